/*
 * Plays diamond purchases through the real shop scene and its server, from the shop's button to
 * the credited balance. AnswerAge is the usual way in: it opens the window, picks the second age
 * button, confirms and waits for the product list, after which a test presses Buy. The checks
 * compare the texts on screen, the requests the server received and the balances it stores. The
 * Purchaser singleton's pending list shows whether a purchase still waits for its report to be
 * answered. Replies take many frames, so presses are followed by waits for what they should bring.
 */
using Engine.Core;
using Game.Core;
using Game.Shop;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>The diamond window over the shop: the age question, the confirmation, a purchase the store completes or fails, and the stop of sales.</summary>
public class ShopDiamondWindowTests
{
    private const string Window = ShopScene.DIAMOND_WINDOW;
    /// <summary>
    /// Leads to the product shop_id_1, 60 diamonds for 120 yen. It is a full path already and must
    /// not go through At.
    /// </summary>
    private const string Buy = ShopScene.BASE + "/" + ShopDiamondPrefab.LIST_CONTENT + "/" + ShopDiamondPrefab.ROW + "/BtnBuy";

    /// <summary>
    /// Turns a path of the diamond prefab, which is relative to the shop's base, into one the host
    /// can find.
    /// </summary>
    private static string At(string inWindow) => ShopScene.BASE + "/" + inWindow;

    /// <summary>
    /// Needs a player who has not yet answered the age question, as on the harness's fresh device.
    /// It ends with the product list showing and no request running, so a test may press Buy at
    /// once.
    /// </summary>
    private static void AnswerAge(ShopHarness shop)
    {
        shop.Press(ShopScene.DIAMOND_BUTTON);
        // Tests for active in the hierarchy and not just for existence, since an object can be
        // there while a parent hides it.
        shop.Game.Run(() => shop.Game.Host.Find(At(ShopDiamondPrefab.AgeButton(2))) is { ActiveInHierarchy: true });
        Assert.Equal("1か月につき、<color=#f6ff03>10,000</color>円まで", shop.Text(At(ShopDiamondPrefab.AGE) + "/Window/PanelVerification2/TxtMessage"));
        Assert.Equal("<color=#f6ff03>制限なし</color>", shop.Text(At(ShopDiamondPrefab.AGE) + "/Window/PanelVerification3/TxtMessage"));
        shop.Press(At(ShopDiamondPrefab.AgeButton(2)));
        shop.Game.Run(() => shop.Game.Host.Find(At(ShopDiamondPrefab.CONFIRM_YES)) is { ActiveInHierarchy: true });
        Assert.Equal("16～19歳以下のお客様へ", shop.Text(At(ShopDiamondPrefab.CONFIRM) + "/Window/TxtTitle"));
        Assert.Equal("<size=30><color=#ff3636>10,000</color></size>円", shop.Text(At(ShopDiamondPrefab.CONFIRM) + "/Window/PanelBalance/TxtMessage"));
        shop.Press(At(ShopDiamondPrefab.CONFIRM_YES));
        shop.Game.Run(() => shop.Game.Host.Find(Buy) is { ActiveInHierarchy: true } && !shop.Game.Net.IsLoading);
        // The server receives the number of the button that was pressed, not an age or the limit
        // in yen.
        Assert.Equal("2", shop.Server.LastRequest("Shop", "updateAgeVerification")!.Value("verification_type"));
    }

    [Fact]
    public void AnAgeChosenGivesTheShopItsButtonsBackWhileTheWindowReloads()
    {
        using var shop = new ShopHarness();
        shop.Press(ShopScene.DIAMOND_BUTTON);
        shop.Game.Run(() => shop.Game.Host.Find(At(ShopDiamondPrefab.AgeButton(3))) is { ActiveInHierarchy: true });
        Assert.True(shop.Shop.IsDiamondBuyOpen);
        shop.Press(At(ShopDiamondPrefab.AgeButton(3)));
        // No confirmation is pressed here: unlike the second answer, the one without a limit is
        // posted straight away. The wait covers both the shop's flag and the request, as either
        // may come first.
        shop.Game.Run(() => !shop.Shop.IsDiamondBuyOpen && shop.Server.LastRequest("Shop", "updateAgeVerification") is not null, 300);
        Assert.False(shop.Shop.IsDiamondBuyOpen);
        // The window object is still there while IsDiamondBuyOpen is already false, so the flag
        // cannot be used to tell whether the window exists.
        Assert.True(shop.Game.Host.Find(Window) is not null);
        Assert.Equal("3", shop.Server.LastRequest("Shop", "updateAgeVerification")!.Value("verification_type"));
    }

