using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's name check: answers the trimmed name and whether it is refused ("is_ngword" 1),
/// so the story can ask again. Server rule: nothing is stored until the commit.
/// </summary>
public sealed class TutorialCheckNameHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "checkName";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var name = TutorialNames.Clean(call.Value("name"));
        var reply = call.Fixture();
        reply["name"] = name.Length > TutorialNames.NAME_LENGTH_MAX ? name[..TutorialNames.NAME_LENGTH_MAX] : name;
        reply["is_ngword"] = TutorialNames.IsRefused(name) ? 1 : 0;
        return reply;
    }
}
