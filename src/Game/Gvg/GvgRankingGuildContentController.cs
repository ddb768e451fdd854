using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Guild;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// One guild of the ranking: rank medal or number, league icon, name, members, mood, leader,
/// points (or festival points), wins, losses and draws; list rows show the join marks, the own
/// guild's row the expected movement.
/// </summary>
public class GvgRankingGuildContentController : Behaviour
{
    public const string UNIT_THUMBS_PATH = "player_unit_thumbs_info";
    public const string ROLE_SPRITE_PATH = "Screens/Common/Textures/common_chara_icon";
    /// <summary>The league-movement marks on the GvG sheet, by `NextRankExpect`: 0 down, 1 stay, 2 up.</summary>
    public const string EXPECT_SPRITE = "common_gvg_rank_expect_";
    public const int DEFAULT_POINT_SIZE = 26;
    public const int FES_POINT_SIZE = 24;
    public const int RANK_SIZE = 28;

    /// <summary>A place of three digits and more stays inside its plate.</summary>
    public const int LONG_RANK_SIZE = 20;

    public UIEvent onClick = new();
    internal Button? _btnHitArea;
    internal SceneObject? _imgListBg;
    internal Image? _imgLeagueRank;
    internal Text? _txtLeagueOtherRank;
    internal Sprite?[] _sprLeagueRank = [];
    internal Text? _txtGuildName;
    internal Text? _txtGuildMemberCount;
    internal Text? _txtGuildMemberMax;
    internal Text? _txtGuildAmbience;
    internal SceneObject? _imgAutoApproval;
    internal SceneObject? _imgBeginner;
    internal Image? _imageLeagueThumbnail;
    internal BaseUnitThumbnailController? _guildMasterThumbnailController;
    internal SceneObject? _panelGuildStatus;
    internal Text? _txtGuildGvgPointLabelName;
    internal Text? _txtGuildGvgPoint;
    internal Text? _txtGuildWin;
    internal Text? _txtGuildLose;
    internal Text? _txtGuildDraw;
    internal Image? _imgExpectLeagueRank;
    internal Sprite?[] _sprExpectLeagueRank = [];
    internal SceneObject? _panelGuildNoStatus;
    // A row bound again to the same league keeps the icon it shows: the ranking lists one league, and
    // loading it again at every scrolled rebind would hide it for the load's frames.
    private int _shownLeague = -1;

    // The leader's picture the row shows or waits for; a row rebound to another guild ignores a late answer for the old one.
    private string? _leaderName;
    private bool _showsNoLeader;

    // Made once: every rebind of a scrolled row hooks it again.
    private Action? _onHit;
    private int _members;

    public GameProcessGVGRankingStart.GuildRankingInfo? Info { get; private set; }

    public void Init(GameProcessGVGRankingStart.GuildRankingInfo info, bool inList)
    {
        Info = info;
        var league = info.leagueRecordInfo;
        _txtGuildName?.SetPlain(info.guildName);
        _txtGuildMemberCount?.Set(Decimal(info.guildMemberCount));
        _txtGuildMemberMax?.Set(Decimal(info.guildMemberCountMax));
        _txtGuildAmbience?.Set(GuildCommon.Ambience.GetValueOrDefault(info.guildAmbience, ""));
        if (info.leaderUnitThumbnail.unitId != 0)
        {
            SetupUnitImage(info.leaderUnitThumbnail);
        }
        else
        {
            ShowNoLeader();
        }
        var rank = league.GvgRank;
        var ranked = rank >= 1;
        _imgLeagueRank?.SceneObject.SetActive(ranked);
        _panelGuildStatus?.SetActive(ranked);
        _panelGuildNoStatus?.SetActive(!ranked);
        if (ranked && _imgLeagueRank is not null)
        {
            var medal = rank <= 3;
            _imgLeagueRank.Sprite = (medal ? rank : 0) < _sprLeagueRank.Length ? _sprLeagueRank[medal ? rank : 0] : null;
            _txtLeagueOtherRank?.SceneObject.SetActive(!medal);
            if (_txtLeagueOtherRank is not null)
            {
                _txtLeagueOtherRank.FontSize = rank >= 100 ? LONG_RANK_SIZE : RANK_SIZE;
            }
            _txtLeagueOtherRank?.Set(Decimal(rank));
        }
        if (_imageLeagueThumbnail is not null && _shownLeague != league.League)
        {
            _shownLeague = league.League;
            LoadLeagueThumbnail(_imageLeagueThumbnail, league.League);
        }
        _imgAutoApproval?.SetActive(inList && info.guildAutoApproval == 1);
        _imgBeginner?.SetActive(inList && info.guildBeginner == 1);
        if (!inList && _imgExpectLeagueRank is not null)
        {
            var k = league.NextRankExpect;
            var known = k >= 0 && k < _sprExpectLeagueRank.Length;
            _imgExpectLeagueRank.SceneObject.SetActive(known);
            if (known)
            {
                _imgExpectLeagueRank.Sprite = _sprExpectLeagueRank[k];
            }
        }
        _imgListBg?.SetActive(inList);
        if (league.GvgFesPoint < 0)
        {
            // The festival size is never taken back: a ranking is all festival or none, so a
            // recycled row keeps the size its period set.
            _txtGuildGvgPointLabelName?.Set("聖印");
            _txtGuildGvgPoint?.Set(Decimal(league.GvgPoint));
        }
        else
        {
            _txtGuildGvgPointLabelName?.Set("聖戦祭pt");
            if (_txtGuildGvgPoint is not null)
            {
                _txtGuildGvgPoint.FontSize = FES_POINT_SIZE;
            }
            _txtGuildGvgPoint?.Set(Decimal(league.GvgFesPoint));
        }
        _txtGuildWin?.Set(Decimal(league.Win));
        _txtGuildLose?.Set(Decimal(league.Lose));
        _txtGuildDraw?.Set(Decimal(league.Even));
        onClick.RemoveAllListeners();
        if (_btnHitArea is not null)
        {
            _members = info.guildMemberCount;
            _btnHitArea.OnClick.RemoveAllListeners();
            _btnHitArea.OnClick.AddListener(_onHit ??= OnHit);
        }
    }

