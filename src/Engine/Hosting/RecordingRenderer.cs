namespace Engine.Hosting;

/// <summary>
/// A renderer that keeps the draw list instead of drawing: <see cref="Frame"/> is the last completed
/// frame, in draw order. The desktop backend records a frame the same way and then draws the list.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<RecordedDraw> building = new();
    private List<RecordedDraw> last = new();
    private int depth;

    /// <summary>The draws of the last completed frame.</summary>
    public IReadOnlyList<RecordedDraw> Frame => last;

    public FrameInfo LastFrameInfo { get; private set; }

    public int FramesRendered { get; private set; }

    public void BeginFrame(in FrameInfo frame)
    {
        building.Clear();
        depth = 0;
        LastFrameInfo = frame;
    }

    public void DrawRect(in RectDraw draw) => building.Add(new RecordedDraw(DrawKind.Rect, draw, default, default, default));

    public void DrawSprite(in SpriteDraw draw) => building.Add(new RecordedDraw(DrawKind.Sprite, default, draw, default, default));

    public void DrawText(in TextDraw draw) => building.Add(new RecordedDraw(DrawKind.Text, default, default, draw, default));

    public void PushMask(in MaskDraw mask)
    {
        depth++;
        building.Add(new RecordedDraw(DrawKind.PushMask, default, default, default, mask));
    }

    public void PopMask()
    {
        if (depth == 0)
        {
            throw new InvalidOperationException("PopMask without a matching PushMask.");
        }

        depth--;
        building.Add(new RecordedDraw(DrawKind.PopMask, default, default, default, default));
    }

    public void EndFrame()
    {
        (last, building) = (building, last);
        building.Clear();
        FramesRendered++;
    }

    /// <summary>The texts of the last frame, in draw order.</summary>
    public List<string> Texts()
    {
        var list = new List<string>();
        foreach (var d in last)
        {
            if (d.Kind == DrawKind.Text)
            {
                list.Add(d.Text.Text);
            }
        }

        return list;
    }

    /// <summary>True when some text run of the last frame contains the text.</summary>
    public bool ContainsText(string text)
    {
        foreach (var d in last)
        {
            if (d.Kind == DrawKind.Text && d.Text.Text.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public int Count(DrawKind kind)
    {
        var n = 0;
        foreach (var d in last)
        {
            if (d.Kind == kind)
            {
                n++;
            }
        }

        return n;
    }
}
