/*
 * Runs the player's own profile: editing the name, nickname and comment, opening the team to
 * others, and choosing the play styles from a picker. SetupSelf fills the texts and wires the
 * buttons, and each button leads to an input dialog, a yes/no question or the picker. A choice is
 * posted with Send, and Refresh must accept the reply before the screen is redrawn from the
 * profile in the binder. Text edits install an error hook before sending and call SetupErrorHandle
 * when the reply arrives. The picker's entries are built at each opening and destroyed at closing.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Align = Game.UI.Dialog.DialogParams.TextAlignment;

namespace Game.Social;

public partial class GameProcessProfileDefault
{
    public const string DECK_VIEW_TEXT = "チームの公開設定を変更しますか？\n\n<color=#ff3636>※公開すると他のプレイヤーから\n聖戦のチームがみられるようになります</color>";
    public const string NAME_CAUTION = "※名前の変更は1回限りです";

    public SceneObject? _panelSelf;
    public SceneObject? _panelSelfNickName;
    public Text? _txtSelfNickName;
    public Button? _btnEditSelfNickName;
    public Text? _txtMasterID;
    public Button? _btnCopyMasterID;
    public Button? _btnEditSelfName;
    public Button? _btnSelfComment;
    public Button? _btnLinkFavoriteUnit;
    public Text? _txtEnthusiasm;
    public Text? _txtGvgEnter;
    public Text? _txtScout;
    public Button? _btnEnthusiasm;
    public Button? _btnGvgEnter;
    public Button? _btnScout;
    public Button? _btnYesGvgDeckView;
    public Button? _btnNoGvgDeckView;
    public Button? _btnSelect;
    public SceneObject? _selectContent;
    public PanelInputFieldDialogController? _inputDialogController;
    /// <summary>
    /// Found by OpenPicker and reused by ClosePicker; it is null until the picker has been opened,
    /// and closing then skips the triggers.
    /// </summary>
    private Animator? _animator;

    private enum Picker
    {
        GvgEnter,
        Enthusiasm,
        Scout,
    }

    /// <summary>
    /// Looked up at each use, so code running after Refresh reads the binder's present data. It
    /// throws if the binder, the profile or its own-player data is null.
    /// </summary>
    private ProfileDataBinder.SelfInfo Self => _dataBinder!.profileData!.selfInfo!;

    private void SetupSelf()
    {
        var self = Self;
        _panelSelfNickName?.SetActive(true);
        Set(_txtSelfNickName, self.nickName ?? "");
        _btnEditSelfNickName?.SceneObject.SetActive(true);
        Set(_txtMasterID, self.masterID.ToString(CultureInfo.InvariantCulture));
        Wire(_btnCopyMasterID, CopyMasterID);
        _btnEditSelfName?.SceneObject.SetActive(true);
        Wire(_btnEditSelfName, EditName);
        Wire(_btnEditSelfNickName, EditNickname);
        _btnSelfComment?.SceneObject.SetActive(true);
        Wire(_btnSelfComment, EditComment);
        // Unit 0 means that no favourite is set, so the link gets no handler.
        if (_dataBinder!.profileData!.favoriteUnit.unitId != 0)
        {
            Wire(_btnLinkFavoriteUnit, OpenFavoriteCard);
        }

        _panelSelf?.SetActive(true);
        WriteStyles();
        Wire(_btnEnthusiasm, () => OpenPicker(Picker.Enthusiasm));
        Wire(_btnGvgEnter, () => OpenPicker(Picker.GvgEnter));
        Wire(_btnScout, () => OpenPicker(Picker.Scout));
        DrawDeckView();
        Wire(_btnYesGvgDeckView, () => ChangeDeckView(1));
        Wire(_btnNoGvgDeckView, () => ChangeDeckView(0));
    }

    private static void Wire(Button? button, Action action)
    {
        // Old listeners go first, so wiring a button again does not make one press act twice.
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(action);
    }

    private void WriteStyles()
    {
        var self = Self;
        // The profile stores codes; each dictionary turns its code into the label shown.
        Set(_txtEnthusiasm, ProfileDataBinder.SelfInfo.Label(self.enthusiasmDic, self.scout.styleEnthusiasm));
        Set(_txtGvgEnter, ProfileDataBinder.SelfInfo.Label(self.gvgEnterDic, self.scout.styleGvgEneter));
        Set(_txtScout, ProfileDataBinder.SelfInfo.Label(self.scoutDic, self.scout.isScout));
    }

    private void CopyMasterID()
    {
        ClipBoardPlugin.ExportString(Self.masterID.ToString(CultureInfo.InvariantCulture));
        OkDialog("コピー完了", "ユーザーIDをコピーしました", Align.CENTER);
    }

    private void OpenFavoriteCard()
    {
        // Read at the press, so the card opened is the favourite of that moment.
        var unitID = _dataBinder?.profileData?.favoriteUnit.unitId ?? 0;
        SceneLink.Go(AppDefine.SceneName.UnitDetailCard, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["unitID"] = unitID });
    }

    private void DrawDeckView()
    {
        // The two highlights are always opposite: 1 fills yes and empties no, and any other value
        // does the reverse.
        Fill(_btnYesGvgDeckView, _isGvgDeckViewInt == 1 ? 1 : 0);
        Fill(_btnNoGvgDeckView, _isGvgDeckViewInt == 1 ? 0 : 1);
    }

    private static void Fill(Button? button, float amount)
    {
        if (button?.SceneObject.FindInChildren("Highlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.FillAmount = amount;
        }
    }

    private void ChangeDeckView(int value)
    {
        // Pressing the setting already in force only plays a sound; no question is asked and
        // nothing is sent.
        if (value == _isGvgDeckViewInt)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
            return;
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = "チーム公開",
            main = DECK_VIEW_TEXT,
            alignment = Align.CENTER,
            callback = () =>
            {
                // The callback runs for either answer, and this process may have been destroyed
                // while the dialog was open, so both are checked before anything is sent.
                if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES || !Alive.Is(this))
                {
                    return;
                }

                Common.Instance?.SubConnectStart();
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
                // The early return above leaves only the opposite setting, so flipping gives the
                // wanted one: with 0 held and 1 pressed, it becomes 1 and is sent.
                _isGvgDeckViewInt = _isGvgDeckViewInt == 1 ? 0 : 1;
                Send("changeGvGDeckView", new Hashtable { ["is_GvG_deck_view"] = _isGvgDeckViewInt }, reply =>
                {
                    if (Refresh(reply))
                    {
                        // The setting is taken from the profile the server returned before the
                        // highlights are drawn.
                        IsGvgDeckViewBool = _dataBinder!.profileData!.isGvgDeckView;
                        DrawDeckView();
                        Common.Instance?.SubConnectEnd();
                    }
                });
            },
        });
    }

    private void EditName()
    {
        // The name can be changed once; the flag says that this has been used, so the input dialog
        // does not open.
        if (Self.nameChangeFlg)
        {
            OkDialog("名前変更", "名前変更の制限回数を超えています", Align.CENTER);
            return;
        }

        var param = PanelInputFieldDialogController.NarrowSingleLineParam();
        param.title = "名前変更";
        param.maxCharaNum = FriendCommon.NAME_MAX;
        param.cautionMsg = NAME_CAUTION;
        param.placeHolder = _dataBinder?.profileData?.name ?? "";
        // Ending the edit is only logged. The change goes on through decideCallback, which asks
        // once more in ConfirmName.
        param.endEditCallback = _ => Log.Info("profile: name edited");
        param.decideCallback = ConfirmName;
        _inputDialogController?.OpenInputDialog(param);
    }

    private void ConfirmName(string name)
    {
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = "名前変更",
            main = "<color=#ff3636>" + NAME_CAUTION + "</color>\n\n" + OwnNameTag(name) + "に\n本当に変更してよろしいですか？",
            alignment = Align.CENTER,
            callback = () =>
            {
                // As for the team setting, only a yes with this process still alive goes on.
                if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES || !Alive.Is(this))
                {
                    return;
                }

                Common.Instance?.SubConnectStart();
                // Must be in place before Send, so that a forbidden word in this request is
                // answered by ForbiddenWord.
                InstallErrorHook(r => ForbiddenWord(r, Align.CENTER));
                Send("changeName", new Hashtable { ["user_name"] = name }, reply =>
                {
                    Common.Instance?.SetupErrorHandle();
                    if (!Refresh(reply))
                    {
                        return;
                    }

                    // The name shown is the one in the refreshed profile, not the typed text.
                    var changed = _dataBinder!.profileData!.name ?? "";
                    Set(_txtUserName, changed);
                    OkDialog("名前変更", OwnNameTag(changed) + " に名前を変更しました", Align.CENTER);
                    // Keeps the shared user data in step with the profile, for code that takes the
                    // name from there.
                    Common.UserData.User.Name = changed;
                    Common.Instance?.SubConnectEnd();
                });
                // Closes as soon as the request is sent, without waiting for the reply.
                _inputDialogController?.CloseInputDialog();
            },
        });
    }

    private void EditNickname()
    {
        var param = PanelInputFieldDialogController.NarrowSingleLineParam();
        param.title = "ニックネーム変更";
        param.maxCharaNum = FriendCommon.NAME_MAX;
        param.cautionMsg = "※ニックネームは女神から呼ばれる名前であり\n第三者には表示されません。";
        param.placeHolder = Self.nickName ?? "";
        // Unlike the name, a nickname is sent straight from the input dialog, with no second
        // question and no check of a change limit.
        param.decideCallback = nickname =>
        {
            InstallErrorHook(r => ForbiddenWord(r, Align.LEFT));
            Common.Instance?.SubConnectStart();
            Send("changeNickname", new Hashtable { ["user_nickname"] = nickname }, reply =>
            {
                Common.Instance?.SetupErrorHandle();
                if (!Refresh(reply))
                {
                    return;
                }

                var changed = Self.nickName ?? "";
                Set(_txtSelfNickName, changed);
                OkDialog("ニックネーム名変更", OwnNameTag(changed) + " に\nニックネームを変更しました", Align.LEFT);
                Common.Instance?.SubConnectEnd();
            });
            _inputDialogController?.CloseInputDialog();
        };
        _inputDialogController?.OpenInputDialog(param);
    }

    private void EditComment()
    {
        var param = PanelInputFieldDialogController.MediumTwoLineParam();
        param.title = "コメント編集";
        param.maxCharaNum = FriendCommon.COMMENT_MAX;
        param.cautionMsg = "※絵文字は利用できません";
        // The present comment is given as starting text, where the name and nickname dialogs give
        // the old value as a placeholder.
        param.defaultText = _dataBinder?.profileData?.comment ?? "";
        param.decideCallback = comment =>
        {
            InstallErrorHook(r => ForbiddenWord(r, Align.LEFT));
            Common.Instance?.SubConnectStart();
            Send("changeComment", new Hashtable { ["user_comment"] = comment }, reply =>
            {
                Common.Instance?.SetupErrorHandle();
                if (!Refresh(reply))
                {
                    return;
                }

                Set(_txtUserComment, _dataBinder!.profileData!.comment ?? "");
                OkDialog("コメント編集", "自己紹介コメントを変更しました", Align.CENTER);
                Common.Instance?.SubConnectEnd();
            });
            _inputDialogController?.CloseInputDialog();
        };
        _inputDialogController?.OpenInputDialog(param);
    }

    /// <summary>The player's own name or nickname in the name colour, as typed: it is the player's own text, shown to the player only.</summary>
    private static string OwnNameTag(string? name) => FriendCommon.COLOR_NAME + name + FriendCommon.COLOR_END;

    /// <summary>A forbidden word (50): the server's texts; the input dialog is already closed, so the player edits again.</summary>
    private static bool ForbiddenWord(Brellin.BRKT.Network.GameAPIResult result, Align alignment)
    {
        // True tells the hook's caller that the result is dealt with; any other code returns false
        // and is left alone.
        if (result.Code != Brellin.BRKT.Network.GameAPIResult.ResultCode.NGWORD_INCLUDE)
        {
            return false;
        }

        OkDialog(result.Title, result.Body, alignment);
        Common.Instance?.SubConnectEnd();
        return true;
    }

    private void OpenPicker(Picker picker)
    {
        if (_panelSelect is null)
        {
            return;
        }

        var self = Self;
        // Each picker has its own title, choices, request name and posted key; the scout settings,
        // for example, send "changeScoutInfo" with "is_scout". A new Picker member without its own
        // arm would fall into the scout settings.
        var (title, choices, op, key) = picker switch
        {
            Picker.GvgEnter => ("聖戦参加", self.gvgEnterDic, "changeStyleGvGEnter", "style_GVG_enter"),
            Picker.Enthusiasm => ("意気込み", self.enthusiasmDic, "changeStyleEnthusiasm", "style_enthusiasm"),
            _ => ("スカウト設定", self.scoutDic, "changeScoutInfo", "is_scout"),
        };
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animator = _panelSelect.GetComponent<Animator>();
        if (_animator is not null)
        {
            _animator.Enabled = true;
            // A "Close" trigger left unused from before could shut the panel again at once, so it
            // is cleared before "Open" is set.
            _animator.ResetTrigger("Close");
            _animator.SetTrigger("Open");
        }

        _panelSelect.FindInChildren("ImgBG")?.SetActive(true);
        if (_panelSelect.FindInChildren("TxtTitle")?.GetComponent<Text>() is { } titleText)
        {
            titleText.text = title;
        }

        // Makes one entry per choice by cloning the template button into the content object. The
        // clone is switched on explicitly, since the template may be inactive.
        foreach (var (code, label) in choices)
        {
            if (_btnSelect is null || _selectContent is null)
            {
                break;
            }

            var entry = SceneObject.Instantiate(_btnSelect.SceneObject, _selectContent);
            entry.Name = "BtnSelect" + code.ToString(CultureInfo.InvariantCulture);
            entry.SetActive(true);
            if (entry.FindInChildren("TxtMenu")?.GetComponent<Text>() is { } menu)
            {
                menu.text = label ?? "";
            }

            // The dictionary's code, not the label or the position, is what the press sends.
            var chosen = code;
            var button = entry.GetComponent<Button>()!;
            // Clears listeners the clone may have brought with it, so that a press only chooses
            // this style.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => ChooseStyle(picker, op, key, chosen));
        }
    }

    private void ChooseStyle(Picker picker, string op, string key, int code)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        Common.Instance?.SubConnectStart();
        // The picker closes at once, while the style labels change only after the reply is
        // accepted, so they keep the old choice until then.
        Send(op, new Hashtable { [key] = code }, reply =>
        {
            if (Refresh(reply))
            {
                WriteStyles();
                Common.Instance?.SubConnectEnd();
            }
        });
        ClosePicker(true);
    }

    private void ClosePicker() => ClosePicker(true);

    private void ClosePicker(bool playSound)
    {
        if (_selectContent is not null)
        {
            // Goes over a copy, because destroying children can change the collection being read.
            // The entries must go, since OpenPicker only adds and the next list would otherwise
            // follow this one.
            foreach (var child in _selectContent.Children.ToList())
            {
                SceneObject.Destroy(child);
            }
        }

        if (playSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }

        // The mirror of OpenPicker: the opposite trigger is cleared first, so that a leftover
        // "Open" cannot bring the panel back.
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        _panelSelect?.FindInChildren("ImgBG")?.SetActive(false);
    }
}
