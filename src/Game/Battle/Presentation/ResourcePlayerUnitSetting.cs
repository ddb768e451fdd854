using System.Numerics;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A heroine's direction document: her balloon and screen offsets and the time lines of her abilities and special.</summary>
public sealed class ResourcePlayerUnitSetting : ResourceUnitSetting
{
    private static readonly int[] AllyTargets = [1, 2, 3, 6];
    private static readonly int[] EnemyTargets = [4, 5, 7];

    public ResourcePlayerUnitSetting(DirectTimeLineController timeLines, JsonHierarchy hierarchy)
        : base(timeLines, hierarchy)
    {
        OffsetBaloon = Pair(hierarchy, "offset_baloon");
        OffsetScreenPos = Pair(hierarchy, "offset_screen");
    }

    public Vector2 OffsetBaloon { get; }

    public Vector2 OffsetScreenPos { get; }

    /// <summary>An ability by its view-effect document (or only its effect without one); the battle moves on at its end.</summary>
    public void PlayAbility(PlayerUnit unit, BattleSceneBuildData.Ability ability)
    {
        var document = Controller.Resources.GetViewEffectJson(ability.viewEffectId);
        if (document is null)
        {
            BattleLog.Warning("Not found ability json!!! abilityId => " + ability.abilityId + ", viewEffectId => " + ability.viewEffectId);
            var fallback = new EffectPerformDirectTimeLine(timeLines, 0f, unit, unit.UnitStatus, ability.battleEffect);
            fallback.OnDispose += Controller.NextStepAction;
            timeLines.Regist(fallback);
            return;
        }

        var combined = new CombineDirectTimeLine();
        combined.Add(new UnitSkillDirectTimeLine(timeLines, hierarchy, document, unit, ability));
        combined.OnDispose += Controller.NextStepAction;
        var motion = new PlayerUnitAttackMotionDirectTimeLine(timeLines, document, unit);
        combined.Add(motion);
        if (!document.ContainsKey("voices") && hierarchy.ContainsKey("ability"))
        {
            string? list = Array.Exists(ability.battleEffect.param, p => AllyTargets.Contains(p.targetType)) ? "ally_voices"
                : Array.Exists(ability.battleEffect.param, p => EnemyTargets.Contains(p.targetType)) ? "enemy_voices" : null;
            if (list is null)
            {
                BattleLog.Warning("Unknown battle effect that has not Implement TargetType !!");
            }
            else
            {
                var voices = new SoundDirectTimeLine(timeLines, hierarchy.GetNest("ability").GetNestArray(list), SoundDirectTimeLine.PlayType.Voice, unit);
                voices.addDelayTime(motion.getFirstPlayPointTime());
                combined.Add(voices);
            }
        }

        timeLines.Regist(combined);
    }

    /// <summary>The special's cut-in; without its node only its effect, and the battle moves on at once.</summary>
    public void PlaySpecial(PlayerUnit unit, BattleSceneBuildData.SpecialAbility special)
    {
        var screen = Controller.Screen;
        if (!hierarchy.ContainsKey("special"))
        {
            // The step ends when the effect has been applied, not before: the next turn must not start
            // with this special's effect still pending.
            BattleLog.Warning("Not found 'special' jsonKey!!!  => " + special.name);
            var fallback = new EffectPerformDirectTimeLine(timeLines, 0f, unit, unit.UnitStatus, special.battleEffect);
            fallback.OnDispose += Controller.NextStepAction;
            timeLines.Regist(fallback);
            BattleUIController.Instance?.ResetBackgroundColor();
            return;
        }

        screen.HideUICanvas(false);
        var combined = new CombineDirectTimeLine();
        combined.Add(new UnitSkillDirectTimeLine(timeLines, hierarchy, hierarchy.GetNest("special"), unit, special));
        var cutIn = new JsonHierarchy(new Dictionary<string, object?> { ["play_time"] = 0.0, ["file"] = "SE_BATTLE_CUTIN" });
        combined.Add(new SoundDirectTimeLine(timeLines, [cutIn], SoundDirectTimeLine.PlayType.SE));
        // The one enemy the special strikes steps out of the picture for its cut-in; its hits bring it back.
        if (Array.Find(special.battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyOne) is { } one
            && unit.GetBattleEffectDirectionTargetUnit(one) is StageEnemyUnit target)
        {
            target.HideDirection();
            combined.OnDispose += target.ShowDirection;
        }

        combined.OnDispose += () =>
        {
            if (!Controller.Config.IsSkipEffect())
            {
                screen.ShowUICanvas();
            }
        };
        // The special's press darkened the enemy side; the turns after it see it lit again.
        combined.OnDispose += () => BattleUIController.Instance?.ResetBackgroundColor();
        combined.OnDispose += Controller.NextStepAction;
        timeLines.Regist(combined);
    }

    private static Vector2 Pair(JsonHierarchy hierarchy, string key)
    {
        var values = hierarchy.ContainsKey(key) ? hierarchy.GetArrayValue<float>(key) : [];
        return values.Length >= 2 ? new Vector2(values[0], values[1]) : Vector2.Zero;
    }
}
