using System.Text.Json.Nodes;

namespace LocalServer.Operations.Index;

/// <summary>Registers the device's UUID as a player (made from the seed world when the device has none).</summary>
public sealed class IndexRegistHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "regist";

    public override JsonObject Handle(ApiCall call)
    {
        if (!call.TokenRedeemed) return Replies.Error(ResultCodes.TOKEN_INVALID, "トークンエラー", "認証に失敗しました。タイトルからやり直してください。");
        var userId = call.UserId;
        call.World.SetRegistered(userId);
        if (call.Value("name") is { } name) call.World.SetName(userId, name);
        return call.Fixture();
    }
}
