using System.Collections;
using Engine.Core;

namespace Game.Resources;

/// <summary>
/// The scene object named "DownloadThread" that carries a running load on the main thread, under
/// the one dispatcher object that outlives scene changes. Destroying it cancels the load.
/// </summary>
internal sealed class DownloadThread : Behaviour
{
    public const string OBJECT_NAME = "DownloadThread";
    public const string DISPATCHER_NAME = "MainThreadDispatcher";

    /// <summary>A new "DownloadThread" object under the dispatcher's object (made on first use).</summary>
    public static SceneObject Create()
    {
        var slot = World.Current.Statics.GetOrCreate<Slot>();
        if (slot.Dispatcher is null || !Alive.Is(slot.Dispatcher))
        {
            slot.Dispatcher = new SceneObject(DISPATCHER_NAME);
            SceneObject.DontDestroyOnLoad(slot.Dispatcher);
        }
        var thread = new SceneObject(OBJECT_NAME);
        thread.SetParent(slot.Dispatcher, worldPositionStays: false);
        thread.AddComponent<DownloadThread>();
        return thread;
    }

    /// <summary>Runs the routine on the object; it stops when the object is destroyed.</summary>
    public static Coroutine? Run(SceneObject thread, IEnumerator routine)
        => thread.GetComponent<DownloadThread>() is { } runner && Alive.Is(runner) ? runner.StartCoroutine(routine) : null;

    /// <summary>Stops what the object carries at once and destroys it.</summary>
    public static void Destroy(SceneObject? thread)
    {
        if (thread is null || !Alive.Is(thread))
            return;
        thread.SetActive(false);
        SceneObject.Destroy(thread);
    }

    private sealed class Slot
    {
        public SceneObject? Dispatcher;
    }
}
