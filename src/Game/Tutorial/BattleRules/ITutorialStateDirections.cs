using R3;

namespace Game.Tutorial.BattleRules;

/// <summary>The animations abnormal states ask the battle screen for; each tells once when the animation has run.</summary>
public interface ITutorialStateDirections
{
    /// <summary>The slow state's grey pulse on a unit's picture, one cycle.</summary>
    Observable<Unit> PlaySlowTint(object target);

    /// <summary>
    /// The starter of one loop of the lane-icon overlay made from the template at the path, under the
    /// lane object it is given. The lane asks every state for its starter at every turn start and
    /// every loop: the same starter serves every state of a template.
    /// </summary>
    Func<object, ITutorialLaneLoop> LaneIcon(string templatePath);
}
