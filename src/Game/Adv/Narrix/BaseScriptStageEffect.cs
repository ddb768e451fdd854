using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// One timed effect on a stage object. Effects of one sort are labelled with type names; chains are
/// doubly linked lists whose elements run one after another, each start delay counted from the end of
/// the element before it.
/// </summary>
public abstract class BaseScriptStageEffect
{
    public enum EasingType
    {
        linear = 0,
        quadIn = 1,
        quadOut = 2,
    }

    // A list rather than a set: registration walks the names in the order they were added.
    protected readonly List<string> _typeName = new(2);

    protected BaseScriptStageEffect(float startTime, float duration, EasingType easing = EasingType.linear)
    {
        StartTime = startTime;
        Duration = duration;
        Easing = easing;
    }

    public IReadOnlyList<string> TypeNames => _typeName;

    /// <summary>Seconds from the moment the effect becomes active until it starts.</summary>
    public float StartTime { get; }

    /// <summary>Seconds of interpolation; 0 or less makes the effect instant.</summary>
    public float Duration { get; }

    public EasingType Easing { get; }

    /// <summary>When the effect starts, on its controller's clock.</summary>
    public float StartUptime { get; private set; }

    public BaseScriptStageEffect? ChainNext { get; internal set; }

    public BaseScriptStageEffect? ChainPrev { get; internal set; }

    public bool IsRunning { get; internal set; }

    /// <summary>The type names of this effect and of every effect after it in its chain.</summary>
    public List<string> TypeNamesInChildren
    {
        get
        {
            var names = new List<string>(_typeName.Count);
            for (BaseScriptStageEffect? effect = this; effect != null; effect = effect.ChainNext)
            {
                foreach (string name in effect._typeName)
                {
                    if (!names.Contains(name))
                    {
                        names.Add(name);
                    }
                }
            }

            return names;
        }
    }

    public static float GetEasingRatio(float progress, EasingType easingType) => easingType switch
    {
        EasingType.quadIn => progress * progress,
        EasingType.quadOut => (2f - progress) * progress,
        _ => progress,
    };

    /// <summary>Appends <paramref name="next"/> at the end of the chain <paramref name="effect"/> belongs to;
    /// a link that would join two elements of one chain is refused.</summary>
    public static void AddChainNext(BaseScriptStageEffect effect, BaseScriptStageEffect next)
    {
        if (next == effect)
        {
            return;
        }

        BaseScriptStageEffect? current = effect;
        while (current != null)
        {
            if (current.GetChainRoot().HasChain(next) || next.GetChainRoot().HasChain(current))
            {
                Log.Error("AddChainNext Error!");
                return;
            }

            if (current.ChainNext == null)
            {
                current.ChainNext = next;
                next.ChainPrev = current;
                return;
            }

            current = current.ChainNext;
        }
    }

    public void Init(float uptime) => StartUptime = StartTime + uptime;

    public BaseScriptStageEffect GetChainRoot()
    {
        BaseScriptStageEffect root = this;
        while (root.ChainPrev != null)
        {
            root = root.ChainPrev;
        }

        return root;
    }

    /// <summary>Whether <paramref name="needle"/> is this effect or follows it in its chain.</summary>
    public bool HasChain(BaseScriptStageEffect needle)
    {
        for (BaseScriptStageEffect? effect = this; effect != null; effect = effect.ChainNext)
        {
            if (effect == needle)
            {
                return true;
            }
        }

        return false;
    }

    public abstract void Start(ScriptStageEffectController controller);

    public abstract void Update(ScriptStageEffectController controller, float progress);

    public abstract void End(ScriptStageEffectController controller);

    protected float Eased(float progress) => GetEasingRatio(progress, Easing);
}
