using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>An equipped or passive ability row; a locked slot's empty panel reads "Lock".</summary>
public class UnitDetailCardAbilityElement : UnitDetailCardBaseAbilityElement
{
    public const string LOCK_TEXT = "Lock";

    internal Text? _txtDisable;

    /// <summary>
    /// The empty panel's own text, as the scene gives it. A row is set up again for every unit paged to,
    /// so an empty slot that is not locked writes this back: setting only the locked text would leave
    /// "Lock" on the same slot of the next unit, where nothing is locked.
    /// </summary>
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
