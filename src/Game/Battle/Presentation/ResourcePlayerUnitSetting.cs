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
        afterSpecial = AfterSpecial;
        showSpecialTarget = ShowSpecialTarget;
        SpecialHasMovie = hierarchy.ContainsKey("special") && hierarchy.GetNest("special").ContainsKey("movies");
    }

    public Vector2 OffsetBaloon { get; }

    public Vector2 OffsetScreenPos { get; }

    /// <summary>Whether her special's cue names movies of its own, read once rather than at each use.</summary>
    public bool SpecialHasMovie { get; }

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

        var combined = TakeReady(readyAbilities, ability) ?? AbilityLine(unit, document, ability, new UnitSkillDirectTimeLine(timeLines, hierarchy, document, unit, ability));
        combined.OnDispose += Controller.NextStepAction;
        timeLines.Regist(combined);
    }

    /// <summary>An ability's showing: its action, her attack motion and, when the ability's document names none, her voices after the motion starts.</summary>
    private CombineDirectTimeLine AbilityLine(PlayerUnit unit, JsonHierarchy document, BattleSceneBuildData.Ability ability, UnitSkillDirectTimeLine skill)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(skill);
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

        return combined;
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
        var combined = TakeReady(readySpecial, special) ?? SpecialLine(new UnitSkillDirectTimeLine(timeLines, hierarchy, hierarchy.GetNest("special"), unit, special));
        // The one enemy the special strikes steps out of the picture for its cut-in; its hits bring it back.
        if (special.battleEffect.FirstStepAt(BaseSkill.TargetType.EnemyOne) is { } one
            && unit.GetBattleEffectDirectionTargetUnit(one) is StageEnemyUnit target)
        {
            target.HideDirection();
            specialTarget = target;
            combined.OnDispose += showSpecialTarget;
        }

        combined.OnDispose += afterSpecial;
        combined.OnDispose += Controller.NextStepAction;
        timeLines.Regist(combined);
    }

    // Kept: a special ends the same way at each use, and one special plays at a time.
    private readonly Action afterSpecial;
    private readonly Action showSpecialTarget;
    private StageEnemyUnit? specialTarget;

    private void ShowSpecialTarget()
    {
        var target = specialTarget;
        specialTarget = null;
        target?.ShowDirection();
    }

    /// <summary>The screen back unless the battle skips its direction; the special's press darkened the enemy side, and the turns after it see it lit again.</summary>
    private void AfterSpecial()
    {
        if (!Controller.Config.IsSkipEffect())
        {
            Controller.Screen.ShowUICanvas();
        }

        BattleUIController.Instance?.ResetBackgroundColor();
    }

    /// <summary>A special's showing: its action and the cut-in's sound.</summary>
    private CombineDirectTimeLine SpecialLine(UnitSkillDirectTimeLine skill)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(skill);
        var cutIn = new JsonHierarchy(new Dictionary<string, object?> { ["play_time"] = 0.0, ["file"] = "SE_BATTLE_CUTIN" });
        combined.Add(new SoundDirectTimeLine(timeLines, [cutIn], SoundDirectTimeLine.PlayType.SE));
        return combined;
    }

    /// <summary>
    /// Makes the first showing of the heroine's special and of each of her command abilities as the
    /// battle sets up: a heroine uses each of them once or twice in a battle, and each showing would
    /// otherwise be made on the frame she uses it. A later use makes its own, as before.
    /// </summary>
    public void ReadySkills(PlayerUnit unit)
    {
        if (unit.UnitStatus.Special is { } special && hierarchy.ContainsKey("special"))
        {
            var skill = UnitSkillDirectTimeLine.Ahead(timeLines, hierarchy.GetNest("special"), unit, special.Data.name, special.Data.battleEffect);
            Ready(readySpecial, special.Data, SpecialLine(skill), skill);
        }

        foreach (var ability in unit.UnitStatus.UnitAbilities ?? [])
        {
            if (ability.IsCommandAbility && Controller.Resources.GetViewEffectJson(ability.Data.viewEffectId) is { } document)
            {
                var skill = UnitSkillDirectTimeLine.Ahead(timeLines, document, unit, ability.Data.name, ability.Data.battleEffect);
                Ready(readyAbilities, ability.Data, AbilityLine(unit, document, ability.Data, skill), skill);
            }
        }
    }

    // The showings made as the battle set up, each until its first use.
    private readonly List<ReadyLine> readySpecial = [];
    private readonly List<ReadyLine> readyAbilities = [];

    private sealed record ReadyLine(object Data, float SpeedRate, CombineDirectTimeLine Line, UnitSkillDirectTimeLine Skill);

    // Kept with room for the callbacks its use adds (the step's end, and a special's screen and target) and for its points coming due.
    private void Ready(List<ReadyLine> ready, object data, CombineDirectTimeLine line, UnitSkillDirectTimeLine skill)
    {
        line.ReserveCallbacks(4);
        timeLines.ReserveDuePoints(line);
        ready.Add(new ReadyLine(data, Controller.Config.SpeedRate, line, skill));
    }

    /// <summary>
    /// The showing made ahead for the action, aimed now, when it is as one made now would be: for the
    /// unit whose turn it is, at the speed the battle runs at when its length follows the speed, and
    /// with hits for every unit its hits fall on.
    /// </summary>
    private CombineDirectTimeLine? TakeReady(List<ReadyLine> ready, object data)
    {
        for (int i = 0; i < ready.Count; i++)
        {
            var line = ready[i];
            if (ReferenceEquals(line.Data, data) && ReferenceEquals(line.Skill.MadeAheadFor, Controller.CurrentOrderUnit?.Unit)
                && (!line.Skill.LengthFollowsSpeed || line.SpeedRate == Controller.Config.SpeedRate) && line.Skill.AimAt())
            {
                ready.RemoveAt(i);
                line.Line.Refresh();
                return line.Line;
            }
        }

        return null;
    }

    private static Vector2 Pair(JsonHierarchy hierarchy, string key)
    {
        var values = hierarchy.ContainsKey(key) ? hierarchy.GetArrayValue<float>(key) : [];
        return values.Length >= 2 ? new Vector2(values[0], values[1]) : Vector2.Zero;
    }
}
