/*
 * Switches an icon's role picture and stars on for a unit and off for other items. Either part may
 * be null and is then skipped, and both methods set the two parts, so an icon can change from one
 * kind to the other.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Event;

/// <summary>A result icon's unit marks: the role and the stars, shown only for a unit.</summary>
public sealed class LockboxItemIcon : Behaviour
{
    public Image? _roleIcon;
    public RarityLayoutGroup? _rarity;
    public Sprite?[] _sprCommonRoleIcons = [];

    public void UnitTypeSetUp(int rarity, int role)
    {
        if (_roleIcon is not null)
        {
            _roleIcon.Sprite = EventGachaItemIcon.RoleSprite(_sprCommonRoleIcons, role);
            _roleIcon.SceneObject.SetActive(true);
        }

        if (_rarity is not null)
        {
            _rarity.SetRarity(rarity);
            _rarity.SceneObject.SetActive(true);
        }
    }

    public void NoneUnitTypeSetUp()
    {
        _roleIcon?.SceneObject.SetActive(false);
        _rarity?.SceneObject.SetActive(false);
    }
}
