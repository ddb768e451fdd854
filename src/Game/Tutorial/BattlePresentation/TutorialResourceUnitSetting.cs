using System.Globalization;
using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// A unit's view settings, read from its direction document: where its gauge sits, and the
/// directions of its attack, its damage voices and its confused actions.
/// </summary>
public class TutorialResourceUnitSetting : ITutorialUnitSetting
{
    protected readonly TutorialDirectTimeLineController timeLines;
    protected readonly JsonHierarchy _hierarchy;

    public TutorialResourceUnitSetting(TutorialDirectTimeLineController timeLines, JsonHierarchy hierarchy)
    {
        this.timeLines = timeLines;
        _hierarchy = hierarchy;
        if (hierarchy.ContainsKey("offset_gauge"))
        {
            var v = hierarchy.GetArrayValue<float>("offset_gauge");
            OffsetHpGauge = v.Length switch
            {
                3 => new Vector3(v[0], v[1], v[2]),
                2 => new Vector3(v[0], v[1], 0f),
                _ => Vector3.Zero,
            };
        }
    }

    public Vector3 OffsetHpGauge { get; protected set; }

    protected TutorialBattleController? Controller => timeLines.Controller;

    protected float SpeedRate => timeLines.Config.SpeedRate;

    /// <summary>A normal attack's looks: its action node, a default blow sound, its voices and hit marks on the attack's target.</summary>
    public virtual void PlayAttack(TutorialBattleUnit allyUnit)
    {
        if (!_hierarchy.ContainsKey("attack"))
        {
            BattleLog.Warning("play attack default direct effect. => " + allyUnit.UnitStatus.UnitId + " (" + (allyUnit.IsPlayer ? "player" : "enemy") + ")");
            return;
        }

        // Only the hit depends on the target: the rest of the unit's attack is made once and shown
        // again at each attack whose last showing has ended.
        var parts = attackParts is { Showing: false } kept && ReferenceEquals(kept.Unit, allyUnit) ? kept : attackParts = new AttackParts(this, allyUnit);
        var target = Controller is { } controller
            ? TutorialBattleCameraUtil.DirectionTarget(controller, allyUnit, AttackParam)
            : null;
        timeLines.Regist(parts.ShowOn(target));
    }

    public virtual void PrepareDirections(TutorialBattleUnit unit)
    {
        if (_hierarchy.ContainsKey("attack") && attackParts?.Unit != unit)
        {
            attackParts = new AttackParts(this, unit);
            attackParts.MakeTweens();
        }

        showings.Clear();
    }

    // The unit's actions (an ability, a unique action) made as the unit was: an action is used at many
    // of the unit's turns, and each would otherwise be made anew on the frame of its turn.
    private readonly List<Showing> showings = [];

    /// <summary>
    /// Keeps <paramref name="line"/>, made ahead of <paramref name="action"/>, to be shown at its uses;
    /// the end of <paramref name="handsOn"/> (the line, or the part of it whose end hands the turn on) runs each use's end.
    /// </summary>
    protected void AddShowing(object action, CombineDirectTimeLine line, TutorialUnitSkillDirectTimeLine skill, IDirectTimeLine handsOn)
        => showings.Add(new Showing(action, line, skill, handsOn));

    /// <summary>
    /// The showing made ahead of the action, aimed now, when it is as one made now would be: for the
    /// unit whose turn it is, with hits for every unit it strikes, and not still under way.
    /// <paramref name="onEnd"/> runs where a line made now would run it.
    /// </summary>
    protected CombineDirectTimeLine? TakeShowing(TutorialBattleUnit unit, object action, Action onEnd)
    {
        if (!ReferenceEquals(Controller?.CurrentOrderUnit?.Unit, unit))
        {
            return null;
        }

        foreach (var showing in showings)
        {
            if (ReferenceEquals(showing.Action, action) && ReferenceEquals(showing.Skill.MadeAheadFor, unit) && !showing.Playing)
            {
                return showing.Skill.AimAt() ? showing.Show(onEnd) : null;
            }
        }

        return null;
    }

    /// <summary>An action's line made ahead and shown again once ended, its end handing the turn on as a line made at its use does.</summary>
    private sealed class Showing
    {
        private Action? onEnd;

        public Showing(object action, CombineDirectTimeLine line, TutorialUnitSkillDirectTimeLine skill, IDirectTimeLine handsOn)
        {
            Action = action;
            Line = line;
            Skill = skill;
            handsOn.OnDispose += End;
        }

        public object Action { get; }

        public CombineDirectTimeLine Line { get; }

        public TutorialUnitSkillDirectTimeLine Skill { get; }

        /// <summary>Whether its last showing is still under way; a showing is only handed out again once it has ended.</summary>
        public bool Playing { get; private set; }

        /// <summary>The line as new: its effect not yet applied, its points and length taken from its parts again (the scheduler empties a line's points as it plays).</summary>
        public CombineDirectTimeLine Show(Action end)
        {
            Skill.Perform.Point.Renew();
            Line.Refresh();
            onEnd = end;
            Playing = true;
            return Line;
        }

        // The turn handed on first: an action asked for from within it gets a line of its own. A part
        // that hands the turn on ends within the line's own end, so the line is over once this returns.
        private void End()
        {
            var end = onEnd;
            onEnd = null;
            try
            {
                end?.Invoke();
            }
            finally
            {
                Playing = false;
            }
        }
    }

