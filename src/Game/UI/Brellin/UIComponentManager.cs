using Engine.Core;

namespace Brellin.BRKT.Utils;

/// <summary>Named references to a screen's UI components, so handlers reach them by name.</summary>
public class UIComponentManager<T> where T : Component
{
    protected Dictionary<string, T?>? dict = new();

    /// <summary>
    /// Registers the component of the child found under the path (<paramref name="isParent"/>) or of
    /// the transform itself; a later registration of the same name replaces the earlier one.
    /// </summary>
    public void Add(Transform transform, string name, bool isParent)
    {
        var target = isParent ? transform.Find(name) : transform;
        if (target is null)
        {
            Log.Assert(false, "対象のTransformが見つかりません\nisParentの値を確認してください");
            return;
        }
        Dict[name] = target.SceneObject.GetComponent<T>();
    }

    public T? Get(string name) => Dict.TryGetValue(name, out var c) ? c : null;

    /// <summary>Shows or hides the registered component's object (the name must be registered).</summary>
    public void SetActive(string name, bool on) => Dict[name]!.SceneObject.SetActive(on);

    /// <summary>Forgets every component; the manager is not used afterwards.</summary>
    public virtual void Release()
    {
        dict?.Clear();
        dict = null;
    }

    protected Dictionary<string, T?> Dict => dict ?? throw new InvalidOperationException("The manager was released.");
}
