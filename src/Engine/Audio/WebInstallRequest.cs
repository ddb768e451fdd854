using Engine.Net;

namespace Engine.Audio;

/// <summary>
/// One web install: a URL downloaded into a local file. The file appears only when the whole
/// download has arrived without error (written to a temporary file and moved into place), so an
/// install that fails or is stopped leaves whatever was at the local path untouched.
/// </summary>
public sealed class WebInstallRequest : FileSystemRequest
{
    private readonly WebInstaller owner;
    private float progress;

    internal WebInstallRequest(WebInstaller owner, string url, string localPath, Action<WebInstallRequest>? onComplete)
    {
        this.owner = owner;
        Url = url;
        LocalPath = localPath;
        OnComplete = onComplete;
    }

    public string Url { get; }

    public string LocalPath { get; }

    /// <summary>0..1 of the download (by the declared length), 1 once done without error.</summary>
    public override float Progress => IsDone && Error.Length == 0 ? 1f : progress;

    internal Action<WebInstallRequest>? OnComplete { get; }

    internal WebRequest? Transfer { get; set; }

    /// <summary>
    /// The transfer behind the request has ended (its bytes are all written or it failed);
    /// <see cref="FileSystemRequest.IsDone"/> follows at the installer's next update. A host that
    /// steps frames on a virtual clock waits for this, so real transfer time never becomes frames.
    /// </summary>
    public bool IsTransferDone => Transfer is { IsDone: true };

    internal long LastBytes { get; set; } = -1;

    internal double LastChangeAt { get; set; }

    /// <summary>Stops the download; the request ends with an error and the local file is not written.</summary>
    public override void Stop() => owner.Stop(this, "Install stopped");

    internal void SetProgress(float value) => progress = value;

    protected override void OnRelease() => owner.Release(this);
}
