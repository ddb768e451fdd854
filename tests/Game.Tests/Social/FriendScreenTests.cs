/*
 * Drives the friend scene through SocialHarness: a test taps objects by path, steps frames or
 * settles, then checks the shown texts, the controllers' state and the fields of the requests
 * sent. Each scene test builds its own harness, so the request counts include the one the scene
 * makes on entry. Lists are loaded with Friend/index and searches with Friend/search, and the
 * friendViewMode parameter picks the view that opens. Two small tests call static helpers and need
 * no scene.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Social;
using Xunit;

namespace Game.Tests.Social;

/// <summary>The friend scene against a new player's world: 8 friends, 3 requests sent, 4 waiting for approval.</summary>
public class FriendScreenTests
{
    /// <summary>
    /// Commands such as an approval or a removal go through this window, so their tests must tap it
    /// before they look for a request or a result.
    /// </summary>
    private const string CONFIRM_YES = FriendScene.POPUPS + "PanelConfirm/Panel/BtnYes";

    /// <summary>
    /// Reads the frame's current list at the time of the call, so it has to be called again after a
    /// tab is tapped.
    /// </summary>
    private static PanelFriendUserList Shown(SocialHarness friend) => friend.Find<PanelFriendListFrame>()!.Current!;

    [Fact]
    public void TheTabsCountTheListsAndAnApprovalMovesAPlayerToTheFriends()
    {
        using var friend = new SocialHarness(FriendScene.NAME);
        Assert.Equal(FriendCommon.FriendViewMode.FriendList, friend.Find<PanelFriendCommonFrame>()!.ViewMode);
        Assert.Equal(("8", "3", "4"), (friend.Text(FriendScene.LISTS + "TabFriend/PanelNotice/TxtNoticeNum"),
            friend.Text(FriendScene.LISTS + "TabRequest/PanelNotice/TxtNoticeNum"), friend.Text(FriendScene.LISTS + "TabApproval/PanelNotice/TxtNoticeNum")));
        Assert.Equal(8, Shown(friend)._infiniteController!.ContentDataList.Count);

        friend.Tap(FriendScene.LISTS + "TabApproval");
        friend.Game.Step(30);
        var approvals = Shown(friend);
        Assert.Equal(FriendCommon.FriendListType.Approval, approvals.Type);
        Assert.Equal(new[] { 1015, 1016, 1017, 1018 }, approvals._infiniteController!.ContentDataList.Select(r => r.userID));
        // A row may hold no data, hence the null check; it is found by its player's id and not by
        // its position.
        var first = approvals._infiniteController.Rows.First(r => r.Data?.userID == 1015);
        friend.Tap(first.SceneObject.Path + "/BtnCommand1");
        Assert.Equal("フレンド承認", friend.Find<ConfirmController>()!.Title);
        friend.Tap(CONFIRM_YES);
        friend.Settle();
        // The players are posted as a JSON object with keys counted from 1, so a single approval
        // gives {"1":1015}.
        Assert.Contains(new KeyValuePair<string, string>("target_user_list", "{\"1\":1015}"), friend.Sent("Friend", "approval").Single().Fields);
        friend.Tap(friend.Find<ResultController>()!._btnResultClose!.SceneObject.Path);
        friend.Settle(40);
        // One load comes from entering the scene and the second follows the approval, which is
        // where the new badge numbers come from: 8 + 1 friends and 4 - 1 approvals.
        Assert.Equal(2, friend.Sent("Friend", "index").Count());
        Assert.Equal(("9", "3"), (friend.Text(FriendScene.LISTS + "TabFriend/PanelNotice/TxtNoticeNum"), friend.Text(FriendScene.LISTS + "TabApproval/PanelNotice/TxtNoticeNum")));
    }

    [Fact]
    public void AViewModeGivenAsTextOpensTheSearchWithoutConditions()
    {
        // The mode is the text "2" here and the number 2 in later tests; both must open the
        // search.
        using var friend = new SocialHarness(FriendScene.NAME, ("friendViewMode", "2"));
        Assert.Equal(FriendCommon.FriendViewMode.Search, friend.Find<PanelFriendCommonFrame>()!.ViewMode);
        var search = friend.Sent("Friend", "search").Single();
        // Conditions that are not set are left out of the request altogether, not sent empty.
        Assert.DoesNotContain(search.Fields, f => f.Key is "master_rank_list" or "unit_grade_list" or "user_search_name" or "user_search_id");
        Assert.True(friend.Find<FriendSearchListControllerInfinite>()!.ContentDataList.Count > 100);
    }

    [Fact]
    public void ClosingTheSortWindowKeepsTheOrderAndApplyingStoresIt()
    {
        using var friend = new SocialHarness(FriendScene.NAME);
        var sort = friend.Find<FriendPanelListUpController>()!;
        friend.Tap(FriendScene.LISTS + "BtnSortKey");
        var radios = sort._sortRadioButton!.SceneObject;
        var byLevel = radios.Children.First(c => c.GetComponent<Game.UI.RadioButton>()!.param!.ID == 2);
        // Tapping a radio button only marks a choice. Closing the window must leave SortKey and
        // the button's label as they were; only the update button below applies it.
        friend.Driver.Tap(byLevel);
        friend.Game.Step();
        friend.Tap(FriendScene.POPUPS + "PanelListUp/Panel/BtnClose");
        Assert.Equal(FriendRequestController.SortType.LastLoginTimestamp, sort.SortKey);
        Assert.Equal("ログイン順", friend.Text(FriendScene.LISTS + "BtnSortKey/Text"));

        friend.Game.Step(10);
        friend.Tap(FriendScene.LISTS + "BtnSortKey");
        // The choice is tapped again because the earlier one was dropped with the close.
        friend.Driver.Tap(byLevel);
        friend.Game.Step();
        friend.Tap(FriendScene.POPUPS + "PanelListUp/Panel/BtnUpdate");
        friend.Game.Step(5);
        // The stored number is the ID of the chosen radio button, the same 2 used to find it
        // above.
        Assert.Equal(2, Common.Instance!.AppData!.FriendSortType);
        Assert.Equal("レベル順", friend.Text(FriendScene.LISTS + "BtnSortKey/Text"));
        var levels = Shown(friend)._infiniteController!.ContentDataList.Select(r => r.level).ToList();
        // Comparing the list with a sorted copy of itself proves ascending order and lets equal
        // levels pass.
        Assert.Equal(levels.Order(), levels);
    }

    /// <summary>
    /// Text that is no number and negative numbers leave the earlier bound in place, whereas an
    /// empty field resets it to 0.
    /// </summary>
    [Theory]
    [InlineData("abc", 10)]
    [InlineData("-5", 10)]
    [InlineData("", 0)]
    [InlineData("42", 42)]
    public void ALevelFieldKeepsItsBoundForTextThatIsNoNumber(string typed, int stored)
    {
        using var friend = new SocialHarness(FriendScene.NAME, ("friendViewMode", 2));
        friend.Tap(FriendScene.SEARCH + "BtnSearchCondition");
        var search = friend.Find<FriendSearchController>()!;
        // A first bound of 10 is needed to tell a kept value from one reset to 0.
        search._inputLevelFrom!.text = "10";
        search._inputLevelFrom.text = typed;
        Assert.Equal(stored, search.Editing!.fromMasterRank);
    }

    [Theory]
    [InlineData("ミナト")]
    [InlineData("ミナ\tト")]
    [InlineData("")]
    public void TheNameFieldsTextIsStoredAsTyped(string typed)
    {
        using var friend = new SocialHarness(FriendScene.NAME, ("friendViewMode", 2));
        friend.Tap(FriendScene.SEARCH + "BtnSearchCondition");
        var search = friend.Find<FriendSearchController>()!;
        // The earlier name shows that an empty text overwrites it; unlike the level field, nothing
        // typed here is turned away, not even a tab.
        search._inputName!.text = "前の名前";
        search._inputName.text = typed;
        Assert.Equal(typed, search.Editing!.userName);
    }

    [Fact]
    public void ATeamRankPickedAndALevelSearchPostTheirRanges()
    {
        using var friend = new SocialHarness(FriendScene.NAME, ("friendViewMode", 2));
        friend.Tap(FriendScene.SEARCH + "BtnSearchCondition");
        var search = friend.Find<FriendSearchController>()!;
        search._inputLevelFrom!.text = "10";
        friend.Tap(FriendScene.POPUPS + "PanelFriendSearch/Panel/BtnGVGRankTo");
        var picker = friend.Game.Host.Require(FriendScene.POPUPS + "PanelGVGRankSelect/Panel/Scroll/Viewport/Content");
        friend.Game.Step(5);
        // The rank is picked by its name from the list's data, so the test does not depend on the
        // order of the rows.
        var s = picker.Children.First(c => c.GetComponent<FriendSearchGvgRankListContent>()!.Data?.name == "S");
        friend.Tap(s.Path);
        Assert.Equal("S", friend.Text(FriendScene.POPUPS + "PanelFriendSearch/Panel/BtnGVGRankTo/TxtGVGRankTo"));
        friend.Tap(FriendScene.POPUPS + "PanelFriendSearch/Panel/BtnSearch");
        friend.Settle();
        // Last is needed because opening the scene in search mode has already posted one search.
        var sent = friend.Sent("Friend", "search").Last();
        // In both range fields key 1 is the lower bound and key 2 the upper. Only the lower level
        // and the upper rank were set, so each object holds a single key; rank S is posted as 5.
        Assert.Contains(new KeyValuePair<string, string>("master_rank_list", "{\"1\":10}"), sent.Fields);
        Assert.Contains(new KeyValuePair<string, string>("unit_grade_list", "{\"2\":5}"), sent.Fields);
        Assert.All(friend.Find<FriendSearchListControllerInfinite>()!.ContentDataList, r => Assert.True(r.level >= 10));
    }

    [Theory]
    [InlineData(150, "99")]
    [InlineData(99, "99")]
    [InlineData(7, "7")]
    public void ABadgeShowsAtMost99(int count, string shown) => Assert.Equal(shown, FriendListTabButton.NoticeText(count));

    /// <summary>
    /// The id is padded to five digits and the second argument is followed by a 0, so 123 and 2
    /// give 00123_20.
    /// </summary>
    [Fact]
    public void ARowsThumbnailNamesItsUnitInFiveDigitsOrMore()
    {
        Assert.Equal("player_unit_thumb_00123_20", PanelFriendContent.ThumbName(123, 2));
        Assert.Equal("player_unit_thumb_12345_10", PanelFriendContent.ThumbName(12345, 1));
    }

    [Fact]
    public void ARefusedGreetingKeepsItsTextAndTheListsComeAgainBehindIt()
    {
        using var friend = new SocialHarness(FriendScene.NAME);
        var input = friend.Find<PanelGreetInputFrame>()!;
        input.Open(1004, "ハヤト", false);
        friend.Game.Step(20);
        input._inputGreetCommnent!.text = "ばかだな";
        friend.Tap(FriendScene.POPUPS + "PanelGreetInputFrame/Panel/BtnGreetComment");
        friend.Settle();
        Assert.Equal("使用できない言葉が含まれています", friend.Game.DialogMain);
        Assert.True(input.IsOpen);
        Assert.Equal("ばかだな", input._inputGreetCommnent.text);
        // The refusal also loads the lists again, which makes two requests with the one on entry,
        // and that reload must neither close the input frame nor clear its text.
        Assert.Equal(2, friend.Sent("Friend", "index").Count());
    }

    [Fact]
    public void ACommandsResultComesOverTheWholeFrame()
    {
        using var friend = new SocialHarness(FriendScene.NAME);
        var frame = friend.Find<PanelFriendCommonFrame>()!;
        frame.RequestFriendRemove(1004, "ハヤト");
        friend.Tap(CONFIRM_YES);
        friend.Settle();
        // The result has to be a sibling of the frame: placed inside one of the frame's panels, it
        // would not lie over the whole of it.
        Assert.Same(frame.SceneObject.Parent, friend.Find<ResultController>()!.SceneObject.Parent);
    }
}
