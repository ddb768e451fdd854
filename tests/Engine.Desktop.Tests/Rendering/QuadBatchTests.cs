namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The renderer's own batch must draw what MonoGame's sprite batch draws for the same quads, pixel for pixel, in
/// as many draw calls up to 32 quads. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class QuadBatchTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(QuadBatchProbe.VERB));

    /// <summary>
    /// "differing pixels sprite batch's calls/own calls": a call per run of quads of one picture; the sprite batch's
    /// calls take up to 5,461 quads, the renderer's draw every 32 quads (6,000 quads, the picture changing every 700:
    /// 10 calls against 195).
    /// </summary>
    [Theory]
    [InlineData("upright at whole pixels", "0 2/2")]
    [InlineData("at fractional places and scaled", "0 2/2")]
    [InlineData("turned", "0 3/3")]
    [InlineData("mirrored across, down and both", "0 2/2")]
    [InlineData("parts of a picture of odd size", "0 1/1")]
    [InlineData("added", "0 3/3")]
    [InlineData("multiplied", "0 3/3")]
    [InlineData("opaque", "0 3/3")]
    [InlineData("sampled at the nearest texel", "0 3/3")]
    [InlineData("kept to a scissor", "0 3/3")]
    [InlineData("placed by a transform", "0 3/3")]
    [InlineData("pictures taking turns", "0 4/4")]
    [InlineData("more quads than a call takes", "0 10/195")]
    [InlineData("batches of other states in turn", "0 9/9")]
    public void QuadsComeOutAsTheSpriteBatchDrawsThem(string name, string seen) => Assert.Equal(seen, Seen.Value[name]);
}
