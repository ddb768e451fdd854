namespace EndToEnd;

public sealed class PlaceholderSmokeTests
{
    [Fact]
    public void ProgramRunsSixtyFramesAndSavesAScreenshotThatIsNotFlat()
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, "placeholder.png");
        File.Delete(shot);
        var run = DesktopProcess.Run("--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Screenshots.Load(shot);
        Assert.True(image.Height > image.Width, $"portrait window expected, got {image.Width}x{image.Height}");

        // Background, panel, bar and anti-aliased glyphs: far more than one colour.
        Assert.True(Screenshots.DistinctColours(image) > 20, "the screenshot is (nearly) one flat colour");
    }

    [Fact]
    public void DrawKindsSceneShowsTexturesMasksAndText()
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, "draw-kinds.png");
        File.Delete(shot);
        var run = DesktopProcess.Run("--scene", "draw-kinds", "--frames", "3", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Screenshots.Load(shot);
        Assert.True(Screenshots.DistinctColours(image) > 20, "the screenshot is (nearly) one flat colour");
    }

    [Theory]
    [InlineData(new[] { "--scene", "NoSuchScene" }, "scene 'NoSuchScene' is not registered")]
    [InlineData(new[] { "--frames", "zero" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--server", "file:///etc/passwd" }, "--server needs an http or https URL")]
    public void BadArgumentsFailAtOnceWithAReason(string[] args, string reason)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Stderr, StringComparison.Ordinal);
    }
}
