using Engine.Core;
using Game.Core;

namespace Game.UI;

/// <summary>Moves one or more panels together to one of three horizontal stops.</summary>
public sealed class DirectSlideAnimation : SceneSingleton<DirectSlideAnimation>
{
    public const float PANEL_TWEEN_TIME = 0.5f;

    /// <summary>Local x positions of the three stops.</summary>
    public enum SlideNode
    {
        LeftOut = -720,
        Center = 0,
        RightOut = 720,
    }

    public void SlideAnimation(SceneObject panel, SlideNode node, Action? callback = null, bool isDelay = false)
        => SlideAnimation([panel], node, callback, isDelay);

    /// <summary>The callback belongs to the first panel and runs when that one arrives.</summary>
    public void SlideAnimation(SceneObject[] panels, SlideNode node, Action? callback = null, bool isDelay = false)
    {
        var delay = isDelay ? PANEL_TWEEN_TIME : 0f;
        for (var i = 0; i < panels.Length; i++)
        {
            var observer = panels[i].iTweenLocalMoveXTo(PANEL_TWEEN_TIME, (float)node, delay);
            if (i == 0 && callback is not null)
            {
                observer?.OnComplete(callback);
            }
        }
    }
}
