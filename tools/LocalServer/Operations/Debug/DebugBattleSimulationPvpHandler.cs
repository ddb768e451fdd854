using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Operations.PVPBattle;
using LocalServer.World;

namespace LocalServer.Operations.Debug;

/// <summary>
/// Fights two typed teams against each other "try_num" times (1 to 1000) with the arena's own
/// headless match: the player's units as heroines, the target's as the one wave's enemies, each try
/// on its own seed. Server rules: a try is won when the player's side keeps more of its health than
/// the target's, drawn when both keep the same, lost otherwise; a unit with an empty id is left
/// out; a named player id must be a player of this world. One try also answers its "battle_data".
/// </summary>
public sealed class DebugBattleSimulationPvpHandler : OperationHandler
{
    public const int MAX_TRIES = 1000;
    public const int MAX_TURNS = 30;
    public const int FIRST_SEED = 23231027;

    public override string Controller => "Debug";
    public override string Operation => "battleSimulationPvp";

    public override JsonObject Handle(ApiCall call)
    {
        var tries = DebugRules.Bounded(call, "try_num", 1, MAX_TRIES);
        foreach (var side in new[] { "player_id", "target_id" })
        {
            if (call.Value(side) is { Length: > 0 }) call.World.RequirePlayer(call.Long(side));
        }

        var limits = DebugRules.Limits(call);
        var players = Team(call, "player_unit_list_json").Select(u => DebugRules.MadeUp(call.Seed, u.Id, u.Level, u.Rarity, u.Godhood, u.Innovate, u.Love)).ToList();
        var targets = Team(call, "target_unit_list_json").Select(u => ((long)u.Id, u.Level)).ToList();
        int win = 0, draw = 0, lose = 0;
        JsonObject? last = null;
        for (var i = 0; i < tries; i++)
        {
            var data = PvpMatch.BattleData(call.Seed, players, targets, FIRST_SEED + i, MAX_TURNS);
            var match = PvpMatch.Play(data);
            if (match.PlayerRate > match.EnemyRate) win++;
            else if (match.PlayerRate == match.EnemyRate) draw++;
            else lose++;
            last = data;
        }

        var reply = call.Fixture();
        reply["result"] = new JsonObject { ["battle_count"] = tries, ["win_count"] = win, ["draw_count"] = draw, ["lose_count"] = lose };
        if (tries == 1) reply["battle_data"] = last;
        return reply;

        // One team's units as the tester posts them: an object of positions "1" to "5".
        List<(int Id, int Level, int Rarity, int Godhood, int Innovate, int Love)> Team(ApiCall c, string name)
        {
            JsonObject team;
            try
            {
                team = JsonNode.Parse(c.Value(name) ?? "") as JsonObject ?? throw OperationRefusedException.BadValue(name);
            }
            catch (JsonException)
            {
                throw OperationRefusedException.BadValue(name);
            }

            var units = new List<(int, int, int, int, int, int)>();
            for (var position = 1; position <= PlayerWorld.PVP_DECK_PLACES; position++)
            {
                if (team[position.ToString(CultureInfo.InvariantCulture)] is not JsonObject unit) continue;
                int Field(string key, int fallback, int min, int max) => DebugRules.Entry([Text(unit[key])], 0, name, fallback, min, max);
                var id = Field("unit_id", 0, 0, int.MaxValue);
                if (id == 0) continue;
                var rarity = Field("unit_rarity", 0, 0, limits.Rarity);
                units.Add((id, Field("unit_lv", 1, 1, limits.Level), rarity, Field("unit_godhood", 0, 0, limits.Godhood), Field("unit_innovate", 0, 0, 100), Field("unit_love_lv", 0, 0, limits.Love)));
            }

            return units;
        }
    }

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var s) ? s : node?.ToJsonString() ?? "";
}
