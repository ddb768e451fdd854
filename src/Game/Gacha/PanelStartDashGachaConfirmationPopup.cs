/*
 * Opens one of three forms in a shared window. The public methods for the forms pass their texts,
 * callbacks and template to Show, which sets the buttons and lets Create build the content and
 * size the window; success leads to OnOpen, failure to OnClose without animation. Yes and No run
 * their own callback and then go through OnClose, so the close callback follows them too.
 * _waitCore holds the delayed hiding after a close and has to be disposed of before the window is
 * used again.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The start-dash pages' own pop-up in three forms: the draw confirmation with the unit's card, the
/// no-choice notice and the not-enough-diamonds offer. Each content comes from its template and
/// the window takes the content's minimum height.
/// </summary>
public class PanelStartDashGachaConfirmationPopup : Behaviour
{
    public const string TITLE = "ガチャ確認";
    public const string LACK_TITLE = "確認";
    public const string CONFIRM_MESSAGE = "上記の内容でガチャを引きます\nよろしいですか？";
    public const string LACK_MESSAGE = "ショップで購入しますか？";
    public const float CLOSE_TIME = 0.5f;

    internal Button? _btnYes;
    internal Button? _btnNo;
    internal Button? _btnClose;
    internal Button? _btnScreenTapClose;
    internal RectTransform? _panelPopup;
    internal Engine.Animation.Animator? _animatorPanel;
    internal RectTransform? _panelHeader;
    internal Text? _txtHeaderTitle;
    internal RectTransform? _panelFooter;
    internal Text? _txtFooterMessage;
    internal SceneObject? _panelConfirmationContent;
    internal GridLayoutGroup? _gridLayoutGroupConfirmationContent;
    internal SceneObject? _panelSelectUnitConfirmationContent;
    internal SceneObject? _panelNoSelectContent;
    internal SceneObject? _panelLackDaimondContent;
    /// <summary>
    /// The content now in the window, owned here: the next Create destroys it. Start also reads it
    /// to tell whether a form has been shown.
    /// </summary>
    private SceneObject? _panelShowContent;
    private Action? _onButtonYes;
    private Action? _onButtonNo;
    private Action? _onButtonClose;
    private IDisposable? _waitCore;

    public bool IsOpen => SceneObject.ActiveSelf;

    public SceneObject? ShowContent => _panelShowContent;

    protected override void Start()
    {
        _btnYes?.OnClick.AddListener(OnButtonYes);
        _btnNo?.OnClick.AddListener(OnButtonNo);
        _btnClose?.OnClick.AddListener(OnButtonClose);
        _btnScreenTapClose?.OnClick.AddListener(OnButtonClose);
        _animatorPanel?.SetTrigger("Hide");
        // A form may have been shown before Start runs; then the window must stay active.
        if (_panelShowContent is null)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in new[] { _btnYes, _btnNo, _btnClose, _btnScreenTapClose })
        {
            button?.OnClick.RemoveAllListeners();
        }

        // Without this the delayed hiding could still reach SceneObject after the window is gone.
        _waitCore?.Dispose();
    }

    /// <summary>
    /// If the template has no PanelStartDashGachaConfirmationContent, the setup returns false and
    /// the window closes instead of opening.
    /// </summary>
    public void ShowSelectUnitConfirmationContent(string? gachaName, int paymentType, int price, FeatureUnit unit, int balance, Action? onYes, Action? onNo, Action? onClose)
        => Show(TITLE, CONFIRM_MESSAGE, true, true, _panelSelectUnitConfirmationContent, onYes, onNo, onClose,
            made => made.GetComponent<PanelStartDashGachaConfirmationContent>() is { } content && Setup(content, gachaName, paymentType, price, unit, balance));

    public void ShowNoSelectContent(Action? onClose) => Show(TITLE, string.Empty, false, false, _panelNoSelectContent, null, null, onClose, null);

    public void ShowLackDaimondContent(Action? onYes, Action? onNo, Action? onClose)
        => Show(LACK_TITLE, LACK_MESSAGE, true, true, _panelLackDaimondContent, onYes, onNo, onClose, null);

    private static bool Setup(PanelStartDashGachaConfirmationContent content, string? gachaName, int paymentType, int price, FeatureUnit unit, int balance)
    {
        content.SetupContent(gachaName, paymentType, price, unit, balance);
        return true;
    }

    /// <summary>One form: its title and message, whether Yes and No answer, and its content made from the template and set up.</summary>
    protected void Show(string title, string message, bool answers, bool footer, SceneObject? template, Action? onYes, Action? onNo, Action? onClose, Func<SceneObject, bool>? setup)
    {
        // Without answers both callbacks are dropped, so none from an earlier form can remain.
        _onButtonYes = answers ? onYes : null;
        _onButtonNo = answers ? onNo : null;
        _onButtonClose = onClose;
        _btnYes?.SceneObject.SetActive(answers);
        _btnNo?.SceneObject.SetActive(answers);
        _btnClose?.SceneObject.SetActive(true);
        _btnScreenTapClose?.SceneObject.SetActive(true);
        _panelFooter?.SceneObject.SetActive(footer);
        if (_txtHeaderTitle is not null)
        {
            _txtHeaderTitle.text = title;
        }

        if (_txtFooterMessage is not null)
        {
            _txtFooterMessage.text = message;
        }

        if (Create(template, setup))
        {
            OnOpen();
        }
        else
        {
            // This also runs onClose, so the caller hears of it when the form did not open.
            OnClose(false);
        }
    }

    /// <summary>
    /// Builds the content and returns false when it cannot: no template, no panel to hold it, no
    /// LayoutElement to give its size, or a setup that refuses it.
    /// </summary>
    private bool Create(SceneObject? template, Func<SceneObject, bool>? setup)
    {
        if (template is null || _panelConfirmationContent is null)
        {
            return false;
        }

        var made = SceneObject.Instantiate(template, null);
        made.Name = template.Name;
        // Checked before the window is touched, so on failure just the new clone is destroyed and
        // the earlier content stays.
        if (made.GetComponent<LayoutElement>() is not { } element)
        {
            SceneObject.Destroy(made);
            return false;
        }

        // A hiding still pending from an earlier close would switch off the window under the new
        // form.
        _waitCore?.Dispose();
        _waitCore = null;
        if (_panelShowContent is not null)
        {
            SceneObject.Destroy(_panelShowContent);
        }

        // The array is a copy, so taking children out during the loop does not disturb it.
        foreach (var child in _panelConfirmationContent.Children.ToArray())
        {
            child.SetParent(null);
        }

        var header = _panelHeader?.SizeDelta.Y ?? 0f;
        var footer = _panelFooter?.SizeDelta.Y ?? 0f;
        if (_panelPopup is not null)
        {
            // Only the height changes: a header of 80, a footer of 120 and content of at least 400
            // give 600. An unbound header or footer counts as 0.
            _panelPopup.SizeDelta = new Vector2(_panelPopup.SizeDelta.X, header + footer + element.MinHeight);
        }

        if (_gridLayoutGroupConfirmationContent is not null)
        {
            _gridLayoutGroupConfirmationContent.CellSize = new Vector2(element.MinWidth, element.MinHeight);
        }

        made.SetParent(_panelConfirmationContent, false);
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.SetActive(true);
        _panelShowContent = made;
        // Runs with the content already parented and active, but before OnOpen switches the window
        // on. In a window that is still closed, the card's load therefore waits for OnEnable.
        if (setup is not null && !setup(made))
        {
            SceneObject.Destroy(made);
            _panelShowContent = null;
            return false;
        }

        return true;
    }

    public void OnButtonYes()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var yes = _onButtonYes;
        // Taken out before the call, so a second press during the closing animation does not run
        // it again.
        _onButtonYes = null;
        yes?.Invoke();
        OnClose(true);
    }

    public void OnButtonNo()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        var no = _onButtonNo;
        _onButtonNo = null;
        no?.Invoke();
        OnClose(true);
    }

    public void OnButtonClose() => OnClose(true);

    /// <summary>
    /// Runs the close callback once, then hides the window: at once, or after CLOSE_TIME so that
    /// the animation can play. IsOpen stays true during that delay.
    /// </summary>
    public void OnClose(bool animated)
    {
        var close = _onButtonClose;
        _onButtonClose = null;
        close?.Invoke();
        if (!animated)
        {
            SceneObject.SetActive(false);
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _animatorPanel?.SetTrigger("Close");
        // A close during a running close starts the delay afresh, so there is just one timer to
        // cancel.
        _waitCore?.Dispose();
        _waitCore = WaitUtil.Wait(CLOSE_TIME).OnComplete(() =>
        {
            _waitCore = null;
            SceneObject.SetActive(false);
        }).Execute();
    }

    public void OnOpen()
    {
        _waitCore?.Dispose();
        _waitCore = null;
        SceneObject.SetActive(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animatorPanel?.SetTrigger("Open");
    }
}
