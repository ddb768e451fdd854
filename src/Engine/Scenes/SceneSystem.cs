using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// The scenes of one world: a registry of named builders, the open scenes, the active scene and
/// the operations that run at the end of a frame. A synchronous load happens during the call: the
/// builder runs, then the new objects wake in hierarchy order, then <see cref="SceneLoaded"/> fires.
/// A single load first closes every open scene except the one that holds DontDestroyOnLoad objects.
/// </summary>
public sealed class SceneSystem
{
    /// <summary>Name of the scene that holds objects kept across single loads.</summary>
    public const string DONT_DESTROY_ON_LOAD = "DontDestroyOnLoad";

    private readonly World world;
    private readonly Dictionary<string, (Action<Scene> Builder, int Index)> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> pending = new();
    private readonly Stack<Scene> buildTargets = new();
    private Scene? dontDestroy;
    private Scene active;
    private int lastHandle;

    internal SceneSystem(World world)
    {
        this.world = world;
        active = new Scene("Untitled", -1, ++lastHandle) { IsLoaded = true };
        loaded.Add(active);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Old and new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Open scenes, in opening order (the DontDestroyOnLoad scene is not counted).</summary>
    public int SceneCount => loaded.Count;

    public IReadOnlyCollection<string> RegisteredScenes => builders.Keys;

    /// <summary>The scene that keeps DontDestroyOnLoad objects; it is open from its first use on.</summary>
    public Scene DontDestroyOnLoadScene => dontDestroy ??= new Scene(DONT_DESTROY_ON_LOAD, -1, ++lastHandle) { IsLoaded = true };

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    internal Scene PlacementScene => buildTargets.Count > 0 ? buildTargets.Peek() : active;

    /// <summary>Registers (or replaces) the builder of a named scene.</summary>
    public void RegisterScene(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        var index = builders.TryGetValue(name, out var old) ? old.Index : builders.Count;
        builders[name] = (builder, index);
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Opens the scene now. An unregistered name logs an error naming it and returns null.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var entry))
        {
            world.Log.Error(UnknownScene(name));
            return null;
        }

        if (mode == LoadSceneMode.Single)
        {
            for (var i = loaded.Count - 1; i >= 0; i--)
            {
                if (i < loaded.Count)
                {
                    Close(loaded[i]);
                }
            }
        }

