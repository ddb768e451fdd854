/*
 * Draws one guild member into a row of a recycling list. New data arrives through OnUpdateContent
 * and the list's user id through CustomSetup; both end in SetupContentView, which redraws the row
 * from Data. Texts and post badges change at once, while pictures are set in load callbacks, which
 * check that their target still exists before touching it. The static loaders take their images as
 * arguments and use no row state of their own, so code outside this class can call them too.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Guild;

/// <summary>A member row: thumbnail, name, level, last login, role, stars, team rank, post badge and ranking badge.</summary>
public class GuildMemberListContent : BaseInfiniteScrollContent<GuildSceneData.GuildMember>
{
    public Text? _txtName;
    public Text? _txtLevel;
    public Text? _txtLastLogin;
    public Image? _imgLeaderUnit;
    public Sprite? _spriteDefaultLeaderUnit;
    public PanelGuildMemberRanking? _panelGuildMemberRanking;
    public Image? _imgPostMaster;
    public Image? _imgPostSubMaster;
    public Image? _imgPostRecruiter;
    public Image? _imgBeginner;
    public Image? _imgGVGRank;
    public Image? _imgRole;
    public RarityLayoutGroup? _rarityContent;
    public Image? _imgHighlight;
    private int _lookUserID;

    /// <summary>
    /// Redraws from the Data the row already holds; the member is not changed here, so on a row
    /// without data this only switches the button and highlight off.
    /// </summary>
    public void CustomSetup(int lookUserID)
    {
        _lookUserID = lookUserID;
        SetupContentView();
    }

    protected override void Awake()
    {
        base.Awake();
        // Keeps the image's starting sprite as the fallback unless one is already assigned. It has
        // to be taken before a thumbnail is loaded, or the fallback would be some member's
        // picture.
        _spriteDefaultLeaderUnit ??= _imgLeaderUnit?.Sprite;
    }

    protected override void OnUpdateContent(GuildSceneData.GuildMember data) => SetupContentView();

    private void SetupContentView()
    {
        var member = Data;
        if (member is null)
        {
            if (_btnContent is not null)
            {
                _btnContent.Enabled = false;
            }

            if (_imgHighlight is not null)
            {
                _imgHighlight.Enabled = false;
            }

            return;
        }

        Set(_txtName, member.name ?? "");
        Set(_txtLevel, member.level.ToString(CultureInfo.InvariantCulture));
        Set(_txtLastLogin, NowUtil.getLastLogin(member.lastLogin));
        // The check compares by reference, so even a fresh record of the same member counts as
        // another one; the redraw for that record starts its own load.
        LoadUnitThumbnail(this, () => ReferenceEquals(Data, member), _imgLeaderUnit, _spriteDefaultLeaderUnit, member.leaderUnitID, member.imageRank, member.rarity);
        LoadGvgTeamRankThumbnail(_imgGVGRank, member.gvgTeamRank);
        LoadRoleThumbnail(_imgRole, member.roleID);
        _rarityContent?.SetRarity(member.rarity);
        // The post is a single value tested against three posts, so a member with any other post
        // shows none of these badges.
        Show(_imgPostMaster, member.guildPostID == (int)GuildCommon.GuildPostID.Master);
        Show(_imgPostSubMaster, member.guildPostID == (int)GuildCommon.GuildPostID.SubMaster);
        Show(_imgPostRecruiter, member.guildPostID == (int)GuildCommon.GuildPostID.Recruiter);
        Show(_imgBeginner, false);
        _panelGuildMemberRanking?.Setup(member.gvgTeamRanking);
        // Undoes what the empty branch above switched off, because the same row object may be
        // given a member again later.
        if (_btnContent is not null)
        {
            _btnContent.Enabled = true;
        }

        if (_imgHighlight is not null)
        {
            _imgHighlight.Enabled = true;
        }
    }

    /// <summary>A row's leader thumbnail; no picture gives the row's authored sprite.</summary>
    internal static void LoadUnitThumbnail(Behaviour row, Func<bool> stillShown, Image? image, Sprite? fallback, int unitID, int imageRank, int rarity)
    {
        GuildUtil.LoadUnitThumbTexture(row, unitID, imageRank, rarity, texture =>
        {
            // A row recycled for another member meanwhile keeps the newer picture.
            if (!Alive.Is(row) || !stillShown() || image is null)
            {
                return;
            }

            // A null texture puts the fallback back explicitly; otherwise a reused row would go on
            // showing the previous member's picture.
            image.Sprite = texture is null ? fallback : GuildUtil.Whole(texture);
        });
    }

    internal static void LoadGvgTeamRankThumbnail(Image? image, string? rank)
    {
        if (image is null)
        {
            return;
        }

        // Hidden before the load, so an empty rank or a sprite that is not found leaves no badge
        // instead of the previous member's.
        Show(image, false);
        if (string.IsNullOrEmpty(rank))
        {
            return;
        }

        GuildUtil.LoadBuiltInSprite(GuildUtil.RANKING_SHEET, "common_icon_gvgteamrank_" + rank, sprite => ShowSprite(image, sprite));
    }

    internal static void LoadRoleThumbnail(Image? image, int roleID)
    {
        if (image is null)
        {
            return;
        }

        Show(image, false);
        // The role number completes the sprite name: role 3 asks for "common_icon_type_3".
        GuildUtil.LoadBuiltInSprite(GuildUtil.CHARA_ICON_SHEET, "common_icon_type_" + roleID.ToString(CultureInfo.InvariantCulture), sprite => ShowSprite(image, sprite));
    }

    /// <summary>
    /// Completes the hide-then-load pattern of the two loaders above: only a sprite that arrived
    /// for a living image switches the object on again. Alpha is forced to 1 and the other colour
    /// channels are kept.
    /// </summary>
    internal static void ShowSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && Alive.Is(image) && sprite is not null)
        {
            image.Sprite = sprite;
            image.Color = image.Color with { A = 1f };
            image.SceneObject.SetActive(true);
        }
    }

    private static void Show(Image? image, bool shown) => image?.SceneObject.SetActive(shown);

    internal static void Set(Text? text, string value)
    {
        // An unchanged text is not assigned again, which spares the component a needless write on
        // each redraw.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
