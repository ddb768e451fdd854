/*
 * Drives the goddess detail, collection and story screens and checks what they show, what they ask
 * the server and where they go next. The screen tests hand QuestScreenHarness a scene and a
 * callback that prepares replies or scene parameters, run the game until a state is reached and
 * look objects up by path. The ids of goddess, story and tab travel between scenes in the static
 * Common.SceneParam, so several tests end by reading it. One test needs no screen and steps the
 * profile panel's enumerator by hand to see how its work is split over frames.
 */
using Game.Club;
using Game.Core;
using Game.Tests.Launch;
using Game.Tests.Quests;

namespace Game.Tests.Club;

public class GoddessScreenTests
{
    /// <summary>
    /// The expected hearts follow from these numbers: summon_exp_rval 0.3 over four quarters is
    /// 1.2, so at level 0 the first heart shows one full quarter (0.25) and the sub gauge the
    /// remaining 0.2. A guild_level of -1 leaves the other row of hearts empty.
    /// </summary>
    private const string Detail = """
        {"summon_story_new_num": 12,
         "summon_profile": {"summon_id": 5, "profile": [
            {"profile_type": 1, "title": "誕生日", "body": "1月1日"}, {"profile_type": 2, "title": "a", "body": "1"}, {"profile_type": 2, "title": "b", "body": "2"},
            {"profile_type": 2, "title": "c", "body": "3"}, {"profile_type": 2, "title": "d", "body": "4"}, {"profile_type": 2, "title": "e", "body": "5"},
            {"profile_type": 2, "title": "f", "body": "6"}]},
         "summon": {"summon_id": 5, "name": "ヘスティア", "actor_name": "", "summon_level": 0, "summon_exp_rval": 0.3, "guild_level": -1,
                    "live2d_asset_bundle_name": "../outside", "live2d_asset_name": "x"}}
        """;

    /// <summary>
    /// Story 51 is open and 52 is locked with a text to show in its place, so one reply covers both
    /// cases. The single reaction lies two keys deep in its map.
    /// </summary>
    private const string Collection = """
        {"summon": {"summon_id": 5, "name": "ヘスティア", "resource_id": 0},
         "summon_story_adv_list": {"51": {"story_id": 51, "title": "一", "is_unlock": true}, "52": {"story_id": 52, "title": "二", "is_unlock": false, "need_text": "パレスレベル4で解放"}},
         "summon_reaction_map": {"1": {"1": {"reaction_id": 1, "title": "挨拶", "voice_id": 1, "voice_file_name": "v1", "is_unlock": true}}}}
        """;

