using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// One frame of a world, the same for every host:
/// posted main-thread work, <see cref="FramePhase.EarlyUpdate"/> hooks (input), Start of newly
/// enabled behaviours, the due fixed steps (each: FixedUpdate, <see cref="FramePhase.FixedUpdate"/>
/// hooks, routines waiting for a fixed step), Start again for behaviours enabled meanwhile, Update,
/// <see cref="FramePhase.Update"/> hooks, routines (next frame, timed and polled waits),
/// <see cref="FramePhase.Animation"/> hooks, LateUpdate, <see cref="FramePhase.LateUpdate"/> hooks,
/// drawing, end-of-frame routines, <see cref="FramePhase.EndOfFrame"/> hooks, deferred destruction,
/// then scene operations (async loads, unloads, release of unreferenced assets).
/// </summary>
public sealed class EngineLoop
{
    public EngineLoop(World world, IRenderer renderer)
    {
        World = world;
        Renderer = renderer;
    }

    public World World { get; }

    public IRenderer Renderer { get; set; }

    /// <summary>Runs one frame that took the given real time.</summary>
    public void RunFrame(long realDeltaNanoseconds)
    {
        var world = World;
        if (world.IsDisposed)
        {
            throw new ObjectDisposedException(nameof(World));
        }

        world.MakeCurrent();
        var clock = world.Clock;
        var life = world.Lifecycle;
        var routines = world.Routines;

        clock.BeginFrame(realDeltaNanoseconds);
        world.RunPosted();
        world.RunHooks(FramePhase.EarlyUpdate);
        life.RunStarts();

        while (clock.TryBeginFixedStep())
        {
            try
            {
                life.RunFixedUpdate();
                world.RunHooks(FramePhase.FixedUpdate);
                routines.RunFixedPass();
            }
            finally
            {
                clock.EndFixedStep();
            }
        }

        life.RunStarts();
        life.RunUpdate();
        world.RunHooks(FramePhase.Update);
        routines.RunUpdatePass();
        world.RunHooks(FramePhase.Animation);
        life.RunLateUpdate();
        world.RunHooks(FramePhase.LateUpdate);

        Render(world);

        routines.RunEndOfFramePass();
        world.RunHooks(FramePhase.EndOfFrame);
        life.ProcessDestroys();
        world.Scenes.ProcessEndOfFrame();
    }

    public void RunFrame(double realDeltaSeconds) => RunFrame((long)Math.Round(realDeltaSeconds * 1_000_000_000d));

    private void Render(World world)
    {
        var r = Renderer;
        r.BeginFrame(new FrameInfo(world.ScreenWidth, world.ScreenHeight, world.ClearColor, world.Clock.FrameCount));
        var hooks = world.RenderHooks;
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i].Render(r);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"Render hook {hooks[i].GetType().Name}");
            }
        }

        r.EndFrame();
    }
}
