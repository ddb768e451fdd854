using Engine.Net;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// The web installer module: downloads URLs into local files, a few at a time, polled from the
/// sound system's frame update (progress, completion, the inactivity time-out). Downloads go
/// through the engine's web request; files are written through the engine's file storage, so a
/// local file is replaced only by a complete download.
/// </summary>
public sealed class WebInstaller
{
    private readonly List<WebInstallRequest> waiting = new();
    private readonly List<WebInstallRequest> running = new();
    private readonly Func<double> realTime;
    private readonly FileStorage files = new();
    private WebInstallerConfig config = DefaultConfig();

    internal WebInstaller(Func<double> realTimeSeconds)
    {
        realTime = realTimeSeconds;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>A copy of the settings in force.</summary>
    public WebInstallerConfig Config => config.Clone();

    /// <summary>The "User-Agent" of installs started from now on; it may be set before <see cref="Initialize"/>.</summary>
    public string UserAgent
    {
        get => config.UserAgent;
        set => config.UserAgent = value ?? string.Empty;
    }

    /// <summary>Installs started and not yet finished, waiting ones included.</summary>
    public int PendingCount => waiting.Count + running.Count;

    public static WebInstallerConfig DefaultConfig() => new();

    public void Initialize(WebInstallerConfig settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.AllowInsecureSsl)
        {
            AudioLog.Warning("The web installer checks certificates even though unchecked ones were allowed.");
        }

        var userAgent = config.UserAgent;
        config = settings.Clone();
        if (config.UserAgent.Length == 0)
        {
            // A user agent set on the module before it was initialised outlives the defaults.
            config.UserAgent = userAgent;
        }

        config.InstallerCount = Math.Max(1, config.InstallerCount);
        IsInitialized = true;
    }

    /// <summary>Stops every install and leaves the module uninitialised.</summary>
    public void Shutdown()
    {
        foreach (var request in running.Concat(waiting).ToList())
        {
            Stop(request, "Web installer finalised");
        }

        IsInitialized = false;
    }

    /// <summary>
    /// Starts installing <paramref name="url"/> into <paramref name="localPath"/>. The completion
    /// callback runs on the main thread when the request is done, with or without error.
    /// </summary>
    public WebInstallRequest Install(string url, string localPath, Action<WebInstallRequest>? onComplete = null)
    {
        var request = new WebInstallRequest(this, url, localPath, onComplete);
        if (!IsInitialized)
        {
            Finish(request, "The web installer is not initialised.");
            return request;
        }

        if (string.IsNullOrWhiteSpace(localPath))
        {
            Finish(request, $"No local path to install \"{url}\" into.");
            return request;
        }

        waiting.Add(request);
        StartWaiting();
        return request;
    }

    /// <summary>Polls the running installs; the sound system calls it every frame.</summary>
    public void Update()
    {
        if (running.Count == 0 && waiting.Count == 0)
        {
            return;
        }

        var now = realTime();
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var request = running[i];
            var transfer = request.Transfer!;
            if (transfer.IsDone)
            {
                Complete(request, transfer);
                continue;
            }

            var bytes = transfer.DownloadedBytes;
            if (bytes != request.LastBytes)
            {
                request.LastBytes = bytes;
                request.LastChangeAt = now;
                request.SetProgress(transfer.DownloadProgress);
            }
            else if (now - request.LastChangeAt > config.InactiveTimeoutSec)
            {
                Stop(request, $"Install of \"{request.Url}\" timed out: nothing received for {config.InactiveTimeoutSec} s.");
            }
        }

        StartWaiting();
    }

    internal void Stop(WebInstallRequest request, string error)
    {
        if (request.IsDone)
        {
            return;
        }

        request.Transfer?.Abort();
        running.Remove(request);
        waiting.Remove(request);
        Finish(request, error);
    }

    internal void Release(WebInstallRequest request)
    {
        request.Transfer?.Abort();
        running.Remove(request);
        waiting.Remove(request);
        request.Transfer?.Dispose();
        request.Transfer = null;
    }

    private void StartWaiting()
    {
        while (waiting.Count > 0 && running.Count < config.InstallerCount)
        {
            var request = waiting[0];
            waiting.RemoveAt(0);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            if (config.UserAgent.Length > 0)
            {
                headers["User-Agent"] = config.UserAgent;
            }

            request.Transfer = new WebRequest(request.Url, null, headers, 0, realTime);
            request.LastBytes = -1;
            request.LastChangeAt = realTime();
            running.Add(request);
        }
    }

    private void Complete(WebInstallRequest request, WebRequest transfer)
    {
        running.Remove(request);
        if (!string.IsNullOrEmpty(transfer.Error))
        {
            Finish(request, $"Install of \"{request.Url}\" failed: {transfer.Error}");
            return;
        }

        try
        {
            files.WriteAllBytes(request.LocalPath, transfer.Bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Finish(request, $"Install of \"{request.Url}\" could not write \"{request.LocalPath}\": {ex.Message}");
            return;
        }

        request.SetProgress(1f);
        Finish(request, string.Empty);
    }

    private static void Finish(WebInstallRequest request, string error)
    {
        if (error.Length > 0)
        {
            AudioLog.Warning(error);
        }

        request.Complete(error);
        request.OnComplete?.Invoke(request);
    }
}
