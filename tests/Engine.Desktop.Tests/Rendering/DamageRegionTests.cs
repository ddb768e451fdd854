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
        // Too far apart to join (the box would waste 6,000 pixels), the second reaching into the first across
        // its whole height: the second keeps only what lies past the first, in either order.
        { "overlapping across a side", [new(0, 0, 100, 100), new(50, 20, 200, 60)], [new(0, 0, 100, 100), new(100, 20, 150, 60)] },
        { "overlapping across a side, the other way round", [new(50, 20, 200, 60), new(0, 0, 100, 100)], [new(0, 0, 100, 100), new(100, 20, 150, 60)] },
        { "overlapping across the top", [new(0, 100, 100, 100), new(40, 0, 20, 150)], [new(0, 100, 100, 100), new(40, 0, 20, 100)] },
        // What is left would be two or more rectangles: both stay whole.
        { "overlapping at a corner", [new(0, 0, 100, 100), new(60, 60, 100, 100)], [new(0, 0, 100, 100), new(60, 60, 100, 100)] },
        { "crossing", [new(0, 40, 200, 20), new(90, 0, 20, 100)], [new(0, 40, 200, 20), new(90, 0, 20, 100)] },
        // The third joins the second cheaply, and the joined box is trimmed back to what the first lacks.
        { "joined, then trimmed back", [new(0, 0, 100, 100), new(100, 0, 100, 30), new(50, 10, 100, 15)], [new(0, 0, 100, 100), new(100, 0, 100, 30)] },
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

    /// <summary>
    /// Whatever is added, in whatever order and however the areas are joined and trimmed, every pixel of every
    /// added rectangle is in one of the region's, none of which is empty or reaches past the box around those added.
    /// </summary>
    [Theory]
    [InlineData(DamageRegion.MAX_RECTS)]
    [InlineData(DamageRegion.MANY_RECTS)]
    public void TrimmedAreasStillCoverEveryPixelAdded(int limit)
    {
        var random = new Random(115);
        for (var round = 0; round < 300; round++)
        {
            var region = new DamageRegion(limit);
            var added = new List<Rectangle>();
            var count = random.Next(1, 40);
            for (var k = 0; k < count; k++)
            {
                // Sizes from slivers to a third of the field, so that some join, some overlap and some stay apart.
                var r = new Rectangle(random.Next(0, 180), random.Next(0, 180), random.Next(1, 70), random.Next(1, 70));
                added.Add(r);
                region.Add(r);
            }

            var covered = new int[256, 256];
            for (var i = 0; i < region.Count; i++)
            {
                var r = region[i];
                Assert.True(r.Width > 0 && r.Height > 0, $"round {round}: an empty area {r} was kept");
                for (var y = r.Top; y < r.Bottom; y++)
                {
                    for (var x = r.Left; x < r.Right; x++)
                    {
                        covered[x, y]++;
                    }
                }
            }

            var box = added.Aggregate(Rectangle.Union);
            Assert.True(box.Contains(region.Bounds), $"round {round}: the areas {region.Bounds} reach past what was added {box}");
            foreach (var r in added)
            {
                for (var y = r.Top; y < r.Bottom; y++)
                {
                    for (var x = r.Left; x < r.Right; x++)
                    {
                        Assert.True(covered[x, y] > 0, $"round {round}: pixel ({x}, {y}) of {r} is in no area");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(50, 20, 200, 60, 0, 0, 100, 100, 100, 20, 150, 60)]
    [InlineData(0, 0, 100, 100, 50, 20, 200, 60, 0, 0, 100, 100)]
    [InlineData(20, 0, 60, 150, 0, 100, 100, 100, 20, 0, 60, 100)]
    [InlineData(10, 10, 50, 50, 0, 0, 100, 100, 0, 0, 0, 0)]
    [InlineData(0, 0, 100, 100, 200, 0, 10, 10, 0, 0, 100, 100)]
    [InlineData(0, 0, 100, 100, -10, 90, 120, 20, 0, 0, 100, 90)]
    [InlineData(0, 0, 100, 100, 90, -10, 20, 120, 0, 0, 90, 100)]
    [InlineData(0, 0, 100, 100, 40, -10, 20, 120, 0, 0, 100, 100)]
    public void WhatIsLeftOfARectangleOutsideAnotherIsTakenOnlyWhereItIsOneRectangle(int x, int y, int w, int h, int cx, int cy, int cw, int ch,
        int ex, int ey, int ew, int eh)
    {
        var left = DamageRegion.Trimmed(new Rectangle(x, y, w, h), new Rectangle(cx, cy, cw, ch));
        if (ew == 0)
        {
            Assert.True(left.Width <= 0 || left.Height <= 0, $"{left} is left of a rectangle wholly covered");
        }
        else
        {
            Assert.Equal(new Rectangle(ex, ey, ew, eh), left);
        }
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
