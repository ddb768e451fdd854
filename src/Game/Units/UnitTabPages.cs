using Engine.Core;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The tab pages of the unit screens: the page shown slides out, then the chosen one slides in;
/// the first page is put in place at once.
/// </summary>
public sealed class UnitTabPages
{
    private Action<SceneObject>? _onOutEnd;

    public SceneObject? Current { get; private set; }

    public SceneObject? Next { get; private set; }

    public void Change(SceneObject? panel)
    {
        if (panel is null || PanelSlideInOutController.Instance is not { } slider)
        {
            return;
        }
        if (Current is { } shown)
        {
            if (ReferenceEquals(shown, panel))
            {
                return;
            }
            Next = panel;
            slider.OutPanel(shown, _onOutEnd ??= OutEnd, PanelSlideInOutController.Dir.None);
            return;
        }
        slider.ShowPanel(panel);
        Current = panel;
    }

    public void OutEnd(SceneObject panel)
    {
        if (Next is not { } next || PanelSlideInOutController.Instance is not { } slider)
        {
            return;
        }
        Current = next;
        Next = null;
        slider.InPanel(next);
    }
}
