namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// Work on the thread pool that the main thread polls once per frame (bundle opening, asset
/// decoding). A result that nobody takes, because its job was abandoned first, is handed to the
/// release action, so nothing is left open. A job whose run has ended can be started again by its
/// keeper (an asset load that is asked for at each visit), and then makes nothing on the main thread.
/// </summary>
internal sealed class BackgroundJob<T> : Engine.Core.BackgroundWorkItem where T : class
{
    private readonly object _gate = new();
    private readonly Func<(T? Result, string? Error)> _work;
    private readonly Action<T>? _release;
    private T? _result;
    private string? _error;
    private bool _started;
    private bool _finished;
    private bool _abandoned;

    /// <summary>A job that starts at once.</summary>
    public BackgroundJob(Func<(T? Result, string? Error)> work, Action<T>? release = null)
        : this(work, release, start: true)
    {
    }

    private BackgroundJob(Func<(T? Result, string? Error)> work, Action<T>? release, bool start)
    {
        _work = work;
        _release = release;
        if (start)
            StartAgain();
    }

    /// <summary>A job made ahead of its first run, which <see cref="StartAgain"/> starts.</summary>
    public static BackgroundJob<T> Unstarted(Func<(T? Result, string? Error)> work, Action<T>? release = null)
        => new(work, release, start: false);

    /// <summary>
    /// Starts the work (again, once its last run has ended, whose result is then dropped): false, and
    /// nothing started, while a run is under way.
    /// </summary>
    public bool StartAgain()
    {
        lock (_gate)
        {
            if (_started && !_finished)
                return false;
            _started = true;
            _finished = false;
            _abandoned = false;
            _result = null;
            _error = null;
        }
        Queue();
        return true;
    }

    protected override void Run()
    {
        T? result = null;
        string? error;
        try
        {
            (result, error) = _work();
        }
        catch (Exception e)
        {
            // Whatever went wrong (a picture too large for memory too), the poller must learn that the work has ended.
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
            Monitor.PulseAll(_gate);
        }
    }

    public bool IsDone
    {
        get
        {
            lock (_gate)
                return _finished;
        }
    }

    /// <summary>Started and not yet ended.</summary>
    public bool IsRunning
    {
        get
        {
            lock (_gate)
                return _started && !_finished;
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

    /// <summary>For hosts that must let the work finish before the next frame (headless tests): false when the time ran out first.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_started && !_finished)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                    return _finished;
            }
            return true;
        }
    }
}
