/*
 * Checks the goddess and then the reaction before SetClubSeen stores the mark that the collection
 * reply reads back as "is_done". The kind "reaction" must stay the same in both places, or played
 * reactions would show as unplayed.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>Records the first play of a goddess's voice reaction. Server rule: only reactions of the palace seed are known.</summary>
public sealed class ClubSummonDetailUpdateReactionHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "summonDetailUpdateReaction";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var summonId = call.Int("summon_id");
        var reactionId = call.Int("reaction_id");
        call.Seed.Summons.Require(summonId);
        // Comparing with true also refuses the id when the seed has no reaction list, since the
        // null-conditional chain then gives null.
        if (call.World.ClubSeed["reactions"]?.AsArray().OfType<JsonObject>().Any(r => r["reaction_id"]?.GetValue<int>() == reactionId) != true)
        {
            throw OperationRefusedException.Unknown("reaction", reactionId);
        }

        call.World.SetClubSeen(userId, "reaction", summonId, reactionId);
        return call.Fixture();
    }
}
