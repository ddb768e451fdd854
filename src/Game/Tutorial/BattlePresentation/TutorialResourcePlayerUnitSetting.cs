using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>A heroine's view settings: her balloon and screen offsets, her abilities' and special's directions.</summary>
public sealed class TutorialResourcePlayerUnitSetting : TutorialResourceUnitSetting
{
    public static readonly Vector3 PLAYER_HP_GAUGE_OFFSET = new(0f, 0.04f, 0f);

    public TutorialResourcePlayerUnitSetting(TutorialDirectTimeLineController timeLines, JsonHierarchy hierarchy)
        : base(timeLines, hierarchy)
    {
        OffsetHpGauge = PLAYER_HP_GAUGE_OFFSET;
        OffsetBaloon = Read2(hierarchy, "offset_baloon");
        OffsetScreenPos = Read2(hierarchy, "offset_screen");
        specialEnd = SpecialEnd;
    }

    public Vector2 OffsetBaloon { get; }

    public Vector2 OffsetScreenPos { get; }

    /// <summary>
    /// An ability by its view effect: the skill with its name, the heroine's motion, and her own
    /// ability voices when the view effect has none. Without a view effect the effect applies at once.
    /// </summary>
    public override bool PlayAbility(TutorialPlayerUnit currentUnit, BattleSceneBuildData.Ability abilityData)
    {
        var controller = Controller;
        if (controller is null)
        {
            return false;
        }

        if (TutorialBattleResources.Instance?.GetViewEffectJson(abilityData.viewEffectId) is not { } json)
        {
            // Nothing to show: the effect applies at once and the battle steps on a second later.
            BattleLog.Warning("Not found ability json!!! abilityId => " + abilityData.abilityId + ", viewEffectId => " + abilityData.viewEffectId);
            controller.ApplyBattleEffect(abilityData.battleEffect, true);
            return true;
        }

        // The turn goes on as the skill ends, before the rest of the heroine's line.
        var combined = TakeShowing(currentUnit, abilityData, controller.NextStepWaitAction);
        if (combined is null)
        {
            combined = AbilityLine(currentUnit, abilityData, json, null);
            combined.Children[0].OnDispose += controller.NextStepWaitAction;
        }

        timeLines.Regist(combined);
        return true;
    }

    /// <summary>An ability's skill (the first child), the heroine's motion and her voices.</summary>
    private CombineDirectTimeLine AbilityLine(TutorialPlayerUnit currentUnit, BattleSceneBuildData.Ability abilityData, JsonHierarchy json, TutorialUnitSkillDirectTimeLine? ahead)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(ahead ?? new TutorialUnitSkillDirectTimeLine(timeLines, _hierarchy, json, currentUnit.UnitResourceID, currentUnit.IsPlayer, abilityData.name, abilityData.battleEffect));
        var motion = new TutorialPlayerUnitAttackMotionDirectTimeLine(timeLines, json, currentUnit);
        combined.Add(motion);
        if (!json.ContainsKey("voices") && _hierarchy.ContainsKey("ability"))
        {
            string? key = null;
            if (Array.Exists(abilityData.battleEffect.param, p => p.targetType is 1 or 2 or 3))
            {
                key = "ally_voices";
            }
            else if (Array.Exists(abilityData.battleEffect.param, p => p.targetType is 4 or 5))
            {
                key = "enemy_voices";
            }
            else
            {
                BattleLog.Warning("Unknown battle effect that has not Implement TargetType !!");
            }

            var ability = _hierarchy.GetNest("ability");
            if (key is not null && ability.ContainsKey(key))
            {
                BattleLog.Info($"In UnitSkillDirectTimeLine. use priority unit ability voices! key => {key}");
                var voices = new SoundDirectTimeLine(timeLines.TimeLines, ability.GetNestArray(key), SoundDirectTimeLine.PlayType.Voice);
                voices.addDelayTime(motion.getFirstPlayPointTime());
                combined.Add(voices);
            }
        }

