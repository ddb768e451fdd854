namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// Rectangles and sprites whose every sampled texel and tint is opaque are drawn without blending: the picture must
/// be the one blending every quad draws, bit for bit. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class OpaqueDrawTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(OpaqueDrawProbe.VERB));

    /// <summary>
    /// "differing-pixels quads-drawn-unblended" of each case, every frame also checked against itself drawn whole (those
    /// draws counted too). Over a ground of see-through stripes, a quad drawn unblended where it is not opaque shows. None
    /// may be in "nearly opaque" (a texel of 254, a tint of 0.99, added, multiplied, a render texture's picture), nor the
    /// picture's version with a see-through texel in "a picture's pixels change".
    /// </summary>
    [Theory]
    [InlineData("at whole pixels", "0 3")]
    [InlineData("at fractional places and scaled", "0 4")]
    [InlineData("turned and mirrored", "0 6")]
    [InlineData("tinted", "0 2")]
    [InlineData("parts of a picture", "0 4")]
    [InlineData("small pictures from textures of their own", "0 3")]
    [InlineData("rectangles", "0 4")]
    [InlineData("into a render texture", "0 3")]
    [InlineData("under a mask", "0 3")]
    [InlineData("many areas change on a screen with a stencil", "0 50")]
    [InlineData("a few areas change on a screen with a stencil", "0 20")]
    [InlineData("a few areas change", "0 20")]
    [InlineData("opaque and see-through quads in turn", "0 20")]
    [InlineData("nearly opaque", "0 0")]
    [InlineData("a picture's pixels change", "0 6")]
    public void OpaqueQuadsDrawnUnblendedLookAsBlended(string name, string seen) => Assert.Equal(seen, Seen.Value[name]);
}
