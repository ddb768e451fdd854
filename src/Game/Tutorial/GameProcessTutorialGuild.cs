using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The guild step: the guilds the server recommends, their detail and members, another set of
/// recommendations, the join and the founding of one's own guild. Only an accepted join or
/// founding ends the step; its reply is the next record, handed back to the dispatcher.
/// </summary>
public class GameProcessTutorialGuild : GameProcessManager.BaseGameProcessBehaviour
{
    public const string LIST_TITLE = "ギルド検索";
    public const string DETAIL_TITLE = "ギルド詳細";
    public const string SUB_TITLE = "guild";
    public const string CONFIRM_MESSAGE = "加入申請しますか？";
    public const string JOIN_TITLE = "加入申請";
    public const string JOIN_TEXT = "へ加入申請します";
    public const string INDEPENDENCE_TITLE = "ギルド設立";
    public const string INDEPENDENCE_TEXT = "自分でギルドを設立します";
    public const int COMMENT_WHOLE = 100;
    public const int COMMENT_KEPT = 98;

    internal SceneObject? _panelGuild;
    internal SceneObject? _panelGuildList;
    internal SceneObject? _guildContent;
    internal SceneObject? _preGuild;
    internal GuildRecommendConfirmController? _panelGuildConfirm;
    internal SceneObject? _panelGuildDetail;
    internal SceneObject? _panelDetail;
    internal GuildDetailLeagueRecordController? _leagueRecord;
    internal SceneObject? _panelGuildMemberList;
    internal ScrollRect? _scrollRectGuildMember;
    internal OtherGuildMemberListControllerInfinite? _guildMemberListInfiniteController;
    internal SceneObject? _preClubLevel;
    internal SceneObject? _detailClubLevelContent;

    private TutorialDataBinder.TutorialData? _tutorialData;
    private Dictionary<int, string> _ambienceList = [];
    private Dictionary<int, string> _gvgEnterList = [];
    private List<GuildSceneData.GuildMember> _guildMemberList = [];
    private int _recommendIncremeter;
    private NetManager.OnError? _joinErrorHandler;
    private bool _leaving;
    private GuildSceneData.GuildData? _detailGuild;

    /// <summary>The record the step holds: its start record, then each reply's.</summary>
    public TutorialDataBinder.TutorialData? TutorialData => _tutorialData;

