using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Index;

/// <summary>
/// The user fetch: the fixture's tips and products with the player as the world holds it. A UUID
/// the world has not seen is taken as registered and given a new player from the seed, so a device
/// whose world was started over is not locked out.
/// </summary>
public sealed class IndexIndexHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        if (!call.TokenRedeemed) return Replies.Error(ResultCodes.TOKEN_INVALID, "トークンエラー", "認証に失敗しました。タイトルからやり直してください。");
        var player = call.Player;
        call.World.SetRegistered(player.UserId);
        var reply = call.Fixture();
        reply["user"] = WorldReplies.User(call.World, player);
        reply["tutorial_id"] = player.TutorialId;
        reply["unit_list"] = VoiceUnits(call.Seed, player);
        reply["close_data"] = Shop.ShopCatalog.CloseData(call);
        if (call.Seed.File("guild_chat") is not null) Guild.GuildChatListHandler.FillWhole(call, reply);
        if (call.World.Value(player.UserId, TransferBook.TransferredValue) is not null) reply["is_transfer"] = 1;
        if (call.World.FindRunningBattle(player.UserId) is { } battle)
        {
            reply["battle"] = new JsonObject { ["in_battle_now"] = 1, ["battle_type"] = battle.BattleType, ["restart_count"] = battle.RestartCount };
        }
        return reply;
    }

    /// <summary>
    /// The units whose voices the client keeps ready: the favourite heroine, with the first unit of
    /// her character as the one her voices belong to.
    /// </summary>
    private static JsonArray VoiceUnits(SeedWorld seed, Player player)
    {
        if (seed.Units.Find(player.FavoriteUnitId) is not { } unit) return [];
        var chara = unit["chara_id"]?.GetValue<int>() ?? 0;
        var basic = seed.Units.Rows.First(u => u["chara_id"]?.GetValue<int>() == chara)["unit_id"]!.GetValue<long>();
        return [new JsonObject { ["unit_id"] = player.FavoriteUnitId, ["basic_unit_id"] = basic }];
    }
}
