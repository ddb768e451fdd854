using System.Globalization;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A unit's direction document and the time lines built from it for the unit's actions.</summary>
public class ResourceUnitSetting
{
    protected readonly DirectTimeLineController timeLines;

    public ResourceUnitSetting(DirectTimeLineController timeLines, JsonHierarchy hierarchy)
    {
        this.timeLines = timeLines;
        this.hierarchy = hierarchy;
    }

#pragma warning disable IDE1006 // the document's name in the settings records
    public JsonHierarchy hierarchy { get; }
#pragma warning restore IDE1006

    protected BattleController Controller => timeLines.Controller;

    /// <summary>A normal attack's presentation; the attack states drive the battle on, so nothing is attached.</summary>
    // The attack sound of a unit whose document names none, read by its cue and never changed: made once.
    private static readonly JsonHierarchy[] PlayerAttackSound = [AttackSound(0.27)];
    private static readonly JsonHierarchy[] EnemyAttackSound = [AttackSound(0.87)];

    /// <summary>The blow sound of an attack node without sounds: at 0.27 s for a heroine, 0.87 s for an enemy.</summary>
    public static JsonHierarchy[] DefaultAttackSound(bool isPlayer) => isPlayer ? PlayerAttackSound : EnemyAttackSound;

    private static JsonHierarchy AttackSound(double playTime)
        => new(new Dictionary<string, object?> { ["play_time"] = playTime, ["file"] = "SE_CHARA_ATTACK_1" });

    public virtual void PlayAttack(BattleUnit unit)
    {
        if (!hierarchy.ContainsKey("attack"))
        {
            BattleLog.Warning("play attack default direct effect. => " + unit.UnitStatus.UnitId + " (" + (unit.IsPlayer ? "player" : "enemy") + ")");
            return;
        }

        // Only the hit depends on the target: the rest of the unit's attack is made once and shown
        // again at each attack whose last showing has ended.
        var parts = attackParts is { Showing: false } kept && ReferenceEquals(kept.Unit, unit) ? kept : attackParts = new AttackParts(this, unit);
        parts.Compose(timeLines, parts.Hits is null ? null : unit.GetBattleEffectDirectionTargetUnit(BattleUnit.AttackBattleEffect.param[0]));
        parts.Showing = true;
        timeLines.Regist(parts.Combined);
    }

    /// <summary>
    /// Makes the unit's attack while the battle sets up, composed once on no target and not
    /// registered, so that its lists have their size and its first attack makes nothing.
    /// </summary>
    public void ReadyAttack(BattleUnit unit)
    {
        if (attackParts is null && hierarchy.ContainsKey("attack"))
        {
            attackParts = new AttackParts(this, unit);
            attackParts.Compose(timeLines, null);
        }
    }

    private AttackParts? attackParts;

    /// <summary>A unit's attack as its "attack" node gives it, without the hit: the action's movies, effects, sounds and camera, the default sound, the voices.</summary>
    private sealed class AttackParts
    {
        public AttackParts(ResourceUnitSetting setting, BattleUnit unit)
        {
            Unit = unit;
            Combined = new CombineDirectTimeLine();
            Combined.OnDispose += () => Showing = false;
            var node = setting.hierarchy.GetNest("attack");
            var action = new UnitActionDirectTimeLine(setting.timeLines, unit.UnitResourceID);
            action.SetupTimeLineList(node);
            var lines = new List<IDirectTimeLine> { action };
            if (!node.ContainsKey("se"))
            {
                lines.Add(new SoundDirectTimeLine(setting.timeLines, DefaultAttackSound(unit.IsPlayer), SoundDirectTimeLine.PlayType.SE));
            }

            if (node.ContainsKey("voices"))
            {
                lines.Add(new SoundDirectTimeLine(setting.timeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice, unit));
            }

            Lines = [.. lines];
            Hits = node.ContainsKey("hit") ? node.GetNestArray("hit") : null;
        }

        public BattleUnit Unit { get; }

        public IDirectTimeLine[] Lines { get; }

        public JsonHierarchy[]? Hits { get; }

        public bool Showing { get; set; }

        /// <summary>The whole attack as shown; its children are set again at each showing.</summary>
        public CombineDirectTimeLine Combined { get; }

        // The hit, on this showing's target: a showing is built only once the last has ended, so the
        // one line serves every target in turn.
        private HitEffectDirectTimeLine? hit;

        /// <summary>The whole attack's children set for a showing on <paramref name="target"/>.</summary>
        public void Compose(DirectTimeLineController timeLines, BattleUnit? target)
        {
            Combined.ClearChildren();
            foreach (var line in Lines)
            {
                Combined.Add(line);
            }

            if (Hits is not null)
            {
                Combined.Add(HitOn(timeLines, target));
            }
        }

        private HitEffectDirectTimeLine HitOn(DirectTimeLineController timeLines, BattleUnit? target)
        {
            if (hit is null)
            {
                hit = new HitEffectDirectTimeLine(timeLines, Hits!, target);
            }
            else
            {
                hit.Retarget(target);
            }

            return hit;
        }
    }

    /// <summary>The voice a heroine plays with her damage motion.</summary>
    public virtual void PlayDamageActionVoice(BattleUnit unit)
    {
        if (hierarchy.ContainsKey("damages"))
        {
            timeLines.Regist(new SoundDirectTimeLine(timeLines, hierarchy.GetNest("damages").GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice, unit));
        }
    }

    /// <summary>A confused unit's action: its name for two seconds, the effect at 0.8 s, then the next step.</summary>
    public void PlayConfusionBattleEffect(BattleUnit unit, string? name, BattleSceneBuildData.BattleEffect battleEffect)
    {
        var combined = new CombineDirectTimeLine();
        combined.Add(new BattlePopupDirectTimeLine(timeLines, 0f, name, 2f));
        combined.Add(new EffectPerformDirectTimeLine(timeLines, 0.8f, battleEffect));
        combined.OnDispose += Controller.NextStepAction;
        timeLines.Regist(combined);
    }

    /// <summary>The confusion pop-up, two seconds at the battle's speed, then <paramref name="onEnd"/>.</summary>
    public void PlayConfusionMessage(Action onEnd)
    {
        var popup = new BattlePopupDirectTimeLine(timeLines, 0f, "混乱している！", 2f / Controller.Config.SpeedRate);
        popup.OnDispose += onEnd;
        timeLines.Regist(popup);
    }

    /// <summary>The death movie of an enemy's dead effect type: "view_effect_enemy_" and the type in four digits, then "_usm".</summary>
    public static string GetDeadMovieEffectPath(int deadEffectType)
        => DeadMoviePaths.GetOrAdd(deadEffectType, static type => "view_effect_enemy_" + type.ToString("D4", CultureInfo.InvariantCulture) + "_usm");

    // The battle's load names the movies of its enemies' deaths; a death asks for its movie's name again
    // on the frame the enemy dies, and is handed the text made then.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> DeadMoviePaths = new();
}
