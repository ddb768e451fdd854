using R3;

namespace Game.Tutorial.BattleRules;

/// <summary>Animations that have run as soon as they start: the states' rules without a screen.</summary>
public sealed class NullTutorialStateDirections : ITutorialStateDirections
{
    public Observable<Unit> PlaySlowTint(object target) => Observable.Return(Unit.Default);

    private static readonly Func<object, ITutorialLaneLoop> NoLoop = static _ => NullTutorialLaneLoop.Instance;

    public Func<object, ITutorialLaneLoop> LaneIcon(string templatePath) => NoLoop;
}
