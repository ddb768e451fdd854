using System.Numerics;
using Engine.Core;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The sideways slides of the raid top's views and the point-present tabs: each object's local x
/// moves to its place over half a second; a completion given goes with the group's first object,
/// and a later one replaces it while it waits.
/// </summary>
public sealed class RaidSlides
{
    public const float PANEL_TWEEN_TIME = 0.5f;
    public const float LEFT_OUT = -720f;
    public const float CENTER = 0f;
    public const float RIGHT_OUT = 720f;

    private Action? _callback;

    public bool Pending => _callback is not null;

    public void Slide(IReadOnlyList<SceneObject>? objects, float x, Action? onComplete = null)
    {
        if (objects is null)
        {
            return;
        }

        if (onComplete is not null)
        {
            _callback = onComplete;
        }

        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var at = obj.Transform.LocalPosition;
            var tween = obj.iTweenLocalMoveTo(PANEL_TWEEN_TIME, new Vector3(x, at.Y, at.Z));
            if (i == 0 && onComplete is not null)
            {
                if (tween is null)
                {
                    Complete();
                }
                else
                {
                    tween.OnComplete(Complete);
                }
            }
        }
    }

    public static void Place(IReadOnlyList<SceneObject>? objects, float x)
    {
        foreach (var obj in objects ?? [])
        {
            var at = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
        }
    }

    private void Complete()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
