using System.Globalization;

namespace Game.Launch;

/// <summary>
/// A "scene" link: "scene?scene=Home&amp;tab=2" names the scene to open and the parameters it gets.
/// Links come from web pages and from outside the application, so only the scenes a player reaches
/// from the menus, and that need no parameters of their own, may be opened by one
/// (<see cref="IsOpenable"/>).
/// </summary>
public class SceneUrlSchemeInfo : UrlSchemeInfo
{
    public const string KEY_SCENE = "scene";

    /// <summary>The player-facing scenes a link may open; developer scenes and scenes that need set-up data are left out.</summary>
    public static readonly IReadOnlySet<string> OpenableScenes = new HashSet<string>(StringComparer.Ordinal)
    {
        "Home", "Quest", "QuestDaily", "QuestEventList", "QuestStory", "Gacha", "Shop", "ExchangeTop", "PresentBox",
        "ChallengeTop", "Friend", "Profile", "Option", "Help", "Information", "StoryReplay", "UnitCollection",
        "UnitDeck", "UnitGrowth", "UnitStoryList", "SummonCollection", "AbilityList", "Guild", "GuildRecommend",
        "GvgTop", "ClubTop", "PvpTop", "EventRaidTop", "EventAdventTop", "Lockbox", "EventCircleQuest", "EventAdventRevivalQuest", "GuildScout",
        "StartDashGacha",
    };

    /// <summary>
    /// Scenes that read parameters of their own, with the keys a link may set; a link to one of them
    /// passes those keys only, so it cannot plant the records the scene keeps for itself.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> OwnParameters = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["GuildScout"] = [],
        ["StartDashGacha"] = [],
    };

    public SceneUrlSchemeInfo(string command, Dictionary<string, string>? paramDict)
        : base(command, paramDict)
    {
    }

    /// <summary>The value of "scene"; empty when there is none.</summary>
    public string SceneName => ParamDict is not null && ParamDict.TryGetValue(KEY_SCENE, out var name) ? name : "";

    /// <summary>
    /// Every pair but "scene", in the link's order: a 32-bit decimal becomes an int, "true" or
    /// "false" in any case a bool, anything else stays text.
    /// </summary>
    public Dictionary<string, object> SceneParamDict
    {
        get
        {
            var result = new Dictionary<string, object>(StringComparer.Ordinal);
            if (ParamDict is null)
            {
                return result;
            }
            foreach (var (key, value) in ParamDict)
            {
                if (key == KEY_SCENE)
                {
                    continue;
                }
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    result[key] = number;
                }
                else if (bool.TryParse(value.Trim(), out var flag))
                {
                    result[key] = flag;
                }
                else
                {
                    result[key] = value;
                }
            }
            return result;
        }
    }

    /// <summary>Whether a link may open the scene so named.</summary>
    public static bool IsOpenable(string sceneName) => OpenableScenes.Contains(sceneName);

    /// <summary>The parameters a link may hand the scene: all of them, unless the scene names its own.</summary>
    public static Dictionary<string, object>? ParametersFor(string sceneName, Dictionary<string, object>? parameters)
        => parameters is null || !OwnParameters.TryGetValue(sceneName, out var keys)
            ? parameters
            : parameters.Where(p => Array.IndexOf(keys, p.Key) >= 0).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
}
