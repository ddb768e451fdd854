using StbImageSharp;

namespace EndToEnd;

/// <summary>The widget gallery in a real window at two moments: the pager has turned, the panel slid out and the counters moved on.</summary>
public sealed class WidgetGallerySmokeTests
{
    private static ImageResult Shoot(int frames)
    {
        var dataDir = Directory.CreateTempSubdirectory("e2e-data-").FullName;
        var shot = Path.Combine(DesktopProcess.ArtifactDir, $"widget-gallery-{frames}.png");
        File.Delete(shot);
        try
        {
            var run = DesktopProcess.Run("--scene", "WidgetGallery", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", dataDir);
            Assert.True(run.ExitCode == 0, run.ToString());
            return Screenshots.Load(shot);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The colour at a point given as fractions of the picture.</summary>
    private static (int R, int G, int B) At(ImageResult image, float x, float y)
    {
        var i = (((int)(y * image.Height) * image.Width) + (int)(x * image.Width)) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    [Fact]
    public void TheGalleryMovesBetweenTwoMoments()
    {
        var early = Shoot(40);
        var late = Shoot(100);

        Assert.True(Screenshots.DistinctColours(early) > 50, "the early screenshot has too few colours");
        // The pager's centred card: the first (red) early, a later one after two turns.
        var first = At(early, 0.5f, 0.2f);
        var third = At(late, 0.5f, 0.2f);
        Assert.True(first.R > 150 && first.G < 100, $"the first card is not red: {first}");
        Assert.NotEqual(first, third);
        // The sliding panel stands in the middle early and has left by the late moment.
        var panelEarly = At(early, 0.2f, 0.453f);
        var panelLate = At(late, 0.2f, 0.453f);
        Assert.True(panelEarly.R > 200 && panelEarly.G > 200, $"the slide panel is not shown: {panelEarly}");
        Assert.NotEqual(panelEarly, panelLate);
    }
}
