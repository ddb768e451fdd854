using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// One step towards a value, meant to be called every frame: each call closes the frame's share
/// of the gap (frame time / <c>time</c>, so a larger time follows more slowly). No tween is made
/// and nothing is called back.
/// </summary>
public static class DampedTween
{
    public static void Move(SceneObject target, Vector3 value, TweenAxes axes, bool local, float time)
    {
        var t = target.Transform;
        var k = Share(target, time);
        if (local)
        {
            t.LocalPosition = Toward(t.LocalPosition, value, axes, k);
        }
        else
        {
            t.Position = Toward(t.Position, value, axes, k);
        }
    }

    public static void Scale(SceneObject target, Vector3 value, TweenAxes axes, float time)
    {
        var t = target.Transform;
        t.LocalScale = Toward(t.LocalScale, value, axes, Share(target, time));
    }

    public static void Rotate(SceneObject target, Vector3 eulerAngles, TweenAxes axes, bool local, float time)
    {
        var t = target.Transform;
        var k = Share(target, time);
        var current = local ? t.LocalEulerAngles : t.EulerAngles;
        var goal = new Vector3(
            current.X + DeltaAngle(current.X, eulerAngles.X),
            current.Y + DeltaAngle(current.Y, eulerAngles.Y),
            current.Z + DeltaAngle(current.Z, eulerAngles.Z));
        var next = Toward(current, goal, axes, k);
        if (local)
        {
            t.LocalEulerAngles = next;
        }
        else
        {
            t.EulerAngles = next;
        }
    }

    /// <summary>The colour of the object and of every object below it, each from its own colour.</summary>
    public static void Color(SceneObject target, Vector4 rgba, TweenAxes axes, float time)
    {
        var k = Share(target, time);
        ColorStep(target, rgba, axes, k);
    }

    private static void ColorStep(SceneObject obj, Vector4 rgba, TweenAxes axes, float k)
    {
        if (ColorTargets.Has(obj))
        {
            new ColorTargets(obj).Apply(k, rgba, axes, false);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            ColorStep(obj.GetChild(i), rgba, axes, k);
        }
    }

    private static float Share(SceneObject target, float time)
    {
        var dt = target.World.Clock.DeltaTime;
        return Math.Clamp(dt / (time > 0f ? time : 1f), 0f, 1f);
    }

    private static Vector3 Toward(Vector3 current, Vector3 goal, TweenAxes axes, float k) => new(
        (axes & TweenAxes.X) != 0 ? current.X + (goal.X - current.X) * k : current.X,
        (axes & TweenAxes.Y) != 0 ? current.Y + (goal.Y - current.Y) * k : current.Y,
        (axes & TweenAxes.Z) != 0 ? current.Z + (goal.Z - current.Z) * k : current.Z);

    private static float DeltaAngle(float current, float target)
    {
        var d = (target - current) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