    // The plain attack's parameter, only read to find where its looks aim.
    private static readonly BattleSceneBuildData.BattleEffect.EffectParam AttackParam = BattleSceneBuildData.BattleEffect.EffectParam.CreateAttackEffectParam();

    private AttackParts? attackParts;

    /// <summary>A unit's attack as its "attack" node gives it: the action's movies, effects, sounds and camera, the default sound, the voices and the hit.</summary>
    private sealed class AttackParts
    {
        private readonly IDirectTimeLine[] lines;
        private readonly TutorialHitEffectDirectTimeLine? hit;
        private readonly CombineDirectTimeLine combined = new();

        public AttackParts(TutorialResourceUnitSetting setting, TutorialBattleUnit unit)
        {
            Unit = unit;
            combined.OnDispose += () => Showing = false;
            var node = setting._hierarchy.GetNest("attack");
            var timeLines = setting.timeLines;
            var action = new TutorialUnitActionDirectTimeLine(timeLines, unit.UnitResourceID);
            action.SetupTimeLineList(node);
            var parts = new List<IDirectTimeLine> { action };
            if (!node.ContainsKey("se"))
            {
                parts.Add(new SoundDirectTimeLine(timeLines.TimeLines, ResourceUnitSetting.DefaultAttackSound(unit.IsPlayer), SoundDirectTimeLine.PlayType.SE));
            }

            if (node.ContainsKey("voices"))
            {
                parts.Add(new SoundDirectTimeLine(timeLines.TimeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
            }

            if (node.ContainsKey("hit"))
            {
                hit = new TutorialHitEffectDirectTimeLine(timeLines, node.GetNestArray("hit"), null);
                parts.Add(hit);
            }

            lines = [.. parts];

            // Laid out once as a showing lays it out, so that the first showing finds the room for its lines and points.
            Layout();
        }

        public TutorialBattleUnit Unit { get; }

        /// <summary>The hit's shakes made ahead, for parts made while the battle loads.</summary>
        public void MakeTweens() => hit?.MakeTweens();

        /// <summary>Whether the last showing is still under way; a showing is only set up again once it has ended.</summary>
        public bool Showing { get; private set; }

        /// <summary>The whole attack with its hit on <paramref name="target"/>; the scheduler takes the points it is given, so they are laid out anew.</summary>
        public CombineDirectTimeLine ShowOn(TutorialBattleUnit? target)
        {
            hit?.Retarget(target);
            Layout();
            Showing = true;
            return combined;
        }

        private void Layout()
        {
            combined.ClearChildren();
            foreach (var line in lines)
            {
                combined.Add(line);
            }
        }
    }

    public virtual void PlayDamageActionVoice(TutorialBattleUnit unit)
    {
        if (_hierarchy.ContainsKey("damages") && _hierarchy.GetNest("damages") is { } damages && damages.ContainsKey("voices"))
        {
            // The shared sound line binds a voice to a quest battle's unit only, so the stage gives each voice
            // the model of the unit acting as it starts: an enemy's blow has none, and the one heroine on the
            // stage speaks it as if bound to her; only a confused heroine's blow on another ties it to the attacker's model.
            timeLines.Regist(new SoundDirectTimeLine(timeLines.TimeLines, damages.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
        }
    }

    public void PlayConfusionBattleEffect(TutorialBattleUnit currentUnit, string? playName, BattleSceneBuildData.BattleEffect battleEffect)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(new BattlePopupDirectTimeLine(timeLines.TimeLines, 0f, playName, 2f));
        combined.Add(new TutorialEffectPerformDirectTimeLine(timeLines, 0.8f, battleEffect));
        AddNextStep(combined);
        timeLines.Regist(combined);
    }

    public void PlayConfusionMessage(Action endCallBack)
    {
        var popup = new BattlePopupDirectTimeLine(timeLines.TimeLines, 0f, "混乱している！", 2f / SpeedRate);
        popup.OnDispose += endCallBack;
        timeLines.Regist(popup);
    }

    public virtual bool PlayAbility(TutorialPlayerUnit currentUnit, BattleSceneBuildData.Ability abilityData) => false;

    public virtual bool PlaySpecial(TutorialPlayerUnit currentUnit, BattleSceneBuildData.SpecialAbility unitSpecialData) => false;

    public virtual bool PlayUniqueAction(TutorialEnemyUnit currentUnit, BattleSceneBuildData.EnemyUnit.UniqueAction uniqueActionData, Action onEnd) => false;

    public virtual bool PlayEnemyUnitViewEffect(int category, string? popupActionName, BattleSceneBuildData.BattleEffect battleEffect) => false;

    /// <summary>The death movie of an enemy's dead effect type: "view_effect_enemy_" and the type in four digits, then "_usm".</summary>
    public static string GetDeadMovieEffectPath(int deadEffectType) => ResourceUnitSetting.GetDeadMovieEffectPath(deadEffectType);

    /// <summary>The battle's next step once the direction ends (the controller as it is now).</summary>
    protected void AddNextStep(IDirectTimeLine timeLine)
    {
        if (Controller is { } controller)
        {
            timeLine.OnDispose += controller.NextStep;
        }
    }

    /// <summary>Whether any parameter of the effect aims at the other side.</summary>
    protected static bool AimsAtOtherSide(BattleSceneBuildData.BattleEffect effect)
        => Array.Exists(effect.param, p => p.targetType is (int)BaseSkill.TargetType.EnemyOne or (int)BaseSkill.TargetType.EnemyAll);

    protected static string D4(int value) => value.ToString("D4", CultureInfo.InvariantCulture);
}
