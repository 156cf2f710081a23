namespace ZAZIRA.Iap;

/// <summary>How an order id appears in the log: only its last characters, never the whole id.</summary>
public static class OrderIds
{
    public const int ShownCharacters = 4;

    public static string Short(string? orderId)
    {
        if (string.IsNullOrEmpty(orderId))
        {
            return string.Empty;
        }

        return orderId.Length <= ShownCharacters ? "…" + orderId[^1..] : "…" + orderId[^ShownCharacters..];
    }
}
