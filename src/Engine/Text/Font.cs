using System.Reflection;

namespace Engine.Text;

/// <summary>
/// A font: its metrics for layout, the file bytes the drawing backend rasterises, and a cache of
/// finished layouts (a long Japanese text is measured once, not every time a screen asks); the
/// cache keeps the 2,048 layouts used last.
/// <see cref="Default"/> is the Japanese font shipped with the engine.
/// </summary>
public sealed class Font
{
    private const int CacheCapacity = 2048;
    private static readonly Lazy<Font> s_default = new(LoadDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly LayoutCache _cache = new(CacheCapacity);
    private readonly Lock _lock = new();
    private long _misses;

    public Font(string name, IFontMetrics metrics, ReadOnlyMemory<byte> data = default)
    {
        Name = name;
        Metrics = metrics;
        Data = data;
    }

    public static Font Default => s_default.Value;

    public string Name { get; }

    public IFontMetrics Metrics { get; }

    /// <summary>The TrueType file, empty for fonts that exist only as metrics.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>How many layouts were computed rather than found in the cache.</summary>
    public long LayoutsComputed => Interlocked.Read(ref _misses);

    public static Font FromTrueType(string name, byte[] data) => new(name, new TrueTypeMetrics(data), data);

    /// <summary>The layout of a text, from the cache when the same text was laid out with the same settings.</summary>
    public TextLayoutResult Layout(string text, in TextSettings settings)
    {
        if (string.IsNullOrEmpty(text)) return TextLayoutResult.Empty;
        lock (_lock)
        {
            if (_cache.TryGet(text, settings, out var hit)) return hit;
        }
        var result = TextLayout.Layout(text, Metrics, settings);
        Interlocked.Increment(ref _misses);
        lock (_lock)
        {
            _cache.Add(text, settings, result);
        }
        return result;
    }

    /// <summary>
    /// The layout of a text that changes at every rebuild: the cache's where it has the text (a strip turning
    /// between kept lines), else laid into <paramref name="owned"/> (made by <see cref="TextLayoutResult.Owned"/>)
    /// and not cached: a counter's or a timer's texts are each shown once, and caching them made a layout for
    /// every frame that no one asked for again.
    /// </summary>
    internal TextLayoutResult LayoutChanging(string text, in TextSettings settings, TextLayoutResult owned)
    {
        if (string.IsNullOrEmpty(text)) return TextLayoutResult.Empty;
        if (!owned.IsOwned) throw new ArgumentException("not an owned layout", nameof(owned));
        lock (_lock)
        {
            if (_cache.TryGet(text, settings, out var hit)) return hit;
        }
        Interlocked.Increment(ref _misses);
        return TextLayout.Layout(text, Metrics, settings, owned);
    }

    /// <summary>Width of the text on one line, without wrapping.</summary>
    public float PreferredWidth(string text, int size, bool richText = true)
        => Layout(text, new TextSettings(size, default, Wrap: false, RichText: richText)).Width;

    private static unsafe Font LoadDefault()
    {
        var asm = typeof(Font).Assembly;
        using var stream = asm.GetManifestResourceStream("Engine.Text.Fonts.ipagp.ttf");
        if (stream is null) return new Font("Fixed", new FixedFontMetrics());
        if (stream is UnmanagedMemoryStream { PositionPointer: var start } mapped && mapped.Length <= int.MaxValue)
        {
            // The file is read where the engine's image is mapped (for the run) rather than copied out of it:
            // a copy would hold its 6 MB twice for the run, once in that mapping and once in the heap.
            var data = new MappedBytes(start, (int)mapped.Length).Memory;
            return new Font("IPAPGothic", new TrueTypeMetrics(data.Span), data);
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return FromTrueType("IPAPGothic", bytes);
    }

    /// <summary>Bytes of a mapping that lasts as long as the process: nothing to pin, nothing to free.</summary>
    private sealed unsafe class MappedBytes(byte* start, int length) : System.Buffers.MemoryManager<byte>
    {
        public override Span<byte> GetSpan() => new(start, length);

        public override System.Buffers.MemoryHandle Pin(int elementIndex = 0) => new(start + elementIndex);

        public override void Unpin()
        {
        }

        protected override void Dispose(bool disposing)
        {
        }
    }

    /// <summary>Keeps trimming tools from dropping the embedded font.</summary>
    internal static Assembly ResourceAssembly => typeof(Font).Assembly;
}
