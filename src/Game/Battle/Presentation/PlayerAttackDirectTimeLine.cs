using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// A heroine's normal attack: 0.1 s in she swings, at 0.3 s the hit lands. A heroine she strikes
/// (a confused one's mistake, herself included) takes the hit 0.3 s later, another one brought on
/// stage meanwhile; the line ends with the hit, and the attacker then waits for the struck heroine
/// to show it. Times are at battle speed.
/// </summary>
public sealed class PlayerAttackDirectTimeLine : UnitAttackDirectTimeLine
{
    public const float MOTION_TIME = 0.1f;
    public const float HIT_TIME = MOTION_TIME + 0.2f;
    public const float HEROINE_STAGE_SECONDS = 0.3f;

    private readonly bool heroineTarget;

    public PlayerAttackDirectTimeLine(DirectTimeLineController timeLines, DirectedPlayerUnit attacker, bool heroineTarget)
        : base(
            timeLines,
            attacker,
            new EffectPerformDirectPlayPoint(timeLines, HIT_TIME, heroineTarget ? HEROINE_STAGE_SECONDS : 0f, attacker, attacker.UnitStatus, BattleUnit.AttackBattleEffect)
            {
                // A struck heroine leaves by herself once her damage motion has played; the attacker stays for it.
                KeepsTargetOnStage = true,
            },
            new Look(MOTION_TIME, attacker.PlayAttackAction))
    {
        this.heroineTarget = heroineTarget;
        Length = heroineTarget ? HIT_TIME + HEROINE_STAGE_SECONDS : HIT_TIME;
    }

    /// <summary>
    /// The heroine's time line for her next attack: the kept one played once more when it has ended
    /// and was made for the same kind of target, else a new one. Its completion callbacks stay.
    /// </summary>
    public static PlayerAttackDirectTimeLine Again(ref PlayerAttackDirectTimeLine? kept, DirectTimeLineController timeLines, DirectedPlayerUnit attacker,
        bool heroineTarget, Action attacked)
    {
        if (kept is { } line && line.heroineTarget == heroineTarget && line.CanPlayAgainFor(timeLines, attacker))
        {
            line.PlayAgain();
            return line;
        }

        kept = new PlayerAttackDirectTimeLine(timeLines, attacker, heroineTarget);
        kept.OnDispose += attacked;
        return kept;
    }

    /// <summary>Makes the heroine's kept line for an enemy target while the battle sets up, so that her first attack plays it again.</summary>
    public static void Ready(ref PlayerAttackDirectTimeLine? kept, DirectTimeLineController timeLines, DirectedPlayerUnit attacker, Action attacked)
    {
        if (kept is null)
        {
            kept = new PlayerAttackDirectTimeLine(timeLines, attacker, heroineTarget: false);
            kept.OnDispose += attacked;
            kept.Rest();
        }
    }
}
