using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// Dims the screen behind a story while the story's full-screen touch panel takes the taps: the story is then a
/// modal over that screen. While a screen lets the panel pass touches through (a step that waits for a tap on the
/// screen) the dim goes and lets the touches pass too, so the player sees plainly what to touch. The dim lies under
/// the stage's picture, so a story with a background of its own covers it.
/// </summary>
public sealed class AdvTouchDim : Behaviour
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.3f);

    internal Graphic? _panel;
    internal Graphic? _dim;
    private bool? _dimmed;

    // The dim follows the panel's touch setting, and changing that setting marks the world.
    [RestsWhileWorldUnmarked]
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_panel is not { } panel || _dim is not { } dim || _dimmed == panel.RaycastTarget)
        {
            return;
        }

        _dimmed = panel.RaycastTarget;
        dim.RaycastTarget = panel.RaycastTarget;
        dim.Color = panel.RaycastTarget ? Dim : Color.Clear;
    }
}
