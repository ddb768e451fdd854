using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's step record. With "next_tutorial_id" the player moves to that step and the reply
/// describes it; without it the reply describes the step the player stands at. Server rule: every
/// step id is accepted as the next step (the server keeps no table of steps), the player's tutorial
/// position is that id, and "tutorial_type" (sent by the end of the tutorial battle) is only echoed.
/// With "recommend" 1 the reply adds the recommended guilds and the guild label tables.
/// </summary>
public sealed class TutorialIndexHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        int step = player.TutorialId;
        if (call.Value("next_tutorial_id") is not null)
        {
            step = call.Int("next_tutorial_id");
            if (step < 0)
            {
                throw OperationRefusedException.BadValue("next_tutorial_id");
            }

            call.World.Execute("UPDATE players SET tutorial_id = $2 WHERE user_id = $1", userId, step);
        }

        var reply = call.Fixture();
        reply["tutorial_id"] = step;
        if (call.Value("tutorial_type") is not null)
        {
            reply["tutorial_type"] = call.Int("tutorial_type");
        }

        if (call.Value("recommend") is not null && call.Int("recommend") == 1)
        {
            // The recommended guilds: the player's own seed guild, the one the tutorial joins.
            reply["guild"] = new JsonObject { ["0"] = call.World.GuildData(call.World.Guild(userId)) };
            Guild.GuildLabels.Fill(reply, call.Seed.File("guild_home")!);
        }

        return reply;
    }
}
