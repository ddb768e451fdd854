using Engine.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The scene-wide component of a type the scenes hold one of (a manager that removes its copies), as
/// <see cref="SceneObject.FindObjectOfType{T}"/> finds it, kept for the world while it stays alive and
/// shown. The battle asks for its resources and sound at every hit, number and lane move, and each
/// search walks every loaded scene with a fresh enumerator.
/// </summary>
public sealed class SceneLookup<T>
    where T : Component
{
    private T? kept;

    /// <summary>The world's kept component of the type; searched for again once it is gone or hidden, and while there is none.</summary>
    public static T? Find() => World.Current.Statics.GetOrCreate<SceneLookup<T>>().FindKept();

    private T? FindKept()
    {
        if (kept is { IsAlive: true } && kept.SceneObject.ActiveInHierarchy)
        {
            return kept;
        }

        kept = SceneObject.FindObjectOfType<T>();
        return kept;
    }
}
