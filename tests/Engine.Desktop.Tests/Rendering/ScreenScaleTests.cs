namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The screen drawn at the size a window shows it, where that is not the reference's: the game's draws scaled into
/// a target of the window's size, its render textures drawn at their own. Drawn in a child process, as
/// <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class ScreenScaleTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(KeptFrameProbe.SCALED_VERB));

    public static TheoryData<string> Changes => new(KeptFrameProbe.Changes.Keys.SelectMany(k => new[] { k, k + KeptFrameProbe.WITH_STENCIL }));

    /// <summary>Whatever a frame changes, at a size scaled by a little more across than down, the picture kept is that frame drawn whole at that size.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameDrawnAfterAnotherAtAWindowsSizeLooksAsWhenDrawnWholeAtIt(string change)
        => Assert.Equal("changed 0", Seen.Value[KeptFrameProbe.SCALED + change]);

    /// <summary>
    /// Every kind of screen draw (rectangle, turned picture, a render texture's picture, mask, mesh, text) comes out as
    /// the same draw handed over with the scale in its transform, and the render texture's own draws (a rectangle, a
    /// letter) are not scaled. At half the size the text's size is one a screen keeps either way, so text is compared too.
    /// </summary>
    [Theory]
    [InlineData(KeptFrameProbe.BY_HAND_HALF)]
    [InlineData(KeptFrameProbe.BY_HAND_ODD)]
    public void EachScreenDrawIsScaledIntoTheWindowAndARenderTexturesAreNot(string scene) => Assert.Equal("0", Seen.Value[scene]);

    /// <summary>
    /// Drawn at the window's size, the scene is the picture the window showed before (drawn at the reference's size,
    /// then filtered down) but for the edges the filter blurred: a little apart on the whole, nowhere far apart; the
    /// same measure of the unscaled picture shown where the scaled one belongs is far off on both counts.
    /// </summary>
    [Fact]
    public void AFrameAtTheWindowsSizeIsTheReferencesPictureFilteredDownWithinItsEdges()
    {
        var (mean, worst) = MeanAndWorst(KeptFrameProbe.FILTERED);
        Assert.True(mean <= 2.0 && worst <= 48.0, Seen.Value[KeptFrameProbe.FILTERED]);
        var (unscaledMean, unscaledWorst) = MeanAndWorst(KeptFrameProbe.FILTERED_UNSCALED);
        Assert.True(unscaledMean >= 10.0 && unscaledWorst >= 120.0, Seen.Value[KeptFrameProbe.FILTERED_UNSCALED]);
    }

    /// <summary>
    /// The screen made anew at another size: the frame before's draws are no longer handed over again from the renderer's
    /// record (they are at the old scale), the same frame handed over is drawn whole at the new size and looks so, and so
    /// does the next; made anew at the reference's size, the frame is the one drawn unscaled.
    /// </summary>
    [Fact]
    public void AScreenMadeAnewAtAnotherSizeIsDrawnWholeAtIt() => Assert.Equal("True True 0 0 False 0", Seen.Value[KeptFrameProbe.RESIZED]);

    /// <summary>Scaled into the window's size, a frame's changed areas still go straight into the window, each right where it is shown, and the target catches up.</summary>
    [Fact]
    public void ChangedAreasOfAScaledScreenDrawnIntoTheWindowAreRight() => Assert.Equal("12 0 0 0 True", Seen.Value[KeptFrameProbe.INTO_WINDOW_SCALED]);

    /// <summary>
    /// A frame drawn whole right after one drawn in areas (whose last pass was scissored), by the same renderer into a
    /// new target or by a new renderer on the device: the panel drawn after a popped mask is there whole, not cut to the mask.
    /// </summary>
    [Fact]
    public void AFrameDrawnWholeAfterOneInAreasIsNotCutToAPoppedMask() => Assert.Equal("True 0 0", Seen.Value[KeptFrameProbe.WHOLE_AFTER_AREAS]);

    private static (double Mean, double Worst) MeanAndWorst(string name)
    {
        var parts = Seen.Value[name].Split(' ');
        return (double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
