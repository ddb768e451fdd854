using System.Text;
using Engine.Scenes;

namespace Engine.Core;

public sealed partial class SceneObject
{
    public T AddComponent<T>()
        where T : Component => (T)(AddComponent(typeof(T)) ?? throw new InvalidOperationException($"Component {typeof(T).Name} could not be added to '{Path}' (see the log)."));

    /// <summary>Adds a component; <paramref name="configure"/> runs before the component wakes.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component
    {
        using (World.BeginBuild())
        {
            var c = AddComponent<T>();
            configure(c);
            return c;
        }
    }

    /// <summary>
    /// Adds a component of the type. A transform type replaces the object's transform (keeping its
    /// local values). A type that is not a concrete component logs an error naming it and adds nothing.
    /// </summary>
    public Component? AddComponent(Type type)
    {
        if (IsDestroyed)
        {
            World.Log.Error($"Cannot add {type.Name} to the destroyed object '{name}'.");
            return null;
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            World.Log.Error($"Cannot add '{type.FullName}' to '{Path}': it is not a concrete component type.");
            return null;
        }

        Component c;
        try
        {
            c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e)
        {
            World.Log.Exception(e.InnerException ?? e, $"Cannot add {type.Name} to '{Path}': its constructor failed");
            return null;
        }

        if (c is Transform t)
        {
            if (transform.GetType() == type)
            {
                return transform;
            }

            t.Attach(this, World, World.NextId());
            t.InvokeCopyFrom(transform);
            transform.MarkDestroyed();
            components[0] = t;
            transform = t;
            return t;
        }

        c.Attach(this, World, World.NextId());
        components.Add(c);
        World.Lifecycle.NoteTouched(this);
        if (c is Behaviour b)
        {
            // Which handlers its type has is looked up once per type, now: one added hidden while a
            // scene is built would otherwise look them up on the frame it is first shown.
            _ = b.Overrides;
            World.Lifecycle.Sync(b);
        }

        return c;
    }

    /// <summary>Adds a component by its type name (full or plain); an unknown name logs an error naming it.</summary>
    public Component? AddComponent(string typeName)
    {
        var type = ComponentTypes.Find(typeName);
        if (type is null)
        {
            World.Log.Error($"Cannot add component '{typeName}' to '{Path}': no component type of that name was found.");
            return null;
        }

        return AddComponent(type);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsRemoved)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Adds the components of type T to the list (no allocation when it has room).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Kids)
        {
            if (!child.IsDestroyed && child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Kids)
        {
            if (!child.IsDestroyed)
            {
                child.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>The first T on this object or an ancestor; inactive objects only on request.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            if ((includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (ReferenceEquals(c, transform))
        {
            return;
        }

        c.Teardown();
        components.Remove(c);
        World.MarkDrawChanged();
    }
}
