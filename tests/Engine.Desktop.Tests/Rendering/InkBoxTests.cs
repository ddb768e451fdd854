using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A sprite changes only the pixels its picture's ink reaches where its clear texels leave the target as it was,
/// so a moving sprite mostly clear draws again only around its ink: the pictures must come out as the frames drawn
/// whole. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class InkBoxTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(InkBoxProbe.VERB));

    /// <summary>
    /// Each picture moved twice (by whole pixels, then by parts of one) over a ground whose every pixel differs, checked
    /// against the frames drawn whole as it goes: "changed, no pixel differing, the pixels drawn again, the pixels the
    /// picture shows over the ground" (a frame drawn whole leaves out a draw that cannot change a pixel too, so it is
    /// the pixels shown that tell one wrongly left out). The pixels drawn again are the boxes where
    /// the ink was and is, a texel of the filter's reach and a pixel around). The 8 × 6 block of
    /// ink at 40,10 of a 64 × 64 picture drawn at twice its size covers 20 × 16 of the quad's 128 × 128 (the two frames'
    /// boxes 25 × 20 where the whole quads' are 133 × 132, as the render texture's still are); the block just past a
    /// part's right edge shows nowhere (a part drawn scaled is filtered from inside itself; its box still reaches a texel
    /// past it); a clear texel of some colour is ink to a multiplying blend; a wholly
    /// clear picture changes nothing; an opaque picture keeps its whole quad.
    /// </summary>
    [Theory]
    [InlineData(InkBoxProbe.MOVES, "changed 0 500 236")]
    [InlineData(InkBoxProbe.OWN_TEXTURE, "changed 0 315 160")]
    [InlineData(InkBoxProbe.ADDED, "changed 0 500 208")]
    [InlineData(InkBoxProbe.MULTIPLIED, "changed 0 500 235")]
    [InlineData(InkBoxProbe.TURNED, "changed 0 868 239")]
    [InlineData(InkBoxProbe.CLEAR_COLOURED, "changed 0 7290 247")]
    [InlineData(InkBoxProbe.PART, "changed 0 224 0")]
    [InlineData(InkBoxProbe.CLEAR, "unchanged 0 0 0")]
    [InlineData(InkBoxProbe.OPAQUE, "changed 0 1332 1024")]
    [InlineData(InkBoxProbe.TARGET, "changed 0 17556 238")]
    public void AMovingPictureDrawsAgainAroundItsInkAndComesOutAsDrawnWhole(string change, string seen)
    {
        Assert.Equal(seen, Seen.Value[change]);
        if (change != InkBoxProbe.TARGET)
        {
            // Several areas drawn in one pass where the screen has a stencil.
            Assert.Equal(string.Join(' ', seen.Split(' ')[..2]) + " " + seen.Split(' ')[3], string.Join(' ', Seen.Value[change + InkBoxProbe.WITH_STENCIL].Split(' ')[..2]) + " " + Seen.Value[change + InkBoxProbe.WITH_STENCIL].Split(' ')[3]);
        }
    }

    /// <summary>The box of the texels with any byte not 0, in RGBA pictures of 4 × 3 given texel by texel ("." clear).</summary>
    [Theory]
    [InlineData("...." + "...." + "....", 0, 0, 0, 0)]
    [InlineData("...." + ".a.." + "....", 1, 1, 1, 1)]
    [InlineData("c..." + "...." + "...c", 0, 0, 4, 3)]
    [InlineData("...." + "..a." + ".c..", 1, 1, 2, 2)]
    [InlineData("oooo" + "oooo" + "oooo", 0, 0, 4, 3)]
    public void APicturesInkIsTheBoxOfItsTexelsNotWhollyClear(string texels, int x, int y, int w, int h)
    {
        // a: alpha alone; c: colour without alpha (a premultiplied blend adds it); o: opaque.
        var pixels = texels.SelectMany(t => t switch
        {
            'a' => new byte[] { 0, 0, 0, 1 },
            'c' => new byte[] { 1, 0, 0, 0 },
            'o' => new byte[] { 9, 9, 9, 255 },
            _ => new byte[4],
        }).ToArray();
        Assert.Equal(new Rectangle(x, y, w, h), GlRenderer.InkBox(pixels, 4, 3));
    }

    /// <summary>Which blends leave the target as it was where a texel of (0,0,0,0) is drawn: those that add the destination whole.</summary>
    [Fact]
    public void AClearTexelLeavesTheTargetAsItWasUnderBlendsThatAddTheDestinationWhole()
    {
        var blends = new (string Name, BlendState State, bool Leaves)[]
        {
            ("premultiplied", BlendState.AlphaBlend, true),
            ("straight", BlendState.NonPremultiplied, true),
            ("additive", BlendState.Additive, true),
            ("opaque", BlendState.Opaque, false),
            ("subtracted", new BlendState { ColorBlendFunction = BlendFunction.Subtract, ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One }, false),
            ("least", new BlendState { ColorBlendFunction = BlendFunction.Min }, false),
            ("destination halved", new BlendState { ColorDestinationBlend = Blend.SourceAlpha }, false),
            ("alpha replaced", new BlendState { ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.Zero }, false),
        };
        Assert.Equal(blends.Select(b => $"{b.Name} {b.Leaves}"), blends.Select(b => $"{b.Name} {GlRenderer.LeavesTargetForClear(b.State)}"));
    }
}
