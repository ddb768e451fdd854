using Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A draw keeps where its run's glyph quads are; a run drawn neither this frame nor the two before is gone (its
/// store holds another frame's runs by then), though a draw copied on from an older frame may still say where it was.
/// </summary>
public sealed class GlyphRunsTests
{
    private static readonly TextDraw Timer = new("59:41", new Vector2(10f, 8f), 24, new Color(1f, 1f, 1f));
    private static readonly TextDraw Score = new("12,345", new Vector2(10f, 40f), 24, new Color(1f, 1f, 1f));

    /// <summary>Frames begun after the timer's run was kept, whether it was drawn in each, and whether its draw still finds it after.</summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    [InlineData(8, true, true)]
    public void ARunNotDrawnThisFrameOrTheTwoBeforeIsGone(int frames, bool drawnEachFrame, bool found)
    {
        var runs = new GlyphRuns();
        runs.Start(Timer, SamplerState.PointClamp, null, null!, out var timer);
        for (var f = 0; f < frames; f++)
        {
            runs.NextFrame();
            if (drawnEachFrame)
            {
                Assert.True(runs.Find(ref timer, Timer, out _, out _));
            }
        }

        Assert.Equal(found, runs.Find(ref timer, Timer, out _, out _));
    }

    [Fact]
    public void ADrawFindsOnlyItsOwnRun()
    {
        var runs = new GlyphRuns();
        runs.Start(Timer, SamplerState.LinearClamp, null, null!, out var timer);
        for (var f = 0; f < 3; f++)
        {
            runs.NextFrame();
        }

        // The store the timer went into now holds this frame's runs, the score's in the timer's place.
        runs.Start(Score, SamplerState.PointClamp, null, null!, out var score);
        Assert.Equal(timer.Entry, score.Entry);
        Assert.False(runs.Find(ref timer, Timer, out _, out _));
        Assert.True(runs.Find(ref score, Score, out var filter, out _));
        Assert.Same(SamplerState.PointClamp, filter);
        // A draw of another colour is another run.
        Assert.False(runs.Find(ref score, Score with { Color = new Color(1f, 0f, 0f) }, out _, out _));
    }
}
