using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

// What the screen shows of a heroine herself: her attack, her hit and her fall, her lines and her joy.
public sealed partial class TutorialBattleScreen
{
    // One heroine attacks at a time (her attack's line ends the turn), so her attack motion is a kept
    // action that reads the attacker rather than a new one made for each attack.
    private TutorialPlayerUnit? attacking;
    private Action? attackMotion;

    public override void PlayHeroineAttack(TutorialPlayerUnit unit, TutorialDirectTimeLine attack)
    {
        base.PlayHeroineAttack(unit, attack);
        attacking = unit;
        attack.AddLook(TutorialPlayerUnitState_Attack.MOTION_TIME, attackMotion ??= () => Stage?.PlayAttackMotion(attacking!));
    }

    /// <summary>The heroines' speech balloon, closed until one of them speaks.</summary>
    public Game.Home.CommonCorvaMessagePanelController? UnitMessagePanel { get; set; }

    /// <summary>
    /// The line typed into the balloon beside the heroine (her document's balloon offset), closed
    /// as the time line nears its end; a later heroine's line that took the balloon over keeps it.
    /// </summary>
    public override void ShowUnitMessage(TutorialPlayerUnit unit, TutorialDirectTimeLine timeLine, string message)
    {
        base.ShowUnitMessage(unit, timeLine, message);
        if (UnitMessagePanel is not { } panel || panel.SceneObject.Parent?.Transform is not { } root)
        {
            return;
        }

        float speed = Controller?.Config.SpeedRate ?? 1f;
        float open = 0.2f / speed;
        var offset = (unit.UnitSettings as TutorialResourcePlayerUnitSetting)?.OffsetBaloon ?? System.Numerics.Vector2.Zero;
        timeLine.AddLook(0f, () =>
        {
            root.LocalPosition = new System.Numerics.Vector3(offset.X, offset.Y, 0f);
            panel.OpenCorvaMessage(message, false, open, 0.05f / speed);
        });
        timeLine.AddLook(Math.Max(0f, timeLine.Length - open), () =>
        {
            if (panel.IsAlive && panel.TextCorvaMessage?.text == message)
            {
                panel.CloseCorvaMessage(open);
            }
        });
        timeLine.OnDispose.Add(() =>
        {
            if (panel.IsAlive && panel.TextCorvaMessage?.text == message)
            {
                panel.HideCorvaMessage(false);
            }
        });
    }

    public override void CloseUnitMessage(float seconds)
    {
        base.CloseUnitMessage(seconds);
        if (UnitMessagePanel is { IsAlive: true } panel)
        {
            panel.CloseCorvaMessage(seconds);
        }
    }

    public override bool CanOpenUnitMessage => UnitMessagePanel is not { } panel || !panel.IsAlive || panel.IsEnableOpen;

    public override int UnitMessageLength => UnitMessagePanel?.TextCorvaMessage?.text?.Length ?? 0;

    public override void PlayReactionMotion(TutorialPlayerUnit unit, BattleSceneBuildData.PlayerUnit.Reaction reaction, bool keepExpression)
    {
        base.PlayReactionMotion(unit, reaction, keepExpression);
        Stage?.PlayReactionMotion(unit, reaction, keepExpression);
    }

    public override void PlayGladMotion(TutorialPlayerUnit unit)
    {
        base.PlayGladMotion(unit);
        Stage?.PlayGladMotion(unit);
    }

    public override void PlayVoice(TutorialPlayerUnit unit, string voiceFileName)
    {
        base.PlayVoice(unit, voiceFileName);
        Battle.Presentation.SceneLookup<SoundManager>.Find()?.PlayVoiceWithOrderedModel(voiceFileName, 1f, Stage?.ModelInstanceId(unit) ?? 0);
    }

    public override float? PlayDamageMotion(TutorialPlayerUnit unit, bool isDead)
    {
        base.PlayDamageMotion(unit, isDead);
        return Stage?.PlayDamageMotion(unit, isDead);
    }

    /// <summary>The death movie over the heroine and its sound as the fall starts; her picture fades out over it.</summary>
    public override void PlayHeroineFall(TutorialPlayerUnit unit, TutorialDirectTimeLine fall)
    {
        base.PlayHeroineFall(unit, fall);
        if (Direction is not { } direction)
        {
            return;
        }

        float x = TutorialBattleStageView.HeroineEffectOrigin.X + 0.15f;
        var movie = new Game.Core.JsonHierarchy(new Dictionary<string, object?>
        {
            ["play_time"] = 0.0,
            ["mode"] = 1,
            ["file"] = TutorialResourceUnitSetting.GetDeadMovieEffectPath(4),
            ["depth"] = 55.0,
            ["target_type"] = 5,
            ["position"] = new List<object?> { (double)x, -2.2, 0.0 },
            ["rect"] = new List<object?> { 1600.0, 1600.0 },
        });
        fall.AddLook(0f, () =>
        {
            direction.Regist(new TutorialMovieDirectTimeLine(direction, unit.UnitResourceID, [movie]));
            PlaySE("SE_ENEMY_DEAD_1");
            BattleModelScreenController.Instance?.FadeTransparent(fall.Length / (Controller?.Config.SpeedRate ?? 1f));
        });
    }
}
