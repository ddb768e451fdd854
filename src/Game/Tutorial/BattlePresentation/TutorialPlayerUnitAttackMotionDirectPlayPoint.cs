using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The heroine's ability motion at its time, when she is on the stage.</summary>
public sealed class TutorialPlayerUnitAttackMotionDirectPlayPoint(TutorialDirectTimeLineController timeLines, float playTime, TutorialPlayerUnit currentUnit) : IDirectPlayPoint
{
    public float PlayTime => playTime;

    public bool CanSkip => true;

    public void Start() => timeLines.Screen?.Stage?.PlayAbilityAttackMotion(currentUnit);
}
