/*
 * Draws one recycled row of another guild's member list from the record it holds. CustomSetup
 * stores the user id and redraws with the current data, and OnUpdateContent either fills the row
 * or, without data, blanks its texts through Clear. The text, picture and role helpers are
 * GuildMemberListContent's, shared with the scouting rows.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Guild;

/// <summary>A row of another guild's member list: thumbnail, name, level, GvG participation, comment, team rank, role and stars.</summary>
public class OtherGuildMemberListContent : BaseInfiniteScrollContent<GuildSceneData.GuildMember>
{
    public Text? _txtName;
    public Text? _txtLevel;
    public Text? _txtGVGParticipation;
    public Text? _txtComment;
    public Image? _imgLeaderUnit;
    public Sprite? _spriteDefaultLeaderUnit;
    public Image? _imgGVGRank;
    public Image? _imgRole;
    public RarityLayoutGroup? _rarityContent;
    private int _lookUserID;

    public int LookUserID => _lookUserID;

    public void CustomSetup(int lookUserID)
    {
        _lookUserID = lookUserID;
        OnUpdateContent(Data);
    }

    protected override void Awake()
    {
        base.Awake();
        _spriteDefaultLeaderUnit ??= _imgLeaderUnit?.Sprite;
        // Blanks the texts so the row shows none of its initial wording before data arrives.
        Clear();
    }

    protected override void OnUpdateContent(GuildSceneData.GuildMember data)
    {
        if (data is null)
        {
            Clear();
            return;
        }

        GuildMemberListContent.Set(_txtName, data.name ?? "");
        GuildMemberListContent.Set(_txtLevel, data.level.ToString(CultureInfo.InvariantCulture));
        GuildMemberListContent.Set(_txtGVGParticipation, GuildGVGInfo.GetEnter(data.gvgEnter));
        GuildMemberListContent.Set(_txtComment, data.comment ?? "");
        // The reference check tells a late picture whether the row still holds the record it was
        // requested for.
        GuildMemberListContent.LoadUnitThumbnail(this, () => ReferenceEquals(Data, data), _imgLeaderUnit, _spriteDefaultLeaderUnit, data.leaderUnitID, data.imageRank, data.rarity);
        GuildMemberListContent.LoadGvgTeamRankThumbnail(_imgGVGRank, data.gvgTeamRank);
        GuildMemberListContent.LoadRoleThumbnail(_imgRole, data.roleID);
        _rarityContent?.SetRarity(data.rarity);
    }

    /// <summary>
    /// Empties only the four texts; the thumbnail, rank, role and stars keep what they last showed.
    /// </summary>
    private void Clear()
    {
        foreach (var text in new[] { _txtName, _txtLevel, _txtGVGParticipation, _txtComment })
        {
            GuildMemberListContent.Set(text, "");
        }
    }
}
