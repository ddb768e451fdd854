using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Debug;

/// <summary>
/// The names of the units of a comma list: "unit_name" followed by the entry's 1-based position
/// for every entry that is a unit of the seed. Server rule: an empty entry, a text that is not a
/// number or an id the seed lacks gets no key, so the tester keeps that row's label.
/// </summary>
public sealed class DebugGetUnitNameHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "getUnitName";

    public override JsonObject Handle(ApiCall call)
    {
        var entries = DebugRules.List(call, "unit_id");
        var reply = call.Fixture();
        for (var i = 0; i < entries.Length; i++)
        {
            if (long.TryParse(entries[i], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && call.Seed.Units.Find(id) is { } unit)
            {
                reply["unit_name" + (i + 1).ToString(CultureInfo.InvariantCulture)] = PlayerWorld.Text(unit, "name", "");
            }
        }

        return reply;
    }
}
