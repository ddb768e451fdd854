namespace Game.Tutorial.BattleRules;

/// <summary>What one heroine did in a battle, for a result that reports it; the tutorial battle reports none and makes none.</summary>
public class BattleResultInfo
{
    public int DefeatCount;
    public int UseSpecialCount;
    public int VariationValue;
}
