using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>A unit's special skill and its gauge.</summary>
public class UnitSpecial : BaseSkill
{
    public UnitSpecial(BattleSceneBuildData.SpecialAbility data)
    {
        Data = data;
        MaxSpecialValue = data.consumeGauge;
    }

    public BattleSceneBuildData.SpecialAbility Data { get; }

    public int MaxSpecialValue { get; internal set; }

    /// <summary>The gauge; the unit's status keeps it within 0 and the maximum.</summary>
    public int SpecialValue { get; internal set; }

    public bool IsBan { get; set; }

    public float SpecialRate => SpecialValue / (float)MaxSpecialValue;

    public bool CanUseSpecialSkill() => !IsBan && SpecialValue == MaxSpecialValue;
}
