/*
 * Drives the window program through three runs on one data folder: chapters, story replay, then
 * the daily road. Each run gets a list of taps and a set of named screenshots, which Shots
 * prepares and AllTaken checks afterwards. Between and after the runs LocalWorld.Read looks into
 * the saved world, to compare it with what the taps should have changed. The runs build on each
 * other: the first accepts the agreement, so the later ones do not tap it, and the item count is
 * read just before the run that spends one.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The chapter carousel, the event list, the daily road and the story replay in the window against
/// the local server: Home's quest button, the story-select button and a chapter back into "Quest";
/// the global menu's episode entry, a chapter, a story replayed and no longer new, and the return
/// climbing back to the categories; Home's event button, a daily type, its tutorial, a closed area
/// unlocked with one item, its stages, a supporter, a deck and the battle (last, since a battle
/// left running is offered again at the next start).
/// </summary>
public sealed class QuestChaptersDailyReplayTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string HomeMenu = "Canvas/PanelDefault/PanelUnder/PanelMenu";
    private const string Base = "Canvas/PanelBase";
    private const string Balloon = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string MenuKey = "Canvas/PanelCommonButton/BottomMenu/ButtonGlobalMenu";
    private const string Menu = "Common/CommonGameUI/Root/PanelGlobalMenuFrame/PanelMenuContent/Window";
    /// <summary>
    /// The carousel as reached from the quest screen. In the replay it sits one level deeper, under
    /// PanelQuest, so that run spells out its own path.
    /// </summary>
    private const string Carousel = Base + "/PanelCarousel/ScrollCarousel/Viewport/ButtonSubmit";
    private const string QuestArea = Base + "/PanelArea/ListArea/Viewport/Content/ButtonArea(Clone)";
    private const string DailyAreas = Base + "/PanelArea/ListArea/Viewport/Content";
    /// <summary>
    /// Tapped twice on the daily road: while the area is closed the tap brings up the unlock
    /// dialog, and once it is unlocked the same button leads to the stages.
    /// </summary>
    private const string Closed = DailyAreas + "/Area9002/ButtonImage";
    private const string Stage = Base + "/PanelStage/ListStage/Viewport/Content/Stage90011/ButtonBody";
    private const string Supporter = Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    private const string Deck = Base + "/PanelDeck";
    private const string Stories = Base + "/PanelSubCategory/ListStory/Viewport/Content";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "quests2-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// ToDictionary calls Shot at once for each name, so old pictures are gone before the run
    /// starts. A repeated name throws, because the names are the keys.
    /// </summary>
    private static Dictionary<string, string> Shots(params string[] names) => names.ToDictionary(n => n, Shot);

    /// <summary>
    /// The exit code comes first, since pictures missing after a failed run would only hide the
    /// real cause. After that the missing pictures are all named in one message, with the run's
    /// text below them.
    /// </summary>
    private static void AllTaken(Dictionary<string, string> shots, DesktopRun run)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        var missing = shots.Where(s => !File.Exists(s.Value)).Select(s => s.Key).ToList();
        Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + run);
    }

    [Fact]
    public void ChaptersTheDailyRoadAndTheReplayAreReachedFromHome()
    {
        var data = Directory.CreateTempSubdirectory("quests2-e2e-").FullName;
        try
        {
            var story = Shots("quest", "chapters", "chapter-quest");
            // In each of the three runs a picture waits fewer frames than the next tap on the same
            // screen, here 40 against 45 and 90 against 100. With the order turned round, the tap
            // could leave the screen before the picture is taken. Tap5 is the tap on the carousel,
            // counted from 1.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(400),
            [
                "--data-dir", data, "--frames", "4000", "--exit-when-shot",
                "--tap", Start, "--tap", Yes,
                "--tap", HomeMenu + "/ButtonQuest@60",
                "--screenshot-when", QuestArea + "@40=" + story["quest"],
                "--tap", Base + "/PanelArea/ButtonToStorySelect@45",
                "--screenshot-when", Carousel + "@90=" + story["chapters"],
                "--tap", Carousel + "@100",
                "--screenshot-when", "ScriptedTaps/Tap5@150=" + story["chapter-quest"],
            ]);
            AllTaken(story, run);

            var replay = Shots("replay-categories", "replay-chapters", "replay-stories", "replay-story", "replay-seen", "replay-back", "replay-top");
            // The two taps on Balloon read the story to its end, so Tap8 is the moment the story
            // list returns. Taps 9 and 10 are both ButtonReturn, one level up each time: first to
            // the chapters, then to the categories.
            run = DesktopProcess.Run(TimeSpan.FromSeconds(400),
            [
                "--data-dir", data, "--frames", "4500", "--exit-when-shot",
                "--tap", Start,
                "--tap", MenuKey + "@60", "--tap", Menu + "/ButtonEpisode@45",
                "--screenshot-when", Base + "/PanelDefault/PanelCategories/ButtonCategory_1@40=" + replay["replay-categories"],
                "--tap", Base + "/PanelDefault/PanelCategories/ButtonCategory_1@45",
                "--screenshot-when", Base + "/PanelQuest/PanelCarousel/ScrollCarousel/Viewport/ButtonSubmit@90=" + replay["replay-chapters"],
                "--tap", Base + "/PanelQuest/PanelCarousel/ScrollCarousel/Viewport/ButtonSubmit@100",
                "--screenshot-when", Stories + "/Story0/ButtonStory@40=" + replay["replay-stories"],
                "--tap", Stories + "/Story0/ButtonStory@45",
                "--screenshot-when", Balloon + "@30=" + replay["replay-story"],
                "--tap", Balloon + "@35", "--tap", Balloon + "@20",
                "--screenshot-when", "ScriptedTaps/Tap8@60=" + replay["replay-seen"],
                "--tap", Base + "/ButtonReturn@65",
                "--screenshot-when", "ScriptedTaps/Tap9@70=" + replay["replay-back"],
                "--tap", Base + "/ButtonReturn@75",
                "--screenshot-when", "ScriptedTaps/Tap10@70=" + replay["replay-top"],
            ]);
            AllTaken(replay, run);
            // The picture of the story list cannot prove that the mark was saved, so the stored
            // value is read after the program has ended.
            Assert.True(LocalWorld.Read(data, (w, id) => w.Value(id, "adv_replay_seen_1_1011") == "1"), "the replay marked the story seen");

            var daily = Shots("events", "daily-tutorial", "daily-areas", "unlock", "unlocked", "daily-stages", "daily-supporters", "daily-deck", "daily-battle");
            // Read before the daily run as the base for the check after it: the comparison needs
            // no fixed starting count, so a change in the seeded amount does not break it.
            var items = LocalWorld.Read(data, (w, id) => w.ItemCount(id, 3));
            // The drag counts as a tap in the numbering: Start is 1, ButtonEvent 2, the drag 3,
            // the banner 4 and the two balloon taps 5 and 6, which makes Tap6 the end of the
            // tutorial. Taking the drag out would shift Tap6, Tap8 and Tap12.
            run = DesktopProcess.Run(TimeSpan.FromSeconds(500),
            [
                "--data-dir", data, "--frames", "5000", "--exit-when-shot",
                "--tap", Start,
                "--tap", HomeMenu + "/ButtonEvent@60",
                "--screenshot-when", Base + "/PanelList/ListChip/Viewport/Content/Type1/ButtonBanner@40=" + daily["events"],
                // The running events' chips come first; the daily chips sit below them, out of view.
                "--drag", Base + "/PanelList/ListChip/Viewport@45:0,-400..0,500@20",
                "--tap", Base + "/PanelList/ListChip/Viewport/Content/Type1/ButtonBanner@30",
                "--screenshot-when", Balloon + "@30=" + daily["daily-tutorial"],
                "--tap", Balloon + "@35", "--tap", Balloon + "@20",
                "--screenshot-when", "ScriptedTaps/Tap6@60=" + daily["daily-areas"],
                "--tap", Closed + "@70",
                "--screenshot-when", "Canvas/UnlockMask@20=" + daily["unlock"],
                "--tap", "Canvas/UnlockDialog/Window/UnlockPanel_1/UnlockButton@25",
                "--screenshot-when", "ScriptedTaps/Tap8@60=" + daily["unlocked"],
                "--tap", Closed + "@65",
                "--screenshot-when", Stage + "@40=" + daily["daily-stages"],
                "--tap", Stage + "@45",
                "--screenshot-when", Supporter + "@30=" + daily["daily-supporters"],
                "--tap", Supporter + "@35",
                "--screenshot-when", Deck + "/DeckScroll/Viewport/Content/PanelDeck(Clone)@40=" + daily["daily-deck"],
                "--tap", Deck + "/ButtonToBattle@45",
                "--screenshot-when", "ScriptedTaps/Tap12@240=" + daily["daily-battle"],
            ]);
            AllTaken(daily, run);
            // Exactly one item may be gone: an unlock that cost nothing fails here just like one
            // that was charged twice.
            Assert.Equal(items - 1, LocalWorld.Read(data, (w, id) => w.ItemCount(id, 3)));
            // The world itself is asked, because the stage list in the window would not show that
            // the unlock outlives the run.
            Assert.True(LocalWorld.Read(data, (w, id) => w.DailyAreaState(id, 9002).Open), "the unlocked area is open");
            Assert.True(LocalWorld.Read(data, (w, id) => w.DailyTutorialDone(id)), "the tutorial's end was sent");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
