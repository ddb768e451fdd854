using Engine.Core;
using Game.Core;
using Game.Shop;
using LocalServer.World;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>The shop scene driven by taps: the top, the list, an exchange with its result and the clerk's thanks, and the diamond window.</summary>
public class ShopSceneTests
{
    private const string Row = ShopScene.LIST_CONTENT + "/" + ShopPrefabs.ROW;
    private const string Window = ShopScene.BASE + "/";

    // The seed's items have pictures for the first ids of each kind only; a missing picture is logged and left out.
    private static List<string> Problems(ShopHarness shop)
        => shop.Game.Host.Log.Entries.Where(e => e.Kind is LogKind.Error or LogKind.Exception && !e.Message.StartsWith("load asset error", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    private static void OpenList(ShopHarness shop)
    {
        shop.Press(ShopScene.SHOP_LIST_BUTTON);
        shop.Game.Step(200);
        Assert.True(MathF.Abs(shop.Game.Host.Require(ShopScene.LIST_FRAME).Transform.LocalPosition.X) < 0.5f,
            "list at " + shop.Game.Host.Require(ShopScene.LIST_FRAME).Transform.LocalPosition + " active " + shop.Game.Host.Require(ShopScene.LIST_FRAME).ActiveInHierarchy
            + " bg " + shop.Game.Host.Require("Canvas/ImageBg").Transform.LocalPosition + " rows " + shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children.Count
            + " btn " + shop.Game.Host.Find(Row + "/BtnExchange")?.ActiveInHierarchy);
    }

    [Fact]
    public void AnExchangeSpendsTheDiamondsShowsTheResultAndTheClerkThanksOnceItCloses()
    {
        // The built-in reward icons the rows' prices wear.
        using var icons = new Game.Tests.Resources.CacheContent();
        using var shop = new ShopHarness(before: s => Engine.Archives.ResourceFolder.Install(s.Game.Host.World, new Engine.Archives.ResourceFolder(icons.BuiltIn)));
        Assert.True(shop.Shop.IsTop);
        Assert.Equal("期間限定セール開催中！", shop.Text(ShopScene.STATUS_TEXT));
        OpenList(shop);
        Assert.False(shop.Shop.IsTop);
        Assert.Equal(8, shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children.Count);
        Assert.Equal("1,500", shop.Text(ShopScene.LIST_BALANCE + "/TxtPriceFreeNum"));

        // The third line: five gacha tickets for 200, three at most.
        var third = shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children[2];
        Assert.Equal("ガチャチケット×5", third.FindInChildren("TxtItemName")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("枚", third.FindInChildren("TxtLabelCountUp")!.GetComponent<Engine.UI.Text>()!.text);
        // Its price in diamonds wears the diamond of the reward icons.
        Assert.Equal("common_icon_stone", third.FindInChildren("ImgDiamond")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name);
        shop.Press(PathOf(shop, third) + "/BtnExchange");
        shop.Game.Run(() => shop.Game.Host.Find(ShopScene.EXCHANGE_WINDOW + "/BtnYes") is { ActiveInHierarchy: true });
        Assert.Equal("1,500", shop.Text(ShopScene.EXCHANGE_WINDOW + "/TxtNowDiamond"));
        Assert.Equal("1,300", shop.Text(ShopScene.EXCHANGE_WINDOW + "/TxtExchangeAfterDiamond"));
        Assert.Equal(ShopExchangeController.CONFIRM_TEXT, shop.Text(ShopScene.EXCHANGE_WINDOW + "/TxtConfirmMessage"));
        shop.Press(ShopScene.EXCHANGE_WINDOW + "/BtnNumUp");
        Assert.Equal("1,100", shop.Text(ShopScene.EXCHANGE_WINDOW + "/TxtExchangeAfterDiamond"));
        var tickets = shop.World((w, id) => w.ItemCount(id, 4001));
        shop.Press(ShopScene.EXCHANGE_WINDOW + "/BtnYes");
        shop.Game.Run(() => shop.Game.Host.Find(ShopScene.RESULT + "/Window/PanelSuccessResult/BtnClose") is { ActiveInHierarchy: true } && !shop.Game.Net.IsLoading);

        var posted = shop.Server.LastRequest("Shop", "exchange")!;
        Assert.Equal("3", posted.Value("shop_id"));
        Assert.Equal("2", posted.Value("num"));
        Assert.Equal("<color=#f6ff03>2</color>個と", shop.Text(ShopScene.RESULT + "/Window/PanelSuccessResult/PanelExchange/TxtExchange1"));
        Assert.Equal("400", shop.Text(ShopScene.RESULT + "/Window/PanelSuccessResult/PanelPrice/TxtPrice"));
        Assert.Equal("1100", shop.Text(ShopScene.RESULT + "/Window/PanelSuccessResult/PanelExchangeCoinInfo/TxtNowCoin"));
        Assert.Equal("1,100", shop.Text(ShopScene.LIST_BALANCE + "/TxtPriceFreeNum"));
        Assert.Equal(tickets + 10, shop.World((w, id) => w.ItemCount(id, 4001)));

        shop.Press(ShopScene.RESULT + "/Window/PanelSuccessResult/BtnClose");
        shop.Game.Run(() => shop.Game.Host.Find(ShopScene.RESULT) is null && shop.Text(ShopScene.BALLOON_TEXT) == "ありがとう！\nまた来てね", 600);
        Assert.Empty(Problems(shop));
    }

    [Fact]
    public void TooFewPaidDiamondsOffersTheDiamondWindowAndARefusedLimitReloadsTheList()
    {
        using var shop = new ShopHarness();
        OpenList(shop);
        // The paid-only line is below the fold: the list is dragged up to it.
        shop.Driver.Drag(ShopScene.LIST_FRAME + "/Scroll", new System.Numerics.Vector2(0, 400), 20);
        shop.Game.Step(60);
        var paidOnly = shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children[4];
        Assert.True(paidOnly.FindInChildren("TxtCompensationOnly")!.ActiveSelf);
        shop.Press(PathOf(shop, paidOnly) + "/BtnExchange");
        shop.Game.Run(() => shop.Game.Host.Find(ShopScene.EXCHANGE_WINDOW + "/TxtConfirmMessage") is { ActiveInHierarchy: true });
        Assert.Equal(ShopExchangeController.SHORT_TEXT, shop.Text(ShopScene.EXCHANGE_WINDOW + "/TxtConfirmMessage"));
        Assert.False(shop.Game.Host.Require(ShopScene.EXCHANGE_WINDOW + "/BtnYes").GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.False(shop.Game.Host.Require(ShopScene.EXCHANGE_WINDOW + "/BtnNumUp").GetComponent<Engine.UI.Button>()!.Interactable);
        shop.Press(ShopScene.EXCHANGE_WINDOW + "/BtnNo");
        shop.Game.Run(() => shop.Game.Host.Find(ShopScene.EXCHANGE) is null);

        // Another device bought the last ticket pack meanwhile: the server refuses with 604.
        shop.Server.SetResultCode("Shop", "exchange", 604, "交換確認", "上限");
        var first = shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children[3];
        shop.Press(PathOf(shop, first) + "/BtnExchange");
        shop.Press(ShopScene.EXCHANGE_WINDOW + "/BtnYes");
        shop.Game.Run(() => shop.Game.Host.Find(ShopScene.RESULT + "/Window/PanelErrorResult/TxtMessage") is { ActiveInHierarchy: true } && !shop.Game.Net.IsLoading);
        Assert.Equal(ShopResultController.LIMIT_TEXT, shop.Text(ShopScene.RESULT + "/Window/PanelErrorResult/TxtMessage"));
        Assert.Equal(2, shop.Calls("Shop", "index").Count);
        Assert.False(shop.Game.Host.Require(ShopScene.RESULT + "/Window/PanelErrorResult/BtnYes").ActiveSelf);
    }

    private const string Page = ShopScene.BONUS_PAGE;

    /// <summary>
    /// The pack's page is set up with the shop, but its story, due on a first visit, must not cover
    /// the top or the list: it starts once the page's frame has slid in, whichever way it came.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBonusPageIsTheThirdViewAndItsStoryWaitsUntilItsFrameHasSlidIn(bool enteredOnThePage)
    {
        using var shop = new ShopHarness(parameters: enteredOnThePage ? new Dictionary<string, object?> { [GameProcessShopDefault.PARAM_START_SHOW_TYPE] = 2 } : null);
        var frame = shop.Game.Host.Require(ShopScene.BONUS_FRAME);
        var adv = Common.Instance!.ADVSystem!;
        if (!enteredOnThePage)
        {
            shop.Settle();
            Assert.Single(shop.Calls("BeginnerCampaign", "beginnerLoginBonusSalesPage"));
            Assert.Equal("1", shop.Calls("BeginnerCampaign", "beginnerLoginBonusSalesPage")[0].Value("login_id"));
            Assert.NotEqual("", shop.Text(Page + "/PanelBanner/TxtBonusTitle"));
            OpenList(shop);
            Assert.Empty(shop.Calls("BeginnerCampaign", "tutorialBegin"));
            Assert.False(adv.IsOpened);
            shop.Press(ShopScene.LIST_BONUS_BUY);
        }
        shop.Game.Run(() => MathF.Abs(frame.Transform.LocalPosition.X) < 0.5f && adv.IsOpened, 900);
        Assert.Single(shop.Calls("BeginnerCampaign", "tutorialBegin"));
        Assert.Empty(shop.Calls("BeginnerCampaign", "tutorial"));
        Assert.Equal(-0.9f, shop.Game.Host.Require("Canvas/Live2DStage/Live2DRoot").Transform.LocalPosition.X, 3);

        // The page in the shop is the pack's own: its buy button, exchange pop-up and balances.
        Assert.Equal("パックに交換", shop.Text(Page + "/PanelFooter/BtnBuy/TxtLabel"));
        Assert.Equal("1,500", shop.Text(Page + "/PanelShopDiamond/TxtFree"));
    }

    private static string PathOf(ShopHarness shop, SceneObject row)
    {
        var index = shop.Game.Host.Require(ShopScene.LIST_CONTENT).Children.ToList().IndexOf(row);
        // Rows share a name; a row is reached by giving it its place for the tap.
        row.Name = ShopPrefabs.ROW + index;
        return ShopScene.LIST_CONTENT + "/" + row.Name;
    }
}
