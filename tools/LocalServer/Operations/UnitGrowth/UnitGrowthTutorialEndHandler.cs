using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>The first deck explanation has been seen: "UnitDeck"/"index" stops asking for it.</summary>
public sealed class UnitGrowthTutorialEndHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.SetValue(call.UserId, PlayerWorld.UNIT_DECK_TUTORIAL_DONE, "1");
        return call.Fixture();
    }
}