    /// <summary>The members of the guild last opened in detail.</summary>
    public IReadOnlyList<GuildSceneData.GuildMember> GuildMembers => _guildMemberList;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _tutorialData = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        _recommendIncremeter = 0;
        _leaving = false;
        _guildMemberList = [];
        _detailGuild = null;
        _panelGuild?.SetActive(true);
        _panelGuildList?.SetActive(true);
        _panelGuildDetail?.SetActive(false);
        var param = Common.SceneParam;
        _ambienceList = param.Get<Dictionary<int, string>?>("ambienceList", null) ?? [];
        _gvgEnterList = param.Get<Dictionary<int, string>?>("gvgEnterList", null) ?? [];
        var guilds = param.Get<List<GuildSceneData.GuildData>?>("guildList", null);
        GuildList(guilds ?? []);
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, LIST_TITLE, SUB_TITLE, _panelGuild, false);
        if (guilds is null)
        {
            // A step resumed after a restart never ran the story's recommendation: it asks as a re-search does.
            ReSearch();
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>Rebuilds the rows of the list, one per guild in order.</summary>
    public void GuildList(List<GuildSceneData.GuildData> guildList)
    {
        GuildUtil.DestroyChildren(_guildContent);
        if (_preGuild is null || _guildContent is null)
        {
            return;
        }

        for (var i = 0; i < guildList.Count; i++)
        {
            // The step shows every leader at her first stage, whatever stage the record names: the
            // row, and through the row's copy the confirmation and the detail, ask that thumbnail.
            var record = guildList[i];
            var guild = new GuildSceneData.GuildData(record) { imageRank = 0, rarity = 0, leagueName = record.leagueName, gvgStrategy = record.gvgStrategy };
            var row = GuildRecommendUtil.CreateGuildCard(this, _preGuild, guild, false, GuildJoinConfirm, GuildDetail, Ambience);
            // Rows by place, so each can be named on its own.
            row.Name = TutorialGuildPrefab.ROW + i.ToString(CultureInfo.InvariantCulture);
            GameProcessGuildSearch.SetText(row, "TxtComment", GuildRecommendUtil.CutComment(guild.comment, COMMENT_WHOLE, COMMENT_KEPT));
            row.FindInChildren("BtnJoin")?.SetActive(guild.memberCount < GuildCommon.GUILD_MEMBER_MAX);
            row.SetParent(_guildContent, false);
            row.SetActive(true);
        }
    }

    /// <summary>Another set of recommendations; the first re-search of the step asks for offset 1.</summary>
    public void ReSearch()
    {
        if (Common.Instance is not { } common || _leaving)
        {
            return;
        }

        _recommendIncremeter++;
        common.SubConnectStart();
        common.GameAPI.LoadStart(TutorialStepRequest.CONTROLLER, TutorialStepRequest.OPERATION,
            new Hashtable { ["recommend"] = 1, ["recommend_offset"] = _recommendIncremeter }, reply =>
            {
                common.SubConnectEnd();
                if (!Alive.Is(this) || TutorialStepRequest.Read(reply) is not { } record)
                {
                    return;
                }

                _tutorialData = record;
                if (record.IsEnd)
                {
                    EndTutorial();
                }

                // The labels come from the story's recommendation; a resumed step takes them from this reply.
                if (_ambienceList.Count == 0)
                {
                    _ambienceList = Adv.CustomScriptEngineADV.NamesByType(reply, "ary_ambience_list");
                }

                if (_gvgEnterList.Count == 0)
                {
                    _gvgEnterList = Adv.CustomScriptEngineADV.NamesByType(reply, "ary_gvg_enter_list");
                }

                GuildList(GuildReply.Guilds(reply, "guild"));
            }, NetManager.ConnectionOptions.None);
    }

    public void GuildJoinConfirm(GuildSceneData.GuildData guildData)
    {
        if (_panelGuildConfirm is not { } confirm)
        {
            return;
        }

        // The window's own opening: its animator's "Open", the backdrop and the opening sound.
        confirm.Open();
        confirm.Fill(this, guildData, Enter, Ambience);
        var panel = confirm.SceneObject;
        GameProcessGuildSearch.SetText(panel, "TxtConfirmMessage", CONFIRM_MESSAGE);
        GameProcessGuildSearch.Bind(panel.FindInChildren("BtnYes"), () => Join(guildData.guildID, 1));
        GameProcessGuildSearch.Bind(panel.FindInChildren("BtnNo"), () => GuildConfirmClose(true));
    }

    /// <summary>Closes the confirmation; the closing sound plays whatever <paramref name="seOn"/> says.</summary>
    public void GuildConfirmClose(bool seOn) => _panelGuildConfirm?.CloseConfirmWindow();

    public void GuildDetail(GuildSceneData.GuildData guildData)
    {
        if (Common.Instance is not { } common)
        {
            return;
        }

        _detailGuild = guildData;
        _panelGuildList?.SetActive(false);
        _panelGuildDetail?.SetActive(true);
        _panelDetail?.SetActive(true);
        _panelGuildMemberList?.SetActive(false);
        var frame = CommonGameUI.Instance;
        frame?.SetActiveSceneTitleBar(true, DETAIL_TITLE, SUB_TITLE, _panelGuildDetail, false);
        common.SubConnectStart();
        common.GameAPI.LoadStart(GuildRequest.CONTROLLER, "searchGuildMember", new Hashtable { ["guild_id"] = guildData.guildID }, reply =>
        {
            if (Alive.Is(this))
            {
                OnMembers(guildData, reply);
            }

            common.SubConnectEnd();
        }, NetManager.ConnectionOptions.None);
        GameProcessGuildSearch.Bind(_panelGuildDetail?.FindInChildren("BtnJoin"), () => JoinCheck(guildData.guildID, guildData.name ?? ""));
        GameProcessGuildSearch.Bind(_panelGuildDetail?.FindInChildren("BtnMemberList"), MemberList);
        _leagueRecord?.Setup(guildData.leagueRecordInfo);
        frame?.SetActiveButtonReturn(true, false, GuildDetailClose, _panelGuildDetail);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// The detail's answer: the members, and the record's own member count (not the entries'); an
    /// answer without members leaves both as they were.
    /// </summary>
    private void OnMembers(GuildSceneData.GuildData guildData, DBResult reply)
    {
        if (reply.GetNestResult("guild_member") is not null)
        {
            _guildMemberList = GuildReply.Members(reply);
            GameProcessGuildSearch.SetText(_panelGuildDetail, "TxtMemberCount", guildData.memberCount.ToString(CultureInfo.InvariantCulture));
        }

        _panelGuildDetail?.FindInChildren("BtnJoin")?.SetActive(guildData.memberCount < GuildCommon.GUILD_MEMBER_MAX);
        setDetailData(guildData);
    }

    public void setDetailData(GuildSceneData.GuildData guildData)
        => GuildRecommendUtil.SetDetail(this, _panelGuildDetail, guildData, Enter, Ambience, static (_, _) => "", _detailClubLevelContent, _preClubLevel, static () => { });

    public void MemberList()
    {
        _panelGuildMemberList?.SetActive(true);
        _panelDetail?.SetActive(false);
        foreach (var part in new[] { "BtnJoin", "BtnMemberList" })
        {
            _panelGuildDetail?.FindInChildren(part)?.SetActive(false);
        }

        var hasMembers = _guildMemberList.Count > 0;
        _scrollRectGuildMember?.SceneObject.SetActive(hasMembers);
        if (hasMembers)
        {
            _guildMemberListInfiniteController?.Setup(_guildMemberList, _guildMemberList.Count, true);
        }

        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, GuildMemberListClose, _panelGuildDetail);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void GuildMemberListClose()
    {
        _panelGuildMemberList?.SetActive(false);
        _panelDetail?.SetActive(true);
        _panelGuildDetail?.FindInChildren("BtnMemberList")?.SetActive(true);
        // The join button shows again as the detail's answer left it: hidden for a full guild.
        _panelGuildDetail?.FindInChildren("BtnJoin")?.SetActive(_detailGuild is { memberCount: < GuildCommon.GUILD_MEMBER_MAX });

        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, GuildDetailClose, _panelGuildDetail);
    }

    public void GuildDetailClose()
    {
        _panelGuildDetail?.SetActive(false);
        _panelGuildList?.SetActive(true);
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, LIST_TITLE, SUB_TITLE, _panelGuild, false);
    }

    /// <summary>The detail page's join: asked once more, by the name of the guild.</summary>
    public void JoinCheck(long guildID, string guildName)
    {
        var dialog = CommonDialog.Instance;
        dialog?.OpenYesNoWithCallback(JOIN_TITLE, guildName + JOIN_TEXT, () =>
        {
            if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this))
            {
                Join(guildID, 0);
            }
        });
    }

    public void Join(long guildID, int confirmType)
    {
        if (confirmType == 1)
        {
            GuildConfirmClose(true);
        }

        // A second tap while the first join is on its way would send it twice.
        if (_leaving || Common.Instance is not { } common)
        {
            return;
        }

        _leaving = true;
        var api = common.GameAPI;
        api.onError = _joinErrorHandler ??= OnJoinError;
        common.SubConnectStart();
        api.LoadStart(TutorialStepRequest.CONTROLLER, "joinGuild", new Hashtable { ["guild_id"] = guildID }, reply =>
        {
            common.SetupErrorHandle();
            AdUtil.TrackTutorialId(Common.SceneParam.Get(TutorialStepRequest.PARAM_CURRENT_TUTORIAL_ID, 0));
            common.SubConnectEnd();
            Leave(reply);
        });
    }

    /// <summary>A full, unknown or other guild is the server's to explain; the player stays in the step and may choose again.</summary>
    private void OnJoinError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        var common = Common.Instance;
        common?.SetupErrorHandle();
        _leaving = false;
        if (result.Code is GameAPIResult.ResultCode.GUILD_MOVE_TARGET_ERROR or GameAPIResult.ResultCode.GUILD_MEMBER_MAX or GameAPIResult.ResultCode.GUILD_NOT_DATA)
        {
            common?.SubConnectEnd();
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = result.Title,
                main = string.IsNullOrEmpty(result.Body) ? "" : StringUtil.MultipleLine(result.Body),
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
            });
            return;
        }

        common?.GameAPI.HandleError(controller, op, post, callback, options, result);
    }

    /// <summary>Founding one's own guild, once the player says yes.</summary>
    public void IndependenceCheck()
    {
        var dialog = CommonDialog.Instance;
        dialog?.OpenYesNoWithCallback(INDEPENDENCE_TITLE, INDEPENDENCE_TEXT, () =>
        {
            if (dialog.GetInputType() != Dialog.INPUT_TYPE.YES || !Alive.Is(this) || _leaving || Common.Instance is not { } common)
            {
                return;
            }

            _leaving = true;
            common.SubConnectStart();
            common.GameAPI.LoadStart(TutorialStepRequest.CONTROLLER, TutorialStepRequest.OPERATION, new Hashtable { ["independence"] = 1 }, reply =>
            {
                common.SubConnectEnd();
                Leave(reply);
            });
        });
    }

    /// <summary>The step's end: the reply's record goes to the dispatcher (which also ends the tutorial on the end record).</summary>
    private void Leave(DBResult reply)
    {
        if (!Alive.Is(this) || TutorialStepRequest.Read(reply) is not { } record)
        {
            return;
        }

        _tutorialData = record;
        if (record.IsEnd)
        {
            EndTutorial();
        }

        _panelGuild?.SetActive(false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [record]);
    }

    private static void EndTutorial()
    {
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        Common.SceneParam.Set("toFirstHome", 1);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    private string Ambience(int type) => _ambienceList.GetValueOrDefault(type, "");

    private string Enter(int type) => _gvgEnterList.GetValueOrDefault(type, "");
}
