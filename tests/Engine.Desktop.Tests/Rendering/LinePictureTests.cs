using Microsoft.Xna.Framework;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A run of text that stands as it was is drawn from a picture of its glyphs, one quad for the run: the picture must come out
/// as the glyphs drawn one by one, pixel for pixel, and a run it cannot be proven for is drawn glyph by glyph. Drawn in a
/// child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class LinePictureTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(LinePictureProbe.VERB));

    /// <summary>
    /// Frames of standing runs, drawn by a renderer that draws them from their pictures and by one that draws them glyph by glyph:
    /// "pixels differing in the last frame drawn whole, in the last frame redrawn in areas (checked against the frame drawn whole
    /// each frame), runs the last frame drew from pictures".
    /// </summary>
    [Theory]
    [InlineData("a line of kana and kanji", "0 0 1")]
    [InlineData("figures and Latin letters", "0 0 1")]
    [InlineData("a translucent coloured run", "0 0 1")]
    [InlineData("two lines of one text", "0 0 1")]
    [InlineData("a run at a fraction of a pixel", "0 0 1")]
    [InlineData("a run at an authored scale", "0 0 1")]
    [InlineData("runs over one another", "0 0 2")]
    [InlineData("a bold run", "0 0 0")]
    [InlineData("an italic run", "0 0 0")]
    [InlineData("a turned run", "0 0 0")]
    [InlineData("a run in passing between sizes", "0 0 0")]
    [InlineData("one glyph", "0 0 0")]
    [InlineData("a run wider than a picture", "0 0 0")]
    public void AStandingRunDrawnFromItsPictureComesOutAsItsGlyphs(string name, string seen) => Assert.Equal(seen, Seen.Value[name]);

    /// <summary>
    /// A run drawn from its picture, then moved in two frames: "pixels differing from the run drawn glyph by glyph in the last frame,
    /// runs that frame drew from pictures". A part of a pixel moves it by the whole pixels its place rounds to.
    /// </summary>
    [Theory]
    [InlineData(LinePictureProbe.MOVED)]
    [InlineData(LinePictureProbe.MOVED_PART)]
    public void ARunMovedByWholePixelsIsDrawnFromThePictureOfWhereItStood(string name) => Assert.Equal("0 1", Seen.Value[name]);

    /// <summary>A label drawn from its picture and the same label shown in a second place: "pixels differing, runs drawn from pictures, pictures held".</summary>
    [Fact]
    public void OneLabelInTwoPlacesIsDrawnFromOnePicture() => Assert.Equal("0 2 1", Seen.Value[LinePictureProbe.TWICE]);

    /// <summary>The pictures held after each of eight frames: the counter never has one; the run standing from the third frame is asked for one in its fourth.</summary>
    [Fact]
    public void ARunWhoseTextIsNewEveryFrameMakesNoPicture() => Assert.Equal("00000111", Seen.Value[LinePictureProbe.COUNTER]);

    /// <summary>
    /// A run drawn for eight frames, then not until its picture is let go, then another for eight: the pictures held after the first's
    /// eighth frame, the frame before its picture is let go and the frame it is, after the other's eighth; the pages held at the end;
    /// the runs drawn from pictures (each from its sixth frame); the pixels by which the other's picture, in the cell the first gave
    /// back, differs from its glyphs.
    /// </summary>
    [Fact]
    public void APictureNoLongerDrawnGivesItsCellBack() => Assert.Equal("1 1 0 1 1 6 0", Seen.Value[LinePictureProbe.GONE]);

    [Fact]
    public void FramesDrawnFromPicturesAllocateNothing() => Assert.Equal("0", Seen.Value[LinePictureProbe.STEADY_BYTES]);

    /// <summary>Glyph quads (x, y, width, height; scale, turn) and the box a picture of them covers, none where it would not come out the same.</summary>
    [Theory]
    [InlineData("10,20,8,12 18,20,8,12", "10,20,16,12")]
    [InlineData("10,20,8,12 18,24,8,14 4,30,5,5", "4,20,22,18")]
    // Two glyphs' quads over one pixel: which ink blends over which is the order of the quads, not one picture.
    [InlineData("10,20,8,12 17,20,8,12", "none")]
    [InlineData("10,20,8,12 10,31,8,12", "none")]
    [InlineData("10,20,8,12 18.5,20,8,12", "none")]
    [InlineData("10,20,8,12 18,20.25,8,12", "none")]
    [InlineData("10,20,8,12 18,20,8,12 scaled", "none")]
    [InlineData("10,20,8,12 18,20,8,12 turned", "none")]
    [InlineData("10,20,8,12", "none")]
    [InlineData("0,0,600,12 600,0,425,12", "none")]
    [InlineData("0,0,600,12 600,0,424,12", "0,0,1024,12")]
    [InlineData("0,0,8,64 0,64,8,65", "none")]
    public void APictureIsMadeOnlyOfGlyphsSideBySideOnWholePixels(string glyphs, string box)
    {
        var words = glyphs.Split(' ');
        var scale = words.Contains("scaled") ? new Vector2(1.5f) : Vector2.One;
        var turn = words.Contains("turned") ? 0.3f : 0f;
        var quads = words.Where(w => w.Contains(',')).Select(w => w.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new GlyphRuns.Quad(null!, new Vector2(v[0], v[1]), new Rectangle(0, 0, (int)v[2], (int)v[3]), XnaColor.White, turn, scale, 0f))
            .ToArray();
        var made = LinePictures.BoxOf(quads, out var at);
        Assert.Equal(box, made ? $"{at.X},{at.Y},{at.Width},{at.Height}" : "none");
    }

    [Fact]
    public void GlyphsOfTwoColoursMakeNoPicture()
    {
        GlyphRuns.Quad[] quads =
        [
            new(null!, new Vector2(10f, 20f), new Rectangle(0, 0, 8, 12), XnaColor.White, 0f, Vector2.One, 0f),
            new(null!, new Vector2(18f, 20f), new Rectangle(0, 0, 8, 12), XnaColor.Red, 0f, Vector2.One, 0f),
        ];
        Assert.False(LinePictures.BoxOf(quads, out _));
    }
}
