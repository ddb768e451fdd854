using System.Globalization;
using System.Text;
using Engine.Storage;

namespace Game.Sound;

/// <summary>
/// The text form of a version list: one "key,version" line per pack (text after a second comma
/// is ignored), UTF-8, no header. The server's list, the device's copy and the legacy copy share it.
/// </summary>
internal static class SoundVersionList
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The most packs a list may name. A real list names the configuration, the effect and music
    /// packs and a voice pack per heroine and goddess: hundreds of lines, not tens of thousands.
    /// </summary>
    public const int MAX_ENTRIES = 16_384;

    /// <summary>The largest list read, in bytes: the most lines at a generous 64 bytes each. A larger one is refused unread.</summary>
    public const int MAX_BYTES = MAX_ENTRIES * 64;

    /// <summary>
    /// The entries in file order. A line without a comma, a version that is not a 32-bit integer,
    /// a key given twice, bytes that are not UTF-8, or a list longer than any real one make the
    /// list damaged (<see cref="Parsed.Problem"/>).
    /// Keys that are not plain names never become file names: they are dropped and listed.
    /// </summary>
    public static Parsed Parse(byte[] bytes)
    {
        if (bytes.Length > MAX_BYTES)
        {
            return new Parsed([], [], $"{bytes.Length} bytes, more than the {MAX_BYTES} a list may have");
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return new Parsed([], [], "not UTF-8 text");
        }

        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        var entries = new List<(string Key, int Version)>();
        var refused = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0)
            {
                continue;
            }

            var fields = line.Split(',');
            if (fields.Length < 2)
            {
                return new Parsed([], refused, $"line {lineNumber} has no comma");
            }

            if (!int.TryParse(fields[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version))
            {
                return new Parsed([], refused, $"line {lineNumber} has no integer version");
            }

            var key = fields[0].Trim();
            if (!IsPlainName(key))
            {
                refused.Add(key);
                continue;
            }

            if (!seen.Add(key))
            {
                return new Parsed([], refused, $"line {lineNumber} repeats \"{key}\"");
            }

            if (entries.Count == MAX_ENTRIES)
            {
                return new Parsed([], refused, $"more than {MAX_ENTRIES} packs");
            }

            entries.Add((key, version));
        }

        return new Parsed(entries, refused, null);
    }

    public static byte[] Format(IEnumerable<KeyValuePair<string, SoundManager.SoundVersion>> table)
    {
        var text = new StringBuilder();
        foreach (var (key, version) in table)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(key).Append(',').Append(version.version.ToString(CultureInfo.InvariantCulture));
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>A name that may become a file name: letters, digits, "_" and "-" only.</summary>
    public static bool IsPlainName(string? name)
    {
        if (!SafePath.IsPlainName(name))
        {
            return false;
        }

        foreach (var c in name!)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    public sealed record Parsed(IReadOnlyList<(string Key, int Version)> Entries, IReadOnlyList<string> RefusedKeys, string? Problem);
}
