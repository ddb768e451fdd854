/*
 * Feeds hand-written receive reports to the present box's pop-up and checks which view opens, what
 * it lists, how tall it gets and when its close callback runs. Most checks go through Open, which
 * runs Setup, steps a few frames, calls Show and steps again; the test then reads scene objects by
 * path or presses the close button. The harness and the counter _closed belong to the test
 * instance, and xUnit makes a new instance per case, so counts start at zero. The animation test
 * calls Setup and Show itself to catch the frames in between, and the jump filter test calls
 * RewardRoute directly.
 */
using Brellin.BRKT.Network;
using Game.Rewards;
using static Game.Rewards.PresentGetItemPopupController;

namespace Game.Tests.Rewards;

/// <summary>The receive report in the box's own pop-up, fed hand-made reports.</summary>
public sealed class PresentGetItemPopupTests : IDisposable
{
    private const string WINDOW = PresentBoxScene.POPUP_WINDOW;
    private readonly PresentBoxHarness _box = new();

    public void Dispose() => _box.Dispose();

    private static PresentGetUnitItemDataBinder Report(string json) => new(new DBResult(json, "test", null));

    /// <summary>
    /// Gives the item objects without array brackets, so the caller has to supply them. With n = 2
    /// the items are 品1 with num 1 and 品2 with num 2; the $$ prefix makes {{i}} the inserted value
    /// and leaves single braces as JSON.
    /// </summary>
    private static string Items(int n) => string.Join(", ", Enumerable.Range(1, n).Select(i => $$"""{"num": {{i}}, "route_name": "品{{i}}", "route_counter": "個"}"""));

    /// <summary>
    /// Counts runs of the callback given to Show, which tells a pop-up that has ended from one that
    /// has only changed its view.
    /// </summary>
    private int _closed;

    /// <summary>
    /// Returns what Setup's callback reported, or false if it has not run by the end. Show comes
    /// two frames after Setup so the preparation can finish, and twelve more frames pass before a
    /// test reads the window.
    /// </summary>
    private bool Open(PresentGetUnitItemDataBinder report)
    {
        var ready = false;
        _box.Popup.Setup(report, ok => ready = ok);
        _box.Game.Step(2);
        _box.Popup.Show(() => _closed++);
        _box.Game.Step(12);
        return ready;
    }

    private string Title => _box.Text(WINDOW + "/TxtTitle");

    /// <summary>
    /// Counts the direct children of the list, headings and separators included, so the number can
    /// exceed that of the items.
    /// </summary>
    private int Rows(string view) => _box.Game.Host.Require(WINDOW + "/" + view + "/ScrollView/Viewport/Content").ChildCount;

    [Fact]
    public void OnlyRefusedPresentsOpenTheNotReceivedViewAndOneCloseEndsIt()
    {
        var ready = Open(Report("""{"over_num_list": [{"num": 12000, "route_name": "薬", "route_counter": "個"}], "over_time_list": [{"num": 1, "route_name": "石"}]}"""));
        Assert.True(ready);
        Assert.Equal((PopupType.NotGetItem, PopupType.NotGetItem), (_box.Popup.popupType, _box.Popup.displayType));
        Assert.Equal(("未受け取り", "受け取れませんでした"), (Title, _box.Text(WINDOW + "/TxtGetMessageLabel")));
        Assert.False(_box.Game.Host.Require(WINDOW + "/PanelHeader").ActiveSelf);
        // Two refused presents, one in each list, give four children, because the rows are not
        // only item lines.
        Assert.Equal(4, Rows("PresentPopupNotGetItem"));
        _box.Press(PresentBoxScene.POPUP_CLOSE);
        _box.Game.Step(20);
        Assert.Equal(1, _closed);
        Assert.False(_box.Game.Host.Require(PresentBoxScene.POPUP + "/PanelGetPresentPopupFrame").ActiveSelf);
    }

