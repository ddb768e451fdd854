/*
 * Exercises the episode index at two levels. Some tests feed JSON straight into the binder, a row,
 * the hearts or the loading helpers, with no scene around them. The others call Open, which
 * prepares a server reply, stored choices and stub scenes, enters the real scene and waits until
 * its pictures are loaded; they then press buttons and read back texts, panels and the record.
 * TenUnits supplies the reply for the scene tests, so its ids, timestamps and counts decide the
 * orders and totals expected there.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.Units;
using S = Game.Units.UnitStoryListScene;
using U = Game.Units.UnitStoryListDataBinder.UserUnit;

namespace Game.Tests.Units;

/// <summary>The episode index: its model, sort and filter, hearts, tabs and rows.</summary>
public class UnitStoryListTests(BuiltInRoleSheet roles) : IClassFixture<BuiltInRoleSheet>
{
    /// <summary>
    /// Wraps raw JSON as an index reply, so a binder or a row can be built from the wire format
    /// without a server.
    /// </summary>
    private static DBResult Reply(string json) => new(json, "UnitStoryList/index", null);

    /// <summary>
    /// Null until the default process is running, so Open can use it as the condition that the
    /// scene is ready. It is looked up afresh at each use and turns null again when that process
    /// stops or goes away.
    /// </summary>
    private static UnitStoryListController? Shown => SceneObject.FindObjectOfType<GameProcessUnitStoryListDefault>() is { IsRunning: true }
        ? SceneObject.FindObjectOfType<UnitStoryListController>() : null;

    /// <summary>
    /// Null arguments leave the harness's own tab, server reply and record as they are. The caller
    /// owns the returned harness and must dispose it.
    /// </summary>
    private LaunchHarness Open(string? tab = null, string? reply = null, Action<AppData>? stored = null)
    {
        var game = DirectScene.Enter(S.NAME, S.Build, () => Shown is not null, before: g =>
        {
            // The stored record, pictures, stub scenes, tab and reply are put in place through the
            // before hook, because the scene takes its starting state from them.
            if (stored is not null)
            {
                g.StoreRecord(stored);
            }
            Engine.Archives.ResourceFolder.Install(g.Host.World, new Engine.Archives.ResourceFolder(roles.Root));
            // UnitCollection and SummonCollection are where the rows lead. An empty stub lets such
            // a scene change complete without building an album.
            foreach (var stub in new[] { "UnitCollection", "SummonCollection", "Home" })
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            if (tab is not null)
            {
                Common.SceneParam.Set("tab", tab);
            }
            if (reply is not null)
            {
                g.Server.SetReply("UnitStoryList", "index", reply);
            }
        });
        // The slide pattern also matches a missing controller: null is not an object whose
        // IsLastRequestEnd is false, so a scene without a slide in progress doesn't hold up the
        // wait.
        game.Run(() => Shown is not null && !game.Net.IsLoading && Game.UI.PanelSlideInOutController.Instance is not { IsLastRequestEnd: false }, 3_000);
        // Every row's pictures in: the download panel no longer holds the taps back.
        var binder = SceneObject.FindObjectOfType<UnitStoryListDataBinder>()!;
        // A list that is absent counts as complete through the empty fallback, so a reply without
        // goddesses can't stall here. A missing bundle manager passes as well, since null > 0 is
        // false.
        game.Run(() => (binder.userUnitList ?? []).All(u => u.sprThumb is not null) && (binder.userSummonList ?? []).All(u => u.sprThumb is not null)
            && !(SceneObject.FindObjectOfType<Brellin.BRKT.AssetBundles.AssetBundleManager>()?.InProgressCount > 0), 3_000);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Sets up the same binder twice, to separate what a second reply replaces from what it leaves
    /// alone, then uses a fresh binder for a reply without rows.
    /// </summary>
    [Fact]
    public void TheModelTotalsNewEpisodesKeepsTheFirstRowsTakesEveryVocabularyAndKeepsWholeTimestamps()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var binder = new SceneObject("B").AddComponent<UnitStoryListDataBinder>();
        // The unit total is 2 + 0 + 1 = 3 and the goddess total is 4, counted apart. The timestamp
        // 5000000000 lies above the 32-bit maximum of 2147483647, so narrowing the field to int
        // would break this case. Without a second_filter_list in the reply, its parameter list
        // stays null.
        binder.Setup(Reply("""
            {"user_unit_list":[{"unit_id":1,"story_new_num":2,"last_unlock_timestamp":5000000000},{"unit_id":2,"story_new_num":0},{"unit_id":3,"story_new_num":1}],
             "user_summon_list":[{"summon_id":5,"summon_exp_rval":0.5,"story_new_num":4}],
             "sort_list":[{"type":3,"name":"親愛度"}]}
            """));
        Assert.Equal(3, binder.totalUnitNewNum);
        Assert.Equal(4, binder.totalSummonNewNum);
        Assert.Equal(5_000_000_000L, binder.userUnitList![0].unlockTimeStamp);
        Assert.Equal(0.5f, binder.userSummonList![0].summonExpRVal);
        Assert.Null(binder.unitSortData!.SecondFilterParamList);

        // Unit 9 is not taken over: the rows stay 1, 2, 3 from the first reply, while the sort
        // list is rebuilt and holds just the new label.
        binder.Setup(Reply("""{"user_unit_list":[{"unit_id":9}],"user_summon_list":[],"sort_list":[{"type":1,"name":"レアリティ"}]}"""));
        Assert.Equal([1, 2, 3], binder.userUnitList.Select(u => u.unitId));
        Assert.Equal("レアリティ", binder.unitSortData!.SortParamList.Single().Label);

        // A reply without rows leaves that list absent.
        var empty = new SceneObject("E").AddComponent<UnitStoryListDataBinder>();
        // An empty array and a missing key both end as null, so users of these lists must handle
        // null and not just an empty list.
        empty.Setup(Reply("""{"user_unit_list":[]}"""));
        Assert.Null(empty.userUnitList);
        Assert.Null(empty.userSummonList);
        Assert.Equal(0, empty.totalUnitNewNum);
    }

    /// <summary>
    /// Hearts with an index below the level are full, the heart at the level's index shows the
    /// ratio, and those after it are empty. The ratio is cut down to steps of 1/divide: 0.6 with 4
    /// steps gives floor(2.4)/4 = 0.5, and 0.99 gives 0.75, where rounding would give a full heart.
    /// A divide of 1 keeps 0.6 uncut. At level 5 no heart is left to take the ratio.
    /// </summary>
    [Theory]
    // divide, level, ratio → the fills of five hearts
    [InlineData(4, 2, 0.6f, new[] { 1f, 1f, 0.5f, 0f, 0f })]
    [InlineData(1, 2, 0.6f, new[] { 1f, 1f, 0.6f, 0f, 0f })]
    [InlineData(4, 0, 0.99f, new[] { 0.75f, 0f, 0f, 0f, 0f })]
    [InlineData(4, 5, 0f, new[] { 1f, 1f, 1f, 1f, 1f })]
    public void HeartsFillBelowTheLevelAndTheLevelsHeartInWholeSteps(int divide, int level, float ratio, float[] fills)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var row = new SceneObject("Hearts");
        for (var i = 0; i < 5; i++)
        {
            var heart = new SceneObject("Heart" + i, row);
            new SceneObject("ImgGauge", heart).AddComponent<Image>();
            new SceneObject("ImgFill", heart);
        }
        // The step count is set in the AddComponent callback, so it is known before Setup works
        // out the fills.
        var hearts = row.AddComponent<UnitStoryListHeartController>(h => h._subGaugeDivide = divide);
        hearts.Setup(level, ratio, true);
        Assert.Equal(fills, hearts.Fills(), (a, b) => MathF.Abs(a - b) < 1e-5f);
        // Child 1 is ImgFill because the loop creates it after ImgGauge. It must be active just
        // for hearts that are completely full, so a heart at 0.75 keeps it hidden.
        Assert.Equal(fills.Select(f => f >= 1f), Enumerable.Range(0, 5).Select(i => row.GetChild(i).GetChild(1).ActiveSelf));
    }

    /// <summary>
    /// 3 of 4 must be divided as floating point to give 0.75; integer division would give 0. A need
    /// of 0 has to yield 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0.75f)]
    [InlineData(3, 0, 0f)]
    public void TheLoveHeartTakesTheExperienceWithinTheLevelAndNothingWithoutANeed(int exp, int need, float ratio)
        => Assert.Equal(ratio, UnitStoryListUnit.LoveRatio(new U(Reply($$"""{"love_exp":{{exp}},"need_next_love_exp":{{need}}}"""))));

    /// <summary>
    /// Builds the row from JSON, so the sort test also covers the parsing of the fields it
    /// compares. The arguments after the id follow the order of the sort keys: love level, new
    /// episodes, last unlock.
    /// </summary>
    private static U Unit(int id, int love, int fresh, long time, int chara = 1, int progress = 1)
        => new(Reply($$"""{"unit_id":{{id}},"chara_id":{{chara}},"love_level":{{love}},"story_new_num":{{fresh}},"last_unlock_timestamp":{{time}},"story_progress":{{progress}}}"""));

    /// <summary>
    /// Picks the love sort through the window, then calls Sort directly on a list made for the
    /// tie-breaks, so the rows of the scene don't matter to the expected orders.
    /// </summary>
    [Fact]
    public void SortByLoveDescendingBreaksTiesByNewEpisodesLastUnlockAndUnitIdAndTheOrderButtonTwiceRestoresIt()
    {
        using var game = Open(reply: TenUnits());
        var bar = SceneObject.FindObjectOfType<UnitStoryListPanelListUpController>()!;
        // A first visit: sort id 0, descending, no filters.
        Assert.Equal((0, 1, 0, 0), (bar.SortType, bar.SortOrder, bar.FilterType, bar.FilterSecond));
        Assert.Equal("降順", game.Text(S.LIST_UP + "/ButtonSortOrder/Text"));
        // Units 1, 3, 4 and 5 share love level 3 and differ in one later key at a time. Units 6
        // and 7 are 2^32 - 5 seconds apart, which cut to 32 bits reads as -5.
        var units = new List<U>
        {
            Unit(1, 3, 0, 10), Unit(2, 5, 0, 10), Unit(3, 3, 2, 10), Unit(4, 3, 0, 20), Unit(5, 3, 0, 10),
            // Beyond 2^31 s apart: cut to 32 bits the difference would turn its sign.
            Unit(6, 1, 0, 1), Unit(7, 1, 0, 1L + (1L << 32) - 5),
        };
        game.Press(S.LIST_UP + "/ButtonWindow");
        game.Tap(S.WINDOW + "/Sort/Radio3");
        game.Step();
        game.Press(S.WINDOW + "/ButtonUpdate");
        // Unit 2 leads with love 5. Among those at 3, unit 3 has new episodes, unit 4 the later
        // unlock, and 5 goes before 1 by the higher id. At love 1, unit 7 unlocked later than 6.
        Assert.Equal([2, 3, 4, 5, 1, 7, 6], bar.Sort(units, false)!.Select(u => u.unitId));
        // Sort must leave the list it is given in its own order and return the sorted rows
        // separately.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], units.Select(u => u.unitId));
        // Passing true flips the kept order before sorting, and the button text follows. Ascending
        // is the exact reverse, tie-breaks included, so a second flip brings back the first
        // result.
        Assert.Equal([6, 7, 1, 5, 4, 3, 2], bar.Sort(units, true)!.Select(u => u.unitId));
        Assert.Equal("昇順", game.Text(S.LIST_UP + "/ButtonSortOrder/Text"));
        Assert.Equal([2, 3, 4, 5, 1, 7, 6], bar.Sort(units, true)!.Select(u => u.unitId));
        Assert.Equal("降順", game.Text(S.LIST_UP + "/ButtonSortOrder/Text"));
    }

    /// <summary>
    /// Each stored value is checked on its own. Filter 99 is not in the reply's filter_list and
    /// becomes 0, sort 3 is in sort_list and stays, and order 7 is neither 0 nor 1 and becomes 1,
    /// descending.
    /// </summary>
    [Fact]
    public void TheStoredChoicesComeBackAnUnknownFilterFallsToAllAndADamagedOrderToDescending()
    {
        using var game = Open(reply: TenUnits(), stored: r => (r.UnitStoryListFilterType, r.UnitStoryListSortType, r.UnitStoryListSortOrder) = (99, 3, 7));
        var bar = SceneObject.FindObjectOfType<UnitStoryListPanelListUpController>()!;
        Assert.Equal((3, 1, 0), (bar.SortType, bar.SortOrder, bar.FilterType));
        Assert.Equal(("親愛度", "降順"), (game.Text(S.LIST_UP + "/ButtonWindow/Text"), game.Text(S.LIST_UP + "/ButtonSortOrder/Text")));
    }

    // Ten units of units 1 to 10 (pictures exist for them), unit 4 of role 4; two goddesses.
    private static string TenUnits(string summons = """[{"summon_id":5,"name":"ルナ","resource_id_str":"5_00","story_total_num":3,"story_unlock_num":2,"story_new_num":1},{"summon_id":6,"name":"ソル","resource_id_str":"6_00"}]""")
        => "{\"user_unit_list\":[" + string.Join(",", Enumerable.Range(1, 10).Select(i =>
            $$"""{"unit_id":{{i}},"name":"U{{i}}","chara_id":{{(i % 2) + 1}},"role_id":{{(i == 4 ? 4 : 1)}},"rarity":3,"image_rank":1,"love_level":{{i % 4}},"story_new_num":{{(i == 3 ? 3 : 0)}},"story_progress":{{(i == 3 ? 1 : 2)}},"last_unlock_timestamp":{{i}},"story_total_num":5,"story_unlock_num":{{i % 4}}}"""))
        + "],\"user_summon_list\":" + summons
        + ",\"filter_list\":[{\"type\":0,\"name\":\"すべて\"},{\"type\":1,\"name\":\"一\"},{\"type\":2,\"name\":\"二\"},{\"type\":9,\"name\":\"九\"}]"
        + ",\"second_filter_list\":[{\"type\":0,\"name\":\"すべて\"},{\"type\":1,\"name\":\"未読あり\"},{\"type\":3,\"name\":\"コンプリート\"}]"
        + ",\"sort_list\":[{\"type\":0,\"name\":\"解放日時\"},{\"type\":3,\"name\":\"親愛度\"}]}";

    /// <summary>
    /// In the second case d and e are on screen, so they go first, and c is the next free row of
    /// the shown order edcba. With d already taken, the third case starts at e and fills up with c
    /// and b. In the fourth the shown rows are used up, so the whole list supplies c, d, e. With
    /// all rows taken the group is empty, which marks the end of loading.
    /// </summary>
    public static TheoryData<string, string, string, string, string> LoadGroups => new()
    {
        // on screen, shown order, whole list, already taken → next group of three
        { "", "", "abcde", "", "abc" },
        { "de", "edcba", "abcde", "", "dec" },
        { "de", "edcba", "abcde", "d", "ecb" },
        { "", "ba", "abcde", "ab", "cde" },
        { "c", "", "abcde", "abcde", "" },
    };

    /// <summary>
    /// The sheet is full of near misses: type_10 stands before type_1, so a prefix match would give
    /// role 1 the wrong icon, and role 2 has just names with something added in front or behind. An
    /// id without an exact match gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "common_icon_type_1")]
    [InlineData(10, "common_icon_type_10")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void ARowTakesTheRoleIconNamedExactlyByItsRole(int roleId, string? expected)
    {
        var sheet = new[] { "common_icon_type_10", "common_icon_type_1", "common_icon_type_01", "xcommon_icon_type_2", "common_icon_type_2x" }
            .Select(n => new Sprite(Texture2D.Solid(1, 1, Color.White), new Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: n)).ToArray();

        Assert.Equal(expected, GameProcessUnitStoryListStart.RoleIcon(sheet, roleId)?.Name);
    }

    /// <summary>
    /// An empty shown string is passed as null, standing for a list that has no shown order yet.
    /// The call also adds the rows it picks to the seen set, which is what keeps the next group
    /// from repeating them.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadGroups))]
    public void EachLoadGroupTakesTheRowsOnScreenFirstThenTheShownOrderThenTheRest(string onScreen, string shown, string all, string taken, string expected)
    {
        var seen = new HashSet<char>(taken);
        var group = GameProcessUnitStoryListStart.NextGroup(onScreen, shown.Length > 0 ? shown : null, all, seen, 3);
        Assert.Equal(expected, new string([.. group]));
        Assert.Superset(new HashSet<char>(expected), seen);
    }

    [Fact]
    public void TheListShowsBeforeThePicturesWhichLoadInGroupsOfThreeAndTheTabsCarryTheirNewCounts()
    {
        using var game = Open(reply: TenUnits());
        var start = SceneObject.FindObjectOfType<GameProcessUnitStoryListStart>()!;
        var controller = Shown!;
        Assert.Equal(game.Host.Require(S.UNIT_LIST), controller.CurrentPanel);
        Assert.Equal(10, controller.ShownUnits!.Count);
        // The default sort is the last unlock, descending, and TenUnits gives each unit its id as
        // timestamp, so the highest ids lead.
        Assert.Equal([10, 9, 8], controller.ShownUnits.Take(3).Select(u => u.unitId));
        var binder = SceneObject.FindObjectOfType<UnitStoryListDataBinder>()!;
        // Ten units in groups of three make four groups, the last with one unit. The role icons
        // are waited for too, as they are read below.
        game.Run(() => start.UnitLoadGroups.Count == 4 && binder.userUnitList!.All(u => u.sprRole is not null), 3_000);
        Assert.Equal([3, 3, 3, 1], start.UnitLoadGroups);
        // The rows on screen (the list shows the newest first) are asked for first; every unit once.
        Assert.Equal([10, 9, 8], start.UnitLoadOrder.Take(3));
        // Sorting the load order and comparing it with 1 to 10 catches both a unit left out and
        // one loaded twice.
        Assert.Equal(Enumerable.Range(1, 10), start.UnitLoadOrder.Order());
        Assert.Equal("common_icon_type_4", binder.userUnitList!.Single(u => u.unitId == 4).sprRole!.Name);
        game.Run(() => binder.userUnitList!.All(u => u.sprThumb is not null), 3_000);
        game.Step(2);
        Assert.True(game.Host.Require(S.Content(S.UNIT_LIST) + "/Content0/ImgThumb").GetComponent<Image>()!.Enabled);
        // The unit badge moved under its tab with the total; the goddess one too.
        Assert.Equal(S.Tab(1), PathOf(game.Host.Require(S.Tab(1) + "/ImgUnitNewNum").Parent!));
        // Unit 3 alone has new episodes, three of them, so the badge must show 3.
        Assert.Equal("3", game.Host.Require(S.Tab(1) + "/ImgUnitNewNum/NumberTable").GetComponent<Game.UI.uGUISpriteFontController>()!.Text);
        Assert.NotNull(game.Host.Find(S.Tab(2) + "/ImgSummonNewNum"));
    }

    /// <summary>
    /// Climbs the parents and joins their names with slashes. It stops at an object whose parent is
    /// a root, so the result starts with the root's name, in the same form as the scene's path
    /// constants.
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent is { } p && p.Parent is not null ? PathOf(p) + "/" + obj.Name : (obj.Parent?.Name + "/" + obj.Name);

    /// <summary>
    /// With an empty goddess list the total of new episodes is zero. The badge is then still found
    /// directly under the canvas and inactive, where a badge with a count is moved beneath its tab.
    /// </summary>
    [Fact]
    public void TheGoddessTabOpensOnSummonWithoutGoddessRowsItIsEmptyAndWithoutNewEpisodesItsBadgeStays()
    {
        using var game = Open(tab: "summon", reply: TenUnits("[]"));
        Assert.Equal(game.Host.Require(S.SUMMON_LIST), Shown!.CurrentPanel);
        Assert.DoesNotContain(game.Host.Require(S.Content(S.SUMMON_LIST)).Children, c => c.ActiveSelf);
        Assert.False(game.Host.Require("Canvas/ImgSummonNewNum").ActiveSelf);
    }

    /// <summary>
    /// Walks through one visit in order: a choice closed without applying, a filter that leaves
    /// nothing, then a filter that leaves one unit. Each part starts from the choices the part
    /// before it applied.
    /// </summary>
    [Fact]
    public void AnUnappliedChoiceIsGoneOnReopeningAndAFilterLeavingNoUnitShowsTheEmptyTextAndFreezesTheOrder()
    {
        using var game = Open(reply: TenUnits());
        var driver = new ScreenDriver(game.Host);
        game.Press(S.LIST_UP + "/ButtonWindow");
        game.Step(20);
        driver.Tap(S.WINDOW + "/Sort/Radio3");
        game.Step();
        Assert.True(game.Host.Require(S.WINDOW + "/Sort/Radio3").GetComponent<Game.UI.RadioButton>()!.IsOn);
        game.Press(S.WINDOW + "/ButtonClose");
        // The blocker goes once the window's close has played.
        game.Run(() => !game.Host.Require(S.LIST_UP + "/PanelBlock").ActiveSelf, 60);
        game.Press(S.LIST_UP + "/ButtonWindow");
        // Closing without ButtonUpdate drops the choice, so the reopened window is set from the
        // applied sort 0 again.
        Assert.True(game.Host.Require(S.WINDOW + "/Sort/Radio0").GetComponent<Game.UI.RadioButton>()!.IsOn);
        Assert.False(game.Host.Require(S.WINDOW + "/Sort/Radio3").GetComponent<Game.UI.RadioButton>()!.IsOn);

        // Character 9 has no unit.
        game.Press(S.WINDOW + "/ButtonFilterDialog");
        // Filter 9 is offered by the reply, but TenUnits gives out characters 1 and 2 alone, so
        // the list comes out empty.
        game.Press(S.SELECT + "/Window/Scroll/Viewport/Content/Select9");
        Assert.Equal("九", game.Text(S.WINDOW + "/ButtonFilterDialog/TxtCurrentSelectLabel"));
        game.Press(S.WINDOW + "/ButtonUpdate");
        game.Run(() => !game.Host.Require(S.LIST_UP + "/PanelBlock").ActiveSelf, 60);
        Assert.False(game.Host.Require(S.LIST_UP + "/PanelBlock").ActiveSelf);
        Assert.Empty(Shown!.ShownUnits!);
        Assert.True(game.Host.Require(S.NOTHING).ActiveSelf);
        Assert.False(game.Host.Require(S.Content(S.UNIT_LIST)).ActiveSelf);
        // With no rows shown the press must change neither the text nor the stored order; both
        // still say descending.
        game.Press(S.LIST_UP + "/ButtonSortOrder");
        Assert.Equal("降順", game.Text(S.LIST_UP + "/ButtonSortOrder/Text"));
        Assert.Equal(1, SceneObject.FindObjectOfType<UnitStoryListPanelListUpController>()!.SortOrder);

        // Unread only: unit 3.
        game.Press(S.LIST_UP + "/ButtonWindow");
        // The character filter 9 is still applied, so it has to go back to 0 first, or the unread
        // filter would have no unit to choose from.
        game.Press(S.WINDOW + "/ButtonFilterDialog");
        game.Press(S.SELECT + "/Window/Scroll/Viewport/Content/Select0");
        driver.Tap(S.WINDOW + "/FilterSecond/Radio1");
        game.Step();
        game.Press(S.WINDOW + "/ButtonUpdate");
        Assert.Equal([3], Shown!.ShownUnits!.Select(u => u.unitId));
        Assert.True(game.Host.Require(S.Content(S.UNIT_LIST)).ActiveSelf);
        Assert.False(game.Host.Require(S.NOTHING).ActiveSelf);
    }

    /// <summary>
    /// Follows one close through its two stages: the window counts as closed at once, while its
    /// object and the blocker stay until the shrinking has ended.
    /// </summary>
    [Fact]
    public void TheSortWindowShrinksAwayBeforeItsBlockerGoesAndASecondCloseTapPlaysNothing()
    {
        using var game = Open(reply: TenUnits());
        HarnessSound.Ready(game);
        game.Press(S.LIST_UP + "/ButtonWindow");
        game.Step(20);
        var bar = SceneObject.FindObjectOfType<UnitStoryListPanelListUpController>()!;
        var morph = bar.GetComponent<Engine.Animation.Animator>()!;
        var window = game.Host.Require(S.WINDOW);
        // Sounds are counted against this baseline, so that anything played before the close can't
        // disturb the check.
        var closes = HarnessSound.Played("SE_WINDOW_CLOSE");

        game.Press(S.WINDOW + "/ButtonClose");
        Assert.Equal(closes + 1, HarnessSound.Played("SE_WINDOW_CLOSE"));
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + Game.UI.DialogMorph.CLOSE));
        // The window object must outlive the press, since the animation has to play on it.
        // IsWindowOpen already reads false, so it can't tell whether the window is still visible.
        Assert.True(window.ActiveInHierarchy);
        Assert.False(bar.IsWindowOpen);

        // Mid-shrink, neither a second close nor the window button starts anything; both are pressed
        // within the frame, as the blocker still stands over the window button.
        bar._buttonClose!.OnClick.Invoke();
        bar.ButtonWindow!.OnClick.Invoke();
        game.Step();
        Assert.Equal(closes + 1, HarnessSound.Played("SE_WINDOW_CLOSE"));
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + Game.UI.DialogMorph.CLOSE));

        game.Step(30);
        Assert.False(window.ActiveInHierarchy);
        Assert.False(game.Host.Require(S.LIST_UP + "/PanelBlock").ActiveSelf);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.Dialog.IDLE_HIDE_STATE));
    }

    /// <summary>
    /// Opens the selector twice, because the second opening must start again from the small, faint
    /// state and not from the full size the first one ended with.
    /// </summary>
    [Fact]
    public void TheCharacterSelectorGrowsInAtEachOpeningAndGoesWithItsBackdropAtTheClose()
    {
        using var game = Open(reply: TenUnits());
        game.Press(S.LIST_UP + "/ButtonWindow");
        game.Step(20);
        var block = game.Host.Require(S.SELECT);
        var window = game.Host.Require(S.SELECT + "/Window");
        for (var opening = 0; opening < 2; opening++)
        {
            game.Press(S.WINDOW + "/ButtonFilterDialog");
            game.Step(2);
            Assert.True(block.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + Game.UI.DialogMorph.OPEN));
            // Two steps in, scale and alpha must lie strictly between start and end. A value of
            // exactly 1 would mean that the window jumped open without growing.
            Assert.InRange(window.Transform.LocalScale.X, 0.71f, 0.99f);
            Assert.InRange(window.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
            game.Step(10);
            Assert.Equal((1f, 1f), (window.Transform.LocalScale.X, window.GetComponent<CanvasGroup>()!.Alpha));
            game.Press(S.SELECT + "/Window/ButtonClose");
            // The selector has gone right after the press, with no extra steps run here, while the
            // sort window needs time to shrink.
            Assert.False(block.ActiveSelf);
        }
    }

    [Fact]
    public void RowsOpenTheAlbumsWithTheTabKeptForTheWayBackAndLeavingSavesTheChoices()
    {
        using var game = Open(reply: TenUnits());
        // Turns the order from the default 1 to 0, ascending, which is the value looked for in the
        // record at the end.
        game.Press(S.LIST_UP + "/ButtonSortOrder");
        // The unit tab is showing, so the goddess row's handler is called directly. The history
        // must still name the summon tab: it follows the kind of row opened and not the panel on
        // screen.
        Shown!.OnButtonSummon(SceneObject.FindObjectOfType<UnitStoryListDataBinder>()!.userSummonList![0]);
        Assert.Equal(AppDefine.SceneName.SummonCollection, Common.SceneParam.ExpectedSceneName);
        Assert.Equal(5, Common.SceneParam.Get("summonID", 0));
        var back = Common.SceneParam.History.Peek();
        Assert.Equal((S.NAME, "summon"), (back.SceneName, back.SceneParams!["tab"]));
        // The record is read after the controller has gone, because the choices are written as the
        // scene is torn down.
        game.Run(() => SceneObject.FindObjectOfType<UnitStoryListController>() is null, 600);
        // The window component was disabled with the scene: the order is kept for the next visit.
        var saved = Common.Instance!.AppData!;
        Assert.Equal((0, 0, 0, 0), (saved.UnitStoryListFilterType, saved.UnitStoryListFilterSecondType, saved.UnitStoryListSortType, saved.UnitStoryListSortOrder));
    }

    /// <summary>
    /// Starts on the goddess tab on purpose: the history must hold an empty tab after a unit row,
    /// not the summon value the scene was entered with.
    /// </summary>
    [Fact]
    public void AUnitRowTapOpensHerAlbumWithAnEmptyTab()
    {
        using var game = Open(tab: "summon", reply: TenUnits());
        game.Tap(S.Tab(1));
        // Waits for the panel change and the end of its slide, so that the press lands on the
        // settled list. Content0 is then unit 10, the newest unlock.
        game.Run(() => Shown!.CurrentPanel == game.Host.Require(S.UNIT_LIST) && Game.UI.PanelSlideInOutController.Instance is { IsLastRequestEnd: true }, 600);
        game.Press(S.Content(S.UNIT_LIST) + "/Content0");
        Assert.Equal(AppDefine.SceneName.UnitCollection, Common.SceneParam.ExpectedSceneName);
        Assert.Equal(10, Common.SceneParam.Get("unitID", 0));
        Assert.Equal("", Common.SceneParam.History.Peek().SceneParams!["tab"]);
    }
}
