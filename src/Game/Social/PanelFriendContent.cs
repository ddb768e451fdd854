/*
 * Binds one row's data to the widgets of a reusable list cell. OnUpdateContent is called whenever
 * the cell gets another row: it writes the texts at once, then starts loads for the unit picture
 * and, where the row has them, the role and rank icons, whose callbacks fill the images in.
 * Because a cell can be rebound before a picture arrives, the row last bound is remembered and the
 * picture callback checks against it.
 */
using System.Globalization;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Resources;
using Game.UI;

namespace Game.Social;

/// <summary>The visible part of a player row, the same in every list and in the search results.</summary>
public class PanelFriendContent : Behaviour
{
    public Text? _txtName;
    public Text? _txtLevel;
    public Text? _txtLastLogin;
    public Image? _imgUnitIcon;
    public Image? _imgUnitRoleIcon;
    public RarityLayoutGroup? _rarityLayout;
    public Image? _imgBeginner;
    public Image? _imgGVGRank;
    public PanelFriendCount? _panelFriendCount;
    public Image? _imgBorder;
    /// <summary>
    /// Taken from the icon image in Awake, before a row has replaced it; shown again when a
    /// thumbnail load yields no texture.
    /// </summary>
    private Sprite? _spriteDefaultIcon;
    /// <summary>
    /// The row bound last, compared by reference in the thumbnail callback to drop a picture
    /// requested for an earlier row.
    /// </summary>
    private FriendDataBinder.FriendData? _shown;

    /// <summary>The thumbnail asset of a row's favourite unit: "player_unit_thumb_", the id in at least five digits, the image rank and 0.</summary>
    public static string ThumbName(int unitID, int imageRank)
        => Units.LoadPlayerUnitThumbsAssetOperation.GetAssetName(unitID, imageRank, 0, Units.LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);

    // One sprite per picture for every row that shows it: a scrolled list binds its rows again and again.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Sprite> Sprites = new();

    /// <summary>
    /// Covers the full texture, so a 128 by 64 picture gets the rectangle 0, 0, 128, 64. The table
    /// holds its keys weakly, so caching a sprite here does not by itself keep the texture alive.
    /// </summary>
    private static Sprite Whole(Texture2D texture)
        => Sprites.GetValue(texture, static t => new Sprite(t, new Rect(0, 0, t.Width, t.Height), System.Numerics.Vector2.Zero, name: t.Name));

    protected override void Awake()
    {
        base.Awake();
        _spriteDefaultIcon = _imgUnitIcon?.Sprite;
        _imgBeginner?.SceneObject.SetActive(false);
    }

    public void SetupFriendList(FriendCommon.FriendListType type)
    {
    }

    public void SetupSearchList()
    {
    }

    public void OnUpdateContent(FriendDataBinder.FriendData? row, bool isLast)
    {
        _shown = row;
        if (row is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        GuildMemberListContent.Set(_txtName, row.name);
        GuildMemberListContent.Set(_txtLevel, NumberText.Of(row.level));
        GuildMemberListContent.Set(_txtLastLogin, NowUtil.getLastLogin(row.lastLogin));
        FriendResourcesCashController.LoadTexture(GuildUtil.UNIT_THUMBS_INFO, ThumbName(row.leaderUnitID, row.imageRank), texture =>
        {
            // The load may finish after the cell was destroyed or given another row; either way
            // the picture no longer belongs here.
            if (!Alive.Is(this) || !ReferenceEquals(_shown, row) || _imgUnitIcon is null)
            {
                return;
            }

            _imgUnitIcon.Sprite = texture is null ? _spriteDefaultIcon : Whole(texture);
        });
        var role = _imgUnitRoleIcon;
        // Hidden before the load, so the previous row's icon does not linger; a roleID of 0 or
        // less starts no load and leaves it hidden. A roleID of 3 asks for "common_icon_type_3".
        role?.SceneObject.SetActive(false);
        if (row.roleID >= 1)
        {
            FriendResourcesCashController.LoadSprite(GuildUtil.CHARA_ICON_SHEET, "common_icon_type_" + row.roleID.ToString(CultureInfo.InvariantCulture), sprite => GuildMemberListContent.ShowSprite(role, sprite));
        }

        _rarityLayout?.SetRarity(row.rarity);
        var rank = _imgGVGRank;
        rank?.SceneObject.SetActive(false);
        if (!string.IsNullOrEmpty(row.gvgTeamRank))
        {
            FriendResourcesCashController.LoadSprite(GuildUtil.RANKING_SHEET, "common_icon_gvgteamrank_" + row.gvgTeamRank, sprite => GuildMemberListContent.ShowSprite(rank, sprite));
        }

        _panelFriendCount?.Setup(row.friend, row.friendMax);
        // The border acts as a divider, so the last row goes without it.
        _imgBorder?.SceneObject.SetActive(!isLast);
    }
}
