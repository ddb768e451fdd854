namespace Engine.Hosting;

/// <summary>
/// Takes a frame's draws and draws nothing. A host that needs no picture of a frame hands it this
/// renderer: the frame's render pass still runs (the interface's draw list, which taps are tested
/// against, is brought up to date there), only the drawing is left out.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();

    private NullRenderer()
    {
    }

    public void BeginFrame(in FrameInfo frame)
    {
    }

    public void DrawRect(in RectDraw draw)
    {
    }

    public void DrawSprite(in SpriteDraw draw)
    {
    }

    public void DrawText(in TextDraw draw)
    {
    }

    public void PushMask(in MaskDraw mask)
    {
    }

    public void PopMask()
    {
    }

    public void EndFrame()
    {
    }
}
