/*
 * Checks how a unit's state worker asks, runs, counts down, replaces and removes the states it
 * holds. The battle tests start a fresh headless run, take the worker of one unit and call it
 * directly, without stepping the battle in between. Probe states log the calls they receive, while
 * the buff tests read values and icons from real states. Expiry takes two calls in order:
 * TurnCountDown lowers the turns, then RemoveShortageTurn takes out what has run out. The last
 * test needs no battle and checks only how a list of values is parsed.
 */
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class StateWorkerTests
{
    /// <summary>
    /// Logs each callback in the order it comes, so a test can check both what the worker called
    /// and what it left out. A turns value of -1 makes the probe endless.
    /// </summary>
    private sealed class Probe(int id, int turns, bool blocks = false, int damage = 0)
        : TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = id, turnRest = turns, effectValue = 1f })
    {
        public List<string> Calls { get; } = [];

        public override void Setup() => Calls.Add("setup");

        public override void Teardown() => Calls.Add("teardown");

        public override bool ShouldActionBlock(TutorialBattleUnit targetUnit)
        {
            // Logged before the answer is given, so a probe that does not block still shows that
            // it was asked.
            Calls.Add("block?");
            return blocks;
        }

        public override void PerformOnTurnActive(TutorialBattleUnit unit)
        {
            Calls.Add("active");
            // Lowers HP directly, without going through the battle's damage rules, so damage 100
            // takes the 100 HP heroine to exactly zero.
            unit.UnitStatus.HP -= damage;
        }
    }

    private static HeadlessTutorialBattleRun Run()
        => TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(hp: 100)], [TutorialBattleFixtures.Enemy(hp: 100_000)]));

    [Fact]
    public void TheFirstBlockingStateBlocksAndTheLaterOnesAreNotAskedButStillAct()
    {
        using var run = Run();
        var worker = run.Controller.PlayerUnits[0].AbnormalStateWorker;
        var (a, b, c) = (new Probe(1, 2, blocks: true), new Probe(2, 2, blocks: true), new Probe(3, -1));
        worker.Add(a);
        worker.Add(b);
        worker.Add(c);

        // This call logs questions too, so a and b are cleared before the next one. The log of c
        // is left alone: its "setup" followed directly by "active" proves that neither call asked
        // it.
        Assert.True(worker.ShouldActionBlock());
        a.Calls.Clear();
        b.Calls.Clear();
        // True means the action is blocked, yet all three states still act. The question to a
        // comes before its own "active".
        Assert.True(worker.PerformOnTurnActive());
        Assert.Equal(["block?", "active"], a.Calls);
        Assert.Equal(["active"], b.Calls);
        Assert.Equal(["setup", "active"], c.Calls);
    }

    [Fact]
    public void AStateThatKillsItsUnitStopsTheOthers()
    {
        using var run = Run();
        var worker = run.Controller.PlayerUnits[0].AbnormalStateWorker;
        var (killer, after) = (new Probe(1, 2, damage: 100), new Probe(2, 2));
        worker.Add(killer);
        worker.Add(after);

        // The killer takes 100 of 100 HP, so the loop must stop before the second probe. The
        // result is false because nothing blocked, not because the unit lived.
        Assert.False(worker.PerformOnTurnActive());
        Assert.DoesNotContain("active", after.Calls);
    }

    [Fact]
    public void AStateWithNoTurnsLeftNoLongerActsAndIsTornDownAfterTheAction()
    {
        using var run = Run();
        var worker = run.Controller.PlayerUnits[0].AbnormalStateWorker;
        var (spent, endless) = (new Probe(1, 1), new Probe(2, -1));
        worker.Add(spent);
        worker.Add(endless);
        // Two countdowns on one turn go past zero. A plain decrement would end at -1, the same
        // number that marks an endless state, and the spent state must still be removed.
        worker.TurnCountDown();
        worker.TurnCountDown();

        Assert.False(worker.PerformOnTurnActive());
        Assert.DoesNotContain("active", spent.Calls);
        worker.RemoveShortageTurn();
        Assert.Equal(["setup", "teardown"], spent.Calls);
        Assert.Equal([2], worker.GetStateParamList().Select(p => p.stateID));
        Assert.DoesNotContain("teardown", endless.Calls);

        var replaced = new Probe(2, 3);
        // The new state has the same id 2, so it pushes out the endless one. The old state is torn
        // down and its own turnRest stays -1 instead of taking the 3.
        worker.Add(replaced);
        Assert.Contains("teardown", endless.Calls);
        Assert.Equal(-1, endless.Param.turnRest);
    }

    [Fact]
    public void StatesThatRunOutGoAtOnceAndTheRestKeepTheirOrder()
    {
        using var run = Run();
        var worker = run.Controller.PlayerUnits[0].AbnormalStateWorker;
        // The turns 3, 1, -1, 1, 2 become 2, 0, -1, 0, 1 after one countdown, so ids 1 and 2 go.
        // They are not neighbours, which shows that a removal in the middle neither skips a state
        // nor reorders the rest.
        var states = new[] { new Probe(5, 3), new Probe(1, 1), new Probe(4, -1), new Probe(2, 1), new Probe(3, 2) };
        foreach (var state in states)
        {
            worker.Add(state);
        }

        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.Equal([5, 4, 3], worker.GetStateParamList().Select(p => p.stateID));
        Assert.Equal([false, true, false, true, false], states.Select(s => s.Calls.Contains("teardown")));

        // Id 5 drops from 2 to zero while id 3 had only 1 left and overshoots. Both must go in the
        // same removal, leaving only the endless id 4.
        worker.TurnCountDown();
        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.Equal([4], worker.GetStateParamList().Select(p => p.stateID));
    }

    /// <summary>
    /// Strength is given in thousandths: 1200 becomes an effectValue of 1.2 and 800 becomes 0.8.
    /// The turns travel in effectValue2, with -1 for endless.
    /// </summary>
    private static Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam Buff(int stateId, int turns, int strength)
        => new() { type = (int)Game.Battle.Rules.BaseSkill.Type.AbnormalState_PowerRateUp, detailType = stateId, targetType = 1, effectValue1 = strength, effectValue2 = turns };

    [Fact]
    public void AHeroinesStateThatWentComesBackAsANewOneWithItsOwnValues()
    {
        using var run = Run();
        var heroine = run.Controller.PlayerUnits[0];
        var worker = heroine.AbnormalStateWorker;
        var directions = run.Controller.Screen.StateDirections;

        // An endless state goes; the state that comes next counts its own turns.
        var endless = TutorialAbnormalStateBuilder.CreateState(heroine, heroine, Buff(100, -1, 1200), directions)!;
        worker.Add(endless);
        worker.RemoveIfExist(100);
        var next = TutorialAbnormalStateBuilder.CreateState(heroine, heroine, Buff(203, 1, 800), directions)!;
        worker.Add(next);
        // Nothing of the removed endless state may show here: the turns are 1 rather than -1,
        // IsEndless is false, and 800 gives 0.8 rather than the earlier 1.2.
        Assert.Equal((203, 1, 0.8f, false), (next.Param.stateID, next.Param.turnRest, next.Param.effectValue, next.IsEndless));
        Assert.Equal(TutorialAbnormalState_UnitStatusUp.LANE_ICON_BUFF_DOWN, ((TutorialAbnormalState_UnitStatusUp)next).LaneIconTemplate);

        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.Empty(worker.States);
        // Now the other way round: an endless state follows one that ran out, and must survive a
        // countdown and removal that would end a one-turn state.
        var third = TutorialAbnormalStateBuilder.CreateState(heroine, heroine, Buff(101, -1, 1500), directions)!;
        worker.Add(third);
        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.Equal([(101, -1, 1.5f)], worker.States.Select(s => (s.Param.stateID, s.Param.turnRest, s.Param.effectValue)));
    }

    [Fact]
    public void AnEnemysStateThatWentKeepsItsValuesForWhatStillReadsThem()
    {
        using var run = Run();
        var enemy = run.Controller.EnemyUnits[0];
        var worker = enemy.AbnormalStateWorker;
        var directions = run.Controller.Screen.StateDirections;

        var gone = TutorialAbnormalStateBuilder.CreateState(enemy, enemy, Buff(203, 2, 800), directions)!;
        worker.Add(gone);
        worker.RemoveIfExist(203);
        var next = TutorialAbnormalStateBuilder.CreateState(enemy, enemy, Buff(201, 3, 700), directions)!;
        worker.Add(next);

        // Read only after a second state was created and added, so building the new one must not
        // write over the values of the one that left.
        Assert.Equal((203, 2, 0.8f), (gone.Param.stateID, gone.Param.turnRest, gone.Param.effectValue));
        Assert.Equal((201, 3, 0.7f), (next.Param.stateID, next.Param.turnRest, next.Param.effectValue));
    }

    [Fact]
    public void ABuffsLaneIconIsTakenWhenItIsAddedAndDroppedWhenItGoes()
    {
        using var run = Run();
        var worker = run.Controller.PlayerUnits[0].AbnormalStateWorker;
        var up = new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 2, effectValue = 1.2f });
        var down = new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 203, turnRest = 2, effectValue = 0.8f });
        worker.Add(up);
        worker.Add(down);
        Assert.Equal(TutorialAbnormalState_UnitStatusUp.LANE_ICON_BUFF_UP, up.LaneIconTemplate);
        Assert.Equal(TutorialAbnormalState_UnitStatusUp.LANE_ICON_BUFF_DOWN, down.LaneIconTemplate);
        worker.RemoveIfExist(100);
        // Removal clears the icon on the state object itself, so only the lowering buff is left in
        // the overlay lane below.
        Assert.Null(up.LaneIconTemplate);
        Assert.Single(worker.GetDirectionLaneList()[Game.Battle.Rules.AbnormalStateBase.DirectionLaneType.OverlayAll]);
        // An owner that no state knows gives an empty list, not null, which Assert.Empty would
        // reject.
        Assert.Empty(worker.GetDirectionList(new object()));
    }

    /// <summary>
    /// A pair counts only when it is one number, a colon and another number; spaces around them are
    /// allowed. So x:5000 is passed over, and the 9 in 1:5:9 is not taken. The search does not
    /// start from zero, since -1:-3 gives -3, and a list without a valid pair gives null.
    /// </summary>
    [Theory]
    [InlineData("0:1300,1:900", 1300)]
    [InlineData("1:900,0:1300", 1300)]
    [InlineData("0:1300,x:5000,2", 1300)]
    [InlineData("", null)]
    [InlineData("1:5:9,2:7", 7)]
    [InlineData(" 3 : 40 ,1:-5", 40)]
    [InlineData("1:2,,", 2)]
    [InlineData(",4:8", 8)]
    [InlineData("-1:-3", -3)]
    [InlineData("1:x,2:", null)]
    public void TheLargestValueOfAListIsTakenWhateverItsElement(string csv, int? largest)
        => Assert.Equal(largest, TutorialAbnormalStateBuilder.LargestValue(csv));
}
