using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A new player's first hour as she plays it, from the plain first start: the terms, the whole tutorial by hand,
/// the first Home, a draw, the unit list, the guild, her deck made anew with its beginner's mission claimed and the present box's
/// history, and a story stage of the first chapter with its story. Each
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
    /// <summary>A beginner's road opens on the first chapter's first stage, alone in its area.</summary>
    private const string Stage = Base + "/PanelStage/ListStage/Viewport/Content/Stage1011/ButtonBody";
    /// <summary>The scene change's cover: the next scene's objects are switched on under it while it loads, so a shot of them waits for it to go.</summary>
    private const string LoadingCover = "Common/Canvas/LoadingScreen/Wrapper";
    private const string Supporter = Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    private const string GachaTop = "Canvas/PanelGachaTop/PanelEntry/PanelGacha/List/BtnGacha0";
    private const string Result = "Canvas/PanelResult";
    private const string Name = "ミナト";
    private const string SummonButton = "UICanvas/TutorialBattleUIController/PanelScreen/SummonCorva/SummonCorvaButton";
    private const string Choice = "Canvas/PanelSelectUnit/TutorialSelectUnit/Panel/BtnDecide";
    private const string MemberList = "Canvas/PanelMain/BtnMemberList";
    private const string MemberRow = "Canvas/PanelMemberListFrame/PanelMain/Scroll/Viewport/Content/Content0";

    private const string Deck = "Canvas/PanelDeckRoot";
    private const string Missions = "Canvas/PanelBase/PanelChallengeTopFrame/PanelCategoryContent/PanelChallengeCategoryList1/Panel";
    private const string Present = "Canvas/PanelBase/PanelPresentBox";
    private const string MissionBanner = "Canvas/ChallengeCommonPopup/PanelChallengeCommonPopupController/PanelChallengeCommonPopupFrame/Panel/PanelChallengeClearMessage0";

    /// <summary>The beginner's mission "デッキを編成しよう", counted by a deck saved with other members.</summary>
    private const int DeckMission = 101;

    /// <summary>The tutorial heroine's hair, as the art kit draws her in every picture.</summary>
    private const string HeroineHair = "#f3a6c8";

    /// <summary>The draw screen's backdrop round the circle.</summary>
    private const string Backdrop = "#1d1433";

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
            string opening = Shot("opening"), battle = Shot("battle"), summon = Shot("battle-summon"), bossLine = Shot("battle-boss-line"), guilds = Shot("guild-search"), draw = Shot("tutorial-draw"), choice = Shot("choice"), home = Shot("home");
            Run(data, 20_000, [
                "--new-world", .. TutorialFlowTests.ByHand,
                "--screenshot-when", "ScriptedTaps/Tap5@10=" + opening,
                "--screenshot-when", "ScriptedTaps/Tap18@2=" + battle,
                "--screenshot-when", SummonButton + "@10=" + summon,
                // The boss's line as the camera closes in on her for her attack: her letter and gauge keep clear of it.
                "--screenshot-when", "ScriptedTaps/Tap35@16=" + bossLine,
                "--screenshot-when", "ScriptedTaps/Tap60@75=" + guilds,
                "--screenshot-when", Result + "/PanelList/BtnReturn@30=" + draw,
                "--screenshot-when", Choice + "@40=" + choice,
                "--screenshot-when", HomeQuest + "@30=" + home,
            ], opening, battle, summon, bossLine, guilds, draw, choice, home);
            Assert.Equal((PlayerWorld.TUTORIAL_DONE, Name), LocalWorld.Read(data, (w, id) => (w.RequirePlayer(id).TutorialId, w.RequirePlayer(id).Name)));

            // The tutorial battle's heroine is ミア, the deck's own, as the lane and her card draw her.
            Assert.Equal(Heroine, LocalWorld.Read(data, (w, id) => w.RequireDeck(id, PlayerWorld.FIRST_DECK_ID).UnitIds[0]));

            // Her model behind the commands and her face on the active card wear her own hair, and the left
            // enemy's letter stands clear of that card, above its gauge.
            var field = Screenshots.Load(battle);
            Assert.True(Screenshots.Share(field, (0.3, 0.70, 0.6, 0.76), HeroineHair) > 0.05, "the tutorial heroine's model is not hers");
            Assert.True(Screenshots.Share(field, (0, 0, 0.23, 0.13), HeroineHair) > 0.03, "the active card does not show the tutorial heroine");
            Assert.True(Screenshots.Share(field, (0.08, 0.15, 0.18, 0.26), "#ffffff") > 0.005, "the left enemy's letter is covered");

            // The full goddess gauge shows her summon button with her picture, not a flat plate.
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(summon), (0, 0.57, 0.2, 0.72)) > 150, "the summon button is flat");

            // A draw from Home: the summon's presentation, then the drawn heroine.
            string top = Shot("gacha-top"), circle = Shot("draw-circle"), reveal = Shot("draw-reveal"), list = Shot("draw-list");
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonGacha@60", "--screenshot-when", GachaTop + "@60=" + top,
                "--tap", GachaTop + "@60", "--tap", "Canvas/PanelConfirm/Window/Panel/BtnYes@20",
                "--screenshot-when", Result + "/PanelMovie/GachaStart/summon_circle_1@90=" + circle,
                "--screenshot-when", Result + "/PanelIntro/PanelReveal@150=" + reveal,
                "--tap", Result + "/PanelIntro/PanelReveal/ImgCard@160", "--tap", Result + "/PanelIntroFront/BtnSkip@20",
                "--screenshot-when", Result + "/PanelList/Content/Present0@30=" + list,
            ], top, circle, reveal, list);
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(reveal)) > 200, "the draw's reveal is flat");
            // The summoning circle stands in the screen's middle, its rings lit in the draw's rarity colour over its glow.
            var summoning = Screenshots.Load(circle);
            Assert.True(Screenshots.DistinctColours(summoning, (0.07, 0.26, 0.93, 0.74)) > 200, "the summoning circle is flat");
            Assert.True(Screenshots.Share(summoning, (0.07, 0.26, 0.93, 0.74), Backdrop) < 0.6, "the summoning circle does not show");
            // (The strip below it: the top one holds the skip button once the reveal is ready.)
            Assert.True(Screenshots.Share(summoning, (0, 0.9, 1, 1), Backdrop) > 0.9, "the summoning circle is not in the middle");
            var units = LocalWorld.Read(data, (w, id) => w.Units(id).Count);
            Assert.True(units >= 5, $"the draw added no heroine to the four the tutorial left ({units})");

            // The unit list and the guild she joined in the tutorial.
            string unitList = Shot("unit-list"), guild = Shot("guild"), members = Shot("guild-members"), lower = Shot("guild-members-lower");
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonUnit@60", "--screenshot-when", "ScriptedTaps/Tap2@120=" + unitList,
            ], unitList);
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonGuild@60", "--screenshot-when", "ScriptedTaps/Tap2@150=" + guild,
                "--tap", MemberList + "@160", "--screenshot-when", MemberRow + "@30=" + members,
                // Further down the list, where the ranking badges leave the medals of the first five places.
                "--drag", MemberRow + "@40:0,-150..0,150..0,350@30", "--screenshot-when", "ScriptedTaps/Tap4@90=" + lower,
            ], guild, members, lower);
            // Every member has a name, hers the one she entered, and the guild's plate shows it under the cards.
            var names = LocalWorld.Read(data, (w, id) => w.Guild(id)["members"]!.AsArray().Select(m => (Id: m!["user_id"]!.GetValue<long>(), Name: m["name"]?.GetValue<string>() ?? "")).ToList());
            Assert.DoesNotContain(names, m => m.Name.Length == 0);
            Assert.Equal(Name, Assert.Single(names, m => m.Id == LocalWorld.Read(data, (_, id) => id)).Name);
            Assert.True(Screenshots.Share(Screenshots.Load(guild), (0.17, 0.79, 0.75, 0.835), "#ffffff") > 0.001, "the guild's member plate shows no name");

            // Her deck made anew by the deck screen's proposal, the beginner's mission that counts it claimed in the missions,
            // then the present box's history, whose reply tells the missions cleared since the last that could: the one
            // already claimed is not told again (its banner came over the box's buttons). The banner's picture is never taken.
            string saved = Shot("deck-saved"), claimed = Shot("missions-claimed"), history = Shot("present-history"), banner = Shot("present-mission-banner");
            Run(data, 6_000, [
                "--tap", Start, "--tap", Menu + "ButtonUnit@60", "--tap", Wait + "@20", "--tap", Wait + "@20",
                "--tap", Deck + "/PanelDeckTopButtons/BtnDeckEdit@40", "--tap", Deck + "/PanelEditDeckButtons/BtnDeckAuto@20", "--tap", Deck + "/BtnDeckDecide@30",
                "--screenshot-when", "ScriptedTaps/Tap7@40=" + saved,
                "--tap", "Canvas/PanelCommon/BottomMenu/ButtonHome@40", "--tap", "Canvas/PanelDefault/PanelRight/ButtonChallengeMission@60",
                "--tap", Missions + "/ButtonGetAllPresent@40", "--tap", "Canvas/PanelChallengBonusPopupFrame/PanelWindow/BtnClose@40",
                "--tap", "Canvas/PanelChallengeInfoPopupFrame/PanelInfoPopupFrame/BtnClose@40",
                "--screenshot-when", "ScriptedTaps/Tap12@40=" + claimed,
                "--tap", "Canvas/PanelCommon/BottomMenu/ButtonHome@40", "--tap", "Canvas/PanelDefault/PanelRight/ButtonPresentBox@60",
                "--tap", Present + "/ButtonChangePresentList@60",
                "--screenshot-when", Present + "/PresentReceivedList/Panel@90=" + history,
                "--screenshot-when", MissionBanner + "@2=" + banner,
            ], saved, claimed, history);
            Assert.True(LocalWorld.Read(data, (w, id) => w.MissionProgress(id, DeckMission).Claimed), "the deck mission was not claimed");
            Assert.False(File.Exists(banner), "the claimed deck mission's banner came again over the present box");
            // Last, as an hour's play ends: Home, the quest road and the first chapter's stage with its story, drawn over its stage (the run ends inside the story, so nothing comes after it).
            string area = Shot("areas"), stages = Shot("stages"), deck = Shot("deck"), story = Shot("stage-story");
            Run(data, 6_000, [
                "--tap", Start, "--tap", HomeQuest + "@60", "--screenshot-when", Area + "!" + LoadingCover + "@30=" + area,
                "--tap", Area + "@155", "--screenshot-when", Stage + "@30=" + stages,
                "--tap", Stage + "@35", "--tap", Supporter + "@60",
                "--screenshot-when", Base + "/PanelDeck/ButtonToBattle@60=" + deck,
                "--tap", Base + "/PanelDeck/ButtonToBattle@45", "--screenshot-when", Wait + "@60=" + story,
            ], area, stages, deck, story);
            // The chapter's first area stands listed on its plate, and its first stage is the one offered.
            Assert.True(Screenshots.Share(Screenshots.Load(area), (0.1, 0.49, 0.65, 0.56), "#302729") > 0.5, "the area list is not drawn");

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
