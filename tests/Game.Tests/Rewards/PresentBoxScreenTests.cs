/*
 * Drives the real present box scene by its buttons and object paths, then compares what is drawn,
 * what the controllers hold and which requests the server saw. Each test builds its own
 * PresentBoxHarness, which boots the game and returns once the box is open. Its Press waits until
 * the network and the page bar are idle, so checks after it read a settled screen; tests that need
 * the moment in between call the controllers directly and step frames themselves. A different box
 * is made by editing replies before it opens, or by changing the server's data and reloading.
 */
using System.Text.RegularExpressions;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The present box against the local server's seeded box (288 waiting presents, ten a page).</summary>
public sealed partial class PresentBoxScreenTests
{
    private const string BAR = PresentBoxScene.PAGE_BAR;

    [Fact]
    public void TheBoxOpensOnPageOneOfTheWaitingListAndReadsTwoPagesAhead()
    {
        using var box = new PresentBoxHarness();
        Assert.False(box.Frame.IsHistory);
        // The opening read names no page, which Calls lists as an empty text; the read-ahead then
        // asks for pages 1 and 2. The sequence is compared whole, so an extra or reordered request
        // fails here.
        Assert.Equal(["", "1", "2"], box.Calls("index"));
        // The history is empty on a new player's box, so nothing is read ahead for it.
        Assert.Equal([""], box.Calls("receivedPresentItem"));
        // 288 presents at ten a page make 28 full pages and one of 8, hence 29.
        Assert.Equal(("1", "/", "29"), (box.Text(BAR + "/TxtPageNo"), box.Text(BAR + "/TxtPageBorder"), box.Text(BAR + "/TxtPageMax")));
        Assert.Equal("ランキング報酬（12）", box.Text(box.ShownRow(PresentBoxScene.INDEX_LIST, 0) + "/TxtPresentInfo"));
        Assert.Equal("光の結晶（小） ×10個", box.Text(box.ShownRow(PresentBoxScene.INDEX_LIST, 0) + "/TxtUnitItemName"));
        // A unit row is named by the unit; a limited row shows the time it has left.
        Assert.Equal("夏色のスズ", box.Text(box.ShownRow(PresentBoxScene.INDEX_LIST, 1) + "/TxtUnitItemName"));
        // Two day counts are accepted, so the check does not hang on the exact moment at which the
        // time left is worked out.
        Assert.Matches("^残り1[56]日$", box.Text(box.ShownRow(PresentBoxScene.INDEX_LIST, 1) + "/TxtLimitTime"));
        Assert.Equal("", box.Text(box.ShownRow(PresentBoxScene.INDEX_LIST, 0) + "/TxtLimitTime"));
        Assert.Contains("ギフト", box.Driver.VisibleTexts());
        Assert.True(box.Game.Host.Require(PresentBoxScene.GET_ALL).GetComponent<Engine.UI.Button>()!.Interactable);
        // The window's end-to-end run taps this row by its path.
        Assert.Equal(PresentBoxScene.Row(PresentBoxScene.INDEX_LIST, 0, 3), box.ShownRow(PresentBoxScene.INDEX_LIST, 3));
    }

    /// <summary>A reply that claims 1,798,735,228 pages (it grew the process to 20.8 GB and ended it) opens the box on what the box holds.</summary>
    [Fact]
    public void AReplyClaimingAHugePageCountOpensTheBoxOnThePagesItHolds()
    {
        // The edit is put in place before the scene change, because the box reads its index while
        // it opens. Only the page count is falsified: the reply still tells of 288 presents, and
        // at ten rows that bounds the count to 29.
        using var box = new PresentBoxHarness(beforeBox: g => g.Server.EditReply("PresentBox", "index", r => r["page_max"] = 1_798_735_228));

        Assert.Equal(("1", "29"), (box.Text(BAR + "/TxtPageNo"), box.Text(BAR + "/TxtPageMax")));
        // Going to the last page shows that the bar moves by the bounded count too, not just that
        // the label reads well.
        box.Press(BAR + "/ButtonLast");
        box.Settle();
        Assert.Equal(29, box.PageBar.CurrentPage);
        Assert.Equal("29", box.Text(BAR + "/TxtPageNo"));
    }

