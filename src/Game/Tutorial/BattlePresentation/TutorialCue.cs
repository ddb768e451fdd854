using System.Numerics;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>How the tutorial's cue entries read their common keys.</summary>
public static class TutorialCue
{
    /// <summary>"position" as [x, y] or [x, y, z] (z 0 unless given); (0, 0, 0) when absent.</summary>
    public static Vector3 Position(JsonHierarchy entry)
    {
        if (!entry.ContainsKey("position"))
        {
            return Vector3.Zero;
        }

        var p = entry.GetArrayValue<float>("position");
        return new Vector3(p.Length > 0 ? p[0] : 0f, p.Length > 1 ? p[1] : 0f, p.Length > 2 ? p[2] : 0f);
    }

    /// <summary>"easetype" by its name, "easeOutExpo" when absent.</summary>
    public static EaseType Ease(JsonHierarchy entry)
        => entry.ContainsKey("easetype") ? BattleDirectionStage.ParseEase(entry.GetValue<string>("easetype")) : EaseType.EaseOutExpo;

    /// <summary>The curve <see cref="Ease"/> reads, when the entry names none or one a curve has; else none, for <see cref="Ease"/> to fail on.</summary>
    public static EaseType? KnownEase(JsonHierarchy entry)
    {
        if (!entry.ContainsKey("easetype"))
        {
            return EaseType.EaseOutExpo;
        }

        return entry.GetValue<object?>("easetype", null) is string name && Easing.TryParse(name, out var ease) ? ease : null;
    }

    /// <summary>A [x, y] amount as (x, y, 0).</summary>
    public static Vector3 Shake(JsonHierarchy entry) => new(entry.GetArrayElement<float>("shake", 0), entry.GetArrayElement<float>("shake", 1), 0f);
}
