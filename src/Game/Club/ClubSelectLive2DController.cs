using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.UI;
using Game.UI.Model;

namespace Game.Club;

/// <summary>The goddess choice's model: placed off to the right, then slid in to x 1.65 in a second; tap motion 5 greets when she arrives.</summary>
public class ClubSelectLive2DController : Behaviour
{
    public const float SLIDE_X = 1.65f;
    public const float SLIDE_TIME = 1f;
    public const int ARRIVAL_MOTION = 5;
    public static readonly Vector3 DEFAULT_LIVE2D_POSITION = new(4f, -3.2f, 0f);
    public static readonly Vector3 DEFAULT_LIVE2D_SCALE = new(1.15f, 1.15f, 1f);

    public Camera? live2DCamera;
    public SceneObject? _trfLive2DRoot;
    private OrderedModel? _modelCtrl;

    public OrderedModel? Model => _modelCtrl;

    public void InitLive2DController(OrderedModel? model)
    {
        _modelCtrl = model;
        if (_trfLive2DRoot is not null)
        {
            _trfLive2DRoot.Transform.LocalPosition = DEFAULT_LIVE2D_POSITION;
            _trfLive2DRoot.Transform.LocalScale = DEFAULT_LIVE2D_SCALE;
        }
    }

    public void SlideInSummonUnit()
    {
        if (_modelCtrl is not null)
        {
            _modelCtrl.Active = true;
        }

        _trfLive2DRoot.iTweenLocalMoveXTo(SLIDE_TIME, SLIDE_X, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutCubic)?.OnComplete(() =>
        {
            if (Alive.Is(_modelCtrl))
            {
                _modelCtrl!.StartTapBodyMotion(ARRIVAL_MOTION);
            }
        });
    }
}
