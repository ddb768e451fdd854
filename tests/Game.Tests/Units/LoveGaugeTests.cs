using Game.Units;

namespace Game.Tests.Units;

public sealed class LoveGaugeTests
{
    [Theory]
    [InlineData(80 + 150, true, 4, 30)]
    [InlineData(80 + 150, false, 3, 130)]
    [InlineData(99, true, 2, 99)]
    public void GiftsSpendTheirExperienceLevelByLevelUntilTheTableRunsOut(int exp, bool withThree, int level, int left)
    {
        var table = new Dictionary<int, int> { [2] = 100 };
        if (withThree)
        {
            table[3] = 100;
        }

        Assert.Equal((level, left), UnitDetailCommonLoveStatusController.Preview(2, exp, table));
    }

    [Fact]
    public void AnEntryBelowOneEndsTheWalkInsteadOfRaisingForEver()
    {
        var table = Enumerable.Range(0, 5000).ToDictionary(l => l, _ => 1);
        Assert.Equal((1001, 3999), UnitDetailCommonLoveStatusController.Preview(0, 5000, table));
        Assert.Equal((2, 500), UnitDetailCommonLoveStatusController.Preview(2, 500, new Dictionary<int, int> { [2] = 0 }));
    }

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0.25f, 0.2f)]
    [InlineData(3, 0f, 0f)]
    public void AtLevelTwoWithThirtyOfAHundredTheHeartsFillInQuarters(int heart, float fill, float sub)
    {
        var (f, s) = UnitDetailCommonLoveStatusController.HeartOf(heart, 2, 30, new Dictionary<int, int> { [2] = 100 });
        Assert.Equal(fill, f, 3);
        Assert.Equal(sub, s, 3);
    }

    [Fact]
    public void WithoutStepsTheHeartShowsTheExactFractionAndNoSubGauge()
        => Assert.Equal((0.3f, -1f), UnitDetailCommonLoveStatusController.HeartOf(2, 2, 30, new Dictionary<int, int> { [2] = 100 }, 1));
}
