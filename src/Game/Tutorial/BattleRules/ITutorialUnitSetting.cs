using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// A unit's view settings: the directions its actions play from its documents. Each operation
/// registers its own direction; the ones that carry a battle effect apply it at the document's
/// cue and hand the turn on when they end, as the rules' own directions do.
/// </summary>
public interface ITutorialUnitSetting
{
    /// <summary>The looks of a plain attack; the attack's effect and its end stay with the rules.</summary>
    void PlayAttack(TutorialBattleUnit allyUnit);

    /// <summary>
    /// Builds the unit's attack looks ahead and checks its actions against its documents, as the unit
    /// is made (while the battle loads, or its wave comes), so that its turns only show them.
    /// </summary>
    void PrepareDirections(TutorialBattleUnit unit);

    void PlayDamageActionVoice(TutorialBattleUnit unit);

    /// <summary>A confused unit's action: its name, the effect at 0.8 s, then the next step.</summary>
    void PlayConfusionBattleEffect(TutorialBattleUnit currentUnit, string? playName, BattleSceneBuildData.BattleEffect battleEffect);

    void PlayConfusionMessage(Action endCallBack);

    /// <summary>A heroine's ability; false when the unit has no such direction (the rules then play their own).</summary>
    bool PlayAbility(TutorialPlayerUnit currentUnit, BattleSceneBuildData.Ability abilityData);

    bool PlaySpecial(TutorialPlayerUnit currentUnit, BattleSceneBuildData.SpecialAbility unitSpecialData);

    bool PlayUniqueAction(TutorialEnemyUnit currentUnit, BattleSceneBuildData.EnemyUnit.UniqueAction uniqueActionData, Action onEnd);

    bool PlayEnemyUnitViewEffect(int category, string? popupActionName, BattleSceneBuildData.BattleEffect battleEffect);
}
