using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Inspection;

public sealed partial class LayoutCheck
{
    /// <summary>
    /// A modal that dims the screen rather than hides it (a story or a tutorial step over a screen) keeps that
    /// screen readable: its own bar of buttons, or its texts, lying on a text of the dimmed screen that still shows
    /// through make one jumble of the two (a story's switches over the screen's header). Only the modal's own objects
    /// are looked at; the others drawn above the backdrop are already reported as over the modal.
    /// </summary>
    private void CheckOverDimmed()
    {
        if (_backdrop is null) return;
        var popup = _backdrop.Graphic.SceneObject.Parent ?? _backdrop.Graphic.SceneObject;
        var dimmed = new List<TextShape>();
        for (var i = 0; i < _layer; i++)
        {
            var s = _shown[i];
            if (s.Graphic is not UI.Text t || !(s.Tint.A * t.Color.A > 0.5f) || string.IsNullOrWhiteSpace(t.VisibleText)) continue;
            var shape = Shape(s, t, t.CachedLayout, report: false);
            if (shape.Glyphs.Count > 0) dimmed.Add(shape);
        }

        if (dimmed.Count == 0) return;
        foreach (var upper in _texts)
        {
            var obj = upper.Text.SceneObject;
            if (!obj.IsDescendantOf(popup) || !LabelOfSmallControl(obj)) continue;
            foreach (var lower in dimmed)
            {
                // The same words over themselves: a copy of the screen's part lifted over the dim (a plate picked up to move).
                if (string.Equals(lower.Text.VisibleText, upper.Text.VisibleText, StringComparison.Ordinal)) continue;
                if (lower.Union.Overlaps(upper.Union) && SeenUnder(lower, upper.Glyphs, upper.Shown.Index)) Report(LayoutFindingKind.OverDimmed, obj, lower.Text.SceneObject);
            }
        }

        foreach (var s in _shown)
        {
            if (!OnTop(s) || s.Graphic is UI.Text || !_controlGraphics.Contains(s.Graphic) || !(s.Tint.A * s.Graphic.Color.A > 0.5f)) continue;
            var obj = s.Graphic.SceneObject;
            if (!obj.IsDescendantOf(popup)) continue;
            var face = s.Visible(_screen);
            if (!(face.Width >= 2) || !(face.Height >= 2) || face.Width * face.Height > SMALL_CONTROL * _screen.Width * _screen.Height) continue;
            foreach (var lower in dimmed)
            {
                if (lower.Union.Overlaps(face) && SeenUnder(lower, [face], s.Index)) Report(LayoutFindingKind.OverDimmed, obj, lower.Text.SceneObject);
            }
        }
    }

    /// <summary>A bar's button covers at most this share of the screen; a message window or a panel is larger.</summary>
    private const float SMALL_CONTROL = 0.04f;

    /// <summary>
    /// Whether the modal draws a window of its own (even a translucent one) under the point before the object: what
    /// stands on the modal's window is that window's content, read against it, not against the dimmed screen.
    /// </summary>
    private bool OnWindow(Vector2 p, int upper)
    {
        for (var i = _layer + 1; i < upper && i < _shown.Count; i++)
        {
            if (_shown[i].Graphic is not UI.Text && AlphaAt(_shown[i], p) >= 0.5f) return true;
        }

        return false;
    }

    /// <summary>Whether a text is the word of a bar's button or switch (its own or its parent's), not a window's message.</summary>
    private bool LabelOfSmallControl(SceneObject text)
    {
        var control = text.GetComponentInParent<Selectable>();
        if (control is null || !(ReferenceEquals(control.SceneObject, text) || ReferenceEquals(control.SceneObject, text.Parent))) return false;
        var graphic = control.TargetGraphic ?? control.SceneObject.GetComponent<Graphic>();
        if (graphic is null || !_byGraphic.TryGetValue(graphic, out var face)) return false;
        var v = face.Visible(_screen);
        return v.Width * v.Height <= SMALL_CONTROL * _screen.Width * _screen.Height;
    }

