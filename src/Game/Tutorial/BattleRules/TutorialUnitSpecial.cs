using Game.Battle.Setup;
using Game.Battle.Rules;

namespace Game.Tutorial.BattleRules;

/// <summary>A unit's special with its gauge; it is ready only when the gauge is exactly full.</summary>
public class TutorialUnitSpecial : BaseSkill
{
    public TutorialUnitSpecial(BattleSceneBuildData.SpecialAbility data) => Data = data;

    public BattleSceneBuildData.SpecialAbility Data { get; private set; }

    public int MaxSpecialValue { get; set; }

    public int SpecialValue { get; set; }

    public bool IsBan { get; set; }

    public float SpecialRate => SpecialValue / (float)MaxSpecialValue;

    public bool CanUseSpecialSkill() => !IsBan && SpecialValue == MaxSpecialValue;
}
