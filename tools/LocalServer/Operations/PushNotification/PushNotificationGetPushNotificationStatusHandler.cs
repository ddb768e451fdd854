using System.Text.Json.Nodes;

namespace LocalServer.Operations.PushNotification;

/// <summary>The player's two remote notification topics. Server rule: both are on until the player turns one off.</summary>
public sealed class PushNotificationGetPushNotificationStatusHandler : OperationHandler
{
    public const string GvgValue = "push_topic_1";
    public const string EventValue = "push_topic_3";

    public override string Controller => "PushNotification";
    public override string Operation => "getPushNotificationStatus";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["is_gvg"] = Flag(call.World.Value(userId, GvgValue));
        reply["is_event"] = Flag(call.World.Value(userId, EventValue));
        return reply;
    }

    private static int Flag(string? stored) => stored == "0" ? 0 : 1;
}
