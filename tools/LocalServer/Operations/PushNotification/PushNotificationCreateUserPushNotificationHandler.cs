using System.Text.Json.Nodes;

namespace LocalServer.Operations.PushNotification;

/// <summary>Keeps the push token a player's device reported (and the platform it named), as the push sender would need them.</summary>
public sealed class PushNotificationCreateUserPushNotificationHandler : OperationHandler
{
    public const string TokenValue = "push_token";
    public const string OsValue = "push_os";
    public const int MaxTokenLength = 4096;

    public override string Controller => "PushNotification";
    public override string Operation => "createUserPushNotification";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var token = call.Value("token");
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength)
            return Replies.Error(ResultCodes.SERVER_ERROR, "登録エラー", "通知の登録に失敗しました。");
        call.World.SetValue(userId, TokenValue, token);
        // The client adds its own "os" to every request after the posted values; the posted one comes first.
        call.World.SetValue(userId, OsValue, call.Request.Fields.FirstOrDefault(f => f.Key == "os").Value ?? "");
        return call.Fixture();
    }
}
