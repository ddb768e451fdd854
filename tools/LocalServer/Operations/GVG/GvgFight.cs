using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Gvg;
using LocalServer.World;
using Brellin.BRKT.Network;

namespace LocalServer.Operations.GVG;

/// <summary>
/// One board attack played headless to its end in the guild battle's automatic mode, as the
/// client replays it: its command log, the health each side's units kept and its turn hashes.
/// Server rule: the attack is won when the player's side kept at least the rate of health the
/// defender's did (Σ HP / MaxHP ÷ 5, as the arena counts it).
/// </summary>
public static class GvgFight
{
    public const int MAX_FRAMES = 400_000;

    public sealed record Result(JsonArray ActionData, IReadOnlyList<float> UnitsLeft, IReadOnlyList<float> EnemyRates, int EnemiesDown, bool IsWin, IReadOnlyList<string> TurnHashes);

    public static Result Play(JsonObject battleData)
    {
        var previous = Engine.Core.World.CurrentOrNull;
        try
        {
            var data = new BattleGVGSceneBuildData(new GVGCommonDataBinder.GVGGuildInfo(), new DBResult(battleData.ToJsonString(), "battle_build_data", null));
            using var run = new HeadlessBattleRun(data);
            run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            run.RunToEnd(MAX_FRAMES);
            var units = run.Controller.GetBattleUnits();
            var players = units.Where(u => u.IsPlayer).OrderBy(u => u.SeqId).Select(Rate).ToList();
            var enemies = units.Where(u => !u.IsPlayer).OrderBy(u => u.SeqId).Select(Rate).ToList();
            var actions = new JsonArray();
            foreach (var line in run.CommandLog)
            {
                var pair = JsonNode.Parse(line)!.AsObject();
                actions.Add(new JsonObject { ["command_id"] = pair["cmdId"]!.GetValue<int>(), ["command_json"] = pair["cmdJson"]!.GetValue<string>() });
            }

            var isWin = players.Sum() / PvpMatchRate >= enemies.Sum() / PvpMatchRate;
            return new Result(actions, players, enemies, enemies.Count(r => r <= 0f), isWin, run.Turns.Select(t => t.Hash).ToList());
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or JsonException or BattleCommandException)
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "バトルを開始できませんでした。", "the attack cannot be played: " + e.Message);
        }
        finally
        {
            Engine.Core.World.SetCurrent(previous);
        }
    }

    private const float PvpMatchRate = PVPBattle.PvpMatch.MAX_UNIT_NUM;

    private static float Rate(BattleUnit unit) => unit.UnitStatus.MaxHP > 0 ? Math.Max(0f, unit.UnitStatus.HP / (float)unit.UnitStatus.MaxHP) : 0f;
}
