using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>What the count rows (rarity stars, love hearts, page dots) share: cloning elements up to a count and showing exactly that many.</summary>
internal static class CountLayouts
{
    /// <summary>Clones the template under the group until it has <paramref name="count"/> children; returns how many were made.</summary>
    public static int Grow(SceneObject group, SceneObject? template, int count, Action<SceneObject, int> onCreated)
    {
        var existing = group.ChildCount;
        if (count <= existing || template is null) return 0;
        var made = 0;
        for (var k = 0; k < count - existing; k++)
        {
            var element = SceneObject.Instantiate(template, group);
            onCreated(element, k);
            made++;
        }
        return made;
    }

    /// <summary>Child i is shown exactly when i is below the count; children beyond it are kept, hidden.</summary>
    public static void ShowFirst(SceneObject group, int count)
    {
        for (var i = 0; i < group.ChildCount; i++) group.GetChild(i).SetActive(i < count);
    }

    /// <summary>Scales an element's preferred size when it has a layout element, else its rectangle's size; returns its new width.</summary>
    public static float Scale(SceneObject element, float scale)
    {
        if (element.GetComponent<LayoutElement>() is { } layout)
        {
            layout.PreferredWidth *= scale;
            layout.PreferredHeight *= scale;
            return layout.PreferredWidth;
        }
        if (element.Transform is not RectTransform rt) return 0;
        rt.SizeDelta = rt.Rect.Size * scale + (rt.SizeDelta - rt.Rect.Size);
        return rt.Rect.Width;
    }

    /// <summary>Multiplies an element's rectangle size.</summary>
    public static void ScaleRect(SceneObject element, float scale)
    {
        if (element.Transform is RectTransform rt) rt.SizeDelta = rt.Rect.Size * scale + (rt.SizeDelta - rt.Rect.Size);
    }

    public static Vector2 Size(SceneObject element) => element.Transform is RectTransform rt ? rt.Rect.Size : Vector2.Zero;
}
