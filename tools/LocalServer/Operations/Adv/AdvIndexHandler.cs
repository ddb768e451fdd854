/*
 * Lists the stories AdvStories.All gives for the player in the fixture reply, after RequirePlayer
 * has been called for that id.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Adv;

/// <summary>The viewer's script list: "adv_list", a map keyed by position of {"adv_type", "adv_id"}.</summary>
public sealed class AdvIndexHandler : OperationHandler
{
    public override string Controller => "Adv";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var list = new JsonObject();
        var stories = AdvStories.All(call.World, userId);
        for (var i = 0; i < stories.Count; i++)
        {
            // Keys are positions as text, from "0" up. All adds the HTML page last, so after two
            // replay stories it gets "2".
            list[i.ToString(CultureInfo.InvariantCulture)] = new JsonObject { ["adv_type"] = stories[i].Type, ["adv_id"] = stories[i].Id };
        }

        var reply = call.Fixture();
        reply["adv_list"] = list;
        return reply;
    }
}
