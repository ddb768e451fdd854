using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>The enemy's touch box: a tap marks it (or unmarks it) as the heroines' target.</summary>
public sealed class EnemyUnitTouch : Behaviour, IPointerClickHandler
{
    public EnemyUnit? Unit { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Unit is { IsActive: true } unit)
        {
            unit.Controller.UpdateTargetEnemies(unit);
        }
    }
}
