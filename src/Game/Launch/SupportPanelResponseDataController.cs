using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The one dialog through which a player moves an account between devices, links or unlinks it
/// with the game-services sign-in, issues or enters a transfer code, and starts the resource
/// repair. It shows one of twenty screens at a time, each one panel of the dialog with a title,
/// a frame height and a row of buttons. In title mode the support panel owns it; in menu mode it
/// is made from its template and destroys itself once left.
/// </summary>
public sealed partial class SupportPanelResponseDataController : Behaviour
{
    public const string TEMPLATE_PATH = "Screens/Common/Prefabs/PanelResponseData";
    public const float OPEN_CLOSE_DURATION = 0.2f;
    public const float SIZE_DELTA_Y_TOP = -620f;
    public const float SIZE_DELTA_Y_OTHER = -783f;

    public enum DIALOG_TYPE
    {
        TRANSFER = 0,
        CONFIRM_TRANSFER_COOPERATION = 1,
        CONFIRM_TRANSFER_CODE = 2,
        COMPLETE_TRANSFER = 3,
        COMPLETE_COOPERATION = 4,
        COMPLETE_REMOVE_COOPERATION = 5,
        RESOURCE = 6,
        LOGIN_FAILURE = 7,
        NO_USER = 8,
        TUTORIAL = 9,
        INVALID_CODE = 10,
        ALREADY_COOPERATION = 11,
        ALREADY_CODE = 12,
        SELECT = 13,
        TRANSFER_OR_REMOVE = 14,
        CONFIRM_REMOVE_COOPERATION = 15,
        TRANSFER_CODE_TOP = 16,
        MAKE_TRANSFER_CODE = 17,
        MAKE_TRANSFER_CODE_ALERT = 18,
        INPUT_TRANSFER_CODE = 19,
    }

    /// <summary>Which sub-panel of a panel is visible.</summary>
    public enum PANEL_TYPE
    {
        BEFORE = 0,
        AFTER = 1,
        NO_USER = 2,
        TUTORIAL = 3,
        INVALID_CODE = 4,
    }

    // Set by the template.
    internal SceneObject? _imgMask;
    internal Button? _backButton;
    internal Button? _outsideButton;
    internal Button? _cooperationButton;
    internal Button? _codeButton;
    internal Text? _cooperationButtonTitle;
    internal Text? _codeButtonTitle;
    internal Button? _cooperationButtonExam;
    internal Text? _cooperationTextExam;
    internal SceneObject? _panelArea;
    internal SceneObject? _buttonlArea;
    internal Button? _yesButton;
    internal Button? _noButton;
    internal Button? _decideButton;
    internal Text? _yesButtonText;
    internal Text? _noButtonText;
    internal SceneObject? _confirmTransferText;
    internal SceneObject? _TransferOrRemoveCooperationText;
    internal SceneObject? _confirmRemoveCooperationText;
    internal Text? _confirmText;
    internal Text? _completeText;
    internal Button? _makeTransferCodeButton;
    internal Button? _transferCodeButton;
    internal InputField? _makeCodeId;
    internal InputField? _makePassword;
    internal InputField? _inputCodeId;
    internal InputField? _inputPassword;
    internal RectTransform? _frame;
    internal TransferMessageController? _panelMessage;

    // Found by Init.
    private SceneObject? _panelTransferInfo;
    private SceneObject? _panelResourceData;
    private SceneObject? _panelTransferCheck;
    private SceneObject? _panelLoginFailure;
    private SceneObject? _panelTransferCode;
    private SceneObject? _panelMakeTransferCode;
    private SceneObject? _panelMakeTransferCodeAlert;
    private SceneObject? _panelInputTransferCode;

    private DIALOG_TYPE _type;
    private bool _fromMenu;
    private bool _returnToTitle;
    private bool _isVoiceLumpDownload = true;
    private int _otherUserID;
    private string _checkExistTransferID = "";