    [Fact]
    public void ReceivedAndRefusedShowTheReceivedViewFirstAndTheOtherAfterTheFirstClose()
    {
        Open(Report("""{"total_list": [{"ary_data": [{"num": 3, "route_name": "薬"}]}], "over_time_list": [{"num": 1, "route_name": "石"}]}"""));
        Assert.Equal((PopupType.All, "受け取り完了"), (_box.Popup.popupType, Title));
        Assert.Equal("受け取りました", _box.Text(WINDOW + "/TxtGetMessageLabel"));
        _box.Press(PresentBoxScene.POPUP_CLOSE);
        _box.Game.Step(20);
        // The first close only swaps the views: the title is now the refused one and the callback
        // has not run. The caller hears of the end after the second close.
        Assert.Equal(("未受け取り", 0), (Title, _closed));
        _box.Press(PresentBoxScene.POPUP_CLOSE);
        _box.Game.Step(20);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void TheWindowGrowsInAndShrinksOutOverTheWholeCloseBeforeTheFrameGoes()
    {
        // Setup and Show are called by hand because Open steps twelve frames after Show, too many
        // to look at the opening while it is still under way.
        _box.Popup.Setup(Report("""{"total_list": [{"ary_data": [{"num": 3, "route_name": "薬"}]}]}"""), _ => { });
        _box.Game.Step(2);
        _box.Popup.Show(() => _closed++);
        _box.Game.Step(2);
        var frame = _box.Game.Host.Require(PresentBoxScene.POPUP + "/PanelGetPresentPopupFrame");
        var window = _box.Game.Host.Require(WINDOW);
        var animator = frame.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.DialogMorphingOpen"));
        // Two frames after Show the fade must be part way, so both ends of the range, 0 and 1, are
        // left out.
        Assert.InRange(window.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 0.01f, 0.99f);

        _box.Game.Step(30);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
        _box.Press(PresentBoxScene.POPUP_CLOSE);
        _box.Game.Step(3);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.DialogMorphingClose"));
        // Three frames into the close the frame is still active and the window only partly shrunk.
        // Were the frame switched off at the press, the closing animation would never be seen.
        Assert.True(frame.ActiveSelf);
        Assert.InRange(window.Transform.LocalScale.X, 0.7f, 0.999f);
        _box.Game.Step(40);
        Assert.False(frame.ActiveSelf);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void ASeparatorStandsOnlyBetweenTwoGroupsWithItems()
    {
        // The groups hold 0, 1, 0 and 2 items. The empty ones add neither a row nor a line, so
        // three items and a single separator remain.
        Open(Report("""{"total_list": [{"ary_data": []}, {"ary_data": [{"num": 1}]}, {"ary_data": []}, {"ary_data": [{"num": 2}, {"num": 3}]}]}"""));
        var content = _box.Game.Host.Require(WINDOW + "/PresentPopupGetItem/ScrollView/Viewport/Content");
        var names = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Name).ToList();
        Assert.Equal(["PanelGetPresentContent", "PanelLine", "PanelGetPresentContent", "PanelGetPresentContent"], names);
    }

    /// <summary>
    /// One item needs 50 + 266 = 316 and is raised to 550; six need 300 + 266 = 566 and fit; forty
    /// need 2,266 and are cut to 950.
    /// </summary>
    [Theory]
    [InlineData(1, 550f)]
    [InlineData(6, 566f)]
    [InlineData(40, 950f)]
    public void TheWindowGrowsWithItsRowsBetween550And950(int items, float height)
    {
        Open(Report("{\"total_list\": [{\"ary_data\": [" + Items(items) + "]}]}"));
        // The window adds 266 for its title, header and close button to 50 a line.
        Assert.Equal(height, _box.Popup.WindowHeight);
    }

    [Fact]
    public void ConvertedLinesStepByTheJumpButtonsHeightAndEachSectionEndsWithAGapOfIt()
    {
        // The doubled backslash reaches the JSON parser as an escaped one, so the unit name holds
        // a backslash and an n, not a line break.
        Open(Report("""{"change_list": [{"num": 1, "unit_name": "u1", "item_name": "i1"}, {"num": 2, "unit_name": "u2", "item_name": "i2"}], "innovate_list": [{"level": 2, "level_delta": 3, "unit_name": "ユニ\\nット"}]}"""));
        var content = _box.Game.Host.Require(WINDOW + "/PresentPopupGetItem/ScrollView/Viewport/Content");
        var ys = Enumerable.Range(0, content.ChildCount).Select(i => ((Engine.UI.RectTransform)content.GetChild(i).Transform).AnchoredPosition.Y).ToList();
        // Heading 52, two lines (76 tall) each stepping by the jump button's 80, a gap of 80, then the next heading and its line.
        Assert.Equal([0f, -52f, -132f, -292f, -344f], ys);
        // The second number is level_delta as it stands, 3, and not the sum 2 + 3.
        Assert.Equal("Lv2　▶　3", _box.Text(WINDOW + "/PresentPopupGetItem/ScrollView/Viewport/Content/PanelInnovatePresentContent/TxtLevelNum"));
    }

    [Fact]
    public void NothingAtAllClosesAtOnceAndNoRecordFailsThePreparation()
    {
        // An empty report still prepares successfully, and Show then runs the callback without any
        // press of the close button.
        Assert.True(Open(Report("{}")));
        Assert.Equal((PopupType.None, 1), (_box.Popup.popupType, _closed));
        // Nullable, so that a callback which never ran (null) fails the check just as true would.
        // No frame is stepped before the check, so Setup has to answer within the call.
        bool? result = null;
        _box.Popup.Setup(null, ok => result = ok);
        Assert.False(result);
    }

    [Fact]
    public void AJumpOpensOnlyAllowedScenesWithTheParametersTheyRead()
    {
        // Null means the scene itself is refused. An allowed scene gives a dictionary, empty when
        // none of its parameters pass.
        Assert.Null(RewardRoute.Filter("DebugMenu", null));
        Assert.Null(RewardRoute.Filter("", null));
        // Only missionCategoryID survives, its long 3000 expected back as an int; the keys scene
        // and evil are dropped.
        var safe = RewardRoute.Filter("ChallengeTop", new Dictionary<string, object> { ["missionCategoryID"] = 3000L, ["scene"] = "Title", ["evil"] = "x" })!;
        Assert.Equal(new Dictionary<string, object?> { ["missionCategoryID"] = 3000 }, safe);
        // A value that is no number drops that parameter but not the jump, hence empty and not
        // null.
        Assert.Empty(RewardRoute.Filter("ChallengeTop", new Dictionary<string, object> { ["missionCategoryID"] = "abc" })!);
        Assert.Empty(RewardRoute.Filter("Gacha", new Dictionary<string, object> { ["gacha_id"] = 3 })!);
    }

    [Fact]
    public void AJumpWithoutASceneOnlySounds()
    {
        // The link carries a parameter but names no scene, so the button is there to press and has
        // nowhere to lead.
        Open(Report("""{"total_list": [{"ary_data": [{"num": 1}], "route_link_name": "行く", "link": {"missionCategoryID": 2}}]}"""));
        _box.Press(WINDOW + "/PresentPopupGetItem/ScrollView/Viewport/Content/PanelPresentChangeSceneButton/ButtonRouteLink");
        _box.Game.Step(5);
        Assert.Equal(Game.Core.AppDefine.SceneName.PresentBox, _box.Game.ActiveScene);
        // The active scene alone could still be the old one during a change, so the changer must
        // be idle as well.
        Assert.False(Game.Core.SceneChanger.Instance!.Processing);
    }
}
