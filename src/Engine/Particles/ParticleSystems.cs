using Engine.Core;

namespace Engine.Particles;

/// <summary>Steps a world's playing particle systems once a frame, after LateUpdate.</summary>
internal sealed class ParticleSystems
{
    private readonly World world;
    // Room for a screen's systems from the start: a battle's later wave plays its enemies' glints on a
    // frame the player watches, and the lists would grow there.
    private readonly List<ParticleSystem> systems = new(64);
    private readonly List<ParticleSystem> stepping = new(64);

    private ParticleSystems(World world)
    {
        this.world = world;
        world.AddFrameHook(FramePhase.LateUpdate, Step);
    }

    public static ParticleSystems Of(World world) => world.Statics.GetOrAdd(typeof(ParticleSystems), world, static w => new ParticleSystems(w));

    public void Add(ParticleSystem p)
    {
        if (!systems.Contains(p))
        {
            systems.Add(p);
        }
    }

    public void Remove(ParticleSystem p) => systems.Remove(p);

    private void Step()
    {
        if (systems.Count == 0)
        {
            return;
        }

        var clock = world.Clock;
        stepping.AddRange(systems);
        try
        {
            foreach (var p in stepping)
            {
                if (p.IsActiveAndEnabled)
                {
                    try
                    {
                        p.Advance(p.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
                    }
                    catch (Exception e)
                    {
                        world.Log.Exception(e, $"Particle system on '{p.SceneObject.Path}'");
                    }
                }
            }
        }
        finally
        {
            stepping.Clear();
        }
    }
}
