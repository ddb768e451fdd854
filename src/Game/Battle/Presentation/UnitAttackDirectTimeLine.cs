using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// A unit's normal attack as a time line that is played again at each of its attacks: the point
/// that applies the hit, and the looks timed around it.
/// </summary>
public abstract class UnitAttackDirectTimeLine : DirectTimeLineBase
{
    private readonly DirectTimeLineController timeLines;
    private readonly BattleUnit attacker;
    private readonly BattleUnitStatus status;
    private readonly IDirectPlayPoint[] looks;
    private bool playing;

    protected UnitAttackDirectTimeLine(DirectTimeLineController timeLines, BattleUnit attacker, EffectPerformDirectPlayPoint hit, params IDirectPlayPoint[] looks)
    {
        this.timeLines = timeLines;
        this.attacker = attacker;
        this.looks = looks;
        status = attacker.UnitStatus;
        Hit = hit;
        playing = true;
        AddPoints();
        OnDispose += Hit.Dispase;
    }

    /// <summary>The point that brings the target on stage and applies the attack.</summary>
    public EffectPerformDirectPlayPoint Hit { get; }

    /// <summary>Whether this line, over, may play the same unit's next attack.</summary>
    protected bool CanPlayAgainFor(DirectTimeLineController timeLines, BattleUnit attacker)
        => !playing && ReferenceEquals(this.timeLines, timeLines) && ReferenceEquals(this.attacker, attacker) && ReferenceEquals(status, attacker.UnitStatus);

    /// <summary>
    /// A line made while the battle sets up stands as one played and ended: the attacker's first attack
    /// plays it again, and its end runs the callbacks it has now from a copy made here.
    /// </summary>
    protected void Rest()
    {
        playing = false;
        ReserveDisposeCopy();
    }

    /// <summary>Puts the points back as the line was made (the scheduler takes them off as they play).</summary>
    protected void PlayAgain()
    {
        AddPoints();
        Hit.Again();
        playing = true;
    }

    public override void Dispose()
    {
        playing = false;
        base.Dispose();
    }

    private void AddPoints()
    {
        timeLine.Clear();
        timeLine.Add(Hit);
        timeLine.AddRange(looks);
    }

    /// <summary>A look of the attacker at its time, dropped when the battle fast-forwards.</summary>
    protected sealed class Look(float playTime, Action start) : IDirectPlayPoint
    {
        public float PlayTime { get; } = playTime;

        public bool CanSkip => true;

        public void Start() => start();
    }
}
