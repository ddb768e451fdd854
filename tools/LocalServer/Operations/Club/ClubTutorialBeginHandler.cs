using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>
/// The club tutorial: the club top's reply with the tutorial's script, which runs through the club
/// top, the goddess choice and a visit. Server rule: its status is a visit of the goddess the script
/// picks ("tutorial_summon_id"), made for the tutorial and never stored.
/// </summary>
public sealed class ClubTutorialBeginHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "tutorialBegin";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var reply = call.Fixture();
        foreach (var (key, value) in ClubReplies.Index(call.World, userId, false))
        {
            reply[key] = value?.DeepClone();
        }

        reply["club_status"] = ClubReplies.Status(call.World, userId, call.World.ClubSeed["tutorial_summon_id"]?.GetValue<int>() ?? 3);
        reply["script"] = call.World.ClubSeed["tutorial_script"]?.GetValue<string>() ?? "";
        return reply;
    }
}
