using System.Globalization;
using Game.Core;

namespace Game.Units;

/// <summary>
/// The unit screens' scene parameters, read as the openers store them (numbers and flags) or as
/// text, the way a link or the desktop's --scene-param hands them over.
/// </summary>
public static class UnitSceneParam
{
    public static int Int(string key, int defaultValue) => Common.SceneParam.Get<object?>(key, null) switch
    {
        int i => i,
        long l => (int)l,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => defaultValue,
    };

    public static bool Bool(string key, bool defaultValue) => Common.SceneParam.Get<object?>(key, null) switch
    {
        bool b => b,
        int i => i != 0,
        string s when bool.TryParse(s.Trim(), out var flag) => flag,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => number != 0,
        _ => defaultValue,
    };

    public static string Text(string key) => Common.SceneParam.Get<object?>(key, null)?.ToString() ?? "";
}
