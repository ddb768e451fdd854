namespace Game.Tutorial.BattleRules;

/// <summary>Which abnormal-state and panel icon ids read as good for the unit that gets them.</summary>
public static class TutorialEffectIcons
{
    /// <summary>Everything but the debuffs (200 to 204) and the afflictions (300 to 306).</summary>
    public static bool IsPositive(int effectIconId) => effectIconId is not ((>= 200 and <= 204) or (>= 300 and <= 306));
}
