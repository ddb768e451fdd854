using Engine.Physics;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>
/// Touches on the battle camera: of every object under the finger only the farthest is reported,
/// so a touch through an effect or a nearer unit still reaches the enemy behind it.
/// </summary>
public class BattleRaycaster : PhysicsRaycaster
{
    private readonly List<RaycastHit> found = [];

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (RaycastAll(eventData, found) > 0)
        {
            AddResult(eventData, found[^1], results);
        }

        found.Clear();
    }
}
