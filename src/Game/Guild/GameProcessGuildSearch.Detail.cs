/*
 * Shows a found guild's detail in place of the search list, and from there its member list and
 * user profiles. OnButtonDetail asks for the members first, and OpenDetail switches the panels
 * only when the reply arrives, so the list stays on view meanwhile. OpenDetail and
 * OnButtonGuildDetailClose work on the same panels in opposite directions: a panel one of them
 * hides, the other has to show. The guild is passed along in button closures, and OpenProfile
 * stores it in the scene parameters before leaving the scene.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

/// <summary>The search's detail view of a card's guild, its member list and the profiles they lead to.</summary>
public partial class GameProcessGuildSearch
{
    public const string PROFILE = "Profile";

    /// <summary>
    /// Set by OpenDetail and left in place by OnButtonGuildDetailClose, so a non-null value does
    /// not mean that the detail is open.
    /// </summary>
    private GuildSceneData.GuildData? _detailGuild;

    /// <summary>The guild the detail view shows last.</summary>
    public GuildSceneData.GuildData? DetailGuild => _detailGuild;

    public void OnButtonDetail(GuildSceneData.GuildData guildData)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        GuildRequest.Send(this, "searchGuildMember", new Hashtable { ["guild_id"] = guildData.guildID }, reply => OpenDetail(guildData, reply), result =>
        {
            // Only a guild that no longer exists is answered here, with its own dialog and true;
            // for other codes the callback returns false.
            if (result.Code != GameAPIResult.ResultCode.GUILD_NOT_DATA)
            {
                return false;
            }

            MessageB(result);
            return true;
        });
    }

    /// <summary>
    /// Also runs from MessageB, where the detail may not have been opened; it sets fixed states
    /// instead of toggling, so the panels end in the list view either way.
    /// </summary>
    public void OnButtonGuildDetailClose()
    {
        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, "ギルド", "Guild", _panelCommonFrame);
        _panelCommon?.FindInChildren("PanelGuildInformation")?.SetActive(true);
        SetActiveFrameGuildBattle(true);

        _buttonCommonMember?.SetActive(true);
        _buttonCommonManage?.SetActive(true);
        _panelGuildList?.SetActive(true);
        _panelMain?.FindInChildren("Scroll")?.SetActive(true);
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        frame?.SetActiveButtonReturn(true, false, OnButtonClose, _panelCommonFrame);
    }

    public void OnButtonMemberList(GuildSceneData.GuildData guildData)
    {
        _panelGuildMemberList?.SetActive(true);
        _panelGuildList?.SetActive(false);
        foreach (var part in new[] { "PanelDetail", "BtnJoin", "BtnMemberList" })
        {
            _panelGuildDetail?.FindInChildren(part)?.SetActive(false);
        }

        // With no members the scroll view is hidden and Setup is skipped. Otherwise a click passes
        // true to OpenProfile, to record that the profile was reached from the member list.
        var hasMembers = _guildMemberList.Count > 0;
        _scrollRectGuildMember?.SceneObject.SetActive(hasMembers);
        if (hasMembers)
        {
            _guildMemberListInfiniteController?.Setup(_guildMemberList, _guildMemberList.Count, true).OnClickContentButton(member => OpenProfile(guildData, member.userID, true));
        }

        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, () => OnButtonGuildMemberListClose(guildData), _panelCommonFrame);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void OnButtonGuildMemberListClose(GuildSceneData.GuildData guildData)
    {
        _panelGuildDetail?.FindInChildren("PanelDetail")?.SetActive(true);
        // Worked out again from the count instead of simply shown: one member below
        // GUILD_MEMBER_MAX brings the button back, and at the maximum it stays hidden.
        _panelGuildDetail?.FindInChildren("BtnJoin")?.SetActive(guildData.memberCount < GuildCommon.GUILD_MEMBER_MAX);
        _panelGuildDetail?.FindInChildren("BtnMemberList")?.SetActive(true);
        // The way back leads to the detail, so the search list has to stay hidden until the detail
        // itself is closed.
        _panelGuildList?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonGuildDetailClose, _panelCommonFrame);
    }

    /// <summary>
    /// Fills the view from the guild record, with null texts shown as empty. The two badges show
    /// only for a style value of exactly 1. The images go through separate load calls after the
    /// texts.
    /// </summary>
    public void setDetailData(GuildSceneData.GuildData guildData)
    {
        var panel = _panelGuildDetail;
        var information = panel?.FindInChildren("PanelSearchGuildInformation");
        SetText(information, "TxtName", guildData.name ?? "");
        panel?.FindInChildren("ImgAutoApproval")?.SetActive(guildData.styleAutoApproval == 1);
        panel?.FindInChildren("ImgBeginner")?.SetActive(guildData.styleBeginner == 1);
        SetText(panel, "TxtComment", guildData.comment ?? "");
        SetText(panel, "TxtLeaderName", guildData.leaderUserName ?? "");
        SetText(panel, "TxtGVGParticipation", Label(_gvgEnterList, guildData.styleGVGEnter));
        // The key joins the term number with that term's own entry id, so the 1 or 2 must match
        // the field beside it. A key without a label gives empty text.
        SetText(panel, "TxtTerm1GVGEnter", _gvgScheduleShortLabelList.GetValueOrDefault(GuildGVGInfo.ScheduleKey(1, guildData.term1GVGEnter), ""));
        SetText(panel, "TxtTerm2GVGEnter", _gvgScheduleShortLabelList.GetValueOrDefault(GuildGVGInfo.ScheduleKey(2, guildData.term2GVGEnter), ""));
        SetText(panel, "TxtAmbience", Label(_ambienceList, guildData.styleAmbience));
        GuildRecommendUtil.LoadRankingAsync(this, panel?.FindInChildren("PanelLeagueRanking"), guildData.leagueRecordInfo.GvgRank);
        var leader = panel?.FindInChildren("ImgLeaderUnit");
        Bind(leader, () => OpenProfile(guildData, guildData.leaderUserID, false));
        GuildRecommendUtil.LoadUnitThumbnailAsync(this, leader?.GetComponent<Image>(), guildData.leaderUnitID, guildData.imageRank, guildData.rarity);
        GuildUtil.LoadGloryThumbnailAsync(information?.FindInChildren("ImgGlory"), guildData);
        SetClubLevel(_detailClubLevelContent, guildData);
    }

    private void OpenDetail(GuildSceneData.GuildData guildData, DBResult reply)
    {
        _detailGuild = guildData;
        var panel = _panelGuildDetail;
        if (reply.GetNestResult("guild_member") is not null)
        {
            _guildMemberList = GuildReply.Members(reply);
            SetText(panel, "TxtMemberCount", guildData.memberCount.ToString(CultureInfo.InvariantCulture));
        }

        panel?.SetActive(true);
        _panelCommon?.FindInChildren("PanelGuildInformation")?.SetActive(false);
        SetActiveFrameGuildBattle(false);

        _buttonCommonMember?.SetActive(false);
        _buttonCommonManage?.SetActive(false);
        _panelMain?.FindInChildren("Scroll")?.SetActive(false);
        _panelGuildList?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, "ギルド詳細", "Guild", panel);
        var join = panel?.FindInChildren("BtnJoin");
        join?.SetActive(guildData.memberCount < GuildCommon.GUILD_MEMBER_MAX);
        if (join?.GetComponent<Image>() is { } look)
        {
            // joinRequest picks the sprite here and the label and click handler below: a pending
            // request gives index 1 and the cancel action, none gives index 0 and the join action.
            // The three must stay in step, or the button would announce one action and do the
            // other.
            look.Sprite = _joinButton[guildData.joinRequest ? 1 : 0];
        }

        SetText(panel, "TxtLabelJoin", guildData.joinRequest ? "申請取消する" : "加入申請する");
        Bind(join, guildData.joinRequest ? () => OnButtonJoinCanel(guildData) : () => OnButtonJoin(guildData));
        Bind(panel?.FindInChildren("BtnMemberList"), () => OnButtonMemberList(guildData));
        _leagueRecordController?.Setup(guildData.leagueRecordInfo);
        frame?.SetActiveButtonReturn(true, false, OnButtonGuildDetailClose, _panelCommonFrame);
        setDetailData(guildData);
    }

    /// <summary>
    /// A profile out of a guild's detail: the guild scene keeps the guild (by the low 32 bits of its
    /// id, as the scene parameter holds it) so that coming back opens that guild's own detail.
    /// </summary>
    private static void OpenProfile(GuildSceneData.GuildData guildData, int userID, bool isMemberList)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        var param = Common.SceneParam;
        // The scene keeps the id in 32 bits: a larger one is not kept at all, since its low bits
        // would name another guild; coming back then opens the player's own guild.
        if (guildData.guildID is >= int.MinValue and <= int.MaxValue)
        {
            // The range test makes this cast lossless: 2147483647 is stored as it is, while
            // 2147483648 takes the other branch.
            param.Set("guildID", (int)guildData.guildID);
        }
        else
        {
            // Clears an id left by an earlier profile visit, which would otherwise open that other
            // guild on the way back.
            param.Params.Remove("guildID");
        }

        param.Set("isReturnGuildTop", true);
        if (isMemberList)
        {
            param.Set("isMemberList", true);
        }

        // The order matters: the values above are set while the parameters still belong to the
        // guild scene, and Init then turns to the profile scene with the Stack option.
        // profileUserId is meant for the profile, so it is set only afterwards.
        param.Init(PROFILE, SceneParamBinder.HistoryOperate.Stack);
        param.Set("profileUserId", userID);
        SceneChanger.Instance?.BeginFromAssetBundle(PROFILE, true, true);
    }

    /// <summary>The guild is gone: its dialog's OK closes the detail and searches again.</summary>
    private void MessageB(GameAPIResult result)
        => CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body ?? "", () =>
        {
            if (Alive.Is(this))
            {
                // Closing comes first, so that the list panels are on view again when the new
                // search runs. The search is needed because the old results still list the guild
                // that is gone.
                OnButtonGuildDetailClose();
                GuildSearch(false, false);
            }
        });
}
