/*
 * Resolves one layout value per axis and kind by scanning the components of an object on every
 * call, with nothing cached. The public getters pass axis 0 for width or 1 for height, and kind 0
 * for minimum, 1 for preferred or 2 for flexible, to Get, which picks the winner by priority.
 */
namespace Engine.UI;

/// <summary>Reads the layout element values of an object: from its highest-priority element that has an opinion.</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rt) => Get(rt, 0, 0, 0);

    /// <summary>
    /// Preferred never falls below minimum, even when they come from different elements: minimum
    /// 100 and preferred 80 give 100.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(Get(rt, 0, 0, 0), Get(rt, 0, 1, 0));

    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, 0, 2, 0);

    public static float GetMinHeight(RectTransform rt) => Get(rt, 1, 0, 0);

    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(Get(rt, 1, 0, 0), Get(rt, 1, 1, 0));

    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, 1, 2, 0);

    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);

    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);

    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>Whether the object takes part in its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (var i = 1; i < components.Count; i++)
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    /// <summary>
    /// Highest priority wins, and a tie goes to the larger value. With 120 at priority 0 and 80 at
    /// priority 1 the result is 80; at equal priorities it is 120. The fallback is returned when no
    /// enabled element offers a value.
    /// </summary>
    private static float Get(RectTransform rt, int axis, int kind, float fallback)
    {
        var components = rt.SceneObject.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Engine.Core.Behaviour { IsActiveAndEnabled: false }) continue;
            var v = (axis, kind) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, 2) => e.FlexibleWidth,
                (1, 0) => e.MinHeight,
                (1, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Negative means no opinion, so a lower-priority element can still supply the value;
            // zero counts as a real answer.
            if (v < 0) continue;
            var p = e.LayoutPriority;
            if (p > bestPriority)
            {
                best = v;
                bestPriority = p;
            }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}
