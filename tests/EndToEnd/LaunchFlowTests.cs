namespace EndToEnd;

/// <summary>
/// The program's first flow in the window against the local server it starts: the boot scene, the
/// title, the terms on a first start, the registration and the bulk download, the home screen; and
/// a second start of the same data directory that goes home without terms or registration.
/// </summary>
public sealed class LaunchFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Terms = "Canvas/PanelAgreement/Window";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Download = "Common/Canvas/PanelScreen/DownloadScreen/Wrapper";
    private const string Home = "Canvas/PanelDefault";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "launch-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static DesktopRun Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    // The generated window-opening effect is a 0.15 s tone of this pitch; the title music is a chord without it.
    private const double WindowOpenToneHz = 760;

    [Fact]
    public void OnAFreshDataDirectoryTheTitlePlaysItsMusicAndTheStartButtonItsSound()
    {
        var data = Directory.CreateTempSubdirectory("launch-sound-e2e-").FullName;
        try
        {
            using var recording = new WaveRecording();
            // Paced by the wall clock, so the device plays as long as the screens are shown.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(120), recording.Environment,
                "--data-dir", data, "--frames", "420", "--real-time", "--tap", Start);

            Assert.True(run.ExitCode == 0, run.ToString());
            var (before, loud, effect, peak) = recording.EffectOverMusic(WindowOpenToneHz);
            Assert.True(peak > 0.05, $"the launch road is silent (peak {peak:0.000})");
            // The music starts with the title and plays on under the terms.
            Assert.True(before > 0, "no title music before the start button's sound");
            Assert.True(loud >= 3000, $"too little title music ({loud} ms)");
            // The start button opens the terms, whose window sounds as it opens.
            Assert.InRange(effect, 60, 300);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AFreshStartBootsAsksForTheTermsDownloadsAndGoesHomeAndTheNextStartGoesStraightHome()
    {
        var data = Directory.CreateTempSubdirectory("launch-e2e-").FullName;
        try
        {
            // The boot scene's logo on white, then the title with its start button and version.
            var boot = Shot("boot");
            var title = Shot("title");
            Run(data, 600, "--screenshot-when", "Canvas/KqLogo=" + boot, "--screenshot-when", Start + "=" + title);
            var bootImage = Screenshots.Load(boot);
            Assert.True(bootImage.Height > bootImage.Width);
            Assert.True(Screenshots.Share(bootImage, 255, 255, 255) > 0.5, "the boot screen is white around the logos");
            // The operator's crest is shaded: its crimson field, near the flat colour, is about 3 % of the screen.
            Assert.True(Screenshots.Share(bootImage, 0xc8, 0x10, 0x2e) > 0.02, "the operator's logo shows");
            var titleImage = Screenshots.Load(title);
            Assert.True(Screenshots.Share(titleImage, 255, 255, 255) < 0.05, "the title is not the boot screen");
            Assert.True(Screenshots.DistinctColours(titleImage) > 50);

            // A first start: the start button asks for the terms before anything else.
            var terms = Shot("terms");
            Run(data, 900, "--tap", Start, "--screenshot-when", Terms + "=" + terms);
            Assert.True(Screenshots.Share(Screenshots.Load(terms), 0xfb, 0xf6, 0xee) > 0.1, "the terms window shows");

            // Accepting registers, runs the bulk download behind its screen and goes home.
            var download = Shot("download");
            var home = Shot("home");
            Run(data, 2_400, "--tap", Start, "--tap", Yes, "--screenshot-when", Download + "@6=" + download, "--screenshot-when", Home + "=" + home);
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(download)) > 20);
            Assert.True(Screenshots.Share(Screenshots.Load(home), 0x5b, 0x43, 0x80) > 0.03, "the home shows its bottom menu");

            // The next start skips the terms and the registration.
            var again = Shot("second-home");
            var noTerms = Shot("second-terms");
            Run(data, 1_500, "--tap", Start, "--screenshot-when", Terms + "@1=" + noTerms, "--screenshot-when", Home + "=" + again);
            Assert.False(File.Exists(noTerms), "the second start showed the terms");
            Assert.True(Screenshots.Share(Screenshots.Load(again), 0x5b, 0x43, 0x80) > 0.03, "the second start reached home");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
