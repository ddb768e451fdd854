/*
 * Sends the player's comments, stamps and deletions to the server and brings the cache, the last
 * chat id and the reload timer up to date from the reply. Comments and stamps are checked in their
 * own methods and then share OnRequestInsertChat; deletions go their own way through OnDeleteChat.
 * Both request paths set the shared api.onError just before LoadStart, and both outcomes call
 * SetupErrorHandle first, so the window's handler does not stay on for other requests.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.Rewards;
using Game.UI;

namespace Game.Guild.Chat;

public partial class GuildChatController
{
    /// <summary>Checks and posts a comment; the input keeps its text when it fails.</summary>
    public void OnRequestChatComment(InsertChatInfo? data, Action<bool>? onCompleted)
    {
        if (data is null)
        {
            onCompleted?.Invoke(false);
            return;
        }

        if (string.IsNullOrEmpty(data.comment))
        {
            CommonDialog.Instance?.OpenOkWithCallback("無効な発言", "発言が空です", () => { });
            onCompleted?.Invoke(false);
            return;
        }

        // Length counts UTF-16 units, so an emoji outside the basic plane uses two. A text of
        // exactly the maximum passes.
        if (data.comment.Length > GuildChatListDataBinder.INSERT_MESSAGE_MAX_LENGTH)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = "最大文字数オーバー",
                height = 400,
                main = "最大文字数を超えています\n<color=#ff3636>" + GuildChatListDataBinder.INSERT_MESSAGE_MAX_LENGTH + "文字以下</color>で入力してください",
            });
            onCompleted?.Invoke(false);
            return;
        }

        var post = new Hashtable
        {
            ["to_member"] = OnCreateToMemberName(data.toMemberID),
            ["comment"] = data.comment,
            ["last_id"] = CommonGameUIChat.StoreChatLastID,
            ["to_member_ids"] = CreateToMemberID(data.toMemberID),
            ["reply_id"] = data.replyID,
        };
        // The key is present only for a rescue post; an ordinary comment leaves it out rather than
        // sending 0.
        if (_asGVGRescueChat)
        {
            post["is_gvg_rescue_chat"] = 1;
        }

        OnRequestInsertChat(post, ok =>
        {
            onCompleted?.Invoke(ok);
        });
    }

    public void OnSendStamp(int stampSetID, int stampID, Action<bool>? onCompleted = null)
    {
        if (stampSetID < 1 || stampID <= 0)
        {
            onCompleted?.Invoke(false);
            return;
        }

        // A stamp is addressed to nobody and answers no line, hence the empty name, the null
        // member list and reply id 0.
        var post = new Hashtable
        {
            ["to_member"] = "",
            ["set_id"] = stampSetID,
            ["stamp_id"] = stampID,
            ["last_id"] = CommonGameUIChat.StoreChatLastID,
            ["to_member_ids"] = CreateToMemberID(null),
            ["reply_id"] = 0UL,
        };
        OnRequestInsertChat(post, ok =>
        {
            if (ok)
            {
                // Recorded only once the server has accepted the stamp, so a refused one does not
                // enter the history.
                StampHistory.Record(new GuildSceneData.Stamp(stampSetID, stampID));
                OnUpdataChatList(true);
            }

            onCompleted?.Invoke(ok);
        });
    }

    /// <summary>
    /// Calls onCompleted with true after a handled reply, and with false when Common is missing or
    /// the server answers one of the two codes treated below. Other failures close the window, and
    /// a window already gone gets no answer, so callers must not count on being called back.
    /// </summary>
    private void OnRequestInsertChat(Hashtable post, Action<bool> onCompleted)
    {
        if (Common.Instance is not { } common)
        {
            onCompleted(false);
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            // The shared state is put back before the window is checked, since it outlives the
            // window. SubConnectEnd pairs with the SubConnectStart made before sending; the reply
            // path does the same.
            common.SetupErrorHandle();
            common.SubConnectEnd();
            if (!Alive.Is(this))
            {
                // No window is left to show it: the default handling takes it, as it does the codes the window does not treat.
                api.HandleError(controller, operation, posted, callback, options, result);
                return;
            }

            switch (result.Code)
            {
                // These two refusals concern the post itself, so the window stays open under the
                // dialog and the caller learns of the failure.
                case GameAPIResult.ResultCode.GUILD_CHAT_UNKNOWN:
                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = result.Title, main = StringUtil.MultipleLine(result.Body ?? ""), alignment = Dialog.DialogParams.TextAlignment.CENTER });
                    onCompleted(false);
                    break;
                case GameAPIResult.ResultCode.NGWORD_INCLUDE:
                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, result.Title, result.Body);
                    onCompleted(false);
                    break;
                default:
                    // The window goes; the failure itself still gets the default handling.
                    OnClose(false);
                    api.HandleError(controller, operation, posted, callback, options, result);
                    break;
            }
        };
        common.SubConnectStart();
        api.LoadStart(_guildChatControllerName, "insertChat", post, reply =>
        {
            common.SubConnectEnd();
            common.SetupErrorHandle();
            if (!Alive.Is(this))
            {
                return;
            }

            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            // Must come before SetLastID, which takes the id of the first cached line; the other
            // way round the stored id would miss the line just posted.
            Common.UserData.ChatData.AddChatList(reply);
            // Restarts the wait for the incremental reload: with a reload_time of 30 and a post at
            // 1000, Timers asks again only after 1030. The full refresh keeps its own time.
            _connectUpdateTime = NowUtil.Now;
            CommonGameUIChat.SetLastID();
            _onRemarked?.Invoke(reply.GetValue("gvg_rescue_chat_result", 0));
            ChallengeCommonPopupController.Show(reply, null);
            onCompleted(true);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Deletes one of the player's lines; an id the cache does not hold sends nothing.</summary>
    public void OnDeleteChat(ulong chatID)
    {
        // Common is tested first, so without it the cache is left untouched. DeleteChat runs
        // before the request goes out, and a later failure does not put the line back here.
        if (Common.Instance is not { } common || !Common.UserData.ChatData.DeleteChat(chatID))
        {
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (Alive.Is(this))
            {
                OnClose(false);
            }

            api.HandleError(controller, operation, posted, callback, options, result);
        };
        api.LoadStart(_guildChatControllerName, "removeChat", new Hashtable { ["id"] = chatID, ["last_id"] = CommonGameUIChat.StoreChatLastID }, reply =>
        {
            common.SetupErrorHandle();
            if (!Alive.Is(this))
            {
                return;
            }

            _reloadWaitTime = reply.GetValue("reload_time", _reloadDefaultWaitTime);
            // The deleted line may have been the newest: with 52 and 51 cached, deleting 52 moves
            // the last id and the read marker back to 51, or to 0 when no line is left.
            CommonGameUIChat.SetLastID();
            _connectUpdateTime = NowUtil.Now;
            // The line leaves the screen only now, after the reply; false keeps the reader's place
            // in the list.
            OnUpdataChatList(false);
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
