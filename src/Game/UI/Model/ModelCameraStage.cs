using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.UI.Model;

/// <summary>
/// The off-screen camera a screen's animated model is drawn by: it sees only the model layer and
/// draws into a texture that the screen's picture shows.
/// </summary>
public static class ModelCameraStage
{
    public const string CAMERA = "Live2DCamera";
    public const float ORTHOGRAPHIC_SIZE = 7.5f;

    /// <summary>
    /// The camera, ten units before the plane the model stands on, and its texture of half the
    /// screen's resolution: the model is soft-edged, and a software renderer fills a quarter of the
    /// pixels each frame.
    /// </summary>
    public static (Camera Camera, RenderTexture Texture) Create(string textureName, string cameraName = CAMERA, float orthographicSize = ORTHOGRAPHIC_SIZE)
    {
        var world = World.Current;
        var layer = (int)AppDefine.Layer.Live2DOffscreen;
        var texture = new RenderTexture(Math.Max(1, world.ScreenWidth / 2), Math.Max(1, world.ScreenHeight / 2), 24, textureName);
        var cameraObject = new SceneObject(cameraName);
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.CullingMask = LayerMask.Of(layer);
        camera.TargetTexture = texture;
        camera.BackgroundColor = Color.Clear;
        Game.UI.RenderTextureRelease.Add(cameraObject, texture);
        return (camera, texture);
    }
}
