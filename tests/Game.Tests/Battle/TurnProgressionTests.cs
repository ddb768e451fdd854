/*
 * Exercises what happens between two turns of a battle: the dead leaving the field, revival,
 * exclusion, wave changes, wins, losses, continues and the combo count. Most tests take a battle
 * from Waiting that has stopped for the player's command, change its state by hand (usually HP to
 * 0), call NextStep and read the unit lists, CurrentBattleInfo and the flow's state. NextStep by
 * itself already moves the flow to Wave, Won or Lost. What follows, such as the next wave's
 * enemies or the resumption after a continue, exists only once flow.Run has been called.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class TurnProgressionTests
{
    /// <summary>A fast player against slow enemies: the battle waits for the player's command.</summary>
    private static (BattleController Controller, HeadlessBattleFlow Flow) Waiting(params BattleSceneBuildData.EnemyUnit[][] waves)
    {
        // Waits shrink as speed grows, so speeds 900 and 850 against 1 put a player first in the
        // order. The two assertions guard that precondition, so a battle that is not waiting for a
        // player fails here and not in the middle of a test.
        var started = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 850)], waves));
        Assert.Equal(HeadlessBattleFlow.State.Battle, started.Flow.Current);
        Assert.True(started.Controller.CurrentUnit!.IsPlayer);
        return started;
    }

    /// <summary>
    /// Ids run upwards from firstId, so a count of 2 from 20 gives 20 and 21, which lets a test
    /// tell one wave's enemies from another's. The HP must outlast the attacks of the turn-limit
    /// test, because an enemy killed there would end the battle as a win.
    /// </summary>
    private static BattleSceneBuildData.EnemyUnit[] SlowEnemies(int count, int firstId = 1)
        => Enumerable.Range(firstId, count).Select(id => BattleFixtures.Enemy(id, speed: 1, hp: 50_000)).ToArray();

    [Fact]
    public void TheActionsEveryDirectionEndsWithAreMadeWhileTheBattleLoads()
    {
        var (controller, _) = Waiting(SlowEnemies(1));

        // The first read in this test of each property falls inside the measured span, so an
        // action created on demand would show up as bytes. The count is copied to a local before
        // the assertions, which keeps their own allocations out of it.
        var counted = AllocationCount.Start();
        var next = controller.NextStepAction;
        var nextAfterLeaving = controller.NextStepWaitAction;
        long allocated = counted.Bytes;

        Assert.Equal(0, allocated);
        Assert.Same(next, controller.NextStepAction);
        Assert.Same(nextAfterLeaving, controller.NextStepWaitAction);
    }

    [Fact]
    public void TheDeadLeaveTheFieldAndKeepTheirWait()
    {
        var (controller, _) = Waiting(SlowEnemies(2));
        var victim = controller.EnemyUnits[1];
        // Taken while the unit is alive, since the same lookup answers -1 once it has left the
        // order. The unit's own WaitTime must still hold this value afterwards.
        int wait = controller.GetWaitTimeFromBattleUnit(victim, false);
        victim.SetTarget(true);
        victim.UnitStatus.HP = 0;

        controller.NextStep();

        Assert.DoesNotContain(victim, controller.EnemyUnits);
        Assert.Equal([victim], controller.GetDeadUnits(false));
        Assert.Equal(-1, controller.GetWaitTimeFromBattleUnit(victim, false));
        Assert.Equal(wait, victim.WaitTime);
        Assert.False(victim.IsTarget);
        // A dead unit can still be found by its side and number, unlike an excluded one, for which
        // this lookup gives null.
        Assert.Same(victim, controller.GetBattleUnit(false, 1));
    }

    [Fact]
    public void ADeadPlayerIsCounted()
    {
        var (controller, _) = Waiting(SlowEnemies(1));
        // One of the two players stays alive, so the step counts a death without ending the
        // battle.
        controller.PlayerUnits[1].UnitStatus.HP = 0;

        controller.NextStep();

        Assert.Equal(1, controller.CurrentBattleInfo!.DeadPlayerUnitCount);
        Assert.Single(controller.PlayerUnits);
    }

    [Fact]
    public void RevivalBringsOnlyTheDeadBack()
    {
        var (controller, _) = Waiting(SlowEnemies(2));
        var victim = controller.EnemyUnits[0];
        victim.UnitStatus.HP = 0;
        // Called directly, so the victim joins the dead without the rest of a step being run. The
        // first revival then succeeds and the second is refused, because the unit is no longer
        // among the dead.
        controller.RemoveDeadUnits();

        Assert.True(controller.RevivalUnit(victim));
        Assert.False(controller.RevivalUnit(victim));
        Assert.Contains(victim, controller.EnemyUnits);
        // The unit is back in the order at the wait it carried through its death, so the lookup
        // and the unit agree again.
        Assert.Equal(victim.WaitTime, controller.GetWaitTimeFromBattleUnit(victim, false));
    }

    [Fact]
    public void AnExcludedUnitIsGoneForGood()
    {
        var (controller, _) = Waiting(SlowEnemies(2));
        var leaving = controller.EnemyUnits[0];

        List<string> log = [];
        Assert.True(controller.ExclusionUnit(leaving));
        // Excluding the unit a second time returns false and logs an Info line instead of
        // throwing. The captured log replaces the empty list above.
        log = BattleFixtures.CaptureLog(() => Assert.False(controller.ExclusionUnit(leaving)));

        Assert.Equal(0, leaving.UnitStatus.HP);
        Assert.Null(controller.GetBattleUnit(false, 0));
        // Exclusion leaves HP at 0 but does not put the unit among the dead, which is why the
        // revival below is refused.
        Assert.Empty(controller.GetDeadUnits(false));
        Assert.False(controller.RevivalUnit(leaving));
        Assert.Contains("Info: BattleController#ExclusionUnit is through. maybe already exclusion or dead!<Eseq:0>", log);
    }

    [Fact]
    public void ClearingAWaveStartsTheNext()
    {
        var (controller, flow) = Waiting(SlowEnemies(1), SlowEnemies(2, firstId: 20));
        // A value other than 0, so that the reset made by the wave change can be seen.
        controller.CurrentBattleInfo!.ComboCount = 3;
        controller.EnemyUnits[0].UnitStatus.HP = 0;

        controller.NextStep();

        // At this point the wave number is already 2 and the combo is cleared, but the new enemies
        // are only checked after the flow has run.
        Assert.Equal(HeadlessBattleFlow.State.Wave, flow.Current);
        Assert.Equal(2, controller.CurrentBattleInfo.WaveCount);
        Assert.Equal(0, controller.CurrentBattleInfo.ComboCount);
        Assert.Empty(controller.GetDeadUnits(false));

        flow.Run();

        Assert.Equal([20, 21], controller.EnemyUnits.Select(e => e.UnitStatus.UnitId));
        // Two surviving players and the two enemies of the second wave. With the previous side
        // back to Unknown, the first unit due starts a new combo, hence the 1 below.
        Assert.Equal(4, controller.OrderUnits.Count);
        Assert.Equal(BattleInfo.UnitType.Unknown, controller.CurrentBattleInfo.PrevActionUnitType);
        Assert.Equal(1, controller.CurrentBattleInfo.ComboCount);
    }

    [Fact]
    public void ClearingTheLastWaveWins()
    {
        var (controller, flow) = Waiting(SlowEnemies(1));
        // With a single wave, an empty enemy side leads to Won rather than to Wave.
        controller.EnemyUnits[0].UnitStatus.HP = 0;

        var log = BattleFixtures.CaptureLog(controller.NextStep);

        Assert.Equal(HeadlessBattleFlow.State.Won, flow.Current);
        Assert.Contains("Info: In Battle CheckBattleEnd(Win). Change Next State (BattleState_Battle -> BattleState_Won)", log);
    }

    [Fact]
    public void LosingEveryPlayerLoses()
    {
        var (controller, flow) = Waiting(SlowEnemies(1));
        foreach (var player in controller.PlayerUnits)
        {
            player.UnitStatus.HP = 0;
        }

        var log = BattleFixtures.CaptureLog(controller.NextStep);

        Assert.Equal(HeadlessBattleFlow.State.Lost, flow.Current);
        Assert.Contains("Info: In Battle CheckBattleEnd(Lose). Change Next State (BattleState_Battle -> BattleState_Lost)", log);
    }

    [Fact]
    public void TheTurnLimitLosesOnItsLastStepAndASummonDoesNotCount()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 990)], SlowEnemies(1));
        // The summon heals allies, so it cannot end the battle by harming the enemy.
        data.summon = new() { summonId = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyAll, 10)) };
        var (controller, flow) = BattleFixtures.Start(data);
        // The first attack and the summon leave TurnCount at 2, so the summon has its own counter.
        // The second attack still leaves the battle running, and the third uses up the limit of 3
        // and loses.
        controller.CurrentBattleInfo!.MaxTurnCount = 3;
        var player = controller.PlayerUnits[0];

        void Attack()
        {
            // Needs the player to be the unit due each time, which speed 990 against 1 provides.
            // The run afterwards carries the battle on to its next stop.
            controller.SendUnitActionCommand(player.CommandFactory.CreateAttackCommand());
            flow.Run();
        }

        Attack();
        controller.SummonCorva();
        flow.Run();
        Assert.Equal(2, controller.CurrentBattleInfo.TurnCount);
        Assert.Equal(1, controller.CurrentBattleInfo.SummonCount);
        Attack();
        Assert.Equal(HeadlessBattleFlow.State.Battle, flow.Current);
        Attack();

        Assert.Equal(HeadlessBattleFlow.State.Lost, flow.Current);
    }

    [Fact]
    public void AContinueRevivesThePlayersAtTheirWaits()
    {
        var (controller, flow) = Waiting(SlowEnemies(1));
        var players = controller.PlayerUnits.ToArray();
        // Read before the deaths, because these waits decide below who acts first after the
        // continue: the smaller one, or the first player on a tie.
        var waits = players.Select(p => controller.GetWaitTimeFromBattleUnit(p, false)).ToArray();
        foreach (var player in players)
        {
            player.UnitStatus.HP = 0;
        }

        controller.NextStep();
        Assert.Equal(HeadlessBattleFlow.State.Lost, flow.Current);

        // Issued from Lost. The flow has to run again before the battle is back in its Battle
        // state with the players at full HP.
        controller.ContinueBattle();
        flow.Run();

        Assert.Equal(1, controller.CurrentBattleInfo!.ContinueCount);
        Assert.All(players, p => Assert.Equal(p.UnitStatus.MaxHP, p.UnitStatus.HP));
        Assert.Equal(players, controller.PlayerUnits);
        Assert.Equal(HeadlessBattleFlow.State.Battle, flow.Current);
        Assert.Equal(waits[0] <= waits[1] ? players[0] : players[1], controller.CurrentUnit);
    }

    [Fact]
    public void ASpecialThatClearsABossWaveIsCounted()
    {
        var (controller, _) = Waiting(SlowEnemies(1));
        controller.GetCurrentWave().bossType = 1;
        // Boss type and previous command are set by hand, which stands for a special having just
        // been used without playing one.
        controller.CurrentBattleInfo!.PrevUnitCommandType = UnitActionCommandParam.UnitActionType.Special;
        controller.EnemyUnits[0].UnitStatus.HP = 0;

        controller.NextStep();

        Assert.Equal(1, controller.CurrentBattleInfo.FinishOnSpecial);
    }

    [Fact]
    public void TheComboCountsConsecutiveTurnsOfOneSide()
    {
        var info = new BattleInfo();
        var (controller, _) = Waiting(SlowEnemies(1));
        // A fresh record makes the combo start from 0, whatever the opening turn counted.
        controller.CurrentBattleInfo = info;
        var sides = new List<int>();
        foreach (var unit in new BattleUnit[] { controller.PlayerUnits[0], controller.PlayerUnits[1], controller.EnemyUnits[0], controller.PlayerUnits[0] })
        {
            controller.CurrentOrderUnit = new OrderUnit(unit, 0);
            controller.CurrentUnit = unit;
            controller.UpdateComboInfo();
            sides.Add(info.ComboCount);
            // UpdateComboInfo compares the current unit with the side that acted before, so that
            // side is stored only after the update. Player, player, enemy, player gives 1, 2, 1,
            // 1: a change of side restarts at 1, and the maximum stays at 2.
            info.PrevActionUnitType = unit.IsPlayer ? BattleInfo.UnitType.Player : BattleInfo.UnitType.Enemy;
        }

        Assert.Equal([1, 2, 1, 1], sides);
        Assert.Equal(2, info.MaxComboCount);
    }
}
