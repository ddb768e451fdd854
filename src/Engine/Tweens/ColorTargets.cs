using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>
/// The colourable parts of one object, each with the colour it had when a colour tween started:
/// UI graphics, sprite renderers, and a canvas group whose alpha follows the colour's alpha.
/// </summary>
internal sealed class ColorTargets
{
    private readonly Graphic[] graphics;
    private readonly SpriteRenderer[] sprites;
    private readonly CanvasGroup? group;
    private readonly Vector4[] startGraphics;
    private readonly Vector4[] startSprites;
    private readonly float startGroupAlpha;

    public ColorTargets(SceneObject obj)
    {
        graphics = obj.GetComponents<Graphic>();
        sprites = obj.GetComponents<SpriteRenderer>();
        group = obj.GetComponent<CanvasGroup>();
        startGraphics = new Vector4[graphics.Length];
        for (var i = 0; i < graphics.Length; i++)
        {
            startGraphics[i] = graphics[i].Color.ToVector4();
        }

        startSprites = new Vector4[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            startSprites[i] = sprites[i].Color.ToVector4();
        }

        startGroupAlpha = group?.Alpha ?? 1f;
    }

    /// <summary>The colour the tween measures its distance from: the first part's.</summary>
    public Vector4 First => graphics.Length > 0 ? startGraphics[0]
        : sprites.Length > 0 ? startSprites[0]
        : new Vector4(1, 1, 1, startGroupAlpha);

    public static bool Has(SceneObject obj)
        => obj.GetComponent<Graphic>() is not null || obj.GetComponent<SpriteRenderer>() is not null || obj.GetComponent<CanvasGroup>() is not null;

    /// <summary>Sets every part to its own start colour blended towards the value's driven channels (or back from them).</summary>
    public void Apply(float e, Vector4 value, TweenAxes axes, bool fromValue)
    {
        for (var i = 0; i < graphics.Length; i++)
        {
            if (graphics[i].IsAlive)
            {
                graphics[i].Color = ToColor(Blend(startGraphics[i], value, axes, e, fromValue));
            }
        }

        for (var i = 0; i < sprites.Length; i++)
        {
            if (sprites[i].IsAlive)
            {
                sprites[i].Color = ToColor(Blend(startSprites[i], value, axes, e, fromValue));
            }
        }

        if (group is { IsAlive: true } && (axes & TweenAxes.W) != 0)
        {
            var (a, b) = fromValue ? (value.W, startGroupAlpha) : (startGroupAlpha, value.W);
            group.Alpha = a + (b - a) * e;
        }
    }

    private static Vector4 Blend(Vector4 start, Vector4 value, TweenAxes axes, float e, bool fromValue)
    {
        var target = new Vector4(
            (axes & TweenAxes.X) != 0 ? value.X : start.X,
            (axes & TweenAxes.Y) != 0 ? value.Y : start.Y,
            (axes & TweenAxes.Z) != 0 ? value.Z : start.Z,
            (axes & TweenAxes.W) != 0 ? value.W : start.W);
        return fromValue ? Vector4.Lerp(target, start, e) : Vector4.Lerp(start, target, e);
    }

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
