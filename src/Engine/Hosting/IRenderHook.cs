namespace Engine.Hosting;

/// <summary>Something that draws every frame (a canvas system, a camera); see <see cref="Core.World.AddRenderHook"/>.</summary>
public interface IRenderHook
{
    /// <summary>Lower orders draw first (further back).</summary>
    int RenderOrder { get; }

    void Render(IRenderer renderer);
}
