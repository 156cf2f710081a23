namespace Zorvik3D;

/// <summary>The kinds and parameters of store products in the product table.</summary>
public class IapConst
{
    public enum IapProductType
    {
        /// <summary>One-time product (ad removal).</summary>
        None = 0,

        /// <summary>Consumable: coins, props, unlimited hearts, bundles.</summary>
        comsumer = 1,

        /// <summary>Subscription: a delivery asks for its state instead of granting.</summary>
        nonComsumer = 2,
    }

    public enum IapProductParam
    {
        None = 0,

        /// <summary>Delivering the product switches ads off.</summary>
        removeAD = 1,
    }
}
