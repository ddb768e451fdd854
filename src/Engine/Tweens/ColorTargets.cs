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
    private readonly List<Graphic> graphics = new();
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<Vector4> startGraphics = new();
    private readonly List<Vector4> startSprites = new();
    private CanvasGroup? group;
    private float startGroupAlpha;

    public ColorTargets()
    {
    }

    public ColorTargets(SceneObject obj) => Capture(obj);

    /// <summary>Takes the object's parts and their colours now, in place of any taken before.</summary>
    public void Capture(SceneObject obj)
    {
        graphics.Clear();
        obj.GetComponents(graphics);
        sprites.Clear();
        obj.GetComponents(sprites);
        group = obj.GetComponent<CanvasGroup>();
        startGraphics.Clear();
        foreach (var g in graphics)
        {
            startGraphics.Add(g.Color.ToVector4());
        }

        startSprites.Clear();
        foreach (var r in sprites)
        {
            startSprites.Add(r.Color.ToVector4());
        }

        startGroupAlpha = group?.Alpha ?? 1f;
    }

    /// <summary>The colour the tween measures its distance from: the first part's.</summary>
    public Vector4 First => graphics.Count > 0 ? startGraphics[0]
        : sprites.Count > 0 ? startSprites[0]
        : new Vector4(1, 1, 1, startGroupAlpha);

    public static bool Has(SceneObject obj)
        => obj.GetComponent<Graphic>() is not null || obj.GetComponent<SpriteRenderer>() is not null || obj.GetComponent<CanvasGroup>() is not null;

    /// <summary>Sets every part to its own start colour blended towards the value's driven channels (or back from them).</summary>
    public void Apply(float e, Vector4 value, TweenAxes axes, bool fromValue)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].IsAlive)
            {
                graphics[i].Color = ToColor(Blend(startGraphics[i], value, axes, e, fromValue));
            }
        }

        for (var i = 0; i < sprites.Count; i++)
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
