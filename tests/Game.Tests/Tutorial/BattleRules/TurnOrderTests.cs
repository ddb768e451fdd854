/*
 * Checks how waits become a turn order: breaking ties, shifting waits towards zero, applying
 * overrides, numbering, reusing entries and previewing. Order builds a running battle and a
 * separate list of entries with chosen waits, which the tests hand to the controller's methods.
 * Tests compare the random step count before and after, because a tie costs draws and a preview
 * must cost none. CalcOrder comes before ReduceWaitTime, so ties are settled before the waits are
 * shifted.
 */
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class TurnOrderTests
{
    /// <summary>
    /// Makes one heroine for each wait, with ids from 1, and pairs them by position. The list is
    /// not the battle's own order, so changing it leaves OrderUnits alone. The caller must dispose
    /// of the run.
    /// </summary>
    private static (HeadlessTutorialBattleRun Run, List<TutorialOrderUnit> List) Order(params int[] waits)
    {
        var data = TutorialBattleFixtures.Battle(
            waits.Select((_, i) => TutorialBattleFixtures.Player(unitId: i + 1)).ToArray(),
            [TutorialBattleFixtures.Enemy()]);
        var run = TutorialBattleFixtures.Waiting(data);
        var list = run.Controller.PlayerUnits.Select((u, i) => new TutorialOrderUnit(u, waits[i])).ToList();
        return (run, list);
    }

    /// <summary>
    /// From 30, 45, 60 the smallest is taken off, giving 0, 15, 30. An override then replaces its
    /// heroine's wait. An override of 0 also adds one to everybody else, giving 16 and 31, and does
    /// so even when its id is missing, hence 1, 16, 31.
    /// </summary>
    [Theory]
    [InlineData(null, 0, new[] { 0, 15, 30 })]
    [InlineData(1, 0, new[] { 0, 16, 31 })]   // an override of 0 puts that heroine ahead of everyone
    [InlineData(1, 5, new[] { 5, 15, 30 })]
    [InlineData(9, 0, new[] { 1, 16, 31 })]   // an id not in the list changes nobody's wait but its own absence
    public void TheShiftPutsTheNextActorAtZeroAndAppliesTheOverridesOnce(int? overrideId, int overrideWait, int[] expected)
    {
        var (run, list) = Order(30, 45, 60);
        using var _ = run;
        var controller = run.Controller;
        if (overrideId is { } id)
        {
            controller.OverridePlayerUnitWaitTimes[id] = overrideWait;
        }

        int steps = controller.CalcRandom.CalledStepCount;
        controller.CalcOrder(ref list, false);
        controller.ReduceWaitTime(list, false);

        Assert.Equal(expected, list.Select(e => e.WaitTime));
        // The three waits differ, so no tie may be drawn for. The overrides are used up as well,
        // so a later turn does not apply them again.
        Assert.Equal(steps, controller.CalcRandom.CalledStepCount);
        Assert.Empty(controller.OverridePlayerUnitWaitTimes);
    }

    [Fact]
    public void ARequeuedTurnTakesTheUnitsOtherEntryAndLeavesTheOneItLeft()
    {
        var (run, list) = Order(30);
        using var _ = run;
        var left = TutorialOrderUnit.WithNextTurn(list[0].Unit, 30);
        // Every field gets a value other than zero, so anything left over when this entry is used
        // again would show.
        left.SetOrderId(2);
        left.SetTmpOrderId(3);
        left.TmpWaitTime = 7;

        var next = left.NextTurnEntry(45);
        Assert.NotSame(left, next);
        Assert.Same(left.Unit, next.Unit);
        // The new entry starts with only its wait set, while the one it came from keeps all its
        // values for code that still holds it.
        Assert.Equal((45, 0, 0, 0), (next.WaitTime, next.OrderId, next.TmpWaitTime, next.TmpOrderId));
        Assert.Equal((30, 2, 7, 3), (left.WaitTime, left.OrderId, left.TmpWaitTime, left.TmpOrderId));

        // The turn after gives the first entry back, standing as new.
        next.SetOrderId(4);
        var third = next.NextTurnEntry(60);
        Assert.Same(left, third);
        Assert.Equal((60, 0, 0, 0), (third.WaitTime, third.OrderId, third.TmpWaitTime, third.TmpOrderId));
        Assert.Equal((45, 4), (next.WaitTime, next.OrderId));

        // An entry made alone finds its partner at its first requeue, and the two then alternate.
        var alone = list[0];
        var partner = alone.NextTurnEntry(10);
        Assert.NotSame(alone, partner);
        // An entry made by the plain constructor has no partner until this first requeue. After
        // that only two objects take turns, so an entry may be kept for one requeue but is
        // rewritten by the second.
        Assert.Same(alone, partner.NextTurnEntry(20));
    }

    [Fact]
    public void ThreeTiesDrawThreeTimesAndSpreadByOne()
    {
        var (run, list) = Order(40, 40, 40);
        using var _ = run;
        int steps = run.Controller.CalcRandom.CalledStepCount;
        run.Controller.CalcOrder(ref list, false);

        Assert.Equal(steps + 3, run.Controller.CalcRandom.CalledStepCount);
        // Sorted before comparing, because the draws decide which heroine gets which wait.
        Assert.Equal([40, 41, 42], list.Select(e => e.WaitTime).Order());
    }

    [Fact]
    public void ATieMadeByTheSpreadIsBrokenInASecondPass()
    {
        var (run, list) = Order(40, 40, 41);
        using var _ = run;
        int steps = run.Controller.CalcRandom.CalledStepCount;
        run.Controller.CalcOrder(ref list, false);

        // The first pass draws twice and spreads 40, 40 to 40, 41. That meets the waiting 41, and
        // the second pass draws twice more to make 41 and 42: four draws in all.
        Assert.Equal(steps + 4, run.Controller.CalcRandom.CalledStepCount);
        Assert.Equal([40, 41, 42], list.Select(e => e.WaitTime).Order());
    }

    [Fact]
    public void RenumberingIsStableAndReplacesTheList()
    {
        var (run, list) = Order(15, 10, 15);
        using var _ = run;
        // The call replaces the list through ref, so the old one is kept here to compare against.
        var original = list;
        run.Controller.SetOrderIds(ref list, false);

        Assert.NotSame(original, list);
        // Wait 10 moves to the front, and the two entries of 15 keep the order they had.
        Assert.Equal(new[] { original[1], original[0], original[2] }, list);
        Assert.Equal([0, 1, 2], list.Select(e => e.OrderId));
    }

    [Fact]
    public void ANextWaveEnemyEntersAtHalfItsWait()
    {
        var fast = TutorialBattleFixtures.Enemy(enemyId: 21, speed: 1000);
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(speed: 0, atk: 100_000)], [TutorialBattleFixtures.Enemy(hp: 1)], [fast]);
        data.waitPrecision = 10;
        using var run = new HeadlessTutorialBattleRun(data);
        int? entered = null;
        run.Controller.TurnStarting += c =>
        {
            // Records only the first turn of wave 2. If that wave never started, entered would
            // stay null and the last check would fail.
            if (entered is null && c.CurrentBattleInfo!.WaveCount == 2)
            {
                entered = c.OrderUnits.Single(e => !e.Unit.IsPlayer).Unit.WaitTime / 2;
            }
        };
        run.Start();
        run.RunToEnd(10_000);

        // Speed 1000 waits the floor of 20 and enters at 10.
        Assert.Equal(10, entered);
    }

    [Fact]
    public void APreviewLeavesTheBattleAsItWas()
    {
        var (run, list) = Order(40, 40, 40);
        using var _ = run;
        var controller = run.Controller;
        controller.SelectedTargetUnit = null;
        int steps = controller.CalcRandom.CalledStepCount;
        // Copies the values out, since the entries can change in place and a list of references
        // would always equal itself.
        var before = controller.OrderUnits.Select(e => (e.Unit, e.WaitTime, e.OrderId)).ToArray();

        var preview = controller.NextStepSimulation(controller.CurrentUnit!, null);

        // The preview is one entry longer than the live order. It must not use the battle's random
        // numbers, as that would change every later draw.
        Assert.Equal(controller.OrderUnits.Count + 1, preview.Count);
        Assert.Equal(steps, controller.CalcRandom.CalledStepCount);
        Assert.Null(controller.SelectedTargetUnit);
        Assert.Equal(before, controller.OrderUnits.Select(e => (e.Unit, e.WaitTime, e.OrderId)));
    }
}
