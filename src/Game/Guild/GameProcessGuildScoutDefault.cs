/*
 * Drives a guild inbox and two deeper views, a guild's detail and its member list, by switching
 * panels on and off. OnProcStart takes its data from the scene parameters, so these must be filled
 * before the process starts, and builds rows whose callbacks carry their own guild. Joins from the
 * window and from the detail both end in GuildJoin; a decline ends in GuildDenial, which stores
 * the remaining scouts in the parameters and runs OnProcStart again. Moving between inbox, detail
 * and member list also resets the return button, so that it steps back one level at a time.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Code = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Guild;

/// <summary>
/// The scout inbox: one row per guild that scouted the player, a confirmation window to join from
/// a row, and a guild's detail with its member list, from which the player joins or declines.
/// The rows come from the scene parameters, which a decline or a request replaces with the
/// server's remaining scouts.
/// </summary>
public class GameProcessGuildScoutDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "勧誘";
    public const int CONFIRM_JOIN = 1;

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelScoutFrame;
    internal SceneObject? _panelGuildConfirm;
    internal GuildRecommendConfirmController? _confirm;
    internal SceneObject? _panelGuildDetail;
    internal SceneObject? _detailClubLevelContent;
    internal SceneObject? _panelGuildMemberList;
    internal SceneObject? _panelGuild;
    internal SceneObject? _confirmClubLevelContent;
    internal SceneObject? _panelClubLevel;
    internal SceneObject? _guildContent;
    internal SceneObject? _memberContent;
    internal SceneObject? _panelScroll;
    internal OtherGuildMemberListControllerInfinite? _infiniteController;
    internal SceneObject? _offscreen;
    internal GuildDetailLeagueRecordController? _leagueRecordController;

    /// <summary>
    /// Null lets a join through in RefusedAsMaster, since there is then no guild the player could
    /// be leading.
    /// </summary>
    private GuildSceneData.GuildData? _currentGuildData;
    /// <summary>
    /// Replaced as a whole by OnProcStart. DestroyGuildContent removes the row objects but leaves
    /// this list, so Gone can still count the guilds after the rows have been cleared.
    /// </summary>
    private List<GuildSceneData.GuildData> _guildData = new();
    /// <summary>
    /// Filled by the searchGuildMember reply, not from the scene parameters. When it is empty, the
    /// member view hides its scroll panel and skips the list setup.
    /// </summary>
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private Dictionary<int, string> _ambienceList = new();
    private Dictionary<int, string> _gvgEnterList = new();
    /// <summary>
    /// Keyed by GuildGVGInfo.ScheduleKey(term, id); a key that is not in the table reads as empty
    /// text.
    /// </summary>
    private Dictionary<string, string> _gvgScheduleShortLabelList = new();
    /// <summary>
    /// Counts the rows built since the last DestroyGuildContent, which sets it back to zero
    /// together with removing them.
    /// </summary>
    private int _childCount;
    private Animator? _animator;
    /// <summary>
    /// Remembered when the detail opens, because the member list's close handler receives no guild
    /// and needs the member count to decide whether BtnJoin comes back.
    /// </summary>
    private GuildSceneData.GuildData? _detailGuild;

    public override int FixedUpdateInterval => 0;

    /// <summary>The scouting guilds the rows show.</summary>
    public IReadOnlyList<GuildSceneData.GuildData> GuildData => _guildData;

    public IReadOnlyList<GuildSceneData.GuildMember> GuildMemberList => _guildMemberList;

    public int ChildCount => _childCount;

    /// <summary>
    /// Hides the secondary panels before the process starts. OnProcStart hides the detail and the
    /// member list again because it also runs after a decline, but it leaves _offscreen as set
    /// here.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        _offscreen?.SetActive(false);
    }

    /// <summary>
    /// Does not read args: everything comes from the scene parameters, which is why GuildDenial can
    /// call it with null to rebuild the inbox once it has stored a new list.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        _panelScoutFrame?.SetActive(true);
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        var param = Common.SceneParam;
        _currentGuildData = param.Get<GuildSceneData.GuildData?>("currentGuildData");
        _guildData = param.Get<List<GuildSceneData.GuildData>>("guildData");
        _ambienceList = param.Get<Dictionary<int, string>>("ambienceList");
        _gvgEnterList = param.Get<Dictionary<int, string>>("gvgEnterList");
        // A null table becomes an empty dictionary, so the schedule lookup in setDetailData gives
        // empty text instead of failing.
        _gvgScheduleShortLabelList = param.Get<Dictionary<string, string>?>("gvgScheduleShortLabelList", null) ?? new Dictionary<string, string>();
        // Empties the container and the count whatever ran before, so the loop starts from zero:
        // with three guilds in the list, _childCount ends at 3.
        DestroyGuildContent();
        foreach (var guild in _guildData)
        {
            // The confirmation callback gets the guild from the row itself, so no selected row has
            // to be remembered between the click and the join.
            var row = GuildRecommendUtil.CreateGuildCard(this, _panelGuild!, guild, false, g => OnButtonConfirm(CONFIRM_JOIN, g), OnButtonGuildDetail, Ambience);
            row.SetParent(_guildContent, false);
            row.SetActive(true);
            _childCount++;
        }

        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, TITLE, "Guild", _panelCommonFrame);
        frame?.SetActiveButtonReturn(true, false, null, _panelCommonFrame);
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

    /// <summary>
    /// Fills the window for one guild and binds its buttons on each opening, because the guild to
    /// join lives in the BtnYes closure. Does nothing when there is no confirmation controller.
    /// </summary>
    public void OnButtonConfirm(int confirmType, GuildSceneData.GuildData guildData)
    {
        if (_confirm is null)
        {
            return;
        }

        _animator = _confirm.GetComponent<Animator>();
        _confirm.Open();
        _confirm.Fill(this, guildData, Enter, Ambience);
        // The 1 tells GuildJoin to close this window before it sends. The join from the detail
        // passes 0, since it asks through the common dialog and has no window to close.
        GameProcessGuildSearch.Bind(_panelGuildConfirm?.FindInChildren("BtnYes"), () => GuildJoin(guildData, 1));
        GameProcessGuildSearch.Bind(_panelGuildConfirm?.FindInChildren("BtnNo"), () =>
        {
            OnButtonConfirmClose(false);
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        });
    }

    public void OnButtonConfirmClose(bool _) => _confirm?.CloseConfirmWindow();

    /// <summary>
    /// Checks for a master before asking, so that a player who would be refused never sees the
    /// question. GuildJoin checks again because the confirmation window calls it directly.
    /// </summary>
    public void OnButtonGuildJoin(GuildSceneData.GuildData guildData)
    {
        if (RefusedAsMaster())
        {
            return;
        }

        CommonDialog.Instance?.OpenYesNoWithCallback("加入確認", "加入申請を送りますか？", () =>
        {
            // The callback is not told which button was pressed, so the answer is read from the
            // dialog. The Alive test comes first because this process may have ended while the
            // dialog was open.
            if (Alive.Is(this) && CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
            {
                GuildJoin(guildData, 0);
            }
        });
    }

    public void GuildJoin(GuildSceneData.GuildData guildData, int close)
    {
        // Comes before the close below, so a refused master still has the confirmation window open
        // behind the refusal.
        if (RefusedAsMaster())
        {
            return;
        }

        if (close == 1)
        {
            OnButtonConfirmClose(false);
        }

        // The rows go as the reply comes, so the dialog of the join or the request stands over an empty inbox.
        GuildRecommendUtil.GuildJoin(this, guildData, result =>
        {
            switch (result)
            {
                // Both outcomes share one handler, which gets the result value to tell them apart.
                // Results other than these and JOIN_RESULT_GONE do nothing in this callback.
                case GuildRecommendUtil.JOIN_RESULT_JOINED or GuildRecommendUtil.JOIN_RESULT_REQUESTED:
                    GuildRecommendUtil.HandleGuildJoin(result, guildData.guildID, null);
                    break;
                case GuildRecommendUtil.JOIN_RESULT_GONE:
                    Gone();
                    break;
            }
        }, DestroyGuildContent);
    }

    public void OnButtonGuildDenial(GuildSceneData.GuildData guildData)
        => CommonDialog.Instance?.OpenYesNoWithCallback("辞退確認", "スカウト申請を辞退しますか？", () =>
        {
            if (Alive.Is(this) && CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
            {
                GuildDenial(guildData);
            }
        });

    /// <summary>
    /// The reply to the decline already holds the remaining scouts, so the inbox is rebuilt without
    /// a second request. The error callback returns true for the two codes it answers with its own
    /// dialog and false for others.
    /// </summary>
    public void GuildDenial(GuildSceneData.GuildData guildData)
        => GuildRequest.Send(this, "scoutDenial", new Hashtable { ["guild_id"] = guildData.guildID }, reply =>
        {
            var rest = GuildReply.Guilds(reply, "guild_scout");
            // Has to be stored before OnProcStart runs, which reads this same key. The label
            // tables and currentGuildData are not written here and stay as they were.
            Common.SceneParam.Set("guildData", rest);
            DestroyGuildContent();
            CommonDialog.Instance?.OpenOkWithCallback("辞退完了", "スカウト申請を辞退しました", () =>
            {
                if (!Alive.Is(this))
                {
                    return;
                }

                // With two scouts and one declined, rest holds 1 and OnProcStart rebuilds the
                // inbox, also hiding the detail the decline came from. With the last one declined,
                // rest holds 0 and the player goes home.
                if (rest.Count > 0)
                {
                    OnProcStart(null);
                }
                else
                {
                    SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                }
            });
        }, result =>
        {
            switch (result.Code)
            {
                // Only a message: the panels and rows stay as they are.
                case Code.GUILD_SCOUT_CANCELED:
                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = result.Title, main = result.Body ?? "", alignment = Dialog.DialogParams.TextAlignment.LEFT });
                    return true;
                // The guild no longer exists, so pressing OK leads to Gone, which leaves this
                // view.
                case Code.GUILD_NOT_DATA:
                    CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, Gone);
                    return true;
                default:
                    return false;
            }
        });

    /// <summary>
    /// Switches the panels and binds the buttons at once, while the member count, the join button's
    /// visibility and the detail texts wait for the searchGuildMember reply. The buttons capture
    /// guildData, so they act on the guild that was opened.
    /// </summary>
    public void OnButtonGuildDetail(GuildSceneData.GuildData guildData)
    {
        _detailGuild = guildData;
        _panelGuildDetail?.SetActive(true);
        _panelScoutFrame?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, "ギルド詳細", "Guild", _panelGuildDetail);
        var common = Common.Instance;
        common?.SubConnectStart();
        common?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "searchGuildMember", new Hashtable { ["guild_id"] = guildData.guildID }, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            _guildMemberList = GuildReply.Members(reply);
            GameProcessGuildSearch.SetText(_panelGuildDetail, "TxtMemberCount", guildData.memberCount.ToString(CultureInfo.InvariantCulture));
            // A full guild offers no join: at exactly GUILD_MEMBER_MAX members the test is false
            // and the button is hidden. The count comes from the scout record, not from the number
            // of members in the reply.
            _panelGuildDetail?.FindInChildren("BtnJoin")?.SetActive(guildData.memberCount < GuildCommon.GUILD_MEMBER_MAX);
            setDetailData(guildData);
            common.SubConnectEnd();
        }, NetManager.ConnectionOptions.None);
        GameProcessGuildSearch.Bind(_panelGuildDetail?.FindInChildren("BtnJoin"), () => OnButtonGuildJoin(guildData));
        GameProcessGuildSearch.Bind(_panelGuildDetail?.FindInChildren("BtnMemberList"), OnButtonGuildMemberList);
        GameProcessGuildSearch.Bind(_panelGuildDetail?.FindInChildren("BtnDenial"), () => OnButtonGuildDenial(guildData));
        _leagueRecordController?.Setup(guildData.leagueRecordInfo);
        frame?.SetActiveButtonReturn(true, false, OnButtonGuildDetailClose, _panelCommonFrame);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// Returns to the rows as they stand, without rebuilding them or asking the server, and makes
    /// the return button leave the scene through OnButtonClose.
    /// </summary>
    public void OnButtonGuildDetailClose()
    {
        _panelScoutFrame?.SetActive(true);
        _panelGuildDetail?.SetActive(false);
        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, TITLE, "Guild", _panelCommonFrame);
        frame?.SetActiveButtonReturn(true, false, OnButtonClose, _panelCommonFrame);
    }

    public void setDetailData(GuildSceneData.GuildData guildData)
        => GuildRecommendUtil.SetDetail(this, _panelGuildDetail, guildData, Enter, Ambience,
            (term, id) => _gvgScheduleShortLabelList.GetValueOrDefault(GuildGVGInfo.ScheduleKey(term, id), ""),
            _detailClubLevelContent, _panelClubLevel, () => GuildRecommendUtil.OpenProfile(guildData.leaderUserID));

    /// <summary>
    /// The list lies within the detail view, so the detail panel stays active and only the named
    /// parts are hidden. OnButtonGuildMemberListClose has to show the same parts again.
    /// </summary>
    public void OnButtonGuildMemberList()
    {
        _panelGuildMemberList?.SetActive(true);
        foreach (var part in new[] { "PanelDetail", "BtnJoin", "BtnDenial", "BtnMemberList" })
        {
            _panelGuildDetail?.FindInChildren(part)?.SetActive(false);
        }

        // Hides entries left from an earlier opening before the list is set up, so they cannot
        // show through when this guild has fewer members or none.
        foreach (var child in _memberContent?.Children ?? [])
        {
            child.SetActive(false);
        }

        var hasMembers = _guildMemberList.Count > 0;
        _panelScroll?.SetActive(hasMembers);
        if (hasMembers)
        {
            _infiniteController?.Setup(_guildMemberList, 0, true).OnClickContentButton(member => GuildRecommendUtil.OpenProfile(member.userID));
        }

        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonGuildMemberListClose, _panelCommonFrame);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnButtonGuildMemberListClose()
    {
        _panelGuildDetail?.SetActive(true);
        _panelGuildMemberList?.SetActive(false);
        // BtnJoin is missing from this list on purpose, since it must not come back for a full
        // guild; the line after the loop decides it.
        foreach (var part in new[] { "PanelDetail", "BtnDenial", "BtnMemberList" })
        {
            _panelGuildDetail?.FindInChildren(part)?.SetActive(true);
        }

        // The pattern is false both for a null guild and for one at GUILD_MEMBER_MAX, so either
        // case keeps the button hidden.
        _panelGuildDetail?.FindInChildren("BtnJoin")?.SetActive(_detailGuild is { memberCount: < GuildCommon.GUILD_MEMBER_MAX });
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonGuildDetailClose, _panelCommonFrame);
    }

    public void OnButtonClose()
    {
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    public void SetClubLevel(SceneObject? target, GuildSceneData.GuildData guildData) => GuildRecommendUtil.SSetClubLevel(target, _panelClubLevel, guildData);

    public void DestroyClubLevelContent(SceneObject? target) => GuildRecommendUtil.SDestroyClubLevelContent(target);

    /// <summary>
    /// Loads a leader's thumbnail into the image on the inbox, at the image rank and rarity given (the
    /// rows, the window and the detail pass the record's own, so the leader's chosen look shows).
    /// </summary>
    public void LoadUnitThumbnail(Image? image, int unitID, int imageRank, int rarity) => GuildRecommendUtil.LoadUnitThumbnailAsync(this, image, unitID, imageRank, rarity);

    /// <summary>Draws the GvG rank digits under the target on the inbox ("ImgNoRank" below rank 1).</summary>
    public void LoadRanking(SceneObject? target, int ranking) => GuildRecommendUtil.LoadRankingAsync(this, target, ranking);

    public void DestroyGuildContent()
    {
        GuildUtil.DestroyChildren(_guildContent);
        _childCount = 0;
    }

    /// <summary>The master of a guild of two or more may not leave it by a join: refused before anything is sent.</summary>
    private bool RefusedAsMaster()
    {
        // Refuses only when the player has a guild, leads it and is not alone in it. A leader with
        // memberCount 1 may join elsewhere, and with 2 is refused.
        if (_currentGuildData is null || _currentGuildData.leaderUserID != GuildUtil.ViewerID || _currentGuildData.memberCount < 2)
        {
            return false;
        }

        GameProcessGuildSearch.Centred("加入申請", GameProcessGuildSearch.MASTER_REFUSAL, null);
        return true;
    }

    /// <summary>A guild that is gone: the inbox loads again while others are listed, else the player goes home.</summary>
    private void Gone()
    {
        // Gone is reached from server replies and dialog callbacks, which may arrive after this
        // process has ended.
        if (!Alive.Is(this))
        {
            return;
        }

        // The list still includes the guild that is gone, so the limit is 1 and not 0: two listed
        // means one other remains and the scout scene loads again, one listed means none is left.
        // The scene is reloaded instead of calling OnProcStart because the scene parameters still
        // hold the old list.
        if (_guildData.Count > 1)
        {
            DestroyGuildContent();
            SceneChanger.Instance?.BeginFromAssetBundle(GuildScoutScene.NAME, true, true);
        }
        else
        {
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
        }
    }

    private string Enter(int id) => GameProcessGuildSearch.Label(_gvgEnterList, id);

    private string Ambience(int id) => GameProcessGuildSearch.Label(_ambienceList, id);
}
