using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>
/// Frames of the engine loop for reactive streams: work registered at a phase runs once per frame
/// at that point of the frame (per fixed step for <see cref="FixedUpdate"/>) until it says it is
/// done; work registered while a phase runs starts at the next frame. The static instances follow
/// the world current where a stream is subscribed, so streams in parallel tests each run on their
/// own world; <see cref="Update"/> is the default frame provider of every stream.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly World? world;
    private readonly FramePhase phase;
    private readonly List<IFrameRunnerWorkItem> items = new();
    private readonly List<IFrameRunnerWorkItem> running = new();

    private EngineFrameProvider(World? world, FramePhase phase)
    {
        this.world = world;
        this.phase = phase;
        world?.AddFrameHook(phase, Run);
    }

    public static EngineFrameProvider EarlyUpdate { get; } = new(null, FramePhase.EarlyUpdate);

    public static EngineFrameProvider FixedUpdate { get; } = new(null, FramePhase.FixedUpdate);

    public static EngineFrameProvider Update { get; } = new(null, FramePhase.Update);

    public static EngineFrameProvider LateUpdate { get; } = new(null, FramePhase.LateUpdate);

    public static EngineFrameProvider EndOfFrame { get; } = new(null, FramePhase.EndOfFrame);

    public FramePhase Phase => phase;

    /// <summary>Work items waiting for their next frame (of a world's own provider).</summary>
    public int Count => items.Count;

    /// <summary>The provider of one world at one phase.</summary>
    public static EngineFrameProvider Of(World world, FramePhase phase)
        => world.Statics.GetOrAdd((typeof(EngineFrameProvider), phase), () => new EngineFrameProvider(world, phase));

    public override long GetFrameCount() => (world ?? Current()).Clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (world is null)
        {
            Of(Current(), phase).Register(callback);
            return;
        }

        items.Add(callback);
    }

    private static World Current() => World.CurrentOrNull
        ?? throw new InvalidOperationException("A frame-based stream was used where no engine world is current.");

    private void Run()
    {
        if (items.Count == 0)
        {
            return;
        }

        // Work registered during the pass lands in the emptied list and so waits for the next frame.
        running.AddRange(items);
        items.Clear();
        var frame = world!.Clock.FrameCount;
        try
        {
            for (var i = 0; i < running.Count; i++)
            {
                var item = running[i];
                bool again;
                try
                {
                    again = item.MoveNext(frame);
                }
                catch (Exception e)
                {
                    world.Log.Exception(e, $"Reactive stream at {phase}");
                    again = false;
                }

                if (again)
                {
                    items.Add(item);
                }
            }
        }
        finally
        {
            running.Clear();
        }
    }
}
