/*
 * Checks the queue of OrderUnits that decides who acts next: how ties are broken, where an actor,
 * a first attacker or a revived unit enters, and how fallen units leave. ThreeUnits starts a
 * battle and then writes the waits by hand, so the results can be worked out from small numbers.
 * Tie breaks in CalcOrder use draws of CalcRandom, so tests count them, and Replica foretells them
 * from the same seed. RequeueActingUnit, by contrast, must settle its tie without a draw.
 */
using Game.Battle.Rules;

namespace Game.Tests.Battle;

public class TurnOrderTests
{
    /// <summary>A battle whose player waits for a command, with one player (A) and two enemies (B, C).</summary>
    private static (BattleController Controller, OrderUnit A, OrderUnit B, OrderUnit C) ThreeUnits(int waitA, int waitB, int waitC)
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle(
            [BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 10), BattleFixtures.Enemy(2, speed: 5)]));
        var order = controller.OrderUnits;
        var a = order.Single(o => o.Unit.IsPlayer);
        // The two enemies are told apart by SeqId, since their place in the queue depends on their
        // waits.
        var b = order.Single(o => o.Unit is EnemyUnit { SeqId: 0 });
        var c = order.Single(o => o.Unit is EnemyUnit { SeqId: 1 });
        (a.WaitTime, b.WaitTime, c.WaitTime) = (waitA, waitB, waitC);
        // The waits were just overwritten, so the order numbers are renewed before a test uses the
        // queue.
        controller.RenumberOrder();
        controller.CurrentOrderUnit = a;
        return (controller, a, b, c);
    }

    [Fact]
    public void TheActorGoesBehindAnEqualWaitWithoutADraw()
    {
        var (controller, a, b, c) = ThreeUnits(0, 25, 40);
        a.Unit.UnitStatus.Speed = 0;
        a.Unit.UnitStatus.WaitTimeRate = 0.04f;   // a plain wait of 40
        int steps = controller.CalcRandom.CalledStepCount;

        controller.RequeueActingUnit(a);

        // Worked through: the waits are 25 for B, 40 for C and 40 for the actor A. A goes behind C
        // and becomes 41, then the head's 25 comes off all three, which leaves 0, 15 and 16.
        Assert.Equal([b, c, a], controller.OrderUnits);
        Assert.Equal([0, 15, 16], controller.OrderUnits.Select(o => o.WaitTime));
        Assert.Equal([0, 1, 2], controller.OrderUnits.Select(o => o.OrderId));
        Assert.Equal(steps, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void ThreeTiedEntriesEndInTheOrderOfTheirDraws()
    {
        var (controller, a, b, c) = ThreeUnits(10, 10, 10);
        // CalcOrder takes the list by ref, so it gets a copy of the queue. The entries are shared,
        // and their WaitTime changes in the controller's queue too.
        var order = new List<OrderUnit>(controller.OrderUnits);
        var replica = Replica(controller.CalcRandom, controller.BattleData!.srcSeed);
        // One draw for each tied entry in queue order, taken from the replica so that the live
        // generator stays where it is.
        var draws = order.Select(_ => replica.Next()).ToArray();

        controller.CalcOrder(ref order, false);

        // The lowest draw keeps the wait of 10, the next gets 11 and the highest 12.
        var byDraw = order.Zip(draws).OrderBy(p => p.Second).Select(p => p.First).ToArray();
        Assert.Equal([10, 11, 12], byDraw.Select(o => o.WaitTime));
        // Both generators stand at the same step, so the live one made three draws as well.
        Assert.Equal(replica.CalledStepCount, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void ARaisedTieBreaksAgainWithNewDraws()
    {
        var (controller, _, _, _) = ThreeUnits(10, 10, 11);
        var order = new List<OrderUnit>(controller.OrderUnits);
        int before = controller.CalcRandom.CalledStepCount;

        controller.CalcOrder(ref order, false);

        // The two entries at 10 draw and become 10 and 11. That 11 now ties with the third entry,
        // so those two draw again and become 11 and 12: 2 + 2 = 4 draws.
        Assert.Equal(4, controller.CalcRandom.CalledStepCount - before);
        // The waits are sorted before comparing, because the draws decide which unit ends with
        // which.
        Assert.Equal([10, 11, 12], order.Select(o => o.WaitTime).Order());
    }

    [Fact]
    public void AQueueWithoutSharedWaitsMakesNoDraw()
    {
        var (controller, _, _, _) = ThreeUnits(3, 10, 11);
        var order = new List<OrderUnit>(controller.OrderUnits);
        int before = controller.CalcRandom.CalledStepCount;

        controller.CalcOrder(ref order, false);

        Assert.Equal(before, controller.CalcRandom.CalledStepCount);
        // Waits of 10 and 11 are neighbours but not a tie, so nothing is raised.
        Assert.Equal([3, 10, 11], order.Select(o => o.WaitTime));
    }

    [Fact]
    public void FirstAttackersTakeTheHeadInQueueOrder()
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle(
            [BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 800)],
            [BattleFixtures.Enemy(11, speed: 1), BattleFixtures.Enemy(12, speed: 1), BattleFixtures.Enemy(13, speed: 1), BattleFixtures.Enemy(14, speed: 1)]));
        var queue = controller.OrderUnits.ToArray();
        for (int i = 0; i < queue.Length; i++)
        {
            // Six units get 10, 20 and so on to 60, far enough apart that no tie gets in the way.
            queue[i].WaitTime = 10 * (i + 1);
        }

        var marked = new[] { queue[3], queue[5] };
        // First attackers are named by UnitId, in the order that they have in the queue.
        controller.GetCurrentWave().firstAttackEnemies = [marked[0].Unit.UnitStatus.UnitId, marked[1].Unit.UnitStatus.UnitId];
        // Keeps the old waits as numbers, because the call below changes them on the same entries.
        var others = queue.Except(marked).Select(o => (Entry: o, Wait: o.WaitTime)).ToArray();

        controller.InterruptFirstAttackIfExist();

        Assert.Equal(marked, controller.OrderUnits.Take(2));
        Assert.Equal([0, 1], marked.Select(o => o.WaitTime));
        // The two first attackers take waits 0 and 1, so the others move back by two: 10 becomes
        // 12 and 60 becomes 62.
        Assert.All(others, o => Assert.Equal(o.Wait + 2, o.Entry.WaitTime));
        Assert.All(marked, o => Assert.True(((EnemyUnit)o.Unit).Status.IsFirstAttack));
    }

    [Fact]
    public void AFreshEnemyOfALaterWaveEntersWithHalfItsWait()
    {
        // Tries speeds from 0 upwards, with a small battle for each, until one gives a plain wait
        // of 45. The odd number shows the rounding of the half; First throws if no speed fits.
        int speed = Enumerable.Range(0, 1000).First(s => PlainWait(s) == 45);
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1, hp: 1)], [BattleFixtures.Enemy(2, speed: speed)]);
        var (controller, flow) = BattleFixtures.Start(data);
        var player = controller.PlayerUnits[0];
        // The first wave is ended by hand, and NextStep then leaves the player alone in the queue,
        // as Single on the next lines requires.
        controller.EnemyUnits[0].UnitStatus.HP = 0;
        controller.NextStep();
        int playerWait = controller.OrderUnits.Single().WaitTime;

        flow.RunUntil(() => controller.CurrentBattleInfo!.WaveCount == 2 && controller.EnemyUnits.Count == 1 && controller.CurrentOrderUnit!.Unit is EnemyUnit);

        Assert.Equal(player.CalcWaitTimeSimulation(1f), playerWait);
        // Half of 45 is 22 in whole numbers. The enemy enters with 22, and by its turn that much
        // has come off the player's wait.
        Assert.Equal(playerWait - 22, controller.OrderUnits.Single(o => o.Unit == player).WaitTime);
    }

    [Fact]
    public void ARevivedUnitGoesBehindAnEqualWait()
    {
        var (controller, a, b, c) = ThreeUnits(0, 12, 30);
        c.Unit.UnitStatus.HP = 0;
        controller.RemoveDeadUnits();
        // A fallen unit keeps the wait that it had when it left the queue, and its return is
        // placed by that number.
        Assert.Equal(30, c.Unit.WaitTime);
        b.WaitTime = 30;
        // HP is raised before the call; RevivalUnit is asked here only to put a living unit back
        // into the queue.
        c.Unit.UnitStatus.HP = 1;

        Assert.True(controller.RevivalUnit(c.Unit));

        Assert.Equal([a.Unit, b.Unit, c.Unit], controller.OrderUnits.Select(o => o.Unit));
        // The revived unit keeps its 30 beside B, which was set to 30 too: it goes behind without
        // being raised to 31.
        Assert.Equal(30, controller.OrderUnits[2].WaitTime);
    }

    // Units by place: heroines H0, H1, enemies E0, E1, E2 in their battle order.
    [Theory]
    [InlineData("E1", "H0 H1 E0 E2")]
    [InlineData("H0 E2", "H1 E0 E1")]
    [InlineData("H1 E0 E1", "H0 E2")]
    public void UnitsThatFellLeaveTheirSidesAndTheBattleTogetherAndTheOthersKeepTheirOrder(string fell, string left)
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle(
            [BattleFixtures.Player(unitId: 1), BattleFixtures.Player(unitId: 2)],
            [BattleFixtures.Enemy(1), BattleFixtures.Enemy(2), BattleFixtures.Enemy(3)]));
        // Names are fixed by place before anyone falls, so E2 still means the third enemy after
        // the lists have shrunk.
        var units = controller.PlayerUnits.Select((u, i) => ("H" + i, (BattleUnit)u)).Concat(controller.EnemyUnits.Select((u, i) => ("E" + i, (BattleUnit)u))).ToDictionary();
        // Single throws if a list holds a unit that was not in the battle at the start.
        string Names(IEnumerable<BattleUnit> list) => string.Join(" ", list.Select(u => units.Single(p => p.Value == u).Key));
        // Taken as text now, because the removal below changes what GetBattleUnits gives.
        var before = Names(controller.GetBattleUnits());
        foreach (var name in fell.Split(' '))
        {
            units[name].UnitStatus.HP = 0;
        }

        controller.RemoveDeadUnits();

        Assert.Equal("H0 H1 E0 E1 E2", before);
        Assert.Equal(left, Names(controller.GetBattleUnits()));
        Assert.Equal(string.Join(" ", left.Split(' ').Where(n => n[0] == 'H')), Names(controller.PlayerUnits));
        Assert.Equal(string.Join(" ", left.Split(' ').Where(n => n[0] == 'E')), Names(controller.EnemyUnits));
        // DeadUnits is compared as a sequence: units that fall together are listed in battle
        // order, players before enemies.
        Assert.Equal(fell, Names(controller.DeadUnits));
        Assert.DoesNotContain(controller.OrderUnits, o => o.Unit.UnitStatus.HP < 1);
    }

    private static int PlainWait(int speed)
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed)], [BattleFixtures.Enemy(1)]));
        return controller.PlayerUnits[0].CalcWaitTimeSimulation(1f);
    }

    /// <summary>
    /// Makes a second generator from the same seed and steps it until it has made as many calls as
    /// the live one, so its next numbers are those that the live one will give. The live generator
    /// is only read. The seed must be the one that the battle was made with, or the numbers won't
    /// match.
    /// </summary>
    private static BattleRandom Replica(BattleRandom live, int seed)
    {
        var replica = new BattleRandom(seed);
        while (replica.CalledStepCount < live.CalledStepCount)
        {
            replica.Step();
        }

        return replica;
    }
}
