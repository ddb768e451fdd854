using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>The deck screen's explanation story, from the seed ("unit_deck.json"); it may be replayed any time.</summary>
public sealed class UnitGrowthTutorialBeginHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "tutorialBegin";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var reply = call.Fixture();
        reply["script"] = call.Seed.File("unit_deck")?["tutorial_script"]?.DeepClone();
        return reply;
    }
}
