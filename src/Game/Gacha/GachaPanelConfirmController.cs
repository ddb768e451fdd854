using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>The draw's confirmation: what it costs, the balance before and after, Yes and No.</summary>
public class GachaPanelConfirmController : Behaviour
{
    public const string OPEN_STATE = Game.UI.Dialog.OPEN_STATE;
    public const float CLOSE_TIME = 0.5f;

    internal SceneObject? _panel;
    internal Engine.Animation.Animator? _animator;
    internal Image? _imgCreative;
    internal Button? _btnYes;
    internal Button? _btnNo;
    internal Button? _btnBg;
    internal Text? _txtName;
    internal Text? _txtNeed;
    internal Text? _txtCountWord;
    internal Text? _txtBefore;
    internal Text? _txtAfter;
    internal Image? _imgPriceNeed;
    internal Image? _imgPriceBefore;

    private GachaDataBinder? _binder;
    private string? _creativeName;
    private Action<GachaDataBinder.Gacha>? _onYes;
    private GachaDataBinder.Gacha? _gacha;

    public bool IsOpen => _gacha is not null;

    protected override void Awake()
    {
        _panel?.SetActive(false);
        _btnYes?.OnClick.AddListener(Yes);
        _btnNo?.OnClick.AddListener(No);
        _btnBg?.OnClick.AddListener(Close);
        _btnBg?.SceneObject.SetActive(false);
    }

    public void Setup(GachaDataBinder binder, string? creativeName, Action<GachaDataBinder.Gacha> onYes, Sprite? creative = null)
    {
        _binder ??= binder;
        _creativeName = creativeName;
        _onYes = onYes;
        if (_imgCreative is not null)
        {
            // A chosen ticket's draw shows the ticket, not the page's banner.
            _imgCreative.Sprite = binder.IsTicketGacha ? null : creative;
            _imgCreative.SceneObject.SetActive(_imgCreative.Sprite is not null);
        }
    }

    /// <summary>Whether Yes, No and the background take taps: only once the window has opened.</summary>
    public bool IsInteractable => _btnNo?.Interactable ?? false;

    public void Open(GachaDataBinder.Gacha gacha, int balance, Sprite? priceIcon = null)
    {
        if (IsOpen)
        {
            return;
        }

        _gacha = gacha;
        _btnBg?.SceneObject.SetActive(true);
        _panel?.SetActive(true);
        Set(_txtName, gacha.paymentType == PaymentType.ITEM_GACHA_TICKET ? (string.IsNullOrEmpty(_creativeName) ? gacha.typeName : _creativeName) : string.Empty);
        foreach (var icon in new[] { _imgPriceNeed, _imgPriceBefore })
        {
            if (icon is not null)
            {
                icon.Sprite = priceIcon;
                icon.SceneObject.SetActive(priceIcon is not null);
            }
        }

        var cost = gacha.TotalPrice;
        var enough = balance >= cost;
        if (enough)
        {
            Set(_txtNeed, cost.ToString(CultureInfo.InvariantCulture));
            Set(_txtCountWord, PaymentType.GetCountWord(gacha.paymentType));
            Set(_txtBefore, string.Format(CultureInfo.InvariantCulture, "{0:#,0}", balance));
            Set(_txtAfter, string.Format(CultureInfo.InvariantCulture, "{0:#,0}", balance - cost));
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        SetButtons(false, enough);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        StartCoroutine(WaitOpen(enough));
    }

    // The buttons wait for the window's opening to play through, so a tap cannot close it half-open.
    private System.Collections.IEnumerator WaitOpen(bool enough)
    {
        if (_animator is { } animator)
        {
            var openHash = Engine.Animation.Animator.StringToHash(OPEN_STATE);
            while (IsOpen && (animator.GetCurrentAnimatorStateInfo(0).FullPathHash != openHash || animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f))
            {
                yield return null;
            }
        }

        if (IsOpen)
        {
            SetButtons(true, enough);
        }
    }

    // Once the window has played out it takes no taps at all.
    private System.Collections.IEnumerator HideClosed()
    {
        yield return new WaitForSeconds(CLOSE_TIME);
        if (!IsOpen)
        {
            _panel?.SetActive(false);
        }
    }

    private void SetButtons(bool usable, bool enough)
    {
        if (_btnYes is not null)
        {
            _btnYes.Interactable = usable && enough;
        }

        foreach (var button in new[] { _btnNo, _btnBg })
        {
            if (button is not null)
            {
                button.Interactable = usable;
            }
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        SetButtons(false, false);
        StartCoroutine(HideClosed());
        _btnBg?.SceneObject.SetActive(false);
        _gacha = null;
    }

    private void Yes()
    {
        if (_gacha is not { } gacha)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _onYes?.Invoke(gacha);
        Close();
    }

    private void No()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        Close();
    }

    protected override void OnDestroy()
    {
        _btnYes?.OnClick.RemoveListener(Yes);
        _btnNo?.OnClick.RemoveListener(No);
        _btnBg?.OnClick.RemoveListener(Close);
        _onYes = null;
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
