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
