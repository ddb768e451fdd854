using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The shop's look in one place: its palette and the parts every shop panel is made of (a
/// pop-up with its dim background and morphing window, a button with its "Highlight", a label).
/// </summary>
internal static class ShopArt
{
    public static readonly Color Back = Color.FromHex("#2b1d3f");
    public static readonly Color Panel = Color.FromHex("#fbf6ee");
    public static readonly Color Row = Color.FromHex("#fffaf2");
    public static readonly Color Ink = Color.FromHex("#3b2f2f");
    public static readonly Color Gold = Color.FromHex("#f6ff03");
    public static readonly Color Accent = Color.FromHex("#7a4f9e");
    public static readonly Color Buy = Color.FromHex("#f29f3d");
    public static readonly Color Quiet = Color.FromHex("#8d99ae");
    public static readonly Color Sale = Color.FromHex("#e63946");
    public static readonly Color Border = Color.FromHex("#d9cbb5");
    public static readonly Color Highlight = new(1f, 1f, 1f, 0.25f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public const string IDLE_HIDE_STATE = "Base Layer." + DialogPrefab.IDLE_HIDE;

    /// <summary>
    /// A pop-up: the root (with the morph animator), its dim background "ImgBG" (a button, hidden
    /// until opened) and the window "Window" of the given size; returns the window.
    /// </summary>
    public static SceneObject Popup(SceneObject root, Vector2 size, Color? windowColor = null)
    {
        var bg = UIFactory.Image("ImgBG", root, color: Shade, stretch: true);
        bg.SceneObject.AddComponent<Button>().TransitionMode = Selectable.Transition.None;
        bg.SceneObject.SetActive(false);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, size, color: windowColor ?? Panel, type: Image.ImageType.Sliced);
        window.SceneObject.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = DialogPrefab.MorphController;
        return window.SceneObject;
    }

    public static Text Label(string name, SceneObject parent, string text, int size, Vector2 rectSize, Vector2 position, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.Text(name, parent, text, size, color ?? Ink, anchor, rectSize, position);
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with its label "Text" and the image "Highlight" that goes dark with it.</summary>
    public static Button Button(string name, SceneObject parent, string label, Vector2 size, Vector2 position, Color? color = null, int labelSize = 26, string labelName = "Text")
    {
        var button = UIFactory.Button(name, parent, null, size, position, DialogArt.Button, color ?? Buy);
        var highlight = UIFactory.Image("Highlight", button.SceneObject, DialogArt.Button, color: Highlight, stretch: true, type: Image.ImageType.Sliced);
        highlight.RaycastTarget = false;
        highlight.RectTransform.SizeDelta = new Vector2(-10, -size.Y * 0.55f);
        highlight.RectTransform.AnchoredPosition = new Vector2(0, size.Y * 0.2f);
        var text = UIFactory.Text(labelName, button.SceneObject, label, labelSize, Color.White, stretch: true);
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>Switches a button and its "Highlight" together; the button stays visible.</summary>
    public static void Enable(Button? button, bool on)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = on;
        if (button.SceneObject.Find("Highlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.Enabled = on;
        }
    }

    /// <summary>The image's alpha, its colour kept.</summary>
    public static void Alpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            var c = graphic.Color;
            graphic.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    public static void SetText(SceneObject? root, string name, string text)
    {
        if (root?.FindInChildren(name)?.GetComponent<Text>() is { } t && t.text != text)
        {
            t.text = text;
        }
    }

    public static void Show(SceneObject? root, string name, bool on) => root?.FindInChildren(name)?.SetActive(on);

    /// <summary>Waits, at the end of every frame, until the animator rests in its hidden state, then destroys the object.</summary>
    public static System.Collections.IEnumerator DestroyWhenHidden(SceneObject obj, Animator? animator)
    {
        var hide = Animator.StringToHash(IDLE_HIDE_STATE);
        while (true)
        {
            yield return new WaitForEndOfFrame();
            if (animator is null || animator.GetCurrentAnimatorStateInfo(0).FullPathHash == hide)
            {
                SceneObject.Destroy(obj);
                yield break;
            }
        }
    }
}
