using Engine.Core;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Swaps which of its child panels stands in the centre: the old one leaves to one side while the
/// new one comes in from the other, and once it has arrived only the new one stays active.
/// </summary>
public sealed class PanelSlideSwitchController : SceneSingleton<PanelSlideSwitchController>
{
    public const float PANEL_TWEEN_TIME = 0.5f;

    private readonly List<SceneObject> _goChildren = new();

    /// <summary>Local x positions of the three stops.</summary>
    public enum SlideNode
    {
        LeftOut = -720,
        Center = 0,
        RightOut = 720,
    }

    /// <summary>Makes the child the centred one; the current one leaves towards <paramref name="nextNode"/>.</summary>
    public void SwitchCenter(SceneObject target, SlideNode nextNode)
    {
        if (!_goChildren.Contains(target))
        {
            return;
        }

        var current = _goChildren.Find(static c => c.IsAlive && c.ActiveSelf);
        if (current is null || ReferenceEquals(current, target))
        {
            return;
        }

        target.SetActive(true);
        var p = target.Transform.LocalPosition;
        target.Transform.LocalPosition = nextNode switch
        {
            SlideNode.LeftOut => p with { X = (float)SlideNode.RightOut },
            SlideNode.RightOut => p with { X = (float)SlideNode.LeftOut },
            _ => p,
        };
        current.iTweenLocalMoveXTo(PANEL_TWEEN_TIME, (float)nextNode);
        target.iTweenLocalMoveXTo(PANEL_TWEEN_TIME, (float)SlideNode.Center)?.OnComplete(() =>
        {
            foreach (var child in _goChildren)
            {
                if (child.IsAlive && !ReferenceEquals(child, target))
                {
                    child.SetActive(false);
                }
            }
        });
    }

    protected override void Awake()
    {
        // No duplicate check: each screen may carry its own switch.
        _goChildren.Clear();
        _goChildren.AddRange(SceneObject.Children);
    }
}
