namespace EndToEnd;

public sealed class UiGallerySmokeTests
{
    [Fact]
    public void GalleryOpensAndItsScreenshotShowsTheControls()
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, "ui-gallery.png");
        File.Delete(shot);
        var run = DesktopProcess.Run("--scene", "UiGallery", "--frames", "30", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Screenshots.Load(shot);
        Assert.True(image.Height > image.Width, $"portrait window expected, got {image.Width}x{image.Height}");
        // Panels, buttons, gauges, texts in several colours: a rich picture, not a flat screen.
        Assert.True(Screenshots.DistinctColours(image) > 100, "the gallery screenshot has too few colours");
    }
}
