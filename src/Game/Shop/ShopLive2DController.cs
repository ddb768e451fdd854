using System.Numerics;
using Engine.Core;
using Game.UI;
using Game.UI.Model;
using static Game.UI.iTweenExtensions;

namespace Game.Shop;

/// <summary>The clerk's model on her panel, which slides her in from below.</summary>
public class ShopLive2DController : BaseLive2DController
{
    internal SceneObject? _trfLive2DMovePanel;
    internal iTweenObserverCore? _itweenObserver;

    public void SlideInUnit()
    {
        // Without a model the drawn stand-in figure still enters, so the shop looks the same either way.
        if (ModelCtrl is { } model)
        {
            model.Active = true;
        }
        _itweenObserver?.Stop();
        if (_trfLive2DMovePanel is not { } panel)
        {
            return;
        }
        panel.Transform.LocalPosition = new Vector3(0, -10, 0);
        _itweenObserver = panel.iTweenLocalMoveYTo(0.5f, 0f, 0f, LoopType.none, EaseType.easeOutCubic);
    }
}
