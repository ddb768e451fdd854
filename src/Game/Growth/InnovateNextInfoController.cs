/*
 * Extends the base innovate panel with the next level's number and description. The short
 * overloads pick the current and next values out of a growth unit and pass them to the long ones,
 * which let the base class fill the current half and then write the next half. A caller without a
 * growth unit can use the long overloads directly.
 */
using System.Globalization;
using Engine.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>An innovate panel showing the current level and what the next one brings.</summary>
public class InnovateNextInfoController : BaseInnovateInfoController
{
    public Text? _textNextDetail;
    public Text? _textNextInnovateLv;

    /// <summary>
    /// Declared with "new", not as an override: a call through a base-typed reference runs the base
    /// method and leaves the next-level texts unfilled. A missing ability, current or next, gives
    /// an empty comment.
    /// </summary>
    public new void InitPassiveAbility(UnitGrowthDataBinder.GrowthUnitData unit, string? abilityName)
        => InitPassiveAbility(unit.passiveAbility, unit.passiveAbility?.Comment ?? string.Empty, unit.nextInnovateParam.nextPassiveAbility?.Comment ?? string.Empty,
            unit.innovateLevel, unit.nextInnovateParam.nextLevel, abilityName);

    public void InitPassiveAbility(BaseUserAbility? passiveAbility, string beforeComment, string afterComment, int innovateLevel, int nextInnovateLevel, string? abilityName)
    {
        base.InitPassiveAbility(passiveAbility, beforeComment, innovateLevel, abilityName);
        Set(_textNextDetail, afterComment);
        Set(_textNextInnovateLv, nextInnovateLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Hides the base method in the same way. A null or empty specialName falls back to the unit's
    /// own name for the skill.
    /// </summary>
    public new void InitSpecial(UnitGrowthDataBinder.GrowthUnitData unit, string? specialName)
        => InitSpecial(unit, unit.innovateLevel, unit.nextInnovateParam.nextLevel, string.IsNullOrEmpty(specialName) ? unit.specialName : specialName,
            unit.specialDetail, unit.nextInnovateParam.specialDetail);

    /// <summary>
    /// A null next description clears the text, so nothing from an earlier unit remains.
    /// </summary>
    public void InitSpecial(BaseUserUnitThumbnail unitData, int innovateLevel, int nextInnovateLevel, string? specialName, string? specialDetail, string? nextspecialDetail)
    {
        base.InitSpecial(unitData, innovateLevel, specialName, specialDetail);
        Set(_textNextDetail, nextspecialDetail ?? string.Empty);
        Set(_textNextInnovateLv, nextInnovateLevel.ToString(CultureInfo.InvariantCulture));
    }
}
