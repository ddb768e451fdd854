/*
 * Starts the desktop program on its UiGallery scene and judges it from outside, by its exit code,
 * its output and the PNG it writes. Each test deletes the expected picture before the run, so a
 * file left by an earlier run cannot satisfy it. The tap test needs two runs, one with the tap and
 * one without, to show that the tap changed the picture.
 */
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

public sealed class ScriptedTapTests
{
    [Fact]
    public void ATapGivenOnTheCommandLineReachesTheControlInTheWindow()
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, "ui-gallery-tapped.png");
        File.Delete(shot);
        var run = DesktopProcess.Run("--scene", "UiGallery", "--frames", "40", "--screenshot", shot, "--tap", "Canvas/ToggleB");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Tapped 'Canvas/ToggleB'.", run.ToString());
        // The radio choice moved from A to B, so the two screenshots differ where the toggles are.
        var untouched = Path.Combine(DesktopProcess.ArtifactDir, "ui-gallery-untouched.png");
        File.Delete(untouched);
        // The scene and the 40 frames match the tapped run, which leaves the tap as the only
        // scripted difference between the two pictures.
        var plain = DesktopProcess.Run("--scene", "UiGallery", "--frames", "40", "--screenshot", untouched);
        Assert.True(plain.ExitCode == 0, plain.ToString());
        Assert.NotEqual(File.ReadAllBytes(untouched), File.ReadAllBytes(shot));
    }
}
