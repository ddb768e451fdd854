using Engine.Core;

namespace Game.Core;

/// <summary>
/// A scene-wide manager placed in a scene, of which one copy per type serves the loaded scenes.
/// It is found by type on first use; a second copy that wakes removes itself.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour
    where T : SceneSingleton<T>
{
    /// <summary>The live instance, searched for among the loaded scenes while none is cached.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (last is { } served && ReferenceEquals(served.World, world) && served.Instance.IsAlive)
            {
                return served.Instance;
            }

            var cache = world.Statics.GetOrCreate<Cache>();
            if (cache.Instance is null || !Alive.Is(cache.Instance))
            {
                cache.Instance = SceneObject.FindObjectOfType<T>();
                if (cache.Instance is null)
                {
                    Log.Error(typeof(T).Name + " is nothing");
                }
            }
            if (cache.Instance is { } found)
            {
                last = new Served(world, found);
            }
            return cache.Instance;
        }
    }

    /// <summary>
    /// The instance last served and its world. Screens read their managers every frame, nearly always
    /// from one world; this spares them the world store's lock and look-up. The world's cache only
    /// moves on once its instance is destroyed, so a live served instance is still the cached one.
    /// Kept as one reference, a reader on another world's thread sees a whole pair or none.
    /// </summary>
    private static Served? last;

    protected override void Awake()
    {
        base.Awake();
        CheckInstance();
    }

    protected override void OnDestroy()
    {
        var cache = Cache.Current;
        if (ReferenceEquals(cache.Instance, this))
        {
            cache.Instance = null;
        }
        base.OnDestroy();
    }

    /// <summary>True for the serving copy; any other copy destroys itself (the component, not its object).</summary>
    public bool CheckInstance()
    {
        if (ReferenceEquals(this, Instance))
        {
            return true;
        }
        SceneObject.Destroy(this);
        return false;
    }

    private sealed record Served(World World, T Instance);

    private sealed class Cache
    {
        public T? Instance;

        public static Cache Current => World.Current.Statics.GetOrCreate<Cache>();
    }
}
