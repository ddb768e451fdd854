using Engine.Core;

namespace Engine.Scenes;

/// <summary>An open (or closed) scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex, int handle)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Registration order of the scene's builder (-1 for scenes with none).</summary>
    public int BuildIndex { get; }

    /// <summary>Unique per opened scene; two openings of one scene differ.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public int RootCount => roots.Count;

    public SceneObject[] GetRootObjects() => roots.ToArray();

    public override string ToString() => Name;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index) => SceneObject.MoveWithin(roots, o, index);
}
