using R3;

namespace Game.Tutorial.BattleRules;

/// <summary>The animations abnormal states ask the battle screen for; each tells once when the animation has run.</summary>
public interface ITutorialStateDirections
{
    /// <summary>The slow state's grey pulse on a unit's picture, one cycle.</summary>
    Observable<Unit> PlaySlowTint(object target);

    /// <summary>One loop of a lane-icon overlay made from the template at the path, under the lane object.</summary>
    ITutorialLaneLoop PlayLaneIcon(string templatePath, object laneObject);
}
