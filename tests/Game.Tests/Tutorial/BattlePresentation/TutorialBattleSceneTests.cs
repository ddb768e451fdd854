using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Core;
using Game.Tests.Launch;
using Game.Tutorial;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

public class TutorialBattleSceneTests
{
    public const string TAP = "UICanvas/OverlayNode/ScreenTap";
    public const string NAME_PLATE = "UICanvas/OverlayNode/MvpName";

    /// <summary>The scene entered directly, as the desktop does with scene parameters, on the local server.</summary>
    internal sealed class SceneRun : IDisposable
    {
        public SceneRun(params (string Key, string Value)[] sceneParams)
            : this(null, sceneParams)
        {
        }

        /// <summary>The scene entered with scene parameters that are not texts, set by <paramref name="before"/>.</summary>
        public SceneRun(Action? before, params (string Key, string Value)[] sceneParams)
        {
            Harness = new LaunchHarness();
            Engine.Core.Log.LogMessageReceived += (m, trace, k) =>
            {
                if (k is LogKind.Error or LogKind.Exception)
                {
                    Errors.Add(m + " " + trace);
                }
            };
            Harness.Host.Scenes.RegisterScene(AppDefine.SceneName.TutorialBattle, scene =>
                TutorialBattleScene.Build(scene, (name, fromBundle) => LeftFor = name, keepCalls: true));
            Harness.Host.World.MakeCurrent();
            Common.SceneParam.Init(AppDefine.SceneName.TutorialBattle);
            foreach (var (key, value) in sceneParams)
            {
                Common.SceneParam.Set(key, value);
            }

            before?.Invoke();

            Harness.Host.Scenes.LoadScene(AppDefine.SceneName.TutorialBattle);
            Harness.Step();
            Assert.True(SceneObject.FindObjectOfType<TutorialBattleController>() is not null, string.Join("\n", Errors));
            Controller.CommandSent += c => Commands.Add((c.Param.actionType, c.Param.isPlayer, c.Param.seqId, c.Param.preRandStep));
        }

        public LaunchHarness Harness { get; }

        public List<string> Errors { get; } = [];

        public string? LeftFor { get; private set; }

        public List<(UnitActionCommandParam.UnitActionType, bool, int, int)> Commands { get; } = [];

        public TutorialBattleController Controller => SceneObject.FindObjectOfType<TutorialBattleController>()!;

        public TutorialBattleScreen Screen => (TutorialBattleScreen)Controller.Screen;

        public void Dispose() => Harness.Dispose();
    }

