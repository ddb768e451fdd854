/*
 * Writes pictures through PngRowWriter one row at a time, ends them with Finish and checks that
 * Texture2D.Decode gives back the same size and bytes; a second test checks which row lengths and
 * row counts the writer refuses.
 */
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>A picture written row by row decodes to exactly the pixels it was given.</summary>
public sealed class PngRowWriterTests
{
    [Theory]
    [InlineData(1, 1, "noise")]
    [InlineData(7, 5, "gradient")]
    [InlineData(7, 5, "noise")]
    // Noise does not compress: well over one output chunk, so the picture spans several.
    [InlineData(211, 190, "noise")]
    [InlineData(708, 40, "gradient")]
    public void APictureWrittenRowByRowDecodesToItsPixels(int width, int height, string kind)
    {
        var pixels = new byte[width * height * 4];
        var random = new Random(width * 1000 + height);
        for (var i = 0; i < pixels.Length; i++)
        {
            var x = i / 4 % width;
            var y = i / 4 / width;
            // The cast keeps the low eight bits, so a wide gradient wraps: at x = 100 in the top
            // row the first channel is 300, stored as 44.
            pixels[i] = kind == "noise" ? (byte)random.Next(256) : (byte)((x * 3) + (y * 5) + (i % 4 * 60));
        }

        var stream = new MemoryStream();
        var png = new PngRowWriter(stream, width, height);
        for (var y = 0; y < height; y++)
        {
            png.WriteRow(pixels.AsSpan(y * width * 4, width * 4));
        }

        png.Finish();
        var decoded = Texture2D.Decode(stream.ToArray(), "written");
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Pixels);
    }

    [Fact]
    public void APictureIsEndedOnlyWithAllItsRowsOfTheirWidth()
    {
        var png = new PngRowWriter(new MemoryStream(), 2, 2);
        // A row two pixels wide is 8 bytes, so 12 are refused. The refused row must not count, as
        // two good rows still have to fit after it.
        Assert.Throws<ArgumentException>(() => png.WriteRow(new byte[12]));
        png.WriteRow(new byte[8]);
        Assert.Throws<InvalidOperationException>(png.Finish);
        png.WriteRow(new byte[8]);
        Assert.Throws<InvalidOperationException>(() => png.WriteRow(new byte[8]));
        png.Finish();
    }
}
