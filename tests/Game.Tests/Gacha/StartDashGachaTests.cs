/*
 * Checks the start-dash gacha from its reply data up to its widgets, without booting the game.
 * Units and Reply build the JSON that a StartDashGachaDataBinder reads, and the button and unit
 * list tests feed widgets from that model. The confirmation and pop-up tests build their content
 * by hand or through the scene's own factory methods. Where widgets are needed, a HeadlessHost is
 * created and its world made current before any scene object, and each test disposes its host.
 * Animation, loading and layout results appear only after the host has been stepped.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gacha;

namespace Game.Tests.Gacha;

/// <summary>The start-dash model's unit-to-gacha table, the draw button's faces and the confirmation's figures.</summary>
public class StartDashGachaTests
{
    /// <summary>
    /// Unit i gets id 1001 + i, the i-th letter as its name and a rarity that alternates between 5
    /// and 4. Two units are therefore 1001 "A" with rarity 5 and 1002 "B" with rarity 4.
    /// </summary>
    private static string Units(int count)
        => "[" + string.Join(",", Enumerable.Range(0, count).Select(i => $$"""{"unit_id":{{1001 + i}},"name":"{{(char)('A' + i)}}","rarity":{{5 - (i % 2)}}}""")) + "]";

    /// <summary>
    /// Five dollar signs make five braces open an insertion, so the shorter runs of braces in the
    /// JSON stay plain text. The payment argument reaches gacha type 1 alone, while allDrawn
    /// disables both types. Text given as extra lands straight after a value, so it must bring its
    /// own leading comma.
    /// </summary>
    private static string Reply(string binder, bool allDrawn = false, int payment = 1, string extra = "", int units = 2) => $$$$$"""
        {"page_name_list":[{"page_type":21,"name":"SD","is_open":true}],"ticket_page_type":-1,"current_page_type":21,
         "user_price_map":{"2":{"-1":0},"3":{"-1":1500}},
         "page_binder":{"page":{"page_type":21,"name":"SD","odds_name":"スタートダッシュガチャ","schedule_id":5,"date_close":{"Y":2030,"m":1,"d":1,"H":0,"i":0,"s":0}},
           "gacha_list":{"1":{"gacha_type":1,"schedule_id":51,"payment_type":{{{{{payment}}}}},"price":300,"payable_num":3,"is_disable":{{{{{(allDrawn ? "true" : "false")}}}}}{{{{{extra}}}}}},
                         "2":{"gacha_type":2,"schedule_id":52,"payment_type":1,"price":300,"payable_num":1,"is_disable":{{{{{(allDrawn ? "true" : "false")}}}}},"plan_type":1}},
           "feature_unit_list":{{{{{Units(units)}}}}},
           "feature_unit_gacha_binder":{{{{{binder}}}}}}}
        """;

    [Fact]
    public void OnlyNumericPositiveUnitKeysEnterTheTableAndTheFirstEntryOfAGachaTypeWins()
    {
        var model = new StartDashGachaDataBinder();
        // "abc" is not a number and "0" is not positive, so both are dropped and type 2 is left
        // without a unit. 1001 and 1002 both name type 1, and the lookup by type answers with 1001
        // because it comes first.
        Assert.True(model.Setup(new DBResult(Reply("""{"1001":{"gatya_type":1,"priority":1},"abc":{"gatya_type":2},"0":{"gatya_type":2},"1002":{"gatya_type":1}}"""), "index", null)));
        Assert.Equal([1001, 1002], model.FeatureUnitGachaTypeBinder!.Select(e => e.UnitID));
        Assert.Equal(1001, model.GetFeatureUnitIDFromGachaType(1));
        // Misses differ by lookup: a gacha type without a unit gives id 0, an unknown unit gives
        // type -1, and the unit object itself is null.
        Assert.Equal(0, model.GetFeatureUnitIDFromGachaType(2));
        Assert.Equal(-1, model.GetGachaTypeFromFeatureUnitID(5));
        Assert.Equal("A", model.GetFeatureUnitFromGachaType(1)!.name);
        Assert.Null(model.GetFeatureUnitFromGachaType(2));
        Assert.Equal(21, model.PageType);
        Assert.False(model.IsDisable);
        Assert.Equal(52, model.GetGacha(2)!.scheduleID);

        var drawn = new StartDashGachaDataBinder();
        // With every gacha of the reply disabled, the whole page counts as disabled; the same
        // reply with both enabled gave false above.
        Assert.True(drawn.Setup(new DBResult(Reply("{}", allDrawn: true), "index", null)));
        Assert.True(drawn.IsDisable);
        // A reply without an open page is refused.
        Assert.False(new StartDashGachaDataBinder().Setup(new DBResult("""{"page_name_list":[{"page_type":21,"is_open":false}]}""", "index", null)));
    }

    /// <summary>
    /// The world is made current first because the canvas, the frame and the button are created in
    /// it. The host is handed back to the caller, who must dispose it.
    /// </summary>
    private static (HeadlessHost Host, StartDashGachaButtonGacha Button, SceneObject Root) Button()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var frame = UIFactory.Rect("Frame", canvas);
        var button = StartDashGachaScene.DrawButton(frame);
        return (host, button, button.SceneObject);
    }

    [Fact]
    public void TheButtonShowsTheCostItsColourThePaidOnlyLineAndTheCountdownAndAPressBeforeAChoiceAsksForOne()
    {
        var (host, button, root) = Button();
        using var _ = host;
        var model = new StartDashGachaDataBinder();
        model.Setup(new DBResult(Reply("{}", payment: 2), "index", null));
        var pressed = new List<string>();
        // Each callback writes its own word, so the list shows which of the three ways a press
        // took and in what order.
        button.Setup(model.userPrice!, (_, balance) => pressed.Add("draw " + balance), () => pressed.Add("lack"), () => pressed.Add("choose"));
        button.OnPress();
        Assert.Equal(["choose"], pressed);
        Assert.True(root.Find("TxtNotSelect")!.ActiveSelf);

        // The cost is the price times the number of draws, 300 × 3 = 900. Payment type 2 brings
        // its own price colour and puts the paid-only line at the top, which leaves the bottom
        // line for the countdown.
        button.SelectGachaType(model.GetGacha(1)!);
        var price = root.Find("PanelPrice/TxtNum")!.GetComponent<Text>()!;
        Assert.Equal("900", price.text);
        Assert.Equal(Color.FromHex("#f6ff03"), price.Color);
        Assert.False(button.TrfPanelPlan!.ActiveSelf);
        Assert.Equal(StartDashGachaButtonGacha.PAID_ONLY_LINE, root.Find("TxtTop")!.GetComponent<Text>()!.text);
        // The bottom line, empty, counts down.
        Assert.Same(root.Find("TxtBottom")!.GetComponent<Text>(), button.RemainText);
        button.OnPress();
        // With a gacha chosen, the press takes the draw callback in place of the choice one and
        // passes it a balance of 0.
        Assert.Equal("draw 0", pressed[^1]);

        // The second gacha costs 300 × 1 and its plan_type brings up the plan panel. Its top line
        // is free, so the countdown moves there, and the price colour must change back from that
        // of the earlier choice.
        button.SelectGachaType(model.GetGacha(2)!);
        Assert.Equal("300", price.text);
        Assert.Equal(Color.FromHex("#54ff52"), price.Color);
        Assert.True(button.TrfPanelPlan!.ActiveSelf);
        Assert.Same(root.Find("TxtTop")!.GetComponent<Text>(), button.RemainText);
        // 90061 seconds are 25 × 3600 + 60 + 1. The hours run past 24 and are not turned into
        // days.
        Assert.Equal("残り<color=#f6ff03>25:01:01</color>", GachaButtonGacha.CountdownText(90061));
    }

    /// <summary>
    /// The balance after is balance less price: 1500 - 300 = 1,200, 300 - 300 = 0 and 12000 - 300 =
    /// 11,700. Spending everything shows "0" and not an empty text. Of the three payment types,
    /// type 2 gets a label.
    /// </summary>
    [Theory]
    [InlineData(1500, 300, 2, "1,500", "1,200", "有償")]
    [InlineData(300, 300, 1, "300", "0", "")]
    [InlineData(12000, 300, 3, "12,000", "11,700", "")]
    public void TheConfirmationShowsTheBalanceBeforeAndAfterWithSeparators(int balance, int price, int payment, string before, string after, string type)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var root = new SceneObject("Content");
        var texts = new Text[5];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = UIFactory.Text("T" + i, root, "");
        }

        // The texts are wired in the order title, cost, before, after, type. The expected array
        // below follows the same order, so a change to one needs the same change to the other.
        var content = root.AddComponent<PanelStartDashGachaConfirmationContent>(c =>
        {
            c._txtGachaTitle = texts[0];
            c._txtGachaCost = texts[1];
            c._txtUserDiamondbefore = texts[2];
            c._txtUserDiamondAfter = texts[3];
            c._txtUserDiamondType = texts[4];
        });
        // The title carries a backslash and an n as two characters, which the content must turn
        // into a real line break.
        content.SetupContent("スタート\\nダッシュ", payment, price, new FeatureUnit(new DBResult("""{"unit_id":0,"name":"A"}""", "x", null)), balance);
        Assert.Equal(["スタート\nダッシュ", price.ToString(System.Globalization.CultureInfo.InvariantCulture), before, after, type], texts.Select(t => t.text));
    }

    [Fact]
    public void AConfirmationSetUpBeforeItsPopUpOpensLoadsItsCardOnceShownAndLogsNoError()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var popup = new SceneObject("Popup");
        // The content's own active flag stays on, but an inactive parent makes it inactive in the
        // hierarchy. That is the state in which a confirmation is filled before its pop-up opens.
        popup.SetActive(false);
        var root = new SceneObject("Content");
        root.SetParent(popup, false);
        var card = UIFactory.Image("ImgUnitCard", root);
        var content = root.AddComponent<PanelStartDashGachaConfirmationContent>(c => c._ImgUnitCard = card);
        content.SetupContent("SD", 1, 300, new FeatureUnit(new DBResult("""{"unit_id":1001,"name":"A","rarity":5}""", "x", null)), 1500);
        host.Step();
        // This check has to come before the pop-up is shown, because the load that follows logs an
        // error in a host without bundles.
        host.AssertNoErrors();
        Assert.False(card.Enabled);

        // The load starts once the pop-up shows (here, without bundles, it asks for the bundle manager).
        popup.SetActive(true);
        host.Step();
        Assert.Contains(host.Errors, e => e.Message.Contains("AssetBundleManager", StringComparison.Ordinal));
        // The bundle error proves that the load was reached. An error about something that could
        // not be started would mean it was launched while the content was still inactive.
        Assert.DoesNotContain(host.Errors, e => e.Message.Contains("could not be started", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePopUpGrowsInOnItsOpeningAlsoWhenShownBeforeItStartedAndShrinksOutOverItsCloseBeforeItGoes()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var (popup, parts) = StartDashGachaScene.PopupFrame<PanelStartDashGachaConfirmationPopup>(canvas);
        var lack = UIFactory.Rect("PanelLackDaimondContent", parts.Templates, new System.Numerics.Vector2(620, 200));
        // The pop-up takes its measurements from the content's LayoutElement and stays closed for
        // a content that has none, so the handmade panel needs one.
        lack.AddComponent<LayoutElement>(e =>
        {
            e.MinWidth = 620;
            e.MinHeight = 200;
        });
        popup._panelLackDaimondContent = lack;
        var window = parts.Root.Find("Popup")!;
        var animator = parts.Root.GetComponent<Engine.Animation.Animator>()!;
        // Animator states are compared by full path, so the layer name is put in front of the
        // short state name.
        bool In(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + state);

        // Shown in the frame it was made, before its start hid it: the start's "Hide" does not cut the opening short.
        popup.ShowLackDaimondContent(null, null, null);
        host.Step(4);
        // A few frames in, scale and alpha must both lie strictly between their ends. A window
        // that jumped to full size or was still hidden would fall outside the ranges.
        Assert.True(In("DialogMorphingOpen"));
        Assert.InRange(window.Transform.LocalScale.X, 0.71f, 0.99f);
        Assert.InRange(window.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        host.Step(30);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);

        popup.OnButtonNo();
        host.Step(10);
        Assert.True(In("DialogMorphingClose"));
        // The root has to stay active while the window shrinks, since hiding it at once would cut
        // the animation off. It is inactive after the further 40 frames.
        Assert.True(parts.Root.ActiveSelf);
        Assert.InRange(window.Transform.LocalScale.X, 0.71f, 0.99f);
        host.Step(40);
        Assert.False(parts.Root.ActiveSelf);
    }

    /// <summary>
    /// Builds the pop-up with a template for each of its three forms, with minimum heights of 360,
    /// 180 and 160. The confirmation template also needs its content component, which fills in the
    /// unit and the figures. The caller owns the returned host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, PanelStartDashGachaConfirmationPopup Popup, SceneObject Root) ConfirmationPopup()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var (popup, parts) = StartDashGachaScene.PopupFrame<PanelStartDashGachaConfirmationPopup>(canvas);
        var confirm = StartDashGachaScene.Notice(parts.Templates, "PanelSelectUnitConfirmationContent", 360, "");
        confirm.AddComponent<PanelStartDashGachaConfirmationContent>();
        popup._panelSelectUnitConfirmationContent = confirm;
        popup._panelNoSelectContent = StartDashGachaScene.Notice(parts.Templates, "PanelNoSelectContent", 180, "");
        popup._panelLackDaimondContent = StartDashGachaScene.Notice(parts.Templates, "PanelLackDaimondContent", 160, "");
        return (host, popup, parts.Root);
    }

    // The frame's header is 80 high and its footer 200: the window is both and the content's minimum height.
    [Theory]
    [InlineData("confirm", true, true, "ガチャ確認", "上記の内容でガチャを引きます\nよろしいですか？", "PanelSelectUnitConfirmationContent", 640f, 360f)]
    [InlineData("none", false, false, "ガチャ確認", "", "PanelNoSelectContent", 460f, 180f)]
    [InlineData("lack", true, true, "確認", "ショップで購入しますか？", "PanelLackDaimondContent", 440f, 160f)]
    public void EachFormSetsItsButtonsTextsAndHeightAndYesAnswersBeforeTheCloseCallback(
        string form, bool answers, bool footer, string title, string message, string content, float height, float cell)
    {
        var (host, popup, root) = ConfirmationPopup();
        using var _ = host;
        var calls = new List<string>();
        // Each callback made here records its own name, so the list shows both which callbacks ran
        // and their order.
        Action Call(string name) => () => calls.Add(name);
        switch (form)
        {
            case "confirm":
                popup.ShowSelectUnitConfirmationContent("SD", 1, 300, new FeatureUnit(new DBResult("""{"unit_id":0,"name":"A"}""", "x", null)), 1500, Call("yes"), Call("no"), Call("close"));
                break;
            case "none":
                popup.ShowNoSelectContent(Call("close"));
                break;
            default:
                popup.ShowLackDaimondContent(Call("yes"), Call("no"), Call("close"));
                break;
        }

        host.Step();
        Assert.True(popup.IsOpen);
        Assert.Equal(answers, popup._btnYes!.SceneObject.ActiveSelf);
        Assert.Equal(answers, popup._btnNo!.SceneObject.ActiveSelf);
        Assert.True(popup._btnClose!.SceneObject.ActiveSelf);
        Assert.True(popup._btnScreenTapClose!.SceneObject.ActiveSelf);
        Assert.Equal(footer, popup._panelFooter!.SceneObject.ActiveSelf);
        Assert.Equal(title, popup._txtHeaderTitle!.text);
        Assert.Equal(message, popup._txtFooterMessage!.text);
        Assert.Equal(content, popup.ShowContent!.Name);
        Assert.Equal(height, popup._panelPopup!.SizeDelta.Y);
        Assert.Equal(new System.Numerics.Vector2(620f, cell), popup._gridLayoutGroupConfirmationContent!.CellSize);

        // The no-choice form drops the answers it was not given a button for; a second tap runs nothing again.
        popup.OnButtonYes();
        popup.OnButtonYes();
        string[] expected = answers ? ["yes", "close"] : ["close"];
        Assert.Equal(expected, calls);
        // No frame has been stepped since the press, so the closing animation still keeps the root
        // active although the callbacks have already run.
        Assert.True(root.ActiveSelf);
    }

    [Fact]
    public void AContentWithoutALayoutElementLeavesThePopUpClosedAndRunsTheCloseCallback()
    {
        var (host, popup, root) = ConfirmationPopup();
        using var _ = host;
        // This panel replaces the one the helper made and differs in lacking the LayoutElement
        // that gives the window its height. The pop-up gives up on showing it, but the caller
        // still hears the close and neither answer is reported.
        popup._panelLackDaimondContent = UIFactory.Rect("PanelLackDaimondContent", root, new System.Numerics.Vector2(620, 160));
        var calls = new List<string>();
        popup.ShowLackDaimondContent(() => calls.Add("yes"), () => calls.Add("no"), () => calls.Add("close"));
        host.Step();
        Assert.False(root.ActiveSelf);
        Assert.Null(popup.ShowContent);
        Assert.Equal(["close"], calls);
    }

    [Fact]
    public void TheRowThumbnailIsNamedByUnitAndImageRank() => Assert.Equal("player_unit_thumb_01001_20", PanelStartDashGachaSelectUnitContent.ThumbName(1001, 2));

    [Theory]
    [InlineData(2, false)]
    [InlineData(6, true)]
    public void TheUnitListScrollsOnlyWhileItsRowsOverflowFadesThemAtItsEdgesAndASecondSetUpReplacesThem(int units, bool overflows)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var list = StartDashGachaScene.UnitList(UIFactory.Rect("Frame", canvas, new System.Numerics.Vector2(720, 1280)));
        var scroll = list.SceneObject.Find("ScrollUnits")!.GetComponent<ScrollRect>()!;
        var model = new StartDashGachaDataBinder();
        Assert.True(model.Setup(new DBResult(Reply("{}", units: units), "index", null)));
        // The second round sets up the same list again. Six units must still give six children and
        // not twelve, and bar and scrolling must come to the same result from a list that has
        // already been judged once.
        for (var round = 0; round < 2; round++)
        {
            Assert.True(list.Setup(21, model, _ => { }));
            // Set up, the list scrolls and shows its bar until the scroll view has measured the rows.
            Assert.True(scroll.Enabled);
            Assert.True(scroll.VerticalScrollbar!.SceneObject.ActiveSelf);
            // A few frames: the scroll view judges its bar in its late update, the list follows the bar in its own.
            host.Step(10);
            Assert.Equal(overflows, scroll.VerticalScrollbar.SceneObject.ActiveSelf);
            Assert.Equal(overflows, scroll.Enabled);
            Assert.Equal(units, scroll.Content!.SceneObject.Children.Count);
            Assert.All(list.Rows, row => Assert.Equal(Game.UI.ScrollMaskAlpha.shaderNameScrollMask, row.GetComponent<Image>()!.Material?.ShaderName));
        }
    }
}
