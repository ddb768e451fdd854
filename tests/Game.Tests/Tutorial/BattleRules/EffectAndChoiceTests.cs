/*
 * Checks the tutorial battle's rules for heals, effect timing, states and the automatic choice
 * against numbers worked out by hand. Rules that need no battle are called as static methods. The
 * others get one from TutorialBattleFixtures: Battle builds the data, Waiting turns it into a run,
 * and the run's Controller hands out the units, the AI and the counted random source. Each such
 * test makes and disposes of its own run, so nothing carries over between tests. State tests work
 * through a unit's AbnormalStateWorker, and those of the choice register commands before one is
 * drawn.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class EffectAndChoiceTests
{
    /// <summary>
    /// 500 of 333 is 166.5 and must give 166, so a change to rounding would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(500, 333, 166)]
    [InlineData(1000, 333, 333)]
    [InlineData(0, 333, 0)]
    public void ARatioHealTakesAPerMilleShareTruncated(int perMille, int maxHp, int expected)
        => Assert.Equal(expected, TutorialBattleEffectPerformer.RatioOf(perMille, maxHp));

    /// <summary>The rules' own effect direction lands its effect at the cue, half a second after its point would start, and ends half a second later.</summary>
    [Theory]
    [InlineData(0.8f, 0.8f, 1.3f)]
    [InlineData(0.5f, 0.5f, 1.0f)]
    [InlineData(0.3f, 0.5f, 0.8f)]   // a cue earlier than half a second: the point starts at once, the effect lands half a second on
    public void TheRulesEffectDirectionLandsItsEffectAtItsCue(float cue, float lands, float length)
    {
        // The effect has an id but no parameters, since only the timing of its point is looked at.
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]));
        var line = TutorialDirectTimeLine.EffectPerform(run.Controller, cue, new BattleSceneBuildData.BattleEffect(7, []));
        Assert.Equal(lands, Assert.Single(line.Points).Time, 5);
        // The length follows the cue, not the landing: a cue of 0.3 lands at 0.5, yet the line
        // still ends at 0.3 + 0.5 = 0.8.
        Assert.Equal(length, line.Length, 5);
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.8f, 0.1f)]   // no threshold fits: V1 (1100) counts
    public void TheHPRatioTableRisesByTheSmallestThresholdAtOrAboveTheRatio(float hpRatio, float expected)
    {
        // Thresholds and rates are per mille. A ratio of 0.25 is 250, which fits under 300 and
        // gives 1500, a rise of 0.5; 0.5 passes 300 but fits under 600 and gives 1200, a rise of
        // 0.2.
        var table = TutorialBattleEffectPerformer.ReadRatioTable("300:1500,600:1200,700")!;
        Assert.Equal(2, table.Count);   // "700" has no colon and is skipped
        Assert.Equal(expected, TutorialBattleEffectPerformer.HPRatioRate(table, hpRatio, 1100), 5);
    }

    /// <summary>
    /// A rate that is no number, or a threshold given twice, makes the whole table null, whereas an
    /// entry without a colon only drops out.
    /// </summary>
    [Theory]
    [InlineData("300:x")]
    [InlineData("300:1,300:2")]
    public void AnUnreadableHPRatioTableSkipsOnlyItsParameter(string csv)
        => Assert.Null(TutorialBattleEffectPerformer.ReadRatioTable(csv));

    [Theory]
    [InlineData(50001, 1000, "0:1300,1:900", 1000, 1.3f)]
    [InlineData(50002, 1300, "0:1300,1:900", 1300, 1.3f)]
    [InlineData(50002, 800, "0:1000", 1000, 0.8f)]
    [InlineData(50003, 700, "0:1000", 700, 1f)]
    [InlineData(50002, 800, "bad", 0, 0.8f)]     // a damaged list: never lands
    [InlineData(50001, 900, "", 900, 1f)]        // no list: no change
    public void AStatesHitChanceAndStrengthComeFromItsValues(int type, int value1, string csv, int hit, float strength)
    {
        // The two types read their fields the other way round: 50001 takes the hit chance from
        // effectValue1 and the strength from the list, 50002 the chance from the list and the
        // strength from effectValue1. With "0:1300,1:900" the entry under 0 is the one that
        // counts, giving 1300 or 1.3.
        var param = new BattleSceneBuildData.BattleEffect.EffectParam { type = type, effectValue1 = value1, effectValueCsv = csv, detailType = 100 };
        Assert.Equal(hit, TutorialAbnormalStateBuilder.CalcHitRate(null, null, param));
        // For 50003 only the hit chance is compared, which is its effectValue1 of 700 and not the
        // list's 1000.
        if (type != 50003)
        {
            Assert.Equal(strength, TutorialAbnormalStateBuilder.CalcStrength(param), 5);
        }
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(203, true)]
    [InlineData(303, true)]
    [InlineData(204, false)]
    [InlineData(304, false)]
    public void OnlyTheStatusStatesAreBuilt(int stateId, bool built)
    {
        // An id that isn't built gives null instead of throwing, so callers have to check the
        // result.
        var param = new BattleSceneBuildData.BattleEffect.EffectParam { type = 50002, detailType = stateId, effectValue1 = 1200, effectValue2 = 2 };
        Assert.Equal(built, TutorialAbnormalStateBuilder.CreateState(null, null, param) is not null);
    }

    [Fact]
    public void DefenceStatesAddUpAndAStateOfTheSameIdIsReplaced()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var unit = run.Controller.PlayerUnits[0];
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 104, turnRest = 2, effectValue = 1.5f }));
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 203, turnRest = 2, effectValue = 0.7f }));
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 1, effectValue = 1.2f }));
        // The same id comes again with other turns and another strength, so the checks below can
        // tell which of the two stayed.
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 3, effectValue = 1.4f }));
        unit.UnitStatus.ClearEffectPerform();
        unit.AbnormalStateWorker.PerformOnTurnFirst();

        // The changes are summed, not multiplied: 1 + 0.5 − 0.3 = 1.2, where a product would give
        // 1.05. Both states act on physical and magical defence alike.
        Assert.Equal(1.2f, unit.UnitStatus.PhyDefRate, 5);
        Assert.Equal(1.2f, unit.UnitStatus.MagDefRate, 5);
        // 1.4 is the second state 100 alone; had both counted, the sum would be 1.6.
        Assert.Equal(1.4f, unit.UnitStatus.PhyAtkRate, 5);
        Assert.Equal(3, unit.AbnormalStateWorker.GetStateParamList().Single(p => p.stateID == 100).turnRest);

        // A resisted id is refused until the resistances are cleared at the next turn start.
        unit.AbnormalStateWorker.AddResistState(101);
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 101, turnRest = 1, effectValue = 2f }));
        Assert.DoesNotContain(unit.AbnormalStateWorker.GetStateParamList(), p => p.stateID == 101);
        unit.AbnormalStateWorker.ClearResist();
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 101, turnRest = 1, effectValue = 2f }));
        // The unit now holds 104, 203, 100 and 101, so the overlays counted next are fewer than
        // its states.
        Assert.Contains(unit.AbnormalStateWorker.GetStateParamList(), p => p.stateID == 101);

        // One buff-up and two buff-down states show two lane overlays: the buff-up one and the first buff-down one.
        Assert.Equal(2, unit.AbnormalStateWorker.GetDirectionLaneList()[AbnormalStateBase.DirectionLaneType.OverlayAll].Count);
    }

    [Fact]
    public void AStateCountsDownOnItsOwnersTurnsAndGoesAfterTheLast()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var worker = run.Controller.PlayerUnits[0].AbnormalStateWorker;
        worker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 2, effectValue = 1.2f }));
        // Counting down and removing are two calls, made in this order: 2 turns become 1 and the
        // state stays, then 1 becomes 0 and the removal takes it.
        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.Single(worker.GetStateParamList());
        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.Empty(worker.GetStateParamList());
    }

    [Fact]
    public void WeightsOfTheAutomaticChoice()
    {
        // Type 2 has a bias of 50, and 50 × √(2/4) = 35.3553.
        Assert.Equal(35.3553f, TutorialAIDirector.AbilityWeight(1f, TutorialAIDirector.getBattleEffectPriorityBias(2), 2, 4), 3);
        Assert.Equal([40f, 50f, 30f, 25f, 1f], new[] { 1, 2, 3, 4, 9 }.Select(TutorialAIDirector.getBattleEffectPriorityBias));

        // A cost of 500 would make the weight infinite; it weighs as a cost of 1000: 1 × (40 × 2) × 0.5.
        Assert.Equal(40f, TutorialAIDirector.SpecialWeight(1f, 40f, 0.5f, 500));
        // Doubling the cost from 1000 to 2000 lifts the last factor from 0.5 to 1, so the dearer
        // special weighs twice as much.
        Assert.Equal(80f, TutorialAIDirector.SpecialWeight(1f, 40f, 0.5f, 2000));   // (40 × 2) × (1.5 − 1/2)
    }

    /// <summary>
    /// The running totals are 100, 135 and 155. A draw must be below a total to take its entry, so
    /// exactly 100 already belongs to the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(99.9f, 0)]
    [InlineData(100f, 1)]
    [InlineData(134.9f, 1)]
    [InlineData(135f, 2)]
    [InlineData(200f, 0)]   // a draw past the total keeps the attack
    public void TheDrawPicksTheFirstRunningTotalAboveIt(float r, int expected)
        => Assert.Equal(expected, TutorialAIDirector.PickIndex([100f, 35f, 20f], r));

    [Fact]
    public void ADrawnTypeWithoutAnActionFallsBackToTheAttack()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var ai = run.Controller.AI;
        int attacks = 0;
        // Ability2 is left unregistered, so the type drawn below has no action of its own.
        ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Attack, () => attacks++);

        // Weights that only the second entry can take: the draw lands past the attack's 0.
        ai.RandRatioCommand([0f, 100f], [TutorialAIDirector.CommandType.Attack, TutorialAIDirector.CommandType.Ability2])!.Invoke();
        // RandRatioCommand only hands back the action; the count of 1 comes from the Invoke.
        Assert.Equal(1, attacks);
        // Drawing doesn't clear the registrations, so the attack is still taken and a second one
        // throws.
        Assert.Throws<ArgumentException>(() => ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Attack, () => { }));
    }

    [Fact]
    public void SafetyAutoAttacksAndManualOnlyClears()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var ai = run.Controller.AI;
        var chosen = new List<string>();
        ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Attack, () => chosen.Add("attack"));
        ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Ability1, () => chosen.Add("ability"));
        ai.DoCommand(BattleConfig.AIDirectorMode.Manual);
        Assert.Empty(chosen);
        Assert.Empty(ai.UnitCommands);
        // Registering the attack again works only because the Manual call emptied the commands;
        // otherwise it would throw as a duplicate.
        ai.RegisterUnitActionCommand(TutorialAIDirector.CommandType.Attack, () => chosen.Add("attack"));
        ai.DoCommand(BattleConfig.AIDirectorMode.SafetyAuto);
        Assert.Equal(["attack"], chosen);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public void AHitTestDrawsOnceWhateverTheRate(int rate, bool hit)
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        // Taken just before the test, so draws made while the battle was set up don't count.
        int steps = run.Controller.CalcRandom.CalledStepCount;
        Assert.Equal(hit, run.Controller.CheckEffectHit(rate));
        // A sure hit and a sure miss use up a draw too, so the rate never shifts the random
        // numbers that follow.
        Assert.Equal(steps + 1, run.Controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void ASetUpEffectThatNeedsAnActingUnitIsSkippedAndTheRestApplies()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(hp: 1000)], [TutorialBattleFixtures.Enemy(hp: 1000)]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var enemy = run.Controller.EnemyUnits[0];
        var effect = new BattleSceneBuildData.BattleEffect(5, [
            new BattleSceneBuildData.BattleEffect.EffectParam { type = 20002, targetType = 2, effectValue1 = 10 },
            new BattleSceneBuildData.BattleEffect.EffectParam { type = 10001, targetType = 5, effectValue1 = 100, effectValue2 = 1000 },
        ]);
        // No acting unit and no status of one are passed, as for an effect applied at set-up.
        TutorialBattleEffectPerformer.Apply(run.Controller, null, null, effect, null);
        // 1000 − 100: the skipped heal must not end the loop before the damage parameter is
        // reached.
        Assert.Equal(900, enemy.UnitStatus.HP);
    }
}
