using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>An equipped or passive ability row; a locked slot's empty panel reads "Lock".</summary>
public class UnitDetailCardAbilityElement : UnitDetailCardBaseAbilityElement
{
    public const string LOCK_TEXT = "Lock";

    internal Text? _txtDisable;
    internal string _emptyText = "";

    public override void Setup(UnitDetailCardDataBinder.BaseUserUnitAbility ability, UnitDetailCardResourceAbility? loader)
    {
        base.Setup(ability, loader);
        _txtDisable ??= _panelDisable?.Transform.Find("Text")?.GetComponent<Text>();
        if (_txtDisable is not null && ability.abilityId < 1)
        {
            _txtDisable.text = ability.isLock ? LOCK_TEXT : _emptyText;
        }
    }
}
