/*
 * Copies one guild-battle ability into the dialog's texts, icon and rarity row in a single Setup
 * call, skipping any widget that is null so the others are still filled.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Units;

/// <summary>The content of the locked guild-battle ability's dialog: uses, MP cost, comment, the added effect and what unlocks it.</summary>
public class UnitDetailCardDialogContentAbilityGvg : Behaviour
{
    internal Text? _txtUseCountNum;
    internal Text? _txtMpNum;
    internal Text? _txtComment;
    internal Text? _txtAddDetail;
    internal Text? _txtNeedText;
    internal Image? _imgAbility;
    internal RarityLayoutGroup? _rarityGroup;

    /// <summary>The added effect: the detail with the strength after it in yellow; empty without a detail.</summary>
    public static string AddDetail(string? detail, string? param)
        => string.IsNullOrEmpty(detail) ? string.Empty : detail + " <color=" + UnitDetailCardBaseAbilityElement.PARAM_COLOR + ">" + param + "</color>";

    public void Setup(UnitDetailCardDataBinder.UserUnitAbilityGvg ability, UnitDetailCardResourceAbility? loader = null)
    {
        // A use count of -1 shows as ∞; any other value is printed as a number, so 0 gives "0" and
        // 3 gives "3".
        Set(_txtUseCountNum, ability.useCount == -1 ? "∞" : ability.useCount.ToString(CultureInfo.InvariantCulture));
        Set(_txtMpNum, ability.useMP.ToString(CultureInfo.InvariantCulture));
        Set(_txtComment, StringUtil.MultipleLine(ability.comment ?? string.Empty));
        Set(_txtAddDetail, AddDetail(ability.detail, ability.param));
        Set(_txtNeedText, ability.needText ?? string.Empty);
        if (_imgAbility is { } icon)
        {
            // The sprite is looked up once, at the time of this call. With no loader, or no entry
            // for iconId, the image is switched off, so a sprite it held before does not show for
            // this ability.
            if (loader is not null && loader.SpriteDict.TryGetValue(ability.iconId, out var sprite))
            {
                icon.Sprite = sprite;
                icon.Enabled = true;
            }
            else
            {
                icon.Enabled = false;
            }
        }
        _rarityGroup?.SetRarity(ability.rarity);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
