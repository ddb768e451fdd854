namespace Engine.Text;

/// <summary>
/// A finished layout. Shared through the font's cache, so it is never changed after it is built.
/// <see cref="Width"/> is the widest line, <see cref="Height"/> the height of all lines before any
/// truncation, <see cref="Truncated"/> whether lines were dropped to fit.
/// </summary>
public sealed class TextLayoutResult
{
    private TextRun[] _runs;
    // The characters of each run, made the first time it is drawn: a text shown again (a strip
    // turning between kept lines) draws from the cached layout without making its lines anew.
    private string?[]? _runTexts;
    // A layout that one text lays its new texts into, one after another (a counter, a timer), instead
    // of a new one in the font's cache for each: its arrays are kept and only grow, seen through views
    // of the used part. Never shared: it changes with the next text its owner lays out.
    private readonly View<TextRun>? _runView;
    private readonly View<TextLine>? _lineView;
    private readonly View<TextGlyph>? _glyphView;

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

    private TextLayoutResult()
    {
        _runs = [];
        Runs = _runView = new View<TextRun>();
        Lines = _lineView = new View<TextLine>();
        Glyphs = _glyphView = new View<TextGlyph>();
    }

    public static TextLayoutResult Empty { get; } = new([], [], [], 0, 0, false);

    /// <summary>A layout of its own for one text whose text keeps changing, refilled by each layout into it.</summary>
    internal static TextLayoutResult Owned() => new();

    internal bool IsOwned => _runView is not null;

    public IReadOnlyList<TextRun> Runs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    public IReadOnlyList<TextGlyph> Glyphs { get; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public bool Truncated { get; private set; }

    /// <summary>The arrays an owned layout is filled into, each with room for at least the count asked.</summary>
    internal (TextRun[] Runs, TextLine[] Lines, TextGlyph[] Glyphs) Room(int runs, int lines, int glyphs)
        => (_runView!.Room(runs), _lineView!.Room(lines), _glyphView!.Room(glyphs));

    /// <summary>Ends a layout into an owned result: the counts of what <see cref="Room"/> gave that are used.</summary>
    internal TextLayoutResult Filled(int runs, int lines, int glyphs, float width, float height, bool truncated)
    {
        _runView!.Count = runs;
        _lineView!.Count = lines;
        _glyphView!.Count = glyphs;
        _runs = _runView.Items;
        if (_runTexts is { } texts) Array.Clear(texts);
        Width = width;
        Height = height;
        Truncated = truncated;
        return this;
    }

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
        if (_runTexts is { } kept0 && kept0.Length < _runs.Length) _runTexts = null;
        var texts = Volatile.Read(ref _runTexts)
            ?? Interlocked.CompareExchange(ref _runTexts, new string?[_runs.Length], null)
            ?? _runTexts!;
        if (Volatile.Read(ref texts[index]) is { } kept && piece.SequenceEqual(kept)) return kept;
        var made = piece.ToString();
        Volatile.Write(ref texts[index], made);
        return made;
    }

    /// <summary>The used part of a kept array.</summary>
    private sealed class View<T> : IReadOnlyList<T>
    {
        public T[] Items = [];

        public int Count { get; set; }

        public T this[int index] => (uint)index < (uint)Count ? Items[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public T[] Room(int count)
        {
            // With room to spare: a text that keeps changing grows by a character now and then (a counter gaining
            // a digit), and laying that out should not make its arrays again on that frame.
            if (Items.Length < count) Items = new T[Math.Max(count + count / 2 + 4, Items.Length * 2)];
            return Items;
        }

        public IEnumerator<T> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return Items[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
