using Engine.Core;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The headless model of a render texture's pixels: the colour it was last cleared to and the
/// draws made into it since, in order. Draws accumulate across cameras and frames until the next
/// clear, as pixels would.
/// </summary>
internal sealed class TextureDrawList : IRenderer
{
    private readonly List<RecordedDraw> draws = new();

    public Color ClearColor { get; private set; } = Color.Clear;

    public IReadOnlyList<RecordedDraw> Draws => draws;

    public void Clear(Color color)
    {
        draws.Clear();
        ClearColor = color;
    }

    public void BeginFrame(in FrameInfo frame)
    {
    }

    public void EndFrame()
    {
    }

    public void DrawRect(in RectDraw draw) => draws.Add(new RecordedDraw(DrawKind.Rect, draw, default, default, default));

    public void DrawSprite(in SpriteDraw draw) => draws.Add(new RecordedDraw(DrawKind.Sprite, default, draw, default, default));

    public void DrawText(in TextDraw draw) => draws.Add(new RecordedDraw(DrawKind.Text, default, default, draw, default));

    public void PushMask(in MaskDraw mask) => draws.Add(new RecordedDraw(DrawKind.PushMask, default, default, default, mask));

    public void PopMask() => draws.Add(new RecordedDraw(DrawKind.PopMask, default, default, default, default));
}
