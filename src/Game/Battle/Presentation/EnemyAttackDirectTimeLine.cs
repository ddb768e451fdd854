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

    private readonly DirectTimeLineController timeLines;
    private readonly DirectedEnemyUnit attacker;
    private readonly BattleUnitStatus status;
    private readonly IDirectPlayPoint swingUp;
    private readonly IDirectPlayPoint swingBack;
    private bool playing;

    public EnemyAttackDirectTimeLine(DirectTimeLineController timeLines, DirectedEnemyUnit attacker)
    {
        this.timeLines = timeLines;
        this.attacker = attacker;
        playing = true;
        Hit = new EffectPerformDirectPlayPoint(timeLines, SWING_TIME, SWING_SECONDS, attacker, attacker.UnitStatus, BattleUnit.AttackBattleEffect);
        status = attacker.UnitStatus;
        swingUp = new Swing(SWING_TIME, () => attacker.SwingAttack(true));
        swingBack = new Swing(HIT_TIME, () => attacker.SwingAttack(false));
        AddPoints();
        Length = HIT_TIME + AFTER_HIT_SECONDS;
        OnDispose += Hit.Dispase;
    }

    public EffectPerformDirectPlayPoint Hit { get; }

    /// <summary>
    /// The attacker's time line for its next attack: the kept one played once more when it has ended
    /// (an enemy attacks at each of its turns), else a new one. Its completion callbacks stay.
    /// </summary>
    public static EnemyAttackDirectTimeLine Again(ref EnemyAttackDirectTimeLine? kept, DirectTimeLineController timeLines, DirectedEnemyUnit attacker, Action attacked)
    {
        if (kept is { playing: false } line && ReferenceEquals(line.timeLines, timeLines) && ReferenceEquals(line.attacker, attacker)
            && ReferenceEquals(line.status, attacker.UnitStatus))
        {
            line.AddPoints();
            line.Hit.Again();
            line.playing = true;
            return line;
        }

        kept = new EnemyAttackDirectTimeLine(timeLines, attacker);
        kept.OnDispose += attacked;
        return kept;
    }

    /// <summary>The points in the order the line is made with (the scheduler takes them off as they play).</summary>
    private void AddPoints()
    {
        timeLine.Clear();
        timeLine.Add(Hit);
        timeLine.Add(swingUp);
        timeLine.Add(swingBack);
    }

    public override void Dispose()
    {
        playing = false;
        base.Dispose();
    }

    /// <summary>A change of the attacker's size: only a look, dropped when the battle fast-forwards.</summary>
    private sealed class Swing(float playTime, Action start) : IDirectPlayPoint
    {
        public float PlayTime { get; } = playTime;

        public bool CanSkip => true;

        public void Start() => start();
    }
}
