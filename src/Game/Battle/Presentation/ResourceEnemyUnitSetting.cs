/*
 * Reads an enemy's look from its direction document once, in the constructor, with defaults for
 * absent keys, and turns the enemy's actions into time lines when they are played. Both play
 * methods gather the parts in one combined line, hook what follows onto its OnDispose, lengthen it
 * by half a second and register it with the controller, so the battle goes on only when that line
 * is disposed. NodeOf picks the document node for actions that have no motion of their own.
 */
using System.Numerics;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>An enemy's direction document: its look (gauge offset, scale, collider, death movie) and its actions' time lines.</summary>
public sealed class ResourceEnemyUnitSetting : ResourceUnitSetting
{
    public ResourceEnemyUnitSetting(DirectTimeLineController timeLines, JsonHierarchy hierarchy)
        : base(timeLines, hierarchy)
    {
        var gauge = hierarchy.ContainsKey("offset_gauge") ? hierarchy.GetArrayValue<float>("offset_gauge") : [];
        // Two numbers give x and y with z at 0, and three give all of them; an array of another
        // length counts as no offset.
        OffsetHpGauge = gauge.Length is 2 or 3 ? new Vector3(gauge[0], gauge[1], gauge.Length == 3 ? gauge[2] : 0f) : Vector3.Zero;
        LocalScalar = hierarchy.GetValue("default_scalar", 1f);
        IdleSpeedRate = hierarchy.GetValue("idle_speed", 1f);
        SpawnFadeDuration = hierarchy.GetValue("spawn_fade_duration", 0.5f);
        if (hierarchy.ContainsKey("collider"))
        {
            // Once the collider key is present, its center and size must each hold at least two
            // numbers, since both are indexed without a length check; further numbers are ignored.
            var collider = hierarchy.GetNest("collider");
            var center = collider.GetArrayValue<float>("center");
            var size = collider.GetArrayValue<float>("size");
            ColliderCenter = new Vector3(center[0], center[1], 0f);
            ColliderSize = new Vector3(size[0], size[1], 0f);
        }
        else
        {
            ColliderCenter = Vector3.Zero;
            // Without a collider node the enemy gets a 3 by 3 area around its origin.
            ColliderSize = new Vector3(3f, 3f, 0f);
        }

        // The pivot defaults to the middle of the sprite; one given in the document needs two
        // numbers as well.
        var pivot = hierarchy.ContainsKey("pivot") ? hierarchy.GetArrayValue<float>("pivot") : [0.5f, 0.5f];
        SpritePivot = new Vector2(pivot[0], pivot[1]);
        HpGaugeScaleX = hierarchy.GetValue("hp_gauge_scale_x", 1f);
        DeadEffectType = hierarchy.GetValue("dead_effect_type", 4);
    }

    public Vector3 OffsetHpGauge { get; }

    public float LocalScalar { get; }

    public float IdleSpeedRate { get; }

    public float SpawnFadeDuration { get; }

    public Vector3 ColliderCenter { get; }

    public Vector3 ColliderSize { get; }

    public Vector2 SpritePivot { get; }

    public float HpGaugeScaleX { get; }

    public int DeadEffectType { get; }

