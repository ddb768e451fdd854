namespace EndToEnd;

/// <summary>
/// The island in the window: after the title the garrison button opens the island with its places
/// (the first opening plays its explanation, skipped here); talking to the heroine of the spring asks
/// about her cleanse and enters "Garrison": her story step, then the cleanse step, where a finger rubs
/// the spots off her while sparkles fly and the background brightens, and a tap on her mouth ends it;
/// the visit returns to the island with her place cleared. The lighthouse's story then takes a choice
/// whose text the server sends back, and the program is ended by its id in the middle of that story;
/// the next start offers the unfinished visit as "ADV進行中", and No gives it up.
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
    private const string CleanseSkip = "Common/CanvasADV/PanelStageUI/CleanseButtonSkip";
    private const string Stage = "Common/CanvasADV/ImgStage";
    private const string Choice = "Common/CanvasADV/PanelLink/LinkHolder/Choice0";

    // Up and down her front, over her shoulders, chest, waist and thighs, in the story canvas's units.
    private const string Rub = "0,-230..0,-600..-120,-240..0,-600..120,-240..0,-600..0,-300@15";

    // Her mouth as the stage shows her.
    private const string Mouth = "0,-112";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "garrison-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void TheIslandLeadsToAVisitAndAVisitCutShortIsOfferedAgainAndGivenUp()
    {
        var data = Directory.CreateTempSubdirectory("garrison-e2e-").FullName;
        try
        {
            string island = Shot("island"), ask = Shot("cleanse-ask"), story = Shot("story"), cleanse = Shot("cleanse"), rub = Shot("rub"), waiting = Shot("kiss-wait"), kiss = Shot("kiss"),
                back = Shot("back"), choice = Shot("choice");
            var first = DesktopProcess.RunUntilKilled(TimeSpan.FromSeconds(300), () => File.Exists(choice),
                "--data-dir", data, "--frames", "4000",
                "--tap", Start, "--tap", Yes, "--tap", GarrisonButton, "--tap", Skip,
                "--tap", Island + "/Place2/ButtonTalk@90", "--tap", Dialog + "/YesNo/ButtonYes@10",
                "--tap", Message + "/WaitMark@20", "--tap", Message + "/WaitMark@20", "--tap", Message + "/WaitMark@20",
                "--drag", CleanseSkip + "@60:" + Rub, "--tap", Message + "/WaitMark@20", "--drag", Stage + "@60:" + Mouth, "--tap", Message + "/WaitMark@20",
                "--tap", Island + "/Place1/ButtonTalk@90", "--tap", Message + "/WaitMark@20", "--tap", Choice + "@10",
                "--screenshot-when", "ScriptedTaps/Tap4@45=" + island,
                "--screenshot-when", Dialog + "/YesNo/ButtonYes@10=" + ask,
                "--screenshot-when", Message + "/WaitMark@8=" + story,
                "--screenshot-when", CleanseSkip + "@30=" + cleanse,
                "--screenshot-when", "ScriptedTaps/Tap10@30=" + rub,
                "--screenshot-when", "ScriptedTaps/Tap11@45=" + waiting,
                "--screenshot-when", "ScriptedTaps/Tap12@8=" + kiss,
                "--screenshot-when", "ScriptedTaps/Tap13@150=" + back,
                "--screenshot-when", "ScriptedTaps/Tap16@60=" + choice);
            foreach (var shot in new[] { island, ask, story, cleanse, rub, waiting, kiss, back, choice })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was never taken\n" + first);
            }
            var islandPicture = Screenshots.Load(island);
            // The sea around the island and its sand.
            Assert.True(Screenshots.Share(islandPicture, "#4aa3c7") > 0.05, "no sea");
            Assert.True(Screenshots.Share(islandPicture, "#e9d8a6") > 0.05, "no island");
            Assert.True(Screenshots.ChangedShare(islandPicture, Screenshots.Load(story), (0.05, 0.7, 0.95, 0.98)) > 0.3, "the story's window does not show");
            // The cleanse step's heroine stands on the story stage with her spots while the story waits for the game.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(story), Screenshots.Load(cleanse), (0.25, 0.3, 0.75, 0.9)) > 0.3, "the cleanse's heroine does not show");
            // Rubbing shrinks the smoke and throws sparkles over her body.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(cleanse), Screenshots.Load(rub), (0.2, 0.55, 0.8, 0.95)) > 0.05, "the rubbing changed nothing on her");
            // She waits for the kiss; the tap on her mouth bursts pink sparkles over it.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(waiting), Screenshots.Load(kiss), (0.42, 0.53, 0.58, 0.65)) > 0.1, "the kiss mark does not show");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(rub), Screenshots.Load(back), (0.1, 0.3, 0.9, 0.7)) > 0.3, "the visit did not come back to the island");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(back), Screenshots.Load(choice), (0.05, 0.7, 0.95, 0.98)) > 0.3, "the second visit's story does not show");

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

    private static DesktopRun Run(string data, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", "2600", "--exit-when-shot", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }
}
