using System.Globalization;
using System.Text;

namespace LocalServer;

/// <summary>
/// The sizes and write times of a kept set's files as they were when last found to hold their hashes,
/// kept in the set's folder. A start that finds a file as it was then does not read and hash it again:
/// every start hashed every file of its set, a few hundred megabytes and a couple of seconds of the
/// processors' time, all before the window showed. A file written shortly before it was hashed is hashed
/// at every start: a write within the file system's clock tick can leave the time the file had.
/// </summary>
internal sealed class VerifiedFiles
{
    public const string FILE_NAME = "verified.txt";

    /// <summary>How long before the check a file must have been written for its size and time to stand for its content.</summary>
    private static readonly TimeSpan Settled = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, (long Size, long Ticks)> _known;
    private readonly List<(string Name, long Size, long Ticks)> _found = new();
    private readonly DateTime _now;
    private readonly Lock _gate = new();
    private bool _hashed;

    private VerifiedFiles(Dictionary<string, (long Size, long Ticks)> known, DateTime now)
    {
        _known = known;
        _now = now;
    }

    /// <summary>The record of the set in <paramref name="folder"/>; an empty one where there is none or it cannot be read.</summary>
    public static VerifiedFiles Read(string folder, DateTime now)
    {
        var known = new Dictionary<string, (long, long)>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(folder, FILE_NAME)))
            {
                var parts = line.Split(' ');
                if (parts.Length == 3 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var size)
                    && long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
                    known[parts[0]] = (size, ticks);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            known.Clear();
        }
        return new VerifiedFiles(known, now);
    }

    /// <summary>
    /// Whether file <paramref name="name"/> of the set (at <paramref name="path"/>) holds its hash, hashing it with
    /// <paramref name="holds"/> only when it is not as the record has it. Safe to call from several threads.
    /// </summary>
    public bool Holds(string name, string path, Func<bool> holds)
    {
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists)
                return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        // Taken before the hash: a write while it is read leaves a later time, which the next start hashes again.
        var size = info.Length;
        var ticks = info.LastWriteTimeUtc.Ticks;
        var settled = ticks <= (_now - Settled).Ticks;
        if (settled && _known.TryGetValue(name, out var known) && known == (size, ticks))
        {
            lock (_gate)
                _found.Add((name, size, ticks));
            return true;
        }

        if (!holds())
            return false;
        lock (_gate)
        {
            _hashed = true;
            if (settled)
                _found.Add((name, size, ticks));
        }
        return true;
    }

    /// <summary>Writes the record of the files found whole, when any was hashed; a folder that cannot be written keeps hashing.</summary>
    public void Save(string folder)
    {
        if (!_hashed)
            return;
        var text = new StringBuilder();
        foreach (var (name, size, ticks) in _found.OrderBy(f => f.Name, StringComparer.Ordinal))
            text.Append(CultureInfo.InvariantCulture, $"{name} {size} {ticks}\n");
        // Written aside and moved into place: a start reading it beside this one reads the old record or the new one whole.
        var temporary = Path.Combine(folder, FILE_NAME + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId);
        try
        {
            File.WriteAllText(temporary, text.ToString());
            File.Move(temporary, Path.Combine(folder, FILE_NAME), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
