using System.Text.Json.Nodes;

namespace LocalServer.Operations.Garrison;

/// <summary>The first explanation has been seen: the home stops asking for it.</summary>
public sealed class GarrisonTutorialEndHandler : OperationHandler
{
    public const string DoneValue = "garrison_tutorial_done";

    public override string Controller => "Garrison";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.SetValue(call.UserId, DoneValue, "1");
        return call.Fixture();
    }
}
