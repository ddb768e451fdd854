namespace EndToEnd;

/// <summary>
/// The one-time story scene the local server schedules, in the window: after the title, the home's
/// chain plays it over the home: a heroine slides and fades in and jumps, the animated one quakes,
/// the background moves, a tip is typed; the menu's option panel is changed and left; the scene's
/// end is reported, the server chains a second scene (with its memory overlay), and the home goes on.
/// </summary>
public sealed class AdvOnetimeTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Window = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Menu = "Common/CanvasADV/PanelMenu/PanelOpen/Window";
    private const string Memory = "Common/CanvasADV/PanelScreen/ScreenMemory";

    [Fact]
    public void TheScheduledOneTimeSceneAndItsChainedSecondPlayOverTheHome()
    {
        var data = Directory.CreateTempSubdirectory("adv-onetime-e2e-").FullName;
        try
        {
            string first = Shot("first"), option = Shot("option"), chained = Shot("chained"), end = Shot("end");
            var run = DesktopProcess.Run(TimeSpan.FromMinutes(6),
                "--data-dir", data, "--frames", "2800", "--server-story", "onetime_adv=adv/onetime_story.txt",
                "--screenshot-when", $"{Window}@1={first}",
                "--screenshot-when", $"{Menu}/PanelADVOption@5={option}",
                "--screenshot-when", $"{Memory}@20={chained}",
                "--tap", Start, "--tap", Yes,
                "--tap", Window, "--tap", Window,
                "--tap", "Common/CanvasADV/PanelButtons/ButtonMenu", "--tap", $"{Menu}/PanelADVOption/ButtonTextSpeed100", "--tap", $"{Menu}/ButtonClose",
                "--tap", Window, "--tap", Window, "--tap", Window, "--tap", Window,
                "--screenshot", end);

            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { first, option, chained })
            {
                Assert.True(File.Exists(shot), $"{Path.GetFileName(shot)} was never taken\n{run}");
            }

            // The chained scene's warm overlay over the stage, and the home after it.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(first), Screenshots.Load(chained), (0.05, 0.1, 0.95, 0.6)) > 0.3, "the chained scene shows no overlay");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(chained), Screenshots.Load(end), (0.05, 0.7, 0.95, 0.95)) > 0.5, "the story did not close");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Shot(string name) => Path.Combine(DesktopProcess.ArtifactDir, $"AdvOnetime-{name}.png");
}
