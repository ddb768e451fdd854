using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVPBattle;

/// <summary>The reply of a match, fresh or kept: the set-up, both players, the outcome and the command log.</summary>
internal static class PvpMatchReply
{
    public static JsonObject Fill(JsonObject reply, JsonObject match)
    {
        foreach (var key in new[] { "battle_data", "user_pvp_point", "target_pvp_point", "result_action_seq_id", "player_remain_hp_rate", "enemy_remain_hp_rate", "action_data", "current_point", "point_delta" })
        {
            if (match[key] is { } value)
            {
                reply[key] = value.DeepClone();
            }
        }

        return reply;
    }

    /// <summary>A match played ahead, with the set-up it was played from.</summary>
    private sealed record Played(string BattleData, PvpMatch.Result Result);

    /// <summary>The match played with the world let go, from the decks as the world stands before the request's transaction.</summary>
    public static Func<object> Ahead(ApiCall call, long userId, JsonObject doc, long opponentId, bool arena)
    {
        var data = BattleData(call, userId, doc, opponentId, arena);
        var text = data.ToJsonString();
        return () => new Played(text, PvpMatch.Play(data));
    }

    private static JsonObject BattleData(ApiCall call, long userId, JsonObject doc, long opponentId, bool arena)
    {
        var world = call.World;
        var other = world.FindPvpPlayer(opponentId) ?? throw OperationRefusedException.Unknown("opponent", opponentId);
        var (units, _) = world.PvpOpponentDeck(other);
        var level = PlayerWorld.Int(other, "favorite_unit_level", 30);
        var battleId = doc["next_battle_id"]!.GetValue<long>();
        var seed = (int)((userId * 7_919 + battleId * 104_729) % int.MaxValue);
        return PvpMatch.BattleData(call.Seed, world, userId, PlayerWorld.PvpDeckUnits(doc), units.Select(u => (u, level)).ToList(), seed,
            world.PvpSetting(arena ? "max_turn_count" : "practice_max_turn_count"));
    }

    /// <summary>
    /// Plays a match between the player's deck and the opponent's and keeps it for its replays;
    /// arena matches carry the points. The match played ahead stands when the world still sets it
    /// up the same; otherwise it is played here.
    /// </summary>
    public static JsonObject Dispatch(ApiCall call, long userId, JsonObject doc, long opponentId, bool arena)
    {
        var world = call.World;
        var battleId = doc["next_battle_id"]!.GetValue<long>();
        var data = BattleData(call, userId, doc, opponentId, arena);
        var targetPoint = world.PvpPoint(opponentId, userId, doc);
        var result = call.Prepared is Played played && played.BattleData == data.ToJsonString() ? played.Result : PvpMatch.Play(data);
        var match = new JsonObject
        {
            ["user_battle_id"] = battleId,
            ["target_pvp_point"] = targetPoint,
            ["result_state"] = result.IsWin ? 1 : 2,
            ["battle_data"] = result.BattleData,
            ["action_data"] = result.ActionData,
            ["result_action_seq_id"] = result.ResultActionSeqId,
            ["player_remain_hp_rate"] = result.PlayerRate,
            ["enemy_remain_hp_rate"] = result.EnemyRate,
        };
        if (arena)
        {
            var before = doc["point"]!.GetValue<long>();
            var after = Math.Max(0, before + world.PvpSetting(result.IsWin ? "win_point" : "lose_point"));
            doc["point"] = after;
            doc[result.IsWin ? "win" : "lose"] = doc[result.IsWin ? "win" : "lose"]!.GetValue<int>() + 1;
            match["current_point"] = after;
            match["point_delta"] = after - before;
        }

        match["user_pvp_point"] = world.PvpPoint(userId, userId, doc);
        doc["next_battle_id"] = battleId + 1;
        var kept = doc["matches"]!.AsArray();
        kept.Add(match);
        while (kept.Count > Math.Max(1, world.PvpSetting("replay_keep")))
        {
            kept.RemoveAt(0);
        }

        world.SavePvp(userId, doc);
        return match;
    }
}
