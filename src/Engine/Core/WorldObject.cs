namespace Engine.Core;

/// <summary>
/// What scene objects, components and engine data objects share: a name, an instance id and
/// the alive flag that turns false once the engine has destroyed the object. Test it through
/// <see cref="Alive.Is"/> rather than comparing with null, so destroyed objects read as missing.
/// </summary>
public abstract class WorldObject
{
    private protected WorldObject()
    {
    }

    /// <summary>The object's name (a component shares its scene object's name).</summary>
    public abstract string Name { get; set; }

    /// <summary>Unique within the world for the world's lifetime; assigned when the object joins it.</summary>
    public int InstanceId { get; private protected set; }

    /// <summary>False once the engine has destroyed the object.</summary>
    public virtual bool IsAlive => !IsDestroyed;

    /// <summary>The world the object belongs to.</summary>
    public World World { get; private protected set; } = null!;

    /// <summary>A destruction has been requested and not yet carried out.</summary>
    public bool IsDestroyPending { get; internal set; }

    private protected bool IsDestroyed { get; set; }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
