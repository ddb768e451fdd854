using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// World distances the screens give in units, as they stand on a canvas: one unit is the root canvas's
/// hundred reference pixels at the scale it is drawn, so a distance means the same on any screen size.
/// </summary>
public static class CanvasWorld
{
    /// <summary>One unit in world space for an object on a canvas; 1 for an object on none.</summary>
    public static float UnitOf(SceneObject sceneObject)
    {
        if (sceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return 1f;
        }

        var root = canvas.RootCanvas;
        return root.ReferencePixelsPerUnit * root.Transform.LossyScale.X;
    }
}
