using System.Text;

namespace Engine.Storage;

/// <summary>
/// File operations of the game on full paths. A write that replaces a file goes to a temporary
/// file in the same folder and is then moved over the old one, so a crash leaves either the old
/// file or the new one, never a torn mix.
/// </summary>
public class FileStorage
{
    /// <summary>Temporary files of interrupted replace-writes end in this suffix.</summary>
    public const string TEMPORARY_SUFFIX = ".partial";

    public virtual bool Exists(string path) => File.Exists(path);

    public virtual bool DirectoryExists(string path) => Directory.Exists(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public virtual string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public virtual long Length(string path) => new FileInfo(path).Length;

    /// <summary>Replaces (or creates) the file atomically.</summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"No folder in \"{path}\".", nameof(path));
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..12] + TEMPORARY_SUFFIX);
        try
        {
            WriteTemporary(temporary, bytes);
            ReplaceFile(temporary, full);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Appends one line (ended by '\n') to the file, creating it when absent.</summary>
    public virtual void AppendLine(string path, string line)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.AppendAllText(path, line + "\n", Encoding.UTF8);
    }

    /// <summary>Deletes the file; true when there was one.</summary>
    public virtual bool Delete(string path)
    {
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    public virtual void Move(string source, string destination, bool overwrite = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(destination));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.Move(source, destination, overwrite);
    }

    /// <summary>Full paths of the files of a folder that match the pattern ('*' and '?'), in ordinal order; empty for a missing folder.</summary>
    public virtual IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        if (!Directory.Exists(folder))
            return [];
        var files = Directory.GetFiles(folder, pattern, SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Deletes the files of a folder that match the pattern; answers how many went.</summary>
    public int DeleteByPattern(string folder, string pattern)
    {
        var count = 0;
        foreach (var file in List(folder, pattern))
        {
            if (Delete(file))
                count++;
        }
        return count;
    }

    /// <summary>Removes what interrupted replace-writes left in a folder.</summary>
    public int DeleteStaleTemporaryFiles(string folder) => DeleteByPattern(folder, ".*" + TEMPORARY_SUFFIX);

    /// <summary>Writes the new content completely and to the disk before anything replaces the old file.</summary>
    protected virtual void WriteTemporary(string temporaryPath, ReadOnlySpan<byte> bytes)
    {
        // Unbuffered: the bytes go down in one write, with no buffer made per save.
        using var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The one step that makes the new content visible: a rename over the old file.</summary>
    protected virtual void ReplaceFile(string temporaryPath, string path) => File.Move(temporaryPath, path, overwrite: true);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
