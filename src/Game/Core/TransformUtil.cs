using Engine.Core;

namespace Game.Core;

public static class TransformUtil
{
    /// <summary>
    /// Descends from the root one direct child per path segment; a single entry is split at "/".
    /// None as soon as a segment is missing, or for no path.
    /// </summary>
    public static Transform? FindTree(Transform root, string[]? pathArray)
    {
        if (pathArray is null || pathArray.Length == 0)
        {
            return null;
        }
        var segments = pathArray.Length == 1 ? pathArray[0].Split('/') : pathArray;
        var current = root;
        foreach (var segment in segments)
        {
            var next = DirectChild(current, segment);
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    private static Transform? DirectChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }
}
