namespace Game.Gacha;

/// <summary>What a draw is paid with; diamonds in three balances and gacha tickets by item.</summary>
public static class PaymentType
{
    public const int COMBINATION_DIAMOND = 1;
    public const int PAY_DIAMOND = 2;
    public const int FREE_DIAMOND = 3;
    public const int ITEM_GACHA_TICKET = 105;

    public static bool IsDiamond(int paymentType) => paymentType is COMBINATION_DIAMOND or PAY_DIAMOND or FREE_DIAMOND;

    public static string GetCountWord(int paymentType) => paymentType == ITEM_GACHA_TICKET ? "枚" : "個";
}
