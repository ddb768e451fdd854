namespace Game.Shop;

/// <summary>The diamonds that pay for a shop item.</summary>
public static class ShopType
{
    /// <summary>Paid and free diamonds together.</summary>
    public const int COMBINATION_DIAMOND = 1;

    public const int PAY_DIAMOND = 2;

    public const int FREE_DIAMOND = 3;
}
