using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy's normal attack: half a second after its attack direction starts the target comes on
/// stage and the enemy swells to 1.2 times its size over 0.3 s; the hit lands at 0.8 s and the
/// enemy shrinks back over 0.3 s; the time line ends 0.6 s after the hit. Times are at battle speed.
/// </summary>
public sealed class EnemyAttackDirectTimeLine : DirectTimeLineBase
{
    public const float SWING_TIME = 0.5f;
    public const float SWING_SECONDS = 0.3f;
    public const float HIT_TIME = SWING_TIME + SWING_SECONDS;
    public const float AFTER_HIT_SECONDS = 0.6f;

    public EnemyAttackDirectTimeLine(DirectTimeLineController timeLines, DirectedEnemyUnit attacker)
    {
        Hit = new EffectPerformDirectPlayPoint(timeLines, SWING_TIME, SWING_SECONDS, attacker, attacker.UnitStatus, BattleUnit.AttackBattleEffect);
        timeLine.Add(Hit);
        timeLine.Add(new Swing(SWING_TIME, () => attacker.SwingAttack(true)));
        timeLine.Add(new Swing(HIT_TIME, () => attacker.SwingAttack(false)));
        Length = HIT_TIME + AFTER_HIT_SECONDS;
        OnDispose += Hit.Dispase;
    }

    public EffectPerformDirectPlayPoint Hit { get; }

    /// <summary>A change of the attacker's size: only a look, dropped when the battle fast-forwards.</summary>
    private sealed class Swing(float playTime, Action start) : IDirectPlayPoint
    {
        public float PlayTime { get; } = playTime;

        public bool CanSkip => true;

        public void Start() => start();
    }
}
