/*
 * Switches one remote notification topic for the player by storing "1" or "0", which the status
 * handler reads back; any other type or flag is answered with an error and stores nothing.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.PushNotification;

/// <summary>Turns one remote topic on or off: "type" 1 the guild battle's start, 3 events; "is_flg" 1 on, 0 off.</summary>
public sealed class PushNotificationUpdatePushNotificationStatusHandler : OperationHandler
{
    public override string Controller => "PushNotification";
    public override string Operation => "updatePushNotificationStatus";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var type = call.Int("type");
        var flag = call.Int("is_flg");
        if (type is not (1 or 3) || flag is not (0 or 1))
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "通知設定エラー", "通知の設定を変更できませんでした。");
        }
        // The type becomes part of the key, so the check above keeps it to the two keys the status
        // handler knows.
        call.World.SetValue(userId, "push_topic_" + type, flag.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return call.Fixture();
    }
}
