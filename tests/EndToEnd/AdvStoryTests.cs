namespace EndToEnd;

/// <summary>
/// The monthly login story the local server schedules, in the window: after the title, the home's
/// start-up chain opens it over the home. The curtain opens on a background with a flat heroine
/// and an animated one, music plays, the first line types under the name plate with its voice and
/// the replay button; the heroine changes pose, a second background fades in and its parts scroll,
/// the animated heroine speaks; the backlog lists the lines by speaker; three choices come in and
/// one is taken, auto goes on alone and skip runs to the end, where the story closes and the home
/// goes on.
/// </summary>
public sealed class AdvStoryTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Balloon = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon";
    private const string Window = Balloon + "/WaitMark";
    private const string Voice = Balloon + "/ButtonVoice";
    private const string Buttons = "Common/CanvasADV/PanelButtons";
    private const string BackLog = "Common/CanvasADV/PanelBackLog/PanelOpen";
    private const string Choices = "Common/CanvasADV/PanelLink/LinkHolder";

    [Fact]
    public void TheScheduledStoryPlaysOverTheHomeFromCurtainToEnd()
    {
        var data = Directory.CreateTempSubdirectory("adv-e2e-").FullName;
        try
        {
            string line = Shot("line"), log = Shot("backlog"), choice = Shot("choices"), end = Shot("end");
            var run = DesktopProcess.Run(TimeSpan.FromMinutes(4),
                "--data-dir", data, "--frames", "2000", "--server-story", "monthly_login_script=adv/fixture_story.txt",
                "--screenshot-when", $"{Voice}@1={line}",
                "--screenshot-when", $"{BackLog}@1={log}",
                "--screenshot-when", $"{Choices}/Choice2@25={choice}",
                "--tap", Start, "--tap", Yes,
                "--tap", Window, "--tap", Window, "--tap", Window,
                "--tap", $"{Buttons}/ButtonBacklog", "--tap", $"{BackLog}/ButtonClose",
                "--tap", $"{Buttons}/ToggleAuto", "--tap", $"{Choices}/Choice1", "--tap", $"{Buttons}/ToggleSkip",
                "--screenshot", end);

            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { line, log, choice })
            {
                Assert.True(File.Exists(shot), $"{Path.GetFileName(shot)} was never taken\n{run}");
            }

            var first = Screenshots.Load(line);
            // The name plate's rose over the garden's green hills, under the sky of the stage.
            Assert.True(Screenshots.Share(first, "#e85d75") > 0.003, "no name plate");
            Assert.True(Screenshots.Share(first, "#9fd6ff") > 0.03, "the stage's garden does not show");
            // The second background's sky and flowers came in before the choices; the three buttons fill the lower middle.
            var choices = Screenshots.Load(choice);
            Assert.True(Screenshots.ChangedShare(first, choices, (0.15, 0.6, 0.85, 0.8)) > 0.5, "the choices do not show");
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(log)) > 20, "the backlog shows no text");
            // After the story the home is back: the story's window and stage are gone.
            var home = Screenshots.Load(end);
            Assert.True(Screenshots.ChangedShare(first, home, (0.05, 0.7, 0.95, 0.95)) > 0.5, "the story did not close");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Shot(string name) => Path.Combine(DesktopProcess.ArtifactDir, $"AdvStory-{name}.png");
}
