using Engine.Core;
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's chain counter: the main counter's looks and timing, with the tutorial
/// rules' chain bonus and the digits of the tutorial's own sprite set.
/// </summary>
public sealed class TutorialComboCounter : ChainCounter
{
    public TutorialBattleController? Battle { get; set; }

    protected override float ComboRate => Battle?.CurrentBattleInfo?.ComboDamageRate ?? 1f;

    protected override Sprite? GetSprite(string name) => TutorialBattleResources.GetSprite(name);
}
