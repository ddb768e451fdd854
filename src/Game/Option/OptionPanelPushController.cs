/*
 * Keeps each on/off pair in step with what stands behind it: the server for guild battle and
 * events, the saved settings and the system's permission for the three reminders. SetupController
 * shows and binds the reminders at once, and the server's topics when the status reply arrives. A
 * press runs the switch's handler, which sends a request through OptionRequest and puts the switch
 * back if that fails; turning a reminder off needs no request. Revert and OnApplicationResume take
 * the handlers off while they redraw, so their changes do not count as the player's.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Option;

/// <summary>
/// The five notification switches: two topics the server keeps (guild battle, events) and three
/// reminders the device schedules (stamina, raid points, arena points), which show off while the
/// system does not allow the application's notifications.
/// </summary>
public class OptionPanelPushController : OptionBasePanelController
{
    public const int PUSH_TYPE_GVG = 1;
    public const int PUSH_TYPE_EVENT = 3;
    public const string CONTROLLER = "PushNotification";
    /// <summary>
    /// SetState, IsOn and UpdateState find the toggles by these two names, and the scene builder
    /// creates them from the same constants.
    /// </summary>
    public const string BUTTON_ON = "ButtonOn";
    public const string BUTTON_OFF = "ButtonOff";

    internal SceneObject? ToggleStartGvG;
    internal SceneObject? ToggleEvent;
    internal SceneObject? ToggleRecoveryStamina;
    internal SceneObject? ToggleRecoveryAp;
    internal SceneObject? ToggleRecoveryRp;
    private bool _notifyGvg;
    private bool _notifyEvent;
    /// <summary>
    /// Read at setup and on each return to the application, not at each press.
    /// </summary>
    private bool _isLocalPushPermitted;
    /// <summary>
    /// True once the status reply has bound the two server switches; until then their presses reach
    /// no handler and OnDestroy has none to remove.
    /// </summary>
    private bool _remoteBound;
    internal string _confirmLocalPushTitle = "端末の通知設定が無効です";
    internal string _confirmLocalPushBody = "有効にすることでより遊びやすくなります\n設定画面を開きますか？";

    public bool NotifyGvg => _notifyGvg;
    public bool NotifyEvent => _notifyEvent;

    /// <summary>
    /// Meant to run once per panel, as the base class's Start does: the toggle handlers are added
    /// without removing earlier ones.
    /// </summary>
    public void SetupController()
    {
        Common.Instance?.GameAPI.LoadStart(CONTROLLER, "getPushNotificationStatus", new Hashtable(), reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            _notifyGvg = reply.GetValue("is_gvg", 0) != 0;
            _notifyEvent = reply.GetValue("is_event", 0) != 0;
            // Shown before the handlers are bound, so the server's own values are not sent back to
            // it as changes.
            SetState(ToggleStartGvG, _notifyGvg);
            SetState(ToggleEvent, _notifyEvent);
            SetupControllerToggle(ToggleStartGvG, OnButtonGvGStart);
            SetupControllerToggle(ToggleEvent, OnButtonEvent);
            _remoteBound = true;
        });
        _isLocalPushPermitted = LocalPushNotification.IsLocalNotificationPermitted();
        ShowLocalSwitches();
        BindLocal(true);
        // The event belongs to World, not to this panel: the flag keeps the subscription single
        // and tells OnDestroy to end it.
        if (!_listensForReturn)
        {
            World.ApplicationPause += OnApplicationPause;
            _listensForReturn = true;
        }
    }

    private bool _listensForReturn;

    /// <summary>Only the return counts: the player may have changed the system's permission meanwhile.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (!paused && Alive.Is(this))
        {
            OnApplicationResume();
        }
    }

    /// <summary>
    /// The saved choice is left alone when the permission is missing: a stamina reminder saved as
    /// on shows off while notifications are barred, and on again once they are allowed. Without
    /// settings all three show off.
    /// </summary>
    private void ShowLocalSwitches()
    {
        var data = Common.Instance?.AppData;
        SetState(ToggleRecoveryStamina, (data?.PushRecoveryStamina ?? false) && _isLocalPushPermitted);
        SetState(ToggleRecoveryAp, (data?.PushRecoveryAp ?? false) && _isLocalPushPermitted);
        SetState(ToggleRecoveryRp, (data?.PushRecoveryRp ?? false) && _isLocalPushPermitted);
    }

    private void BindLocal(bool on)
    {
        if (on)
        {
            SetupControllerToggle(ToggleRecoveryStamina, OnButtonRecoveryStamina);
            SetupControllerToggle(ToggleRecoveryAp, OnButtonRecoveryAp);
            SetupControllerToggle(ToggleRecoveryRp, OnButtonRecoveryRp);
        }
        else
        {
            RemoveControllerToggle(ToggleRecoveryStamina, OnButtonRecoveryStamina);
            RemoveControllerToggle(ToggleRecoveryAp, OnButtonRecoveryAp);
            RemoveControllerToggle(ToggleRecoveryRp, OnButtonRecoveryRp);
        }
    }

    /// <summary>Back from the system settings: the local switches follow the permission again, without acting.</summary>
    public void OnApplicationResume()
    {
        _isLocalPushPermitted = LocalPushNotification.IsLocalNotificationPermitted();
        BindLocal(false);
        ShowLocalSwitches();
        BindLocal(true);
    }

    /// <summary>
    /// Switches off every toggle in the group, then sets the pair by name: true gives ButtonOn on
    /// and ButtonOff off, false the reverse. It finds inactive toggles too, and does nothing for a
    /// null object or one without a group. Handlers are not removed here; that is up to the caller.
    /// </summary>
    public static void SetState(SceneObject? obj, bool value)
    {
        if (obj?.GetComponentInChildren<ToggleGroup>(true) is not { } group)
        {
            return;
        }
        var toggles = group.SceneObject.GetComponentsInChildren<Toggle>(true);
        foreach (var toggle in toggles)
        {
            toggle.IsOn = false;
        }
        foreach (var toggle in toggles)
        {
            if (toggle.SceneObject.Name == BUTTON_ON)
            {
                toggle.IsOn = value;
            }
            else if (toggle.SceneObject.Name == BUTTON_OFF)
            {
                toggle.IsOn = !value;
            }
        }
    }

    public static bool IsOn(SceneObject? obj)
        => obj?.GetComponentsInChildren<Toggle>(true).FirstOrDefault(t => t.SceneObject.Name == BUTTON_ON) is { IsOn: true };

    private static void UpdateState(SceneObject? obj)
    {
        // The "or" joins only the two names, so IsOn is required of either toggle. With both off,
        // as partway through SetState, no sound plays.
        if (obj is not null && obj.GetComponentsInChildren<Toggle>(true).Any(t => t.IsOn && t.SceneObject.Name is BUTTON_ON or BUTTON_OFF))
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        }
    }

    public void OnButtonGvGStart(bool value)
    {
        UpdateState(ToggleStartGvG);
        // Kept for the failure callback: a press from off to on sends type 1 with is_flg 1, and a
        // failure restores false both here and on the switch.
        var before = _notifyGvg;
        _notifyGvg = value;
        SendRemote(PUSH_TYPE_GVG, value, () =>
        {
            _notifyGvg = before;
            Revert(ToggleStartGvG, OnButtonGvGStart, before);
        });
    }

    public void OnButtonEvent(bool value)
    {
        UpdateState(ToggleEvent);
        var before = _notifyEvent;
        _notifyEvent = value;
        SendRemote(PUSH_TYPE_EVENT, value, () =>
        {
            _notifyEvent = before;
            Revert(ToggleEvent, OnButtonEvent, before);
        });
    }

    /// <summary>A topic the server did not take shows again as it was, so the switch never claims what the server does not hold.</summary>
    private void SendRemote(int type, bool on, Action onFailure)
        => OptionRequest.Send(CONTROLLER, "updatePushNotificationStatus", new Hashtable { ["type"] = type, ["is_flg"] = on ? 1 : 0 }, _ => { }, () =>
        {
            if (Alive.Is(this))
            {
                onFailure();
            }
        });

    /// <summary>
    /// With the handler still on, restoring the old value could count as a new change and send
    /// another request.
    /// </summary>
    private static void Revert(SceneObject? obj, Action<bool> handler, bool value)
    {
        RemoveControllerToggle(obj, handler);
        SetState(obj, value);
        SetupControllerToggle(obj, handler);
    }

    /// <summary>
    /// Mind the names: the stamina switch goes with TYPE_ACTION_POINT, while TYPE_AP belongs to the
    /// arena point switch below.
    /// </summary>
    public void OnButtonRecoveryStamina(bool value) => OnLocalSwitch(ToggleRecoveryStamina, OnButtonRecoveryStamina, LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT, value);

    public void OnButtonRecoveryAp(bool value) => OnLocalSwitch(ToggleRecoveryAp, OnButtonRecoveryAp, LocalPushNotification.PushTypeKey.TYPE_AP, value);

    public void OnButtonRecoveryRp(bool value) => OnLocalSwitch(ToggleRecoveryRp, OnButtonRecoveryRp, LocalPushNotification.PushTypeKey.TYPE_RP, value);

    private void OnLocalSwitch(SceneObject? obj, Action<bool> handler, LocalPushNotification.PushTypeKey kind, bool value)
    {
        UpdateState(obj);
        if (OnButtonLocalPushCommon(obj, value))
        {
            return;
        }
        // Turning on waits for the server: the flag is saved and the reminder scheduled only in
        // the reply. Turning off is local and takes effect at once.
        if (value)
        {
            OnLocalPushSetting(kind, reply =>
            {
                // Touches only the settings and the schedule, so it needs no check that the panel
                // is still alive.
                SetFlag(kind, true);
                Common.Instance?.SaveAppData();
                LocalPushNotification.SetupLocalPushNotification(reply.GetValue<IDictionary<string, object?>?>("ary_push_info", null), kind);
            }, () =>
            {
                // Not scheduled, so the switch does not stay on.
                if (Alive.Is(this))
                {
                    Revert(obj, handler, false);
                }
            });
            return;
        }
        SetFlag(kind, false);
        Common.Instance?.SaveAppData();
        LocalPushNotification.Cancel(kind);
    }

    /// <summary>True when the change stops here: notifications are off in the system, so turning on asks to open its settings and falls back off.</summary>
    public bool OnButtonLocalPushCommon(SceneObject? obj, bool value)
    {
        if (_isLocalPushPermitted)
        {
            return false;
        }
        // This also ends the echo of SetState(obj, false) below, which runs with the handler still
        // bound: the handler can come back here with false and goes no further, so the saved flag
        // keeps its value.
        if (!value)
        {
            return true;
        }
        if (CommonDialog.Instance is { } dialog)
        {
            dialog.OpenYesNoWithCallback(_confirmLocalPushTitle, _confirmLocalPushBody, () =>
            {
                if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    LocalPushNotification.OpenAppSetting();
                }
                SetState(obj, false);
            });
        }
        else
        {
            SetState(obj, false);
        }
        return true;
    }

    /// <summary>
    /// OptionRequest calls the failure action without a null check, so a missing one is replaced by
    /// an empty one.
    /// </summary>
    public void OnLocalPushSetting(LocalPushNotification.PushTypeKey kind, Action<Brellin.BRKT.Network.DBResult> callback, Action? onFailure = null)
        => OptionRequest.Send(CONTROLLER, "setLocalPushTime", new Hashtable { ["type"] = (int)kind }, callback, onFailure ?? (() => { }));

    /// <summary>
    /// Changes the settings in memory only; OnLocalSwitch saves them afterwards. A kind without a
    /// case changes nothing.
    /// </summary>
    private static void SetFlag(LocalPushNotification.PushTypeKey kind, bool on)
    {
        if (Common.Instance?.AppData is not { } data)
        {
            return;
        }
        switch (kind)
        {
            case LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT:
                data.PushRecoveryStamina = on;
                break;
            case LocalPushNotification.PushTypeKey.TYPE_RP:
                data.PushRecoveryRp = on;
                break;
            case LocalPushNotification.PushTypeKey.TYPE_AP:
                data.PushRecoveryAp = on;
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (_listensForReturn)
        {
            World.ApplicationPause -= OnApplicationPause;
            _listensForReturn = false;
        }
        if (_remoteBound)
        {
            RemoveControllerToggle(ToggleStartGvG, OnButtonGvGStart);
            RemoveControllerToggle(ToggleEvent, OnButtonEvent);
        }
        base.OnDestroy();
    }
}
