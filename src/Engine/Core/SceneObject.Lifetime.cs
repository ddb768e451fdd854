using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(WorldObject? obj, float delaySeconds = 0f)
    {
        if (!Alive.Is(obj))
        {
            return;
        }

        if (obj is Transform)
        {
            obj!.World.Log.Error($"Cannot destroy the transform of '{obj.Name}'; destroy the object instead.");
            return;
        }

        obj!.World.Lifecycle.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys at once, running the disable and destroy handlers now. Prefer <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(WorldObject? obj)
    {
        if (!Alive.Is(obj))
        {
            return;
        }

        if (obj is Transform)
        {
            obj!.World.Log.Error($"Cannot destroy the transform of '{obj.Name}'; destroy the object instead.");
            return;
        }

        obj!.DestroyNow();
    }

    /// <summary>
    /// Copies an object with its children and components, under <paramref name="parent"/> (local
    /// values kept) or as a root of the active scene; <paramref name="position"/> sets the copy's world
    /// position. The copy's name gets "(Clone)" appended; it wakes after the copy is complete.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null, Vector3? position = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive)
        {
            throw new ArgumentException($"Cannot instantiate the destroyed object '{template.name}'.", nameof(template));
        }

        var world = template.World;
        using (world.BeginBuild())
        {
            var copy = Cloner.Clone(template, parent);
            copy.name = template.name + "(Clone)";
            if (position is { } p)
            {
                copy.transform.Position = p;
            }

            return copy;
        }
    }

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, SceneObject? parent = null, Vector3? position = null)
        where T : Component
    {
        var owner = template.SceneObject;
        var index = owner.components.IndexOf(template);
        var copy = Instantiate(owner, parent, position);
        return (T)copy.components[index];
    }

    /// <summary>Keeps a root object (or the root of the object given) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(WorldObject obj)
    {
        var o = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (o is null || !o.IsAlive)
        {
            return;
        }

        if (o.parent is not null)
        {
            o.World.Log.Warning($"DontDestroyOnLoad applies to root objects; '{o.Path}' keeps its root '{o.Root.name}' alive.");
            o = o.Root;
        }

        o.World.Scenes.MoveObjectToScene(o, o.World.Scenes.DontDestroyOnLoadScene);
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        World.MarkDrawChanged();
        World.Lifecycle.TeardownTree(this);
        if (parent is { } p)
        {
            // Taken out of the list when it is next read: destroying N children one by one stays linear.
            p.departed++;
            parent = null;
            p.NotifyChildrenChanged();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void MarkTreeDestroyed()
    {
        MarkDestroyed();
        foreach (var c in components)
        {
            c.MarkDestroyed();
        }

        foreach (var child in Kids)
        {
            child.MarkTreeDestroyed();
        }
    }

    internal void AddClonedComponent(Component c)
    {
        c.Attach(this, World, World.NextId());
        components.Add(c);
    }

    internal void ReplaceTransformForClone(Transform t)
    {
        t.Attach(this, World, World.NextId());
        transform.MarkDestroyed();
        components[0] = t;
        transform = t;
    }

    internal void SetActiveSelfForClone(bool value) => activeSelf = value;
}
