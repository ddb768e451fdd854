using Engine.Core;

namespace Game.Gacha;

/// <summary>
/// What the gacha's picture caches share: the step they are at. A cache is loaded once every
/// picture it was asked for is there or known to be missing, so nothing waits on it for ever.
/// </summary>
public abstract class GachaResourceBase : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    protected Step _step;

    public Step step => _step;

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;
}
