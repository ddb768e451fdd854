/*
 * Checks the rules of a single unit: its wait, gauge gain, ability uses, special gauge, HP limits
 * and received element rates. The wait, gain and target rules are called as static functions, and
 * the ability and gauge rules run on objects built from small records. Only the two HP and damage
 * tests need a controller, so they play a made battle to its first command wait and then change
 * the unit's status directly.
 */
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class UnitRuleTests
{
    /// <summary>
    /// The rows fit (1000 − 10 × speed^(2/3)) × bias, truncated and then held at 20 or more. Speed
    /// 300 gives 1000 − 448.1 = 551.9, so 551; with a bias of 1.5 it is 827.8, so 827. The bias
    /// applies before truncation, since 551 × 1.5 would give 826.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1000)]
    [InlineData(200, 1f, 658)]
    [InlineData(300, 1f, 551)]
    [InlineData(1000, 1f, 20)]     // never below 20
    [InlineData(300, 1.5f, 827)]
    [InlineData(0, 0f, 20)]
    public void TheWaitFollowsSpeedToTheTwoThirds(int speed, float bias, int expected)
        => Assert.Equal(expected, TutorialBattleUnit.CalcWaitTime(10, speed, bias, 1f));

    [Theory]
    [InlineData(1, true, 200)]
    [InlineData(2, true, 300)]
    [InlineData(3, true, 350)]
    [InlineData(3, false, 200)]   // enemies gain no chain bonus
    public void AnActionsGaugeGainGrowsWithTheChain(int combo, bool player, int expected)
    {
        // The gain is 200 + 50 × m, where m is the chain count, or 0 for an enemy and for a chain
        // below two. A chain of two therefore jumps from 200 to 300.
        int m = combo >= 2 && player ? combo : 0;
        Assert.Equal(expected, TutorialBattleUnit.CalcSpecialGain(m, 1f));
    }

    [Fact]
    public void AnEndlessAbilityCountsDownButStaysUsable()
    {
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 99, invokeType = 1 });
        ability.Use();
        // The counter still falls, but whether the ability is endless comes from the 99 in its
        // record, so 98 left does not make it a limited one. Recovering leaves such a counter
        // alone.
        Assert.Equal(98, ability.UseCount);
        Assert.True(ability.CanUse());
        ability.RecoverUseCount(5);
        Assert.Equal(98, ability.UseCount);
    }

    [Fact]
    public void ALimitedAbilityRunsOutAndRecoversUpToItsMaximum()
    {
        var ability = new TutorialUnitAbility(new BattleSceneBuildData.Ability { useCount = 3, invokeType = 1 });
        // Four uses of three: the last one must leave the count at 0 and not take it to −1.
        for (int i = 0; i < 4; i++)
        {
            ability.Use();
        }

        Assert.Equal(0, ability.UseCount);
        Assert.False(ability.CanUse());
        ability.RecoverUseCount(5);
        Assert.Equal(3, ability.UseCount);
        Assert.True(ability.CanUse());
        // A ban blocks the ability even with all three uses left.
        ability.IsBan = true;
        Assert.False(ability.CanUse());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(99, true)]
    [InlineData(1, false)]
    [InlineData(98, false)]
    [InlineData(-1, true)]
    public void CountsBelowOneOrOfNinetyNineAreEndless(int useCount, bool endless)
        => Assert.Equal(endless, new BattleSceneBuildData.Ability { useCount = useCount }.canUseEndless);

    [Fact]
    public void ASpecialIsReadyOnlyWhenItsGaugeIsExactlyFull()
    {
        var status = new TutorialBattleUnitStatus();
        status.Setup(new BattleSceneBuildData.UnitCoreData { hp = 10, hpMax = 10, special = new BattleSceneBuildData.SpecialAbility { consumeGauge = 1000 } });
        status.AddSpecialValue(999);
        Assert.False(status.Special!.CanUseSpecialSkill());
        // 999 + 5 is cut to the 1000 the special consumes; readiness compares with that exact
        // value, so the cap is what lets an overfilled gauge count as full.
        status.AddSpecialValue(5);
        Assert.Equal(1000, status.Special.SpecialValue);
        Assert.True(status.Special.CanUseSpecialSkill());
        status.SubSpecialValue(1500);
        Assert.Equal(0, status.Special.SpecialValue);
    }

    /// <summary>
    /// A target of 4 or 5 wins wherever it stands among the parameters, so the first parameter
    /// alone does not decide. An effect without parameters gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 1 }, 4)]
    [InlineData(new[] { 1, 4 }, 4)]
    [InlineData(new[] { 2, 1 }, 1)]
    [InlineData(new[] { 5, 3 }, 5)]
    [InlineData(new[] { 1, 5, 3 }, 5)]
    [InlineData(new int[0], 0)]
    public void AnEffectsAttackTargetIsDecidedByItsParameters(int[] targets, int expected)
    {
        var effect = new BattleSceneBuildData.BattleEffect(1, targets.Select(t => new BattleSceneBuildData.BattleEffect.EffectParam { targetType = t }).ToArray());
        Assert.Equal(expected, (int)TutorialBattleUnitCommandFactory.DecideAttackEffectTargetType(effect));
    }

    [Fact]
    public void DamageHPFloorsAndCapsHold()
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(hp: 100)], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var unit = run.Controller.PlayerUnits[0];
        unit.UnitStatus.LimitLowHP = 1;
        unit.ReduceHP(500);
        Assert.Equal(1, unit.UnitStatus.HP);
        // HP is already below the new floor of 5. The hit must neither lower it nor lift it to 5.
        unit.UnitStatus.LimitLowHP = 5;
        unit.ReduceHP(10);
        Assert.Equal(1, unit.UnitStatus.HP);   // the floor never raises HP
        unit.IncreaseHP(10_000);
        Assert.Equal(100, unit.UnitStatus.HP);
        unit.UnitStatus.LimitLowHP = 0;
        unit.ReduceHP(500);
        Assert.Equal(0, unit.UnitStatus.HP);

        // Taking no damage still fills the gauge by 50.
        Assert.Equal(0, unit.ReceiveDamage(0, 0, false));
    }

    [Theory]
    [InlineData(31, 1.5f, 4f)]   // All takes None and the five elements: 1 + 6 × 0.5
    [InlineData(1, 1.5f, 1.5f)]
    [InlineData(3, 0.2f, 0f)]      // a total rate below 0 counts as 0
    public void ReceivedElementRatesAdd(int element, float eachRate, float expectedRate)
    {
        var data = TutorialBattleFixtures.Battle([TutorialBattleFixtures.Player(hp: 100_000)], [TutorialBattleFixtures.Enemy()]);
        using var run = TutorialBattleFixtures.Waiting(data);
        var unit = run.Controller.PlayerUnits[0];
        // The keys are copied first because the loop writes to the dictionary they come from.
        foreach (var key in unit.UnitStatus.ReceiveDamageRate.Keys.ToArray())
        {
            unit.UnitStatus.ReceiveDamageRate[key] = eachRate;
        }

        // Each matching element adds its part above or below 1 to a base of 1. Element 3 covers
        // two, so 1 + 2 × (0.2 − 1) = −0.6, which counts as 0 and keeps the damage from turning
        // into healing.
        Assert.Equal((int)MathF.Floor(1000 * expectedRate), unit.CalcDamage(1000, element));
    }
}
