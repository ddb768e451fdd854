using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A text that changes at every rebuild (a counter, a timer, a damage number) lays each new text out into a
/// layout of its own once it has changed three times running (made, set, changed): nothing new goes into the font's cache or the heap,
/// and what it draws is what the cached layout of the same text draws.
/// </summary>
public class ChangingTextTests
{
    private static (Engine.UI.Text Text, Font Font) Counter(UiHost host)
    {
        var font = new Font("Fixed", new FixedFontMetrics());
        var t = UIFactory.Text("Counter", host.Root, "0", 20, rectSize: new Vector2(300, 60));
        t.Font = font;
        t.Alignment = TextAnchor.MiddleCenter;
        host.Step();
        return (t, font);
    }

    /// <summary>A counter that keeps changing gains a digit (999 to 1000, 9999 to 10000) without allocating on that change.</summary>
    [Theory]
    [InlineData(990, 1000)]
    [InlineData(9990, 10_000)]
    [InlineData(99_990, 100_000)]
    public void ACounterGainingADigitAllocatesNothing(int from, int to)
    {
        using var host = new UiHost();
        var (t, _) = Counter(host);
        var texts = Enumerable.Range(from, to - from + 1).Select(i => $"スコア {i} 点").ToArray();
        foreach (var warm in texts[..^1])
        {
            t.text = warm;
            t.Rebuild();
        }

        var counted = AllocationCount.Start();
        t.text = texts[^1];
        t.Rebuild();
        Assert.Equal(0, counted.Bytes);
        Assert.Equal(texts[^1], t.Mesh.Runs.Single().Text);
    }

    [Fact]
    public void ACounterIsLaidOutAsTheCacheWouldAndAllocatesNothingOnceItKeepsChanging()
    {
        using var host = new UiHost();
        var (t, font) = Counter(host);
        // Made before: the frames below only hand them over.
        var texts = Enumerable.Range(1, 400).Select(i => $"スコア {i * 7919} 点").ToArray();
        // Settled: changing, and its layout's room grown to the longest text.
        foreach (var warm in texts[..8].Append(texts[^1]))
        {
            t.text = warm;
            t.Rebuild();
        }

        var counted = AllocationCount.Start();
        for (var i = 8; i < texts.Length - 1; i++)
        {
            t.text = texts[i];
            t.Rebuild();
        }

        var made = counted.Bytes;
        Assert.True(made < 100, $"{made} bytes over {texts.Length - 9} changes");
        t.text = texts[^1];
        t.Rebuild();

        // The last text as a fresh text of the same box draws it: same runs at the same places.
        var same = UIFactory.Text("Fresh", host.Root, texts[^1], 20, rectSize: new Vector2(300, 60));
        same.Font = font;
        same.Alignment = TextAnchor.MiddleCenter;
        same.Rebuild();
        Assert.Equal(same.Mesh.Runs.Select(r => (r.Text, r.X, r.Baseline, r.Color)), t.Mesh.Runs.Select(r => (r.Text, r.X, r.Baseline, r.Color)));
        Assert.Equal(same.CachedLayout.Width, t.CachedLayout.Width);
        Assert.Equal(same.CachedLayout.Glyphs.Select(g => g.X), t.CachedLayout.Glyphs.Select(g => g.X));
    }

    [Fact]
    public void ATextSetOnceOrRebuiltWithItsOwnTextUsesTheFontsCache()
    {
        using var host = new UiHost();
        var (t, _) = Counter(host);
        t.text = "一度だけ";
        t.Rebuild();
        Assert.Same(t.LayoutFor("一度だけ", t.FontSize), t.CachedLayout);

        // Changing three times running (made, set, changed) it lays out into its own; rebuilt for another
        // reason (a colour), its unchanged text is the cache's again.
        t.text = "三";
        t.Rebuild();
        Assert.NotSame(t.LayoutFor("三", t.FontSize), t.CachedLayout);
        t.Color = new Engine.Core.Color(1, 0, 0, 1);
        t.Rebuild();
        Assert.Same(t.LayoutFor("三", t.FontSize), t.CachedLayout);
    }
}
