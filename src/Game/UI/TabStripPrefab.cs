using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Builds a tab strip: a row that lays its tabs out from the middle, and the hidden tab its
/// <see cref="TabGroup"/> copies for every tab, a plate in the on colour over which the off plate
/// shows while the tab is not chosen, with its label.
/// </summary>
public static class TabStripPrefab
{
    /// <summary>How a screen's tabs look.</summary>
    /// <param name="LabelName">The label's object name, which the screen's paths use.</param>
    public sealed record Look(Vector2 TabSize, float Spacing, int FontSize, Color On, Color Off, Color Label, string LabelName = "Label");

    /// <param name="templateParent">Where the hidden tab waits, out of the strip's layout.</param>
    public static TabGroup Build(string name, SceneObject parent, Vector2 size, Vector2 position, SceneObject templateParent, Look look)
    {
        var strip = UIFactory.Rect(name, parent, size, position);
        strip.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = look.Spacing;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var template = UIFactory.Image("Tab", templateParent, size: look.TabSize, color: look.On);
        var off = UIFactory.Image("Off", template.SceneObject, size: look.TabSize, color: look.Off);
        off.RectTransform.Stretch();
        var label = UIFactory.Text(look.LabelName, template.SceneObject, "", look.FontSize, look.Label, stretch: true);
        template.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = look.TabSize.X;
            e.PreferredHeight = look.TabSize.Y;
        });
        var tab = template.SceneObject.AddComponent<TabToggle>(t =>
        {
            t.labelText = label;
            t.backgroundImage = off;
        });
        tab.TargetGraphic = template;
        template.SceneObject.SetActive(false);
        return strip.AddComponent<TabGroup>(g => g._preTabToggle = template.SceneObject);
    }
}
