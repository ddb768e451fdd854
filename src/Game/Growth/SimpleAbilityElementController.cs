using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Growth;

/// <summary>
/// One ability icon with its rarity and name under it; no ability shows the default icon and an
/// empty name. Layouts that give it the base's <see cref="BaseAbilityElementController.ImgIcon"/>
/// show the ability's own picture; the older layouts without one show the default icon in the
/// rarity's colour.
/// </summary>
public class SimpleAbilityElementController : BaseAbilityElementController
{
    public Image? _imgIcon;
    public Sprite? _sprDefaultIcon;
    public Text? _txtName;
    public Text? _txtRarity;
    public Color[] _rarityColors = [];
    public Text? TextNameUnder;
    public Image? ImgDefaultIcon;

    public BaseUserAbility? Ability { get; private set; }

    public Image? IconImage => _imgIcon ?? ImgIcon;

    public Text? NameText => _txtName ?? TextNameUnder;

    public new void Init(BaseUserAbility? ability = null, bool isSetupExtraCharaIcon = true)
    {
        Ability = ability;
        if (ImgIcon is not null)
        {
            base.Init(ability, isSetupExtraCharaIcon);
            ImgDefaultIcon?.SceneObject.SetActive(ability is null);
            if (TextNameUnder is not null)
            {
                TextNameUnder.text = ability is null ? string.Empty : StringUtil.MultipleLine(ability.name ?? string.Empty);
            }
            return;
        }
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = _sprDefaultIcon;
            _imgIcon.Color = ability is { rarity: > 0 } && ability.rarity <= _rarityColors.Length ? _rarityColors[ability.rarity - 1] : Color.White;
        }

        if (_txtName is not null)
        {
            _txtName.text = ability?.name ?? string.Empty;
        }

        if (_txtRarity is not null)
        {
            _txtRarity.text = ability is { rarity: > 0 } ? "★" + ability.rarity.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }
}
