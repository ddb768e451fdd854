/*
 * Builds ready-wired UI object trees in code and hands back the component a caller goes on to
 * configure, from which the object itself is reached. Rect makes the bare object, and the visual
 * builders go through it, directly or by way of Image and Text, which the composite controls nest
 * as children. A composite builds its children first, then adds the control component and points
 * it at them. No state is kept between calls, so whoever calls owns the result.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Builders for UI objects, so screens read like their hierarchy. Sizes and positions are in
/// canvas units; a position is the anchored position (the pivot's offset from the anchors' centre).
/// </summary>
public static class UIFactory
{
    /// <summary>An empty UI object (a rect transform and nothing else).</summary>
    public static SceneObject Rect(string name, SceneObject? parent, Vector2? size = null, Vector2? position = null, bool stretch = false)
    {
        var rt = new RectTransform();
        var obj = new SceneObject(name, parent, rt);
        // Without a parent the object keeps the layer it was constructed with.
        if (parent is not null) obj.Layer = parent.Layer;
        // Stretching wins: size and position are then ignored, so builders may pass their default
        // size along with stretch. Otherwise a null leaves the rect transform's own value alone.
        if (stretch) rt.Stretch();
        else
        {
            if (size is { } s) rt.SizeDelta = s;
            if (position is { } p) rt.AnchoredPosition = p;
        }
        return obj;
    }

    /// <summary>A root canvas for the 720 × 1280 reference screen, with its scaler and raycaster.</summary>
    public static Canvas Canvas(string name, SceneObject? parent = null, int sortingOrder = 0, float matchWidthOrHeight = 0f)
    {
        var obj = Rect(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // A parent with a plain transform counts as no UI parent, so the canvas still gets its own
        // scaler. Under a rect transform it fills the parent instead, matchWidthOrHeight goes
        // unused, and the sorting override is switched on to go with the order set above.
        if (parent is null || parent.Transform is not RectTransform)
        {
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.MatchWidthOrHeight = matchWidthOrHeight;
        }
        else
        {
            obj.GetComponent<RectTransform>()!.Stretch();
            canvas.OverrideSorting = true;
        }
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static EventSystem EventSystem(SceneObject? parent = null)
        => new SceneObject("EventSystem", parent).AddComponent<EventSystem>();

    /// <summary>
    /// Without a colour no Image is added, so the panel only groups its children and draws nothing
    /// itself.
    /// </summary>
    public static SceneObject Panel(string name, SceneObject parent, bool stretch = true, Vector2? size = null, Color? color = null)
    {
        // A given size turns stretching off even though stretch defaults to true; otherwise Rect
        // would drop the size.
        var obj = Rect(name, parent, size, null, stretch && size is null);
        if (color is { } c) obj.AddComponent<Image>().Color = c;
        return obj;
    }

    public static Image Image(string name, SceneObject parent, Sprite? sprite = null, Vector2? size = null, Vector2? position = null,
        Color? color = null, Image.ImageType type = UI.Image.ImageType.Simple, bool stretch = false)
    {
        // The first size known is used: the caller's, the sprite's, then 100 × 100. A 64 × 32
        // sprite without an explicit size gives a 64 × 32 rect, unless stretch is set.
        var obj = Rect(name, parent, size ?? sprite?.Size ?? new Vector2(100, 100), position, stretch);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        if (color is { } c) image.Color = c;
        return image;
    }

    public static Text Text(string name, SceneObject parent, string text, int size = 28, Color? color = null,
        TextAnchor anchor = TextAnchor.MiddleCenter, Vector2? rectSize = null, Vector2? position = null, bool stretch = false)
    {
        // The default box is one and a half times the font size high: size 28 gives 400 × 42.
        var obj = Rect(name, parent, rectSize ?? new Vector2(400, size * 1.5f), position, stretch);
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.FontSize = size;
        t.Alignment = anchor;
        t.Color = color ?? Color.Black;
        return t;
    }

    public static Button Button(string name, SceneObject parent, string? label = null, Vector2? size = null, Vector2? position = null,
        Sprite? sprite = null, Color? color = null, Action? onClick = null, int labelSize = 28)
    {
        // Sliced only for a sprite with a non-zero border; a null sprite fails the pattern and
        // stays Simple.
        var image = Image(name, parent, sprite, size ?? new Vector2(240, 80), position, color ?? Color.White,
            sprite is { Border: var b } && b != Vector4.Zero ? UI.Image.ImageType.Sliced : UI.Image.ImageType.Simple);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // An empty label still creates the child, to be filled in later; only null leaves it out.
        if (label is not null) Text("Text", image.SceneObject, label, labelSize, Color.Black, stretch: true);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Toggle Toggle(string name, SceneObject parent, string? label = null, bool isOn = false, ToggleGroup? group = null,
        Vector2? size = null, Vector2? position = null)
    {
        var root = Rect(name, parent, size ?? new Vector2(240, 60), position);
        var background = Image("Background", root, size: new Vector2(48, 48), color: new Color(0.9f, 0.9f, 0.9f));
        var bgRt = background.RectTransform;
        // Both anchors sit at the middle of the left edge, so with a centred pivot the 48-unit box
        // spans 6 to 54 whatever the root's width.
        bgRt.AnchorMin = bgRt.AnchorMax = new Vector2(0, 0.5f);
        bgRt.AnchoredPosition = new Vector2(30, 0);
        var check = Image("Checkmark", background.SceneObject, size: new Vector2(30, 30), color: new Color(0.2f, 0.6f, 0.2f));
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        if (label is not null)
        {
            var t = Text("Label", root, label, 26, Color.Black, TextAnchor.MiddleLeft, stretch: true);
            // Starts the label 10 units right of the box's edge at 54.
            t.RectTransform.OffsetMin = new Vector2(64, 0);
        }
        toggle.Group = group;
        // Set last, when the check mark and group are already in place for the setter to work
        // with.
        toggle.IsOn = isOn;
        return toggle;
    }

    /// <summary>
    /// A scroll view: the root (scroll rect and background), "Viewport" (clips) and "Content"
    /// (anchored to the top, of the given size), with a vertical scroll bar "Scrollbar" when asked.
    /// </summary>
    public static ScrollRect ScrollView(string name, SceneObject parent, Vector2 size, Vector2 contentSize, bool vertical = true,
        bool horizontal = false, bool scrollbar = false, Vector2? position = null, Color? background = null)
    {
        var root = Rect(name, parent, size, position);
        root.AddComponent<Image>().Color = background ?? new Color(1, 1, 1, 0.3f);
        var viewport = Rect("Viewport", root, stretch: true);
        viewport.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport).GetComponent<RectTransform>()!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors span the viewport's width, so the horizontal delta is added to it: a
        // 900-wide content in a 600-wide view needs 300. Vertically the anchors coincide, so the
        // delta is the height itself, growing downwards from the top pivot.
        content.SizeDelta = new Vector2(contentSize.X - size.X, contentSize.Y);
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        // Only a vertical bar is built, whichever directions are enabled. It overlays the
        // right-most 12 units of the viewport, which is not narrowed for it.
        if (scrollbar)
        {
            var bar = Image("Scrollbar", root, size: new Vector2(12, 0), color: new Color(0, 0, 0, 0.2f));
            var brt = bar.RectTransform;
            brt.AnchorMin = new Vector2(1, 0);
            brt.AnchorMax = new Vector2(1, 1);
            brt.Pivot = new Vector2(1, 0.5f);
            brt.SizeDelta = new Vector2(12, 0);
            var area = Rect("Sliding Area", bar.SceneObject, stretch: true);
            var handle = Image("Handle", area, color: new Color(0, 0, 0, 0.6f));
            var sb = bar.SceneObject.AddComponent<Scrollbar>();
            sb.TargetGraphic = handle;
            sb.HandleRect = handle.RectTransform;
            sb.BarDirection = Scrollbar.Direction.BottomToTop;
            scroll.VerticalScrollbar = sb;
        }
        return scroll;
    }

    /// <summary>A text field: a background, "Text" and "Placeholder" inside it.</summary>
    public static InputField InputField(string name, SceneObject parent, Vector2? size = null, Vector2? position = null,
        string placeholder = "", int fontSize = 28)
    {
        var bg = Image(name, parent, size: size ?? new Vector2(400, 64), position: position, color: Color.White);
        var text = Text("Text", bg.SceneObject, "", fontSize, Color.Black, TextAnchor.MiddleLeft, stretch: true);
        text.RectTransform.OffsetMin = new Vector2(12, 4);
        // The upper offset is negative to move inwards: a 400 × 64 field leaves 376 × 56 for text.
        text.RectTransform.OffsetMax = new Vector2(-12, -4);
        // Keeps the text from being hit in front of the background, whose object carries the
        // field.
        text.RaycastTarget = false;
        var ph = Text("Placeholder", bg.SceneObject, placeholder, fontSize, new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft, stretch: true);
        // Same insets as the text, so the placeholder lines up with what is typed.
        ph.RectTransform.OffsetMin = new Vector2(12, 4);
        ph.RectTransform.OffsetMax = new Vector2(-12, -4);
        ph.RaycastTarget = false;
        var field = bg.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.TextComponent = text;
        field.Placeholder = ph;
        return field;
    }
}
