namespace EndToEnd;

/// <summary>
/// The events in the window against the local server, each from Home's event list: the advent top
/// and its ticket gacha drawing ten, then its quests from an area through a stage, a supporter and
/// a deck into the stage's story, its choice and the battle it leads to, played on auto to the clear and the result with the event's own panel (last); the circle event's top page with its locked episodes, its point
/// rewards and an area's stages; the lockbox (its chip scrolled into view) breaking a crystal with a silver set; the revival's
/// volumes; and the advent event the host ended, in its ended view.
/// </summary>
public sealed class EventFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string HomeEvent = "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonEvent";
    private const string Base = "Canvas/PanelBase";
    private const string Chips = Base + "/PanelList/ListChip/Viewport/Content";
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Balloon = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string AdvSkip = "Common/CanvasADV/PanelButtons/ToggleSkip";
    private const string ResultShade = "Canvas/PanelOverlayFrame/FadeHalfAlphaBlack(Clone)";

    private static string Chip(int schedule) => Chips + "/Event" + schedule + "/ButtonBanner";

    private static Dictionary<string, string> Shots(params string[] names) => names.ToDictionary(n => n, n =>
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "events-" + n + ".png");
        File.Delete(path);
        return path;
    });

    private static void AllTaken(Dictionary<string, string> shots, DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        var missing = shots.Where(s => !File.Exists(s.Value)).Select(s => s.Key).ToList();
        Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + run);
    }

    [Fact]
    public void EveryEventIsReachedFromTheEventListAndPlaysItsMainFlow()
    {
        var data = Directory.CreateTempSubdirectory("events-e2e-").FullName;
        try
        {
            DesktopRun run;
            var circle = Shots("circle-top", "circle-rewards", "circle-stages", "lockbox", "lockbox-confirm", "lockbox-result", "lockbox-after");
            run = DesktopProcess.Run(TimeSpan.FromSeconds(500),
            [
                "--data-dir", data, "--frames", "6000", "--exit-when-shot",
                "--tap", Start, "--tap", Yes,
                "--tap", HomeEvent + "@60",
                "--tap", Chip(3) + "@40",
                "--screenshot-when", Base + "/RightObjects/EpisodeList/Viewport/Content/EventStoryReplay(Clone)@40=" + circle["circle-top"],
                "--tap", Base + "/RightObjects/ButtonPointPresent@45",
                "--screenshot-when", "ScriptedTaps/Tap4@40=" + circle["circle-rewards"],
                "--tap", "Canvas/PanelPointPresent/Window/ButtonClose@45",
                "--tap", Base + "/PanelTop/AreaList/Viewport/Content/Area821@40",
                "--screenshot-when", Base + "/PanelStage/ListStage/Viewport/Content/Stage82001/ButtonBody@40=" + circle["circle-stages"],
            ]);
            AllTaken(circle.Where(c => c.Key.StartsWith("circle", StringComparison.Ordinal)).ToDictionary(), run);

            run = DesktopProcess.Run(TimeSpan.FromSeconds(400),
            [
                "--data-dir", data, "--frames", "4000", "--exit-when-shot",
                "--tap", Start,
                "--tap", HomeEvent + "@60",
                // The lockbox's chip, the fourth, lies below the list's view: the finger scrolls up to it
                // and holds still before it lifts, so the list does not glide past it.
                "--drag", Base + "/PanelList/ListChip/Viewport@40:0,-200..0,200..0,200@20",
                "--tap", Chip(4) + "@30",
                "--screenshot-when", "Canvas/PanelDefault/Lockbox/ButtonSilver@40=" + circle["lockbox"],
                "--tap", "Canvas/PanelDefault/Lockbox/ButtonSilver@45",
                "--tap", Dialog + "/OverlayContent/LockboxConfirmPopup(Clone)/ButtonHammerSet@20",
                "--screenshot-when", "ScriptedTaps/Tap6@20=" + circle["lockbox-confirm"],
                "--tap", Dialog + "/YesNo/ButtonYes@25",
                "--screenshot-when", "Canvas/ResultPanel/TapToNextText@20=" + circle["lockbox-result"],
                "--tap", "Canvas/ResultPanel/ScreenSkipTap@25",
                "--screenshot-when", "ScriptedTaps/Tap8@30=" + circle["lockbox-after"],
            ]);
            AllTaken(circle, run);

            var ended = Shots("advent-ended", "revival-volumes");
            run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--data-dir", data, "--frames", "3000", "--exit-when-shot", "--server-event", "advent=ended",
                "--tap", Start,
                "--tap", HomeEvent + "@60",
                "--tap", Chip(1) + "@40",
                "--screenshot-when", Base + "/RightEndPanels/PanelButtonAdvs/ButtonOpening@40=" + ended["advent-ended"],
            ]);
            AllTaken(ended.Where(e => e.Key == "advent-ended").ToDictionary(), run);

            run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--data-dir", data, "--frames", "3000", "--exit-when-shot",
                "--tap", Start,
                "--tap", HomeEvent + "@60",
                "--tap", Chip(2) + "@40",
                "--screenshot-when", Base + "/PanelArea/ScrollFrame/Viewport/Content/Area811@40=" + ended["revival-volumes"],
            ]);
            AllTaken(ended, run);
            // Last: the battle to its result and the event's result panel.
            var advent = Shots("advent-top", "advent-gacha", "advent-drawn", "advent-areas", "advent-stages", "advent-deck", "advent-story", "advent-battle", "advent-victory", "advent-result");
            run = DesktopProcess.Run(TimeSpan.FromSeconds(800),
            [
                "--data-dir", data, "--frames", "12000", "--exit-when-shot",
                "--tap", Start,
                "--tap", HomeEvent + "@60",
                "--tap", Chip(1) + "@40",
                "--screenshot-when", Base + "/RightPanels/TokkouPanel/Row/TokkouUnit(Clone)@40=" + advent["advent-top"],
                "--tap", Base + "/RightPanels/ButtonChangeGacha@45",
                "--screenshot-when", "ScriptedTaps/Tap5@40=" + advent["advent-gacha"],
                "--tap", Base + "/GachaButtons/ButtonGachaMulti@45",
                "--screenshot-when", "Canvas/EventGachaPopup/Window/TextMessage@10=" + advent["advent-drawn"],
                "--tap", "Canvas/EventGachaPopup/Window/ButtonClose@75",
                "--tap", Base + "/ButtonEventTop@20",
                "--tap", Base + "/RightPanels/EnterParent/BtnEnter@40",
                "--screenshot-when", Base + "/PanelArea/ScrollFrame/Viewport/Content/Area801@40=" + advent["advent-areas"],
                "--tap", Base + "/PanelArea/ScrollFrame/Viewport/Content/Area801@45",
                "--screenshot-when", Base + "/PanelStage/ListStage/Viewport/Content/Stage80001/ButtonBody@40=" + advent["advent-stages"],
                "--tap", Base + "/PanelStage/ListStage/Viewport/Content/Stage80001/ButtonBody@45",
                "--tap", Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody@35",
                "--screenshot-when", Base + "/PanelDeck/DeckScroll/Viewport/Content/PanelDeck(Clone)@40=" + advent["advent-deck"],
                "--tap", Base + "/PanelDeck/ButtonToBattle@45",
                "--screenshot-when", Balloon + "@30=" + advent["advent-story"],
                // The first line is read, then skipped; the skip stops at the story's choice and ends with it,
                // so it is turned on again for the rest.
                "--tap", Balloon + "@35",
                "--tap", AdvSkip + "@10",
                "--tap", "Common/CanvasADV/PanelLink/LinkHolder/Choice1@10",
                "--tap", AdvSkip + "@30",
                "--screenshot-when", "UICanvas/BattleWaveEffect@10=" + advent["advent-battle"],
                "--tap", "UICanvas/BattleUIController/SceneModeMenuPanel/AutoButton@35",
                "--screenshot-when", "BattleEndCanvas/Overlay/ScreenTap@40=" + advent["advent-victory"],
                // The result: the level-up and rank-up shades are tapped away, then the event's own panel.
                "--tap", "BattleEndCanvas/Overlay/ScreenTap@50",
                "--tap", ResultShade + "@45", "--tap", ResultShade + "@60", "--tap", ResultShade + "@60",
                "--tap", "Canvas/ScreenSkipTapButton@150",
                "--screenshot-when", "Canvas/PanelOverlayFrame/EventAdventBattleResult@60=" + advent["advent-result"],
            ]);
            AllTaken(advent, run);

        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
