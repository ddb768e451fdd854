using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdvent;

namespace LocalServer.Operations.EventCircle;

/// <summary>The lockbox: the player's crystals and hammers. Server rule: it stays open while the circle event is not closed.</summary>
public sealed class EventCircleGetLockboxDataHandler : OperationHandler
{
    public override string Controller => "EventCircle";
    public override string Operation => "getLockboxData";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        EventPlay.RequireOpen(call, "circle");
        var reply = call.Fixture();
        reply["lockbox_data"] = EventCircleLockbox.Lockbox(call);
        return reply;
    }
}
