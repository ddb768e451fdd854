using Engine.Physics;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>
/// Touches on the battle camera: of every object under the finger only the farthest is reported,
/// so a touch through an effect or a nearer unit still reaches the enemy behind it.
/// </summary>
public class BattleRaycaster : PhysicsRaycaster
{
    // Only enemies take touches, five at most in a wave (A to E): room for all of them under one
    // finger, made with the camera rather than on the frame the pointer first finds one.
    private const int MOST_UNDER_A_FINGER = 5;

    private readonly List<RaycastHit> found = new(MOST_UNDER_A_FINGER);

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (RaycastAll(eventData, found) > 0)
        {
            AddResult(eventData, found[^1], results);
        }

        found.Clear();
    }
}
