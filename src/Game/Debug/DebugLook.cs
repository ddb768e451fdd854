using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Debug;

/// <summary>The developer scenes' one look: their colours and the captions and switches they share.</summary>
public static class DebugLook
{
    public static readonly Color Back = Color.FromHex("#20242c");
    public static readonly Color Window = Color.FromHex("#303844");
    public static readonly Color ButtonColor = Color.FromHex("#c9d3e0");
    public static readonly Color Danger = Color.FromHex("#e08a80");
    public static readonly Color Label = Color.FromHex("#f0f0f0");

    /// <summary>A toggle in the label colour whose whole area, caption included, takes the tap.</summary>
    public static Toggle Switch(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, bool isOn = false, ToggleGroup? group = null)
    {
        var toggle = UIFactory.Toggle(name, parent, caption, isOn, group, size, position);
        toggle.SceneObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        if (toggle.SceneObject.FindInChildren("Label")?.GetComponent<Text>() is { } label)
        {
            label.Color = Label;
        }

        return toggle;
    }

    /// <summary>A centred caption in the label colour that takes no taps.</summary>
    public static Text Caption(SceneObject parent, string name, string text, Vector2 position, int size = 26, float width = 640)
    {
        var caption = UIFactory.Text(name, parent, text, size, Label, TextAnchor.MiddleCenter, new Vector2(width, size + 16));
        caption.RectTransform.AnchoredPosition = position;
        caption.RaycastTarget = false;
        return caption;
    }

    /// <summary>A developer scene's full-screen panel on its own canvas, with the event system that routes its taps.</summary>
    public static SceneObject Root(string name)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
        return UIFactory.Panel(name, canvas, color: Back);
    }
}
