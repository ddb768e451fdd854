using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// The one point where a direction hands its action's battle effect to the rules. It fires half a
/// second before the cue (or as long before it as its maker says), brings the target on stage, and
/// applies the effect at the cue; the effect
/// is applied exactly once: by the timer, at once in fast-forward, or when its time line ends.
/// </summary>
public class EffectPerformDirectPlayPoint : IDirectPlayPoint
{
    public const float DelayOffset = 0.5f;

    protected readonly DirectTimeLineController timeLines;
    protected readonly BattleUnit? _currentUnit;
    protected readonly BattleUnitStatus? _unitStatus;
    protected readonly BattleSceneBuildData.BattleEffect _battleEffect;
    private BattleUnit? _targetUnit;
    private DirectTimeLineController.WaitHandle _waitCustom;
    private bool _isApplyOnce;

    public EffectPerformDirectPlayPoint(DirectTimeLineController timeLines, float playTime, BattleUnit? currentUnit, BattleUnitStatus? unitStatus,
        BattleSceneBuildData.BattleEffect battleEffect)
        : this(timeLines, playTime - DelayOffset, DelayOffset, currentUnit, unitStatus, battleEffect)
    {
    }

    /// <summary>A point that brings the target on stage at <paramref name="startTime"/> and applies the effect <paramref name="delay"/> seconds later.</summary>
    public EffectPerformDirectPlayPoint(DirectTimeLineController timeLines, float startTime, float delay, BattleUnit? currentUnit, BattleUnitStatus? unitStatus,
        BattleSceneBuildData.BattleEffect battleEffect)
    {
        this.timeLines = timeLines;
        PlayTime = startTime;
        _delay = delay;
        _currentUnit = currentUnit;
        _unitStatus = unitStatus;
        _battleEffect = battleEffect;
        _applyOnce = ApplyEffectOnce;
    }

    private readonly float _delay;

    public float PlayTime { get; protected init; }

    public bool CanSkip => false;

    /// <summary>
    /// Whether the line's end leaves a heroine who still shows the hit on the stage (a normal attack's target):
    /// she goes by herself once her damage motion has played. One with nothing to show is sent off as before.
    /// </summary>
    public bool KeepsTargetOnStage { get; init; }

    /// <summary>True once the effect was handed to the rules.</summary>
    public bool IsApplied => _isApplyOnce;

    // Made with the point, which is mostly made before its action: every action of the battle waits on it.
    private readonly Action _applyOnce;

    public void Start()
    {
        var controller = timeLines.Controller;
        if (controller.Config.IsSkipEffect())
        {
            ApplyEffectOnce();
            return;
        }

        if (_battleEffect.battleEffectId == 0)
        {
            return;
        }

        if (_currentUnit is not null && _battleEffect.param.Length > 0)
        {
            _targetUnit = _currentUnit.GetBattleEffectDirectionTargetUnit(_battleEffect.param[0]);
            if (_targetUnit is { IsActive: false })
            {
                if (_targetUnit.IsPlayer && _currentUnit is PlayerUnit { IsActive: true })
                {
                    _currentUnit.Leave();
                }

                _targetUnit.Appear();
            }
        }

        _waitCustom = timeLines.Wait(_delay / controller.Config.SpeedRate, _applyOnce);
    }

    /// <summary>Readies the point to play again, as its maker made it, for a time line played once more.</summary>
    internal void Again()
    {
        _waitCustom.Dispose();
        _waitCustom = default;
        _targetUnit = null;
        _isApplyOnce = false;
    }

    /// <summary>The completion callback of the owning time line.</summary>
    public void Dispase()
    {
        _waitCustom.Dispose();
        _waitCustom = default;
        if (_targetUnit is { IsActive: true } && !(KeepsTargetOnStage && _targetUnit is DirectedPlayerUnit { IsIdle: false }))
        {
            _targetUnit.Leave();
        }

        ApplyEffectOnce();
    }

    protected virtual void ApplyEffectOnce()
    {
        if (_isApplyOnce)
        {
            return;
        }

        _isApplyOnce = true;
        _waitCustom = default;
        timeLines.Controller.ApplyBattleEffect(_currentUnit, _unitStatus, _battleEffect, Performs);
        _currentUnit?.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterSendAction, _battleEffect);
    }

    /// <summary>The cue groups the rules tell this point's numbers by, by step key.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> CueGroups => Performs;

    /// <summary>The cue groups that time the numbers of each effect step; none for a single cue.</summary>
    protected virtual IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> Performs => BattleController.NoPerforms;
}
