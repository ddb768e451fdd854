using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Files a program lays into a folder at each start from what it makes in memory, with a record of
/// what it laid there: the key of what made them (the build, its sources) and each file's hash. A
/// start of the same build finds the files in place by reading and hashing them, a few milliseconds,
/// where making them again only to compare them cost most of a second of the processors' time at
/// every start. A file changed, damaged or gone since, or a record of another key, has every file
/// made and compared again, as with no record.
/// </summary>
public static class InstalledFiles
{
    public const string RECORD_FILE_NAME = "installed.txt";

    private const string HEADER = "installed/1 ";
    private const int HASH_DIGITS = 64;

    /// <summary>Whether the folder's record is of <paramref name="key"/> and every file it names holds the hash it gives.</summary>
    public static bool AreInPlace(string folder, string key) => Check(folder, key, null);

    /// <summary>
    /// The files the folder's record names, read, in its order, when they are in place for <paramref name="key"/>
    /// (<see cref="AreInPlace"/>); else none. Files laid once where the program is can so be laid into another
    /// folder without being made again.
    /// </summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)>? ReadInPlace(string folder, string key)
    {
        var files = new List<(string Name, byte[] Bytes)>();
        return Check(folder, key, files) ? files : null;
    }

    private static bool Check(string folder, string key, List<(string Name, byte[] Bytes)>? read)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(folder, RECORD_FILE_NAME));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        if (lines.Length == 0 || lines[0] != HEADER + key)
        {
            return false;
        }

        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length <= HASH_DIGITS + 1 || line[HASH_DIGITS] != ' ')
            {
                return false;
            }

            var name = line[(HASH_DIGITS + 1)..];
            if (!IsInside(name))
            {
                return false;
            }

            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(Path.Combine(folder, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }

            if (!line.AsSpan(0, HASH_DIGITS).Equals(Hash(bytes), StringComparison.Ordinal))
            {
                return false;
            }

            read?.Add((name, bytes));
        }

        return true;
    }

    /// <summary>
    /// Writes every file that is missing or differs, each whole or not at all, then the record of
    /// <paramref name="key"/>; a file that cannot be written is told to <paramref name="failed"/> and
    /// skipped, and leaves no record, so the next start lays the files again.
    /// </summary>
    public static void Install(string folder, string key, IEnumerable<(string Name, byte[] Bytes)> files, Action<string, Exception> failed)
    {
        var recordPath = Path.Combine(folder, RECORD_FILE_NAME);
        var record = new StringBuilder(HEADER).Append(key).Append('\n');
        // A run stopped halfway leaves the record it found, which vouches only for files that still hold their hashes.
        var whole = true;

        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(folder, name);
            try
            {
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    // Whole or not at all: a run killed mid-write must not leave half a file to read.
                    var temporary = path + ".tmp";
                    File.WriteAllBytes(temporary, bytes);
                    File.Move(temporary, path, overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed(name, e);
                whole = false;
                continue;
            }

            // A name the record could not give back as it is (a line break, a way out of the folder) is never vouched for.
            whole &= IsInside(name) && !name.Contains('\n', StringComparison.Ordinal);
            record.Append(Hash(bytes)).Append(' ').Append(name).Append('\n');
        }

        if (!whole)
        {
            return;
        }

        try
        {
            var temporary = recordPath + ".tmp";
            File.WriteAllText(temporary, record.ToString());
            File.Move(temporary, recordPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No record: the next start makes and compares the files again, as it would without one.
        }
    }

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>A relative name of plain names joined by separators: nothing in it leads out of the folder.</summary>
    private static bool IsInside(string name)
    {
        foreach (var part in name.Split('/', '\\'))
        {
            if (!SafePath.IsPlainName(part))
            {
                return false;
            }
        }

        return true;
    }
}
