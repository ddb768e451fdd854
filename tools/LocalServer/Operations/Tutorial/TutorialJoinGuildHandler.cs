using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's guild join: the player's recommended guild or a searchable one with room; a
/// full guild answers 3004, an unknown one 3017, and a player who already joined another guild
/// in the tutorial 3001. A repeated join of the same guild answers the same step.
/// </summary>
public sealed class TutorialJoinGuildHandler : OperationHandler
{
    public const string JOINED_KEY = "tutorial_guild";
    public const int MEMBER_MAX = 20;

    public override string Controller => "Tutorial";
    public override string Operation => "joinGuild";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var guildId = call.Long("guild_id");
        var joined = call.World.Value(userId, JOINED_KEY);
        var key = guildId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (joined is not null && joined != key)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_MOVE_TARGET_ERROR, "ギルド加入", "既に他のギルドに加入しています。");
        }

        var own = call.World.Guild(userId)["guild"]?["guild_id"]?.GetValue<long>();
        if (joined is null && own != guildId)
        {
            var guild = call.World.SearchableGuild(guildId)
                ?? throw new OperationRefusedException(ResultCodes.GUILD_NOT_DATA, "ギルド加入", "ギルドが見つかりません。");
            if ((guild["member_count"]?.GetValue<int>() ?? 0) >= MEMBER_MAX)
            {
                throw new OperationRefusedException(ResultCodes.GUILD_MEMBER_MAX, "ギルド加入", "このギルドは満員です。");
            }

            call.World.JoinSearchableGuild(userId, guild);
        }

        call.World.SetValue(userId, JOINED_KEY, key);
        return TutorialReplies.With(call, call.World.AdvanceTutorialOn(userId, Operation));
    }
}
