namespace Engine.Core;

/// <summary>
/// While open, objects and components created in the world do not wake; when the outermost scope
/// is disposed they wake in hierarchy order. Scene builders and instantiation run inside one.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly World? world;

    internal BuildScope(World world)
    {
        this.world = world;
        world.Lifecycle.BeginBuild();
    }

    public void Dispose() => world?.Lifecycle.EndBuild();
}
