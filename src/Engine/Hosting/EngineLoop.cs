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

    private IRenderer? lastOutput;
    private FrameInfo lastFrame;
    private int lastHooksVersion;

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
        clock.BeginFrame(realDeltaNanoseconds);
        try
        {
            RunPhases(world);
        }
        finally
        {
            clock.EndFrame();
        }

        if (world.KeptFrameMiss is { } miss)
        {
            world.KeptFrameMiss = null;
            throw miss;
        }
    }

    private void RunPhases(World world)
    {
        var clock = world.Clock;
        var life = world.Lifecycle;
        var routines = world.Routines;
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

    /// <summary>Has the next frame's draws handed over whatever they are: the renderer's kept picture is gone (a window's screen made anew at another size).</summary>
    public void ForgetKeptPicture() => lastOutput = null;

    /// <summary>How many frames were left out as drawing the last one's picture again (for tests and benchmarks).</summary>
    public int KeptFrames { get; private set; }

    private void Render(World world)
    {
        var r = Renderer;
        var frame = new FrameInfo(world.ScreenWidth, world.ScreenHeight, world.ClearColor, world.Clock.FrameCount);
        var keeper = r as IFrameKeeper;
        var same = keeper is not null && DrawsAsBefore(world, r, frame);
        lastOutput = r;
        lastFrame = frame;
        lastHooksVersion = world.RenderHooksVersion;
        if (same && !world.ChecksKeptFrames)
        {
            KeptFrames++;
            keeper!.KeepFrame(frame);
            return;
        }

        r.BeginFrame(frame);
        var hooks = world.RenderHooks;
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i].Render(r);
            }
            catch (Exception e) when (e is not KeptFrameMissException)
            {
                world.Log.Exception(e, $"Render hook {hooks[i].GetType().Name}");
            }
        }

        r.EndFrame();
        if (same && keeper!.DrawsChanged == true)
        {
            throw DrawTracking.Miss(world, $"Frame {frame.FrameCount} was to keep the last picture, but its draws differ from the last frame's: something drawn changed without marking the world.");
        }
    }

    /// <summary>Whether this frame's draws would be the last one's: same renderer, screen and hooks, each hook drawing as before.</summary>
    private bool DrawsAsBefore(World world, IRenderer r, in FrameInfo frame)
    {
        if (!ReferenceEquals(r, lastOutput) || frame.Width != lastFrame.Width || frame.Height != lastFrame.Height
            || frame.ClearColor != lastFrame.ClearColor || world.RenderHooksVersion != lastHooksVersion)
        {
            return false;
        }

        var hooks = world.RenderHooks;
        for (var i = 0; i < hooks.Count; i++)
        {
            bool keeps;
            try
            {
                keeps = hooks[i].DrawsAsBefore;
            }
            catch (Exception e) when (e is not KeptFrameMissException)
            {
                world.Log.Exception(e, $"Render hook {hooks[i].GetType().Name}");
                keeps = false;
            }

            if (!keeps)
            {
                return false;
            }
        }

        return true;
    }
}
