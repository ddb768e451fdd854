namespace Engine.Hosting;

/// <summary>Something that draws every frame (a canvas system, a camera); see <see cref="Core.World.AddRenderHook"/>.</summary>
public interface IRenderHook
{
    /// <summary>Lower orders draw first (further back).</summary>
    int RenderOrder { get; }

    void Render(IRenderer renderer);

    /// <summary>
    /// Whether this frame would hand over the very draws of the last one: asked before drawing, and
    /// only told true where every change to what it draws is tracked. A frame all of whose hooks
    /// draw as before keeps the picture the renderer has (see <see cref="IFrameKeeper"/>).
    /// </summary>
    bool DrawsAsBefore => false;
}
