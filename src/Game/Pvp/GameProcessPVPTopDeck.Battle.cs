/*
 * Takes the arena deck screen from the battle button to a started battle, or to whatever stands in
 * the way. OnClickBattleStart checks the deck, then for a ranked fight the totaling period and the
 * AP, and only then posts; the reply goes to PVPBattleStarter. Without AP it opens the recovery
 * question, which leads to using an item or to the shop. Requests are bracketed by SubConnectStart
 * and SubConnectEnd, and callbacks test that the screen is still alive before they use it.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Pvp;

public partial class GameProcessPVPTopDeck
{
    public const string BATTLE_CONTROLLER = "PVPBattle";
    public const string TOTALING_TITLE = "集計中";
    public const string RECOVER_TITLE = "AP回復";
    public const string RECOVER_BOTTOM = "よろしいですか？";
    public const int RECOVER_HEIGHT = 500;
    public const string NO_ITEM_TITLE = "アイテムが不足しています";
    public const string RECOVERED_TITLE = "回復完了";
    public const string RECOVERED_TEXT = "APを全回復しました";
    public const int RECOVERED_HEIGHT = 400;

    public void ChangeBattleButtonText()
    {
        // Practice needs no AP, so it shows START_LABEL even at 0 AP. Otherwise 0 AP gives
        // RECOVER_LABEL and 1 gives START_LABEL; a missing binder counts as 0 AP outside practice.
        // The limit must stay the same as in OnClickBattleStart, or the label and the press
        // disagree.
        var practice = _dataBinder?.isPracticeBattle ?? false;
        PVPPointSelfController.Set(_textGoToBattle, !practice && (_dataBinder?.userPvpStatus.ap ?? 0) < 1 ? RECOVER_LABEL : START_LABEL);
    }

    public void OnUpdateAPStatus() => ChangeBattleButtonText();

    /// <summary>
    /// The invariant culture keeps "/" and ":" as written; under another culture these format
    /// characters are replaced by that culture's own separators.
    /// </summary>
    public static string TotalingText(DateTime start, DateTime end)
        => "現在集計中です\n(" + start.ToString("MM/dd HH:mm", CultureInfo.InvariantCulture) + "　?　" + end.ToString("MM/dd HH:mm", CultureInfo.InvariantCulture) + ")";

    public void OnClickBattleStart()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (_dataBinder is not { } model || Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        // Comes before the split between practice and ranked, so an empty deck stops both.
        if (IsDeckEmpty)
        {
            OpenEmptyDeckDialog();
            return;
        }
        var post = new Hashtable();
        string operation;
        if (model.isPracticeBattle)
        {
            operation = "dispatchPractice";
            // The opponent chosen for practice wins over targetUserID, which serves only when no
            // practice data is set. A ranked dispatch posts no opponent.
            post["matching_user_id"] = model.practiceTartgetPVPPointData?.userID ?? model.targetUserID;
        }
        else
        {
            // Totaling is tested before AP, so a player with 0 AP is not asked to spend a recovery
            // item while no ranked battle can start.
            if (model.isPVPTotaling)
            {
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
                {
                    title = TOTALING_TITLE,
                    main = TotalingText(model.totalingStartTimeStamp, model.totalingEndTimeStamp),
                    alignment = Dialog.DialogParams.TextAlignment.CENTER,
                });
                return;
            }
            if (model.userPvpStatus.ap < 1)
            {
                OpenPVPAPRecoverDialog();
                return;
            }
            operation = "dispatchBattle";
            Common.SceneParam.Set(GameProcessPVPTopStart.PARAM_PROCESS, string.Empty);
            if (_btnGoToBattle is not null)
            {
                // Keeps a second press from dispatching another ranked battle while this request
                // is out.
                _btnGoToBattle.Interactable = false;
            }
            // The hook sits on the shared API object, so it is set for the ranked dispatch only,
            // and both the reply below and OnDispatchError call SetupErrorHandle before going on.
            api.onError = OnDispatchError;
        }
        // Stands after all the early returns, so none of them leaves a connection open.
        Common.Instance.SubConnectStart();
        api.LoadStart(BATTLE_CONTROLLER, operation, post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            Common.Instance?.SetupErrorHandle();
            // The connection and the error handler are settled above even if the screen has gone;
            // only starting the battle needs it alive.
            if (Alive.Is(this))
            {
                PVPBattleStarter.Start(this, reply, true);
            }
        });
    }

    /// <summary>The arena dispatch's own hook: a season closed for totaling meanwhile shows the server's words and a fresh arena.</summary>
    private void OnDispatchError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        var common = Common.Instance;
        common?.SetupErrorHandle();
        if (result.Code == GameAPIResult.ResultCode.PVP_INTERRUPTED_TOTALING)
        {
            // The scene change waits for OK, but SubConnectEnd below runs at once. This branch has
            // to call it itself, because it does not run the request's callback.
            CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, () =>
            {
                Common.SceneParam.Init(AppDefine.SceneName.PvpTop, SceneParamBinder.HistoryOperate.Keep);
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.PvpTop, true, true);
            });
            common?.SubConnectEnd();
            return;
        }
        // Every other code goes to the common handler with the whole request, including its
        // callback.
        common?.GameAPI.HandleError(controller, op, post, callback, options, result);
    }

    public void OpenPVPAPRecoverDialog()
    {
        if (_dataBinder is not { } model)
        {
            return;
        }
        var status = model.userPvpStatus;
        // With at least one item the player is asked to confirm its use; with none, the shop is
        // offered instead.
        if (status.RecoverItemNum > 0)
        {
            var body = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = RECOVER_TITLE,
                main = string.Empty,
                bottomText = RECOVER_BOTTOM,
                height = RECOVER_HEIGHT,
                callback = () =>
                {
                    // The callback does not say which button was pressed, so the answer is read
                    // from the dialog. The screen may be gone by then, hence the second test.
                    if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this))
                    {
                        UseRecoverItem();
                    }
                },
            }, _preAPRecoverDialogContent);
            // The content comes from a prefab and is known only once the dialog is open, so it is
            // switched on and filled afterwards.
            body?.SetActive(true);
            body?.GetComponent<PVPRecoverDialogContentController>()?.Setup(status);
            return;
        }
        // No item named is no item held: the shop is offered rather than a dialog of nothing.
        var name = status.recoverItem?.name ?? string.Empty;
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = NO_ITEM_TITLE,
            main = name + "が<color=#ff3636>不足</color>しています\nショップで購入しますか？",
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    SceneLink.Go(SHOP_SCENE, SceneParamBinder.HistoryOperate.Stack, playSound: false);
                }
            },
        });
    }

    private void UseRecoverItem()
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        // The post is empty: the client does not count the item down itself but takes the new item
        // count and AP from the reply.
        Common.Instance.SubConnectStart();
        api.LoadStart(GameProcessPVPTopDefault.CONTROLLER, "useRecoverItem", new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            // Runs before the checks below, so the AP notification is cancelled even if the player
            // has left the screen.
            LocalPushNotification.Cancel(LocalPushNotification.PushTypeKey.TYPE_AP);
            // A reply without "is_enable" counts as a refusal and leaves the AP and item count
            // untouched.
            if (!Alive.Is(this) || _dataBinder is not { } model || !reply.GetValue("is_enable", false))
            {
                return;
            }
            var status = model.userPvpStatus;
            if (status.recoverItem is { } item)
            {
                // A reply without "user_item_num" keeps the present count.
                item.num = reply.GetValue("user_item_num", item.num);
            }
            status.ap = reply.GetValue("ap", 0);
            StartCoroutine(OpenRecoveredNextFrame());
        });
    }

    private IEnumerator OpenRecoveredNextFrame()
    {
        // Puts the message one frame after the reply has been handled.
        yield return null;
        CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = RECOVERED_TITLE, main = RECOVERED_TEXT, height = RECOVERED_HEIGHT });
    }
}
