using Game.UI;

namespace Game.Units;

/// <summary>The guild-battle ability row: the base row and, for an unlocked ability, its added level as marks.</summary>
public class UnitDetailCardAbilityElementGvg : UnitDetailCardBaseAbilityElement
{
    internal RarityLayoutGroup? _addLevelGroup;

    public override void Setup(UnitDetailCardDataBinder.BaseUserUnitAbility ability, UnitDetailCardResourceAbility? loader)
    {
        base.Setup(ability, loader);
        if (ability.abilityId < 1)
        {
            // No guild-battle ability: nothing to unlock, whatever the record says.
            _buttonLock?.SceneObject.SetActive(false);
            return;
        }
        if (!ability.isLock && _addLevelGroup is not null && ability is UnitDetailCardDataBinder.UserUnitAbilityGvg gvg)
        {
            _addLevelGroup.SetRarity(gvg.addLevel);
        }
    }
}
