/*
 * Runs the refund panel from the listeners that Start puts on its four buttons. The agree button
 * flips a flag held in this component and recolours the check mark; the refund button passes that
 * flag, the state of AppClose and the user's ID to RefundRules.Decide and acts on the answer. The
 * owner must set openRefundDialog before the refund button has any effect beyond its sound.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The refund procedure's panel: the privacy policy link, the agreement check, the refund button
/// and the inquiry button. The refund button leads by the player's data to the entry form, the
/// already-applied notice or the not-entitled notice.
/// </summary>
public class RefundProcessController : Behaviour
{
    public const string PRIVACY_PAGE = "help/help16_2.html?_=";
    public static readonly Color Agreed = Color.White;
    public static readonly Color NotAgreed = new(0.5f, 0.5f, 0.5f, 1f);

    internal Button? _btnPrivacyPolicy;
    internal Button? _btnAgree;
    internal Button? _btnRefund;
    internal Button? _btnInquiry;
    internal Image? _imgCheckMark;
    internal Action? _openRefundDialog;
    internal bool _isAgree;
    internal Brellin.BRKTX.WebView.WebViewDialog? _webViewDialog;

    /// <summary>What the refund button does for an entitled player.</summary>
    public Action openRefundDialog
    {
        set => _openRefundDialog = value;
    }

    public bool IsAgree => _isAgree;

    protected override void Start()
    {
        base.Start();
        _btnPrivacyPolicy?.OnClick.AddListener(OpenPrivacyPolicy);
        _btnAgree?.OnClick.AddListener(ToggleAgree);
        _btnRefund?.OnClick.AddListener(Refund);
        _btnInquiry?.OnClick.AddListener(() => Common.Instance?.OpenURLCustomerSupport());
    }

    public void OpenPrivacyPolicy()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            return;
        }
        _webViewDialog = dialog;
        dialog.SceneObject.SetAsLastSibling();
        // The current time ends the address as its query value, so a page cached under an earlier
        // address is not shown again.
        dialog.LoadHTML(App.Environment.ResourceURL + PRIVACY_PAGE + NowUtil.Now.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ToggleAgree()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        // The flag lives in this component alone, so a newly built panel asks for agreement again.
        _isAgree = !_isAgree;
        if (_imgCheckMark is not null)
        {
            _imgCheckMark.Color = _isAgree ? Agreed : NotAgreed;
        }
    }

    public void Refund()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        // Without an action the press ends here, so even the not-agreed notice does not appear.
        if (_openRefundDialog is null)
        {
            return;
        }
        var close = AppClose.Instance;
        // Decide tests agreement first, then an earlier application, then entitlement. An agreed
        // player with paid diamonds but user ID 0 gets NotEntitled, which falls to the default
        // branch.
        switch (RefundRules.Decide(_isAgree, close.IsRefunded, close.HasPayDiamond, Common.UserData.User.UserID))
        {
            case RefundRules.Decision.NotAgreed:
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = RefundRules.NOT_AGREED_TITLE, main = RefundRules.NOT_AGREED_TEXT });
                break;
            case RefundRules.Decision.AlreadyApplied:
                close.OpenDialogRefundCompleted();
                break;
            case RefundRules.Decision.EntryForm:
                _openRefundDialog();
                break;
            default:
                close.OpenDialogNonTarget();
                break;
        }
    }
}
