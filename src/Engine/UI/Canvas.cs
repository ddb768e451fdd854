using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen (overlay or camera space) scaled by its
/// scaler; canvases draw by sorting order, and a nested canvas with overridden sorting draws in
/// its own place in that order. World-space canvases keep their transform and are drawn behind the
/// screen-space ones; camera-space canvases are drawn like overlays, behind them.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private string _sortingLayerName = "Default";
    private Component? _worldCamera;
    private float _planeDistance = 100f;
    private float _scaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set => Set(ref _renderMode, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    /// <summary>For a nested canvas: draw by its own sorting order instead of inside its parent's.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Set(ref _overrideSorting, value);
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => Set(ref _sortingLayerName, value);
    }

    /// <summary>The camera a camera-space canvas is drawn for (any object; kept for the camera's own use).</summary>
    public Component? WorldCamera
    {
        get => _worldCamera;
        set
        {
            if (ReferenceEquals(_worldCamera, value)) return;
            _worldCamera = value;
            MarkDrawChanged();
        }
    }

    public float PlaneDistance
    {
        get => _planeDistance;
        set => Set(ref _planeDistance, value);
    }

    public bool PixelPerfect { get; set; }

    /// <summary>Screen pixels per canvas unit, set by the canvas scaler.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => Set(ref _scaleFactor, value);
    }

    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => Set(ref _referencePixelsPerUnit, value);
    }

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>The sorting order the canvas draws at (a nested canvas without override takes its parent's).</summary>
    public int EffectiveSortingOrder => IsRootCanvas || _overrideSorting ? _sortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>Whether the canvas starts a drawing group of its own.</summary>
    internal bool DrawsOnItsOwn => IsRootCanvas || _overrideSorting;

    internal Canvas? ParentCanvas
    {
        get
        {
            var o = SceneObject.Parent;
            while (o is not null)
            {
                if (o.Transform is RectTransform { UiCanvas: { } c } && c.IsActiveAndEnabled) return c;
                o = o.Parent;
            }
            return null;
        }
    }

    internal int RegistrationOrder { get; set; }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDrawChanged();
    }

    /// <summary>Makes a root screen-space canvas cover the screen at its scale.</summary>
    internal void FitToScreen(float screenWidth, float screenHeight)
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        var rt = RectOrNull;
        if (rt is null) return;
        var scale = ScaleFactor > 0 ? ScaleFactor : 1f;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screenWidth / scale, screenHeight / scale);
        rt.AnchoredPosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var s = new Vector3(scale, scale, 1);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (RectOrNull is { } rt) rt.UiCanvas = this;
        UISystem.Of(World).Register(this);
    }

    protected internal override void OnDisable()
    {
        if (RectOrNull is { } rt && rt.UiCanvas == this) rt.UiCanvas = null;
        UISystem.Of(World).Unregister(this);
        base.OnDisable();
    }
}