    [Fact]
    public void TheDetailShowsGoddessFiveByDefaultWithItsHeartsProfileAndBadgeWithoutAModelItCannotLoad()
    {
        using var detail = new QuestScreenHarness(SummonDetailScene.NAME, SummonDetailScene.Build, game => game.Server.SetReply("Club", "summonDetail", Detail), AppDefine.SceneName.SummonCollection);
        detail.Wait<GameProcessSummonDetailDefault>();
        // The test sets no summonID, so the 5 in this request is the screen's own default.
        Assert.Equal("5", detail.Game.Server.LastRequest("Club", "summonDetail")!.Value("summon_id"));
        Assert.Equal("ヘスティア", detail.Text(SummonDetailScene.BASE + "/PanelName/TxtName"));
        Assert.Equal(string.Empty, detail.Text(SummonDetailScene.BASE + "/PanelName/TxtActorName"));
        Assert.Equal("12", detail.Game.Host.Require(SummonDetailScene.COLLECTION + "/PanelStoryNum/NumberTable").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        // The entry with profile_type 1 fills the fixed birthday row instead of adding a title and
        // a body, so seven entries give 1 + 6 × 2 = 13 children.
        Assert.Equal("1月1日", detail.Text(SummonDetailScene.PROFILE + "/ProfileBirthday/TxtBody"));
        // Six ordinary lines: a title and a body each, beside the fixed birthday row.
        Assert.Equal(13, detail.Game.Host.Require(SummonDetailScene.PROFILE).Children.Count);
        var hearts = detail.Game.Host.Require(SummonDetailScene.BASE + "/PanelSummonAbility/PanelHeart/Hearts").Children;
        Assert.Equal([0.25f, 0f], hearts.Take(2).Select(h => MathF.Round(h.Find("ImgGauge")!.GetComponent<Engine.UI.Image>()!.FillAmount, 3)));
        var sub = detail.Component<Game.UI.FixedGaugeController>(SummonDetailScene.BASE + "/PanelSummonAbility/PanelHeart/SubGauge");
        Assert.Equal(0.2f, sub.Val, 3);
        Assert.All(detail.Game.Host.Require(SummonDetailScene.BASE + "/PanelGvgAbility/PanelHeart/Hearts").Children, h => Assert.Equal(0f, h.Find("ImgGauge")!.GetComponent<Engine.UI.Image>()!.FillAmount));
        // The same button swaps the hearts for the comment and back again, so it is pressed twice
        // to check both directions.
        detail.Tap(SummonDetailScene.CHANGE);
        Assert.True(detail.Game.Host.Require(SummonDetailScene.BASE + "/PanelSummonAbility/PanelComment").ActiveSelf);
        detail.Tap(SummonDetailScene.CHANGE);
        Assert.True(detail.Game.Host.Require(SummonDetailScene.BASE + "/PanelSummonAbility/PanelHeart").ActiveSelf);
        detail.Tap(SummonDetailScene.COLLECTION);
        detail.RunUntilLoaded(AppDefine.SceneName.SummonCollection);
        // The fallback is 0, so a 5 here can only come from the detail screen passing its goddess
        // on.
        Assert.Equal(5, Common.SceneParam.Get("summonID", 0));
    }

    [Fact]
    public void AProfileOfSixLinesIsBuiltOverTwoFrames()
    {
        // The scene objects below are created without naming a world, so the host's world is made
        // current first.
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var content = new Engine.Core.SceneObject("Content");
        var panel = content.AddComponent<SummonDetailPanelProfileController>(p =>
        {
            p._scrPanelProfile = content;
            // Each factory adds exactly one empty child to the parent it is given, so the child
            // count of the content tells how many titles and bodies have been built.
            p._preProfileTitle = parent => new Engine.Core.SceneObject("Title", parent);
            p._preProfileBody = parent => new Engine.Core.SceneObject("Body", parent);
        });
        var binder = content.AddComponent<SummonDetailDataBinder>();
        // Empty entries are enough: a line without type, title or body still gets its two objects.
        binder.SetupProfile(new Brellin.BRKT.Network.DBResult("""{"profile": [{}, {}, {}, {}, {}, {}]}""", "t", null));
        var prepare = panel.Prepare(binder);
        var counts = new List<int>();
        // Each MoveNext stands for one frame, and the count is taken at every pause.
        while (prepare.MoveNext())
        {
            counts.Add(content.Children.Count);
        }

        // The last MoveNext returns false after building the rest, so its result is not seen
        // inside the loop and has to be counted here. Four lines give 8 objects at the only pause,
        // and the remaining two bring them to 12.
        counts.Add(content.Children.Count);
        Assert.Equal([8, 12], counts);
        Assert.True(panel.IsPrepared);
    }

    [Fact]
    public void ANewReactionPressedTwiceBeforeItsReplyIsReportedOnceAndALockedEpisodeHasNoButton()
    {
        using var collection = new QuestScreenHarness(SummonCollectionScene.NAME, SummonCollectionScene.Build, game =>
        {
            game.Server.SetReply("Club", "summonCollection", Collection);
            // The delay keeps the first report unanswered while the second press arrives. With an
            // immediate reply the test would not show that a pending report blocks another.
            game.Server.SetDelay("Club", "summonDetailUpdateReaction", TimeSpan.FromMilliseconds(300));
        }, AppDefine.SceneName.SummonStory, AppDefine.SceneName.ClubTop);
        collection.Wait<GameProcessSummonCollectionDefault>();
        Assert.Equal("5", collection.Game.Server.LastRequest("Club", "summonCollection")!.Value("summon_id"));
        Assert.True(collection.Game.Host.Require(SummonCollectionScene.STORIES).ActiveInHierarchy);
        // A locked story keeps its row and shows need_text there, while its button object is
        // switched off.
        Assert.False(collection.Game.Host.Require(SummonCollectionScene.Story(52)).ActiveSelf);
        Assert.Equal("パレスレベル4で解放", collection.Text(SummonCollectionScene.STORIES + "/Story52/TxtBody"));
        Assert.Empty(collection.Game.Host.Require(SummonCollectionScene.GALLERY).Children);
        TapTab(collection, 2);
        collection.Game.Run(() => collection.Game.Host.Find(SummonCollectionScene.Reaction(1)) is { ActiveInHierarchy: true });
        // An active row is not yet taken as ready to press: 40 more frames let the tab change play
        // out.
        collection.Game.Step(40);
        collection.Tap(SummonCollectionScene.Reaction(1));
        collection.Tap(SummonCollectionScene.Reaction(1));
        collection.Game.Run(() => !collection.Game.Net.IsLoading);
        Assert.Equal(1, collection.Game.Server.Calls("Club", "summonDetailUpdateReaction"));
        Assert.False(collection.Game.Host.Require(SummonCollectionScene.REACTIONS + "/Reaction1/ImgNew").ActiveSelf);
        TapTab(collection, 1);
        collection.Game.Step(40);
        collection.Tap(SummonCollectionScene.Story(51));
        collection.RunUntilLoaded(AppDefine.SceneName.SummonStory);
        Assert.Equal((5, 51), (Common.SceneParam.Get("summonID", 0), Common.SceneParam.Get("storyID", 0)));
        // The top of the history is the collection screen just left. Its tabID is 1 although tab 2
        // was opened in between, so coming back reopens the tab that was last in use.
        Assert.Equal(1, Common.SceneParam.History.Peek().SceneParams!["tabID"]);
    }

    [Fact]
    public void TheGoddessGalleryStaysWhereItWasWhenTheViewerReturnsOnAStill()
    {
        // Setting tabID beforehand opens the gallery directly, without a tab press.
        using var collection = new QuestScreenHarness(SummonCollectionScene.NAME, SummonCollectionScene.Build, _ => Common.SceneParam.Set("tabID", 3),
            AppDefine.SceneName.SummonStory, AppDefine.SceneName.ClubTop);
        collection.Wait<GameProcessSummonCollectionDefault>();
        collection.Game.Run(() => collection.Game.Host.Find(SummonCollectionScene.GALLERY + "/Still1") is { ActiveInHierarchy: true }, 600);
        collection.Game.Step(5);
        var content = collection.Game.Host.Require(SummonCollectionScene.GALLERY).GetComponent<Engine.UI.RectTransform>()!;
        // Her one still sits at the left of the first row, which the view holds whole: nothing to scroll to, and never sideways.
        Assert.Equal(System.Numerics.Vector2.Zero, content.AnchoredPosition);

        // Called directly in place of a real trip to the viewer, with the id of the still it would
        // return on.
        Engine.Core.SceneObject.FindObjectOfType<SummonCollectionController>()!.OnReturnIllustView(1);

        Assert.Equal(System.Numerics.Vector2.Zero, content.AnchoredPosition);
    }

    /// <summary>
    /// Runs only two frames after the press, so a caller that goes on to press something inside the
    /// tab has to wait for it first.
    /// </summary>
    private static void TapTab(QuestScreenHarness screen, int id)
    {
        screen.Game.Tap(SummonCollectionScene.Tab(id));
        screen.Game.Step(2);
    }

    /// <summary>
    /// Both shapes of a missing script are covered: an empty string, and a reply with no adv object
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("""{"adv": {"adv_script": ""}}""")]
    [InlineData("""{}""")]
    public void AStoryWithoutAScriptReturnsUnplayedAndAnEmptyHistoryGoesHomeCleared(string reply)
    {
        using var story = new QuestScreenHarness(SummonStoryScene.NAME, SummonStoryScene.Build, game =>
        {
            game.Server.SetReply("SummonStory", "startAdv", reply);
        });
        // Waits for the scene that is expected next, not for a loaded one, because Home is not
        // among the scenes given to the harness.
        story.Game.Run(() => Common.SceneParam.ExpectedSceneName == AppDefine.SceneName.Home, 3_000);
        // The start process is still the active one, which shows that playback was never entered.
        Assert.IsType<GameProcessSummonStoryStart>(story.Active);
        var asked = story.Game.Server.LastRequest("SummonStory", "startAdv");
        // With no ids in the scene parameters, goddess and story are both asked for as 1.
        Assert.Equal(("1", "1"), (asked!.Value("summon_id"), asked.Value("story_id")));
        Assert.Empty(Common.SceneParam.History);
    }

