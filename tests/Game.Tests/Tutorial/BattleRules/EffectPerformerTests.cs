/*
 * Applies effects to a waiting battle of two players and two enemies and reads the outcome from
 * the units' HP, rates, gauges and states. A test takes a fresh battle from Run, packs its
 * parameters with P and sends them through the local Apply, which wraps them in one effect and
 * calls TutorialBattleEffectPerformer. Unit state that matters, such as lowered HP or a selected
 * target, has to be set before that call, because the effect acts at once. Targets are numbers:
 * here 1 reaches the acting unit, 3 the players' side, 4 the selected enemy and 5 all enemies.
 */
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class EffectPerformerTests
{
    /// <summary>
    /// What v1 and v2 hold depends on the type: fixed damage (10001) has its amount in v1 and its
    /// hit rate in v2, while a cure (20004) has its hit rate in v1. Tests that need a value list
    /// set effectValueCsv on the result.
    /// </summary>
    private static BattleSceneBuildData.BattleEffect.EffectParam P(int type, int target, int v1 = 0, int v2 = 0, int detail = 0, int element = 0)
        => new() { type = type, targetType = target, effectValue1 = v1, effectValue2 = v2, detailType = detail, elementType = element };

    /// <summary>
    /// The caller disposes of the run.
    /// </summary>
    private static HeadlessTutorialBattleRun Run()
    {
        var players = new[] { TutorialBattleFixtures.Player(unitId: 1, speed: 1000, hp: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 990, hp: 1000) };
        foreach (var p in players)
        {
            // Both players get a special and an ability with 3 uses, so that gauge and use effects
            // have something to change.
            p.special = new BattleSceneBuildData.SpecialAbility { consumeGauge = 1000 };
            p.abilities = [new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1 }];
        }

        return TutorialBattleFixtures.Waiting(TutorialBattleFixtures.Battle(players,
            [TutorialBattleFixtures.Enemy(enemyId: 9, hp: 1000, speed: 0), TutorialBattleFixtures.Enemy(enemyId: 8, hp: 1000, speed: 0, orderId: 2)]));
    }

    /// <summary>
    /// A null unit stands for an effect nobody performs, and its status is then null too. The id
    /// must not be 0, or nothing would be applied.
    /// </summary>
    private static void Apply(HeadlessTutorialBattleRun run, TutorialBattleUnit? by, params BattleSceneBuildData.BattleEffect.EffectParam[] param)
        => TutorialBattleEffectPerformer.Apply(run.Controller, by, by?.UnitStatus, new BattleSceneBuildData.BattleEffect(5, param), null);

    [Fact]
    public void AnEffectWithoutIdChangesNothing()
    {
        using var run = Run();
        var c = run.Controller;
        TutorialBattleEffectPerformer.Apply(c, c.PlayerUnits[0], c.PlayerUnits[0].UnitStatus, new BattleSceneBuildData.BattleEffect(0, [P(20002, 3, 100)]), null);
        // Lowered from the full 1000 so that a heal could show: were the effect applied, HP would
        // read 600.
        c.PlayerUnits[0].UnitStatus.HP = 500;
        TutorialBattleEffectPerformer.Apply(c, c.PlayerUnits[0], c.PlayerUnits[0].UnitStatus, new BattleSceneBuildData.BattleEffect(0, [P(20002, 1, 100)]), null);
        Assert.Equal(500, c.PlayerUnits[0].UnitStatus.HP);
    }

    [Fact]
    public void GaugesUsesAndSupportsReachEveryTargetOfTheSide()
    {
        using var run = Run();
        var c = run.Controller;
        var (a, b) = (c.PlayerUnits[0], c.PlayerUnits[1]);
        // Two of the 3 uses are spent, leaving 1, so the one given back makes 2.
        foreach (var p in c.PlayerUnits)
        {
            p.UnitStatus.UnitAbilities[0].Use();
            p.UnitStatus.UnitAbilities[0].Use();
        }

        Apply(run, a, P(30000, 3, 1), P(30001, 3, 250), P(80004, 3), P(80005, 3, detail: 100));

        Assert.All(c.PlayerUnits, p => Assert.Equal(2, p.UnitStatus.UnitAbilities[0].UseCount));
        Assert.All(c.PlayerUnits, p => Assert.Equal(250, p.UnitStatus.Special!.SpecialValue));
        Assert.All(c.PlayerUnits, p => Assert.Equal(1, p.UnitStatus.LimitLowHP));
        // Checked on the unit that didn't act: the refusal of state 100 must have reached it
        // through target 3.
        b.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 100, turnRest = 2, effectValue = 1.2f }));
        Assert.Empty(b.AbnormalStateWorker.GetStateParamList());
        Assert.All(c.EnemyUnits, e => Assert.Equal(0, e.UnitStatus.LimitLowHP));
    }

    [Theory]
    [InlineData(1, 0.4f, 1f)]
    [InlineData(2, 1f, 0.4f)]
    [InlineData(3, 0.4f, 0.4f)]
    [InlineData(4, 1f, 1f)]
    public void DefencePierceReplacesTheChosenRates(int detail, float phy, float mag)
    {
        using var run = Run();
        var unit = run.Controller.PlayerUnits[0];
        // Both start at 1, so a rate the detail doesn't choose still reads 1: detail 1 lowers the
        // physical one, 2 the magical, 3 both and 4 neither.
        unit.UnitStatus.PhyDefRate = unit.UnitStatus.MagDefRate = 1f;
        Apply(run, unit, P(80001, 1, 400, detail: detail));
        Assert.Equal((phy, mag), (unit.UnitStatus.PhyDefRate, unit.UnitStatus.MagDefRate));
    }

    [Theory]
    [InlineData(80003, false)]
    [InlineData(80002, true)]
    public void DamageRatesRiseForTheEffectsElementsOnly(int type, bool send)
    {
        using var run = Run();
        var status = run.Controller.PlayerUnits[0].UnitStatus;
        // Element 3 carries the bits of fire and water, so those two rates become 1.5 while wind
        // and no element stay at 1.
        Apply(run, run.Controller.PlayerUnits[0], P(type, 1, 1500, element: 3));
        var rates = send ? status.SendDamageRate : status.ReceiveDamageRate;
        var other = send ? status.ReceiveDamageRate : status.SendDamageRate;
        Assert.Equal((1.5f, 1.5f, 1f, 1f), (rates[AppDefine.Element.Fire], rates[AppDefine.Element.Aqua], rates[AppDefine.Element.Wind], rates[AppDefine.Element.None]));
        Assert.Equal(1f, other[AppDefine.Element.Fire]);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public void FixedDamageDrawsOnceForEveryTarget(int hitRate, bool hits)
    {
        using var run = Run();
        var c = run.Controller;
        int steps = c.CalcRandom.CalledStepCount;
        Apply(run, c.PlayerUnits[0], P(10001, 5, 100, hitRate));
        // Two enemies take two draws, one for each target, whether the rate makes the hit sure or
        // impossible.
        Assert.Equal(steps + 2, c.CalcRandom.CalledStepCount);
        Assert.All(c.EnemyUnits, e => Assert.Equal(hits ? 900 : 1000, e.UnitStatus.HP));
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, false)]
    public void ACureRemovesTheNamedStateOnAHit(int hitRate, bool cured)
    {
        using var run = Run();
        var unit = run.Controller.PlayerUnits[0];
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 200, turnRest = 2, effectValue = 0.8f }));
        unit.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(new TutorialAbnormalStateParam { stateID = 101, turnRest = 2, effectValue = 1.2f }));
        Apply(run, unit, P(20004, 1, hitRate, detail: 200));
        // State 101 must stay either way, as the cure names only 200; the list keeps the order in
        // which states were added.
        Assert.Equal(cured ? [101] : new[] { 200, 101 }, unit.AbnormalStateWorker.GetStateParamList().Select(p => p.stateID));
    }

    [Fact]
    public void AStateEffectLandsOnAHitAndAnUnknownStateIsOnlyLogged()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        var lands = P(50002, 1, 1300, 2, detail: 100);
        lands.effectValueCsv = "0:1000";   // a sure hit
        // This one is given a sure hit as well, so only its id of 999 can keep it out.
        var unknown = P(50002, 1, 1300, 2, detail: 999);
        unknown.effectValueCsv = "0:1000";
        // The middle parameter has a hit chance of 0 and misses; neither it nor the unknown id may
        // disturb the state that lands.
        Apply(run, unit, lands, P(50001, 1, 0, 2, detail: 101), unknown);
        Assert.Equal([100], unit.AbnormalStateWorker.GetStateParamList().Select(p => p.stateID));
        Assert.Equal(1.3f, unit.AbnormalStateWorker.GetStateParamList()[0].effectValue, 5);
    }

    [Fact]
    public void PowerHealsFromTheActorsRecoveryAndRatioHealsFromTheTargetsMaximum()
    {
        using var run = Run();
        var c = run.Controller;
        var (a, b) = (c.PlayerUnits[0], c.PlayerUnits[1]);
        a.UnitStatus.Recovery = 1000;
        b.UnitStatus.HP = 100;
        c.CurrentBattleInfo!.ResetChain();
        Apply(run, a, P(20000, 2, 1000));
        // The bounds let r run from about 0.95 to 1.05.
        Assert.InRange(b.UnitStatus.HP - 100, 332, 368);   // 350 × r

        // Put back to 100 after the first heal, so the ratio heal gives 100 + 500 ‰ of 1000 = 600.
        b.UnitStatus.HP = 100;
        Apply(run, a, P(20001, 2, 500));
        Assert.Equal(600, b.UnitStatus.HP);
    }

    [Fact]
    public void TheSummonGaugeFillsOnlyFromThePlayersSide()
    {
        using var run = Run();
        var c = run.Controller;
        Apply(run, c.EnemyUnits[0], P(70000, 1));
        Assert.Equal(0, run.Screen.SummonGauge);
        // An effect without an acting unit counts as the players' own.
        Apply(run, null, P(70000, 1));
        Assert.Equal(1, run.Screen.SummonGauge);
    }

    [Fact]
    public void UnsupportedTypesAndTargetsSkipOnlyTheirParameter()
    {
        using var run = Run();
        var c = run.Controller;
        var unit = c.PlayerUnits[0];
        unit.UnitStatus.HP = 100;
        // Only the last parameter may work: 100 + 50 = 150. Had target 6, 7 or 0 reached the unit
        // too, it would read 200 or more.
        Apply(run, unit, P(10002, 4, 500), P(20002, 6, 50), P(20002, 7, 50), P(20002, 0, 50), P(20002, 1, 50));
        Assert.Equal(150, unit.UnitStatus.HP);
        Assert.All(c.EnemyUnits, e => Assert.Equal(1000, e.UnitStatus.HP));
    }

    [Fact]
    public void ASetUpEffectReachesTheSideItNamesFromThePlayersSide()
    {
        using var run = Run();
        var c = run.Controller;
        // Without an acting unit the sides are seen from the players: 3 is still the players and 5
        // the enemies. The heal of 0 changes nothing.
        Apply(run, null, P(20002, 3, 0), P(10001, 5, 10, 1000), P(80004, 3));
        Assert.All(c.EnemyUnits, e => Assert.Equal(990, e.UnitStatus.HP));
        Assert.All(c.PlayerUnits, p => Assert.Equal(1, p.UnitStatus.LimitLowHP));
        Assert.All(c.EnemyUnits, e => Assert.Equal(0, e.UnitStatus.LimitLowHP));
    }

    [Fact]
    public void TheTargetsLastChancePassiveRunsBeforeTheHit()
    {
        using var run = Run();
        var c = run.Controller;
        var enemy = c.EnemyUnits[0];
        // Target 4 is looked up from the selection, so this must be set before the effect is
        // applied.
        c.SelectedTargetUnit = enemy;
        // The passive's effect sets the enemy's own LimitLowHP to 1, the floor its HP can't fall
        // below.
        enemy.UnitStatus.UnitAbilities =
        [
            new TutorialUnitAbility(new BattleSceneBuildData.Ability
            {
                useCount = 0, invokeType = 6, invokeParam1 = 1000,
                battleEffect = new BattleSceneBuildData.BattleEffect(3, [P(80004, 1)]),
            }),
        ];
        // 5000 damage on 1000 HP with a sure hit would kill; HP stops at 1 only if the floor is
        // already set when the damage lands.
        Apply(run, c.PlayerUnits[0], P(10001, 4, 5000, 1000));
        Assert.Equal(1, enemy.UnitStatus.HP);
    }

    [Theory]
    [InlineData(150, 100, 0.5f)]    // 15 % HP: the 300 threshold
    [InlineData(450, 200, 0.2f)]
    [InlineData(900, 105, 0.1f)]    // no threshold fits: V1 1100
    public void AnHPRatioBuffRaisesTheRateOfItsDetailByTheThresholdsRate(int hp, int detail, float rise)
    {
        using var run = Run();
        var unit = run.Controller.PlayerUnits[0];
        // The maximum is 1000, so the HP given is also the ratio in per mille.
        unit.UnitStatus.HP = hp;
        // The 1100 counts only when no threshold fits, and the element matters only to detail 105,
        // which changes a rate held per element.
        var buff = P(80000, 1, 1100, detail: detail, element: 1);
        buff.effectValueCsv = "300:1500,600:1200";
        Apply(run, unit, buff);
        // Details 100 and 200 both raise physical attack here, although as state ids they pull in
        // opposite directions elsewhere in these tests.
        float actual = detail switch
        {
            100 => unit.UnitStatus.PhyAtkRate,
            200 => unit.UnitStatus.PhyAtkRate,
            _ => unit.UnitStatus.ReceiveDamageRate[AppDefine.Element.Fire],
        };
        Assert.Equal(1f + rise, actual, 5);
    }
}
