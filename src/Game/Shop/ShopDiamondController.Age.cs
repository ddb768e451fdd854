/*
 * Runs the age question and spending limit panels of the diamond window. OpenAgeVerification
 * offers one button per entry of _verificationList: category 3 is sent to the server at once, the
 * others pass through OpenAgreementConfirm. There Yes sends the category, while No shows the
 * caution, whose closing leads back to the confirmation. Once the server has answered,
 * OpenShopDiamond runs again. Closing and opening are chained through coroutine callbacks, with
 * _confirmClose telling the caution when the confirmation is gone. The two payment panels stand
 * outside this loop and only show figures.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Brellin.BRKT.Network;
using Engine.Animation;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The age question and the monthly limits of the diamond window: the category asked once, the
/// confirmation and its caution for the limited categories, the limit-reached and over-the-limit
/// panels. The server decides; the window shows its figures.
/// </summary>
public partial class ShopDiamondController
{
    public const string TITLE_UNDER_16 = "15歳以下のお客様へ";
    public const string TITLE_UNDER_20 = "16～19歳以下のお客様へ";

    /// <summary>The message of a category's button: its monthly limit, or none.</summary>
    public static string VerificationText(int limit)
        => limit < 1 ? "<color=#f6ff03>制限なし</color>" : "1か月につき、<color=#f6ff03>" + Amount(limit) + "</color>円まで";

    /// <summary>
    /// Category 1 gets the title for 15 and under; any other value gets the 16 to 19 one.
    /// </summary>
    public static string AgreementTitle(int category) => category == 1 ? TITLE_UNDER_16 : TITLE_UNDER_20;

    public void OpenAgeVerification()
    {
        OpenSub(_panelAgeVerification);
        _btnAgeVerificationClose?.OnClick.RemoveAllListeners();
        _btnAgeVerificationClose?.OnClick.AddListener(() => CloseAgeVerification(true));
        foreach (var (category, limit) in _verificationList)
        {
            // The category number is part of the panel's name, so category 2 fills
            // "PanelVerification2". Renaming a panel would silently leave its text and button
            // unset.
            var panel = _panelAgeVerification?.FindInChildren("PanelVerification" + category.ToString(CultureInfo.InvariantCulture));
            ShopArt.SetText(panel, "TxtMessage", VerificationText(limit));
            if (panel?.FindInChildren("ButtonVerification")?.GetComponent<Button>() is not { } button)
            {
                continue;
            }
            button.OnClick.RemoveAllListeners();
            var c = category;
            var l = limit;
            button.OnClick.AddListener(() =>
            {
                // Closing comes first because it strips the listeners from the category buttons,
                // so a second tap during the animation cannot pick again. False keeps the close
                // sound out, as the next step plays its own.
                CloseAgeVerification(false);
                if (c == 3)
                {
                    UpdateAgeVerification(3);
                }
                else
                {
                    OpenAgreementConfirm(c, l);
                }
            });
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        StartCoroutine(WaitOpenAnimationSubWindow());
    }

    /// <summary>
    /// The flag does two jobs: it plays the close sound here and is handed on to
    /// WaitCloseAnimationSubWindow. Only the close button passes true; a chosen category passes
    /// false.
    /// </summary>
    public void CloseAgeVerification(bool soundAndDestroy)
    {
        CloseSub(_panelAgeVerification, _btnAgeVerificationClose);
        if (soundAndDestroy)
        {
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
        }
        // Counts panels from 1 to the list's length instead of reading the categories, so the
        // categories must be numbered 1 to n without gaps for each button to be unbound.
        for (var i = 1; i <= _verificationList.Count; i++)
        {
            _panelAgeVerification?.FindInChildren("PanelVerification" + i.ToString(CultureInfo.InvariantCulture))?.FindInChildren("ButtonVerification")?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        }
        _isClose = true;
        StartCoroutine(WaitCloseAnimationSubWindow(soundAndDestroy));
    }

    public void UpdateAgeVerification(int category)
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        NetManager.Instance.LoadStart("Shop", "updateAgeVerification", new Hashtable { ["verification_type"] = category }, _ =>
        {
            // The reply arrives later, when the window may already be destroyed; only a living one
            // is opened again, with the same balance callback as before.
            if (Alive.Is(this))
            {
                OpenShopDiamond(_actUserPriceMapUpdate);
            }
        });
    }

    public void OpenAgreementConfirm(int category, int limit)
    {
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        OpenSub(_panelAgreementConfirm);
        if (_panelAgreementConfirm is not { } panel)
        {
            return;
        }
        ShopArt.SetText(panel, "TxtTitle", AgreementTitle(category));
        Message(panel, "PanelMonthPayment", "<color=#f6ff03><size=30>" + Amount(_paymentNum) + "</size></color>円");
        Message(panel, "PanelBuyMax", "<size=30>" + Amount(limit) + "</size>円");
        // The balance is worked out here, not sent: with a limit of 5000 and 1200 already paid,
        // the three lines show 1200, 5000 and 3800.
        Message(panel, "PanelBalance", "<size=30><color=#ff3636>" + Amount(limit - _paymentNum) + "</color></size>円");
        var yes = panel.FindInChildren("BtnYes")?.GetComponent<Button>();
        var no = panel.FindInChildren("BtnNo")?.GetComponent<Button>();
        // The buttons are unbound before the opening animation and bound again only in its
        // callback, so taps during the opening do nothing. This also clears listeners from an
        // earlier round through the caution.
        foreach (var b in new[] { _btnAgreemntConfirmClose, yes, no })
        {
            b?.OnClick.RemoveAllListeners();
        }
        StartCoroutine(WaitOpenAnimationSubWindow(() =>
        {
            _btnAgreemntConfirmClose?.OnClick.AddListener(() => CloseAgreementConfirm(true));
            yes?.OnClick.AddListener(() =>
            {
                CloseAgreementConfirm(false);
                UpdateAgeVerification(category);
            });
            // Does not close the panel itself: OpenAgreementCaution does that first. It gets false
            // for sound because the No sound has just played.
            no?.OnClick.AddListener(() =>
            {
                UISound.Play(SE.COMMON_BUTTON_NO);
                OpenAgreementCaution(category, limit, false);
            });
        }));
    }

    public void CloseAgreementConfirm(bool soundAndDestroy)
    {
        // Must be reset before the closing starts. A true left from an earlier round would let
        // WaitCloseAgreementConfirm finish at once and open the caution over a panel still
        // closing.
        _confirmClose = false;
        var panel = _panelAgreementConfirm;
        CloseSub(panel, _btnAgreemntConfirmClose, panel?.FindInChildren("BtnYes")?.GetComponent<Button>(), panel?.FindInChildren("BtnNo")?.GetComponent<Button>());
        if (soundAndDestroy)
        {
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
        }
        StartCoroutine(WaitCloseAnimationSubWindow(soundAndDestroy, () => _confirmClose = true));
    }

    /// <summary>
    /// Checks the flag once a frame and runs end when it is set, in the very first step if it
    /// already is. It relies on the callback in CloseAgreementConfirm to set the flag; otherwise it
    /// keeps waiting.
    /// </summary>
    public IEnumerator WaitCloseAgreementConfirm(Action end)
    {
        while (!_confirmClose)
        {
            yield return null;
        }
        end();
    }

    public void OpenAgreementCaution(int category, int limit, bool sound)
    {
        // Closing must come before the wait starts, since it is what turns _confirmClose false.
        CloseAgreementConfirm(false);
        StartCoroutine(WaitCloseAgreementConfirm(() =>
        {
            if (sound)
            {
                UISound.Play(SE.COMMON_WINDOW_OPEN);
            }
            OpenSub(_panelAgreementCaution);
            _btnAgreemntCautionClose?.OnClick.RemoveAllListeners();
            _btnBG = _panelAgreementCaution?.Find("ImgBG")?.GetComponent<Button>();
            _btnBG?.OnClick.RemoveAllListeners();
            // The local copy ties the listener below to the button found in this opening, even if
            // _btnBG is assigned again before the animation ends.
            var bg = _btnBG;
            StartCoroutine(WaitOpenAnimationSubWindow(() =>
            {
                _btnAgreemntCautionClose?.OnClick.AddListener(() => CloseAgreementCaution(category, limit, true));
                bg?.OnClick.AddListener(() => CloseAgreementCaution(category, limit, true));
            }));
        }));
    }

    /// <summary>
    /// Category and limit are carried along only so that the confirmation can be rebuilt with the
    /// same figures.
    /// </summary>
    public void CloseAgreementCaution(int category, int limit, bool sound)
    {
        CloseSub(_panelAgreementCaution, _btnAgreemntCautionClose, _btnBG);
        if (sound)
        {
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
        }
        // The confirmation returns only in the callback, after the closing animation, so the two
        // panels do not overlap.
        StartCoroutine(WaitCloseAnimationSubWindow(false, () => OpenAgreementConfirm(category, limit)));
    }

    public void OpenPaymentMax()
    {
        if (_panelPaymentMax is not { } panel)
        {
            return;
        }
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
        // This panel takes over the window's own _animator and WaitOpenAnimation instead of the
        // sub-window helpers. ClosePaymentMax sends its trigger to that field, so it depends on
        // this assignment.
        _animator = panel.GetComponent<Animator>();
        _animator?.SetTrigger("Open");
        Show(panel, "ImgBG", true);
        ShopArt.SetText(panel, "TxtTitle", AgreementTitle(_verificationType));
        SetPaymentTexts(panel, sizeFirst: false);
        _btnPaymentMaxClose?.OnClick.RemoveAllListeners();
        _btnPaymentMaxClose?.OnClick.AddListener(ClosePaymentMax);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        StartCoroutine(WaitOpenAnimation());
    }

    public void ClosePaymentMax()
    {
        _animator?.SetTrigger("Close");
        Show(_panelPaymentMax, "ImgBG", false);
        _btnPaymentMaxClose?.OnClick.RemoveAllListeners();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // Ends through WaitCloseAnimation, the counterpart of the WaitOpenAnimation used on
        // opening, not through the sub-window variant.
        StartCoroutine(WaitCloseAnimation());
    }

    /// <summary>
    /// Unlike OpenPaymentMax, this opens as a sub-window and leaves out the payment figure through
    /// withPayment.
    /// </summary>
    public void OpenPaymentOverItem()
    {
        OpenSub(_panelPaymentOverItem);
        if (_panelPaymentOverItem is { } panel)
        {
            SetPaymentTexts(panel, sizeFirst: false, withPayment: false);
        }
        _btnPaymentOverItemClose?.OnClick.RemoveAllListeners();
        _btnPaymentOverItemClose?.OnClick.AddListener(ClosePaymentOverItem);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        StartCoroutine(WaitOpenAnimationSubWindow());
    }

    public void ClosePaymentOverItem()
    {
        CloseSub(_panelPaymentOverItem, _btnPaymentOverItemClose);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        // The sound is played above, so false here affects only what the coroutine does with its
        // flag.
        StartCoroutine(WaitCloseAnimationSubWindow(false));
    }
}
