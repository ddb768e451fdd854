using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitDetail;

/// <summary>One owned unit's album: episodes, voice reactions by group, stills, profile and the unit.</summary>
public sealed class UnitDetailCollectionHandler : OperationHandler
{
    public override string Controller => "UnitDetail";
    public override string Operation => "collection";

    public override JsonObject Handle(ApiCall call)
    {
        var player = call.Player;
        var unit = call.World.RequireUnit(player.UserId, call.Long("unit_id"));
        var reply = call.Fixture();
        foreach (var (key, value) in call.World.Collection(player, unit))
        {
            reply[key] = value?.DeepClone();
        }
        return reply;
    }
}
