using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Rewards;

/// <summary>The rewards screens' palette and the few parts they all build: windows, buttons, labels, rarity stars.</summary>
internal static class RewardsArt
{
    public static readonly Color Background = Color.FromHex("#efe6da");
    public static readonly Color Window = Color.FromHex("#fbf6ee");
    public static readonly Color Row = Color.FromHex("#fffaf2");
    public static readonly Color Ink = Color.FromHex("#3b2f2f");
    public static readonly Color Soft = Color.FromHex("#7d6b5d");
    public static readonly Color Title = Color.FromHex("#7a4f9e");
    public static readonly Color Accent = Color.FromHex("#f29f3d");
    public static readonly Color Calm = Color.FromHex("#5b4380");
    public static readonly Color Muted = Color.FromHex("#8d99ae");
    public static readonly Color Limit = Color.FromHex("#e63946");
    public static readonly Color Line = Color.FromHex("#d9c8b4");
    public static readonly Color Gold = Color.FromHex("#ffb703");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Cover = new(0.2f, 0.2f, 0.2f, 0.55f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static Image Frame(string name, SceneObject parent, Vector2 size, Vector2? position = null, Color? color = null)
        => UIFactory.Image(name, parent, DialogArt.Frame, size, position, color ?? Window, Image.ImageType.Sliced);

    public static Button Button(string name, SceneObject parent, string label, Vector2 size, Vector2 position, Color color, int labelSize = 26)
    {
        var button = UIFactory.Button(name, parent, label, size, position, DialogArt.Button, color, labelSize: labelSize);
        if (button.SceneObject.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Color = Color.White;
        }
        return button;
    }

    public static Text Label(string name, SceneObject parent, string text, int size, Color color, TextAnchor anchor, Vector2 rect, Vector2 position)
    {
        var label = UIFactory.Text(name, parent, text, size, color, anchor, rect, position);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A row of rarity stars grown from one hidden star.</summary>
    public static RarityLayoutGroup Stars(string name, SceneObject parent, Vector2 size, Vector2 position, int starSize)
    {
        var row = UIFactory.Rect(name, parent, size, position);
        var star = Label("Star", row, "★", starSize, Gold, TextAnchor.MiddleCenter, new Vector2(starSize, starSize), Vector2.Zero);
        star.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = starSize * 0.8f;
            e.PreferredHeight = starSize;
        });
        star.SceneObject.SetActive(false);
        var group = row.AddComponent<RarityLayoutGroup>(g =>
        {
            g.preElement = star.SceneObject;
            g.isAutoSpace = false;
        });
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        return group;
    }
}
