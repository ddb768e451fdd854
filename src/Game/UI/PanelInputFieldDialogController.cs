/*
 * Runs a text entry window that is reused from one opening to the next. OpenInputDialog writes the
 * caller's parameters into the widgets, keeps the rules in _opening and wires the buttons; Update
 * then focuses the field once it is active. While the player types, OnValueChange only rewrites
 * the counter; OnDecide applies the rules and hands a passing text to the callback. Close starts
 * the closing animation and unhooks the buttons. The widget references are set from outside and
 * may be null, in which case the step that needs one is skipped.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.UI;

/// <summary>
/// The small window in which the player types one short text (a deck name, a player name, a
/// comment): a title, a caution line, the field with a live counter against a maximum, and a decide
/// button. The text is checked when decide is pressed; failures show in the shared dialog, and a
/// valid text goes to the caller, who closes the window.
/// </summary>
public sealed partial class PanelInputFieldDialogController : Behaviour
{
    public const string DEFAULT_TXT_TITLE = "編集";
    public const string DEFAULT_TXT_CAUTION = "※絵文字は利用できません";
    public const string DEFAULT_TXT_DECIDE_BTN_LABEL = "変更する";
    public const int DEFAULT_MAX_CHAR = 10;
    public const int DEFAULT_DIALOG_HEIGHT = 430;
    public const int DEFAULT_COMMENT_WIDTH = 550;
    public const int DEFAULT_COMMENT_HEIGHT = 86;
    public static readonly Vector2 DEFAULT_COMMENT_POSITION = new(0, 178);

    /// <summary>
    /// Only the opening tag: whoever uses it must append "&lt;/color&gt;", or the text after it is
    /// red too.
    /// </summary>
    private const string RED = "<color=#ff3636>";

    internal Text? _txtTitle;
    internal Text? _txtCautionMsg;
    internal Text? _txtCharNum;
    internal Text? _txtCharNumMax;
    internal InputField? _inputFieldComment;
    internal Text? _txtBtnDecideLabel;
    internal Button? _btnClose;
    internal Button? _btnPanelBlock;
    internal Button? _btnDecide;
    internal Animator? _animator;
    internal RectTransform? _dialogRect;
    internal RectTransform? _inputCommentRect;

    /// <summary>
    /// Set by an opening and cleared by the Update that focuses the field, or by OnDisable, so
    /// focus is taken at most once per opening.
    /// </summary>
    private bool _isUpdate;
    /// <summary>
    /// The minimum for the live counter; OnDecide reads the one in _opening.
    /// </summary>
    private int _minCharaNum;
    /// <summary>
    /// Set when an opening brings a preset text; tells Update to send the caret behind it.
    /// </summary>
    private bool _isDefaultText;
    private Opening _opening;
    /// <summary>
    /// Kept so that the next opening can remove exactly this handler and leave other listeners of
    /// the field alone.
    /// </summary>
    private Action<string>? _endEditListener;

    public enum TextAlignment
    {
        UpperLeft = 0,
        MiddleCenter = 1,
    }

    public enum LineType
    {
        Multi = 0,
        Single = 1,
    }

    public InputField? InputFieldComment => _inputFieldComment;

    /// <summary>A narrow single-line field that refuses over-long, spaced and blank texts.</summary>
    public static CommentEditDialogParams NarrowSingleLineParam() => new()
    {
        alignment = TextAlignment.MiddleCenter,
        lineType = LineType.Single,
        commentWidth = 340,
        commentHeight = 55,
        isCheckMaxChara = true,
        isCheckExistSpace = true,
        isCheckVacant = true,
    };

    /// <summary>A medium two-line field that refuses over-long texts.</summary>
    public static CommentEditDialogParams MediumTwoLineParam() => new()
    {
        alignment = TextAlignment.UpperLeft,
        lineType = LineType.Multi,
        commentWidth = 550,
        commentHeight = 86,
        isCheckMaxChara = true,
    };

    public void OpenInputDialog(CommentEditDialogParams param)
    {
        _btnPanelBlock?.SceneObject.SetActive(true);
        _opening = new Opening(param.decideCallback, param.maxCharaNum, param.minCharaNum, param.isCheckMaxChara, param.isCheckExistSpace, param.isCheckVacant);
        _minCharaNum = param.minCharaNum;

        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");

        SetText(_txtTitle, param.title ?? DEFAULT_TXT_TITLE);
        SetText(_txtCautionMsg, param.cautionMsg ?? DEFAULT_TXT_CAUTION);
        if (_dialogRect is not null)
        {
            _dialogRect.SizeDelta = new Vector2(720, param.dialogHeight == 0 ? DEFAULT_DIALOG_HEIGHT : param.dialogHeight);
        }

        var field = _inputFieldComment;
        if (_inputCommentRect is not null)
        {
            // A single-line field sits 20 units higher, at (0, 198) instead of (0, 178).
            var position = param.lineType == LineType.Single ? DEFAULT_COMMENT_POSITION + new Vector2(0, 20) : DEFAULT_COMMENT_POSITION;
            _inputCommentRect.LocalPosition = new Vector3(position, 0);
            _inputCommentRect.SizeDelta = new Vector2(
                param.commentWidth == 0 ? DEFAULT_COMMENT_WIDTH : param.commentWidth,
                param.commentHeight == 0 ? DEFAULT_COMMENT_HEIGHT : param.commentHeight);
        }

        var max = param.maxCharaNum;
        if (max == 0)
        {
            Log.Warning("Please specify the Number of maximum Chara");
            max = DEFAULT_MAX_CHAR;
        }

        // The maximum stored at the start may be 0, with which a checked opening would refuse any
        // non-empty text; OnDecide has to use the same resolved number that the counter shows.
        _opening = _opening with { Max = max };
        SetText(_txtCharNumMax, max.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (field is not null)
        {
            field.Line = param.lineType == LineType.Single ? InputField.LineType.SingleLine : InputField.LineType.MultiLineSubmit;

            // The player may type past the maximum and sees the counter turn red.
            field.CharacterLimit = max * 2;
            field.Content = param.inputFieldContentType;

            // An earlier opening's handlers must not hear this opening's edits.
            field.OnValueChanged.RemoveListener(OnValueChange);
            if (_endEditListener is not null)
            {
                field.OnEndEdit.RemoveListener(_endEditListener);
                _endEditListener = null;
            }

            // OnValueChange is detached at this point, so setting the text does not update the
            // counter and both branches write it themselves.
            if (string.IsNullOrEmpty(param.defaultText))
            {
                field.text = string.Empty;
                SetText(_txtCharNum, "0");
            }
            else
            {
                _isDefaultText = true;
                field.text = param.defaultText;
                SetText(_txtCharNum, param.defaultText.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        SetText(_txtBtnDecideLabel, string.IsNullOrEmpty(param.textBtnDecideLabel) ? DEFAULT_TXT_DECIDE_BTN_LABEL : param.textBtnDecideLabel);
        if (field?.Placeholder is Text placeholder)
        {
            placeholder.text = param.placeHolder ?? string.Empty;
        }

        // Opening twice without a Close in between would otherwise stack the handlers, and one
        // press would run OnDecide twice.
        ClearButtonListeners();
        if (field is not null)
        {
            // This handler gets the text straight from the field; the opening's checks guard only
            // the decide callback.
            if (param.endEditCallback is { } endEdit)
            {
                _endEditListener = endEdit;
                field.OnEndEdit.AddListener(endEdit);
            }

            field.OnValueChanged.AddListener(OnValueChange);
        }

        _btnDecide?.OnClick.AddListener(OnDecide);
        _btnClose?.OnClick.AddListener(Close);
        if (!param.isStayOnClickOutside)
        {
            _btnPanelBlock?.OnClick.AddListener(Close);
        }

        // The typed text and the placeholder share one anchor, so the hint stands where the typing
        // will appear.
        var anchor = param.alignment == TextAlignment.MiddleCenter ? TextAnchor.MiddleCenter : TextAnchor.UpperLeft;
        if (field?.TextComponent is { } typed)
        {
            typed.Alignment = anchor;
        }

        if (field?.Placeholder is Text shownPlaceholder)
        {
            shownPlaceholder.Alignment = anchor;
        }

        // Focusing is left to Update, because the field may not be active in the hierarchy yet.
        _isUpdate = true;
    }

    public void CloseInputDialog() => Close();

    /// <summary>
    /// Unhooks the buttons at once, so that presses during the closing animation do nothing. The
    /// field's own handlers stay attached until the next opening replaces them.
    /// </summary>
    public void Close()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        ClearButtonListeners();
        _btnPanelBlock?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the length typed, in red outside the allowed range.</summary>
    public void OnValueChange(string text)
    {
        // Counts UTF-16 units, as OnDecide does, so a character stored as a surrogate pair counts
        // as 2.
        var n = text.Length;
        // Undoes the doubling made at opening: a maximum of 10 gives a limit of 20, and 20 / 2 is
        // 10 again. Change both places together.
        var max = (_inputFieldComment?.CharacterLimit ?? 0) / 2;
        var shown = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(_txtCharNum, n <= max && n >= _minCharaNum ? shown : RED + shown + "</color>");
    }

    /// <summary>
    /// Checks each frame until the field is active in the hierarchy, then acts once for the
    /// opening.
    /// </summary>
    protected override void Update()
    {
        if (!_isUpdate || _inputFieldComment is not { } field || !field.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _isUpdate = false;
        field.ActivateInputField();
        if (_isDefaultText)
        {
            _isDefaultText = false;
            StartCoroutine(MoveCaretToEnd(field));
        }
    }

    /// <summary>
    /// Drops a focus request still waiting, so that enabling the window again does not focus the
    /// field without a new opening.
    /// </summary>
    protected override void OnDisable()
    {
        _isUpdate = false;
        base.OnDisable();
    }

    /// <summary>
    /// In .NET this matches tabs, line breaks and the full-width space U+3000 as well as the plain
    /// space.
    /// </summary>
    [GeneratedRegex("\\s")]
    private static partial Regex WhiteSpace();

    private static void SetText(Text? target, string value)
    {
        if (target is not null)
        {
            target.text = value;
        }
    }

    /// <summary>
    /// Without a CommonDialog instance no message appears, but the text is still refused, since
    /// OnDecide returns either way.
    /// </summary>
    private static void ShowError(string title, string main)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = title, main = main });

    /// <summary>
    /// Lets one frame pass, so that the caret moves after the activation requested in the same
    /// Update has had a frame to take effect.
    /// </summary>
    private static IEnumerator MoveCaretToEnd(InputField field)
    {
        yield return null;
        field.MoveTextEnd(true);
    }

    /// <summary>
    /// Removes every listener added to these three buttons in code, including any that other
    /// classes attached.
    /// </summary>
    private void ClearButtonListeners()
    {
        _btnClose?.OnClick.RemoveAllListeners();
        _btnPanelBlock?.OnClick.RemoveAllListeners();
        _btnDecide?.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// The checks run in a fixed order (maximum, minimum, spaces, blank) and the first failure ends
    /// the press with one message, leaving the window and the typed text as they are.
    /// </summary>
    private void OnDecide()
    {
        var o = _opening;
        if (o.DecideCallback is null)
        {
            return;
        }

        UISound.Play(SE.COMMON_BUTTON_YES);
        var text = _inputFieldComment?.text ?? string.Empty;
        var max = o.Max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var min = o.Min.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Reachable because the field accepts up to twice the maximum. With a maximum of 10, 11
        // characters bring "10文字以下"; when maximum and minimum are equal, say 8, the suffix is
        // dropped and the message asks for just "8文字".
        if (o.CheckMax && text.Length > o.Max)
        {
            ShowError("最大文字数オーバー", "最大文字数を超えています\n" + RED + max + "文字" + (o.Max != o.Min ? "以下" : string.Empty) + "</color>で入力してください");
            return;
        }

        // Has no flag of its own. With a minimum of 1 an empty text is reported here as too short
        // and does not reach the blank check.
        if (text.Length < o.Min)
        {
            ShowError("文字数不足", "文字数が不足しています\n" + RED + min + "文字" + (o.Max != o.Min ? "以上" : string.Empty) + "</color>で入力してください");
            return;
        }

        if (o.CheckSpace && WhiteSpace().IsMatch(text))
        {
            ShowError("入力エラー", "スペースは利用できません");
            return;
        }

        // Trimming also catches a text made only of spaces when spaces are otherwise allowed.
        if (o.CheckVacant && text.Trim().Length == 0)
        {
            ShowError("入力エラー", "何も入力されていません");
            return;
        }

        o.DecideCallback(text);
    }

    /// <summary>What one opening shows and checks; fields left empty take the defaults.</summary>
    public struct CommentEditDialogParams
    {
        /// <summary>None gives "編集".</summary>
        public string? title;

        public Action<string>? endEditCallback;

        /// <summary>Receives the checked text; without it the decide button does nothing.</summary>
        public Action<string>? decideCallback;

        public TextAlignment alignment;

        /// <summary>0 gives 10, with a warning.</summary>
        public int maxCharaNum;

        /// <summary>
        /// 0 sets no lower bound; any higher value is enforced without a flag.
        /// </summary>
        public int minCharaNum;

        /// <summary>
        /// When false, the decide button accepts texts over the maximum, up to the field's limit of
        /// twice that number.
        /// </summary>
        public bool isCheckMaxChara;

        public bool isCheckExistSpace;

        public bool isCheckVacant;

        /// <summary>None gives "※絵文字は利用できません".</summary>
        public string? cautionMsg;

        public string? defaultText;

        /// <summary>Empty gives "変更する".</summary>
        public string? textBtnDecideLabel;

        public string? placeHolder;

        /// <summary>0 gives 430; the width is always 720.</summary>
        public int dialogHeight;

        public LineType lineType;

        /// <summary>0 gives 550.</summary>
        public int commentWidth;

        /// <summary>0 gives 86.</summary>
        public int commentHeight;

        /// <summary>When false, a press on the blocker outside the window closes it.</summary>
        public bool isStayOnClickOutside;

        public InputField.ContentType inputFieldContentType;
    }

    /// <summary>
    /// The callback and rules of the current opening, kept for the moment decide is pressed. Each
    /// opening replaces the whole record, so no rule is carried over from the one before.
    /// </summary>
    private readonly record struct Opening(Action<string>? DecideCallback, int Max, int Min, bool CheckMax, bool CheckSpace, bool CheckVacant);
}
