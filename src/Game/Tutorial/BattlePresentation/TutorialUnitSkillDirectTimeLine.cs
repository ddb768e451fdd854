using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// An ability, a special or an enemy action: the moment its effect reaches the battle (at the
/// node's "damage_play_times" or "damage_play_time"), its voices, its hit marks on the targets,
/// the action's looks and its name as a pop-up for the whole action.
/// </summary>
public sealed class TutorialUnitSkillDirectTimeLine : TutorialUnitActionDirectTimeLine
{
    public const float DEFAULT_DAMAGE_PLAY_TIME = 0.8f;

    private readonly string _actionPopupName;
    private readonly BattleSceneBuildData.BattleEffect _battleEffect;
    private readonly bool _isPlayer;

    /// <summary>The action of a unit; <paramref name="unitData"/> (the unit's whole document) is not read.</summary>
    public TutorialUnitSkillDirectTimeLine(TutorialDirectTimeLineController timeLines, JsonHierarchy? unitData, JsonHierarchy actionData, string? unitResourceID,
        bool currentUnitIsPlayer, string? actionName, BattleSceneBuildData.BattleEffect battleEffect)
        : base(timeLines, unitResourceID)
    {
        _ = unitData;
        _actionPopupName = actionName ?? "";
        _battleEffect = battleEffect;
        _isPlayer = currentUnitIsPlayer;
        SetupTimeLineList(actionData);
    }

    /// <summary>The time line that applies the action's effect (its first child).</summary>
    public TutorialEffectPerformDirectTimeLine Perform => (TutorialEffectPerformDirectTimeLine)Children[0];

    public override void SetupTimeLineList(JsonHierarchy actionData)
    {
        var unit = timeLines.Controller?.CurrentOrderUnit?.Unit;

        // An empty hit list has no first hit: it counts as a single blow at "damage_play_time".
        if (actionData.ContainsKey("damage_play_times") && actionData.GetNestArray("damage_play_times") is { Length: > 0 } hits)
        {
            Add(new TutorialEffectPerformDirectTimeLine(timeLines, hits, unit, unit?.UnitStatus, _battleEffect));
        }
        else
        {
            Add(new TutorialEffectPerformDirectTimeLine(timeLines, actionData.GetValue("damage_play_time", DEFAULT_DAMAGE_PLAY_TIME), _battleEffect));
        }

        if (actionData.ContainsKey("voices"))
        {
            BattleLog.Info("In UnitSkillDirectTimeLine. use priority action voices!");
            Add(new SoundDirectTimeLine(timeLines.TimeLines, actionData.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
        }

        if (actionData.ContainsKey("hit") && unit is not null)
        {
            var cues = actionData.GetNestArray("hit");
            var one = Array.Find(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyOne);
            if (one is not null && timeLines.Controller is { } rules)
            {
                Add(new TutorialHitEffectDirectTimeLine(timeLines, cues, TutorialBattleCameraUtil.DirectionTarget(rules, unit, one)));
            }
            else if (Array.Exists(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyAll) && timeLines.Controller is { } controller)
            {
                foreach (var target in controller.GetBattleUnits().Where(u => u.IsPlayer != _isPlayer).ToArray())
                {
                    Add(new TutorialHitEffectDirectTimeLine(timeLines, cues, target));
                }
            }
        }

        base.SetupTimeLineList(actionData);
        if (_actionPopupName.Length > 0)
        {
            Add(new BattlePopupDirectTimeLine(timeLines.TimeLines, 0f, _actionPopupName, Length));
        }
    }
}
