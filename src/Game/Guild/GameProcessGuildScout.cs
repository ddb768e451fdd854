/*
 * Lets guild officers search for players by conditions and scout them, and provides the helpers
 * that the sent scouts and join requests also use. The conditions panel edits _scoutTerms,
 * ScoutSearch posts them, and ShowSearch sorts the reply and shows the rows or a message. The row
 * controller, the member dialog and _inviteCount are shared by the three lists, so a list sets its
 * own rows and handlers whenever it is shown. Requests that load a list go through Send, which
 * drops replies once the screen is gone.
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
using Code = Brellin.BRKT.Network.GameAPIResult.ResultCode;
using ListType = Game.Guild.GuildScoutMemberListControllerInfinite.ListType;

namespace Game.Guild;

/// <summary>
/// The officers' scouting screen of scene "Guild": a player search by conditions and its scouts,
/// and (the other part of this class) the guild's sent scouts and the join requests, all three on
/// one recycling list. The conditions and lists live as long as the scene.
/// </summary>
public partial class GameProcessGuildScout : GameProcessManager.BaseGameProcessBehaviour
{
    public const string NO_PLAYER = "検索条件にマッチする\nプレイヤーはいませんでした";
    public const int ID_LIMIT = 9;
    public const int LEVEL_LIMIT = 3;

    /// <summary>The search conditions, each posted under its key as an integer.</summary>
    public class ScoutTerms
    {
        public const int ScoutRecommend_ON = 1;

        /// <summary>
        /// 1 asks for recommended players. Opening the conditions panel sets it to 0, and
        /// SetRecommend or Reset can set it back.
        /// </summary>
        public int recommend = ScoutRecommend_ON;
        /// <summary>
        /// SetRecommend takes 0 as "no condition" for this field and those down to
        /// GVGParticipation; for the enthusiasm and participation choices this is also the key of
        /// the unspecified label.
        /// </summary>
        public int userID;
        public int fromLevel;
        public int toLevel;
        public int rankID;
        public int enthusiasm;
        public int GVGParticipation;
        public int login;

        public void Reset()
        {
            recommend = ScoutRecommend_ON;
            userID = fromLevel = toLevel = rankID = enthusiasm = GVGParticipation = login = 0;
        }

        /// <summary>Back to the recommended search when no condition but the login toggle is set.</summary>
        public int SetRecommend()
        {
            // The login toggle is left out on purpose of the rule: with login 1 and the rest 0 the
            // search is a recommended one that still posts login 1. With fromLevel 10, recommend
            // keeps the value it had.
            if (userID == 0 && fromLevel == 0 && toLevel == 0 && rankID == 0 && enthusiasm == 0 && GVGParticipation == 0)
            {
                recommend = ScoutRecommend_ON;
            }

            return recommend;
        }
    }

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelCommon;
    internal SceneObject? _panelScoutSearch;
    internal SceneObject? _panelScoutSearchList;
    internal SceneObject? _panelScoutList;
    internal SceneObject? _panelApprovalList;
    internal PanelGuildMemberDetail? _panelMemberDetail;
    internal SceneObject? _panelScroll;
    internal Text? _txtNothingMessage;
    internal GuildScoutMemberListControllerInfinite? _scoutListInfiniteController;
    internal SceneObject? _panelSelect;
    internal SceneObject? _btnSelect;
    internal SceneObject? _selectContent;

    /// <summary>
    /// One instance for the whole screen: the choices and the login toggle write to it at once, the
    /// typed numbers only when the search is pressed, and ScoutSearch posts it as it stands.
    /// </summary>
    private readonly ScoutTerms _scoutTerms = new();
    /// <summary>
    /// The search results in display order, without the players scouted since; replaced by each
    /// search reply.
    /// </summary>
    private List<GuildSceneData.ScoutMember> _scoutMemberList = new();
    private List<GuildSceneData.GVGTeamRankData> _gvgTeamRankList = new();
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private GuildSceneData.GuildData? _guildData;
    private Dictionary<int, string> _enthusiasmList = new();
    private Dictionary<int, string> _gvgEnterList = new();
    /// <summary>
    /// The server's total of sent scouts. The search and join request replies show it in a badge,
    /// and the scout list uses it as its row total.
    /// </summary>
    private int _inviteCount;
    /// <summary>
    /// Kept from the opening of the conditions window so that OnButtonSearchClose can close the
    /// same one; _animatorSubWindow does the same for the choice window.
    /// </summary>
    private Animator? _animator;
    private Animator? _animatorSubWindow;
    /// <summary>
    /// Lets OnButtonSearchClose be called at any time: without an open window it returns before
    /// touching the animator.
    /// </summary>
    private bool _isSearchOpened;

    public override int FixedUpdateInterval => 0;

    public ScoutTerms Terms => _scoutTerms;

    public IReadOnlyList<GuildSceneData.ScoutMember> SearchResults => _scoutMemberList;

    public override void OnProcStart(object[]? args)
    {
        _panelMain?.SetActive(true);
        _panelCommon?.FindInChildren("BtnClub")?.SetActive(false);
        _panelCommon?.FindInChildren("PanelActivity")?.SetActive(false);
        var param = Common.SceneParam;
        _guildData = param.Get<GuildSceneData.GuildData>("guildData");
        _gvgTeamRankList = param.Get<List<GuildSceneData.GVGTeamRankData>>("gvgTeamRankList");
        _guildMemberList = param.Get<List<GuildSceneData.GuildMember>>("guildMemberList");
        // Both tables are rebuilt with consecutive keys from 0, which the choice lists below
        // depend on.
        _enthusiasmList = Keyed(param.Get<Dictionary<int, string>>("enthusiasmList"));
        _gvgEnterList = Keyed(param.Get<Dictionary<int, string>>("gvgEnterList"));
        // Only this condition is set at the start; the others are posted by the search below with
        // the values they hold.
        _scoutTerms.recommend = ScoutTerms.ScoutRecommend_ON;
        ScoutSearch(false, false);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonBack, _panelCommonFrame);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>
    /// Opens the conditions window; the overload with a parameter runs the search from it.
    /// </summary>
    public void OnButtonScoutSearch()
    {
        _scoutTerms.recommend = 0;
        _animator = _panelScoutSearch?.GetComponent<Animator>();
        GameProcessGuildSearch.OpenWindow(_animator, _panelScoutSearch);
        _isSearchOpened = true;
        // The window's labels and toggle are refreshed from _scoutTerms, so they agree with what
        // would be posted. The typed fields are not touched here.
        SetConditionLabels();
        SetLogin(_scoutTerms.login == 1, false);
        _panelScoutList?.SetActive(false);
        _panelApprovalList?.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>The conditions panel's search: the typed id and levels, digits only, or nothing is sent.</summary>
    public void OnButtonScoutSearch(bool seOn)
    {
        // The numbers go into locals first, and the first bad field ends the method. The stored
        // conditions then stay unchanged and the window stays open.
        if (!ReadNumber("InputID", out var id) || !ReadNumber("InputFromLevel", out var from) || !ReadNumber("InputToLevel", out var to))
        {
            return;
        }

        _scoutTerms.userID = id;
        _scoutTerms.fromLevel = from;
        _scoutTerms.toLevel = to;
        _scoutTerms.SetRecommend();
        // The true asks for a dialog as well when nothing is found, as this search was started
        // from the conditions; the other callers pass false and show the message in the panel
        // alone.
        ScoutSearch(seOn, true);
    }

    /// <summary>
    /// Clears the conditions and runs a recommended search. The overload with a parameter, in
    /// contrast, opens the guild's sent scouts.
    /// </summary>
    public void OnButtonScoutList()
    {
        _scoutTerms.Reset();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        ScoutSearch(false, false);
    }

    public void ReSearch() => ScoutSearch(true, false);

    public void ScoutSearch(bool seOn, bool isViewDialog)
    {
        _panelScoutSearchList?.SetActive(true);
        _panelScoutList?.SetActive(false);
        _panelApprovalList?.SetActive(false);
        // Closes the conditions window without its sound; when the search did not come from there,
        // the call returns at once.
        OnButtonSearchClose(false);
        var terms = _scoutTerms;
        var post = new OrderedHashtable
        {
            ["recommend"] = terms.recommend,
            ["user_id"] = terms.userID,
            ["from_level"] = terms.fromLevel,
            ["to_level"] = terms.toLevel,
            ["rank_id"] = terms.rankID,
            ["enthusiasm"] = terms.enthusiasm,
            ["gvg_enter"] = terms.GVGParticipation,
            ["login"] = terms.login,
        };
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        }

        // The reply is handled later in ShowSearch, which needs isViewDialog to know whether an
        // empty result also calls for a dialog.
        Send("searchScout", post, reply => ShowSearch(reply, isViewDialog));
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        }
    }

    public void OnButtonSearchClose(bool seOn)
    {
        if (!_isSearchOpened)
        {
            return;
        }

        GameProcessGuildSearch.CloseWindow(_animator, _panelScoutSearch);
        _isSearchOpened = false;
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }
    }

    public void OnButtonSearch()
    {
        _panelScoutList?.SetActive(false);
        _panelApprovalList?.SetActive(false);
    }

    public void OnButtonInputID() => Field("InputID")?.ActivateInputField();

    /// <summary>
    /// Type 1 selects the lower level field; any other value selects the upper one.
    /// </summary>
    public void OnButtonInputLevel(int Type) => Field(Type == 1 ? "InputFromLevel" : "InputToLevel")?.ActivateInputField();

    public void OnButtonSelectLoginOn(bool seOn) => SetLogin(true, seOn);

    public void OnButtonSelectLoginOff(bool seOn) => SetLogin(false, seOn);

    /// <summary>
    /// The stored value is the entry's rankID, not its position in the list, while
    /// SetConditionLabels looks the name up by position.
    /// </summary>
    public void OnSelectGVGTeamRank() => OpenSelect("聖戦チームランク", _gvgTeamRankList.Select(r => (r.name ?? "", (Action)(() => OnButtonSelectGVGTeamRank(r.rankID, r.name ?? "")))));

    /// <summary>
    /// Counting from 0 to Count - 1 reaches the labels because Keyed leaves no gaps: three scene
    /// labels give four choices, with the unspecified one first.
    /// </summary>
    public void OnSelectEnthusiasm() => OpenSelect("意気込み", Enumerable.Range(0, _enthusiasmList.Count).Select(k => (GameProcessGuildSearch.Label(_enthusiasmList, k), (Action)(() => OnButtonSelectEnthusiasm(k)))));

    public void OnSelectGVG() => OpenSelect("聖戦参加", Enumerable.Range(0, _gvgEnterList.Count).Select(k => (GameProcessGuildSearch.Label(_gvgEnterList, k), (Action)(() => OnButtonSelectGVG(k)))));

    public void OnButtonSelectGVGTeamRank(int rankID, string rankName) => Choose(() => _scoutTerms.rankID = rankID, "TxtConditionGVGRank", rankName);

    public void OnButtonSelectEnthusiasm(int enthusiasm) => Choose(() => _scoutTerms.enthusiasm = enthusiasm, "TxtConditionEnthusiasm", GameProcessGuildSearch.Label(_enthusiasmList, enthusiasm));

    public void OnButtonSelectGVG(int GVGEnter) => Choose(() => _scoutTerms.GVGParticipation = GVGEnter, "TxtConditionGVGParticipation", GameProcessGuildSearch.Label(_gvgEnterList, GVGEnter));

    public void OnButtonSelectClose(bool seOn)
    {
        // The choices are removed on closing because the window and its content are shared by the
        // rank, enthusiasm and participation selections.
        GuildUtil.DestroyChildren(_selectContent);
        GameProcessGuildSearch.CloseWindow(_animatorSubWindow, _panelSelect);
        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        }
    }

    public void OnButtonSelectReset()
    {
        _scoutTerms.Reset();
        // The typed numbers live in the input fields until the search is pressed, so resetting the
        // terms is not enough: the next search would read the old text back in.
        foreach (var name in new[] { "InputID", "InputFromLevel", "InputToLevel" })
        {
            if (Field(name) is { } field)
            {
                field.text = "";
            }
        }

        SetConditionLabels();
        SetLogin(false, false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnClickScoutSearchMemberContent(GuildSceneData.ScoutMember data) => OnButtonScout(data);

    public void OnButtonScout(GuildSceneData.ScoutMember scoutMemberDetail)
        => _panelMemberDetail?.Setup("スカウト確認", "スカウト申請を送りますか？", null)
            .OnClickYes("はい", m => Scout(m.userID), true)
            .OnClickNo("いいえ", null, true)
            .Show(scoutMemberDetail);

    public void Scout(int userID)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GuildRequest.Send(this, "scout", new Hashtable { ["user_id"] = userID }, reply =>
        {
            // The reply carries the activity list with the new scout, which replaces the one in
            // the scene parameters.
            Common.SceneParam.Set("guildActivityList", GuildReply.Activities(reply));
            GameProcessGuildSearch.Centred("申請完了", "スカウト申請を送りました", () =>
            {
                // This callback runs later than the reply, so the screen may be gone by then and
                // has to be checked again.
                if (Alive.Is(this))
                {
                    RefreshScoutSearch(userID);
                }
            });
        }, result => Refused(result, Code.GUILD_JOIN_REQUEST_APPLIED_SELF, Code.GUILD_SCOUTED, Code.GUILD_SUBSCRIBE, Code.GUILD_SCOUT_MAX));
    }

    public void RefreshScoutSearch(long userID)
    {
        // The scouted player is taken out locally, which saves a new request: of three results two
        // remain, in the same order. When the last one goes, the search is sent again with the
        // current conditions.
        _scoutMemberList.RemoveAll(m => m.userID == userID);
        if (_scoutMemberList.Count == 0)
        {
            ScoutSearch(true, false);
            return;
        }

        ShowRows(_scoutMemberList, _scoutMemberList.Count, ListType.ScoutSearch, 0, OnClickScoutSearchMemberContent, null);
    }

    /// <summary>
    /// Undoes what OnProcStart hid in the common panel before handing over to the management
    /// process, as that panel is used beyond this screen.
    /// </summary>
    public void OnButtonBack()
    {
        _panelCommon?.FindInChildren("BtnClub")?.SetActive(true);
        _panelCommon?.FindInChildren("PanelActivity")?.SetActive(true);
        _panelMain?.SetActive(false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildManage));
    }

    public void OnButtonGuildManage()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        OnButtonBack();
    }

    public void OnButtonGuildSearch()
    {
        GuildUtil.DestroyChildren(_selectContent);
        _panelMain?.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildSearch));
    }

    /// <summary>Results newest login first, then team rank text descending, then user id.</summary>
    public static List<GuildSceneData.ScoutMember> Sorted(IEnumerable<GuildSceneData.ScoutMember> members)
        => members.OrderByDescending(m => m.lastLogin).ThenByDescending(m => m.gvgTeamRank ?? "", StringComparer.Ordinal).ThenBy(m => m.userID).ToList();

    /// <summary>A badge of a count: hidden at 0, capped at 99.</summary>
    internal static void SetBadge(SceneObject? view, string image, string text, int count)
    {
        view?.FindInChildren(image)?.SetActive(count >= 1);
        view?.FindInChildren(text)?.SetActive(count >= 1);
        // Only the displayed text is capped; a count of 120 reads 99 while the caller's field
        // keeps 120.
        GameProcessGuildSearch.SetText(view, text, Math.Min(count, GuildCommon.LISTCOUNT_NOTICE_MAXNUM).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowSearch(DBResult reply, bool isViewDialog)
    {
        _inviteCount = reply.GetNestResult("guild_invite")?.GetValue("count", 0) ?? 0;
        SetBadge(_panelScoutSearchList, "ImgScoutCount", "TxtScoutCount", _inviteCount);
        _scoutMemberList = GuildReply.ScoutMembers(reply, "scout_member");
        // An empty result returns before the rows are set up, so the controller keeps its earlier
        // rows behind the hidden scroll panel.
        if (_scoutMemberList.Count == 0)
        {
            ShowNothing(NO_PLAYER);
            if (isViewDialog)
            {
                GameProcessGuildSearch.Centred("", NO_PLAYER, null);
            }

            return;
        }

        // The sorted list is stored, not just shown, so that RefreshScoutSearch can draw it again
        // in the same order.
        _scoutMemberList = Sorted(_scoutMemberList);
        // The total equals the loaded rows and no handler for further rows is given, because a
        // search reply is treated as complete.
        ShowRows(_scoutMemberList, _scoutMemberList.Count, ListType.ScoutSearch, 0, OnClickScoutSearchMemberContent, null);
    }

    /// <summary>
    /// Counterpart of ShowRows: one hides the scroll panel and shows the message, the other does
    /// the reverse, so the two are not visible together.
    /// </summary>
    private void ShowNothing(string message)
    {
        _panelScroll?.SetActive(false);
        if (_txtNothingMessage is not null)
        {
            _txtNothingMessage.SceneObject.SetActive(true);
            _txtNothingMessage.text = message;
        }
    }

    private void ShowRows(List<GuildSceneData.ScoutMember> rows, int total, ListType type, int lookUserID, Action<GuildSceneData.ScoutMember>? onClick, Action<int>? onMore)
    {
        _panelScroll?.SetActive(true);
        _txtNothingMessage?.SceneObject.SetActive(false);
        // Both handlers are passed on every call, null included, because the controller is shared
        // and would otherwise risk acting for the list shown before.
        _scoutListInfiniteController?.CustomSetup(rows, total, type, lookUserID).OnClickContentButton(onClick).OnRequestData(onMore);
    }

    /// <summary>Sends a request of this screen with the connect indicator; a reply that reaches a left screen is dropped.</summary>
    private void Send(string op, Hashtable post, Action<DBResult> onReply)
    {
        // Without a Common instance nothing is sent and onReply is not called.
        var common = Common.Instance;
        common?.SubConnectStart();
        common?.GameAPI.LoadStart(GuildRequest.CONTROLLER, op, post, reply =>
        {
            // Ended before the screen is checked, so the indicator started above is also closed
            // for a reply that gets dropped.
            common.SubConnectEnd();
            if (Alive.Is(this))
            {
                onReply(reply);
            }
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>The listed codes answer with the server's own words, centred; others go to the default handling.</summary>
    private static bool Refused(GameAPIResult result, params Code[] codes)
    {
        // False leaves the result to the default handling, so a code must be in the caller's list
        // for its text to be shown here.
        if (Array.IndexOf(codes, result.Code) < 0)
        {
            return false;
        }

        GameProcessGuildSearch.Centred(result.Title, StringUtil.MultipleLine(result.Body ?? ""), null);
        return true;
    }

    /// <summary>
    /// Null when the panel, the child or its InputField is missing; callers handle this with a null
    /// check.
    /// </summary>
    private InputField? Field(string name) => _panelScoutSearch?.FindInChildren(name)?.GetComponent<InputField>();

    /// <summary>
    /// A typed number: empty is 0; anything but digits within the 32-bit range refuses the search
    /// (the fields take digits only, so this holds for text set from elsewhere).
    /// </summary>
    private bool ReadNumber(string name, out int value)
    {
        // A missing field reads as empty text and so gives 0, which means no condition.
        var text = Field(name)?.text ?? "";
        value = 0;
        // "0012" gives 12 and an empty text 0, while "-5" fails the digit test and "2147483648"
        // fails the parse as too large. The digit test comes first and can end the expression
        // early, which is why value is set beforehand.
        return text.Length == 0 || (text.All(char.IsAsciiDigit) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value));
    }

    private void SetConditionLabels()
    {
        // Uses rankID as a position in the list, so the name is right when entries stand at the
        // index equal to their rankID. An id outside the list gives an empty label.
        var rank = _scoutTerms.rankID >= 0 && _scoutTerms.rankID < _gvgTeamRankList.Count ? _gvgTeamRankList[_scoutTerms.rankID].name ?? "" : "";
        GameProcessGuildSearch.SetText(_panelScoutSearch, "TxtConditionGVGRank", rank);
        GameProcessGuildSearch.SetText(_panelScoutSearch, "TxtConditionEnthusiasm", GameProcessGuildSearch.Label(_enthusiasmList, _scoutTerms.enthusiasm));
        GameProcessGuildSearch.SetText(_panelScoutSearch, "TxtConditionGVGParticipation", GameProcessGuildSearch.Label(_gvgEnterList, _scoutTerms.GVGParticipation));
    }

    private void SetLogin(bool on, bool seOn)
    {
        // The stored condition, the highlights and the buttons change together. With on true,
        // login is 1, the ON mark is filled, the OFF mark is empty and only the OFF button can be
        // pressed, so the active side cannot be chosen again.
        _scoutTerms.login = on ? 1 : 0;
        var onButton = _panelScoutSearch?.FindInChildren("BtnLoginON");
        var offButton = _panelScoutSearch?.FindInChildren("BtnLoginOFF");
        if (onButton?.FindInChildren("Highlight")?.GetComponent<Image>() is { } onMark)
        {
            onMark.FillAmount = on ? 1 : 0;
        }

        if (offButton?.FindInChildren("Highlight")?.GetComponent<Image>() is { } offMark)
        {
            offMark.FillAmount = on ? 0 : 1;
        }

        if (onButton?.GetComponent<Button>() is { } pressOn)
        {
            pressOn.Enabled = !on;
        }

        if (offButton?.GetComponent<Button>() is { } pressOff)
        {
            pressOff.Enabled = on;
        }

        if (seOn)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        }
    }

    /// <summary>
    /// Keeps the returned animator, which OnButtonSelectClose needs to close this window.
    /// </summary>
    private void OpenSelect(string title, IEnumerable<(string Label, Action Choose)> choices)
        => _animatorSubWindow = GameProcessGuildSearch.OpenChoices(_panelSelect, _btnSelect, _selectContent, title, choices);

    private void Choose(Action store, string label, string text)
    {
        // Stores the value and updates its label, then closes the choice window silently, so that
        // the select sound is played in place of the closing one.
        store();
        GameProcessGuildSearch.SetText(_panelScoutSearch, label, text);
        OnButtonSelectClose(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    /// <summary>"指定なし" under 0, then the keys 1 to the count of the scene's labels.</summary>
    private static Dictionary<int, string> Keyed(IReadOnlyDictionary<int, string> scene)
    {
        var labels = new Dictionary<int, string> { [0] = GuildGVGInfo.UNSPECIFIED };
        // Two scene labels under 1 and 2 give the keys 0, 1 and 2. A key missing within the count
        // gets an empty label, so that the choice lists can walk the keys without gaps.
        for (var key = 1; key <= scene.Count; key++)
        {
            labels[key] = scene.TryGetValue(key, out var label) ? label : "";
        }

        return labels;
    }
}
