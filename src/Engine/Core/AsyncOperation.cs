namespace Engine.Core;

/// <summary>
/// An engine operation that finishes later (scene load, web request, bundle load...). A routine
/// that yields it resumes once <see cref="IsDone"/> is true: at once when it already is, otherwise
/// on the first frame after it became so. Subclasses either call <see cref="Complete"/> or override
/// <see cref="IsDone"/> to poll; only <see cref="Complete"/> raises <see cref="Completed"/>.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? completed;
    private bool isDone;
    private float progress;

    public virtual bool IsDone => isDone;

    /// <summary>0..1; 1 once done.</summary>
    public virtual float Progress => IsDone ? 1f : progress;

    /// <summary>Why the operation failed, or null. A failed operation is still done.</summary>
    public string? Error { get; protected set; }

    /// <summary>
    /// For operations that activate something (a scene): false holds the operation at progress
    /// 0.9 until it is set back to true. Other operations ignore it.
    /// </summary>
    public virtual bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation completes; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (isDone)
            {
                value?.Invoke(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    /// <summary>An operation that is already done (or failed, when <paramref name="error"/> is given).</summary>
    public static AsyncOperation Done(string? error = null)
    {
        var op = new AsyncOperation();
        op.Complete(error);
        return op;
    }

    /// <summary>Makes a completed operation one not yet done, for a subclass whose object serves another run.</summary>
    protected void Reopen()
    {
        Error = null;
        progress = 0f;
        isDone = false;
        completed = null;
    }

    protected void SetProgress(float value) => progress = Math.Clamp(value, 0f, 1f);

    /// <summary>Marks the operation done (with an error text when it failed) and raises <see cref="Completed"/> once.</summary>
    protected internal void Complete(string? error = null)
    {
        if (isDone)
        {
            return;
        }

        Error = error;
        progress = 1f;
        isDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
