using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core.Json;

namespace BattleRunner;

/// <summary>
/// Plays one battle set-up ("battle_data" JSON) headless in the skip mode, with the automatic
/// player or replaying a command log, and prints the battle after every turn.
///
///   BattleRunner BATTLE.json [--replay LOG] [--record LOG] [--summon] [--normal] [--max-frames N]
///
/// --replay LOG   replay the command lines of LOG (one {"cmdId":..,"cmdJson":".."} per line) instead of playing live
/// --record LOG   write the commands of the live battle to LOG, one line each
/// --summon       the automatic player calls the goddess once in every wave
/// --normal       play with presentation at normal speed instead of skipping (reports the game time it took)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.Error.WriteLine("usage: BattleRunner BATTLE.json [--replay LOG] [--record LOG] [--summon] [--normal] [--max-frames N]");
            return args.Length == 0 ? 1 : 0;
        }

        string? replay = null;
        string? record = null;
        bool summon = false;
        bool normal = false;
        int maxFrames = HeadlessBattleRun.DEFAULT_MAX_FRAMES;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--replay" when i + 1 < args.Length:
                    replay = args[++i];
                    break;
                case "--record" when i + 1 < args.Length:
                    record = args[++i];
                    break;
                case "--summon":
                    summon = true;
                    break;
                case "--normal":
                    normal = true;
                    break;
                case "--max-frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int frames):
                    maxFrames = frames;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("unknown option " + args[i]);
                    return 1;
            }
        }

        BattleSceneBuildData data;
        try
        {
            data = BattleSceneBuildData.FromJson(BattleDataJson(File.ReadAllText(args[0])));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot read the battle: " + e.Message);
            return 1;
        }

        using var run = new HeadlessBattleRun(data) { SummonOncePerWave = summon };
        run.Controller.TurnStarting += c => Console.WriteLine(run.Turns[^1]);
        try
        {
            if (replay is not null)
            {
                var lines = File.ReadAllLines(replay).Where(l => l.Length > 0);
                run.StartReplay(lines, normal ? data.SceneMode : BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
            }
            else
            {
                run.Start(normal ? null : BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            }
        }
        catch (Exception e) when (e is IOException or BattleCommandException)
        {
            Console.Error.WriteLine("cannot replay: " + e.Message);
            return 1;
        }

        var outcome = run.RunToEnd(maxFrames);
        var controller = run.Controller;
        Console.WriteLine("end outcome " + outcome + " turns " + run.Turns.Count + " turnCount " + controller.CurrentBattleInfo!.TurnCount
            + " wave " + controller.CurrentBattleInfo.WaveCount + " step " + controller.CalcRandom.CalledStepCount
            + " hash " + BattleStateHash.Compute(controller) + " gameSeconds " + run.GameSeconds.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        if (record is not null)
        {
            File.WriteAllLines(record, run.CommandLog);
        }

        return outcome == HeadlessBattleRun.Outcome.Unfinished ? 2 : 0;
    }

    /// <summary>The set-up map: the file itself, or its "battle_data" when it is a whole reply.</summary>
    private static string BattleDataJson(string text)
        => JsonReader.Parse(text) is IDictionary<string, object?> map && map.TryGetValue("battle_data", out var inner) && inner is IDictionary<string, object?>
            ? JsonWriter.Write(inner)
            : text;
}
