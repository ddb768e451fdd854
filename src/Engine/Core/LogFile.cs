using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>
/// The warnings and errors of a run, with their stacks, appended to a file, whether or not the
/// log is switched off: the game switches its logger off once it is up, and a run would otherwise
/// leave no trace of what went wrong. The file is kept to a bounded size: past the bound it becomes
/// "NAME.1" (the one before is dropped) and a new one is started, so the two never hold much more
/// than twice the bound. Messages come from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FILE_NAME = "client.log";
    public const long DEFAULT_MAX_BYTES = 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private const string STAMP = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const int STAMP_LENGTH = 24;

    private readonly long maxBytes;
    private char[] chars = new char[512];
    private byte[] bytes = new byte[1024];
    private FileStream? stream;
    private bool failed;

    public LogFile(string path, long maxBytes = DEFAULT_MAX_BYTES)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>The file the one before the current was moved to when it passed the bound.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Writes every warning, error, exception and failed assertion the log receives from now on.</summary>
    public void Attach(EngineLog log) => log.LogMessageReceived += Write;

    public void Detach(EngineLog log) => log.LogMessageReceived -= Write;

    /// <summary>Appends the entry when it is not plain information.</summary>
    public void Write(string message, string stackTrace, LogKind kind)
    {
        if (kind == LogKind.Log)
        {
            return;
        }

        lock (gate)
        {
            if (failed)
            {
                return;
            }

            var length = Compose(DateTime.UtcNow, kind, message, stackTrace);
            try
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + length > maxBytes)
                {
                    stream.Dispose();
                    File.Move(Path, PreviousPath, overwrite: true);
                    stream = Open();
                }

                stream.Write(bytes, 0, length);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing can report that the report cannot be written; the run goes on without it.
                failed = true;
                stream?.Dispose();
                stream = null;
            }
        }
    }

    // Under the gate: lays the entry out in the kept buffers ("TIME [Kind] message", then the stack
    // without its trailing line ends) and returns its length in UTF-8 bytes. The buffers grow to the
    // longest entry, so a run's warnings cost nothing once the first of that length is written.
    private int Compose(DateTime time, LogKind kind, string message, string stackTrace)
    {
        var name = NameOf(kind);
        var trace = stackTrace.AsSpan().TrimEnd('\n');
        var most = STAMP_LENGTH + name.Length + message.Length + trace.Length + 6;
        if (chars.Length < most)
        {
            chars = new char[Math.Max(most, chars.Length * 2)];
        }

        var at = 0;
        time.TryFormat(chars, out var written, STAMP, CultureInfo.InvariantCulture);
        at += written;
        Put(" [", ref at);
        Put(name, ref at);
        Put("] ", ref at);
        Put(message, ref at);
        chars[at++] = '\n';
        if (stackTrace.Length > 0)
        {
            Put(trace, ref at);
            chars[at++] = '\n';
        }

        var text = chars.AsSpan(0, at);
        var size = Utf8.GetMaxByteCount(at);
        if (bytes.Length < size)
        {
            bytes = new byte[Math.Max(size, bytes.Length * 2)];
        }

        return Utf8.GetBytes(text, bytes);
    }

    // The enum's own name lookup keeps its table where a collection can drop it: a warning written
    // long after the one before was seen to build it again (504 B).
    private static string NameOf(LogKind kind) => kind switch
    {
        LogKind.Log => nameof(LogKind.Log),
        LogKind.Warning => nameof(LogKind.Warning),
        LogKind.Error => nameof(LogKind.Error),
        LogKind.Exception => nameof(LogKind.Exception),
        LogKind.Assert => nameof(LogKind.Assert),
        _ => ((int)kind).ToString(CultureInfo.InvariantCulture),
    };

    private void Put(ReadOnlySpan<char> part, ref int at)
    {
        part.CopyTo(chars.AsSpan(at));
        at += part.Length;
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
            failed = true;
        }
    }
}
