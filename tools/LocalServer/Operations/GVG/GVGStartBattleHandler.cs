using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.PVPBattle;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// An attack of the chosen team positions, fought headless by the battle rules against the
/// opposing member whose turn it is (their deck as the one wave). Server rules: up to 5 distinct
/// positions of units still standing whose BP the player has; the BP is spent; the team keeps the
/// HP the fight left it; a win gives 100 points and 20 per enemy unit down, a loss 10 per enemy
/// unit down. While the opposing guild's CB chance runs an attack sent with "is_cancel_when_cb" 1
/// is cancelled with code 3 and nothing applied. The fight is played before the attack's
/// transaction with the world let go (<see cref="Prepare"/>), so a fight's length holds no other
/// request; its outcome is committed in the attack's one short transaction.
/// </summary>
public class GVGStartBattleHandler : GvgBoardOperation
{
    public const int MAX_UNITS = 5;
    public const int CANCEL_CB = 3;
    public const int MAX_TURNS = 12;

    public override string Controller => "GVG";
    public override string Operation => "startBattle";

    /// <summary>An attack made ready to be fought: the board, the team sent, its opponent and the fight's set-up.</summary>
    private sealed record Attack(JsonObject Doc, JsonObject Reply, List<JsonObject> Chosen, JsonObject Defender, List<(long, int)> Enemies, JsonObject BattleData);

    /// <summary>A fight played ahead, with the set-up it was played from.</summary>
    private sealed record Fought(string BattleData, GvgFight.Result Result);

    /// <summary>The fight is played with the world let go, from the attack as the world stands before it.</summary>
    public override Func<object>? Prepare(ApiCall call)
    {
        if (Ready(call, out _) is not { } attack) return null;
        var data = attack.BattleData;
        var text = data.ToJsonString();
        return () => new Fought(text, GvgFight.Play(data));
    }

