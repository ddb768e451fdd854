/*
 * Draws one recycled row of the scouting list from the member record it currently holds. The list
 * controller runs its Setup first and then calls CustomSetup on its rows, which stores the list's
 * kind and redraws. OnUpdateContent does the drawing for both new data and a changed kind, so it
 * sets the three markers both on and off.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;
using ListType = Game.Guild.GuildScoutMemberListControllerInfinite.ListType;

namespace Game.Guild;

/// <summary>A player row of the scouting screen, with the marker of its list's kind.</summary>
public class GuildScoutMemberListContent : BaseInfiniteScrollContent<GuildSceneData.ScoutMember>
{
    public Text? _txtName;
    public Text? _txtLevel;
    public Text? _txtComment;
    public Text? _txtGVGParticipation;
    public Image? _imgLeaderUnit;
    public Sprite? _spriteDefaultLeaderUnit;
    public Image? _imgScoutHope;
    public Image? _imgScoutApproval;
    public Image? _imgApprovalWait;
    public Image? _imgGVGRank;
    public Image? _imgRole;
    public RarityLayoutGroup? _rarityContent;
    public Image? _imgHighlight;
    private int _lookUserID;
    private ListType _listType;

    public ListType Kind => _listType;

    public int LookUserID => _lookUserID;

    public void CustomSetup(ListType type, int lookUserID)
    {
        _listType = type;
        _lookUserID = lookUserID;
        // The kind decides the markers and whether the row can be pressed, so the row is redrawn.
        // Without data this draws nothing, but the kind stays stored for the next update.
        OnUpdateContent(Data);
    }

    protected override void Awake()
    {
        base.Awake();
        // An assigned sprite wins; otherwise the image's current one becomes the default passed to
        // the thumbnail load.
        _spriteDefaultLeaderUnit ??= _imgLeaderUnit?.Sprite;
    }

    protected override void OnUpdateContent(GuildSceneData.ScoutMember data)
    {
        if (data is null)
        {
            return;
        }

        GuildMemberListContent.Set(_txtName, data.name ?? "");
        GuildMemberListContent.Set(_txtLevel, data.level.ToString(CultureInfo.InvariantCulture));
        GuildMemberListContent.Set(_txtComment, data.comment ?? "");
        GuildMemberListContent.Set(_txtGVGParticipation, GuildGVGInfo.GetEnter(data.gvgEnter));
        // The row may hold another record by the time a picture arrives; the reference check then
        // turns false, even if both records have equal values.
        GuildMemberListContent.LoadUnitThumbnail(this, () => ReferenceEquals(Data, data), _imgLeaderUnit, _spriteDefaultLeaderUnit, data.leaderUnitID, data.imageRank, data.rarity);
        GuildMemberListContent.LoadGvgTeamRankThumbnail(_imgGVGRank, data.gvgTeamRank);
        GuildMemberListContent.LoadRoleThumbnail(_imgRole, data.roleID);
        _rarityContent?.SetRarity(data.rarity);
        // At most one marker shows: Approval lights only _imgApprovalWait, while None hides all
        // three and also disables the button and highlight below.
        _imgScoutHope?.SceneObject.SetActive(_listType == ListType.ScoutSearch);
        _imgScoutApproval?.SceneObject.SetActive(_listType == ListType.Scout);
        _imgApprovalWait?.SceneObject.SetActive(_listType == ListType.Approval);
        var pressable = _listType != ListType.None;
        if (_btnContent is not null)
        {
            _btnContent.Enabled = pressable;
        }

        if (_imgHighlight is not null)
        {
            _imgHighlight.Enabled = pressable;
        }
    }
}
