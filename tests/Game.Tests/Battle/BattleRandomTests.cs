/*
 * Pins the battle's random number generator to known values, so that a battle replayed from its
 * seed draws the same numbers. The tests give fixed seeds to BattleRandom and check its raw steps,
 * the integer and float ranges derived from them, and the step counter. The counter matters as
 * much as the values, because a draw that took no step, or two, would shift everything after it.
 */
using Game.Battle.Rules;

namespace Game.Tests.Battle;

public class BattleRandomTests
{
    [Fact]
    public void SeedOneGivesTheFixedFirstSteps()
    {
        var random = new BattleRandom(1);

        Assert.Equal([123454967u, 161126714u, 1323880593u], [random.Step(), random.Step(), random.Step()]);
        Assert.Equal(3, random.CalledStepCount);
    }

    [Fact]
    public void IntRangeOfSeedOneModuloThousand()
    {
        var random = new BattleRandom(1);

        var draws = Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)).ToArray();

        // These are the raw steps modulo 1000: 123454967 gives 967, 161126714 gives 714 and
        // 1323880593 gives 593.
        Assert.Equal([967, 714, 593, 316, 510], draws);
    }

    [Fact]
    public void FloatRangeIsSinglePrecision()
    {
        var random = new BattleRandom(1);

        float r = random.Range(0f, 1f);

        // The step is divided by 2147483647 in double precision and narrowed afterwards.
        Assert.Equal((float)(123454967 / 2147483647.0), r);
        Assert.Equal("0.0574882", r.ToString("G6", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Seed 1's first three steps through the float range: the span in single precision, the product narrowed, then min added.</summary>
    [Theory]
    [InlineData(2f, 5f, 2.172464609146118f, 2.2250914573669434f, 3.849439859390259f)]
    [InlineData(0.95f, 1.05f, 0.9557487964630127f, 0.9575030207633972f, 1.0116479396820068f)]
    [InlineData(-1f, 1f, -0.8850235939025879f, -0.8499390482902527f, 0.23295986652374268f)]
    [InlineData(5f, 2f, 5f, 5f, 5f)]
    public void FloatRangesOfSeedOne(float min, float max, float first, float second, float third)
    {
        var random = new BattleRandom(1);

        // For 2 to 5 the first value is 2 + 3 × 0.0574882, about 2.17246. In the reversed range 5
        // to 2 the result is min each time, yet three steps are still counted.
        Assert.Equal([first, second, third], [random.Range(min, max), random.Range(min, max), random.Range(min, max)]);
        Assert.Equal(3, random.CalledStepCount);
    }

    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(9, 3, 9)]
    public void AnEmptyRangeGivesMinAndStillTakesAStep(int min, int max, int expected)
    {
        var random = new BattleRandom(7);

        Assert.Equal(expected, random.Range(min, max));
        Assert.Equal(1, random.CalledStepCount);
    }

    /// <summary>
    /// Clearing bit 31 turns -1 into 2147483647 and int.MinValue into 0, so those pairs of seeds
    /// give the same sequence.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(-123456)]
    public void ANegativeSeedEqualsTheSeedWithBit31Cleared(int seed)
    {
        var negative = new BattleRandom(seed);
        var cleared = new BattleRandom(seed & 0x7FFFFFFF);

        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(cleared.Step(), negative.Step());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    public void NoStepEverHasBit31Set(int seed)
    {
        var random = new BattleRandom(seed);

        for (int i = 0; i < 100_000; i++)
        {
            // Step returns an unsigned value, so staying at or below int.MaxValue is the same as
            // having bit 31 clear.
            Assert.True(random.Step() <= int.MaxValue);
        }
    }

    [Fact]
    public void NextNeverReturnsRandMaxAndEveryCallIsOneStep()
    {
        var random = new BattleRandom(99);

        for (int i = 0; i < 10_000; i++)
        {
            int n = random.Next();
            Assert.InRange(n, 0, BattleRandom.RAND_MAX - 1);
        }

        random.Range(0f, 0f);
        random.Range(-5, 5);
        // 10,000 calls of Next plus the two ranges. The float range from 0 to 0 has one possible
        // result but still takes its step.
        Assert.Equal(10_002, random.CalledStepCount);
    }
}
