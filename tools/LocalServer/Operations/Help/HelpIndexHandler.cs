using System.Text.Json.Nodes;

namespace LocalServer.Operations.Help;

/// <summary>The help categories and their pages, from the seed's help file; the same for every player.</summary>
public sealed class HelpIndexHandler : OperationHandler
{
    public override string Controller => "Help";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var help = call.Seed.File("help") ?? new JsonObject();
        var reply = call.Fixture();
        reply["help_category_list"] = help["help_category_list"]?.DeepClone() ?? new JsonArray();
        reply["help_sub_list"] = help["help_sub_list"]?.DeepClone() ?? new JsonObject();
        return reply;
    }
}
