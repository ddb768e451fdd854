using Brellin.BRKT.Network;
using Engine.Net;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// The download half of a bundle fetch: one web request at a time, ended by a transfer error, by
/// the bytes, or by a stall longer than the time-out; after an error one new request follows the
/// retry delay. The retry budget is shared with the fetch's own failures (bytes that make no bundle).
/// </summary>
internal sealed class BundleDownload : IDisposable
{
    private readonly string _url;
    private float _timeOutTime = WWWOperator.TIMEOUT_TIME;
    private float _retryDelayTime;
    private int _errorRetry = WWWOperator.MAX_ERROR_RETRY;
    private float _oldProgress;
    private float _reached;

    /// <param name="downloaded">Told, off the main thread, of each request's end (its failure or none, and its bytes).</param>
    public BundleDownload(string url, Action<string?, byte[]>? downloaded = null)
    {
        _url = url;
        _downloaded = downloaded;
    }

    private readonly Action<string?, byte[]>? _downloaded;

    /// <summary>The request under way, if any.</summary>
    public WebRequest? Request { get; private set; }

    /// <summary>
    /// How far the download has come, 0 to 1, never less than before: 1 once the bytes are in, and
    /// a request that failed or was retried keeps the mark its predecessor reached. The fetch's
    /// gauge reads it while it writes and opens the bytes, when no request is held any more, and a
    /// download bar must not fall back to nothing at the moment its bytes arrived.
    /// </summary>
    public float Progress
    {
        get
        {
            if (Request is { } request)
                _reached = Math.Max(_reached, request.Progress);
            return _reached;
        }
    }

    public void Start()
    {
        Request = WWWUtil.CreateWWW(_url);
        if (_downloaded is { } told)
            Request.WhenFinished(told);
    }

    /// <summary>The request's bytes were taken as it ended (told of it): the request is let go, the download complete.</summary>
    public void Taken()
    {
        _reached = 1f;
        Request?.Dispose();
        Request = null;
    }

    /// <summary>Counts the retry delay down and starts the new request when it has run out; true while the delay runs.</summary>
    public bool WaitingToRetry(float dt)
    {
        if (_retryDelayTime <= 0)
            return false;
        _retryDelayTime -= dt;
        if (_retryDelayTime <= 0)
            Start();
        return true;
    }

    /// <summary>Bytes that did not make a bundle: one new download after the delay, then the final error (true).</summary>
    public bool RetryOrFail(ref string? error)
    {
        if (TryRetry())
            return false;
        error = "can't load asset bundle.";
        return true;
    }

    /// <summary>Spends one retry: true when a new request will follow the delay, false when none are left.</summary>
    private bool TryRetry()
    {
        _errorRetry--;
        if (_errorRetry < 0)
            return false;
        _retryDelayTime = WWWOperator.RETRY_DELAY_TIME;
        return true;
    }

    /// <summary>
    /// Advances the request. True when the download has ended, with <paramref name="bytes"/> or
    /// with <paramref name="error"/>; false while it runs or waits to be retried.
    /// </summary>
    public bool Poll(float dt, out byte[]? bytes, out string? error)
    {
        bytes = null;
        error = null;
        if (Request is null)
        {
            error = "unknown error.";
            return true;
        }
        _timeOutTime -= dt;
        if (Request.IsDone && !string.IsNullOrEmpty(Request.Error))
        {
            var failure = Request.Error;
            _ = Progress;
            Request.Dispose();
            Request = null;
            if (TryRetry())
                return false;
            error = failure;
            return true;
        }
        if (Request.IsDone)
        {
            bytes = Request.Bytes;
            _reached = 1f;
            Request.Dispose();
            Request = null;
            return true;
        }
        var progress = Request.Progress;
        if (progress == _oldProgress)
        {
            if (_timeOutTime <= 0)
            {
                error = "time out request asset bundle.";
                return true;
            }
            return false;
        }
        _timeOutTime = WWWOperator.TIMEOUT_TIME;
        _oldProgress = progress;
        return false;
    }

    public void Dispose()
    {
        Request?.Dispose();
        Request = null;
    }
}
