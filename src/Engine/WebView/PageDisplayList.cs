using System.Text;
using AngleSharp.Dom;
using Engine.Core;

namespace Engine.WebView;

/// <summary>
/// What a laid-out page draws, in page coordinates (screen pixels, origin at the page's top-left,
/// y downwards): filled rectangles (backgrounds, borders, rules, underlines), text runs on their
/// baselines, images, and the areas that activate a link or button when tapped. Fills draw under
/// texts, images over both.
/// </summary>
internal sealed class PageDisplayList
{
    public readonly record struct Fill(Rect Rect, Color Color);

    public readonly record struct TextRun(string Text, float X, float Baseline, float Width, int Size, Color Color, bool Bold, bool Italic);

    public readonly record struct ImageBox(Rect Rect, string Source);

    public readonly record struct Hit(IElement Element, Rect Rect);

    public List<Fill> Fills { get; } = new();

    public List<TextRun> Texts { get; } = new();

    public List<ImageBox> Images { get; } = new();

    public List<Hit> Hits { get; } = new();

    /// <summary>The top of each block with an id, for links to "#id".</summary>
    public Dictionary<string, float> Anchors { get; } = new(StringComparer.Ordinal);

    /// <summary>Height of the whole page.</summary>
    public float Height { get; set; }

    /// <summary>Keeps a fill's place in the drawing order before its size is known.</summary>
    public int ReserveFill()
    {
        Fills.Add(default);
        return Fills.Count - 1;
    }

    public void SetFill(int index, Rect rect, Color color) => Fills[index] = new Fill(rect, color);

    public void AddFill(Rect rect, Color color)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0) Fills.Add(new Fill(rect, color));
    }

    /// <summary>Adds everything of another list moved by (dx, dy).</summary>
    public void Append(PageDisplayList other, float dx, float dy)
    {
        foreach (var f in other.Fills) Fills.Add(f with { Rect = Move(f.Rect, dx, dy) });
        foreach (var t in other.Texts) Texts.Add(t with { X = t.X + dx, Baseline = t.Baseline + dy });
        foreach (var i in other.Images) Images.Add(i with { Rect = Move(i.Rect, dx, dy) });
        foreach (var h in other.Hits) Hits.Add(h with { Rect = Move(h.Rect, dx, dy) });
        foreach (var (id, y) in other.Anchors) Anchors.TryAdd(id, y + dy);
    }

    private static Rect Move(Rect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>The page's text as drawn: runs on one line joined, lines separated by line breaks.</summary>
    public string VisibleText()
    {
        var sb = new StringBuilder();
        float? baseline = null;
        var end = 0f;
        foreach (var t in Texts)
        {
            if (baseline is { } b && MathF.Abs(b - t.Baseline) > 0.5f) sb.Append('\n');
            else if (baseline is not null && t.X > end + 1f) sb.Append(' ');
            sb.Append(t.Text);
            baseline = t.Baseline;
            end = t.X + t.Width;
        }
        return sb.ToString();
    }
}
