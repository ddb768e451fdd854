namespace EndToEnd;

/// <summary>
/// Every demo scene opens in a real window and draws a picture worth looking at; the screenshots
/// are kept with the run's artefacts for people to open.
/// </summary>
public sealed class DemoSceneScreenshotTests
{
    [Theory]
    [InlineData("AnimDemo", 45)]
    [InlineData("AnimDemo", 100)]
    [InlineData("ModelDemo", 50)]
    [InlineData("ModelDemo", 135)]
    [InlineData("ProcessDemo", 40)]
    [InlineData("ProcessDemoDialog", 40)]
    [InlineData("ProcessDemoInput", 40)]
    [InlineData("CommonBoot", 90)]
    public void DemoSceneDrawsInTheWindow(string scene, int frames)
    {
        var dataDir = Directory.CreateTempSubdirectory("e2e-data-").FullName;
        var shot = Path.Combine(DesktopProcess.ArtifactDir, $"{scene}-{frames}.png");
        File.Delete(shot);
        try
        {
            var run = DesktopProcess.Run("--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", dataDir);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(shot), "no screenshot was written\n" + run);
            var image = Screenshots.Load(shot);
            Assert.True(Screenshots.DistinctColours(image) > 20, $"the {scene} screenshot is (nearly) one flat colour");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
