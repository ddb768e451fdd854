/*
 * Builds the own guild's top screen from the scene parameters and handles the buttons that lead on
 * from it. OnProcStart fills the information panel, builds a card per shown member and a pager dot
 * per card, then centres one card after the panel slide. Centring a card calls SetActivePager,
 * which stores the page as currentIndex and has ShowPage update the dots, arrows and name. That
 * stored index and the _isBeginner filter carry the player's place and choice into the next start.
 * Cards, dots and _displayGuildMemberList must keep the same order, because one page index
 * addresses all three.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// The own guild's top: name, member count, league, glory, club gauge, the club banner, the
/// activity line and the carousel of member cards. It sends nothing: every start rebuilds the
/// screen from the scene parameters the entry (and later actions) left.
/// </summary>
public partial class GameProcessGuildDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "ギルド";
    public const string SUB_TITLE = "Guild";
    public const int CARD_SLICE_WIDTH = 128;
    public const int CARD_SLICE_HEIGHT = 400;

    /// <summary>Where the ranking badge sits on a card.</summary>
    public static readonly Vector2 RANKING_AT = new(36, 150);

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelCommon;
    internal SceneObject? _panelGuildInformation;
    internal SceneObject? _panelMemberListFrame;
    internal SceneObject? _panelMemberDetailFrame;
    internal SceneObject? _panelMember;
    internal SceneObject? _buttonMemberUnit;
    internal SceneObject? _memberContent;
    internal CenterOnChild? _centerMemberListOnChild;
    internal SceneObject? _unitPagerContent;
    internal SceneObject? _panelPager;
    internal SceneObject? _panelClubLevel;
    internal SceneObject? _clubLevelContent;
    internal SceneObject? _panelMemberName;
    internal SceneObject? _buttonCommonMember;
    internal SceneObject? _buttonCommonManage;
    internal Sprite?[] _sprTypeList = [];
    internal Sprite?[] _sprRarityList = [];
    private GuildSceneData.GuildData? _guildData;
    /// <summary>
    /// The full list, before the beginner filter. The member count and the detail lookup use this
    /// one; page indexes refer to _displayGuildMemberList instead.
    /// </summary>
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private List<GuildSceneData.GuildActivity> _guildActivityList = new();
    /// <summary>
    /// OnProcStart reads this but does not reset it, which is how the choice made in
    /// OnButtonBeginner reaches the rebuilt carousel.
    /// </summary>
    private bool _isBeginner;
    /// <summary>
    /// Number of dots to create, and the upper limit for the card centred at the start.
    /// </summary>
    public int pagerCount;
    /// <summary>
    /// Page kept in the scene parameters, or -1 when none was stored; only then does the carousel
    /// start on the player's own card.
    /// </summary>
    private int _currentIndex;
    private List<GuildSceneData.GuildMember> _displayGuildMemberList = new();
    /// <summary>
    /// Maps a card to its page index. SetActivePager ignores a card that has no entry here.
    /// </summary>
    private Dictionary<SceneObject, int> _pagerListDict = new();
    private Coroutine? _iconLoad;
    private bool _iconsLoaded;

    public override int FixedUpdateInterval => 0;

    public bool IsBeginner => _isBeginner;

    public IReadOnlyList<GuildSceneData.GuildMember> DisplayMembers => _displayGuildMemberList;

    public override void OnProcStart(object[]? args)
    {
        _panelMain?.SetActive(true);
        _panelCommon?.Find("BtnClub")?.SetActive(true);
        _panelCommon?.Find("PanelActivity")?.SetActive(true);
        var param = Common.SceneParam;
        _guildData = param.Get<GuildSceneData.GuildData?>("guildData", null);
        _guildMemberList = param.Get("guildMemberList", new List<GuildSceneData.GuildMember>());
        _guildActivityList = param.Get("guildActivityList", new List<GuildSceneData.GuildActivity>());
        _currentIndex = param.Get("currentIndex", -1);
        if (_guildData is not null)
        {
            SetText(_panelGuildInformation, "TxtName", _guildData.name ?? "");
            SetText(_panelGuildInformation, "TxtLeagueRank", _guildData.leagueName ?? "");
            SetClubLevel(_guildData.clubLevel, _guildData.clubRval);
            GuildUtil.LoadGloryThumbnailAsync(_panelGuildInformation?.Find("ImgGlory"), _guildData);
        }

        // Counts the full list, so switching the beginner filter leaves this number alone.
        SetText(_panelGuildInformation, "TxtMemberCount", _guildMemberList.Count.ToString(CultureInfo.InvariantCulture));
        // The carousel stays hidden while the member list frame is open, so the two do not show
        // together.
        _panelMember?.SetActive(_panelMemberListFrame is null || !_panelMemberListFrame.ActiveSelf);
        _panelMemberDetailFrame?.SetActive(false);
        GuildTabs.Select(_buttonCommonMember, true);
        GuildTabs.Select(_buttonCommonManage, false);
        // Has to apply the same test as the card loop below; otherwise there would be more or
        // fewer dots than cards, and the last page would be judged wrongly.
        pagerCount = CountShown(_guildMemberList, _isBeginner);
        GuildUtil.DestroyChildren(_memberContent);
        GuildUtil.DestroyChildren(_unitPagerContent);
        _pagerListDict = new Dictionary<SceneObject, int>();
        _displayGuildMemberList = new List<GuildSceneData.GuildMember>();
        var cursor = 0;
        var own = GuildUtil.ViewerID;
        foreach (var member in _guildMemberList)
        {
            if (_isBeginner && member.level >= GuildCommon.BEGINNER_LEVEL_MAX)
            {
                continue;
            }

            // Taken from the display list and not from the position in the full list, so members
            // skipped by the filter leave no gaps. If the first of three members is filtered out,
            // the other two get 0 and 1.
            var index = _displayGuildMemberList.Count;
            BuildCard(member, index);
            // With no kept page the player's own card is the target. If the filter hides that
            // card, cursor stays 0 and the first card is used.
            if (_currentIndex == -1 && member.userID == own)
            {
                cursor = index;
            }
        }

        StartCoroutine(LoadClubBanner(param.Get("summonID", 0)));
        if (_centerMemberListOnChild is not null)
        {
            // The process can start again on the same carousel, for example after
            // OnButtonBeginner. Without the removal, each start would add another SetActivePager
            // call per centring.
            _centerMemberListOnChild.OnCenteringStart.RemoveAllListeners();
            _centerMemberListOnChild.OnCenteringStart.AddListener(SetActivePager);
        }

        for (var i = 0; i < pagerCount && _panelPager is not null && _unitPagerContent is not null; i++)
        {
            SceneObject.Instantiate(_panelPager, _unitPagerContent).SetActive(true);
        }

        // The newest text is written only while the line is still empty, so a message already on
        // show is not replaced when the screen starts again.
        if (_guildActivityList.Count > 0 && _panelCommon?.Find("PanelActivity/TxtActivity")?.GetComponent<Text>() is { text.Length: 0 } activity)
        {
            activity.text = _guildActivityList[0].message ?? "";
            SetText(_panelCommon, "PanelActivity/TxtTime", ActivityRotationController.ConvertCreateTime(_guildActivityList[0].createTime));
        }

        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommonFrame);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, null, _panelCommonFrame);
        if (_panelMain is not null)
        {
            StartCoroutine(GuildPanelSlide.Slide(_panelMain, GuildPanelSlide.CENTER, true));
        }

        _panelCommon?.Find("BtnManage")?.SetAsLastSibling();
        // A kept page wins over the own card found in the loop.
        if (_currentIndex >= 0)
        {
            cursor = _currentIndex;
        }

        // The kept page may come from a longer list. With index 7 kept and 3 cards shown, 7 > 2
        // sends the cursor back to 0; with no cards, 0 > -1 gives 0 as well.
        if (cursor > pagerCount - 1)
        {
            cursor = 0;
        }

        StartCoroutine(GuildPanelSlide.WaitSlidePanel(() => CentreCard(cursor)));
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

    /// <summary>The cards are laid out at once, so the kept card is centred on the frame the wait ends.</summary>
    private void CentreCard(int cursor)
    {
        if (_memberContent?.GetComponent<RectTransform>() is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }

        _centerMemberListOnChild?.RequestCentering(cursor, true);
    }

    /// <summary>How many cards the filter shows.</summary>
    public static int CountShown(IReadOnlyList<GuildSceneData.GuildMember> members, bool beginnersOnly)
    {
        var n = 0;
        foreach (var member in members)
        {
            // A member exactly at BEGINNER_LEVEL_MAX is not a beginner, matching the >= test that
            // skips cards in OnProcStart.
            if (!beginnersOnly || member.level < GuildCommon.BEGINNER_LEVEL_MAX)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The last member with the id, or an empty member when none is listed.</summary>
    public static GuildSceneData.GuildMember FindMember(IReadOnlyList<GuildSceneData.GuildMember> members, int userID)
    {
        GuildSceneData.GuildMember? found = null;
        foreach (var member in members)
        {
            if (member.userID == userID)
            {
                found = member;
            }
        }

        return found ?? new GuildSceneData.GuildMember();
    }

    /// <summary>The fill of each of the seven club cells.</summary>
    public static float ClubCellFill(int cell, int clubLevel, float clubRval)
        => cell < clubLevel ? 1f : cell == clubLevel ? clubRval : 0f;

    public void OnButtonClub() => Leave("ClubTop");

    public void OnButtonGVGTop() => Leave("GvgTop");

    public void OnButtonMemberList()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _panelMember?.SetActive(false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberList));
    }

    public void OnButtonMemberDetail(int userID, int backType)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Looks in the full list, so a member hidden by the filter is still found. The detail
        // process receives the member first and backType second.
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberDetail), [FindMember(_guildMemberList, userID), backType]);
    }

    public void OnButtonBeginner()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Flipping the flag changes no cards by itself; the change to this same process type below
        // is what gets them rebuilt under the new filter.
        _isBeginner = !_isBeginner;
        GuildUtil.SetAlpha(_panelMain?.Find("ImgCheck")?.GetComponent<Image>(), _isBeginner ? 1f : 0.5f);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
    }

    public void OnButtonManage()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        _panelCommon?.Find("PanelActivity")?.SetActive(true);
        if (_panelMain is not null)
        {
            StartCoroutine(GuildPanelSlide.Slide(_panelMain, GuildPanelSlide.RIGHT_OUT, true));
        }

        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildManage));
    }

    public void OnButtonActivity()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildActivity));
    }

    /// <summary>To the club or the GvG hub with the guild kept in the history; a scene this build lacks leaves the player here.</summary>
    private static void Leave(string scene) => SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Stack);

    private void SetClubLevel(int clubLevel, float clubRval)
    {
        // Old cells are cleared first, since this runs on every start with guild data and the
        // cells would otherwise pile up.
        GuildUtil.DestroyChildren(_clubLevelContent);
        if (_panelClubLevel is null || _clubLevelContent is null)
        {
            return;
        }

        for (var i = 0; i < GuildCommon.CLUB_LEVEL_MAX; i++)
        {
            var cell = SceneObject.Instantiate(_panelClubLevel, _clubLevelContent);
            cell.SetActive(true);
            if (cell.Find("ImgClubLevelGauge")?.GetComponent<Image>() is { } gauge)
            {
                // With clubLevel 3 and clubRval 0.4, cells 0 to 2 are full, cell 3 is filled to
                // 0.4 and the later ones are empty. At clubLevel equal to CLUB_LEVEL_MAX all are
                // full and clubRval has no effect.
                gauge.FillAmount = ClubCellFill(i, clubLevel, clubRval);
            }
        }
    }

    private void SetActivePager(SceneObject card)
    {
        if (!_pagerListDict.TryGetValue(card, out var pageIndex) || _unitPagerContent is null)
        {
            return;
        }

        var dots = _unitPagerContent.ChildCount;
        // Stored at once and not after the wait, so the place is kept even if the player leaves
        // before the pager has been redrawn.
        Common.SceneParam.Set("currentIndex", pageIndex);
        // The slides' own wait: a slide that ends in a frame's tween step lets the pager follow on that frame.
        StartCoroutine(GuildPanelSlide.WaitSlidePanel(() => ShowPage(card, pageIndex, dots)));
    }

    private void ShowPage(SceneObject card, int pageIndex, int dots)
    {
        // Checked again because this runs after a wait, not directly from SetActivePager.
        if (_unitPagerContent is null)
        {
            return;
        }

        // The dot count was taken before the wait; the second bound keeps GetChild in range if
        // fewer dots are left by now.
        for (var i = 0; i < dots && i < _unitPagerContent.ChildCount; i++)
        {
            var dot = _unitPagerContent.GetChild(i);
            var on = i == pageIndex;
            if (dot.Find("ImgHighlight")?.GetComponent<Image>() is { } highlight)
            {
                highlight.FillAmount = on ? 1f : 0f;
            }

            if (dot.Find("ImgActive")?.GetComponent<Image>() is { } active)
            {
                active.FillAmount = on ? 1f : 0f;
            }

            if (dot.GetComponent<LayoutElement>() is { } layout)
            {
                // The current dot is also laid out larger, 20 against 15, so its neighbours shift
                // as the page changes.
                layout.MinWidth = layout.MinHeight = on ? 20 : 15;
            }
        }

        // Arrows are hidden at the ends. With 5 dots, page 0 shows only the right arrow, leading
        // to 1, and page 4 only the left one, leading to 3, because 4 < 4 fails.
        Arrow("LeftArrow", pageIndex >= 1, pageIndex - 1);
        Arrow("RightArrow", pageIndex < dots - 1, pageIndex + 1);
        SetMemberName(card, pageIndex);
        if (card.Find("SelectedHighlight")?.GetComponent<Image>() is { } mark)
        {
            // SetMemberName has just activated the highlight object; its Image must be enabled too
            // before the mark can be seen.
            mark.Enabled = true;
        }
    }

    private void Arrow(string name, bool shown, int target)
    {
        var arrow = _panelMember?.Find(name);
        if (arrow is null)
        {
            return;
        }

        arrow.SetActive(shown);
        if (shown && arrow.GetComponent<Button>() is { } button)
        {
            // The target differs from page to page, so the previous listener has to go first;
            // otherwise one press would also request the pages of earlier calls. The request leads
            // back through SetActivePager, which sets the arrows again.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => _centerMemberListOnChild?.RequestCentering(target, false));
        }
    }

    private void SetMemberName(SceneObject card, int pageIndex)
    {
        if (_memberContent is not null)
        {
            // All cards are cleared before the current one is marked, so the code need not
            // remember which card was marked last.
            for (var i = 0; i < _memberContent.ChildCount; i++)
            {
                _memberContent.GetChild(i).Find("SelectedHighlight")?.SetActive(false);
            }
        }

        card.Find("SelectedHighlight")?.SetActive(true);
        // Outside the display list the highlight has already moved, but the name and rank keep
        // their previous content.
        if (pageIndex < 0 || pageIndex >= _displayGuildMemberList.Count)
        {
            return;
        }

        var shown = _displayGuildMemberList[pageIndex];
        SetText(_panelMemberName, "TxtMemberName", shown.name ?? "");
        StartCoroutine(GameProcessGuildMemberDetail.LoadGvgTeamRankThumbnail(_panelMemberName?.Find("ImgGVGRank")?.GetComponent<Image>(), shown.gvgTeamRank));
    }

    /// <summary>
    /// Does nothing when the root, the path or the Text is missing, and assigns only a differing
    /// value, so unchanged text is not set again.
    /// </summary>
    internal static void SetText(SceneObject? root, string path, string value)
    {
        if (root?.Find(path)?.GetComponent<Text>() is { } text && text.text != value)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// A missing sprite leaves the image as it was. Otherwise alpha is raised to 1 with the colour
    /// kept, so an image that was transparent until now becomes visible.
    /// </summary>
    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
            image.Color = image.Color with { A = 1f };
        }
    }

    /// <summary>
    /// Deactivates the whole scene object and not just the Image, so its children disappear with
    /// it; null entries are skipped.
    /// </summary>
    private static void Hide(params Image?[] images)
    {
        foreach (var image in images)
        {
            image?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// An index outside the array gives null instead of throwing, and SetSprite then leaves the
    /// image alone.
    /// </summary>
    private static Sprite? At(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;
}
