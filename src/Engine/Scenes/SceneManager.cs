/*
 * Static front for the scene system of whichever world is current. Each member looks up
 * World.Current again when called and forwards to that world's SceneSystem, so nothing is cached
 * here and a change of world redirects later calls. Builders must be registered in a world before
 * its scenes can be loaded by name.
 */
using Engine.Core;

namespace Engine.Scenes;

/// <summary>The scene system of the current world (<see cref="World.Current"/>.<see cref="World.Scenes"/>).</summary>
public static class SceneManager
{
    public static SceneSystem Current => World.Current.Scenes;

    public static int SceneCount => Current.SceneCount;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        // The handler attaches to the world current at this moment; removing it works only while
        // that same world is current.
        add => Current.SceneLoaded += value;
        remove => Current.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Current.SceneUnloaded += value;
        remove => Current.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Current.ActiveSceneChanged += value;
        remove => Current.ActiveSceneChanged -= value;
    }

    public static void RegisterScene(string name, Action<Scene> builder) => Current.RegisterScene(name, builder);

    public static bool IsRegistered(string name) => Current.IsRegistered(name);

    /// <summary>
    /// Builds the scene during the call, whereas the async variants queue work for the end of the
    /// frame.
    /// </summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Current.LoadScene(name, mode);

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Current.LoadSceneAsync(name, mode);

    public static SceneOperation UnloadSceneAsync(string name) => Current.UnloadSceneAsync(name);

    public static SceneOperation UnloadSceneAsync(Scene scene) => Current.UnloadSceneAsync(scene);

    public static Scene GetActiveScene() => Current.GetActiveScene();

    public static bool SetActiveScene(Scene scene) => Current.SetActiveScene(scene);

    public static Scene? GetSceneByName(string name) => Current.GetSceneByName(name);

    /// <summary>
    /// Indexes open scenes in opening order, without the DontDestroyOnLoad scene; an index outside
    /// 0 to SceneCount - 1 throws.
    /// </summary>
    public static Scene GetSceneAt(int index) => Current.GetSceneAt(index);

    public static SceneOperation UnloadUnusedAssets() => Current.UnloadUnusedAssets();
}
