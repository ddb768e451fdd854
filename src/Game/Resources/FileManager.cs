using System.Collections;
using Engine.Audio;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Resources;

/// <summary>
/// Fetches files from the web into device storage through the sound system's web installer, one
/// file at a time, and binds downloaded sound packs so that their cue sheets can be read. An
/// install never writes its destination directly: it downloads into "tmp_" + the destination's
/// file name beside it, and only a download that finished without error replaces the
/// destination. An error or a stall pauses the installer and asks the player whether to retry;
/// refusing abandons every install and returns to the title. Everything runs on the main thread.
/// </summary>
public sealed class FileManager : SceneSingleton<FileManager>, ISoundFileInstaller
{
    public const string DEFAULT_BINDER_KEY = "default";
    public const string TEMPORARY_PREFIX = "tmp_";
    public const int INACTIVE_TIMEOUT_SEC = 30;

    private readonly Dictionary<string, Binder> _binders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BindRequest> _bindRequests = new(StringComparer.Ordinal);
    private string _defaultRemoteUrl = "";
    private readonly List<InstallRequest> _installRequests = [];
    private readonly List<InstallRequest> _installQueue = [];
    // No install started or queued, as the last update found: the installer sits on every screen,
    // and at rest its update is this one check. Queuing an install clears it.
    private bool _idle;

    /// <summary>Progress of the installs: how many are done, out of how many.</summary>
    public delegate void OnDownloadProgress(int count, int max);

    /// <summary>Raised when an install is queued or started, and with (0, 0) when a batch ends.</summary>
    public event OnDownloadProgress onDownloadProgress = static (_, _) => { };

    /// <summary>True while the error dialog is open; the per-frame update does nothing meanwhile.</summary>
    public bool InPause { get; set; }

    /// <summary>Progress mode for one-time installs (see <see cref="DownloadingProgress"/>).</summary>
    public bool IsOneTime { get; set; }

    /// <summary>Started requests still running (or not yet handed to the installer).</summary>
    public int InProgressCount
    {
        get
        {
            var count = 0;
            foreach (var request in _installRequests)
            {
                if (!request.IsDone)
                    count++;
            }
            return count;
        }
    }

    public int DownloadingMax => InProgressCount + _installQueue.Count;

    public float DownloadingProgress
    {
        get
        {
            if (IsOneTime)
            {
                var all = _installRequests.Count + _installQueue.Count;
                return all == 0 ? 1f : _installRequests.Sum(r => r.Progress) / all;
            }
            if (InProgressCount == 0)
                return 1f;
            var running = _installRequests.Where(r => !r.IsDone).ToList();
            return running.Sum(r => r.Progress) / (running.Count + _installQueue.Count);
        }
    }

    /// <summary>The installs of the current batch (started, then queued), for hosts that wait on their transfers.</summary>
    internal IEnumerable<InstallRequest> Requests => _installRequests.Concat(_installQueue);

    private static AudioSystem Audio => AudioSystem.Current;

    // ---- installs --------------------------------------------------------------------------

    /// <summary>Queues an install of the source into the destination; none when the same pair is queued or in the current batch.</summary>
    public InstallRequest? LoadAsync(string sourcePath, string destinationPath, InstallRequest.OnInstalled? onInstalled = null)
    {
        if (_installQueue.Exists(r => r.SourcePath == sourcePath && r.DestinationPath == destinationPath)
            || _installRequests.Exists(r => r.SourcePath == sourcePath && r.DestinationPath == destinationPath))
            return null;
        var request = new InstallRequest(sourcePath, destinationPath, onInstalled);
        _installQueue.Add(request);
        _idle = false;
        StartCoroutine(WaitInstall(request));
        onDownloadProgress(DownloadingMax - InProgressCount, DownloadingMax);
        return request;
    }

