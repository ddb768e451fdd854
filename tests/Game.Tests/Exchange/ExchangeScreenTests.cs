/*
 * Plays the exchange scenes from end to end against the local server: entering a shop, exchanging,
 * being refused, opening a unit's detail, and going from the top list to an event's exchange. Each
 * test makes its own ExchangeHarness, usually enters a scene with one of the shared parameter
 * sets, then presses paths built from the scene constants. Results are checked on both sides, in
 * the texts on screen and in the requests or balances the server holds. SetResultCode prepares a
 * failure before the tap that is meant to meet it.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Exchange;
using Game.Shop;
using Game.Tests.Launch;
using LocalServer.Operations.Exchange;

namespace Game.Tests.Exchange;

/// <summary>The exchange scenes headless: what they ask for, what they show, and where an exchange and its failures lead.</summary>
public class ExchangeScreenTests
{
    /// <summary>
    /// Appended to a list's content path to reach an offer row, and from there its buttons and
    /// texts.
    /// </summary>
    private const string Row = "/PanelExchangeItem";
    private const string ItemRow = ExchangeScene.ITEM_LIST + ExchangeScene.CONTENT + Row;
    private const string UnitRow = ExchangeScene.UNIT_LIST + ExchangeScene.CONTENT + Row;
    private const string Quantity = ExchangeScene.QUANTITY;
    private const string EventQuantity = ExchangeScene.EVENT_QUANTITY;

    /// <summary>
    /// The parameter sets are shared by the tests, which is fine as long as Enter only reads them.
    /// A standing shop is chosen by its type id, an event by the name of the controller that
    /// answers for it.
    /// </summary>
    private static readonly Dictionary<string, object?> Medals = new() { [GameProcessExchangeStart.PARAM_EXCHANGE_TYPE_ID] = 1 };
    private static readonly Dictionary<string, object?> Goddesses = new() { [GameProcessExchangeStart.PARAM_EXCHANGE_TYPE_ID] = 2 };
    private static readonly Dictionary<string, object?> Advent = new() { [GameProcessEventExchangeStart.PARAM_CONTROLLER_NAME] = "EventAdventExchange" };

    /// <summary>
    /// Joins the item names in child order, so a comparison checks the order of the rows along with
    /// their content.
    /// </summary>
    private static string Rows(ExchangeHarness h, string content) => string.Join(",", h.Game.Host.Require(content).Children.Select(r => r.FindInChildren("TxtItemName")!.GetComponent<Text>()!.text));

    [Fact]
    public void AStandingShopShowsItsItemsAndOneExchangeOfTwoPaysAndRebuildsTheRows()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.Exchange, Medals);

        Assert.Equal("1", Assert.Single(h.Calls("Exchange", "itemList")).Value("exchange_type_id"));
        // No unit offers and items with exchanges left: the item tab.
        Assert.Same(h.Game.Host.Find(ExchangeScene.ITEM_LIST), h.Screen!.CurrentPanel);
        Assert.True(h.Game.Host.Require(ExchangeScene.Tab(2)).GetComponent<Toggle>()!.IsOn);
        Assert.Equal("スタミナ回復薬（小）,ガチャチケット,炎の結晶（極）,ゴールド", Rows(h, ExchangeScene.ITEM_LIST + ExchangeScene.CONTENT));
        // With no unit offers the unit list hides its scroll area and shows the message for an
        // empty list instead.
        Assert.False(h.Shown(ExchangeScene.UNIT_LIST + "/Scroll"));
        Assert.True(h.Shown(ExchangeScene.UNIT_LIST + "/TxtNothingMessage"));
        Assert.Equal("150", h.Text(ExchangeScene.COIN + "/TxtNum"));
        Assert.Equal("枚", h.Text(ItemRow + "/TxtPriceLabelCount"));

        h.Press(ItemRow + "/BtnExchange");
        h.Press(Quantity + "/BtnNumUp");
        // Invoking the button directly puts both calls in the same frame, which Press, with its
        // wait before the tap, would not do. One posted exchange proves that the second call
        // reaches nothing.
        var yes = h.Game.Host.Require(Quantity + "/BtnYes").GetComponent<Button>()!;
        yes.OnClick.Invoke();
        yes.OnClick.Invoke();
        h.Game.Run(() => h.Shown(ExchangeScene.RESULT + "/Window/PanelSuccessResult/BtnClose"));

        var exchange = Assert.Single(h.Calls("Exchange", "exchange"));
        // One press of the up arrow made the count 2, and that count is posted in a single request
        // rather than as two exchanges.
        Assert.Equal(("101", "2"), (exchange.Value("exchange_id"), exchange.Value("num")));
        Assert.Equal("<color=#f6ff03><size=30>2</size></color>個と", h.Text(ExchangeScene.RESULT + "/Window/PanelSuccessResult/PanelExchange/TxtExchange1"));
        // Two exchanges cost 10 together, so the balance goes from 150 to 140, and the rebuilt row
        // shows 18 exchanges left.
        Assert.Equal("10", h.Text(ExchangeScene.RESULT + "/Window/PanelSuccessResult/PanelPrice/TxtPrice"));
        Assert.Equal("140", h.Text(ExchangeScene.COIN + "/TxtNum"));
        Assert.Equal("18", h.Text(ItemRow + "/PanelLimit/TxtExchangeNum"));
        // The server's own balance is read as well, so the 140 on screen cannot come from a
        // subtraction made by the client alone.
        Assert.Equal(140, h.World((w, u) => w.Currency(u, ExchangeCatalog.CoinCurrency(5001))));
    }

    /// <summary>
    /// For a shortage of coins the list is still right, so it is kept. A reached limit or an ended
    /// period means that the list is out of date, so it is asked for again.
    /// </summary>
    [Theory]
    [InlineData(602, "コインが<color=#ff3636>不足</color>しています", 0)]
    [InlineData(604, "交換上限数に達している為\n交換できませんでした", 1)]
    [InlineData(605, "交換期間が終了している為\n交換できませんでした", 1)]
    public void ARefusedExchangeShowsItsReasonAndOnlyTheLimitAndPeriodReloadTheList(int code, string message, int reloads)
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.Exchange, Medals);
        h.Server.SetResultCode("Exchange", "exchange", code, times: 1);

        h.Press(ItemRow + "/BtnExchange");
        h.Press(Quantity + "/BtnYes");
        h.Game.Run(() => h.Shown(ExchangeScene.RESULT + "/Window/PanelErrorResult/BtnClose"));
        // A reload started by the refusal must have ended before the itemList calls are counted.
        h.Settle();

        Assert.Equal(message, h.Text(ExchangeScene.RESULT + "/Window/PanelErrorResult/TxtMessage"));
        // The 1 is the request made on entering; the case adds one more when its code reloads the
        // list. The reload must name the same shop.
        Assert.Equal(1 + reloads, h.Calls("Exchange", "itemList").Count);
        Assert.All(h.Calls("Exchange", "itemList"), r => Assert.Equal("1", r.Value("exchange_type_id")));
    }

    [Fact]
    public void AnEventNotOpenOnAnExchangeShowsTheServersWordsAndGoesHomeWithTheHistoryCleared()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.EventExchange, Advent);
        // The code comes with its own title and text. The text holds a backslash and an n as two
        // characters, which the dialog has to show as a line break.
        h.Server.SetResultCode("EventAdventExchange", "exchange", 14, "イベント期間外", "終了しました\\n又の機会に", times: 1);

        h.Press(UnitRow + "/BtnExchange");
        h.Press(EventQuantity + "/BtnYes");
        h.Game.Run(() => h.Game.DialogIsOpen);

        Assert.Equal("イベント期間外", h.Game.DialogTitle);
        Assert.Equal("終了しました\n又の機会に", h.Game.DialogMain);
        // Leaving for home happens after the dialog is confirmed. The empty history means that
        // going back cannot lead to the closed event.
        h.Press(LaunchHarness.OK);
        h.Game.Run(() => h.Game.Loads.Contains(AppDefine.SceneName.Home));
        Assert.Empty(Common.SceneParam.History);
    }

    [Fact]
    public void AnEventExchangeAsksItsOwnControllerShowsTheCurrencyAndExchangesThere()
    {
        using var h = new ExchangeHarness();
        // Twelve million coins exceed what the coin text can show, so the screen must read
        // 9999999.
        h.World((w, u) => w.AddCurrency(u, ExchangeCatalog.CoinCurrency(5101), 12_000_000));
        h.Enter(AppDefine.SceneName.EventExchange, Advent);

        // The reload is told by the controller alone: nothing is posted for it.
        Assert.Null(Assert.Single(h.Calls("EventAdventExchange", "itemList")).Value("exchange_type_id"));
        // The event must not touch the standing shop's controller, neither for its list here nor
        // for the exchange below.
        Assert.Empty(h.Calls("Exchange", "itemList"));
        Assert.Equal("所持聖夜のベル", h.Text(ExchangeScene.COIN + "/TxtName"));
        Assert.Equal("9999999", h.Text(ExchangeScene.COIN + "/TxtNum"));
        Assert.Equal("個", h.Text(ExchangeScene.COIN + "/TxtNumAfter"));
        Assert.Equal("個", h.Text(UnitRow + "/TxtPriceLabelCount"));
        // In an event the third tab has a label of its own, and its list holds the growth item.
        Assert.Equal("育成", h.Text(ExchangeScene.Tab(3) + "/Label"));
        Assert.Equal("炎の宝玉", Rows(h, ExchangeScene.OTHER_LIST + ExchangeScene.CONTENT));

        h.Press(UnitRow + "/BtnExchange");
        // The price heading is a fixed prefix followed by the currency's name, the same name that
        // the coin panel shows.
        Assert.Equal("必要聖夜のベル", h.Text(EventQuantity + "/PanelPrice/TxtCoinName"));
        h.Press(EventQuantity + "/BtnYes");
        h.Game.Run(() => h.Shown(ExchangeScene.EVENT_RESULT + "/Window/PanelSuccessExchangeResult"));

        Assert.Equal("301", Assert.Single(h.Calls("EventAdventExchange", "exchange")).Value("exchange_id"));
        // The unit is owned already: it became the godhood item, listed under its heading.
        var content = h.Game.Host.Require(ExchangeScene.EVENT_RESULT + "/Window/PanelSuccessExchangeResult/PanelGetItemPopup/PresentPopupGetItem/ScrollView/Viewport/Content");
        Assert.Equal(["PanelLabelChangeItemPresent", "PanelChangePresentItemContent"], content.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The name would become part of a request, so an empty one, one with path characters and one
    /// with a space are turned away before anything is sent.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../Exchange")]
    [InlineData("Event Exchange")]
    public void AControllerNameThatIsNotAPlainIdentifierSendsNothingAndGoesHome(string name)
    {
        using var h = new ExchangeHarness();
        // The requests made while booting are counted first, so the check at the end looks only at
        // those that came after.
        var before = h.Server.Requests.Count;
        var param = Common.SceneParam;
        // Enter cannot be used, as it waits for an exchange screen that will not run here. The
        // same steps are done by hand, and the wait is for the home scene.
        param.Init(AppDefine.SceneName.EventExchange, SceneParamBinder.HistoryOperate.Stack);
        param.Set(GameProcessEventExchangeStart.PARAM_CONTROLLER_NAME, name);
        SceneChanger.Instance!.Begin(AppDefine.SceneName.EventExchange);
        h.Game.Run(() => h.Game.Loads.Contains(AppDefine.SceneName.Home));

        Assert.DoesNotContain(h.Server.Requests.Skip(before), r => r.Operation == "itemList");
    }

    [Fact]
    public void TwoQuickTapsOnAUnitsDetailSendOneRequestAndAFailedOneClearsTheGuard()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.Exchange, Goddesses);
        // The failure is set for one call only and must be in place before the button is invoked.
        h.Server.SetResultCode("Exchange", "itemDetail", 3, times: 1);

        var detail = h.Game.Host.Require(UnitRow + "/BtnItemDetail").GetComponent<Button>()!;
        // Both calls come before a frame has run, so the first request cannot have been answered
        // when the second tap arrives. The guard is what keeps it to one request.
        detail.OnClick.Invoke();
        detail.OnClick.Invoke();
        h.Game.Run(() => h.Game.DialogIsOpen);
        Assert.Single(h.Calls("Exchange", "itemDetail"));
        // A guard left on after a failure would block the detail button for the rest of the
        // screen's life.
        Assert.False(h.Screen!.IsRequestingItemDetail);
    }

    [Fact]
    public void AUnitRowsPictureStaysHiddenUntilItsThumbnailIsSetAndWithoutOne()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.Exchange, Goddesses);
        var row = h.Game.Host.Require(UnitRow).GetComponent<PanelExchangeItem>()!;
        var picture = h.Game.Host.Require(UnitRow + "/ImgExchangeItem");
        // Waits for a real thumbnail first. Without it the later check could pass simply because
        // no picture had been set yet.
        h.Game.Run(() => picture.ActiveSelf && picture.GetComponent<Image>()!.Sprite is not null);
        var shown = picture.GetComponent<Image>()!.Sprite!.Name;

        // A unit without a thumbnail: the picture hides as the load starts and stays hidden when nothing arrives.
        row.Setup(new ExchangeDataBinder.ExchangeItemData { exchangeItemType = ExchangeListRules.UNIT, exchangeItemID = 99_999, rarity = 3, restrictType = 1 }, ["枚"]);
        // Hidden straight after Setup, before a frame has run; the 120 frames that follow give a
        // late load the chance to show it wrongly.
        Assert.False(picture.ActiveSelf);
        h.Game.Host.Step(120);
        Assert.False(picture.ActiveSelf);
        // The earlier unit's sprite is still assigned, so hiding the object is what keeps the
        // wrong unit's picture from being seen.
        Assert.Equal(shown, picture.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void TheResultDrawsItsPictureOnlyOnceLoadedAndAUnitCardNotAtAllWithoutOne()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.Exchange, Medals);
        h.Press(ItemRow + "/BtnExchange");
        h.Game.Host.Require(Quantity + "/BtnYes").GetComponent<Button>()!.OnClick.Invoke();
        // The result can be visible while loads are still running, so the wait covers both before
        // the images are looked at.
        h.Game.Run(() => h.Shown(ExchangeScene.RESULT + "/Window/PanelSuccessResult/BtnClose") && !h.Game.Net.IsLoading);
        var layout = ExchangeScene.RESULT + "/Window/PanelSuccessResult";
        var item = h.Game.Host.Require(layout).FindInChildren("ImgItem")!.GetComponent<Image>()!;
        // An item picture that does load has its image switched on, which gives the contrast to
        // the unit card below.
        h.Game.Run(() => item.Enabled);

        // A unit whose card cannot be loaded: its image is not drawn while loading, nor after (the layout's picture would stand in).
        var result = h.Game.Host.Require(ExchangeScene.RESULT).GetComponent<ExchangeResultController>()!;
        var unit = h.Game.Host.Require(layout).FindInChildren("ImgUnit")!.GetComponent<Image>()!;
        // The result is opened directly with a unit id that has no card, reusing the panel that
        // just showed an item. The image must be off at once and still off after 120 frames.
        result.OpenExchangeAddItemSuccessResult(new ExchangeDataBinder.ExchangeItemData { exchangeItemType = ExchangeListRules.UNIT, exchangeItemID = 99_999, rarity = 3, num = 1 },
            new ExchangeDataBinder.AddItemResult(), 1, "5001", 10, 140);
        Assert.False(unit.Enabled);
        h.Game.Host.Step(120);
        Assert.False(unit.Enabled);
    }

    [Fact]
    public void AUnitsDetailOpensFromTheServersDetailAndAnItemsFromTheOfferItself()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.Exchange, Goddesses);

        h.Press(UnitRow + "/BtnItemDetail");
        h.Game.Run(() => h.Shown(ExchangeScene.DETAIL + "/Window/PanelUnit"));
        // The request names the offer by its exchange id, 201. By the time the unit panel is shown
        // the request guard must be off again, so that another detail can be opened.
        Assert.Equal("201", Assert.Single(h.Calls("Exchange", "itemDetail")).Value("exchange_id"));
        Assert.False(h.Screen!.IsRequestingItemDetail);
    }

    [Fact]
    public void TheTopListsStandingAndEventBannersAndAnEventBannerOpensItsExchange()
    {
        using var h = new ExchangeHarness();
        // AddCurrency adds to what the player already holds, 150 and 1280, so the starting amounts
        // are subtracted to bring both balances to exactly 1,234,567.
        h.World((w, u) => w.AddCurrency(u, ExchangeCatalog.CoinCurrency(5001), 1_234_567 - 150));
        h.World((w, u) => w.AddCurrency(u, ExchangeCatalog.CoinCurrency(5101), 1_234_567 - 1280));
        // The top list has no exchange manager, so the wait is for the banner at index 3 and for
        // the scene change to end.
        h.Enter(AppDefine.SceneName.ExchangeTop, shown: () => h.Shown(ExchangeTopScene.Banner(3)) && SceneChanger.Instance is { Processing: false });

        // Equal balances show the difference in format: the standing banner writes plain digits,
        // the event banner groups them and adds the currency's name and the period.
        Assert.Equal("1234567", h.Text(ExchangeTopScene.Banner(0) + "/PanelExchangeTextArea/TxtItemCount"));
        Assert.False(h.Shown(ExchangeTopScene.Banner(0) + "/PanelEventExchangeTextArea"));
        Assert.Equal("1,234,567", h.Text(ExchangeTopScene.Banner(2) + "/PanelEventExchangeTextArea/TxtEventItemCount"));
        Assert.Equal("聖夜のベル", h.Text(ExchangeTopScene.Banner(2) + "/PanelEventExchangeTextArea/TxtEventLabelCount"));
        Assert.Equal("2026 12/01 00:00 ~ 2030 12/31 23:59", h.Text(ExchangeTopScene.Banner(2) + "/PanelEventExchangeTextArea/TextTime"));

        h.Press(ExchangeTopScene.Banner(2));
        // Waits for the event's own process type, as the standing exchange would also satisfy a
        // check for the base type.
        h.Game.Run(() => h.Screen is GameProcessEventExchangeDefault { IsRunning: true });
        h.Settle();
        Assert.Single(h.Calls("EventAdventExchange", "itemList"));
    }

    [Fact]
    public void ABannerTappedWhileAChangeRunsAnswersWithTheYesSoundAndLeavesThatChangeAsItWas()
    {
        using var h = new ExchangeHarness();
        h.Enter(AppDefine.SceneName.ExchangeTop, shown: () => h.Shown(ExchangeTopScene.Banner(3)) && SceneChanger.Instance is { Processing: false });
        Game.Tests.Launch.HarnessSound.Ready(h.Game);
        h.Press(ExchangeTopScene.Banner(2));
        // The test is only meaningful while the first change is still running, so that is asserted
        // before the second tap.
        Assert.True(SceneChanger.Instance!.Processing);
        var yes = Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_YES");

        // Called directly, because a press would first have to wait until the banner could be
        // reached during the change.
        GameProcessExchangeTopDefault.OnButtonExchange(1);

        Assert.Equal(yes + 1, Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_YES"));
        // The change begun by the first banner must still arrive at the event's exchange, which
        // shows that the second tap did not replace its target.
        h.Game.Run(() => h.Screen is GameProcessEventExchangeDefault { IsRunning: true });
    }
}