    /// <summary>Invoked whenever the dialog is left back to its owner.</summary>
    public event Action? OnBack;

    /// <summary>The screen shown last.</summary>
    public DIALOG_TYPE Type => _type;

    public bool FromMenu => _fromMenu;

    public bool ReturnToTitle => _returnToTitle;

    public bool IsVoiceLumpDownload => _isVoiceLumpDownload;

    /// <summary>The user id of the account the last successful check found.</summary>
    public int OtherUserID => _otherUserID;

    /// <summary>The transfer id the last existence check returned.</summary>
    public string CheckExistTransferID => _checkExistTransferID;

    /// <summary>Whether the frame is showing (switched on and not scaled away).</summary>
    public bool IsShowing => _panelArea is { ActiveSelf: true };

    private static bool IsExamination => Common.Instance?.IsExamination == true;

    /// <summary>
    /// Menu mode: makes the dialog from its template under the canvas, opens the account check and
    /// destroys the dialog once it is left.
    /// </summary>
    public static SupportPanelResponseDataController? OpenTransferDialogFromMenu(SceneObject canvas)
    {
        var instance = SupportPanelResponseDataPrefab.Build(canvas);
        var rect = instance.GetComponent<RectTransform>()!;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.Stretch();
        var controller = instance.Find("Panel")?.GetComponent<SupportPanelResponseDataController>();
        if (controller is null)
        {
            return null;
        }
        controller.Init();
        controller.OnBack += () => controller.StartCoroutine(controller.CloseFromMenu(instance));
        controller.Open();
        controller._fromMenu = true;
        return controller;
    }

    /// <summary>Finds the panels and wires the frame's own buttons and the two choices of the selection screen.</summary>
    public void Init()
    {
        var area = _panelArea;
        _panelTransferInfo = area?.FindInChildren("PanelTakeoverInfo");
        _panelResourceData = area?.FindInChildren("PanelResourceData");
        _panelTransferCheck = area?.FindInChildren("PanelTakeoverCheck");
        _panelLoginFailure = area?.FindInChildren("PanelLoginFailure");
        _panelTransferCode = area?.FindInChildren("PanelTransferCode");
        _panelMakeTransferCode = area?.FindInChildren("PanelMakeTransferCode");
        _panelMakeTransferCodeAlert = area?.FindInChildren("PanelMakeTransferCodeAlert");
        _panelInputTransferCode = area?.FindInChildren("PanelInputTransferCode");
        _panelLoginFailure?.FindInChildren("PanelAndroid")?.SetActive(true);

        _backButton?.OnClick.AddListener(OnClickCloseButton);
        _outsideButton?.OnClick.AddListener(OnClickOutsideButton);
        Replace(_cooperationButton, OnCooperationButton);
        Replace(_codeButton, () =>
        {
            _panelTransferInfo?.SetActive(false);
            Open(DIALOG_TYPE.TRANSFER_CODE_TOP, false);
        });
        if (IsExamination)
        {
            Replace(_cooperationButtonExam, OnCooperationButton);
        }
    }

    /// <summary>Shows a screen: the frame scales in (except over the code input), gets its height, title, panel and buttons.</summary>
    public void Open(DIALOG_TYPE type, bool silent)
    {
        _type = type;
        if (type != DIALOG_TYPE.INVALID_CODE)
        {
            Hidden();
            _panelArea?.SetActive(true);
            _imgMask?.SetActive(true);
            Scale(_panelArea, Vector3.One, null);
        }
        SetFrameHeight(type);
        if (!Enum.IsDefined(type))
        {
            Close();
            OnBack?.Invoke();
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
            return;
        }
        if (type != DIALOG_TYPE.INVALID_CODE)
        {
            SwitchOffPanels();
        }
        SetTitle(TitleOf(type));
        Prepare(type);
        if (!silent)
        {
            UISound.Play(SE.COMMON_WINDOW_OPEN);
        }
    }

