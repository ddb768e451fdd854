/*
 * Builds the whole object tree of the data-transfer dialog in code and hands the controller its
 * references. Build lays down the mask, then the frame with its title and close button, adds the
 * controller, and lets one builder per panel fill the frame and store the buttons, fields and
 * texts it creates in that controller. Objects without a controller field are reached by name, so
 * the name strings here must match those the controller searches for. Panels start switched off,
 * and no click listener is attached to the choices or the mask. The controller's Init must
 * therefore run on the result before its Open can show a screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// Builds the data-transfer dialog's template ("PanelResponseData"): a dimming mask that takes
/// the taps outside, the frame with its title, close button, eight panels and button row, and the
/// invalid-code message on top. The controller sits on the child "Panel"; the frame starts hidden.
/// </summary>
public static class SupportPanelResponseDataPrefab
{
    public const string NAME = "PanelResponseData";
    public const float TITLE_HEIGHT = 64f;
    /// <summary>
    /// Insets in frame units. The title bar hangs 14 below the frame's top and is 64 high, so it
    /// ends at 78, and content starting at 96 leaves a gap of 18. The button row is 80 high and
    /// placed 68 above the bottom; with a centred pivot it spans 28 to 108, so content ending at
    /// 118 clears it by 10. Move the bar or the row and these must follow.
    /// </summary>
    private const float CONTENT_TOP = 96f;
    private const float CONTENT_BOTTOM = 118f;
    private const float CONTENT_SIDE = 30f;

    private static readonly Color Accent = DialogArt.TitleColor;
    private static readonly Color Ink = DialogArt.TextColor;

    /// <summary>The template's root under the parent (a canvas or a panel that fills it).</summary>
    public static SceneObject Build(SceneObject parent)
    {
        using var scope = World.Current.BeginBuild();
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        // OpenTransferDialogFromMenu looks for the controller on the child with exactly this name,
        // and gives up with null if it finds none.
        var panel = UIFactory.Rect("Panel", root, stretch: true);

        // Made before the frame's area so that it lies behind it: a tap on the frame meets the
        // frame, and one beside it reaches this button. The transition is none so that a press
        // does not tint the shade.
        var mask = UIFactory.Image("ImgMask", panel, color: DialogArt.ShadeColor, stretch: true);
        var outside = mask.SceneObject.AddComponent<Button>();
        outside.TransitionMode = Selectable.Transition.None;

        var area = UIFactory.Rect("PanelArea", panel, stretch: true);
        var frame = UIFactory.Image("Frame", area, DialogArt.Frame, color: DialogArt.WindowColor, type: Image.ImageType.Sliced, stretch: true);
        // On a stretched rect the size delta is added to the parent's size, so negative values
        // shrink it: 60 narrower and 783 shorter than the area. The controller later replaces only
        // the Y part for each screen, so the width set here stays.
        frame.RectTransform.SizeDelta = new Vector2(-60, SupportPanelResponseDataController.SIZE_DELTA_Y_OTHER);
        var f = frame.SceneObject;
        // The two names are the ones SetTitle searches for; the text is only a starting value,
        // since Open sets the title of each screen.
        TitleBar(f, SupportPanelResponseDataController.TitleOf(SupportPanelResponseDataController.DIALOG_TYPE.SELECT), "TitleFrame", "TitleText");
        var close = DialogArt.CloseCross(f, 14);

        // The callback sets the references to the parts that exist already. The builders below
        // write their own references into the controller, so it has to be created before they run.
        var controller = panel.AddComponent<SupportPanelResponseDataController>(x =>
        {
            x._imgMask = mask.SceneObject;
            x._outsideButton = outside;
            x._panelArea = area;
            x._frame = frame.RectTransform;
            x._backButton = close;
        });

        BuildTakeoverInfo(f, controller);
        BuildResourceData(f);
        BuildTakeoverCheck(f, controller);
        BuildLoginFailure(f);
        BuildTransferCode(f, controller);
        BuildMakeTransferCode(f, controller);
        BuildMakeTransferCodeAlert(f);
        BuildInputTransferCode(f, controller);
        BuildButtonArea(f, controller);
        // Its parent is the panel and not the area, so the message keeps its own scale and
        // visibility when the frame is scaled away or hidden.
        controller._panelMessage = TransferMessageController.Build(panel);

        // The same state that the controller's Hidden leaves behind. The zero scale matters as
        // much as the switch, because Open tweens the area up to full scale from whatever it has.
        area.Transform.LocalScale = Vector3.Zero;
        area.SetActive(false);
        mask.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A title bar across the top of a window, with its text.</summary>
    internal static Text TitleBar(SceneObject window, string title, string name = "Title", string textName = "TextTitle")
    {
        var bar = UIFactory.Image(name, window, DialogArt.Button, new Vector2(0, TITLE_HEIGHT), color: DialogArt.TitleColor, type: Image.ImageType.Sliced);
        var rect = bar.RectTransform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        // The bar is stretched across the window, so this takes 88 off each side, 176 in all, and
        // leaves the corner free for the close button.
        rect.SizeDelta = new Vector2(-2 * 88, TITLE_HEIGHT);
        rect.AnchoredPosition = new Vector2(0, -14);
        return UIFactory.Text(textName, bar.SceneObject, title, 32, Color.White, stretch: true);
    }

    /// <summary>A panel that fills the frame between the title and the button row.</summary>
    private static SceneObject Content(string name, SceneObject frame)
    {
        var panel = UIFactory.Rect(name, frame, stretch: true);
        var rect = panel.GetComponent<RectTransform>()!;
        // With the anchors at the parent's edges, the offsets are margins: positive at the lower
        // left, negative at the upper right. The panel therefore grows and shrinks with the frame
        // when a screen changes its height.
        rect.OffsetMin = new Vector2(CONTENT_SIDE, CONTENT_BOTTOM);
        rect.OffsetMax = new Vector2(-CONTENT_SIDE, -CONTENT_TOP);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// One state of a panel, switched off until chosen. PanelSetActive looks only at a panel's
    /// direct children, so a sub-panel must sit directly under its panel, and the same name can be
    /// used again in another panel.
    /// </summary>
    private static SceneObject Sub(string name, SceneObject panel)
    {
        var sub = UIFactory.Rect(name, panel, stretch: true);
        sub.SetActive(false);
        return sub;
    }

    /// <summary>A text across its parent's width, its top the given distance below the parent's top.</summary>
    private static Text Line(string name, SceneObject parent, string text, float top, float height, int size = 24, Color? color = null,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        // The colour defaults to null and is resolved here because a static readonly colour cannot
        // be a parameter's default value.
        var line = UIFactory.Text(name, parent, text, size, color ?? Ink, anchor);
        var rect = line.RectTransform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        // Y grows upwards, hence the minus sign: a top of 70 with a height of 40 covers 70 to 110
        // below the parent's top.
        rect.AnchoredPosition = new Vector2(0, -top);
        line.LineSpacing = 1.1f;
        return line;
    }

    /// <summary>
    /// A centred button, 80 high, whose top is the given distance below the parent's top. The label
    /// is reached through the button's child named "Text", and a missing child would throw here
    /// during the build.
    /// </summary>
    private static Button Choice(string name, SceneObject parent, string label, float top, Color color, float width = 500)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(width, 80), sprite: DialogArt.Button, color: color, labelSize: 28);
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -top);
        button.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = Color.White;
        return button;
    }

    /// <summary>
    /// A centred field, 64 high, for either the code or the password. Both kinds accept only
    /// letters and digits up to the controller's limit; a read-only field gets no placeholder,
    /// since nothing is typed into it.
    /// </summary>
    private static InputField Field(string name, SceneObject parent, float top, bool readOnly)
    {
        var field = UIFactory.InputField(name, parent, new Vector2(480, 64), placeholder: readOnly ? "" : "半角英数字", fontSize: 30);
        var rect = field.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -top);
        field.Content = InputField.ContentType.Alphanumeric;
        field.CharacterLimit = SupportPanelResponseDataController.CODE_CHARACTER_LIMIT;
        field.ReadOnly = readOnly;
        return field;
    }

    private static void BuildTakeoverInfo(SceneObject frame, SupportPanelResponseDataController controller)
    {
        var info = Content("PanelTakeoverInfo", frame);

        // The tops are stacked by hand: the first title covers 70 to 110 and its button 118 to
        // 198, the second title 238 to 278 and its button 286 to 366. Raising one height means
        // shifting all that follows.
        var before = Sub("PanelBeforeTakeover", info);
        Line("TextSelect", before, "引継ぎ方法を選んでください", 0, 40, 26);
        controller._cooperationButtonTitle = Line("TextCooperationTitle", before, "", 70, 40, 26, Accent, TextAnchor.MiddleLeft);
        controller._cooperationButton = Choice("ButtonCooperation", before, "", 118, DialogArt.YesColor);
        controller._codeButtonTitle = Line("TextCodeTitle", before, "", 238, 40, 26, Accent, TextAnchor.MiddleLeft);
        controller._codeButton = Choice("ButtonCode", before, "引継ぎコードで引継ぐ", 286, DialogArt.YesColor);

        var after = Sub("PanelAfterTakeover", info);
        AlreadyTexts(after);

        // The review-mode form, with one choice only. PanelSetActive picks it by the "Exam" suffix
        // and keeps the ordinary form off; Init wires its button only in that mode.
        var beforeExam = Sub("PanelBeforeTakeoverExam", info);
        controller._cooperationTextExam = Line("TextExam", beforeExam, "", 0, 120, 22);
        controller._cooperationTextExam.SupportRichText = true;
        controller._cooperationButtonExam = Choice("ButtonCooperationExam", beforeExam, "", 150, DialogArt.YesColor);

        var afterExam = Sub("PanelAfterTakeoverExam", info);
        AlreadyTexts(afterExam);

        // Shared by both forms so that they carry the same text names. No controller field refers
        // to these texts, so the names are the way to reach them.
        static void AlreadyTexts(SceneObject sub)
        {
            Line("TextIntroduce", sub, "", 0, 48, 30, Accent);
            Line("TextDescription", sub, "", 58, 120, 22);
            Line("TextCheck", sub, "", 196, 48, 28);
        }
    }

    private static void BuildResourceData(SceneObject frame)
    {
        var panel = Content("PanelResourceData", frame);
        Line("TextResource", panel, "端末に保存されたリソースデータを削除し、\nダウンロードし直します。\n通信環境の良い場所で実行してください。", 0, 150, 24);
        Line("TextCheck", panel, "リソースデータを修復しますか？", 186, 48, 28);
    }

    private static void BuildTakeoverCheck(SceneObject frame, SupportPanelResponseDataController controller)
    {
        var check = Content("PanelTakeoverCheck", frame);

        var before = Sub("PanelBeforeTakeover", check);
        var account = UIFactory.Image("Account", before, DialogArt.Button, color: new Color(0.93f, 0.9f, 0.86f), type: Image.ImageType.Sliced);
        var accountRect = account.RectTransform;
        accountRect.AnchorMin = new Vector2(0, 1);
        accountRect.AnchorMax = new Vector2(1, 1);
        accountRect.Pivot = new Vector2(0.5f, 1);
        accountRect.SizeDelta = new Vector2(-40, 84);
        accountRect.AnchoredPosition = Vector2.Zero;
        var a = account.SceneObject;
        // Label and value share a row, one aligned left and the other right. Moving only the near
        // edge inwards by 24 pads the text and leaves the opposite edge in place. The rows cover 4
        // to 42 and 42 to 80 of the 84 high box.
        Line("LabelName", a, "ユーザー名", 4, 38, 22, Accent, TextAnchor.MiddleLeft).RectTransform.OffsetMin += new Vector2(24, 0);
        Line("MasterName", a, "", 4, 38, 26, Ink, TextAnchor.MiddleRight).RectTransform.OffsetMax -= new Vector2(24, 0);
        Line("LabelRank", a, "ランク", 42, 38, 22, Accent, TextAnchor.MiddleLeft).RectTransform.OffsetMin += new Vector2(24, 0);
        Line("MasterRank", a, "", 42, 38, 26, Ink, TextAnchor.MiddleRight).RectTransform.OffsetMax -= new Vector2(24, 0);
        // These three notes occupy the same strip, 96 to 180, and start switched on within their
        // sub-panel. The controller receives the objects and not the texts, so it can switch them;
        // showing two at once would overprint them.
        controller._confirmTransferText = Line("TextConfirmTransfer", before, "このデータをこの端末に引継ぎます。\nこの端末の現在のデータは失われます。", 96, 84, 22).SceneObject;
        controller._TransferOrRemoveCooperationText = Line("TextTransferOrRemove", before, "このアカウントに連携されたデータがあります。\n「次へ」で引継ぎ、「解除」で連携を解除します。", 96, 84, 22).SceneObject;
        controller._confirmRemoveCooperationText = Line("TextConfirmRemove", before, "このデータのアカウント連携を解除します。\n解除すると連携による引継ぎはできません。", 96, 84, 22).SceneObject;
        controller._confirmText = Line("TextConfirm", before, "", 190, 48, 28);

        var after = Sub("PanelAfterTakeover", check);
        controller._completeText = Line("TextComplete", after, "", 40, 60, 30, Accent);
        Line("TextNote", after, "閉じるボタンで画面を閉じてください", 120, 40, 22);

        Line("TextNoUser", Sub("PanelNoUser", check), "このアカウントに連携されたデータはありません。\n引継ぎ元の端末でアカウント連携を\n行ってからお試しください。", 20, 140, 24);
        Line("TextTutorial", Sub("PanelTutorial", check), "チュートリアル中のデータは\n引継ぎできません。\nチュートリアル終了後にお試しください。", 20, 140, 24);
    }

    private static void BuildLoginFailure(SceneObject frame)
    {
        var panel = Content("PanelLoginFailure", frame);
        // Starts off like every sub-panel, but Init switches it on once, so afterwards only the
        // outer panel decides whether it is seen.
        var android = Sub("PanelAndroid", panel);
        Line("TextLoginFailure", android, "Google Playへのログインに失敗しました。\n通信環境をご確認のうえ、\nもう一度お試しください。", 20, 140, 24);
    }

    private static void BuildTransferCode(SceneObject frame, SupportPanelResponseDataController controller)
    {
        var panel = Content("PanelTransferCode", frame);
        Line("TextMake", panel, "引継ぎ元の端末で引継ぎコードを発行します", 0, 36, 22);
        controller._makeTransferCodeButton = Choice("ButtonMakeTransferCode", panel, "引継ぎコードを発行する", 40, DialogArt.YesColor, 480);
        Line("TextInput", panel, "引継ぎ先の端末で引継ぎコードを入力します", 140, 36, 22);
        controller._transferCodeButton = Choice("ButtonTransferCode", panel, "引継ぎコードを入力する", 180, DialogArt.YesColor, 480);
    }

    private static void BuildMakeTransferCode(SceneObject frame, SupportPanelResponseDataController controller)
    {
        // The fields come back as references because the input panel uses the same object names; a
        // search by name from the frame could find the wrong pair. Read-only here, as this panel
        // only displays an issued code.
        var (code, password) = CodeFields(Content("PanelMakeTransferCode", frame), readOnly: true,
            "引継ぎコードとパスワードは大切に保管してください。\n再発行すると以前のコードは使えなくなります。");
        controller._makeCodeId = code;
        controller._makePassword = password;
    }

    /// <summary>The code and password fields with their labels, and a note below them.</summary>
    private static (InputField Code, InputField Password) CodeFields(SceneObject panel, bool readOnly, string note)
    {
        Line("LabelCode", panel, "引継ぎコード", 0, 36, 24, Accent);
        var code = Field("InputCodeId", panel, 40, readOnly);
        Line("LabelPassword", panel, "パスワード", 124, 36, 24, Accent);
        var password = Field("InputPassword", panel, 164, readOnly);
        Line("TextNote", panel, note, 252, 80, 22);
        return (code, password);
    }

    private static void BuildMakeTransferCodeAlert(SceneObject frame)
    {
        var panel = Content("PanelMakeTransferCodeAlert", frame);
        Line("TextAlert", panel, "引継ぎコードは発行済みです。\n再発行すると以前の引継ぎコードは\n使えなくなります。", 0, 130, 24);
        Line("TextCheck", panel, "再発行しますか？", 170, 48, 28);
    }

    private static void BuildInputTransferCode(SceneObject frame, SupportPanelResponseDataController controller)
    {
        var (code, password) = CodeFields(Content("PanelInputTransferCode", frame), readOnly: false,
            "引継ぎ元の端末で発行した引継ぎコードと\nパスワードを入力してください。");
        controller._inputCodeId = code;
        controller._inputPassword = password;
    }

    private static void BuildButtonArea(SceneObject frame, SupportPanelResponseDataController controller)
    {
        // A sibling of the panels, not a child, so switching panels leaves the row alone and the
        // controller must show or hide it separately.
        var row = UIFactory.Rect("ButtonArea", frame, new Vector2(600, 80));
        var rect = row.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, 68);
        var no = DialogPrefab.WindowButton("ButtonNo", row, "いいえ", DialogArt.NoColor, new Vector2(-150, 0));
        var yes = DialogPrefab.WindowButton("ButtonYes", row, "はい", DialogArt.YesColor, new Vector2(150, 0));
        // Sits at the centre, between the places of the other two, which are 150 to either side.
        // The controller shows either the pair or this one, never both, and it gets no reference
        // to this label, while the pair's labels are replaced on each use.
        var decide = DialogPrefab.WindowButton("ButtonDecide", row, "決定", DialogArt.YesColor, Vector2.Zero);
        controller._buttonlArea = row;
        controller._yesButton = yes;
        controller._noButton = no;
        controller._decideButton = decide;
        controller._yesButtonText = yes.SceneObject.Find("Text")!.GetComponent<Text>();
        controller._noButtonText = no.SceneObject.Find("Text")!.GetComponent<Text>();
        row.SetActive(false);
    }
}
