using AngleSharp.Browser;
using AngleSharp.Common;

namespace Engine.WebView;

/// <summary>
/// The page's event loop: script tasks, timers and event callbacks queue here from any thread and
/// run only when the view pumps them on the main thread, a bounded number per frame.
/// </summary>
internal sealed class PageEventLoop : IEventLoop
{
    private readonly object _gate = new();
    private readonly LinkedList<Task> _queue = new();
    private readonly SemaphoreSlim _signal = new(0);
    private bool _closed;

    private sealed class Task : ICancellable
    {
        public required Action<CancellationToken> Action { get; init; }

        public required TaskPriority Priority { get; init; }

        public CancellationTokenSource Cancel { get; } = new();

        public bool Done { get; set; }

        public bool Running { get; set; }

        bool ICancellable.IsCompleted => Done;

        bool ICancellable.IsRunning => Running;

        void ICancellable.Cancel() => Cancel.Cancel();
    }

    /// <summary>Tasks run so far (the page changed when this moves).</summary>
    public long Executed { get; private set; }

    public int Pending
    {
        get
        {
            lock (_gate) return _queue.Count;
        }
    }

    public ICancellable Enqueue(Action<CancellationToken> action, TaskPriority priority)
    {
        var task = new Task { Action = action, Priority = priority };
        lock (_gate)
        {
            // A timer of a page that was closed may still fire; its work is dropped.
            if (_closed)
            {
                task.Done = true;
                return task;
            }
            // Microtasks and critical work run before ordinary tasks, in the order they came.
            if (priority is TaskPriority.Critical or TaskPriority.Microtask)
            {
                var node = _queue.First;
                while (node is not null && node.Value.Priority is TaskPriority.Critical or TaskPriority.Microtask) node = node.Next;
                if (node is null) _queue.AddLast(task);
                else _queue.AddBefore(node, task);
            }
            else _queue.AddLast(task);
        }
        _signal.Release();
        return task;
    }

    public void Spin()
    {
    }

    public void CancelAll()
    {
        lock (_gate)
        {
            foreach (var t in _queue) t.Cancel.Cancel();
            _queue.Clear();
        }
    }

    /// <summary>Drops all queued work and refuses any that comes later.</summary>
    public void Close()
    {
        lock (_gate) _closed = true;
        CancelAll();
    }

    /// <summary>Runs up to <paramref name="max"/> queued tasks; a task that throws is logged and dropped.</summary>
    public int Run(int max, Action<Exception> onError)
    {
        var ran = 0;
        while (ran < max)
        {
            Task? task;
            lock (_gate)
            {
                task = _queue.First?.Value;
                if (task is null) break;
                _queue.RemoveFirst();
            }
            ran++;
            if (task.Cancel.IsCancellationRequested) continue;
            task.Running = true;
            try
            {
                task.Action(task.Cancel.Token);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                onError(e);
            }
            finally
            {
                task.Running = false;
                task.Done = true;
                Executed++;
            }
        }
        return ran;
    }

    /// <summary>Waits until a task is queued or the time is up (used only while a document is being opened).</summary>
    public void WaitForWork(TimeSpan timeout) => _signal.Wait(timeout);
}
