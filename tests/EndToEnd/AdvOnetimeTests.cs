namespace EndToEnd;

/// <summary>
/// The one-time story scene the local server schedules, in the window: after the title, the home's
/// chain plays it over the home: a heroine slides and fades in and jumps, the animated one quakes
/// with a mark of surprise and a speech balloon beside her, the background moves, a tip is typed;
/// the menu's option panel is changed and left, then changed and confirmed; a white curtain
/// flashes, a cut-in filled from the script's text waits for a touch, a love gauge and a plain
/// gauge fill, the parameter pop-up grows its bar, a simple pop-up waits for its button, a movie
/// plays until its skip button is pressed, the backlog shows the tip; the scene's end is reported, the server chains a second scene (with its
/// memory overlay), and the home goes on. A restart shows the confirmed speed.
/// </summary>
public sealed class AdvOnetimeTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Window = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Menu = "Common/CanvasADV/PanelMenu/PanelOpen/Window";
    private const string Memory = "Common/CanvasADV/PanelScreen/ScreenMemory";
    private const string Front = "Common/CanvasADV/PanelStageUIFront";
    private const string BackLog = "Common/CanvasADV/PanelBackLog/PanelOpen";

    [Fact]
    public void TheScheduledOneTimeSceneAndItsChainedSecondPlayOverTheHome()
    {
        var data = Directory.CreateTempSubdirectory("adv-onetime-e2e-").FullName;
        try
        {
            string first = Shot("first"), balloon = Shot("balloon"), option = Shot("option"), cutIn = Shot("cutin"), love = Shot("love"), gauge = Shot("gauge"),
                param = Shot("param"), popup = Shot("popup"), movie = Shot("movie"), backLog = Shot("backlog"), chained = Shot("chained"), end = Shot("end"), restart = Shot("restart");
            var run = DesktopProcess.Run(TimeSpan.FromMinutes(8),
                "--data-dir", data, "--frames", "3600", "--server-story", "onetime_adv=adv/onetime_story.txt",
                "--screenshot-when", $"{Window}@1={first}",
                "--screenshot-when", $"ScriptedTaps/Tap3@24={balloon}",
                "--screenshot-when", $"{Menu}/PanelADVOption@5={option}",
                "--screenshot-when", $"Common/CanvasADV/PanelStageViewEffect/Root/CutInSideFade@24={cutIn}",
                "--screenshot-when", $"{Front}/PanelBlockGauge/LoveGauge@30={love}",
                "--screenshot-when", $"{Front}/PanelBlockGauge/BasicGauge@34={gauge}",
                "--screenshot-when", $"{Front}/PanelBlockPlusParam/AdvPlusParam@40={param}",
                "--screenshot-when", $"{Front}/PanelBlockPlane/ADVSimplePopup@12={popup}",
                "--screenshot-when", $"{Front}/PanelMovieSkip/ButtonSkip@10={movie}",
                "--screenshot-when", $"{BackLog}@10={backLog}",
                "--screenshot-when", $"{Memory}@20={chained}",
                "--tap", Start, "--tap", Yes,
                "--tap", Window, "--tap", Window,
                "--tap", "Common/CanvasADV/PanelButtons/ButtonMenu", "--tap", $"{Menu}/PanelADVOption/ButtonTextSpeed100", "--tap", $"{Menu}/ButtonClose",
                "--tap", "Common/CanvasADV/PanelButtons/ButtonMenu", "--tap", $"{Menu}/PanelADVOption/ButtonTextSpeed50", "--tap", $"{Menu}/ButtonSubmit",
                "--tap", Window,
                "--tap", $"{Front}/PanelBlockStageView@30",
                "--tap", $"{Front}/PanelBlockGauge@36", "--tap", $"{Front}/PanelBlockGauge@40",
                "--tap", $"{Front}/PanelBlockPlusParam@46",
                "--tap", $"{Front}/PanelBlockPlane/ADVSimplePopup/Panel/ButtonOK@16",
                "--tap", $"{Front}/PanelMovieSkip/ButtonSkip@20",
                "--tap", "Common/CanvasADV/PanelButtons/ButtonBacklog", "--tap", $"{BackLog}/ButtonClose@14",
                "--tap", Window, "--tap", Window, "--tap", Window,
                "--screenshot", end);

            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { first, balloon, option, cutIn, love, gauge, param, popup, movie, backLog, chained })
            {
                Assert.True(File.Exists(shot), $"{Path.GetFileName(shot)} was never taken\n{run}");
            }

            // A restart keeps the confirmed speed: the story screen's option panel shows the 50 mark.
            var again = DesktopProcess.Run(TimeSpan.FromMinutes(4),
                "--data-dir", data, "--scene", "AdvDemo", "--frames", "1500", "--exit-when-shot",
                "--screenshot-when", $"{Menu}/PanelADVOption/ButtonTextSpeed50/Active@5={restart}",
                "--tap", "Common/CanvasADV/PanelButtons/ButtonMenu@30");
            Assert.True(again.ExitCode == 0, again.ToString());
            Assert.True(File.Exists(restart), $"after a restart the option panel does not show the confirmed speed\n{again}");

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
