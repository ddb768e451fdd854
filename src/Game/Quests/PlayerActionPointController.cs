/*
 * Keeps the quest screens' stamina display current and restores stamina on request. UpdateRestTime
 * passes the elapsed seconds to the inherited Step, then redraws the clock text only when its
 * second changes. OnClickRecover opens either a pop-up or a refusal dialog, and the pop-up hands
 * its chosen item to RequestRecoverAP. The reply writes the new totals into the user data first
 * and only then touches the screen, because the screen may be gone by the time it arrives.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The player's stamina on the quest screens: the display with the time left to the next point,
/// and the way into a recovery (the pop-up below the maximum, a refusal at it) with its request.
/// </summary>
public class PlayerActionPointController : BaseActionPointController
{
    public const string CONTROLLER = "Quest";
    public const string RECOVER_TITLE = "スタミナ回復";
    public const string NO_MORE_RECOVERY = "これ以上回復できません";

    public SceneObject? _preRecoverAPPopup;
    public SceneObject? _preRecoverAPResponceDialogContent;
    public SceneObject? _trfParentPopup;
    public Game.UI.uGUISpriteFontController? _restTimeController;

    /// <summary>
    /// Starts at -1, which a value clamped to zero or more can never equal, so the first update
    /// with a text controller writes its text.
    /// </summary>
    private int _shownRest = -1;

    public void SetRecoverAPPopupParent(SceneObject? parent) => _trfParentPopup = parent;

    /// <summary>
    /// Kept between updates so that a new second fills the same three slots instead of allocating
    /// an array.
    /// </summary>
    private readonly string[] _restPieces = new string[3];

    /// <summary>The text of the time left: minutes within the hour and seconds.</summary>
    public static string FormatRestTime(long remaining)
    {
        Span<string> pieces = new string[3];
        ClockPieces.MinutesSeconds(remaining, pieces);
        return string.Concat(pieces);
    }

    public override void UpdateRestTime()
    {
        var user = Users.User;
        long remaining;
        if (user.ActionPoint >= user.ActionPointMax)
        {
            // At or above the maximum nothing is counting, so the need is cleared, Step is not
            // called and the clock shows zero.
            user.ApRecoverNeedSecond = 0;
            remaining = 0;
        }
        else
        {
            var elapsed = NowUtil.NowIn(World) - _countStartTime;
            Step(elapsed);
            // With a need of 300 seconds and 120 elapsed, 180 remain. The need is read after Step
            // has run, so a change Step makes to it counts here.
            remaining = user.ApRecoverNeedSecond - elapsed;
        }

        // The text is formatted only when the second it shows changes.
        var shown = (int)Math.Clamp(remaining, 0, int.MaxValue);
        // The clamp turns -5 into 0 and keeps the cast to int from wrapping. While no text
        // controller is set, _shownRest stays untouched, so one assigned later still gets its
        // text.
        if (_restTimeController is not null && shown != _shownRest)
        {
            _shownRest = shown;
            ClockPieces.MinutesSeconds(shown, _restPieces);
            _restTimeController.SetPieces(_restPieces);
        }
    }

    public void OnClickRecover(bool shortagePoint) => OnClickRecover(() => { }, shortagePoint);

    /// <summary>Opens the recovery below the maximum, else says that nothing more can be restored; <paramref name="finished"/> runs once either is over.</summary>
    public void OnClickRecover(Action? finished, bool shortagePoint)
    {
        var user = Common.UserData.User;
        if (user.ActionPoint < user.ActionPointMax && _preRecoverAPPopup is not null)
        {
            // Used only when no parent was set; the canvas root found here is then kept for later
            // clicks.
            _trfParentPopup ??= CommonGameUI.Instance?.RootTransform;
            var popupObject = SceneObject.Instantiate(_preRecoverAPPopup, _trfParentPopup);
            popupObject.SetActive(true);
            var popup = popupObject.GetComponent<RecoverAPPopupController>()!;
            // The callbacks are in place before OpenPopup runs. Hanging finished on the pop-up's
            // end rather than on the request covers closing without a recovery too.
            popup.OnDestroyed = finished;
            popup.requestRecoverAP = item => RequestRecoverAP(popup, item);
            popup.OpenPopup(shortagePoint);
            return;
        }

        CommonDialog.Instance?.OpenOkWithCallback(RECOVER_TITLE, NO_MORE_RECOVERY, finished);
    }

    public void RequestRecoverAP(RecoverAPPopupController popup, RecoverAPPopupController.RecoverAPItem recoveryItem)
    {
        Log.Info("RequestRecoverAP");
        // Paired with SubConnectEnd, which comes first in the reply so that the early return below
        // cannot leave it out.
        Common.Instance?.SubConnectStart();
        var post = new Hashtable { ["item_type"] = recoveryItem.type, ["item_id"] = recoveryItem.itemId, ["item_num"] = recoveryItem.needNum };
        NetManager.Instance.LoadStart(CONTROLLER, "recoverAP", post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            var result = reply.GetNestResult("result") ?? new DBResult();
            var user = Common.UserData.User;
            var after = result.GetValue("after", 0);
            user.ActionPoint = after;
            LocalPushNotification.Cancel(LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT);
            user.Diamond = result.GetValue("diamond_num", 0);
            // The user data is already updated here, so a recovery counts even if the player left
            // the screen meanwhile; only the steps below are skipped.
            if (!Alive.Is(this))
            {
                return;
            }

            Refresh();
            // Tested apart from this controller, since the pop-up can be closed on its own while
            // the request runs.
            if (Alive.Is(popup))
            {
                popup.ClosePopup();
            }

            var body = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams { title = "回復完了", main = string.Empty, height = 400 }, _preRecoverAPResponceDialogContent);
            if (body is not null)
            {
                body.SetActive(true);
                SetText(body, "TxtUserBeforAP", result.GetValue("before", 0).ToString(CultureInfo.InvariantCulture));
                SetText(body, "TxtUserAfterAP", after.ToString(CultureInfo.InvariantCulture));
                SetText(body, "TxtDescription", "スタミナを" + recoveryItem.effectText + "しました");
            }

            AdUtil.TrackQuestContinue(recoveryItem.type);
        });
    }

    internal static void SetText(SceneObject root, string name, string text)
    {
        // A missing object or one without a Text is passed over, so a changed dialog prefab loses
        // a line rather than failing the reply.
        if (QuestUi.Find(root, name)?.GetComponent<Text>() is { } t)
        {
            t.text = text;
        }
    }
}
