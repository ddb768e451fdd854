/*
 * Fills the money part of the order confirmation: UpdateGill works out what is left after the
 * price, writes the three amounts and colours the last one through AfterColor.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Club;

/// <summary>The order confirmation's content: the item, its price and the money before and after.</summary>
public class ClubInteractOrderDialogContentController : Behaviour
{
    public const string COLOR_SHORT = "#FF3636FF";
    public const string COLOR_AFTER = "#39EAFFFF";

    public Text? TxtOrderName;
    public Image? ImgOrder;
    public Text? TxtNeedClubPoint;
    public Text? TxtUserClubPoint;
    public Text? TextAfterMoney;
    public Text? TxtFooterAsk;

    public void UpdateGill(int moneyBefore, int price)
    {
        // Subtracted as long, because a very negative balance less a price could overflow int.
        var after = (long)moneyBefore - price;
        GameProcessClubTopDefault.SetText(TxtNeedClubPoint, StringUtil.FormatCurrency(price, GameProcessClubInteractDefault.MONEY_DIGITS));
        GameProcessClubTopDefault.SetText(TxtUserClubPoint, StringUtil.FormatCurrency(moneyBefore, GameProcessClubInteractDefault.MONEY_DIGITS));
        // Clamped for display only, to fit back into int.
        GameProcessClubTopDefault.SetText(TextAfterMoney, StringUtil.FormatCurrency((int)Math.Clamp(after, int.MinValue, int.MaxValue), GameProcessClubInteractDefault.MONEY_DIGITS));
        if (TextAfterMoney is not null)
        {
            // Uses the unclamped result: 500 less 800 gives -300 and red, while a free item at 500
            // gives white.
            TextAfterMoney.Color = AfterColor(after, price);
        }
    }

    /// <summary>Red below nothing, white for a free item, light blue otherwise.</summary>
    public static Color AfterColor(long after, int price)
        => after < 0 ? Color.FromHex(COLOR_SHORT) : price == 0 ? Color.White : Color.FromHex(COLOR_AFTER);
}
