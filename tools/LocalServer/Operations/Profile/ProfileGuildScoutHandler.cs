using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Profile;

/// <summary>
/// Scouts the other player into the own guild, as the guild's scouting does: a player in a guild
/// answers 3010, one who takes no scouts (every seventh id) 3022, one who asked to join 3015, one
/// scouted already 3009, a guild at its scout limit 3020.
/// </summary>
public sealed class ProfileGuildScoutHandler : OperationHandler
{
    public const int GUILD_SCOUTED = 3009;
    public const int GUILD_SUBSCRIBE = 3010;
    public const int GUILD_JOIN_REQUEST_APPLIED_SELF = 3015;
    public const int GUILD_SCOUT_MAX = 3020;
    public const int GUILD_SCOUT_STOP = 3022;

    public override string Controller => "Profile";
    public override string Operation => "guildScout";

    public override JsonObject Handle(ApiCall call)
    {
        var other = ProfileReply.Target(call);
        var id = other["user_id"]!.GetValue<long>();
        var world = call.World;
        if (other["guild_id"]!.GetValue<long>() != 0)
        {
            return Replies.Error(GUILD_SUBSCRIBE, "スカウトできません", "このプレイヤーはすでにギルドに加入しています");
        }

        if (id % 7 == 0)
        {
            return Replies.Error(GUILD_SCOUT_STOP, "スカウトできません", "このプレイヤーは現在\\nスカウトを受け付けていません");
        }

        if (!ProfileReply.MayScout(world, call.UserId, other))
        {
            throw OperationRefusedException.BadValue("target_user_id");
        }

        if (world.GuildApprovals(call.UserId).Contains(id))
        {
            return Replies.Error(GUILD_JOIN_REQUEST_APPLIED_SELF, "スカウトできません", "このプレイヤーからは加入申請が届いています");
        }

        var scouts = world.GuildScouts(call.UserId);
        if (scouts.Contains(id))
        {
            return Replies.Error(GUILD_SCOUTED, "スカウトできません", "このプレイヤーはすでにスカウト済みです");
        }

        if (scouts.Count >= call.Seed.File("guild_scout")!["scout_max"]!.GetValue<int>())
        {
            return Replies.Error(GUILD_SCOUT_MAX, "スカウトできません", "スカウトできる人数の上限に達しています");
        }

        scouts.Add(id);
        world.SetGuildScouts(call.UserId, scouts);
        var reply = ProfileReply.Fill(call, call.Fixture(), id);
        ProfileReply.Popup(reply, "ギルド勧誘", "ギルドへ勧誘しました");
        return reply;
    }
}
