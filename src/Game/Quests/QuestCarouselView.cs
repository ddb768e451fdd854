using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Quests;

/// <summary>
/// Keeps the carousel's camera over the picture it draws into and its sprite world at the canvas's
/// scale, so a sprite of n pixels shows n reference pixels tall whatever the window's size.
/// </summary>
public sealed class QuestCarouselView : Behaviour
{
    public RawImage? _view;
    public Camera? _camera;
    public SceneObject? _world;

    protected override void OnDestroy()
    {
        if (_world is not null && _world.IsAlive)
        {
            SceneObject.Destroy(_world);
        }

        base.OnDestroy();
    }

    /// <summary>Follows the picture's place and scale, which only a mark of the world can have changed.</summary>
    [RestsWhileWorldUnmarked]
    protected override void LateUpdate()
    {
        if (_view is null || _camera is null || _world is null)
        {
            return;
        }

        var rect = _view.RectTransform;
        var scale = rect.LossyScale.Y;
        var centre = rect.Position;
        var eye = new Vector3(centre.X, centre.Y, centre.Z - 1000f);
        if (_camera.Transform.Position != eye)
        {
            _camera.Transform.Position = eye;
        }

        var half = rect.Rect.Height * scale * 0.5f;
        if (_camera.OrthographicSize != half)
        {
            _camera.OrthographicSize = half;
        }

        var worldScale = new Vector3(scale, scale, scale);
        if (_world.Transform.LocalScale != worldScale)
        {
            _world.Transform.LocalScale = worldScale;
        }
    }
}
