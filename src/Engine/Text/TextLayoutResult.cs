namespace Engine.Text;

/// <summary>
/// A finished layout. Shared through the font's cache, so it is never changed after it is built.
/// <see cref="Width"/> is the widest line, <see cref="Height"/> the height of all lines before any
/// truncation, <see cref="Truncated"/> whether lines were dropped to fit.
/// </summary>
public sealed class TextLayoutResult
{
    private readonly TextRun[] _runs;
    // The characters of each run, made the first time it is drawn: a text shown again (a strip
    // turning between kept lines) draws from the cached layout without making its lines anew.
    private string?[]? _runTexts;

    internal TextLayoutResult(TextRun[] runs, TextLine[] lines, TextGlyph[] glyphs, float width, float height, bool truncated)
    {
        _runs = runs;
        Runs = runs;
        Lines = lines;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Truncated = truncated;
    }

    public static TextLayoutResult Empty { get; } = new([], [], [], 0, 0, false);

    public IReadOnlyList<TextRun> Runs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    public IReadOnlyList<TextGlyph> Glyphs { get; }

    public float Width { get; }

    public float Height { get; }

    public bool Truncated { get; }

    /// <summary>
    /// The characters of run <paramref name="index"/> of this layout of <paramref name="source"/>:
    /// the source itself when the run is all of it, else a string kept with the layout.
    /// </summary>
    internal string RunText(int index, string source)
    {
        var run = _runs[index];
        if (run.Start == 0 && run.Length == source.Length) return source;
        var piece = source.AsSpan(run.Start, run.Length);
        // Layouts are shared by every text and thread that lays out the same text alike; a race makes
        // the same characters twice, never different ones.
        var texts = Volatile.Read(ref _runTexts)
            ?? Interlocked.CompareExchange(ref _runTexts, new string?[_runs.Length], null)
            ?? _runTexts!;
        if (Volatile.Read(ref texts[index]) is { } kept && piece.SequenceEqual(kept)) return kept;
        var made = piece.ToString();
        Volatile.Write(ref texts[index], made);
        return made;
    }
}
