/*
 * Shows one player's ranking row in two steps. Setup writes the texts, stars and own-row highlight
 * at once and hides the icons; Update then fills in whatever is still pending, with an image's
 * Enabled flag doubling as its done mark. The rank's medal or digits are requested once per
 * record, and the load callbacks compare the record they were asked for with _rankInfo, so a late
 * sprite is dropped when the row has been reused for another player. A tap on the profile button
 * opens the profile of the player shown at that moment.
 */
using System.Globalization;
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Rewards;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// One ranked player: name, league, level, score, the rank as a medal (1 to 3), digits (4 to 999)
/// or text (1000 and above), the unit's icon, role and stars, and the way to the profile.
/// </summary>
public sealed class DamageRankingScoreController : Behaviour
{
    public const string SHEET = "Screens/Common/Textures/common_ranking";
    public const string MEDAL = "common_icon_ranking_";
    public const string DIGIT = "common_icon_ranking_number_";

    public Text? _txtMasterName;
    public Text? _txtLeague;
    public Text? _txtRank;
    public Text? _txtPoint;
    public Image? _iconRank;
    public RectTransform? _trnfRank;
    public Text? _txtDamageRank;
    public Image[] _imgDamageRanks = [];
    public Image? _imgCharaIcon;
    public SceneObject[] _starList = [];
    public SceneObject? _imgBackGround;
    public Image? _imgRoleIcon;
    public Button? _btnProfile;
    public Outline? _smoothOutline;
    public SceneObject? _imgBorder;
    public int _damageRankingTabID;

    private EventRaidFormat.RankingInfo? _rankInfo;
    private bool _isNeedRankIcon;
    private EventRaidResourceUnitThumbnail? _resourceUnitThumbnail;
    private string _resourceID = string.Empty;
    /// <summary>
    /// True once the current record's rank display has been requested; its sprites may still be on
    /// their way.
    /// </summary>
    private bool _isSetuppedRankIcon;
    private bool _profileBound;

    public EventRaidFormat.RankingInfo? RankInfo => _rankInfo;

    public static string PointText(int point) => "score  <color=#F6FF03FF>" + point.ToString(CultureInfo.InvariantCulture) + "</color>";

    public void Setup(EventRaidFormat.RankingInfo? rankInfo, EventRaidResourceUnitThumbnail? resourceUnitThumbnail, bool isNeedRankIcon, string? courseName, string? courseColor, bool isLast)
    {
        // The record is compared by reference, so calling again with the same one neither rewrites
        // the row nor restarts its icons. It also means that a change in the other arguments alone
        // has no effect.
        if (rankInfo is null || ReferenceEquals(rankInfo, _rankInfo))
        {
            return;
        }

        _resourceID = EventRaidResourceUnitThumbnail.ResourceID(rankInfo);
        _rankInfo = rankInfo;
        _resourceUnitThumbnail = resourceUnitThumbnail;
        _isNeedRankIcon = isNeedRankIcon;
        Set(_txtMasterName, RaidRichText.Name(rankInfo.name));
        Set(_txtLeague, RaidRichText.Name(courseName));
        if (_txtLeague is not null)
        {
            // The colour goes to the text's colour, not into markup, so every HTML colour form
            // (short hex, names) is taken; one that is none of them leaves the row's plain white.
            _txtLeague.Color = Game.Adv.AdvPlusParamGaugeController.ParseHtmlColor(courseColor);
        }

        Set(_txtRank, rankInfo.level.ToString(CultureInfo.InvariantCulture));
        Set(_txtPoint, PointText(rankInfo.point));
        var own = rankInfo.userId == Common.UserData.User.UserID;
        _imgBackGround?.SetActive(own);
        if (_smoothOutline is not null)
        {
            _smoothOutline.Enabled = own;
        }

        // A rarity of 3 switches on stars 0 to 2 and switches off the rest, which clears stars
        // left over from the row's previous player.
        for (var i = 0; i < _starList.Length; i++)
        {
            _starList[i].SetActive(i < rankInfo.unitRarity);
        }

        // Disabling the role and character icons also marks them as pending, which is what makes
        // Update look for their sprites again.
        foreach (var image in new[] { _iconRank, _imgCharaIcon, _imgRoleIcon })
        {
            if (image is not null)
            {
                image.Enabled = false;
            }
        }

        _isSetuppedRankIcon = false;
        _imgBorder?.SetActive(!isLast);
        // A row is set up many times but binds its button once; OnProfile reads _rankInfo at the
        // tap, so the single listener serves whichever player is shown.
        if (_btnProfile is not null && !_profileBound)
        {
            _profileBound = true;
            _btnProfile.OnClick.AddListener(OnProfile);
        }
    }

    /// <summary>
    /// Assigns only when the value differs, so a reused row leaves equal texts untouched.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    private void OnProfile()
    {
        if (_rankInfo is null || RaidScenes.Busy)
        {
            return;
        }

        // Stored before the profile opens: the tab goes under the ranking screen's own key, while
        // the user ID is handed to the profile scene.
        Common.SceneParam.Set(DamageRankingController.TAB_PARAM, _damageRankingTabID);
        RaidScenes.Open(AppDefine.SceneName.Profile, SceneParamBinder.HistoryOperate.Stack, ("profileUserId", _rankInfo.userId));
    }

