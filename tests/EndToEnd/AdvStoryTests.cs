namespace EndToEnd;

/// <summary>
/// The local server's fixture story in the window: the curtain opens, lines type under the name
/// plate, the backlog lists them by speaker, three choices come in and one is taken, auto goes on
/// alone and skip runs to the end, where the story closes.
/// </summary>
public sealed class AdvStoryTests
{
    private const string Window = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Buttons = "Common/CanvasADV/PanelButtons";
    private const string BackLog = "Common/CanvasADV/PanelBackLog/PanelOpen";
    private const string Choices = "Common/CanvasADV/PanelLink/LinkHolder";

    [Fact]
    public void TheFixtureStoryPlaysFromCurtainToEnd()
    {
        string line = Shot("line"), log = Shot("backlog"), choice = Shot("choices"), end = Shot("end");

        var run = DesktopProcess.Run(TimeSpan.FromMinutes(3),
            "--scene", "AdvDemo", "--frames", "1500",
            "--screenshot-when", $"{Window}@10={line}",
            "--screenshot-when", $"{BackLog}@1={log}",
            "--screenshot-when", $"{Choices}/Choice2@25={choice}",
            "--tap", Window, "--tap", Window, "--tap", Window,
            "--tap", $"{Buttons}/ButtonBacklog", "--tap", $"{BackLog}/ButtonClose",
            "--tap", $"{Buttons}/ToggleAuto", "--tap", $"{Choices}/Choice1", "--tap", $"{Buttons}/ToggleSkip",
            "--screenshot", end);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The name plate's pink and the window's navy under the typed line.
        Assert.True(Screenshots.Share(Screenshots.Load(line), "#e07a9a") > 0.01, "no name plate");
        // The three buttons fill the lower middle that the line's screenshot leaves to the stage.
        Assert.True(Screenshots.ChangedShare(Screenshots.Load(line), Screenshots.Load(choice), (0.15, 0.6, 0.85, 0.8)) > 0.5, "the choices do not show");
        Assert.True(Screenshots.DistinctColours(Screenshots.Load(log)) > 20, "the backlog shows no text");
        Assert.True(Screenshots.Share(Screenshots.Load(end), "#2a3d45") > 0.8, "the story did not close");
    }

    private static string Shot(string name) => Path.Combine(DesktopProcess.ArtifactDir, $"AdvStory-{name}.png");
}
