using Engine.Archives;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// The fetch of one bundle, polled by the manager once per frame. Polling <see cref="IsDone"/>
/// advances it; it ends with a bundle or with an error, which is final for the operator (the
/// manager starts a new one to retry).
/// </summary>
public abstract class WWWOperator : IDisposable
{
    public const float TIMEOUT_TIME = 30.0f;
    public const float RETRY_DELAY_TIME = 1.0f;
    public const int MAX_ERROR_RETRY = 1;

    public abstract string Url { get; }

    public abstract string? Error { get; set; }

    public abstract bool IsDone { get; }

    public abstract AssetBundle? AssetBundle { get; }

    public abstract void Dispose();

    public abstract float Progress { get; }

    public abstract bool IsLocal { get; }

    /// <summary>True while the operator waits for work off the main thread (a transfer, a file write, a bundle decode).</summary>
    internal abstract bool IsWaitingOffMainThread { get; }
}
