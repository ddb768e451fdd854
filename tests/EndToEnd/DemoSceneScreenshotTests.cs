using System.Globalization;

namespace EndToEnd;

/// <summary>
/// Every demo scene opens in a real window and draws what it is for: the animated ones move
/// between two frames where their animation is (a frozen model or render texture fails), the still
/// ones show their own parts. The screenshots are kept with the run's artefacts for people to open.
/// </summary>
public sealed class DemoSceneScreenshotTests
{
    [Theory]
    // The tweens and particles of the upper half, then the render texture's figure on its own camera.
    [InlineData("AnimDemo", 45, 100, 0.0, 0.15, 1.0, 0.40, 0.05)]
    [InlineData("AnimDemo", 45, 100, 0.57, 0.16, 0.95, 0.37, 0.02)]
    // The heroine between her idle pose and her tap motion, caption left out.
    [InlineData("ModelDemo", 50, 135, 0.15, 0.15, 0.85, 0.85, 0.03)]
    public void AnAnimatedDemoMovesWhereItsAnimationIs(string scene, int early, int late, double left, double top, double right, double bottom, double least)
    {
        var (first, last) = (Shot(scene, early), Shot(scene, late));
        Run(scene, late, "--screenshot", last, "--screenshot-when", $"Canvas@{early}={first}");

        var changed = Screenshots.ChangedShare(Screenshots.Load(first), Screenshots.Load(last), (left, top, right, bottom));
        Assert.True(changed > least, $"{scene} barely moved between frames {early} and {late} ({changed:P1} of the region changed)");
    }

    [Theory]
    // The header over the screen's own background.
    [InlineData("ProcessDemo", "#8d99ae", 0.05, "#2b2d42", 0.30)]
    // The confirmation dialog's window and its purple title over the dimmed screen.
    [InlineData("ProcessDemoDialog", "#fbf6ee", 0.20, "#7a4f9e", 0.01)]
    [InlineData("ProcessDemoInput", "#fbf6ee", 0.20, "#f4f4f4", 0.005)]
    // The web view's news page: its red heading over the dialog's frame.
    [InlineData("WebViewDemo", "#c0392b", 0.01, "#f7ecd8", 0.05)]
    public void AStillDemoShowsItsOwnParts(string scene, string colour, double least, string other, double otherLeast)
    {
        var shot = Shot(scene, 90);
        Run(scene, 90, "--screenshot", shot);

        var image = Screenshots.Load(shot);
        Assert.True(Screenshots.Share(image, colour) > least, $"{scene} shows too little {colour} ({Screenshots.Share(image, colour):P1})");
        Assert.True(Screenshots.Share(image, other) > otherLeast, $"{scene} shows too little {other} ({Screenshots.Share(image, other):P1})");
    }

    [Fact]
    public void ThePersistentSceneBootsRegistersAPlayerAndSaysSo()
    {
        var data = Directory.CreateTempSubdirectory("e2e-boot-").FullName;
        try
        {
            var shot = Shot("CommonBoot", 90);
            var run = DesktopProcess.Run("--scene", "CommonBoot", "--frames", "90", "--screenshot", shot, "--data-dir", data);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(Screenshots.Share(Screenshots.Load(shot), "#1d3557") > 0.8);
            // The boot ran to its end: the new player's settings record is on the device.
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "no settings record was stored\n" + run);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Shot(string scene, int frames)
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, $"{scene}-{frames}.png");
        File.Delete(shot);
        return shot;
    }

    private static void Run(string scene, int frames, params string[] more)
    {
        var data = Directory.CreateTempSubdirectory("e2e-data-").FullName;
        try
        {
            var run = DesktopProcess.Run(["--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, .. more]);
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
