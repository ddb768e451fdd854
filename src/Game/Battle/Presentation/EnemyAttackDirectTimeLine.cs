using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy's normal attack: half a second after its attack direction starts the target comes on
/// stage and the enemy swells to 1.2 times its size over 0.3 s; the hit lands at 0.8 s and the
/// enemy shrinks back over 0.3 s; the time line ends 0.6 s after the hit, and the attack then waits while a
/// heroine it struck is on the stage. Times are at battle speed.
/// </summary>
public sealed class EnemyAttackDirectTimeLine : UnitAttackDirectTimeLine
{
    public const float SWING_TIME = 0.5f;
    public const float SWING_SECONDS = 0.3f;
    public const float HIT_TIME = SWING_TIME + SWING_SECONDS;
    public const float AFTER_HIT_SECONDS = 0.6f;

    public EnemyAttackDirectTimeLine(DirectTimeLineController timeLines, DirectedEnemyUnit attacker)
        : base(
            timeLines,
            attacker,
            new EffectPerformDirectPlayPoint(timeLines, SWING_TIME, SWING_SECONDS, attacker, attacker.UnitStatus, BattleUnit.AttackBattleEffect)
            {
                // A struck heroine leaves by herself once her damage motion has played; the attack waits for that.
                KeepsTargetOnStage = true,
            },
            new Look(SWING_TIME, () => attacker.SwingAttack(true)),
            new Look(HIT_TIME, () => attacker.SwingAttack(false)))
        => Length = HIT_TIME + AFTER_HIT_SECONDS;

    /// <summary>
    /// The attacker's time line for its next attack: the kept one played once more when it has ended
    /// (an enemy attacks at each of its turns), else a new one. Its completion callbacks stay.
    /// </summary>
    public static EnemyAttackDirectTimeLine Again(ref EnemyAttackDirectTimeLine? kept, DirectTimeLineController timeLines, DirectedEnemyUnit attacker, Action attacked)
    {
        if (kept is { } line && line.CanPlayAgainFor(timeLines, attacker))
        {
            line.PlayAgain();
            return line;
        }

        kept = new EnemyAttackDirectTimeLine(timeLines, attacker);
        kept.OnDispose += attacked;
        return kept;
    }

    /// <summary>Makes the attacker's kept line while the battle sets up, so that its first attack plays it again.</summary>
    public static void Ready(ref EnemyAttackDirectTimeLine? kept, DirectTimeLineController timeLines, DirectedEnemyUnit attacker, Action attacked)
    {
        if (kept is null)
        {
            kept = new EnemyAttackDirectTimeLine(timeLines, attacker);
            kept.OnDispose += attacked;
            kept.Rest();
        }
    }
}
