using Engine.Core;
using Engine.UI;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>A tutorial enemy's touch box: a tap marks it (or unmarks it) as the heroines' target while it stands.</summary>
public sealed class TutorialEnemyUnitTouch : Behaviour, IPointerClickHandler
{
    public TutorialEnemyUnit? Unit { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Unit is { IsObjectActive: true } unit && unit.UnitStatus.HP > 0)
        {
            unit.Controller.UpdateTargetEnemies(unit);
        }
    }
}
