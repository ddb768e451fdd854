namespace Engine.Core;

/// <summary>
/// A part attached to a scene object. Create components with <see cref="SceneObject.AddComponent{T}()"/>,
/// never with new; the owner is not set while the constructor runs.
/// </summary>
public abstract class Component : WorldObject
{
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object; create components with AddComponent.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set
        {
            if (owner is not null)
            {
                owner.Name = value;
            }
        }
    }

    public override bool IsAlive => !IsDestroyed && owner is not null && owner.IsAlive;

    public string Tag => SceneObject.Tag;

    internal SceneObject? Owner => owner;

    internal bool IsRemoved => IsDestroyed;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T AddComponent<T>()
        where T : Component => SceneObject.AddComponent<T>();

    /// <summary>Called on every component of an object (and its descendants) after its parent changed.</summary>
    protected internal virtual void OnParentChanged()
    {
    }

    /// <summary>Called on every component of an object after its list of children changed (added, removed, reordered).</summary>
    protected internal virtual void OnChildrenChanged()
    {
    }

    /// <summary>
    /// Called on the copy made by <see cref="SceneObject.Instantiate(SceneObject, SceneObject?, System.Numerics.Vector3?)"/>
    /// after its fields were copied from <paramref name="source"/>, before it wakes. Fields that
    /// refer to objects and components of the copied tree, arrays and lists of them, and delegates
    /// aimed at them have already been redirected to the copies; other reference fields (dictionaries,
    /// plain data objects) are shared with the source unless this override copies them.
    /// </summary>
    protected internal virtual void OnInstantiated(Component source)
    {
    }

    internal void InvokeParentChanged() => OnParentChanged();

    internal void InvokeChildrenChanged() => OnChildrenChanged();

    internal void InvokeInstantiated(Component source) => OnInstantiated(source);

    internal void Attach(SceneObject to, World world, int id)
    {
        owner = to;
        World = world;
        InstanceId = id;
        IsDestroyed = false;
        IsDestroyPending = false;
        ResetEngineState();
    }

    /// <summary>Clears engine bookkeeping (a fresh copy starts from nothing).</summary>
    internal virtual void ResetEngineState()
    {
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Runs the component's disable and destroy handlers and detaches it.</summary>
    internal virtual void Teardown()
    {
        MarkDestroyed();
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed || owner is null)
        {
            return;
        }

        owner.RemoveComponent(this);
    }

    internal void Detach() => owner = null;
}
