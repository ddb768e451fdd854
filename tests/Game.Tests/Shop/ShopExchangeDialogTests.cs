/*
 * Builds the shop's exchange dialog alone, without a server or the shop scene, and checks its sums
 * and buttons. Open shows it to a player with 400 paid and 600 free diamonds; the tests then call
 * NumUp and NumDown directly instead of tapping the arrows. For the three diamond kinds, what is
 * left is the paying balance minus the price of 300 times the count. Open hands the host over with
 * the dialog, and the test has to dispose it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Shop;

namespace Game.Tests.Shop;

/// <summary>The shop's quantity dialog built headless: which diamonds pay, what is left, and the arrows.</summary>
public class ShopExchangeDialogTests
{
    private const int PAID = 400;
    private const int FREE = 600;

    private static (HeadlessHost Host, ShopExchangeController Dialog) Open(int shopType, int price)
    {
        var host = new HeadlessHost();
        // Needed before the canvas is built, because UIFactory.Canvas is not told which world to
        // build in.
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = ShopPrefabs.Exchange(canvas);
        root.SetActive(true);
        var dialog = root.GetComponent<ShopExchangeController>()!;
        // Init has to precede OpenShopExchange, which fills in the item and the balances.
        dialog.Init();
        var item = new ShopDataBinder.ShopData { name = "品", itemCount = 5, shopType = shopType, price = price };
        dialog.OpenShopExchange(item, PAID, FREE);
        return (host, dialog);
    }

    private static SceneObject Part(ShopExchangeController d, string name) => d.SceneObject.FindInChildren(name)!;

    private static string Text(ShopExchangeController d, string name) => Part(d, name).GetComponent<Text>()!.text;

    private static bool On(ShopExchangeController d, string name) => Part(d, name).GetComponent<Button>()!.Interactable;

    // Paid 400 and free 600 against a price of 300: both kinds together, paid only, free only, and a
    // kind that pays with no diamonds at all. Paid only leaves 100, short of a second exchange but
    // above nothing: the first count leaves the arrow as the layout has it (on), and the tap judges.
    [Theory]
    [InlineData(ShopType.COMBINATION_DIAMOND, "1,000", "700", 700, true, true)]
    [InlineData(ShopType.PAY_DIAMOND, "400", "100", 100, true, false)]
    [InlineData(ShopType.FREE_DIAMOND, "600", "300", 300, true, false)]
    [InlineData(0, "0", "0", 0, false, true)]
    public void TheKindThatPaysDecidesTheBalanceWhatIsLeftAndTheUpArrow(int shopType, string now, string after, int need, bool up, bool countShown)
    {
        var (host, d) = Open(shopType, 300);
        using (host)
        {
            Assert.Equal(now, Text(d, "TxtNowDiamond"));
            Assert.Equal(after, Text(d, "TxtExchangeAfterDiamond"));
            // Despite its name this is the balance after the exchange, 1,000 - 300 = 700 in the
            // first row, and not the price.
            Assert.Equal(need, d.GetExchangeNeedDiamond());
            Assert.Equal(1, d.GetItemNum());
            Assert.Equal(up, On(d, "BtnNumUp"));
            // The count starts at its lowest value, 1, so the down arrow is off whichever kind
            // pays.
            Assert.False(On(d, "BtnNumDown"));
            Assert.True(On(d, "BtnYes"));
            Assert.Equal(QuantityDialogController.CONFIRM_TEXT, Text(d, "TxtConfirmMessage"));
            Assert.Equal(countShown, Part(d, "PanelItemCount").ActiveSelf);
        }
    }

    [Fact]
    public void BothKindsCountUpUntilTheNextExchangeIsNotAffordable()
    {
        var (host, d) = Open(ShopType.COMBINATION_DIAMOND, 300);
        using (host)
        {
            d.NumUp();
            // Two cost 600 and leave 400, enough for another 300, so the up arrow stays on.
            Assert.Equal("400", Text(d, "TxtExchangeAfterDiamond"));
            Assert.True(On(d, "BtnNumUp"));
            Assert.True(On(d, "BtnNumDown"));
            d.NumUp();
            Assert.Equal(3, d.GetItemNum());
            Assert.Equal("100", Text(d, "TxtExchangeAfterDiamond"));
            // Three cost 900 and leave 100, less than the price, so counting stops here. The
            // exchange of three is itself affordable, and the yes button stays on.
            Assert.False(On(d, "BtnNumUp"));
            Assert.True(On(d, "BtnYes"));
        }
    }

    [Fact]
    public void PaidOnlyCountedPastWhatItAffordsRefusesWithTheShortageLine()
    {
        var (host, d) = Open(ShopType.PAY_DIAMOND, 300);
        using (host)
        {
            d.NumUp();
            Assert.Equal(2, d.GetItemNum());
            // The count may go one step too far: 400 - 2 x 300 = -200, shown as a negative
            // balance. The dialog then blocks the yes button and the up arrow.
            Assert.Equal("-200", Text(d, "TxtExchangeAfterDiamond"));
            Assert.Equal(ShopExchangeController.SHORT_TEXT, Text(d, "TxtConfirmMessage"));
            Assert.False(On(d, "BtnYes"));
            Assert.False(On(d, "BtnNumUp"));
            d.NumDown();
            // Stepping back to one restores the text and the yes button, so the refusal follows
            // the current count and does not stick.
            Assert.Equal("100", Text(d, "TxtExchangeAfterDiamond"));
            Assert.Equal(QuantityDialogController.CONFIRM_TEXT, Text(d, "TxtConfirmMessage"));
            Assert.True(On(d, "BtnYes"));
        }
    }
}
