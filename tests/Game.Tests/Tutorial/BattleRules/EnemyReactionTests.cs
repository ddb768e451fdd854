using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

/// <summary>An enemy's reaction to the hits shown on it, on the headless game clock.</summary>
public class EnemyReactionTests
{
    private static (HeadlessTutorialBattleRun Run, TutorialEnemyUnit Enemy) Battle()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(speed: 1000)], [TutorialBattleFixtures.Enemy(hp: 1000, speed: 0), TutorialBattleFixtures.Enemy(hp: 1000, speed: 0)]);
        var run = new HeadlessTutorialBattleRun(data);
        run.Start(BattleSceneBuildData.BattleSceneMode.Single, Game.Battle.Rules.BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 2_000);
        var enemy = run.Controller.EnemyUnits[0];
        enemy.Data!.chests = [new BattleSceneBuildData.EnemyUnit.Chest { chestType = 1 }];
        enemy.Active();
        return (run, enemy);
    }

    [Fact]
    public void AKillingHitFellsTheEnemyOnlyAfterItsReactionAndItLeavesASecondLater()
    {
        var (run, enemy) = Battle();
        using var _ = run;
        var info = run.Controller.CurrentBattleInfo!;
        int chestsBefore = info.ChestCount;

        enemy.ReceiveDamage(5000, 0, false);
        Assert.Equal(0, enemy.UnitStatus.HP);
        Assert.IsType<TutorialEnemyUnitState_Damage>(enemy.FSM.CurrentState);

        // During the red flash (0.55 s at normal speed) it is still on the field and counts nothing.
        run.Host.StepSeconds(0.4);
        Assert.IsType<TutorialEnemyUnitState_Damage>(enemy.FSM.CurrentState);
        Assert.True(enemy.IsActive);
        Assert.Equal(chestsBefore, info.ChestCount);

        run.Host.StepSeconds(0.3);
        Assert.IsType<TutorialEnemyUnitState_Dead>(enemy.FSM.CurrentState);
        Assert.Equal(chestsBefore + 1, info.ChestCount);
        Assert.True(enemy.IsActive && enemy.IsObjectActive);
        Assert.True(enemy.IsFallen);

        // An attacker's end idles its target: the fall goes on, and the screen still shows it fallen.
        enemy.Idle();
        Assert.True(enemy.IsFallen);
        run.Host.StepSeconds(1.1);
        Assert.False(enemy.IsActive);
        Assert.False(enemy.IsObjectActive);
    }

    [Fact]
    public void AHitThatLeavesHpEndsItsReactionIdleAndASecondHitStartsTheReactionOver()
    {
        var (run, enemy) = Battle();
        using var _ = run;

        enemy.ReceiveDamage(100, 0, false);
        run.Host.StepSeconds(0.4);
        enemy.ReceiveDamage(100, 0, false);
        run.Host.StepSeconds(0.4);
        // 0.8 s after the first hit, but only 0.4 s after the second: still reacting to it.
        Assert.IsType<TutorialEnemyUnitState_Damage>(enemy.FSM.CurrentState);
        Assert.Equal(800, ((TutorialEnemyUnitState_Damage)enemy.FSM.CurrentState!).ViewHP);

        run.Host.StepSeconds(0.3);
        Assert.IsType<TutorialEnemyUnitState_Idle>(enemy.FSM.CurrentState);
        Assert.True(enemy.IsActive);
        Assert.False(enemy.IsFallen);
    }

    [Fact]
    public void AHealRaisesTheShownGaugeToTheEnemysHp()
    {
        var (run, enemy) = Battle();
        using var _ = run;
        enemy.ReceiveDamage(300, 0, false);
        Assert.Equal(700, enemy.ShownHP);

        enemy.Recovery(200);
        Assert.Equal((900, 900), (enemy.UnitStatus.HP, enemy.ShownHP));
    }

    [Fact]
    public void AConfusedEnemysBlowThatLandsElsewhereStillEndsItsTurnAndTheHeroineBroughtOnForItLeaves()
    {
        var data = TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(unitId: 1, speed: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 999)],
            [TutorialBattleFixtures.Enemy(enemyId: 90, hp: 100_000, speed: 0), TutorialBattleFixtures.Enemy(enemyId: 91, hp: 100_000, speed: 0, orderId: 2)]);
        using var run = new HeadlessTutorialBattleRun(data);
        run.Start(BattleSceneBuildData.BattleSceneMode.Single, Game.Battle.Rules.BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 2_000);
        var c = run.Controller;
        var (attacker, struck) = (c.EnemyUnits[0], c.EnemyUnits[1]);
        var heroine = c.PlayerUnits.Single(p => !p.IsActive);
        attacker.UnitStatus.IsConfusion = true;
        c.CurrentOrderUnit = c.OrderUnits.First(e => e.Unit == attacker);
        c.CurrentUnit = attacker;
        int turn = c.CurrentBattleInfo!.TurnCount;

        // The confusion's draw fell on the heroine off stage: the attack aims at her and brings her on;
        // by the hit the turn's target is another unit, so the blow lands there and she shows no damage.
        c.SelectedTargetUnit = heroine;
        bool broughtOn = false;
        c.IntrruptApplyEffect = () =>
        {
            broughtOn = heroine.IsActive && heroine.InEnemyAttack;
            c.SelectedTargetUnit = struck;
            return TutorialBattleUnit.PlainAttack();
        };
        attacker.Attack();
        Assert.Same(heroine, ((TutorialEnemyUnitState_Attack)attacker.FSM.CurrentState!).currentTargetUnit);
        run.Host.RunUntil(() => struck.UnitStatus.HP < 100_000, 100);
        Assert.True(broughtOn);
        Assert.Equal(1000, heroine.UnitStatus.HP);

        // With nothing to take her off, the wait for her to go would never end: she is made to leave and the turn is handed on.
        run.Host.RunUntil(() => c.CurrentBattleInfo.TurnCount > turn, 300);
        Assert.False(heroine.IsActive);
        Assert.False(heroine.InEnemyAttack);
        Assert.IsType<TutorialEnemyUnitState_Idle>(attacker.FSM.CurrentState);
    }
}
