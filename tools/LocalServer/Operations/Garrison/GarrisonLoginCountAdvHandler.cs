using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Garrison;

/// <summary>
/// The island's monthly login story. Server rule: the stand-in keeps no login days, so every day of
/// the month so far on the server's clock counts as one; the seed's script gets that number for "{0}".
/// </summary>
public sealed class GarrisonLoginCountAdvHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "loginCountAdv";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var reply = call.Fixture();
        if (call.Seed.File("garrison")?["login_count_script"] is JsonValue script && script.TryGetValue<string>(out var text))
        {
            reply["login_count_script"] = string.Format(CultureInfo.InvariantCulture, text, call.World.Now.Day);
        }
        return reply;
    }
}
