using Engine.Core;
using Game.Battle.Headless;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Battle.Presentation;

public class BattleStageSceneTests
{
    /// <summary>The battle scene entered directly: the player is loaded, the battle fetched from the server and played on the stage by the automatic chooser.</summary>
    internal sealed class StageRun : IDisposable
    {
        /// <param name="folder">A data folder to use again (the same device started a second time), with its <paramref name="key"/>.</param>
        public StageRun(string fixture, Action? beforeLoad = null, LocalServer.GameServerOptions? options = null, bool asTheGameBuildsIt = false, string? folder = null, byte[]? key = null)
        {
            Harness = new LaunchHarness(folder: folder, options: options, key: key);
            Harness.Host.Scenes.RegisterScene(AppDefine.SceneName.Battle, scene => BattleScene.Build(scene, asTheGameBuildsIt ? null : new BattleServices()));
            Engine.Core.Log.LogMessageReceived += (m, _, k) =>
            {
                if (k is LogKind.Error or LogKind.Exception)
                {
                    Errors.Add(m + " | " + string.Join(";", Brellin.BRKT.AssetBundles.AssetBundleManager.Instance?.DownloadingErrors.Values ?? []));
                }
            };
            Harness.Host.World.MakeCurrent();
            Common.SceneParam.Init(AppDefine.SceneName.Battle);
            Common.SceneParam.Set("fixture", fixture);
            beforeLoad?.Invoke();
            Harness.Host.Scenes.LoadScene(AppDefine.SceneName.Battle);
            Harness.Step();
            Controller.TurnStarting += c => Turns.Add(new HeadlessBattleRun.TurnRecord(Turns.Count + 1, c.CurrentBattleInfo!.WaveCount, c.CurrentBattleInfo.TurnCount,
                c.CalcRandom.CalledStepCount, BattleStateHash.Compute(c)));
        }

        public LaunchHarness Harness { get; }

        public List<string> Errors { get; } = [];

        public List<HeadlessBattleRun.TurnRecord> Turns { get; } = [];

        public BattleController Controller => BattleControllerBehaviour.Instance!.Controller;

        public bool IsOver => Controller.FSM?.CurrentState is BattleState_WinResult or BattleState_End or BattleState_RevertScene;

        /// <summary>Steps until the condition holds; a wait that runs out says where the battle stood, so that a hold-up names itself.</summary>
        public void Run(Func<bool> until, int maxFrames = 60_000)
        {
            try
            {
                Harness.Run(until, maxFrames);
            }
            catch (TimeoutException e)
            {
                throw new TimeoutException(e.Message + "; battle: " + Standing(), e);
            }
        }

        private string Standing()
        {
            var process = GameProcessManager.Instance?.ActiveProcess;
            var step = process is GameProcessBattleStart start ? " at " + start.Step : "";
            var controller = BattleControllerBehaviour.Instance?.Controller;
            var info = controller?.CurrentBattleInfo;
            var lines = controller?.Direction is TimeLineBattleDirection direction ? direction.TimeLines.InDirectionCount : 0;
            return "process " + (process?.GetType().Name ?? "none") + step + ", state " + (controller?.FSM?.CurrentState?.GetType().Name ?? "none")
                + ", resources " + (BattleResources.Instance?.IsPrepareEnd == true ? "prepared" : "not prepared")
                + ", wave " + info?.WaveCount + " turn " + info?.TurnCount + ", acting " + (controller?.CurrentOrderUnit?.Unit?.GetType().Name ?? "none")
                + ", time lines " + lines + ", turns recorded " + Turns.Count + ", errors: " + (Errors.Count > 0 ? string.Join(" | ", Errors.TakeLast(3)) : "none");
        }

        /// <summary>A manual battle stepped until a heroine stands on the stage waiting for her command; she is returned.</summary>
        public StagePlayerUnit RunToHeroineCommand()
        {
            var controller = Controller;
            Run(() => IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit { IsShownOnStage: true, IsAppearing: false }
                && BattleUIController.Instance!.AttackButton.Interactable));
            Assert.False(IsOver);
            return (StagePlayerUnit)controller.CurrentOrderUnit!.Unit;
        }

        public void Dispose() => Harness.Dispose();
    }

    [Theory]
    [MemberData(nameof(BattleFixtureSet.WholeBattles), MemberType = typeof(BattleFixtureSet))]
    public void ABattleOnTheStageGivesTheSameTurnsAsTheSameBattleSkipped(string fixture)
    {
        using var skipped = new HeadlessBattleRun(BattleFixtureSet.Load(fixture + ".json"));
        skipped.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        skipped.RunToEnd(200_000);

        using var shown = new StageRun(fixture);
        shown.Run(() => shown.IsOver);

        Assert.Equal(skipped.Turns, shown.Turns);
        Assert.True(BattleStage.Instance!.Players.All(p => p.Model?.Live2DModel is not null), string.Join("\n", shown.Errors.Take(6)));
    }

    [Fact]
    public void TwoShowingsOfTheSameBattleDrawTheSameLooks()
    {
        // The worlds start from different clock seeds; the battle's set-up seeds the looks with the
        // record's seed, so the shakes, scatters and reactions of one showing are those of the other.
        int[] Show()
        {
            using var run = new StageRun("one_wave");
            run.Harness.Host.World.Random.Reseed(EngineRandom.ClockSeed() ^ Environment.CurrentManagedThreadId);
            run.Run(() => run.IsOver);
            Assert.Equal(BattleFixtureSet.Load("one_wave.json").srcSeed, run.Harness.Host.World.Random.Seed);
            return Enumerable.Range(0, 4).Select(_ => run.Harness.Host.World.Random.Next()).ToArray();
        }

        Assert.Equal(Show(), Show());
    }
}