    /// <summary>Whether a glyph of the dimmed text lies under one of the boxes with nothing opaque between them (the backdrop lets it show).</summary>
    private bool SeenUnder(TextShape lower, IReadOnlyList<Rect> boxes, int upper)
    {
        foreach (var a in lower.Glyphs)
        {
            foreach (var b in boxes)
            {
                var inter = Intersect(a, b);
                if (!(inter.Width > 0.5f) || !(inter.Height > 0.5f)) continue;
                if (OpaqueOver(inter.Center, lower.Shown.Index, lower.Text.SceneObject, upper) is null && !OnWindow(inter.Center, upper)) return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A button whose face is drawn as one flat colour, with no picture, word or icon on it: a placeholder square
    /// where the screen wants a drawn button.
    /// </summary>
    private void CheckFlatButton(Selectable selectable, Shown s)
    {
        if (s.Graphic is UI.Text || selectable is not Button) return;
        var face = s.Visible(_screen);
        if (!(face.Width >= 8) || !(face.Height >= 8) || Large(s) || DrawnOver(s, face)) return;
        Vector4? first = null;
        const int n = 5;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(face.XMin + (face.Width * (x + 0.5f) / n), face.YMin + (face.Height * (y + 0.5f) / n));
                var c = ColourAt(s, p);
                // A face with see-through parts has a shape: a drawn button.
                if (!(c.W >= 0.5f)) return;
                first ??= c;
                if (Vector4.DistanceSquared(c, first.Value) > 0.0004f) return;
            }
        }

        Report(LayoutFindingKind.FlatButton, selectable.SceneObject);
    }

    /// <summary>Whether anything visible is drawn on the face after it: its label or icon, or a row's texts laid beside it in the hierarchy.</summary>
    private bool DrawnOver(Shown s, Rect face)
    {
        var least = MathF.Min(64f, 0.05f * face.Width * face.Height);
        for (var i = s.Index + 1; i < _shown.Count; i++)
        {
            var o = _shown[i];
            if (!(o.Tint.A * o.Graphic.Color.A > 0.05f) || o.Graphic is UI.Text { VisibleText: var words } && string.IsNullOrWhiteSpace(words)) continue;
            var on = Intersect(o.Visible(_screen), face);
            if (on.Width > 0 && on.Height > 0 && on.Width * on.Height >= least) return true;
        }

        return false;
    }

    /// <summary>The colour (with alpha) a command draws at a screen point: its mesh's colour, its texture's texel and its tint.</summary>
    private static Vector4 ColourAt(Shown s, Vector2 p)
    {
        if (!s.Invertible || !s.Bounds.Contains(p) || (s.Clipped && !s.Clip.Contains(p))) return Vector4.Zero;
        var local = Vector2.Transform(p, s.Inverse);
        var mesh = s.Graphic.Mesh;
        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        var texture = s.Graphic.MainTexture;
        for (var t = 0; t + 2 < idx.Count; t += 3)
        {
            var a = verts[idx[t]];
            var b = verts[idx[t + 1]];
            var c = verts[idx[t + 2]];
            if (!Barycentric(local, a.Position, b.Position, c.Position, out var wa, out var wb, out var wc)) continue;
            var colour = (Vector(a.Color) * wa) + (Vector(b.Color) * wb) + (Vector(c.Color) * wc);
            if (texture is not null)
            {
                var uv = (a.Uv * wa) + (b.Uv * wb) + (c.Uv * wc);
                colour *= Texel(texture, uv);
            }

            return colour * Vector(s.Tint);
        }

        return Vector4.Zero;
    }

    private static Vector4 Vector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector4 Texel(Texture2D texture, Vector2 uv)
    {
        var pixels = texture.Pixels;
        if (texture.Width <= 0 || texture.Height <= 0 || pixels.Length < texture.Width * texture.Height * Texture2D.BYTES_PER_PIXEL) return Vector4.Zero;
        var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        var at = ((y * texture.Width) + x) * Texture2D.BYTES_PER_PIXEL;
        return new Vector4(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) / 255f;
    }
}
