/*
 * Assembles the message dialog's object tree in code, then hands its parts to a Dialog component,
 * which fills in texts, size and visible rows at each opening. The object names matter: the
 * morph's curves find "Window" and "Black" by name. Positions are set relative to the window's
 * edges or centre, because Dialog.Open may resize the window from the 720 by 500 built here.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Builds the message dialog: a dark background that takes every press, the window with its title
/// bar, main text, overlay area, bottom line, the OK row, the Yes/No row and a close cross, and the
/// morph animator with the states "DialogMorphingIdleHide", "DialogMorphingOpen" and "DialogMorphingClose".
/// </summary>
public static class DialogPrefab
{
    public const string IDLE_HIDE = DialogMorph.IDLE_HIDE;
    public const string OPEN = DialogMorph.OPEN;
    public const string CLOSE = DialogMorph.CLOSE;

    /// <summary>The open and close animation of a pop-up window whose parts are "Window" and "Black" (the dialog's own).</summary>
    public static AnimatorController MorphController => DialogMorph.Dialog.Controller;

    /// <summary>The dialog object "Dialog" under the parent (a canvas or a panel that fills it).</summary>
    public static Dialog Build(SceneObject parent, string name = "Dialog")
    {
        using var scope = World.Current.BeginBuild();
        var root = UIFactory.Rect(name, parent, stretch: true);

        var black = UIFactory.Image("Black", root, color: DialogArt.ShadeColor, stretch: true);
        var blackButton = black.SceneObject.AddComponent<Button>();
        // Without a transition, switching Interactable does not tint the image, whose alpha the
        // morph animates.
        blackButton.TransitionMode = Selectable.Transition.None;

        var window = UIFactory.Image("Window", root, DialogArt.Frame, new Vector2(720, 500), color: DialogArt.WindowColor, type: Image.ImageType.Sliced);
        // The morph fades the window through this group's alpha, which covers the contents as
        // well.
        window.SceneObject.AddComponent<CanvasGroup>();
        var w = window.SceneObject;

        var titleBar = UIFactory.Image("Title", w, DialogArt.Button, new Vector2(0, 64), color: DialogArt.TitleColor, type: Image.ImageType.Sliced);
        // At a width of 720 the bar is 720 - 2 * 88 = 544 wide. The close cross takes 12 + 64 = 76
        // from the right edge, so 12 remain between them.
        TopStretch(titleBar.RectTransform, 64, -12, 88);
        var titleText = UIFactory.Text("TextTitle", titleBar.SceneObject, string.Empty, 32, Color.White, stretch: true);

        var main = UIFactory.Text("TextMain", w, string.Empty, 28, DialogArt.TextColor, TextAnchor.UpperLeft, stretch: true);
        // Relative to the stretched anchors: a 720 by 500 window leaves 640 by 200 for the text,
        // and a larger window gives it more.
        main.RectTransform.SizeDelta = new Vector2(-80, -300);
        main.LineSpacing = 1.15f;

        var overlay = UIFactory.Rect("OverlayContent", w, new Vector2(640, 200), new Vector2(0, -10));

        var bottom = UIFactory.Rect("BottomText", w, new Vector2(640, 40), new Vector2(0, -120));
        var bottomText = UIFactory.Text("Text", bottom, string.Empty, 22, DialogArt.TitleColor, stretch: true);
        var bottomContent = bottom.AddComponent<DialogBottomTextContent>();
        bottomContent._text = bottomText;

        var okRow = UIFactory.Rect("OK", w, new Vector2(640, 80));
        BottomAnchor(okRow.GetComponent<RectTransform>()!, 70);
        var ok = WindowButton("ButtonOK", okRow, "OK", DialogArt.YesColor, Vector2.Zero);

        // Shares the OK row's place; Dialog.Open shows one of the two and hides the other.
        var yesNo = UIFactory.Rect("YesNo", w, new Vector2(640, 80));
        BottomAnchor(yesNo.GetComponent<RectTransform>()!, 70);
        // Centres 300 apart with buttons 260 wide leave a gap of 40.
        var no = WindowButton("ButtonNo", yesNo, "いいえ", DialogArt.NoColor, new Vector2(-150, 0));
        var yes = WindowButton("ButtonYes", yesNo, "はい", DialogArt.YesColor, new Vector2(150, 0));

        var cross = DialogArt.CloseCross(w, 12);

        var animator = root.AddComponent<Animator>();
        // The morph must run even when game time is paused, since Dialog keeps its buttons inert
        // until the opening state has played through.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = DialogMorph.Dialog.Controller;

        var dialog = root.AddComponent<Dialog>();
        dialog._obj_title = titleBar.SceneObject;
        dialog._obj_yes_no = yesNo;
        dialog._obj_ok = okRow;
        dialog._dialog = window.RectTransform;
        dialog._animator = animator;
        dialog._buttonYes = yes;
        dialog._buttonNo = no;
        // Both run Dialog.OnButtonClose, so in a Yes/No box the cross counts as No.
        dialog._buttonsClose = [ok, cross];
        dialog._black = blackButton;
        dialog._titleText = titleText;
        dialog._mainText = main;
        dialog._trfOverlayContent = overlay.GetComponent<RectTransform>();
        dialog._bottomTextContent = bottomContent;
        return dialog;
    }

    internal static Button WindowButton(string name, SceneObject parent, string label, Color color, Vector2 position)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(260, 76), position, DialogArt.Button, color, labelSize: 30);
        // Relies on the factory naming the label's object "Text"; another name would fail here.
        button.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = Color.White;
        return button;
    }

    /// <summary>
    /// Pins the rectangle to the parent's top edge across its width, less the side margin at both
    /// ends. The pivot is on the top edge, so a negative top moves it down by that much.
    /// </summary>
    private static void TopStretch(RectTransform rect, float height, float top, float side)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * side, height);
        rect.AnchoredPosition = new Vector2(0, top);
    }

    /// <summary>
    /// Anchors to the middle of the parent's bottom edge, so a row keeps its distance from the
    /// bottom when the window's height changes.
    /// </summary>
    private static void BottomAnchor(RectTransform rect, float fromBottom)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, fromBottom);
    }
}
