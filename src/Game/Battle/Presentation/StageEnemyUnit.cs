using System.Collections;
using Brellin.BRKT.AssetBundles;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy on the battle stage: its picture fades in where the set-up places it, flashes red at
/// each hit with its gauge stepping down, and at its death plays its death movie and fades,
/// dropping coins and chests. The rules' state is left as the rules keep it.
/// </summary>
public partial class StageEnemyUnit : DirectedEnemyUnit, IStageUnit
{
    private readonly BattleStage stage;
    private SpriteRenderer? sprite;
    private SceneObject? hud;
    private EnemyHudClearance? hudClearance;
    private Func<Camera?>? battleCamera;
    private static readonly Func<float, float, float?> LaneEdge = static (left, right) => BattleLaneController.Instance?.LowestEdgeOver(left, right);
    private BattleStatusGauge? hpGauge;

    /// <summary>The x scale of the enemy's full HP bar.</summary>
    public const float HP_GAUGE_DEFAULT_SCALE_X = 3.5f;

    // The fill's width in world units when the bar is full and the document leaves its scale at 1.
    private const float GAUGE_FILL_WIDTH = 1.76f;
    private TargetMarker? marker;
    private Engine.Physics.BoxCollider? touchBox;
    private EnemyUnitParticle? particle;
    private StageMotion? motion;
    private EnemyIdleMotion? idle;
    private int gaugeHp;
    private float alpha;
    private float alphaTarget;
    private float alphaSpeed;
    // The hit's reaction: red at the hit, a tween back to white, a short hold, then idle or the death.
    private float damageElapsed = -1f;
    private float damageTween;
    private float damageWait;
    private int damageViewHP;
    private bool damageFinally;
    private bool damageEndPending;
    private readonly StateTintCycle tints = new();
    private EnemyAbnormalStateRestIcon? stateIcons;

    /// <summary>The states' icons draw over the gauge and the letter.</summary>
    private const int STATE_ICON_ORDER = 33;
    private Color tint = Color.White;
    private bool dying;

    public StageEnemyUnit(BattleController controller, BattleStage stage)
        : base(controller)
    {
        this.stage = stage;
        endDeath = EndDeath;
        playDeadSound = () => stage.Screen.PlaySE(deadSound);
    }

    /// <summary>The picture's idle loop.</summary>
    public EnemyIdleMotion? IdleMotion => idle;

    public SceneObject? View { get; private set; }

    /// <summary>The HP the gauge shows.</summary>
    public int GaugeHP => gaugeHp;

    public float Alpha => alpha;

    public Vector3 ScreenEffectOrigin => stage.Cameras?.BattleToEffectPosition((View?.Transform.Position ?? Vector3.Zero) + Center) ?? Vector3.Zero;

    /// <summary>Just below the gauge, where the numbers pop up; below the lane's icons with the gauge when they would stand over it.</summary>
    public Vector3 ScreenEmissionEffectOrigin => stage.Cameras?.BattleToEffectPosition((View?.Transform.LocalPosition ?? Vector3.Zero) + (Settings?.OffsetHpGauge ?? Vector3.Zero) + new Vector3(-0.3f, -0.5f - (hudClearance?.Slide ?? 0f), 0f)) ?? Vector3.Zero;

    private Vector3 Center => Settings?.ColliderCenter ?? Vector3.Zero;

    private float S => Controller.Config.SpeedRate;

    private bool Skipping => Controller.Config.IsSkipEffect();

    /// <summary>
    /// The enemy's view is built with it, placed as its record says and put away until the enemy
    /// enters: a later wave's enemies are built while the battle loads, and their wave only shows them.
    /// </summary>
    public override void Prepare(int seqId, BattleSceneBuildData.EnemyUnit enemyData)
    {
        base.Prepare(seqId, enemyData);
        deadGill = enemyData.GetOption("gill", 0);
        if (View is not null)
        {
            SceneObject.Destroy(View);
        }

        View = stage.CreateEnemyView(seqId);
        motion = View.AddComponent<StageMotion>();
        var picture = new SceneObject("Texture", View) { Layer = View.Layer };
        sprite = picture.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 10;
        // Off until the picture is there; the settings then say whether it breathes.
        idle = picture.AddComponent<EnemyIdleMotion>(m => m.Enabled = false);
        BuildHud(seqId);
        hud!.GetComponentsInChildren(hudParts, true);
        BuildTouchAndMarker();
        spawnFade ??= PrimedRoutine.Made(stage.Runner, SpawnFadeStep);
        pictureLoad ??= PrimedRoutine.Made(stage.Runner, PictureStep);
        PictureBundle(enemyData.enemyId);
        PictureOperations();
        MakePictureAhead(enemyData);
        SetupTrans(enemyData);
        // Its parts woke as they were made; put away, none draws, moves or takes a tap before the enemy enters.
        View.SetActive(false);
    }

