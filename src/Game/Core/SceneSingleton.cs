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
            var cache = Cache.Current;
            if (cache.Instance is null || !Alive.Is(cache.Instance))
            {
                cache.Instance = SceneObject.FindObjectOfType<T>();
                if (cache.Instance is null)
                {
                    Log.Error(typeof(T).Name + " is nothing");
                }
            }
            return cache.Instance;
        }
    }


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

    private sealed class Cache
    {
        public T? Instance;

        public static Cache Current => WorldState<Cache>.Current;
    }
}
