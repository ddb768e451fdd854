using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The daily quests' world: an area is open on the server days its seed row names, or until the
/// closing time an unlock item bought it; whether the player has seen the daily tutorial.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string DAILY_SEED = "quest_daily";
    public const string DAILY_UNLOCK_KEY = "quest_daily_unlock_";
    public const string DAILY_TUTORIAL_KEY = "quest_daily_tutorial_done";

    private static readonly string[] ServerWeekdays = ["日", "月", "火", "水", "木", "金", "土"];

    /// <summary>The daily area's seed row (type, title, open days), or none for an area that is not a daily one.</summary>
    public JsonObject? DailyArea(int areaId) =>
        Seed.File(DAILY_SEED)?["areas"]?.AsArray().OfType<JsonObject>().FirstOrDefault(a => Int(a, "area_id", 0) == areaId);

    /// <summary>The server midnight that ends the server day <paramref name="days"/> − 1 days from now (1: tonight's).</summary>
    public long ServerMidnight(int days)
    {
        var local = Now.ToOffset(ServerCalendar.Offset);
        var midnight = new DateTimeOffset(local.Year, local.Month, local.Day, 0, 0, 0, ServerCalendar.Offset).AddDays(days);
        return midnight.ToUnixTimeSeconds();
    }

    /// <summary>Open today by its schedule (until tonight's midnight), or by an unlock that has not run out; closed otherwise.</summary>
    public (bool Open, long CloseAt) DailyAreaState(long userId, int areaId)
    {
        var row = DailyArea(areaId);
        var today = ServerWeekdays[(int)Now.ToOffset(ServerCalendar.Offset).DayOfWeek];
        var scheduled = row?["open_days"]?.AsArray().Any(d => d?.GetValue<string>() == today) ?? false;
        var unlocked = long.TryParse(Value(userId, DAILY_UNLOCK_KEY + areaId.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var until) && until > NowSeconds ? until : 0;
        if (scheduled)
        {
            return (true, Math.Max(ServerMidnight(1), unlocked));
        }

        return unlocked > 0 ? (true, unlocked) : (false, 0);
    }

    /// <summary>Opens the area until the midnight <paramref name="days"/> server days on; returns that time.</summary>
    public long UnlockDailyArea(long userId, int areaId, int days)
    {
        var until = ServerMidnight(days);
        SetValue(userId, DAILY_UNLOCK_KEY + areaId.ToString(CultureInfo.InvariantCulture), until.ToString(CultureInfo.InvariantCulture));
        return until;
    }

    public bool DailyTutorialDone(long userId) => Value(userId, DAILY_TUTORIAL_KEY) == "1";

    public void SetDailyTutorialDone(long userId) => SetValue(userId, DAILY_TUTORIAL_KEY, "1");
}
