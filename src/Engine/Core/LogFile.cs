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
    private readonly long maxBytes;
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

        var text = new StringBuilder()
            .Append(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" [").Append(kind).Append("] ").Append(message).Append('\n');
        if (stackTrace.Length > 0)
        {
            text.Append(stackTrace.TrimEnd('\n')).Append('\n');
        }

        var bytes = Utf8.GetBytes(text.ToString());
        lock (gate)
        {
            if (failed)
            {
                return;
            }

            try
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > maxBytes)
                {
                    stream.Dispose();
                    File.Move(Path, PreviousPath, overwrite: true);
                    stream = Open();
                }

                stream.Write(bytes);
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
