using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// Saves the GvG team: "unit_id_csv" (owned units, none twice, at most one per slot) and
/// "summon_id" (an owned goddess or 0). While the player's match runs the team is locked: result
/// code 2101 with the reason, and nothing is stored.
/// </summary>
public sealed class GVGSetUnitDeckHandler : OperationHandler
{
    public const int GVG_DECK_IN_BATTLE = 2101;
    public const string IN_BATTLE_TITLE = "聖戦チーム";
    public const string IN_BATTLE_BODY = "聖戦参戦中のため\n聖戦チームを変更できません";

    public override string Controller => "GVG";
    public override string Operation => "setUnitDeck";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var ids = world.ParseGvgDeckCsv(userId, call.Value("unit_id_csv"));
        var summonId = world.RequireGvgDeckSummon(userId, call.Long("summon_id"));
        if (!world.IsGvgDeckEditable(userId))
        {
            return Replies.Error(GVG_DECK_IN_BATTLE, IN_BATTLE_TITLE, IN_BATTLE_BODY);
        }

        world.SetGvgDeck(userId, ids, summonId);
        return call.Fixture();
    }
}
