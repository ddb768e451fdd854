using Engine.Core;

namespace Game.Core;

public static class FindInterface
{
    /// <summary>
    /// Calls the action with every component implementing T on each ancestor, nearest first, in
    /// component order; the transform's own object is not included.
    /// </summary>
    public static void DoParentEventSystemHandler<T>(Transform transform, Action<T> action)
        where T : class
    {
        for (var level = transform.Parent; level is not null; level = level.Parent)
        {
            foreach (var component in level.SceneObject.Components)
            {
                if (component is T handler)
                {
                    action(handler);
                }
            }
        }
    }
}
