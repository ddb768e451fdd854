using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// Hands out the automatic seeds of a world's particle systems. A seed comes from the system's
/// object name and how many systems of that name the world made before it, so objects of other
/// kinds, or other effects made earlier or later, never shift the draws of a system; copies of
/// one effect still differ from each other.
/// </summary>
internal sealed class ParticleSeeds
{
    private readonly Dictionary<string, uint> made = new(StringComparer.Ordinal);

    public static ParticleSeeds Of(World world) => world.Statics.GetOrCreate<ParticleSeeds>();

    public int Next(string name)
    {
        made.TryGetValue(name, out var ordinal);
        made[name] = ordinal + 1;

        // FNV-1a: the runtime's string hash differs between runs.
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }

        return unchecked((int)(h ^ ((ordinal + 1) * 2654435761u)));
    }
}
