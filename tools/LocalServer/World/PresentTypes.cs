namespace LocalServer.World;

/// <summary>The kinds of things a player is given, as the client names them ("present_type").</summary>
public static class PresentTypes
{
    public const int UNIT = 1;
    public const int PAY_DIAMOND = 2;
    public const int FREE_DIAMOND = 3;
    public const int CURRENCY_GIL = 4;
    public const int ITEM_RECOVERY = 100;
    public const int ITME_GACHA_TICKET = 105;
    public const int ITEM_UNIT_FEEDSTOCK = 200;
    public const int ABILITY = ITEM_UNIT_FEEDSTOCK;
}
