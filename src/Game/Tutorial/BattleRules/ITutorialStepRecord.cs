namespace Game.Tutorial.BattleRules;

/// <summary>What the battle's end reads of the tutorial step it was started from ("tutorialData").</summary>
public interface ITutorialStepRecord
{
    int tutorialType { get; }

    int tutorialID { get; }

    int nextTutorialID { get; }
}
