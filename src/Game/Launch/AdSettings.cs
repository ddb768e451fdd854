using System.Text.RegularExpressions;
using Engine.Core;

namespace Game.Launch;

/// <summary>
/// The analytics and attribution values of the build: the attribution event tokens, the
/// user-analytics app tokens and the push sender id. They are settings, never literals of the
/// program; the host installs them with <see cref="Apply"/>, and a world without any reads them
/// from the process environment, as the desktop program passes its other settings. A value that
/// does not have its service's form is left out, so the call it belongs to is dropped.
/// </summary>
public sealed partial class AdSettings
{
    public const string ATTRIBUTION_TOKEN_PREFIX = "AttributionToken_";
    public const string ANALYTICS_TOKEN = "AnalyticsToken";
    public const string ANALYTICS_TOKEN_DEV = "AnalyticsTokenDev";
    public const string PUSH_SENDER_ID = "PushSenderId";

    /// <summary>The names of the attribution event tokens; each is read from <see cref="ATTRIBUTION_TOKEN_PREFIX"/> + name.</summary>
    public static readonly IReadOnlyList<string> TokenNames =
    [
        "TUTORIAL_CLEAR", "MAIN_SCENARIO_CLEAR", "DAILY_QUEST_CLEAR", "FREE_QUEST_CLEAR", "USER_LEVEL_UP", "GVG_RESULT",
        "PLAYER_UNIT_REINFORCE", "PLAYER_UNIT_EVOLVE", "PLAYER_UNIT_GODHOOD", "ABILITY_REFINE", "ABILITY_REINFORCE",
        "CLUB_ENTRY", "BUY_DIAMOND",
    ];

    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);

    /// <summary>The settings of the current world.</summary>
    public static AdSettings Current
        => World.Current.Statics.GetOrAdd(typeof(AdSettings), () => FromSettings(System.Environment.GetEnvironmentVariable));

    /// <summary>The user-analytics app token of production; empty when none is set.</summary>
    public string AnalyticsToken { get; init; } = "";

    /// <summary>The user-analytics app token of development; empty when none is set.</summary>
    public string AnalyticsTokenDev { get; init; } = "";

    /// <summary>The push-messaging project's sender id, which the user-analytics service registers with; empty when none is set.</summary>
    public string PushSenderId { get; init; } = "";

    /// <summary>The attribution event tokens by name (<see cref="TokenNames"/>).</summary>
    public IReadOnlyDictionary<string, string> Tokens
    {
        get => _tokens;
        init
        {
            foreach (var (name, token) in value)
            {
                if (IsToken(token))
                {
                    _tokens[name] = token;
                }
                else
                {
                    Log.Warning("AdSettings: the attribution token " + name + " is not six lower-case letters or digits; it is left out.");
                }
            }
        }
    }

    /// <summary>The token of that name, or empty when none is set.</summary>
    public string Token(string name) => _tokens.TryGetValue(name, out var token) ? token : "";

    public void Apply(World world) => world.Statics.Set(typeof(AdSettings), this);

    /// <summary>Reads every value through a settings lookup (name → text or none).</summary>
    public static AdSettings FromSettings(Func<string, string?> setting)
    {
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in TokenNames)
        {
            if (setting(ATTRIBUTION_TOKEN_PREFIX + name) is { Length: > 0 } token)
            {
                tokens[name] = token.Trim();
            }
        }
        return new AdSettings
        {
            Tokens = tokens,
            AnalyticsToken = AppToken(setting(ANALYTICS_TOKEN), ANALYTICS_TOKEN),
            AnalyticsTokenDev = AppToken(setting(ANALYTICS_TOKEN_DEV), ANALYTICS_TOKEN_DEV),
            PushSenderId = setting(PUSH_SENDER_ID)?.Trim() ?? "",
        };
    }

    public static bool IsToken(string? text) => text is not null && TokenForm().IsMatch(text);

    private static string AppToken(string? text, string name)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return "";
        }
        text = text.Trim();
        if (AppTokenForm().IsMatch(text))
        {
            return text;
        }
        Log.Warning("AdSettings: the setting " + name + " is not an app token of the 8-4-4-4-12 form; it is left out.");
        return "";
    }

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex TokenForm();

    [GeneratedRegex("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}$")]
    private static partial Regex AppTokenForm();
}