    protected override void Update()
    {
        SetupRankIcons();
        // The icon is enabled even when no sprite has the name, so the folder is searched once per
        // record and not on every frame.
        if (_imgRoleIcon is { Enabled: false } role && _rankInfo is not null)
        {
            var name = PresentSprites.RoleIconName(_rankInfo.unitRoleId);
            role.Sprite = Array.Find(ResourceFolder.Current.LoadAllSprites(PresentSprites.ROLE_ICON_PATH), s => s.Name == name);
            role.Enabled = true;
        }

        // Unlike the role icon, this one stays disabled until the thumbnail table holds the row's
        // ID, so the look-up repeats each frame until the sprite has been delivered.
        if (_imgCharaIcon is { Enabled: false } icon && _resourceUnitThumbnail?.spriteDict is { } table && table.TryGetValue(_resourceID, out var sprite))
        {
            icon.Sprite = sprite;
            icon.Enabled = true;
        }
    }

    /// <summary>
    /// Runs every frame. Where no rank is wanted it hides the medal, text and digits, touching only
    /// those still showing; otherwise it passes on to ShowRank until a display has been requested
    /// for the record.
    /// </summary>
    private void SetupRankIcons()
    {
        if (!_isNeedRankIcon)
        {
            if (_iconRank is { Enabled: true })
            {
                _iconRank.Enabled = false;
            }

            if (_txtDamageRank is { Enabled: true })
            {
                _txtDamageRank.Enabled = false;
            }

            foreach (var digit in _imgDamageRanks)
            {
                if (digit.SceneObject.ActiveSelf)
                {
                    digit.SceneObject.SetActive(false);
                }
            }

            return;
        }

        if (_isSetuppedRankIcon || _rankInfo is not { } info)
        {
            return;
        }

        ShowRank(info);
    }

    // Apart from the checks above, which run every frame: the loads' callbacks capture the row's
    // record, and a method that captures makes its closure on entry, shown rank or not.
    private void ShowRank(EventRaidFormat.RankingInfo info)
    {
        // All three forms are hidden first, since the row's previous player may have used a
        // different one.
        foreach (var digit in _imgDamageRanks)
        {
            digit.SceneObject.SetActive(false);
        }

        if (_txtDamageRank is not null)
        {
            _txtDamageRank.Enabled = false;
        }

        if (_iconRank is not null)
        {
            _iconRank.Enabled = false;
        }

        var rank = info.rank;
        if (rank < 1)
        {
            return;
        }

        // Set before the loads start, so the following frames do not request them again. A rank
        // below 1 has already returned without setting it and stays hidden.
        _isSetuppedRankIcon = true;
        if (rank <= 3)
        {
            EventRaidTopDamageRankingResourcesCashController.LoadSprite(SHEET, MEDAL + rank.ToString(CultureInfo.InvariantCulture), s => OnMedal(info, s));
        }
        else if (rank <= 999)
        {
            // Slot 0 holds the hundreds, 1 the tens and 2 the units. For rank 57, slot 0 is
            // skipped, slot 1 gets 57 / 10 % 10 = 5 and slot 2 gets 57 / 1 % 10 = 7. Rank 105
            // keeps its middle zero, because the tens are skipped only up to rank 9.
            for (var j = 0; j < 3 && j < _imgDamageRanks.Length; j++)
            {
                if ((j == 0 && rank <= 99) || (j == 1 && rank <= 9))
                {
                    continue;
                }

                // A copy for each pass: the callback captures it, while j itself is shared by all
                // passes and would have moved on by the time a later callback runs.
                var place = j;
                var digit = rank / (int)Math.Pow(10, 2 - j) % 10;
                EventRaidTopDamageRankingResourcesCashController.LoadSprite(SHEET, DIGIT + digit.ToString(CultureInfo.InvariantCulture), s => OnDigit(info, place, s));
            }
        }
        else if (_txtDamageRank is not null)
        {
            _txtDamageRank.text = rank.ToString(CultureInfo.InvariantCulture);
            _txtDamageRank.Enabled = true;
            _txtDamageRank.SceneObject.SetActive(true);
        }
    }

    private void OnMedal(EventRaidFormat.RankingInfo info, Sprite? sprite)
    {
        if (!Alive.Is(this) || !ReferenceEquals(info, _rankInfo) || _iconRank is null)
        {
            return;
        }

        if (sprite is not null)
        {
            _iconRank.Sprite = sprite;
            _iconRank.Enabled = true;
            // The box takes the sprite's own width and height, so medals of different sizes are
            // not stretched.
            if (_trnfRank is not null)
            {
                _trnfRank.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
            }
        }
    }

    /// <summary>
    /// Each digit appears by itself when its sprite arrives, in whatever order the loads finish; a
    /// failed load leaves its slot hidden.
    /// </summary>
    private void OnDigit(EventRaidFormat.RankingInfo info, int place, Sprite? sprite)
    {
        if (!Alive.Is(this) || !ReferenceEquals(info, _rankInfo) || place >= _imgDamageRanks.Length || sprite is null)
        {
            return;
        }

        _imgDamageRanks[place].Sprite = sprite;
        _imgDamageRanks[place].SceneObject.SetActive(true);
    }

    /// <summary>The digit images shown, hundreds first; for tests of the rank display.</summary>
    public bool[] DigitsShown => _imgDamageRanks.Select(d => d.SceneObject.ActiveSelf).ToArray();
}
