using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Lifts a screen's own pop-up over the frame's parts. Screens take the frame's title bar, bottom menu and return
/// button under a panel of their canvas, and a pop-up built before that panel would be drawn under them, its
/// backdrop dimming the screen but not the frame. The pop-up gets a canvas of its own just above the screen's,
/// still under the story and the dialogs, and keeps its place and path in the screen.
/// </summary>
public static class ScreenPopupLayer
{
    /// <summary>How far above its screen's canvas a pop-up is drawn.</summary>
    public const int RAISE = 1;

    public static Canvas Raise(SceneObject popup)
    {
        var screen = popup.Parent?.GetComponentInParent<Canvas>();
        var canvas = popup.GetComponent<Canvas>() ?? popup.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = (screen?.EffectiveSortingOrder ?? 0) + RAISE;
        return canvas;
    }
}
