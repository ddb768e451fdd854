/*
 * Drives one fetch through repeated reads of IsDone, which moves the work on as well as reporting
 * it. The constructor starts the download; later polls wait out a retry delay, collect the bytes,
 * then open them at once or through a background job kept in _createRequest. The fetch ends with
 * either _assetBundle or _error set.
 */
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.Net;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// Fetches the manifest bundle from the web, every time (its address carries a time stamp, so no
/// cache on the way answers an old one). It is taken as it arrives when it is a plain bundle, and
/// decrypted first otherwise.
/// </summary>
public sealed class WWWWrapper : WWWOperator
{
    private readonly string _url;
    private readonly BundleDownload _download;
    private string? _error;
    private BackgroundJob<AssetBundle>? _createRequest;
    private AssetBundle? _assetBundle;

    public WWWWrapper(string url)
    {
        _url = url;
        _download = new BundleDownload(url);
        _download.Start();
    }

    public override string Url => _url;

    public override string? Error
    {
        get => _error;
        set => _error = value;
    }

    public override AssetBundle? AssetBundle => _assetBundle;

    /// <summary>
    /// Stays at the download's figure while the background job opens the bundle, and becomes 1 only
    /// when a poll has taken the result.
    /// </summary>
    public override float Progress => _assetBundle is not null ? 1f : _download.Progress;

    public override bool IsLocal => false;

    internal override bool IsWaitingOffMainThread => (_download.Request is { } www && !www.IsDone) || (_createRequest is not null && !_createRequest.IsDone);

    internal WebRequest? PendingRequest => _download.Request;

    internal BackgroundJob<AssetBundle>? PendingLoad => _createRequest;

    public override bool IsDone
    {
        get
        {
            if (!string.IsNullOrEmpty(_error))
                return true;
            var dt = Time.DeltaTime;
            // Each read passes on the frame's delta time, so reading twice in one frame would
            // count that time twice.
            if (_download.WaitingToRetry(dt))
                return false;
            if (_createRequest is not null)
            {
                if (!_createRequest.IsDone)
                    return false;
                _assetBundle = _createRequest.Take();
                BundleLoadJob.LogRefusal(_url, _createRequest.Error);
                // Cleared before a retry, so that later polls go back to the download instead of
                // this finished job.
                _createRequest = null;
                return _assetBundle is not null || _download.RetryOrFail(ref _error);
            }
            if (!_download.Poll(dt, out var bytes, out var error))
                return false;
            if (bytes is null)
            {
                _error = error;
                return true;
            }
            if (AssetBundle.IsBundle(bytes) && AssetBundle.TryLoadFromMemory(bytes, out _) is { } plain)
            {
                _assetBundle = plain;
                return true;
            }
            // Plain runs here on the polling thread; only the job it feeds is waited for by later
            // polls.
            _createRequest = BundleLoadJob.Start(BundleLoadJob.Plain(bytes), default);
            return false;
        }
    }

    public override void Dispose()
    {
        // Ends the download and gives up a pending job, but does not unload a bundle already
        // taken.
        _download.Dispose();
        _createRequest?.Abandon();
        _createRequest = null;
    }
}
