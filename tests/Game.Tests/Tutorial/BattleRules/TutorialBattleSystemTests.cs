/*
 * Pins the arithmetic of damage, recovery, element resistance and chain rates, and the number of
 * draws a shuffle takes. The theories pass bare numbers to the calculation, while the tests of
 * outgoing rates and of stat choice use the overload that reads two unit statuses. Status makes
 * those with physical and magical values alike, so a test changes only the value it is about.
 */
using Game.Battle.Rules;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class TutorialBattleSystemTests
{
    /// <summary>
    /// The rows fit atk × 0.35 × power / 1000 × rate × chain − def × 0.35. The first is 350 − 35 =
    /// 315, and a weakness doubles only the attack part: 700 − 35 = 665. A rate of 0 gives 0 and
    /// not −35, and the minimum of 1 holds for positive rates only.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 1000, 1f, 1, 315)]
    [InlineData(1000, 100, 1000, 1f, 3, 385)]     // chain of three: 1.2
    [InlineData(1000, 100, 1000, 2f, 1, 665)]     // weakness
    [InlineData(100, 1000, 1000, 1f, 1, 1)]       // a positive rate deals at least 1
    [InlineData(1000, 100, 1500, 0.5f, 1, 227)]   // v = 227.5, truncated
    [InlineData(1000, 100, 1000, -1f, 1, -385)]   // absorption is not clamped
    [InlineData(1000, 100, 1000, 0f, 1, 0)]       // no damage whatever atk and def
    [InlineData(10, 5000, 1000, 0f, 1, 0)]
    [InlineData(1000, 100, 1000, 1f, 6, 490)]     // chain of six: 1.5, 525 − 35
    public void DamageAtAFactorOfOne(int atk, int def, int power, float rate, int combo, int expected)
        => Assert.Equal(expected, TutorialBattleSystem.CalcDamage(atk, def, power, rate, 1f, TutorialBattleSystem.ComboRate(combo)));

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1.1f)]
    [InlineData(6, 1.5f)]
    [InlineData(11, 2f)]
    public void TheChainRateGrowsByATenthAfterTheFirstAction(int combo, float expected)
    {
        Assert.Equal(expected, TutorialBattleSystem.ComboRate(combo), 6);
        // The battle's own chain counter has to agree with the static formula, from no action (1)
        // up to eleven (2).
        var info = new TutorialBattleInfo();
        for (int i = 0; i < combo; i++)
        {
            info.AddChain();
        }

        Assert.Equal(expected, info.ComboDamageRate, 6);
    }

    [Fact]
    public void OutgoingElementRatesAddAndTheProductIsRoundedUp()
    {
        var attacker = Status(atk: 1000);
        attacker.SendDamageRate[AppDefine.Element.Fire] = 1.3f;
        attacker.SendDamageRate[AppDefine.Element.Aqua] = 1.2f;
        var defender = Status(def: 100);

        // Element 3 is Fire and Aqua together. The parts above 1 add up, 1 + 0.3 + 0.2 = 1.5, and
        // 315 × 1.5 = 472.5 is rounded up to 473; multiplying the two rates would give 1.56.
        Assert.Equal(473, TutorialBattleSystem.CalcDamage(attacker, defender, 1000, 1, (AppDefine.Element)3, 1f, 1f, 1f));
        Assert.Equal(315, TutorialBattleSystem.CalcDamage(attacker, defender, 1000, 1, AppDefine.Element.Wind, 1f, 1f, 1f));
        Assert.Equal(410, TutorialBattleSystem.CalcDamage(attacker, defender, 1000, 1, AppDefine.Element.Fire, 1f, 1f, 1f));   // 409.5 up
    }

    [Fact]
    public void TheDetailTypeChoosesPhysicalOrMagicalStats()
    {
        var attacker = Status(atk: 1000);
        attacker.MagAtk = 2000;
        var defender = Status(def: 100);
        defender.MagDef = 1000;

        // Detail type 1 reads the physical pair, 350 − 35 = 315, and type 2 the magical pair, 700
        // − 350 = 350.
        Assert.Equal(315, TutorialBattleSystem.CalcDamage(attacker, defender, 1000, 1, AppDefine.Element.None, 1f, 1f, 1f));
        Assert.Equal(350, TutorialBattleSystem.CalcDamage(attacker, defender, 1000, 2, AppDefine.Element.None, 1f, 1f, 1f));
    }

    /// <summary>
    /// The first array holds pairs of element and resistance. An entry counts only when all its
    /// element bits are in the attack, and the rates of the entries that count are multiplied:
    /// resistances 1 and 2 give 2 × 0.5 = 1, and 1 and 5 give 2 × −1 = −2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1, 2 }, 1, 1f)]      // None always applies, both apply
    [InlineData(new[] { 3, 1 }, 1, 1f)]            // Fire+Aqua is not in a Fire attack
    [InlineData(new[] { 3, 1 }, 31, 2f)]           // but is in All
    [InlineData(new[] { 1, 2 }, 1, 0.5f)]
    [InlineData(new[] { 1, 3 }, 1, 0f)]
    [InlineData(new[] { 1, 6 }, 1, 0f)]
    [InlineData(new[] { 1, 4 }, 1, 999f)]
    [InlineData(new[] { 1, 5 }, 1, -1f)]
    [InlineData(new[] { 1, 1, 2, 5 }, 3, -2f)]
    [InlineData(new[] { 4, 1 }, 1, 1f)]
    public void ElementResistancesChangeTheRateInMapOrder(int[] resists, int element, float expected)
    {
        var status = Status();
        for (int i = 0; i < resists.Length; i += 2)
        {
            status.ElementResistDic[(AppDefine.Element)resists[i]] = (AppDefine.ElementResist)resists[i + 1];
        }

        Assert.Equal(expected, TutorialBattleSystem.CalcElementResistRate((AppDefine.Element)element, status));
    }

    /// <summary>
    /// The rows fit recovery × 0.35 × power / 1000 × chain, truncated: 300 × 0.35 × 2 × 1.5 = 315,
    /// and 0.35 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 1, 35)]
    [InlineData(300, 2000, 6, 315)]
    [InlineData(1, 1000, 1, 0)]   // no minimum
    public void RecoveryAtAFactorOfOne(int recovery, int power, int combo, int expected)
        => Assert.Equal(expected, TutorialBattleSystem.CalcRecovery(recovery, power, 1f, TutorialBattleSystem.ComboRate(combo)));

    [Fact]
    public void AShuffleDrawsOncePerElementAndAnEmptyOneNever()
    {
        var random = new BattleRandom(99);
        Assert.Empty(TutorialBattleSystem.Shuffle(random, Array.Empty<int>()));
        Assert.Equal(0, random.CalledStepCount);

        // The number of draws matters as much as the order, because a draw more or less would
        // shift every later roll of the battle.
        var shuffled = TutorialBattleSystem.Shuffle(random, new[] { 1, 2, 3, 4, 5 });
        Assert.Equal(5, random.CalledStepCount);
        Assert.Equal([1, 2, 3, 4, 5], shuffled.Order());

        // The same generator position gives the same order.
        Assert.Equal(shuffled, TutorialBattleSystem.Shuffle(new BattleRandom(99), new[] { 1, 2, 3, 4, 5 }));
    }

    internal static TutorialBattleUnitStatus Status(int atk = 100, int def = 100)
    {
        // Setup runs first, and the stats are written over what it leaves.
        var status = new TutorialBattleUnitStatus();
        status.Setup();
        status.PhyAtk = status.MagAtk = atk;
        status.PhyDef = status.MagDef = def;
        return status;
    }
}
