namespace Engine.Audio;

/// <summary>
/// A request to the sound file system: a bind (pack or single file into a binder) or, as
/// <see cref="WebInstallRequest"/>, a web install. Callers poll it once per frame.
/// </summary>
public class FileSystemRequest : IDisposable
{
    /// <summary>The id of the binding a bind request made; 0 for other requests or a failed bind.</summary>
    public uint BindId { get; internal set; }

    public bool IsDone { get; protected internal set; }

    /// <summary>Empty while all is well; the reason otherwise.</summary>
    public string Error { get; protected internal set; } = string.Empty;

    /// <summary>0..1.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    /// <summary>True once <see cref="Dispose"/> has released the request.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Stops the work of the request; a finished bind is not undone (unbind does that).</summary>
    public virtual void Stop()
    {
    }

    /// <summary>Releases the request. A binding it made stays until it is unbound by id.</summary>
    public void Dispose()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            OnRelease();
        }

        GC.SuppressFinalize(this);
    }

    protected virtual void OnRelease()
    {
    }

    internal void Complete(string error)
    {
        Error = error;
        IsDone = true;
    }
}
