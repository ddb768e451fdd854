using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic builds its mesh in local space when something it
/// shows changed (its own dirty flag, or its rectangle moving on) and keeps it; the canvas walk
/// places it on the screen every frame. Colour is baked into the mesh; cross-fades and canvas-group
/// alpha are applied as a tint at drawing time, so fading never rebuilds anything.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private static readonly Color DefaultColor = Color.White;

    private Color _color = DefaultColor;
    private bool _raycastTarget = true;
    private bool _maskable = true;
    private UIBlendMode _blendMode = UIBlendMode.Alpha;
    private Material? _material;
    private UIMesh _mesh = new();
    private readonly int _roomQuads;
    private readonly int _roomRuns;
    private bool _verticesDirty = true;
    // The mesh is out of date in its colour alone (only Color was set since it was built).
    private bool _colorOnlyDirty;
    private int _builtRectVersion = -1;
    private Color _fadeColor = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeStart;
    private float _fadeDuration;
    private bool _fadeUnscaled;
    private bool _fading;

    /// <summary>
    /// The mesh starts with room for what the graphic builds mostly (one quad, or a text's run):
    /// a graphic made while a screen is set up and first shown on a moving frame (an icon kept for
    /// later) then builds its mesh without growing its lists on that frame.
    /// </summary>
    protected Graphic(int quads = 1, int runs = 0)
    {
        _roomQuads = quads;
        _roomRuns = runs;
        ReserveRoom(1);
    }

    /// <summary>Room for the mesh built <paramref name="times"/> over (an effect's copies drawn with it).</summary>
    internal void ReserveRoom(int times) => _mesh.Reserve(_roomQuads * 4 * times, _roomQuads * 6 * times, _roomRuns * times);

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            var colorOnly = !_verticesDirty || _colorOnlyDirty;
            _color = value;
            SetVerticesDirty();
            _colorOnlyDirty = colorOnly;
        }
    }

    /// <summary>Whether pointer events stop at this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            MarkDrawChanged();
        }
    }

    /// <summary>Whether rect masks above clip this graphic.</summary>
    public bool Maskable
    {
        get => _maskable;
        set
        {
            if (_maskable == value) return;
            _maskable = value;
            MarkDrawChanged();
        }
    }

    public UIBlendMode BlendMode
    {
        get => _blendMode;
        set
        {
            if (_blendMode == value) return;
            _blendMode = value;
            MarkDrawChanged();
        }
    }

    /// <summary>Optional material; its shader name may ask for additive blending.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            MarkDrawChanged();
        }
    }

    /// <summary>The texture the mesh samples; none draws it in plain colour.</summary>
    public virtual Texture2D? MainTexture => null;

    /// <summary>The mesh as last built (call through the canvas walk, which rebuilds it when needed).</summary>
    public UIMesh Mesh => _mesh;

    /// <summary>The canvas the graphic is drawn by (nearest above, itself included).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Order in its canvas at the last frame's walk (0 = drawn first).</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The cross-fade colour currently applied on top of <see cref="Color"/>.</summary>
    public Color FadeColor => _fadeColor;

    internal bool IsVerticesDirty => _verticesDirty;

    public virtual void SetVerticesDirty()
    {
        _verticesDirty = true;
        _colorOnlyDirty = false;
        MarkOwnDrawChanged();
    }

    public virtual void SetLayoutDirty()
    {
        if (RectOrNull is { } rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Rebuilds the mesh now if it is out of date.</summary>
    public void Rebuild()
    {
        var rt = RectOrNull;
        var version = rt?.RectVersion ?? 0;
        if (!_verticesDirty && version == _builtRectVersion) return;
        // A colour alone changed (a tint on its way, a flash): the mesh takes it where it stands, as building it
        // anew would give it, without its geometry or text being worked out again.
        if (_colorOnlyDirty && version == _builtRectVersion && !HasMeshEffect() && RecolorMesh(_mesh))
        {
            _verticesDirty = false;
            _colorOnlyDirty = false;
            return;
        }

        _verticesDirty = false;
        _colorOnlyDirty = false;
        _builtRectVersion = version;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        var components = SceneObject.Components;
        for (var i = 1; i < components.Count; i++)
            if (components[i] is BaseMeshEffect { Enabled: true } effect) effect.ModifyMesh(_mesh);
    }

    /// <summary>
    /// Puts <see cref="Color"/> into the mesh as last built, where only the colour changed since, exactly as
    /// building it anew would; false, with the mesh as it was, where the graphic cannot (it is then built).
    /// </summary>
    private protected virtual bool RecolorMesh(UIMesh mesh) => false;

    private bool HasMeshEffect()
    {
        var components = SceneObject.Components;
        for (var i = 1; i < components.Count; i++)
            if (components[i] is BaseMeshEffect) return true;
        return false;
    }

    /// <summary>Rebuilds the mesh if it is out of date; true when it was.</summary>
    internal bool RebuildFromWalk(RectTransform rt)
    {
        if (!_verticesDirty && rt.RectVersion == _builtRectVersion) return false;
        Rebuild();
        return true;
    }

    /// <summary>Fills the mesh in local space; the default is one quad over the rectangle.</summary>
    protected virtual void OnPopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        if (!(r.Width > 0) || !(r.Height > 0)) return;
        mesh.AddQuad(new UIQuad(new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(0, 1), new Vector2(1, 0)), _color);
    }

    /// <summary>
    /// Whether a point (in this graphic's local space) hits it. The default is its rectangle;
    /// subclasses may refine.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Fades the tint towards a colour over the duration (0 = at once), on the game clock.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var to = new Color(useRgb ? target.R : _fadeColor.R, useRgb ? target.G : _fadeColor.G,
            useRgb ? target.B : _fadeColor.B, useAlpha ? target.A : _fadeColor.A);
        StartFade(to, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => StartFade(_fadeColor with { A = alpha }, duration, ignoreTimeScale);

    private void StartFade(Color to, float duration, bool unscaled)
    {
        MarkDrawChanged();
        if (!(duration > 0) || !IsActiveAndEnabled)
        {
            _fadeColor = to;
            _fading = false;
            return;
        }
        _fadeFrom = _fadeColor;
        _fadeTo = to;
        _fadeDuration = duration;
        _fadeUnscaled = unscaled;
        var clock = World.Clock;
        _fadeStart = unscaled ? clock.UnscaledTime : clock.Time;
        _fading = true;
    }

    /// <summary>Whether the tint is still on its way (each frame until it arrives draws anew).</summary>
    internal bool IsFading => _fading;

    internal void AdvanceFade(GameClock clock)
    {
        if (!_fading) return;
        var now = _fadeUnscaled ? clock.UnscaledTime : clock.Time;
        var t = (now - _fadeStart) / _fadeDuration;
        if (t >= 1)
        {
            _fadeColor = _fadeTo;
            _fading = false;
        }
        else _fadeColor = Color.Lerp(_fadeFrom, _fadeTo, t);
    }

    internal UIBlendMode EffectiveBlend
        => Material is { } m && m.ShaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase) ? UIBlendMode.Additive : BlendMode;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (RectOrNull is { } rt && rt.UiGraphic is null) rt.UiGraphic = this;
        SetAllDirty();
    }

    protected internal override void OnDisable()
    {
        if (RectOrNull is { } rt && rt.UiGraphic == this) rt.UiGraphic = null;
        _fading = false;
        SetLayoutDirty();
        base.OnDisable();
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        _verticesDirty = true;
        _colorOnlyDirty = false;
        MarkOwnDrawChanged();
    }

    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        // The copy builds what its template built: it starts with the template's room.
        var from = ((Graphic)source)._mesh;
        _mesh = new UIMesh();
        _mesh.Reserve(from.Vertices.Capacity, from.Indices.Capacity, from.Runs.Capacity);
        _verticesDirty = true;
        _colorOnlyDirty = false;
        _builtRectVersion = -1;
        _fading = false;
    }
}
