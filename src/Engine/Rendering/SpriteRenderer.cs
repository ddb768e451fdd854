using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// A sprite in the world: its rectangle in world units (pixels / pixels per unit) around its
/// pivot, placed by the object's transform, tinted by <see cref="Color"/> and mirrored by the
/// flips.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? sprite;
    private Color color = Color.White;
    private bool flipX;
    private bool flipY;

    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    public bool FlipX
    {
        get => flipX;
        set => Set(ref flipX, value);
    }

    public bool FlipY
    {
        get => flipY;
        set => Set(ref flipY, value);
    }

    /// <summary>The sprite's rectangle in the object's local space (world units, y up).</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is not { } s)
            {
                return default;
            }

            var w = s.Rect.Width / s.PixelsPerUnit;
            var h = s.Rect.Height / s.PixelsPerUnit;
            return new Rect(-s.Pivot.X * w, -s.Pivot.Y * h, w, h);
        }
    }

    private Look drawnLook;
    private bool drawnOnce;

    // Its placement is its transform's and its picture its texture's, both marked when they change: the rest is its own settings.
    protected internal override bool DrawsAsBefore => drawnOnce && CurrentLook == drawnLook;

    protected internal override bool MarksItsChanges => true;

    private Look CurrentLook => new(Sprite, Sprite?.Texture.Version ?? 0, Color, FlipX, FlipY, SortingLayerName, SortingOrder, BlendMode, Material,
        Material?.Version ?? 0);

    protected internal override void Draw(in RenderView view)
    {
        drawnOnce = true;
        drawnLook = CurrentLook;
        if (Sprite is not { Texture.IsReleased: false } s || !(Color.A > 0f))
        {
            return;
        }

        var b = LocalBounds;

        // The quad is handed over y-down from its top-left corner, so texture rows run downwards;
        // flips mirror it about its own centre line.
        var sx = FlipX ? -1f : 1f;
        var sy = FlipY ? -1f : 1f;
        var cx = b.X + b.Width * 0.5f;
        var cy = b.Y + b.Height * 0.5f;
        var local = new Matrix3x2(sx, 0, 0, -sy, cx - sx * cx, cy - sy * cy);
        var toTarget = local * view.LocalToTarget(Transform.LocalToWorldMatrix);
        var dest = new Rect(b.X, -b.YMax, b.Width, b.Height);
        view.Output.DrawSprite(new SpriteDraw(s.Texture, s.Rect, dest, Color) { Transform = toTarget, Blend = BlendName(EffectiveBlend) });
    }

    private readonly record struct Look(Sprite? Sprite, int TextureVersion, Color Color, bool FlipX, bool FlipY, string SortingLayer,
        int SortingOrder, BlendMode Blend, UI.Material? Material, int MaterialVersion);
}
