using System.Numerics;
using Game.Battle.Presentation;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The tutorial battle's floating numbers over its units and lane icons: damage counting up in
/// white, recovery in green, from the battle's pool of numbers. They have six digits where the
/// battle's have seven: a larger number shows its last six.
/// </summary>
public static class TutorialEmissionNumber
{
    public const int ChildCount = 6;

    public static EmissionNumber? CreateDamageNumber(Vector3 localPos, int damage) => EmissionNumber.CreateDamageNumber(localPos, damage, ChildCount);

    public static EmissionNumber? CreateRecoveryNumber(Vector3 localPos, int recovery) => EmissionNumber.CreateRecoveryNumber(localPos, recovery, ChildCount);
}