    /// <summary>Starts again, from the beginning, every started install that has not finished cleanly.</summary>
    public void RetryInstallRequests()
    {
        foreach (var request in _installRequests)
        {
            if (request.FinishedCleanly)
                continue;
            request.ResetTimeoutCount();
            request.Install();
        }
    }

    // ---- binding -------------------------------------------------------------------------------

    /// <summary>The binder of the key ("" is "default"), made on first use.</summary>
    public Binder CreateBinder(string key = "")
    {
        if (key.Length == 0)
            key = DEFAULT_BINDER_KEY;
        if (!_binders.TryGetValue(key, out var binder))
        {
            binder = new Binder(Audio.CreateBinder());
            _binders[key] = binder;
        }
        return binder;
    }

    /// <summary>Binders are kept for the installer's life.</summary>
    public void DestroyBinder(string key = "")
    {
    }

    /// <summary>Binds the pack at the path into the default binder, once per path.</summary>
    public BindRequest BindAsync(string localPath) => Bind(localPath, pack: true);

    /// <summary>Binds one plain file into the default binder, once per path.</summary>
    public BindRequest BindFileAsync(string localPath) => Bind(localPath, pack: false);

    public void Unbind(uint bindId)
    {
        foreach (var (path, request) in _bindRequests)
        {
            if (request.Handle is { } handle && handle.BindId == bindId)
            {
                request.Dispose();
                _bindRequests.Remove(path);
                return;
            }
        }
    }

    private BindRequest Bind(string localPath, bool pack)
    {
        if (_bindRequests.TryGetValue(localPath, out var existing))
            return existing;
        Log.Info("バインド開始");
        var binder = CreateBinder().Handle;
        var request = new BindRequest(pack ? Audio.BindPack(binder, localPath) : Audio.BindFile(binder, localPath), binder);
        _bindRequests[localPath] = request;
        return request;
    }

    // ---- files and addresses -----------------------------------------------------------------

    public static bool FileExists(string path) => File.Exists(path);

