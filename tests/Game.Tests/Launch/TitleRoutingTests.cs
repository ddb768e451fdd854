/*
 * Drives the title screen of a booted game against a local server with canned replies, and checks
 * where a press of the start button leads: a tutorial step, a battle left open, an owed download,
 * a close mode or the terms. AtTitle stores the player's record and the replies, then enters the
 * title, and each test presses buttons and runs frames until a scene load or a window shows the
 * route taken. Tests of the terms start at the AppLaunch scene instead and store no readable
 * record. Scene loads, server call counts and static scene parameters are the evidence, so most
 * tests also check what did not happen.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Tests.Launch;

public class TitleRoutingTests
{
    /// <summary>A returning player whose user reply is the one given, at the title with its start button wired.</summary>
    private static Title AtTitle(LaunchHarness game, string index, Action<AppData>? record = null, string? environment = null)
    {
        // The order matters: the game is booted first, then the record and the replies are put in
        // place, and only then is the title entered, so that a request sent on the way there
        // already meets the canned reply.
        game.Boot();
        game.StoreRecord(record);
        game.Server.SetReply("Index", "index", index);
        // Without an environment the server keeps its own answer to getEnvironmentInfo; only the
        // close mode tests replace it.
        if (environment is not null)
        {
            game.Server.SetReply("AppLaunch", "getEnvironmentInfo", environment);
        }
        game.Change(AppDefine.SceneName.Title);
        return game.RunToTitle();
    }

    /// <summary>
    /// InTutorial(20) gives a player with is_end_tutorial 0 and tutorial_id 20; the flag and the
    /// step together decide the route.
    /// </summary>
    private static string InTutorial(int id) => "{\"user\": {\"user_id\": 55, \"is_end_tutorial\": 0}, \"tutorial_id\": " + id + "}";

    /// <summary>
    /// The outer object is left open on purpose: a test closes it with "}" or first appends a
    /// battle map, which then needs "}}" to close both the map and the reply.
    /// </summary>
    private const string Finished = "{\"user\": {\"user_id\": 55, \"is_end_tutorial\": 1}";

    /// <summary>
    /// A window counts as open by the active flag of its Window child, whatever the state of the
    /// object above it.
    /// </summary>
    private static bool IsOpen(LaunchHarness game, string name) => game.Host.Require("Canvas/" + name + "/Window").ActiveSelf;

    /// <summary>
    /// Waits for the load of the tutorial scene, then checks what was handed to it. The type is
    /// read with 0 as its fallback, so a missing parameter cannot pass for the expected 1.
    /// </summary>
    private static void AssertTutorialScene(LaunchHarness game, int id)
    {
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Tutorial), 3_000);
        Assert.Equal(1, Common.SceneParam.Get("tutorialType", 0));
        Assert.Equal(id, Common.SceneParam.Get("tutorialId", 0));
        Assert.Equal(AppDefine.SceneName.Tutorial, Common.SceneParam.ExpectedSceneName);
        // The tutorial is entered with an empty scene history, so no earlier scene is recorded
        // behind it.
        Assert.Empty(Common.SceneParam.History);
    }

    /// <summary>
    /// These step ids stop at the Wi-Fi advice before the tutorial scene is loaded; the ids in
    /// OtherTutorialStepsGoStraightToTheTutorialScene do not.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(146)]
    [InlineData(150)]
    [InlineData(10020)]
    public void DownloadHeavyTutorialStepsAdviseWifiFirstAndItsStartGoesOn(int id)
    {
        using var game = new LaunchHarness();
        // The flag starts as false, so the true read at the end can only have been set on the way
        // through the advice.
        AtTitle(game, InTutorial(id), r => r.IsVoiceLumpDownload = false);

        game.Press(LaunchHarness.START);
        game.Step(10);

        Assert.True(IsOpen(game, RecommendWifiController.NAME));
        // The advice has to hold the route: the scene load may come only after its start button is
        // pressed.
        Assert.DoesNotContain(AppDefine.SceneName.Tutorial, game.Loads);
        Assert.Equal(RecommendWifiController.TEXT, game.Text(LaunchHarness.WIFI + "TextBody"));
        game.Press(LaunchHarness.WIFI + "ButtonStart");
        AssertTutorialScene(game, id);
        Assert.True(game.Common.AppData!.IsVoiceLumpDownload);
    }

    /// <summary>
    /// Cancelling must leave the title usable: the window is shut, the start button answers again
    /// and no scene change is under way.
    /// </summary>
    [Fact]
    public void CancellingTheWifiAdviceStaysOnTheTitleWithTheMusicStopped()
    {
        using var game = new LaunchHarness();
        var title = AtTitle(game, InTutorial(20));
        game.Press(LaunchHarness.START);

        game.Press(LaunchHarness.WIFI + "ButtonClose");
        // The extra frames let the window close, and give a tutorial load started by mistake the
        // time to show up in the checks below.
        game.Step(20);

        Assert.False(IsOpen(game, RecommendWifiController.NAME));
        Assert.True(title.StartButton!.Interactable);
        Assert.False(SoundManager.Instance!.IsPlayingBGM());
        Assert.DoesNotContain(AppDefine.SceneName.Tutorial, game.Loads);
        Assert.False(SceneChanger.Instance!.Processing);
    }

    /// <summary>
    /// Nothing is pressed after the start button, so the tutorial scene is reached only if no
    /// window waits for an answer on the way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(170)]
    public void OtherTutorialStepsGoStraightToTheTutorialScene(int id)
    {
        using var game = new LaunchHarness();
        var title = AtTitle(game, InTutorial(id));

        game.Press(LaunchHarness.START);

        AssertTutorialScene(game, id);
    }

    /// <summary>
    /// Step 15 is the choice. Full play sends Tutorial/index and goes on at step 20, the speedy
    /// road sends switchSpeedyTutorial and goes on at 10020. Both of these steps are among those
    /// that advise Wi-Fi first, so both roads are awaited by the same window.
    /// </summary>
    [Theory]
    [InlineData("ButtonFullPlay", "index", 20, 15)]
    [InlineData("ButtonSkip", "switchSpeedyTutorial", 10020, 10015)]
    public void TheChoiceStepAsksFullOrSpeedyAndRoutesByTheServersNextStep(string button, string op, int next, int tracked)
    {
        // The server's player stands at the choice too, so its step chain takes either road.
        using var game = new LaunchHarness(options: new LocalServer.GameServerOptions { TutorialFirstRun = true });
        AtTitle(game, InTutorial(15));
        game.Press(LaunchHarness.START);
        game.Step(10);
        Assert.True(IsOpen(game, ConfirmTutorialSpeedyController.NAME));

        game.Press(LaunchHarness.SPEEDY + button);
        game.Run(() => IsOpen(game, RecommendWifiController.NAME), 600);

        Assert.Equal(1, game.Server.Calls("Tutorial", op));
        // Only the full road names the step it wants, as the text "20" in its request.
        if (op == "index")
        {
            Assert.Equal("20", game.Server.LastRequest("Tutorial", "index")!.Value("next_tutorial_id"));
        }
        Assert.False(IsOpen(game, ConfirmTutorialSpeedyController.NAME));
        Assert.Equal(next, game.Title.TutorialStep);
        _ = tracked;
    }

    /// <summary>
    /// With restart_count 1 the player is asked about the open battle; with 2, as in
    /// ABattleRestartedTwiceWithoutARecordIsRetiredAndTheStartGoesOn, it is retired without a
    /// question.
    /// </summary>
    [Fact]
    public void ADeclinedResumeRetiresTheBattleAndGoesHome()
    {
        using var game = new LaunchHarness();
        AtTitle(game, Finished + ", \"battle\": {\"in_battle_now\": 1, \"restart_count\": 1, \"battle_type\": 4}}");

        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 300);

        Assert.Equal("バトル", game.DialogTitle);
        Assert.Contains("正常終了しなかったバトルの中断データがあります", game.DialogMain);
        // Home must wait for the answer; it is loaded only after the press of NO.
        Assert.DoesNotContain(AppDefine.SceneName.Home, game.Loads);
        game.Press(LaunchHarness.NO);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);
        Assert.Equal("3", game.Server.LastRequest("BattleResult", "battleRetire")!.Value("route"));
        // This player goes home without asking for the resource list, unlike one whose record says
        // a download is owed.
        Assert.Equal(0, game.Server.Calls("Index", "downloadResources"));
    }

    /// <summary>
    /// No button is pressed after start, so Home is reached only if the game retires the battle by
    /// itself; the closed dialog and the single battleRetire call confirm it.
    /// </summary>
    [Fact]
    public void ABattleRestartedTwiceWithoutARecordIsRetiredAndTheStartGoesOn()
    {
        using var game = new LaunchHarness();
        AtTitle(game, Finished + ", \"battle\": {\"in_battle_now\": 1, \"restart_count\": 2, \"battle_type\": 1}}");

        game.Press(LaunchHarness.START);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);

        Assert.Equal(1, game.Server.Calls("BattleResult", "battleRetire"));
        Assert.False(game.DialogIsOpen);
        Assert.Equal(1, Common.SceneParam.Get("toFirstHome", 0));
    }

    /// <summary>
    /// The order is what counts here: download screen, flag cleared, then Home. The end state alone
    /// could not show it, so the run is sampled as it goes.
    /// </summary>
    [Fact]
    public void AnOwedDownloadRunsBehindTheDownloadScreenAndIsClearedBeforeHome()
    {
        using var game = new LaunchHarness();
        AtTitle(game, Finished + "}", r => r.DownloadRequired = true);
        // An empty bundle list lets the download finish with nothing to fetch, while the route
        // through it stays the same.
        game.Server.SetReply("Index", "downloadResources", "{\"asset_bundle_list\": []}");
        var screens = 0;
        var clearedBeforeHome = false;

        game.Press(LaunchHarness.START);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000, () =>
        {
            // The fade and its download screen exist only part of the time, so the count tells
            // whether the screen was seen at all, not for how long.
            if (game.Common.FadeAction?.DownloadScreen is not null)
            {
                screens++;
            }
            // Latches to true once the flag is seen cleared while Home has not been loaded. A flag
            // cleared only after the load of Home leaves it false.
            clearedBeforeHome |= !game.Loads.Contains(AppDefine.SceneName.Home) && game.Common.AppData!.DownloadRequired == false;
        });

        Assert.True(screens > 0);
        Assert.True(clearedBeforeHome);
        // The harness's world is made current before the static store is used from test code, as
        // ADamagedRecordIsNeverReplacedWithoutAsking also does before it writes.
        game.Host.World.MakeCurrent();
        // The record is loaded from the store again, so a flag cleared only in memory would fail.
        Assert.False(AppDataStore.Load(LaunchHarness.RecordKey).AppData!.DownloadRequired);
    }

    /// <summary>
    /// All the addresses point back to the local server, so the game keeps talking to it after
    /// taking the reply over; only the mode differs between tests.
    /// </summary>
    private static string Environment(LaunchHarness game, int mode)
    {
        var b = game.Server.BaseUrl;
        return "{\"result\": {\"apiURL\": \"" + game.Server.ApiUrl + "\", \"sourceAssetBundleURL\": \"" + b + "/ab/\", \"htdocsURL\": \"" + b
            + "/web/\", \"soundURL\": \"" + b + "/sound/\", \"mode\": " + mode + "}}";
    }

    /// <summary>
    /// Modes 0 to 2 show both buttons, 3 hides support and 4 hides both. The support button does
    /// not answer presses in any of these modes, even where it is shown.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    public void CloseModesHideOrKeepTheTwoButtons(int mode, bool start, bool support)
    {
        using var game = new LaunchHarness();
        var title = AtTitle(game, Finished + "}", environment: Environment(game, mode));

        Assert.Equal(start, title.StartButton!.SceneObject.ActiveSelf);
        Assert.Equal(support, title.SupportButton!.SceneObject.ActiveSelf);
        Assert.False(title.SupportButton.Interactable);
    }

    /// <summary>
    /// Mode 3 is the refund phase. Its procedure has a dialog of its own, found through AppClose
    /// and not through the common dialog that DialogIsOpen reports.
    /// </summary>
    [Fact]
    public void InRefundTheStartButtonOpensTheRefundProcedure()
    {
        using var game = new LaunchHarness();
        AtTitle(game, Finished + "}", environment: Environment(game, 3));

        game.Press(LaunchHarness.START);
        game.Run(() => Game.Shop.AppClose.Instance.ActiveRefundDialog is not null, 300);

        Assert.Equal(AppCloseDialogs.REFUND_PROCESS_TITLE, game.Text(AppCloseDialogs.REFUND_PROCESS_DIALOG + "/Window/Title/TextTitle"));
        Assert.DoesNotContain(AppDefine.SceneName.Home, game.Loads);
    }

    /// <summary>
    /// In mode 2 a press of start asks the server for the close mode again; a mode that is still 2
    /// ends in the guide and not in Home.
    /// </summary>
    [Fact]
    public void InMigrationTheStartButtonAsksForTheModeAndShowsTheGuideWithTheServersMessage()
    {
        using var game = new LaunchHarness();
        AtTitle(game, Finished + "}", environment: Environment(game, 2));
        // The C# literal puts a double backslash and an n into the JSON, which decodes to a
        // backslash followed by n. The dialog must show a real line break there, so the game has
        // to convert the pair.
        game.Server.SetReply("Index", "getCloseMode", "{\"mode\": 2, \"message\": \"一行目\\\\n二行目\"}");

        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 300);

        Assert.Equal(AppCloseDialogs.REFUND_GUIDE_TITLE, game.DialogTitle);
        Assert.Equal("一行目\n二行目", game.DialogMain);
        Assert.DoesNotContain(AppDefine.SceneName.Home, game.Loads);
    }

    /// <summary>
    /// The title is entered in mode 2 with the support button allowed, and the answer to the press
    /// says 3. The new mode must be stored, hide the support button and open the refund procedure
    /// within the same press.
    /// </summary>
    [Fact]
    public void AModeChangedByTheServerIsAppliedAndARefundOpensItsProcedure()
    {
        using var game = new LaunchHarness();
        var title = AtTitle(game, Finished + "}", environment: Environment(game, 2));
        game.Server.SetReply("Index", "getCloseMode", "{\"mode\": 3}");

        game.Press(LaunchHarness.START);
        game.Run(() => Game.Shop.AppClose.Instance.ActiveRefundDialog is not null, 300);

        Assert.Equal(Game.Shop.AppClose.Phase.Refund, game.Common.CloseMode);
        Assert.False(title.SupportButton!.SceneObject.ActiveSelf);
        Assert.Equal(AppCloseDialogs.REFUND_PROCESS_TITLE, game.Text(AppCloseDialogs.REFUND_PROCESS_DIALOG + "/Window/Title/TextTitle"));
    }

    /// <summary>
    /// A mode without a named phase, here 7, is kept as its raw number, while buttons, dialogs and
    /// the start route behave as in normal play.
    /// </summary>
    [Fact]
    public void ACloseModeOutsideTheKnownPhasesChangesNothingAtTheTitle()
    {
        using var game = new LaunchHarness();
        var title = AtTitle(game, Finished + "}", environment: Environment(game, 7));
        game.Step(30);

        Assert.Equal((Game.Shop.AppClose.Phase)7, game.Common.CloseMode);
        Assert.False(game.DialogIsOpen);
        Assert.True(title.StartButton!.SceneObject.ActiveSelf);
        Assert.True(title.SupportButton!.SceneObject.ActiveSelf);
        // The start button still starts the game.
        game.Press(LaunchHarness.START);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);
        Assert.Contains(AppDefine.SceneName.Home, game.Loads);
    }

    /// <summary>
    /// The game starts at AppLaunch with no record stored, so the start button brings up the terms
    /// first. Declining them must leave the player unregistered.
    /// </summary>
    [Fact]
    public void DecliningTheTermsShowsTheCautionAndTheStartButtonStillAsksForThem()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.RunToTitle();
        game.Press(LaunchHarness.START);
        game.Press(LaunchHarness.AGREEMENT + "ButtonNo");
        game.Step(10);

        Assert.True(IsOpen(game, AgreementCautionController.NAME));
        Assert.False(IsOpen(game, AgreementController.NAME));
        Assert.Equal(AgreementCautionController.TEXT, game.Text(LaunchHarness.CAUTION + "Window/Frame/TextBody"));
        // The dimmed background answers a press outside the window.
        new Engine.UI.ScreenDriver(game.Host).TapAt(new System.Numerics.Vector2(20, 20));
        game.Step(10);
        Assert.False(IsOpen(game, AgreementCautionController.NAME));

        // The second press shows that a refusal is not remembered as an answer: the terms open
        // again, and neither regist nor index has been sent.
        game.Press(LaunchHarness.START);
        game.Step(10);
        Assert.True(IsOpen(game, AgreementController.NAME));
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
        Assert.Equal(0, game.Server.Calls("Index", "index"));
    }

    /// <summary>
    /// A new player is registered once and is then routed by the tutorial step in the reply, with
    /// no download marked as owed.
    /// </summary>
    [Fact]
    public void APlayerStillInTheTutorialGoesOnWithItAfterTheTerms()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.SetReply("Index", "index", InTutorial(10));
        game.RunToTitle();
        game.Press(LaunchHarness.START);
        game.Press(LaunchHarness.AGREEMENT + "ButtonYes");

        game.Run(() => IsOpen(game, RecommendWifiController.NAME), 3_000);

        Assert.Equal(1, game.Server.Calls("Index", "regist"));
        Assert.False(game.Common.AppData!.DownloadRequired);
        game.Press(LaunchHarness.WIFI + "ButtonClose");
        game.Step(20);
        // After the advice is cancelled, a second start returns to the advice and not to the
        // terms, which were already accepted.
        game.Press(LaunchHarness.START);
        game.Step(10);
        Assert.True(IsOpen(game, RecommendWifiController.NAME));
        Assert.False(IsOpen(game, AgreementController.NAME));
    }

    /// <summary>
    /// An unreadable record first looks like a new player and the terms are shown. Accepting them
    /// must lead to the damaged-record dialog instead of a registration that would overwrite it.
    /// </summary>
    [Fact]
    public void ADamagedRecordIsNeverReplacedWithoutAsking()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Host.World.MakeCurrent();
        Prefs.Store.SetString(LaunchHarness.RecordKey, "not a record");
        game.RunToTitle();
        game.Press(LaunchHarness.START);
        game.Press(LaunchHarness.AGREEMENT + "ButtonYes");
        game.Run(() => game.DialogIsOpen, 600);

        Assert.Equal(Common.DAMAGED_RECORD_TITLE, game.DialogTitle);
        game.Press(LaunchHarness.NO);
        // The title was loaded once to get here, so a count of 2 means that refusing has loaded it
        // anew.
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.Title) == 2, 600);
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
    }

    /// <summary>
    /// The number is padded with zeros to five digits and split 1-2-2: "7" becomes 00007 and so
    /// ver.0.00.07.
    /// </summary>
    [Fact]
    public void TheVersionLabelHasFiveDigits()
    {
        Assert.Equal("ver.2.07.01", Title.VersionLabel("20701"));
        Assert.Equal("ver.0.00.07", Title.VersionLabel("7"));
        Assert.Equal("ver.1.23.45", Title.VersionLabel("12345"));
    }
}
