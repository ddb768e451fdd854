/*
 * Integer codes that tell kinds of item apart; ReinforceItemHolderController.IconNames, for one,
 * switches on ITEM_FEEDSTOCK and ITEM_UNIT_REINFORCE to pick the icon assets. As constants they
 * are compiled into their users, so a changed number needs dependent assemblies rebuilt.
 */
namespace Game.Growth;

/// <summary>The item kinds (present types) as the growth screens compare them.</summary>
public static class ItemType
{
    public const int UNIT = 1;
    public const int PAY_DIAMOND = 2;
    public const int FREE_DIAMOND = 3;
    public const int GILL = 4;
    public const int MONEY = 5;
    public const int ITEM = 100;
    public const int ITEM_UNIT_GIFT = 101;
    public const int ITEM_UNIT_REINFORCE = 102;
    public const int ITEM_UNIT_EVOLVE = 103;
    public const int ITEM_UNIT_GODHOOD = 104;
    public const int ITEM_GACHA_TICKET = 105;
    public const int ITEM_FEEDSTOCK = 106;
    public const int ITEM_CLUB_TICKET = 107;
    public const int ITEM_INNOVATE = 108;
    public const int ITEM_UNIT_FEEDSTOCK = 200;
    public const int ITEM_STAMP_SET = 300;
}
