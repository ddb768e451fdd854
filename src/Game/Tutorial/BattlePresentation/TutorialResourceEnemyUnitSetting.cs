using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>An enemy's view settings: its collider, idle speed, fade-in, pivot, gauge and death effect, and its actions' directions.</summary>
public sealed class TutorialResourceEnemyUnitSetting : TutorialResourceUnitSetting
{
    public static readonly Vector3 DEFAULT_COLLIDER_SIZE = new(3f, 3f, 0f);

    public TutorialResourceEnemyUnitSetting(TutorialDirectTimeLineController timeLines, JsonHierarchy hierarchy)
        : base(timeLines, hierarchy)
    {
        IdleSpeedRate = hierarchy.GetValue("idle_speed", 1f);
        SpawnFadeDuration = hierarchy.GetValue("spawn_fade_duration", 0.5f);
        ColliderSize = DEFAULT_COLLIDER_SIZE;
        if (hierarchy.ContainsKey("collider") && hierarchy.GetNest("collider") is { } collider
            && Pair(collider, "center") is { } center && Pair(collider, "size") is { } size)
        {
            ColliderCenter = new Vector3(center.X, center.Y, 0f);
            ColliderSize = new Vector3(size.X, size.Y, 0f);
        }

        SpritePivot = Pair(hierarchy, "pivot") ?? new Vector2(0.5f, 0.5f);
        HpGaugeScaleX = hierarchy.GetValue("hp_gauge_scale_x", 1f);
        DeadEffectType = hierarchy.GetValue("dead_effect_type", 4);
    }

    public Vector3 ColliderCenter { get; }

    public Vector3 ColliderSize { get; }

    public float IdleSpeedRate { get; }

    public float SpawnFadeDuration { get; }

    public Vector2 SpritePivot { get; }

    public float HpGaugeScaleX { get; }

    public int DeadEffectType { get; }

    /// <summary>The common action of an enemy's ability or special by its category and whom it aims at.</summary>
    public static string CommonEffectName(int category, BattleSceneBuildData.BattleEffect battleEffect) => category switch
    {
        1 => "common_effect_attack",
        2 => "common_effect_heal",
        3 => AimsAtOtherSide(battleEffect) ? "common_effect_enemy_buff" : "common_effect_ally_buff",
        _ => AimsAtOtherSide(battleEffect) ? "common_effect_enemy_etc" : "common_effect_ally_etc",
    };

    /// <summary>
    /// A unique action by its motion node (its effect at the node's cues, its "messages" or the
    /// action's comment), lasting half a second more; a motion the document lacks only applies the
    /// effect after half a second with the comment. <paramref name="onEnd"/> runs when it has ended.
    /// The acting enemy's showing is the one made as the enemy was, once its last showing has ended.
    /// </summary>
    public override bool PlayUniqueAction(TutorialEnemyUnit currentUnit, BattleSceneBuildData.EnemyUnit.UniqueAction uniqueActionData, Action onEnd)
    {
        var combined = TakeShowing(currentUnit, uniqueActionData, onEnd);
        if (combined is null)
        {
            var motion = uniqueActionData.motion ?? "";
            if (motion.Length > 0 && _hierarchy.ContainsKey(motion))
            {
                combined = UniqueActionLine(_hierarchy.GetNest(motion), currentUnit, uniqueActionData, null);
            }
            else
            {
                BattleLog.Error("unknown enemy unique action => '" + motion + "'. force only Effect.");
                combined = new CombineDirectTimeLine();
                combined.Add(new TutorialEffectPerformDirectTimeLine(timeLines, 0.5f, uniqueActionData.battleEffect));
                if (!string.IsNullOrEmpty(uniqueActionData.comment))
                {
                    combined.Add(new BattlePopupDirectTimeLine(timeLines.TimeLines, 0f, uniqueActionData.comment, 2f));
                }
            }

            combined.OnDispose += onEnd;
        }

        combined.SetLength(combined.Length + (0.5f / SpeedRate));
        timeLines.Regist(combined);
        return true;
    }

    /// <summary>A known motion's action: the skill, then its "messages" or else the action's comment.</summary>
    private CombineDirectTimeLine UniqueActionLine(JsonHierarchy node, TutorialEnemyUnit unit, BattleSceneBuildData.EnemyUnit.UniqueAction action, TutorialUnitSkillDirectTimeLine? ahead)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(ahead ?? new TutorialUnitSkillDirectTimeLine(timeLines, _hierarchy, node, unit.UnitResourceID, unit.IsPlayer, "", action.battleEffect));
        if (node.ContainsKey("messages"))
        {
            combined.Add(new BattlePopupDirectTimeLine(timeLines.TimeLines, node.GetNestArray("messages")));
        }
        else if (!string.IsNullOrEmpty(action.comment))
        {
            combined.Add(new BattlePopupDirectTimeLine(timeLines.TimeLines, 0f, action.comment, BattlePopupDirectTimeLine.DEFAULT_DURATION));
        }

        return combined;
    }

    /// <summary>
    /// Makes the showing of each of the enemy's unique actions, which would otherwise be made on
    /// the frame of its turn. A unique action whose motion node has no "messages" pops up its comment
    /// instead: that is told here, once, rather than written to the log at every use.
    /// </summary>
    public override void PrepareDirections(TutorialBattleUnit unit)
    {
        base.PrepareDirections(unit);
        if (unit is not TutorialEnemyUnit { Data: { } data } enemy)
        {
            return;
        }

        foreach (var action in data.uniqueActionList)
        {
            var motion = action.motion ?? "";
            if (motion.Length == 0 || !_hierarchy.ContainsKey(motion))
            {
                continue;
            }

            var node = _hierarchy.GetNest(motion);
            if (!node.ContainsKey("messages") && !string.IsNullOrEmpty(action.comment))
            {
                BattleLog.Warning("not found 'messages' key. use data_enemy_unique_action#comment. motion => " + motion);
            }

            var skill = TutorialUnitSkillDirectTimeLine.Ahead(timeLines, node, enemy, "", action.battleEffect);
            var line = UniqueActionLine(node, enemy, action, skill);
            AddShowing(action, line, skill, line);
        }
    }

    /// <summary>
    /// An enemy's ability or special by its common action; false when the document lacks that action,
    /// so the rules still apply the effect with their own direction rather than dropping it.
    /// </summary>
    public override bool PlayEnemyUnitViewEffect(int category, string? popupActionName, BattleSceneBuildData.BattleEffect battleEffect)
    {
        var name = CommonEffectName(category, battleEffect);
        BattleLog.Info($"PlayEnemyUnitViewEffect: action Name = {name}");
        if (!_hierarchy.ContainsKey(name))
        {
            BattleLog.Warning("unknown enemy common effect!! => '" + popupActionName + "'. force only damage.");
            return false;
        }

        var combined = new CombineDirectTimeLine();
        combined.Add(new TutorialUnitSkillDirectTimeLine(timeLines, _hierarchy, _hierarchy.GetNest(name), "", false, popupActionName, battleEffect));
        AddNextStep(combined);
        timeLines.Regist(combined);
        return true;
    }

    private static Vector2? Pair(JsonHierarchy node, string key)
    {
        if (!node.ContainsKey(key))
        {
            return null;
        }

        var v = node.GetArrayValue<float>(key);
        return v.Length >= 2 ? new Vector2(v[0], v[1]) : null;
    }
}
