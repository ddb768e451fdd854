/*
 * Runs the album screen against a local server: its data model, the tabs for episodes, voices,
 * stills and profile, the reports sent when something new is first opened, and the still viewer.
 * Most tests enter through Open, which sets the scene parameters, enters the scene and waits in
 * Settle until loading, reports and the slide-in are finished. They then press controls by path or
 * call the controller directly, and compare the rows, the Binder's data and the requests recorded
 * by the server. The cached controller belongs to one visit and must be cleared before a new scene
 * is entered.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.Units;
using S = Game.Units.UnitCollectionScene;

namespace Game.Tests.Units;

/// <summary>The album: its model, its four tabs, the first-time reports and the still viewer.</summary>
public class UnitCollectionTests
{
    /// <summary>
    /// Scenes registered as empty objects, so that a scene change out of the album has somewhere to
    /// go.
    /// </summary>
    private static readonly string[] Stubs = ["UnitStory", "UnitDeck", "Home", "UnitDetailCard"];

    /// <summary>
    /// Gives the default process only while it is running, so null covers both a screen not yet
    /// built and one still in its start process.
    /// </summary>
    private static GameProcessUnitCollectionDefault? Shown => SceneObject.FindObjectOfType<GameProcessUnitCollectionDefault>() is { IsRunning: true } d ? d : null;

    // Found once per visit: the viewer switches the screen's panel off while it is up.
    [ThreadStatic]
    private static UnitCollectionController? s_controller;

    /// <summary>
    /// A failed search is not remembered: while the field is null, each read searches again.
    /// </summary>
    private static UnitCollectionController Controller => s_controller ??= SceneObject.FindObjectOfType<UnitCollectionController>()!;

    private static UnitCollectionDataBinder Binder => SceneObject.FindObjectOfType<UnitCollectionDataBinder>()!;

    /// <summary>
    /// With tabId null no tab parameter is set, and the screen opens on the episodes. The tests use
    /// 2 for voices and 3 for stills.
    /// </summary>
    private static LaunchHarness Open(int unitId = 1, int? tabId = null)
    {
        // Without this, a second visit on the same thread would go on using the first visit's
        // controller.
        s_controller = null;
        var game = DirectScene.Enter(S.NAME, S.Build, () => Shown is not null, before: g =>
        {
            foreach (var stub in Stubs)
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            // Set in the callback that runs before entry, because the scene reads its parameters
            // as it starts.
            Common.SceneParam.Set("unitID", unitId);
            if (tabId is { } tab)
            {
                Common.SceneParam.Set("tabID", tab);
            }
        });
        Settle(game);
        return game;
    }

    /// <summary>
    /// Shown is tested first, so Controller is not touched before the screen exists. The slide
    /// condition also holds when there is no slide controller; only a request still under way keeps
    /// it waiting.
    /// </summary>
    private static void Settle(LaunchHarness game) => game.Run(() => Shown is not null && !game.Net.IsLoading && !Controller.IsConnect
        && Game.UI.PanelSlideInOutController.Instance is not { IsLastRequestEnd: false }, 3_000);

    /// <summary>
    /// Returns a fresh list of the requests received so far, so call it again after each action to
    /// see new ones.
    /// </summary>
    private static List<LocalServer.ReceivedRequest> Sent(LaunchHarness game, string operation)
        => game.Server.Requests.Where(r => r.Controller == "UnitDetail" && r.Operation == operation).ToList();

    private static SceneObject Row(LaunchHarness game, string panel, string name) => game.Host.Require(S.Content(panel) + "/" + name);

    private static DBResult Reply(string json) => new(json, "UnitDetail/collection", null);

    /// <summary>
    /// Covers three replies: a full one, a second to the same binder, and one with almost nothing
    /// in it. The keys are out of numeric order on purpose, 4 before 2 and 5 before 1, so sorting
    /// would be noticed.
    /// </summary>
    [Fact]
    public void TheModelKeepsTheReplysOrderSkipsGroupZeroAndReadsItsMapsOnce()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var binder = new SceneObject("B").AddComponent<UnitCollectionDataBinder>();
        binder.Setup(Reply("""
            {"unit_story_adv_list":{"4":{"story_id":4,"title":"b","is_unlock":true},"2":{"story_id":2,"need_text":"x"}},
             "unit_reaction_map":{"0":{"9":{"reaction_id":9}},"2":{"5":{"reaction_id":5,"voice_id":3},"1":{"reaction_id":1}}},
             "unit_still_list":{"7":{"still_id":7,"is_done":1}},
             "user_unit":{"unit_id":3,"name":"ミオ","godhood_level":2,"actor_name":"声"}}
            """));
        Assert.Equal([4, 2], binder.unitStoryDict!.Keys);
        Assert.True(binder.unitStoryDict[4].IsUnlock);
        Assert.Equal("x", binder.unitStoryDict[2].NeedText);
        // Group 0 held reaction 9, and the whole group is left out of the map.
        Assert.Equal([2], binder.unitReactionMap!.Keys);
        Assert.Equal([5, 1], binder.unitReactionMap[2].Keys);
        // Reaction 1 came without a voice_id, which reads as -1, the mark of a line without voice.
        Assert.Equal(-1, binder.unitReactionMap[2][1].VoiceID);
        Assert.Equal(1, binder.unitStillDict![7].IsDone);
        Assert.Null(binder.profile);
        // Godhood level 2 is added to the name as a coloured +2.
        Assert.Equal("ミオ<color=#54ff42>+2</color>", UnitCollectionPanelNameController.NameText(binder.unit!));

        // A later reply changes no map and no unit, but brings a new profile.
        binder.Setup(Reply("""{"unit_story_adv_list":{},"unit_reaction_map":{},"user_unit":{"unit_id":9},"chara_profile":{"chara_id":3}}"""));
        Assert.Equal(2, binder.unitStoryDict.Count);
        Assert.Equal(3, binder.unit!.unitId);
        Assert.Equal(3, binder.profile!.CharaID);
        Assert.Null(binder.profile.LineList);

        // Keys missing from the first reply give empty maps, not null, while the unit stays null.
        // Within the profile, a missing type or character id reads as -1 and a missing body as an
        // empty string.
        var empty = new SceneObject("E").AddComponent<UnitCollectionDataBinder>();
        empty.Setup(Reply("""{"chara_profile":{"profile":[{"title":"身長"}]}}"""));
        Assert.Empty(empty.unitStoryDict!);
        Assert.Empty(empty.unitReactionMap!);
        Assert.Empty(empty.unitStillDict!);
        Assert.Null(empty.unit);
        var line = Assert.Single(empty.profile!.LineList!);
        Assert.Equal((-1, "身長", ""), (line.ProfileType, line.Title, line.Body));
        Assert.Equal(-1, empty.profile.CharaID);
    }

    [Fact]
    public void TheAlbumOpensOnTheEpisodesWithLockedRowsAndTheProfileAndAStillWithoutPictureHasNoCell()
    {
        // The block disposes of the first game before the second one is opened.
        using (var game = Open(1))
        {
            AssertOpensOnTheEpisodes(game);
        }

        // Every unit is served stills 1 to 3; the kit draws only the first for a unit after the
        // first twelve: her album opens with that one cell.
        using var later = Open(17);
        Assert.NotNull(later.Host.Find(S.Content(S.GALLERY) + "/Still1"));
        Assert.Null(later.Host.Find(S.Content(S.GALLERY) + "/Still2"));
        Assert.Null(later.Host.Find(S.Content(S.GALLERY) + "/Still3"));
    }

    private static void AssertOpensOnTheEpisodes(LaunchHarness game)
    {
        // Entering the album asks for the collection exactly once.
        var open = Assert.Single(Sent(game, "collection"));
        Assert.Equal("1", open.Value("unit_id"));
        Assert.Equal(game.Host.Require(S.STORY), Controller.CurrentPanel);
        Assert.Equal("アカネ", game.Host.Require(S.NAME_PLATE + "/TxtName").GetComponent<Text>()!.text);

        // Unit 1 has love level 0 here: every episode is locked.
        var locked = Row(game, S.STORY, "Story2");
        Assert.False(locked.Find("Button")!.ActiveSelf);
        Assert.False(locked.Find("ImgNew")!.ActiveSelf);
        Assert.True(locked.Find("TxtUnlock")!.ActiveSelf);
        Assert.Equal("親愛度Lv.2で解放", locked.Find("TxtUnlock")!.GetComponent<Text>()!.text);
        Assert.Equal(0.04f, locked.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal("×1", locked.Find("TrfPresent/TxtNum")!.GetComponent<Text>()!.text);
        // Story2 offers one present, while for Story6 the whole present block is hidden.
        Assert.False(Row(game, S.STORY, "Story6").Find("TrfPresent")!.ActiveSelf);

        Assert.Equal("CV 星野 ひかり", game.Host.Require(S.PROFILE + "/TxtActor").GetComponent<Text>()!.text);
        Assert.Equal("誕生日", Row(game, S.PROFILE, "Profile1").Find("TxtTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("3月14日", Row(game, S.PROFILE, "Profile1").Find("TxtBody")!.GetComponent<Text>()!.text);

        // The first units have all three stills in the kit.
        Assert.All(new[] { "Still1", "Still2", "Still3" }, still => Assert.NotNull(game.Host.Find(S.Content(S.GALLERY) + "/" + still)));
    }

    /// <summary>
    /// The new mark, the IsDone flag and the report go together: the first press sends one
    /// updateReaction, sets IsDone to 1 and removes the mark. The second press finds the flag set
    /// and sends nothing.
    /// </summary>
    [Fact]
    public void ANewVoiceIsReportedOnceAndLosesItsMarkAVoicelessLineHasNoMarkOrButton()
    {
        using var game = Open(1, tabId: 2);
        Assert.Equal(game.Host.Require(S.REACTION), Controller.CurrentPanel);
        var row = Row(game, S.REACTION, "Reaction1");
        Assert.True(row.Find("ImgNew")!.ActiveSelf);
        game.Press(S.Content(S.REACTION) + "/Reaction1/ButtonVoice");
        Settle(game);
        var sent = Assert.Single(Sent(game, "updateReaction"));
        Assert.Equal(("1", "1"), (sent.Value("unit_id"), sent.Value("reaction_id")));
        Assert.False(row.Find("ImgNew")!.ActiveSelf);
        // The first index is the reaction group, the second the reaction id.
        Assert.Equal(1, Binder.unitReactionMap![1][1].IsDone);

        game.Press(S.Content(S.REACTION) + "/Reaction1/ButtonVoice");
        Settle(game);
        Assert.Single(Sent(game, "updateReaction"));

        var voiceless = Row(game, S.REACTION, "Reaction3");
        Assert.False(voiceless.Find("ImgNew")!.ActiveSelf);
        Assert.False(voiceless.Find("ButtonVoice")!.ActiveSelf);
        Assert.Equal("ホーム", Row(game, S.REACTION, "Group1").Find("Text")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The flag and the mark may change only after the server accepts. On a refusal IsConnect must
    /// still be cleared, or the rows would stay blocked.
    /// </summary>
    [Fact]
    public void ARefusedReportFreesTheRowsAndLeavesTheVoiceNew()
    {
        using var game = Open(1, tabId: 2);
        // Refuses a single request. The wait that follows ends on the error dialog and not in
        // Settle.
        game.Server.SetResultCode("UnitDetail", "updateReaction", LocalServer.ResultCodes.SERVER_ERROR, "エラー", "だめ", times: 1);
        game.Press(S.Content(S.REACTION) + "/Reaction2/ButtonVoice");
        game.Run(() => !game.Net.IsLoading && game.DialogIsOpen, 600);
        Assert.False(Controller.IsConnect);
        Assert.Equal(0, Binder.unitReactionMap![1][2].IsDone);
        Assert.True(Row(game, S.REACTION, "Reaction2").Find("ImgNew")!.ActiveSelf);
    }

    [Fact]
    public void ANewStillOpensTheViewerAndIsReportedOnceAndATapWhileAReportIsOutDoesNothing()
    {
        using var game = Open(1, tabId: 3);
        Assert.Equal(game.Host.Require(S.GALLERY), Controller.CurrentPanel);
        var cell = Row(game, S.GALLERY, "Still1");
        Assert.True(cell.Find("ImgNew")!.ActiveSelf);
        // IsConnect is checked directly after this tap, while the report is still unanswered;
        // waiting for the screen to settle here would miss that state.
        game.Tap(S.Content(S.GALLERY) + "/Still1/Button");
        Assert.True(Controller.IsConnect);
        // The report is out: a voice tap neither plays nor sends.
        Controller.OnButtonVoice(1, 1);
        Assert.Empty(Sent(game, "updateReaction"));
        game.Run(() => SceneObject.FindObjectOfType<UnitCollectionIllustViewController>()!.IsMainActive, 120);
        // The gallery darkened behind the flying picture, and clears again as it flies back.
        var fades = game.Host.Require(S.VIEWER).GetComponent<Engine.Animation.Animator>()!;
        // The state names carry the prefix Viewer in front of the shared fade constants, unlike
        // those of the card viewer.
        Assert.True(fades.GetCurrentAnimatorStateInfo(0).IsName("Viewer" + UnitCollectionIllustViewController.FADE_OUT));
        Settle(game);
        var sent = Assert.Single(Sent(game, "updateStill"));
        Assert.Equal(("1", "1"), (sent.Value("unit_id"), sent.Value("still_id")));
        Assert.False(cell.Find("ImgNew")!.ActiveSelf);

        game.Press(S.VIEWER_MAIN + "/PanelButtonReturn/Return");
        game.Step(2);
        Assert.True(fades.GetCurrentAnimatorStateInfo(0).IsName("Viewer" + UnitCollectionIllustViewController.FADE_IN));
        game.Run(() => !SceneObject.FindObjectOfType<UnitCollectionIllustViewController>()!.IsMainActive, 120);
        // Gives the picture time to fly back, after which the screen's default panel must be
        // switched on again.
        game.Step(40);
        Assert.True(game.Host.Require(S.DEFAULT).ActiveSelf);
        // Closing the viewer sends no second report.
        Assert.Single(Sent(game, "updateStill"));
    }

    /// <summary>
    /// Uses the first and last still of the row, the two most likely to pull the scroll position to
    /// one side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheGalleryStaysWhereItWasWhenTheViewerReturnsOnAStill(int stillId)
    {
        using var game = Open(1, tabId: 3);
        var content = game.Host.Require(S.Content(S.GALLERY)).GetComponent<RectTransform>()!;
        // The three stills fill one row that the view holds whole: nothing to scroll to, and never sideways.
        Assert.Equal(System.Numerics.Vector2.Zero, content.AnchoredPosition);

        Controller.OnReturnIllustView(stillId);

        Assert.Equal(System.Numerics.Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void AnUnlockedEpisodeOpensTheEpisodeScreenAndTheReturnComesBackOnTheEpisodeTab()
    {
        using var game = Open(1, tabId: 4);
        // Unit 1 has every episode locked, so the flag is set in the model. The row was already
        // built as locked with its button hidden, which is why the controller is called directly.
        Binder.unitStoryDict![2].IsUnlock = true;
        Controller.OnButtonStory(2);
        Assert.Equal(AppDefine.SceneName.UnitStory, Common.SceneParam.ExpectedSceneName);
        Assert.Equal(1, Common.SceneParam.Get("unitID", 0));
        Assert.Equal(2, Common.SceneParam.Get("storyID", -1));
        // The album pushes its own return entry. It names tab 1, the episodes, although this visit
        // was opened with tab 4.
        var back = Common.SceneParam.History.Peek();
        Assert.Equal(S.NAME, back.SceneName);
        Assert.Equal(1, back.SceneParams!["tabID"]);
    }

    /// <summary>
    /// The start process sends the player home before any collection request goes out. Open cannot
    /// be used, since it waits for the default process, which this visit does not reach.
    /// </summary>
    [Fact]
    public void AUnitIdBelowOneGoesHomeWithoutAsking()
    {
        using var game = DirectScene.Enter(S.NAME, S.Build, () => SceneObject.FindObjectOfType<GameProcessUnitCollectionStart>() is { IsRunning: true }, before: g =>
        {
            foreach (var stub in Stubs)
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            Common.SceneParam.Set("unitID", 0);
        });
        game.Run(() => Common.SceneParam.ExpectedSceneName == AppDefine.SceneName.Home, 600);
        Assert.Empty(Sent(game, "collection"));
    }

    /// <summary>
    /// Twenty episodes at seven a frame give 7, 14 and then 20 rows, the last batch holding the
    /// remaining six.
    /// </summary>
    [Fact]
    public void TheListsBuildSevenRowsAFrame()
    {
        // This test enters the scene without Open, so it has to clear the cached controller
        // itself.
        s_controller = null;
        var stories = string.Join(",", Enumerable.Range(1, 20).Select(i => $$"""
            "{{i}}":{"story_id":{{i}},"title":"t","is_unlock":true}
            """.Trim()));
        using var game = DirectScene.Enter(S.NAME, S.Build, () => SceneObject.FindObjectOfType<GameProcessUnitCollectionStart>() is { IsRunning: true }, before: g =>
        {
            foreach (var stub in Stubs)
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            Common.SceneParam.Set("unitID", 1);
            // Replaces the server's collection reply with one that holds just the unit and the
            // twenty episodes, so the other lists add no rows to the build.
            g.Server.SetReply("UnitDetail", "collection", "{\"user_unit\":{\"unit_id\":1,\"name\":\"アカネ\",\"image_rank\":1},\"unit_story_adv_list\":{" + stories + "}}");
        });
        var content = game.Host.Require(S.Content(S.STORY));
        // Stops at the first frame that has rows, so the first count recorded is that of the first
        // batch.
        game.Run(() => content.ChildCount > 0, 3_000);
        var counts = new List<int> { content.ChildCount };
        while (!Controller.IsPrepared)
        {
            game.Step();
            counts.Add(content.ChildCount);
        }
        // Frames that add no episode row repeat a count, so repeats are dropped before comparing.
        Assert.Equal([7, 14, 20], counts.Distinct());
        // Three batches have two waits between them, and BuildFrames counts the waits.
        Assert.Equal(2, Controller.BuildFrames);
    }
}