    public override void Setup(int seqId, BattleSceneBuildData.EnemyUnit enemyData)
    {
        entering = true;
        base.Setup(seqId, enemyData);
        entering = false;
        gaugeHp = UnitStatus.HP;
        SetAlpha(0f);
        hud?.SetActive(false);
        View!.SetActive(true);
        LoadEnemyUnitResource(enemyData.enemyId);
    }

    /// <summary>The fade-in; while a skip runs it waits, and an enemy that dies before the skip ends, or before its picture is in, is never shown.</summary>
    public void SpawnFade(float seconds)
    {
        spawnFadeSeconds = seconds / S;
        (spawnFade ??= new StepRoutine(SpawnFadeStep)).Start(stage.Runner);
    }

    // The fade-in runs in one kept routine, made with the view: an enemy's entry at its wave starts it.
    private StepRoutine? spawnFade;
    private float spawnFadeSeconds;

    // Seconds until the fade-in shows the gauge (none pending below 0): a tenth of a second after the picture is in.
    private float hudWait = -1f;

    /// <summary>Seconds after a fade-in's end at which the gauge shows.</summary>
    public const float SPAWN_HUD_DELAY = 0.1f;

    private object? SpawnFadeStep(int step)
    {
        if (step == 0)
        {
            Hide();
            gaugeHp = UnitStatus.HP;
            hpGauge?.Setup(gaugeHp, UnitStatus.MaxHP);
            return null;
        }

        if (Skipping)
        {
            return UnitStatus.HP < 1 ? StepRoutine.End : null;
        }

        // A picture that comes in after the enemy fell (a resumed battle's replay passes its wave
        // faster than its picture loads) shows nothing: the enemy is gone.
        if (View is not null && Alive.Is(View) && IsActive && UnitStatus.HP >= 1)
        {
            FadeTo(1f, spawnFadeSeconds);
            hudWait = spawnFadeSeconds + SPAWN_HUD_DELAY;
        }

        return StepRoutine.End;
    }

    /// <summary>Out of the picture for another's presentation: the gauge hidden, the sprite faded out over 0.5 s at battle speed.</summary>
    public void HideDirection()
    {
        if (Skipping || View is null || dying)
        {
            return;
        }

        hud?.SetActive(false);
        FadeTo(0f, 0.5f / S);
    }

    /// <summary>
    /// Back after <see cref="HideDirection"/>: a faded-out enemy fades in over 0.5 s at battle speed and shows its
    /// gauge once opaque; one its hits already brought back shows its gauge now. A dying enemy is left to its death.
    /// </summary>
    public void ShowDirection()
    {
        if (View is null || dying || !IsActive)
        {
            return;
        }

        if (alpha <= 0f)
        {
            FadeTo(1f, 0.5f / S);
        }
        else if (alpha >= 1f)
        {
            hud?.SetActive(true);
        }
    }

    /// <summary>Transparent at once, with the gauge hidden: what a skip leaves of an enemy that is gone.</summary>
    private void Hide()
    {
        hud?.SetActive(false);
        FadeTo(0f, 0f);
        SetAlpha(0f);
    }

    /// <summary>The attack's swell to 1.2 times the enemy's size and back, each over 0.3 s at battle speed.</summary>
    public override void SwingAttack(bool up)
    {
        if (!Skipping)
        {
            motion?.ScaleTo(up ? 1.2f : 1f, EnemyAttackDirectTimeLine.SWING_SECONDS / S);
        }
    }

    /// <summary>The enemy still plays its reaction to a hit: from the hit until it turns idle or starts to die.</summary>
    protected override bool IsInDamageMotion => damageEndPending;

    /// <summary>Seconds, at normal speed, of the red's tween back to white at a hit.</summary>
    public const float DAMAGE_TINT_SECONDS = 0.5f;

