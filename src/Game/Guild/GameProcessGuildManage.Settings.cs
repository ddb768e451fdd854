/*
 * Edits the guild's name, texts, choices and switches. The name window, the pickers and the checks
 * only change pending fields, which OnButtonUpdate then sends together. The comment and strategy
 * windows save at once through SaveText, and their request carries the other pending values too.
 * Either save replaces _guildData and the scene params from the reply. OnProcStart has to run
 * first, since it fills the pending fields and the label tables used here.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

public partial class GameProcessGuildManage
{
    /// <summary>
    /// The limits are compared with string.Length, which counts UTF-16 units, so a character
    /// outside the basic plane counts as two. The limit itself is allowed: a name of 8 passes and
    /// one of 9 is turned away.
    /// </summary>
    public const int NAME_LIMIT = 8;
    public const int COMMENT_LIMIT = 100;
    public const int GVG_STRATEGY_LIMIT = 150;
    public const string OVER_TITLE = "最大文字数オーバー";
    public const string SAVED_TITLE = "設定完了";
    public const string SAVED_TEXT = "詳細設定を更新しました";
    /// <summary>
    /// Code here compares with ON only, so any value other than 1 is drawn as off and toggles to
    /// ON.
    /// </summary>
    public const int ON = 1;
    public const int OFF = 2;

    internal SceneObject? _panelName;
    internal SceneObject? _panelComment;
    internal SceneObject? _panelGvgStrategy;
    internal SceneObject? _panelSelect;
    internal SceneObject? _btnSelect;
    internal SceneObject? _selectContent;

    /// <summary>The over-limit message naming the limit.</summary>
    public static string OverLimitText(int limit)
        => "最大文字数を超えています\n<color=#ff3636>" + limit.ToString(CultureInfo.InvariantCulture) + "文字以下</color>で入力してください";

    /// <summary>The counter of an input: its length, in red once over the limit.</summary>
    public static string CounterText(string input, int limit)
    {
        // With a limit of 8, eight characters give a plain 8 and nine give a red 9.
        var n = input.Length.ToString(CultureInfo.InvariantCulture);
        return input.Length > limit ? "<color=#ff3636>" + n + "</color>" : n;
    }

    /// <summary>A toggle gives OFF from ON and ON from anything else.</summary>
    public static int Toggle(int value) => value == ON ? OFF : ON;

    /// <summary>
    /// Starts from the saved name, not from a pending one typed earlier.
    /// </summary>
    public void OnButtonEditName() => OpenText(_panelName, "InputName", _guildData?.name, NAME_LIMIT);

    public void InputNameCharacterCount() => Count(_panelName, "InputName", NAME_LIMIT);

    /// <summary>
    /// Changes the pending name only; the server sees it with the next save. The window closes
    /// before the length is checked, so an over-long name leaves the dialog on screen and the
    /// earlier pending name in force. An empty input is accepted here, and a refusal by the server
    /// is handled by the saves.
    /// </summary>
    public void OnButtonUpdateName()
    {
        Window(_panelName)?.Close(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var input = Input(_panelName, "InputName")?.text ?? "";
        if (input.Length > NAME_LIMIT)
        {
            OpenOverLimit(NAME_LIMIT);
            return;
        }

        _guildName = input;
        ShowPendingName();
    }

    public void OnButtonCloseEditName(bool seOn) => Window(_panelName)?.Close(seOn);

    public void OnButtonEditComment() => OpenText(_panelComment, "InputComment", _guildData?.comment, COMMENT_LIMIT);

    public void InputCommentCharacterCount() => Count(_panelComment, "InputComment", COMMENT_LIMIT);

    /// <summary>
    /// The two delegates tell SaveText where this text lives: the first copies the saved comment
    /// into the pending field, the second reads it from the guild for the label and for restoring
    /// the input.
    /// </summary>
    public void OnButtonUpdateComment() => SaveText(_panelComment, "InputComment", COMMENT_LIMIT, "comment", MAIN_COMMENT, saved => _comment = saved.comment, g => g.comment);

    public void OnButtonCloseEditComment(bool seOn) => Window(_panelComment)?.Close(seOn);

    public void OnButtonEditGvgStrategy() => OpenText(_panelGvgStrategy, "InputGvgStrategy", _guildData?.gvgStrategy, GVG_STRATEGY_LIMIT);

    public void InputGvgStrategyCharacterCount() => Count(_panelGvgStrategy, "InputGvgStrategy", GVG_STRATEGY_LIMIT);

    public void OnButtonUpdateGvgStrategy() => SaveText(_panelGvgStrategy, "InputGvgStrategy", GVG_STRATEGY_LIMIT, "gvg_strategy", MAIN_GVG_STRATEGY, saved => _gvgStrategy = saved.gvgStrategy, g => g.gvgStrategy);

    public void OnButtonCloseEditGvgStrategy(bool seOn) => Window(_panelGvgStrategy)?.Close(seOn);

    /// <summary>
    /// Draws the window from the pending fields, so choices not yet saved are still there when it
    /// is reopened. Ambience and GVG are written to both the edit label and the read-only one,
    /// since the player's rights decide which of them is visible.
    /// </summary>
    public void OnButtonManageSetting()
    {
        Window(_panelManageSetting)?.Open(sound: false);
        ShowPendingName();
        if (_guildData is not null)
        {
            GuildUtil.LoadGloryThumbnailAsync(_panelManageSetting?.Find("Window/ImgGlory"), _gloryID, _guildData.subInfo);
        }

        GameProcessGuildDefault.SetText(_panelManageSetting, "Window/TxtGlory", GloryProgress().GetGloryName(_gloryID));
        SetGVG(_panelEditGVG?.Find("TxtEditLabelGVG"));
        SetGVG(_txtGVG);
        SetAmbience(_panelEditAmbience?.Find("TxtEditLabelAmbience"));
        SetAmbience(_txtAmbience);
        SetButtonCheck(_btnBeginner, _beginner);
        SetStatus(_txtBeginner, _beginner);
        SetButtonCheck(_btnAutoApproval, _autoApproval);
        SetStatus(_txtAutoApproval, _autoApproval);
        SetButtonCheck(_btnAutoExpulsion, _autoExpulsion);
        SetStatus(_txtAutoExpulsion, _autoExpulsion);
        // The leader does not get the independence button.
        _panelManageSetting?.Find("Window/BtnIndependence")?.SetActive(_guildData?.leaderUserID != GuildUtil.ViewerID);
        // The order matters: the first call hides every edit control and the second opens those
        // the rights allow. Swapped, all controls would end up hidden.
        InitializeEditManageMenu();
        EditManageMenuAuthorityCheck();
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void OnButtonCloseManageSetting(bool seOn) => Window(_panelManageSetting)?.Close(seOn);

    public void OnSelectGVG() => OpenPicker("聖戦", _gvgEnterList, OnButtonSelectGvg);

    public void OnSelectAmbience() => OpenPicker("雰囲気", _ambienceList, OnButtonSelectAmbience);

    /// <summary>
    /// Closing the picker first also destroys its rows. The choice then goes into the pending
    /// field, and both labels are redrawn from it.
    /// </summary>
    public void OnButtonSelectGvg(int id)
    {
        OnButtonSelectClose(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _gvgEnter = id;
        SetGVG(_panelEditGVG?.Find("TxtEditLabelGVG"));
        SetGVG(_txtGVG);
    }

    public void OnButtonSelectAmbience(int id)
    {
        OnButtonSelectClose(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _ambience = id;
        SetAmbience(_panelEditAmbience?.Find("TxtEditLabelAmbience"));
        SetAmbience(_txtAmbience);
    }

    /// <summary>
    /// Both pickers fill the same _selectContent, and OpenPicker adds rows without clearing old
    /// ones, so this is where the list is emptied.
    /// </summary>
    public void OnButtonSelectClose(bool seOn)
    {
        SelectContentDestory();
        Window(_panelSelect)?.Close(seOn);
    }

    public void OnCheckBeginner() => Check(ref _beginner, _btnBeginner);

    public void OnCheckAutoApproval() => Check(ref _autoApproval, _btnAutoApproval);

    public void OnCheckAutoExpulsion() => Check(ref _autoExpulsion, _btnAutoExpulsion);

    /// <summary>The settings window's save: every pending value as it stands.</summary>
    public void OnButtonUpdate()
    {
        Window(_panelManageSetting)?.Close(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Passing null twice makes Post take the pending comment and strategy.
        GuildRequest.Send(this, "editGuildData", Post(null, null), reply =>
        {
            // The server's answer becomes the saved guild, and the same object goes into the scene
            // params, from which the next OnProcStart reads it.
            _guildData = new GuildSceneData.GuildData(reply.GetNestResult("guild_data"));
            Common.SceneParam.Set("guildData", _guildData);
            // The process is not restarted after a save, so the names and glory pictures on the
            // panels are redrawn here.
            GameProcessGuildDefault.SetText(_panelMain, "TxtName", _guildData.name ?? "");
            GameProcessGuildDefault.SetText(_panelGuildInformation, "TxtName", _guildData.name ?? "");
            GuildUtil.LoadGloryThumbnailAsync(_panelManage?.Find("ImgGlory"), _guildData);
            GuildUtil.LoadGloryThumbnailAsync(_panelGuildInformation?.Find("ImgGlory"), _guildData);
            Common.SceneParam.Set("guildActivityList", GuildReply.Activities(reply));
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, SAVED_TITLE, SAVED_TEXT);
        }, result =>
        {
            switch (result.Code)
            {
                // Puts the saved name back as the pending one; otherwise each later save would
                // send the refused name again. The other pending values are kept, so they need not
                // be entered twice.
                case GameAPIResult.ResultCode.GUILD_NO_NAME or GameAPIResult.ResultCode.NGWORD_INCLUDE:
                    GuildRequest.ShowRefusal(result);
                    _guildName = _guildData?.name;
                    ShowPendingName();
                    return true;
                case GameAPIResult.ResultCode.GUILD_NOT_AUTHORITY:
                    GuildRequest.ShowRefusal(result);
                    return true;
                default:
                    return false;
            }
        });
    }

    public void SelectContentDestory() => GuildUtil.DestroyChildren(_selectContent);

    /// <summary>The ten values every save sends; a text window's save puts its own text in place of the pending one.</summary>
    public Hashtable Post(string? comment, string? gvgStrategy) => new()
    {
        ["name"] = _guildName ?? "",
        ["comment"] = comment ?? _comment ?? "",
        ["gvg_strategy"] = gvgStrategy ?? _gvgStrategy ?? "",
        ["guild_glory_id"] = _gloryID,
        ["fes_id"] = _fesID,
        ["ambience"] = _ambience,
        ["gvg_enter"] = _gvgEnter,
        ["beginner"] = _beginner,
        ["auto_approval"] = _autoApproval,
        ["auto_expulsion"] = _autoExpulsion,
    };

    /// <summary>
    /// Saves one text window at once. Too long a text returns before anything is closed, so the
    /// player can shorten it in the open window. On success the guild, the pending text, the scene
    /// params and the main panel's label are all set from the reply rather than from the input.
    /// </summary>
    private void SaveText(SceneObject? panel, string inputName, int limit, string field, string label, Action<GuildSceneData.GuildData> keep, Func<GuildSceneData.GuildData, string?> saved)
    {
        var input = Input(panel, inputName);
        var text = input?.text ?? "";
        if (text.Length > limit)
        {
            OpenOverLimit(limit);
            return;
        }

        // Any field other than "comment" is sent as the strategy. The text is never null here, so
        // an emptied input is sent as "" and does not fall back to the pending value in Post.
        var post = field == "comment" ? Post(text, null) : Post(null, text);
        Window(panel)?.Close(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "editGuildData", post, reply =>
        {
            _guildData = new GuildSceneData.GuildData(reply.GetNestResult("guild_data"));
            // Brings the pending text up to the saved one; without this, a later settings save
            // would send the older text and undo this one.
            keep(_guildData);
            Common.SceneParam.Set("guildData", _guildData);
            GameProcessGuildDefault.SetText(_panelMain, label, saved(_guildData) ?? "");
            Common.SceneParam.Set("guildActivityList", GuildReply.Activities(reply));
        }, result =>
        {
            // An empty name refused by the server is the settings' refusal too: the comment and policy saves send the pending name.
            if (result.Code is GameAPIResult.ResultCode.NGWORD_INCLUDE or GameAPIResult.ResultCode.GUILD_NOT_AUTHORITY or GameAPIResult.ResultCode.GUILD_NO_NAME)
            {
                GuildRequest.ShowRefusal(result);
                // The refused text is replaced by the saved one. With no input field or no guild
                // there is nothing to restore.
                if (input is not null && _guildData is not null)
                {
                    input.text = saved(_guildData) ?? "";
                }

                // The refused name came from the pending field, not from this window, so it is
                // reset to the saved name as well.
                if (result.Code == GameAPIResult.ResultCode.GUILD_NO_NAME)
                {
                    _guildName = _guildData?.name;
                    ShowPendingName();
                }

                return true;
            }

            return false;
        });
    }

    /// <summary>
    /// Shared opening of the three text windows. The count is made by hand after the text is set,
    /// so the counter fits the loaded text before the player types. If the input is missing, the
    /// window still opens, without text or focus.
    /// </summary>
    private void OpenText(SceneObject? panel, string inputName, string? saved, int limit)
    {
        Window(panel)?.Open(sound: false);
        if (Input(panel, inputName) is { } input)
        {
            input.text = saved ?? "";
            Count(panel, inputName, limit);
            input.ActivateInputField();
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// A missing panel or input counts as an empty text and gives 0.
    /// </summary>
    private static void Count(SceneObject? panel, string inputName, int limit)
        => GameProcessGuildDefault.SetText(panel, "Window/TxtCharacter", CounterText(Input(panel, inputName)?.text ?? "", limit));

    private static void OpenOverLimit(int limit)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = OVER_TITLE, main = OverLimitText(limit), height = 400 });

    /// <summary>
    /// Fills the shared picker with one row per entry of the table, and a click hands the entry's
    /// id to onPick. Without the row template or the content the window opens with its title only.
    /// </summary>
    private void OpenPicker(string title, Dictionary<int, string> labels, Action<int> onPick)
    {
        Window(_panelSelect)?.Open(sound: false);
        GameProcessGuildDefault.SetText(_panelSelect, "Window/TxtTitle", title);
        if (_btnSelect is not null && _selectContent is not null)
        {
            foreach (var (id, label) in labels)
            {
                var choice = SceneObject.Instantiate(_btnSelect, _selectContent);
                // Switched on explicitly, so the template itself may stay inactive.
                choice.SetActive(true);
                GameProcessGuildDefault.SetText(choice, "TxtMenu", label);
                if (choice.GetComponent<Button>() is { } button)
                {
                    // Holds the id of this row for its listener, so each row reports its own
                    // entry.
                    var picked = id;
                    button.OnClick.RemoveAllListeners();
                    button.OnClick.AddListener(() => onPick(picked));
                }
            }
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// The ref lets one method flip whichever pending field the caller names: 1 becomes 2, and 2
    /// becomes 1. Only the check image follows at once; the ON/OFF text is redrawn when the
    /// settings window is next opened.
    /// </summary>
    private void Check(ref int value, SceneObject? button)
    {
        value = Toggle(value);
        SetButtonCheck(button, value);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// The pending name is shown in two places, the editable row's panel and the read-only text,
    /// since the rights decide which of them is visible.
    /// </summary>
    private void ShowPendingName()
    {
        GameProcessGuildDefault.SetText(_panelReadName, "TxtName", _guildName ?? "");
        if (_txtGuildName?.GetComponent<Text>() is { } text)
        {
            text.text = _guildName ?? "";
        }
    }

    private void SetGVG(SceneObject? label) => SetLabel(label, _gvgEnterList, _gvgEnter);

    private void SetAmbience(SceneObject? label) => SetLabel(label, _ambienceList, _ambience);

    private static void SetLabel(SceneObject? label, Dictionary<int, string> table, int id)
    {
        if (label?.GetComponent<Text>() is { } text)
        {
            // A value its table does not hold shows nothing rather than a stale label.
            text.text = table.TryGetValue(id, out var value) ? value : "";
        }
    }

    /// <summary>
    /// Off dims the check image to half instead of hiding it.
    /// </summary>
    private static void SetButtonCheck(SceneObject? button, int value)
        => GuildUtil.SetAlpha(button?.Find("ImgCheck")?.GetComponent<Image>(), value == ON ? 1f : 0.5f);

    private static void SetStatus(SceneObject? label, int value)
    {
        if (label?.GetComponent<Text>() is { } text)
        {
            text.text = value == ON ? "ON" : "OFF";
        }
    }

    /// <summary>
    /// Inputs are looked up below the panel's "Window" child; a missing step on the way gives null,
    /// which the callers allow for.
    /// </summary>
    private static InputField? Input(SceneObject? panel, string name) => panel?.Find("Window/" + name)?.GetComponent<InputField>();

    private static GuildWindow? Window(SceneObject? panel) => panel?.GetComponent<GuildWindow>();

    /// <summary>
    /// Made anew on each call, so it works from the lists the latest OnProcStart has read.
    /// </summary>
    private GuildGloryProgress GloryProgress() => new(_guildGloryList, _guildGetGloryList);
}
