/*
 * Pins the battle arithmetic: element factors, damage, healing, gauge gains, HP changes and the
 * shuffle. Most tests take a started battle from Waiting, set the unit status or chain directly,
 * and call one calculation. Where a result depends on chance, the test calls CalcRandom.Init just
 * before it, so that the expected number rests on a known draw. Several tests also check the
 * number of draws, because one draw more or less would shift every later random result of a
 * battle.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class BattleFormulaTests
{
    /// <summary>
    /// Starts a battle that stands at its first turn. The speeds put both players far ahead of the
    /// enemies, and the enemies have 90,000 HP, enough to outlast the hits dealt here. The gauge
    /// bias is a parameter because it goes into the data before the battle starts.
    /// </summary>
    private static (BattleController Controller, HeadlessBattleFlow Flow) Waiting(float damageSpGaugeBias = 1f)
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 850)],
            [BattleFixtures.Enemy(1, speed: 1, hp: 90_000), BattleFixtures.Enemy(2, speed: 1, hp: 90_000)]);
        data.damageSpGaugeBias = damageSpGaugeBias;
        foreach (var p in data.playerUnit)
        {
            // A cost of 100,000 lies far above the gauge gains measured here, of which the largest
            // is 540.
            p.special = new() { consumeGauge = 100_000 };
        }

        return BattleFixtures.Start(data);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 2, 1 }, 3, 4f)]        // weak to Fire and Aqua, a Fire|Aqua attack
    [InlineData(new[] { 1, 1, 2, 5 }, 3, -2f)]       // weakness and absorption
    [InlineData(new[] { 1, 2 }, 1, 0.5f)]
    [InlineData(new[] { 1, 4 }, 1, 999f)]
    [InlineData(new[] { 0, 1 }, 0, 2f)]              // None is looked up as None
    [InlineData(new[] { 0, 1, 16, 1 }, 31, 4f)]      // All is looked up as every single element and None
    [InlineData(new[] { 4, 1 }, 3, 1f)]
    public void ElementFactorsMultiply(int[] resists, int element, float expected)
    {
        var status = new BattleUnitStatus();
        // The array holds pairs of element and resistance: { 1, 1, 2, 5 } makes Fire a weakness
        // (2) and Aqua absorbed (-1), so an attack of both gives 2 x -1 = -2. An element without
        // an entry counts as 1, as the last row shows.
        for (int i = 0; i < resists.Length; i += 2)
        {
            status.ElementResistDic[(AppDefine.Element)resists[i]] = (AppDefine.ElementResist)resists[i + 1];
        }

        Assert.Equal(expected, BattleSystem.CalcElementResistRate((AppDefine.Element)element, status));
    }

    [Theory]
    [InlineData(AppDefine.ElementResist.NoDamage)]
    [InlineData(AppDefine.ElementResist.Guard)]
    public void NoDamageIsNeverRaisedToOne(AppDefine.ElementResist resist)
    {
        var (controller, _) = Waiting();
        var attacker = controller.PlayerUnits[0].UnitStatus;
        var defender = controller.EnemyUnits[0].UnitStatus;
        defender.ElementResistDic[AppDefine.Element.Fire] = resist;
        attacker.SendDamageRate[AppDefine.Element.Fire] = 3f;

        // The attacker's factor of 3 must not lift an immune hit off 0.
        Assert.Equal(0, BattleSystem.CalcDamage(controller, attacker, defender, 1000, 1, AppDefine.Element.Fire));
        defender.ElementResistDic.Clear();
        defender.PhyDef = 1_000_000;
        // With the resistance gone, the huge defence brings base damage down to its floor of 1.
        // The sent factor applies after that floor, hence 3 and not 1.
        Assert.Equal(3, BattleSystem.CalcDamage(controller, attacker, defender, 1000, 1, AppDefine.Element.Fire));
    }

    [Fact]
    public void SentDamageFactorsAdd()
    {
        var (controller, _) = Waiting();
        var attacker = controller.PlayerUnits[0].UnitStatus;
        var defender = controller.EnemyUnits[0].UnitStatus;
        attacker.SendDamageRate[AppDefine.Element.None] = -1f;

        // The None factor counts for a Fire attack as well. Factors add their distance from 1, so
        // -1 gives 1 + (-1 - 1) = -1, and the negative product ends at 0 instead of healing the
        // target.
        Assert.Equal(0, BattleSystem.CalcDamage(controller, attacker, defender, 1000, 1, AppDefine.Element.Fire));
    }

    // Worked by hand from the formula, every step rounded to single precision, with the first draw
    // of seed 1 (r = 0.9557488). Computed in double precision the first two rows come out one lower;
    // the third and fourth show the defence term (0.36 in place of 0.35 gives 309 and -371).
    [Theory]
    [InlineData(25521, 3731, 1200, 1.3f, 1f, 1f, 12012)]
    [InlineData(44205, 909, 1200, 1f, 2f, 1.1f, 38688)]
    [InlineData(2000, 1000, 1000, 1f, 1f, 1f, 319)]
    [InlineData(1000, 100, 1000, 1f, -1f, 1f, -370)]      // absorbed: no floor of 1
    [InlineData(100, 5000, 1000, 1f, 1f, 1f, 1)]          // defence above attack
    [InlineData(3000, 100, 1000, 1f, 0f, 1f, 0)]          // no damage
    public void BaseDamageIsWorkedInSinglePrecision(int atk, int def, int power, float comboRate, float elementRate, float bias, int expected)
    {
        var (controller, _) = Waiting();
        controller.BattleData!.sendDamageBias = bias;
        // Seeding after the set-up makes the calculation take the first draw of seed 1, whatever
        // the start of the battle drew. Power is in thousandths. For the third row, 2000 x 1 x
        // 0.9557488 x 0.35 is about 669; less 1000 x 0.35 = 350, that leaves 319.
        controller.CalcRandom.Init(1);

        Assert.Equal(expected, BattleSystem.CalcDamage(controller, atk, def, power, comboRate, elementRate));
    }

    // Worked as above; 0.30 in place of 0.35 gives 286, 1210 and 724, and double precision gives
    // 15702 in the last row.
    [Theory]
    [InlineData(1000, 1000, 1f, 1f, 334)]
    [InlineData(2345, 1500, 1.2f, 1f, 1411)]
    [InlineData(777, 2500, 1f, 1.3f, 844)]
    [InlineData(14444, 2500, 1.3f, 1f, 15703)]
    public void HealIsWorkedInSinglePrecision(int recoveryPower, int power, float comboRate, float bias, int expected)
    {
        var (controller, _) = Waiting();
        controller.BattleData!.healBias = bias;
        // The first row is 1000 x 1 x 0.9557488 x 0.35 = 334.5, cut to 334. No defence is
        // subtracted, and healBias takes the place of sendDamageBias.
        controller.CalcRandom.Init(1);

        Assert.Equal(expected, BattleSystem.CalcRecovery(controller, recoveryPower, power, comboRate));
    }

    [Fact]
    public void AHitTakesItsDetailTypesValuesTheChainAndTheSentFactors()
    {
        var (controller, _) = Waiting();
        var attacker = controller.PlayerUnits[0].UnitStatus;
        var defender = controller.EnemyUnits[0].UnitStatus;
        // Magic and physical values differ widely, so reading the wrong pair would change every
        // result below.
        attacker.MagAtk = 25521;
        attacker.PhyAtk = 2000;
        defender.MagDef = 3731;
        defender.PhyDef = 1000;
        attacker.ComboDamageRate = 1.5f;
        attacker.SendDamageRate[AppDefine.Element.Fire] = 1.5f;
        attacker.SendDamageRate[AppDefine.Element.None] = 1.25f;
        controller.CurrentBattleInfo!.ComboCount = 4;

        // A chain of 4: 1.3 x 1.5; base 18670, then 1 + 0.5 + 0.25 of it, rounded up.
        controller.CalcRandom.Init(1);
        // 18670 x 1.75 = 32672.5, which rounds up to 32673.
        Assert.Equal(32673, BattleSystem.CalcDamage(controller, attacker, defender, 1200, (int)BaseSkill.DetailType.Magic, AppDefine.Element.Fire));

        // A chain of 2 already takes the unit's chain factor: 1.1 x 1.5.
        controller.CurrentBattleInfo.ComboCount = 2;
        controller.CalcRandom.Init(1);
        Assert.Equal(27295, BattleSystem.CalcDamage(controller, attacker, defender, 1200, (int)BaseSkill.DetailType.Magic, AppDefine.Element.Fire));

        // A chain of 1 ignores the unit's chain factor; physical values; only the None factor matches Aqua.
        controller.CurrentBattleInfo.ComboCount = 1;
        controller.CalcRandom.Init(1);
        // The physical pair gives the base of 319 seen in the formula rows; 319 x 1.25 = 398.75,
        // rounded up to 399.
        Assert.Equal(399, BattleSystem.CalcDamage(controller, attacker, defender, 1000, (int)BaseSkill.DetailType.Physical, AppDefine.Element.Aqua));
    }

    [Fact]
    public void TheFormulasWriteTheirDiagnosticLines()
    {
        var (controller, _) = Waiting();
        var defender = controller.EnemyUnits[0].UnitStatus;
        defender.ElementResistDic[AppDefine.Element.Fire] = AppDefine.ElementResist.Weakness;

        var lines = BattleFixtures.CaptureLog(() =>
        {
            BattleSystem.CalcElementResistRate(AppDefine.Element.Fire, defender);
            controller.CalcRandom.Init(1);
            BattleSystem.CalcDamage(controller, 2000, 1000, 1000, 1f, 1f);
            // Seeded again, so that the heal line shows the same r as the damage line.
            controller.CalcRandom.Init(1);
            BattleSystem.CalcRecovery(controller, 1000, 1500, 1.2f);
        });

        // The texts are compared whole and in order. Combo, power and bias appear as factors, so a
        // power of 1500 is written as 1.5.
        Assert.Equal(
            [
                "Info: Calc ElementResistRate! element: Fire, element Rate: 2",
                "Info: baseDamage : 319 (r:0.9557488, combo:1, power:1, bias:1)",
                "Info: Recovery : 602 (r:0.9557488, combo:1.2, power:1.5, bias:1)",
            ],
            lines);
    }

    [Fact]
    public void AnEffectHitsOnlyWhenTheDrawIsBelowTheRate()
    {
        var (controller, _) = Waiting();

        // The first draw of seed 1 in 0 .. 999 is 967.
        controller.CalcRandom.Init(1);
        // The comparison is strict: a draw of 967 misses at a rate of 967 and hits at 968. A rate
        // of 0 can therefore never hit.
        Assert.False(controller.CheckEffectHit(967));
        controller.CalcRandom.Init(1);
        Assert.True(controller.CheckEffectHit(968));
        // Init sets the step count back to zero, so 1 means that the check took exactly one draw.
        Assert.Equal(1, controller.CalcRandom.CalledStepCount);
        controller.CalcRandom.Init(1);
        Assert.False(controller.CheckEffectHit(0));
    }

    [Fact]
    public void EveryDamageAndHealCalculationIsOneDraw()
    {
        var (controller, _) = Waiting();
        var a = controller.PlayerUnits[0].UnitStatus;
        var d = controller.EnemyUnits[0].UnitStatus;
        int steps = controller.CalcRandom.CalledStepCount;

        BattleSystem.CalcDamage(controller, a, d, 1000, 1, AppDefine.Element.None);
        // Defence far above attack forces the floor of 1, and even this fixed result must use up
        // its draw.
        BattleSystem.CalcDamage(controller, 1, 1_000_000, 1000, 1f, 1f);
        BattleSystem.CalcRecovery(controller, 100, 1000, 1f);

        Assert.Equal(steps + 3, controller.CalcRandom.CalledStepCount);
    }

    [Theory]
    [InlineData(1, true, 250, 1f, 1f)]
    [InlineData(2, true, 300, 1f, 1f)]
    [InlineData(6, true, 500, 1f, 1f)]
    [InlineData(6, false, 250, 1f, 1f)]
    [InlineData(2, true, 540, 1.2f, 1.5f)]     // 300 x the ability's 1.2 x the record's 1.5
    public void TheActionGauge(int combo, bool player, int gain, float abilityBonus, float attackSpGaugeBias)
    {
        var (controller, _) = Waiting();
        controller.CurrentBattleInfo!.ComboCount = combo;
        controller.BattleData!.attackSpGaugeBias = attackSpGaugeBias;
        BattleUnit unit = player ? controller.PlayerUnits[0] : controller.EnemyUnits[0];

        // A player gains 250 plus 50 for each link after the first, so a chain of 6 gives 250 + 5
        // x 50 = 500. An enemy stays at 250 whatever the chain.
        Assert.Equal(gain, unit.CalcAddSpecialValueOnTurnAction(abilityBonus));
    }

    [Fact]
    public void TheGaugeOfAHitTruncatesTheRatioFirst()
    {
        var (controller, _) = Waiting(damageSpGaugeBias: 1.5f);
        var unit = controller.PlayerUnits[0];
        var report = controller.UnitReport.BindReportData(unit)!;

        // Losing 3 of 1,000 HP is worth 50 + 500 x 0.003 = 51.5. ReceiveDamage cuts the 1.5 to 1
        // before the bias: 51 x 1.5 = 76.5, so 76.
        unit.ReceiveDamage(3, 0, multiHit: true);
        Assert.Equal(76, report.IncreaseTotalSpecialValue);
        // The direct hit keeps the fraction until the end: 51.5 x 1.5 = 77.25, so 77. The report
        // adds up both gains.
        unit.ReceiveDamageDirect(3, 1f);
        Assert.Equal(76 + 77, report.IncreaseTotalSpecialValue);
        Assert.Equal(6, report.ReceiveTotalDamage);
    }

    [Fact]
    public void TheGaugeOfAFixedHitIsFiguredInSinglePrecision()
    {
        // 60 × 0.7f is 41.9999993 exactly, which single precision rounds to 42; wider arithmetic truncates it to 41.
        var (controller, _) = Waiting(damageSpGaugeBias: 0.7f);
        var unit = controller.PlayerUnits[0];
        // Losing 10 of 500 HP gives 50 + 500 x 0.02 = 60, the value that the bias of 0.7 then
        // multiplies.
        unit.UnitStatus.MaxHP = 500;
        unit.UnitStatus.HP = 500;
        var report = controller.UnitReport.BindReportData(unit)!;

        unit.ReceiveDamageDirect(10, 1f);
        Assert.Equal(42, report.IncreaseTotalSpecialValue);
        unit.ReceiveDamage(10, 0, multiHit: true);
        Assert.Equal(42 + 42, report.IncreaseTotalSpecialValue);
    }

    [Fact]
    public void TheHPFloorHoldsForOneHit()
    {
        var (controller, _) = Waiting();
        var unit = controller.PlayerUnits[0];
        unit.UnitStatus.HP = 100;
        unit.UnitStatus.LimitLowHP = 1;

        unit.ReceiveDamageDirect(500, 1f);
        // The limit stops the first hit at 1 HP and is spent by it, so an equal second hit brings
        // the unit to 0, not below.
        Assert.Equal(1, unit.UnitStatus.HP);
        unit.ReceiveDamageDirect(500, 1f);
        Assert.Equal(0, unit.UnitStatus.HP);
    }

    [Fact]
    public void AHitWakesAConfusedUnitAndItsOwnFactorsApply()
    {
        var (controller, _) = Waiting();
        var unit = controller.EnemyUnits[0];
        // With three turns left the state cannot simply have run out, so its absence at the end is
        // due to the hit.
        unit.AbnormalStateWorker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = 3, effectValue = 1f }));
        unit.UnitStatus.ReceiveDamageRate[AppDefine.Element.Fire] = 1.5f;
        int hp = unit.UnitStatus.HP;

        int dealt = unit.ReceiveDamage(100, (int)AppDefine.Element.Fire, multiHit: false);

        // The return value is the damage after the unit's own Fire factor, 100 x 1.5, and the same
        // amount leaves its HP.
        Assert.Equal(150, dealt);
        Assert.Equal(hp - 150, unit.UnitStatus.HP);
        Assert.False(unit.AbnormalStateWorker.HasState(301));
    }

    [Fact]
    public void IncreaseHPReportsOnlyWhatWasGained()
    {
        var (controller, _) = Waiting();
        var unit = controller.PlayerUnits[0];
        unit.UnitStatus.HP = unit.UnitStatus.MaxHP - 10;

        unit.IncreaseHP(500);

        Assert.Equal(unit.UnitStatus.MaxHP, unit.UnitStatus.HP);
        // Healing 500 with 10 HP missing counts as 10; the overflow is left out of the report.
        Assert.Equal(10, controller.UnitReport.BindReportData(unit)!.ReceiveTotalRecovery);
    }

    [Fact]
    public void TheShuffleIsDeterministicAndRedrawsRepeatedKeys()
    {
        var a = BattleSystem.Shuffle(new BattleRandom(3), Enumerable.Range(0, 10));
        var b = BattleSystem.Shuffle(new BattleRandom(3), Enumerable.Range(0, 10));
        var random = new BattleRandom(3);

        Assert.Equal(a, b);
        // Items go by their keys, the first ten draws of seed 3: 123459045, 161122600, 1323876483, ...
        Assert.Equal([0, 1, 5, 3, 7, 6, 8, 9, 4, 2], a);

        // The same order in the caller's own lists, whatever keys they held before.
        var inPlace = Enumerable.Range(0, 10).ToList();
        // The old keys include 123459045, the first draw of seed 3. If they were not cleared, that
        // draw would look like a repeat, be drawn again, and change the order.
        BattleSystem.ShuffleInPlace(new BattleRandom(3), inPlace, [7, 123459045]);
        Assert.Equal([0, 1, 5, 3, 7, 6, 8, 9, 4, 2], inPlace);
        Assert.Empty(BattleSystem.Shuffle(random, Array.Empty<int>()));
        // An empty input takes no draw, so it leaves the random sequence where it was.
        Assert.Equal(0, random.CalledStepCount);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 10)]
    [InlineData(11, 6)]
    [InlineData(12345, 5)]
    public void TheShufflesFirstItemIsFoundWithTheSameDraws(int seed, int count)
    {
        var items = Enumerable.Range(0, count).Select(i => "unit" + i).ToList();
        var full = new BattleRandom(seed);
        var first = new BattleRandom(seed);
        // Starts with two stale keys; the count checked at the end shows that they were dropped
        // and one key was stored per item.
        var keys = new List<int> { 7, 8 };

        var expected = BattleSystem.Shuffle(full, items).FirstOrDefault();
        var found = BattleSystem.FirstOfShuffle(first, items, keys);

        // With no items both sides are null, so the empty case must agree as well.
        Assert.Equal(expected, found);
        Assert.Equal(full.CalledStepCount, first.CalledStepCount);
        Assert.Equal(count, keys.Count);
    }

    [Theory]
    [InlineData(0, new[] { AppDefine.Element.None })]
    [InlineData(5, new[] { AppDefine.Element.Fire, AppDefine.Element.Wind })]
    [InlineData(16, new[] { AppDefine.Element.Dark })]
    [InlineData(31, new[] { AppDefine.Element.Fire, AppDefine.Element.Aqua, AppDefine.Element.Wind, AppDefine.Element.Light, AppDefine.Element.Dark, AppDefine.Element.None })]
    [InlineData(40, new[] { AppDefine.Element.Light })]
    [InlineData(-1, new[] { AppDefine.Element.Fire, AppDefine.Element.Aqua, AppDefine.Element.Wind, AppDefine.Element.Light, AppDefine.Element.Dark })]
    public void AnElementSetsSinglesAreThoseOfItsArray(int set, AppDefine.Element[] singles)
    {
        // Singles come in rising bit order, with None last. None appears for 0 and for exactly 31;
        // -1 sets all five element bits too but yields no None. In 40 = 32 + 8, the 32 matches no
        // element and is ignored.
        Assert.Equal(singles, BattleSystem.SingleElementsOf((AppDefine.Element)set).ToArray());
        Assert.Equal(singles, ((AppDefine.Element)set).ToElementArray());
    }
}