    [Fact]
    public void APurchaseTheStoreCompletesIsCreditedOnceAndTheResultShowsTheMonth()
    {
        using var shop = new ShopHarness();
        AnswerAge(shop);
        var rows = shop.Game.Host.Require(At(ShopDiamondPrefab.LIST_CONTENT)).Children;
        Assert.Equal(3, rows.Count);
        Assert.False(rows[2].FindInChildren("ImgBorder")!.ActiveSelf);
        Assert.Equal("3", rows[2].FindInChildren("TxtExchangeNum")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("/3", rows[2].FindInChildren("TxtLimitNum")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("購入期間 2030/01/31 23:59まで", rows[2].FindInChildren("TxtCloseTime")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("あと<color=#F6FF03><size=30>500</size></color>円で", shop.Text(At(ShopDiamondPrefab.WINDOW) + "/PanelChargeBonus/PanelNextBonus/TextNextPoint"));

        shop.Press(Buy);
        shop.Game.Run(() => shop.Game.Host.Find(At(ShopDiamondPrefab.RESULT_CLOSE)) is { ActiveInHierarchy: true } && !shop.Game.Net.IsLoading);

        Assert.Equal("<color=#f6ff03>ダイヤ</color>60個\nを購入しました", shop.Text(At(ShopDiamondPrefab.RESULT) + "/Window/TxtMessage1"));
        // The month starts empty, so the purchase makes 120 yen spent and leaves 10,000 - 120 =
        // 9,880 of the limit chosen in AnswerAge.
        Assert.Equal("<color=#f6ff03><size=30>120</size></color>円", shop.Text(At(ShopDiamondPrefab.RESULT) + "/Window/PanelPaymentResult/PanelMonthPayment/TxtMessage"));
        Assert.Equal("<color=#ff3636><size=30>9,880</size></color>円", shop.Text(At(ShopDiamondPrefab.RESULT) + "/Window/PanelPaymentResult/PanelBalance/TxtMessage"));
        Assert.Equal("60", shop.Text(At(ShopDiamondPrefab.BALANCE) + "/TxtPriceNum"));
        // The answered report has also settled the purchase with the store, so nothing is left for
        // a later replay.
        Assert.Null(Brellin.BRKT.IAP.Purchaser.Instance.GetPendingProducts());
        Assert.Equal(60L, shop.World((w, id) => w.Currency(id, LocalServer.World.Currencies.DiamondPaid)));

        // The store delivering again while the result shows is left to the home screen's replay: nothing more is reported here.
        var window = shop.Shop.DiamondWindow!;
        var delivered = Brellin.BRKT.IAP.Purchaser.StoreController!.Products.First(p => p.HasReceipt);
        // Calls the handler directly with the product already bought, in place of a real second
        // delivery, while the result is still open.
        window.OnPurchaseSuccess(delivered, ShopDiamondController.ShopIdOf(delivered));
        shop.Press(At(ShopDiamondPrefab.RESULT_CLOSE));
        shop.Game.Run(() => window.state == ShopDiamondController.State.Idle && !shop.Game.Net.IsLoading);
        Assert.Single(shop.Calls("Shop", "diamondBuy"));
        shop.Press(At(ShopDiamondPrefab.CLOSE));
        shop.Game.Run(() => shop.Game.Host.Find(Window) is null && !shop.Shop.IsDiamondBuyOpen);
        // The total is the 60 paid diamonds plus 1,500 others; the balance text in the list counts
        // just the 60.
        Assert.Equal(1560, Common.UserData.User.Diamond);
        Assert.Equal("60", shop.Text(ShopScene.LIST_BALANCE + "/TxtPriceNum"));
        Assert.Single(shop.Calls("Shop", "diamondBuy"));
    }

    [Fact]
    public void APurchaseTheStoreFailsCreditsNothingAndLeavesTheWindowUsable()
    {
        // Only the product that Buy leads to is declined. The other two keep the list at three
        // rows.
        var catalogue = """{"version":1,"products":[{"id":"shop_id_1","title":"ダイヤ60個","price":120,"outcome":"PaymentDeclined"},{"id":"shop_id_2","title":"ダイヤ250個","price":490},{"id":"shop_id_3","title":"ダイヤ520個","price":980}]}""";
        using var shop = new ShopHarness(catalogue: catalogue);
        AnswerAge(shop);

        shop.Press(Buy);
        // A refusal opens nothing that could be waited for, so a fixed number of frames passes
        // before the network is checked for rest.
        shop.Game.Step(30);
        shop.Settle();

        Assert.Empty(shop.Calls("Shop", "diamondBuy"));
        Assert.Equal(0L, shop.World((w, id) => w.Currency(id, LocalServer.World.Currencies.DiamondPaid)));
        // The purchase locks must be released after a failure, or the player could neither try
        // again nor leave.
        Assert.True(shop.Game.Host.Require(Buy).GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.True(shop.Game.Host.Require(At(ShopDiamondPrefab.CLOSE)).GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.Equal(ShopDiamondController.State.Idle, shop.Shop.DiamondWindow!.state);
    }

    [Fact]
    public void AReportWhoseReplyIsLostIsCreditedOnceByHomesReplay()
    {
        using var shop = new ShopHarness();
        // Set after AnswerAge and for one call only, so the first report loses its answer and the
        // replay gets through.
        AnswerAge(shop);
        // The server credits the purchase, but its answer does not reach the device.
        shop.Server.Fail("Shop", "diamondBuy", LocalServer.Fault.Truncate, times: 1);
        shop.Press(Buy);
        shop.Game.Run(() => shop.Calls("Shop", "diamondBuy").Count == 1 && !shop.Game.Net.IsLoading);
        Assert.Equal(60L, shop.World((w, id) => w.Currency(id, LocalServer.World.Currencies.DiamondPaid)));
        // The two sides now disagree: the server has credited the 60 diamonds, while the device,
        // without an answer, still holds the purchase as pending. That entry is what home reports
        // again.
        Assert.Single(Brellin.BRKT.IAP.Purchaser.Instance.GetPendingProducts()!);

        shop.Game.Change(AppDefine.SceneName.Home);
        var seen = new List<string>();
        shop.Game.Run(() =>
        {
            // Home may put dialogs in the way, so each one is dismissed as it appears. The wait
            // ends once the second report has arrived, the pending entry is gone and the network
            // is at rest.
            if (shop.Game.DialogIsOpen)
            {
                seen.Add(shop.Game.DialogMain);
                shop.Press(Game.Tests.Launch.LaunchHarness.OK);
            }
            return shop.Calls("Shop", "diamondBuy").Count == 2 && Brellin.BRKT.IAP.Purchaser.Instance.GetPendingProducts() is null && !shop.Game.Net.IsLoading;
        }, 6_000);

        Assert.Equal(60L, shop.World((w, id) => w.Currency(id, LocalServer.World.Currencies.DiamondPaid)));
        // Two reports of one purchase count once: 60 diamonds and not 120, 120 yen and not 240.
        Assert.Equal(120, shop.World((w, id) => w.MonthPayment(id)));
        Assert.Equal(1560, Common.UserData.User.Diamond);
    }

    [Fact]
    public void WhileSalesAreStoppedTheDiamondButtonShowsTheNoticeAndNoWindow()
    {
        using var shop = new ShopHarness(closeMode: 1);
        Assert.Equal(AppClose.Phase.StopCharge, AppClose.Mode);
        shop.Press(ShopScene.DIAMOND_BUTTON);
        shop.Game.Run(() => shop.Game.DialogIsOpen);

        Assert.Equal("ダイヤ購入停止", shop.Game.DialogTitle);
        Assert.Equal("ダイヤを購入できる期間は\n終了しました", shop.Game.DialogMain);
        Assert.Null(shop.Game.Host.Find(Window));
        // The notice takes the window's place before any of the window's data is requested.
        Assert.Empty(shop.Calls("Shop", "diamondTop"));
    }
}