    private static TutorialBattleSceneBuildData ServerFixture()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "tutorial_battle", "battle_data.json");
        var step = new TutorialDataBinder.TutorialData(new Brellin.BRKT.Network.DBResult((IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(File.ReadAllText(path))!));
        return step.tutorialBattleData!;
    }

    [Fact]
    public void TheFixtureStepPlaysOnScreenAsItPlaysSkippedAndItsTapReportsTheStep()
    {
        using var skipped = new HeadlessTutorialBattleRun(ServerFixture());
        skipped.Start();
        skipped.RunToEnd();

        using var run = new SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        // The MVP mark stands still outside the name plate while the plate slides in.
        var markPlaces = new List<System.Numerics.Vector2>();
        run.Harness.Run(() => run.Harness.Host.Find(TAP) is { ActiveInHierarchy: true }, 60_000, () =>
        {
            if (run.Harness.Host.Find("UICanvas/OverlayNode/MvpMark") is { ActiveSelf: true } mark)
            {
                markPlaces.Add(mark.GetComponent<RectTransform>()!.AnchoredPosition);
            }
        });
        Assert.NotEmpty(markPlaces);
        Assert.All(markPlaces, p => Assert.Equal(TutorialBattleScreen.MVP_MARK_POSITION, p));

        Assert.Equal(skipped.Commands.Select(c => (c.Type, c.IsPlayer, c.SeqId, c.PreRandStep)), run.Commands);
        Assert.Equal(["Wave 1/3", "Wave 2/3", "Wave 3/3"], run.Screen.Calls.Where(c => c.StartsWith("Wave ", StringComparison.Ordinal)));
        Assert.Contains("BossAlert", run.Screen.Calls);
        Assert.Contains("BGM BOSSBATTLE_01", run.Screen.Calls);
        Assert.Equal(TutorialPlayerUnitState_AppearMvp.MVP_SCALE, TutorialBattleState_End.ChooseMvp(run.Controller)!.Scale);

        // The name plate came in from the right and has settled at its place.
        var plate = run.Harness.Host.Require(NAME_PLATE).GetComponent<RectTransform>()!;
        Assert.True(plate.AnchoredPosition.X < TutorialBattleScreen.NAME_PLATE_START_X);
        Assert.Equal(TutorialBattleState_End.ChooseMvp(run.Controller)!.Data!.name, run.Harness.Text(NAME_PLATE + "/NameText"));

        run.Harness.Press(TAP);
        run.Harness.Run(() => run.LeftFor is not null);
        var report = run.Harness.Server.LastRequest("Tutorial", "index")!;
        Assert.Equal(["tutorial_type", "next_tutorial_id"], report.Fields.Select(f => f.Key).Where(k => k is "tutorial_type" or "next_tutorial_id"));
        Assert.Equal("1", report.Value("tutorial_type"));
        Assert.Equal("70", report.Value("next_tutorial_id"));
        Assert.Equal(TutorialBattleState_End.TUTORIAL_SCENE, run.LeftFor);
        // The end state outlives the battle in the world's registry: once the battle is left it holds none of it.
        Assert.False(Singleton.Instance<TutorialBattleState_End>().HoldsABattle);
    }

    /// <summary>
    /// The clear's name plate and tap catcher are there, put away, from the battle's start, drawn in the order they
    /// show (the heroine's balloon, then the plate, then the catcher over both), and nothing can tap the catcher yet.
    /// </summary>
    [Fact]
    public void TheClearsPlateAndCatcherWaitPutAwayInTheOrderTheyShow()
    {
        using var run = new SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        run.Harness.Run(() => run.Controller.IsBattleStarted, 10_000);

        var overlay = run.Harness.Host.Require("UICanvas/OverlayNode");
        var names = overlay.Children.Select(c => c.Name).ToList();
        Assert.Equal(["MvpName", "ScreenTap"], names.Skip(names.Count - 2));
        Assert.Equal(1, names.Count(n => n == "MvpName"));
        Assert.False(run.Harness.Host.Require(NAME_PLATE).ActiveSelf);
        Assert.False(run.Harness.Host.Require(TAP).ActiveSelf);
        Assert.Null(run.Screen.NamePlate);
        Assert.Null(run.Screen.TapCatcher);
        Assert.Equal("", run.Harness.Text(NAME_PLATE + "/NameText"));
    }

    /// <summary>
    /// The tutorial battle a new player plays is her own deck: each heroine is the seed's unit of her id
    /// (so her name, her lane icon and her model are one girl), in the order of the new player's deck 1,
    /// and its enemies act only as their battle documents and the battle's variables know how to.
    /// </summary>
    [Fact]
    public void TheServedBattleIsTheNewPlayersDeckAndPlaysToItsEndWithoutAnUnknownActionOrCondition()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed");
        var units = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "units.json")))!["units"]!.AsArray()
            .ToDictionary(u => u!["unit_id"]!.GetValue<int>(), u => (Name: u!["name"]!.GetValue<string>(), Chara: u!["chara_id"]!.GetValue<int>()));
        var deck = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "new_player.json")))!["decks"]![0]!["units"]!.AsArray()
            .Select(u => u!.GetValue<int>()).Where(u => u != 0).ToList();

        using var run = new SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        run.Harness.Run(() => run.Controller.IsBattleStarted && run.Controller.PlayerUnits.Count > 0, 10_000);
        // Her lane icon and her model are both found by this id.
        var drawnAs = run.Controller.PlayerUnits.OfType<TutorialPlayerUnit>().Select(u => u.UnitResourceID[..5]).ToList();
        run.Harness.Run(() => run.Harness.Host.Find(TAP) is { ActiveInHierarchy: true }, 60_000);

        var heroines = run.Controller.BattleData!.playerUnit;
        Assert.Equal(deck, heroines.Select(h => h.unitId));
        Assert.Equal(deck.Select(u => u.ToString("D5", System.Globalization.CultureInfo.InvariantCulture)), drawnAs);
        Assert.Equal("ミア", heroines[0].name);
        Assert.All(heroines, h => Assert.Equal(units[h.unitId], (h.name, h.charaId)));
        Assert.DoesNotContain(run.Errors, e => e.Contains("unknown enemy unique action", StringComparison.Ordinal) || e.Contains("$_APP", StringComparison.Ordinal));
    }

    [Fact]
    public void AFixtureTheServerDoesNotHaveEndsInTheErrorDialogAndNoBattle()
    {
        using var run = new SceneRun(("battleFixture", "../battle/three_waves_boss"));
        run.Harness.Run(() => run.Harness.DialogIsOpen, 3_000);
        run.Harness.Step(60);
        Assert.False(run.Controller.IsBattleStarted);
        Assert.Equal("Tutorial", run.Harness.Server.Requests.Last(r => r.Operation == TutorialBattleScene.FIXTURE_OPERATION).Controller);
    }

    [Theory]
    [InlineData(null, Game.Battle.Rules.BattleConfig.AIDirectorMode.Manual)]
    [InlineData("1", Game.Battle.Rules.BattleConfig.AIDirectorMode.Manual)]
    [InlineData("0", Game.Battle.Rules.BattleConfig.AIDirectorMode.FullAuto)]
    public void WithoutABattleTheSampleBattleIsPlayedByHandUnlessADeveloperAsksOtherwise(string? manual, Game.Battle.Rules.BattleConfig.AIDirectorMode mode)
    {
        using var run = manual is null ? new SceneRun() : new SceneRun(("manual", manual));
        run.Harness.Run(() => run.Controller.IsBattleStarted, 3_000);
        Assert.Equal(23231027, run.Controller.BattleData!.srcSeed);
        Assert.Equal(mode, run.Controller.Config.CurrentAIMode);
    }

    /// <summary>The device's status bar is hidden while the tutorial battle lasts and shown again once its screen has gone.</summary>
    [Fact]
    public void TheDevicesStatusBarIsHiddenWhileTheBattleLastsAndShownAgainAfter()
    {
        using var run = new SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.IsBattleStarted, 10_000);
        Assert.NotNull(SceneObject.FindObjectOfType<Common>());
        Assert.False(Engine.Device.DeviceServices.Current.StatusBarVisible);

        SceneObject.Destroy(TutorialBattleUIController.Instance!.SceneObject);
        run.Harness.Step(2);
        Assert.True(Engine.Device.DeviceServices.Current.StatusBarVisible);
    }
}
