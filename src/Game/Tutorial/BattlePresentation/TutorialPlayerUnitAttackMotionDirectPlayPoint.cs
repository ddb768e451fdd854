using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The heroine's ability motion at its time, when she is on the stage and not stopped.</summary>
public sealed class TutorialPlayerUnitAttackMotionDirectPlayPoint : IDirectPlayPoint
{
    private readonly TutorialPlayerUnit _currentUnit;

    public TutorialPlayerUnitAttackMotionDirectPlayPoint(float playTime, TutorialPlayerUnit currentUnit)
    {
        PlayTime = playTime;
        _currentUnit = currentUnit;
    }

    public float PlayTime { get; }

    public bool CanSkip => true;

    // A heroine who has left the stage by the motion's time (another unit brought on as the target) is not posed off it.
    public void Start()
    {
        if (_currentUnit.IsActive)
        {
            _currentUnit.PlayAbilityAttackMotion();
        }
    }
}