    /// <summary>
    /// The moves stay within pages 1 to 6: Back on page 1 leaves it there, MoreBack from page 3
    /// ends on 1, and a second MoreNext cannot pass 6. In the fourth case Last and Back lead to
    /// page 5 before First returns to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ButtonNext", "ButtonNext", "ButtonMoreNext" }, 6)]
    [InlineData(new[] { "ButtonNext", "ButtonNext", "ButtonMoreBack" }, 1)]
    [InlineData(new[] { "ButtonLast" }, 6)]
    [InlineData(new[] { "ButtonLast", "ButtonBack", "ButtonFirst" }, 1)]
    [InlineData(new[] { "ButtonMoreNext", "ButtonMoreNext" }, 6)]
    [InlineData(new[] { "ButtonBack" }, 1)]
    public void ThePageBarMovesTheWaitingListAsItsButtonsSay(string[] buttons, int page)
    {
        using var box = new PresentBoxHarness();
        // Sixty presents make six pages, few enough for the larger jumps to run into both ends.
        box.KeepPresents(60);
        Assert.Equal("6", box.Text(BAR + "/TxtPageMax"));
        foreach (var button in buttons)
        {
            box.Press(BAR + "/" + button);
        }
        Assert.Equal(page, box.PageBar.CurrentPage);
        Assert.Equal(page.ToString(System.Globalization.CultureInfo.InvariantCulture), box.Text(BAR + "/TxtPageNo"));
        // The first row of a page stands at (page - 1) * 10 in the server's list, so page 6 starts
        // at index 50. Comparing its id with the row on screen proves that the list moved along
        // with the page number.
        var first = box.Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.Presents(Game.Core.Common.UserData.User.UserID)[(page - 1) * 10].UserPresentId);
        Assert.Equal(first, box.Game.Host.Require(box.ShownRow(PresentBoxScene.INDEX_LIST, 0)).GetComponent<PresentListItemContent>()!.Data.userPresentID);
    }

    [Fact]
    public void APressDuringAPageMoveOnlySoundsAndAPageFromTheCacheAsksNothing()
    {
        using var box = new PresentBoxHarness();
        box.Press(BAR + "/ButtonNext");
        // Counted after the move to page 2, so that what follows is measured from there.
        var before = box.Calls("index").Count();
        // Page 3 was not read ahead: the move waits for the server, and a second press meanwhile is ignored.
        box.PageBar.Next();
        // Next is called on the bar itself because Press would wait for the move to end, and the
        // second call would then no longer fall inside it.
        Assert.True(box.PageBar.IsRequest);
        box.PageBar.Next();
        box.Settle();
        Assert.Equal(3, box.PageBar.CurrentPage);
        // A single request for page 3 shows that the second call was dropped, not queued:
        // otherwise the bar would stand on page 4.
        Assert.Equal(["3"], box.Calls("index").Skip(before));
        box.Press(BAR + "/ButtonBack");
        box.Press(BAR + "/ButtonNext");
        Assert.Equal(3, box.PageBar.CurrentPage);
        // Going back to page 2 and on to page 3 again adds no request; the one above the baseline
        // is the earlier read of page 3.
        Assert.Equal(before + 1, box.Calls("index").Count());
    }

    [Fact]
    public void LabelsStopAtNinetyNineWhileThePagesGoOn()
    {
        using var box = new PresentBoxHarness();
        var userId = Game.Core.Common.UserData.User.UserID;
        box.Game.Server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            // The 912 added to the seeded 288 make 1,200 presents, which is 120 pages and so well
            // past what the label shows.
            for (var i = 0; i < 912; i++)
            {
                w.AddPresent(userId, 4, 0, 100, "追加（" + i + "）");
            }
        });
        // The presents were added behind the screen's back, so the box has to read its counts
        // again before the bar knows of the new pages.
        box.Reload();
        Assert.Equal("99", box.Text(BAR + "/TxtPageMax"));
        box.Press(BAR + "/ButtonLast");
        // The bar holds the true page, and the limit of 99 touches the text alone.
        Assert.Equal(120, box.PageBar.CurrentPage);
        Assert.Equal("99", box.Text(BAR + "/TxtPageNo"));
    }

    [Fact]
    public void ReceivingOneReportsItAndReloadsFromPageOneWithOneLess()
    {
        using var box = new PresentBoxHarness();
        box.Press(BAR + "/ButtonNext");
        box.Press(BAR + "/ButtonBack");
        var before = box.Controller.presentIndexCount;
        // Both baselines are taken before the press, since receiving starts a reload that changes
        // the present count and adds index requests.
        var calls = box.Calls("index").Count();
        // The fourth row of the first page is the purchase bonus of 100 paid diamonds.
        var row = box.ShownRow(PresentBoxScene.INDEX_LIST, 3);
        var data = box.Game.Host.Require(row).GetComponent<PresentListItemContent>()!.Data;
        Assert.Equal((PresentType.PAY_DIAMOND, 100L), (data.presentType, data.num));
        box.Press(row + "/ButtonGetPresent");
        // Press waits for the network and the page bar but not for the popup, so its appearance is
        // awaited separately.
        box.Game.Run(() => box.Popup.displayType != PresentGetItemPopupController.PopupType.None, 300);
        // The report's lines read once its window has grown in.
        box.Game.Step(20);
        var posted = box.Game.Server.LastRequest("PresentBox", "getPresentItem")!;
        // Even a single id is posted in the numbered form, under key 1.
        Assert.Equal("{ \"1\": " + data.userPresentID + " }", posted.Value("user_present_id"));
        Assert.Equal("1", posted.Value("page"));
        Assert.Equal("受け取り完了", box.Text(PresentBoxScene.POPUP_WINDOW + "/TxtTitle"));
        Assert.Equal("受け取りました", box.Text(PresentBoxScene.POPUP_WINDOW + "/TxtGetMessageLabel"));
        Assert.Equal(["有償ダイヤ", "100"], box.Driver.VisibleTexts(PresentBoxScene.POPUP_WINDOW + "/PresentPopupGetItem").Take(2));
        box.Press(PresentBoxScene.POPUP_CLOSE);
        // IsSetup alone may still be true from the set-up before, so the wait also asks for at
        // least two new index requests as a sign that the reload is under way.
        box.Game.Run(() => box.Controller.IsSetup && box.Calls("index").Count() > calls + 1, 300);
        box.Settle();
        Assert.Equal(before - 1, box.Controller.presentIndexCount);
        Assert.Equal(1, box.PageBar.CurrentPage);
        // The first index request after the receipt names no page: the box starts over with a full
        // set-up instead of reading the current page again.
        Assert.Equal("", box.Calls("index").Skip(calls).First());
    }

    [Fact]
    public void TheHistoryHidesTheReceiveButtonShowsReceiveTimesAndSwitchingBackReturnsToPageOne()
    {
        using var box = new PresentBoxHarness();
        // Receiving comes first because a new player's history is empty and would have no row to
        // look at.
        box.Press(PresentBoxScene.GET_ALL);
        box.Game.Run(() => box.Popup.displayType != PresentGetItemPopupController.PopupType.None, 300);
        box.Press(PresentBoxScene.POPUP_CLOSE);
        // Closing the first popup can leave another one up; the second press is made just in that
        // case.
        if (box.Popup.displayType != PresentGetItemPopupController.PopupType.None)
        {
            box.Press(PresentBoxScene.POPUP_CLOSE);
        }
        // The history count was zero when the box opened, so a positive one shows that the reload
        // after receiving has arrived.
        box.Game.Run(() => box.Controller.IsSetup && box.Controller.presentReceivedCount > 0, 600);
        box.Settle();
        // When the waiting list has more than one page, this takes it off page 1, so that the last
        // page check sees a real return and not a page that never changed.
        box.Press(BAR + "/ButtonNext");
        box.Press(PresentBoxScene.CHANGE_LIST);
        box.Game.Step(20);
        Assert.True(box.Frame.IsHistory);
        // The button is named after the list it leads to: it offers the waiting list while the
        // history is shown, and the history once switched back.
        Assert.Equal("一覧表示", box.Text(PresentBoxScene.CHANGE_LIST + "/Text"));
        Assert.False(box.Game.Host.Require(PresentBoxScene.GET_ALL).ActiveSelf);
        var row = box.ShownRow(PresentBoxScene.RECEIVED_LIST, 0);
        Assert.Matches(new Regex(@"^\d{4}/\d{2}/\d{2} \d{2}:\d{2}$"), box.Text(row + "/TxtUpdateTime"));
        // Rows of both lists share one layout, so a history row has its receive button switched
        // off and its status text switched on.
        Assert.False(box.Game.Host.Require(row + "/ButtonGetPresent").ActiveSelf);
        Assert.True(box.Game.Host.Require(row + "/TxtPresentHistoryStatus").ActiveSelf);
        box.Press(PresentBoxScene.CHANGE_LIST);
        box.Game.Step(20);
        Assert.Equal("履歴", box.Text(PresentBoxScene.CHANGE_LIST + "/Text"));
        Assert.Equal(1, box.PageBar.CurrentPage);
        Assert.True(box.Game.Host.Require(PresentBoxScene.GET_ALL).ActiveSelf);
    }

    [Fact]
    public void AnEmptyBoxShowsTheEmptyMessageNoPagerAndACoveredReceiveButton()
    {
        using var box = new PresentBoxHarness();
        // Keeping none deletes every waiting present, since the subquery with a limit of zero
        // excludes no row from the delete.
        box.KeepPresents(0);
        Assert.Equal(0, box.Controller.presentIndexCount);
        Assert.True(box.Game.Host.Require(PresentBoxScene.INDEX_LIST + "/Panel/PanelNothingMessage").ActiveInHierarchy);
        Assert.False(box.Game.Host.Require(PresentBoxScene.INDEX_LIST + "/Panel/Pager").ActiveSelf);
        var getAll = box.Game.Host.Require(PresentBoxScene.GET_ALL);
        // In an empty box the button stays in place, disabled under its cover, whereas the history
        // view deactivates it altogether.
        Assert.False(getAll.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.True(getAll.Transform.Find("PanelCover")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASetUpAskedForWhileOneRunsStartsWhenThatOneHasReported()
    {
        using var box = new PresentBoxHarness();
        var before = box.Game.Server.Requests.Count;
        // Seen gives the box's requests since the baseline as operation and page, so "index:" is a
        // read that names no page. The callbacks call it as they run, which records what the
        // server had seen at the moment of each report.
        List<string> Seen() => box.Game.Server.Requests.Skip(before).Where(r => r.Controller == "PresentBox").Select(r => r.Operation + ":" + (r.Value("page") ?? "")).ToList();
        string[] setUp = ["index:", "receivedPresentItem:", "index:1", "index:2"];
        var reports = new List<(string Who, bool Ok, List<string> Seen)>();
        box.Controller.Setup(ok => reports.Add(("first", ok, Seen())));
        // Asked for with no frame stepped in between, so the first set-up cannot have finished
        // yet.
        box.Controller.Setup(ok => reports.Add(("second", ok, Seen())));
        box.Game.Run(() => reports.Count == 2, 600);
        Assert.Equal([("first", true), ("second", true)], reports.Select(r => (r.Who, r.Ok)));
        // A set-up reports once both first pages have come and its read-ahead is queued, not answered: how much of the
        // read-ahead the server has seen by then is the queue's pace, but nothing of the next set-up may have gone out.
        var first = reports[0].Seen;
        // At least the two first reads must have gone out. Four is the whole of one set-up, so a
        // fifth request would mean that the second had started too early.
        Assert.InRange(first.Count, 2, setUp.Length);
        Assert.Equal(setUp[..first.Count], first);
        var second = reports[1].Seen;
        // By the second report the first set-up's four requests and the second's two first reads
        // are in, which makes 6; the upper end is both set-ups complete, 8.
        Assert.InRange(second.Count, setUp.Length + 2, 2 * setUp.Length);
        Assert.Equal(setUp.Concat(setUp).Take(second.Count), second);
        box.Settle();
        // Once the network is quiet, the two runs stand one after the other with nothing missing,
        // merged or interleaved.
        Assert.Equal(setUp.Concat(setUp), Seen());
    }

    [Fact]
    public void AListComesInAndGoesOutThroughItsTriggersAndAFadeHeldByAPausedClockGoesOnAtRest()
    {
        using var box = new PresentBoxHarness();
        box.Settle();
        // The extra frames let the opening animation of the waiting list run out, so that it can
        // be checked at rest.
        box.Game.Step(30);
        // The history list is used because it is closed while the waiting list is shown, and can
        // be opened here from the start.
        var list = box.Game.Host.Require(PresentBoxScene.RECEIVED_LIST).GetComponent<PresentListContent>()!;
        var panel = box.Game.Host.Require(PresentBoxScene.RECEIVED_LIST + "/Panel");
        var fade = panel.GetComponent<Engine.UI.CanvasGroup>()!;
        var animator = panel.GetComponent<Engine.Animation.Animator>()!;
        bool In(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        // The waiting list shown came in through its "In" and stands fully drawn.
        var shown = box.Game.Host.Require(PresentBoxScene.INDEX_LIST + "/Panel");
        Assert.True(shown.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(PresentListContent.TRIGGER_IN));
        Assert.Equal(1f, shown.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.False(list.IsOpen);
        list.OpenList(null);
        // The clock stops before any frame is stepped, so the fade has begun but gains nothing:
        // the alpha is still 0 after ten frames.
        box.Game.Host.Clock.TimeScale = 0f;
        box.Game.Step(10);
        Assert.Equal(0f, fade.Alpha);
        // Nothing else on the box moves: only the list's own fade can take it on from here.
        box.Game.Host.Clock.TimeScale = 1f;
        box.Game.Step(40);
        Assert.True(In(PresentListContent.TRIGGER_IN));
        Assert.Equal(1f, fade.Alpha);
        var closed = false;
        list.CloseList(() => closed = true);
        box.Game.Step(10);
        Assert.True(In(PresentListContent.TRIGGER_OUT));
        // Ten frames into closing, the fade is partly done. The callback must not have run yet, as
        // the list is still being drawn.
        Assert.InRange(fade.Alpha, 0.01f, 0.99f);
        Assert.False(closed);
        box.Game.Step(40);
        Assert.True(closed);
        // The panel is switched off once the fade out has ended, and the callback has run by then.
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>The eighth row of pages 1 and 3 (one row cell, recycled) is an ability present.</summary>
    [Fact]
    public void AnExtraAbilityRowCarriesItsOwnersFrameAndTheRowShowingAnotherAbilityAfterItDoesNot()
    {
        using var box = new PresentBoxHarness(beforeBox: g => g.Server.EditReply("PresentBox", "index", r =>
        {
            // The edit runs on each index reply but changes page 1 alone. Page 3 keeps its ability
            // row without an owner, which is what the recycled cell is compared on later.
            if (r["page"]?.GetValue<int>() != 1)
            {
                return;
            }
            foreach (var row in r["present_list"]!.AsArray())
            {
                if (row!["present_type"]!.GetValue<int>() == PresentType.ITEM_UNIT_FEEDSTOCK)
                {
                    (row["extra_chara_id"], row["extra_unit_id"]) = (2, 2);
                }
            }
        }));
        box.Settle();
        box.Game.Step(5);
        var path = box.ShownRow(PresentBoxScene.INDEX_LIST, 7);
        var stamp = box.Game.Host.Require(path + "/PanelPresentUnitItemStamp").GetComponent<PanelPresentUnitItemStamp>()!;
        Assert.Equal(PresentType.ITEM_UNIT_FEEDSTOCK, box.Game.Host.Require(path).GetComponent<PresentListItemContent>()!.Data.presentType);
        var overlay = stamp.ExtraAbilityFrame;
        // The overlay has to exist by now: it is held here and compared with the stamp's after the
        // cell has been used again.
        Assert.NotNull(overlay);
        Assert.Equal(2, overlay!.UnitID);
        // The overlay lies over the item's icon and is drawn.
        Assert.True(overlay.GoAnimFrame!.ActiveInHierarchy);
        Assert.Equal("ImgItemStamp", overlay.SceneObject.Transform.Parent!.SceneObject.Name);
        // Each ability-icon load names what it looks for in the log.
        var icon = box.Game.Host.Require(path).GetComponent<PresentListItemContent>()!.Data.displayID;
        Assert.Contains(box.Game.Host.Log.Entries, e => e.Message == "LoadAbilityIconSprite id => " + icon + ", path => ability_battle_icon_info, name => "
            + Game.Battle.Setup.LoadBattleAbilityIconAssetOperation.GetAssetName(icon));
        // Two steps are needed: the pager swaps two page cells, so page 2 is shown in the other
        // one and page 3 in the cell that held page 1.
        box.Press(PresentBoxScene.PAGE_BAR + "/ButtonNext");
        box.Press(PresentBoxScene.PAGE_BAR + "/ButtonNext");
        box.Game.Step(5);
        // The same path proves that the row cell really was used again; in a different cell the
        // check on the overlay would show nothing.
        Assert.Equal(path, box.ShownRow(PresentBoxScene.INDEX_LIST, 7));
        Assert.Equal(0, box.Game.Host.Require(path).GetComponent<PresentListItemContent>()!.Data.extraCharaId);
        // The overlay object is kept with the stamp and merely hidden, so a cell can hold one
        // while its present has no owner. Whether it is drawn has to be read from its active
        // state, not from null.
        Assert.Same(overlay, stamp.ExtraAbilityFrame);
        Assert.False(overlay.GoAnimFrame!.ActiveInHierarchy);
    }
}
