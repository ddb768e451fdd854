/*
 * Plays the tutorial battle without a screen and checks its turn cycle: commands, chain count,
 * blocked turns, scripted interrupts, summons, revival, targeting and the end. Tests build a
 * battle from fixtures, bring the run to a point where it waits or start it themselves, then call
 * the controller and step the host. The controller's state machine decides what a command does,
 * and the current BattleInfo carries the turn and combo counts that the tests compare before and
 * after. Values a test compares against must be read before the call that changes them.
 */
using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class TurnCycleTests
{
    // The heroines act far more often than the enemy, so in manual mode nothing moves without a command.
    private static HeadlessTutorialBattleRun TwoOnOne(int enemyHp = 100_000)
        => TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(unitId: 7, speed: 1000), TutorialBattleFixtures.Player(unitId: 3, speed: 990)],
            [TutorialBattleFixtures.Enemy(hp: enemyHp, speed: 0)]));

    /// <summary>
    /// Blocks its unit whenever asked but has a single turn, so it costs that unit one action and
    /// is gone before the one after.
    /// </summary>
    private sealed class Stopping() : TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = 304, turnRest = 1, effectValue = 1f })
    {
        public override bool ShouldActionBlock(TutorialBattleUnit targetUnit) => true;
    }

    // A stopped unit's turn ends inside its own start, which then starts the next turn before it is over.
    [Theory]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SkipToEnd)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.Single)]
    public void AStoppedHeroinesTurnPassesAndTheNextTurnsAreTakenAsBefore(BattleSceneBuildData.BattleSceneMode mode)
    {
        // Built here rather than through TwoOnOne because the battle has to be started in the mode
        // under test.
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(unitId: 7, speed: 1000), TutorialBattleFixtures.Player(unitId: 3, speed: 990)],
            [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]));
        run.Start(mode, BattleConfig.AIDirectorMode.Manual);
        var c = run.Controller;
        // Both parts are needed. The battle state alone can be current while a step is still under
        // way, and a command or check at that moment would meet a half-finished turn.
        bool Waiting() => c.FSM.CurrentState is TutorialBattleState_Battle && !c.InNextStep;
        run.Host.RunUntil(Waiting, 2_000);
        var info = c.CurrentBattleInfo!;
        var first = c.PlayerUnits[0];
        var stopped = c.PlayerUnits[1];
        Assert.Same(first, c.CurrentUnit);
        // Added while the first heroine still holds the turn, so the stop is in place when the
        // second one's turn starts.
        stopped.AbnormalStateWorker.Add(new Stopping());

        // Her turn passes and the first heroine's next waits for its command; the stop has run out by her next.
        int t0 = info.TurnCount;
        var actors = new List<(int Turn, int UnitId)>();
        // Hooked up before the command is sent, so the blocked turn t0 + 1 is recorded as well.
        // The head of the order is the unit whose turn is starting.
        c.TurnStarting += _ => actors.Add((info.TurnCount, c.OrderUnits[0].Unit.UnitStatus.UnitId));
        c.SendUnitActionCommand(first.CommandFactory.CreateAttackCommand());
        // One command moves the count by two: turn t0 + 1 belongs to the stopped heroine and
        // passes without a command, and t0 + 2 stops to wait for the first heroine again.
        run.Host.RunUntil(() => Waiting() && info.TurnCount == t0 + 2, 2_000);
        Assert.Same(first, c.CurrentUnit);
        c.SendUnitActionCommand(first.CommandFactory.CreateAttackCommand());
        run.Host.RunUntil(() => Waiting() && info.TurnCount == t0 + 3, 2_000);

        // Unit 3 appears twice: first for the turn she lost, then for the one she may use. Each
        // turn start is reported once, even though the blocked turn starts the next from inside
        // its own start.
        Assert.Equal([(t0 + 1, 3), (t0 + 2, 7), (t0 + 3, 3)], actors);
        Assert.Same(stopped, c.CurrentUnit);
        Assert.False(stopped.InUnitReaction);
        Assert.Empty(stopped.AbnormalStateWorker.GetStateParamList());
    }

    [Fact]
    public void ConsecutiveTurnsOfOneSideBuildTheChain()
    {
        using var run = TwoOnOne();
        var c = run.Controller;
        var info = c.CurrentBattleInfo!;
        // With no known side before it, the first unit cannot continue a chain and must start at
        // 1.
        info.PrevActionUnitType = BattleInfo.UnitType.Unknown;
        var counts = new List<int>();
        foreach (TutorialBattleUnit unit in new TutorialBattleUnit[] { c.PlayerUnits[0], c.PlayerUnits[1], c.EnemyUnits[0], c.PlayerUnits[0] })
        {
            c.CurrentUnit = unit;
            c.UpdateChainInfo();
            counts.Add(info.ComboCount);
            // The previous side is set only after the chain was updated. Set earlier, each unit
            // would seem to follow its own side and the count would never fall back.
            info.PrevActionUnitType = unit.IsPlayer ? BattleInfo.UnitType.Player : BattleInfo.UnitType.Enemy;
        }

        // Player, player, enemy, player: the second heroine extends the chain to 2, the enemy
        // breaks it, and the heroine after the enemy starts again at 1. The maximum keeps the 2.
        Assert.Equal([1, 2, 1, 1], counts);
        Assert.Equal(2, info.MaxComboCount);
    }

    [Fact]
    public void TwoCommandsSentBeforeAnUpdateRunOnePerUpdate()
    {
        using var run = TwoOnOne();
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        // The state is a shared instance, so this is the same object the state machine enters and
        // its ActiveCount can be read from outside.
        var exe = Singleton.Instance<TutorialBattleState_ExeCommand>();
        c.SendUnitActionCommand(unit.CommandFactory.CreateAttackCommand());
        c.SendUnitActionCommand(unit.CommandFactory.CreateAttackCommand());
        // The first command changes the state at once, without an update, and the second joins the
        // queue instead of being refused.
        Assert.IsType<TutorialBattleState_ExeCommand>(c.FSM.CurrentState);
        Assert.Equal(2, exe.ActiveCount);

        run.Host.Step();
        Assert.IsType<TutorialBattleState_ExeCommand>(c.FSM.CurrentState);
        Assert.Equal(1, exe.ActiveCount);

        // The update that runs the last command also returns to the battle state, so no empty
        // update lies in between.
        run.Host.Step();
        Assert.IsType<TutorialBattleState_Battle>(c.FSM.CurrentState);
        Assert.Equal(0, exe.ActiveCount);
    }

    [Fact]
    public void ACommandOutsideTheBattleStatesIsDroppedWithoutFiringTheScriptsHook()
    {
        using var run = TwoOnOne();
        var c = run.Controller;
        int fired = 0;
        c.OnSendUnitAcitonCommand = () => fired++;
        // Puts the controller in a state that is neither waiting for nor running commands, so the
        // send must be dropped before it reaches the hook or the command log.
        c.FSM.ChangeState(new NoState());
        c.SendUnitActionCommand(c.CurrentUnit!.CommandFactory.CreateAttackCommand());
        Assert.Equal(0, fired);
        Assert.Empty(run.Commands);

        c.FSM.ChangeState(Singleton.Instance<TutorialBattleState_Battle>());
        c.SendUnitActionCommand(c.CurrentUnit!.CommandFactory.CreateAttackCommand());
        // The second send comes while the first is still pending, and the hook does not fire for
        // it.
        c.SendUnitActionCommand(c.CurrentUnit!.CommandFactory.CreateAttackCommand());
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Does nothing on entry, update or exit, and reports every message as handled, so it adds no
    /// effect of its own to the test.
    /// </summary>
    private sealed class NoState : IState<TutorialBattleController>
    {
        public void Enter(TutorialBattleController entity)
        {
        }

        public void Execute(TutorialBattleController entity)
        {
        }

        public void Exit(TutorialBattleController entity)
        {
        }

        public bool OnMessage(TutorialBattleController entity, Telegram telegram) => true;
    }

    [Fact]
    public void AnInterruptFiresOnceAtItsTurnAndHoldsTheUnitUntilReleased()
    {
        // Weak attacks against 100,000 enemy HP keep the battle going past the interrupt's turn.
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(speed: 300, atk: 10)], [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 300, atk: 1)]);
        using var run = new HeadlessTutorialBattleRun(data);
        int fired = 0;
        run.Start();
        run.Controller.SetIntrruptTurnFirst(3, 1, () =>
        {
            fired++;
            // Raised inside the callback, so the hold is already in force when the controller
            // carries on with the interrupted turn.
            run.Controller.WaitIntrruptADV = true;
        });
        run.Host.RunUntil(() => fired > 0, 500);
        Assert.Equal(3, run.Controller.CurrentBattleInfo!.TurnCount);
        int commands = run.Commands.Count;
        // Ten updates without a new command show that the unit is really held, not just slow to
        // act.
        run.Host.Step(10);
        Assert.Equal(commands, run.Commands.Count);

        // Nothing else releases the hold. Once it is cleared, commands flow again within ten
        // updates, and the callback does not run a second time.
        run.Controller.WaitIntrruptADV = false;
        run.Host.Step(10);
        Assert.True(run.Commands.Count > commands);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void AScriptedEffectReplacesTheNextRealEffectOnly()
    {
        using var run = TwoOnOne(enemyHp: 100_000);
        var c = run.Controller;
        var enemy = c.EnemyUnits[0];
        int calls = 0;
        // Supplies a replacement effect when asked; the counter shows whether it was used.
        c.IntrruptApplyEffect = () =>
        {
            calls++;
            return new BattleSceneBuildData.BattleEffect(1, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10001, targetType = 4, effectValue1 = 777, effectValue2 = 1000 }]);
        };
        // An effect without any parameters is not a real one, so it must leave the replacement
        // waiting for the next.
        c.ApplyBattleEffect(c.CurrentUnit!, new BattleSceneBuildData.BattleEffect());
        Assert.Equal(0, calls);
        // The effect passed in is thrown away and the scripted one applied, so the enemy goes from
        // 100,000 to 99,223 HP. The hook is then cleared, which keeps later effects as they are.
        c.ApplyBattleEffect(c.CurrentUnit!, new BattleSceneBuildData.BattleEffect(5, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 20002, targetType = 1, effectValue1 = 1 }]));
        Assert.Equal(1, calls);
        Assert.Equal(100_000 - 777, enemy.UnitStatus.HP);
        Assert.Null(c.IntrruptApplyEffect);
    }

    [Fact]
    public void ASummonKeepsTheTurnAndGivesTheSameHeroineHerTurnAgain()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(unitId: 1, atk: 100), TutorialBattleFixtures.Player(unitId: 2, atk: 150, speed: 200)], [TutorialBattleFixtures.Enemy(hp: 100_000, def: 0)]);
        // The second heroine is down from the start, so only the first can hold the turn, yet her
        // 150 attack still counts for the summon.
        data.playerUnit[1].hp = 0;
        data.summon = new BattleSceneBuildData.Summon
        {
            battleEffect = new BattleSceneBuildData.BattleEffect(9, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, detailType = 1, targetType = 5, effectValue1 = 1000 }]),
        };
        using var run = TutorialBattleFixtures.Waiting(data);
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        // Turn, combo and HP are copied before the summon, because CurrentBattleInfo and the enemy
        // change in place.
        int turn = c.CurrentBattleInfo!.TurnCount;
        int combo = c.CurrentBattleInfo.ComboCount;
        int hp = c.EnemyUnits[0].UnitStatus.HP;
        c.SummonCorva();
        run.Host.Step(2);

        Assert.Same(unit, c.CurrentUnit);
        Assert.Equal(turn, c.CurrentBattleInfo.TurnCount);
        // The summon lengthens the chain like an action but uses up no turn, so the combo rises by
        // one while the turn count and the acting heroine stay the same.
        Assert.Equal(combo + 1, c.CurrentBattleInfo.ComboCount);
        Assert.Equal(1, c.CurrentBattleInfo.SummonCount);

        // The goddess strikes with 250 attack (the fallen heroine's record counts): 87.5 × r at least 83, at most 92.
        Assert.InRange(hp - c.EnemyUnits[0].UnitStatus.HP, 83, 92);
    }

    [Fact]
    public void AUnitIsRevivedOnceAndQueuesBehindOthersOfItsWait()
    {
        using var run = TwoOnOne();
        var c = run.Controller;
        var fallen = c.PlayerUnits[1];
        fallen.UnitStatus.HP = 0;
        // Setting HP to zero does not take a unit out of the battle; this call does.
        c.RemoveDeadUnits();
        Assert.DoesNotContain(fallen, c.GetBattleUnits());
        int wait = fallen.WaitTime;
        var same = c.OrderUnits.First(e => e.Unit != fallen);
        // Gives a living unit the same wait as the fallen one, so only the rule for ties decides
        // who stands first.
        same.WaitTime = wait;

        Assert.True(c.RevivalUnit(fallen));
        // The second call is refused, so the heroine cannot be put into the order twice.
        Assert.False(c.RevivalUnit(fallen));
        var entries = c.OrderUnits.ToList();
        Assert.True(entries.FindIndex(e => e.Unit == fallen) > entries.FindIndex(e => e == same));
    }

    [Fact]
    public void AMarkedEnemyIsTheTargetElseTheOneThatActsSoonest()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()],
            [TutorialBattleFixtures.Enemy(enemyId: 1, speed: 10), TutorialBattleFixtures.Enemy(enemyId: 2, speed: 900, orderId: 2)]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var c = run.Controller;
        // The target is cached, so it is dropped to have the choice made again from the current
        // order.
        c.ClearCacheTargetBattleUnit();
        Assert.Equal(2, c.GetCurrentTargetUnit(false)!.UnitStatus.UnitId);
        // A mark overrides the wait: enemy 1 is much slower, with speed 10 against 900, but is
        // chosen. No cache clearing is needed after marking.
        c.EnemyUnits[0].SetTarget(true);
        Assert.Equal(1, c.GetCurrentTargetUnit(false)!.UnitStatus.UnitId);
    }

    [Theory]
    [InlineData(40, 20, 1)]   // the least wait, wherever it stands in the order
    [InlineData(20, 40, 0)]
    [InlineData(30, 30, 0)]   // equal waits: the earlier in the order
    public void WithoutAMarkTheEnemyTargetIsTheOneWithTheLeastWaitTheEarlierOfEqualOnes(int firstWait, int secondWait, int expected)
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()],
            [TutorialBattleFixtures.Enemy(enemyId: 1, speed: 10), TutorialBattleFixtures.Enemy(enemyId: 2, speed: 900, orderId: 2)]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var c = run.Controller;
        var enemies = c.OrderUnits.Where(e => !e.Unit.IsPlayer).ToList();
        // The waits are written straight into the entries and the list is not sorted again. With
        // 40 and 20 the second entry therefore has the lesser wait while still standing later.
        enemies[0].WaitTime = firstWait;
        enemies[1].WaitTime = secondWait;
        c.ClearCacheTargetBattleUnit();

        // Peek is asked first, while the cache is still empty, so it has to find the target itself
        // and cannot repeat what Get has stored.
        Assert.Same(enemies[expected].Unit, c.PeekCurrentTargetUnit(false));
        Assert.Same(enemies[expected].Unit, c.GetCurrentTargetUnit(false));
    }

    [Theory]
    [InlineData(500, false)]   // exactly half is not below half
    [InlineData(499, true)]
    public void AHealIsWorthUsingOnlyBelowHalfHP(int hp, bool expected)
    {
        using var run = TwoOnOne();
        var c = run.Controller;
        foreach (var p in c.PlayerUnits)
        {
            p.UnitStatus.MaxHP = 1000;
            // Only the second heroine is hurt, and the first is the one asked, so the answer must
            // come from looking at the whole side. 499 of 1000 is below half, 500 is not.
            p.UnitStatus.HP = p == c.PlayerUnits[1] ? hp : 1000;
        }

        var heal = new BattleSceneBuildData.BattleEffect(1, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 20001, targetType = 2 }]);
        Assert.Equal(expected, c.ShouldSelectAbility(c.PlayerUnits[0], heal));
    }

    [Fact]
    public void TheEndChoosesTheLowestUnitIdAndNobodyWithoutHeroines()
    {
        using var run = TwoOnOne();
        var c = run.Controller;
        // Heroine 7 stands first in the list, so choosing 3 shows that the id decides and not the
        // position.
        Assert.Equal(3, TutorialBattleState_End.ChooseMvp(c)!.UnitStatus.UnitId);
        foreach (var p in c.PlayerUnits)
        {
            p.UnitStatus.HP = 0;
        }

        c.RemoveDeadUnits();
        Assert.Null(TutorialBattleState_End.ChooseMvp(c));
    }

    [Fact]
    public void ASummonAimsOneHitMarkAtEveryEnemyItsEffectStrikes()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(speed: 1000)],
            [TutorialBattleFixtures.Enemy(enemyId: 1, hp: 100_000, speed: 0), TutorialBattleFixtures.Enemy(enemyId: 2, hp: 100_000, speed: 0, orderId: 2)]);
        data.summon = new BattleSceneBuildData.Summon
        {
            battleEffect = new BattleSceneBuildData.BattleEffect(9, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, detailType = 1, targetType = 5, effectValue1 = 1000 }]),
        };
        using var run = TutorialBattleFixtures.Waiting(data);
        // Set before the summon because the marks are made from it. It holds one hit, and that one
        // hit must appear once for each of the two enemies.
        run.Screen.SummonEffectData = new JsonHierarchy("{\"hit\":[{\"type\":\"shake\",\"play_time\":0.1}],\"damage_play_time\":0.6}");
        run.Controller.SummonCorva();

        // Read without an update in between, so the marks are asked for during the summon call
        // itself. The acting heroine is also inactive by then.
        Assert.Equal(["Hit 1", "Hit 2"], run.Screen.Calls.Where(s => s.StartsWith("Hit", StringComparison.Ordinal)));
        Assert.False(run.Controller.CurrentUnit!.IsActive);
    }

    /// <summary>
    /// With keeping turned off the same three calls leave an empty list, not null. With it on, each
    /// call becomes one line of text in the order it was made.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "SE SE_BUTTON_YES", "Wave 1/3", "BossAlert" })]
    [InlineData(false, new string[0])]
    public void TheScreenKeepsWhatItIsAskedOnlyWhileItKeepsCalls(bool keeps, string[] kept)
    {
        var screen = new NullTutorialBattleScreen { KeepsCalls = keeps };
        screen.PlaySE("SE_BUTTON_YES");
        screen.ShowWaveBanner(1, 3);
        screen.ShowBossAlert();
        Assert.Equal(kept, screen.Calls);
    }
}
