/*
 * Checks the application object: how its scene is loaded on first access, what it wires up on
 * waking, and what it offers the rest of the game. Reading the instance before the scene is there
 * returns null and starts the load, so most tests call the harness's Boot, which steps frames
 * until the object exists. Later tests cover the model clock, the connect indicator, the cached
 * templates and the story engine.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;
using Engine.Model;
using Engine.Scenes;
using Game.Core;
using Game.Sound;
using Environment = App.Environment;

namespace Game.Tests.Core;

public class CommonTests
{
    /// <summary>Reads the model clock at every fixed step, after the application object's own step.</summary>
    private sealed class ClockReader : Behaviour
    {
        /// <summary>
        /// Pairs each fixed step's number with the clock value read in it, so the two can be
        /// compared afterwards.
        /// </summary>
        public List<(long Step, long Clock)> Readings { get; } = [];

        protected override void FixedUpdate() => Readings.Add((Time.Clock.FixedStepCount, ModelClock.Current.UserTimeMSec));
    }

    [Fact]
    public void TheFirstAccessFindsNoneSwitchesTheLoggerOffAndLoadsTheSceneAdditively()
    {
        using var game = new CommonHarness();
        Assert.Null(Common.Instance);
        // The first access switches the logger off, yet the load message checked next has already
        // reached the host's log.
        Assert.False(Log.Enabled);
        Assert.True(game.Host.Log.Contains(LogKind.Log, "Load Common-Scene."));

        game.Host.Step();

        var common = Common.Instance;
        Assert.NotNull(common);
        // The start scene stays active because the common scene is added beside it and does not
        // replace it.
        Assert.Equal(CommonHarness.START_SCENE, SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneManager.GetSceneByName(AppDefine.SceneName.Common));
        Assert.Same(common, Common.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<Common>());
    }

    [Fact]
    public void AccessesBeforeTheSceneHasLoadedLeaveOneCommon()
    {
        using var game = new CommonHarness();
        Assert.Null(Common.Instance);
        Assert.Null(Common.Instance);
        game.Host.Step(2);

        // The second access finds the load under way and starts no second scene, whose event
        // system would otherwise take the input away from the first.
        Assert.Single(SceneObject.FindObjectsOfType<Common>());
        // Counted as well as the application object, because a second copy of the scene would
        // bring its own event system.
        Assert.Single(SceneObject.FindObjectsOfType<Engine.UI.EventSystem>());
        Assert.Equal(1, game.Host.Log.Entries.Count(e => e.Message == "Load Common-Scene."));
        Assert.True(Common.Instance!.IsAlive);
    }

    [Fact]
    public void TheWakeUpWiresTheClientTheEngineTheFadeTheIndicatorAndTheDefaultHook()
    {
        // The frame rate is set through the configuration, so finding 60 further down proves that
        // the setting was read and passed on to the engine's clock.
        using var game = new CommonHarness(configure: c => c.TargetFrameRate = 60);
        var common = game.Boot();

        Assert.True(ModelClock.Current.IsFed);
        Assert.Same(common.GetComponent<NetManager>(), common.GameAPI);
        Assert.Same(NetManager.Instance, common.GameAPI);
        Assert.NotNull(common.ADVSystem);
        Assert.Equal(Common.ADV_SYSTEM_NAME, common.ADVSystem!.SceneObject.Name);
        Assert.Same(common.GetComponent<FadeAction>(), common.FadeAction);
        Assert.NotNull(common.TouchEffectBehaviour);
        Assert.Equal(Common.CONNECT_PANEL_NAME, common.ConnectPanel!.Name);
        Assert.False(common.ConnectPanel.ActiveSelf);
        Assert.Equal(nameof(Common.OnConnectError), common.GameAPI.onError!.Method.Name);
        // The name alone would also fit another instance; the target ties the hook to this very
        // object.
        Assert.Same(common, common.GameAPI.onError.Target);
        Assert.Same(common, SceneObject.FindObjectOfType<SoundManager>()!.Host);

        Assert.Equal(60, Common.GameConfig.TargetFrameRate);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(Environment.ServerIds.Local, Environment.ServerId);
        Assert.Equal(game.Server.ApiUrl, common.GameAPI.ServerURL);
        Assert.True(DeviceServices.Current.StatusBarVisible);
        Assert.False(DeviceServices.Current.NavigationBarVisible);
    }

    [Fact]
    public void TheApplicationObjectOutlivesSceneChanges()
    {
        using var game = new CommonHarness();
        var common = game.Boot();

        // A normal load, unlike the additive one, replaces the active scene; the application
        // object and its panel must survive that.
        SceneManager.LoadScene(AppDefine.SceneName.Title);
        game.Host.Step(2);

        Assert.True(common.IsAlive);
        Assert.Same(common, Common.Instance);
        Assert.NotNull(common.ConnectPanel);
        Assert.Equal(AppDefine.SceneName.Title, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void TheApiClientIsPumpedEveryFrameWithoutAnyOtherHelp()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        DBResult? reply = null;

        common.GameAPI.LoadStartWithoutUserInfo("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => reply = r);
        // The run only steps frames and waits for the transfer, so the reply can arrive only if
        // the application object drives the client.
        game.Run(() => reply is not null);

        Assert.Equal(1, game.Server.Calls("AppLaunch", "getEnvironmentInfo"));
    }

    [Fact]
    public void TheModelClockIsTheFixedStepTimeInWholeMilliseconds()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // Added after the boot to the same object, so that each reading comes after the clock has
        // been fed in that step.
        var reader = common.SceneObject.AddComponent<ClockReader>();

        game.Host.Step(30);

        Assert.NotEmpty(reader.Readings);
        // The clock is worked out from the step count and not by adding up rounded steps. With a
        // step of 1/60 s, steps 1 and 2 would read 17 and 33, whereas adding 17 twice would drift
        // to 34.
        Assert.All(reader.Readings, r => Assert.Equal((long)Math.Round(game.Host.Clock.FixedDeltaTime * 1000.0 * r.Step), r.Clock));
    }

    [Fact]
    public void TheIndicatorShowsAndHidesAndAnEndWhileHiddenChangesNothing()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        var panel = common.ConnectPanel!;

        // An end without a start must be harmless, for the panel is still hidden here.
        common.SubConnectEnd();
        Assert.False(panel.ActiveSelf);
        common.SubConnectStart();
        Assert.True(panel.ActiveInHierarchy);
        game.Host.Step(10);
        Assert.True(panel.ActiveSelf);
        common.SubConnectEnd();
        // Ending only starts the closing animation; the panel switches itself off some frames
        // later.
        Assert.True(panel.ActiveSelf);
        game.Host.RunUntil(() => !panel.ActiveSelf, 30);

        // Started and ended within one frame, it still switches itself off.
        common.SubConnectStart();
        common.SubConnectEnd();
        game.Host.RunUntil(() => !panel.ActiveSelf, 30);
        common.SubConnectStart();
        game.Host.Step(10);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void TheIndicatorStartedAgainWhileItFadesOutStaysUpEvenInTheFrameTheFadeEnds()
    {
        // The next request's start can come in any frame of the previous one's closing fade (a fifth of a
        // second: six frames), the last one too, where the fade's end would switch the panel off.
        using var game = new CommonHarness();
        var common = game.Boot();
        var panel = common.ConnectPanel!;
        // Runs from 0, a restart in the same frame as the end, to 8, past the six frames of the
        // fade, so the frame in which it ends is covered on both sides.
        for (var intoFade = 0; intoFade <= 8; intoFade++)
        {
            common.SubConnectStart();
            game.Host.Step(10);
            common.SubConnectEnd();
            game.Host.Step(intoFade);
            common.SubConnectStart();
            // Thirty frames outlast the whole fade, so a leftover switch-off from the earlier end
            // would show here.
            game.Host.Step(30);
            Assert.True(panel.ActiveSelf, "started again " + intoFade + " frames into the fade");
            common.SubConnectEnd();
            // Each round has to leave the panel hidden, or the next one would not begin from the
            // same state.
            game.Host.RunUntil(() => !panel.ActiveSelf, 30);
        }
    }

    [Fact]
    public void TheStatusBarAndTheUuidHelpers()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // Set to something first, so that the empty value at the end is known to come from
        // SetGameAPI.
        common.GameAPI.Uuid = "something";

        common.HideStatusBar();
        Assert.False(DeviceServices.Current.StatusBarVisible);
        common.ShowStatusBar();
        Assert.True(DeviceServices.Current.StatusBarVisible);
        common.SetGameAPI();
        Assert.Equal("", common.GameAPI.Uuid);
    }

    [Fact]
    public void TemplatesThatCannotLoadAreCachedUnderTheirKeysWithoutATemplate()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        Assert.Null(common.PrefabDict);
        // Without the bundle manager the templates cannot be loaded, which forces the failing
        // path.
        SceneObject.Destroy(SceneObject.FindObjectOfType<Brellin.BRKT.AssetBundles.AssetBundleManager>()!.SceneObject);
        game.Host.Step();

        game.RunRoutine(common.LoadCommonAssetBundles());
        // The keys are sorted because a dictionary promises no order.
        Assert.Equal(["EmotionEffect", "PanelStageViewEffect"], common.PrefabDict!.Keys.Order());
        // A second load must neither throw on the keys already there nor add more of them.
        game.RunRoutine(common.LoadCommonAssetBundles());
        Assert.Equal(2, common.PrefabDict!.Count);
        Assert.All(common.PrefabDict.Values, Assert.Null);
        // A scene without the common frame is no error: nothing for the run's one error report.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.Contains("CommonGameUI is nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStoryEngineOpensAScriptKeepsTheChoiceMapAndClosesAtItsEnd()
    {
        using var game = new CommonHarness();
        var adv = game.Boot().ADVSystem!;
        var taken = new Dictionary<int, int> { [3] = 1 };

        adv.Open("---Setup\n---Main\none\n", taken);

        Assert.True(adv.IsInited);
        // The story engine keeps the caller's own map and no copy, so both see the same choices.
        Assert.Same(taken, adv.SelectedChoices);
        // Nobody closes the engine here: it has to run through the one-line script and shut itself
        // down.
        game.Host.RunUntil(() => !adv.IsInited, 300);
        // This script lacks the setup section, so opening it throws, and the engine must not be
        // left half open.
        Assert.Throws<Brellin.BRKT.Narrix.ScriptEngineException>(() => adv.Open("---Main\n", null));
        Assert.False(adv.IsInited);
    }

    [Fact]
    public void TheClassLevelBindersExistFromTheStartAndTheRefundSlotIsEmpty()
    {
        using var game = new CommonHarness();
        // No boot on purpose: these class-level values must be there before the common scene has
        // loaded.
        Assert.NotNull(Common.UserData);
        Assert.NotNull(Common.SceneParam);
        Assert.NotNull(Common.LoadingData);
        Assert.False(Common.CampaignData.UnitCampaign.IsOpen);
        Assert.Null(Common.RefundData);
        // Repeated reads give the same object, so data stored through one read is found by the
        // next.
        Assert.Same(Common.UserData, Common.UserData);
    }
}
