namespace Game.Shop;

/// <summary>The kinds of purchase limit of a shop or exchange offer.</summary>
public static class RrestrictType
{
    /// <summary>One limit over the whole sale: the offer shows its end time.</summary>
    public const int RESTRICT_TYPE_ALL = 1;

    public const int RESTRICT_TYPE_DAY = 2;

    public const int RESTRICT_TYPE_MONTH = 3;
}