    [Fact]
    public void AScriptTheEngineRefusesReturnsAsAnEmptyOneDoesAndLeavesTheEngineClosed()
    {
        using var story = new QuestScreenHarness(SummonStoryScene.NAME, SummonStoryScene.Build, game =>
        {
            // The second Main section makes the engine refuse this script. The backslash-n pairs
            // are JSON escapes inside a raw literal and become line breaks when the reply is
            // parsed.
            game.Server.SetReply("SummonStory", "startAdv", """{"adv": {"adv_script": "---Setup\n---Main\n---Main"}}""");
        });
        story.Game.Run(() => Common.SceneParam.ExpectedSceneName == AppDefine.SceneName.Home, 3_000);
        // Unlike the empty script, this one gets as far as the playback process before the return,
        // so the engine has to be found closed again.
        Assert.IsType<GameProcessSummonStoryAdv>(story.Active);
        Assert.False(Common.Instance!.ADVSystem!.IsInited);
        Assert.Empty(Common.SceneParam.History);
    }

    [Fact]
    public void AProfileBodyWiderThanItsRowWrapsAtTheRowAndTheRowGrowsToTheTextPlusFifteen()
    {
        // The closing quote in the search text keeps the birthday's body, which also begins with
        // 1, from matching. Only the first ordinary line becomes 60 characters long.
        var detail = Detail.Replace("\"body\": \"1\"", "\"body\": \"" + new string('あ', 60) + "\"", StringComparison.Ordinal);
        using var screen = new QuestScreenHarness(SummonDetailScene.NAME, SummonDetailScene.Build, game => game.Server.SetReply("Club", "summonDetail", detail), AppDefine.SceneName.SummonCollection);
        screen.Wait<GameProcessSummonDetailDefault>();
        screen.Game.Step(3);
        var bodies = screen.Game.Host.Require(SummonDetailScene.PROFILE).Children.Where(c => c.Name == "ProfileBody").ToList();
        var (longRow, shortRow) = (bodies[0], bodies[1]);
        var longText = longRow.Find("Text")!.Transform as Engine.UI.RectTransform;
        // A text exactly as wide as its row was held at the row's edge, and the height check below
        // shows that the rest went onto further lines.
        Assert.Equal(((Engine.UI.RectTransform)longRow.Transform).Rect.Width, longText!.Rect.Width, 1);
        Assert.True(longText.Rect.Height > 40, "the long body did not wrap");
        Assert.Equal(longText.Rect.Height + SummonDetailProfileBody.ADD_HEIGHT, longRow.GetComponent<Engine.UI.LayoutElement>()!.PreferredHeight, 1);
        var shortText = shortRow.Find("Text")!.Transform as Engine.UI.RectTransform;
        // The second body is the single character 2, so its text keeps its own narrow width
        // instead of being stretched to the row, while the height rule stays the same.
        Assert.True(shortText!.Rect.Width < 100);
        Assert.Equal(shortText.Rect.Height + SummonDetailProfileBody.ADD_HEIGHT, shortRow.GetComponent<Engine.UI.LayoutElement>()!.PreferredHeight, 1);
    }
}
