/*
 * Draws one textured quad over the rectangle. Changing the texture or the UV rectangle marks the
 * vertices dirty, and OnPopulateMesh builds the quad from both.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A texture drawn over the rectangle through a UV rectangle (0..1, origin bottom-left).</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture
    {
        get => _texture;
        set { if (!ReferenceEquals(_texture, value)) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    public override Texture2D? MainTexture => _texture;

    public void SetNativeSize()
    {
        if (_texture is null) return;
        var rt = RectTransform;
        // Equal anchors leave no span, so the size delta is the whole size: a 256x128 texture with
        // a UV width of 0.5 gives 128x128.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        // Written as negated comparisons so that a NaN size is skipped too, along with zero and
        // negative ones.
        if (!(r.Width > 0) || !(r.Height > 0)) return;
        // UV rect is bottom-up; textures are stored top-down.
        var uvMin = new Vector2(_uvRect.XMin, 1 - _uvRect.YMin);
        var uvMax = new Vector2(_uvRect.XMax, 1 - _uvRect.YMax);
        mesh.AddQuad(new UIQuad(new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax), uvMin, uvMax), Color);
    }
}
