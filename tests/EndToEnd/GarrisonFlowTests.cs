namespace EndToEnd;

/// <summary>
/// The island in the window: after the title the garrison button opens the island with its places
/// (the first opening plays its explanation, skipped here); talking to the heroine of the spring asks
/// about her cleanse and enters "Garrison", whose story step opens. The program is ended in the middle
/// of the visit, once the cleanse step's heroine stands on the story stage; the next start offers the
/// unfinished visit as "ADV進行中", and No gives it up.
/// </summary>
public sealed class GarrisonFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string GarrisonButton = "Canvas/PanelDefault/PanelFrontUnder/PanelMenu/ButtonGarrison";
    private const string Island = "Canvas/PanelDefault/PanelGarrison/GarrisonMask";
    private const string Skip = "Common/CanvasADV/PanelButtons/ToggleSkip";
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Message = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "garrison-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static DesktopRun Run(string data, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", "2600", "--exit-when-shot", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    [Fact]
    public void TheIslandLeadsToAVisitAndAVisitCutShortIsOfferedAgainAndGivenUp()
    {
        var data = Directory.CreateTempSubdirectory("garrison-e2e-").FullName;
        try
        {
            string island = Shot("island"), ask = Shot("cleanse-ask"), story = Shot("story"), cleanse = Shot("cleanse");
            var first = Run(data,
                "--tap", Start, "--tap", Yes, "--tap", GarrisonButton, "--tap", Skip,
                "--tap", Island + "/Place2/ButtonTalk@90", "--tap", Dialog + "/YesNo/ButtonYes@10",
                "--tap", Message + "/WaitMark@20", "--tap", Message + "/WaitMark@20", "--tap", Message + "/WaitMark@20",
                "--screenshot-when", "ScriptedTaps/Tap4@45=" + island,
                "--screenshot-when", Dialog + "/YesNo/ButtonYes@10=" + ask,
                "--screenshot-when", Message + "/WaitMark@8=" + story,
                "--screenshot-when", "ScriptedTaps/Tap9@90=" + cleanse);
            foreach (var shot in new[] { island, ask, story, cleanse })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + first);
            }
            var islandPicture = Screenshots.Load(island);
            // The sea around the island and its sand.
            Assert.True(Screenshots.Share(islandPicture, "#4aa3c7") > 0.05, "no sea");
            Assert.True(Screenshots.Share(islandPicture, "#e9d8a6") > 0.05, "no island");
            Assert.True(Screenshots.ChangedShare(islandPicture, Screenshots.Load(story), (0.05, 0.7, 0.95, 0.98)) > 0.3, "the story's window does not show");
            // The cleanse step's heroine stands on the story stage over its garden while the story waits for the game.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(story), Screenshots.Load(cleanse), (0.25, 0.3, 0.75, 0.9)) > 0.3, "the cleanse's heroine does not show");

            string resume = Shot("resume"), after = Shot("after-retire");
            var second = Run(data,
                "--tap", Start, "--tap", GarrisonButton, "--tap", Dialog + "/YesNo/ButtonNo@10",
                "--screenshot-when", Dialog + "/YesNo/ButtonNo@10=" + resume,
                "--screenshot-when", "ScriptedTaps/Tap3@60=" + after);
            Assert.True(File.Exists(resume), "the unfinished visit was not offered\n" + second);
            Assert.True(File.Exists(after), "the island after giving the visit up was not shown\n" + second);
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(resume), Screenshots.Load(after), (0.1, 0.3, 0.9, 0.7)) > 0.2, "the resume question did not close");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
