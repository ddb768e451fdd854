/*
 * Keeps one share of a damage until the scheduler reaches its time, then hands it to the target
 * unit.
 */
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One hit's share of a damage, shown on its target; only the last share may fell it.</summary>
public sealed class TutorialDamageNumberDirectPlayPoint : IDirectPlayPoint
{
    private readonly TutorialBattleUnit _target;
    private readonly int _damage;
    private readonly int _elementType;
    private readonly bool _ableDead;

    public TutorialDamageNumberDirectPlayPoint(float playTime, int damage, int elementType, bool ableDead, TutorialBattleUnit target)
    {
        PlayTime = playTime;
        _damage = damage;
        _elementType = elementType;
        _ableDead = ableDead;
        _target = target;
    }

    /// <summary>
    /// Relative to the line's start: a split line subtracts its first entry's time, so entries at
    /// 0.5 and 0.75 give 0 and 0.25.
    /// </summary>
    public float PlayTime { get; }

    public int Damage => _damage;

    public bool AbleDead => _ableDead;

    /// <summary>
    /// When effects are skipped the scheduler starts only unskippable points, so this share never
    /// reaches DamageDirection.
    /// </summary>
    public bool CanSkip => true;

    public void Start() => _target.DamageDirection(_damage, _elementType, _ableDead);
}