    /// <summary>Seconds, at normal speed, from a hit to the end of its reaction: idle again, or the start of the death.</summary>
    public const float DAMAGE_REACTION_SECONDS = 0.55f;

    /// <summary>The enemy plays its death.</summary>
    public bool IsDying => dying;

    // The resistances a hit showed, read at once: one list serves every hit.
    private readonly List<AppDefine.ElementResist> _shownResists = new(BattleElementResistText.MostPerHit);

    public override void DamageDirection(int damage, int receiveElement, bool finallyDireciton)
    {
        if (IsActive && !Skipping && View is not null)
        {
            var origin = ScreenEmissionEffectOrigin;
            if (!finallyDireciton)
            {
                var r = BattleElementResistText.RandomInUnitSphere();
                origin += new Vector3(1.4f * r.X, r.Y, 0f);
            }

            stage.MarkHitWithoutDocument(Controller, ScreenEffectOrigin);
            var resists = _shownResists;
            BattleElementResistText.CreateTextInBattleCamera(Controller.Config, receiveElement, UnitStatus.ElementResistDic, origin + new Vector3(0f, 0.25f, 0f), resists);
            if (!resists.Contains(AppDefine.ElementResist.NoDamage) && !resists.Contains(AppDefine.ElementResist.Guard))
            {
                EmissionNumber.CreateDamageNumber(origin, damage);
            }

            int floor = Math.Max(UnitStatus.HP, UnitStatus.LimitLowHP);
            if (!finallyDireciton)
            {
                floor = Math.Max(floor, 1);
            }

            BattleLaneController.Instance?.ShakeCharacterIcon(this);
            gaugeHp = Math.Max(gaugeHp - damage, floor);
            hpGauge?.SetNumberWithAnimation(gaugeHp);
            PlayDamageAction(gaugeHp, finallyDireciton);
            return;
        }

        base.DamageDirection(damage, receiveElement, finallyDireciton);
    }

    /// <summary>
    /// The reaction to one hit: the states' tint cycle stops and the enemy turns red, goes back to white
    /// over 0.5 s and holds it to 0.55 s (at battle speed); then the status view is refreshed and the enemy
    /// is idle again, or, when the hit left it no HP to show, it dies. The death and its rewards wait for the
    /// reaction; a further hit starts it again from the red.
    /// </summary>
    private void PlayDamageAction(int viewHP, bool finallyDirection)
    {
        LeaveUniqueActionState();
        ClearDirectionUnit();
        (damageViewHP, damageFinally, damageEndPending) = (viewHP, finallyDirection, true);
        damageElapsed = 0f;
        damageTween = DAMAGE_TINT_SECONDS / S;
        damageWait = DAMAGE_REACTION_SECONDS / S;
        // The red is drawn opaque: a hit shows an enemy that another's presentation had faded out.
        alpha = alphaTarget = 1f;
        SetAlpha(alpha);
        stage.Track(this);
    }

    private void EndDamageAction()
    {
        damageEndPending = false;
        damageElapsed = -1f;
        SetAlpha(alpha);
        RefreshStatusView(damageFinally);
        if (damageViewHP > 0 || Skipping)
        {
            Idle();
        }
        else
        {
            Die();
        }
    }

    public override void RecoverDirection(int delta)
    {
        base.RecoverDirection(delta);
        gaugeHp = UnitStatus.HP;
        if (Skipping)
        {
            hpGauge?.Setup(gaugeHp, UnitStatus.MaxHP);
            return;
        }

        EmissionNumber.CreateRecoveryNumber(ScreenEmissionEffectOrigin, delta);
        hpGauge?.SetNumberWithAnimation(gaugeHp);
    }

    /// <summary>Seconds, at normal speed, from a leaving enemy's fade-out to its becoming inactive.</summary>
    public const float EXIT_SECONDS = 0.5f;

    // The exit's wait runs on the view, so a view put away first ends it with it.
    private StepRoutine? exitRun;
    private readonly WaitForSeconds exitWait = new(0f);

    /// <summary>The enemy fades out as for another's presentation and becomes inactive as the fade ends.</summary>
    protected override void ExitDirection()
    {
        HideDirection();
        if (motion is null || !motion.SceneObject.ActiveInHierarchy)
        {
            Inactive();
            return;
        }

        exitWait.Seconds = EXIT_SECONDS / S;
        (exitRun ??= new StepRoutine(ExitStep)).Start(motion);
    }

