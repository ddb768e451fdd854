using System.Text.Json.Nodes;

namespace LocalServer.Operations.PushNotification;

/// <summary>
/// When a recovering resource will be full again, for the device's reminder: "type" 0 stamina,
/// 1 raid points, 2 arena points. Server rule: the missing points times the seed's seconds per
/// point (stamina from the player's own figures; raid and arena points are taken as full).
/// </summary>
public sealed class PushNotificationSetLocalPushTimeHandler : OperationHandler
{
    public const int STAMINA_SECONDS_PER_POINT = 180;
    private static readonly string[] Messages = ["スタミナが全回復しました", "レイドポイントが全回復しました", "アリーナポイントが全回復しました"];

    public override string Controller => "PushNotification";
    public override string Operation => "setLocalPushTime";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var type = call.Int("type");
        if (type is < 0 or > 2)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "通知設定エラー", "通知の設定を変更できませんでした。");
        }
        var seconds = 0;
        if (type == 0 && World.WorldReplies.User(call.World, call.World.RequirePlayer(userId)) is { } user)
        {
            var missing = Number(user["action_point_max"]) - Number(user["action_point"]);
            seconds = Math.Max(0, missing) * STAMINA_SECONDS_PER_POINT;
        }
        var reply = call.Fixture();
        reply["ary_push_info"] = new JsonObject { ["message"] = Messages[type], ["recovery_second"] = seconds };
        return reply;
    }

    private static int Number(JsonNode? node) => node is null ? 0 : int.Parse(node.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);
}
