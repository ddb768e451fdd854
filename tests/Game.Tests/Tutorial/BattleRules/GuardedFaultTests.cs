/*
 * Puts the tutorial battle into awkward states, such as lanes without slots, leftover commands,
 * unreadable scripts, refused reports and stopped heroines, and checks that it carries on with a
 * defined result. Most tests take a headless run from OneOnOne, Ended or Shown, change a unit or
 * tap the screen, then read the outcome from the controller, the recorded server reports or the
 * screen's call log. The lane stock and the enemy placement are called directly, without a battle.
 * Battle states are reached through Singleton, so what a test leaves on one can outlive it. Random
 * sources count their steps, which lets a test pin how many draws a rule takes.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

/// <summary>Where the tutorial battle does the sound thing in place of what would stall, crash or change a replay.</summary>
public class GuardedFaultTests
{
    private static HeadlessTutorialBattleRun OneOnOne(BattleSceneBuildData.EnemyUnit? enemy = null)
        => TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(unitId: 4)], [enemy ?? TutorialBattleFixtures.Enemy(hp: 100_000)]));

    [Fact]
    public void LanesThatGiveNoSlotShowBlankPanelsInsteadOfRefillingForEver()
    {
        // A num of 0 gives this lane no slot, and the dummy lane below adds none either, so a
        // refill cannot lengthen the stock.
        var lanes = new[] { new BattleSceneBuildData.Lane { num = 0, battleEffect = new BattleSceneBuildData.BattleEffect(3, []) } };
        var stock = new TutorialLaneEffectManager(lanes, new BattleSceneBuildData.DummyLane { num = 0 }, new BattleRandom(1));
        stock.Setup();

        // Asking for index 10 fills the stock with blank panels (effect id 0) up to that index: 0
        // to 10 makes the Count of 11 below.
        Assert.Equal(0, stock.GetLaneEffect(10).BattleEffect.battleEffectId);
        Assert.Equal(11, stock.Count);
    }

    [Fact]
    public void TheLaneStockShufflesOnceAndRefillsOnlyPastItsEnd()
    {
        var data = TutorialBattleSceneBuildData.CreatDebugData(new Random(1));
        var random = new BattleRandom(5);
        var stock = new TutorialLaneEffectManager(data.lanes, data.dummyLane, random);
        stock.Setup();
        // Five blank dummy slots lead, then come 100 shuffled lane slots, half of them with effect
        // 2.
        Assert.Equal(105, stock.Count);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0, stock.GetLaneEffect(i).BattleEffect.battleEffectId));
        Assert.Equal(50, Enumerable.Range(5, 100).Count(i => stock.GetLaneEffect(i).BattleEffect.battleEffectId == 2));

        // Reading a slot inside the stock must neither draw nor build a new panel, so the step
        // count and the instance are both compared.
        int steps = random.CalledStepCount;
        var second = stock.GetLaneEffect(1);
        Assert.Same(second, stock.GetLaneEffect(1));
        Assert.Equal(steps, random.CalledStepCount);
        stock.Pop();
        Assert.Same(second, stock.GetLaneEffect(0));
        // The Pop left 104 slots, indices 0 to 103, so 104 is one past the end and brings a refill
        // of 100 lane slots without the leading blanks: 104 + 100 = 204.
        stock.GetLaneEffect(104);
        Assert.Equal(204, stock.Count);
    }

    [Fact]
    public void TheStartClearsCommandsLeftFromAnEarlierBattle()
    {
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]));
        // The run's world is made current before the singleton is fetched, so that the leftover
        // command is put on the instance that Start will clear.
        run.Host.World.MakeCurrent();
        var exe = Singleton.Instance<TutorialBattleState_ExeCommand>();
        exe.Add(new Telegram());
        run.Start();
        Assert.False(exe.HasStoredCommands());
    }

    /// <summary>
    /// The last column counts draws: a read of RANDOM_100 costs one, and &amp;&amp; and || stop as
    /// soon as the result is known. In the second row the draw cannot be below 0, so the right side
    /// is not read and one draw is spent; in the third, 1 &gt; 0 settles it with none.
    /// </summary>
    [Theory]
    [InlineData("$_APP.RANDOM_100 >= 0 && $_APP.RANDOM_100 >= 0", true, 2)]
    [InlineData("$_APP.RANDOM_100 < 0 && $_APP.RANDOM_100 >= 0", false, 1)]
    [InlineData("1 > 0 || $_APP.RANDOM_100 >= 0", true, 0)]
    [InlineData("$_APP.HP_RATIO == 0.75 && $_APP.MAX_HP == 4 && $_APP.HP == 3", true, 0)]
    [InlineData("$_APP.USE_COUNT == 0 && $_APP.ATTACK_COUNT == 0 && $_APP.FIRST_ATTACK == 0", true, 0)]
    [InlineData("$_APP.HP < $_APP.MAX_HP && $_APP.MAX_HP - $_APP.HP == 1", true, 0)]
    [InlineData("$_APP.HP < $_APP.MAX_HP / 2 && $_APP.USE_COUNT < 2", false, 0)]
    [InlineData("$_APP.HP_RATIO * $_APP.MAX_HP == $_APP.HP", true, 0)]
    [InlineData("$_APP.NOT_A_KEY > 1", false, 0)]      // cannot be evaluated: does not pass
    [InlineData("$_APP.HP >", false, 0)]
    public void ConditionsReadTheEnemysVariablesAndDrawOnlyWhenRead(string script, bool passes, int draws)
    {
        using var run = OneOnOne(TutorialBattleFixtures.Enemy(hp: 4));
        var enemy = run.Controller.EnemyUnits[0];
        // 3 of 4 HP gives a ratio of 0.75, which a binary float holds exactly, so the == rows do
        // not depend on rounding. It is also not below half, since 3 < 4 / 2 fails.
        enemy.UnitStatus.HP = 3;
        int steps = run.Controller.CalcRandom.CalledStepCount;
        var action = new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 1, logicScript = script };

        Assert.Equal(passes, enemy.VerifyUniqueAciton(action));
        Assert.Equal(steps + draws, run.Controller.CalcRandom.CalledStepCount);
    }

    /// <summary>
    /// The wave has six enemies, so position 5 is a real unit past the last letter: it must give
    /// null and not fail on the lookup.
    /// </summary>
    [Theory]
    [InlineData(0, "battle_frame_enemy_A")]
    [InlineData(4, "battle_frame_enemy_E")]
    [InlineData(5, null)]
    public void OnlyTheFirstFiveEnemiesOfAWaveHaveALetter(int position, string? letter)
    {
        var enemies = Enumerable.Range(0, 6).Select(i => TutorialBattleFixtures.Enemy(enemyId: 40 + i, hp: 100_000)).ToArray();
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], enemies));
        Assert.Equal(letter, run.Controller.EnemyUnits[position].LetterSpriteName);
    }

    private sealed class Camera : ITutorialBattleCamera
    {
        /// <summary>
        /// The angle here is the same 60 degrees as FieldOfView, in radians. The matrix's vertical
        /// scale is then 1 / tan(30°), about 1.732, the term used in the expected scale of the
        /// placement test.
        /// </summary>
        public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 9f / 16f, 0.3f, 1000f);

        public float FieldOfView => 60f;
    }

    [Fact]
    public void PlacingAnEnemyLeavesItsRecordAsItWas()
    {
        var record = new BattleSceneBuildData.EnemyUnit { localPos = new Vector3(1.5f, -2f, 3f), scale = new Vector3(2f, 2f, 1f) };
        var placed = TutorialEnemyPlacement.Place(record, new Camera());

        Assert.Equal(new Vector3(1.5f, -2f, 3f), record.localPos);
        Assert.Equal(new Vector3(2f, 2f, 1f), record.scale);
        Assert.Equal(0f, placed.Position.Z);
        // About 1.732 / 13 + 0.6 = 0.733, compared to five decimals.
        Assert.Equal((1f / MathF.Tan(MathF.PI / 6f) / 13f) + 0.6f, placed.Scale.X, 5);
        // The second call works from the same record, so an equal result shows that the first left
        // nothing behind in it.
        Assert.Equal(placed, TutorialEnemyPlacement.Place(record, new Camera()));
    }

    /// <summary>
    /// The depth is cut towards zero to give the sort offset: -2.7 becomes -2, where rounding down
    /// would give -3. The placed position itself keeps a Z of 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(-2.7f, -2)]
    public void WithAnExplicitScaleADepthOnlyDrawsTheSpritesAhead(float z, int sortOffset)
    {
        var record = new BattleSceneBuildData.EnemyUnit
        {
            localPos = new Vector3(1.5f, -2f, z),
            serialOptions = "{\"scale_csv\":\"1,1,1\"}",
        };
        var placed = TutorialEnemyPlacement.Place(record, new Camera());
        Assert.Equal(new Vector3(1.5f, -2f, 0f), placed.Position);
        Assert.Equal(sortOffset, placed.OffsetSortOrder);
    }

    private sealed class Step(int type, int id, int next) : ITutorialStepRecord
    {
        public int tutorialType => type;

        public int tutorialID => id;

        public int nextTutorialID => next;
    }

    /// <summary>
    /// Plays a battle to its end and hands the run to the caller, who disposes it. The scene
    /// parameters are set before Start, and 10,000 attack against 10 HP keeps the battle well
    /// within the limit of RunToEnd.
    /// </summary>
    private static HeadlessTutorialBattleRun Ended(Action<SceneParamBinder> setParams)
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(atk: 10_000)], [TutorialBattleFixtures.Enemy(hp: 10)]);
        var run = new HeadlessTutorialBattleRun(data);
        setParams(run.Controller.SceneParams!);
        run.Start();
        run.RunToEnd(2_000);
        return run;
    }

    [Fact]
    public void ATapReportsTheStepOnceAndAFailedReportCanBeSentAgain()
    {
        // Type 2, own id 50, next id 60. The report must carry the type and the next id, while the
        // tracker gets the step's own id.
        using var run = Ended(p => p.Set("tutorialData", new Step(2, 50, 60)));
        var tracked = new List<int>();
        Singleton.Instance<TutorialBattleState_End>().TrackTutorialId = tracked.Add;
        run.Screen.Tap();
        // The first report is still unanswered here, so this second tap must not send another.
        run.Screen.Tap();
        var report = Assert.Single(run.Server.Reports);
        Assert.Equal((2, 60), (report.TutorialType, report.NextTutorialId));

        // A failure must give the connection back and leave the scene unchanged; otherwise the
        // next tap could not send the report again.
        report.OnFailed();
        Assert.Null(run.LeftFor);
        Assert.Equal(0, run.Server.Connecting);
        run.Screen.Tap();
        Assert.Equal(2, run.Server.Reports.Count);

        run.Server.Reports[1].OnReply(new DBResult(new Dictionary<string, object?> { ["tutorial_id"] = 60 }));
        Assert.Equal("Tutorial", run.LeftFor);
        // Two reports were sent, but the finished step is tracked once.
        Assert.Equal([50], tracked);
        // The callback sits on a singleton and would go on adding to this test's list if it stayed
        // set.
        Singleton.Instance<TutorialBattleState_End>().TrackTutorialId = null;
    }

    [Fact]
    public void AReplayGoesBackOneSceneAndReportsNothing()
    {
        using var run = Ended(p =>
        {
            // The history is a stack: ReplayTutorial, pushed last, is where the tap must lead, and
            // just that one entry is taken off.
            p.History.Push(new SceneParamBinder.SceneHistoryInfo("Home", []));
            p.History.Push(new SceneParamBinder.SceneHistoryInfo("ReplayTutorial", []));
            p.Set("isReplay", true);
        });
        int history = run.Controller.SceneParams!.History.Count;
        run.Screen.Tap();

        Assert.Empty(run.Server.Reports);
        Assert.Equal("ReplayTutorial", run.LeftFor);
        Assert.Equal(history - 1, run.Controller.SceneParams.History.Count);
    }

    /// <summary>
    /// With true there is a replay but no scene was pushed to go back to; with false there is no
    /// tutorialData to report. Both fall through to the title.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAStepToReportOrAScreenToGoBackToTheEndGoesToTheTitle(bool replay)
    {
        using var run = Ended(p => p.Set("isReplay", replay));
        run.Screen.Tap();
        Assert.Empty(run.Server.Reports);
        Assert.Equal("Title", run.LeftFor);
    }

    [Fact]
    public void AnUnreadableHPTableSkipsItsParameterOnly()
    {
        using var run = OneOnOne();
        var unit = run.Controller.PlayerUnits[0];
        // The x in the first parameter's table cannot be read as a number, so the attack rate must
        // stay at 1. The second parameter then proves that the loop went on, by setting LimitLowHP
        // to 1.
        var effect = new BattleSceneBuildData.BattleEffect(3, [
            new BattleSceneBuildData.BattleEffect.EffectParam { type = 80000, detailType = 100, targetType = 1, effectValueCsv = "500:x", effectValue1 = 2000 },
            new BattleSceneBuildData.BattleEffect.EffectParam { type = 80004, targetType = 1 },
        ]);
        run.Controller.ApplyBattleEffect(unit, effect);
        Assert.Equal(1f, unit.UnitStatus.PhyAtkRate);
        Assert.Equal(1, unit.UnitStatus.LimitLowHP);
    }

    /// <summary>
    /// Brings a battle in Single mode to the battle state with manual commands. At speed 1000
    /// against 0 the heroine is the one to act, and her MVP reaction gives PlayUnitReaction a
    /// balloon to show. The caller disposes the run.
    /// </summary>
    private static HeadlessTutorialBattleRun Shown()
    {
        var player = TutorialBattleFixtures.Player(unitId: 4, speed: 1000);
        player.reactions = [new BattleSceneBuildData.PlayerUnit.Reaction { situationType = (int)BattleSceneBuildData.PlayerUnit.SituationType.MVP, Message = "やったね" }];
        var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Battle([player], [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]));
        run.Start(BattleSceneBuildData.BattleSceneMode.Single, BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 2_000);
        return run;
    }

    [Fact]
    public void ABalloonCutShortByAnEntranceNoLongerHoldsTheBattle()
    {
        using var run = Shown();
        var unit = run.Controller.PlayerUnits[0];
        unit.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.MVP);
        Assert.True(unit.InUnitReaction);

        // Her entrance replaces the balloon before it can end by itself, so Appear has to clear
        // the flag, or the battle would go on waiting for it.
        unit.Appear();
        Assert.False(unit.InUnitReaction);
    }

    /// <summary>
    /// Carries state 304 for five turns, which brings the model's frame rate down to 0.
    /// </summary>
    private sealed class Stopped() : TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = 304, turnRest = 5, effectValue = 1f });

    [Fact]
    public void AStoppedHeroinesAttackStillEndsHerTurn()
    {
        using var run = Shown();
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        unit.AbnormalStateWorker.Add(new Stopped());
        // The speed is set again after the state is added, so that CalculatedFps is worked out
        // with the state in force.
        unit.SetNormalSpeed();
        Assert.Equal(0, unit.CalculatedFps);
        int turn = c.CurrentBattleInfo!.TurnCount;

        c.SendUnitActionCommand(unit.CommandFactory.CreateAttackCommand());
        // The wait is the check itself: at 0 frames per second her motion cannot advance, yet the
        // turn count must rise within the limit of 300.
        run.Host.RunUntil(() => c.CurrentBattleInfo.TurnCount > turn, 300);
    }

    /// <summary>A stopped heroine's model holds still: neither her ability's attack motion nor her joy is asked of it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoppedHeroineMakesNeitherHerAbilityMotionNorHerGladMotion(bool stopped)
    {
        using var run = Shown();
        var unit = run.Controller.PlayerUnits[0];
        if (stopped)
        {
            unit.AbnormalStateWorker.Add(new Stopped());
        }

        unit.SetNormalSpeed();
        // The start of the battle has logged calls of its own; clearing them leaves the two
        // motions asked for below.
        run.Screen.Calls.Clear();
        unit.PlayAbilityAttackMotion();
        unit.PlayGladMotion();

        string[] expected = stopped ? [] : ["AbilityMotion " + unit.SeqId, "Glad " + unit.SeqId];
        Assert.Equal(expected, run.Screen.Calls.Where(c => c.StartsWith("AbilityMotion ", StringComparison.Ordinal) || c.StartsWith("Glad ", StringComparison.Ordinal)));
    }

    /// <summary>An ability's attack motion reaches a heroine's model only while she is on the stage.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAttackMotionPlaysOnlyOnAHeroineOnTheStage(bool onStage)
    {
        using var run = Shown();
        var unit = run.Controller.PlayerUnits[0];
        unit.SetNormalSpeed();
        if (onStage)
        {
            unit.Active();
        }
        else
        {
            unit.Inactive();
        }

        run.Screen.Calls.Clear();
        new Game.Tutorial.BattlePresentation.TutorialPlayerUnitAttackMotionDirectPlayPoint(0.4f, unit).Start();

        string[] expected = onStage ? ["AbilityMotion " + unit.SeqId] : [];
        Assert.Equal(expected, run.Screen.Calls.Where(c => c.StartsWith("AbilityMotion ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The base rate is 30; state 103 multiplies it by 2.5 and state 303 by 0.5. Together that is
    /// 37.5, cut to 37. Quick speed doubles the cut number, so the last row ends at 74 and not 75.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 30)]
    [InlineData(new[] { 103 }, 75)]
    [InlineData(new[] { 303 }, 15)]
    [InlineData(new[] { 103, 303 }, 37)]
    public void TheModelsFrameRateFollowsTheSpeedStates(int[] states, int fps)
    {
        using var run = OneOnOne();
        var unit = run.Controller.PlayerUnits[0];
        foreach (var id in states)
        {
            unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = id, turnRest = 2, effectValue = 1f }));
        }

        Assert.Equal(fps, unit.CalcCurrentFPS());
        run.Controller.Config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        unit.SetQuickSpeed();
        Assert.Equal(fps * 2, unit.CalculatedFps);
    }
}
