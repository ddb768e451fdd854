using System.Numerics;
using System.Text;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// An object of a scene: a name, an active flag, a layer and tag, a parent with ordered children,
/// a <see cref="Transform"/> (component 0) and further components. A new object without a parent
/// becomes a root of the scene being built, or else of the active scene. Components wake when the
/// object is first active in the hierarchy; objects built inside <see cref="World.BeginBuild"/>
/// (scene builders, instantiation) wake only when the build ends, so builders can set fields first.
/// </summary>
public sealed class SceneObject : WorldObject
{
    private readonly List<SceneObject> children = new();

    // Destroyed children still in the list; every read goes through Kids, which takes them out first.
    private int departed;
    private readonly List<Component> components = new(4);
    private string name;
    private SceneObject? parent;
    private Transform transform;
    private bool activeSelf = true;
    private int layer;

    /// <param name="name">The object's name.</param>
    /// <param name="parent">Parent object (local placement kept); none makes it a root.</param>
    /// <param name="transform">A transform subclass to use (a UI rect transform); none makes a plain one.</param>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null, Transform? transform = null)
    {
        var world = World.Current;
        World = world;
        InstanceId = world.NextId();
        this.name = name ?? string.Empty;
        if (transform is not null && transform.Owner is not null)
        {
            throw new ArgumentException("The transform already belongs to another object.", nameof(transform));
        }

        this.transform = transform ?? new Transform();
        components.Add(this.transform);
        this.transform.Attach(this, world, world.NextId());
        if (parent is not null)
        {
            if (!parent.IsAlive)
            {
                throw new ArgumentException($"Cannot create '{name}' under the destroyed object '{parent.name}'.", nameof(parent));
            }

            if (parent.World != world)
            {
                throw new ArgumentException("The parent belongs to another world.", nameof(parent));
            }

            this.parent = parent;
            Scene = parent.Scene;
            parent.Kids.Add(this);
        }
        else
        {
            Scene = world.Scenes.PlacementScene;
            Scene.AddRoot(this);
        }

        ActiveInHierarchy = activeSelf && (parent?.ActiveInHierarchy ?? true);
        world.Lifecycle.NoteTouched(this);
        parent?.NotifyChildrenChanged();
    }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }

            layer = value;
            // Cameras choose what they draw by layer.
            World.MarkDrawChanged();
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform => transform;

    internal bool BuildTouched { get; set; }

    public SceneObject? Parent => parent;

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public IReadOnlyList<SceneObject> Children => Kids;

    private List<SceneObject> Kids
    {
        get
        {
            if (departed > 0)
            {
                departed = 0;
                children.RemoveAll(c => !ReferenceEquals(c.parent, this));
            }

            return children;
        }
    }

    public int ChildCount => Kids.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The names from the root down, joined with '/'.</summary>
    public string Path
    {
        get
        {
            if (parent is null)
            {
                return name;
            }

            var sb = new StringBuilder(name);
            for (var p = parent; p is not null; p = p.parent)
            {
                sb.Insert(0, '/').Insert(0, p.name);
            }

            return sb.ToString();
        }
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent is not null)
            {
                o = o.parent;
            }

            return o;
        }
    }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => parent is not null ? parent.Kids.IndexOf(this) : Scene.IndexOfRoot(this);
        set
        {
            if (parent is not null)
            {
                MoveWithin(parent.Kids, value);
                parent.NotifyChildrenChanged();
            }
            else
            {
                Scene.MoveRoot(this, value);
                World.MarkDrawChanged();
            }
        }
    }

    public SceneObject GetChild(int index) => Kids[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = this; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, other))
            {
                return true;
            }
        }

        return false;
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        World.MarkDrawChanged();
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Moves the object under another parent (none: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed || ReferenceEquals(newParent, parent))
        {
            return;
        }

        if (newParent is not null)
        {
            if (newParent.IsDescendantOf(this))
            {
                throw new InvalidOperationException($"Cannot move '{Path}' under its own descendant '{newParent.Path}'.");
            }

            if (newParent.World != World)
            {
                throw new ArgumentException("The parent belongs to another world.", nameof(newParent));
            }

            if (!newParent.IsAlive)
            {
                throw new ArgumentException($"Cannot move '{Path}' under the destroyed object '{newParent.name}'.", nameof(newParent));
            }
        }

        var worldMatrix = worldPositionStays ? transform.LocalToWorldMatrix : default;
        var oldParent = parent;
        if (oldParent is not null)
        {
            oldParent.Kids.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        parent = newParent;
        var scene = Scene;
        if (newParent is not null)
        {
            newParent.Kids.Add(this);
            scene = newParent.Scene;
        }
        else
        {
            scene.AddRoot(this);
        }

        if (!ReferenceEquals(scene, Scene))
        {
            SetSceneRecursive(scene);
        }

        if (worldPositionStays)
        {
            transform.SetWorldMatrix(worldMatrix);
        }

        oldParent?.NotifyChildrenChanged();
        newParent?.NotifyChildrenChanged();
        NotifyParentChangedRecursive();
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>The descendant at a path of child names separated by '/', inactive ones included ("Canvas/PanelScreen").</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var range in path.AsSpan().Trim('/').Split('/'))
        {
            var part = path.AsSpan().Trim('/')[range];
            SceneObject? next = null;
            foreach (var c in o.Kids)
            {
                if (!c.IsDestroyed && part.SequenceEqual(c.name))
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            o = next;
        }

        return o;
    }

    /// <summary>
    /// The first shown (active in the hierarchy) descendant at a path of child names: where several
    /// children share a name (a hidden one kept for reuse beside the one on screen), each is tried.
    /// </summary>
    public SceneObject? FindShown(string path) => FindShown(path.AsSpan().Trim('/'));

    private SceneObject? FindShown(ReadOnlySpan<char> path)
    {
        if (!ActiveInHierarchy)
        {
            return null;
        }

        if (path.IsEmpty)
        {
            return this;
        }

        var slash = path.IndexOf('/');
        var part = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        foreach (var c in Kids)
        {
            if (!c.IsDestroyed && part.SequenceEqual(c.name) && c.FindShown(rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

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

    /// <summary>An active object of that name in the loaded scenes; a name with '/' is a path from a root.</summary>
    public static SceneObject? FindByName(string name) => World.Current.Scenes.FindByName(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => World.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    internal static void MoveWithin(List<SceneObject> list, SceneObject o, int index)
    {
        list.Remove(o);
        list.Insert(Math.Clamp(index, 0, list.Count), o);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Kids)
        {
            c.SetSceneRecursive(scene);
        }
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

    internal void NotifyChildrenChanged()
    {
        // Children came, went or moved among themselves: what is drawn over what may have changed.
        World.MarkDrawChanged();
        for (var i = 0; i < components.Count; i++)
        {
            components[i].InvokeChildrenChanged();
        }
    }

    private void NotifyParentChangedRecursive()
    {
        for (var i = 0; i < components.Count; i++)
        {
            components[i].InvokeParentChanged();
        }

        for (var i = 0; i < Kids.Count; i++)
        {
            Kids[i].NotifyParentChangedRecursive();
        }
    }

    private void MoveWithin(List<SceneObject> list, int index) => MoveWithin(list, this, index);
}
