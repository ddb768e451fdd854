namespace LocalServer.World;

/// <summary>The names of the currencies a player holds (the currencies table's "currency").</summary>
public static class Currencies
{
    public const string DiamondPaid = "diamond_paid";
    public const string DiamondFree = "diamond_free";
    /// <summary>The in-game money, sent as "growth_point".</summary>
    public const string GrowthPoint = "growth_point";
    /// <summary>The most diamonds a player's paid and free balances show together.</summary>
    public const long DiamondCap = 99_999_999;
}
