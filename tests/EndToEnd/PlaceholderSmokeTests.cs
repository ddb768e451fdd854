/*
 * Starts the desktop program as a separate process through DesktopProcess and judges it by its
 * exit code, its printed text and the screenshot it saves. Two tests draw a scene and count the
 * colours in the picture; the others pass bad arguments, unusable paths or --help. Exit code 0
 * stands for a completed run and 2 for a refused one, whose reason goes to standard error without
 * a stack trace. The tests share no fields and each picture has its own file name, so their order
 * does not matter.
 */
namespace EndToEnd;

public sealed class PlaceholderSmokeTests
{
    [Fact]
    public void ProgramRunsSixtyFramesAndSavesAScreenshotThatIsNotFlat()
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, "placeholder.png");
        // A picture left by an earlier run would satisfy the checks below even if this run saved
        // none. File.Delete accepts a missing file, but the artifact folder itself must exist.
        File.Delete(shot);
        var run = DesktopProcess.Run("--frames", "60", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Screenshots.Load(shot);
        // The comparison is strict: 720x1280 passes, while a square image fails like a landscape
        // one.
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
        // Twenty distinct colours still fail and 21 pass, so a cleared window or a few plain
        // rectangles are not enough.
        Assert.True(Screenshots.DistinctColours(image) > 20, "the screenshot is (nearly) one flat colour");
    }

    /// <summary>
    /// Each row pairs a command line with a fragment of the expected message. Rows that add
    /// --list-scenes or --help to a bad value show that values are checked before either option can
    /// end the run with success. The window 65536x1 has fewer pixels than 720x1280, yet it is
    /// refused because the limit of 8192 applies to each side.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "NoSuchScene" }, "scene 'NoSuchScene' is not registered")]
    [InlineData(new[] { "--frames", "zero" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--bogus" }, "Unrecognized command or argument '--bogus'")]
    [InlineData(new[] { "stray" }, "Unrecognized command or argument 'stray'")]
    [InlineData(new[] { "--server", "file:///etc/passwd" }, "--server needs an http or https URL")]
    [InlineData(new[] { "--frames", "--list-scenes" }, "--frames needs a value, not the option '--list-scenes'")]
    [InlineData(new[] { "--frames", "3", "--frames", "4" }, "Option '--frames' expects a single argument but 2 were provided")]
    [InlineData(new[] { "--list-scenes", "--window", "720" }, "--window needs WIDTHxHEIGHT with each side 1 to 8192, not '720'")]
    [InlineData(new[] { "--list-scenes", "--window", "100000x100000" }, "--window needs WIDTHxHEIGHT with each side 1 to 8192, not '100000x100000'")]
    [InlineData(new[] { "--list-scenes", "--window", "65536x1" }, "--window needs WIDTHxHEIGHT with each side 1 to 8192, not '65536x1'")]
    [InlineData(new[] { "--help", "--frames", "abc" }, "--frames needs a positive whole number, not 'abc'")]
    [InlineData(new[] { "--list-scenes", "--data-dir", "" }, "--data-dir needs a folder, not an empty text")]
    [InlineData(new[] { "--frames", "5", "--server-story", "monthly_login_script=no-such-story.txt" }, "--server-story: The scheduled story \"no-such-story.txt\" is not a file of the content folder")]
    [InlineData(new[] { "--list-scenes", "--screenshot-when", "Canvas@0=/tmp/x.png" }, "--screenshot-when needs PATH[@N]=FILE")]
    [InlineData(new[] { "--list-scenes", "--tap", "Canvas/A", "--drag", "Canvas/A" }, "--drag needs PATH:X1,Y1..X2,Y2")]
    [InlineData(new[] { "--list-scenes", "--server-event", "advent=over" }, "--server-event needs advent, revival or circle = ended or closed")]
    [InlineData(new[] { "--list-scenes", "--server-days", "3651" }, "--server-days needs a number of days from 0 to 3650")]
    [InlineData(new[] { "--list-scenes", "--start-time", "soon" }, "--start-time needs a UTC time")]
    public void BadArgumentsFailAtOnceWithAReason(string[] args, string reason)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), args);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(reason, run.Stderr, StringComparison.Ordinal);
        // .NET prints each stack frame with three spaces and "at" in front, so this text would
        // mean that an exception was shown in place of a plain message.
        Assert.DoesNotContain("   at ", run.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text of a row picks the arguments in the switch, the second must open the message
    /// and the third may stand anywhere in it. The /sys/ subject stops before the folder's own
    /// name, since that part is random.
    /// </summary>
    [Theory]
    [InlineData("a data directory that is a file", "the data directory", "it is a file, not a folder")]
    // A place no user may make a folder in, root included.
    [InlineData("a data directory without permission", "the data directory /sys/", "permission denied")]
    [InlineData("a screenshot file that is a folder", "--screenshot", "it is a folder")]
    [InlineData("a screenshot file inside a file", "--screenshot", "cannot be written")]
    [InlineData("a frame times file inside a file", "--frame-times", "cannot be written")]
    public void AnUnusableDataDirectoryOrScreenshotFileEndsWithOneLineAndCodeTwo(string what, string subject, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("e2e-unusable-").FullName;
        try
        {
            var file = Path.Combine(folder, "plain-file");
            File.WriteAllText(file, "x");
            // Only a path, nothing is created here: the rows about output files pass it so that
            // the output file is the one thing wrong.
            var data = Path.Combine(folder, "data");
            // The last arm serves "a screenshot file inside a file" but also takes a label that
            // matches no other arm, so a new row without its own arm would silently test that case
            // again. A path below plain-file cannot be created, because its parent is not a
            // folder.
            string[] args = what switch
            {
                "a data directory that is a file" => ["--data-dir", file],
                "a data directory without permission" => ["--data-dir", "/sys/rpg-client-e2e-" + Guid.NewGuid().ToString("N")],
                "a screenshot file that is a folder" => ["--data-dir", data, "--frames", "1", "--screenshot", folder],
                "a frame times file inside a file" => ["--data-dir", data, "--frames", "1", "--frame-times", Path.Combine(file, "times.txt")],
                _ => ["--data-dir", data, "--frames", "1", "--screenshot", Path.Combine(file, "shot.png")],
            };

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), args);

            Assert.True(run.ExitCode == 2, run.ToString());
            // Dropping empty entries keeps the final newline from counting: "Desktop: x" plus a
            // newline splits into the message and an empty text, and one entry remains.
            // Assert.Single fails on no line as well as on two.
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Desktop: " + subject, line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", run.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheHelpShowsTwoTapPathsAndTheDataDirectoryInUse()
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--help");

        Assert.Equal(0, run.ExitCode);
        // The library's usage: every option with its value's name.
        Assert.Contains("--screenshot-when <PATH[@N]=FILE>", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--scene-param <KEY=VALUE>", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("each side 1 to 8192", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--tap Canvas/ButtonStart --tap Canvas/PanelAgreement/Window/Frame/ButtonYes", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("--scene SoundDemo --frames 120 --tap Canvas/ButtonYes", run.Stdout, StringComparison.Ordinal);
        // The harness gives every run its own data folder through the setting.
        Assert.Matches(@"Data directory without --data-dir: /\S*e2e-user-", run.Stdout);
    }
}
