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

        Assert.Equal([967, 714, 593, 316, 510], draws);
    }

    [Fact]
    public void FloatRangeIsSinglePrecision()
    {
        var random = new BattleRandom(1);

        float r = random.Range(0f, 1f);

        Assert.Equal((float)(123454967 / 2147483647.0), r);
        Assert.Equal("0.0574882", r.ToString("G6", System.Globalization.CultureInfo.InvariantCulture));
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
        Assert.Equal(10_002, random.CalledStepCount);
    }
}
