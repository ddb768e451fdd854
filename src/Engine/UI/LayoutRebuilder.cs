using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps the layout roots that need work and redoes them before the canvases draw: sizes are
/// gathered from the leaves up and set from the root down, widths first, then heights. Only the
/// subtree of a root that was marked is visited.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Marks the layout that this rectangle belongs to: the highest ancestor in the unbroken chain
    /// of layout groups above it, or itself when it controls its own size.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.Owner is null || !rect.IsAlive) return;
        RectTransform? root = rect.UiLayoutControllers > 0 ? rect : null;
        var p = rect.ParentRect;
        while (p is not null && HasGroup(p))
        {
            root = p;
            p = p.ParentRect;
        }
        if (root is null) return;
        UISystem.Of(rect.World).MarkLayoutRoot(root);
    }

    /// <summary>Lays out the rectangle's subtree at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect);

    internal static bool HasGroup(RectTransform rt)
    {
        if (rt.UiLayoutControllers == 0) return false;
        var components = rt.SceneObject.Components;
        for (var i = 1; i < components.Count; i++)
            if (components[i] is ILayoutController { IsGroup: true } and Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    internal static void Rebuild(RectTransform root)
    {
        if (!root.IsAlive || !root.SceneObject.ActiveInHierarchy) return;
        Walk(root, 0, calculate: true);
        Walk(root, 0, calculate: false);
        Walk(root, 1, calculate: true);
        Walk(root, 1, calculate: false);
    }

    private static void Walk(RectTransform rt, int axis, bool calculate)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (calculate)
        {
            // Leaves first: a group's sizes come from its children's.
            for (var i = 0; i < obj.ChildCount; i++)
                if (obj.GetChild(i).Transform is RectTransform child && child.UiLayoutControllers > 0) Walk(child, axis, true);
            Controllers(rt, axis, calculate: true);
        }
        else
        {
            rt.EnsureUpToDate();
            Controllers(rt, axis, calculate: false);
            for (var i = 0; i < obj.ChildCount; i++)
                if (obj.GetChild(i).Transform is RectTransform child) WalkSet(child, axis);
        }
    }

    private static void WalkSet(RectTransform rt, int axis)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (rt.UiLayoutControllers > 0)
        {
            rt.EnsureUpToDate();
            Controllers(rt, axis, calculate: false);
        }
        for (var i = 0; i < obj.ChildCount; i++)
            if (obj.GetChild(i).Transform is RectTransform child) WalkSet(child, axis);
    }

    private static void Controllers(RectTransform rt, int axis, bool calculate)
    {
        var components = rt.SceneObject.Components;
        // Groups before fitters, so a fitter reads the sizes its own group just worked out.
        for (var pass = 0; pass < 2; pass++)
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController c || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            if (c.IsGroup != (pass == 0)) continue;
            if (calculate)
            {
                if (axis == 0) c.CalculateLayoutInputHorizontal();
                else c.CalculateLayoutInputVertical();
            }
            else if (axis == 0) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        }
    }
}
