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

    private static JsonHierarchy AttackSound(double playTime)
        => new(new Dictionary<string, object?> { ["play_time"] = playTime, ["file"] = "SE_CHARA_ATTACK_1" });

    public virtual void PlayAttack(BattleUnit unit)
    {
        if (!hierarchy.ContainsKey("attack"))
        {
            BattleLog.Warning("play attack default direct effect. => " + unit.UnitStatus.UnitId + " (" + (unit.IsPlayer ? "player" : "enemy") + ")");
            return;
        }

        var node = hierarchy.GetNest("attack");
        var combined = new CombineDirectTimeLine();
        var action = new UnitActionDirectTimeLine(timeLines, unit.UnitResourceID);
        action.SetupTimeLineList(node);
        combined.Add(action);
        if (!node.ContainsKey("se"))
        {
            combined.Add(new SoundDirectTimeLine(timeLines, unit.IsPlayer ? PlayerAttackSound : EnemyAttackSound, SoundDirectTimeLine.PlayType.SE));
        }

        if (node.ContainsKey("voices"))
        {
            combined.Add(new SoundDirectTimeLine(timeLines, node.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice, unit));
        }

        if (node.ContainsKey("hit"))
        {
            var target = unit.GetBattleEffectDirectionTargetUnit(BattleSceneBuildData.BattleEffect.EffectParam.CreateAttackEffectParam());
            combined.Add(new HitEffectDirectTimeLine(timeLines, node.GetNestArray("hit"), target));
        }

        timeLines.Regist(combined);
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
        => "view_effect_enemy_" + deadEffectType.ToString("D4", CultureInfo.InvariantCulture) + "_usm";
}