    /// <summary>The title of each screen.</summary>
    public static string TitleOf(DIALOG_TYPE type) => type switch
    {
        DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION or DIALOG_TYPE.CONFIRM_TRANSFER_CODE => "データ引継ぎ確認",
        DIALOG_TYPE.COMPLETE_TRANSFER or DIALOG_TYPE.COMPLETE_COOPERATION or DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION => "完了",
        DIALOG_TYPE.RESOURCE => "リソースデータ修復",
        DIALOG_TYPE.LOGIN_FAILURE => "ログイン失敗にしました",
        DIALOG_TYPE.INVALID_CODE or DIALOG_TYPE.INPUT_TRANSFER_CODE => "引継ぎコード入力",
        DIALOG_TYPE.TRANSFER_CODE_TOP => "引継ぎコード",
        DIALOG_TYPE.MAKE_TRANSFER_CODE or DIALOG_TYPE.MAKE_TRANSFER_CODE_ALERT => "引継ぎコード発行",
        _ => "データ引継ぎ",
    };

    /// <summary>The frame's height offset of a screen: the taller frame for the screens with fields or two choices.</summary>
    public static float FrameHeightOf(DIALOG_TYPE type, bool examination) => type switch
    {
        DIALOG_TYPE.INVALID_CODE or DIALOG_TYPE.MAKE_TRANSFER_CODE or DIALOG_TYPE.INPUT_TRANSFER_CODE => SIZE_DELTA_Y_TOP,
        DIALOG_TYPE.SELECT when !examination => SIZE_DELTA_Y_TOP,
        _ => SIZE_DELTA_Y_OTHER,
    };

    /// <summary>Switches the panels and the row off and scales the frame away; the scene is left as it is when a return to the title is due.</summary>
    public void Close()
    {
        SwitchOffPanels();
        HideButton();
        Scale(_panelArea, Vector3.Zero, () =>
        {
            if (!_returnToTitle)
            {
                Hidden();
            }
        });
    }

    public void Hidden()
    {
        if (_panelArea is not null)
        {
            iTweenLibrary.Stop(_panelArea, iTweenObserverCoreBase.iTweenMode.scale);
            _panelArea.Transform.LocalScale = Vector3.Zero;
            _panelArea.SetActive(false);
        }
        _imgMask?.SetActive(false);
    }

    public void Back() => OnBack?.Invoke();

    public void ShowYesNoButton(string yes, string no, Action onYes, Action onNo)
    {
        _yesButton?.OnClick.RemoveAllListeners();
        _noButton?.OnClick.RemoveAllListeners();
        _buttonlArea?.SetActive(true);
        if (_yesButtonText is not null) _yesButtonText.text = yes;
        if (_noButtonText is not null) _noButtonText.text = no;
        _yesButton?.OnClick.AddListener(onYes);
        _noButton?.OnClick.AddListener(onNo);
        _yesButton?.SceneObject.SetActive(true);
        _noButton?.SceneObject.SetActive(true);
        _decideButton?.SceneObject.SetActive(false);
    }

    public void ShowDecideButton(Action onDecide)
    {
        _decideButton?.OnClick.RemoveAllListeners();
        _buttonlArea?.SetActive(true);
        _decideButton?.OnClick.AddListener(onDecide);
        _yesButton?.SceneObject.SetActive(false);
        _noButton?.SceneObject.SetActive(false);
        _decideButton?.SceneObject.SetActive(true);
    }

    public void HideButton() => _buttonlArea?.SetActive(false);

    /// <summary>Shows exactly one sub-panel of a panel; in review mode the first two are their "Exam" forms.</summary>
    public static void PanelSetActive(SceneObject? panel, PANEL_TYPE type)
        => PanelSetActive(panel, type == PANEL_TYPE.BEFORE, type == PANEL_TYPE.AFTER, type == PANEL_TYPE.NO_USER,
            type == PANEL_TYPE.TUTORIAL, type == PANEL_TYPE.INVALID_CODE);