    /// <summary>Loads a league's icon into the image (hidden until it comes), as the hub's league panel does.</summary>
    public void LoadLeagueThumbnail(Image? image, int leagueId) => GuildRecommendUtil.LoadLeagueThumbnailAsync(this, image, leagueId);

    /// <summary>The asset name of a leader's thumbnail: "player_unit_thumb_00123_20" for unit 123 of image rank 2.</summary>
    public static string UnitImageName(int unitId, int imageRank)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1:00000}_{2:0}{3:0}", "player_unit_thumb", unitId, imageRank, 0);

    private void OnHit()
    {
        if (_members != 0)
        {
            onClick.Invoke();
        }
    }

    /// <summary>
    /// The leader's small thumbnail on the leader icon, its role mark hidden and no rarity shown.
    /// A leader already shown or in the scene's picture cache costs no request, routine or callback:
    /// a scrolled list binds its rows again and again, and most leaders come back.
    /// </summary>
    public void SetupUnitImage(BaseUserUnitThumbnail unit)
    {
        if (_guildMasterThumbnailController is not { } thumbnail)
        {
            return;
        }

        thumbnail.ImgRoleIcon?.SceneObject.SetActive(false);
        thumbnail.RarityContent?.SetRarity(0);
        if (thumbnail.ImgIcon is not { } icon)
        {
            return;
        }

        var name = LoadPlayerUnitThumbsAssetOperation.GetAssetName(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        if (string.Equals(name, _leaderName, StringComparison.Ordinal))
        {
            return;
        }

        StopLeaderWait();
        _leaderName = name;
        _showsNoLeader = false;
        // A rebound row shows no earlier guild's leader while its own comes.
        icon.Enabled = false;
        var cache = UnitThumbnailSpriteResourceCash.Instance;
        if (cache is null)
        {
            StartCoroutine(LoadLeader(unit, name));
            return;
        }

        if (cache.TryGetCached(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, name, out var cached))
        {
            ShowLeader(name, cached);
            return;
        }

        Request(cache, name);
    }

    /// <summary>A guild without a leader: the icon's blank look.</summary>
    private void ShowNoLeader()
    {
        if (_guildMasterThumbnailController is not { } thumbnail || _showsNoLeader)
        {
            return;
        }

        StopLeaderWait();
        _leaderName = null;
        _showsNoLeader = true;
        thumbnail.Init(null);
        if (thumbnail.ImgIcon is { } icon)
        {
            icon.Enabled = true;
        }
    }

    private void StopLeaderWait()
    {
        if (_leaderName is not null)
        {
            UnitThumbnailSpriteResourceCash.Instance?.StopWaitLoadCorotine(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, _leaderName, InstanceId);
        }
    }

    // Apart from the bind so that a cached picture's path makes no closure.
    private void Request(UnitThumbnailSpriteResourceCash cache, string name)
        => cache.LoadSprite(LoadPlayerUnitThumbsAssetOperation.INFO_ASSET_NAME, name, sprite => ShowLeader(name, sprite), InstanceId);

    private IEnumerator LoadLeader(BaseUserUnitThumbnail unit, string name)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        ShowLeader(name, load.GetSprite());
    }

    private void ShowLeader(string name, Sprite? sprite)
    {
        var icon = _guildMasterThumbnailController?.ImgIcon;
        if (sprite is null || !Alive.Is(icon) || !string.Equals(name, _leaderName, StringComparison.Ordinal))
        {
            return;
        }

        icon!.Sprite = sprite;
        icon.Enabled = true;
    }

    private static string Decimal(int value) => NumberText.Of(value);
}
