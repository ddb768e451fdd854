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
/// The tries are fought with the world let go (<see cref="Prepare"/>): a thousand of them hold no
/// other request.
/// </summary>
public sealed class DebugBattleSimulationPvpHandler : OperationHandler
{
    public const int MAX_TRIES = 1000;
    public const int MAX_TURNS = 30;
    public const int FIRST_SEED = 23231027;

    public override string Controller => "Debug";
    public override string Operation => "battleSimulationPvp";

    /// <summary>The two teams and the number of tries, as posted.</summary>
    private sealed record Plan(List<OwnedUnit> Players, List<(long UnitId, int Level)> Targets, int Tries)
    {
        /// <summary>What the tries are fought from: the teams are made up from the seed alone, so equal keys fight the same tries.</summary>
        public string Key(SeedWorld seed) => Tries.ToString(CultureInfo.InvariantCulture) + "\n" + PvpMatch.BattleData(seed, Players, Targets, FIRST_SEED, MAX_TURNS).ToJsonString();
    }

    /// <summary>The tries fought ahead, with the plan's key.</summary>
    private sealed record Fought(string Key, Tally Tally);

    private sealed record Tally(int Win, int Draw, int Lose, JsonObject? Last);

    public override Func<object>? Prepare(ApiCall call)
    {
        var plan = Read(call);
        var seed = call.Seed;
        var key = plan.Key(seed);
        return () => new Fought(key, Fight(seed, plan));
    }

    public override JsonObject Handle(ApiCall call)
    {
        var plan = Read(call);
        var tally = call.Prepared is Fought fought && fought.Key == plan.Key(call.Seed) ? fought.Tally : Fight(call.Seed, plan);
        var reply = call.Fixture();
        reply["result"] = new JsonObject { ["battle_count"] = plan.Tries, ["win_count"] = tally.Win, ["draw_count"] = tally.Draw, ["lose_count"] = tally.Lose };
        if (plan.Tries == 1) reply["battle_data"] = tally.Last?.DeepClone();
        return reply;
    }

    private static Tally Fight(SeedWorld seed, Plan plan)
    {
        int win = 0, draw = 0, lose = 0;
        JsonObject? last = null;
        for (var i = 0; i < plan.Tries; i++)
        {
            var data = PvpMatch.BattleData(seed, plan.Players, plan.Targets, FIRST_SEED + i, MAX_TURNS);
            var match = PvpMatch.Play(data);
            if (match.PlayerRate > match.EnemyRate) win++;
            else if (match.PlayerRate == match.EnemyRate) draw++;
            else lose++;
            last = data;
        }

        return new Tally(win, draw, lose, last);
    }

    /// <summary>The posted tries and teams, checked; a refusal here refuses the request.</summary>
    private static Plan Read(ApiCall call)
    {
        var tries = DebugRules.Bounded(call, "try_num", 1, MAX_TRIES);
        foreach (var side in new[] { "player_id", "target_id" })
        {
            if (call.Value(side) is { Length: > 0 }) call.World.RequirePlayer(call.Long(side));
        }

        var limits = DebugRules.Limits(call);
        var players = Team(call, "player_unit_list_json", limits).Select(u => DebugRules.MadeUp(call.Seed, u.Id, u.Level, u.Rarity, u.Godhood, u.Innovate, u.Love)).ToList();
        var targets = Team(call, "target_unit_list_json", limits).Select(u => ((long)u.Id, u.Level)).ToList();
        return new Plan(players, targets, tries);
    }

    /// <summary>One team's units as the tester posts them: an object of positions "1" to "5".</summary>
    private static List<(int Id, int Level, int Rarity, int Godhood, int Innovate, int Love)> Team(ApiCall call, string name, (int Level, int Rarity, int Godhood, int Love) limits)
    {
        JsonObject team;
        try
        {
            team = JsonNode.Parse(call.Value(name) ?? "") as JsonObject ?? throw OperationRefusedException.BadValue(name);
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

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var s) ? s : node?.ToJsonString() ?? "";
}
