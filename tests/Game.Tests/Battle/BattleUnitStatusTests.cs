/*
 * Checks the arithmetic and limits of unit status values: element rates, the special gauge, unique
 * action counts, totals and immunity factors. Most tests fill a status or immunity object from
 * small set-up data, call one or two methods and compare exact numbers. Where bad data is
 * expected, CaptureLog wraps the call so that the logged error can be checked along with the
 * result.
 */
using Game.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleUnitStatusTests
{
    [Fact]
    public void TheTurnResetLeavesSixNeutralElementRates()
    {
        var status = new BattleUnitStatus();
        status.Setup(BattleFixtures.Player());
        // One rate is moved off neutral first, so the reset has something to undo.
        status.SendDamageRate[AppDefine.Element.Fire] = 1.5f;

        status.ClearEffectPerform();

        Assert.Equal(6, status.SendDamageRate.Count);
        // Keys are read by position and are not consecutive: position 3 holds key 4.
        Assert.Equal([0, 1, 2, 4, 8, 16], Enumerable.Range(0, 6).Select(i => (int)status.ReceiveDamageRate.KeyAt(i)));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(1f, status.SendDamageRate.ValueAt(i)));
    }

    [Fact]
    public void TheGaugeStaysWithinItsBounds()
    {
        var player = BattleFixtures.Player();
        player.special = new() { consumeGauge = 1000 };
        var status = new PlayerUnitStatus();
        status.Setup(player);

        status.AddSpecialValue(-5);
        Assert.Equal(0, status.Special!.SpecialValue);
        status.AddSpecialValue(5000);
        // The upper bound comes from consumeGauge, so adding 5000 stops at 1000, and a full gauge
        // is what allows the special skill.
        Assert.Equal(1000, status.Special.SpecialValue);
        Assert.True(status.Special.CanUseSpecialSkill());
        Assert.Equal(1, status.UnitId);
    }

    [Fact]
    public void DuplicateUniqueActionIdsKeepTheFirstAndSayIt()
    {
        var enemy = BattleFixtures.Enemy(77);
        // The third entry repeats order id 2; its count of 9 must be dropped in favour of the
        // earlier 1.
        enemy.uniqueActionList = [new() { orderId = 1, usedCount = 3 }, new() { orderId = 2, usedCount = 1 }, new() { orderId = 2, usedCount = 9 }];
        var status = new EnemyUnitStatus();

        var log = BattleFixtures.CaptureLog(() => status.Setup(enemy));

        Assert.Equal([new(1, 3), new KeyValuePair<int, int>(2, 1)], status.UniqueActionDic);
        Assert.Single(log, l => l.StartsWith("Error: duplicate unique action order id 2", StringComparison.Ordinal));
        Assert.Equal(77, status.UnitId);
    }

    [Fact]
    public void TotalsAreTheValuesTimesTheirRatesRoundedDown()
    {
        var status = new BattleUnitStatus { PhyAtk = 333, PhyAtkRate = 1.1f, MagAtk = 500, MagAtkRate = 0.75f, PhyDef = 120, PhyDefRate = 1.5f, MagDef = 77, MagDefRate = 1.3f, Recovery = 300, RecoveryRate = 1.15f };

        // For example 333 × 1.1 = 366.3 gives 366. The recovery case is sensitive to precision:
        // 1.15f lies just under 1.15, so 300 times it reaches 345 in float but would round down to
        // 344 in double.
        Assert.Equal((366, 375, 180, 100, 345), (status.TotalPhyAtk, status.TotalMagAtk, status.TotalPhyDef, status.TotalMagDef, status.TotalRecovery));
    }

    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.0f)]
    [InlineData(4, 0.0f)]
    public void ImmunityWeakensByApplication(int application, float factor)
    {
        var immunity = new BattleUnitImmunity(new() { immunityId = 1, param = [new() { detailType = 3, multipleType = 2, effectValueCsv = "1000,600,0" }] });
        // The loop counts one application fewer than the case number, so case 1 reads the first
        // value, 1000, as 1.0 and case 2 reads 600 as 0.6. Case 4 is past the end of the list and
        // keeps the last value, 0.
        for (int i = 1; i < application; i++)
        {
            immunity.CountUpOnApply(3);
        }

        Assert.Equal(factor, immunity.CalcEffectValue(3, BattleUnitImmunity.MultipleType.EffectValue));
        Assert.Equal(1f, immunity.CalcEffectValue(3, BattleUnitImmunity.MultipleType.HitRate));
        immunity.CleanUpApplyCount();
        Assert.Equal(1f, immunity.CalcEffectValue(3, BattleUnitImmunity.MultipleType.EffectValue));
    }

    [Theory]
    [InlineData("800", "700", 0.5f)]
    [InlineData("200", "300", 0f)]
    [InlineData("x", "1000", 1f)]
    public void ImmunityRowsAddTheirDeviations(string first, string second, float factor)
    {
        var immunity = new BattleUnitImmunity(new()
        {
            immunityId = 5,
            param = [new() { detailType = 301, multipleType = 1, effectValueCsv = first }, new() { detailType = 301, multipleType = 1, effectValueCsv = second }],
        });

        // Each row adds its distance from 1000: 800 and 700 give 1 - 0.2 - 0.3 = 0.5, while 200
        // and 300 would give -0.5 and stop at 0. An unreadable value adds nothing and is logged.
        var log = BattleFixtures.CaptureLog(() => Assert.Equal(factor, immunity.CalcEffectValue(301, BattleUnitImmunity.MultipleType.HitRate)));
        Assert.Equal(0, immunity.Item(999));
        Assert.Equal(first == "x" ? ["Error: On BattleUnitImmunity, data_battle_immunity_effect.effect_value_csv is parse miss. immunity_id = 5"] : [], log);
    }
}
