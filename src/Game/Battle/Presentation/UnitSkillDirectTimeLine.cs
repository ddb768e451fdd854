using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// What an ability, a special or an enemy action adds to an action node: the cue at which the
/// rules apply its effect, its voices, hit marks, the lane pop-up and its name. Children start in
/// the order perform cue, voices, hits, lane pop-up, movies, effects, effect movies, sounds, cameras, name.
/// </summary>
public sealed class UnitSkillDirectTimeLine : UnitActionDirectTimeLine
{
    private readonly string _actionPopupName;
    private readonly BattleSceneBuildData.BattleEffect _battleEffect;
    private readonly bool _isPlayer;

    /// <summary>An ability of the unit.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, BattleUnit unit, BattleSceneBuildData.Ability ability)
        : this(timeLines, document, node, unit.UnitResourceID, unit.IsPlayer, ability.name, ability.battleEffect)
    {
    }

    /// <summary>An action given by its parts.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, string? unitResourceId, bool isPlayer,
        string? actionName, BattleSceneBuildData.BattleEffect battleEffect)
        : base(timeLines, unitResourceId)
    {
        _actionPopupName = actionName ?? "";
        _battleEffect = battleEffect;
        _isPlayer = isPlayer;
        SetupTimeLineList(node);
    }

    /// <summary>The unit's special.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, BattleUnit unit, BattleSceneBuildData.SpecialAbility special)
        : this(timeLines, document, node, unit.UnitResourceID, unit.IsPlayer, special.name, special.battleEffect)
    {
    }

    /// <summary>An enemy's unique action: it never pops up a name.</summary>
    public UnitSkillDirectTimeLine(DirectTimeLineController timeLines, JsonHierarchy? document, JsonHierarchy node, BattleUnit unit, BattleSceneBuildData.EnemyUnit.UniqueAction action)
        : this(timeLines, document, node, unit.UnitResourceID, unit.IsPlayer, "", action.battleEffect)
    {
    }

    /// <summary>The effect-perform time line of this action (its first child).</summary>
    public EffectPerformDirectTimeLine Perform => (EffectPerformDirectTimeLine)timeLineList[0];

    public override void SetupTimeLineList(JsonHierarchy node)
    {
        var controller = timeLines.Controller;
        var unit = controller.CurrentOrderUnit?.Unit;
        timeLineList.Add(EffectPerformDirectTimeLine.ParsePerforms(timeLines, node, unit, unit?.UnitStatus, _battleEffect));
        if (node.ContainsKey("voices"))
        {
            BattleLog.Info("In UnitSkillDirectTimeLine. use priority action voices!");
            timeLineList.Add(new SoundDirectTimeLine(timeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice, unit));
        }

        if (node.ContainsKey("hit"))
        {
            var hits = node.GetNestArray("hit");
            var one = Array.Find(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyOne);
            if (one is not null)
            {
                timeLineList.Add(new HitEffectDirectTimeLine(timeLines, hits, unit?.GetBattleEffectDirectionTargetUnit(one)));
            }
            else if (Array.Exists(_battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyAll))
            {
                foreach (var target in controller.GetBattleUnits().Where(u => u.IsPlayer != _isPlayer).ToArray())
                {
                    timeLineList.Add(new HitEffectDirectTimeLine(timeLines, hits, target));
                }
            }
        }

        if (node.ContainsKey("lane_popup_play_time"))
        {
            timeLineList.Add(new LanePopupDirectTimeLine(timeLines, node));
        }

        base.SetupTimeLineList(node);
        if (_actionPopupName.Length > 0)
        {
            timeLineList.Add(new BattlePopupDirectTimeLine(timeLines, 0f, _actionPopupName, Length));
        }

        AssignTimeLineData();
    }
}
