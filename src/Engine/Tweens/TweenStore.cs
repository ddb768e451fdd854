using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// The tweens one owner starts again and again (a lane icon's move every turn): a factory given
/// <see cref="Free"/> as its reuse builds one of them again, so a steady animation makes no
/// garbage. Holds as many as ever ran at once; one still running is never handed out.
/// </summary>
public sealed class TweenStore
{
    private readonly List<Tween> tweens = new();

    /// <summary>A kept tween that can be built again, or none (the factory then builds a new one).</summary>
    public Tween? Free()
    {
        foreach (var t in tweens)
        {
            if (t.IsFree)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Keeps <paramref name="count"/> more tweens on <paramref name="target"/>, none started, for
    /// the owner's set-up to make what its animations will take: the first runs then make nothing.
    /// With <paramref name="colors"/> each also has its colour buffers and its children's tweens
    /// made for the objects below the target as they are now.
    /// </summary>
    public void Reserve(SceneObject target, int count, bool colors = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        tweens.EnsureCapacity(tweens.Count + count);
        for (var i = 0; i < count; i++)
        {
            var t = Tween.Unstarted(target, colors ? TweenKind.Color : TweenKind.Value);
            if (colors)
            {
                t.PrepareColors();
            }

            tweens.Add(t);
        }
    }

    /// <summary>Keeps the tween for later and hands it back.</summary>
    public Tween Keep(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tweens.Contains(tween))
        {
            tweens.Add(tween);
        }

        return tween;
    }
}
