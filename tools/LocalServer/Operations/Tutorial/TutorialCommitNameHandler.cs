using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's name commit: stores the player's name, moves the player on from the name story
/// and answers the step moved to (a repeated commit answers the same step).
/// A name the check would refuse is refused here too.
/// </summary>
public sealed class TutorialCommitNameHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "commitName";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var name = TutorialNames.Clean(call.Value("name"));
        if (TutorialNames.IsRefused(name))
        {
            throw new OperationRefusedException(ResultCodes.NGWORD_INCLUDE, "使用できない名前", "その名前は使用できません");
        }

        call.World.SetName(userId, name);
        return TutorialReplies.With(call, call.World.AdvanceTutorialOn(userId, "commitName"));
    }
}
