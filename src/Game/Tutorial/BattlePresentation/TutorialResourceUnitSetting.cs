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

        ready.Clear();
    }

    // The first showing of each of the unit's actions (an ability, a unique action), made as the unit
    // was, until its use: each would otherwise be made on the frame of the unit's turn.
    private readonly List<(object Data, CombineDirectTimeLine Line, TutorialUnitSkillDirectTimeLine Skill)> ready = [];

    protected void AddReady(object data, CombineDirectTimeLine line, TutorialUnitSkillDirectTimeLine skill) => ready.Add((data, line, skill));

    /// <summary>
    /// The first showing of the action made ahead, aimed now, when it is as one made now would be: for
    /// the unit whose turn it is, and with hits for every unit it strikes. Taken or not, it goes.
    /// </summary>
    protected CombineDirectTimeLine? TakeReady(TutorialBattleUnit unit, object data)
    {
        if (!ActsNow(unit))
        {
            return null;
        }

        for (int i = 0; i < ready.Count; i++)
        {
            var line = ready[i];
            if (ReferenceEquals(line.Data, data) && ReferenceEquals(line.Skill.MadeAheadFor, unit))
            {
                ready.RemoveAt(i);
                return line.Skill.AimAt() ? line.Line : null;
            }
        }

        return null;
    }

    // A line made now acts for the unit whose turn it is: one made ahead serves only that unit's turn.
    protected bool ActsNow(TutorialBattleUnit unit) => ReferenceEquals(Controller?.CurrentOrderUnit?.Unit, unit);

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
