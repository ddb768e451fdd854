/*
 * Fills the name panel of a unit card. Init finds the panel's components by object name and
 * indexes the role sprites by the number in their names; Setup then writes one unit's role icon,
 * name and rarity through those references. Init has to come before Setup, because a reference
 * that is still null is skipped without any error. Destroy drops the sprite index, and a later
 * Init builds it again.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Units;

/// <summary>The card's name panel: role icon, name with the green godhood mark, rarity stars.</summary>
public class UnitDetailCardPanelNameController : Behaviour
{
    public const string GODHOOD_COLOR = "#54ff42";

    internal Image? _imgRole;
    internal Text? _txtName;
    internal RarityLayoutGroup? _rarityGroup;
    private Dictionary<int, Sprite>? _sprRoleDict;

    public void Init()
    {
        _imgRole ??= SceneObject.Find("ImgRole")?.GetComponent<Image>();
        _txtName ??= SceneObject.Find("TxtName")?.GetComponent<Text>();
        _rarityGroup ??= SceneObject.Find("RarityContent")?.GetComponent<RarityLayoutGroup>();
        if (_sprRoleDict is not null)
        {
            // Only the sprite index stops here once built; the lookups above run again on each
            // call for a component not yet found.
            return;
        }
        _sprRoleDict = [];
        const string prefix = "common_icon_type_";
        foreach (var sprite in Engine.Archives.ResourceFolder.Current.LoadAllSprites(UnitListFramePrefab.ROLE_SHEET))
        {
            var at = sprite.Name.IndexOf(prefix, StringComparison.Ordinal);
            // "common_icon_type_3" gives key 3. NumberStyles.None takes digits alone, so a sign, a
            // space or a trailing suffix leaves the sprite out.
            if (at >= 0 && int.TryParse(sprite.Name.AsSpan(at + prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var role))
            {
                _sprRoleDict[role] = sprite;
            }
        }
    }

    public void Setup(UnitDetailCardDataBinder.UnitNode current)
    {
        if (_imgRole is { } role)
        {
            var has = _sprRoleDict is not null && _sprRoleDict.TryGetValue(current.roleId, out var sprite);
            // A role without a sprite hides the icon, so the previous unit's role does not stay on
            // show.
            role.Enabled = has;
            if (has)
            {
                role.Sprite = _sprRoleDict![current.roleId];
            }
        }
        if (_txtName is not null)
        {
            _txtName.text = NameText(current.name, current.godhoodLevel);
        }
        _rarityGroup?.SetRarity(current.rarity);
    }

    /// <summary>The name, followed by the godhood count in green when she has godhood.</summary>
    public static string NameText(string? name, int godhoodLevel)
        => godhoodLevel > 0 ? (name ?? "") + "<color=" + GODHOOD_COLOR + ">+" + godhoodLevel.ToString(CultureInfo.InvariantCulture) + "</color>" : name ?? "";

    public void Destroy()
    {
        _sprRoleDict?.Clear();
        _sprRoleDict = null;
    }
}
