/*
 * Sets up what each dialog type shows and what its buttons do. Prepare picks the case, the Show
 * helpers switch on the matching panel and fill its texts, and the button handlers either open the
 * next dialog type or start one of the class's server requests, whose reply opens the following
 * screen. The screens share panels and one set of buttons, so handlers hide the buttons, and where
 * needed the panel, before moving on. State such as the found account's id and the voice download
 * flag passes between screens in fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

public sealed partial class SupportPanelResponseDataController
{
    /// <summary>
    /// There is no default case, so a type not listed here leaves panels and buttons untouched.
    /// </summary>
    private void Prepare(DIALOG_TYPE type)
    {
        switch (type)
        {
            case DIALOG_TYPE.TRANSFER:
            case DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION:
                ShowConfirmation(_confirmTransferText, "よろしいですか？");
                ShowYesNoButton("実行", "やめる", () =>
                {
                    HideButton();
                    Close();
                    // Must be set before the transfer starts: InvokeTransfer copies it into the
                    // settings record when the reply arrives, unless the dialog was opened from
                    // the menu.
                    _isVoiceLumpDownload = true;
                    TransferByPlatform();
                    UISound.Play(SE.COMMON_BUTTON_YES);
                }, Leave);
                break;
            case DIALOG_TYPE.CONFIRM_TRANSFER_CODE:
                ShowConfirmation(_confirmTransferText, "よろしいですか？");
                ShowYesNoButton("実行", "やめる", () =>
                {
                    HideButton();
                    Close();
                    _isVoiceLumpDownload = true;
                    // Reads the code and password from the input fields again and rechecks their
                    // characters, so both fields must still hold the text the server approved.
                    TransferByCode();
                    UISound.Play(SE.COMMON_BUTTON_YES);
                }, () =>
                {
                    HideButton();
                    Close();
                    // Declining leads back to the code input instead of leaving the dialog as the
                    // platform question does.
                    Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
                    UISound.Play(SE.COMMON_BUTTON_NO);
                });
                break;
            case DIALOG_TYPE.COMPLETE_TRANSFER:
                ShowCompletion("引継ぎが完了しました");
                // This only raises the flag. By now InvokeTransfer has already replaced the live
                // user and started a new API session, and for the menu it has not marked the
                // download as required.
                if (_fromMenu)
                {
                    _returnToTitle = true;
                }
                break;
            case DIALOG_TYPE.COMPLETE_COOPERATION:
                ShowCompletion("アカウント連携が完了しました");
                break;
            case DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION:
                ShowCompletion("アカウント連携を解除しました");
                break;
            case DIALOG_TYPE.RESOURCE:
                _panelResourceData?.SetActive(true);
                // OnButtonResource returns without doing anything while the API client or a fade
                // is busy, so the question and its buttons then stay up for another press.
                ShowYesNoButton("はい", "いいえ", OnButtonResource, Leave);
                break;
            case DIALOG_TYPE.LOGIN_FAILURE:
                HideButton();
                _panelLoginFailure?.SetActive(true);
                break;
            case DIALOG_TYPE.NO_USER:
                HideButton();
                ShowCheck(PANEL_TYPE.NO_USER);
                break;
            case DIALOG_TYPE.TUTORIAL:
                HideButton();
                ShowCheck(PANEL_TYPE.TUTORIAL);
                break;
            case DIALOG_TYPE.INVALID_CODE:
                // Only the message is opened here; this case neither hides the buttons nor touches
                // the transfer panels.
                _panelMessage?.Open();
                break;
            case DIALOG_TYPE.ALREADY_COOPERATION:
                ShowAlready("Google Playでアカウント連携済",
                    "異なるOS間で引継ぎを行う場合、\nアカウント連携を解除してから引継ぎコードを\n発行してください",
                    "アカウント連携を解除しますか？");
                ShowYesNoButton("はい", "いいえ", () =>
                {
                    HideButton();
                    _panelTransferInfo?.SetActive(false);
                    // The 0 means that no other account is known: InvokeDeleteUserAccountTransfer
                    // posts "other_user_id" only for values above 0. The platform id is read when
                    // the button is pressed, and an empty one ends in a message instead of a
                    // request.
                    InvokeDeleteUserAccountTransfer(TransferData.TRANSFER_TYPE_COOPERATION, SocialManager.EncryptedUserID, 0);
                    UISound.Play(SE.COMMON_BUTTON_YES);
                }, Leave);
                break;
            case DIALOG_TYPE.ALREADY_CODE:
                ShowAlready("引継ぎコード発行済",
                    "アカウント連携で引継ぐ場合は、\n引継ぎコードを無効化してからアカウント連携をしてください",
                    "引継ぎコードを無効化しますか？");
                ShowYesNoButton("はい", "いいえ", () =>
                {
                    HideButton();
                    _panelTransferInfo?.SetActive(false);
                    // The id comes from the reply to the existence check in the parameterless
                    // Open, so that check has to run before this screen. An empty id is refused
                    // without a request.
                    InvokeDeleteUserAccountTransfer(TransferData.TRANSFER_TYPE_CODE, _checkExistTransferID, 0);
                    UISound.Play(SE.COMMON_BUTTON_YES);
                }, Leave);
                break;
            case DIALOG_TYPE.SELECT:
                HideButton();
                ShowSelect();
                break;
            case DIALOG_TYPE.TRANSFER_OR_REMOVE:
                ShowConfirmation(_TransferOrRemoveCooperationText, "このデータで引継ぎしますか？");
                ShowYesNoButton("次へ", "解除", () =>
                {
                    HideButton();
                    Open(DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION, false);
                }, () =>
                {
                    HideButton();
                    Open(DIALOG_TYPE.CONFIRM_REMOVE_COOPERATION, false);
                });
                break;
            case DIALOG_TYPE.CONFIRM_REMOVE_COOPERATION:
                ShowConfirmation(_confirmRemoveCooperationText, "よろしいですか？");
                ShowYesNoButton("実行", "やめる", () =>
                {
                    HideButton();
                    // ShowFoundAccount stored this user id when the platform check found the
                    // account. Above 0 it goes along with the request, which the
                    // ALREADY_COOPERATION screen never does.
                    InvokeDeleteUserAccountTransfer(TransferData.TRANSFER_TYPE_COOPERATION, SocialManager.EncryptedUserID, _otherUserID);
                    UISound.Play(SE.COMMON_BUTTON_YES);
                }, Leave);
                break;
            case DIALOG_TYPE.TRANSFER_CODE_TOP:
                HideButton();
                _panelTransferCode?.SetActive(true);
                if (_makeTransferCodeButton is not null)
                {
                    // User id 0 stands for no account on this device, so there is nothing to issue
                    // a code for; entering a code stays possible.
                    _makeTransferCodeButton.Interactable = Common.UserData.User.UserID != 0;
                }
                Replace(_makeTransferCodeButton, () =>
                {
                    _panelTransferCode?.SetActive(false);
                    Open(DIALOG_TYPE.MAKE_TRANSFER_CODE, false);
                });
                Replace(_transferCodeButton, () =>
                {
                    _panelTransferCode?.SetActive(false);
                    Open(DIALOG_TYPE.INPUT_TRANSFER_CODE, false);
                });
                break;
            case DIALOG_TYPE.MAKE_TRANSFER_CODE:
                HideButton();
                // Nothing is visible until the server answers: the reply then shows the panel with
                // the decrypted code, opens the tutorial notice, closes the dialog or ends in a
                // message.
                MakeTransferCode();
                break;
            case DIALOG_TYPE.MAKE_TRANSFER_CODE_ALERT:
                _panelMakeTransferCodeAlert?.SetActive(true);
                ShowYesNoButton("再発行", "やめる", () =>
                {
                    _panelMakeTransferCodeAlert?.SetActive(false);
                    HideButton();
                    Open(DIALOG_TYPE.MAKE_TRANSFER_CODE, false);
                }, () =>
                {
                    _panelMakeTransferCodeAlert?.SetActive(false);
                    HideButton();
                    Open(DIALOG_TYPE.SELECT, false);
                });
                break;
            case DIALOG_TYPE.INPUT_TRANSFER_CODE:
                _panelInputTransferCode?.SetActive(true);
                // The input panel stays on while CheckTransferCode runs; characters outside
                // letters and digits are reported there without a request, so the player can
                // correct them.
                ShowDecideButton(CheckTransferCode);
                break;
        }
    }

    private void ShowCheck(PANEL_TYPE type)
    {
        _panelTransferCheck?.SetActive(true);
        PanelSetActive(_panelTransferCheck, type);
    }

    /// <summary>
    /// The three explanations sit under the same BEFORE view, so all are visited and only the one
    /// passed in stays on; otherwise the text of an earlier question could remain visible. With the
    /// removal text passed, for example, the other two go off. A null explanation switches off all
    /// that exist.
    /// </summary>
    private void ShowConfirmation(SceneObject? explanation, string question)
    {
        ShowCheck(PANEL_TYPE.BEFORE);
        foreach (var text in new[] { _confirmTransferText, _TransferOrRemoveCooperationText, _confirmRemoveCooperationText })
        {
            text?.SetActive(ReferenceEquals(text, explanation));
        }
        if (_confirmText is not null) _confirmText.text = question;
    }

    private void ShowCompletion(string line)
    {
        HideButton();
        ShowCheck(PANEL_TYPE.AFTER);
        if (_completeText is not null) _completeText.text = line;
    }

    /// <summary>
    /// Uses the AFTER view of the panel whose BEFORE view is the selection screen. Review mode has
    /// its own child object, and the three texts are looked up by name below it, so renaming any of
    /// these objects breaks the lookup.
    /// </summary>
    private void ShowAlready(string introduce, string description, string check)
    {
        _panelTransferInfo?.SetActive(true);
        PanelSetActive(_panelTransferInfo, PANEL_TYPE.AFTER);
        var after = _panelTransferInfo is null ? null : Child(_panelTransferInfo, IsExamination ? "PanelAfterTakeoverExam" : "PanelAfterTakeover");
        SetText(after, "TextIntroduce", introduce);
        SetText(after, "TextDescription", description);
        SetText(after, "TextCheck", check);
    }

    private void ShowSelect()
    {
        _panelTransferInfo?.SetActive(true);
        PanelSetActive(_panelTransferInfo, PANEL_TYPE.BEFORE);
        SetText(_cooperationButton?.SceneObject, "Text", "Google Playでアカウント連携");
        if (_cooperationButtonTitle is not null) _cooperationButtonTitle.text = "■Android間での引継ぎ";
        if (_codeButtonTitle is not null) _codeButtonTitle.text = "■Android間／異なるOS間の引継ぎ";
        // Review mode has an additional button and text of its own; the regular labels above are
        // written in either mode.
        if (IsExamination)
        {
            SetText(_cooperationButtonExam?.SceneObject, "Text", "Google Playでアカウント連携");
            if (_cooperationTextExam is not null)
            {
                _cooperationTextExam.text = "他のAndroid端末からデータを引き継げます\n引継ぎのためにはもとの端末で\n<color=#F6FF04>アカウント連携をしておく必要があります</color>";
            }
        }
    }

    /// <summary>
    /// A new panel that Prepare switches on has to be added here too, or it is left out when the
    /// others go off. The message panel is not part of this list.
    /// </summary>
    private void SwitchOffPanels()
    {
        _panelTransferInfo?.SetActive(false);
        _panelResourceData?.SetActive(false);
        _panelTransferCheck?.SetActive(false);
        _panelLoginFailure?.SetActive(false);
        _panelTransferCode?.SetActive(false);
        _panelMakeTransferCode?.SetActive(false);
        _panelMakeTransferCodeAlert?.SetActive(false);
        _panelInputTransferCode?.SetActive(false);
    }
}
