using System.Text.Json.Nodes;

namespace LocalServer.Operations.OnetimeAdv;

/// <summary>
/// The end of a one-time story scene. Server rule: the first scene of a schedule (scene 1), when
/// the client will not change scenes ("is_check_next" 1), chains the fixture's second scene once;
/// every other end chains nothing. The end is remembered per schedule and scene.
/// </summary>
public sealed class OnetimeAdvEndAdvHandler : OperationHandler
{
    public const int FIRST_SCENE = 1;

    public override string Controller => "OnetimeAdv";
    public override string Operation => "endAdv";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var sceneId = call.Int("scene_id");
        var scheduleId = call.Int("schedule_id");
        var checkNext = call.Int("is_check_next");
        var key = $"onetime_adv_end:{scheduleId}:{sceneId}";
        var first = call.World.Value(userId, key) is null;
        call.World.SetValue(userId, key, "1");
        var reply = call.Fixture();
        if (!(first && sceneId == FIRST_SCENE && checkNext == 1))
        {
            reply.Remove("onetime_adv");
        }

        return reply;
    }
}
