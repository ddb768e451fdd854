/*
 * Answers the quick look of one goddess by finding her among the player's own and copying two of
 * her ability fields to further names.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>One owned goddess for her quick look, under the guild-ability names the pop-up reads.</summary>
public sealed class UnitDeckAfterLoadSummonDataHandler : OperationHandler
{
    public override string Controller => "UnitDeck";
    public override string Operation => "afterLoadSummonData";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var summonId = call.Long("summon_id");
        var owned = call.World.Summons(userId).Find(s => s.SummonId == summonId);
        // Find returns a default value with id 0 when nothing matches, so an unowned id fails the
        // first test; a requested id of 0 would equal that default and needs the second.
        if (owned.SummonId != summonId || summonId == 0)
        {
            throw OperationRefusedException.Unknown("summon", summonId);
        }

        var map = WorldReplies.Summon(call.Seed, owned);
        map["guild_ability_name"] = map["gvg_ability_name"]?.DeepClone();
        map["guild_ability_detail"] = map["gvg_ability_detail"]?.DeepClone();
        var reply = call.Fixture();
        reply["summon_info"] = map;
        return reply;
    }
}
