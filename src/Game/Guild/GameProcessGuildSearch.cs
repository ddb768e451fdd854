/*
 * Runs the guild search screen: it sends a search, turns the reply into cards and edits the search
 * conditions. OnProcStart starts with a recommended search (_recommend 1), while the conditions
 * window switches to a search by conditions (_recommend 0). Each search goes through GuildSearch,
 * which disables the search button and posts the fields, and ShowResult then rebuilds the cards
 * and enables the button again. The condition fields are written by the choice windows and check
 * buttons and cleared by OnButtonSelectReset, also when the process ends. The static helpers for
 * windows, texts and buttons pass over missing panels and components without an error.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// The guild search of scene "Guild": guilds the server recommends on entry, then by the
/// conditions window's name, league range, ambience, GvG participation and check marks; every
/// result is a card whose buttons open the join confirmation or the guild's detail (the other
/// parts of this class). The fields keep their values for the scene's life, so the recommended
/// offset keeps counting across visits.
/// </summary>
public partial class GameProcessGuildSearch : GameProcessManager.BaseGameProcessBehaviour
{
    public const string NO_MATCH = "検索条件にマッチする\nギルドはありませんでした";
    public const int COMMENT_WHOLE = 51;
    public const int COMMENT_KEPT = 50;

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelCommon;
    internal SceneObject? _buttonCommonMember;
    internal SceneObject? _buttonCommonManage;
    internal SceneObject? _panelGuildSearch;
    internal SceneObject? _panelGuildList;
    internal SceneObject? _panelGuildDetail;
    internal SceneObject? _panelGuildJoinConfirm;
    internal SceneObject? _panelGuildMemberList;
    internal ScrollRect? _scrollRectGuildMember;
    internal OtherGuildMemberListControllerInfinite? _guildMemberListInfiniteController;
    internal SceneObject? _panelClubLevel;
    internal SceneObject? _joinConfirmClubLevelContent;
    internal SceneObject? _detailClubLevelContent;
    internal SceneObject? _panelGuild;
    internal SceneObject? _guildContent;
    internal SceneObject? _panelSelect;
    internal SceneObject? _btnSelect;
    internal SceneObject? _selectContent;
    internal SceneObject? _btnBeginner;
    internal SceneObject? _btnAutoApproval;
    internal SceneObject? _panelNothingMessage;
    internal Sprite?[] _joinButton = new Sprite?[2];
    internal GuildDetailLeagueRecordController? _leagueRecordController;

    private List<GuildSceneData.GuildData> _guildData = new();
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    /// <summary>
    /// Null until the conditions window is first opened; OnButtonSelectReset uses that to tell
    /// whether there is anything on screen to reset.
    /// </summary>
    private List<GuildSceneData.GVGLeague>? _gvgLeagueList;
    private Dictionary<int, string> _ambienceList = new();
    private Dictionary<int, string> _gvgEnterList = new();
    private Dictionary<string, string> _gvgScheduleShortLabelList = new();
    /// <summary>
    /// 1 asks for recommended guilds and 0 searches by the conditions. It keeps its value between
    /// searches, so a refresh repeats the mode last chosen.
    /// </summary>
    private int _recommend;
    private int _ambience;
    private int _GVGEnter;
    /// <summary>
    /// 1 is checked and 2 is unchecked, here and in _beginner. These numbers go to the server as
    /// they are, so 0 is not the "off" value.
    /// </summary>
    private int _autoApproval = 2;
    private int _beginner = 2;
    private int _leagueFrom;
    private int _leagueTo;
    /// <summary>
    /// Belongs to whichever of the search window and the join confirmation was opened last. The
    /// choice window has its own animator because it lies over the search window, which must still
    /// be closable afterwards.
    /// </summary>
    private Animator? _animator;
    private Animator? _animatorSubWindow;
    private bool _isSearchOpened;
    /// <summary>
    /// Goes up once for each recommended search sent, whether or not a reply comes, and is not
    /// reset by OnProcStart or OnButtonSelectReset.
    /// </summary>
    private int _recommendIncremeter;

    public override int FixedUpdateInterval => 0;

    /// <summary>The last search's guilds, in reply order.</summary>
    public IReadOnlyList<GuildSceneData.GuildData> GuildList => _guildData;

    public int Recommend => _recommend;

    public int AutoApproval => _autoApproval;

    public int Beginner => _beginner;

    public bool IsSearchOpened => _isSearchOpened;

    public override void OnProcStart(object[]? args)
    {
        _panelMain?.SetActive(true);
        foreach (var part in new[] { "BtnClub", "PanelBanner", "PanelActivity" })
        {
            _panelCommon?.FindInChildren(part)?.SetActive(false);
        }

        _panelGuildList?.SetActive(false);
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        var param = Common.SceneParam;
        // The labels must be ready before GuildSearch, because the cards look up their ambience
        // text in them.
        _ambienceList = Labels(param.Get<Dictionary<int, string>?>("ambienceList", null));
        _gvgEnterList = Labels(param.Get<Dictionary<int, string>?>("gvgEnterList", null));
        _gvgScheduleShortLabelList = param.Get<Dictionary<string, string>?>("gvgScheduleShortLabelList", null) ?? new Dictionary<string, string>();
        _recommend = 1;
        // The first search is silent, and an empty result shows only the panel's message, as the
        // player has not asked for anything yet.
        GuildSearch(false, false);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonClose, _panelCommonFrame);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    /// <summary>
    /// Clears the conditions so that the next visit starts without them. Once the conditions window
    /// has been opened, this also resets its texts and plays the select sound.
    /// </summary>
    public override void OnProcEnd() => OnButtonSelectReset();

    public void OnButtonSearch()
    {
        // Switches the mode on opening, not on searching. If the window is closed again without a
        // search, a later refresh already uses the conditions.
        _recommend = 0;
        _animator = _panelGuildSearch?.GetComponent<Animator>();
        OpenWindow(_animator, _panelGuildSearch);
        _isSearchOpened = true;
        _gvgLeagueList = Common.SceneParam.Get<List<GuildSceneData.GVGLeague>?>("gvgLeagueList", null) ?? new List<GuildSceneData.GVGLeague>();
        SetText(_panelGuildSearch, "TxtFromLeague", LeagueName(_leagueFrom));
        SetText(_panelGuildSearch, "TxtToLeague", LeagueName(_leagueTo));
        SetText(_panelGuildSearch, "TxtConditionAmbience", Label(_ambienceList, _ambience));
        SetText(_panelGuildSearch, "TxtConditionGVG", Label(_gvgEnterList, _GVGEnter));
        SetButtonCheck(_btnAutoApproval, _autoApproval);
        SetButtonCheck(_btnBeginner, _beginner);
        _panelGuildList?.SetActive(false);
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// GuildSearch calls this for every search, so it must cope with a window that is not open: the
    /// flag skips the closing and the sound, while the list is shown in either case.
    /// </summary>
    public void OnButtonSearchClose(bool seOn)
    {
        if (_isSearchOpened)
        {
            CloseWindow(_animator, _panelGuildSearch);
            _isSearchOpened = false;
            if (seOn)
            {
                SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
            }
        }

        _panelGuildList?.SetActive(true);
    }

    /// <summary>
    /// The one search that may open the "no match" dialog, since here the player has entered
    /// conditions and waits for an answer.
    /// </summary>
    public void OnButtonGuildSearch(bool seOn)
    {
        _recommend = 0;
        GuildSearch(seOn, true);
    }

    /// <summary>
    /// Leaves _recommend alone, so it repeats either a recommended search or one by conditions.
    /// </summary>
    public void ReSearch() => GuildSearch(true, false);

    public void OnButtonInputName() => NameField?.ActivateInputField();

    public void OnSelectGvgLeagueFrom() => OpenSelect("リーグ", (_gvgLeagueList ?? new()).Select(l => (l.name ?? "", (Action)(() => OnButtonSelectGvgLeagueFrom(l.leagueID, l.name ?? "")))));

    public void OnSelectGvgLeagueTo() => OpenSelect("リーグ", (_gvgLeagueList ?? new()).Select(l => (l.name ?? "", (Action)(() => OnButtonSelectGvgLeagueTo(l.leagueID, l.name ?? "")))));

    /// <summary>
    /// Offers the keys 0 to Count - 1, so the labels must be numbered without gaps. With the
    /// unspecified entry and labels 1 to 3, Count is 4 and the choices are 0, 1, 2 and 3.
    /// OnSelectGVG depends on the same rule.
    /// </summary>
    public void OnSelectAmbience() => OpenSelect("雰囲気", Enumerable.Range(0, _ambienceList.Count).Select(k => (Label(_ambienceList, k), (Action)(() => OnButtonSelectAmbience(k)))));

    public void OnSelectGVG() => OpenSelect("聖戦", Enumerable.Range(0, _gvgEnterList.Count).Select(k => (Label(_gvgEnterList, k), (Action)(() => OnButtonSelectGVG(k)))));

    /// <summary>
    /// The league choices pass ID and name together: the ID is what gets searched and the name is
    /// only displayed. The upper and lower end are stored independently, with no comparison between
    /// them.
    /// </summary>
    public void OnButtonSelectGvgLeagueFrom(int leagueID, string leagueName) => Choose(() => _leagueFrom = leagueID, "TxtFromLeague", leagueName);

    public void OnButtonSelectGvgLeagueTo(int leagueID, string leagueName) => Choose(() => _leagueTo = leagueID, "TxtToLeague", leagueName);

    public void OnButtonSelectAmbience(int ambience) => Choose(() => _ambience = ambience, "TxtConditionAmbience", Label(_ambienceList, ambience));

    public void OnButtonSelectGVG(int GVGEnter) => Choose(() => _GVGEnter = GVGEnter, "TxtConditionGVG", Label(_gvgEnterList, GVGEnter));

    public void OnButtonSelectClose(bool seOn)
    {
        // The choices are destroyed on closing because OpenChoices only adds to the content;
        // otherwise the next window would list the old choices as well.
        SelectContentDestory();
        CloseWindow(_animatorSubWindow, _panelSelect);
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }
    }

    public void OnCheckAutoApproval()
    {
        // Swaps 1 and 2: the initial 2 becomes 1 on the first press and 2 again on the next.
        _autoApproval = _autoApproval == 1 ? 2 : 1;
        SetButtonCheck(_btnAutoApproval, _autoApproval);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnCheckBeginner()
    {
        _beginner = _beginner == 1 ? 2 : 1;
        SetButtonCheck(_btnBeginner, _beginner);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnButtonSelectReset()
    {
        _ambience = _GVGEnter = _leagueFrom = _leagueTo = 0;
        _autoApproval = _beginner = 2;
        // The stored values are already reset at this point. With the window never opened there
        // are no texts to match to them, so the name field, labels and sound are skipped.
        if (_gvgLeagueList is null)
        {
            return;
        }

        if (NameField is { } field)
        {
            field.text = "";
        }

        // The stored league IDs are 0 while the text comes from the first list entry, so the two
        // agree when that entry has ID 0. An empty list gives a blank text.
        var first = _gvgLeagueList.Count > 0 ? _gvgLeagueList[0].name ?? "" : "";
        SetText(_panelGuildSearch, "TxtFromLeague", first);
        SetText(_panelGuildSearch, "TxtToLeague", first);
        SetText(_panelGuildSearch, "TxtConditionAmbience", Label(_ambienceList, 0));
        SetText(_panelGuildSearch, "TxtConditionGVG", Label(_gvgEnterList, 0));
        SetButtonCheck(_btnAutoApproval, _autoApproval);
        SetButtonCheck(_btnBeginner, _beginner);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>
    /// Also the action of the frame's return button, set in OnProcStart. The cards go and the
    /// shared panel's parts are shown again before the manage process takes over, because
    /// OnProcStart had hidden BtnClub and PanelActivity.
    /// </summary>
    public void OnButtonClose()
    {
        DestroyGuildContent();
        _panelMain?.SetActive(false);
        foreach (var part in new[] { "PanelGuildInformation", "BtnClub", "PanelActivity" })
        {
            _panelCommon?.FindInChildren(part)?.SetActive(true);
        }

        SetActiveFrameGuildBattle(true);

        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildManage));
    }

    public void OnButtonGuildManage()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        OnButtonClose();
    }

    /// <summary>
    /// Leaves for the scout process without going through OnButtonClose, so the shared panel's
    /// parts are not switched back on here.
    /// </summary>
    public void OnButtonScout()
    {
        DestroyGuildContent();
        SelectContentDestory();
        _panelGuildList?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        _panelMain?.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildScout), [0]);
    }

    public void GuildSearch(bool seOn, bool isViewDialog)
    {
        var name = NameField?.text ?? "";
        if (_recommend == 0)
        {
            // Half the field's character limit is allowed, rounded down: a limit of 20 or 21 gives
            // 10, so 10 characters pass and 11 are refused. Length counts UTF-16 units, so a
            // character outside the basic plane counts as two. Without a name field both sides are
            // 0 and the search goes on.
            var half = (NameField?.CharacterLimit ?? 0) / 2;
            if (name.Length > half)
            {
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, "最大文字数オーバー", "最大文字数を超えています\n<color=#ff3636>" + half.ToString(CultureInfo.InvariantCulture) + "文字以下</color>で入力してください");
                // Returns before anything is changed, so the conditions window stays open for the
                // name to be shortened. Recommended searches skip this test.
                return;
            }
        }

        _panelGuildList?.SetActive(true);
        _panelGuildDetail?.SetActive(false);
        _panelGuildMemberList?.SetActive(false);
        // Blocks a second press while the request is running; ShowResult enables the button again.
        SetSearchEnabled(false);
        OnButtonSearchClose(false);
        // The conditions are sent in both modes, with the recommend value telling them apart. Only
        // the recommended mode adds an offset.
        var post = new OrderedHashtable
        {
            ["recommend"] = _recommend,
            ["name"] = name,
            ["from_league"] = _leagueFrom,
            ["to_league"] = _leagueTo,
            ["ambience"] = _ambience,
            ["gvg"] = _GVGEnter,
            ["auto_approval"] = _autoApproval,
            ["beginner"] = _beginner,
        };
        if (_recommend == 1)
        {
            // The value is posted before it is raised: the first recommended search sends 0, the
            // next one 1, and so on.
            post["recommend_offset"] = _recommendIncremeter++;
        }

        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        }

        var common = Common.Instance;
        common?.SubConnectStart();
        common?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "searchGuild", post, reply =>
        {
            // The reply can arrive after the process has ended; touching its panels then is
            // avoided by dropping the reply.
            if (Alive.Is(this))
            {
                ShowResult(reply, isViewDialog);
            }
        }, NetManager.ConnectionOptions.None);
        // Done on sending rather than in ShowResult, so the scroll position is not moved again
        // when the reply's cards are added.
        if (_panelMain?.FindInChildren("Scroll")?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    public void SetClubLevel(SceneObject? target, GuildSceneData.GuildData guildData) => GuildRecommendUtil.SSetClubLevel(target, _panelClubLevel, guildData);

    /// <summary>
    /// The check image is never hidden: status 1 draws it fully opaque and any other status at half
    /// opacity.
    /// </summary>
    public static void SetButtonCheck(SceneObject? target, int status)
        => GuildUtil.SetAlpha(target?.FindInChildren("ImgCheck")?.GetComponent<Graphic>(), status == 1 ? 1f : 0.5f);

    public void DestroyGuildContent() => GuildUtil.DestroyChildren(_guildContent);

    public void SelectContentDestory() => GuildUtil.DestroyChildren(_selectContent);

    /// <summary>
    /// Looked up anew on each use and null if the panel or field is missing, so callers supply
    /// their own fallback.
    /// </summary>
    private InputField? NameField => _panelGuildSearch?.FindInChildren("InputName")?.GetComponent<InputField>();

    // The GvG and chat buttons are the frame's own guild part, which the guild's start placed in the
    // frame panel rather than among the shared panel's children: only the frame knows the copy it made.
    private static void SetActiveFrameGuildBattle(bool active)
        => CommonGameUI.Instance?.GetMenuObject(CommonGameUI.MenuPartType.GuildBattle)?.SetActive(active);

    private void ShowResult(DBResult reply, bool isViewDialog)
    {
        // The old cards go only now, so the previous result stays visible while the request is
        // running.
        DestroyGuildContent();
        _guildData = GuildReply.Guilds(reply, "guild");
        foreach (var guild in _guildData)
        {
            // The copy keeps later changes, such as joinRequest being set by a join, out of the
            // records that GuildList exposes. The card's own text is therefore renewed by a new
            // search, not by that change.
            var card = MakeCard(guild, new GuildSceneData.GuildData(guild));
            card.SetParent(_guildContent, false);
            card.SetActive(true);
        }

        var nothing = _guildData.Count == 0;
        _panelNothingMessage?.SetActive(nothing);
        // The panel's message appears for every empty result, the dialog only when the player
        // searched by conditions.
        if (nothing && isViewDialog)
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = "", main = StringUtil.MultipleLine(NO_MATCH), alignment = Dialog.DialogParams.TextAlignment.CENTER });
        }

        SetSearchEnabled(true);
        Common.Instance?.SubConnectEnd();
    }

    /// <summary>A card drawn from the reply's record; its buttons act on the card's own copy.</summary>
    private SceneObject MakeCard(GuildSceneData.GuildData guild, GuildSceneData.GuildData copy)
    {
        var card = SceneObject.Instantiate(_panelGuild!);
        SetText(card, "TxtGuildName", guild.name ?? "");
        SetText(card, "TxtLeague", guild.leagueName ?? "");
        card.FindInChildren("PanelAutoApproval")?.SetActive(guild.styleAutoApproval == 1);
        card.FindInChildren("PanelBeginner")?.SetActive(guild.styleBeginner == 1);
        SetText(card, "TxtAmbience", Label(_ambienceList, guild.styleAmbience));
        SetText(card, "TxtComment", GuildRecommendUtil.CutComment(guild.comment, COMMENT_WHOLE, COMMENT_KEPT));
        // IDs below 1 load no thumbnail, and the image stays as the template has it.
        if (guild.leaderUnitID >= 1)
        {
            GuildRecommendUtil.LoadUnitThumbnailAsync(this, card.FindInChildren("ImgLeaderUnit")?.GetComponent<Image>(), guild.leaderUnitID, guild.imageRank, guild.rarity);
        }

        GuildUtil.LoadGloryThumbnailAsync(card.FindInChildren("ImgGlory"), guild.guildGrolyID, guild.subInfo);
        GuildRecommendUtil.LoadRankingAsync(this, card, guild.leagueRecordInfo.GvgRank);
        var join = card.FindInChildren("BtnJoin");
        // A full guild gets no join button, but its detail can still be opened.
        join?.SetActive(guild.memberCount < GuildCommon.GUILD_MEMBER_MAX);
        join?.GetComponent<JoinRequestButtonController>()?.SetButtonImage(join.GetComponent<Image>(), guild.joinRequest ? 1 : 0);
        SetText(card, "TxtJoin", guild.joinRequest ? "申請中" : "申請");
        Bind(join, () => OnButtonJoinConfirm(copy));
        Bind(card.FindInChildren("BtnDetail"), () => OnButtonDetail(copy));
        return card;
    }

    private void SetSearchEnabled(bool enabled)
    {
        if (_panelGuildList?.FindInChildren("BtnSearch")?.GetComponent<Button>() is { } button)
        {
            button.Enabled = enabled;
        }
    }

    private void OpenSelect(string title, IEnumerable<(string Label, Action Choose)> choices)
        => _animatorSubWindow = OpenChoices(_panelSelect, _btnSelect, _selectContent, title, choices);

    /// <summary>Opens a choice window with one copy of the template per choice; answers the window's animator.</summary>
    internal static Animator? OpenChoices(SceneObject? window, SceneObject? template, SceneObject? content, string title, IEnumerable<(string Label, Action Choose)> choices)
    {
        var animator = window?.GetComponent<Animator>();
        OpenWindow(animator, window);
        SetText(window, "TxtTitle", title);
        // The choices are a lazy sequence, so their labels are read in this loop. Each copy is
        // filled and bound before it is made active.
        foreach (var (label, choose) in choices)
        {
            var choice = SceneObject.Instantiate(template!);
            SetText(choice, "TxtMenu", label);
            Bind(choice, choose);
            choice.SetParent(content, false);
            choice.SetActive(true);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        return animator;
    }

    /// <summary>
    /// Stores the value first, then shows it and closes the choice window. The close is silent
    /// because the select sound follows, so one choice makes one sound.
    /// </summary>
    private void Choose(Action store, string label, string text)
    {
        store();
        SetText(_panelGuildSearch, label, text);
        OnButtonSelectClose(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    private string LeagueName(int leagueID) => _gvgLeagueList?.FirstOrDefault(l => l.leagueID == leagueID)?.name ?? "";

    /// <summary>"指定なし" under 0, then the scene's labels under their own keys.</summary>
    internal static Dictionary<int, string> Labels(IReadOnlyDictionary<int, string>? scene)
    {
        var labels = new Dictionary<int, string> { [0] = GuildGVGInfo.UNSPECIFIED };
        foreach (var (key, label) in scene ?? new Dictionary<int, string>())
        {
            // Assigned by index, not with Add, so a scene entry under 0 replaces the unspecified
            // label instead of throwing. A null scene leaves that one label.
            labels[key] = label;
        }

        return labels;
    }

    /// <summary>
    /// An unknown key gives an empty text, so a value from the server without a label leaves the
    /// field blank.
    /// </summary>
    internal static string Label(IReadOnlyDictionary<int, string> labels, int key) => labels.TryGetValue(key, out var label) ? label : "";

    /// <summary>The window's animator to "Open" with its dark background on.</summary>
    internal static void OpenWindow(Animator? animator, SceneObject? window)
    {
        // A window with a GuildWindow component runs its own opening, and the given animator is
        // ignored. CloseWindow makes the same test, so the two stay a matching pair.
        if (window?.GetComponent<GuildWindow>() is { } guildWindow)
        {
            guildWindow.Open(false);
            return;
        }

        window?.SetActive(true);
        if (animator is not null)
        {
            animator.Enabled = true;
            // Clears a close that is still pending, which could otherwise play straight after the
            // opening. CloseWindow does the reverse.
            animator.ResetTrigger("Close");
            animator.SetTrigger("Open");
        }

        window?.FindInChildren("ImgBG")?.SetActive(true);
    }

    internal static void CloseWindow(Animator? animator, SceneObject? window)
    {
        if (window?.GetComponent<GuildWindow>() is { } guildWindow)
        {
            guildWindow.Close(false);
            return;
        }

        if (animator is not null)
        {
            animator.ResetTrigger("Open");
            animator.SetTrigger("Close");
        }

        // Only the background is switched off here. The window object itself stays active, so that
        // the "Close" animation can still play.
        window?.FindInChildren("ImgBG")?.SetActive(false);
    }

    internal static void Bind(SceneObject? target, Action action)
    {
        if (target?.GetComponent<Button>() is { } button)
        {
            // Existing listeners are dropped first because the same button is bound again and
            // again: without this, Yes in the join confirmation would also act on the guilds shown
            // before.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }
    }

    internal static void SetText(SceneObject? root, string name, string text)
    {
        // Writes only a changed text, so setting the same value again does not touch the label.
        if (root?.FindInChildren(name)?.GetComponent<Text>() is { } label && label.text != text)
        {
            label.text = text;
        }
    }
}
