/*
 * Plays the raid top scene as a player would, through its rankings, point presents and rescue map.
 * Each test gets a fresh game from OpenTop, and Settle then clears the first visit's story line
 * and notices, which would otherwise stand in the way of the presses that follow. OpenRankingTab
 * calls Settle itself, so its callers must not do so first. Replies and slides take several
 * frames, so the tests wait for a visible condition before checking, and some add a few frames for
 * the movement to end.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Raid;
using Game.Tests.Launch;
using Game.UI;

namespace Game.Tests.Raid;

public class RaidTopFlowTests
{
    private const string RANKING = EventRaidTopScene.RANKING;
    /// <summary>
    /// The first cell of the top hundred. The path follows the scene's object names, so renaming
    /// one of them breaks the waits that use it.
    /// </summary>
    private const string TOP_CELL = RANKING + "/Top100List/ListTop100/Viewport/Content/Content0";

    /// <summary>
    /// The caller owns the returned game and has to dispose it. Profile is registered with an empty
    /// build, so a press that leads there can change the scene without the real profile being set
    /// up.
    /// </summary>
    private static LaunchHarness OpenTop()
    {
        var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(EventRaidTopScene.NAME, EventRaidTopScene.Build);
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.Profile, _ => { });
        game.Host.Scenes.LoadScene(EventRaidTopScene.NAME);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessEventRaidTopDefault>() is { IsRunning: true } && !game.Net.IsLoading, 3_000);
        return game;
    }

    private const string BALLOON = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";

    /// <summary>The first visit's story line and league notice read away.</summary>
    private static void Settle(LaunchHarness game)
    {
        // Story and notices may appear some frames after the scene is running, so a quiet frame
        // counts as the end only after more than 60 passes. Both can come in either order, hence
        // the check on each pass. If 600 passes are not enough, the method returns without
        // failing, and the caller's next wait shows the problem.
        for (var i = 0; i < 600; i++)
        {
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                new ScreenDriver(game.Host).Tap(BALLOON);
                game.Step(10);
            }
            else if (game.DialogIsOpen)
            {
                game.Press(LaunchHarness.OK);
            }
            else if (i > 60)
            {
                return;
            }

            game.Step();
        }
    }

    private static string League(LaunchHarness game) => game.Host.Require(RANKING + "/Top100List/ButtonLeagueChange").GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Looked up anew at each use, so a test does not hold on to a controller from a scene that has
    /// been left.
    /// </summary>
    private static DamageRankingController Ranking => SceneObject.FindObjectOfType<DamageRankingController>()!;

    [Fact]
    public void TheRankingOpensOnTheNeighboursWithTheirUnitsAndItsTabsShowTheirLists()
    {
        using var game = OpenTop();
        Settle(game);

        // The first boss asking for rescue has 16,500 of 30,000 HP: its bar fills 55 % of the 300 track.
        game.Run(() => game.Host.Find(EventRaidTopScene.RUNNING_LIST + "/BossAppear(Clone)/HpGauge/Fill") is { ActiveInHierarchy: true }, 600);
        Assert.Equal(165f, game.Host.Require(EventRaidTopScene.RUNNING_LIST + "/BossAppear(Clone)/HpGauge/Fill").GetComponent<RectTransform>()!.Rect.Width, 0.01f);

        // The bonus units' icons (units 1, 6 and 11) come through the scene's loader.
        game.Run(() => SceneObject.FindObjectOfType<EventRaidResourceBattleUnitIcon>()!.spriteDict?.Count == 3, 600);
        game.Press(EventRaidTopScene.RANKING_BUTTON);
        game.Run(() => Ranking.NeighborRows.Count > 0 && !game.Net.IsLoading, 600);
        // Rows appear before their unit icons are loaded, so the icons need a wait of their own;
        // one shown icon is enough.
        game.Run(() => Ranking.NeighborRows.Any(r => r.GetComponentInChildren<DamageRankingScoreController>()!._imgCharaIcon!.Enabled), 600);
        Assert.Equal(DamageRankingController.TabID.Neighbors, Ranking.CurrentTab);
        Assert.True(game.Host.Require(RANKING + "/MyLeagueList").ActiveInHierarchy);
        Assert.False(game.Host.Require(RANKING + "/BorderList").ActiveInHierarchy);

        // The top hundred of the player's league (silver); the league button names the next one.
        game.Tap(RANKING + "/Tabs/ButtonTop100");
        game.Run(() => game.Host.Find(TOP_CELL) is { ActiveInHierarchy: true } && !game.Net.IsLoading, 600);
        Assert.Equal(DamageRankingController.TabID.Highest, Ranking.CurrentTab);
        Assert.False(game.Host.Require(RANKING + "/MyLeagueList").ActiveInHierarchy);
        Assert.Equal("ゴールドリーグに切替", League(game));
        game.Press(RANKING + "/Top100List/ButtonLeagueChange");
        game.Run(() => !game.Net.IsLoading, 600);
        // The press has moved the list from silver to gold, course 3. The button then offers
        // bronze, so the leagues go round in a circle.
        Assert.Equal(3, Ranking.CurrentCourse);
        Assert.Equal("ブロンズリーグに切替", League(game));

        // The borders (1, 10, 50, 100 of the silver league): ranks 4 to 999 in the art kit's digits.
        game.Tap(RANKING + "/Tabs/ButtonBorder");
        game.Run(() => Ranking.BorderRows.Count == 4 && !game.Net.IsLoading, 600);
        game.Step(2);
        var digits = Ranking.BorderRows[1].GetComponent<DamageRankingBorderContent>()!._panelRank!;
        Assert.Equal("10", digits.Text);
        // Rank 10 needs two of the three digit renderers. The projection gives null for one that
        // is switched off, so a leftover third digit would show up here.
        Assert.Equal(["common_number_1", "common_number_0", null], digits.FontRenderers.Select(r => r.SceneObject.ActiveSelf && r.Enabled ? r.Sprite?.Name : null));
        // Rank 1 lies below the range drawn with digits, so its text stays null.
        Assert.Null(Ranking.BorderRows[0].GetComponent<DamageRankingBorderContent>()!._panelRank!.Text);
        game.Tap(RANKING + "/Tabs/ButtonTop100");
        game.Run(() => game.Host.Find(TOP_CELL) is { ActiveInHierarchy: true } && !game.Net.IsLoading, 600);

        // A row's unit opens the profile and keeps the tab for the way back.
        game.Press(TOP_CELL + "/ButtonProfile");
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Profile, 600);
        // The tab is kept in the parameters of the raid top's own history entry, as an int. That
        // entry is what the way back reads, so the cast here has to match the type that is stored.
        var back = Common.SceneParam.History.First(h => h.SceneName == EventRaidTopScene.NAME);
        Assert.Equal((int)DamageRankingController.TabID.Highest, back.SceneParams![DamageRankingController.TAB_PARAM]);
    }
    /// <summary>A shown row checks every frame whether its rank is laid out yet; once it is, that check makes nothing.</summary>
    [Fact]
    public void AShownRankingRowsFramesAllocateNothing()
    {
        using var game = OpenTop();
        Settle(game);
        game.Press(EventRaidTopScene.RANKING_BUTTON);
        game.Run(() => Ranking.NeighborRows.Count > 0 && !game.Net.IsLoading, 600);
        var rows = Ranking.NeighborRows.Select(r => r.GetComponentInChildren<DamageRankingScoreController>()!).ToList();
        game.Run(() => rows.Any(r => r._imgCharaIcon!.Enabled), 600);
        // Thirty more frames let the layout of the ranks finish, so that one-time work does not
        // fall into the count.
        game.Step(30);
        // Update is private, so it is fetched by reflection and bound to each row as a delegate.
        // Calling a ready delegate allocates nothing, while MethodInfo.Invoke could add
        // allocations of its own to the count.
        var update = typeof(DamageRankingScoreController).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var frames = rows.Select(r => (Action)Delegate.CreateDelegate(typeof(Action), r, update)).ToList();
        // Without rows the loops below would do nothing, and the count of zero would prove
        // nothing.
        Assert.NotEmpty(rows);

        var counted = AllocationCount.Start();
        for (var i = 0; i < 10; i++)
        {
            foreach (var frame in frames)
            {
                frame();
            }
        }

        Assert.Equal(0, counted.Bytes);
    }
    [Fact]
    public void AOneLadderRaidWhoseRewardsAreAllReceivedShowsNoNextRewardNorTheRareBossNotice()
    {
        using var game = OpenTop();
        Settle(game);
        // The panel has not been opened yet, so the search has to include inactive objects.
        var panel = SceneObject.FindObjectOfType<EventRaidPanelPointPresentController>(includeInactive: true)!;
        // The player's 90 points are beyond the only reward, at 30, so no further reward is left
        // to show.
        var ladder = new EventRaidFormat.UserPointPresentMap(new Brellin.BRKT.Network.DBResult("{\"event_name\":\"レイド\",\"user_point\":90,\"present_list\":[{\"point\":30,\"num\":5,\"state\":2}]}", "index", null));
        panel.Setup([ladder], [null], false, SceneObject.FindObjectOfType<EventRaidTopDataBinder>()!);
        Assert.False(panel._panelNextPresents[0]!.ActiveSelf);
        Assert.False(panel._txtLimitLv20!.ActiveSelf);
    }

    /// <summary>Opens the point presents on the ranking tab and lets its bands settle.</summary>
    private static (EventRaidPanelPointPresentController Panel, EventRaidDamageRankingPresentController Rewards) OpenRankingTab(LaunchHarness game)
    {
        Settle(game);
        game.Tap(EventRaidTopScene.POINT_PRESENT);
        // The panel is fetched even if it is still inactive, and IsOpen then tells when the
        // opening has ended. The tab must not be tapped before that.
        var panel = SceneObject.FindObjectOfType<EventRaidPanelPointPresentController>(includeInactive: true)!;
        game.Run(() => panel.IsOpen, 600);
        game.Tap(panel._tabGroup!.GetToggle((int)EventRaidPanelPointPresentController.Tab.Ranking)!.SceneObject);
        var rewards = SceneObject.FindObjectOfType<EventRaidDamageRankingPresentController>(includeInactive: true)!;
        game.Run(() => rewards.SceneObject.ActiveInHierarchy, 120);
        game.Step(30);
        return (panel, rewards);
    }

    [Fact]
    public void TheRankingTabSlidesInItsBandsWhichFadeAtTheListsEdgesAsDoTheBandsALeagueSwitchBuilds()
    {
        using var game = OpenTop();
        var (panel, rewards) = OpenRankingTab(game);
        // The panels follow the order of the Tab values, with the ranking last. The other two have
        // to be switched off, not just moved aside.
        Assert.Equal([false, false, true], panel._panels.Select(p => p.ActiveSelf));
        Assert.Equal(0f, panel._panels[2].Transform.LocalPosition.X, 3);
        static string? Shader(EventRaidDamageRankingPresentNode band) => band.GetComponent<Image>()!.Material?.ShaderName;
        Assert.Equal(ScrollMaskAlpha.shaderNameScrollMask, Shader(rewards.Nodes[0]));

        panel._buttonChangeLeague!.OnClick.Invoke();
        game.Step(3);

        // Assert.All passes on an empty list, so this makes sure that the league switch has built
        // new bands to look at.
        Assert.NotEmpty(rewards.Nodes);
        Assert.All(rewards.Nodes, band => Assert.Equal(ScrollMaskAlpha.shaderNameScrollMask, Shader(band)));
    }

    /// <summary>
    /// The league change runs on the point-present panel: a tab switch whose slide ends on the frame
    /// of the press switches the ranking list off, and the change still lets the connect indicator go.
    /// </summary>
    [Fact]
    public void ALeagueChangeEndsItsConnectIndicatorWhenATabSwitchHidesTheRankingListMeanwhile()
    {
        using var game = OpenTop();
        var (panel, rewards) = OpenRankingTab(game);
        // Kept from before the press, to show at the end that the change went through and was not
        // merely broken off.
        var league = rewards.SelectedCourse;

        panel._buttonChangeLeague!.OnClick.Invoke();
        // Checked without a step in between: the indicator is up as soon as the press is handled,
        // so the list is hidden while the change is still under way.
        Assert.True(Common.Instance!.ConnectPanel!.ActiveSelf);
        // What the switch's completion does to the tab it leaves.
        panel._panels[(int)EventRaidPanelPointPresentController.Tab.Ranking].SetActive(false);
        game.Run(() => !Common.Instance.ConnectPanel.ActiveSelf, 300);

        Assert.False(Common.Instance.ConnectPanel.ActiveSelf);
        Assert.NotEqual(league, rewards.SelectedCourse);
    }

    [Fact]
    public void TheRescueMapsTabsSlideTheirListIntoThePanelAndTheOtherOut()
    {
        using var game = OpenTop();
        Settle(game);
        var map = SceneObject.FindObjectOfType<EventRaidTopPanelRescueMapController>()!;
        // Index 0 holds the running fights and index 1 the ended ones, while their toggles are
        // numbered 1 and 2. Mixing up the two counts would select the wrong list.
        var (running, ended) = (map._scrPanelBossAppearLists[0].SceneObject, map._scrPanelBossAppearLists[1].SceneObject);
        Assert.Equal((true, 0f), (running.ActiveSelf, running.Transform.LocalPosition.X));

        // The ended fights come in from their side to the panel's middle once the running ones are out.
        new ScreenDriver(game.Host).Tap(map._tabGroup!.GetToggle(2)!.SceneObject);
        game.Run(() => map.CurrentPanel == ended, 600);
        // CurrentPanel tells which list is chosen, not that it has arrived, so sixty more frames
        // let the slide end before the position is compared with 0.
        game.Step(60);
        Assert.Equal((true, 0f), (ended.ActiveSelf, ended.Transform.LocalPosition.X));
        Assert.NotEqual(0f, running.Transform.LocalPosition.X);

        // Going back checks the other direction: the list that was pushed out has to return to 0,
        // and not stay where the first slide left it.
        new ScreenDriver(game.Host).Tap(map._tabGroup.GetToggle(1)!.SceneObject);
        game.Run(() => map.CurrentPanel == running, 600);
        game.Step(60);
        Assert.Equal((true, 0f), (running.ActiveSelf, running.Transform.LocalPosition.X));
        Assert.NotEqual(0f, ended.Transform.LocalPosition.X);
    }
}