    public static void PanelSetActive(SceneObject? panel, bool before, bool after, bool noUser, bool tutorial, bool invalidCode)
    {
        if (panel is null)
        {
            return;
        }
        var exam = IsExamination;
        Sub(panel, exam ? "PanelBeforeTakeoverExam" : "PanelBeforeTakeover", before);
        Sub(panel, exam ? "PanelAfterTakeoverExam" : "PanelAfterTakeover", after);
        // The other form of the first two is never shown in this mode.
        Sub(panel, exam ? "PanelBeforeTakeover" : "PanelBeforeTakeoverExam", false);
        Sub(panel, exam ? "PanelAfterTakeover" : "PanelAfterTakeoverExam", false);
        Sub(panel, "PanelNoUser", noUser);
        Sub(panel, "PanelTutorial", tutorial);
        Sub(panel, "PanelInvalidCode", invalidCode);

        static void Sub(SceneObject panel, string name, bool active) => Child(panel, name)?.SetActive(active);
    }

    /// <summary>The close button: the code confirmation goes back to the input; every other screen is left.</summary>
    public void OnClickCloseButton()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        if (_type == DIALOG_TYPE.CONFIRM_TRANSFER_CODE)
        {
            HideButton();
            Close();
            Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
            return;
        }
        if (_type == DIALOG_TYPE.COMPLETE_TRANSFER)
        {
            SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, true);
        }
        Close();
        OnBack?.Invoke();
        if (SocialManager.IsAuthenticating)
        {
            SocialManager.Cancel();
        }
    }

    /// <summary>A tap outside the frame: ignored where a decision is asked for, else as the close button.</summary>
    public void OnClickOutsideButton()
    {
        switch (_type)
        {
            case DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION:
            case DIALOG_TYPE.CONFIRM_TRANSFER_CODE:
            case DIALOG_TYPE.ALREADY_COOPERATION:
            case DIALOG_TYPE.ALREADY_CODE:
            case DIALOG_TYPE.SELECT:
            case DIALOG_TYPE.CONFIRM_REMOVE_COOPERATION:
                return;
        }
        OnClickCloseButton();
    }

    /// <summary>Menu mode's end: after the closing tween, back to the title when a transfer completed, and the dialog goes.</summary>
    public IEnumerator CloseFromMenu(SceneObject instance)
    {
        yield return new WaitForSeconds(OPEN_CLOSE_DURATION);
        if (_returnToTitle)
        {
            SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, false);
        }
        SceneObject.Destroy(instance);
    }

    private void Leave()
    {
        HideButton();
        Close();
        OnBack?.Invoke();
        UISound.Play(SE.COMMON_BUTTON_NO);
    }

    private void SetFrameHeight(DIALOG_TYPE type)
    {
        if (_frame is not null)
        {
            _frame.SizeDelta = new Vector2(_frame.SizeDelta.X, FrameHeightOf(type, IsExamination));
        }
    }

    private void SetTitle(string title)
    {
        if (_panelArea?.FindInChildren("TitleFrame")?.FindInChildren("TitleText")?.GetComponent<Text>() is { } text)
        {
            text.text = title;
        }
    }

    /// <summary>One scale tween of the frame at a time: a new one replaces the one running, so a closing tween cannot hide a frame opened after it.</summary>
    internal static void Scale(SceneObject? target, Vector3 to, Action? onComplete)
    {
        if (target is null)
        {
            return;
        }
        iTweenLibrary.Stop(target, iTweenObserverCoreBase.iTweenMode.scale);
        Tween.Scale(target, TweenOperation.To, to, OPEN_CLOSE_DURATION).SetEase(EaseType.Linear).OnComplete(onComplete).Start();
    }

    private static void Replace(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is { } child && child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    private static void SetText(SceneObject? parent, string name, string value)
    {
        if (parent?.FindInChildren(name)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }
}
