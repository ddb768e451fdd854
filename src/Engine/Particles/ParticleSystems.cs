using Engine.Core;

namespace Engine.Particles;

/// <summary>Steps a world's playing particle systems once a frame, after LateUpdate.</summary>
internal sealed class ParticleSystems
{
    private readonly World world;
    private readonly List<ParticleSystem> systems = new();
    private readonly List<ParticleSystem> stepping = new();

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
