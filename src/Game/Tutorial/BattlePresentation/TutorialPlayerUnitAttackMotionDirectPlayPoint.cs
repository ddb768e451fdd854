using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The heroine's ability motion at its time, when she is on the stage.</summary>
public sealed class TutorialPlayerUnitAttackMotionDirectPlayPoint : IDirectPlayPoint
{
    private readonly TutorialDirectTimeLineController timeLines;
    private readonly TutorialPlayerUnit _currentUnit;

    public TutorialPlayerUnitAttackMotionDirectPlayPoint(TutorialDirectTimeLineController timeLines, float playTime, TutorialPlayerUnit currentUnit)
    {
        this.timeLines = timeLines;
        PlayTime = playTime;
        _currentUnit = currentUnit;
    }

    public float PlayTime { get; }

    public bool CanSkip => true;

    public void Start() => timeLines.Screen?.Stage?.PlayAbilityAttackMotion(_currentUnit);
}
