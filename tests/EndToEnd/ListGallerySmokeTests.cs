using StbImageSharp;

namespace EndToEnd;

public sealed class ListGallerySmokeTests
{
    /// <summary>The brightest grey level of a band of rows across the list (fractions of the image's height).</summary>
    private static int Brightest(ImageResult image, float fromY, float toY)
    {
        var best = 0;
        var x0 = (int)(image.Width * 0.15f);
        var x1 = (int)(image.Width * 0.6f);
        for (var y = (int)(image.Height * fromY); y < (int)(image.Height * toY); y++)
        for (var x = x0; x < x1; x++)
        {
            var i = (y * image.Width + x) * 4;
            best = Math.Max(best, (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3);
        }
        return best;
    }

    [Fact]
    public void TheListScrollsItsRowsAndFadesThemAtItsEdges()
    {
        var early = Path.Combine(DesktopProcess.ArtifactDir, "list-gallery.png");
        var later = Path.Combine(DesktopProcess.ArtifactDir, "list-gallery-later.png");
        File.Delete(early);
        File.Delete(later);
        var first = DesktopProcess.Run("--scene", "ListGallery", "--frames", "40", "--screenshot", early);
        Assert.True(first.ExitCode == 0, first.ToString());
        var second = DesktopProcess.Run("--scene", "ListGallery", "--frames", "55", "--screenshot", later);
        Assert.True(second.ExitCode == 0, second.ToString());

        var image = Screenshots.Load(early);
        Assert.True(image.Height > image.Width, $"portrait window expected, got {image.Width}x{image.Height}");
        Assert.True(Screenshots.DistinctColours(image) > 100, "the list gallery screenshot has too few colours");
        // The list spans 190 to 1030 of the 1280 reference rows: bright rows in the middle, faded ones at the edges.
        var middle = Brightest(image, 0.35f, 0.6f);
        var top = Brightest(image, 0.152f, 0.158f);
        var bottom = Brightest(image, 0.797f, 0.803f);
        Assert.True(middle > 200, $"rows in the middle of the list should be bright, got {middle}");
        Assert.True(top < middle - 60 && bottom < middle - 60, $"rows at the edges should fade: top {top}, middle {middle}, bottom {bottom}");

        // Fifteen frames later the rows have moved on.
        Assert.NotEqual(File.ReadAllBytes(early), File.ReadAllBytes(later));
    }
}
