/*
 * Checks the tutorial battle's turn order, order previews, target choice, passives and damage
 * display on a headless run. Run builds a small battle from fixtures and returns it with a current
 * unit already chosen, so a test can set waits, speeds or HP by hand and then call one controller
 * or unit method directly. Ties and random targets are settled by draws from the battle's
 * generator. At builds a second generator standing at the same step, which lets a test read the
 * coming draws in advance; it has to be called before the method under test, with no battle draw
 * in between.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class OrderAndTargetTests
{
    /// <summary>
    /// Heroines get ids from 1 and speeds falling by 10, so with the defaults they are 1000, 990
    /// and 980 and no two start equal. Enemies get ids from 50, speed 0 and 100,000 HP, which keeps
    /// them slow and hard to fell.
    /// </summary>
    private static HeadlessTutorialBattleRun Run(int players = 3, int enemies = 1, int[]? firstAttack = null, int playerSpeed = 1000)
    {
        var p = Enumerable.Range(0, players).Select(i => TutorialBattleFixtures.Player(unitId: i + 1, speed: playerSpeed - (i * 10))).ToArray();
        var e = Enumerable.Range(0, enemies).Select(i => TutorialBattleFixtures.Enemy(enemyId: 50 + i, hp: 100_000, speed: 0, orderId: i)).ToArray();
        var data = TutorialBattleFixtures.Battle(p, e);
        if (firstAttack is not null)
        {
            // The list has to be in the wave before Waiting builds the run from this data.
            data.waves[0].firstAttackEnemies = firstAttack;
        }

        return TutorialBattleFixtures.Waiting(data);
    }

    private static BattleRandom At(TutorialBattleController c)
    {
        // The same seed and the same number of steps give the same next draws. Stepping this copy
        // leaves the battle's own step count alone, so a test can work out the result without
        // changing it.
        var copy = new BattleRandom(c.BattleData!.srcSeed);
        while (copy.CalledStepCount < c.CalcRandom.CalledStepCount)
        {
            copy.Step();
        }

        return copy;
    }

    /// <summary>
    /// Waits 50, 40, 50, 40 hold two ties. The one at 40 takes the first two draws and the one at
    /// 50 the next two, in list order within each tie. The lower draw keeps its wait and the other
    /// moves back by one.
    /// </summary>
    [Fact]
    public void TheSmallestTieIsBrokenFirstAndTheLowestDrawStaysInFront()
    {
        using var run = Run(players: 4);
        var c = run.Controller;
        var units = c.PlayerUnits;
        var list = new List<TutorialOrderUnit>
        {
            new(units[0], 50), new(units[1], 40), new(units[2], 50), new(units[3], 40),
        };
        // The four draws are read before CalcOrder, because afterwards the battle's generator has
        // moved past them.
        var expected = At(c);
        int d1 = expected.Next();
        int d2 = expected.Next();
        int d3 = expected.Next();
        int d4 = expected.Next();

        c.CalcOrder(ref list, false);

        // Indexes 1 and 3 still name the units that began at 40, so this call changes waits but
        // leaves the list's sequence alone. A sorted list would hold 41 and 51 there.
        Assert.Equal(d1 < d2 ? (40, 41) : (41, 40), (list[1].WaitTime, list[3].WaitTime));
        Assert.Equal(d3 < d4 ? (50, 51) : (51, 50), (list[0].WaitTime, list[2].WaitTime));
    }

    /// <summary>
    /// The run is built here and not by Run, because the handler must be attached before Start to
    /// see the first turn.
    /// </summary>
    [Fact]
    public void TwoFirstAttackersStandAtZeroAndOneAndPushEveryoneElseBack()
    {
        var data = TutorialBattleFixtures.Battle(
            [TutorialBattleFixtures.Player(unitId: 1, speed: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 990)],
            Enumerable.Range(0, 3).Select(i => TutorialBattleFixtures.Enemy(enemyId: 50 + i, hp: 100_000, speed: 0, orderId: i)).ToArray());
        data.waves[0].firstAttackEnemies = [52, 51];
        using var run = new HeadlessTutorialBattleRun(data);
        List<(int Id, int Wait, int OrderId)>? first = null;
        // Only the first turn is kept, through ??=, and its values are copied into tuples so that
        // later changes to the entries cannot reach the assertions.
        run.Controller.TurnStarting += c => first ??= c.OrderUnits.Select(e => (e.Unit.UnitStatus.UnitId, e.WaitTime, e.OrderId)).ToList();
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd, BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => first is not null, 100);

        var order = first!;
        // The ids are sorted before comparing, so the test leaves open which of the two attackers
        // gets 0 and which gets 1.
        Assert.Equal([51, 52], order.Take(2).Select(e => e.Id).Order());
        Assert.Equal([0, 1], order.Take(2).Select(e => e.Wait));
        // Places 0 and 1 are taken by the attackers, so the enemy with id 50 and both heroines
        // start at 2 or later.
        Assert.All(order.Skip(2), e => Assert.True(e.Wait >= 2));
        Assert.Equal([0, 1, 2, 3, 4], order.Select(e => e.OrderId));
        Assert.All(run.Controller.EnemyUnits.Where(e => e.UnitStatus.UnitId != 50), e => Assert.True(e.Status.IsFirstAttack || e.Status.UniqueActionDic.Count > 0));
    }

    /// <summary>
    /// Requeuing adds the new wait to the one the entry already has: 7 plus 551 for speed 300 gives
    /// 558. Single also shows that the old entry does not stay in the queue beside the new one.
    /// </summary>
    [Fact]
    public void AnActorIsQueuedAgainBehindItsExtraWaitAndAFallenOneIsNot()
    {
        using var run = Run(players: 2);
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        var entry = c.OrderUnits.First(e => e.Unit == unit);
        entry.WaitTime = 7;
        unit.UnitStatus.Speed = 300;
        unit.UseSpecial();   // no special: the wait stays as it is
        c.RecalculateWaitCurrentOrderUnit(entry);
        var again = c.OrderUnits.Single(e => e.Unit == unit);
        Assert.Equal(7 + 551, again.WaitTime);

        // With HP at 0 the same call leaves the unit without any entry, so a fallen actor gets no
        // further turn.
        unit.UnitStatus.HP = 0;
        c.RecalculateWaitCurrentOrderUnit(again);
        Assert.DoesNotContain(c.OrderUnits, e => e.Unit == unit);
    }

    [Fact]
    public void AWaitChangeMovesThatUnitsEntryAndRenumbers()
    {
        using var run = Run(players: 2);
        var c = run.Controller;
        // The last entry is held in a variable because the index ^1 names another entry once the
        // order changes.
        var last = c.OrderUnits[^1];
        int before = last.WaitTime;
        var first = c.OrderUnits[0];
        // The amount is 10 more than the last entry's wait, which is enough to carry the front
        // entry past everyone.
        c.UpdateWaitTimeOfBattleUnits(first.Unit, before + 10);
        Assert.Equal(before, last.WaitTime);
        // It is the same entry object at the back, so the move keeps the entry and does not
        // replace it. The numbering then runs from 0 without gaps again.
        Assert.Same(first, c.OrderUnits[^1]);
        Assert.Equal(Enumerable.Range(0, c.OrderUnits.Count), c.OrderUnits.Select(e => e.OrderId));
    }

    /// <summary>
    /// The actor appears once for its present turn and once where it would land after acting, hence
    /// one entry more than the queue. Preview places are kept in TmpWaitTime and TmpOrderId, and
    /// the first stands at 0.
    /// </summary>
    [Fact]
    public void APreviewShowsTheActorTwiceAndBreaksItsTiesOnACopyOfTheGenerator()
    {
        using var run = Run(players: 2, playerSpeed: 300);
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        var order = c.OrderUnits.ToList();
        int landing = unit.CalcWaitTimeSimulation(1f);
        // Preview waits count from the front entry, so adding landing to the front's wait puts the
        // second entry exactly where the actor comes down.
        order[1].WaitTime = order[0].WaitTime + landing;   // the landing place ties with the next entry
        var expected = At(c);
        // The operands are evaluated left to right: the first draw belongs to the waiting entry,
        // the second to the landing actor. If the first is lower, the actor is pushed to landing +
        // 1.
        bool nextFirst = expected.Next() < expected.Next();
        int steps = c.CalcRandom.CalledStepCount;

        var preview = c.NextStepSimulation(unit, null);

        // An unchanged step count shows that looking at a preview does not alter later random
        // results of the battle.
        Assert.Equal(steps, c.CalcRandom.CalledStepCount);
        Assert.Equal(order.Count + 1, preview.Count);
        Assert.Equal(Enumerable.Range(0, preview.Count), preview.Select(e => e.TmpOrderId));
        Assert.Equal(0, preview[0].TmpWaitTime);
        // Breaking the tie moves one of the two back by one, so the pair is looked for at landing
        // and landing + 1.
        var tied = preview.Where(e => e.TmpWaitTime >= landing && e.TmpWaitTime <= landing + 1).ToList();
        Assert.Equal(2, tied.Count);
        var landed = tied.Single(e => e.Unit == unit);
        Assert.Equal(nextFirst ? landing + 1 : landing, landed.TmpWaitTime);
        Assert.Equal(order.Select(e => e.WaitTime), c.OrderUnits.Select(e => e.WaitTime));
    }

    [Fact]
    public void PreviewsOneAfterAnotherEachShowTheirOwnCommandAndBreakTiesAsTheFirstDid()
    {
        using var run = Run(players: 2, playerSpeed: 300);
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        int landing = unit.CalcWaitTimeSimulation(1f);
        c.OrderUnits[1].WaitTime = c.OrderUnits[0].WaitTime + landing;   // the landing ties with the next entry
        var expected = At(c);
        bool nextFirst = expected.Next() < expected.Next();
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability
        {
            useCount = 1, invokeType = 1, speedBias = 1.5f,
            battleEffect = new BattleSceneBuildData.BattleEffect(9, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 60000, targetType = 1, effectValue1 = 100 }]),
        });
        int steps = c.CalcRandom.CalledStepCount;

        // Shown turns each preview into plain values at once, so the comparison of the first and
        // third does not depend on entry objects that a later call might touch.
        var attack = Shown(c.NextStepSimulation(unit, null));
        var withAbility = Shown(c.NextStepSimulation(unit, ability));
        var attackAgain = Shown(c.NextStepSimulation(unit, null));

        // Each preview draws the tie from the battle's step again, and the one between does not linger.
        Assert.Equal(attack, attackAgain);
        // The actor's larger wait is its landing, as its other entry is the turn it is taking now.
        Assert.Equal(nextFirst ? landing + 1 : landing, attack.Where(e => e.Unit == unit).Max(e => e.Wait));
        var mine = withAbility.Where(e => e.Unit == unit).Select(e => e.Wait).ToList();
        // The ability's bias of 1.5 lands the actor 827 after its present entry, against 551 for
        // speed 300 in the requeue test. The difference is compared because the effect shifts both
        // entries.
        Assert.Equal(827, mine.Max() - mine.Min());
        Assert.Equal(steps, c.CalcRandom.CalledStepCount);
        Assert.Equal(c.OrderUnits.Count + 1, attackAgain.Length);

        static (TutorialBattleUnit Unit, int Wait, int Place)[] Shown(List<TutorialOrderUnit> preview)
            => preview.Select(e => (e.Unit, e.TmpWaitTime, e.TmpOrderId)).ToArray();
    }

    [Fact]
    public void APreviewOfAWaitChangingAbilityMovesTheActorsEntries()
    {
        using var run = Run(players: 2, playerSpeed: 300);
        var c = run.Controller;
        var unit = c.CurrentUnit!;
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability
        {
            useCount = 1, invokeType = 1, speedBias = 1.5f,
            battleEffect = new BattleSceneBuildData.BattleEffect(9, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 60000, targetType = 1, effectValue1 = 100 }]),
        });

        var preview = c.NextStepSimulation(unit, ability);

        // Both of its entries move by 100, so the acting unit no longer stands first; the landing is wait(1.5).
        var mine = preview.Where(e => e.Unit == unit).Select(e => e.TmpWaitTime).ToList();
        // Taking the difference cancels the shift of 100 and any new starting point of the
        // preview: entries at 100 and 927 still lie 827 apart.
        Assert.Equal(827, mine.Max() - mine.Min());
        Assert.NotEqual(0, mine.Min());
    }

    /// <summary>
    /// The first draw picks the side, below 500 of 1000 meaning the heroines, and the second picks
    /// a unit on it.
    /// </summary>
    [Fact]
    public void AConfusedUnitPicksASideAndAUnitWithTwoDraws()
    {
        using var run = Run(players: 2);
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        unit.UnitStatus.IsConfusion = true;
        // Targets chosen earlier are dropped first, so that the next request has to draw.
        c.ClearCacheTargetBattleUnit();
        var expected = At(c);
        bool player = expected.Range(0, 1000) < 500;
        int steps = c.CalcRandom.CalledStepCount;

        var target = unit.GetBattleEffectTargetUnit(new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = 4 });

        Assert.Equal(steps + 2, c.CalcRandom.CalledStepCount);
        Assert.Equal(player, target!.IsPlayer);
        // Asking for a whole side gives the side already drawn and takes no further draw, so the
        // confused unit stays with one choice across both requests.
        var all = unit.GetBattleEffectTargetUnits(new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = 5 });
        Assert.All(all, u => Assert.Equal(player, u!.IsPlayer));
        Assert.Equal(steps + 2, c.CalcRandom.CalledStepCount);
    }

    /// <summary>
    /// Target lists are borrowed and given back. Two that are out together must be different
    /// objects, or a nested effect would overwrite the targets of the one around it.
    /// </summary>
    [Fact]
    public void AnEffectAppliedWhileAnotherIsKeepsItsOwnTargetsAndTheOtherKeepsTheirs()
    {
        using var run = Run(players: 2, enemies: 2);
        var c = run.Controller;

        var outer = c.TakeTargetList();
        c.PlayerUnits[0].AddBattleEffectTargetUnits(new BattleSceneBuildData.BattleEffect.EffectParam { type = 10000, targetType = 5 }, outer);
        var inner = c.TakeTargetList();
        c.AddUnitsOfSide(true, inner);

        Assert.NotSame(outer, inner);
        Assert.Equal(c.EnemyUnits, outer);
        Assert.Equal(c.PlayerUnits, inner);
        c.GiveBackTargetList(inner);
        Assert.Equal(c.EnemyUnits, outer);
        c.GiveBackTargetList(outer);
        // The list given back last comes out first, and empty. A caller must therefore not go on
        // using a list it has returned.
        var again = c.TakeTargetList();
        Assert.Same(outer, again);
        Assert.Empty(again);
        c.GiveBackTargetList(again);
    }

    /// <summary>
    /// Effect type 20003 looks among the fallen: target type 3 finds the unit's own side and type 4
    /// the opposing one. The living caster is not in the result.
    /// </summary>
    [Fact]
    public void ARevivalAimsAtTheFallenOfTheSideItTargets()
    {
        using var run = Run(players: 2, enemies: 2);
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        var ally = c.PlayerUnits[1];
        var foe = c.EnemyUnits[1];
        ally.UnitStatus.HP = 0;
        foe.UnitStatus.HP = 0;
        // Setting HP alone is not enough for this setup; the dead are taken out of the battle and
        // the cached targets cleared before targets are asked for.
        c.RemoveDeadUnits();
        c.ClearCacheTargetBattleUnit();

        Assert.Equal([ally], unit.GetBattleEffectTargetUnits(new BattleSceneBuildData.BattleEffect.EffectParam { type = 20003, targetType = 3 }));
        Assert.Same(foe, unit.GetBattleEffectTargetUnit(new BattleSceneBuildData.BattleEffect.EffectParam { type = 20003, targetType = 4 }));

        // A state is put on the fallen enemy so that the last assertion can show revival leaves
        // none behind.
        foe.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 3, effectValue = 1.2f }));
        var effect = new BattleSceneBuildData.BattleEffect(3, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 20003, targetType = 4, effectValue1 = 500, effectValue2 = 1000 }]);
        c.ApplyBattleEffect(unit, effect);
        // The value 500 revives the enemy with half of its 100,000 HP.
        Assert.Equal(50_000, foe.UnitStatus.HP);
        Assert.Contains(foe, c.GetBattleUnits());
        Assert.Empty(foe.AbnormalStateWorker.GetStateParamList());
    }

    /// <summary>
    /// A bare state with id 304, enough to make a unit count as stopped.
    /// </summary>
    private sealed class Stopped() : TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = 304, turnRest = 5, effectValue = 1f });

    [Fact]
    public void AStoppedUnitsReactionLastsUntilItsPopUpIsDone()
    {
        using var run = Run(players: 1);
        var unit = run.Controller.PlayerUnits[0];
        // Without the state the call starts no reaction, which gives the second call something to
        // be compared with.
        unit.OnActionBlockReaction();
        Assert.False(unit.InUnitReaction);

        unit.AbnormalStateWorker.Add(new Stopped());
        unit.OnActionBlockReaction();
        Assert.True(unit.InUnitReaction);
        // A single host step finishes the pop-up and ends the reaction.
        run.Host.Step();
        Assert.False(unit.InUnitReaction);
    }

    /// <summary>
    /// Each firing adds 10 to the special gauge, so the gauge value tells how many passives have
    /// fired.
    /// </summary>
    [Fact]
    public void PassivesOfTheActorsTurnAndOfTheOtherSidesTurnFire()
    {
        var bumps = new BattleSceneBuildData.BattleEffect(4, [new BattleSceneBuildData.BattleEffect.EffectParam { type = 30001, targetType = 1, effectValue1 = 10 }]);
        using var run = Run(players: 1);
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        // The gauge belongs to the special, so the unit is given one with a maximum far above the
        // 20 reached here.
        unit.UnitStatus.Special = new TutorialUnitSpecial(new BattleSceneBuildData.SpecialAbility()) { MaxSpecialValue = 1000 };
        unit.UnitStatus.UnitAbilities =
        [
            new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 2, invokeType = 3, invokeParam1 = 1000, battleEffect = bumps }),
            new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 0, invokeType = 5, invokeParam1 = 1000, battleEffect = bumps }),
        ];

        // Only the invoke type 3 passive fires here: the gauge goes from 0 to 10 and its uses from
        // 2 to 1.
        Assert.True(unit.TurnActiveSetup());
        Assert.Equal(10, unit.UnitStatus.Special.SpecialValue);
        Assert.Equal(1, unit.UnitStatus.UnitAbilities[0].UseCount);

        c.CurrentOrderUnit = c.OrderUnits.First(e => !e.Unit.IsPlayer);
        // With an enemy as the current entry, the type 5 passive fires although its use count is
        // 0. When the unit itself is current, the same call leaves the gauge at 20.
        unit.TurnFirstSetup();
        Assert.Equal(20, unit.UnitStatus.Special.SpecialValue);
        c.CurrentOrderUnit = c.OrderUnits.First(e => e.Unit == unit);
        unit.TurnFirstSetup();
        Assert.Equal(20, unit.UnitStatus.Special.SpecialValue);
    }

    [Fact]
    public void OnlyAHitShownOnItsOwnShowsTheDamageOnTheEnemysGauge()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(speed: 1000)], [TutorialBattleFixtures.Enemy(hp: 1000, speed: 0)]);
        using var run = new HeadlessTutorialBattleRun(data);
        run.Start(BattleSceneBuildData.BattleSceneMode.Single, BattleConfig.AIDirectorMode.Manual);
        // Damage is dealt only once the battle state is reached and no step is under way, so
        // nothing else changes the HP in between.
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 2_000);
        var enemy = run.Controller.EnemyUnits[0];

        enemy.ReceiveDamage(100, 0, true);
        // The third argument decides whether the gauge follows. HP drops by 100 both times, ending
        // at 800, while the shown value drops only on the second hit and ends at 900.
        Assert.Equal(1000, enemy.ShownHP);
        enemy.ReceiveDamage(100, 0, false);
        Assert.Equal(900, enemy.ShownHP);
        Assert.Equal(800, enemy.UnitStatus.HP);
    }
}
