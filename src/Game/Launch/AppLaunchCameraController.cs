/*
 * Passes its camera's PostRender event on to a delegate while the component is enabled. AppLaunch
 * sets the delegate when it wakes and clears it on the first call, so later frames are not
 * reported to it.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Launch;

/// <summary>Reports, on the boot scene's camera, that the camera has drawn a frame.</summary>
public sealed class AppLaunchCameraController : Behaviour
{
    public delegate void OnPreRenderAppLaunch();

    private Camera? _camera;

    public OnPreRenderAppLaunch? onLauncherCamera;

    protected override void Awake()
    {
        base.Awake();
        _camera = GetComponent<Camera>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_camera is not null)
        {
            _camera.PostRender += OnPostRender;
        }
    }

    /// <summary>
    /// Mirrors OnEnable, so enabling again does not subscribe twice.
    /// </summary>
    protected override void OnDisable()
    {
        if (_camera is not null)
        {
            _camera.PostRender -= OnPostRender;
        }
        base.OnDisable();
    }

    private void OnPostRender(Camera camera) => onLauncherCamera?.Invoke();
}
