using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The moment a battle effect reaches the battle: the point starts half a second before its cue,
/// brings the effect's target on stage and applies the effect when the half second has passed,
/// or at the latest when its time line is disposed; never twice in one showing.
/// </summary>
public class TutorialEffectPerformDirectPlayPoint : IDirectPlayPoint
{
    public const float DelayOffset = 0.5f;

    protected readonly TutorialDirectTimeLineController timeLines;
    protected TutorialBattleUnit? _currentUnit;
    protected readonly TutorialBattleUnitStatus? _unitStatus;
    protected readonly BattleSceneBuildData.BattleEffect _battleEffect;
    private DirectTimeLineController.WaitHandle _waitCustom;

    // Made with the point, which is most often made while the battle loads, rather than at its start.
    private readonly Action _applyEffectOnce;
    private bool _isApplyOnce;
    private TutorialBattleUnit? _targetUnit;

    public TutorialEffectPerformDirectPlayPoint(TutorialDirectTimeLineController timeLines, float playTime, TutorialBattleUnit? currentUnit,
        TutorialBattleUnitStatus? unitStatus, BattleSceneBuildData.BattleEffect battleEffect)
    {
        this.timeLines = timeLines;
        PlayTime = playTime - DelayOffset;
        _currentUnit = currentUnit;
        _unitStatus = unitStatus;
        _battleEffect = battleEffect;
        _applyEffectOnce = ApplyEffectOnce;
    }

    public float PlayTime { get; }

    public bool CanSkip => false;

    /// <summary>Whether the effect has reached the battle.</summary>
    public bool IsApplied => _isApplyOnce;

    public virtual void Start()
    {
        var config = timeLines.Config;
        if (config.IsSkipEffect())
        {
            ApplyEffectOnce();
            return;
        }

        if (_currentUnit is { } current && timeLines.Controller is { } controller && _battleEffect.param.Length > 0 && AimsAtEnemies(_battleEffect))
        {
            _targetUnit = TutorialBattleCameraUtil.DirectionTarget(controller, current, _battleEffect.param[0]);
            if (_targetUnit is { IsActive: false } target)
            {
                if (target is TutorialPlayerUnit player)
                {
                    if (current.IsPlayer)
                    {
                        current.Leave();
                    }

                    player.InEnemyAttack = true;
                }

                target.Appear();
            }
        }

        _waitCustom = timeLines.Wait(DelayOffset / config.SpeedRate, _applyEffectOnce);
    }

    // A walk rather than Array.Exists: its lambda's delegate was made at the first effect a battle showed.
    private static bool AimsAtEnemies(BattleSceneBuildData.BattleEffect effect)
    {
        foreach (var p in effect.param)
        {
            if (p.targetType is (int)BaseSkill.TargetType.EnemyOne or (int)BaseSkill.TargetType.EnemyAll)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the time line's end runs: the timer is cancelled, the target leaves the stage and the effect applies if it has not.</summary>
    public void Dispase()
    {
        _waitCustom.Dispose();
        _waitCustom = default;
        if (_targetUnit is { IsActive: true } target)
        {
            target.Leave();
        }

        ApplyEffectOnce();
    }

    /// <summary>For a line shown again: its effect reaches the battle anew, at this showing's target.</summary>
    public void Renew()
    {
        _isApplyOnce = false;
        _targetUnit = null;
    }

    /// <summary>Applies the effect as a single blow, once in a showing.</summary>
    public virtual void ApplyEffectOnce()
    {
        if (TakeApplyOnce())
        {
            Apply(null);
        }
    }

    /// <summary>True the first time in a showing, when the effect is still to be applied.</summary>
    protected bool TakeApplyOnce()
    {
        if (_isApplyOnce)
        {
            return false;
        }

        _isApplyOnce = true;
        return true;
    }

    /// <summary>The effect reaches the battle; the rules show the damage over <paramref name="hits"/>, or at once without.</summary>
    protected void Apply(Game.Core.JsonHierarchy[]? hits)
    {
        if (_currentUnit is { } unit && timeLines.Controller is { } controller)
        {
            controller.ApplyBattleEffect(unit, _unitStatus ?? unit.UnitStatus, _battleEffect, hits);
        }
    }
}
