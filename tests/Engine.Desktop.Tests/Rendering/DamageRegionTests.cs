using Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests.Rendering;

public sealed class DamageRegionTests
{
    public static TheoryData<string, Rectangle[], Rectangle[]> Cases => new()
    {
        // Far apart: two passes redraw 200 pixels where one box would redraw 10,100.
        { "far apart", [new(0, 0, 10, 10), new(90, 90, 10, 10)], [new(0, 0, 10, 10), new(90, 90, 10, 10)] },
        // Side by side with a 10-pixel gap: the joined box wastes 100 pixels, less than a pass costs.
        { "close", [new(0, 0, 10, 10), new(20, 0, 10, 10)], [new(0, 0, 30, 10)] },
        { "inside another", [new(0, 0, 100, 100), new(10, 10, 5, 5)], [new(0, 0, 100, 100)] },
        { "empty", [new(0, 0, 0, 10), new(5, 5, 10, -1)], [] },
        // The third joins the first and grows it into the second's reach: all three become one.
        { "a join that reaches another", [new(0, 0, 10, 100), new(200, 0, 10, 100), new(40, 0, 150, 100)], [new(0, 0, 210, 100)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChangedAreasAreKeptAsFewBoxesThatWasteLittle(string name, Rectangle[] added, Rectangle[] expected)
    {
        var region = new DamageRegion();
        foreach (var r in added)
        {
            region.Add(r);
        }

        var got = Enumerable.Range(0, region.Count).Select(i => region[i]).OrderBy(r => r.X).ThenBy(r => r.Y).ToArray();
        Assert.True(expected.SequenceEqual(got), $"{name}: {string.Join(", ", got)}");
    }

    [Fact]
    public void ManyScatteredChangesJoinIntoAtMostAFewBoxesThatStillCoverThemAll()
    {
        var region = new DamageRegion();
        var added = new List<Rectangle>();
        for (var i = 0; i < 20; i++)
        {
            // A diagonal of small boxes, each 200 pixels from the next: no two join for free.
            var r = new Rectangle(i * 200, i * 200, 8, 8);
            added.Add(r);
            region.Add(r);
        }

        Assert.Equal(DamageRegion.MAX_RECTS, region.Count);
        Assert.All(added, r => Assert.Contains(Enumerable.Range(0, region.Count), i => region[i].Contains(r)));
    }

    /// <summary>Redrawn in one pass, twenty scattered changes keep a box each; past the room for them, the closest join.</summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(40, DamageRegion.MANY_RECTS)]
    public void WithRoomForManyChangesEachScatteredOneKeepsItsOwnBox(int changes, int boxes)
    {
        var region = new DamageRegion(DamageRegion.MANY_RECTS);
        for (var i = 0; i < changes; i++)
        {
            region.Add(new Rectangle(i * 200, i * 200, 8, 8));
        }

        Assert.Equal(boxes, region.Count);
        Assert.Equal(new Rectangle(0, 0, (changes - 1) * 200 + 8, (changes - 1) * 200 + 8), region.Bounds);
        Assert.True(region.Touches(new Rectangle(395, 395, 10, 10)));
        Assert.False(region.Touches(new Rectangle(300, 300, 50, 50)));
    }
}
