using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;

namespace Game.Home;

/// <summary>
/// One heroine reaction read from a server map: her line, its voice, the tap motion and expression
/// to play (negative for none), and an emotion mark with where it sits.
/// </summary>
public class UnitReactionLive2D
{
    public static readonly Vector3 DefaultShift = new(-40f, 400f, 0f);

    public string Message = "";
    public string VoiceFileName = "";
    public int Motion = -1;
    public int Expression = -1;
    public string Emotion = "";
    public Vector3 Shift = DefaultShift;
    public bool IsReverse;

    public UnitReactionLive2D(DBResult map)
    {
        Message = map.GetValue("message", "") ?? "";
        VoiceFileName = map.GetValue("voice_file_name", "") ?? "";
        Motion = map.GetValue("live2d_motion", -1);
        Expression = map.GetValue("live2d_expression", -1);
        Emotion = map.GetValue("emotion", "") ?? "";
        if (Emotion.Length > 0)
        {
            var parts = (map.GetValue("shift", "") ?? "").Split(',');
            Shift = parts.Length >= 3
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
                ? new Vector3(x, y, z)
                : DefaultShift;
            IsReverse = map.GetValue("dir", "") == "left";
        }
    }
}
