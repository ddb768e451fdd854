/*
 * Checks the rules behind one battle turn: hit draws, passive abilities, lane panels, choice of
 * targets and the AI's command weights. Run and OnOneRecord bring a headless battle to the first
 * heroine's turn; a test then sets HP, abilities or a panel by hand and calls a rule on the
 * controller, its AI or an ability. The battle draws from one seeded CalcRandom, so the number and
 * order of draws are part of the rules. Tests compare CalledStepCount before and after a call, or
 * use At to foresee the next draw.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class HitAndChoiceRuleTests
{
    /// <summary>
    /// The fixed id 7 differs from 0, the id of a blank panel, so a panel that was taken can be
    /// told from one that was not.
    /// </summary>
    private static BattleSceneBuildData.BattleEffect Effect(params BattleSceneBuildData.BattleEffect.EffectParam[] param) => new(7, param);

    /// <summary>
    /// Speeds fall by one per heroine from 1000 and the enemies have 0, so the first heroine is the
    /// one to act when the run is handed over. SkipToEnd shows neither panel flights nor messages,
    /// so tests of those pass Single. The caller disposes the run.
    /// </summary>
    private static HeadlessTutorialBattleRun Run(int players = 2, BattleSceneBuildData.BattleSceneMode mode = BattleSceneBuildData.BattleSceneMode.SkipToEnd)
    {
        var data = TutorialBattleFixtures.Battle(
            Enumerable.Range(0, players).Select(i => TutorialBattleFixtures.Player(unitId: i + 1, speed: 1000 - i, hp: 1000)).ToArray(),
            [TutorialBattleFixtures.Enemy(enemyId: 90, hp: 100_000, speed: 0), TutorialBattleFixtures.Enemy(enemyId: 91, hp: 100_000, speed: 0, orderId: 2)]);
        // Just the first heroine has words for taking a panel, and the message checks below depend
        // on them.
        data.playerUnit[0].reactions = [new BattleSceneBuildData.PlayerUnit.Reaction { situationType = (int)BattleSceneBuildData.PlayerUnit.SituationType.GetPanel, Message = "いいね" }];
        var run = new HeadlessTutorialBattleRun(data);
        run.Start(mode, BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 2_000);
        return run;
    }

    /// <summary>
    /// Builds a second generator from the battle's seed and steps it to the same count, so its next
    /// draw equals the battle's next one. Take it before the rule under test draws; drawing from
    /// the copy does not move the battle's own generator.
    /// </summary>
    private static BattleRandom At(TutorialBattleController c)
    {
        var copy = new BattleRandom(c.BattleData!.srcSeed);
        while (copy.CalledStepCount < c.CalcRandom.CalledStepCount)
        {
            copy.Step();
        }

        return copy;
    }

    [Fact]
    public void AHitNeedsADrawBelowTheRate()
    {
        using var run = Run();
        var c = run.Controller;
        var expected = At(c);
        // One draw on the copy goes with one CheckEffectHit, which keeps the two generators in
        // step. A rate equal to the draw misses and one above it hits, so with a draw of 412 a
        // rate of 412 fails and 413 succeeds.
        int d = expected.Range(0, 1000);
        Assert.False(c.CheckEffectHit(d));
        d = expected.Range(0, 1000);
        Assert.True(c.CheckEffectHit(d + 1));
    }

    /// <summary>
    /// The threshold is in thousandths of full HP, here 1000. The comparisons are 1 at least, 2 at
    /// most, 3 more than and 4 less than, which is why the rows stand on both sides of 500. For
    /// example, 240 of 1000 is less than 250 thousandths, so comparison 4 fires.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 500, true)]
    [InlineData(1, 500, 499, false)]
    [InlineData(2, 500, 500, true)]
    [InlineData(2, 500, 501, false)]
    [InlineData(3, 500, 500, false)]
    [InlineData(3, 500, 501, true)]
    [InlineData(4, 500, 500, false)]
    [InlineData(4, 500, 499, true)]
    [InlineData(4, 250, 240, true)]
    [InlineData(9, 500, 100, false)]   // an unknown comparison never fires
    public void ATurnStartPassiveComparesTheHPShareWithoutADraw(int comparison, int threshold, int hp, bool fires)
    {
        using var run = Run();
        var unit = run.Controller.PlayerUnits[0];
        unit.UnitStatus.HP = hp;
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 1, invokeType = 2, invokeParam1 = threshold, invokeParam2 = comparison });
        // This kind of passive must not draw at all; an extra draw would shift the later numbers
        // of the seeded sequence.
        int steps = run.Controller.CalcRandom.CalledStepCount;

        Assert.Equal(fires, ability.CanInvokePassive(unit, UnitAbility.InvokeType.Passive_TurnFirst));
        Assert.Equal(steps, run.Controller.CalcRandom.CalledStepCount);
    }

    /// <summary>
    /// The chance is in thousandths. A chance of 0 still takes its draw and loses it, while an
    /// ability that is used up or of another kind is turned down before the draw.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 4, true, 1)]
    [InlineData(0, 1, 4, false, 1)]
    [InlineData(1000, 0, 4, false, 0)]    // no uses left: no test, no draw
    [InlineData(1000, 1, 3, false, 0)]    // another kind of passive
    public void AReactivePassiveDrawsItsChanceOnlyWhenItCouldFire(int chance, int useCount, int invokeType, bool fires, int draws)
    {
        using var run = Run();
        var unit = run.Controller.PlayerUnits[0];
        // The row without uses is built with one use that is then spent, so it tests a used-up
        // ability and not one made with a count of 0.
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = useCount == 0 ? 1 : useCount, invokeType = invokeType, invokeParam1 = chance });
        if (useCount == 0)
        {
            ability.Use();
        }

        int steps = run.Controller.CalcRandom.CalledStepCount;
        Assert.Equal(fires, ability.CanInvokePassive(unit, UnitAbility.InvokeType.Passive_BeforeSendAction));
        Assert.Equal(steps + draws, run.Controller.CalcRandom.CalledStepCount);
    }

    /// <summary>
    /// Target type 2 is needed as well as a fitting effect type: 20000 asks with target 2 but not
    /// with 3. Several rows stand next to each other at an edge, such as 20004 and 20005, 50003 and
    /// 50004, 80005 and 80006.
    /// </summary>
    [Theory]
    [InlineData(20000, 2, true)]
    [InlineData(20004, 2, true)]
    [InlineData(30001, 2, true)]
    [InlineData(50003, 2, true)]
    [InlineData(60000, 2, true)]
    [InlineData(80005, 2, true)]
    [InlineData(10000, 2, false)]
    [InlineData(20005, 2, false)]
    [InlineData(50004, 2, false)]
    [InlineData(70000, 2, false)]
    [InlineData(80006, 2, false)]
    [InlineData(20000, 3, false)]
    public void OnlyOneAllySupportAsksForATarget(int type, int target, bool asks)
    {
        var param = new BattleSceneBuildData.BattleEffect.EffectParam { type = type, targetType = target };
        Assert.Equal(asks, TutorialBattleController.ShouldOpenSelectWindow(param));
        // In a whole effect one asking step is enough, even after an attack step that does not
        // ask; two steps that do not ask stay silent.
        Assert.Equal(asks, TutorialBattleController.ShouldOpenSelectWindow(Effect(new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = 4 }, param)));
    }

    [Fact]
    public void TappingAnEnemyMarksItAloneAndTappingItAgainClearsIt()
    {
        using var run = Run();
        var c = run.Controller;
        var (a, b) = (c.EnemyUnits[0], c.EnemyUnits[1]);
        c.UpdateTargetEnemies(a);
        c.UpdateTargetEnemies(b);
        Assert.Equal((false, true), (a.IsTarget, b.IsTarget));
        c.UpdateTargetEnemies(b);
        Assert.False(b.IsTarget);

        // While an enemy is the acting unit, a tap on it must not mark it.
        c.CurrentUnit = a;
        c.UpdateTargetEnemies(a);
        Assert.False(a.IsTarget);
    }

    [Theory]
    [InlineData(BattleSceneBuildData.BattleSceneMode.SkipToEnd)]
    [InlineData(BattleSceneBuildData.BattleSceneMode.Single)]
    public void APanelsStatesLandOnTheHeroineAndTheRestAsOneEffect(BattleSceneBuildData.BattleSceneMode mode)
    {
        using var run = Run(mode: mode);
        var c = run.Controller;
        var entry = c.CurrentOrderUnit!;
        var unit = (TutorialPlayerUnit)entry.Unit;
        // Half HP leaves room for the heal, so its full 40 can be seen.
        unit.UnitStatus.HP = 500;
        var lane = new BattleSceneBuildData.Lane
        {
            num = 1,
            battleEffect = Effect(
                new BattleSceneBuildData.BattleEffect.EffectParam { type = 50002, detailType = 100, targetType = 1, effectValue1 = 1500, effectValue2 = 0 },
                new BattleSceneBuildData.BattleEffect.EffectParam { type = 20002, detailType = 102, targetType = 1, effectValue1 = 40 }),
        };
        entry.SetLaneEffect(new LaneEffect(lane));
        c.ApplyLaneEffect();

        // The state's 1500 is in thousandths, a rate of 1.5, and the heal takes 500 to 540. Both
        // modes must reach these numbers; the message and the one panel flight checked further
        // down belong to Single alone.
        Assert.Equal(1.5f, unit.UnitStatus.PhyAtkRate);
        Assert.Equal(540, unit.UnitStatus.HP);
        // The slot is blank once its panel is taken.
        Assert.Equal(0, entry.ActiveLaneEffect.BattleEffect.battleEffectId);
        Assert.Equal(mode == BattleSceneBuildData.BattleSceneMode.Single, unit.InUnitMessage);
        Assert.Equal(mode == BattleSceneBuildData.BattleSceneMode.Single ? 1 : 0, run.Screen.Calls.Count(s => s == "LanePanel player"));
    }

    /// <summary>Two heroines and two slow enemies on a lane of one record, run to the first heroine's first command wait: she has taken her panel.</summary>
    private static HeadlessTutorialBattleRun OnOneRecord(BattleSceneBuildData.BattleEffect effect)
    {
        var data = TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(unitId: 1, speed: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 999)],
            [TutorialBattleFixtures.Enemy(enemyId: 90, hp: 100_000, speed: 0), TutorialBattleFixtures.Enemy(enemyId: 91, hp: 100_000, speed: 0, orderId: 2)]);
        // Without dummy slots, and with a single lane, the units' panels all come from the same
        // record, so a change made to the shared effect would show on the others.
        data.dummyLane = new BattleSceneBuildData.DummyLane { num = 0 };
        data.lanes = [new BattleSceneBuildData.Lane { num = 2, effectIconId = 100, battleEffect = effect }];
        return TutorialBattleFixtures.Waiting(data);
    }

    private static BattleSceneBuildData.BattleEffect.EffectParam AtkUp(int value) => new() { type = 50002, detailType = 100, targetType = 1, effectValue1 = value };

    private static BattleSceneBuildData.BattleEffect.EffectParam Heal(int value) => new() { type = 20002, detailType = 102, targetType = 1, effectValue1 = value };

    [Fact]
    public void APanelTakenLeavesTheOtherSlotsOfItsRecordAsTheyWere()
    {
        using var run = OnOneRecord(new BattleSceneBuildData.BattleEffect(7001, [AtkUp(1200)]));
        var c = run.Controller;

        // The run has already let her take the panel before it is handed over, so its 1200 is in
        // force as a rate of 1.2 and her slot is blank.
        var taker = c.CurrentOrderUnit!;
        Assert.Equal(1, taker.Unit.UnitStatus.UnitId);
        Assert.Equal(1.2f, taker.Unit.UnitStatus.PhyAtkRate);
        Assert.Equal(0, taker.ActiveLaneEffect.BattleEffect.battleEffectId);
        Assert.Equal(4, c.OrderUnits.Count);
        Assert.All(c.OrderUnits.Where(e => e != taker), e =>
        {
            // The state step is split off when a panel is applied. Doing that on the shared record
            // would empty these three slots too, so id, icon, target and the step's value are all
            // compared.
            Assert.Equal((7001, 100, BaseSkill.TargetType.AllyMe), (e.ActiveLaneEffect.BattleEffect.battleEffectId, e.ActiveLaneEffect.effectIconId, e.ActiveLaneEffect.TargetType));
            Assert.Equal(1200, e.ActiveLaneEffect.BattleEffect.param[0].effectValue1);
        });
    }

    [Fact]
    public void EachTakenPanelAppliesItsOwnRestAndNoEarlierOnes()
    {
        // The lane's record has a state and a heal, so rests of one and two steps are both of the lane's sizes.
        using var run = OnOneRecord(new BattleSceneBuildData.BattleEffect(7001, [AtkUp(1200), Heal(10)]));
        var c = run.Controller;
        var entry = c.CurrentOrderUnit!;
        var unit = entry.Unit;
        // Set after the battle's first panel has already healed her, so the sums below start from
        // exactly 500.
        unit.UnitStatus.HP = 500;

        var healed = new List<int>();
        // The heals all differ, so a step left over from an earlier panel would show in the sum:
        // 500 + 70 = 570, then + 30 = 600, then + 5 + 20 = 625.
        foreach (var effect in new[] { new BattleSceneBuildData.BattleEffect(7, [Heal(70)]), new(7, [AtkUp(1500), Heal(30)]), new(7, [Heal(5), Heal(20)]) })
        {
            entry.SetLaneEffect(new LaneEffect(new BattleSceneBuildData.Lane { num = 1, battleEffect = effect }));
            c.ApplyLaneEffect();
            healed.Add(unit.UnitStatus.HP);
        }

        Assert.Equal([570, 600, 625], healed);
    }

    [Fact]
    public void ASummonPanelFliesToTheGaugeAndANegativeOneBringsNoCheer()
    {
        using var run = Run(mode: BattleSceneBuildData.BattleSceneMode.Single);
        var c = run.Controller;
        var entry = c.CurrentOrderUnit!;
        var unit = (TutorialPlayerUnit)entry.Unit;
        entry.SetLaneEffect(new LaneEffect(new BattleSceneBuildData.Lane
        {
            num = 1,
            battleEffect = Effect(
                new BattleSceneBuildData.BattleEffect.EffectParam { type = 70000, detailType = 1001, targetType = 1 },
                new BattleSceneBuildData.BattleEffect.EffectParam { type = 80004, detailType = 300, targetType = 1 }),
        }));
        c.ApplyLaneEffect();

        // The summon step (70000) sends the panel to the gauge and fills it by 1. The other step
        // still works on her, setting LimitLowHP to 1, but keeps her from speaking, although she
        // has words for taking a panel and the mode would show them.
        Assert.Contains("LanePanel gauge", run.Screen.Calls);
        Assert.Equal(1, run.Screen.SummonGauge);
        Assert.Equal(1, unit.UnitStatus.LimitLowHP);
        Assert.False(unit.InUnitMessage);
    }

    [Fact]
    public void AnAbilityEndsItsTurnASecondAfterItsEffect()
    {
        using var run = Run(mode: BattleSceneBuildData.BattleSceneMode.Single);
        var c = run.Controller;
        int turn = c.CurrentBattleInfo!.TurnCount;
        c.ApplyBattleEffect(Effect(new BattleSceneBuildData.BattleEffect.EffectParam { type = 20002, targetType = 1, effectValue1 = 1 }), true);
        // A step is a thirtieth of a second: 25 steps are about 0.83 s and the 35 in total about
        // 1.17 s, on either side of the second the turn waits.
        run.Host.Step(25);
        Assert.Equal(turn, c.CurrentBattleInfo.TurnCount);
        run.Host.Step(10);
        Assert.Equal(turn + 1, c.CurrentBattleInfo.TurnCount);
    }

    [Fact]
    public void TheHeroineTargetIsShuffledOnceAndKeptForTheAction()
    {
        using var run = Run(players: 3);
        var c = run.Controller;
        // A target may be held from the start of the battle, so it is cleared first. The next
        // lookup then shuffles the three heroines with three draws, and the one after it returns
        // the same heroine without drawing.
        c.ClearCacheTargetBattleUnit();
        int steps = c.CalcRandom.CalledStepCount;
        var first = c.GetCurrentTargetUnit(true);
        Assert.Equal(steps + 3, c.CalcRandom.CalledStepCount);
        Assert.Same(first, c.GetCurrentTargetUnit(true));
        Assert.Equal(steps + 3, c.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void SupportGoesToTheWeakestTheFallenOrAnAllyWithoutTheState()
    {
        using var run = Run(players: 3);
        var c = run.Controller;
        var ai = c.AI;
        var (a, b, d) = (c.PlayerUnits[0], c.PlayerUnits[1], c.PlayerUnits[2]);
        // Two heroines tie at 300 HP, and the first of them in order must be chosen.
        b.UnitStatus.HP = 300;
        d.UnitStatus.HP = 300;
        Assert.Same(b, ai.SelectTargetAllyUnit(a, new BattleSceneBuildData.BattleEffect.EffectParam { type = 20001, targetType = 2 }));

        // With state 104 on the first two, the third is the one ally still without it, so the
        // choice does not hang on a draw.
        a.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 104, turnRest = 2, effectValue = 1.2f }));
        b.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 104, turnRest = 2, effectValue = 1.2f }));
        Assert.Same(d, ai.SelectTargetAllyUnit(a, new BattleSceneBuildData.BattleEffect.EffectParam { type = 50002, detailType = 104, targetType = 2 }));

        // Nobody fallen: any ally, from a shuffle of all of them.
        Assert.NotNull(ai.SelectTargetAllyUnit(a, new BattleSceneBuildData.BattleEffect.EffectParam { type = 20003, targetType = 2 }));
        d.UnitStatus.HP = 0;
        // The fallen heroine is taken out of the living after her HP reaches 0 and before the
        // revival (20003) looks for a target; being the one fallen, she must be chosen.
        c.RemoveDeadUnits();
        Assert.Same(d, ai.SelectTargetAllyUnit(a, new BattleSceneBuildData.BattleEffect.EffectParam { type = 20003, targetType = 2 }));
    }

    [Fact]
    public void AConfusedUnitDrawsAmongTheAttackAndItsUsableCommandAbilities()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        // One command ability (invokeType 1) and one passive (2). The passive must take no share
        // of the draw.
        unit.UnitStatus.UnitAbilities =
        [
            new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 1, invokeType = 1 }),
            new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 1, invokeType = 2 }),
        ];
        var chosen = new List<TutorialAIDirector.CommandType>();
        // Recorders take the place of the commands for each type, so the list shows which one was
        // chosen and that it was the only one.
        foreach (var type in Enum.GetValues<TutorialAIDirector.CommandType>())
        {
            c.AI.RegisterUnitActionCommand(type, () => chosen.Add(type));
        }

        // The attack and the one usable ability have a share of 100 each, which makes the range
        // 200: a draw below 100 attacks and the rest uses Ability1. The copy is taken before
        // ConfusionCommand makes its own draw.
        var expected = At(c);
        float r = expected.Range(0f, 200f);
        c.AI.ConfusionCommand();

        Assert.Equal([r < 100f ? TutorialAIDirector.CommandType.Attack : TutorialAIDirector.CommandType.Ability1], chosen);
        // Choosing a command must also empty the registered ones.
        Assert.Empty(c.AI.UnitCommands);
    }

    [Fact]
    public void AHealingSpecialWeighsBySidesSharedHP()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        // The acting heroine is at full HP while her ally is at a quarter, so a weight from the
        // side's shared HP (64) can be told from one based on her own (40).
        foreach (var p in c.PlayerUnits)
        {
            p.UnitStatus.HP = p == unit ? 1000 : 250;
        }

        var heal = new BattleSceneBuildData.SpecialAbility { consumeGauge = 2000, category = 1, battleEffect = Effect(new BattleSceneBuildData.BattleEffect.EffectParam { type = 20002, targetType = 3 }) };
        // The gauge is full, 2000 of 2000, so the special can stand among the candidates.
        unit.UnitStatus.Special = new TutorialUnitSpecial(heal) { MaxSpecialValue = 2000, SpecialValue = 2000 };
        // h = 1250 / 2000: 1 × (40 × 1.6) × (1.5 − 0.5) = 64 beside the attack's 100.
        var (weights, types) = c.AI.AutoCandidates();
        Assert.Equal([100f, 64f], weights);
        Assert.Equal([TutorialAIDirector.CommandType.Attack, TutorialAIDirector.CommandType.Special], types);

        // Without a heal it reads the acting heroine's own HP: 40 × 1 × 1.
        heal.battleEffect.param[0].type = 10000;
        Assert.Equal([100f, 40f], c.AI.AutoCandidates().Weights);

        // In a boss wave every weight but the attack's is tripled.
        c.GetCurrentWave().isBoss = true;
        Assert.Equal([100f, 120f], c.AI.AutoCandidates().Weights);
    }

    [Fact]
    public void AbilitiesWeighByTheUsesTheyHaveLeftAndOnlyWhenWorthUsing()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        // Two of four uses are spent below, so this ability must weigh less than the one with all
        // 99 left: 35.355 against 100.
        var limited = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 4, invokeType = 1, category = 2 });
        limited.Use();
        limited.Use();
        unit.UnitStatus.UnitAbilities =
        [
            new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 1, invokeType = 2 }),
            new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 99, invokeType = 1, category = 3 }),
            limited,
            new TutorialUnitAbility(new BattleSceneBuildData.Ability
            {
                useCount = 1, invokeType = 1, battleEffect = Effect(new BattleSceneBuildData.BattleEffect.EffectParam { type = 20001, targetType = 3 }),
            }),
        ];

        var (weights, types) = c.AI.AutoCandidates();
        // The passive in front gives no candidate but keeps its place in the list, so the ability
        // after it is Ability2, and the limited one behind that is sent as Ability2 too. The
        // healing ability drops out because both heroines are at full HP.
        Assert.Equal([TutorialAIDirector.CommandType.Attack, TutorialAIDirector.CommandType.Ability2, TutorialAIDirector.CommandType.Ability2], types);
        Assert.Equal(100f, weights[1]);
        Assert.Equal(35.355f, weights[2], 3);
    }

    [Fact]
    public void AConfusedEnemyShowsItsMessageThenDrawsACommandAndCountsNoAttack()
    {
        using var run = Run();
        var c = run.Controller;
        var enemy = c.EnemyUnits[0];
        enemy.UnitStatus.IsConfusion = true;
        // Both the order entry and the acting unit are moved to the enemy, so that Think runs as
        // its turn and not the heroine's.
        c.CurrentOrderUnit = c.OrderUnits.First(e => e.Unit == enemy);
        c.CurrentUnit = enemy;
        int commands = run.Commands.Count;

        enemy.Think();
        // Think alone sends nothing, because the confusion message comes first; the command
        // follows with the next step of the clock.
        Assert.Equal(commands, run.Commands.Count);
        run.Host.Step();

        var sent = run.Commands[^1];
        Assert.Equal((false, enemy.SeqId, UnitActionCommandParam.UnitActionType.Attack), (sent.IsPlayer, sent.SeqId, sent.Type));
        // The attack was sent, yet a blow struck in confusion must not raise the enemy's own
        // attack count.
        Assert.Equal(0, enemy.Status.AttackCount);
    }
}
