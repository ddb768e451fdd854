/*
 * Shows another guild's details and lets the player ask to join it or withdraw the request.
 * OnProcStart takes the guild, its members and the label tables from the scene parameters, draws
 * them through GuildDetail and setDetailData, and goes on to the member list when isMemberList is
 * set. Joining and withdrawing each pass through a yes/no dialog and a GuildRequest; a request
 * sent or withdrawn changes joinRequest on the held guild and runs GuildDetail again, so the
 * button follows that flag. MemberList and MemberListClose swap the two views and change what the
 * return button does.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Code = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Guild;

/// <summary>
/// Another guild's own screen (scene "Guild" entered with "guildID"): its information, league
/// record and club level, its member list, and a join request or its withdrawal. The player's own
/// guild shows the join button greyed out.
/// </summary>
public class GameProcessGuildDetail : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelCommon;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelGuildMemberList;
    internal ScrollRect? _scrollRectGuildMember;
    internal OtherGuildMemberListControllerInfinite? _guildMemberListInfiniteController;
    internal SceneObject? _panelClubLevel;
    internal SceneObject? _detailClubLevelContent;
    /// <summary>
    /// Indexed by the request state: 0 is the look for asking to join, 1 the look for withdrawing.
    /// </summary>
    internal Sprite?[] _joinButton = new Sprite?[2];
    internal GuildDetailLeagueRecordController? _leagueRecordController;
    private GuildSceneData.GuildData? _guildData;
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private Dictionary<int, string> _ambienceList = new();
    private Dictionary<int, string> _gvgEnterList = new();
    /// <summary>
    /// From the first start argument, 0 when absent. A nonzero value keeps GuildDetail from
    /// restyling the join button while no request is pending.
    /// </summary>
    private int _entry;
    /// <summary>
    /// From the second start argument; GuildDetail compares it with the player's own guild id to
    /// decide whether to grey out the join button.
    /// </summary>
    private long _friendGuildID;

    public override int FixedUpdateInterval => 0;

    public GuildSceneData.GuildData? Guild => _guildData;

    public override void OnProcStart(object[]? args)
    {
        _entry = args is { Length: > 0 } && args[0] is int entry ? entry : 0;
        // The pattern needs a boxed long: an int passed here does not match and the id becomes 0.
        _friendGuildID = args is { Length: > 1 } && args[1] is long id ? id : 0;
        _panelMain?.SetActive(true);
        foreach (var part in new[] { "PanelGuildInformation", "ButtonCommonMember", "ButtonCommonManage", "BtnManage", "BtnClub", "PanelBanner", "PanelActivity" })
        {
            _panelCommon?.FindInChildren(part)?.SetActive(false);
        }

        _panelGuildMemberList?.SetActive(false);
        var param = Common.SceneParam;
        // Read without a fallback, unlike the flags; GuildDetail goes on to use the guild without
        // a null check, so the scene has to be entered with guildData set.
        _guildData = param.Get<GuildSceneData.GuildData>("guildData");
        _guildMemberList = param.Get<List<GuildSceneData.GuildMember>>("guildMemberList");
        _ambienceList = param.Get<Dictionary<int, string>>("ambienceList");
        _gvgEnterList = param.Get<Dictionary<int, string>>("gvgEnterList");
        GuildDetail();
        // Set when a profile was opened from the member list, so that coming back lands on the
        // list. It runs after GuildDetail because MemberList hides the buttons that GuildDetail
        // has just prepared.
        if (param.Get("isMemberList", false))
        {
            MemberList();
        }
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public void GuildDetail()
    {
        var guild = _guildData!;
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "ギルド詳細", "Guild", _panelMain);
        setDetailData(guild);
        var join = _panelMain?.FindInChildren("BtnJoin");
        var look = join?.GetComponent<Image>();
        var label = _panelMain?.FindInChildren("TxtLabelJoin")?.GetComponent<Text>();
        // Skipped only when _entry is nonzero and no request is pending; the button then keeps the
        // sprite and label it already has. With _entry 0, or with a pending request, both follow
        // joinRequest.
        if (!(_entry != 0 && !guild.joinRequest))
        {
            if (look is not null)
            {
                look.Sprite = _joinButton[guild.joinRequest ? 1 : 0];
            }

            if (label is not null)
            {
                label.text = guild.joinRequest ? "申請取消する" : "加入申請する";
            }
        }

        // The action is chosen when binding, not when pressed, so GuildDetail has to run again
        // after joinRequest changes.
        GameProcessGuildSearch.Bind(join, guild.joinRequest ? () => OnButtonJoinCanel(guild.guildID, null) : () => OnButtonJoin(guild.guildID, guild.name));
        var own = Common.UserData.Guild.GuildID;
        // A pending request on a nonzero _entry is left usable, so that it can still be withdrawn.
        if (!(_entry != 0 && guild.joinRequest) && own == _friendGuildID)
        {
            // The player's own guild: no join to ask for.
            GuildUtil.SetAlpha(look, 0.5f);
            GuildUtil.SetAlpha(label, 0.5f);
            if (join?.GetComponent<Button>() is { } button)
            {
                // The alpha above only changes the look; this is what stops the presses.
                button.Enabled = false;
            }

            if (join?.FindInChildren("Highlight")?.GetComponent<Image>() is { } highlight)
            {
                highlight.Enabled = false;
            }
        }

        GameProcessGuildSearch.Bind(_panelMain?.FindInChildren("BtnMemberList"), MemberList);
        _leagueRecordController?.Setup(guild.leagueRecordInfo);
    }

    public void setDetailData(GuildSceneData.GuildData guildData)
    {
        var panel = _panelMain;
        var information = panel?.FindInChildren("PanelSearchGuildInformation");
        GameProcessGuildSearch.SetText(information, "TxtName", guildData.name ?? "");
        GameProcessGuildSearch.SetText(information, "TxtMemberCount", guildData.memberCount.ToString(CultureInfo.InvariantCulture));
        panel?.FindInChildren("ImgAutoApproval")?.SetActive(guildData.styleAutoApproval == 1);
        panel?.FindInChildren("ImgBeginner")?.SetActive(guildData.styleBeginner == 1);
        GameProcessGuildSearch.SetText(panel, "TxtComment", guildData.comment ?? "");
        GameProcessGuildSearch.SetText(panel, "TxtLeaderName", guildData.leaderUserName ?? "");
        // The guild data holds only the number of the style; Label takes the text to show from the
        // table read in OnProcStart.
        GameProcessGuildSearch.SetText(panel, "TxtGVGParticipation", GameProcessGuildSearch.Label(_gvgEnterList, guildData.styleGVGEnter));
        GameProcessGuildSearch.SetText(panel, "TxtAmbience", GameProcessGuildSearch.Label(_ambienceList, guildData.styleAmbience));
        GuildRecommendUtil.LoadRankingAsync(this, panel?.FindInChildren("PanelLeagueRanking"), guildData.leagueRecordInfo.GvgRank);
        var leader = panel?.FindInChildren("ImgLeaderUnit");
        GameProcessGuildSearch.Bind(leader, () => OpenProfile(guildData.leaderUserID));
        GuildRecommendUtil.LoadUnitThumbnailAsync(this, leader?.GetComponent<Image>(), guildData.leaderUnitID, guildData.imageRank, guildData.rarity);
        GuildUtil.LoadGloryThumbnailAsync(information?.FindInChildren("ImgGlory"), guildData);
        GuildRecommendUtil.SSetClubLevel(_detailClubLevelContent, _panelClubLevel, guildData);
    }

    /// <summary>
    /// Reached from the button and also directly from OnProcStart, so the select sound plays in
    /// both cases.
    /// </summary>
    public void MemberList()
    {
        _panelGuildMemberList?.SetActive(true);
        foreach (var part in new[] { "PanelDetail", "BtnJoin", "BtnMemberList" })
        {
            _panelMain?.FindInChildren(part)?.SetActive(false);
        }

        var hasMembers = _guildMemberList.Count > 0;
        _scrollRectGuildMember?.SceneObject.SetActive(hasMembers);
        // An empty list is never handed to the controller; the scroll area is simply hidden.
        if (hasMembers)
        {
            _guildMemberListInfiniteController?.Setup(_guildMemberList, _guildMemberList.Count, true).OnClickContentButton(member =>
            {
                // Stored before leaving for the profile, as OnProcStart reads it to reopen this
                // list.
                Common.SceneParam.Set("isMemberList", true);
                OpenProfile(member.userID);
            });
        }

        // While the list is open, return closes it and shows the details again.
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, MemberListClose, _panelCommonFrame);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void MemberListClose()
    {
        foreach (var part in new[] { "PanelDetail", "BtnJoin", "BtnMemberList" })
        {
            _panelMain?.FindInChildren(part)?.SetActive(true);
        }

        _panelGuildMemberList?.SetActive(false);
        // Back on the details, return reloads the guild scene if isReturnGuildTop was set;
        // otherwise no callback of its own is given.
        Action? onReturn = Common.SceneParam.Get("isReturnGuildTop", false) ? GuildRequest.ReloadGuildScene : null;
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, onReturn, _panelCommonFrame);
    }

    public void OnButtonJoin(long guildID, string? guildName)
    {
        CommonDialog.Instance?.OpenYesNoWithCallback("加入申請", "ギルドへの加入申請をしますか？", () =>
        {
            // The callback runs for either answer, so a no has to be sorted out here before
            // anything is sent.
            if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
            {
                return;
            }

            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
            GuildRequest.Send(this, "joinRequest", new Hashtable { ["guild_id"] = guildID }, reply =>
            {
                // With 1 the player is a member at once, so the guild scene is reloaded and this
                // screen is not redrawn. Otherwise the request is only pending and the button
                // turns into the withdrawal.
                if (reply.GetValue("auto_approval", 0) == 1)
                {
                    CommonDialog.Instance?.OpenOkWithCallback("加入完了", "[" + (guildName ?? "") + "]に加入しました", GuildRequest.ReloadGuildScene);
                    return;
                }

                _guildData!.joinRequest = true;
                GuildDetail();
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, "加入申請完了", "加入申請を送りました");
            }, result =>
            {
                // Handles GUILD_NOT_DATA and the codes in JoinRefusals with their own message and
                // returns true; other codes return false with nothing shown here.
                if (result.Code != Code.GUILD_NOT_DATA && Array.IndexOf(GameProcessGuildSearch.JoinRefusals, result.Code) < 0)
                {
                    return false;
                }

                GameProcessGuildSearch.Centred(result.Title, StringUtil.MultipleLine(result.Body ?? ""), null);
                return true;
            });
        });
    }

    public void OnButtonJoinCanel(long guildID, string? guildName)
    {
        CommonDialog.Instance?.OpenYesNoWithCallback("申請取消", "ギルドへの加入申請を取消しますか？", () =>
        {
            if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
            {
                return;
            }

            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
            GuildRequest.Send(this, "joinRequestCancel", new Hashtable { ["guild_id"] = guildID }, _ =>
            {
                _guildData!.joinRequest = false;
                // Must be cleared before GuildDetail runs: with a nonzero _entry and joinRequest
                // now false, the restyling would be skipped and the button would still offer the
                // withdrawal.
                _entry = 0;
                GuildDetail();
                GameProcessGuildSearch.Centred("取消し完了", "加入申請の取消しを\n完了しました", () =>
                {
                    // Closing the message leads to the home scene with the history cleared, so
                    // return does not lead back to this guild.
                    Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                    SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                });
            }, result =>
            {
                // The request was already decided before the withdrawal arrived; the reply's own
                // text says so, and joinRequest is left unchanged.
                if (result.Code is not (Code.GUILD_JOIN_REQUEST_APPROVED or Code.GUILD_JOIN_REQUEST_REJECTED))
                {
                    return false;
                }

                CommonDialog.Instance?.Open(Dialog.TYPE.OK, result.Title, result.Body);
                return true;
            });
        });
    }

    private static void OpenProfile(int userID) => GuildRecommendUtil.OpenProfile(userID);
}
