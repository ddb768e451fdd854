using Engine.Core;

namespace Engine.Rendering;

/// <summary>The cameras and renderers of one world.</summary>
internal sealed class RenderingSystem
{
    private readonly List<Renderer> renderers = new();
    private int registrations;

    private RenderingSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    public IReadOnlyList<Renderer> Renderers => renderers;

    public static RenderingSystem Of(World world) => world.Statics.GetOrAdd(typeof(RenderingSystem), () => new RenderingSystem(world));

    public void Add(Renderer r)
    {
        if (!renderers.Contains(r))
        {
            r.RegistrationOrder = registrations++;
            renderers.Add(r);
        }
    }

    public void Remove(Renderer r) => renderers.Remove(r);
}
