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
    private float _timeOutTime = TIMEOUT_TIME;
    private float _retryDelayTime;
    private int _errorRetry = MAX_ERROR_RETRY;
    private readonly string _url;
    private string? _error;
    private WebRequest? _www;
    private BackgroundJob<AssetBundle>? _createRequest;
    private AssetBundle? _assetBundle;
    private float _oldProgress;

    public WWWWrapper(string url)
    {
        _url = url;
        _www = WWWUtil.CreateWWW(url);
    }

    public override string Url => _url;

    public override string? Error
    {
        get => _error;
        set => _error = value;
    }

    public override AssetBundle? AssetBundle => _assetBundle;

    public override float Progress => _www?.Progress ?? 0f;

    public override bool IsLocal => false;

    internal override bool IsWaitingOffMainThread => (_www is not null && !_www.IsDone) || (_createRequest is not null && !_createRequest.IsDone);

    internal WebRequest? PendingRequest => _www;

    internal BackgroundJob<AssetBundle>? PendingLoad => _createRequest;

    public override bool IsDone
    {
        get
        {
            if (!string.IsNullOrEmpty(_error))
                return true;
            var dt = Time.DeltaTime;
            if (_retryDelayTime > 0)
            {
                _retryDelayTime -= dt;
                if (_retryDelayTime <= 0)
                    _www = WWWUtil.CreateWWW(_url);
                return false;
            }
            if (_createRequest is not null)
            {
                if (!_createRequest.IsDone)
                    return false;
                _assetBundle = _createRequest.Take();
                BundleLoadJob.LogRefusal(_url, _createRequest.Error);
                _createRequest = null;
                if (_assetBundle is not null)
                    return true;
                _errorRetry--;
                if (_errorRetry < 0)
                {
                    _error = "can't load asset bundle.";
                    return true;
                }
                _retryDelayTime = RETRY_DELAY_TIME;
                return false;
            }
            if (_www is null)
            {
                _error = "unknown error.";
                return true;
            }
            _timeOutTime -= dt;
            if (_www.IsDone && !string.IsNullOrEmpty(_www.Error))
            {
                var error = _www.Error;
                _www.Dispose();
                _www = null;
                _errorRetry--;
                if (_errorRetry >= 0)
                {
                    _retryDelayTime = RETRY_DELAY_TIME;
                    return false;
                }
                _error = error;
                return true;
            }
            if (_www.IsDone)
            {
                var bytes = _www.Bytes;
                _www.Dispose();
                _www = null;
                if (AssetBundle.IsBundle(bytes) && AssetBundle.TryLoadFromMemory(bytes, out _) is { } plain)
                {
                    _assetBundle = plain;
                    return true;
                }
                _createRequest = BundleLoadJob.Start(BundleLoadJob.Plain(bytes), default);
                return false;
            }
            var progress = _www.Progress;
            if (progress == _oldProgress)
            {
                if (_timeOutTime <= 0)
                {
                    _error = "time out request asset bundle.";
                    return true;
                }
                return false;
            }
            _timeOutTime = TIMEOUT_TIME;
            _oldProgress = progress;
            return false;
        }
    }

    public override void Dispose()
    {
        _www?.Dispose();
        _www = null;
        _createRequest?.Abandon();
        _createRequest = null;
    }
}
