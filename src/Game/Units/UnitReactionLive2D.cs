using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>A reaction of the animated model: motion, expression and an optional emotion effect with its offset.</summary>
public class UnitReactionLive2D : UnitReaction
{
    public const char COMMA_SEP = ',';

    private static readonly Vector3 DefaultShift = new(-40f, 400f, 0f);

    public int Motion;
    public int Expression;
    public string? Emotion;
    public Vector3 Shift;
    public bool IsReverse;

    public UnitReactionLive2D()
    {
    }

    public UnitReactionLive2D(DBResult result)
        : base(result)
    {
    }

    public override void Replace(DBResult result)
    {
        base.Replace(result);
        Motion = result.GetValue("live2d_motion", -1);
        Expression = result.GetValue("live2d_expression", -1);
        Emotion = result.GetValue<string?>("emotion", null);
        Shift = Vector3.Zero;
        IsReverse = false;
        if (string.IsNullOrEmpty(Emotion))
        {
            return;
        }

        Shift = ReadShift(result.GetValue("shift", string.Empty));
        IsReverse = result.GetValue<string?>("dir", null) == "left";
    }

    // A text that is not three numbers places the effect at the default offset rather than failing the reaction.
    private static Vector3 ReadShift(string text)
    {
        var parts = text.Split(COMMA_SEP);
        if (parts.Length != 3)
        {
            return DefaultShift;
        }

        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return DefaultShift;
            }
        }

        return new Vector3(values[0], values[1], values[2]);
    }
}
