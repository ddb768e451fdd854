namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A render texture cleared to transparent and shown on the screen (a battle's models' plane) is drawn only
/// over the part its draws reached: the screen's picture is the one the whole quad draws, to the bit, however
/// it is scaled, mirrored, blended, masked or redrawn in areas, and a texture that holds nothing draws nothing.
/// </summary>
public sealed class TargetPictureTests
{
    [Fact]
    public void APictureOfARenderTextureDrawnOverItsInkedPartAloneComesOutAsDrawnWhole()
    {
        var seen = KeptFrameTests.RunProbe(TargetPictureProbe.VERB);
        foreach (var name in TargetPictureProbe.Cases)
        {
            // Pixels that differ from the quad drawn whole, without a stencil and with; the pixels the figure changed of the ground.
            var figures = seen[name].Split(' ');
            Assert.True(figures[0] == "0" && figures[1] == "0", $"{name}: {seen[name]}");
            Assert.True(int.Parse(figures[2]) > 0, $"{name}: the texture's picture shows nowhere ({seen[name]})");
        }

        // Drawn over its inked part alone, the plane sends the rasteriser far fewer pixels than its quad holds.
        Assert.Equal("0 0", seen[TargetPictureProbe.EMPTY]);
        var pixels = seen[TargetPictureProbe.PIXELS].Split(' ').Select(long.Parse).ToArray();
        Assert.True(pixels[0] * 4 < pixels[1], seen[TargetPictureProbe.PIXELS]);
    }
}
