/*
 * Checks what a unit does around its turn: the commands it makes, the wait and gauge its actions
 * leave, the passives and states that change its rates, and the units its effects reach. Most
 * tests take a battle from Run, halted at the first command wait, and call the unit's methods by
 * hand. Several also guard objects that are used again, such as idle states, damage waits,
 * commands, messages and the plain attack effect, where a leftover value or a rewrite made too
 * early would change a later action.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class UnitTurnTests
{
    /// <summary>
    /// One effect with a single parameter. effectValue2 stays 0 here, so a test that needs it sets
    /// it afterwards.
    /// </summary>
    private static BattleSceneBuildData.BattleEffect Effect(int type, int target, int value1 = 0, int element = 0, int detail = 0)
        => new(1, [new BattleSceneBuildData.BattleEffect.EffectParam { type = type, targetType = target, effectValue1 = value1, elementType = element, detailType = detail }]);

    [Fact]
    public void AnEnemyNamesTheActionsThatPassInItsOrderAtEveryTurn()
    {
        var foe = TutorialBattleFixtures.Enemy(hp: 100_000);
        // The first script passes at every turn and the second at none; the third passes until its
        // own action has been used twice.
        foe.uniqueActionList =
        [
            new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 2, logicScript = "1 > 0" },
            new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 5, logicScript = "1 < 0" },
            new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = 11, logicScript = "$_APP.USE_COUNT < 2" },
        ];
        using var run = TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(unitId: 4)], [foe]));
        var enemy = run.Controller.EnemyUnits[0];

        // The third turn's USE_COUNT of order 11 is 2: only order 2 passes.
        string[] named = ["2,11", "2,11", "2"];
        for (int turn = 0; turn < named.Length; turn++)
        {
            // Think sends a command naming the passing actions and raises the use count of each
            // one named, which the next round's scripts then read.
            enemy.Think();
            var sent = run.Commands[^1];
            Assert.Equal((UnitActionCommandParam.UnitActionType.UniqueAction, named[turn]), (sent.Type, sent.OrderIds));
        }

        // Order 2 was named three times and order 11 twice. An action that did not pass gets no
        // entry at all, not even a zero.
        Assert.Equal(3, enemy.Status.UniqueActionDic[2]);
        Assert.Equal(2, enemy.Status.UniqueActionDic[11]);
        Assert.False(enemy.Status.UniqueActionDic.ContainsKey(5));
    }

    private static HeadlessTutorialBattleRun Run(Action<BattleSceneBuildData.PlayerUnit>? player = null, int enemies = 1)
    {
        var p = TutorialBattleFixtures.Player(unitId: 1, speed: 300);
        // The special needs 5000, far more than the few hundred that these tests add, so gains
        // show in full without meeting the cap.
        p.special = new BattleSceneBuildData.SpecialAbility { consumeGauge = 5000, speedBias = 2f, battleEffect = Effect(10001, 5, 1) };
        // The caller's changes come after the defaults and before the battle is built, so they can
        // replace any of them, the special included.
        player?.Invoke(p);
        // The large HP lets the enemies outlive the small hits dealt here, so their number does
        // not change during a test.
        var foes = Enumerable.Range(0, enemies).Select(i => TutorialBattleFixtures.Enemy(enemyId: 10 + i, hp: 100_000, speed: 10, orderId: i)).ToArray();
        return TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle([p], foes));
    }

    private sealed class MotionScreen : NullTutorialBattleScreen
    {
        public Queue<float> Lengths { get; } = new();

        /// <summary>
        /// Dequeue throws on an empty queue, so a length has to be queued before every hit, and a
        /// hit that asked twice would fail the test.
        /// </summary>
        public override float? PlayDamageMotion(TutorialPlayerUnit unit, bool isDead) => Lengths.Dequeue();
    }

    // Her damage motion's length is known only at the hit; the wait she keeps takes it at each one, and a
    // hit whose motion is longer or shorter than the last makes no wait of its own.
    [Fact]
    public void AHeroineLeavesOnceEachHitsOwnMotionHasRunAndADamageWaitOfANewLengthMakesNothing()
    {
        var screen = new MotionScreen();
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player()], [TutorialBattleFixtures.Enemy(hp: 100_000)]), screen);
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd, BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 200);
        var heroine = run.Controller.PlayerUnits[0];

        // Frames (at 30 a second) from the hit until she has begun to leave.
        int FramesToLeave(float motion)
        {
            screen.Lengths.Enqueue(motion);
            // The count is read before the hit, so a leaving from an earlier hit cannot end the
            // wait.
            int leavings = heroine.Leavings;
            heroine.PlayDamageAction(isDead: false, stay: false);
            return run.Host.RunUntil(() => heroine.Leavings > leavings, 200);
        }

        int first = FramesToLeave(0.4f);
        // The second hit is written out instead of calling FramesToLeave, because only
        // PlayDamageAction may lie inside the allocation count. The first hit has already made
        // whatever is kept, and the length is queued before counting starts.
        screen.Lengths.Enqueue(0.9f);
        int leavings = heroine.Leavings;
        var counted = AllocationCount.Start();
        heroine.PlayDamageAction(isDead: false, stay: false);
        long bytes = counted.Bytes;
        int second = run.Host.RunUntil(() => heroine.Leavings > leavings, 200);

        Assert.Equal(0, bytes);
        // 0.4, 0.9, 0.2 and 0.4 seconds at 30 frames a second are 12, 27, 6 and 12 frames. The
        // last two hits run while this array is built, in that order, and the final 12 shows that
        // the shorter wait before it left nothing behind.
        Assert.Equal([12, 27, 6, 12], new[] { first, second, FramesToLeave(0.2f), FramesToLeave(0.4f) });
    }

    [Fact]
    public void TheWaitRateScalesTheWaitAndAGainRateTheGauge()
    {
        // The rate scales the wait before it is truncated: 551.9 × 0.5 = 275.9, so 275. The gain
        // for a chain of two is 300 × 2 = 600.
        Assert.Equal(275, TutorialBattleUnit.CalcWaitTime(10, 300, 1f, 0.5f));
        Assert.Equal(600, TutorialBattleUnit.CalcSpecialGain(2, 2f));
    }

    [Fact]
    public void EveryReturnToIdleIsTheSameIdleForHeroinesAndEnemiesAlike()
    {
        using var run = Run(enemies: 2);
        var heroine = run.Controller.PlayerUnits[0];
        var (first, second) = (run.Controller.EnemyUnits[0], run.Controller.EnemyUnits[1]);
        heroine.Idle();
        var idle = Assert.IsType<TutorialPlayerUnitState_Idle>(heroine.FSM.CurrentState);
        // A heroine who returns to idle gets the same state object back, not an equal new one.
        heroine.Idle();
        Assert.Same(idle, heroine.FSM.CurrentState);

        first.Idle();
        second.Idle();
        var enemyIdle = Assert.IsType<TutorialEnemyUnitState_Idle>(first.FSM.CurrentState);
        // Two enemies stand in one and the same idle state object, so that state must not keep
        // anything that belongs to one unit.
        Assert.Same(enemyIdle, second.FSM.CurrentState);
    }

    [Fact]
    public void TheGaugeGainReadsTheBattlesChainForHeroinesOnly()
    {
        using var run = Run();
        var c = run.Controller;
        var info = c.CurrentBattleInfo!;
        // The chain is cleared because the battle has already run to its first wait; from here its
        // length is exactly the number of AddChain calls.
        info.ResetChain();
        info.AddChain();
        Assert.Equal(200, c.PlayerUnits[0].CalcAddSpecialValueOnTurnAction(1f));
        info.AddChain();
        Assert.Equal(300, c.PlayerUnits[0].CalcAddSpecialValueOnTurnAction(1f));
        info.AddChain();
        Assert.Equal(350, c.PlayerUnits[0].CalcAddSpecialValueOnTurnAction(1f));
        // The chain is still three here, yet the enemy gets only the base 200.
        Assert.Equal(200, c.EnemyUnits[0].CalcAddSpecialValueOnTurnAction(1f));
    }

    [Fact]
    public void ActionsSetTheNextWaitAndTheGauge()
    {
        using var run = Run(p => p.abilities = [new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1, speedBias = 1.5f, spGaugeBias = 1f }]);
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        // With no chain, each action that fills the gauge gives the plain 200.
        c.CurrentBattleInfo!.ResetChain();
        var special = unit.UnitStatus.Special!;
        var ability = unit.UnitStatus.UnitAbilities[0];

        unit.UseAbility(ability);
        // A bias of 1.5 makes the wait 827, which is 276 more than the plain 551; AddWaitTime
        // holds that difference.
        Assert.Equal((827, 276, 200, 2), (unit.WaitTime, unit.AddWaitTime, special.SpecialValue, ability.UseCount));

        ability.IsBan = true;
        // Using a banned ability does nothing: no use is spent, no gauge is gained and the wait
        // stays as it was.
        unit.UseAbility(ability);
        Assert.Equal((827, 200, 2), (unit.WaitTime, special.SpecialValue, ability.UseCount));

        // The gauge holds only 200 of the 5000 needed, so UseSpecial does not itself check that it
        // is full. The subtraction stops at 0, and the bias of 2 gives a wait of 1103, 552 above
        // the plain one.
        unit.UseSpecial();
        Assert.Equal((1103, 552, 0), (unit.WaitTime, unit.AddWaitTime, special.SpecialValue));

        // A plain attack sets the wait anew, so nothing of the special's longer wait carries over.
        unit.Attack();
        Assert.Equal((551, 0, 200), (unit.WaitTime, unit.AddWaitTime, special.SpecialValue));
    }

    /// <summary>
    /// A state with three turns left, so when it is gone after a hit it was the hit that ended it
    /// and not its turn count.
    /// </summary>
    private sealed class Confused() : TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = 301, turnRest = 3, effectValue = 1f });

    [Fact]
    public void AHitEndsConfusionAndFillsTheGaugeByTheShareOfHPLost()
    {
        using var run = Run(p => p.hp = p.hpMax = 1000);
        var unit = run.Controller.PlayerUnits[0];
        unit.AbnormalStateWorker.Add(new Confused());

        Assert.Equal(200, unit.ReceiveDamage(200, 0, false));
        Assert.Equal(800, unit.UnitStatus.HP);
        Assert.Equal(150, unit.UnitStatus.Special!.SpecialValue);   // 200 × 500 / 1000 + 50
        Assert.Empty(unit.AbnormalStateWorker.GetStateParamList());
    }

    [Theory]
    [InlineData(500, 1)]   // the whole HP raises the last-chance passive
    [InlineData(499, 0)]
    public void OnlyDamageOfTheWholeHPRaisesTheLastChancePassives(int damage, int limit)
    {
        using var run = Run(p =>
        {
            p.hp = p.hpMax = 500;
            p.abilities = [new BattleSceneBuildData.Ability { useCount = 0, invokeType = 7, invokeParam1 = 1000, battleEffect = Effect(80004, 1) }];
        });
        var unit = run.Controller.PlayerUnits[0];
        // The floor starts at 0, so a 1 seen below can only come from the passive that CalcDamage
        // sets off. 500 of 500 HP reaches it and 499 does not.
        unit.UnitStatus.LimitLowHP = 0;
        unit.CalcDamage(damage, 0);
        Assert.Equal(limit, unit.UnitStatus.LimitLowHP);
    }

    [Fact]
    public void TheTurnStartRebuildsTheRatesFromPassivesAndStates()
    {
        using var run = Run(p =>
        {
            p.hp = 400;
            p.hpMax = 1000;
            p.abilities =
            [
                new BattleSceneBuildData.Ability { useCount = 0, invokeType = 2, invokeParam1 = 500, invokeParam2 = 2, battleEffect = Effect(80002, 1, 1500, 1) },
                new BattleSceneBuildData.Ability { useCount = 0, invokeType = 5, invokeParam1 = 1000, battleEffect = Effect(80003, 1, 500, 2) },
            ];
        });
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        // A leftover rate of 9 shows whether the turn start resets the rates or builds on what is
        // there.
        unit.UnitStatus.PhyAtkRate = 9f;
        // This resistance is to state 100, while the state added next is 101, so that one still
        // lands and supplies the 1.25 checked below.
        unit.AbnormalStateWorker.AddResistState(100);
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 101, turnRest = 2, effectValue = 1.25f }));

        unit.TurnFirstSetup();
        var status = unit.UnitStatus;
        Assert.Equal(1f, status.PhyAtkRate);
        Assert.Equal(1.25f, status.MagAtkRate);
        // The first passive's value 1500 becomes a rate of 1.5 on Fire, the element with number 1.
        Assert.Equal(1.5f, status.SendDamageRate[Game.Core.AppDefine.Element.Fire], 5);
        // The second passive halves the Aqua damage received only while an enemy has the turn, so
        // the expected rate is taken from whose turn it is instead of assuming an order.
        bool enemyActs = !c.CurrentOrderUnit!.Unit.IsPlayer;
        Assert.Equal(enemyActs ? 0.5f : 1f, status.ReceiveDamageRate[Game.Core.AppDefine.Element.Aqua], 5);

        // The resistance ends at the turn start, so the state lands again.
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 1, effectValue = 1.2f }));
        Assert.Contains(unit.AbnormalStateWorker.GetStateParamList(), p => p.stateID == 100);
    }

    [Fact]
    public void APassiveBeforeSendingTakesTheCommandsTargetForGood()
    {
        var passive = new BattleSceneBuildData.Ability { useCount = 0, invokeType = 4, invokeParam1 = 1000, battleEffect = Effect(10001, 4, 1) };
        // The battle uses this very record object and not a copy, which is why the change of
        // target can be read from it after the command.
        passive.battleEffect!.param[0].effectValue2 = 1000;
        using var run = Run(p => p.abilities = [passive], enemies: 2);
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        // ToArray copies the HP now; a lazy query would read the values after the hit.
        var hp = c.EnemyUnits.Select(e => e.UnitStatus.HP).ToArray();

        // Making the parameters already runs the passive, before any command is sent. It takes
        // over the command's target, so both enemies lose 1 HP although the record named target 4.
        unit.CommandFactory.CreateParam(UnitActionCommandParam.UnitActionType.Special, BaseSkill.TargetType.EnemyAll);
        Assert.Equal((int)BaseSkill.TargetType.EnemyAll, passive.battleEffect.param[0].targetType);
        Assert.Equal(hp.Select(h => h - 1), c.EnemyUnits.Select(e => e.UnitStatus.HP));
    }

    [Fact]
    public void AUnitsNextCommandIsMadeInItsLastOnceThatRanAndBesideItWhileItWaits()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1, battleEffect = Effect(10001, 4, 1) });
        unit.UnitStatus.UnitAbilities = [ability];
        var factory = unit.CommandFactory;

        var first = factory.CreateAbilityCommand(ability);
        // Making the message marks the command as in flight. Until that message has run, the
        // command must keep its contents, so the factory has to use another object for the next
        // one.
        var message = first.CreateMessage(c);
        Assert.True(first.InFlight);
        var waiting = factory.CreateAttackCommand();
        Assert.NotSame(first, waiting);
        // The attack made beside it left the ability command untouched. The default of −1 keeps a
        // missing option from passing as place 0.
        Assert.Equal((UnitActionCommandParam.UnitActionType.Ability, 0), (first.Param.actionType, first.Param.GetOption("ability_idx", -1)));

        message.DoCommand();
        Assert.False(first.InFlight);
        // This command has been made but has no message waiting, so the factory fills it again
        // instead of making a third.
        Assert.Same(waiting, factory.CreateAttackCommand());

        // Made again, the command holds only what the new one has: no option of the ability before it.
        waiting.CreateMessage(c).DoCommand();
        var again = factory.CreateSpecialCommand();
        Assert.Same(waiting, again);
        // preRandStep is the number of draws made so far by the battle's generator. The empty
        // option data shows that refilling clears the command, so a reference kept after its run
        // may describe a later action.
        Assert.Equal((UnitActionCommandParam.UnitActionType.Special, true, unit.SeqId, c.CalcRandom.CalledStepCount, 0),
            (again.Param.actionType, again.Param.isPlayer, again.Param.seqId, again.Param.preRandStep, again.Param.OptionData.Count));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    [InlineData(2, "2")]
    public void AnAbilitysCommandNamesItsPlaceAmongTheHeroinesAbilities(int place, string named)
    {
        using var run = Run();
        var unit = run.Controller.PlayerUnits[0];
        // Abilities alike in every field: the command names the one sent, not the first equal to it.
        TutorialUnitAbility[] abilities =
        [
            new(new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1, battleEffect = Effect(10001, 4, 1) }),
            new(new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1, battleEffect = Effect(10001, 4, 1) }),
            new(new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1, battleEffect = Effect(10001, 4, 1) }),
        ];
        unit.UnitStatus.UnitAbilities = abilities;

        var command = unit.CommandFactory.CreateAbilityCommand(abilities[place]);
        // The option is asked for as text here, with an empty default that matches no expected
        // place.
        Assert.Equal(named, command.Param.GetOption("ability_idx", ""));
    }

    [Fact]
    public void ACommandsMessageServesAgainOnceItRanAndOneAskedWhileItWaitsRunsAsItWasMade()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1, battleEffect = Effect(10001, 4, 1) });
        unit.UnitStatus.UnitAbilities = [ability];
        var command = unit.CommandFactory.CreateAbilityCommand(ability);

        // Two messages from one command, neither run yet: the second must be a separate object, or
        // running one would use up the other.
        var first = command.CreateMessage(c);
        var beside = command.CreateMessage(c);
        Assert.NotSame(first, beside);
        first.DoCommand();
        Assert.False(command.InFlight);
        beside.DoCommand();
        // Both messages ran as the ability, taking its uses from 3 to 1.
        Assert.Equal(1, ability.UseCount);

        // Made again as an attack, the command hands over the same message, which now attacks.
        Assert.Same(command, unit.CommandFactory.CreateAttackCommand());
        var again = command.CreateMessage(c);
        Assert.Same(first, again);
        Assert.Equal((int)UnitActionCommandParam.UnitActionType.Attack, again.Message);
        again.DoCommand();
        // The reused message now attacks; had it kept the ability, the uses would have dropped to
        // 0.
        Assert.Equal(1, ability.UseCount);
        Assert.False(command.InFlight);
    }

    [Fact]
    public void EveryPlainAttackSharesOneEffectThatTheAttacksLeaveAsItWas()
    {
        using var run = Run(enemies: 2);
        var effect = TutorialBattleUnit.PlainAttack();
        foreach (var unit in run.Controller.PlayerUnits.Concat<TutorialBattleUnit>(run.Controller.EnemyUnits))
        {
            // Each unit is made the one in turn before it attacks, so that the attack does not run
            // under another unit's turn.
            run.Controller.CurrentOrderUnit = run.Controller.OrderUnits.First(o => o.Unit == unit);
            unit.ApplyAttack();
        }

        Assert.Same(effect, TutorialBattleUnit.PlainAttack());
        var p = Assert.Single(effect.param);
        // The values must stay as they were because every unit attacks with this one object. A
        // passive's target, by contrast, is overwritten in its record.
        Assert.Equal((1, 10000, 1, 4, 0, 1000, 0), (effect.battleEffectId, p.type, p.detailType, p.targetType, p.elementType, p.effectValue1, p.effectValue2));
    }

    [Fact]
    public void AllTargetsAreTheSidesUnitsInTheControllersOrder()
    {
        using var run = Run(enemies: 2);
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        var all = new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = 5 };
        // Targets are counted from the acting unit's side: for a heroine, 5 is all enemies and 3
        // is all heroines.
        Assert.Equal(c.EnemyUnits, unit.GetBattleEffectTargetUnits(all));
        all.targetType = 3;
        Assert.Equal(c.PlayerUnits, unit.GetBattleEffectTargetUnits(all));

        var enemy = c.EnemyUnits[1];
        enemy.UnitStatus.HP = 0;
        // The fallen enemy has to be taken out of the battle before the two queries below. An
        // effect of type 20003 then finds only the fallen unit, and an attack with the same target
        // finds only the living one.
        c.RemoveDeadUnits();
        var revive = new BattleSceneBuildData.BattleEffect.EffectParam { type = 20003, targetType = 5 };
        Assert.Equal([enemy], unit.GetBattleEffectTargetUnits(revive));
        all.targetType = 5;
        Assert.Equal([c.EnemyUnits[0]], unit.GetBattleEffectTargetUnits(all));
    }

    [Fact]
    public void OnlyTheFirstTwoAbilitiesAndAReadySpecialAreOffered()
    {
        // All three abilities can be used, so the third is missing from the commands because of
        // its place alone.
        using var run = Run(p => p.abilities = Enumerable.Range(0, 3).Select(_ => new BattleSceneBuildData.Ability { useCount = 1, invokeType = 1 }).ToArray());
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        unit.RegistUnitActionCommands();
        Assert.Equal([TutorialAIDirector.CommandType.Attack, TutorialAIDirector.CommandType.Ability1, TutorialAIDirector.CommandType.Ability2], c.AI.UnitCommands.Keys.Order());

        var special = unit.UnitStatus.Special!;
        // The gauge is set to its exact maximum, since readiness asks for a full gauge.
        // Registering again then offers the special.
        special.SpecialValue = special.MaxSpecialValue;
        unit.RegistUnitActionCommands();
        Assert.Contains(TutorialAIDirector.CommandType.Special, c.AI.UnitCommands.Keys);
    }
}
