/*
 * Presents one featured unit as a tappable row and reports the gacha type bound to it. The owning
 * list clones the row, calls SetupSelectUnitContent with the unit's data, and receives taps
 * through the callback given there. A tap does not light the row by itself: the list records the
 * choice and then calls ChangeSelectUnitIndex on its rows, which each compare the chosen type with
 * their own.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>One featured unit of the start-dash choice: thumbnail, role, stars, name and base values; a tap chooses her gacha.</summary>
public class PanelStartDashGachaSelectUnitContent : Behaviour
{
    public const string ROLE_SPRITE_PATH = "Screens/Common/Textures/common_chara_icon";
    /// <summary>
    /// Unit 123 with image rank 4 gives "player_unit_thumb_00123_40": the id is padded to five
    /// digits, and the rank and the closing 0 follow without a separator.
    /// </summary>
    public const string THUMB_FORMAT = "{0}_{1:00000}_{2:0}{3:0}";

    internal Image? _imgUnitStamp;
    internal Image? _imgUnitRoleStamp;
    internal SceneObject? _imgIsSelect;
    internal RarityLayoutGroup? _rarityUnit;
    internal Text? _txtUnitName;
    internal Text? _txtUnitHP;
    internal Text? _txtUnitAttack;
    internal Text? _txtUnitRecovery;
    internal Text? _txtUnitMagicAttack;
    internal Text? _txtUnitSpeed;
    internal Button? _btnSelectUnit;
    private int _gachaType = -1;
    private bool _isSelect;
    private Action<int>? _onButtonSelectUnit;

    public int GachaType => _gachaType;

    public bool IsSelect => _isSelect;

    /// <summary>The thumbnail's texture name: the thumb prefix, the unit id, the image rank and 0.</summary>
    public static string ThumbName(int unitId, int imageRank) => string.Format(CultureInfo.InvariantCulture, THUMB_FORMAT, "player_unit_thumb", unitId, imageRank, 0);

    protected override void Awake()
    {
        _btnSelectUnit?.OnClick.AddListener(OnButton);
        // The sentinel differs from the initial type of -1, so a fresh row starts unlit.
        ChangeSelectUnitIndex(int.MinValue);
    }

    protected override void OnDestroy() => _btnSelectUnit?.OnClick.RemoveListener(OnButton);

    public void SetupSelectUnitContent(int gachaType, FeatureUnit unit, Action<int> onButtonSelectUnit)
    {
        _gachaType = gachaType;
        _onButtonSelectUnit = onButtonSelectUnit;
        Set(_txtUnitName, unit.name ?? string.Empty);
        Set(_txtUnitHP, unit.originHP.ToString(CultureInfo.InvariantCulture));
        Set(_txtUnitAttack, unit.originPhyAtk.ToString(CultureInfo.InvariantCulture));
        Set(_txtUnitRecovery, unit.originRecovery.ToString(CultureInfo.InvariantCulture));
        Set(_txtUnitMagicAttack, unit.originMagAtk.ToString(CultureInfo.InvariantCulture));
        Set(_txtUnitSpeed, unit.originSpeed.ToString(CultureInfo.InvariantCulture));
        if (unit.unitId >= 1 && _imgUnitStamp is { } stamp)
        {
            // The picture stays hidden while its texture loads and is shown again by the callback,
            // even when no sprite came back; in that case it keeps the sprite it had.
            stamp.Enabled = false;
            StartCoroutine(GachaPictureLoads.Info(GachaPictureLoads.THUMB_INFO, ThumbName(unit.unitId, unit.imageRank), t => GachaPictureLoads.Whole(t, Vector2.Zero), sprite =>
            {
                if (sprite is not null)
                {
                    stamp.Sprite = sprite;
                }

                stamp.Enabled = true;
            }));
        }

        if (_imgUnitRoleStamp is { } role)
        {
            role.SceneObject.SetActive(unit.roleId >= 1);
            if (unit.roleId >= 1)
            {
                // Array.Find yields null when the sheet has no sprite of that name, which leaves
                // the role image without a sprite.
                role.Sprite = Array.Find(Engine.Archives.ResourceFolder.Current.LoadAllSprites(GachaResourceCard.ROLE_SHEET),
                    s => s.Name == GachaResourceCard.ROLE_PREFIX + unit.roleId.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (_rarityUnit is not null)
        {
            _rarityUnit.SceneObject.SetActive(unit.rarity >= 1);
            if (unit.rarity >= 1)
            {
                _rarityUnit.SetRarity(unit.rarity);
            }
        }

        // A unit without a binding carries type -1, so clearing with -1 would light its row;
        // int.MinValue does not match it.
        ChangeSelectUnitIndex(int.MinValue);
    }

    public void ChangeSelectUnitIndex(int gachaType)
    {
        _isSelect = gachaType == _gachaType;
        _imgIsSelect?.SetActive(_isSelect);
    }

    private void OnButton() => _onButtonSelectUnit?.Invoke(_gachaType);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
