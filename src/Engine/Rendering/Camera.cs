using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the world's renderers on the layers of its <see cref="CullingMask"/>, and the
/// camera-space canvases that name it, into its viewport (<see cref="Rect"/>, normalized) of the
/// screen or of its <see cref="TargetTexture"/>. Cameras draw every frame before the screen's
/// overlay UI: those with a target texture first, then the screen's, each group in ascending
/// <see cref="Depth"/>. The view looks along the object's forward axis (+z) with +y up;
/// screen points are pixels with the origin at the bottom-left, z the distance in front of the
/// camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private bool orthographic = true;
    private float orthographicSize = 5f;
    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;
    private float depth;
    private LayerMask cullingMask = LayerMask.Everything;
    private CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    private Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    private Rect rect = new(0, 0, 1, 1);
    private RenderTexture? targetTexture;
    private Action<Camera>? preRender;
    private Action<Camera>? postRender;

    public bool Orthographic
    {
        get => orthographic;
        set => DrawnSetting.Set(World, ref orthographic, value);
    }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => DrawnSetting.Set(World, ref orthographicSize, value);
    }

    /// <summary>Vertical field of view of a perspective camera, in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => DrawnSetting.Set(World, ref fieldOfView, value);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => DrawnSetting.Set(World, ref nearClipPlane, value);
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => DrawnSetting.Set(World, ref farClipPlane, value);
    }

    public float Depth
    {
        get => depth;
        set => DrawnSetting.Set(World, ref depth, value);
    }

    public LayerMask CullingMask
    {
        get => cullingMask;
        set => DrawnSetting.Set(World, ref cullingMask, value);
    }

    public CameraClearFlags ClearFlags
    {
        get => clearFlags;
        set => DrawnSetting.Set(World, ref clearFlags, value);
    }

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => DrawnSetting.Set(World, ref backgroundColor, value);
    }

    /// <summary>The part of the target drawn into, as fractions (origin bottom-left).</summary>
    public Rect Rect
    {
        get => rect;
        set => DrawnSetting.Set(World, ref rect, value);
    }

    public RenderTexture? TargetTexture
    {
        get => targetTexture;
        set => DrawnSetting.Set(World, ref targetTexture, value);
    }

    /// <summary>Called before the camera draws and after it drew.</summary>
    public event Action<Camera>? PreRender
    {
        add => DrawnSetting.Set(World, ref preRender, preRender + value);
        remove => DrawnSetting.Set(World, ref preRender, preRender - value);
    }

    public event Action<Camera>? PostRender
    {
        add => DrawnSetting.Set(World, ref postRender, postRender + value);
        remove => DrawnSetting.Set(World, ref postRender, postRender - value);
    }

    /// <summary>The enabled camera tagged "MainCamera" of the current world, or none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderingSystem.Of(World.Current).Cameras)
            {
                if (c.SceneObject.Tag == MAIN_CAMERA_TAG)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The camera drawing at this moment (in render callbacks and renderers).</summary>
    public static Camera? Current => RenderingSystem.Of(World.Current).CurrentCamera;

    public static IReadOnlyList<Camera> AllCameras => RenderingSystem.Of(World.Current).Cameras;

    public static int AllCamerasCount => AllCameras.Count;

    /// <summary>Width and height of what the camera draws into, in pixels.</summary>
    public (int Width, int Height) TargetSize => TargetTexture is { } t ? (t.Width, t.Height) : (World.ScreenWidth, World.ScreenHeight);

    /// <summary>The viewport in target pixels (origin bottom-left).</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            return PixelRectIn(w, h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space (+z in front); the camera's scale does not count.</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.Invert(CameraToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var (w, h) = TargetSize;
        return Project(world, w, h);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (w, h) = TargetSize;
        return Unproject(viewport, w, h);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = TargetSize;
        return WorldToScreenPoint(world, w, h);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the camera through a screen point: from the near plane, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var v = ScreenToViewportPoint(screen);
        var near = ViewportToWorldPoint(v with { Z = NearClipPlane });
        var far = ViewportToWorldPoint(v with { Z = NearClipPlane + 1f });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Whether the camera draws objects of the layer.</summary>
    public bool Sees(int layer) => CullingMask.Contains(layer);

    /// <summary>
    /// Draws the camera now into its target texture, or else into <see cref="RenderTexture.Active"/>
    /// (nothing without either): how a routine photographs the screen between frames.
    /// </summary>
    public void Render()
    {
        var target = TargetTexture ?? RenderingSystem.Of(World).ActiveTexture;
        if (target is null)
        {
            World.Log.Warning($"Camera '{SceneObject.Path}' was asked to render but has no target texture and none is active.");
            return;
        }

        RenderingSystem.Of(World).RenderNow(this, target);
    }

    internal Rect PixelRectIn(int width, int height)
    {
        var r = Rect;
        var x0 = Math.Clamp(r.XMin, 0f, 1f) * width;
        var y0 = Math.Clamp(r.YMin, 0f, 1f) * height;
        var x1 = Math.Clamp(r.XMax, 0f, 1f) * width;
        var y1 = Math.Clamp(r.YMax, 0f, 1f) * height;
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    internal Vector3 WorldToScreenPoint(Vector3 world, int width, int height) => new CameraProjection(this, width, height).ToScreen(world);

    internal bool HasRenderCallbacks => preRender is not null || postRender is not null;

    internal void RaisePreRender() => preRender?.Invoke(this);

    internal void RaisePostRender() => postRender?.Invoke(this);

    protected internal override void OnEnable() => RenderingSystem.Of(World).AddCamera(this);

    protected internal override void OnDisable() => RenderingSystem.Of(World).RemoveCamera(this);

    private Vector3 Project(Vector3 world, int width, int height) => new CameraProjection(this, width, height).ToViewport(world);

    private Vector3 Unproject(Vector3 viewport, int width, int height) => new CameraProjection(this, width, height).FromViewport(viewport);
}
