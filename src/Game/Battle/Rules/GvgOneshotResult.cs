using System.Globalization;

namespace Game.Battle.Rules;

/// <summary>
/// The server's text of a decided guild battle: points and kills with their bonuses, the two
/// player names and one line per unit on each side. Missing lines or fields read as nothing:
/// zeros, no names, no units.
/// </summary>
public sealed class GvgOneshotResult
{
    public int Points;
    public int Kills;
    public int PlayerUnitCount;
    public int EnemyUnitCount;
    public int AbilityBonus;
    public int KillBonus;
    public string? PlayerName;
    public string? EnemyName;
    public List<(string ThumbnailId, float HPRate, float SpecialRate)> PlayerUnits = [];
    public List<(float HPRate, float SpecialRate, int Rank)> EnemyUnits = [];

    /// <summary>The points without the two bonuses, shown when there is a bonus.</summary>
    public int BasePoints => Points - AbilityBonus - KillBonus;

    /// <summary>Whether the point detail shows: only with a bonus above 0.</summary>
    public bool ShowsDetail => AbilityBonus > 0 || KillBonus > 0;

    public static GvgOneshotResult Parse(string? param)
    {
        var result = new GvgOneshotResult();
        var lines = (param ?? string.Empty).Split('\n');
        var head = lines[0].Split(',');
        if (head.Length >= 2)
        {
            result.Points = Int(head[0]);
            result.Kills = Int(head[1]);
        }

        if (head.Length >= 6)
        {
            result.PlayerUnitCount = Int(head[2]);
            result.EnemyUnitCount = Int(head[3]);
            result.AbilityBonus = Int(head[4]);
            result.KillBonus = Int(head[5]);
        }

        if (lines.Length < 3)
        {
            return result;
        }

        result.PlayerName = lines[1];
        result.EnemyName = lines[2];
        for (int i = 0; i < result.PlayerUnitCount && 3 + i < lines.Length; i++)
        {
            var f = lines[3 + i].Split(',');
            if (f.Length >= 3)
            {
                result.PlayerUnits.Add((f[0], Float(f[1]), Float(f[2])));
            }
        }

        for (int j = 0; j < result.EnemyUnitCount && 3 + result.PlayerUnitCount + j < lines.Length; j++)
        {
            var f = lines[3 + result.PlayerUnitCount + j].Split(',');
            if (f.Length >= 4)
            {
                result.EnemyUnits.Add((Float(f[1]), Float(f[2]), Math.Clamp(Int(f[3]), 0, 4)));
            }
        }

        return result;
    }

    /// <summary>The rank letter of an enemy's rank index.</summary>
    public static string RankLetter(int rank) => ((char)('A' + Math.Clamp(rank, 0, 4))).ToString();

    private static int Int(string text) => int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static float Float(string text) => float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
