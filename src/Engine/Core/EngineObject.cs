namespace Engine.Core;

/// <summary>
/// An engine data object that belongs to no scene object. Make one with <see cref="CreateInstance{T}"/>
/// (its <see cref="Awake"/> and <see cref="OnEnable"/> run during the call). It lives until it is
/// destroyed with <see cref="SceneObject.Destroy"/>, or until it has been marked unreferenced with
/// <see cref="MarkUnreferenced"/> and the next
/// <see cref="Scenes.SceneSystem.UnloadUnusedAssets"/> completes; then <see cref="OnDisable"/>
/// and <see cref="OnDestroy"/> run, once.
/// </summary>
public abstract class EngineObject : WorldObject
{
    private string name = string.Empty;
    private bool destroying;

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True until <see cref="MarkUnreferenced"/>.</summary>
    public bool IsReferenced { get; private set; } = true;

    /// <summary>The engine's instance factory: creates, registers, wakes and enables.</summary>
    public static T CreateInstance<T>()
        where T : EngineObject => (T)CreateInstance(typeof(T));

    public static EngineObject CreateInstance(Type type)
    {
        if (!typeof(EngineObject).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete engine object type.", nameof(type));
        }

        var world = World.Current;
        var o = (EngineObject)Activator.CreateInstance(type, nonPublic: true)!;
        o.World = world;
        o.InstanceId = world.NextId();
        o.name = type.Name;
        world.AddEngineObject(o);
        o.Run(o.Awake, nameof(Awake));
        o.Run(o.OnEnable, nameof(OnEnable));
        return o;
    }

    /// <summary>
    /// Tells the engine nothing holds this object any more: the next release of unreferenced
    /// assets destroys it. Until then it stays alive and usable.
    /// </summary>
    public void MarkUnreferenced() => IsReferenced = false;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed || destroying)
        {
            return;
        }

        destroying = true;
        Run(OnDisable, nameof(OnDisable));
        Run(OnDestroy, nameof(OnDestroy));
        MarkDestroyed();
        World.RemoveEngineObject(this);
    }

    private void Run(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"{GetType().Name}.{what}");
        }
    }
}
