using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A new player's first hour as she plays it, from the plain first start: the terms, the whole tutorial by hand,
/// the first Home, a draw, the unit list, the guild and a story stage of the first chapter with its story. Each
/// step's screen is looked at as the player sees it; every screenshot passes the layout check and the log holds no
/// error the game's rules do not explain (both checked for every run by <see cref="DesktopProcess"/>).
/// </summary>
public sealed class FirstHourFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Wait = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string HomeQuest = "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest";
    private const string Menu = "Canvas/PanelCommonButton/BottomMenu/";
    private const string Base = "Canvas/PanelBase";
    private const string Area = Base + "/PanelArea/ListArea/Viewport/Content/ButtonArea(Clone)";
    private const string Stage = Base + "/PanelStage/ListStage/Viewport/Content/Stage1035/ButtonBody";
    private const string Supporter = Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    private const string GachaTop = "Canvas/PanelGachaTop/PanelEntry/PanelGacha/List/BtnGacha0";
    private const string Result = "Canvas/PanelResult";
    private const string Name = "ミナト";

    /// <summary>The tutorial's heroine, the one its battle gives.</summary>
    private const int Heroine = 13;

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "first-hour-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static void Run(string data, int frames, string[] args, params string[] shots)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(900),
            ["--data-dir", data, .. DesktopProcess.NewPlayer, "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. args]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var missing = shots.Where(s => !File.Exists(s)).Select(Path.GetFileName).ToList();
        Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + run);
    }

    [Fact]
    public void ANewPlayersFirstHourFromThePlainFirstStartThroughADrawHerGuildAndAStageStory()
    {
        var data = Directory.CreateTempSubdirectory("first-hour-e2e-").FullName;
        try
        {
            // The tutorial by hand, to the first Home.
            string opening = Shot("opening"), battle = Shot("battle"), guilds = Shot("guild-search"), draw = Shot("tutorial-draw"), home = Shot("home");
            Run(data, 20_000, [
                "--new-world", .. TutorialFlowTests.ByHand,
                "--screenshot-when", "ScriptedTaps/Tap5@10=" + opening,
                "--screenshot-when", "ScriptedTaps/Tap17@1=" + battle,
                "--screenshot-when", "ScriptedTaps/Tap60@75=" + guilds,
                "--screenshot-when", Result + "/PanelList/BtnReturn@30=" + draw,
                "--screenshot-when", HomeQuest + "@30=" + home,
            ], opening, battle, guilds, draw, home);
            Assert.Equal((PlayerWorld.TUTORIAL_DONE, Name), LocalWorld.Read(data, (w, id) => (w.RequirePlayer(id).TutorialId, w.RequirePlayer(id).Name)));

            // The tutorial battle's heroine is ミア, the deck's own, as the lane and her card draw her.
            Assert.Equal(Heroine, LocalWorld.Read(data, (w, id) => w.RequireDeck(id, PlayerWorld.FIRST_DECK_ID).UnitIds[0]));

            // A draw from Home: the summon's presentation, then the drawn heroine.
            string top = Shot("gacha-top"), reveal = Shot("draw-reveal"), list = Shot("draw-list");
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonGacha@60", "--screenshot-when", GachaTop + "@60=" + top,
                "--tap", GachaTop + "@60", "--tap", "Canvas/PanelConfirm/Window/Panel/BtnYes@20",
                "--screenshot-when", Result + "/PanelReveal@150=" + reveal,
                "--tap", Result + "/PanelReveal/ImgCard@160", "--tap", Result + "/BtnSkip@20",
                "--screenshot-when", Result + "/PanelList/Content/Present0@30=" + list,
            ], top, reveal, list);
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(reveal)) > 200, "the draw's presentation is flat");
            var units = LocalWorld.Read(data, (w, id) => w.Units(id).Count);
            Assert.True(units >= 5, $"the draw added no heroine to the four the tutorial left ({units})");

            // The unit list and the guild she joined in the tutorial.
            string unitList = Shot("unit-list"), guild = Shot("guild");
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonUnit@60", "--screenshot-when", "ScriptedTaps/Tap2@120=" + unitList,
            ], unitList);
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonGuild@60", "--screenshot-when", "ScriptedTaps/Tap2@150=" + guild,
            ], guild);
            // Last, as an hour's play ends: Home, the quest road and the first chapter's stage with its story, drawn over its stage (the run ends inside the story, so nothing comes after it).
            string area = Shot("areas"), stages = Shot("stages"), deck = Shot("deck"), story = Shot("stage-story");
            Run(data, 6_000, [
                "--tap", Start, "--tap", HomeQuest + "@60", "--screenshot-when", Area + "@60=" + area,
                "--tap", Area + "@45", "--screenshot-when", Stage + "@60=" + stages,
                "--tap", Stage + "@40", "--tap", Supporter + "@60",
                "--screenshot-when", Base + "/PanelDeck/ButtonToBattle@60=" + deck,
                "--tap", Base + "/PanelDeck/ButtonToBattle@45", "--screenshot-when", Wait + "@60=" + story,
            ], area, stages, deck, story);
            // A stage with its background and the speaker's characters: many colours, not a black stage.
            var stage = Screenshots.Load(story);
            Assert.True(Screenshots.DistinctColours(stage, (0, 0.05, 1, 0.7)) > 200, "the stage's story is drawn on a bare stage");

            Assert.Equal("20002", LocalWorld.Read(data, (w, id) => w.Value(id, LocalServer.Operations.Tutorial.TutorialJoinGuildHandler.JOINED_KEY)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
