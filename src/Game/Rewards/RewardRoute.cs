using System.Globalization;
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Rewards;

/// <summary>
/// Jumps that the server names (a received group's button, a mission's route). Only the scenes a
/// player reaches from the menus are entered, and of the parameters only those the scene reads,
/// converted to the type it reads; anything else is dropped with a warning, so a reply cannot
/// steer the client into a developer scene or hand a screen values it never expects.
/// </summary>
public static class RewardRoute
{
    private static readonly Dictionary<string, Dictionary<string, Type>> SceneParameters = new(StringComparer.Ordinal)
    {
        [AppDefine.SceneName.ChallengeTop] = new(StringComparer.Ordinal) { ["missionCategoryID"] = typeof(int) },
        ["Information"] = new(StringComparer.Ordinal) { ["id"] = typeof(int) },
    };

    /// <summary>The parameters of <paramref name="scene"/> that may be passed, converted; none when the scene may not be opened.</summary>
    public static Dictionary<string, object?>? Filter(string? scene, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!SafeLink.IsOpenableScene(scene))
        {
            return null;
        }
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (parameters is null)
        {
            return result;
        }
        SceneParameters.TryGetValue(scene!, out var known);
        foreach (var (key, value) in parameters)
        {
            if (known is not null && known.TryGetValue(key, out var type) && Convert(value, type) is { } converted)
            {
                result[key] = converted;
            }
            else
            {
                Log.Warning("a link to " + scene + " dropped its parameter " + key);
            }
        }
        return result;
    }

    /// <summary>Opens the scene when it may be opened; true when the change began.</summary>
    public static bool Open(string? scene, IReadOnlyDictionary<string, object>? parameters, SceneParamBinder.HistoryOperate history = SceneParamBinder.HistoryOperate.Stack)
    {
        if (Filter(scene, parameters) is not { } safe)
        {
            if (!string.IsNullOrEmpty(scene))
            {
                Log.Warning("refused a link to a scene a link may not open");
            }
            return false;
        }
        return SceneLink.Go(scene!, history, safe, playSound: false);
    }

    private static object? Convert(object value, Type type)
    {
        if (type != typeof(int))
        {
            return null;
        }
        return value switch
        {
            int i => i,
            long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
            double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => (int)d,
            string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
            _ => null,
        };
    }
}