        var scene = new Scene(name, entry.Index, ++lastHandle) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || !active.IsLoaded)
        {
            SetActive(scene);
        }

        buildTargets.Push(scene);
        var scope = world.BeginBuild();
        try
        {
            entry.Builder(scene);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Building scene '{name}'");
        }
        finally
        {
            buildTargets.Pop();
            scope.Dispose();
        }

        try
        {
            SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"SceneLoaded handler for '{name}'");
        }

        return scene;
    }

    /// <summary>
    /// Opens the scene at the end of this frame (or of the first frame that allows activation).
    /// Progress is 0.9 until then. An unregistered name logs an error and gives an operation that is
    /// already done, with <see cref="AsyncOperation.Error"/> set, so no one waits for ever.
    /// </summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation(SceneOperation.SceneOperationKind.Load, name, mode, null);
        if (!builders.ContainsKey(name))
        {
            var error = UnknownScene(name);
            world.Log.Error(error);
            op.Finish(error);
            return op;
        }

        pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            var op = new SceneOperation(SceneOperation.SceneOperationKind.Unload, name, LoadSceneMode.Additive, null);
            var error = $"Scene '{name}' cannot be unloaded: it is not open.";
            world.Log.Error(error);
            op.Finish(error);
            return op;
        }

        return UnloadSceneAsync(scene);
    }

    /// <summary>Closes the scene at the end of the frame: its objects are destroyed (handlers run).</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(SceneOperation.SceneOperationKind.Unload, scene.Name, LoadSceneMode.Additive, scene);
        if (!scene.IsLoaded || !loaded.Contains(scene))
        {
            var error = $"Scene '{scene.Name}' cannot be unloaded: it is not open.";
            world.Log.Error(error);
            op.Finish(error);
            return op;
        }

        pending.Add(op);
        return op;
    }

    /// <summary>
    /// Destroys, at the end of this frame, the engine data objects marked unreferenced
    /// (<see cref="EngineObject.MarkUnreferenced"/>); a routine waiting on it resumes the next frame.
    /// </summary>
    public SceneOperation UnloadUnusedAssets()
    {
        var op = new SceneOperation(SceneOperation.SceneOperationKind.ReleaseAssets, string.Empty, LoadSceneMode.Additive, null);
        pending.Add(op);
        return op;
    }

    public Scene GetActiveScene() => active;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene))
        {
            world.Log.Error($"Scene '{scene.Name}' cannot be made active: it is not open.");
            return false;
        }

        SetActive(scene);
        return true;
    }

    /// <summary>The first open scene of that name (the DontDestroyOnLoad scene included).</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return dontDestroy is not null && name == DONT_DESTROY_ON_LOAD ? dontDestroy : null;
    }

    public Scene GetSceneAt(int index) => loaded[index];

    /// <summary>Moves a root object to another open scene.</summary>
    public void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        if (obj.Parent is not null)
        {
            world.Log.Error($"'{obj.Path}' is not a root object and cannot move to scene '{scene.Name}'.");
            return;
        }

        if (ReferenceEquals(obj.Scene, scene))
        {
            return;
        }

        obj.Scene.RemoveRoot(obj);
        scene.AddRoot(obj);
        obj.SetSceneRecursive(scene);
    }

    /// <summary>An active object of that name (or at that path from a root) in the open scenes.</summary>
    public SceneObject? FindByName(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = slash > 0
                    ? (root.Name == name[..slash] ? root.Find(name[(slash + 1)..]) : null)
                    : FindActiveByName(root, name);
                if (found is not null && found.ActiveInHierarchy)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The object at a path whose first part is a root's name, inactive objects included.</summary>
    public SceneObject? FindByPath(string path)
    {
        var trimmed = path.Trim('/');
        var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name != rootName || !root.IsAlive)
                {
                    continue;
                }

                var found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The first shown object at a path whose first part is a root's name, trying every root and
    /// child of each name on the way: an object kept hidden for reuse, or a hidden root of the same
    /// name, does not hide the one on screen.
    /// </summary>
    public SceneObject? FindShownByPath(string path)
    {
        // Asked after every frame of a scripted run for each picture it waits on, so nothing here
        // allocates: the path is read in place and the scenes and roots walked by index.
        var trimmed = path.AsSpan().Trim('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : trimmed[(slash + 1)..];
        for (var i = 0; i <= loaded.Count; i++)
        {
            var scene = i < loaded.Count ? loaded[i] : dontDestroy;
            if (scene is null)
            {
                continue;
            }

            var roots = scene.RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if (root.IsAlive && rootName.SequenceEqual(root.Name) && root.FindShown(rest.Trim('/')) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first component of type T in the open scenes, in hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        // Games look up a scene-wide component they may not have (a battle's resources asked for at
        // every lane move): the scenes are walked by index, as AllScenes orders them, making no enumerator.
        for (var i = 0; i < loaded.Count; i++)
        {
            if (FindIn(loaded[i]) is { } found)
            {
                return found;
            }
        }

        return dontDestroy is null ? null : FindIn(dontDestroy);

        T? FindIn(Scene scene)
        {
            var roots = scene.RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if (root.IsAlive && root.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsAlive)
                {
                    root.GetComponentsInChildren(list, includeInactive);
                }
            }
        }

        return list.ToArray();
    }

    /// <summary>Open scenes followed by the DontDestroyOnLoad scene when it exists.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        for (var i = 0; i < loaded.Count; i++)
        {
            yield return loaded[i];
        }

        if (dontDestroy is not null)
        {
            yield return dontDestroy;
        }
    }

    /// <summary>Carries out the operations requested so far (called by the loop at the end of the frame).</summary>
    internal void ProcessEndOfFrame()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var count = pending.Count;
        var w = 0;
        for (var r = 0; r < pending.Count; r++)
        {
            var op = pending[r];
            if (r >= count || (op.Kind == SceneOperation.SceneOperationKind.Load && !op.AllowSceneActivation))
            {
                pending[w++] = op;
                continue;
            }

            Run(op);
        }

        pending.RemoveRange(w, pending.Count - w);
    }

    internal void UnloadAllForShutdown()
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            if (i < loaded.Count)
            {
                Close(loaded[i]);
            }
        }

        if (dontDestroy is not null)
        {
            DestroyRoots(dontDestroy);
        }
    }

    private void Run(SceneOperation op)
    {
        try
        {
            switch (op.Kind)
            {
                case SceneOperation.SceneOperationKind.Load:
                    op.Scene = LoadScene(op.SceneName, op.Mode);
                    op.Finish(op.Scene is null ? UnknownScene(op.SceneName) : null);
                    break;
                case SceneOperation.SceneOperationKind.Unload:
                    var target = op.Target!;
                    if (target.IsLoaded)
                    {
                        Close(target);
                    }

                    op.Scene = target;
                    op.Finish();
                    break;
                default:
                    world.ReleaseUnreferenced();
                    op.Finish();
                    break;
            }
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Scene operation {op.Kind} '{op.SceneName}'");
            op.Finish(e.Message);
        }
    }

    private void Close(Scene scene)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(active, scene))
        {
            // The next scene opened becomes active; until then new objects go to the first open one.
            if (loaded.Count > 0)
            {
                SetActive(loaded[0]);
            }
        }

        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"SceneUnloaded handler for '{scene.Name}'");
        }
    }

    private static void DestroyRoots(Scene scene)
    {
        var roots = scene.GetRootObjects();
        foreach (var root in roots)
        {
            SceneObject.DestroyImmediate(root);
        }
    }

    private void SetActive(Scene scene)
    {
        if (ReferenceEquals(active, scene))
        {
            return;
        }

        var old = active;
        active = scene;
        try
        {
            ActiveSceneChanged?.Invoke(old, scene);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "ActiveSceneChanged handler");
        }
    }

    private string UnknownScene(string name) =>
        $"Scene '{name}' is not registered (registered: {(builders.Count == 0 ? "none" : string.Join(", ", builders.Keys))}).";

    private static SceneObject? FindActiveByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive)
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            if (FindActiveByName(o.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