    public static void DeleteFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>Deletes the files directly inside the folder; its sub-folders stay.</summary>
    public static void Delete(string directoryPath)
    {
        if (!Directory.Exists(directoryPath))
            return;
        foreach (var file in Directory.GetFiles(directoryPath))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }
    }

    public void SetDefaultRemoteUrl(string url) => _defaultRemoteUrl = url;

    public string RemotePath(string fileName) => RemotePath(_defaultRemoteUrl, fileName);

    public string RemotePath(string url, string fileName)
        => url.Length == 0 ? fileName : url.TrimEnd('/') + "/" + fileName.TrimStart('/');

    // ---- the sound manager's view -----------------------------------------------------------

    ISoundFileRequest? ISoundFileInstaller.LoadAsync(string sourceUrl, string destinationPath) => LoadAsync(sourceUrl, destinationPath);

    ISoundFileRequest ISoundFileInstaller.BindAsync(string localPath) => BindAsync(localPath);

    PackFileBinder? ISoundFileInstaller.DefaultBinder => CreateBinder().Handle;

    // ---- lifecycle -----------------------------------------------------------------------------

    protected override void Start()
    {
        base.Start();
        InPause = false;
        var installer = Audio.WebInstaller;
        if (!installer.IsInitialized)
        {
            var config = WebInstaller.DefaultConfig();
            config.InactiveTimeoutSec = INACTIVE_TIMEOUT_SEC;
            installer.Initialize(config);
        }
    }

    protected override void OnDestroy()
    {
        Abandon(_installRequests.Concat(_installQueue).ToList());
        _installRequests.Clear();
        _installQueue.Clear();
        base.OnDestroy();
        var installer = Audio.WebInstaller;
        if (installer.IsInitialized)
            installer.Shutdown();
    }

    protected override void Update()
    {
        if (_idle || InPause)
            return;
        if (_installRequests.Count == 0 && _installQueue.Count == 0)
        {
            _idle = true;
            return;
        }
        // The installer is otherwise polled only after this update: a download that arrived since
        // the last frame is taken now, so its file is in place in this frame, not the next one.
        if (_installRequests.Count > 0)
            Audio.WebInstaller.Update();
        var waiting = false;
        foreach (var request in _installRequests)
        {
            if (request.FinishedCleanly)
                continue;
            waiting = true;
            var failing = request.CheckTimeout() || !string.IsNullOrEmpty(request.Error);
            if (failing && !InPause)
            {
                InPause = true;
                if (!string.IsNullOrEmpty(request.Error))
                    Log.Error("Catch Resource Download Error in FileManager. error = " + request.Error);
                ResourceLinks.Current.AskRetry(ResourceLinks.ERROR_TITLE, ResourceLinks.ERROR_TEXT, Answered);
            }
            if (InPause)
                request.Stop();
        }
        if (waiting)
            return;
        if (_installQueue.Count == 0)
        {
            var moved = true;
            foreach (var request in _installRequests)
            {
                // Every finished download is in place before its request is let go.
                request.MoveIntoPlace();
                moved &= request.IsInstalled;
            }
            // A download that cannot be put in place (a folder that cannot be written) is a failed
            // install: the next frame finds its error and asks whether to retry.
            if (!moved)
                return;
            foreach (var request in _installRequests)
                request.Dispose();
            _installRequests.Clear();
            onDownloadProgress(0, 0);
            return;
        }
        var next = _installQueue[0];
        next.Install();
        _installRequests.Add(next);
        _installQueue.RemoveAt(0);
        onDownloadProgress(DownloadingMax - InProgressCount, DownloadingMax);
    }

    private void Answered(bool yes)
    {
        if (!Alive.Is(this))
            return;
        if (yes)
        {
            RetryInstallRequests();
        }
        else
        {
            Abandon(_installRequests.Concat(_installQueue).ToList());
            _installQueue.Clear();
            _installRequests.Clear();
            onDownloadProgress(0, 0);
            ResourceLinks.Current.ReturnToTitle();
        }
        InPause = false;
    }

    /// <summary>Given-up installs stop, release their transfer and leave no temporary file behind.</summary>
    // Dropping them without this would leave each transfer held and its half-written "tmp_" file on
    // the device for good (their waiting routines never end, so nothing else would ever clean up).
    private static void Abandon(List<InstallRequest> requests)
    {
        foreach (var request in requests)
        {
            request.Stop();
            request.Dispose();
            request.Abandoned = true;
            try
            {
                DeleteFile(request.TmpPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[FileManager] " + request.TmpPath + " could not be deleted: " + e.Message);
            }
        }
    }

    /// <summary>Waits for the install to finish cleanly, then moves its download into place.</summary>
    private static IEnumerator WaitInstall(InstallRequest request)
    {
        while (!request.IsInstalled)
        {
            if (request.Abandoned)
                yield break;
            if (request.FinishedCleanly)
            {
                request.MoveIntoPlace();
                break;
            }
            yield return null;
        }
    }

    /// <summary>A binder into which packs are bound.</summary>
    public sealed class Binder
    {
        private readonly PackFileBinder _handle;

        public Binder(PackFileBinder handle) => _handle = handle;

        public PackFileBinder Handle => _handle;
    }

    /// <summary>One binding of a pack or file into a binder.</summary>
    public sealed class BindRequest : ISoundFileRequest
    {
        private FileSystemRequest? _handle;
        private PackFileBinder? _binder;

        public BindRequest(FileSystemRequest handle, PackFileBinder binder)
        {
            _handle = handle;
            _binder = binder;
        }

        public FileSystemRequest? Handle => _handle;

        /// <summary>The binder, or none once the request has been released.</summary>
        public PackFileBinder? Binder => _binder;

        public bool IsDone => _handle?.IsDone ?? false;

        public string Error => _handle?.Error ?? "";

        public uint BindId => _handle?.BindId ?? 0;

        /// <summary>A routine on the component that ends once the bind is done, with or without error.</summary>
        public Coroutine WaitForDone(Behaviour component) => component.StartCoroutine(Wait());

        /// <summary>Unbinds it and releases the request.</summary>
        public void Dispose()
        {
            if (_handle is null)
                return;
            if (_handle.BindId != 0)
                Audio.Unbind(_handle.BindId);
            _handle.Dispose();
            _handle = null;
            _binder = null;
        }

        private IEnumerator Wait()
        {
            while (!IsDone)
                yield return null;
        }
    }

    /// <summary>One web install: the source downloaded into the temporary file, then moved onto the destination.</summary>
    public sealed class InstallRequest : ISoundFileRequest
    {
        public const int TimeoutSec = 30;

        private FileSystemRequest? _handle;
        private string? _moveError;
        public OnInstalled? onInstalled;
        public int timeoutCount;
        public float oldProgress;

        public delegate void OnInstalled();

        internal InstallRequest(string sourcePath, string destinationPath, OnInstalled? installed)
        {
            SourcePath = sourcePath;
            DestinationPath = destinationPath;
            var folder = Path.GetDirectoryName(destinationPath);
            var name = TEMPORARY_PREFIX + Path.GetFileName(destinationPath);
            TmpPath = string.IsNullOrEmpty(folder) ? name : Path.Combine(folder, name);
            onInstalled = installed;
        }

        public string SourcePath { get; }

        public string DestinationPath { get; }

        public string TmpPath { get; }

        public float Progress => _handle?.Progress ?? 0f;

        public bool IsDone => _handle?.IsDone ?? false;

        /// <summary>The installer's error text, or why the finished download could not be put in place; none without a transfer.</summary>
        public string? Error => _moveError ?? _handle?.Error;

        /// <summary>True once the download is in place at the destination.</summary>
        public bool IsInstalled { get; private set; }

        internal bool Abandoned { get; set; }

        internal bool FinishedCleanly => IsInstalled || (_moveError is null && _handle is { IsDone: true } h && h.Error.Length == 0);

        internal FileSystemRequest? Handle => _handle;

        bool ISoundFileRequest.IsDone => IsInstalled;

        string ISoundFileRequest.Error => "";

        uint ISoundFileRequest.BindId => 0;

        PackFileBinder? ISoundFileRequest.Binder => null;

        /// <summary>A routine on the component that ends once the install has finished without error (a failure keeps it waiting for the retry).</summary>
        public Coroutine WaitForDone(Behaviour component) => component.StartCoroutine(Wait());

        /// <summary>Starts (or starts again) the download into the temporary file.</summary>
        public void Install()
        {
            _handle?.Dispose();
            _moveError = null;
            oldProgress = 0f;
            _handle = Audio.WebInstaller.Install(SourcePath, TmpPath);
        }

        public void Stop() => _handle?.Stop();

        public void Dispose()
        {
            _handle?.Dispose();
            _handle = null;
        }

        /// <summary>True once the progress has stood still for more than 30 seconds' worth of frames.</summary>
        public bool CheckTimeout()
        {
            var progress = Progress;
            if (progress == oldProgress)
                timeoutCount++;
            else
                timeoutCount = 0;
            oldProgress = progress;
            return timeoutCount > TimeoutSec * Time.TargetFrameRate;
        }

        public void ResetTimeoutCount() => timeoutCount = 0;

        /// <summary>Replaces the destination with the finished download, once.</summary>
        internal void MoveIntoPlace()
        {
            if (IsInstalled || !FinishedCleanly || Abandoned)
                return;
            try
            {
                File.Move(TmpPath, DestinationPath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _moveError = "the download could not be moved to " + DestinationPath + ": " + e.Message;
                return;
            }
            IsInstalled = true;
            onInstalled?.Invoke();
        }

        private IEnumerator Wait()
        {
            while (!FinishedCleanly)
                yield return null;
        }
    }
}
