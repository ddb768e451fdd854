using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Inspection;

public sealed partial class LayoutCheck
{
    /// <summary>Points of a sprite's picture tried for ink, along each side.</summary>
    private const int SPRITE_POINTS = 6;

    /// <summary>
    /// The world the screen's cameras draw lies under the screen's UI: a small sprite of it (a letter over an enemy, its
    /// gauge, a badge), projected by its camera, whose ink lies under an opaque control, or under a banner carrying words of
    /// its own (a line, a skill's name), is as hidden as a covered text.
    /// A large one (a background, a picture of a unit) is the stage the screen is laid over, not something covered.
    /// </summary>
    private void CheckWorldSprites()
    {
        var sprites = new List<(SpriteRenderer Sprite, Camera Camera, int UnderCommand)>();
        RenderingSystem.Of(_world).ScreenSprites(sprites);
        foreach (var (sprite, camera, under) in sprites)
        {
            // Light added or shade laid over the scene (a hit's flash, a glow) is not something read.
            if (sprite.Sprite is not { Texture.IsReleased: false } picture || !(sprite.Color.A >= 0.5f) || sprite.EffectiveBlend != BlendMode.Normal) continue;
            var above = _shownFrom[Math.Clamp(under, 0, _shownFrom.Length - 1)] - 1;
            if (above < _layer) continue;
            var local = sprite.LocalBounds;
            var m = sprite.Transform.LocalToWorldMatrix;
            Vector2 Screen(float x, float y)
            {
                var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0f), m));
                return new Vector2(p.X, p.Y);
            }

            var bounds = Quad(Screen(local.XMin, local.YMin), Screen(local.XMax, local.YMin), Screen(local.XMin, local.YMax), Screen(local.XMax, local.YMax));
            var seen = Intersect(bounds, _screen);
            if (!(seen.Width >= 2) || !(seen.Height >= 2) || bounds.Width * bounds.Height > SMALL_CONTROL * _screen.Width * _screen.Height) continue;
            Shown? cover = null;
            int ink = 0, hidden = 0;
            for (var y = 0; y < SPRITE_POINTS; y++)
            {
                for (var x = 0; x < SPRITE_POINTS; x++)
                {
                    var (fx, fy) = ((x + 0.5f) / SPRITE_POINTS, (y + 0.5f) / SPRITE_POINTS);
                    if (!(InkAt(sprite, picture, fx, fy) >= 0.5f)) continue;
                    var p = Screen(local.XMin + (fx * local.Width), local.YMin + (fy * local.Height));
                    if (!_screen.Contains(p)) continue;
                    ink++;
                    if ((OpaqueOver(p, above, sprite.SceneObject) ?? BannerOver(p, above, sprite.SceneObject)) is not { } over || Large(over) || OnLargeWindow(p, above, over)) continue;
                    cover ??= over;
                    hidden++;
                }
            }

            if (cover is not null && hidden >= COVERED_SHARE * ink) Report(LayoutFindingKind.Covered, sprite.SceneObject, cover.Graphic.SceneObject);
        }
    }

    /// <summary>
    /// Whether the control stands on a window laid over much of the screen (a selection, a result, a pop-up, or the dim
    /// behind one) at the point: the window hides the stage under it with all it holds, as a panel over the screen
    /// hides the screen.
    /// </summary>
    private bool OnLargeWindow(Vector2 p, int above, Shown cover)
    {
        for (var i = above + 1; i < cover.Index; i++)
        {
            var s = _shown[i];
            if (s.Graphic is not UI.Text && Large(s) && AlphaAt(s, p) >= DIM) return true;
        }

        return false;
    }

    /// <summary>The alpha a sprite draws at a point of its rectangle (fractions from its bottom-left corner): its texel's and its colour's.</summary>
    private static float InkAt(SpriteRenderer renderer, Sprite sprite, float fx, float fy)
    {
        var texture = sprite.Texture;
        if (renderer.FlipX) fx = 1 - fx;
        if (renderer.FlipY) fy = 1 - fy;
        var r = sprite.Rect;
        var x = Math.Clamp((int)(r.X + (fx * r.Width)), 0, texture.Width - 1);
        // The rectangle's rows run downwards in the texture.
        var y = Math.Clamp((int)(r.Y + ((1 - fy) * r.Height)), 0, texture.Height - 1);
        return texture.Width > 0 && texture.Height > 0 ? texture.GetPixel(x, y).A * renderer.Color.A : 0f;
    }

    private static Rect Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
