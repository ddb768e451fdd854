/*
 * Drives the desktop program once through a scripted chain of taps and judges the result from the
 * screenshots it leaves. The path constants name the objects to tap or wait for, and Shots names
 * the pictures, which Shot turns into file paths cleared of earlier results. The single test
 * passes both to DesktopProcess.Run, then requires each picture to exist before comparing pairs of
 * them with Screenshots.ChangedShare. Taps depend on the screen the previous tap opened, so their
 * order is the scenario itself.
 */
namespace EndToEnd;

/// <summary>
/// The palace in the window: the island's club button opens the club top (its first tutorial
/// declined); the goddess list slides in and a card opens her detail, whose faces flip; her
/// collection plays a voice, opens a still and plays an episode that returns on the story tab;
/// back through the history the club top reopens its list; entering asks the fee, the choice
/// confirms her with her model sliding in and decide starts the visit with its opening scene.
/// </summary>
public sealed class ClubFlowTests
{
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Island = "Canvas/PanelDefault/PanelGarrison/GarrisonMask";
    private const string Top = "Canvas/PanelBase/PanelHome";
    private const string List = "Canvas/PanelBase/PanelSummonFrame/PanelSummonMovePanel/ScrollSummon/Viewport/Content";
    private const string Detail = "Canvas/PanelBase/PanelDetailDefault";
    private const string Collection = "Canvas/PanelBase/PanelDefault";
    private const string Message = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    /// <summary>
    /// Tapped twice in a row after the episode: the first press leaves the collection for the
    /// detail, the second leaves the detail for the club top with its list open.
    /// </summary>
    private const string FrameReturn = "Canvas/PanelCommonBottomMenu/ButtonReturn/Return";

    /// <summary>
    /// Each name is both a dictionary key in the test and part of a file name, so names must be
    /// unique, and one added here needs its own screenshot argument or the existence check fails.
    /// </summary>
    private static readonly string[] Shots =
    [
        "island", "top", "list", "detail", "detail-change", "voices", "still", "story", "stories", "list-again", "ready", "choice", "interact",
    ];

    private static string Shot(string name)
    {
        // The old picture is deleted first, since one left by an earlier run would satisfy the
        // existence check even if this run never took it. File.Delete accepts a file that is not
        // there.
        var path = Path.Combine(DesktopProcess.ArtifactDir, "club-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void TheIslandOpensThePalaceItsGoddessScreensAndAVisitOfferedAgainAndRetired()
    {
        var data = Directory.CreateTempSubdirectory("club-e2e-").FullName;
        try
        {
            var shot = Shots.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(400), "--data-dir", data, "--frames", "9000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelDefault/PanelFrontUnder/PanelMenu/ButtonGarrison", "--tap", "Common/CanvasADV/PanelButtons/ToggleSkip",
                "--tap", Island + "/ButtonClub@60", "--tap", Dialog + "/YesNo/ButtonNo@30",
                "--tap", Top + "/ButtonSummon@60", "--tap", List + "/Summon3@60",
                "--tap", Detail + "/PanelUnder/ButtonChange@60", "--tap", Detail + "/PanelRight/ButtonSummonCollecion@30",
                "--tap", Collection + "/Tabs/Tab2@60", "--tap", Collection + "/PanelTabs/PanelReaction/Viewport/Content/Reaction1/Button@45",
                "--tap", Collection + "/Tabs/Tab3@30", "--tap", Collection + "/PanelTabs/PanelGallery/Viewport/Content/Still1/Button@45",
                "--tap", "Canvas/PanelIllustView/PanelMain/PanelButtonReturn/Return@40", "--tap", Collection + "/Tabs/Tab1@30",
                "--tap", Collection + "/PanelTabs/PanelStory/Viewport/Content/Story31/Button@45", "--tap", Message + "@30", "--tap", Message + "@30",
                "--tap", FrameReturn + "@60", "--tap", FrameReturn + "@60", "--tap", "Canvas/PanelGlobalMenu/ButtonReturn/Return@60",
                "--tap", Top + "/ButtonReady@40", "--tap", Dialog + "/YesNo/ButtonYes@20",
                "--tap", "Canvas/PanelBase/PanelSummonSelect/ScrollSummon/Viewport/Content/Summon3@60", "--tap", "Canvas/PanelBase/PanelSummonConfirm/ButtonSummonDecide@70",
                "--screenshot-when", "ScriptedTaps/Tap4@45=" + shot["island"],
                "--screenshot-when", "ScriptedTaps/Tap6@50=" + shot["top"],
                "--screenshot-when", "ScriptedTaps/Tap7@50=" + shot["list"],
                "--screenshot-when", Detail + "/PanelUnder/ButtonChange@20=" + shot["detail"],
                "--screenshot-when", "ScriptedTaps/Tap9@20=" + shot["detail-change"],
                "--screenshot-when", "ScriptedTaps/Tap12@20=" + shot["voices"],
                "--screenshot-when", "ScriptedTaps/Tap14@30=" + shot["still"],
                "--screenshot-when", "ScriptedTaps/Tap17@60=" + shot["story"],
                "--screenshot-when", "ScriptedTaps/Tap19@90=" + shot["stories"],
                "--screenshot-when", "ScriptedTaps/Tap21@60=" + shot["list-again"],
                "--screenshot-when", "ScriptedTaps/Tap23@20=" + shot["ready"],
                "--screenshot-when", "ScriptedTaps/Tap25@40=" + shot["choice"],
                "--screenshot-when", "ScriptedTaps/Tap26@90=" + shot["interact"]);
            // Checked before any picture is loaded, so a stalled chain is reported by the name of
            // the first missing shot with the run's output. For island, story and stories this is
            // the only check.
            foreach (var (name, path) in shot)
            {
                Assert.True(File.Exists(path), name + " was never taken\n" + run);
            }

            var list = Screenshots.Load(shot["list"]);
            var top = Screenshots.Load(shot["top"]);
            // The goddess cards fill the middle of the list page, where the top page had its buttons.
            Assert.True(Screenshots.ChangedShare(top, list, (0.05, 0.2, 0.95, 0.8)) > 0.3, "the goddess list does not show");
            // An upper bound, unlike its neighbours: the same region must look nearly as it did on
            // the first visit, with under a tenth of it changed.
            Assert.True(Screenshots.ChangedShare(list, Screenshots.Load(shot["list-again"]), (0.05, 0.2, 0.95, 0.8)) < 0.1, "the list is not open again after the detail");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["detail"]), Screenshots.Load(shot["detail-change"]), (0.4, 0.35, 1, 0.65)) > 0.05, "the ability panels did not flip");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["voices"]), Screenshots.Load(shot["still"]), (0, 0.1, 1, 0.9)) > 0.3, "the still viewer does not show");
            // The ready shot has the fee dialog over the club top, and the choice shot follows the
            // tap on the third card.
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["ready"]), Screenshots.Load(shot["choice"]), (0.3, 0.4, 1, 0.95)) > 0.2, "the confirmation and her model do not show");
            Assert.True(Screenshots.ChangedShare(Screenshots.Load(shot["choice"]), Screenshots.Load(shot["interact"]), (0.05, 0.7, 0.95, 0.95)) > 0.2, "the visit's opening scene does not show");
        }
        finally
        {
            // An exception thrown from finally would replace a failed assertion, so an IOException
            // while removing the directory is swallowed.
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
