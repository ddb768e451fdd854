namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// Work on the thread pool that the main thread polls once per frame (bundle opening, asset
/// decoding). A result that nobody takes, because its job was abandoned first, is handed to the
/// release action, so nothing is left open.
/// </summary>
internal sealed class BackgroundJob<T> where T : class
{
    private readonly object _gate = new();
    private readonly Task _work;
    private readonly Action<T>? _release;
    private T? _result;
    private string? _error;
    private bool _finished;
    private bool _abandoned;

    public BackgroundJob(Func<(T? Result, string? Error)> work, Action<T>? release = null)
    {
        _release = release;
        Action run = () =>
        {
            T? result = null;
            string? error;
            try
            {
                (result, error) = work();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever went wrong, the poller must learn that the work has ended.
                error = e.Message;
            }
            lock (_gate)
            {
                _finished = true;
                _error = error;
                if (_abandoned)
                {
                    if (result is not null)
                        _release?.Invoke(result);
                }
                else
                {
                    _result = result;
                }
            }
        };
        _work = Engine.Core.World.CurrentOrNull is { } world ? world.RunInBackground(run) : Task.Run(run);
    }

    public bool IsDone
    {
        get
        {
            lock (_gate)
                return _finished;
        }
    }

    public float Progress => IsDone ? 1f : 0f;

    public string? Error
    {
        get
        {
            lock (_gate)
                return _error;
        }
    }

    /// <summary>The result once done; it stays with the job, which no longer releases it.</summary>
    public T? Take()
    {
        lock (_gate)
        {
            var result = _result;
            _result = null;
            return result;
        }
    }

    /// <summary>The result once done, left with the job.</summary>
    public T? Peek()
    {
        lock (_gate)
            return _result;
    }

    public void Abandon()
    {
        lock (_gate)
        {
            _abandoned = true;
            if (_result is not null)
                _release?.Invoke(_result);
            _result = null;
        }
    }

    /// <summary>For hosts that must let the work finish before the next frame (headless tests).</summary>
    public bool Wait(TimeSpan timeout)
    {
        try
        {
            return _work.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }
}
