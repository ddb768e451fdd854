using System.Numerics;
using Engine.Core;

namespace Game.UI;

/// <summary>
/// A scene-wide pool of ready-made instances of template objects (hit effects, damage numbers).
/// Handing out activates a free instance; giving back deactivates it. An exhausted entry warns
/// and grows by one; the pool never destroys an instance.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public ObjectData[] Caches = [];

    private Dictionary<SceneObject, bool> _activeCachedObjects = new();

    /// <summary>The pool that woke last in this world, or none.</summary>
    public static ObjectPool? Instance
    {
        get
        {
            var slot = Slot.Current;
            return Alive.Is(slot._spawner) ? slot._spawner : null;
        }
    }

    /// <summary>
    /// Finds a template in the built-in resources by name for <see cref="InstantiateResources"/>.
    /// The game's prefab builders are looked up here; a world without them finds nothing.
    /// </summary>
    public static Func<string, SceneObject?> ResourceTemplates
    {
        get => Slot.Current.ResourceTemplates;
        set => Slot.Current.ResourceTemplates = value;
    }

    /// <summary>A free pooled instance of the template, active and handed out; a plain new instance without a pool or a cache for it.</summary>
    public static SceneObject? InstantiatePrefab(SceneObject? prefab)
    {
        if (prefab is null)
        {
            Log.Error("ObjectPool: the template is null");
            return null;
        }

        var pool = Instance;
        if (pool?.Find(prefab) is not { } entry)
        {
            return SceneObject.Instantiate(prefab);
        }

        var obj = pool.Take(entry);
        obj.SetActive(true);
        pool._activeCachedObjects[obj] = true;
        return obj;
    }

    /// <summary>As <see cref="InstantiatePrefab(SceneObject?)"/>, placed at the world position and rotation.</summary>
    public static SceneObject? InstantiatePrefab(SceneObject? prefab, Vector3 position, Quaternion rotation)
    {
        if (prefab is null)
        {
            Log.Error("ObjectPool: the template is null");
            return null;
        }

        var pool = Instance;
        if (pool is null)
        {
            return Place(SceneObject.Instantiate(prefab), position, rotation);
        }

        if (pool.Find(prefab) is not { } entry)
        {
            return Place(SceneObject.Instantiate(prefab, pool.SceneObject), position, rotation);
        }

        var obj = Place(pool.Take(entry), position, rotation);
        obj.SetActive(true);
        pool._activeCachedObjects[obj] = true;
        return obj;
    }

    /// <summary>Gives a pooled instance back (deactivated); destroys any other object.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        var pool = Instance;
        if (pool is not null && pool._activeCachedObjects.ContainsKey(obj))
        {
            obj.SetActive(false);
            pool._activeCachedObjects[obj] = false;
            return;
        }

        SceneObject.Destroy(obj);
    }

    public static SceneObject? InstantiateResources(string resourceName)
        => InstantiatePrefab(ResourceTemplates(resourceName), Vector3.Zero, Quaternion.Identity);

    /// <summary>The instance's component T (searched below it too when asked); without one the instance goes and none is returned.</summary>
    public static T? InstantiateResourcesComponent<T>(string resourceName, bool searchChildren)
        where T : class
    {
        if (InstantiateResources(resourceName) is not { } obj)
        {
            return null;
        }

        var component = searchChildren ? obj.GetComponentInChildren<T>(true) : obj.GetComponent<T>();
        if (component is null)
        {
            Destroy(obj);
        }

        return component;
    }

    /// <summary>Whether the pool handed the instance out and has not had it back.</summary>
    public bool IsHandedOut(SceneObject obj) => _activeCachedObjects.TryGetValue(obj, out var active) && active;

    protected override void Awake()
    {
        Slot.Current._spawner = this;
        var total = 0;
        foreach (var entry in Caches)
        {
            entry._parent = Transform;
            var size = entry.CacheSize;
            for (var i = 0; i < size; i++)
            {
                Register(entry, i).SetActive(false);
            }

            total += entry.CacheSize;
        }

        _activeCachedObjects = new Dictionary<SceneObject, bool>(total);
    }

    private ObjectData? Find(SceneObject prefab) => Array.Find(Caches, c => ReferenceEquals(c.Prefab, prefab));

    private SceneObject Take(ObjectData entry)
    {
        SceneObject? found = null;
        for (var i = 0; i < entry.CacheSize; i++)
        {
            var candidate = entry._objects[entry._cacheIndex];
            if (!candidate.ActiveInHierarchy)
            {
                found = candidate;
                break;
            }

            entry._cacheIndex = (entry._cacheIndex + 1) % entry.CacheSize;
        }

        if (found is null)
        {
            Log.Warning("Spawn of " + entry.Prefab!.Name + " exceeds cache size of " + entry.CacheSize + "! Reusing already active object.");
            found = Register(entry, entry.CacheSize);
            entry._cacheIndex = (entry._cacheIndex + 1) % entry.CacheSize;
        }

        entry._cacheIndex = (entry._cacheIndex + 1) % entry.CacheSize;
        return found;
    }

    private static SceneObject Register(ObjectData entry, int index)
    {
        var obj = SceneObject.Instantiate(entry.Prefab!);
        obj.Name += index;
        obj.SetParent(entry._parent?.SceneObject);
        entry._objects.Add(obj);
        if (index >= entry.CacheSize)
        {
            entry.CacheSize++;
        }

        return obj;
    }

    private static SceneObject Place(SceneObject obj, Vector3 position, Quaternion rotation)
    {
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    /// <summary>One template with its instances.</summary>
    public sealed class ObjectData
    {
        public SceneObject? Prefab;
        public int CacheSize = 10;
        internal List<SceneObject> _objects = new();
        internal int _cacheIndex;
        internal Transform? _parent;

        public IReadOnlyList<SceneObject> Objects => _objects;
    }

    private sealed class Slot
    {
        public ObjectPool? _spawner;

        public Func<string, SceneObject?> ResourceTemplates = static name =>
        {
            Log.Error("ObjectPool: no template named " + name + " in the built-in resources");
            return null;
        };

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }
}
