/*
 * Sends join requests and their cancellations for a guild picked in the search, and shows the
 * outcome. The detail view asks through a yes/no dialog and then hands the changed record to
 * OnButtonDetail; a card instead leads to the confirmation window, whose Yes button is bound to
 * the action that fits the guild. Both ways meet in SendJoin and SendCancel, which sort the answer
 * into success, known refusals and the rest. OnButtonJoinConfirm must run before the confirmation
 * is closed, since closing uses the _animator it stored.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Code = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Guild;

/// <summary>
/// The search's join roads: from the detail view (yes/no dialogs, the detail refreshed) and from a
/// card's confirmation window (the list searched again at once); a guild that takes the player at
/// once reloads the guild scene on it.
/// </summary>
public partial class GameProcessGuildSearch
{
    public const string MASTER_REFUSAL = "2名以上のギルドに所属の\nギルドマスターは加入申請を\n行えません";
    public const string AUTO_JOIN_MESSAGE = "加入しますか？\n<size=24><color=#ff3636>※現在のギルドからは脱退します</color></size>";

    /// <summary>The codes a join answers with the server's words and nothing more.</summary>
    internal static readonly Code[] JoinRefusals =
    [
        Code.GUILD_MOVE_SELF_ERROR, Code.GUILD_MOVE_TARGET_ERROR, Code.GUILD_MEMBER_MAX, Code.GUILD_JOIN_REQUEST_APPLIED,
        Code.GUILD_JOIN_REQUEST_APPROVED, Code.GUILD_JOIN_REQUEST_REJECTED, Code.GUILD_JOIN_REJECTED_OR_CANCEL,
    ];

    /// <summary>
    /// The master check comes before the dialog, so a refused master is not asked at all. The
    /// callback tests the answer itself through Answered, and nothing is sent for anything but YES.
    /// </summary>
    public void OnButtonJoin(GuildSceneData.GuildData guildData)
    {
        if (RefusedAsMaster())
        {
            return;
        }

        CommonDialog.Instance?.OpenYesNoWithCallback("加入申請", "ギルドへの加入申請をしますか？", () =>
        {
            if (Answered())
            {
                SendJoin(guildData, () =>
                {
                    // Set before OnButtonDetail, which gets this same record and so sees the
                    // pending request. A reply with auto_approval 1 does not come here; SendJoin
                    // takes it to Joined.
                    guildData.joinRequest = true;
                    OnButtonDetail(guildData);
                    CommonDialog.Instance?.OpenOkWithCallback("加入申請完了", "加入申請を送りました", CloseDetailAndSearch);
                });
            }
        });
    }

    /// <summary>
    /// No master check here, since withdrawing a request takes the player out of no guild. The null
    /// passed to SendCancel means that a rejected request only shows its message, with no new
    /// search behind it.
    /// </summary>
    public void OnButtonJoinCanel(GuildSceneData.GuildData guildData)
    {
        CommonDialog.Instance?.OpenYesNoWithCallback("申請取消", "ギルドへの加入申請を取消しますか？", () =>
        {
            if (Answered())
            {
                SendCancel(guildData, null, () =>
                {
                    guildData.joinRequest = false;
                    OnButtonDetail(guildData);
                    EndIndicatorOfFollowUp();
                    Centred("取消し完了", "加入申請の取消しを\n完了しました", CloseDetailAndSearch);
                });
            }
        });
    }

    public void OnButtonJoinConfirm(GuildSceneData.GuildData guildData)
    {
        var panel = _panelGuildJoinConfirm;
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        // _animator is shared with the search conditions window. It has to point at this panel
        // from here on, because OnButtonConfirmClose closes with whatever it holds.
        _animator = panel?.GetComponent<Engine.Animation.Animator>();
        OpenWindow(_animator, panel);
        GuildUtil.LoadGloryThumbnailAsync(panel?.FindInChildren("ImgGlory"), guildData);
        SetText(panel, "TxtGuildName", guildData.name ?? "");
        panel?.FindInChildren("ImgAutoApproval")?.SetActive(guildData.styleAutoApproval == 1);
        panel?.FindInChildren("ImgBeginner")?.SetActive(guildData.styleBeginner == 1);
        SetText(panel, "TxtLeaderName", guildData.leaderUserName ?? "");
        SetText(panel, "TxtComment", guildData.comment ?? "");
        SetText(panel, "TxtGVGParticipation", Label(_gvgEnterList, guildData.styleGVGEnter));
        SetText(panel, "TxtAmbience", Label(_ambienceList, guildData.styleAmbience));
        GuildRecommendUtil.LoadUnitThumbnailAsync(this, panel?.FindInChildren("ImgLeaderUnit")?.GetComponent<Image>(), guildData.leaderUnitID, guildData.imageRank, guildData.rarity);
        SetClubLevel(_joinConfirmClubLevelContent, guildData);
        GuildRecommendUtil.LoadRankingAsync(this, panel?.FindInChildren("PanelLeagueRanking"), guildData.leagueRecordInfo.GvgRank);
        GuildRecommendUtil.LoadLeagueThumbnailAsync(this, panel?.FindInChildren("ImgLeague")?.GetComponent<Image>(), guildData.leagueRecordInfo.League);
        // A pending request is tested first and wins over auto approval: joinRequest true with
        // styleAutoApproval 1 still offers the cancellation. Without a request, styleAutoApproval
        // 1 warns that the current guild is left, and other values ask for an application. The
        // last two share OnButtonConfirmJoin, as the reply decides which of them happened.
        var (title, message, yes) = guildData.joinRequest
            ? ("加入申請取消確認", "加入申請を取消しますか？", (Action)(() => OnButtonConfirmJoinRequestCancel(guildData)))
            : guildData.styleAutoApproval == 1
                ? ("加入確認", AUTO_JOIN_MESSAGE, () => OnButtonConfirmJoin(guildData))
                : ("加入申請確認", "加入申請しますか？", () => OnButtonConfirmJoin(guildData));
        SetText(panel, "TxtTitle", title);
        SetText(panel, "TxtConfirmMessage", message);
        Bind(panel?.FindInChildren("BtnYes"), yes);
        Bind(panel?.FindInChildren("BtnNo"), OnButtonConfirmCancel);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// The confirmation window opens without a master check, so it is made here. A refusal returns
    /// before the close, leaving the window open under the message.
    /// </summary>
    public void OnButtonConfirmJoin(GuildSceneData.GuildData guildData)
    {
        if (RefusedAsMaster())
        {
            return;
        }

        OnButtonConfirmClose(false);
        SendJoin(guildData, () =>
        {
            // Repeats the search in its current mode and conditions; in recommended mode this also
            // moves on to the next offset. It starts the indicator, so EndIndicatorOfFollowUp has
            // to come after it.
            GuildSearch(false, false);
            EndIndicatorOfFollowUp();
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, "加入申請完了", "加入申請を送りました");
        });
    }

    /// <summary>
    /// Both outcomes search again, at different times: a successful cancellation at once, a
    /// rejected request only when its dialog calls back.
    /// </summary>
    public void OnButtonConfirmJoinRequestCancel(GuildSceneData.GuildData guildData)
    {
        OnButtonConfirmClose(false);
        SendCancel(guildData, () => GuildSearch(false, false), () =>
        {
            GuildSearch(false, false);
            EndIndicatorOfFollowUp();
            Centred("取消し完了", "加入申請の取消しを\n完了しました", null);
        });
    }

    public void OnButtonConfirmCancel()
    {
        OnButtonConfirmClose(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
    }

    /// <summary>
    /// OnButtonConfirmCancel passes false because it plays the "no" sound itself, which avoids two
    /// sounds for one press.
    /// </summary>
    public void OnButtonConfirmClose(bool seOn)
    {
        CloseWindow(_animator, _panelGuildJoinConfirm);
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }
    }

    /// <summary>The master of a guild of two or more may not leave it by a join: refused before anything is sent.</summary>
    public bool IsMasterOfMany()
    {
        // Reads the player's own guild from the scene parameters, not the guild being joined. A
        // master with 2 members gives true and a master alone gives false; a missing guild or
        // member list also gives false, so the join goes on.
        var param = Common.SceneParam;
        var own = param.Get<GuildSceneData.GuildData?>("guildData", null);
        var members = param.Get<List<GuildSceneData.GuildMember>?>("guildMemberList", null);
        return own is not null && own.leaderUserID == GuildUtil.ViewerID && members is { Count: >= 2 };
    }

    /// <summary>
    /// Shows the refusal itself, so a caller only has to return when this is true.
    /// </summary>
    private bool RefusedAsMaster()
    {
        if (!IsMasterOfMany())
        {
            return false;
        }

        Centred("加入申請", MASTER_REFUSAL, null);
        return true;
    }

    /// <summary>
    /// With no dialog instance the comparison is null against YES, which is false, so nothing is
    /// sent.
    /// </summary>
    private static bool Answered() => CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES;

    private void SendJoin(GuildSceneData.GuildData guildData, Action onRequested)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "joinRequest", new Hashtable { ["guild_id"] = guildData.guildID }, reply =>
        {
            // A reply without auto_approval reads as 0 and counts as an application still waiting
            // for approval.
            if (reply.GetValue("auto_approval", 0) == 1)
            {
                Joined(guildData);
            }
            else
            {
                onRequested();
            }
        }, result =>
        {
            // Handled apart from JoinRefusals because it goes to MessageB instead of a plain
            // centred message. The handler answers true for a code it has shown and false for one
            // it leaves to GuildRequest.
            if (result.Code == Code.GUILD_NOT_DATA)
            {
                MessageB(result);
                return true;
            }

            if (Array.IndexOf(JoinRefusals, result.Code) < 0)
            {
                return false;
            }

            Centred(result.Title, StringUtil.MultipleLine(result.Body ?? ""), null);
            return true;
        });
    }

    /// <summary>A cancellation; 3006 means the guild took the player meanwhile, 3007 that it refused (then <paramref name="onRejected"/>).</summary>
    private void SendCancel(GuildSceneData.GuildData guildData, Action? onRejected, Action onCancelled)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "joinRequestCancel", new Hashtable { ["guild_id"] = guildData.guildID }, _ => onCancelled(), result =>
        {
            switch (result.Code)
            {
                case Code.GUILD_JOIN_REQUEST_APPROVED:
                    // The player is already a member of that guild, so the scene is reloaded
                    // instead of the list being searched.
                    CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, GuildRequest.ReloadGuildScene);
                    return true;
                case Code.GUILD_JOIN_REQUEST_REJECTED:
                    CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, onRejected is null ? null : () =>
                    {
                        // The dialog may be answered after this process has gone, so the follow-up
                        // runs only while it is alive.
                        if (Alive.Is(this))
                        {
                            onRejected();
                        }
                    });
                    return true;
                default:
                    return false;
            }
        });
    }

    private static void Joined(GuildSceneData.GuildData guildData)
        => CommonDialog.Instance?.OpenOkWithCallback("加入完了", "[" + (guildData.name ?? "") + "]に加入しました", GuildRequest.ReloadGuildScene);

    /// <summary>
    /// A cancellation's reply, and a request sent from the confirmation, end the indicator after
    /// their follow-up request is on its way: the refresh runs under the dialog with no indicator,
    /// where a join from the detail view ends it first and shows it for the refresh.
    /// </summary>
    private static void EndIndicatorOfFollowUp() => Common.Instance?.SubConnectEnd();

    /// <summary>
    /// Runs as a dialog callback, hence the alive check. The detail is closed before the list is
    /// searched again, silently and without the dialog for an empty result.
    /// </summary>
    private void CloseDetailAndSearch()
    {
        if (Alive.Is(this))
        {
            OnButtonGuildDetailClose();
            GuildSearch(false, false);
        }
    }

    internal static void Centred(string? title, string? main, Action? then)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = title, main = main ?? "", callback = then, alignment = Dialog.DialogParams.TextAlignment.CENTER });
}
