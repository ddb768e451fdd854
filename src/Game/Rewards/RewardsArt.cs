/*
 * Builds interface parts in code by calling UIFactory and then adjusting what it returns. Frame,
 * Button and Label each give back a finished component, and Stars uses Label for its pattern star.
 * ExtraAbilityFrame assembles a small hierarchy and hands its parts to a controller. The class
 * keeps no state beyond its readonly colours, so calls do not depend on one another.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Growth;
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
    /// <summary>
    /// The colours given as numbers carry their own alpha: this one covers 60 percent of what lies
    /// behind it, and Clear covers nothing.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Cover = new(0.2f, 0.2f, 0.2f, 0.55f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// A null colour stands for Window, because a readonly field cannot be a parameter's default
    /// value. Sliced drawing keeps the sprite's borders unstretched at any size.
    /// </summary>
    public static Image Frame(string name, SceneObject parent, Vector2 size, Vector2? position = null, Color? color = null)
        => UIFactory.Image(name, parent, DialogArt.Frame, size, position, color ?? Window, Image.ImageType.Sliced);

    public static Button Button(string name, SceneObject parent, string label, Vector2 size, Vector2 position, Color color, int labelSize = 26)
    {
        var button = UIFactory.Button(name, parent, label, size, position, DialogArt.Button, color, labelSize: labelSize);
        // The caption is found by its child name, so under another name it would keep the
        // factory's colour.
        if (button.SceneObject.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Color = Color.White;
        }
        return button;
    }

    public static Text Label(string name, SceneObject parent, string text, int size, Color color, TextAnchor anchor, Vector2 rect, Vector2 position)
    {
        var label = UIFactory.Text(name, parent, text, size, color, anchor, rect, position);
        // A label takes no pointer hits, so one laid over a button does not swallow the tap.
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
            // A full glyph's width, so neighbouring stars stand side by side rather than on each other.
            e.PreferredWidth = starSize;
            e.PreferredHeight = starSize;
        });
        // Hidden only after it is fully set up, as it serves as the pattern and not as a visible
        // star.
        star.SceneObject.SetActive(false);
        var group = row.AddComponent<RarityLayoutGroup>(g =>
        {
            g.preElement = star.SceneObject;
            g.isAutoSpace = false;
        });
        // Without forced expansion the stars keep their preferred size and stay together in the
        // middle instead of spreading over the row.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        return group;
    }

    /// <summary>The template of the extra-ability overlay: a gold rim drawn for a 120-wide icon with the owner's face in its corner.</summary>
    public static SceneObject ExtraAbilityFrame(SceneObject templates)
    {
        const float size = BaseAbilityElementController.ICON_DEFAULT_SIZE, rim = 6f;
        var root = UIFactory.Rect("ExtraAbilityFrame", templates, new Vector2(size, size));
        var frame = UIFactory.Rect("GoAnimFrame", root, new Vector2(size, size));
        // Each bar is centred half a rim inside the edge: with size 120 and rim 6 the offset is
        // (120 - 6) / 2 = 57, so the bar reaches from 54 to 60, flush with the icon's border.
        foreach (var (name, w, h, x, y) in new[] { ("Top", size, rim, 0f, (size - rim) / 2), ("Bottom", size, rim, 0f, -(size - rim) / 2), ("Left", rim, size, -(size - rim) / 2, 0f), ("Right", rim, size, (size - rim) / 2, 0f) })
        {
            UIFactory.Image(name, frame, size: new Vector2(w, h), position: new Vector2(x, y), color: Gold).RaycastTarget = false;
        }
        // At size 120 the centre lies at (40, -40), so the 48-wide face spans 16 to 64 and
        // overhangs the border by 4.
        var face = UIFactory.Image("ImgCharaIcon", frame, size: new Vector2(48, 48), position: new Vector2(size / 2 - 20, -size / 2 + 20));
        face.RaycastTarget = false;
        face.SceneObject.SetActive(false);
        // The face sits in the frame's corner, so that it scales with the frame to any icon.
        frame.SetActive(false);
        // The controller sits on the root, not on the hidden frame, so hiding the frame does not
        // deactivate the object that carries it.
        root.AddComponent<ExtraAbilityFrameController>(c => (c._goAnimFrame, c._charaIcon) = (frame, face));
        return root;
    }
}
