using System.Collections;
using Engine.Core;

namespace Engine.Reactive;

/// <summary>
/// The one long-lived object of a world that runs routines for code that has no behaviour of its
/// own and under which long-lived helper objects are parented. It is made on first use, named
/// <see cref="INSTANCE_NAME"/>, and survives scene loads.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    public const string INSTANCE_NAME = "MainThreadDispatcher";

    /// <summary>The dispatcher of the current world, made when missing.</summary>
    public static MainThreadDispatcher Instance => Of(World.Current);

    /// <summary>The name its object is found by.</summary>
    public static string InstanceName => INSTANCE_NAME;

    public static bool IsInitialized => World.CurrentOrNull is { } w && w.Statics.TryGet<MainThreadDispatcher>(typeof(MainThreadDispatcher), out var d) && d.IsAlive;

    /// <summary>Makes sure the current world has its dispatcher.</summary>
    public static void Initialize() => _ = Instance;

    public static MainThreadDispatcher Of(World world)
    {
        lock (world.Statics.SyncRoot)
        {
            if (world.Statics.TryGet<MainThreadDispatcher>(typeof(MainThreadDispatcher), out var d) && d.IsAlive)
            {
                return d;
            }

            var previous = World.CurrentOrNull;
            world.MakeCurrent();
            try
            {
                var obj = new SceneObject(INSTANCE_NAME);
                SceneObject.DontDestroyOnLoad(obj);
                d = obj.AddComponent<MainThreadDispatcher>();
                world.Statics.Set(typeof(MainThreadDispatcher), d);
                return d;
            }
            finally
            {
                World.SetCurrent(previous);
            }
        }
    }

    /// <summary>Runs a routine on the dispatcher.</summary>
    public static Coroutine StartRoutine(IEnumerator routine) => Instance.StartCoroutine(routine);

    /// <summary>Queues work from any thread for the main thread (the start of the next frame).</summary>
    public static void Post(Action action) => Instance.World.Post(action);
}
