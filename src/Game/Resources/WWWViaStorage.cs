using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.Net;
using Engine.Storage;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// Serves a content bundle from the device cache when a file for its content hash exists, and
/// otherwise downloads it, writes it to the cache and opens it on a worker thread. Bytes are
/// checked against the manifest's hash before they are cached or used: a bundle that does not
/// match is refused and fetched again, so the cache only ever holds what the manifest names.
/// </summary>
public sealed class WWWViaStorage : WWWOperator
{
    public const string CACHE_FOLDER = "/ab";
    public const string TEMPORARY_PREFIX = "tmp_";

    private readonly string _url;
    private readonly BundleDownload _download;
    private string? _error;
    private readonly string _localDirStr;
    private readonly string _localFName;
    private readonly bool _isLocal;
    private BackgroundJob<AssetBundle>? _createRequest;
    private AssetBundle? _assetBundle;
    private readonly object _sync = new();
    private bool _writeComplete;
    private AssetBundle? _opened;
    private string? _openError;
    private bool _disposed;
    private bool _writeStarted;
    private readonly World? _world;
    private string? _writeError;
    private string? _refusal;
    private static int s_writes;
    private Task? _writeThread;
    private readonly ContentHash _hash;
    private bool _cacheUnreadable;

    /// <summary>What the writer thread is handed: its own references, so the main thread's fields stay untouched.</summary>
    public readonly record struct WriteThreadParam(string tmpPath, string dstPath, byte[] bytes);

    public WWWViaStorage(string url, ContentHash hash)
    {
        _url = url;
        _world = World.CurrentOrNull;
        _download = new BundleDownload(url, Downloaded);
        _hash = hash;
        _localDirStr = CacheFolder();
        _localFName = "/" + hash;
        if (!hash.IsValid || !IsCacheFileName(hash.ToString()))
        {
            // A bundle the manifest does not list has no hash to check it by, and none to name a cache file.
            _error = "the bundle is not listed in the manifest.";
            return;
        }
        var path = _localDirStr + _localFName;
        var storage = DeviceStorage.Current.Files;
        if (storage.Exists(path))
        {
            _isLocal = true;
            // Read, decrypted and opened off the main thread: a list of thumbnails coming in from the
            // cache would otherwise cost the frame a copy of each bundle twice over.
            _createRequest = BundleLoadJob.StartFromCache(storage, path, _hash, () => Volatile.Write(ref _cacheUnreadable, true));
            return;
        }
        StartDownload(storage);
    }

    private void StartDownload(FileStorage storage)
    {
        storage.CreateDirectory(_localDirStr);
        _download.Start();
    }

    /// <summary>The cache folder of the current world: the persistent data path + "/ab".</summary>
    public static string CacheFolder() => DeviceStorage.Current.Paths.PersistentDataPath + CACHE_FOLDER;

    /// <summary>Whether the cache file for the hash exists; the url is not used.</summary>
    public static bool ExistFile(string url, ContentHash hash)
        => hash.IsValid && IsCacheFileName(hash.ToString()) && DeviceStorage.Current.Files.Exists(CacheFolder() + "/" + hash);

    /// <summary>A cache file is named by exactly 32 lower-case hexadecimal digits; nothing else may name one.</summary>
    public static bool IsCacheFileName(string? name)
    {
        if (name is null || name.Length != ContentHash.TEXT_LENGTH)
            return false;
        foreach (var c in name)
        {
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f'))
                return false;
        }
        return true;
    }

    public override string Url => _url;

    public override string? Error
    {
        get => _error;
        set => _error = value;
    }

    public override AssetBundle? AssetBundle => _assetBundle;

    public override bool IsLocal => _isLocal;

    public override float Progress
    {
        get
        {
            if (_assetBundle is not null)
                return 1f;
            // A downloaded bundle that is being written and opened has all its bytes: the load's own
            // progress (0 until it ends) must not pull its gauge back under the download's.
            var downloaded = _download.Progress;
            return _createRequest is not null ? Math.Max(_createRequest.Progress, downloaded) : downloaded;
        }
    }

    internal override bool IsWaitingOffMainThread
    {
        get
        {
            if (_download.Request is { } www && !www.IsDone)
                return true;
            if (_createRequest is not null && !_createRequest.IsDone)
                return true;
            lock (_sync)
                return _writeThread is not null && !_writeComplete;
        }
    }

    internal WebRequest? PendingRequest => _download.Request;

    internal BackgroundJob<AssetBundle>? PendingLoad => _createRequest;

    /// <summary>How many times the writer was started for this fetch.</summary>
    internal int Writes { get; private set; }

    /// <summary>The managed thread the writer last ran on; 0 before it has run.</summary>
    internal int WriterThread { get; private set; }

    internal Task? PendingWrite
    {
        get
        {
            lock (_sync)
                return _writeThread;
        }
    }

