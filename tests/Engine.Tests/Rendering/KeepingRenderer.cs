/*
 * Stands in for the real output so that tests can tell from two counters whether the loop drew a
 * frame anew or kept the last picture; most drawing calls do nothing.
 */
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>Counts the frames drawn and kept, and the texts of the drawn ones.</summary>
internal sealed class KeepingRenderer : IRenderer, IFrameKeeper
{
    public int Drawn { get; private set; }

    public int Kept { get; private set; }

    public List<string> Texts { get; } = new();

    public bool? DrawsChanged => null;

    public void BeginFrame(in FrameInfo frame)
    {
        Drawn++;
        // KeepFrame does not clear the list, so after kept frames it still holds the texts of the
        // last drawn one.
        Texts.Clear();
    }

    public void KeepFrame(in FrameInfo frame) => Kept++;

    public void DrawRect(in RectDraw draw)
    {
    }

    public void DrawSprite(in SpriteDraw draw)
    {
    }

    public void DrawText(in TextDraw draw) => Texts.Add(draw.Text);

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
