namespace Engine.Hosting;

/// <summary>
/// Where a frame's draws go, in painter's order (later draws cover earlier ones). Coordinates are
/// reference-screen pixels (<see cref="Core.World.ScreenWidth"/> × <see cref="Core.World.ScreenHeight"/>),
/// origin at the top-left, y down, after each draw's own transform. Backends scale the reference
/// screen into the window. Calls come from the main thread between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/>. Text arrives laid out (the engine's text layout measures with the
/// same font metrics the backend draws with).
/// </summary>
public interface IRenderer
{
    void BeginFrame(in FrameInfo frame);

    void DrawRect(in RectDraw draw);

    void DrawSprite(in SpriteDraw draw);

    void DrawText(in TextDraw draw);

    void PushMask(in MaskDraw mask);

    void PopMask();

    void EndFrame();
}
