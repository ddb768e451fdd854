/*
 * Fills the confirmation content for exchanging diamonds for a pack. SetupContent reads both
 * balances from the diamond controller, lets Rows work out which of them are shown and what would
 * remain, and writes the result through small helpers that skip missing widgets. It only displays
 * the outcome; no balance is changed here.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>The exchange content: the pack, its price, and the balances the price comes out of, before and after.</summary>
public class PanelStartDashCorvaBonusConfirmationContent : Behaviour
{
    public const string STONE_PATH = "Screens/Common/Textures";
    public const string STONE = "common_icon_stone";

    internal Text? _txtBonusTitle;
    internal Image? _imgBonusPrice;
    internal Image? _imgUserDiamond;
    internal Image? _imgUserFreeDiamond;
    internal Text? _txtBonusPrice;
    internal Text? _txtLabelBonusPrice;
    internal RectTransform? _panelUserDiamond;
    internal Text? _txtUserDiamondbefore;
    internal Text? _txtUserDiamondAfter;
    internal RectTransform? _panelUserFreeDiamond;
    internal Text? _txtUserFreeDiamondbefore;
    internal Text? _txtUserFreeDiamondAfter;

    /// <summary>
    /// The format puts a space in front and groups thousands, so 1500 becomes " 1,500".
    /// </summary>
    public static string Spaced(int value) => string.Format(CultureInfo.InvariantCulture, "{0: #,##0}", value);

    /// <summary>The rows a price type spends from: free first for combined diamonds.</summary>
    public static (bool Free, float FreeY, int FreeAfter, bool Paid, float PaidY, int PaidAfter) Rows(int priceType, int price, int free, int paid) => priceType switch
    {
        1 => (true, -100f, Math.Max(0, free - price), true, -50f, paid - Math.Max(0, price - free)),
        2 => (false, 0f, free, true, -75f, paid - price),
        3 => (true, -75f, Math.Max(0, free - price), false, 0f, paid),
        _ => (false, 0f, free, false, 0f, paid),
    };

    public void SetupContent(string title, BonusListData bonusList, StartDashCorvaBonusPanelShopDiamondController userDiamond)
    {
        Set(_txtBonusTitle, title);
        Set(_txtBonusPrice, Spaced(bonusList.Price));
        // Types outside 1 to 3 get neither the counter word nor the price icon, and Rows shows no
        // balance row for them.
        var diamonds = bonusList.PriceType is >= 1 and <= 3;
        Set(_txtLabelBonusPrice, diamonds ? "個" : string.Empty);
        Stone(_imgBonusPrice, diamonds);
        Stone(_imgUserDiamond, true);
        Stone(_imgUserFreeDiamond, true);
        var free = userDiamond.GetPriceFreeNum();
        var paid = userDiamond.GetPriceNum();
        // With type 1, a price of 300, 100 free and 500 paid, the free balance ends at 0 and the
        // paid one at 500 - (300 - 100) = 300. The paid remainder is not clamped, so it relies on
        // the price being covered, which the sales page checks before it opens this content.
        var rows = Rows(bonusList.PriceType, bonusList.Price, free, paid);
        Row(_panelUserFreeDiamond, rows.Free, rows.FreeY);
        Set(_txtUserFreeDiamondbefore, free.ToString(CultureInfo.InvariantCulture));
        Set(_txtUserFreeDiamondAfter, rows.FreeAfter.ToString(CultureInfo.InvariantCulture));
        Row(_panelUserDiamond, rows.Paid, rows.PaidY);
        Set(_txtUserDiamondbefore, Spaced(paid));
        Set(_txtUserDiamondAfter, Spaced(rows.PaidAfter));
    }

    /// <summary>The diamond icon through the pack's cache; other price kinds show none.</summary>
    private static void Stone(Image? image, bool shown)
    {
        if (image is null)
        {
            return;
        }

        if (!shown)
        {
            image.Enabled = false;
            return;
        }

        Game.Resources.StartDashCorvaBonusResourcesCashController.LoadSprite(STONE_PATH, STONE, sprite =>
        {
            // The sprite may arrive after the image is gone. When none arrives, the image keeps
            // the state it had.
            if (sprite is not null && Alive.Is(image))
            {
                image.Sprite = sprite;
                image.Enabled = true;
            }
        });
    }

    private static void Row(RectTransform? row, bool shown, float y)
    {
        if (row is null)
        {
            return;
        }

        row.SceneObject.SetActive(shown);
        if (shown)
        {
            // Only Y changes: a single row sits at -75, the two rows of type 1 at -100 and -50.
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
