namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// What a scene tells the renderer while it loads, made ready then: the frames that later first draw it
/// allocate nothing for it and look as they would have. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class WarmUpTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(WarmUpProbe.VERB));

    /// <summary>Room made ahead for a second mesh: the frames it first comes on in allocate nothing (without it, the records grow there), and look the same.</summary>
    [Fact]
    public void ASecondMeshComingOnAfterRoomWasMadeAllocatesNothing()
    {
        Assert.Equal("0 same", Seen.Value[WarmUpProbe.ROOM]);
        Assert.Equal("allocated", Seen.Value[WarmUpProbe.NO_ROOM]);
    }

    /// <summary>A model's texture sent to the GPU ahead: the frames a mesh first draws it in allocate nothing, and look the same.</summary>
    [Fact]
    public void AMeshFirstDrawingAPictureSentAheadAllocatesNothing()
    {
        Assert.Equal("0 same", Seen.Value[WarmUpProbe.PICTURE]);
        Assert.Equal("allocated", Seen.Value[WarmUpProbe.NO_PICTURE]);
    }

    /// <summary>A line rasterised ahead at the scales it grows through: its frames allocate nothing, and look the same.</summary>
    [Fact]
    public void ATextGrowingThroughSizesRasterisedAheadAllocatesNothing()
    {
        Assert.Equal("0 same", Seen.Value[WarmUpProbe.TEXT]);
        Assert.Equal("allocated", Seen.Value[WarmUpProbe.NO_TEXT]);
    }

    /// <summary>
    /// Lines measured ahead, upright and stretched: the frames that first draw them allocate nothing, and look as they
    /// would have, their glyphs put on the glyph page where they would have gone.
    /// </summary>
    [Fact]
    public void LinesFirstDrawnAfterTheyWereMeasuredAheadAllocateNothing()
    {
        Assert.Equal("0 same", Seen.Value[WarmUpProbe.MEASURED]);
        Assert.Equal("allocated", Seen.Value[WarmUpProbe.NOT_MEASURED]);
    }

    /// <summary>
    /// Lines larger than any the glyph page rendered before, measured ahead: their first frames allocate nothing (the
    /// page's bitmap buffers were grown for them), and look as they would have, their glyphs where they would have gone.
    /// </summary>
    [Fact]
    public void LinesLargerThanAnyBeforeMeasuredAheadAllocateNothing()
    {
        Assert.Equal("0 same", Seen.Value[WarmUpProbe.LARGER]);
        Assert.Equal("allocated", Seen.Value[WarmUpProbe.LARGER_NOT_MEASURED]);
    }
}
