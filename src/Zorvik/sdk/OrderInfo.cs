namespace ZAZIRA;

/// <summary>One order of a list the store sent.</summary>
public sealed record OrderInfo(string orderId, string productID, string orderStats, string clientStatus, string msg)
{
    /// <summary>The store took the payment.</summary>
    public bool IsPaid => orderStats == "1";

    /// <summary>The game has not confirmed delivery yet.</summary>
    public bool IsUndelivered => clientStatus == "0";
}
