namespace ZAZIRA.Iap;

/// <summary>A purchase commodity the SDK cached on the device.</summary>
public class Commodity
{
    /// <summary>The product key.</summary>
    public string GameKey = string.Empty;

    /// <summary>"0", "1" or "2".</summary>
    public string productType = string.Empty;

    public int state;

    public string dataTime = string.Empty;
}