        return combined;
    }

    /// <summary>Makes the showing of each of the heroine's command abilities that has its view effect, shown at her uses of it.</summary>
    public override void PrepareDirections(TutorialBattleUnit unit)
    {
        base.PrepareDirections(unit);
        if (unit is not TutorialPlayerUnit player)
        {
            return;
        }

        foreach (var ability in player.UnitStatus.UnitAbilities)
        {
            if (ability.IsCommandAbility && TutorialBattleResources.Instance?.GetViewEffectJson(ability.Data.viewEffectId) is { } json)
            {
                var skill = TutorialUnitSkillDirectTimeLine.Ahead(timeLines, json, player, ability.Data.name, ability.Data.battleEffect);
                AddShowing(ability.Data, AbilityLine(player, ability.Data, json, skill), skill, skill);
            }
        }

        if (player.UnitStatus.Special is { } special && _hierarchy.ContainsKey("special"))
        {
            // The heroines are made before any enemy stands: the special's hits on the whole other side get a line for each enemy of the fullest wave.
            int mostEnemies = 0;
            var waves = Controller?.BattleData?.waves ?? [];
            for (int wave = 0; wave < waves.Length; wave++)
            {
                mostEnemies = Math.Max(mostEnemies, waves[wave].enemies.Length);
            }

            var skill = TutorialUnitSkillDirectTimeLine.Ahead(timeLines, _hierarchy.GetNest("special"), player, special.Data.name, special.Data.battleEffect, mostEnemies);
            var line = SpecialLine(skill);
            AddShowing(special.Data, line, skill, line);
        }
    }

    // The special's end, made with the setting: the controls return, then the battle goes on.
    private readonly Action specialEnd;

    private void SpecialEnd()
    {
        if (Controller is { } controller)
        {
            controller.Screen.ShowUICanvas();
            controller.ResetBackgroundColor();
            controller.NextStep();
        }
    }

    /// <summary>The special's skill with the cut-in sound.</summary>
    private CombineDirectTimeLine SpecialLine(TutorialUnitSkillDirectTimeLine skill)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(skill);
        combined.Add(new SoundDirectTimeLine(timeLines.TimeLines, [new JsonHierarchy(new Dictionary<string, object?> { ["play_time"] = 0.0, ["file"] = "SE_BATTLE_CUTIN" })],
            SoundDirectTimeLine.PlayType.SE));
        return combined;
    }

    /// <summary>The special: the controls hide, the skill plays with the cut-in sound, then the controls return and the battle goes on.</summary>
    public override bool PlaySpecial(TutorialPlayerUnit currentUnit, BattleSceneBuildData.SpecialAbility unitSpecialData)
    {
        var controller = Controller;
        if (controller is null)
        {
            return false;
        }

        if (!_hierarchy.ContainsKey("special"))
        {
            // As for an ability without its view effect, the rules' own direction applies the effect and ends the turn.
            BattleLog.Warning("Not found 'special' jsonKey!!!  => " + unitSpecialData.name);
            return false;
        }

        controller.Screen.HideUICanvas(false);
        var combined = TakeShowing(currentUnit, unitSpecialData, specialEnd);
        if (combined is null)
        {
            combined = SpecialLine(new TutorialUnitSkillDirectTimeLine(timeLines, _hierarchy, _hierarchy.GetNest("special"), currentUnit.UnitResourceID, currentUnit.IsPlayer,
                unitSpecialData.name, unitSpecialData.battleEffect));
            combined.OnDispose += specialEnd;
        }

        timeLines.Regist(combined);
        return true;
    }

    private static Vector2 Read2(JsonHierarchy hierarchy, string key)
    {
        if (!hierarchy.ContainsKey(key))
        {
            return Vector2.Zero;
        }

        var v = hierarchy.GetArrayValue<float>(key);
        return v.Length >= 2 ? new Vector2(v[0], v[1]) : Vector2.Zero;
    }
}
