using Engine.Desktop.Tests.Hosting;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The window keeps its picture between frames and redraws only what changed: whatever a frame
/// changes, the picture after it must be the one a whole redraw of that frame gives. The window
/// system wants its own process and main thread, so the frames are drawn in a child process (this
/// test assembly started with "kept-frames"), which prints what it saw.
/// </summary>
public sealed class KeptFrameTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => RunProbe(KeptFrameProbe.VERB));

    public static TheoryData<string> Changes => new(KeptFrameProbe.Changes.Keys.SelectMany(k => new[] { k, k + KeptFrameProbe.WITH_STENCIL }));

    [Fact]
    public void ARenderTextureThatChangesOutOfSightLeavesTheScreenAsItIs() => Assert.Equal("unchanged", Seen.Value[KeptFrameProbe.OUT_OF_SIGHT]);

    /// <summary>Where the screen has a stencil, the same frames (several changed areas drawn in one pass) come out as drawn whole too.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameDrawnAfterAnotherLooksAsWhenDrawnWhole(string change)
    {
        // "changed differing-pixels": the frame changed the picture, and no pixel differs from a whole redraw.
        Assert.Equal("changed 0", string.Join(' ', Seen.Value[change].Split(' ')[..2]));
    }

    /// <summary>
    /// What a change draws again: the changed draws' boxes (a picture's box and a pixel around), a render
    /// texture only where it is shown (only its changed part, where that is all that
    /// changed), far-apart changes as boxes of their own, a draw that came or went
    /// only where it is or was.
    /// </summary>
    [Theory]
    [InlineData("a render texture is drawn differently", 34 * 34)]
    [InlineData("a render texture shown twice is drawn differently", 2 * 34 * 34)]
    [InlineData("a render texture shown again after it changed out of sight", 34 * 34)]
    [InlineData("a part of a render texture changes", 30 * 14)]
    [InlineData("a part of a render texture drawn while the screen has a mask changes", 30 * 14)]
    [InlineData("a part of a render texture changes where a mirrored part of it shows", 30 * 14 + 46 * 26)]
    [InlineData("a render texture changes and a picture far from it moves", 34 * 34 + 122 * 22)]
    [InlineData("two pictures far apart move", 92 * 32 + 122 * 22)]
    [InlineData("a picture comes while another far from it moves", 12 * 12 + 122 * 22)]
    [InlineData("a picture goes while another far from it moves", 12 * 12 + 122 * 22)]
    [InlineData("an opaque panel comes over everything", KeptFrameProbe.W * KeptFrameProbe.H)]
    public void AChangeDrawsAgainOnlyWhereItShows(string change, long pixels) => Assert.Equal(pixels, long.Parse(Seen.Value[change].Split(' ')[2]));

    /// <summary>
    /// Twelve small pictures that move far apart over a still ground, on a screen with a stencil: each
    /// redraws its own box (70 × 32, from where it was to where it is, with a pixel around), not boxes joined
    /// across the screen, and all in one pass, which draws the ground once and each picture once, as drawn whole.
    /// </summary>
    [Fact]
    public void SmallChangesScatteredOverTheScreenRedrawTheirBoxesInOnePass()
        => Assert.Equal($"changed 0 {12 * 70 * 32} 0 13", Seen.Value[KeptFrameProbe.SCATTERED]);

    /// <summary>
    /// A changed area is filled before its draws only where no draw into it paints over the fill whatever it is: an
    /// opaque ground paints all but the pixel of margin inside its edges (the area's column at the screen's left
    /// edge, 32 of its 35 × 32), also after a faint veil drawn first (the veil over the fill is painted over too); a
    /// ground a little see-through paints none, a masked ground only its mask's rows (11 of the area's 32); over a
    /// kept picture of the ground, the moving opaque rectangle's inside (18 × 18 of 26 × 22) is not copied from it.
    /// Every frame is the one drawn whole.
    /// </summary>
    [Theory]
    [InlineData(KeptFrameProbe.OPAQUE_GROUND, "0 32 0")]
    [InlineData("a picture moves over a ground a little see-through", "0 1120 0")]
    [InlineData("a picture moves over an opaque ground under a faint veil drawn first", "0 32 0")]
    [InlineData("a picture moves over an opaque ground masked to the screen's top", "0 746 0")]
    [InlineData("an opaque rectangle keeps moving over an opaque ground", "0 248 1")]
    public void AnAreaIsFilledOnlyWhereNoDrawPaintsOverTheFill(string change, string seen) => Assert.Equal(seen, Seen.Value[change]);

    /// <summary>
    /// Two changed areas on a screen with a stencil are few: each is redrawn in a pass of its own, which draws
    /// again every draw that reaches into it, so the ground under both is drawn twice where the one pass draws each
    /// draw once; the picture is the one drawn whole either way.
    /// </summary>
    [Fact]
    public void FewChangedAreasOnAScreenWithAStencilAreRedrawnAPassEach() => Assert.Equal("0 5 4", Seen.Value[KeptFrameProbe.FEW_AREAS]);

    /// <summary>
    /// The one-pass redraws mark their areas with a value of their own rather than clearing the stencil each
    /// time: three hundred of them, past the values there are, leave the picture as drawn whole. The first
    /// moved pictures' areas are marked once and never again, so a value come round again with their old marks
    /// still there would draw the veil over them over itself there.
    /// </summary>
    [Fact]
    public void OnePassRedrawsPastTheStencilsValuesLeaveThePictureAsDrawnWhole()
        => Assert.Equal("0", Seen.Value[KeptFrameProbe.SCATTERED_TO_AND_FRO]);

    /// <summary>
    /// One-pass redraws allocate nothing once the renderer's buffers have grown, while each comes to a stencil
    /// value not used before (the least of six runs of 40 frames within the first 255 values).
    /// </summary>
    [Fact]
    public void OnePassRedrawsAllocateNothingAsTheyComeToNewStencilValues()
        => Assert.Equal("0", Seen.Value[KeptFrameProbe.ONE_PASS_ALLOCATES]);

    /// <summary>
    /// Once changes have started at the same draw for a few frames, the draws under it are kept as a
    /// picture: a frame then draws again only the changing draw (and what is over it there), however
    /// many draws lie under it; a change further down drops that picture.
    /// </summary>
    [Theory]
    [InlineData(KeptFrameProbe.PICTURE_KEEPS_MOVING, 1, 1)]
    [InlineData(KeptFrameProbe.MASKED_KEEPS_MOVING, 5, 1)]
    [InlineData(KeptFrameProbe.CHANGES_START_HIGHER, 5, 1)]
    [InlineData("a masked picture keeps moving, then a picture under it moves", 0, 5)]
    public void ADrawThatKeepsChangingIsDrawnOverAKeptPictureOfTheDrawsUnderIt(string change, int kept, int replayed)
    {
        var drawn = Seen.Value[change].Split(' ');
        Assert.Equal(("changed", "0"), (drawn[0], drawn[1]));
        Assert.Equal((kept, replayed), (int.Parse(drawn[3]), int.Parse(drawn[4])));
    }

    public static TheoryData<string> BackdropChanges => new(KeptFrameProbe.UnderBackdrop.Keys);

    /// <summary>
    /// A picture that moves under an opaque band drawn after it changes nothing on screen; under a band that
    /// lets anything through (a pixel, a tint, a blend, its mask) it shows, and when the band moves off or goes
    /// it shows again: every picture is the one the frame drawn whole gives.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackdropChanges))]
    public void ADrawUnderAnOpaqueOneChangesNothingAndOneThatShowsThroughIsDrawn(string change)
    {
        var drawn = Seen.Value[change].Split(' ');
        Assert.Equal((change == KeptFrameProbe.HIDDEN_MOVES ? "unchanged" : "changed", "0"), (drawn[0], drawn[1]));
    }

    /// <summary>A picture handed over off the screen goes to the GPU then, so the frame it comes into view in allocates nothing.</summary>
    [Fact]
    public void APictureComingIntoViewWasUploadedWhenHandedOver() => Assert.Equal("0 255,0,0,255", Seen.Value[KeptFrameProbe.COMES_INTO_VIEW]);

    /// <summary>Shown letter-boxed, a frame paints the bars black over whatever the window held and looks as when the window was cleared first.</summary>
    /// <summary>Twelve frames' changed areas drawn straight into the window (render textures changed in some, an underlay under some, two of most of the screen drawn whole), each right where it is shown; shown whole at last, window and target are the last frame drawn whole.</summary>
    [Fact]
    public void ChangedAreasDrawnIntoTheWindowAreRightAndTheTargetCatchesUp() => Assert.Equal("12 0 0 0 True", Seen.Value[KeptFrameProbe.INTO_WINDOW]);

    /// <summary>Shown at its own size, wherever it sits in the window, each pixel is the frame's own texel, unfiltered, shown whole or by its changed areas.</summary>
    [Fact]
    public void AFrameShownAtItsOwnSizeIsItsPicturePixelForPixel() => Assert.Equal("0 0", Seen.Value[KeptFrameProbe.TEXEL_FOR_PIXEL]);

    [Fact]
    public void AFrameShownOverAnOldPictureLooksAsOverAClearedWindow() => Assert.Equal("0 0,0,0,255 True", Seen.Value[KeptFrameProbe.PRESENTED]);

    /// <summary>
    /// A frame that changed a little is shown by its changed areas alone, the window keeping the last picture
    /// elsewhere: inside them the pixels are a whole present's to the bit, and outside them nothing differs
    /// from the picture shown before, however the frame is scaled into the window.
    /// </summary>
    [Theory]
    [InlineData(KeptFrameProbe.SHOWN_SMALLER)]
    [InlineData(KeptFrameProbe.SHOWN_LARGER)]
    [InlineData(KeptFrameProbe.SHOWN_AT_SIZE)]
    public void AFrameShownByItsChangedAreasLooksAsShownWhole(string shown) => Assert.Equal("False True 0 0 1 True", Seen.Value[shown]);

    /// <summary>In checking mode, a screen picture that is not what the frame drawn whole gives stops the run, saying where.</summary>
    [Fact]
    public void ACheckedFrameOverAPictureDrawnOnUnseenIsAMiss()
        => Assert.Equal("missed The screen's picture differs from the frame drawn whole at 6 pixels within (140,100 3x2),", Seen.Value[KeptFrameProbe.UNSEEN_CHANGE]);

    /// <summary>A render texture's draws, listed to compare them with the frame before's, go into room the renderer has from the start.</summary>
    [Fact]
    public void ARenderTexturesFirstComparingAllocatesNothing() => Assert.Equal("0", Seen.Value[KeptFrameProbe.BLOCK_COMPARED]);

    [Fact]
    public void AFrameThatDrawsTheSameAgainChangesNothing() => Assert.Equal("unchanged 0", Seen.Value[KeptFrameProbe.SAME_AGAIN]);

    /// <summary>The window's photo, read a few rows at a time (bands that do not divide its height), is what the window shows, opaque.</summary>
    [Fact]
    public void APhotoOfTheWindowReadInBandsIsWhatItShows() => Assert.Equal("same 0", Seen.Value[KeptFrameProbe.PHOTO]);

    /// <summary>
    /// A text whose scale is in motion (a badge popping out) asks for a new size on every frame: once it
    /// has been drawn at its own size, growing through others costs nothing (each such size used to make
    /// the rasteriser a font and glyphs of its own, kept for good).
    /// </summary>
    [Fact]
    public void ATextDrawnAtItsOwnSizeGrowsWithoutAllocating() => Assert.Equal("0", Seen.Value[KeptFrameProbe.TEXT_IN_PASSING]);

    [Theory]
    [InlineData(26f, 1f, 26f, 1f)]
    [InlineData(18f, 0.3f, 18f * 0.3f, 1f)]
    [InlineData(26f, 0.8f, 26f * 0.8f, 1f)]
    [InlineData(26f, 0.99999869f, 26f, 0.9999987f)]
    [InlineData(26f, 0.51105446f, 26f, 0.5110545f)]
    [InlineData(18f, 1.0853772f, 18f, 1.0853772f)]
    [InlineData(20.37f, 1f, 20f, 1.0185f)]
    [InlineData(20.37f, 0.5f, 20f, 0.50925f)]
    [InlineData(26f, 0.01f, 1f, 1f)]
    public void ASizeAScreenKeepsIsRasterisedAsItIsAndASizeInPassingAtTheTextsOwnSize(float fontSize, float scale, float raster, float stretch)
    {
        var (r, s) = GlRenderer.RasterSize(fontSize, scale);
        Assert.Equal(raster, r, 4);
        Assert.Equal(stretch, s, 5);
    }

    /// <summary>
    /// A decoded picture is held by the GPU alone once drawn (a picture made in code keeps its
    /// pixels); asked for, its pixels come back exactly, the reading thread's only, and the picture
    /// drawn next is still the right one. Drawing it again from the GPU copy takes no memory.
    /// </summary>
    /// <summary>A scale passing a tenth size from either side, off by the float's last bits, is rasterised at the one tenth.</summary>
    [Theory]
    [InlineData(32f, 0.79999995f)]
    [InlineData(32f, 0.8000001f)]
    [InlineData(25.6f, 1f)]
    public void ATenthSizeMetFromEitherSideIsOneRasterSize(float fontSize, float scale)
    {
        var (r, s) = GlRenderer.RasterSize(fontSize, scale);
        Assert.Equal(25.6f, r);
        Assert.Equal(1f, s);
    }

    [Fact]
    public void ADrawnPictureFromAFileLeavesItsPixelsToTheGpuAndGetsThemBack()
        => Assert.Equal("gpu-only kept same refused 0,0,255,255 0 gpu-only same", Seen.Value[KeptFrameProbe.ON_GPU]);

    [Fact]
    public void APictureWhosePixelsChangedIsDrawnAgain() => Assert.Equal("changed 0,255,0,255", Seen.Value[KeptFrameProbe.NEW_PIXELS]);

    /// <summary>A picture of a texture of its own, written again and again, shows each writing, sent into the texture it has without taking memory.</summary>
    [Fact]
    public void ALargePictureWrittenAgainShowsEachWritingAndIsSentWithoutAllocating()
        => Assert.Equal("0,255,0,255 0,0,255,255 0", Seen.Value[KeptFrameProbe.LARGE_NEW_PIXELS]);

    /// <summary>Starts this test assembly as a child process with <paramref name="verb"/> (and <paramref name="args"/>) and reads the "case=result" lines it prints.</summary>
    internal static Dictionary<string, string> RunProbe(string verb, params string[] args) => RunProbeOnDisplay(verb, display: null, args);

    /// <summary>
    /// Runs the probe, on <paramref name="display"/> (an X display name) where one is given. Only a hung
    /// probe is cut off; a loaded machine gets all the time it needs below that.
    /// </summary>
    internal static Dictionary<string, string> RunProbeOnDisplay(string verb, string? display, params string[] args)
        => ProbeProcess.Run(verb, TimeSpan.FromMinutes(5), display, environment: null, args);
}
