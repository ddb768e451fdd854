/*
 * Puts the terms before a player who has no settings record yet, and loads the player only after
 * they are accepted. OpenAgreement wires the two answers: yes runs AfterAgreement, which loads the
 * user data and then calls RouteAfterTerms, while no shows a caution and loads nothing.
 * RouteAfterTerms settles whether the bulk download is owed, then hands over to the tutorial or to
 * RouteLoadedPlayer. _initProcess marks a load that is under way.
 */
using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Resources;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

public partial class Title
{
    public void OpenAgreement()
    {
        // The start button keeps this handler after the terms are accepted, so a later press, for
        // instance after the Wi-Fi notice was cancelled, goes straight to the routing.
        if (Common.Instance!.UserInitialized)
        {
            RouteAfterTerms();
            return;
        }
        if (_agreementController is not { } agreement)
        {
            return;
        }
        // Cleared first, so that opening the dialog twice does not make one press answer twice.
        agreement.ButtonYes?.OnClick.RemoveAllListeners();
        agreement.ButtonYes?.OnClick.AddListener(YesAgreement);
        agreement.ButtonNo?.OnClick.RemoveAllListeners();
        agreement.ButtonNo?.OnClick.AddListener(NoAgreement);
        agreement.OpenAgreement();
    }

    public void YesAgreement()
    {
        var common = Common.Instance!;
        // A second press during the load, or after it, must not start another; AfterAgreement
        // clears _initProcess as its last step.
        if (common.UserInitialized || _initProcess is not null)
        {
            return;
        }
        common.SubConnectStart();
        _initProcess = StartCoroutine(AfterAgreement());
    }

    private IEnumerator AfterAgreement()
    {
        yield return InitData();
        var common = Common.Instance!;
        common.SubConnectEnd();
        _agreementController?.CloseAgreementSeOff();
        UISound.Play(SE.COMMON_BUTTON_YES);
        RouteAfterTerms();
        if (SceneObject.FindObjectOfType<PushNotification>() is not null)
        {
            PushNotification.RegisterToken();
        }
        AdUtil.TrackTutorialId(10);
        _initProcess = null;
    }

    /// <summary>
    /// A player still in the tutorial goes on with it. A player who finished it elsewhere has no
    /// resources on this new device: like an account moved here, the bulk download is owed before home.
    /// </summary>
    private void RouteAfterTerms()
    {
        var common = Common.Instance!;
        if (!Common.UserData.User.IsEndTutorial)
        {
            // The registration recorded the bulk download as owed; a player in the tutorial gets the
            // resources through the tutorial's own download instead.
            if (common.AppData is { DownloadRequired: true } owed && common.IsInitialLaunch)
            {
                owed.DownloadRequired = false;
                common.SaveAppData();
            }
            SwitchNextSceneInTutorial(_tutorialStep);
            return;
        }
        // This has to precede RouteLoadedPlayer, which reads the flag to choose between the
        // download and home. The record is saved only when the flag changes.
        if (common.AppData is { } record && common.IsInitialLaunch && !record.DownloadRequired)
        {
            record.DownloadRequired = true;
            common.SaveAppData();
        }
        if (_startButton is not null)
        {
            _startButton.Interactable = false;
        }
        FindSound()?.StopBGM();
        // RouteLoadedPlayer expects the connect indicator to be showing and ends it on each of its
        // paths.
        common.SubConnectStart();
        RouteLoadedPlayer();
    }

    public void NoAgreement()
    {
        _agreementController?.CloseAgreementSeOff();
        UISound.Play(SE.COMMON_BUTTON_NO);
        if (_agreementCautionController is not { } caution)
        {
            return;
        }
        caution.ButtonBG?.OnClick.RemoveAllListeners();
        caution.ButtonBG?.OnClick.AddListener(CloseAgreementCaution);
        caution.ButtonClose?.OnClick.RemoveAllListeners();
        caution.ButtonClose?.OnClick.AddListener(CloseAgreementCaution);
        caution.OpenAgreementCaution();
    }

    public void CloseAgreementCaution() => _agreementCautionController?.CloseAgreementCaution();
}
