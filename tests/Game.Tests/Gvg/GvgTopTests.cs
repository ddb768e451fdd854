/*
 * Runs the GvG hub scene against the local server and checks its dialogs, windows, gauge and
 * requests, along with the frame button that leads to it. Hub starts a harness: one callback
 * prepares the player's stored world, another changes the server, where Top supplies a canned hub
 * reply for states that are simpler to state than to play. Tests then press objects by path and
 * compare the screen, the posted values and the server's world. Windows animate and calls take
 * frames, so most outcomes are awaited with a bounded Run before they are asserted.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gvg;
using Game.Home;
using Scene = Game.Gvg.GvgTopScene;

namespace Game.Tests.Gvg;

/// <summary>The GvG hub against the server: its entry, the owed tutorial, the board button's rule, the time slots, the festival's halves and the league gauge.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgTopTests
{
    private static Func<bool> HubShown => () => GameProcessGVGTopDefault.Instance is not null;

    /// <summary>
    /// The first callback edits the player's world and the second the server itself, for instance
    /// to set a reply. fromButton adds the scene parameter that the frame button sets, so the hub
    /// believes it was opened from there.
    /// </summary>
    private static GvgHarness Hub(Action<LocalServer.World.PlayerWorld, long>? before = null, Action<LocalServer.GameServer>? server = null, bool fromButton = false)
        => new(before, AppDefine.SceneName.GvgTop, fromButton ? new Dictionary<string, object?> { [CommonGameUIButtonGVG.IS_COMMON_BTN_GVG] = 1 } : null, server, HubShown);

    /// <summary>
    /// A player who still owes the tutorial is met by its dialog, so tests about anything else end
    /// it first.
    /// </summary>
    private static void TutorialSeen(LocalServer.World.PlayerWorld w, long id) => w.EndGvgTutorial(id);

    [Fact]
    public void TheFrameButtonIsReportedOnceAndAnOwedTutorialDeclinedIsEndedOnTheServer()
    {
        // TutorialSeen is left out on purpose: the tutorial has to be owed for its dialog to open.
        using var h = Hub(fromButton: true);
        Assert.Equal("1", h.Calls("top").Single().Value("from_common_btn_gvg"));
        // The default is −1, so reading 0 shows the flag was reset in place. Left at 1, it would
        // report the button again on the next visit.
        Assert.Equal(0, Common.SceneParam.Get(CommonGameUIButtonGVG.IS_COMMON_BTN_GVG, -1));
        h.Game.Run(() => h.Game.DialogIsOpen, 300);
        Assert.Equal((GameProcessGVGTopDefault.TEXT_TUTORIAL_TITLE, "聖戦のチュートリアルを開始します\nよろしいですか？\n\n<size=24>※このチュートリアルは、聖戦情報画面から\nいつでも確認できます</size>"),
            (h.Game.DialogTitle, h.Game.DialogMain));
        h.Game.Press(Launch.LaunchHarness.DIALOG + "/Window/YesNo/ButtonNo");
        // Waits for the call to go out and for loading to finish, because the state on both sides
        // is checked next.
        h.Game.Run(() => h.Calls("tutorialEnd").Any() && Common.Instance?.GameAPI.IsLoading == false, 600);
        Assert.False(GameProcessGVGTopDefault.Instance!.IsTutorial);
        // Declining must end the tutorial in the server's record too, not just on the screen.
        h.World(w => Assert.False(w.IsGvgTutorialOwed(h.UserId)));
    }

    [Fact]
    public void WhileHeldTheBoardOpensWhenClosedWithTheEndAheadItIsRefusedWithItsDialog()
    {
        // The player's match running holds the contest.
        using (var held = Hub((w, id) =>
        {
            TutorialSeen(w, id);
            // The document goes back as it was read, with its end untouched; the closed case below
            // moves the end into the past.
            w.SaveGvg(id, w.Gvg(id));
        }))
        {
            Assert.True(held.Game.Host.Require(Scene.OPENING).ActiveSelf);
            Assert.False(held.Game.Host.Require(Scene.CLOSED).ActiveSelf);
            // One contest length from now: an hour, or just under it once a frame has passed.
            // In the GvG sprite digits, one glyph a slot, as the frame's button draws it.
            var digits = held.Game.Host.Require(Scene.REMAIN).GetComponent<Game.UI.uGUISpriteFontController>()!;
            // From an hour up the format is hours, minutes and seconds; below it, minutes, seconds
            // and hundredths, such as 59:59.98. Both are eight characters long, which is why eight
            // glyphs are expected next.
            Assert.Matches(@"^(01:00:00|59:5\d\.\d\d)$", digits.Text);
            Assert.Equal(8, digits.FontRenderers.Count(r => r.SceneObject.ActiveSelf));
            held.Game.Press(Scene.BATTLE_TOP);
            // Only the start of the scene change is checked: the target is named while the changer
            // is still at work, and the board itself is not awaited.
            Assert.Equal(AppDefine.SceneName.GvgBattleTop, Common.SceneParam.ExpectedSceneName);
            Assert.True(SceneChanger.Instance!.Processing);
        }

        // Starts after the block above has disposed of the first harness, since both games are
        // reached through the same static instances.
        using var closed = Hub((w, id) =>
        {
            TutorialSeen(w, id);
            var doc = w.Gvg(id);
            // Ten seconds before the world's own clock, so the contest is already over when the
            // hub asks.
            doc["end"] = w.NowSeconds - 10;
            w.SaveGvg(id, doc);
        });
        Assert.True(closed.Game.Host.Require(Scene.CLOSED).ActiveSelf);
        closed.Game.Press(Scene.BATTLE_TOP);
        closed.Game.Run(() => closed.Game.DialogIsOpen, 300);
        Assert.Equal((GameProcessGVGTopDefault.TEXT_NOT_OPEN_TITLE, GameProcessGVGTopDefault.TEXT_NOT_OPEN), (closed.Game.DialogTitle, closed.Game.DialogMain));
        // The refusal must leave the player on the hub.
        Assert.Equal(AppDefine.SceneName.GvgTop, closed.Game.ActiveScene);
    }

    [Fact]
    public void SlotsAreLabelledFromTheFirstThreeEntriesAndTheChoiceIsPostedAndKept()
    {
        using var h = Hub((w, id) =>
        {
            TutorialSeen(w, id);
            // Slot 2 is chosen for term 1 and slot 3 for term 2; Scene.Slot takes the term first,
            // then the slot, both counted from 1.
            w.SetGvgSchedule(id, 2, 3);
        });
        h.Game.Press(Scene.SETTING_SCHEDULE);
        var window = GameProcessGVGTopDefault.Instance!._settingScheduleController!;
        Assert.True(window.IsOpen);
        Assert.Equal("12:00～12:30", h.Text(Scene.Slot(1, 1) + "/Text"));
        Assert.Equal("22:00～22:30", h.Text(Scene.Slot(2, 3) + "/Text"));
        Assert.True(h.Game.Host.Require(Scene.Slot(1, 2) + "/Check").ActiveSelf);
        Assert.False(h.Game.Host.Require(Scene.Slot(1, 1) + "/Check").ActiveSelf);
        // Only term 2 changes; term 1 goes as it was shown.
        h.Game.Press(Scene.Slot(2, 1));
        // A term holds one choice, so the check moves from slot 3 to slot 1.
        Assert.True(h.Game.Host.Require(Scene.Slot(2, 1) + "/Check").ActiveSelf);
        Assert.False(h.Game.Host.Require(Scene.Slot(2, 3) + "/Check").ActiveSelf);
        h.Game.Press(Scene.SETTING_WINDOW + "/BtnSettingScheduleSubmit");
        h.Game.Run(() => !window.IsOpen, 600);
        // Both terms are posted together, the unchanged 2 as well as the new 1, and in a single
        // call.
        var posted = h.Calls("setSchedule").Single();
        Assert.Equal(("2", "1"), (posted.Value("term1"), posted.Value("term2")));
        // The choice has to reach the hub's own data as well as the server's world, or the window
        // would show the old slots when opened again.
        Assert.Equal((2, 1), (GameProcessGVGTopDefault.Instance.Info.ScheduleInfo.Term1GVGEnter, GameProcessGVGTopDefault.Instance.Info.ScheduleInfo.Term2GVGEnter));
        h.World(w => Assert.Equal((2, 1), w.GvgSchedule(h.UserId)));
    }

    [Fact]
    public void TheTimeSlotWindowGrowsInAndShrinksAwayBeforeItGoes()
    {
        using var h = Hub(TutorialSeen);
        var controller = GameProcessGVGTopDefault.Instance!._settingScheduleController!;
        var window = h.Game.Host.Require(Scene.SETTING_WINDOW);
        h.Game.Press(Scene.SETTING_SCHEDULE);
        // Read straight after the press, while the window is still growing.
        Assert.True(window.Transform.LocalScale.X < 1f, "opened at its full size");
        h.Game.Run(() => window.Transform.LocalScale.X >= 1f, 120);
        // Opaque: the hub behind must not show through the slots.
        Assert.Equal(1f, window.GetComponent<Engine.UI.Image>()!.Color.A);
        h.Game.Press(Scene.SETTING_WINDOW + "/BtnClose");
        // The close press only starts the shrinking; IsOpen stays true until it is done, which the
        // bounded run below waits for.
        Assert.True(controller.IsOpen, "went at once");
        h.Game.Run(() => !controller.IsOpen, 120);
    }

    [Fact]
    public void ASlotButtonThatMayNotBeEditedIsDimmedAndDoesNothing()
    {
        // The canned reply differs from the default in is_editable alone, so the dimming can come
        // from nothing else.
        using var h = Hub(TutorialSeen, s => s.SetReply("GVG", "top", Top(gvg => gvg["is_editable"] = 0)));
        var button = h.Game.Host.Require(Scene.SETTING_SCHEDULE);
        Assert.Equal(GameProcessGVGTopDefault.DISABLED_ALPHA, button.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(button.GetComponent<Button>()!.Interactable);
        // The tap goes to the dimmed button through a ScreenDriver, and five steps give a window
        // time to appear before its absence is checked.
        new ScreenDriver(h.Game.Host).Tap(Scene.SETTING_SCHEDULE);
        h.Game.Step(5);
        Assert.False(GameProcessGVGTopDefault.Instance!._settingScheduleController!.IsOpen);
    }

    [Fact]
    public void AFestivalWithASecondHalfShowsItFirstAndTheSwitchGoesToTheFirst()
    {
        using var h = Hub(TutorialSeen, s => s.SetReply("GVG", "top", Top(gvg =>
        {
            // Switches the reply to a festival. The presence of latter_league is what gives it a
            // second half; the plain league entry from Top stays as the first half and has no
            // festival points.
            gvg["is_opening_event_gvg_fes"] = 1;
            gvg["event_gvg_fes_name"] = "冬の聖戦祭";
            gvg["latter_league"] = new JsonObject { ["league"] = 10002, ["gvg_fes_point"] = 5400 };
        })));
        var title = Scene.LEAGUE + "/TxtPeriodTitle";
        Assert.Equal((GameProcessGVGTopDefault.TEXT_LATTER, GameProcessGVGTopDefault.TEXT_TO_FORMER), (h.Text(title), h.Text(Scene.SUB_PERIOD + "/Text")));
        Assert.Equal("5400", h.Text(Scene.LEAGUE + "/PanelEventGvgFes/TxtEventGvgFesPoint"));
        // During a festival the time slot button is hidden altogether, not merely dimmed.
        Assert.False(h.Game.Host.Require(Scene.SETTING_SCHEDULE).ActiveSelf);
        Assert.Equal(GameProcessGVGTopDefault.TEXT_HOW_TO_PLAY_FES, h.Text(Scene.HOW_TO_PLAY + "/Text"));
        Assert.Equal("冬の聖戦祭", h.Text(Scene.MAIN + "/TxtGVGFesSubTitle"));
        h.Game.Press(Scene.SUB_PERIOD);
        // The title is awaited because the switch need not be finished when the press returns.
        h.Game.Run(() => h.Text(title) == GameProcessGVGTopDefault.TEXT_FORMER, 300);
        Assert.Equal(GameProcessGVGTopDefault.TEXT_TO_LATTER, h.Text(Scene.SUB_PERIOD + "/Text"));
        // The first half's record has no festival points: they read 0.
        Assert.Equal("0", h.Text(Scene.LEAGUE + "/PanelEventGvgFes/TxtEventGvgFesPoint"));
    }

    [Fact]
    public void WithoutBorderRatesTheGaugeIsSplitInThirdsAndAKeepBorderAtZeroHidesTheDropBand()
    {
        using (var h = Hub(TutorialSeen, s => s.SetReply("GVG", "top", Top(gvg => gvg["league"] = new JsonObject { ["league"] = 3, ["next_rank_rate"] = 0.5 }))))
        {
            // With neither border rate in the reply the borders fall at 0.333 and 0.666 of the
            // width. On a gauge 600 wide that makes a drop band of 199.8, a keep band of 199.8 and
            // an up band of 200.4. The asserts compare to two decimals.
            var width = h.Game.Host.Require(Scene.GAUGE).GetComponent<RectTransform>()!.SizeDelta.X;
            Assert.Equal(width * 0.333f, Band(h, "ImgDown").SizeDelta.X, 2);
            Assert.Equal(width * (0.666f - 0.333f), Band(h, "ImgKeep").SizeDelta.X, 2);
            Assert.Equal(width * (1 - 0.666f), Band(h, "ImgUp").SizeDelta.X, 2);
            // The keep band hangs from the gauge's left end a third in.
            Assert.Equal(width * 0.333f, Band(h, "ImgKeep").AnchoredPosition.X, 2);
            Assert.True(Band(h, "ImgDown").SceneObject.ActiveSelf);
        }

        // A keep border at 0 leaves the drop band no width, and an up border at 1 leaves the up
        // band 1 − 1 = 0, so both are hidden.
        using var keep0 = Hub(TutorialSeen, s => s.SetReply("GVG", "top", Top(gvg => gvg["league"] = new JsonObject { ["next_rankkeep_rate"] = 0, ["next_rankup_rate"] = 1 })));
        Assert.False(Band(keep0, "ImgDown").SceneObject.ActiveSelf);
        Assert.False(Band(keep0, "ImgUp").SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFrameButtonShowsTheFestivalWordWhileClosedCountsDownInDigitsAndOpensTheHubWithHistoryCleared()
    {
        using var h = Hub(TutorialSeen);
        var ui = CommonGameUI.Instance!;
        var now = NowUtil.Now;
        // The first set-up, with a plain guild, makes the button part exist; only then can its
        // sprites be replaced, and the next set-up draws with them.
        ui.SetActiveGuildBattle(true, h.Game.Host.Require(Scene.CANVAS), new Game.Guild.Guild());
        var part = ui.GetMenuObject(CommonGameUI.MenuPartType.GuildBattle)!;
        var button = part.GetComponent<CommonGameUIButtonGVG>()!;
        var texture = new Texture2D(2, 2);
        Sprite open = new(texture, new Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: "open"), closed = new(texture, new Rect(1, 0, 1, 1), System.Numerics.Vector2.Zero, name: "closed");
        // Index 0 is the open icon and index 1 the closed one. Sprites made here let the asserts
        // tell by reference which was chosen.
        button.spriteGvgButtonIcon = [open, closed];
        // A festival whose contest is closed shows the festival word and the closed icon. The end
        // lies two seconds ahead, so the countdown can be watched to its finish.
        ui.SetActiveGuildBattle(true, h.Game.Host.Require(Scene.CANVAS), new Game.Guild.Guild { IsOpeningEventGVGFes = true, IsOpeningGVG = false, EndTimeGVG = now + 2 });
        Assert.Equal((false, true), (button.goImageWarWord!.ActiveSelf, button.goImageWarWordFes!.ActiveSelf));
        Assert.Same(closed, button.imgGvg!.Sprite);
        // The countdown is drawn one glyph a slot, from the digits' own font.
        var digits = button.spriteFont!;
        // Slot 2 holds the colon of "00:01."; waiting for it to be active makes sure the glyphs
        // have been drawn and not only the text set.
        h.Game.Run(() => digits.Text!.StartsWith("00:01.", StringComparison.Ordinal) && digits.FontRenderers[2].SceneObject.ActiveSelf, 60);
        // The countdown needs just these twelve characters, the ten digits with the colon and the
        // dot.
        Assert.Equal("0123456789:.", digits.FontTable[0].FontKeys);
        Assert.Equal(8, digits.FontRenderers.Count(r => r.SceneObject.ActiveSelf));
        // Past the end it shows zero once and the countdown stops.
        h.Game.Run(() => button.endTime == 0, 200);
        Assert.Equal("00:00.00", digits.Text);
        var frames = 0;
        // The condition serves as a counter: it holds at its third evaluation, which lets the game
        // run on a little before something is shown to be absent.
        h.Game.Run(() => ++frames > 2, 10);
        Assert.Empty(button.trfFesEffParent!.Children);

        // A festival with the contest open: the open icon, no word, and the festival bundle's effect under its parent.
        ui.SetActiveGuildBattle(true, h.Game.Host.Require(Scene.CANVAS), new Game.Guild.Guild { IsOpeningEventGVGFes = true, IsOpeningGVG = true });
        Assert.Equal((false, false), (button.goImageWarWord.ActiveSelf, button.goImageWarWordFes.ActiveSelf));
        Assert.Same(open, button.imgGvg.Sprite);
        // The effect does not have to be there at once, so the run waits for a child to appear.
        h.Game.Run(() => button.trfFesEffParent.Children.Count > 0, 120);
        Assert.Equal(CommonGameUIButtonGVG.FES_EFFECT_ASSET, button.trfFesEffParent.Children.Single().Name);
        Assert.NotNull(button.trfFesEffParent.Children.Single().GetComponent<GvgFesEffect>());
        // A later set-up takes the effect away.
        ui.SetActiveGuildBattle(true, h.Game.Host.Require(Scene.CANVAS), new Game.Guild.Guild { IsOpeningGVG = true });
        // The counter stands at 3 from its earlier use; without the reset the next wait would end
        // at its first check.
        frames = 0;
        h.Game.Run(() => ++frames > 2, 10);
        Assert.Empty(button.trfFesEffParent.Children);
        Assert.Same(open, button.imgGvg.Sprite);

        // Stacks a scene first, so the empty history below shows that the button cleared it.
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Stack);
        button.OnClickGVG();
        Assert.Equal(AppDefine.SceneName.GvgTop, Common.SceneParam.ExpectedSceneName);
        Assert.Empty(Common.SceneParam.History);
        // The button leaves the flag at 1 for the hub, which reports it with its first request and
        // sets it back to 0.
        Assert.Equal(1, Common.SceneParam.Get(CommonGameUIButtonGVG.IS_COMMON_BTN_GVG, 0));
    }

    [Fact]
    public void WithoutAContestPeriodTheFrameButtonShowsNoCountdown()
    {
        using var h = Hub(TutorialSeen);
        var ui = CommonGameUI.Instance!;
        var canvas = h.Game.Host.Require(Scene.CANVAS);
        ui.SetActiveGuildBattle(true, canvas, new Game.Guild.Guild());
        var button = ui.GetMenuObject(CommonGameUI.MenuPartType.GuildBattle)!.GetComponent<CommonGameUIButtonGVG>()!;
        var frames = 0;
        // A few evaluations pass before the check, so a countdown that was going to start would
        // have done so.
        h.Game.Run(() => ++frames > 3, 10);
        Assert.Equal(("", true, false), (button.spriteFont!.Text, button.goImageWarWord!.ActiveSelf, button.goImageWarWordFes!.ActiveSelf));
        // Compared with the button's own closed icon, since no sprites are replaced in this test.
        Assert.Same(button.CloseIcon, button.imgGvg!.Sprite);

        // A guild with a running contest counts down; a later one without takes the digits away.
        ui.SetActiveGuildBattle(true, canvas, new Game.Guild.Guild { IsOpeningGVG = true, EndTimeGVG = NowUtil.Now + 90 });
        // Ninety seconds start at 01:30, so a text beginning 01:2 shows that the countdown has
        // really moved.
        h.Game.Run(() => button.spriteFont.Text!.StartsWith("01:2", StringComparison.Ordinal), 60);
        ui.SetActiveGuildBattle(true, canvas, new Game.Guild.Guild());
        frames = 0;
        h.Game.Run(() => ++frames > 3, 10);
        Assert.Equal("", button.spriteFont.Text);
        // Clearing the text is not enough: each glyph renderer has to be switched off, or old
        // digits would stay on the screen.
        Assert.DoesNotContain(button.spriteFont.FontRenderers, r => r.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Finds one of the gauge's bands by object name; its size and offset are in the same units as
    /// the gauge's width.
    /// </summary>
    private static RectTransform Band(GvgHarness h, string name) => h.Game.Host.Require(Scene.GAUGE + "/" + name).GetComponent<RectTransform>()!;

    /// <summary>
    /// Relative paths under the page address are kept. An absolute address, one starting with two
    /// slashes, a path climbing out with dots and an empty one all fall back to the reward page.
    /// The given time becomes the query value, so the address changes as time passes. No scene is
    /// needed for this.
    /// </summary>
    [Theory]
    [InlineData("gvg/gvg_reward.html", "http://127.0.0.1:9/web/gvg/gvg_reward.html?_=1700000000")]
    [InlineData("gvg/other.html", "http://127.0.0.1:9/web/gvg/other.html?_=1700000000")]
    [InlineData("https://elsewhere.example/x.html", "http://127.0.0.1:9/web/gvg/gvg_reward.html?_=1700000000")]
    [InlineData("../secret.html", "http://127.0.0.1:9/web/gvg/gvg_reward.html?_=1700000000")]
    [InlineData("//elsewhere.example/x.html", "http://127.0.0.1:9/web/gvg/gvg_reward.html?_=1700000000")]
    [InlineData("", "http://127.0.0.1:9/web/gvg/gvg_reward.html?_=1700000000")]
    public void TheRewardPageIsAPathUnderThePageAddressWithTheTimeAgainstCaches(string path, string url)
        => Assert.Equal(url, GameProcessGVGTopDefault.RewardUrl("http://127.0.0.1:9/web/", path, 1_700_000_000));

    /// <summary>
    /// Home is followed, whereas a scene the hub does not lead to and a name with a path in it
    /// leave the player on the hub.
    /// </summary>
    [Theory]
    [InlineData("Home", "Home")]
    [InlineData("DebugMenu", "GvgTop")]
    [InlineData("../Title", "GvgTop")]
    public void ARedirectOpensOnlyAPlayerScreenTheHubLeadsTo(string redirect, string shown)
    {
        // The reply carries only the redirect, and times: 1 limits it to a single answer.
        using var h = new GvgHarness(TutorialSeen, AppDefine.SceneName.GvgTop, server: s => s.SetReply("GVG", "top", new JsonObject { ["redirect_scene_name"] = redirect }, times: 1));
        // The changer must also have finished, so the scene is not judged in the middle of a
        // change.
        h.Game.Run(() => h.Game.ActiveScene == shown && SceneChanger.Instance is { Processing: false }, 1_200);
        Assert.Equal(shown, h.Game.ActiveScene);
    }

    /// <summary>A hub reply as the server would send it, changed by the test.</summary>
    private static JsonObject Top(Action<JsonObject> change)
    {
        // The defaults describe an open contest with editable slots, a league and empty schedule
        // lists, so each test states only what differs.
        var gvg = new JsonObject
        {
            ["is_opening"] = 1, ["end_time"] = 0, ["is_editable"] = 1,
            ["league"] = new JsonObject { ["league"] = 3, ["gvg_point"] = 100 },
            ["schedule"] = new JsonObject { ["term1_list"] = new JsonArray(), ["term2_list"] = new JsonArray() },
        };
        // The callback receives the inner gvg object, not the envelope. The tutorial flag is added
        // outside it as 0, which keeps the tutorial's dialog away.
        change(gvg);
        return new JsonObject { ["guild"] = new JsonObject { ["gvg"] = gvg }, ["is_tutorial"] = 0 };
    }

    [Fact]
    public void TheRecordWindowAsksForItsListOnceItHasGrownInAndKeepsItsRowsUntilItHasShrunkAway()
    {
        using var h = new GvgHarness(TutorialSeen, AppDefine.SceneName.GvgTop, ready: HubShown);
        var record = GameProcessGVGTopDefault.Instance!._leagueRocordController!;
        h.Game.Press(Scene.RECORD);
        // Still growing in: nothing is asked yet, and a tap on its close is not taken.
        Assert.Empty(h.Calls("getLeagueRecordListRecently"));
        // Raises the click event directly instead of tapping, so the refusal does not depend on
        // whether a tap would reach the button.
        record._btnClose!.OnClick.Invoke();
        Assert.True(record.IsOpen);
        h.Game.Run(() => record.Items.Count == 3, 600);
        // Exactly one request, counted after the rows have arrived, so growing in and filling the
        // list must not ask twice.
        Assert.Single(h.Calls("getLeagueRecordListRecently"));
        Assert.Equal(1f, h.Game.Host.Require(Scene.RECORD_WINDOW).GetComponent<Engine.UI.Image>()!.Color.A);

        h.Game.Press(Scene.RECORD_WINDOW + "/BtnClose");
        // The flag is cleared as soon as closing starts, not when it ends. The default is true, so
        // reading false means the value was stored.
        Assert.False(Common.SceneParam.Get(GvgTopLeagueRecordController.IS_RECORD_OPEN, true));
        // Shrinking away, it still shows its rows over the shade.
        Assert.Equal(3, record.Items.Count);
        Assert.True(h.Game.Host.Require(Scene.CANVAS + "/PanelLeagueRecord/BtnOutside").ActiveSelf);
        // IsOpen falls only when the shrinking is over, and by then the rows and the shade behind
        // the window must be gone too.
        h.Game.Run(() => !record.IsOpen, 120);
        Assert.Empty(record.Items);
        Assert.False(h.Game.Host.Require(Scene.CANVAS + "/PanelLeagueRecord/BtnOutside").ActiveSelf);
    }
}