    public override JsonObject Handle(ApiCall call)
    {
        if (Ready(call, out var early) is not { } attack) return early!;
        var (doc, reply, chosen, defender, enemies, battleData) = attack;
        var world = call.World;
        var userId = call.UserId;
        // The fight played ahead stands when the world still sets it up the same; another request
        // that changed the board meanwhile has it fought again here, from the board as it now is.
        var result = call.Prepared is Fought fought && fought.BattleData == battleData.ToJsonString() ? fought.Result : GvgFight.Play(battleData);
        var player = world.RequirePlayer(userId);
        var hpRates = result.UnitsLeft;
        for (var i = 0; i < chosen.Count && i < hpRates.Count; i++)
        {
            var unit = chosen[i];
            unit["HP"] = (int)MathF.Round(PlayerWorld.Int(unit, "HP_max", 0) * hpRates[i]);
        }

        var kills = result.EnemiesDown;
        var points = result.IsWin ? 100 + (20 * kills) : 10 * kills;
        doc["my_point"] = PlayerWorld.Int(doc, "my_point", 0) + points;
        if (doc["members"]!.AsArray().OfType<JsonObject>().FirstOrDefault(m => PlayerWorld.Long(m, "user_id") == userId) is { } self)
        {
            self["gvg_point"] = PlayerWorld.Int(self, "gvg_point", 0) + points;
            self["battle_count"] = PlayerWorld.Int(self, "battle_count", 0) + 1;
            self["kill_count"] = PlayerWorld.Int(self, "kill_count", 0) + kills;
            self["highest"] = Math.Max(PlayerWorld.Int(self, "highest", 0), points);
        }

        string Text(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        var lines = new List<string>
        {
            string.Join(",", points, kills, chosen.Count, enemies.Count, 0, 0),
            player.Name,
            defender["name"]!.GetValue<string>(),
        };
        for (var i = 0; i < chosen.Count; i++)
        {
            lines.Add(PlayerWorld.Long(chosen[i], "unit_id").ToString("00000", CultureInfo.InvariantCulture) + "_10," + Text(i < hpRates.Count ? hpRates[i] : 0f) + ",0");
        }

        for (var j = 0; j < enemies.Count; j++)
        {
            lines.Add("0," + Text(j < result.EnemyRates.Count ? result.EnemyRates[j] : 0f) + ",0,1");
        }

        var log = player.Name + "が" + defender["name"]!.GetValue<string>() + "に" + (result.IsWin ? "勝利！" : "敗北…") + points.ToString(CultureInfo.InvariantCulture) + "pt獲得";
        var resultOneshot = world.AddGvgOneshot(doc, PlayerWorld.ONESHOT_BATTLE, userId, string.Join("\n", lines), log, pending: false);
        var chain = world.JoinGvgChain(doc, PlayerWorld.Long(chosen[0], "unit_id"), player.Name);
        var ready = world.AddGvgOneshot(doc, 0, userId, chain ?? string.Empty, null, pending: false);
        ready["battle_build_data"] = battleData;
        ready["battle_action_data"] = result.ActionData;
        ready["turn_hashes"] = new JsonArray(result.TurnHashes.Select(h => (JsonNode)JsonValue.Create(h)!).ToArray());
        reply["start_battle_result"] = new JsonObject
        {
            ["ready_oneshot"] = ready,
            ["result_oneshot"] = resultOneshot,
            ["is_clear_oneshot_info_queue"] = 0,
            ["is_win"] = result.IsWin ? 1 : 0,
        };
        return Reply(call, doc, reply);
    }

    /// <summary>The attack checked and its costs applied, up to the fight; none with the reply that ends the request early.</summary>
    private Attack? Ready(ApiCall call, out JsonObject? early)
    {
        early = null;
        var world = call.World;
        var userId = call.UserId;
        var doc = Match(call);
        var positions = Positions(call.Value("unit_index_csv"));
        var reply = call.Fixture();
        if (world.IsGvgOver(doc))
        {
            early = Reply(call, doc, reply);
            return null;
        }

        if (call.Value("is_cancel_when_cb") == "1" && PlayerWorld.Long(doc, "other_cb_end") > world.NowSeconds)
        {
            reply["cancel_code"] = CANCEL_CB;
            reply["cancel_reason_title"] = "敵軍がスカームチャンス中";
            reply["cancel_reason_body"] = "攻撃は中止されました";
            early = Reply(call, doc, reply);
            return null;
        }

        if (PlayerWorld.Long(doc, "recover_end") != 0)
        {
            early = Replies.Error(ResultCodes.SERVER_ERROR, "確認", "治療中は出撃できません");
            return null;
        }

        var units = PlayerWorld.GvgUnits(doc);
        var chosen = new List<JsonObject>();
        foreach (var position in positions)
        {
            if (position >= units.Count || units[position] is not JsonObject unit || !unit.ContainsKey("unit_id") || PlayerWorld.Int(unit, "HP", 0) <= 0)
                throw OperationRefusedException.BadValue("unit_index_csv");
            chosen.Add(unit);
        }

        var cost = chosen.Sum(u => PlayerWorld.Int(u, "use_BP", 0));
        if (cost > PlayerWorld.Int(doc, "bp", 0))
        {
            early = Replies.Error(ResultCodes.SERVER_ERROR, "確認", "BPが足りません");
            return null;
        }

        doc["bp"] = PlayerWorld.Int(doc, "bp", 0) - cost;

        var others = doc["others"]!.AsArray().OfType<JsonObject>().ToList();
        var battles = PlayerWorld.Int(doc, "battles", 0);
        doc["battles"] = battles + 1;
        var defender = others[battles % others.Count];
        var seedPlayer = world.Seed.Players.Find(PlayerWorld.Long(defender, "user_id"));
        var level = PlayerWorld.Int(defender, "level", 20);
        var enemies = (seedPlayer?["deck"] as JsonArray)?.Select(d => (d!.GetValue<long>(), level)).ToList() ?? [(PlayerWorld.Long(defender, "unit_id"), level)];
        var battleData = PvpMatch.BattleData(world.Seed, world, userId, chosen.Select(u => PlayerWorld.Long(u, "unit_id")).ToArray(), enemies,
            PlayerWorld.Int(doc, "next_oneshot_id", 1) * 7919, MAX_TURNS);
        battleData["target_user"] = new JsonObject { ["name"] = defender["name"]!.GetValue<string>() };
        return new Attack(doc, reply, chosen, defender, enemies, battleData);
    }

    /// <summary>The posted positions: 1 to 5 distinct numbers 0 to 4 joined by ",".</summary>
    public static List<int> Positions(string? csv)
    {
        var list = new List<int>();
        foreach (var field in (csv ?? string.Empty).Split(','))
        {
            if (!int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out var position) || position >= PlayerWorld.GVG_POSITIONS || list.Contains(position))
                throw OperationRefusedException.BadValue("unit_index_csv");
            list.Add(position);
        }

        if (list.Count is 0 or > MAX_UNITS)
            throw OperationRefusedException.BadValue("unit_index_csv");
        return list;
    }
}
