using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

// What the screen shows of a heroine herself: her attack, her hit and her fall, her lines and her joy.
public sealed partial class TutorialBattleScreen
{
    public override float? PlayAttackMotion(TutorialPlayerUnit unit)
    {
        base.PlayAttackMotion(unit);
        return Stage?.PlayAttackMotion(unit);
    }

    public override void PlayNeutralExpression(TutorialPlayerUnit unit)
    {
        base.PlayNeutralExpression(unit);
        Stage?.PlayNeutralExpression(unit);
    }

    // The camera's two moves through a heroine's attack are the quest battle's: in on the enemy she strikes, and back.
    private static readonly JsonHierarchy[] HeroineAttackApproach = [DirectedPlayerUnit.AttackApproach];
    private static readonly JsonHierarchy[] HeroineAttackReset = [DirectedPlayerUnit.AttackReset];

    // Made as the battle is set up and played again at every attack of hers.
    private TutorialCameraDirectTimeLine? heroineApproachLine;
    private TutorialCameraDirectTimeLine? heroineResetLine;

    private void MakeHeroineAttackCameraAhead(TutorialDirectTimeLineController direction)
    {
        heroineApproachLine = new TutorialCameraDirectTimeLine(direction, HeroineAttackApproach).MakeTweens();
        heroineResetLine = new TutorialCameraDirectTimeLine(direction, HeroineAttackReset).MakeTweens();
    }

    public override void PlayHeroineAttackCamera(TutorialPlayerUnit unit, bool closeIn)
    {
        base.PlayHeroineAttackCamera(unit, closeIn);
        if (Direction is { } direction && Controller is { } controller && !controller.Config.IsSkipEffect())
        {
            direction.Regist(closeIn
                ? CameraLine(heroineApproachLine, direction, HeroineAttackApproach)
                : CameraLine(heroineResetLine, direction, HeroineAttackReset));
        }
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
        float open = BALLOON_CLOSE_SECONDS / speed;
        var offset = (unit.UnitSettings as TutorialResourcePlayerUnitSetting)?.OffsetBaloon ?? System.Numerics.Vector2.Zero;

        // A line shows at most turns, and two heroines' lines may overlap: each showing takes looks
        // of its own from those whose line has ended.
        var looks = freeMessageLooks.TryPop(out var ended) ? ended : new UnitMessageLooks(freeMessageLooks);
        looks.Set(panel, root, offset, message, open, 0.05f / speed);
        timeLine.AddLook(0f, looks.Open);
        // The line runs at battle speed: its last 0.2 seconds are the close's 0.2 ÷ speed, which ends with the line.
        timeLine.AddLook(Math.Max(0f, timeLine.Length - BALLOON_CLOSE_SECONDS), looks.Close);
        timeLine.OnDispose.Add(looks.Hide);
    }

    /// <summary>Seconds the balloon takes to open and to close, at normal speed.</summary>
    public const float BALLOON_CLOSE_SECONDS = 0.2f;

    private readonly Stack<UnitMessageLooks> freeMessageLooks = new();

    private void MakeMessageLooksAhead() => freeMessageLooks.Push(new UnitMessageLooks(freeMessageLooks));

    /// <summary>One showing of a line in the balloon: opened beside the heroine, closed and hidden unless a later line took the balloon over.</summary>
    private sealed class UnitMessageLooks
    {
        private readonly Stack<UnitMessageLooks> free;
        private Game.Home.CommonCorvaMessagePanelController panel = null!;
        private Engine.Core.Transform root = null!;
        private System.Numerics.Vector2 offset;
        private string message = "";
        private float open;
        private float letter;

        public UnitMessageLooks(Stack<UnitMessageLooks> free)
        {
            this.free = free;
            Open = () =>
            {
                root.LocalPosition = new System.Numerics.Vector3(offset.X, offset.Y, 0f);
                panel.OpenCorvaMessage(message, false, open, letter);
            };
            Close = () =>
            {
                if (panel.IsAlive && panel.TextCorvaMessage?.text == message)
                {
                    panel.CloseCorvaMessage(open);
                }
            };
            Hide = () =>
            {
                if (panel.IsAlive && panel.TextCorvaMessage?.text == message)
                {
                    panel.HideCorvaMessage(false);
                }

                // Its line has ended: nothing of it runs again.
                free.Push(this);
            };
        }

        public Action Open { get; }

        public Action Close { get; }

        public Action Hide { get; }

        public void Set(Game.Home.CommonCorvaMessagePanelController panel, Engine.Core.Transform root, System.Numerics.Vector2 offset, string message, float open, float letter)
        {
            this.panel = panel;
            this.root = root;
            this.offset = offset;
            this.message = message;
            this.open = open;
            this.letter = letter;
        }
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

    public override void PlayAbilityAttackMotion(TutorialPlayerUnit unit)
    {
        base.PlayAbilityAttackMotion(unit);
        Stage?.PlayAbilityAttackMotion(unit);
    }

    public override void ClearMotionFinished(TutorialPlayerUnit unit)
    {
        base.ClearMotionFinished(unit);
        Stage?.ClearMotionFinished(unit);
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

        float x = (Stage is { } stage ? stage.ModelToEffectPosition(stage.HeroinePlace(unit)).X : 0f) + 0.15f;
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
        // The movie is a line of its own beside the fall rather than inside it: the fall is the rules'
        // direction, whose end makes her leave, and a rules' direction never waits for a look. Her
        // movie (type 4, the one every served enemy falls with) is reserved while the battle loads, so
        // it is ready as she falls and she leaves when she would behind its load.
        fall.AddLook(0f, () =>
        {
            direction.Regist(new TutorialMovieDirectTimeLine(direction, unit.UnitResourceID, [movie]));
            PlaySE("SE_ENEMY_DEAD_1");
            BattleModelScreenController.Instance?.FadeTransparent(fall.Length / (Controller?.Config.SpeedRate ?? 1f));
        });
    }
}
