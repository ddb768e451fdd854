using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI.Model;

/// <summary>
/// Base of the screens' character-model controllers (home, unit detail, gacha top, shop, club):
/// holds the model and the camera that renders it, finds which named part a touch hit, and
/// forwards expressions and body motions.
/// </summary>
public class BaseLive2DController : Behaviour
{
    /// <summary>The camera that renders the model.</summary>
    public Camera? live2DCamera;

    protected OrderedModel? _modelCtrl;

    public OrderedModel? ModelCtrl => _modelCtrl;

    /// <summary>Keeps the model and switches its breast jump off.</summary>
    public void InitLive2DController(OrderedModel model)
    {
        _modelCtrl = model;
        model.IsEnableBreastJump = false;
    }

    /// <summary>The first of <paramref name="keys"/> (draw ids) whose part the touch (screen pixels) hits, or none.</summary>
    public string? JudgeTouchLocation(Vector2 touch, string[] keys)
    {
        if (live2DCamera is not { } camera || !Alive.Is(_modelCtrl))
            return null;
        // The camera may draw into a texture smaller than the screen that the screen shows whole
        // (Home's is half size); its own pixels are what it maps to the world.
        var (width, height) = camera.TargetSize;
        var pixel = World.ScreenWidth >= 1 && World.ScreenHeight >= 1
            ? new Vector2(touch.X * width / World.ScreenWidth, touch.Y * height / World.ScreenHeight)
            : touch;
        var world = camera.ScreenToWorldPoint(new Vector3(pixel, 0f));
        var local = Vector4.Transform(new Vector4(world, 1f), _modelCtrl!.Transform.WorldToLocalMatrix);
        var x = local.X;
        var y = -local.Y;
        foreach (var key in keys)
        {
            if (_modelCtrl.HitTestSimpleRect(key, x, y))
                return key;
        }

        return null;
    }

    public void SetExpression(int index) => _modelCtrl?.SetExpression(index);

    public void SetBodyMotion(int index) => _modelCtrl?.StartTapBodyMotion(index);
}
