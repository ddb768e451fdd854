/*
 * Asks the player to confirm one draw and hands it to the page's callback on Yes. Setup stores
 * that callback and the banner, and must run before Open so that Yes has something to call. Open
 * keeps the draw in _gacha, fills in the texts and icons and plays the opening, while WaitOpen
 * holds the buttons back until the animation ends. Yes, No, the close button and the background
 * all end in Close, which clears _gacha and leaves HideClosed to switch the panel off.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>The draw's confirmation: what it costs, the balance before and after, Yes and No.</summary>
public class GachaPanelConfirmController : Behaviour
{
    public const string OPEN_STATE = Game.UI.Dialog.OPEN_STATE;
    /// <summary>
    /// Seconds between the Close trigger and switching the panel off, so the closing animation can
    /// be seen.
    /// </summary>
    public const float CLOSE_TIME = 0.5f;
    public const string TICKET_INFO = "item_gachaticket_info";
    public static readonly System.Numerics.Vector2 TICKET_SIZE = new(200, 200);
    public static readonly System.Numerics.Vector2 CREATIVE_SIZE = new(640, 310);

    /// <summary>The ticket's picture of a ticket draw's confirmation.</summary>
    public static string TicketAssetName(int itemId) => "item_gachaticket_" + GachaPictureLoads.Digits(itemId, 4);

    internal SceneObject? _panel;
    internal Engine.Animation.Animator? _animator;
    internal Image? _imgCreative;
    internal Button? _btnYes;
    internal Button? _btnNo;
    internal Button? _btnClose;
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
    /// <summary>
    /// The draw being asked about, and also the open flag: non-null from Open until Close, which
    /// the coroutines test after each wait.
    /// </summary>
    private GachaDataBinder.Gacha? _gacha;

    public bool IsOpen => _gacha is not null;

    protected override void Awake()
    {
        _panel?.SetActive(false);
        _btnYes?.OnClick.AddListener(Yes);
        _btnNo?.OnClick.AddListener(No);
        _btnClose?.OnClick.AddListener(Close);
        _btnBg?.OnClick.AddListener(Close);
        _btnBg?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The callback and the banner are replaced on each call, so a page change is taken over. For a
    /// ticket draw the image stays hidden until LoadTicket has a picture.
    /// </summary>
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

    /// <summary>
    /// A call while the window is open is ignored, so the draw on show cannot change under the
    /// player's finger.
    /// </summary>
    public void Open(GachaDataBinder.Gacha gacha, int balance, Sprite? priceIcon = null)
    {
        if (IsOpen)
        {
            return;
        }

        _gacha = gacha;
        _btnBg?.SceneObject.SetActive(true);
        _panel?.SetActive(true);
        var ticket = gacha.paymentType == PaymentType.ITEM_GACHA_TICKET;
        // Only a ticket draw shows a name: the page's creative name, or the draw's type name when
        // that is empty.
        Set(_txtName, ticket ? (string.IsNullOrEmpty(_creativeName) ? gacha.typeName : _creativeName) : string.Empty);
        if (_imgCreative is not null)
        {
            _imgCreative.RectTransform.SizeDelta = ticket ? TICKET_SIZE : CREATIVE_SIZE;
            if (ticket)
            {
                StartCoroutine(LoadTicket(gacha.paymentItemID));
            }
        }
        // Price and balance are in the same currency, so both places get the same icon; without
        // one they are hidden rather than left blank.
        foreach (var icon in new[] { _imgPriceNeed, _imgPriceBefore })
        {
            if (icon is not null)
            {
                icon.Sprite = priceIcon;
                icon.SceneObject.SetActive(priceIcon is not null);
            }
        }

        var cost = gacha.TotalPrice;
        // An exact balance is enough. With 1500 held and a cost of 300 the texts read "300",
        // "1,500" and "1,200"; with 300 held the last one reads "0".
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
        // A Close trigger still pending from the last time would shut the window as soon as it
        // opened, so it is dropped first.
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        StartCoroutine(WaitOpen(enough));
    }

    private System.Collections.IEnumerator LoadTicket(int itemId)
    {
        Sprite? picture = null;
        // The loader returns the picture through the callback into the local, which stays null
        // when none arrives; the image is then left as it was.
        yield return GachaPictureLoads.Info(TICKET_INFO, TicketAssetName(itemId), t => GachaPictureLoads.Whole(t, System.Numerics.Vector2.Zero), s => picture = s);
        if (_imgCreative is not null && picture is not null)
        {
            _imgCreative.Sprite = picture;
            _imgCreative.SceneObject.SetActive(true);
        }
    }

    // The buttons wait for the window's opening to play through, so a tap cannot close it half-open.
    private System.Collections.IEnumerator WaitOpen(bool enough)
    {
        if (_animator is { } animator)
        {
            var openHash = Engine.Animation.Animator.StringToHash(OPEN_STATE);
            // Both tests are needed: until the animator enters the opened state, the normalized
            // time belongs to another state. Closing the window ends the wait as well.
            while (IsOpen && (animator.GetCurrentAnimatorStateInfo(0).FullPathHash != openHash || animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f))
            {
                yield return null;
            }
        }

        // Yes stays as the balance left it: the page opens the window only with enough to pay, and a
        // Yes freed here without the amount would start a draw the server refuses.
        if (IsOpen)
        {
            SetButtons(true, enough);
        }
    }

    // Once the window has played out it takes no taps at all.
    private System.Collections.IEnumerator HideClosed()
    {
        yield return new WaitForSeconds(CLOSE_TIME);
        // The window may have been opened again during the wait, and its panel must then stay on.
        if (!IsOpen)
        {
            _panel?.SetActive(false);
        }
    }

    /// <summary>
    /// Yes needs both flags, the other three buttons only the first: with too small a balance the
    /// player can still leave.
    /// </summary>
    private void SetButtons(bool usable, bool enough)
    {
        if (_btnYes is not null)
        {
            _btnYes.Interactable = usable && enough;
        }

        foreach (var button in new[] { _btnNo, _btnClose, _btnBg })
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
        // Locks the buttons at once, so a second tap during the closing animation does nothing.
        SetButtons(false, false);
        StartCoroutine(HideClosed());
        _btnBg?.SceneObject.SetActive(false);
        // From here IsOpen is false, which stops a running WaitOpen from freeing the buttons again
        // and lets HideClosed switch the panel off.
        _gacha = null;
    }

    private void Yes()
    {
        if (_gacha is not { } gacha)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // The draw is passed on before Close, which clears the field.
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
        _btnClose?.OnClick.RemoveListener(Close);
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
