/*
 * Turns a sprite, or a bare colour, into quads and triangles for the canvas. Setters store a value
 * and mark the graphic dirty; OnPopulateMesh then rebuilds the geometry, picking the placeholder,
 * a plain rectangle, nine slices, a fill or one quad. When only the colour changed, RecolorMesh
 * can rewrite the vertices in place, and it relies on a flag that the last OnPopulateMesh left
 * behind. Sprite reads go through OverrideSprite, so a temporary override affects texture, border,
 * density and shape alike.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A sprite drawn simple, nine-sliced or filled. Without a sprite it is a plain rectangle of its
/// colour; a sprite whose texture is missing draws a magenta placeholder and is logged once.
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type = ImageType.Simple;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;
    /// <summary>
    /// Null means nothing is missing; an empty string still counts as missing, which is why checks
    /// compare with null.
    /// </summary>
    private string? _missingSpriteName;
    // The last mesh was one of the shapes whose every vertex has the colour (not the placeholder, not nine slices,
    // which also read the canvas's pixel density).
    private bool _builtInColor;

    public enum ImageType
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    /// <summary>
    /// FillOrigin is a plain number read through the enum of the current fill method, so changing
    /// the method changes what the same number means.
    /// </summary>
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    /// <summary>
    /// Left and Right are numbered the other way round from Origin180: a FillOrigin of 1 starts at
    /// the right here but at the left there.
    /// </summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // Assigning the same sprite still goes through while the image is marked missing,
            // because that assignment is what clears the mark.
            if (ReferenceEquals(_sprite, value) && _missingSpriteName is null) return;
            _sprite = value;
            _missingSpriteName = null;
            SetAllDirty();
        }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? OverrideSprite
    {
        // Falls back to the normal sprite, so readers get the sprite in effect and not merely the
        // override.
        get => _overrideSprite ?? _sprite;
        set
        {
            if (ReferenceEquals(_overrideSprite, value)) return;
            _overrideSprite = value;
            SetAllDirty();
        }
    }

    public ImageType Type { get => _type; set { if (_type != value) { _type = value; SetVerticesDirty(); } } }

    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } } }

    public bool FillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } } }

    public FillMethod Method { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } } }

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // NaN is turned into 0 first: clamping would let it through, and since NaN differs
            // from itself each later assignment would look like a change.
            var v = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); }
        }
    }

    public bool FillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>The fill's start: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, ... value by method.</summary>
    public int FillOrigin { get => _fillOrigin; set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } } }

    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor of 0.01 keeps the density above zero, as SetNativeSize divides by it.
        set { var v = MathF.Max(0.01f, value); if (_pixelsPerUnitMultiplier != v) { _pixelsPerUnitMultiplier = v; SetVerticesDirty(); } }
    }

    /// <summary>
    /// Null for a missing or released texture as well as for no sprite, so a released texture is
    /// not handed out for drawing.
    /// </summary>
    public override Texture2D? MainTexture => _missingSpriteName is null && OverrideSprite is { Texture.IsReleased: false } s ? s.Texture : null;

    /// <summary>The sprite that was asked for could not be found: draw the placeholder and log the name once.</summary>
    public void MarkMissing(string spriteName)
    {
        // Null becomes an empty string so that the image still counts as missing.
        _missingSpriteName = spriteName ?? "";
        SetVerticesDirty();
    }

    /// <summary>Whether the placeholder for a missing sprite is shown.</summary>
    public bool IsMissing => _missingSpriteName is not null || OverrideSprite is { Texture.IsReleased: true };

    public bool HasBorder => OverrideSprite is { } s && s.Border != Vector4.Zero;

    /// <summary>Sprite pixels per rectangle unit (sprite density against the canvas's reference of 100).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var s = OverrideSprite;
            var spritePpu = s is { PixelsPerUnit: > 0 } ? s.PixelsPerUnit : 100f;
            var canvasPpu = Canvas?.ReferencePixelsPerUnit ?? 100f;
            // A sprite of 200 pixels per unit on a canvas of 100 gives 2, before the multiplier.
            // Densities of zero or less on either side are replaced by 100, so the division is
            // never by zero.
            return spritePpu / (canvasPpu > 0 ? canvasPpu : 100f) * _pixelsPerUnitMultiplier;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        var s = OverrideSprite;
        if (s is null) return;
        var ppu = PixelsPerUnit;
        var rt = RectTransform;
        // Bringing the anchors together makes SizeDelta the full size and not an addition to the
        // span between them. A sprite 200 pixels wide at a density of 2 becomes 100 units wide.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(s.Rect.Width / ppu, s.Rect.Height / ppu);
        SetAllDirty();
    }

    /// <summary>
    /// Recolours the existing mesh without rebuilding it and returns false when that would be
    /// wrong. The placeholder must stay magenta, and a subclass may override OnPopulateMesh and
    /// colour its vertices in its own way, so only an exact Image qualifies.
    /// </summary>
    private protected override bool RecolorMesh(UIMesh mesh)
    {
        if (!_builtInColor || _missingSpriteName is not null || OverrideSprite is { Texture.IsReleased: true } || GetType() != typeof(Image)) return false;
        var color = Color;
        // The span looks straight into the list's storage, so the vertices change in place; the
        // list must not grow or shrink while it is in use.
        var vertices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(mesh.Vertices);
        for (var i = 0; i < vertices.Length; i++) vertices[i].Color = color;
        return true;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        // Cleared first so that an early return, the placeholder and nine slices leave it false;
        // only the branches that use one colour throughout set it again.
        _builtInColor = false;
        var r = RectTransform.Rect;
        // Written as a negated comparison so that a NaN size is refused along with zero and
        // negative ones.
        if (!(r.Width > 0) || !(r.Height > 0)) return;
        var sprite = OverrideSprite;
        var color = Color;
        var min = new Vector2(r.XMin, r.YMin);
        var max = new Vector2(r.XMax, r.YMax);
        if (_missingSpriteName is not null || sprite is { Texture.IsReleased: true })
        {
            // Missing art must be visible, not silently blank.
            MissingSprites.Report(World, _missingSpriteName ?? sprite!.Name);
            mesh.AddQuad(new UIQuad(min, max, Vector2.Zero, Vector2.One), Color.Magenta);
            return;
        }
        if (sprite is null)
        {
            // A plain colour still fills: a gauge or ring drawn without a picture shows its amount.
            _builtInColor = true;
            // The rectangle's y runs up while v runs down, so the bottom corner takes v = 1 and
            // the top corner v = 0. The sprite's own coordinates are swapped in the same way
            // further down.
            var plain = new UIQuad(min, max, new Vector2(0, 1), new Vector2(1, 0));
            if (_type == ImageType.Filled)
                PopulateFilled(mesh, plain, color);
            else
                mesh.AddQuad(plain, color);
            return;
        }

        var uvRect = sprite.UvRect;
        var uv = (min: new Vector2(uvRect.XMin, uvRect.YMax), max: new Vector2(uvRect.XMax, uvRect.YMin));
        // The pattern covers both types, so simple and filled images alike are fitted only when
        // the aspect is to be kept; min and max are changed before the quad is built from them.
        if (_preserveAspect && _type is ImageType.Simple or ImageType.Filled)
            SpriteGeometry.PreserveAspect(ref min, ref max, new Vector2(sprite.Rect.Width, sprite.Rect.Height), RectTransform.Pivot);
        var full = new UIQuad(min, max, uv.min, uv.max);
        switch (_type)
        {
            // The guards send a sprite without a border to the default branch, which draws it as
            // one quad.
            case ImageType.Sliced when HasBorder:
            case ImageType.Tiled when HasBorder:
            {
                // Nine is the most a three by three split can yield; the returned count tells how
                // many were filled in, and only those are added.
                Span<UIQuad> pieces = stackalloc UIQuad[9];
                var n = SpriteGeometry.Sliced(full, new Vector2(sprite.Rect.Width, sprite.Rect.Height), sprite.Border,
                    PixelsPerUnit, _fillCenter, pieces);
                for (var i = 0; i < n; i++) mesh.AddQuad(pieces[i], color);
                break;
            }
            case ImageType.Filled:
                _builtInColor = true;
                PopulateFilled(mesh, full, color);
                break;
            default:
                _builtInColor = true;
                mesh.AddQuad(full, color);
                break;
        }
    }

    /// <summary>
    /// Straight fills cut the quad and return at once. Radial fills only choose a centre, a start
    /// angle and a sweep here, and leave the cutting to FillRadial.
    /// </summary>
    private void PopulateFilled(UIMesh mesh, UIQuad full, Color color)
    {
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                // A false result means there is no quad to draw, so the mesh is left without one.
                if (SpriteGeometry.FillHorizontal(full, _fillAmount, _fillOrigin == (int)OriginHorizontal.Right, out var h)) mesh.AddQuad(h, color);
                return;
            case FillMethod.Vertical:
                if (SpriteGeometry.FillVertical(full, _fillAmount, _fillOrigin == (int)OriginVertical.Top, out var v)) mesh.AddQuad(v, color);
                return;
        }

        var min = full.Min;
        var max = full.Max;
        var mid = (min + max) * 0.5f;
        Vector2 center;
        float start, sweep;
        switch (_fillMethod)
        {
            // Angles are in degrees, counter-clockwise from the right. Seen from the bottom-left
            // corner the rectangle spans 0 to 90, so a clockwise fill starts at 90 and a
            // counter-clockwise one at 0; the other corners follow the same rule. Masking with 3
            // brings any stored origin into 0 to 3, so 5 acts as 1.
            case FillMethod.Radial90:
                (center, start) = ((Origin90)(_fillOrigin & 3)) switch
                {
                    Origin90.BottomLeft => (min, _fillClockwise ? 90f : 0f),
                    Origin90.TopLeft => (new Vector2(min.X, max.Y), _fillClockwise ? 0f : 270f),
                    Origin90.TopRight => (max, _fillClockwise ? 270f : 180f),
                    _ => (new Vector2(max.X, min.Y), _fillClockwise ? 180f : 90f),
                };
                sweep = 90;
                break;
            // The centre sits in the middle of one edge and the rectangle spans the half turn in
            // front of it: from the bottom edge that is 0 to 180, so clockwise starts at 180.
            case FillMethod.Radial180:
                (center, start) = ((Origin180)(_fillOrigin & 3)) switch
                {
                    Origin180.Bottom => (new Vector2(mid.X, min.Y), _fillClockwise ? 180f : 0f),
                    Origin180.Left => (new Vector2(min.X, mid.Y), _fillClockwise ? 90f : 270f),
                    Origin180.Top => (new Vector2(mid.X, max.Y), _fillClockwise ? 0f : 180f),
                    _ => (new Vector2(max.X, mid.Y), _fillClockwise ? 270f : 90f),
                };
                sweep = 180;
                break;
            // A full turn can begin at the same angle in either direction, so the start depends on
            // the origin alone.
            default:
                center = mid;
                start = ((Origin360)(_fillOrigin & 3)) switch
                {
                    Origin360.Bottom => 270f,
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    _ => 180f,
                };
                sweep = 360;
                break;
        }
        // Room for six triangles of three points each; n counts points, which is why the loop
        // steps by 3.
        Span<Vector2> tris = stackalloc Vector2[18];
        var n = SpriteGeometry.FillRadial(min, max, center, start, sweep, _fillAmount, _fillClockwise, tris);
        // Texture coordinates are taken from each point's place in the full quad, so the picture
        // is cut off by the fill and not squeezed into it.
        for (var i = 0; i < n; i += 3)
            mesh.AddTriangle(new UIVertex(tris[i], full.UvAt(tris[i]), color), new UIVertex(tris[i + 1], full.UvAt(tris[i + 1]), color),
                new UIVertex(tris[i + 2], full.UvAt(tris[i + 2]), color));
    }

    /// <summary>
    /// Accepts each point it is asked about, so the unfilled part of a gauge still takes pointer
    /// events.
    /// </summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint) => true;
}
