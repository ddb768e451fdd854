using Engine.Archives;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.UI;
using Game.Units;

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
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private List<GuildSceneData.GuildActivity> _guildActivityList = new();
    private bool _isBeginner;
    public int pagerCount;
    private int _currentIndex;
    private List<GuildSceneData.GuildMember> _displayGuildMemberList = new();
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

        SetText(_panelGuildInformation, "TxtMemberCount", _guildMemberList.Count.ToString(CultureInfo.InvariantCulture));
        _panelMember?.SetActive(_panelMemberListFrame is null || !_panelMemberListFrame.ActiveSelf);
        _panelMemberDetailFrame?.SetActive(false);
        GuildTabs.Select(_buttonCommonMember, true);
        GuildTabs.Select(_buttonCommonManage, false);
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

            var index = _displayGuildMemberList.Count;
            BuildCard(member, index);
            if (_currentIndex == -1 && member.userID == own)
            {
                cursor = index;
            }
        }

        StartCoroutine(LoadClubBanner(param.Get("summonID", 0)));
        if (_centerMemberListOnChild is not null)
        {
            _centerMemberListOnChild.OnCenteringStart.RemoveAllListeners();
            _centerMemberListOnChild.OnCenteringStart.AddListener(card => StartCoroutine(SetActivePager(card)));
        }

        for (var i = 0; i < pagerCount && _panelPager is not null && _unitPagerContent is not null; i++)
        {
            SceneObject.Instantiate(_panelPager, _unitPagerContent).SetActive(true);
        }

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
        if (_currentIndex >= 0)
        {
            cursor = _currentIndex;
        }

        if (cursor > pagerCount - 1)
        {
            cursor = 0;
        }

        StartCoroutine(GuildPanelSlide.WaitSlidePanel(() => StartCoroutine(CentreCard(cursor))));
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

    private IEnumerator CentreCard(int cursor)
    {
        if (_memberContent?.GetComponent<RectTransform>() is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }

        // The content takes the cards' width in the layout pass of the frame; centring before it
        // would be clamped to the width the content had without them.
        yield return null;
        _centerMemberListOnChild?.RequestCentering(cursor, true);
    }

    /// <summary>How many cards the filter shows.</summary>
    public static int CountShown(IReadOnlyList<GuildSceneData.GuildMember> members, bool beginnersOnly)
    {
        var n = 0;
        foreach (var member in members)
        {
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
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberDetail), [FindMember(_guildMemberList, userID), backType]);
    }

    public void OnButtonBeginner()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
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

    private void BuildCard(GuildSceneData.GuildMember member, int index)
    {
        if (_buttonMemberUnit is null || _memberContent is null)
        {
            return;
        }

        var card = SceneObject.Instantiate(_buttonMemberUnit, _memberContent);
        card.SetActive(true);
        if (card.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            var id = member.userID;
            button.OnClick.AddListener(() => OnButtonMemberDetail(id, 0));
        }

        var loads = new CardLoads(card);
        _iconLoad ??= StartCoroutine(LoadIcons());
        StartCoroutine(loads.Run(LoadRanking(card, member.gvgTeamRanking)));
        StartCoroutine(loads.Run(LoadUnitSliceThumbnail(card, member)));
        if (member.guildPostID != (int)GuildCommon.GuildPostID.Member)
        {
            card.Find("ImgPost")?.SetActive(true);
            StartCoroutine(loads.Run(LoadPostThumbnail(card, member.guildPostID)));
        }
        else
        {
            card.Find("ImgPost")?.SetActive(false);
        }

        card.Find("ImgBeginner")?.SetActive(false);
        if (card.Find("SelectedHighlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.Enabled = false;
        }

        _displayGuildMemberList.Add(new GuildSceneData.GuildMember { name = member.name, gvgTeamRank = member.gvgTeamRank });
        _pagerListDict[card] = index;
    }

    /// <summary>
    /// A card stays hidden while any of its pictures loads. It is made transparent rather than
    /// switched off, so the carousel's layout (and the card it centres) does not shift as cards appear.
    /// </summary>
    private sealed class CardLoads(SceneObject card)
    {
        private int _running;

        public IEnumerator Run(IEnumerator load)
        {
            _running++;
            Show(false);
            while (load.MoveNext())
            {
                yield return load.Current;
            }

            if (--_running == 0 && Alive.Is(card))
            {
                Show(true);
            }
        }

        private void Show(bool shown)
        {
            if (card.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = shown ? 1f : 0f;
            }
        }
    }

    private static IEnumerator LoadRanking(SceneObject card, int n)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET);
        yield return null;
        if (!Alive.Is(card))
        {
            yield break;
        }

        Sprite? Find(string name) => Array.Find(sheet, s => s.Name == name);
        var ranking = card.Find("ImgRanking")?.GetComponent<Image>();
        var num = card.Find("ImgNum")?.GetComponent<Image>();
        var num1 = card.Find("ImgNum_1")?.GetComponent<Image>();
        var num2 = card.Find("ImgNum_2")?.GetComponent<Image>();
        var bottom = card.Find("ImgBottom");
        if (n < 1)
        {
            // No place in the team ranking: no badge at all.
            Hide(ranking, num, num1, num2);
            bottom?.SetActive(false);
            yield break;
        }

        var digits = n.ToString(CultureInfo.InvariantCulture);
        if (n <= 3)
        {
            SetSprite(ranking, Find("common_icon_ranking_" + digits));
            Hide(num, num1, num2);
            bottom?.SetActive(false);
        }
        else if (n <= 5)
        {
            SetSprite(ranking, Find("common_icon_ranking_4"));
            if (ranking is not null)
            {
                ranking.RectTransform.SizeDelta = new Vector2(91, 93);
                // The badge's own place on the card, four lower for the larger frame.
                ranking.RectTransform.AnchoredPosition = RANKING_AT + new Vector2(0, -4);
            }

            SetSprite(num, Find("common_icon_ranking_number_" + digits));
            Hide(num1, num2);
            bottom?.SetActive(false);
        }
        else if (n <= 9)
        {
            Hide(ranking, num1, num2);
            SetSprite(num, Find("common_icon_ranking_number_" + digits));
        }
        else
        {
            Hide(ranking, num);
            SetSprite(num1, Find("common_icon_ranking_number_" + digits[0]));
            SetSprite(num2, Find("common_icon_ranking_number_" + digits[1]));
            num1?.SceneObject.SetActive(true);
            num2?.SceneObject.SetActive(true);
        }
    }

    /// <summary>The role and rarity icons of the cards, from the icon bundle's two sheets, once per scene.</summary>
    private IEnumerator LoadIcons()
    {
        Sprite?[]? roles = null;
        Sprite?[]? rarities = null;
        var roleLoad = LoadSheet("common_chara_icon", Enumerable.Range(1, 4).Select(r => "common_icon_type_" + r), s => roles = s);
        while (roleLoad.MoveNext())
        {
            yield return null;
        }

        var rarityLoad = LoadSheet("common_icon_rarity", Enumerable.Range(3, 4).Select(r => "common_icon_rarity_" + r), s => rarities = s);
        while (rarityLoad.MoveNext())
        {
            yield return null;
        }

        _sprTypeList = roles ?? [];
        _sprRarityList = rarities ?? [];
        _iconsLoaded = true;
    }

    private static IEnumerator LoadSheet(string sheet, IEnumerable<string> names, Action<Sprite?[]> done)
    {
        var wanted = names.ToArray();
        var sprites = new Sprite?[wanted.Length];
        for (var i = 0; i < wanted.Length; i++)
        {
            var index = i;
            var load = GuildUtil.LoadSheetSprite("common_icon", sheet, wanted[i], s => sprites[index] = s);
            while (load.MoveNext())
            {
                yield return null;
            }
        }

        done(sprites);
    }

    private IEnumerator LoadUnitSliceThumbnail(SceneObject card, GuildSceneData.GuildMember member)
    {
        while (!_iconsLoaded)
        {
            yield return null;
        }

        var load = new LoadInfoAssetOperation<Texture2D>("player_unit_slices_info", "player_unit_slice_" + BaseUserUnitThumbnail.GetThumbResourceID(member.leaderUnitID, member.imageRank, member.rarity));
        while (!load.IsDone())
        {
            yield return null;
        }

        if (!Alive.Is(card))
        {
            yield break;
        }

        if (load.GetAsset() is { } texture && card.Find("ImgLeaderUnit")?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(CARD_SLICE_WIDTH, CARD_SLICE_HEIGHT), Vector2.Zero, name: texture.Name);
            picture.Color = Color.White;
        }

        // A role or rarity outside the template's icon lists shows no icon rather than failing the card.
        SetSprite(card.Find("ImgLeaderUnitType")?.GetComponent<Image>(), At(_sprTypeList, member.roleID - 1));
        SetSprite(card.Find("ImgLeaderUnitRarity")?.GetComponent<Image>(), At(_sprRarityList, member.rarity - 3));
    }

    private static IEnumerator LoadPostThumbnail(SceneObject card, int postID)
    {
        Sprite? word = null;
        var load = GuildUtil.LoadSheetSprite(GuildUtil.GUILD_ASSET, GuildUtil.GUILD_WORDS, GuildUtil.PostWord(postID), s => word = s);
        while (load.MoveNext())
        {
            yield return null;
        }

        if (Alive.Is(card) && card.Find("ImgPost")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = word;
            image.Color = image.Color with { A = word is null ? 0f : 1f };
        }
    }

    private IEnumerator LoadClubBanner(int summonID)
    {
        var button = _panelCommon?.Find("BtnClub");
        button?.SetActive(false);
        Texture2D? texture = null;
        var load = GuildUtil.LoadBundleTexture(GuildUtil.GUILD_ASSET, "summon_unit_banner_" + summonID.ToString("D3", CultureInfo.InvariantCulture) + "_00", t => texture = t);
        while (load.MoveNext())
        {
            yield return null;
        }

        if (texture is null || button is null || !Alive.Is(button))
        {
            yield break;
        }

        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.SUMMON_UNIT_BANNER[0], SpriteClipDefine.SUMMON_UNIT_BANNER[1]), new Vector2(0.5f, 0.5f), name: texture.Name);
            image.Color = Color.White;
        }

        button.SetActive(true);
    }

    private void SetClubLevel(int clubLevel, float clubRval)
    {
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
                gauge.FillAmount = ClubCellFill(i, clubLevel, clubRval);
            }
        }
    }

    private IEnumerator SetActivePager(SceneObject card)
    {
        if (!_pagerListDict.TryGetValue(card, out var pageIndex) || _unitPagerContent is null)
        {
            yield break;
        }

        var dots = _unitPagerContent.ChildCount;
        Common.SceneParam.Set("currentIndex", pageIndex);
        while (GuildPanelSlide.IsSliding)
        {
            yield return null;
        }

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
                layout.MinWidth = layout.MinHeight = on ? 20 : 15;
            }
        }

        Arrow("LeftArrow", pageIndex >= 1, pageIndex - 1);
        Arrow("RightArrow", pageIndex < dots - 1, pageIndex + 1);
        SetMemberName(card, pageIndex);
        if (card.Find("SelectedHighlight")?.GetComponent<Image>() is { } mark)
        {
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
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => _centerMemberListOnChild?.RequestCentering(target, false));
        }
    }

    private void SetMemberName(SceneObject card, int pageIndex)
    {
        if (_memberContent is not null)
        {
            for (var i = 0; i < _memberContent.ChildCount; i++)
            {
                _memberContent.GetChild(i).Find("SelectedHighlight")?.SetActive(false);
            }
        }

        card.Find("SelectedHighlight")?.SetActive(true);
        if (pageIndex < 0 || pageIndex >= _displayGuildMemberList.Count)
        {
            return;
        }

        var shown = _displayGuildMemberList[pageIndex];
        SetText(_panelMemberName, "TxtMemberName", shown.name ?? "");
        StartCoroutine(LoadTeamRank(_panelMemberName?.Find("ImgGVGRank")?.GetComponent<Image>(), shown.gvgTeamRank));
    }

    /// <summary>The GvG team-rank icon from the built-in ranking sheet; none found leaves the image empty.</summary>
    internal static IEnumerator LoadTeamRank(Image? image, string? rank)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET);
        yield return null;
        if (image is not null && Alive.Is(image))
        {
            image.Sprite = Array.Find(sheet, s => s.Name == "common_icon_gvgteamrank_" + rank);
            image.Color = image.Color with { A = image.Sprite is null ? 0f : 1f };
        }
    }

    internal static void SetText(SceneObject? root, string path, string value)
    {
        if (root?.Find(path)?.GetComponent<Text>() is { } text && text.text != value)
        {
            text.text = value;
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
            image.Color = image.Color with { A = 1f };
        }
    }

    private static void Hide(params Image?[] images)
    {
        foreach (var image in images)
        {
            image?.SceneObject.SetActive(false);
        }
    }

    private static Sprite? At(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;
}
