using Engine.Core;
using Engine.Services;
using Game.Core;
using Game.Core.Json;

namespace Game.Launch;

/// <summary>
/// The device's own reminders for when stamina, raid points and arena points are full again,
/// from the recovery time the server puts into the replies of the actions that spend them. One
/// reminder per kind exists at a time, and only for the kinds the player has switched on.
/// </summary>
public sealed class LocalPushNotification : Behaviour
{
    /// <summary>The reminder's kind, which is also its notification id.</summary>
    public enum PushTypeKey
    {
        TYPE_ACTION_POINT = 0,
        TYPE_RP = 1,
        TYPE_AP = 2,
    }

    public const string MESSAGE_KEY = "message";
    public const string RECOVERY_SECOND_KEY = "recovery_second";

    /// <summary>Schedules or replaces the reminder of one kind from a reply's "ary_push_info" map.</summary>
    public static void SetupLocalPushNotification(IDictionary<string, object?>? pushInfo, PushTypeKey pushKey)
    {
        var scheduler = Scheduler();
        if (pushInfo is null)
        {
            return;
        }
        string message;
        long recoverySecond;
        try
        {
            message = pushInfo.TryGetValue(MESSAGE_KEY, out var m) && m is not null ? ValueConvert.To<string>(m) ?? "" : "";
            recoverySecond = pushInfo.TryGetValue(RECOVERY_SECOND_KEY, out var r) && r is not null ? ValueConvert.To<long>(r) : 0;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Warning("LocalPushNotification: the recovery information is not readable (" + e.Message + ").");
            return;
        }
        if (!Enum.IsDefined(pushKey) || !IsSwitchedOn(pushKey))
        {
            return;
        }
        scheduler.Cancel((int)pushKey);
        if (recoverySecond > 0 && message.Length > 0)
        {
            scheduler.Schedule((int)pushKey, recoverySecond, "", message);
        }
    }

    public static void Cancel(PushTypeKey key) => Scheduler().Cancel((int)key);

    public static void CancelAll() => Scheduler().CancelAll();

    public static bool IsLocalNotificationPermitted() => Scheduler().IsPermitted;

    public static void OpenAppSetting() => Scheduler().OpenAppSettings();

    /// <summary>The player's switch of the kind in the settings record; off while no record is loaded.</summary>
    public static bool IsSwitchedOn(PushTypeKey key)
    {
        if (SceneObject.FindObjectOfType<Common>()?.AppData is not { } record)
        {
            return false;
        }
        return key switch
        {
            PushTypeKey.TYPE_ACTION_POINT => record.PushRecoveryStamina,
            PushTypeKey.TYPE_RP => record.PushRecoveryRp,
            PushTypeKey.TYPE_AP => record.PushRecoveryAp,
            _ => false,
        };
    }

    private static ILocalNotifications Scheduler()
    {
        var scheduler = PlatformServices.Current.LocalNotifications;
        scheduler.Initialize();
        return scheduler;
    }
}
