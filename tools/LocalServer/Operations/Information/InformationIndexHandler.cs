using System.Text.Json.Nodes;

namespace LocalServer.Operations.Information;

/// <summary>The news list. Server rule: an item the player has opened is no longer new (its update mark stays the seed's).</summary>
public sealed class InformationIndexHandler : OperationHandler
{
    public override string Controller => "Information";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var read = InformationDetailHandler.ReadIds(call.World, userId);
        var list = new JsonArray();
        foreach (var item in InformationDetailHandler.Items(call))
        {
            var row = (JsonObject)item.DeepClone();
            row.Remove("html_file");
            row.Remove("information");
            if (read.Contains(row["id"]?.ToString() ?? ""))
            {
                row["is_new"] = 0;
            }
            list.Add(row);
        }
        var reply = call.Fixture();
        reply["information_list"] = list;
        return reply;
    }
}
