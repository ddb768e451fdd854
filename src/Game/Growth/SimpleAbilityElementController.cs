using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>
/// One ability icon with its rarity and name under it; no ability shows the default icon and an
/// empty name. The icon pictures by id come with the ability screens; until then an ability
/// shows the default icon in its rarity's colour.
/// </summary>
public class SimpleAbilityElementController : Behaviour
{
    public Image? _imgIcon;
    public Sprite? _sprDefaultIcon;
    public Text? _txtName;
    public Text? _txtRarity;
    public Color[] _rarityColors = [];

    public BaseUserAbility? Ability { get; private set; }

    public Image? IconImage => _imgIcon;

    public Text? NameText => _txtName;

    public void Init(BaseUserAbility? ability)
    {
        Ability = ability;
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