    /// <summary>One unique action: its motion's node (or only its effect when the node is missing), then <paramref name="onEnd"/>.</summary>
    public void PlayUniqueAction(BattleUnit unit, BattleSceneBuildData.EnemyUnit.UniqueAction action, Action onEnd)
    {
        var combined = new CombineDirectTimeLine();
        // A null motion is treated like an empty one, and both take the effect-only branch below,
        // as does a name the document lacks.
        var motion = action.motion ?? "";
        if (motion.Length > 0 && hierarchy.ContainsKey(motion))
        {
            var node = hierarchy.GetNest(motion);
            combined.Add(new UnitSkillDirectTimeLine(timeLines, hierarchy, node, unit, action));
            if (node.ContainsKey("messages"))
            {
                // The node's own messages win over the action's comment, which is shown only when
                // the node has no such key; with neither, no popup is added.
                combined.Add(new BattlePopupDirectTimeLine(timeLines, node.GetNestArray("messages")));
            }
            else if (!string.IsNullOrEmpty(action.comment))
            {
                BattleLog.Warning("not found 'messages' key. use data_enemy_unique_action#comment. motion => " + motion);
                combined.Add(new BattlePopupDirectTimeLine(timeLines, 0f, action.comment, BattlePopupDirectTimeLine.DEFAULT_DURATION));
            }
        }
        else
        {
            BattleLog.Error("unknown enemy unique action => '" + motion + "'. force only Effect.");
            // The effect still has to be performed when there is no motion to carry it, so it gets
            // a line of its own at 0.5 s, with the comment as a 2 s popup from the start.
            combined.Add(new EffectPerformDirectTimeLine(timeLines, 0.5f, action.battleEffect));
            if (!string.IsNullOrEmpty(action.comment))
            {
                combined.Add(new BattlePopupDirectTimeLine(timeLines, 0f, action.comment, 2f));
            }
        }

        // Hooked on before the line is registered, so that the callback is in place however soon
        // the line ends.
        combined.OnDispose += onEnd;
        // Must follow the last Add, as it builds on the combined length: parts lasting 1.5 s give
        // a line of 2 s.
        combined.SetLength(combined.Length + 0.5f);
        timeLines.Regist(combined);
    }

    /// <summary>An enemy's ability or special by its category's common node; without the node the battle just moves on.</summary>
    public void PlayEnemyUnitViewEffect(int category, string? popupName, BattleSceneBuildData.BattleEffect battleEffect)
    {
        string key = NodeOf(category, battleEffect);
        if (!hierarchy.ContainsKey(key))
        {
            BattleLog.Warning("unknown enemy common effect!! => '" + popupName + "'. force only damage.");
            // No line is registered on this path, so no OnDispose would come to move the battle
            // on; the controller is told directly instead.
            Controller.NextStep_WaitForPlayerAction();
            return;
        }

        var combined = new CombineDirectTimeLine();
        combined.Add(new UnitSkillDirectTimeLine(timeLines, hierarchy, hierarchy.GetNest(key), "", false, popupName, battleEffect));
        // The next step waits for this line's end, unlike the path above, which goes on at once.
        combined.OnDispose += Controller.NextStepWaitAction;
        combined.SetLength(combined.Length + 0.5f);
        timeLines.Regist(combined);
    }

    /// <summary>The names of the common nodes an enemy's abilities and specials play.</summary>
    public static readonly string[] CommonEffectKeys =
    [
        "common_effect_attack", "common_effect_heal", "common_effect_enemy_buff", "common_effect_ally_buff", "common_effect_enemy_etc", "common_effect_ally_etc",
    ];

    /// <summary>The common node of an enemy's category: buffs and others split by whether a step aims at the other side.</summary>
    public static string NodeOf(int category, BattleSceneBuildData.BattleEffect battleEffect)
    {
        // One step aimed at EnemyOne or EnemyAll is enough, whatever the others aim at; an effect
        // with no steps counts as not aimed at enemies.
        bool atEnemies = Array.Exists(battleEffect.param, p => p.targetType is (int)BaseSkill.TargetType.EnemyOne or (int)BaseSkill.TargetType.EnemyAll);
        // The indices rely on the order of CommonEffectKeys, so the two must change together.
        // Categories 1 and 2 ignore the targets; category 3 with an EnemyAll step gives
        // "common_effect_enemy_buff", and any category other than 1 to 3 falls to the "etc" pair.
        return category switch
        {
            1 => CommonEffectKeys[0],
            2 => CommonEffectKeys[1],
            3 => atEnemies ? CommonEffectKeys[2] : CommonEffectKeys[3],
            _ => atEnemies ? CommonEffectKeys[4] : CommonEffectKeys[5],
        };
    }
}
