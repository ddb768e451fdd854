/*
 * Assembles the text entry window in code and returns its controller with the widgets wired in.
 * Build makes the blocker, then the window and its parts, then the animator, and adds the
 * controller last, when everything it refers to exists. The result starts out closed, and
 * OpenInputDialog on the returned controller fills and shows it. Sizes and default texts come from
 * the controller's constants, so that the built window matches what an opening with empty
 * parameters sets.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Builds the one-line text window: a blocker behind it, the window (growing upwards from its
/// bottom edge) with title, field, counter, caution line, decide button and close cross, and an
/// animator with the triggers "Open" and "Close".
/// </summary>
public static class PanelInputFieldDialogPrefab
{
    // Its own states, and it opens from next to nothing.
    private static readonly DialogMorph Morph = new("InputFieldDialog", "Closed", "Open", "Close", 0.18f, 0.18f, 0.01f, 0f);

    public static PanelInputFieldDialogController Build(SceneObject parent, string name = "PanelInputFieldDialog")
    {
        // Held until the method returns, so it spans the making of the whole window.
        using var scope = World.Current.BeginBuild();
        var root = UIFactory.Rect(name, parent, stretch: true);

        // Made before the window, so that as the earlier sibling it lies behind it.
        var block = UIFactory.Image("PanelBlock", root, color: DialogArt.ShadeColor, stretch: true);
        var blockButton = block.SceneObject.AddComponent<Button>();
        blockButton.TransitionMode = Selectable.Transition.None;
        // Stays off while the window is closed, or it would cover the screen beneath;
        // OpenInputDialog and Close switch it.
        block.SceneObject.SetActive(false);

        var window = UIFactory.Image("Window", root, DialogArt.Frame, new Vector2(720, PanelInputFieldDialogController.DEFAULT_DIALOG_HEIGHT),
            color: DialogArt.WindowColor, type: Image.ImageType.Sliced);
        var windowRect = window.RectTransform;
        windowRect.Pivot = new Vector2(0.5f, 0);
        // Half the default height down, so a window of 430 reaches from -215 to 215. The bottom
        // edge stays put when an opening changes the height: 600 would reach from -215 to 385.
        windowRect.AnchoredPosition = new Vector2(0, -PanelInputFieldDialogController.DEFAULT_DIALOG_HEIGHT / 2f);
        window.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // Together with the zero alpha this is the closed look, needed before the first "Open"
        // trigger.
        window.SceneObject.Transform.LocalScale = new Vector3(Morph.HiddenScale, Morph.HiddenScale, 1);
        var w = window.SceneObject;

        var title = UIFactory.Text("TextTitle", w, PanelInputFieldDialogController.DEFAULT_TXT_TITLE, 32, DialogArt.TitleColor,
            rectSize: new Vector2(560, 50));
        var titleRect = title.RectTransform;
        // Tied to the top edge, so the title moves up with a taller window while the parts tied to
        // the bottom edge stay in place.
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1);
        titleRect.AnchoredPosition = new Vector2(0, -50);

        var field = UIFactory.InputField("InputComment", w, new Vector2(PanelInputFieldDialogController.DEFAULT_COMMENT_WIDTH,
            PanelInputFieldDialogController.DEFAULT_COMMENT_HEIGHT), fontSize: 30);
        var fieldRect = field.SceneObject.GetComponent<RectTransform>()!;
        // Only the anchor is set here; each opening sets the position and size.
        fieldRect.AnchorMin = fieldRect.AnchorMax = new Vector2(0.5f, 0);
        var fieldImage = field.SceneObject.GetComponent<Image>()!;
        fieldImage.Sprite = DialogArt.Button;
        fieldImage.Type = Image.ImageType.Sliced;
        fieldImage.Color = Color.White;

        var count = UIFactory.Rect("CharCount", w, new Vector2(200, 36));
        var countRect = count.GetComponent<RectTransform>()!;
        countRect.AnchorMin = countRect.AnchorMax = new Vector2(1, 0);
        countRect.AnchoredPosition = new Vector2(-140, 128);
        // The number ends and the maximum begins 10 units from the middle (-55 + 45 and 55 - 45),
        // which leaves exactly the 20 units of the slash however many digits are shown.
        var charNum = UIFactory.Text("TextCharNum", count, "0", 24, DialogArt.TextColor, TextAnchor.MiddleRight, new Vector2(90, 36), new Vector2(-55, 0));
        UIFactory.Text("Slash", count, "/", 24, DialogArt.TextColor, rectSize: new Vector2(20, 36));
        var charMax = UIFactory.Text("TextCharNumMax", count, "10", 24, DialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(90, 36), new Vector2(55, 0));

        var caution = UIFactory.Text("TextCaution", w, PanelInputFieldDialogController.DEFAULT_TXT_CAUTION, 22, DialogArt.NoColor,
            TextAnchor.MiddleLeft, new Vector2(400, 36));
        var cautionRect = caution.RectTransform;
        cautionRect.AnchorMin = cautionRect.AnchorMax = new Vector2(0.5f, 0);
        cautionRect.AnchoredPosition = new Vector2(-75, 128);

        var decide = DialogPrefab.WindowButton("ButtonDecide", w, PanelInputFieldDialogController.DEFAULT_TXT_DECIDE_BTN_LABEL, DialogArt.YesColor, Vector2.Zero);
        var decideRect = decide.SceneObject.GetComponent<RectTransform>()!;
        decideRect.AnchorMin = decideRect.AnchorMax = new Vector2(0.5f, 0);
        decideRect.AnchoredPosition = new Vector2(0, 60);

        var close = DialogArt.CloseCross(w, 12);

        var animator = root.AddComponent<Animator>();
        // Unscaled time keeps the window opening and closing while the game's time scale is 0.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = Morph.Controller;

        // The controller skips null widgets, so an assignment forgotten below raises no error;
        // that part of the window just stays dead.
        var controller = root.AddComponent<PanelInputFieldDialogController>();
        controller._txtTitle = title;
        controller._txtCautionMsg = caution;
        controller._txtCharNum = charNum;
        controller._txtCharNumMax = charMax;
        controller._inputFieldComment = field;
        // Relies on the button having a child named "Text"; without it this line throws.
        controller._txtBtnDecideLabel = decide.SceneObject.Find("Text")!.GetComponent<Text>();
        controller._btnClose = close;
        controller._btnPanelBlock = blockButton;
        controller._btnDecide = decide;
        controller._animator = animator;
        controller._dialogRect = windowRect;
        controller._inputCommentRect = fieldRect;
        return controller;
    }
}
