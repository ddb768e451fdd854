using Engine.Animation;

namespace Game.Event;

/// <summary>The advent event's panel on the battle result.</summary>
public sealed class EventAdventBattleResultController : EventBattleResultController
{
    public Animator? _adventResultAnimator;

    protected override Animator? MainAnimator => _adventResultAnimator;

    protected override IEnumerable<Animator?> Animators => [_adventResultAnimator, _addTokkouAnimator];
}