    private object? ExitStep(int step)
    {
        if (step == 0)
        {
            return exitWait;
        }

        Inactive();
        return StepRoutine.End;
    }

    public override void Inactive()
    {
        base.Inactive();
        if (dying)
        {
            return;
        }

        if (Skipping)
        {
            Hide();
        }
        else
        {
            hud?.SetActive(false);
            FadeTo(0f, 0.5f / S);
        }
    }

    public override void Active()
    {
        base.Active();
        dying = false;
        if (View is not null && sprite?.Sprite is not null && alpha < 1f && !Skipping)
        {
            FadeTo(1f, 0.5f / S);
        }
    }

    /// <summary>
    /// A revived enemy comes back as it came in: its fade-in over the settings' time, its gauge a tenth of a
    /// second after. Its death had put the gauge away; becoming active alone would bring the picture back without it.
    /// </summary>
    public override void Revival()
    {
        base.Revival();
        if (View is not null)
        {
            SpawnFade(Settings?.SpawnFadeDuration ?? 0.5f);
        }
    }

    public override void RefreshStatusView(bool force)
    {
        base.RefreshStatusView(force);
        if (force)
        {
            gaugeHp = UnitStatus.HP;
            hpGauge?.SetNumberWithAnimation(gaugeHp);
        }

        if (!Skipping)
        {
            stateIcons?.Setup(AbnormalStateWorker, STATE_ICON_ORDER + OffsetSortOrder);
        }

        // A stopped enemy stands still where its breath was; one that never breathes stays so.
        if (idle is not null && (Settings?.IdleSpeedRate ?? 1f) > 0f)
        {
            idle.Enabled = !AbnormalStateWorker.HasState(AbnormalStateIds.Stop);
        }

        if (!Skipping && tints.Refresh(AbnormalStateWorker, force))
        {
            tint = Color.White;
            SetAlpha(alpha);
            if (tints.IsRunning)
            {
                stage.Track(this);
            }
        }
    }

    public override void ClearDirectionUnit()
    {
        base.ClearDirectionUnit();
        tints.Clear();
        tint = Color.White;
        SetAlpha(alpha);
    }

    public override void ReleaseAfterWave()
    {
        base.ReleaseAfterWave();
        if (View is not null && alpha <= 0f)
        {
            SceneObject.Destroy(View);
            View = null;
        }
    }

    private void FadeTo(float target, float seconds)
    {
        alphaTarget = target;
        alphaSpeed = seconds <= 0f ? float.MaxValue : 1f / seconds;
        stage.Track(this);
    }

    /// <summary>The stage's per-frame step of the fade and the red flash; false once nothing is left to animate.</summary>
    internal bool Tick(float deltaTime)
    {
        if (View is null || !Alive.Is(View))
        {
            return false;
        }

        if (alpha != alphaTarget)
        {
            float step = alphaSpeed * deltaTime;
            alpha = alpha < alphaTarget ? Math.Min(alphaTarget, alpha + step) : Math.Max(alphaTarget, alpha - step);
            if (alpha >= 1f && !dying && IsActive && hudWait < 0f)
            {
                hud?.SetActive(true);
            }
        }

        if (hudWait >= 0f)
        {
            hudWait -= deltaTime;
            if (hudWait < 0f && alpha >= 1f && !dying && IsActive)
            {
                hud?.SetActive(true);
            }
        }

        if (damageElapsed >= 0f)
        {
            damageElapsed += deltaTime;
            if (damageEndPending && damageElapsed >= damageWait)
            {
                EndDamageAction();
            }
            else if (!damageEndPending && damageElapsed >= damageTween)
            {
                // A death during the reaction ended it; its red still goes back to white.
                damageElapsed = -1f;
            }
        }

        if (tints.IsRunning)
        {
            tint = tints.Step(deltaTime);
        }

        SetAlpha(alpha);
        return alpha != alphaTarget || damageElapsed >= 0f || tints.IsRunning || hudWait >= 0f;
    }

    private void SetAlpha(float a)
    {
        alpha = a;
        if (sprite is not null)
        {
            float red = damageElapsed >= 0f && damageTween > 0f ? Math.Clamp(1f - (damageElapsed / damageTween), 0f, 1f) : 0f;
            // A hit's red flash is drawn over the tint of the enemy's states.
            sprite.Color = new Color(tint.R, tint.G * (1f - red), tint.B * (1f - red), a);
        }
    }
}
