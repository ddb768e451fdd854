using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    private const string LoginBonusKey = "login_bonus_state";

    /// <summary>The seed's login-bonus campaigns.</summary>
    public JsonArray LoginBonusCampaigns => Seed.File("login_bonus")?["login_bonus_campaigns"] as JsonArray ?? [];

    /// <summary>
    /// Moves every campaign on to today. A campaign counts one day per server day: the first count
    /// starts at its seed's "first_day", later ones step through the sheet and start it over after
    /// its last day; each counted day's reward goes to the present box. A comeback campaign (one
    /// with "comeback_after_days") starts its sheet at "first_day" on the first login after at least
    /// that many server days without one (counted from the last day any campaign counted, else from
    /// the registration) and counts on through its sheet on the following logins; after its last day
    /// it waits for the next absence. The first counted day is the server day after the player's
    /// registration, so the day a player starts is their tutorial's alone. Returns each campaign's state.
    /// </summary>
    public Dictionary<int, LoginBonusState> AdvanceLoginBonus(long userId)
    {
        var states = LoginBonusStates(userId);
        var today = ServerCalendar.Day(Now);
        var registered = ServerCalendar.Day(DateTimeOffset.FromUnixTimeSeconds(RequirePlayer(userId).CreatedAt));
        if (registered == today)
        {
            return states;
        }
        var lastLogin = states.Values.Select(s => s.LastDay).Where(d => d is not null).Append(registered).Max(StringComparer.Ordinal)!;
        var away = DaysBetween(lastLogin, today);
        foreach (var node in LoginBonusCampaigns)
        {
            if (node is not JsonObject campaign)
            {
                continue;
            }
            var id = campaign["login_id"]?.GetValue<int>() ?? 0;
            var days = (campaign["bonus"] as JsonArray)?.Count ?? 0;
            if (id <= 0 || days == 0)
            {
                continue;
            }
            var state = states.GetValueOrDefault(id) ?? new LoginBonusState();
            if (state.LastDay == today)
            {
                states[id] = state;
                continue;
            }
            var first = Math.Clamp(campaign["first_day"]?.GetValue<int>() ?? 1, 1, days);
            if (campaign["comeback_after_days"] is JsonValue after)
            {
                var returning = away >= after.GetValue<int>();
                if (!returning && (state.LastDay is null || state.GetCount >= days))
                {
                    continue;
                }
                state.GetCount = returning ? first : state.GetCount + 1;
            }
            else
            {
                state.GetCount = state.LastDay is null ? first : state.GetCount % days + 1;
            }
            state.LoginDays++;
            state.LastDay = today;
            state.Viewed = false;
            if (campaign["bonus"]![state.GetCount - 1] is JsonObject reward)
            {
                AddPresent(userId, reward["present_type"]?.GetValue<int>() ?? 0, reward["present_id"]?.GetValue<long>() ?? 0, reward["num"]?.GetValue<long>() ?? 0, "ログインボーナス");
            }
            states[id] = state;
        }
        SetValue(userId, LoginBonusKey, JsonSerializer.Serialize(states));
        return states;
    }

    /// <summary>Whole server days from one "yyyy-MM-dd" day to another.</summary>
    private static int DaysBetween(string from, string to)
        => DateOnly.ParseExact(to, "yyyy-MM-dd", CultureInfo.InvariantCulture).DayNumber - DateOnly.ParseExact(from, "yyyy-MM-dd", CultureInfo.InvariantCulture).DayNumber;

    /// <summary>True when a counted day has not been shown yet.</summary>
    public bool IsLoginBonusDue(long userId) => AdvanceLoginBonus(userId).Values.Any(s => !s.Viewed && s.GetCount > 0);

    /// <summary>Marks today's bonuses as seen.</summary>
    public void ViewLoginBonus(long userId)
    {
        var states = LoginBonusStates(userId);
        foreach (var state in states.Values)
        {
            state.Viewed = true;
        }
        SetValue(userId, LoginBonusKey, JsonSerializer.Serialize(states));
    }

    private Dictionary<int, LoginBonusState> LoginBonusStates(long userId)
    {
        var text = Value(userId, LoginBonusKey);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<int, LoginBonusState>>(text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>A player's place in one campaign.</summary>
    public sealed class LoginBonusState
    {
        public int GetCount { get; set; }
        public int LoginDays { get; set; }
        public string? LastDay { get; set; }
        public bool Viewed { get; set; }

        public override string ToString() => GetCount.ToString(CultureInfo.InvariantCulture);
    }
}
