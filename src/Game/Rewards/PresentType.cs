/*
 * Gives names to the integer codes that tell one kind of grant from another. The class only holds
 * constants: it neither parses nor checks a code, so a number outside the list has to be handled
 * where it is compared. The values have gaps, so they cannot serve as array indexes.
 */
namespace Game.Rewards;

/// <summary>The kinds of things the server grants, as they travel in "present_type" (misspellings are the wire vocabulary's).</summary>
public static class PresentType
{
    public const int UNIT = 1;
    public const int PAY_DIAMOND = 2;
    public const int FREE_DIAMOND = 3;
    public const int CURRENCY_GIL = 4;
    public const int CURRENCY_MANE = 5;
    public const int ITEM_RECOVERY = 100;
    public const int ITEM_UNIT_GIFT = 101;
    public const int ITEM_UNIT_REINFORCE = 102;
    public const int ITME_UNIT_EVOLVE = 103;
    public const int ITEM_UNIT_GODHOOD = 104;
    public const int ITME_GACHA_TICKET = 105;
    public const int ITEM_FEEDSTOCK = 106;
    public const int ITME_PALACE_TICKET = 107;
    public const int ITEM_INNOVATE = 108;
    public const int ITEM_UNIT_FEEDSTOCK = 200;
    public const int CURRENCY_GVGCOIN = 400;
    public const int CURRENCY_PVPCOIN = 402;
    public const int LOCKBOX = 501;
    public const int ADVENT_GACHA_ITEM = 503;
    public const int BONUS_STORY = 1000;
}
