/*
 * Tests run on two levels. The filter and parsing rules are static methods, checked directly with
 * small tables. The rest opens the real scene through Enter, presses its buttons by path, runs
 * frames until a condition holds, and then looks at the screen and at the requests the local
 * server received. Loading is spread over frames, so each press that loads something is followed
 * by such a wait before its result is checked.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.UI;

namespace Game.Tests.Debug;

/// <summary>The developers' story viewer: the kind and id filters, playing a story or a page, and the guild-battle side panel.</summary>
public sealed class ADVOnlyTests
{
    private const string Root = "Canvas/ADVOnly/";
    /// <summary>
    /// The trailing slash is for appending child names; the window object itself is Window[..^1].
    /// </summary>
    private const string Window = Root + "ScriptList/Window/";
    private const string Rows = Window + "List/Viewport/Content";

    // By position: a story and the page the local server holds, then made-up entries for the filters.
    private const string List = """
        {"adv_list":{"0":{"adv_type":2,"adv_id":80001},"1":{"adv_type":99,"adv_id":1},"2":{"adv_type":0,"adv_id":3},
        "3":{"adv_type":4,"adv_id":30},"4":{"adv_type":8,"adv_id":39},"5":{"adv_type":9,"adv_id":300},"6":{"adv_type":10,"adv_id":13},
        "7":{"adv_type":98,"adv_id":123},"8":{"adv_type":2,"adv_id":1230},"9":{"adv_type":4,"adv_id":5}}}
        """;

    /// <summary>
    /// Toggles and types are not one to one. A low toggle passes the type of its own number, so 4
    /// rejects 5; toggle 8 passes types 8 and 9, toggle 9 passes 99 but not 9, and toggle 10 lets
    /// the whole list through.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(7, 7, true)]
    [InlineData(4, 5, false)]
    [InlineData(8, 8, true)]
    [InlineData(8, 9, true)]
    [InlineData(8, 10, false)]
    [InlineData(9, 99, true)]
    [InlineData(9, 9, false)]
    [InlineData(10, 98, true)]
    [InlineData(10, 0, true)]
    public void EachKindToggleLetsItsTypesThrough(int toggle, int type, bool shown)
        => Assert.Equal(shown, ADVOnlyController.Lets(toggle, type));

    /// <summary>
    /// The typed number must lead the id's digits: 3 finds 3, 30 to 39 and 300 to 399, but not 13.
    /// A leading zero makes the match exact, so 0123 finds 123 and not 1230. Text that is no
    /// number, or null, filters nothing.
    /// </summary>
    [Theory]
    [InlineData("3", 3, true)]
    [InlineData("3", 30, true)]
    [InlineData("3", 39, true)]
    [InlineData("3", 300, true)]
    [InlineData("3", 399, true)]
    [InlineData("3", 13, false)]
    [InlineData("12", 12999, true)]
    [InlineData("12", 130, false)]
    [InlineData("123", 12, false)]
    [InlineData("0123", 123, true)]
    [InlineData("0123", 1230, false)]
    [InlineData("ab", 5, true)]
    [InlineData(null, 5, true)]
    public void TheIdSearchMatchesTheLeadingDigits(string? text, int id, bool shown)
        => Assert.Equal(shown, ADVOnlyController.Search(text, id));

    /// <summary>
    /// Entries that are not numbers are dropped, the others are joined with commas in their typed
    /// form, so 007 keeps its zeros and -3 its sign.
    /// </summary>
    [Theory]
    [InlineData(new[] { "101", "", "x", "205" }, "101,205")]
    [InlineData(new[] { "", "" }, "")]
    [InlineData(new[] { "007", "-3" }, "007,-3")]
    public void TheUnitIdsAreTheNumbersAsTyped(string[] texts, string posted)
        => Assert.Equal(posted, ADVOnlyPanelGvgController.UnitIds(texts));

    [Theory]
    [InlineData("", 1)]
    [InlineData("x", 1)]
    [InlineData("12", 12)]
    public void AnEmptyOrBadLeagueIsOne(string text, int league) => Assert.Equal(league, ADVOnlyPanelGvgController.League(text));

    /// <summary>
    /// Opens the viewer and returns once its window shows. The scene counts as entered when the
    /// controller holds its list and the common story engine exists, as the tests use both at once.
    /// With a null list no reply is prepared and the local server answers the list request itself.
    /// </summary>
    private static LaunchHarness Enter(string? list = List)
    {
        var game = DirectScene.Enter(ADVOnlyScene.NAME, ADVOnlyScene.Build,
            () => SceneObject.FindObjectOfType<ADVOnlyController>() is { _advList: not null } && Common.Instance?.ADVSystem is not null,
            before: g =>
            {
                if (list is not null)
                {
                    // Answers one request only; later ones go to the local server as usual.
                    g.Server.SetReply("Adv", "index", list, times: 1);
                }
            });
        // An empty scene is enough here: the close button needs a registered target to change to.
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.DebugMenu, _ => { });
        game.Run(() => game.Host.Require(Window[..^1]).ActiveSelf, 600);
        return game;
    }

    /// <summary>
    /// Returns the row texts from top to bottom. The step comes first so that a toggle or search
    /// made just before has reached the rows.
    /// </summary>
    private static string[] Shown(LaunchHarness game)
    {
        game.Step();
        var content = game.Host.Require(Rows).Transform;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject.GetComponentInChildren<Text>()!.text).ToArray();
    }

    [Fact]
    public void TheListIsFilteredByKindAndIdAndEachKindKeepsItsOwnSearch()
    {
        using var game = Enter();
        var driver = new ScreenDriver(game.Host);
        var viewer = SceneObject.FindObjectOfType<ADVOnlyController>()!;
        var search = game.Host.Require(Window + "InputSearch").GetComponent<InputField>()!;
        Assert.False(game.Host.Require(Root + "PanelScreen/ButtonReload").ActiveSelf);
        Assert.Equal(10, Shown(game).Length);
        Assert.Equal("2 : 80001", Shown(game)[0]);

        driver.Tap(Window + "Toggles/Toggle8");
        // Type 9 appears under toggle 8, and type 99 under toggle 9 below, as in the table for
        // Lets.
        Assert.Equal(["8 : 39", "9 : 300"], Shown(game));
        driver.Tap(Window + "Toggles/Toggle9");
        Assert.Equal(["99 : 1"], Shown(game));

        driver.Tap(Window + "Toggles/Toggle2");
        search.text = "1";
        // Of the two type 2 entries, 80001 does not begin with 1, so only 1230 is left.
        Assert.Equal(["2 : 1230"], Shown(game));
        driver.Tap(Window + "Toggles/Toggle4");
        // The search text belongs to the toggle: 4 starts with an empty one, and going back to 2
        // brings its 1 back, together with the filtered rows.
        Assert.Equal(("", 4), (search.text, viewer.Tglnow));
        Assert.Equal(["4 : 30", "4 : 5"], Shown(game));
        driver.Tap(Window + "Toggles/Toggle2");
        Assert.Equal("1", search.text);
        Assert.Equal(["2 : 1230"], Shown(game));

        driver.Tap(Window + "Toggles/Toggle10");
        search.text = "3";
        // Entry 13 is missing because the 3 is not its first digit.
        Assert.Equal(["0 : 3", "4 : 30", "8 : 39", "9 : 300"], Shown(game));
        search.text = "0123";
        Assert.Equal(["98 : 123"], Shown(game));
        // Hands the text straight to the controller, without the input field; being no number, it
        // shows all ten rows again.
        viewer.InputSearchID("ab");
        Assert.Equal(10, Shown(game).Length);

        game.Press(Root + "PanelScreen/ButtonClose");
        game.Run(() => game.ActiveScene == AppDefine.SceneName.DebugMenu, 120);
        Assert.Equal(AppDefine.SceneName.DebugMenu, game.ActiveScene);
    }

    [Fact]
    public void AStoryPlaysInTheEngineAndReopensTheListWhileAPageOpensTheWebView()
    {
        using var game = Enter();
        var viewer = SceneObject.FindObjectOfType<ADVOnlyController>()!;
        var engine = Common.Instance!.ADVSystem!;
        var window = game.Host.Require(Window[..^1]);

        game.Press(Rows + "/AdvItem2_80001");
        // Waits for the canvas and for the end of loading, as a press made while isLoading is set
        // would be ignored.
        game.Run(() => engine.AdvCanvas?.ActiveSelf == true && !viewer.isLoading, 900);
        var sent = game.Server.LastRequest("Adv", "getAdv")!;
        Assert.Equal(("2", "80001"), (sent.Value("adv_type"), sent.Value("adv_id")));
        Assert.False(window.ActiveSelf);
        Assert.True(game.Host.Require(Root + "ScriptList/ButtonOpen").ActiveSelf);
        Assert.True(game.Host.Require(Root + "PanelScreen/ButtonReload").ActiveSelf);
        Assert.Equal((2, 80001), (viewer.currentAdvType, viewer.currentAdvId));
        Assert.False(engine.IsPause);

        // A second load while one runs sends nothing.
        viewer.isLoading = true;
        var calls = game.Server.Calls("Adv", "getAdv");
        // Position 1 is the page, 99 : 1. The flag was raised by hand, so the request count must
        // stay the same over the next frames, and the test itself has to lower the flag before
        // anything else can load.
        viewer.OnButtonADVItem(1);
        game.Step(5);
        Assert.Equal(calls, game.Server.Calls("Adv", "getAdv"));
        viewer.isLoading = false;

        engine.Close();
        // Closing the story brings the list back without a press and leaves the engine paused.
        game.Run(() => window.ActiveSelf, 900);
        Assert.True(window.ActiveSelf);
        Assert.True(engine.IsPause);

        game.Press(Rows + "/AdvItem99_1");
        var web = CommonWebViewDialog.Instance!.WebViewDialog!;
        game.Run(() => web.WebView is not null && !viewer.isLoading, 600);
        Assert.NotNull(web.WebView);
        Assert.Empty(web.ApiCFPairs);
        // Comparing with NotEqual accepts both a missing canvas and an inactive one.
        Assert.NotEqual(true, engine.AdvCanvas?.ActiveSelf);
        Assert.False(window.ActiveSelf);
        Assert.Equal((99, 1), (viewer.currentAdvType, viewer.currentAdvId));
        // The view must be gone before the reload, or the next wait would be met by the old one.
        web.OnButtonClose();
        Assert.Null(web.WebView);

        // The reload button loads the last script again: the page.
        game.Press(Root + "PanelScreen/ButtonReload");
        game.Run(() => web.WebView is not null && !viewer.isLoading, 600);
        // The story, the page and the reload make three; the blocked load added none.
        Assert.Equal(3, game.Server.Calls("Adv", "getAdv"));
        web.OnButtonClose();
    }

    [Fact]
    public void TheSidePanelPostsTheTypedUnitsAndLeaguesAndStaysBusyUntilTheStoryEnds()
    {
        using var game = Enter(list: null);
        var engine = Common.Instance!.ADVSystem!;
        const string Panel = Root + "PanelGvg/";
        game.Press(Root + "PanelScreen/ButtonGvg");
        var block = game.Host.Require(Panel + "PanelBlock");
        // One valid number, an empty field, a word and another number: only 1 and 2 are posted.
        // The league fields are left as they are and arrive as 1.
        foreach (var (field, text) in new[] { ("InputUnitId0", "1"), ("InputUnitId1", ""), ("InputUnitId2", "x"), ("InputUnitId3", "2") })
        {
            game.Host.Require(Panel + field).GetComponent<InputField>()!.text = text;
        }

        game.Press(Panel + "ButtonPlay");
        Assert.True(block.ActiveSelf);
        game.Run(() => engine.AdvCanvas?.ActiveSelf == true, 900);
        var sent = game.Server.LastRequest("DebugGvg", "getPrevLeagueResult")!;
        Assert.Equal(("1,2", "1", "1", "0", "0"),
            (sent.Value("unit_ids"), sent.Value("league_id"), sent.Value("next_league_id"), sent.Value("is_win_weekly"), sent.Value("is_mvp_weekly")));
        // While the block is up the close call has no effect, so the panel must still be active.
        SceneObject.FindObjectOfType<ADVOnlyPanelGvgController>()!.OnButtonClose();
        Assert.True(game.Host.Require(Panel[..^1]).ActiveSelf);

        engine.Close();
        game.Run(() => !block.ActiveSelf, 900);
        Assert.False(block.ActiveSelf);

        // No units: the reply brings no script and the busy state ends at once.
        game.Host.Require(Root + "PanelGvg/InputUnitId0").GetComponent<InputField>()!.text = "";
        game.Host.Require(Root + "PanelGvg/InputUnitId3").GetComponent<InputField>()!.text = "";
        game.Host.Require(Panel + "ToggleWin").GetComponent<Toggle>()!.IsOn = true;
        // A request was already sent above and the block is down before the press, so the wait
        // needs both a higher count and a lowered block to know that this reply was handled.
        var calls = game.Server.Calls("DebugGvg", "getPrevLeagueResult");
        game.Press(Panel + "ButtonPlay");
        game.Run(() => game.Server.Calls("DebugGvg", "getPrevLeagueResult") > calls && !block.ActiveSelf, 900);
        Assert.Equal(("", "1"), (game.Server.LastRequest("DebugGvg", "getPrevLeagueResult")!.Value("unit_ids"), game.Server.LastRequest("DebugGvg", "getPrevLeagueResult")!.Value("is_win_weekly")));
        // Field 2 still holds x, which is dropped, so the posted unit list is empty and no story
        // starts.
        Assert.NotEqual(true, engine.AdvCanvas?.ActiveSelf);

        // No longer busy, the same panel now closes.
        game.Press(Panel + "ButtonClose");
        Assert.False(game.Host.Require(Panel[..^1]).ActiveSelf);
    }
}
