using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.Home;
using Game.UI;
using Game.Tests.Home;
using Game.Tests.Launch;

namespace Game.Tests.Gacha;

/// <summary>The gacha road as the player walks it: the home banner, a page, a draw, its result and the way back.</summary>
public class GachaSceneTests
{
    private const string BANNER = HomeScene.BANNER + "/Scroll/Viewport/Content/Banner1";

    private static HomeHarness Top(LocalServer.GameServerOptions? options = null)
    {
        var home = new HomeHarness(options, beforeHome: g =>
        {
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Gacha, GachaScene.BuildTop);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaExec, GachaScene.BuildExec);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.GachaResult, GachaScene.BuildResult);
        });
        var game = home.Game;
        game.Press(BANNER);
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Gacha && (Default() is not null || Ticket() is not null) && SceneChanger.Instance?.Processing == false, 1_200);
        return home;
    }

    private static GameProcessGachaTopTicket? Ticket()
        => SceneObject.FindObjectOfType<GameProcessGachaTopTicket>() is { IsRunning: true } ticket ? ticket : null;

    private static GameProcessGachaTopDefault? Default()
        => SceneObject.FindObjectOfType<GameProcessGachaTopDefault>() is { IsRunning: true } top ? top : null;

    /// <summary>The picture a price icon shows, or nothing when it is hidden.</summary>
    private static string? PriceIcon(LaunchHarness game, string path)
        => game.Host.Require(path) is { ActiveInHierarchy: true } icon ? icon.GetComponent<Image>()!.Sprite?.Name : null;

    private static GameProcessGachaResultStart? Result()
        => SceneObject.FindObjectOfType<GameProcessGachaResultStart>() is { IsRunning: true } result ? result : null;

    private static GameProcessManager.BaseGameProcessBehaviour? Stage()
        => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess : null;

    /// <summary>
    /// Waits until the page's unit thumbnails have arrived. Each one missing from the cache is a bundle
    /// download whose progress view rises over the screen while it runs, and a tap landing on the step
    /// it rises takes the view instead of the button.
    /// </summary>
    private static void ThumbnailsLoaded(LaunchHarness game)
        => game.Run(() => SceneObject.FindObjectOfType<GachaResourceIcon>() is not { IsIdle: false });

    /// <summary>
    /// A confirmed draw reaches its result through the draw's reply and two scene changes (the draw
    /// scene, then the result), each fetching its scene bundle from the server off the frame thread:
    /// the wait follows those steps with the bound of a scene change, not a count of frames
    /// that a busy machine's fetches outlast, and says which step it stopped at.
    /// </summary>
    private static GameProcessGachaResultStart WaitForResult(LaunchHarness game)
    {
        try
        {
            game.Run(() => game.Server.Calls("Gacha", "gacha") >= 1 && !game.Net.IsLoading);
            game.Run(() => Result() is not null);
        }
        catch (TimeoutException e)
        {
            var exec = SceneObject.FindObjectOfType<GameProcessGachaExec>();
            throw new TimeoutException(e.Message + "; draws posted " + game.Server.Calls("Gacha", "gacha") + ", draw step " + exec?.CurrentStep
                + ", changing " + SceneChanger.Instance?.Processing + ", log " + string.Join(" | ", game.Host.Log.Entries.TakeLast(6).Select(l => l.Message)), e);
        }

        return Result()!;
    }

    [Fact]
    public void ATenDrawConfirmsWithBalancesGoesThroughTheResultAndReturnsToThePageWithTheDiamondsSpent()
    {
        using var home = Top();
        var game = home.Game;
        Assert.Equal(1, game.Server.Calls("Gacha", "index"));
        // The banner's name picture stands for the creative's name.
        Assert.Equal("gacha_name", game.Host.Require(GachaScene.TOP + "/PanelUnit/Header/ImgName").GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(string.Empty, game.Text(GachaScene.TOP + "/PanelUnit/Header/TxtName"));
        Assert.Equal("500", game.Text(GachaScene.DrawButton(1) + "/PanelPrice/TxtNum"));
        // A diamond draw's price wears the diamond the balances show, on its button and in its confirmation.
        Assert.Equal(GachaResourceCommon.DIAMOND, PriceIcon(game, GachaScene.DrawButton(1) + "/PanelPrice/ImgPrice"));
        Assert.Equal("1,500", game.Text(GachaScene.ENTRY + "/PanelShopDiamond/TxtFree"));
        Assert.False(game.Host.Require(GachaScene.Tab(5)).GetComponent<Button>()!.Interactable);

        game.Press(GachaScene.DrawButton(1));
        game.Run(() => SceneObject.FindObjectOfType<GachaPanelConfirmController>()!.IsOpen, 60);
        Assert.Equal("1,500", game.Text(GachaScene.CONFIRM_PANEL + "/TxtBefore"));
        Assert.Equal("1,000", game.Text(GachaScene.CONFIRM_PANEL + "/TxtAfter"));
        Assert.Equal(GachaResourceCommon.DIAMOND, PriceIcon(game, GachaScene.CONFIRM_PANEL + "/ImgPrice"));
        Assert.Equal(GachaResourceCommon.DIAMOND, PriceIcon(game, GachaScene.CONFIRM_PANEL + "/ImgPriceBefore"));
        game.Press(GachaScene.CONFIRM_YES);
        var result = WaitForResult(game);
        Assert.Equal(1, game.Server.Calls("Gacha", "gacha"));
        var posted = game.Server.Requests.Last(r => r.Operation == "gacha");
        Assert.Equal("10012", posted.Value("schedule_id"));
        Assert.Equal("1", posted.Value("pay_num"));

        // The draw animation plays to its end before the reveal.
        var movie = SceneObject.FindObjectOfType<GachaResultPanelMovieController>()!;
        game.Run(() => movie.CurrentStep == GachaResultPanelMovieController.Step.Play, 600);
        game.Run(() => Stage() is GameProcessGachaResultIntro, 600);
        game.Run(() =>
        {
            foreach (var step in new[] { GachaScene.RESULT_STEP, GachaScene.RESULT_INNOVATE_STEP })
            {
                if (game.Host.Require(step).ActiveInHierarchy && FadeAction.Instance is not { Processing: true })
                {
                    new ScreenDriver(game.Host).Tap(step);
                }
            }

            return Stage() is GameProcessGachaResultDefault { IsUpdate: true } && FadeAction.Instance is not { Processing: true };
        }, 3_000);
        Assert.True(game.Host.Require(GachaScene.RESULT_LIST + "/Content/Present9").ActiveSelf);

        game.Press(GachaScene.RESULT_RETURN);
        // Every unit was owned already, so the conversions are summed before leaving: the godhood heading and a line per rarity.
        game.Run(() => game.DialogIsOpen, 120);
        Assert.Equal("アイテム変換", game.DialogTitle);
        var content = SceneObject.FindObjectsOfType<GachaResultGetItemDialogContent>().Single(c => c.SceneObject.ActiveInHierarchy);
        var lines = content.SceneObject.Children.Count(c => c.ActiveSelf);
        Assert.Equal("重複した女神はアイテムに変換されました", content.SceneObject.Children.First(c => c.ActiveSelf).FindInChildren(GachaResultGetItemDialogContent.LABEL_TEXT)!.GetComponent<Text>()!.text);
        Assert.InRange(lines, 2, 6);
        // One line per heading and per rarity sizes the window (the heights are pinned in GachaRulesTests).
        Assert.Equal(GachaResultSummary.GetDialogHeight(lines), ((RectTransform)game.Host.Require(Game.Tests.Core.CommonHarness.DIALOG + "/Window").Transform).SizeDelta.Y);
        game.Press(LaunchHarness.OK);
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Gacha && Default() is not null && SceneChanger.Instance?.Processing == false, 1_200);
        Assert.Equal("1,000", game.Text(GachaScene.ENTRY + "/PanelShopDiamond/TxtFree"));
        Assert.Equal(2, game.Server.Calls("Gacha", "index"));
        Assert.Equal(1, game.Server.Calls("Gacha", "gacha"));
    }

    [Fact]
    public void ThePickUpPageTurnsItsFeaturedUnitsAndItsDetailShowsTheStatusAndTheModelUntilReturn()
    {
        using var home = Top();
        var game = home.Game;
        game.Press(GachaScene.Tab(2));
        var carousel = SceneObject.FindObjectOfType<PanelFeatureUnitCarouselController>()!;
        game.Run(() => Default() is not null && game.Server.Calls("Gacha", "index") == 2 && carousel.Current is not null && SceneChanger.Instance?.Processing == false, 600);

        // Three units: the first in the centre, the second to its left, the third to its right.
        Assert.Equal(46, carousel.Current!.unitId);
        Assert.Equal(1, carousel.HeadPosID);
        Assert.Equal([0, 1, 2], carousel.Cards.Select(c => c.DataIndex));
        Assert.Equal([1, 0, 2], carousel.Cards.Select(c => c.PosID));
        Assert.Equal([-1.75f, 0f, 1.75f], carousel.Slots.Select(t => MathF.Round(t.Position.X, 3)));
        Assert.Equal([0.8f, 1f, 0.8f], carousel.Slots.Select(t => MathF.Round(t.Scale, 3)));
        Assert.Equal([0.6f, 1f, 0.6f], carousel.Slots.Select(t => MathF.Round(t.Alpha, 3)));
        Assert.Equal("player_unit_card_00046_04", carousel.Cards[0].Shown?.Name);
        var unit = SceneObject.FindObjectOfType<GachaTopUnitController>()!;
        game.Run(() => game.Host.Require(GachaScene.TOP + "/PanelUnit/PanelUnitView/PanelIllust/ImgSidefade").ActiveSelf
            && game.Host.Require(GachaScene.TOP + "/PanelUnit/PanelUnitView/ImgGachaName").ActiveSelf, 200);
        Assert.Equal("gacha_unit_00046", game.Host.Require(GachaScene.TOP + "/PanelUnit/PanelUnitView/ImgGachaName").GetComponent<Image>()!.Sprite?.Name);

        // The right arrow brings the third unit to the centre and wraps the second to the far right.
        game.Press(GachaScene.TOP + "/PanelUnit/PanelCarousel/PanelArrow/ButtonRight");
        game.Run(() => carousel.Current!.unitId == 48 && !carousel.IsMoving, 120);
        Assert.Equal([0, 2, 1], carousel.Cards.Select(c => c.PosID));

        var change = SceneObject.FindObjectOfType<GachaPanelUnitChangeController>()!;
        game.Step(5);
        Game.Tests.Launch.HarnessSound.Ready(game);
        var selects = Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_SELECT");
        game.Press(GachaScene.BTN_DETAIL);
        Assert.Equal(selects, Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_SELECT"));
        Assert.Equal(GachaPanelUnitChangeController.GachaTopViewMode.Detail, change.Mode);
        Assert.True(game.Host.Require(GachaScene.STATUS).ActiveSelf);
        Assert.False(game.Host.Require(GachaScene.ENTRY).ActiveSelf);
        Assert.False(game.Host.Require(GachaScene.TABS).ActiveSelf);
        Assert.Equal("聖夜のシズク", game.Text(GachaScene.STATUS + "/TxtName"));
        Assert.Equal("覚醒の加護", game.Text(GachaScene.STATUS + "/TxtPassiveAbilityName"));
        Assert.Equal("無し", game.Text(GachaScene.STATUS + "/TxtGvgAbilityName"));
        Assert.False(game.Host.Require(GachaScene.STATUS + "/TxtGvgAblityComment").ActiveSelf);
        // The maximum godhood is written in the sprite digits, its plus first.
        var godhood = game.Host.Require(GachaScene.STATUS + "/TxtGodhoodNum").GetComponent<uGUISpriteFontController>()!;
        Assert.Equal("+100", godhood.Text);
        game.Host.Step(1);
        Assert.Equal(["growth_plus", "common_number_1", "common_number_0", "common_number_0"], godhood.FontRenderers.Select(r => r.Sprite?.Name));
        Assert.Equal("※ レア度／Lv／神格 最大時のパラメータです", game.Text(GachaScene.STATUS + "/TxtMaxParamCaution"));
        game.Run(() => unit.Model is not null, 300);

        var noes = Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_NO");
        game.Press("Canvas/PanelCommon/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return");
        // One "no", the frame button's own.
        Assert.Equal(noes + 1, Game.Tests.Launch.HarnessSound.Played("SE_BUTTON_NO"));
        Assert.Equal(GachaPanelUnitChangeController.GachaTopViewMode.Default, change.Mode);
        Assert.True(game.Host.Require(GachaScene.ENTRY).ActiveSelf);
        Assert.Equal(AppDefine.SceneName.Gacha, game.ActiveScene);
        // The model slides out and is gone; the illustration comes back.
        game.Run(() => unit.Model is null && game.Host.Require(GachaScene.TOP + "/PanelUnit/PanelUnitView/PanelIllust/ImgSidefade").ActiveSelf, 200);
    }

    [Fact]
    public void TheStepUpRatesShowOneTabPerLotEveryPresentAndTheCautions()
    {
        using var home = Top();
        var game = home.Game;
        game.Press(GachaScene.Tab(4));
        game.Run(() => Default() is not null && game.Server.Calls("Gacha", "index") == 2 && SceneChanger.Instance?.Processing == false, 600);
        var rates = SceneObject.FindObjectOfType<GachaPanelPercentageController>()!;
        // Built while the page loaded, so the request opens it without rebuilding.
        Assert.Equal(GachaPanelPercentageController.State.Idle, rates.state);
        game.Press(GachaScene.BTN_RATES);
        game.Run(() => rates.state == GachaPanelPercentageController.State.Open && game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.CLOSE).GetComponent<Button>()!.Interactable, 120);
        var list = rates.PresentList!;
        Assert.Equal(1, list.CurrentLotID);
        var tabs = game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.TABS).GetComponent<TabGroup>()!;
        Assert.Equal("通常", tabs.GetToggle(1)!.labelText!.text);
        Assert.Equal("SR以上確定", tabs.GetToggle(2)!.labelText!.text);
        Assert.True(tabs.GetToggle(1)!.IsOn);
        Assert.Equal("通常出現キャラ一覧", game.Text(GachaScene.RATES + "/" + GachaRatesBuilder.TAB_TITLE));
        var steps = game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.STEPS);
        Assert.Equal("ステップ1", steps.Children[0].GetComponent<Text>()!.text);
        // The cautions are hidden on opening and shown by their button.
        var added = game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.ADD_CAUTIONS);
        var common = game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.COMMON_CAUTIONS);
        Assert.False(common.ActiveSelf);
        // The caution button sits below the last row.
        game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.WINDOW + "/Scroll").GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0f;
        game.Step(2);
        ThumbnailsLoaded(game);
        game.Press(GachaScene.RATES + "/" + GachaRatesBuilder.CAUTION_BUTTON);
        game.Run(() => common.ActiveSelf, 5);
        Assert.Contains(common.GetComponentsInChildren<Text>().Select(t => t.text), t => t == "有償ダイヤと無償ダイヤがある場合は無償ダイヤから消費されます");
        Assert.True(added.ActiveSelf);
        game.Step(2);
        Assert.Equal("閉じる", game.Text(GachaScene.RATES + "/" + GachaRatesBuilder.CAUTION_BUTTON + "/Text"));

        // Every present of the lot has its row, under one title per rarity.
        var lot = SceneObject.FindObjectOfType<GameProcessGachaTopStart>()!.Binder.getPageBinder(-1, -1)!.lotDict.Values.First(l => l.lotID == 1);
        var rows = game.Host.Require(GachaScene.RATES + "/" + GachaRatesBuilder.ROWS);
        var presents = lot.rarityInfoDict.Values.Sum(r => r.presentList.Count);
        Assert.True(presents > 20);
        Assert.Equal(presents, rows.Children.Count(c => c.GetComponent<GachaPresent>() is not null));
        var titles = rows.Children.Select(c => c.GetComponent<GachaRarityTitle>()).OfType<GachaRarityTitle>().ToList();
        Assert.Equal(lot.rarityInfoDict.Count, titles.Count);
        Assert.StartsWith("確率", titles[0]._txtPercent!.text, StringComparison.Ordinal);

        tabs.GetToggle(2)!.IsOn = true;
        game.Step(1);
        Assert.Equal(2, list.CurrentLotID);
        Assert.Equal("SR以上確定出現キャラ一覧", game.Text(GachaScene.RATES + "/" + GachaRatesBuilder.TAB_TITLE));
        // The rows of the first lot went back to their pools and came out again for the second.
        Assert.Equal(lot.rarityInfoDict.Count == 0 ? 0 : rows.Children.Count(c => c.GetComponent<GachaPresent>() is not null),
            SceneObject.FindObjectOfType<GameProcessGachaTopStart>()!.Binder.getPageBinder(-1, -1)!.lotDict.Values.First(l => l.lotID == 2).rarityInfoDict.Values.Sum(r => r.presentList.Count));
        game.Press(GachaScene.RATES + "/" + GachaRatesBuilder.CLOSE);
        Assert.Equal(GachaPanelPercentageController.State.Idle, rates.state);
    }

    [Fact]
    public void YesTappedTwiceStartsOneDrawAndAShortPaidBalanceOffersTheShop()
    {
        using var home = Top();
        var game = home.Game;
        game.Press(GachaScene.Tab(2));
        game.Run(() => Default() is { } top && game.Server.Calls("Gacha", "index") == 2 && top.Buttons.Count >= 2 && top.Buttons[1].Gacha?.paymentType == 2, 600);
        var paidOnly = Default()!.Buttons[1];
        Assert.Equal("ダイヤが足りません", paidOnly.Caution);
        Assert.True(paidOnly.IsUsable);
        game.Press(GachaScene.DrawButton(1));
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("確認", game.DialogTitle);
        Assert.Equal(TextAnchor.UpperCenter, CommonDialog.Instance!.SharedDialog!._mainText!.Alignment);
        game.Press(LaunchHarness.YES);
        // The diamond window opens over the page, asking the new player's age first; closing that closes the window.
        game.Run(() => SceneObject.FindObjectOfType<Game.Shop.ShopDiamondController>() is { } w && w.SceneObject.Find("PanelAgeVerification") is { ActiveInHierarchy: true }, 300);
        var window = SceneObject.FindObjectOfType<Game.Shop.ShopDiamondController>()!.SceneObject;
        game.Press(PathOf(window.Parent!) + "/" + Game.Shop.ShopDiamondPrefab.AGE_CLOSE);
        game.Run(() => SceneObject.FindObjectOfType<Game.Shop.ShopDiamondController>() is null, 300);

        game.Press(GachaScene.DrawButton(0));
        var confirm = SceneObject.FindObjectOfType<GachaPanelConfirmController>()!;
        game.Run(() => confirm.IsOpen, 60);
        // A diamond draw's confirmation shows the page's banner at its size; its close button closes it once it has opened.
        Assert.Equal(GachaPanelConfirmController.CREATIVE_SIZE, game.Host.Require(GachaScene.CONFIRM_PANEL + "/ImgCreative").GetComponent<RectTransform>()!.SizeDelta);
        game.Press(GachaScene.CONFIRM_PANEL + "/BtnClose");
        game.Run(() => !confirm.IsOpen, 60);
        game.Run(() => !game.Host.Require(GachaScene.CONFIRM_PANEL).ActiveInHierarchy, 120);
        game.Press(GachaScene.DrawButton(0));
        game.Run(() => confirm.IsOpen, 60);
        var driver = new ScreenDriver(game.Host);
        // While the window opens its buttons take no taps.
        driver.Tap(GachaScene.CONFIRM_NO);
        game.Step();
        Assert.True(confirm.IsOpen);
        // A picture download that starts in the frame of the taps raises its progress view over the
        // window, which takes them; the pair is tapped again until one reaches the window.
        do
        {
            game.WaitTappable(GachaScene.CONFIRM_YES, 600);
            driver.Tap(GachaScene.CONFIRM_YES);
            driver.Tap(GachaScene.CONFIRM_YES);
            game.Step();
        }
        while (confirm.IsOpen);
        WaitForResult(game);
        Assert.Equal(1, game.Server.Calls("Gacha", "gacha"));
    }

    [Fact]
    public void APageLoadedUnderALoadingScreenFadeEndsThatFade()
    {
        using var home = Top();
        var game = home.Game;
        var page = Default()!.Buttons.Count;
        FadeAction.Instance!.Begin(() =>
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGachaTopStart), [SceneObject.FindObjectOfType<GameProcessGachaTopStart>()!.Binder.CurrentPageType, -1, false]);
            return null;
        });
        game.Run(() => Default() is null, 600);
        game.Run(() => Default() is not null && !FadeAction.Instance.Processing, 1_200);
        Assert.Equal(page, Default()!.Buttons.Count);
    }

    [Fact]
    public void ABannersPageTypeOpensTheTicketPageWhereAChosenTicketDrawsAndIsSpent()
    {
        using var home = Top(new LocalServer.GameServerOptions
        {
            Handlers = [new MergedReplyHandler(new LocalServer.Operations.Home.HomeIndexHandler(),
                """{"banner_list": {"1": {"banner_id": 1, "image_name": "banner_0001", "link": {"scene": "Gacha", "pageType": "5"}}}}""")],
        });
        var game = home.Game;
        Assert.Equal("5", game.Server.Requests.Last(r => r.Operation == "index" && r.Controller == "Gacha").Value("page_type"));
        // The ticket page without a chosen ticket is its own process and shows only its own panel: the
        // heroine's ticket line over one button per ticket held, in the model's order, each its picture and count.
        Assert.NotNull(Ticket());
        Assert.True(game.Host.Require(GachaScene.TICKET).ActiveInHierarchy);
        Assert.False(game.Host.Require(GachaScene.ENTRY).ActiveSelf);
        Assert.False(game.Host.Require(GachaScene.TOP + "/PanelUnit").ActiveSelf);
        Assert.Contains(game.Text(GachaScene.TICKET + "/PanelCorva/TxtCorva"), new[] { "チケットでガチャが引けるよ！", "どのチケットを使う？" });
        var buttons = game.Host.Require(GachaScene.TICKET + "/TrfContent").Children;
        Assert.Equal(["BtnTicket4001", "BtnTicket4002"], buttons.Select(b => b.Name));
        Assert.Equal("14", game.Text(GachaScene.TicketButton(4001) + "/TxtNum"));
        Assert.Equal("27", game.Text(GachaScene.TicketButton(4002) + "/TxtNum"));
        Assert.Equal("gacha_ticket_4001", game.Host.Require(GachaScene.TicketButton(4001)).GetComponent<Image>()!.Sprite?.Name);
        Assert.True(game.Host.Require(GachaScene.TICKET + "/ImgBG").ActiveSelf);
        Assert.False(game.Host.Require(GachaScene.TICKET + "/PanelNoTicket").ActiveSelf);

        game.Press(GachaScene.TicketButton(4001));
        game.Run(() => Default() is { } top && top.Buttons[0].Gacha?.paymentItemID == 4001, 600);
        Assert.Equal("1", game.Text(GachaScene.DrawButton(0) + "/PanelPrice/TxtNum"));
        // A chosen ticket's page: its balance and the way back to the tickets stand where the diamonds and the rates were.
        Assert.Equal("14<color=#ffffff>枚</color>", game.Text(GachaScene.ENTRY + "/PanelUserTicket/TxtNum"));
        Assert.Equal("gacha_icon_ticket_4001", game.Host.Require(GachaScene.ENTRY + "/PanelUserTicket/ImgIcon").GetComponent<Image>()!.Sprite?.Name);
        Assert.False(game.Host.Require(GachaScene.ENTRY + "/PanelShopDiamond").ActiveSelf);
        Assert.False(game.Host.Require(GachaScene.BTN_RATES).ActiveSelf);
        Assert.True(game.Host.Require(GachaScene.ENTRY + "/BtnReturnTicket").ActiveSelf);
        Assert.False(game.Host.Require(GachaScene.TICKET).ActiveSelf);
        game.Press(GachaScene.DrawButton(0));
        game.Run(() => SceneObject.FindObjectOfType<GachaPanelConfirmController>()!.IsOpen, 60);
        // A ticket draw's confirmation shows the ticket's picture, 200 by 200.
        var picture = game.Host.Require(GachaScene.CONFIRM_PANEL + "/ImgCreative");
        game.Run(() => picture.ActiveInHierarchy && picture.GetComponent<Image>()!.Sprite?.Name == "item_gachaticket_4001", 300);
        Assert.Equal(GachaPanelConfirmController.TICKET_SIZE, picture.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal("14", game.Text(GachaScene.CONFIRM_PANEL + "/TxtBefore"));
        Assert.Equal("13", game.Text(GachaScene.CONFIRM_PANEL + "/TxtAfter"));
        ThumbnailsLoaded(game);
        game.Press(GachaScene.CONFIRM_YES);
        WaitForResult(game);
        Assert.Equal("10051", game.Server.Requests.Last(r => r.Operation == "gacha").Value("schedule_id"));
    }

    [Theory]
    // The server still lists the ticket's page, but the player holds none of it.
    [InlineData("""{"user_price_map": {"2": {"-1": 0}, "3": {"-1": 0}, "105": {"4001": 0, "4002": 0}}}""", true)]
    // The server lists no ticket page at all (a player who never held one): the list's background goes too.
    [InlineData("""{"ticket_page_binder_list": {}}""", false)]
    public void ATicketPageWithoutATicketHeldShowsNoChoiceButTheNoTicketPanel(string reply, bool background)
    {
        using var home = Top(new LocalServer.GameServerOptions
        {
            Handlers =
            [
                new MergedReplyHandler(new LocalServer.Operations.Home.HomeIndexHandler(),
                    """{"banner_list": {"1": {"banner_id": 1, "image_name": "banner_0001", "link": {"scene": "Gacha", "pageType": "5"}}}}"""),
                new MergedReplyHandler(new LocalServer.Operations.Gacha.GachaIndexHandler(), reply),
            ],
        });
        var game = home.Game;
        Assert.Equal("5", game.Server.Requests.Last(r => r.Operation == "index" && r.Controller == "Gacha").Value("page_type"));
        Assert.Empty(game.Host.Require(GachaScene.TICKET + "/TrfContent").Children);
        Assert.Equal(background, game.Host.Require(GachaScene.TICKET + "/ImgBG").ActiveSelf);
        Assert.True(game.Host.Require(GachaScene.TICKET + "/PanelNoTicket").ActiveSelf);
    }

    /// <summary>The paid-only draw of the pick-up page (30 paid diamonds), which a new player cannot pay.</summary>
    private static GachaButtonGacha PaidOnlyDraw(LaunchHarness game)
    {
        game.Press(GachaScene.Tab(2));
        game.Run(() => Default() is { } top && game.Server.Calls("Gacha", "index") == 2 && top.Buttons.Count >= 2 && top.Buttons[1].Gacha?.paymentType == 2, 600);
        var paidOnly = Default()!.Buttons[1];
        Assert.Equal("ダイヤが足りません", paidOnly.Caution);
        return paidOnly;
    }

    [Theory]
    [InlineData(0, 1500, "0", "1,500", "ダイヤが足りません")]
    [InlineData(29, 1500, "29", "1,500", "ダイヤが足りません")]
    [InlineData(30, 1500, "30", "1,500", "")]
    [InlineData(1200, 0, "1,200", "0", "")]
    public void WhatTheShopWindowEndsWithBecomesThePagesBalanceAndUnlocksTheDrawOnTheNextFrame(int paid, int free, string paidText, string freeText, string caution)
    {
        var open = GachaShop.OpenWindow;
        try
        {
            World? ours = null;
            // The hook is the process's: gacha pages of tests running beside this one keep the real window.
            GachaShop.OpenWindow = onClose =>
            {
                if (World.CurrentOrNull is { } world && world == ours)
                {
                    onClose?.Invoke(paid, free);
                }
                else
                {
                    open(onClose);
                }
            };
            using var home = Top();
            var game = home.Game;
            ours = game.Host.World;
            var paidOnly = PaidOnlyDraw(game);
            game.Press(GachaScene.BTN_SHOP_DIAMOND);
            game.Step();
            Assert.Equal(paidText, game.Text(GachaScene.SHOP_DIAMOND + "/TxtPaid"));
            Assert.Equal(freeText, game.Text(GachaScene.SHOP_DIAMOND + "/TxtFree"));
            Assert.Equal(caution, paidOnly.Caution);
            Assert.True(paidOnly.IsUsable);
        }
        finally
        {
            GachaShop.OpenWindow = open;
        }
    }

    private static string PathOf(SceneObject o) => o.Parent is { } parent ? PathOf(parent) + "/" + o.Name : o.Name;
}
