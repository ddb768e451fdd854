/*
 * Checks the turn order previews of NextStepSimulation and the wait changes that
 * BattleEffectPerformer really applies. Each test starts a small battle of one fast player and two
 * slow enemies, then compares the controller's order, random step count or selected targets before
 * and after the call. A preview must leave all three as they were, while an applied effect moves
 * the waits and draws random steps.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class PreviewTests
{
    /// <summary>
    /// The speeds of 900 against 10 and 20 put the player at the head of the order, so CurrentUnit
    /// is her. Immunity goes to the second enemy only, and into the data before Start builds the
    /// battle from it.
    /// </summary>
    private static BattleController Battle(bool immunity = false)
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900)],
            [BattleFixtures.Enemy(1, speed: 10, hp: 90_000), BattleFixtures.Enemy(2, speed: 20, hp: 90_000)]);
        if (immunity)
        {
            data.waves[0].enemies[1].immunity = new() { immunityId = 3, param = [new() { detailType = 10001, multipleType = 2, effectValueCsv = "1000,500,0" }] };
        }

        var (controller, _) = BattleFixtures.Start(data);
        return controller;
    }

    [Fact]
    public void APreviewAddsTheActorsNextPlaceAndLeavesTheRealOrder()
    {
        var controller = Battle();
        // Copies the values out of the entries; holding the entries themselves would hide a change
        // made to them in place.
        var real = controller.OrderUnits.Select(o => (o.Unit, o.WaitTime, o.OrderId)).ToArray();
        int steps = controller.CalcRandom.CalledStepCount;
        var actor = controller.CurrentUnit!;

        var preview = controller.NextStepSimulation(actor, 1.5f, BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Time_WaitTimeChange, BaseSkill.TargetType.EnemyAll, 500)));

        Assert.Equal(real, controller.OrderUnits.Select(o => (o.Unit, o.WaitTime, o.OrderId)));
        // Three units and the actor's added next turn make four entries, numbered 0 to 3 without a
        // gap.
        Assert.Equal(4, preview.Count);
        Assert.Equal(2, preview.Count(o => o.Unit == actor));
        Assert.Equal(Enumerable.Range(0, 4), preview.Select(o => o.TmpOrderId));
        Assert.Equal(0, preview[0].TmpWaitTime);
        Assert.Equal(steps, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void APreviewAddsTheNextPlaceOfTheActorEvenWhenHerEntryIsNoLongerAtTheHead()
    {
        var controller = Battle();
        var actor = controller.CurrentUnit!;
        // Pushes the actor back behind an enemy. A preview that doubled whichever unit stood first
        // would now double that enemy, which the counts below rule out.
        controller.UpdateWaitTimeOfBattleUnits(actor, 10_000);
        Assert.NotSame(actor, controller.OrderUnits[0].Unit);

        var preview = controller.NextStepSimulation(actor, 1f, BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyOne, 1000)));

        Assert.Equal(2, preview.Count(o => o.Unit == actor));
        Assert.Equal(1, preview.Count(o => o.Unit == controller.EnemyUnits[0]));
    }

    /// <summary>
    /// The immunity's values act as thousandths and move on with each application: a change of 100
    /// becomes 100 * 1000 / 1000 = 100, then 50, then 0.
    /// </summary>
    [Fact]
    public void AWaitChangeIsScaledByImmunityAndCounted()
    {
        var controller = Battle(immunity: true);
        var enemy = controller.EnemyUnits[1];
        var step = BattleFixtures.Step(BaseSkill.Type.Time_WaitTimeChange, BaseSkill.TargetType.EnemyAll, 100, 1000);
        var waits = new List<int>();
        var player = controller.PlayerUnits[0];
        for (int i = 0; i < 3; i++)
        {
            int before = controller.GetWaitTimeFromBattleUnit(enemy, false);
            int steps = controller.CalcRandom.CalledStepCount;
            BattleEffectPerformer.Apply(controller, player, player.UnitStatus, BattleFixtures.Effect(step), BattleController.NoPerforms);
            // Records how far this application moved the enemy's wait, not the wait itself.
            waits.Add(controller.GetWaitTimeFromBattleUnit(enemy, false) - before);
            Assert.Equal(steps + 2, controller.CalcRandom.CalledStepCount);   // a hit check per enemy once any unit has immunity data
        }

        Assert.Equal([100, 50, 0], waits);
    }

    [Fact]
    public void APreviewOfAOneTargetWaitChangeLeavesNoSelectionBehindEvenWhenItFindsNoOne()
    {
        var controller = Battle();
        var actor = controller.CurrentUnit!;
        // Loops over a copy, so that excluding a unit cannot disturb the loop. With no enemy left,
        // the one-target step finds nobody, and the selection must still be empty afterwards.
        foreach (var enemy in controller.EnemyUnits.ToArray())
        {
            controller.ExclusionUnit(enemy);
        }

        controller.NextStepSimulation(actor, 1f, BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Time_WaitTimeChange, BaseSkill.TargetType.EnemyOne, 500)));

        Assert.Empty(controller.GetSelectedTargets(BaseSkill.TargetType.EnemyOne));
    }
}
