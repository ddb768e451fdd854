/*
 * Builds the scene objects of the refund dialogs in code and hands their buttons, labels and
 * images to the controllers that run them. Process and EntryForm start from DialogPrefab.Build and
 * put a panel into its "Window" child, while Select lays out its own popup. The parts are created
 * first and the controller is added last, with its fields filled in the AddComponent callback.
 * EntryForm's rows carry Select and the input dialog's builder as delegates for the columns to
 * call. What the refund button opens is left for the caller to set on RefundProcessController.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>The refund road's layouts: the procedure dialog, the entry form dialog and the selection dialog.</summary>
internal static class RefundPrefabs
{
    public const string PROCESS = "PanelRefundProcessDialog";
    public const string ENTRY_FORM = "PanelRefundEntryFormDialog";
    public const string SELECT = "PanelSelectDialog";
    /// <summary>
    /// A name prefix: EntryForm appends the column's index, so column 3 builds
    /// "PanelInputFieldDialog3".
    /// </summary>
    public const string INPUT_DIALOG = "PanelInputFieldDialog";
    public const string PROCESS_PANEL = "PanelRefundProcess";
    public const string FORM_PANEL = "PanelRefundEntryForm";
    /// <summary>
    /// Shared by the row, its layout element, its bottom border and the scroll view's height, so a
    /// change here moves all four together.
    /// </summary>
    public const float COLUMN_HEIGHT = 48f;
    public static readonly string[] AccountTypes = ["普通", "当座"];

    /// <summary>
    /// The text quotes the refund button's label, 返金手続きへ, so the two must be changed together.
    /// </summary>
    private const string PAGE_TEXT = "サービス終了にともない、有償ダイヤの未使用分を払い戻しいたします。\n\n払い戻しをご希望の方は、プライバシーポリシーをご確認のうえ同意し、「返金手続きへ」から口座情報をご入力ください。\n\n受付期間を過ぎますとお手続きいただけません。";

    /// <summary>The procedure dialog: a dialog whose window holds the procedure's page and its four buttons.</summary>
    public static Dialog Process(SceneObject parent)
    {
        var dialog = DialogPrefab.Build(parent, PROCESS);
        var window = dialog.SceneObject.Find("Window")!;
        var panel = UIFactory.Rect(PROCESS_PANEL, window, new Vector2(640, 560), new Vector2(0, 10));
        ShopArt.Label("TxtPage", panel, PAGE_TEXT, 24, new Vector2(600, 280), new Vector2(0, 130), anchor: TextAnchor.UpperLeft);
        var privacy = ShopArt.Button("BtnPrivacyPolicy", panel, "プライバシーポリシー", new Vector2(420, 64), new Vector2(0, -60), ShopArt.Accent, 24);
        // Transparent and 420 wide, this button lies under the check box and its text, so a tap
        // along the whole line toggles the agreement.
        var agree = UIFactory.Button("BtnAgree", panel, null, new Vector2(420, 60), new Vector2(0, -140), DialogArt.Button, Color.Clear);
        var box = UIFactory.Image("ImgCheckBox", agree.SceneObject, DialogArt.Button, new Vector2(48, 48), new Vector2(-170, 0), ShopArt.Border, Image.ImageType.Sliced);
        box.RaycastTarget = false;
        // The starting colour must match _isAgree, which is false at first, because the controller
        // recolours the mark only in ToggleAgree.
        var mark = UIFactory.Image("ImgCheckMark", box.SceneObject, DialogArt.Button, new Vector2(30, 30), Vector2.Zero, RefundProcessController.NotAgreed, Image.ImageType.Sliced);
        mark.RaycastTarget = false;
        ShopArt.Label("Text", agree.SceneObject, "プライバシーポリシーに同意する", 24, new Vector2(340, 50), new Vector2(30, 0), anchor: TextAnchor.MiddleLeft);
        var refund = ShopArt.Button("BtnRefund", panel, "返金手続きへ", new Vector2(300, 70), new Vector2(-160, -230), ShopArt.Buy, 26);
        var inquiry = ShopArt.Button("BtnInquiry", panel, "お問い合わせ", new Vector2(300, 70), new Vector2(160, -230), ShopArt.Quiet, 26);
        // RefundProcessController hooks up the buttons in Start through null checks, so a field
        // left out here gives a dead button and no error.
        panel.AddComponent<RefundProcessController>(c =>
        {
            c._btnPrivacyPolicy = privacy;
            c._btnAgree = agree;
            c._btnRefund = refund;
            c._btnInquiry = inquiry;
            c._imgCheckMark = mark;
        });
        return dialog;
    }

    /// <summary>The entry form dialog: eleven columns in a scroll view, the confirm note, Next, and Yes/No for the confirm view.</summary>
    public static Dialog EntryForm(SceneObject parent)
    {
        var dialog = DialogPrefab.Build(parent, ENTRY_FORM);
        var window = dialog.SceneObject.Find("Window")!;
        var panel = UIFactory.Rect(FORM_PANEL, window, new Vector2(660, 640), Vector2.Zero);
        // 11 is the number of rows in specs: 11 × 48 = 528, used for both the view's and the
        // content's height, so the rows just fit. A row added to specs needs this number raised,
        // or the content outgrows the view.
        var size = new Vector2(640, COLUMN_HEIGHT * 11);
        var scroll = UIFactory.ScrollView("Scroll", panel, size, new Vector2(size.X, COLUMN_HEIGHT * 11), position: new Vector2(0, 45), scrollbar: true, background: new Color(0, 0, 0, 0.04f));
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 0;
            v.ChildForceExpandHeight = false;
            v.ChildControlHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        (string Title, EntryFormColumn.DialogType Type, bool Required, bool Hyphen, bool Number, bool At, int Max, InputField.ContentType Kind)[] specs =
        [
            ("ユーザーID", EntryFormColumn.DialogType.None, false, false, false, false, 20, InputField.ContentType.Standard),
            ("ユーザー名", EntryFormColumn.DialogType.None, false, false, false, false, 20, InputField.ContentType.Standard),
            ("有償ダイヤ残高", EntryFormColumn.DialogType.None, false, false, false, false, 20, InputField.ContentType.Standard),
            ("金融機関名", EntryFormColumn.DialogType.Text, true, false, false, false, 30, InputField.ContentType.Standard),
            ("支店名", EntryFormColumn.DialogType.Text, true, false, false, false, 30, InputField.ContentType.Standard),
            ("口座種類", EntryFormColumn.DialogType.Pulldown, true, false, false, false, 20, InputField.ContentType.Standard),
            ("口座名義", EntryFormColumn.DialogType.Text, true, false, false, false, 30, InputField.ContentType.Name),
            ("口座名義（カナ）", EntryFormColumn.DialogType.Text, true, false, false, false, 30, InputField.ContentType.Name),
            ("メールアドレス", EntryFormColumn.DialogType.Text, true, false, false, true, 100, InputField.ContentType.EmailAddress),
            ("電話番号", EntryFormColumn.DialogType.Text, true, true, true, false, 15, InputField.ContentType.Standard),
            ("口座番号", EntryFormColumn.DialogType.Text, true, true, true, false, 10, InputField.ContentType.IntegerNumber),
        ];
        // Keeps the order of specs, on which RefundRules.PostedKeys relies: columns 3 to 10 answer
        // to bank_name through account_number, and columns 0 to 2 have no posted key. Moving a row
        // means moving its key as well.
        var columns = new List<EntryFormColumn>(specs.Length);
        for (var i = 0; i < specs.Length; i++)
        {
            var spec = specs[i];
            // Taken inside the loop so that the input dialog's lambda keeps this row's number;
            // capturing i itself would give 11 once the loop is over.
            var index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var row = UIFactory.Rect("Column" + index, content, new Vector2(size.X, COLUMN_HEIGHT));
            row.AddComponent<LayoutElement>(e => e.PreferredHeight = COLUMN_HEIGHT);
            var title = UIFactory.Rect("ColumnTitle", row, new Vector2(220, 30), new Vector2(-200, 6));
            ShopArt.Label("Text", title, spec.Title, 19, new Vector2(220, 30), Vector2.Zero, ShopArt.Accent, TextAnchor.MiddleLeft);
            // A None row gets a clear field here and, further down, no button, no error label and
            // no confirm label, which leaves it read-only.
            var input = UIFactory.Image("InputObject", row, DialogArt.Button, new Vector2(380, 42), new Vector2(100, 0), spec.Type == EntryFormColumn.DialogType.None ? Color.Clear : Color.White, Image.ImageType.Sliced).SceneObject;
            input.GetComponent<Image>()!.RaycastTarget = false;
            var text = ShopArt.Label("TxtValue", row, "", 21, new Vector2(360, 42), new Vector2(100, 0), anchor: TextAnchor.MiddleLeft);
            Button? button = null;
            if (spec.Type != EntryFormColumn.DialogType.None)
            {
                button = UIFactory.Button("BtnInput", row, null, new Vector2(380, 42), new Vector2(100, 0), DialogArt.Button, Color.Clear);
            }
            // Occupies the same rectangle as the value label, so it starts hidden to keep the two
            // texts from overlapping.
            var confirm = ShopArt.Label("TxtConfirm", row, "", 21, new Vector2(360, 42), new Vector2(100, 0), ShopArt.Ink, TextAnchor.MiddleLeft);
            confirm.SceneObject.SetActive(false);
            Text? error = null;
            if (spec.Required)
            {
                error = ShopArt.Label("TxtError", row, "入力してください", 14, new Vector2(220, 18), new Vector2(-200, -14), ShopArt.Sale, TextAnchor.MiddleLeft);
            }
            UIFactory.Image("ImgBorder", row, size: new Vector2(size.X - 20, 1), position: new Vector2(0, -COLUMN_HEIGHT / 2 + 1), color: ShopArt.Border).RaycastTarget = false;
            columns.Add(row.AddComponent<EntryFormColumn>(c =>
            {
                c._errorMsg = error;
                c._text = text;
                c._btn = button;
                c._txtConfirm = spec.Type == EntryFormColumn.DialogType.None ? null : confirm;
                c._inputObject = input;
                c._type = spec.Type;
                // The inner parent hides the method's own, so the dialog is built under the object
                // the column passes in.
                c._prePanelInputFieldDialog = parent => PanelInputFieldDialogPrefab.Build(parent, INPUT_DIALOG + index);
                c._prePanelPullDownDialog = Select;
                c._contentList = [.. AccountTypes];
                // These three flags match the ones RefundRules.Clean takes. With hyphens out and
                // numbers only, "090-1234-5678" becomes "09012345678"; the leading zero stays
                // because Clean returns the text, not the parsed number.
                c._isExculusionHyphen = spec.Hyphen;
                c._isOnlyNumerical = spec.Number;
                c._isNeedAtMark = spec.At;
                c._maxCharNum = spec.Max;
                c._inputFieldContentType = spec.Kind;
            }));
        }
        var note = ShopArt.Label("TxtConfirmText", panel, "以下の内容で申請します。よろしいですか？", 20, new Vector2(600, 26), new Vector2(0, 322), ShopArt.Sale);
        note.SceneObject.SetActive(false);
        var next = ShopArt.Button("BtnNext", panel, "次へ", new Vector2(260, 56), new Vector2(0, -262), ShopArt.Buy, 26);
        var no = ShopArt.Button("BtnNo", panel, "戻る", new Vector2(240, 56), new Vector2(-140, -262), ShopArt.Quiet, 26);
        var yes = ShopArt.Button("BtnYes", panel, "送信する", new Vector2(240, 56), new Vector2(140, -262), ShopArt.Buy, 26);
        // Next and these two share the height -262 and overlap sideways (Next spans -130 to 130,
        // No spans -260 to -20), so they must not show together. The form starts with Next.
        no.SceneObject.SetActive(false);
        yes.SceneObject.SetActive(false);
        panel.AddComponent<PanelRefundEntryFormController>(c =>
        {
            c._btnNext = next;
            c._btnYes = yes;
            c._btnNo = no;
            c._listColumns = columns;
            c._scrollbar = scroll.VerticalScrollbar;
            c._confirmText = note.SceneObject;
        });
        return dialog;
    }

    /// <summary>The selection dialog: a title, the choices' column and a close button over a background that may close it.</summary>
    public static SelectDialogController Select(SceneObject parent)
    {
        var root = UIFactory.Rect(SELECT, parent, stretch: true);
        var window = ShopArt.Popup(root, new Vector2(520, 420));
        var bg = root.Find("ImgBG")!;
        var title = ShopArt.Label("TxtTitle", window, "", 28, new Vector2(440, 44), new Vector2(0, 160), ShopArt.Accent);
        var close = ShopArt.Button("BtnClose", window, "×", new Vector2(56, 56), new Vector2(220, 160), ShopArt.Quiet, 28);
        // Has room for three choices: 3 × 64 + 2 × 12 = 216 of 280, whereas four would need 292.
        var content = UIFactory.Rect("Content", window, new Vector2(440, 280), new Vector2(0, -30));
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 12;
            v.ChildForceExpandHeight = false;
            v.ChildControlHeight = false;
            v.ChildAlignment = TextAnchor.UpperCenter;
        });
        // A template for SelectDialogController.Open to clone. It hangs on root, outside content,
        // and is inactive, so it neither takes a place in the column nor shows as a choice.
        var choice = ShopArt.Button("BtnSelect", root, "", new Vector2(400, 64), Vector2.Zero, ShopArt.Accent, 26);
        choice.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 64);
        choice.SceneObject.SetActive(false);
        // SelectDialogController adds its close listeners in Awake, so the callback has to fill
        // these fields before Awake runs. No animator is set, as Open looks for one on root.
        return root.AddComponent<SelectDialogController>(c =>
        {
            c._closeBtn = close;
            c._bgCloseBtn = bg.GetComponent<Button>();
            c._txtTitle = title;
            c._preBtnSelect = choice.SceneObject;
            c._content = content;
        });
    }
}
