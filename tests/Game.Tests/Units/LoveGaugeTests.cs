/*
 * Checks the arithmetic of the love gauge and the hearts drawn from it. Preview spends experience
 * against a table that maps a level to the cost of leaving it, and HeartOf turns a level and its
 * leftover experience into the fill of one heart plus a sub-gauge. The last test builds five real
 * hearts in a headless host and reads the same values back from the scene.
 */
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Tests.Units;

public sealed class LoveGaugeTests
{
    /// <summary>
    /// With costs for levels 2 and 3, 230 pays 100 twice and stops at level 4 with 30 left, since
    /// the table has no entry for 4. Without the entry for 3 it stops at level 3 with 130. 99
    /// cannot pay the first 100, so nothing changes.
    /// </summary>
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
        // At a cost of 1 per level the experience would pay for 5000 raises, but the walk stops
        // after 1001 and leaves 5000 - 1001 = 3999.
        var table = Enumerable.Range(0, 5000).ToDictionary(l => l, _ => 1);
        Assert.Equal((1001, 3999), UnitDetailCommonLoveStatusController.Preview(0, 5000, table));
        // A cost of 0 would never use up the experience, so it ends the walk at once with level
        // and experience unchanged.
        Assert.Equal((2, 500), UnitDetailCommonLoveStatusController.Preview(2, 500, new Dictionary<int, int> { [2] = 0 }));
    }

    /// <summary>
    /// Hearts below the level are full and those above it empty. The heart at the level has 30/100
    /// = 0.3, shown as one whole quarter, 0.25; the remaining 0.05 is a fifth of the next quarter,
    /// so the sub-gauge reads 0.2.
    /// </summary>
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

    /// <summary>
    /// A step count of 1 turns the quartering off, and -1 in the second place means that there is
    /// no sub-gauge.
    /// </summary>
    [Fact]
    public void WithoutStepsTheHeartShowsTheExactFractionAndNoSubGauge()
        => Assert.Equal((0.3f, -1f), UnitDetailCommonLoveStatusController.HeartOf(2, 2, 30, new Dictionary<int, int> { [2] = 100 }, 1));

    /// <summary>The hearts as the card builds them (five, with the sub-gauge), read from what they show.</summary>
    public static TheoryData<int, int, float[], float> BuiltHearts => new()
    {
        { 2, 30, [1f, 1f, 0.25f, 0f, 0f], 0.2f },
        { 0, 99, [0.75f, 0f, 0f, 0f, 0f], 0.96f },
        { 5, 0, [1f, 1f, 1f, 1f, 1f], 1f },
        { 7, 0, [1f, 1f, 1f, 1f, 1f], 1f },
        { 3, 40, [1f, 1f, 1f, 0f, 0f], 0f },
    };

    [Theory]
    [MemberData(nameof(BuiltHearts))]
    public void TheBuiltHeartsShowTheLevelWithTheFullMarkAndTheSubGauge(int level, int exp, float[] fills, float sub)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var parent = new SceneObject("Parent", null, new RectTransform());
        var hearts = UnitDetailArt.Hearts<UnitDetailCommonLoveStatusController>(parent, "LoveStatus", System.Numerics.Vector2.Zero, 5);
        // Level 3 has no cost, so its 40 experience gives neither fill nor sub-gauge. At level 0,
        // 99 of 100 fills three quarters, and the other 0.24 of 0.25 gives 0.96. Levels 5 and 7
        // lie past the last heart: the row is full and the sub-gauge reads 1.
        var table = new Dictionary<int, int> { [0] = 100, [1] = 100, [2] = 100, [4] = 100 };
        hearts.Setup(level, exp, table);
        Assert.Equal(fills, hearts.Fills.Select(f => MathF.Round(f, 3)));
        // The full mark is active only on hearts filled to 1; a heart at 0.75 or 0.25 does not
        // have it.
        var marks = hearts.SceneObject.Find("Hearts")!.Children.Select(h => h.Find("HeartFill")!.ActiveSelf);
        Assert.Equal(fills.Select(f => f >= 1f), marks);
        Assert.Equal(sub, hearts.SubGauge, 3);
    }
}
