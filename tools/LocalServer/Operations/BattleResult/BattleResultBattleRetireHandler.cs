using System.Text.Json.Nodes;

namespace LocalServer.Operations.BattleResult;

/// <summary>
/// A battle given up: from the pause menu (route 1), after a defeat (2) or at the title (3); the
/// raid posts no route. Server rule: the running battle ends and nothing is given; retiring with
/// no battle running is accepted (the title may retire a battle already ended).
/// </summary>
public sealed class BattleResultBattleRetireHandler : OperationHandler
{
    public override string Controller => "BattleResult";
    public override string Operation => "battleRetire";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        if (call.Value("route") is { } text && (!int.TryParse(text, out var route) || route is < 1 or > 3)) throw World.OperationRefusedException.BadValue("route");
        call.World.EndRunningBattle(userId);
        return call.Fixture();
    }
}
