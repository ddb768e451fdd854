using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitDetail;

/// <summary>Makes an owned unit the favourite heroine: Home shows her and she goes along on quests.</summary>
public sealed class UnitDetailUpdateFavoriteUnitHandler : OperationHandler
{
    public override string Controller => "UnitDetail";
    public override string Operation => "updateFavoriteUnit";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.SetFavoriteUnit(call.UserId, call.Long("unit_id"));
        var reply = call.Fixture();
        var cleared = call.World.TakeClearedMissions(call.UserId);
        if (cleared.Count > 0)
        {
            reply["mission_clear_popup_text"] = cleared;
        }
        return reply;
    }
}