    public override bool IsDone
    {
        get
        {
            if (_assetBundle is not null || !string.IsNullOrEmpty(_error))
                return true;
            var dt = Time.DeltaTime;
            if (_download.WaitingToRetry(dt))
                return false;
            lock (_sync)
            {
                if (_writeComplete)
                {
                    _writeComplete = false;
                    _writeThread = null;
                    _download.Taken();
                    if (_refusal is not null)
                    {
                        BundleLoadJob.LogRefusal(_url, _refusal);
                        _refusal = null;
                        _writeStarted = false;
                        return _download.RetryOrFail(ref _error);
                    }
                    if (string.IsNullOrEmpty(_writeError))
                    {
                        // Opened by the writer thread once its file was in place.
                        _assetBundle = _opened;
                        _opened = null;
                        BundleLoadJob.LogRefusal(_url, _openError);
                        _openError = null;
                        if (_assetBundle is not null)
                            return true;
                        _writeStarted = false;
                        return _download.RetryOrFail(ref _error);
                    }
                    _error = _writeError;
                    _writeError = null;
                    return true;
                }
                if (_writeThread is not null)
                    return false;
            }
            if (_createRequest is not null)
            {
                if (!_createRequest.IsDone)
                    return false;
                _assetBundle = _createRequest.Take();
                var loadError = _createRequest.Error;
                _createRequest = null;
                if (Volatile.Read(ref _cacheUnreadable))
                {
                    // A cache file that cannot be read is no fault of the bundle: fetch it at once.
                    _cacheUnreadable = false;
                    Log.Warning("[AssetBundleManager] the cache file " + _localDirStr + _localFName + " cannot be read: " + loadError);
                    StartDownload(DeviceStorage.Current.Files);
                    return false;
                }
                BundleLoadJob.LogRefusal(_url, loadError);
                return _assetBundle is not null || _download.RetryOrFail(ref _error);
            }
            if (!_download.Poll(dt, out var bytes, out var error))
                return false;
            if (bytes is null)
            {
                _error = error;
                return true;
            }
            return !WriteFile(bytes);
        }
    }

    /// <summary>
    /// A request's end, told on the thread that ended it: downloaded bytes go to the writer at once, so
    /// the frame that next looks finds them written and opened. A failed request is left to the poll,
    /// which counts its retries.
    /// </summary>
    private void Downloaded(string? failure, byte[] bytes)
    {
        if (failure is null)
            _ = WriteFile(bytes);
    }

    public override void Dispose()
    {
        lock (_sync)
        {
            // A bundle the writer thread opens for a fetch no longer wanted is closed, by whichever side comes last.
            _disposed = true;
            _opened?.Unload(true);
            _opened = null;
        }
        _download.Dispose();
        _createRequest?.Abandon();
        _createRequest = null;
        _assetBundle = null;
    }

    /// <summary>
    /// Starts the writer once for the download's bytes, whichever comes first, the request telling of its
    /// end or the poll finding it; true when the writer runs, false when it could not start.
    /// </summary>
    private bool WriteFile(byte[] bytes)
    {
        try
        {
            lock (_sync)
            {
                if (_writeStarted || _disposed)
                    return true;
                var tmpPath = _localDirStr + "/" + TEMPORARY_PREFIX + Interlocked.Increment(ref s_writes).ToString(System.Globalization.CultureInfo.InvariantCulture);
                var param = new WriteThreadParam(tmpPath, _localDirStr + _localFName, bytes);
                // Counted as the world's background work, so that frames run faster than real time
                // (scripted runs, tests) can wait for the write instead of passing it by; started from the
                // request's end, it is counted before the request's own work ends. The writer reads the
                // world's cipher, and the request's thread has no world: the writer makes it current.
                _writeThread = _world is { } world ? world.RunInBackground(() => WriteFileThread(world, param)) : Task.Run(() => WriteFileThread(null, param));
                _writeStarted = true;
                Writes++;
            }
            return true;
        }
        catch (OutOfMemoryException e)
        {
            lock (_sync)
            {
                _writeThread = null;
                _writeStarted = false;
            }
            _error = e.Message;
            return false;
        }
    }

    private void WriteFileThread(World? world, WriteThreadParam param)
    {
        world?.MakeCurrent();
        WriterThread = Environment.CurrentManagedThreadId;
        byte[]? plain = null;
        string? error = null;
        string? refusal = null;
        AssetBundle? opened = null;
        string? openError = null;
        try
        {
            plain = BundleLoadJob.Plain(param.bytes);
            var actual = ContentHash.Compute(plain);
            if (actual != _hash)
            {
                refusal = $"its bytes have the hash {actual}, not the {_hash} of the manifest.";
            }
            else
            {
                using (var file = new FileStream(param.tmpPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    file.Write(param.bytes);
                    file.Flush(flushToDisk: true);
                }
                if (new FileInfo(param.tmpPath).Length == param.bytes.Length)
                {
                    File.Move(param.tmpPath, param.dstPath, overwrite: true);
                    // Opened here, its bytes checked against the hash already: a load started from the
                    // main thread would be seen done only a frame after the write was.
                    opened = Open(plain, out openError);
                }
                else
                    error = "writing file failed.";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
        }
        finally
        {
            // Whatever failed, no half-written file is left to collect.
            TryDelete(param.tmpPath);
            lock (_sync)
            {
                _writeError = error;
                _refusal = refusal;
                if (_disposed)
                    opened?.Unload(true);
                else
                {
                    _opened = opened;
                    _openError = openError;
                }
                _writeComplete = true;
            }
        }
    }

    // Whatever goes wrong in the opening (a bundle too large for memory too), the poller must learn that it has ended.
    private static AssetBundle? Open(byte[] plain, out string? error)
    {
        try
        {
            return AssetBundle.TryLoadFromMemory(plain, out error);
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
