using System.Globalization;
using Engine.Scenes;

namespace Game.Core;

/// <summary>
/// Values passed to the next scene, and the history of scenes to return to. A screen that leaves
/// calls <see cref="Init"/>, <see cref="Set"/>s what the next scene needs and changes scene; a
/// return button calls <see cref="Back"/>.
/// </summary>
public class SceneParamBinder
{
    public enum HistoryOperate
    {
        Clear = 0,
        Stack = 1,
        Keep = 2,
    }

    public class SceneHistoryInfo
    {
        public SceneHistoryInfo(string sceneName, Dictionary<string, object?>? sceneParams)
        {
            SceneName = sceneName;
            SceneParams = sceneParams;
        }

        public string SceneName { get; set; }

        public Dictionary<string, object?>? SceneParams { get; set; }
    }

    public Dictionary<string, object?> Params { get; set; } = [];

    public string? ExpectedSceneName { get; set; }

    public Stack<SceneHistoryInfo> History { get; set; } = new();

    public virtual void Init(string sceneName, HistoryOperate operate = HistoryOperate.Clear)
    {
        switch (operate)
        {
            case HistoryOperate.Stack:
                // The scene actually active, which is not always the one the last Init named.
                var copy = Params is null ? null : new Dictionary<string, object?>(Params);
                History.Push(new SceneHistoryInfo(SceneManager.GetActiveScene().Name, copy));
                break;
            case HistoryOperate.Clear:
                History.Clear();
                break;
        }
        ExpectedSceneName = sceneName;
        ClearParams();
    }

    public virtual void Set(string key, object? value) => Params[key] = value;

    /// <summary>
    /// The value stored under the key, of exactly the type T; only text is converted, when T is a
    /// number and the text is one in decimal (a parameter typed on the command line arrives as text).
    /// </summary>
    public virtual T Get<T>(string key)
        => Params.TryGetValue(key, out var value) ? As<T>(key, value) : throw new KeyNotFoundException("'" + key + "' is not found.");

    public virtual T Get<T>(string key, T defaultValue)
        => Params.TryGetValue(key, out var value) ? As<T>(key, value) : defaultValue;

    /// <summary>Returns to the previous scene's name, and its values only when asked; none when there is no history.</summary>
    public virtual SceneHistoryInfo? Back(bool isRestoreParams = false)
    {
        if (History.Count == 0)
        {
            return null;
        }
        var entry = History.Pop();
        ExpectedSceneName = entry.SceneName;
        ClearParams();
        if (isRestoreParams)
        {
            Params = entry.SceneParams ?? [];
        }
        return entry;
    }

    /// <summary>Drops the top entry, when it is for the named scene (or whatever it is, without a name).</summary>
    public virtual bool DeletePrevHistory(string? compareSceneName = null)
    {
        if (History.Count == 0)
        {
            return false;
        }
        if (!string.IsNullOrEmpty(compareSceneName) && History.Peek().SceneName != compareSceneName)
        {
            return false;
        }
        History.Pop();
        return true;
    }

    public virtual void ClearHistory() => History.Clear();

    public virtual void ClearParams()
    {
        if (Params is null)
        {
            Params = [];
        }
        else
        {
            Params.Clear();
        }
    }

    /// <summary>Loads the expected scene at once, in place of the active one, without the scene changer.</summary>
    public virtual void LoadLevel()
    {
        if (ExpectedSceneName is { } name)
        {
            SceneManager.LoadScene(name);
        }
    }

    private static T As<T>(string key, object? value)
    {
        if (value is T typed)
        {
            return typed;
        }
        if (value is null && default(T) is null)
        {
            return default!;
        }
        if (value is string text && TryParseNumber(text, typeof(T), out var number))
        {
            return (T)number;
        }
        throw new InvalidCastException($"'{key}' holds {value?.GetType().Name ?? "none"}, not {typeof(T).Name}.");
    }

    private static bool TryParseNumber(string text, Type type, out object number)
    {
        const NumberStyles INTEGER = NumberStyles.AllowLeadingSign;
        const NumberStyles REAL = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        var culture = CultureInfo.InvariantCulture;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        object? parsed = target switch
        {
            _ when target == typeof(int) => int.TryParse(text, INTEGER, culture, out var v) ? v : null,
            _ when target == typeof(long) => long.TryParse(text, INTEGER, culture, out var v) ? v : null,
            _ when target == typeof(short) => short.TryParse(text, INTEGER, culture, out var v) ? v : null,
            _ when target == typeof(byte) => byte.TryParse(text, INTEGER, culture, out var v) ? v : null,
            _ when target == typeof(uint) => uint.TryParse(text, INTEGER, culture, out var v) ? v : null,
            _ when target == typeof(ulong) => ulong.TryParse(text, INTEGER, culture, out var v) ? v : null,
            _ when target == typeof(float) => float.TryParse(text, REAL, culture, out var v) ? v : null,
            _ when target == typeof(double) => double.TryParse(text, REAL, culture, out var v) ? v : null,
            _ when target == typeof(decimal) => decimal.TryParse(text, REAL, culture, out var v) ? v : null,
            _ => null,
        };
        number = parsed!;
        return parsed is not null;
    }
}
