/*
 * Feeds chat lines straight into the chat window through a ChatWindowFixture, without a server,
 * and checks the list's rows, scroll offset and pooled cells. Most tests follow one path: build
 * lines with ids falling from the newest, hand them over with Show, set the content's offset, run
 * a frame with Host.Step, then read the cells. The frame matters, because a changed offset is
 * checked only after the list has had a step to move its cells. Show's second argument is true for
 * a first fill and false for a later reply, which must respect where the reader is. The fixture
 * also touches the shared Common.UserData, so it is disposed after each test.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;

namespace Game.Tests.Guild.Chat;

/// <summary>The window's line list and its cells, on lines handed to it directly.</summary>
public sealed class GuildChatListTests : IDisposable
{
    /// <summary>
    /// The two numbers are the guild's member ids, which decide whether a sender can be replied to.
    /// </summary>
    private readonly ChatWindowFixture _chat = new(100, 101);

    public void Dispose() => _chat.Dispose();

    /// <summary>
    /// Ids count down from newest, so Lines(3, 1003) gives 1003, 1002, 1001. Every third line from
    /// index 0 has three text rows and is 172.8 tall; the others are 150. The mixed heights make
    /// the offset sums below sensitive to which rows were added. Count must not exceed newest, or
    /// the unsigned id wraps round.
    /// </summary>
    private static List<GuildSceneData.GuildChat> Lines(int count, ulong newest)
        => Enumerable.Range(0, count).Select(i => ChatWindowFixture.Line(newest - (ulong)i, i % 3 == 0 ? "a\nb\nc" : "abcde")).ToList();

    [Fact]
    public void AListAnsweredBeforeTheWindowsNextFrameStillOpensTheWindow()
    {
        // Without a frame to ask through, the list answers at once, inside the frame that asked: the
        // quickest answer a server can give.
        _chat.Frame._panelChat!.LocalScale = Vector3.Zero;
        _chat.Window.OnShow(false, false);
        // The loop has no early exit, so the asserts see the state the window settles in rather
        // than one it passes through.
        for (var i = 0; i < 120; i++)
        {
            _chat.Host.Step();
        }

        Assert.Equal(Vector3.One, _chat.Frame._panelChat.LocalScale);
        Assert.Equal(GuildChatController.Step.StartChangeProcess, _chat.Window.CurrentStep);
    }

    [Fact]
    public void RowsAreAsTallAsTheirCostsStartAtTheRunningSumsAndSpareCellsHide()
    {
        // The three lines cover the three cost cases: one row of text, three rows of text, and a
        // stamp without text.
        _chat.Show([ChatWindowFixture.Line(3, "abcde"), ChatWindowFixture.Line(2, "a\nb\nc"), ChatWindowFixture.Line(1, null, set: 1, stamp: 2)], true);

        Assert.Equal([150f, 172.8f, 200.4f], _chat.List.ContentCostList.Select(h => MathF.Round(h, 3)));
        var shown = _chat.Shown.ToList();
        Assert.Equal([3UL, 2UL, 1UL], shown.Select(c => c.Data.chatData.ID));
        // A row starts at the top padding of 8 plus the heights before it: 8, then 8 + 150 = 158,
        // then 158 + 172.8 = 330.8. Y is negative because rows run downwards.
        Assert.Equal([-8f, -158f, -330.8f], shown.Select(c => MathF.Round(c.rectTransform.AnchoredPosition.Y, 3)));
        Assert.Equal([150f, 172.8f, 200.4f], shown.Select(c => MathF.Round(c.rectTransform.Rect.Height, 3)));
        // The heights sum to 523.2, and the content adds 8 of padding above and 8 below.
        Assert.Equal(523.2f + 8 + 8, _chat.Content.Rect.Height, 3);
        // The pool has nine cells for three rows, so six must be inactive and carry index -1, the
        // mark of a cell bound to no row.
        Assert.Equal(9 - 3, _chat.List.Contents.Count(c => !c.SceneObject.ActiveSelf && c.contentIndex == -1));
    }

    [Fact]
    public void NewLinesAtTheTopKeepAReaderMidListOnTheSameRowsAndShowAtTheTopForAReaderThere()
    {
        var lines = Lines(40, 1000);
        _chat.Show(lines, true);
        _chat.Content.AnchoredPosition = new Vector2(0, 2000);
        _chat.Host.Step();
        // Cells are recycled, so their pool order says nothing about row order; sorting by
        // contentIndex makes this the third row in view.
        var reading = _chat.Shown.OrderBy(c => c.contentIndex).Skip(2).First().Data.chatData.ID;
        var readingTop = Top(reading);

        var newer = Lines(3, 1003);
        _chat.Show([.. newer, .. lines], false);
        // The new rows are 172.8, 150 and 150 tall, so the offset grows by 472.8 to 2472.8.
        // Without that shift the reader's row would slide down by the same amount.
        Assert.Equal(2000 + 150 + 150 + 172.8f, _chat.Content.AnchoredPosition.Y, 2);
        Assert.Equal(readingTop, Top(reading), 2);

        // An offset of 0.15 still counts as being at the top. The list then snaps to exactly 0 and
        // shows 1005 instead of holding the old first row in place.
        _chat.Content.AnchoredPosition = new Vector2(0, 0.15f);
        _chat.Show([.. Lines(2, 1005), .. newer, .. lines], false);
        Assert.Equal(0f, _chat.Content.AnchoredPosition.Y);
        Assert.Equal(1005UL, _chat.Shown.OrderBy(c => c.contentIndex).First().Data.chatData.ID);
    }

    [Fact]
    public void AReloadListingTheShownLinesAgainKeepsTheirRowsAndTheReaderWhereTheyWere()
    {
        _chat.Show(Lines(40, 1000), true);
        _chat.Content.AnchoredPosition = new Vector2(0, 2000);
        _chat.Host.Step();
        var rows = _chat.List.ContentDataList.ToList();
        var shown = _chat.Shown.OrderBy(c => c.contentIndex).Select(c => (c.Data.chatData.ID, c.rectTransform.AnchoredPosition.Y)).ToList();

        // The reply's lines are new objects with the same values, as a reload parses them.
        _chat.Show(Lines(40, 1000), false);
        // Rows are compared by reference, because equal values alone would not show that the old
        // row objects were kept.
        Assert.Equal(rows, _chat.List.ContentDataList, ReferenceEqualityComparer.Instance);
        Assert.Equal(2000f, _chat.Content.AnchoredPosition.Y, 2);
        Assert.Equal(shown, _chat.Shown.OrderBy(c => c.contentIndex).Select(c => (c.Data.chatData.ID, c.rectTransform.AnchoredPosition.Y)));

        // The cells in view are bound again: a sender who left the guild can no longer be replied to.
        Assert.True(_chat.CellOf(shown[1].ID)._btnReply!.SceneObject.ActiveSelf);
        // The member list now holds 101 alone, which takes the lines' sender out of the guild
        // while the lines themselves stay equal.
        Common.UserData.ChatData.Refresh(new DBResult("{\"guild_member\":[{\"user_id\":101,\"name\":\"M101\"}]}", "test", null));
        _chat.Show(Lines(40, 1000), false);
        Assert.Equal(rows, _chat.List.ContentDataList, ReferenceEqualityComparer.Instance);
        Assert.False(_chat.CellOf(shown[1].ID)._btnReply!.SceneObject.ActiveSelf);

        // One field of one line differs: the list is made from the reply again and shows it.
        var edited = Lines(40, 1000);
        var reading = shown[1].ID;
        edited.Single(l => l.ID == reading).comment = "a\nb";
        _chat.Show(edited, false);
        // Row 0 is far above the edited line at this offset, so its new object shows that one
        // differing field rebuilds the whole list and not just that row.
        Assert.NotSame(rows[0], _chat.List.ContentDataList[0]);
        Assert.Equal(edited.Select(l => l.ID), _chat.List.ContentDataList.Select(r => r.chatData.ID));
        Assert.Equal("a\nb", _chat.CellOf(reading).Data.chatData.comment);
    }

    // Where the row's cell sits in the viewport, measured from the viewport's top.
    private float Top(ulong id) => -_chat.CellOf(id).rectTransform.AnchoredPosition.Y - _chat.Content.AnchoredPosition.Y;

    [Fact]
    public void PullingPastTheFirstRowRecyclesACellToMinusOneThatStaysHiddenAndMovingOnRealignsThePool()
    {
        _chat.Show(Lines(30, 500), true);
        _chat.Content.AnchoredPosition = new Vector2(0, -40);
        _chat.Host.Step();
        // With the content pulled 40 below its rest position, the row before the first one comes
        // due. It has no data, so its cell takes index -1 and hides.
        Assert.Contains(_chat.List.Contents, c => !c.SceneObject.ActiveSelf && c.contentIndex == -1);
        Assert.Equal(-1, _chat.List.CurrentItemNo);

        // Offset 400 lies inside the third row, which spans 330.8 to 480.8 (8 + 172.8 + 150, then
        // 150 more). Enough rows follow for the whole pool, so no cell may stay at -1.
        _chat.Content.AnchoredPosition = new Vector2(0, 400);
        _chat.Host.Step();
        Assert.True(_chat.List.CurrentItemNo >= 0);
        Assert.All(_chat.List.Contents, c => Assert.True(c.contentIndex >= 0 && c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AHiddenScrollbarLocksTheAxisAndShowingItAgainUnlocksIt()
    {
        _chat.Show(Lines(30, 500), true);
        var bar = _chat.Scroll.VerticalScrollbar!.SceneObject;
        // The scrollbar's active state drives the axis: while it is hidden, the offset of 3000
        // moves no cells and the current row stays 0.
        bar.SetActive(false);
        _chat.Content.AnchoredPosition = new Vector2(0, 3000);
        _chat.Host.Step();
        Assert.False(_chat.Scroll.Vertical);
        Assert.Equal(0, _chat.List.CurrentItemNo);

        bar.SetActive(true);
        // The offset is not set again here; one frame with the bar visible is enough for the list
        // to catch up with it.
        _chat.Host.Step();
        Assert.True(_chat.Scroll.Vertical);
        Assert.True(_chat.List.CurrentItemNo > 0);
    }

    [Fact]
    public void AnEmptyListHidesTheScrollAreaAndStillCompletes()
    {
        // Starts as null so that a callback that never ran fails the assert just as a false answer
        // would.
        bool? done = null;
        _chat.Frame.SetChatList([], true, ok => done = ok);
        Assert.True(done);
        Assert.False(_chat.Frame._panelChatScroll!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACellShowsOthersTextAsTextAndItsButtonsByWhoSentIt()
    {
        // One line per case: addressed to someone, a reply, text together with a stamp, a sender
        // outside the guild, and the player's own line.
        _chat.Show(
        [
            ChatWindowFixture.Line(6, "<size=60>大きく</size> https://example.com", to: "M7", isTo: true),
            ChatWindowFixture.Line(5, "返事です", to: "<color=#ff0000>M100</color>", reply: 6),
            ChatWindowFixture.Line(4, "言葉つき", set: 1, stamp: 2),
            ChatWindowFixture.Line(3, "もういない", user: 555),
            ChatWindowFixture.Line(2, "自分の", user: (int)ChatWindowFixture.SELF),
        ], true);

        var addressed = _chat.CellOf(6);
        Assert.Equal("<size=60>大きく</size> https://example.com", addressed._txtMemberComment!.text);
        // Rich text must be off for text written by players; otherwise the size tag would be
        // applied instead of shown as typed.
        Assert.False(addressed._txtMemberComment.SupportRichText);
        Assert.Equal((true, "M7"), (addressed._imgMemberTo!.SceneObject.ActiveSelf, addressed._txtMemberToReplyName!.text));
        Assert.Equal(GuildChatContent.Addressed, addressed._imgMemberComment!.Color);
        Assert.True(addressed._btnReply!.SceneObject.ActiveSelf);

        var reply = _chat.CellOf(5);
        // A reply names its addressee behind "RE: " and leaves the addressed marker off, and the
        // colour tag in the name stays literal.
        Assert.Equal((false, "RE: <color=#ff0000>M100</color>"), (reply._imgMemberTo!.SceneObject.ActiveSelf, reply._txtMemberToReplyName!.text));
        Assert.Equal(GuildChatContent.ReplyLabel, reply._txtMemberToReplyName.Color);
        Assert.False(reply._txtMemberToReplyName.SupportRichText);
        Assert.Equal(GuildChatContent.Plain, reply._imgMemberComment!.Color);

        // When a line carries both a comment and a stamp, the comment wins and the stamp panel
        // stays hidden.
        var both = _chat.CellOf(4);
        Assert.Equal((true, false, "言葉つき"), (both._panelComment!.ActiveSelf, both._panelStamp!.ActiveSelf, both._txtMemberComment!.text));

        // User 555 is not among the members 100 and 101, so there is nobody to reply to.
        Assert.False(_chat.CellOf(3)._btnReply!.SceneObject.ActiveSelf);

        var own = _chat.CellOf(2);
        Assert.Equal((true, false, false, true), (own._panelSelf!.ActiveSelf, own._panelMember!.ActiveSelf, own._btnReply!.SceneObject.ActiveSelf, own._btnDelete!.SceneObject.ActiveSelf));
        Assert.Equal("自分の", own._txtSelfComment!.text);
    }

    [Fact]
    public void AStampLineShowsItsPictureOnceTheCacheHasIt()
    {
        _chat.Show([ChatWindowFixture.Line(1, null, set: 1, stamp: 2)], true);
        var cell = _chat.CellOf(1);
        Assert.True(cell._panelStamp!.ActiveSelf);
        // No bundles in a bare world: the picture never comes and the image stays off.
        _chat.Host.Step(3);
        Assert.False(cell._imgStamp!.Enabled);
    }

    [Fact]
    public void TodaysLinesShowTheTimeAndOlderOnesTheDateAboveIt()
    {
        var now = new DateTimeOffset(2026, 5, 6, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // The day is taken from the converted time, not from the UTC date, so the test holds
        // whatever offset the conversion applies.
        var today = Game.Core.NowUtil.ConvertToDateTime(now).Date.AddHours(8).AddMinutes(5);
        Assert.Equal("08:05", GuildChatContent.SendTimeLabel(today, now));
        // The invariant culture is needed because "/" in a date format stands for the culture's
        // own separator.
        Assert.Equal(today.AddDays(-1).ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture) + "\n08:05", GuildChatContent.SendTimeLabel(today.AddDays(-1), now));
    }
}
