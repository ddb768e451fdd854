using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Scouts a player for the own guild (an officer with the approving right, else 3018): a player
/// who has asked to join already answers 3015, one scouted already 3009, and the guild keeps at
/// most the seed's number of scouts (3020). The log gets one line.
/// </summary>
public sealed class GuildScoutHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "scout";

    public override JsonObject Handle(ApiCall call)
    {
        var doc = GuildScoutRules.Officer(call, GuildScoutRules.AUTHORITY_APPROVE);
        var target = call.Long("user_id");
        if (call.World.ScoutablePlayer(target) is not { } player)
        {
            return Replies.Error(GuildSearchGuildMemberHandler.GUILD_NOT_FOUND, "スカウトできません", "このプレイヤーは見つかりません");
        }

        if (call.World.GuildApprovals(call.UserId).Contains(target))
        {
            return Replies.Error(GuildScoutRules.GUILD_JOIN_REQUEST_APPLIED_SELF, "スカウトできません", "このプレイヤーからは加入申請が届いています");
        }

        var scouts = call.World.GuildScouts(call.UserId);
        if (scouts.Contains(target))
        {
            return Replies.Error(GuildScoutRules.GUILD_SCOUTED, "スカウトできません", "このプレイヤーはすでにスカウト済みです");
        }

        if (scouts.Count >= call.Seed.File("guild_scout")!["scout_max"]!.GetValue<int>())
        {
            return Replies.Error(GuildScoutRules.GUILD_SCOUT_MAX, "スカウトできません", "スカウトできる人数の上限に達しています");
        }

        scouts.Add(target);
        call.World.SetGuildScouts(call.UserId, scouts);
        call.World.LogGuild(doc, player["name"]!.GetValue<string>() + "をスカウトしました");
        call.World.SaveGuild(call.UserId, doc);
        var reply = call.Fixture();
        reply["guild_activity"] = doc["activity"]!.DeepClone();
        return reply;
    }
}
