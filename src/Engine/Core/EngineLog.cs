using System.Diagnostics;
using System.Text;

namespace Engine.Core;

/// <summary>
/// The engine log of one world. Every message goes to <see cref="LogMessageReceived"/> and to
/// <see cref="Entries"/> whatever <see cref="Enabled"/> says; <see cref="Enabled"/> only decides
/// whether it is written to <see cref="Writer"/> (the console or a file). This is how the game can
/// switch the logger off at start while its own log callback keeps seeing errors.
/// </summary>
public sealed class EngineLog
{
    // Room the kept entries start with: a session's usual lines fit before the ring first grows.
    private const int FIRST_ROOM = 1024;

    private readonly object gate = new();
    private readonly Func<int> frame;

    // The kept entries, a ring: the oldest at keptStart, keptCount of them in order after it.
    private LogEntry[] kept = [];
    private int keptStart;
    private int keptCount;

    public EngineLog(Func<int>? frameSource = null, TextWriter? writer = null)
    {
        frame = frameSource ?? (() => 0);
        Writer = writer;
    }

    /// <summary>False switches the logger off: nothing is written, the callback still fires.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Where enabled messages are written; none writes nothing.</summary>
    public TextWriter? Writer { get; set; }

    /// <summary>How many entries <see cref="Entries"/> keeps; older ones are dropped first.</summary>
    /// <remarks>A smaller capacity takes effect at the next entry.</remarks>
    public int Capacity { get; set; } = 10_000;

    /// <summary>Message, stack trace and kind of every entry, in order, on the thread that logged.</summary>
    public event Action<string, string, LogKind>? LogMessageReceived;

    /// <summary>A copy of the most recent entries (at most <see cref="Capacity"/>).</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                var copy = new LogEntry[keptCount];
                for (var i = 0; i < copy.Length; i++)
                {
                    copy[i] = kept[(keptStart + i) % kept.Length];
                }

                return copy;
            }
        }
    }

    public void Info(string message) => Write(LogKind.Log, message, string.Empty);

    public void Warning(string message) => Write(LogKind.Warning, message, string.Empty);

    public void Error(string message) => Write(LogKind.Error, message, CallerStack());

    public void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogKind.Assert, message, CallerStack());
        }
    }

    public void Exception(Exception exception) => Exception(exception, null);

    /// <summary>Logs an exception, with an optional line saying what was running when it was thrown.</summary>
    public void Exception(Exception exception, string? context)
    {
        var message = context is null
            ? $"{exception.GetType().Name}: {exception.Message}"
            : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(LogKind.Exception, message, exception.ToString());
    }

    /// <summary>Writes one entry of any kind with the stack trace given.</summary>
    public void Write(LogKind kind, string message, string stackTrace)
    {
        var entry = new LogEntry(kind, message, stackTrace, frame());
        lock (gate)
        {
            Keep(entry);

            if (Enabled && Writer is { } w)
            {
                w.WriteLine(Format(entry));
                if (kind is LogKind.Error or LogKind.Exception or LogKind.Assert && stackTrace.Length > 0)
                {
                    w.WriteLine(stackTrace);
                }

                w.Flush();
            }
        }

        try
        {
            LogMessageReceived?.Invoke(message, stackTrace, kind);
        }
        catch (Exception e)
        {
            // A failing log callback must not take the logging caller down with it, nor loop.
            lock (gate)
            {
                Writer?.WriteLine($"[Error] log callback failed: {e}");
            }
        }
    }

    /// <summary>True when some entry of the kind contains the text (a test convenience).</summary>
    public bool Contains(LogKind kind, string text)
    {
        lock (gate)
        {
            for (var i = 0; i < keptCount; i++)
            {
                var e = kept[(keptStart + i) % kept.Length];
                if (e.Kind == kind && e.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void ClearEntries()
    {
        lock (gate)
        {
            Array.Clear(kept);
            keptStart = 0;
            keptCount = 0;
        }
    }

    // Under the gate. The ring grows by doubling up to the capacity, then the newest entry takes the
    // oldest one's place.
    private void Keep(LogEntry entry)
    {
        var capacity = Math.Max(Capacity, 0);
        if (keptCount > capacity)
        {
            Drop(keptCount - capacity);
        }

        if (capacity == 0)
        {
            return;
        }

        if (keptCount == kept.Length && kept.Length < capacity)
        {
            var grown = new LogEntry[Math.Min(Math.Max(FIRST_ROOM, kept.Length * 2), capacity)];
            for (var i = 0; i < keptCount; i++)
            {
                grown[i] = kept[(keptStart + i) % kept.Length];
            }

            kept = grown;
            keptStart = 0;
        }

        if (keptCount == capacity)
        {
            Drop(1);
        }

        kept[(keptStart + keptCount) % kept.Length] = entry;
        keptCount++;
    }

    private void Drop(int count)
    {
        for (var i = 0; i < count; i++)
        {
            kept[(keptStart + i) % kept.Length] = default;
        }

        keptStart = (keptStart + count) % kept.Length;
        keptCount -= count;
    }

    private static string Format(LogEntry e) => e.Kind switch
    {
        LogKind.Log => e.Message,
        _ => $"[{e.Kind}] {e.Message}",
    };

    private static string CallerStack()
    {
        var trace = new StackTrace(2, true);
        var sb = new StringBuilder();
        foreach (var f in trace.GetFrames())
        {
            var m = f.GetMethod();
            if (m?.DeclaringType is { } t && (t == typeof(EngineLog) || t == typeof(Log)))
            {
                continue;
            }

            sb.Append("  at ").Append(m?.DeclaringType?.FullName).Append('.').Append(m?.Name);
            if (f.GetFileName() is { } file)
            {
                sb.Append(" in ").Append(file).Append(':').Append(f.GetFileLineNumber());
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }
}
