/*
 * Binds one row of up to two members to its left and right halves and carries taps on the checks
 * back into the data. A tap goes through SetToggleLeft or SetToggleRight, which write the mark
 * into the row's data and the check together, and then the whole row is reported to the callback
 * given to OnChangeToggle. Binding uses the same setters, so a reused cell takes on the marks of
 * its new row without reporting a change.
 */
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;
using Game.Units;

namespace Game.Guild.Chat;

/// <summary>A row of the addressee picker: each half a member's icon, name and check.</summary>
public class GuildChatToMemberListContent : BaseInfiniteScrollContent<GuildToMemberListData>
{
    public SceneObject? _panelLeft;
    public Image? _imgStampLeft;
    public Text? _txtMemberNameLeft;
    public Toggle? _toggleLeft;
    public SceneObject? _panelRight;
    public Image? _imgStampRight;
    public Text? _txtMemberNameRight;
    public Toggle? _toggleRight;
    private Action<GuildToMemberListData>? _onChangeToggle;

    public void OnChangeToggle(Action<GuildToMemberListData>? onChangeToggle) => _onChangeToggle = onChangeToggle;

    protected override void Awake()
    {
        base.Awake();
        _toggleLeft?.OnValueChanged.AddListener(OnToggleLeft);
        _toggleRight?.OnValueChanged.AddListener(OnToggleRight);
    }

    protected override void OnDestroy()
    {
        _toggleLeft?.OnValueChanged.RemoveAllListeners();
        _toggleRight?.OnValueChanged.RemoveAllListeners();
        base.OnDestroy();
    }

    protected override void OnUpdateContent(GuildToMemberListData data)
    {
        if (data is null)
        {
            _panelLeft?.SetActive(false);
            _panelRight?.SetActive(false);
            return;
        }

        Half(_panelLeft, _txtMemberNameLeft, _imgStampLeft, data.Letf);
        SetToggleLeft(data.Letf.isTo);
        Half(_panelRight, _txtMemberNameRight, _imgStampRight, data.Right);
        if (data.Right is not null)
        {
            SetToggleRight(data.Right.isTo);
        }
    }

    private static void Half(SceneObject? panel, Text? name, Image? icon, GuildToMemberListData.GuildToMember? member)
    {
        // A null member hides the half, as on the right of the last row when the member count is
        // odd.
        panel?.SetActive(member is not null);
        if (member is null)
        {
            return;
        }

        if (name is not null)
        {
            name.text = member.name;
        }

        // A reused row shows its previous icon until the new one has come.
        GuildChatResourcesCashController.LoadTexture("player_unit_thumbs_info",
            "player_unit_thumb_" + BaseUserUnitThumbnail.GetThumbResourceID(member.leaderUnitID, member.imageRank, member.rarity), texture =>
            {
                // The load may answer with no texture, or after the icon was destroyed; in both
                // cases nothing is drawn.
                if (texture is not null && icon is not null && Alive.Is(icon))
                {
                    icon.Sprite = GuildUtil.Whole(texture);
                }
            });
    }

    public void SetToggleLeft(bool on)
    {
        if (Data?.Letf is { } member)
        {
            member.isTo = on;
            // Setting the check without notifying keeps OnToggleLeft from running again, so marks
            // set by code never reach the callback.
            _toggleLeft?.SetIsOnWithoutNotify(on);
        }
    }

    public void SetToggleRight(bool on)
    {
        if (Data?.Right is { } member)
        {
            member.isTo = on;
            _toggleRight?.SetIsOnWithoutNotify(on);
        }
    }

    private void OnToggleLeft(bool on)
    {
        SetToggleLeft(on);
        if (Data is { } row)
        {
            _onChangeToggle?.Invoke(row);
        }
    }

    private void OnToggleRight(bool on)
    {
        SetToggleRight(on);
        if (Data is { } row)
        {
            _onChangeToggle?.Invoke(row);
        }
    }
}
