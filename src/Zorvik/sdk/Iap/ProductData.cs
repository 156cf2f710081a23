namespace ZAZIRA.Iap;

/// <summary>One row of the product table.</summary>
public class ProductData
{
    public string GameKey = string.Empty;

    /// <summary>The store's product identifier.</summary>
    public string productID = string.Empty;

    /// <summary>"0" non-consumable, "1" consumable, "2" subscription.</summary>
    public string productType = string.Empty;
}

/// <summary>The product kinds of the table.</summary>
public enum IapDefine
{
    NoConsumable = 0,
    Consumable = 1,
    subscription = 2,
}

/// <summary>How a product reached the game.</summary>
public enum CommdityChannel
{
    Buy = 0,
    FixOrders = 1,
    FailedOrders = 2,
    RestoreOrders = 3,
}
