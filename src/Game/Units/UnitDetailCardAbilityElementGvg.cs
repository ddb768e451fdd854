namespace Game.Units;

/// <summary>The guild-battle ability row: the base row (its add-level stars belong to the guild battle's own screens).</summary>
public class UnitDetailCardAbilityElementGvg : UnitDetailCardBaseAbilityElement
{
}
