using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's step record from the seed's chain. "next_tutorial_id" 0 or the current step
/// answers the current record; the current step's next step moves the player there and answers
/// it; any other step answers the current record, so a repeated move answers the same record.
/// "tutorial_type" (sent by the end of the tutorial battle) is only echoed. With "recommend" 1 the
/// player moves on from the recommending story to the guild step, and the reply adds the
/// recommended guilds and the guild label tables.
/// </summary>
public sealed class TutorialIndexHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var recommend = call.Value("recommend") is not null && call.Int("recommend") == 1;
        var requested = call.Value("next_tutorial_id") is not null ? call.Int("next_tutorial_id") : 0;
        if (requested < 0)
        {
            throw OperationRefusedException.BadValue("next_tutorial_id");
        }

        var record = recommend ? call.World.AdvanceTutorialOn(userId, "recommend") : call.World.TutorialRecord(userId, requested);
        var reply = TutorialReplies.With(call, record);

        if (call.Value("tutorial_type") is not null)
        {
            reply["tutorial_type"] = call.Int("tutorial_type");
        }

        if (recommend)
        {
            // The recommended guilds: the player's own seed guild, the one the tutorial joins.
            reply["guild"] = new JsonObject { ["0"] = call.World.GuildData(call.World.Guild(userId)) };
            Guild.GuildLabels.Fill(reply, call.Seed.File("guild_home")!);
        }

        return reply;
    }
}
