using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PresentBox;

/// <summary>One page of the received history (the latest 200), latest first; it also announces the missions receiving cleared.</summary>
public sealed class PresentBoxReceivedPresentItemHandler : OperationHandler
{
    public override string Controller => "PresentBox";
    public override string Operation => "receivedPresentItem";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = PresentBoxPages.Reply(call, received: true, "received_list");
        var cleared = call.World.TakeClearedMissions(call.UserId);
        if (cleared.Count > 0)
        {
            reply["mission_clear_popup_text"] = cleared;
        }
        return reply;
    }
}
