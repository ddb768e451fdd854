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
public sealed partial class SceneObject : WorldObject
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

    /// <summary>
    /// Makes room for <paramref name="count"/> children up front, for a parent whose objects leave it and
    /// come back while a screen runs: the list would grow on the frame one more than ever comes back.
    /// </summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    // The clean-up is out of line so that the getter itself is inlined: a walk of the UI reads a parent's
    // children through it twice for each child.
    private List<SceneObject> Kids
    {
        get
        {
            if (departed > 0) DropDeparted();
            return children;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void DropDeparted()
    {
        departed = 0;

        // By hand: a predicate would close over this object, a delegate made each time a child left.
        var kept = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (ReferenceEquals(children[i].parent, this))
            {
                children[kept++] = children[i];
            }
        }

        children.RemoveRange(kept, children.Count - kept);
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

    internal SceneObject? FindShown(ReadOnlySpan<char> path)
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
