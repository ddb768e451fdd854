/*
 * Opens the guild's sent scouts and its join requests in the scouting screen's shared row list,
 * and sends the withdrawals, approvals and rejections. Opening a list raises _listGeneration,
 * shows its panel and requests the first page; the reply updates both counts and fills the rows.
 * Scrolling asks for further pages through AddPage. Replies carry the generation they were
 * requested under, and one that no longer matches is dropped. After an action is sent, the list it
 * came from is opened again.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Code = Brellin.BRKT.Network.GameAPIResult.ResultCode;
using ListType = Game.Guild.GuildScoutMemberListControllerInfinite.ListType;

namespace Game.Guild;

/// <summary>
/// The scouting screen's sent scouts (withdrawn one at a time) and join requests (approved or
/// rejected as the officer's post allows), each loaded 50 rows at a time into the shared list.
/// </summary>
public partial class GameProcessGuildScout
{
    public const string NO_SCOUT = "スカウト中のプレイヤーはいません";
    public const string NO_APPROVAL = "承認待ちのプレイヤーはいません";

    private List<GuildSceneData.ScoutMember> _guildInviteList = new();
    private List<GuildSceneData.ScoutMember> _guildApprovalList = new();
    /// <summary>
    /// The server's total of join requests, not the number of rows loaded. Replies of both lists
    /// update it, as one shows it in a badge and the other uses it as its row total.
    /// </summary>
    private int _approvalCount;
    /// <summary>
    /// Raised when either of the two lists is opened. A callback compares the value it captured
    /// with the current one to learn whether its list is still the latest.
    /// </summary>
    private int _listGeneration;
    /// <summary>
    /// The generation whose further page is being loaded, or 0 for none. Openings count up from 1,
    /// so 0 does not match an opened list.
    /// </summary>
    private int _pageLoading;

    public IReadOnlyList<GuildSceneData.ScoutMember> InviteList => _guildInviteList;

    public IReadOnlyList<GuildSceneData.ScoutMember> ApprovalList => _guildApprovalList;

    public void OnButtonScoutList(bool seOn)
    {
        // Captured for the reply below: if this opening is number 4 and another one makes it 5
        // before the reply arrives, the reply for 4 changes nothing.
        var generation = ++_listGeneration;
        _panelMain?.FindInChildren("Scroll")?.SetActive(true);
        _panelScoutList?.SetActive(true);
        _panelApprovalList?.SetActive(false);
        _panelScoutSearchList?.SetActive(false);
        // Both ways out of this panel are disabled until the first page is in; the reply enables
        // them again.
        SetEnabled(_panelScoutList, "BtnSearch", false);
        SetEnabled(_panelScoutList, "BtnApprovalList", false);
        Send("scoutList", Page(0), reply =>
        {
            if (generation != _listGeneration)
            {
                return;
            }

            // The reply gives the other list's total nested under its own name and this list's
            // total at the top level; approvalList answers the other way round. A missing value
            // reads as 0.
            _approvalCount = reply.GetNestResult("guild_approval")?.GetValue("count", 0) ?? 0;
            SetBadge(_panelScoutList, "ImgApprovalCount", "TxtApprovalCount", _approvalCount);
            _inviteCount = reply.GetValue("guild_invite_count", 0);
            _guildInviteList = GuildReply.ScoutMembers(reply, "guild_invite");
            if (_inviteCount < 1)
            {
                ShowNothing(NO_SCOUT);
            }
            else
            {
                // The server total goes along with the loaded rows: with 120 scouts the first page
                // brings 50 rows and a total of 120, and OnAddScoutList fetches the rest.
                ShowRows(_guildInviteList, _inviteCount, ListType.Scout, GuildUtil.ViewerID, OnClickScoutMemberContent, OnAddScoutList);
            }

            var members = Common.SceneParam.Get<List<GuildSceneData.GuildMember>?>("guildMemberList", null)?.Count ?? 0;
            // Searching for players to scout is open only while the guild has room. A member list
            // missing from the scene parameters counts as 0 members and leaves the button enabled.
            SetEnabled(_panelScoutList, "BtnSearch", members < GuildCommon.GUILD_MEMBER_MAX);
            SetEnabled(_panelScoutList, "BtnApprovalList", true);
        });
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnAddScoutList(int index) => AddPage("scoutList", "guild_invite", index, _guildInviteList);

    public void OnClickScoutMemberContent(GuildSceneData.ScoutMember data) => OnButtonScoutCancel(data, data.userID);

    /// <summary>
    /// The withdrawal sends the shown member's inviteUserID, whereas the approval dialog sends
    /// userID.
    /// </summary>
    public void OnButtonScoutCancel(GuildSceneData.ScoutMember inviteMemberDetail, int userID)
        => _panelMemberDetail?.Setup("スカウト確認", "スカウトを取下げします", null)
            .OnClickYes("はい", m => ScoutCancel(m.inviteUserID), true)
            .OnClickNo("いいえ", _ => { }, true)
            .Show(inviteMemberDetail);

    public void ScoutCancel(int userID)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "scoutCancel", new Hashtable { ["user_id"] = userID }, _ => GameProcessGuildSearch.Centred("取下げ完了", "スカウトを取下げました", null),
            result => Refused(result, Code.GUILD_SUBSCRIBE, Code.GUILD_NOT_AUTHORITY, Code.GUILD_SCOUT_DECLINED));
        OnButtonScoutList(false);
    }

    public void ScoutCancelClose()
    {
    }

    public void OnButtonScoutApprovalList(bool seOn)
    {
        var generation = ++_listGeneration;
        _panelMain?.FindInChildren("Scroll")?.SetActive(true);
        _panelApprovalList?.SetActive(true);
        _panelScoutList?.SetActive(false);
        _panelScoutSearchList?.SetActive(false);
        SetEnabled(_panelApprovalList, "BtnScoutList", false);
        Send("approvalList", Page(0), reply =>
        {
            if (generation != _listGeneration)
            {
                return;
            }

            // Mirrors the scout list's reply: here the sent scouts are the nested count and the
            // join requests the top-level one.
            _inviteCount = reply.GetNestResult("guild_invite")?.GetValue("count", 0) ?? 0;
            SetBadge(_panelApprovalList, "ImgScoutCount", "TxtScoutCount", _inviteCount);
            _approvalCount = reply.GetValue("guild_approval_count", 0);
            _guildApprovalList = GuildReply.ScoutMembers(reply, "guild_approval");
            if (_approvalCount < 1)
            {
                ShowNothing(NO_APPROVAL);
            }
            else
            {
                var me = GuildUtil.ViewerID;
                // Either right is enough to make the rows clickable; with neither, the click
                // handler is null. OnButtonApproval then checks the two rights separately.
                var decides = GuildGVGInfo.IsApprovalPossible(me) || GuildGVGInfo.IsRejectPossible(me);
                ShowRows(_guildApprovalList, _approvalCount, ListType.Approval, 0, decides ? OnClickApprovalMemberContent : null, OnAddApprovalList);
            }

            SetEnabled(_panelApprovalList, "BtnScoutList", true);
        });
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void OnAddApprovalList(int index) => AddPage("approvalList", "guild_approval", index, _guildApprovalList);

    public void OnClickApprovalMemberContent(GuildSceneData.ScoutMember data) => OnButtonApproval(data);

    public void OnButtonApproval(GuildSceneData.ScoutMember approvalMemberDetail)
    {
        var me = GuildUtil.ViewerID;
        var approve = GuildGVGInfo.IsApprovalPossible(me);
        var reject = GuildGVGInfo.IsRejectPossible(me);
        // Each button gets its handler and its enabled state from its own right: a viewer who may
        // reject but not approve can open the dialog, but only the reject button is active.
        _panelMemberDetail?.Setup("加入承認", "承認しますか？", null)
            .OnClickYes("承認", approve ? m => Approval(m.userID) : null, approve)
            .OnClickNo("却下", reject ? m => Reject(m.userID) : null, reject)
            .Show(approvalMemberDetail);
    }

    public void Approval(int userID)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "approval", new Hashtable { ["user_id"] = userID }, reply =>
        {
            // A successful approval changes the membership, so the new members and activities
            // replace those in the scene parameters. OnButtonScoutList counts the members from
            // there to decide whether searching is still possible.
            Common.SceneParam.Set("guildMemberList", GuildReply.Members(reply));
            Common.SceneParam.Set("guildActivityList", GuildReply.Activities(reply));
            GameProcessGuildSearch.Centred("加入承認完了", "ギルドへの加入を承認しました", null);
        }, result => Refused(result, Code.GUILD_NOT_AUTHORITY, Code.GUILD_JOIN_REQUEST_APPROVED, Code.GUILD_JOIN_REJECTED_OR_CANCEL, Code.GUILD_MOVE_TARGET_ERROR, Code.GUILD_MEMBER_MAX));
        OnButtonScoutApprovalList(true);
    }

    public void Reject(int userID)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        // A rejection leaves the membership as it is, so the reply is not read and only a message
        // is shown.
        GuildRequest.Send(this, "reject", new Hashtable { ["user_id"] = userID }, _ => GameProcessGuildSearch.Centred("加入却下完了", "ギルドへの加入を却下しました", null),
            result => Refused(result, Code.GUILD_NOT_AUTHORITY, Code.GUILD_JOIN_REQUEST_APPROVED, Code.GUILD_JOIN_REJECTED_OR_CANCEL));
        OnButtonScoutApprovalList(true);
    }

    /// <summary>
    /// The start value is a zero-based row offset: 0 for the first page, then the number of rows
    /// already held.
    /// </summary>
    private static OrderedHashtable Page(int start) => new()
    {
        ["user_id"] = GuildUtil.ViewerID,
        ["start"] = start,
        ["get_count"] = GuildCommon.SCOUT_SERVER_REQUEST_MAXNUM,
    };

    /// <summary>
    /// The next page of a list, from its first row not loaded (a fast scroll asks for a row further
    /// on, which would leave a gap), one page at a time; a page arriving after another list was
    /// opened is dropped, as its rows would land in that list.
    /// </summary>
    private void AddPage(string op, string key, int index, List<GuildSceneData.ScoutMember> into)
    {
        // Blocks a second request while a page of the same opening is under way, which would
        // otherwise fetch the same rows twice. A page still pending from an earlier opening does
        // not block the current list.
        if (_pageLoading == _listGeneration)
        {
            return;
        }

        var generation = _listGeneration;
        _pageLoading = generation;
        // The offset comes from the rows held, not from the index: with 50 rows loaded and row 73
        // asked for, start is 50.
        Send(op, Page(into.Count), reply =>
        {
            _pageLoading = 0;
            if (generation != _listGeneration)
            {
                return;
            }

            var rows = GuildReply.ScoutMembers(reply, key);
            // The backing list has to grow together with the controller, because its count is the
            // start offset of the next page.
            into.AddRange(rows);
            _scoutListInfiniteController?.AddDataList(rows, false);
        });
    }

    private static void SetEnabled(SceneObject? view, string name, bool enabled)
    {
        // A missing view, child or Button component is passed over silently, so callers need no
        // check of their own.
        if (view?.FindInChildren(name)?.GetComponent<Button>() is { } button)
        {
            button.Enabled = enabled;
        }
    }
}
