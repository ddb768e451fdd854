using Engine.Core;

namespace Engine.Rendering;

/// <summary>The settings of a camera that decide what it draws (its placement is its transform's).</summary>
internal readonly record struct CameraLook(bool Orthographic, float OrthographicSize, float FieldOfView, float Near, float Far, float Depth,
    LayerMask CullingMask, CameraClearFlags ClearFlags, Color BackgroundColor, Rect Rect, RenderTexture? TargetTexture);
