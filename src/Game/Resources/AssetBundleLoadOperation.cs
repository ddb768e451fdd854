using System.Collections;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// A load that the asset-bundle manager drives once per frame; a routine waits on it by yielding
/// it. The wait goes on while the load is not done, and also while it is "done" with an error, so
/// a waiting routine keeps waiting while the manager resets and retries the load.
/// </summary>
public abstract class AssetBundleLoadOperation : IEnumerator
{
    public const int BREAK_PAUSE_RESET_COUNT = 10;

    protected int _resetCount;
    protected string? _error;

    public enum UpdateRequest
    {
        /// <summary>Drop the operation from the list.</summary>
        Complete = 0,
        Keep = 1,
        Break = 2,
        /// <summary>Reset it and ask it again at once.</summary>
        Reset = 3,
        /// <summary>Pause the manager.</summary>
        BreakPause = 4,
    }

    public object? Current => null;

    public bool MoveNext() => !IsDone() || IsError();

    public abstract string GetAssetBundleName();

    public virtual void Reset()
    {
        _resetCount++;
        _error = null;
    }

    public virtual UpdateRequest Update() => _resetCount < BREAK_PAUSE_RESET_COUNT ? UpdateRequest.Complete : UpdateRequest.BreakPause;

    public abstract bool IsDone();

    public virtual bool IsError() => !string.IsNullOrEmpty(_error);

    /// <summary>The text of the last error, or none.</summary>
    public string? Error => _error;

    /// <summary>Starts over after the player chose to retry a load that had given up.</summary>
    internal void Restart() => _resetCount = 0;
}
