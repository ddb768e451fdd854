using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// One column of the refund entry form: its value as entered and as confirmed, its error message,
/// the rules that clean what is entered, and the dialog it is typed or chosen in.
/// </summary>
public class EntryFormColumn : Behaviour
{
    public const string DEFAULT_TITLE = "名前変更";
    public const string PULLDOWN_TITLE = "口座種類";

    public enum DialogType
    {
        None = 0,
        Text = 1,
        Pulldown = 2,
    }

    internal Text? _errorMsg;
    internal Text? _text;
    internal Button? _btn;
    internal Text? _txtConfirm;
    internal SceneObject? _inputObject;
    internal DialogType _type = DialogType.None;
    internal Func<SceneObject, PanelInputFieldDialogController>? _prePanelInputFieldDialog;
    internal Func<SceneObject, SelectDialogController>? _prePanelPullDownDialog;
    internal PanelInputFieldDialogController? _inputFieldDialogController;
    internal SelectDialogController? _dialogController;
    internal List<string> _contentList = [];
    internal bool _isOnlyNumerical;
    internal bool _isExculusionHyphen;
    internal bool _isNeedAtMark;
    internal int _maxCharNum = 20;
    internal int _minCharNum;
    internal InputField.ContentType _inputFieldContentType = InputField.ContentType.Standard;
    private string? _watched;

    /// <summary>The confirmed value when the column has a confirm text, else the entered one; setting writes both.</summary>
    public string Value
    {
        get => _txtConfirm is not null ? _txtConfirm.text : _text?.text ?? "";
        set
        {
            SetText(_text, value);
            SetText(_txtConfirm, value);
        }
    }

    /// <summary>The entered text as it stands.</summary>
    public string Entered => _text?.text ?? "";

    public bool IsErrorShown => _errorMsg is not null && _errorMsg.SceneObject.ActiveSelf;

    protected override void Start()
    {
        base.Start();
        _errorMsg?.SceneObject.SetActive(false);
        _btn?.OnClick.AddListener(OpenDialog);
        if (_type == DialogType.Pulldown && _txtConfirm is not null && _contentList.Count > 0)
        {
            _txtConfirm.text = _contentList[0];
        }
    }

    /// <summary>Whatever way the text changed, it is cleaned by the column's rules before the next frame shows it.</summary>
    protected override void Update()
    {
        if (_text is null || ReferenceEquals(_text.text, _watched))
        {
            return;
        }
        var cleaned = RefundRules.Clean(_text.text, _isExculusionHyphen, _isOnlyNumerical, _isNeedAtMark);
        SetText(_text, cleaned);
        _watched = _text.text;
    }

    /// <summary>True when the column fails: it has an error message and nothing entered.</summary>
    public bool CheckText()
    {
        if (_errorMsg is null)
        {
            return false;
        }
        var fails = Entered.Length == 0;
        _errorMsg.SceneObject.SetActive(fails);
        return fails;
    }

    public void OpenDialog()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        switch (_type)
        {
            case DialogType.Pulldown:
                OpenPullDown();
                break;
            case DialogType.Text:
                OpenText();
                break;
        }
    }

    public void ChangeToConfirm()
    {
        _btn?.SceneObject.SetActive(false);
        if (_txtConfirm is not null)
        {
            _txtConfirm.SceneObject.SetActive(true);
            SetText(_txtConfirm, Entered);
        }
        _inputObject?.SetActive(false);
    }

    public void ChangeToInput()
    {
        _btn?.SceneObject.SetActive(true);
        _txtConfirm?.SceneObject.SetActive(false);
        _inputObject?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (_inputFieldDialogController is not null && Alive.Is(_inputFieldDialogController))
        {
            SceneObject.Destroy(_inputFieldDialogController.SceneObject);
        }
        if (_dialogController is not null && Alive.Is(_dialogController))
        {
            SceneObject.Destroy(_dialogController.SceneObject);
        }
        base.OnDestroy();
    }

    private void OpenText()
    {
        if (_inputFieldDialogController is null && _prePanelInputFieldDialog is not null && FrameRoot() is { } root)
        {
            _inputFieldDialogController = _prePanelInputFieldDialog(root);
            _inputFieldDialogController.SceneObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (_inputFieldDialogController is not { } dialog)
        {
            return;
        }
        var param = PanelInputFieldDialogController.NarrowSingleLineParam();
        param.title = SceneObject.Find("ColumnTitle/Text")?.GetComponent<Text>()?.text ?? DEFAULT_TITLE;
        param.maxCharaNum = _maxCharNum;
        param.isCheckMaxChara = true;
        param.minCharaNum = _minCharNum;
        param.isCheckExistSpace = false;
        param.isCheckVacant = false;
        param.cautionMsg = "";
        param.defaultText = Entered;
        param.placeHolder = "";
        param.isStayOnClickOutside = true;
        param.inputFieldContentType = _inputFieldContentType;
        param.decideCallback = text =>
        {
            SetText(_text, text);
            dialog.CloseInputDialog();
        };
        param.endEditCallback = static _ => { };
        dialog.OpenInputDialog(param);
    }

    private void OpenPullDown()
    {
        if (_dialogController is null && _prePanelPullDownDialog is not null && FrameRoot() is { } root)
        {
            _dialogController = _prePanelPullDownDialog(root);
            _dialogController.SceneObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        _dialogController?.Open(new SelectDialogController.SelectDialogParams
        {
            title = PULLDOWN_TITLE,
            contentList = _contentList,
            onSelected = text => SetText(_text, text),
            isStayOnClickOutside = true,
        });
    }

    /// <summary>Where the column's dialogs go: the frame's root, else beside the form's dialog.</summary>
    internal static SceneObject? FrameRoot() => CommonGameUI.Instance?.RootTransform;

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
