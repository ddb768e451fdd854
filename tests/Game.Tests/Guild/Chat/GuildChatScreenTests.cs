/*
 * Plays the chat through the running game: the Home button asks the local server for the newest
 * chat id, and the window it opens fetches the list, posts, deletes and reloads. Input goes in as
 * presses on scene paths, and results are read from the server's request log, the cells and the
 * shared Common.UserData.ChatData and AppData. Each step must be waited for, since replies and
 * animations need frames: Open waits for the list, WaitOpen until the window may be closed,
 * WaitIdle for the network. Two stub requesters replace the server as the source of the newest id.
 * A new harness is built and disposed for each test because the window instance and user data are
 * static.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Home;
using Game.Resources;
using Game.Rewards;
using Game.UI;
using Game.Tests.Home;

namespace Game.Tests.Guild.Chat;

/// <summary>The chat button on Home and the chat window it opens, against the local server.</summary>
public sealed class GuildChatScreenTests : IDisposable
{
    private const string BUTTON = "Canvas/PanelCommonButton/GuildBattle/ButtonChat";
    private readonly HomeHarness _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// The query is lazy and reads the log anew at each use, so a test that compares before and
    /// after must store Count() first.
    /// </summary>
    private IEnumerable<LocalServer.ReceivedRequest> Sent(string op) => _home.Game.Server.Requests.Where(r => r.Controller == "Guild" && r.Operation == op);

    /// <summary>
    /// Walks up the parents and puts each name in front, giving the root-first path that Press and
    /// Require take. It lets a test press a button inside a pooled cell whose place is not known
    /// beforehand.
    /// </summary>
    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            names.Insert(0, o.Name);
        }

        return string.Join("/", names);
    }

    private CommonGameUIButtonChat Button => _home.Game.Host.Require(BUTTON).GetComponent<CommonGameUIButtonChat>()!;

    /// <summary>
    /// Waits for requests under way to finish. Screen changes that follow a reply may need further
    /// frames, hence the extra Step calls after it.
    /// </summary>
    private void WaitIdle() => _home.Game.Run(() => !_home.Game.Net.IsLoading, 600);

    /// <summary>
    /// Returns once the list has been answered, which can be before the window accepts input. Tests
    /// that go on to press things inside it call WaitOpen as well.
    /// </summary>
    private GuildChatController Open()
    {
        _home.Game.Press(BUTTON);
        _home.Game.Run(() => GuildChatController.instance is { CurrentStep: GuildChatController.Step.StartChangeProcess }, 1_200);
        return GuildChatController.instance!;
    }

    /// <summary>
    /// Built from the live instance at each use, so a window must exist when this or INPUT is read.
    /// </summary>
    private static string Window => PathOf(GuildChatController.instance!.SceneObject);

    private static string INPUT => Window + "/PanelGuildChatInputComment";

    private PanelGuildChatFrame Frame => GuildChatController.instance!._panelGuildChatFrame!;

    private ulong[] Rows() => Frame.List!.ContentDataList.Select(r => r.chatData.ID).ToArray();

    /// <summary>The pooled cell now showing the line, once it is in view.</summary>
    private GuildChatContent CellOf(ulong id) => Frame.List!.Contents.First(c => c.SceneObject.ActiveSelf && c.Data?.chatData.ID == id);

    /// <summary>
    /// CloseEnabled turns true later than the step Open waits for, so it serves as the sign that
    /// opening has finished.
    /// </summary>
    private void WaitOpen() => _home.Game.Run(() => GuildChatController.instance is { CloseEnabled: true }, 600);

    [Fact]
    public void TheButtonShowsUnreadAndTheWindowShowsTheListThenCloseReadsAndCutsTheCacheDown()
    {
        // LastID is 0 until the first answer, so IDLE alone would also accept a button that has
        // not asked yet.
        _home.Game.Run(() => Button.CurrentState == CommonGameUIButtonChat.State.IDLE && Button.LastID != 0, 600);
        Assert.True(Button.Unread);
        Assert.True(Button._imageNew!.SceneObject.ActiveSelf);

        var window = Open();
        Assert.Equal("PanelChatFrame", window.SceneObject.Name);
        var newest = Common.UserData.ChatData.GuildChatList![0].ID;
        Assert.Single(Sent("chatList"));
        Assert.Equal(newest, Rows()[0]);
        Assert.Equal(Common.UserData.ChatData.GuildChatList.Select(c => c.ID), Rows());
        // Opening stores the newest id as read. The button compares against that id, which is why
        // its unread mark goes out without another request.
        Assert.Equal(newest, _home.Game.Common.AppData!.ChatID);
        Assert.False(Button.Unread);

        // Showing the chat while it is open must reuse the window: same instance, same step, and
        // still one list request.
        GuildChatController.Show(true, false, null);
        _home.Game.Step(3);
        Assert.Same(window, GuildChatController.instance);
        Assert.Equal(GuildChatController.Step.StartChangeProcess, window.CurrentStep);
        Assert.Single(Sent("chatList"));

        WaitOpen();
        _home.Game.Step(10);
        // The list opens on the newest line: the body's growing does not drag it away.
        Assert.Equal(0f, Frame.List!.SceneObject.GetComponent<Engine.UI.ScrollRect>()!.Content!.AnchoredPosition.Y);
        _home.Game.Press(Window + "/BtnClose");
        _home.Game.Run(() => !GuildChatController.IsOpened, 120);
        // Closing trims the shared cache to its minimum, so the next opening cannot count on the
        // full list being there.
        Assert.Equal(CommonGameUIChat.MIN_COMMON_CHAT_NUM, Common.UserData.ChatData.GuildChatList.Count);
    }

    [Fact]
    public void TheGlobalMenuClosesTheWindowAsItSlidesIn()
    {
        Open();
        WaitOpen();
        var window = GuildChatController.instance!;
        GlobalMenuController.Show();
        _home.Game.Run(() => GlobalMenuController.Instance is { CurrentStep: GlobalMenuController.Step.EndProcess }, 600);
        // The menu's content is up, its slide-in 0.3 s away: the window is still there.
        Assert.True(GuildChatController.IsOpened);
        Assert.True(window.CloseEnabled);
        _home.Game.Run(() => !GuildChatController.IsOpened, 60);
    }

    /// <summary>
    /// The button's answer also feeds the line cache. An answer with nothing new must leave the
    /// list object alone, while one that finds the cache trimmed has to fill it again, even though
    /// the newest id is the same in both cases.
    /// </summary>
    [Fact]
    public void AnAskThatBringsTheSameChatLeavesTheCacheAndOneAfterTheCacheWasCutDownFillsItAgain()
    {
        _home.Game.Run(() => Button.CurrentState == CommonGameUIButtonChat.State.IDLE && Button.LastID != 0, 600);
        var chat = Common.UserData.ChatData;
        var lines = chat.GuildChatList!;
        var whole = lines.Select(c => c.ID).ToArray();
        // Guards the test itself: with no more lines than the minimum, the trim below would remove
        // nothing and the refill would prove nothing.
        Assert.True(whole.Length > CommonGameUIChat.MIN_COMMON_CHAT_NUM);

        void AskAgain()
        {
            var asked = Sent("chatLastID").Count();
            Button.Reload();
            // The state may still read IDLE from before the reload, so the wait also demands a new
            // request in the log.
            _home.Game.Run(() => Sent("chatLastID").Count() > asked && Button.CurrentState == CommonGameUIButtonChat.State.IDLE, 600);
        }

        AskAgain();
        // Same instance, not just equal content: the list was not replaced.
        Assert.Same(lines, chat.GuildChatList);
        Assert.Equal(whole[0], Button.LastID);

        CommonGameUIChat.MinimizeCommonChatData();
        Assert.Equal(CommonGameUIChat.MIN_COMMON_CHAT_NUM, chat.GuildChatList!.Count);
        AskAgain();
        Assert.Equal(whole, chat.GuildChatList!.Select(c => c.ID));
        Assert.Equal(whole[0], Button.LastID);
    }

    /// <summary>
    /// Counts the asks and drops the callback, which imitates an answer that never arrives.
    /// </summary>
    private sealed class SilentRequester : IChatRequester
    {
        public int Asked;

        public void RequestGuildChatLastId(Action<ulong> callback) => Asked++;

        public bool CanOpen() => true;
    }

    [Fact]
    public void AnAnswerThatNeverComesLeavesTheButtonWaitingWithoutAskingAgainUntilItIsSetUpAgain()
    {
        _home.Game.Run(() => Button.CurrentState == CommonGameUIButtonChat.State.IDLE && Button.LastID != 0, 600);
        var silent = new SilentRequester();
        var sent = Sent("chatLastID").Count();
        Button.Setup(silent);
        var from = NowUtil.Now;
        // Waits past two full reload intervals, so a button that asked again on a timer would have
        // been counted at least once more.
        _home.Game.Run(() => NowUtil.Now > from + 2 * CommonGameUIButtonChat.RELOAD_WAIT_TIME + 1, 6_000);
        Assert.Equal(CommonGameUIButtonChat.State.CONNECT, Button.CurrentState);
        Assert.Equal(1, silent.Asked);
        Assert.Equal(sent, Sent("chatLastID").Count());

        // Setup without a requester returns the button to the server and frees it from the answer
        // it was waiting for.
        Button.Setup();
        _home.Game.Run(() => Button.CurrentState == CommonGameUIButtonChat.State.IDLE && Sent("chatLastID").Count() > sent, 600);
    }

    [Fact]
    public void TheButtonAsksAgainAtTheFirstFrameThirtyOneSecondsAfterTheAnswer()
    {
        _home.Game.Run(() => Button.CurrentState == CommonGameUIButtonChat.State.IDLE && Button.LastID != 0, 600);
        var asked = Sent("chatLastID").Count();
        var answeredAt = Button.LastIDGetTime;
        // At 30 seconds after the answer the count must be unchanged. The next wait stops on the
        // frame where the request appears, so the clock read there is the time of the ask: 31
        // seconds.
        _home.Game.Run(() => NowUtil.Now >= answeredAt + 30, 3_000);
        Assert.Equal(asked, Sent("chatLastID").Count());
        _home.Game.Run(() => Sent("chatLastID").Count() > asked, 200);
        Assert.Equal(answeredAt + 31, NowUtil.Now);
    }

    [Fact]
    public void AStampTheServerDoesNotKnowIsRefusedWithItsOwnTextsCentredAndTheWindowStays()
    {
        var window = Open();
        WaitOpen();
        var ok = (bool?)null;
        // Calls the handler directly, since the picker offers just the stamps it was given and 4/1
        // is one the server refuses.
        window.OnSendStamp(4, 1, done => ok = done);
        _home.Game.Run(() => ok is not null, 600);
        Assert.False(ok);
        Assert.Equal(("スタンプエラー", "そのスタンプは使えません"), (_home.Game.DialogTitle, _home.Game.DialogMain));
        // The refusal text sits at the top centre, so the alignment is checked on the dialog's own
        // text component.
        Assert.Equal(TextAnchor.UpperCenter, _home.Game.Host.Require(Game.Tests.Launch.LaunchHarness.DIALOG + "/Window/TextMain").GetComponent<Text>()!.Alignment);
        _home.Game.Press(Game.Tests.Launch.LaunchHarness.OK);
        Assert.True(GuildChatController.IsOpened);
    }

    /// <summary>
    /// Runs one input panel through its refusals, a reply and a delete. The order matters: the
    /// refusals must leave no insertChat in the log, so that the single post found later is the
    /// reply, and the line that reply creates is the one deleted at the end.
    /// </summary>
    [Fact]
    public void TheInputRefusesEmptyAndTooLongTextsThenAReplyGoesToTheSenderAloneAndTheOwnLineCanBeDeleted()
    {
        Open();
        WaitOpen();
        _home.Game.Press(Window + "/PanelGuildChatFrame/PanelChat/BtnInputArea");
        _home.Game.Press(INPUT + "/Panel/BtnRemark");
        Assert.Equal(("無効な発言", "発言が空です"), (_home.Game.DialogTitle, _home.Game.DialogMain));
        _home.Game.Press(Game.Tests.Launch.LaunchHarness.OK);

        var input = GuildChatController.instance!._panelGuildChatInputComment!;
        // The limit is 60, so 61 is the smallest length that must be refused. The counter still
        // shows the real length and changes colour before anything is sent.
        input._inputComment!.text = new string('あ', 61);
        Assert.Equal("61", _home.Text(INPUT + "/Panel/TxtCommentCount"));
        Assert.Equal(PanelGuildChatInputComment.OverCount, input._txtCommentCount!.Color);
        _home.Game.Press(INPUT + "/Panel/BtnRemark");
        Assert.Equal("最大文字数オーバー", _home.Game.DialogTitle);
        Assert.Equal("最大文字数を超えています\n<color=#ff3636>60文字以下</color>で入力してください", _home.Game.DialogMain);
        _home.Game.Press(Game.Tests.Launch.LaunchHarness.OK);
        // Neither the empty nor the overlong text may reach the server.
        Assert.Empty(Sent("insertChat"));
        _home.Game.Press(INPUT + "/BtnCloseScreenTap");

        // The reply button needs a sender who is someone else and still in the guild. Stamp lines
        // are skipped too, and the line must be in view for CellOf to find a cell.
        var target = Common.UserData.ChatData.GuildChatList!.First(c => c.userID != (int)Common.UserData.User.UserID && !c.IsStamp
            && Common.UserData.ChatData.IsGuildMember(c.userID));
        var cell = CellOf(target.ID);
        _home.Game.Press(PathOf(cell.SceneObject) + "/BtnReply");
        Assert.Equal(target.userName + "さんに返信", _home.Text(INPUT + "/Panel/TxtToReplyName"));
        // A reply has its addressee fixed, so the button for picking members is hidden.
        Assert.False(input._btnToMember!.SceneObject.ActiveSelf);
        input._inputComment.text = new string('a', 60);
        // Exactly 60 characters is allowed: the counter returns to the colour of the slash beside
        // it.
        Assert.Equal(input._txtCommentCount.Color, _home.Game.Host.Require(INPUT + "/Panel/TxtSlash").GetComponent<Engine.UI.Text>()!.Color);
        _home.Game.Press(INPUT + "/Panel/BtnRemark");
        WaitIdle();

        var posted = Assert.Single(Sent("insertChat"));
        // The reply carries the line's id and its sender as sole addressee.
        Assert.Equal((target.ID.ToString(), target.userID.ToString(), new string('a', 60)), (posted.Value("reply_id"), posted.Value("to_member_ids"), posted.Value("comment")));
        // An ordinary post leaves the rescue field out altogether rather than sending 0.
        Assert.Null(posted.Value("is_gvg_rescue_chat"));
        _home.Game.Step(2);
        Assert.False(input.IsOpen);
        var mine = Common.UserData.ChatData.GuildChatList![0];
        Assert.Equal((new string('a', 60), target.ID), (mine.comment, mine.replyID));
        Assert.Equal(mine.ID, Rows()[0]);
        var own = CellOf(mine.ID);
        Assert.Equal(("RE: " + target.userName, false, false), (own._txtSelfToReplyName!.text, own._imgSelfTo!.SceneObject.ActiveSelf, own._btnReply!.SceneObject.ActiveSelf));

        // Asking to delete 123 must send nothing; the single removeChat expected below would
        // otherwise be two.
        window().OnDeleteChat(123);
        _home.Game.Press(PathOf(own.SceneObject) + "/BtnDelete");
        WaitIdle();
        var removed = Assert.Single(Sent("removeChat"));
        Assert.Equal(mine.ID.ToString(), removed.Value("id"));
        _home.Game.Step(2);
        Assert.DoesNotContain(mine.ID, Rows());
    }

    private static GuildChatController window() => GuildChatController.instance!;

    /// <summary>
    /// The local server's list reply sets a reload time of 60. The timer fires once that is
    /// exceeded, at 61 seconds, and asks for new lines through reloadChatList while the full list
    /// stays at one request.
    /// </summary>
    [Fact]
    public void AReloadTimeOfSixtyAsksForTheNewLinesAtSixtyOneSeconds()
    {
        Open();
        var at = NowUtil.Now;
        _home.Game.Run(() => Sent("reloadChatList").Any(), 6_000);
        Assert.Equal(at + 61, NowUtil.Now);
        Assert.Single(Sent("chatList"));
    }

    [Fact]
    public void WithTheDefaultReloadTimeTheWholeListIsAskedForAgainAfter181SecondsAndNoIncrementalReloadRuns()
    {
        // Must be set before Open, because the first list reply is what fixes the reload mode.
        // With 600 the window does not wait 600 seconds: it asks for the whole list again at 181
        // and leaves reloadChatList unused.
        _home.Game.Server.SetReply("Guild", "chatList", "{\"reload_time\":600}");
        Open();
        var at = NowUtil.Now;
        _home.Game.Run(() => Sent("chatList").Count() == 2, 9_000);
        Assert.Equal(at + 181, NowUtil.Now);
        Assert.Empty(Sent("reloadChatList"));
    }

    [Fact]
    public void AStampChosenInThePickerIsPostedKeptFirstInTheHistoryAndShownWithItsPicture()
    {
        Open();
        WaitOpen();
        _home.Game.Press(Window + "/PanelGuildChatFrame/PanelChat/BtnStamp");
        var picker = window()._panelGuildChatStampList!;
        Assert.True(picker.IsOpen);
        _home.Game.Press(Window + "/PanelGuildChatStampList/Panel/StampContent/Stamp_1_3/BtnStamp");
        Assert.False(picker.IsOpen);
        WaitIdle();

        var posted = Assert.Single(Sent("insertChat"));
        // A stamp sent from the picker has no addressee and answers no line, which goes out as an
        // empty text and a 0.
        Assert.Equal(("1", "3", "", "0"), (posted.Value("set_id"), posted.Value("stamp_id"), posted.Value("to_member_ids"), posted.Value("reply_id")));
        var history = _home.Game.Common.AppData!.StampHistory!;
        Assert.Equal((1, 3), (history[0].setID, history[0].stampID));
        // The history is at its maximum after the post, so putting the new stamp first did not
        // push it over the limit.
        Assert.Equal(AppData.STAMP_HISTORY_MAX, history.Count);
        var mine = Common.UserData.ChatData.GuildChatList![0];
        Assert.Equal((1, 3), (mine.setID, mine.stampID));
        // The picture loads over several frames, and the image is enabled when it arrives. The
        // cell is looked up again on each check because the pool may bind the line to another one.
        _home.Game.Run(() => CellOf(mine.ID)._imgStamp!.Enabled, 300);
        Assert.Equal(LoadChatStampAssetOperation.STAMP_WIDTH, CellOf(mine.ID)._imgStamp!.Sprite!.Rect.Width);
    }

    [Fact]
    public void TwoAddresseesPickedAndCommittedAreNamedInTheInputAndPostedInMemberOrder()
    {
        Open();
        WaitOpen();
        _home.Game.Press(Window + "/PanelGuildChatFrame/PanelChat/BtnInputArea");
        _home.Game.Press(INPUT + "/Panel/BtnToMember");
        var members = Common.UserData.ChatData.GuildMemberList!;
        var picker = window()._panelGuildChatToMemberList!;
        var first = picker.List!.Contents.First(c => c.Data?.index == 1);
        // IsOpen does not tell whether the panel has finished growing, so the wait also needs the
        // toggle at full scale before it is tapped.
        _home.Game.Run(() => picker.IsOpen && first._toggleRight!.Transform.LossyScale.X > 0.999f, 60);
        new Engine.UI.ScreenDriver(_home.Game.Host).Tap(first._toggleRight!.SceneObject);
        new Engine.UI.ScreenDriver(_home.Game.Host).Tap(first._toggleLeft!.SceneObject);
        _home.Game.Press(PathOf(picker.SceneObject) + "/Panel/BtnCommit");

        var input = window()._panelGuildChatInputComment!;
        // The right toggle is tapped first and then the left; the ids are expected in the order of
        // the guild's member list.
        Assert.Equal([members[0].userID, members[1].userID], input.ToMemberID);
        var label = GuildChatController.CreateToMemberName(input.ToMemberID);
        Assert.Equal(members[0].name + "/" + members[1].name, label);
        Assert.Equal(label, _home.Text(INPUT + "/Panel/TxtToReplyName"));
        input._inputComment!.text = "二人へ";
        _home.Game.Press(INPUT + "/Panel/BtnRemark");
        WaitIdle();

        var posted = Assert.Single(Sent("insertChat"));
        // Ids are joined by commas for the server and names by slashes for display, and both are
        // posted. The reply id is 0 because nothing is being answered.
        Assert.Equal((members[0].userID + "," + members[1].userID, label, "0"), (posted.Value("to_member_ids"), posted.Value("to_member"), posted.Value("reply_id")));
    }

    /// <summary>
    /// A rescue window differs in three ways: its input opens unasked, its text posts carry the
    /// rescue flag, and the callback hears 1 for them. A stamp from the same window is an ordinary
    /// post, so it has no flag and reports 0.
    /// </summary>
    [Fact]
    public void ARescueWindowOpensTheInputByItselfPostsAsARescueAndCallsBackButItsStampsDoNot()
    {
        int? result = null;
        GuildChatController.Show(false, true, r => result = r);
        _home.Game.Run(() => GuildChatController.instance is { _panelGuildChatInputComment.IsOpen: true }, 600);
        var input = window()._panelGuildChatInputComment!;
        input._inputComment!.text = "助けて";
        _home.Game.Press(INPUT + "/Panel/BtnRemark");
        WaitIdle();
        var posted = Assert.Single(Sent("insertChat"));
        Assert.Equal("1", posted.Value("is_gvg_rescue_chat"));
        Assert.Equal(1, result);

        window().OnSendStamp(1, 2);
        WaitIdle();
        Assert.Null(Sent("insertChat").Last().Value("is_gvg_rescue_chat"));
        Assert.Equal(0, result);
    }

    [Fact]
    public void APostThatClearedAMissionShowsTheMissionPopUp()
    {
        // The canned reply replaces the server's answer to the post and adds a cleared mission;
        // the pop-up must come from that reply alone.
        _home.Game.Server.SetReply("Guild", "insertChat", "{\"guild_chat\":[],\"reload_time\":60,\"mission_clear_popup_text\":[{\"title\":\"ギルドチャットで発言しよう\",\"category\":2}]}");
        Open();
        window().OnSendStamp(1, 2);
        _home.Game.Run(() => ChallengeCommonPopupController.instance is not null, 600);
    }

    /// <summary>A battle board as the chat sees it: it knows the newest id from its own replies and may refuse the chat.</summary>
    private sealed class StubBoard : IChatRequester
    {
        public ulong LastId;
        public bool Open = true;
        public int Asked;

        /// <summary>
        /// Answers inside the call, so the button has its id as soon as Setup returns and the test
        /// needs no frame before checking it.
        /// </summary>
        public void RequestGuildChatLastId(Action<ulong> callback)
        {
            Asked++;
            callback(LastId);
        }

        public bool CanOpen() => Open;
    }

    [Fact]
    public void ABoardThatKnowsTheNewestIdFeedsTheButtonOpensTheRescueChatAndHearsItsResult()
    {
        _home.Game.Run(() => Button.CurrentState == CommonGameUIButtonChat.State.IDLE && Button.LastID != 0, 600);
        // One above the stored read id is the smallest value that makes the button unread.
        var board = new StubBoard { LastId = _home.Game.Common.AppData!.ChatID + 1, Open = false };
        var asked = Sent("chatLastID").Count();
        Button.Setup(board);
        Assert.Equal((1, true), (board.Asked, Button.Unread));
        // With the board answering, the button must not ask the server as well.
        Assert.Equal(asked, Sent("chatLastID").Count());

        _home.Game.Press(BUTTON);
        _home.Game.Step(3);
        Assert.False(GuildChatController.IsOpened);

        var results = new List<int>();
        Button.onRemarked = results.Add;
        // The board still refuses, yet the chat opens: CanOpen holds back the button press, not a
        // direct call to OpenChat.
        Button.OpenChat(true);
        _home.Game.Run(() => GuildChatController.instance is { AsGVGRescueChat: true, _panelGuildChatInputComment.IsOpen: true }, 600);
        window()._panelGuildChatInputComment!._inputComment!.text = "援護お願いします";
        _home.Game.Press(INPUT + "/Panel/BtnRemark");
        WaitIdle();
        Assert.Equal([1], results);

        Button.CloseChat();
        _home.Game.Run(() => !GuildChatController.IsOpened, 60);
    }

    /// <summary>
    /// Names are added while the joined text stays under 15 characters, and the rest are counted.
    /// In the first case "AAAAAA/BBBBBB" is 13 and a third name would make 20, so one is left over.
    /// In the second the first name is already 15, so no name is shown and all three are counted,
    /// though "B" would fit. The counting suffix is outside the limit: the first label is 17 long
    /// with it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "AAAAAA", "BBBBBB", "CCCCCC" }, "AAAAAA/BBBBBB…他1名")]
    [InlineData(new[] { "AAAAAAAAAAAAAAA", "B", "C" }, "…他3名")]
    [InlineData(new[] { "AB", "CD" }, "AB/CD")]
    public void TheAddresseeLabelStaysUnderFifteenCharacters(string[] names, string label)
    {
        // Ids run from 100 in name order and must match the ids passed below, since the label is
        // looked up in the member list.
        var members = names.Select((n, i) => "{\"user_id\":" + (100 + i) + ",\"name\":\"" + n + "\"}");
        Common.UserData.ChatData.Refresh(new Brellin.BRKT.Network.DBResult("{\"guild_member\":[" + string.Join(",", members) + "]}", "test", null));
        Assert.Equal(label, GuildChatController.OnCreateToMemberName(names.Select((_, i) => 100 + i).ToList()));
        Assert.Equal("100,101", GuildChatController.CreateToMemberID([100, 101]));
    }

    [Fact]
    public void TheStampHistoryMovesAStampToTheFront()
    {
        var app = _home.Game.Common.AppData!;
        GuildSceneData.Stamp S(int n) => new(1, n);
        app.StampHistory = [S(1), S(2), S(3), S(4)];
        // Recording the stamp already in front changes nothing; recording 3 then moves it from
        // third place to first without leaving a duplicate.
        StampHistory.Record(S(1));
        StampHistory.Record(S(3));
        Assert.Equal([3, 1, 2, 4], app.StampHistory.Select(s => s.stampID));
        // A stamp not yet in the full history goes in front and the last one, 4, drops out.
        StampHistory.Record(S(5));
        Assert.Equal([5, 3, 1, 2], app.StampHistory.Select(s => s.stampID));
    }
}
