using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Engine.Rendering;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.UI.Model;

namespace Game.Battle.Presentation;

/// <summary>
/// A heroine on the battle stage: her model comes on for her turn or for an action on her and
/// goes again; her hits, heals and fall show on her. The rules' own state is left as the rules
/// keep it; everything here only shows it.
/// </summary>
public partial class StagePlayerUnit : DirectedPlayerUnit, IStageUnit
{
    /// <summary>Where a heroine stands, in the model camera's space.</summary>
    public static readonly Vector3 CenterPos = new(-0.15f, -0.8f, 0f);

    private readonly BattleStage stage;
    private StageMotion? motion;
    private OrderedModel? model;
    private SpriteRenderer? standIn;
    private bool shown;
    private bool appearing;
    private bool leaving;
    private Showing showing = Showing.Idle;

    // What she is showing on the stage, as the heroine's states name it; only the rest is waited on.
    private enum Showing
    {
        Idle,
        Appear,
        Attack,
        Damage,
        Leave,
    }
    private int inTurnFirstHP;
    private float leaveAfter;
    private int calculatedFps = MotionSpeed.DEFAULT_FPS;

    public StagePlayerUnit(BattleController controller, BattleStage stage)
        : base(controller)
    {
        this.stage = stage;
        (appeared, left, leaveEnded) = (Appeared, Left, LeaveEnded);
        (finishDamage, leaveAfterDamage, idleAfterDamage) = (FinishDamage, LeaveAfterDamage, Idle);
    }

    public SceneObject? View { get; private set; }

    public OrderedModel? Model => model;

    /// <summary>Whether the heroine is drawn on the stage now.</summary>
    public bool IsShownOnStage => shown;

    public override bool IsAppearing => appearing;

    /// <summary>At rest from her idle until she comes on, attacks, shows a hit that reaches her on the stage, or leaves.</summary>
    public override bool IsIdle => showing == Showing.Idle;

    /// <summary>Her model's frame rate as last set: 0 is a frozen heroine, who neither moves nor blinks.</summary>
    public int CalculatedFps => calculatedFps;

    public Vector3 ScreenEffectOrigin => stage.ModelToEffect(new Vector3(-0.15f, -0.8f, 0f)) + new Vector3(0f, 2.8f, 0f);

    public Vector3 ScreenEmissionEffectOrigin => stage.ModelToEffect((View?.Transform.LocalPosition ?? CenterPos) + new Vector3(0f, 0.3f, 0f));

    private bool Skipping => Controller.Config.IsSkipEffect();

    private float S => Controller.Config.SpeedRate;

    // How fast the battle's direction lines run against the game's clock (a wave's start plays them at normal speed).
    private float DirectionClockRate => Controller.Direction is TimeLineBattleDirection { TimeLines.PerformBattleSpeedRate: false } ? 1f : S;

    public override void Setup(int seqId, BattleSceneBuildData.PlayerUnit data)
    {
        base.Setup(seqId, data);
        inTurnFirstHP = UnitStatus.HP;
        View = stage.CreatePlayerView(this);
        motion = View.AddComponent<StageMotion>();
        View.Transform.LocalPosition = new Vector3(-2.15f, -0.8f, 0f);
        View.SetActive(false);
        stage.Runner.StartCoroutine(LoadModel(data.unitId));
        if (UnitStatus.Special is not null)
        {
            stage.Runner.StartCoroutine(WatchSpecial());
        }
    }

    /// <summary>
    /// Her panel's SP bar runs with each change of her gauge (and once at the start) while the panel
    /// shows her and effects play; the gauge is changed by the rules, which know nothing of the panel.
    /// The watch ends with her view.
    /// </summary>
    private IEnumerator WatchSpecial()
    {
        int? seen = null;
        while (View is not null && Alive.Is(View))
        {
            if (UnitStatus.Special is { } special && special.SpecialValue != seen)
            {
                seen = special.SpecialValue;
                if (!Skipping && stage.Screen.UI is { } ui && ui.PlayerUnitStatusGauge is { } gauge && gauge.ViewPlayerSeqId == SeqId)
                {
                    gauge.SetSPGaugeWithAnimation(special.SpecialValue);
                }
            }

            yield return null;
        }
    }

    private IEnumerator LoadModel(int unitId)
        => BattleHeroineModel.Load(View!, unitId, Controller.Resources as BattleResources, loaded =>
        {
            model = loaded;
            if (Settings is { } settings)
            {
                loaded.SceneObject.Transform.LocalPosition = new Vector3(settings.OffsetScreenPos.X, settings.OffsetScreenPos.Y, 0f);
            }

            ApplyFps();
        }, ShowStandIn);

    public override void SetNormalSpeed()
    {
        calculatedFps = CalcCurrentFPS();
        ApplyFps();
    }

    public override void SetQuickSpeed()
    {
        calculatedFps = (int)(Controller.Config.SpeedRate * CalcCurrentFPS());
        ApplyFps();
    }

    private void ApplyFps()
    {
        if (model is not null)
        {
            model.SetFPS(calculatedFps);
            model.IsEnableAutoEyeBlink = calculatedFps > 0;
        }
    }

    private bool Moves => calculatedFps > 0;

    /// <summary>Without her model, a plain figure stands for the heroine.</summary>
    private void ShowStandIn()
    {
        if (View is null || !Alive.Is(View) || standIn is not null)
        {
            return;
        }

        var figure = new SceneObject("StandIn", View) { Layer = View.Layer };
        standIn = figure.AddComponent<SpriteRenderer>();
        standIn.Sprite = BattleStandInArt.Disc("battle_heroine_" + SeqId, 96, Color.FromHex("#f2b8d0"), 0.85f);
        figure.Transform.LocalScale = new Vector3(1.2f, 2.4f, 1f);
    }

    public override void TurnFirstSetup()
    {
        base.TurnFirstSetup();
        inTurnFirstHP = UnitStatus.HP;
        if (!Skipping && model is not null)
        {
            model.onFinishedMotion = null;
        }
    }

    /// <summary>On the stage again her model takes up its own idle (a fall's held pose ends).</summary>
    public override void Active()
    {
        base.Active();
        if (model is not null)
        {
            model.onFinishedIdleMotion = null;
        }
    }

    // A heroine glides in and out at every turn: the two ends are made with her, not at her first turn.
    private readonly Action appeared, left, leaveEnded, finishDamage, leaveAfterDamage, idleAfterDamage;

    public override void Appear()
    {
        base.Appear();
        if (Skipping || View is null)
        {
            return;
        }

        if (Controller.Config.IsQuick())
        {
            SetQuickSpeed();
        }
        else
        {
            SetNormalSpeed();
        }

        GlideIn(IsPerformTarget ? new Vector3(-0.15f, -2.0f, 0f) : new Vector3(-2.15f, -0.8f, 0f), CenterPos, (IsPerformTarget ? 0.3f : 0.5f) / S);
    }

    /// <summary>Where the victory's pose ends: a little lower and to the right of her usual place.</summary>
    public static readonly Vector3 MvpPos = new(0.08f, -1.1f, 0f);

    /// <summary>The victory's pose: she slides in from the left at half again her size.</summary>
    public override void AppearMvp()
    {
        IsPerformTarget = false;
        Active();
        if (Skipping || View is null)
        {
            return;
        }

        SetNormalSpeed();
        View.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        GlideIn(new Vector3(-2.15f, MvpPos.Y, 0f), MvpPos, 0.5f / S);
    }

    private void GlideIn(Vector3 from, Vector3 to, float seconds)
    {
        leaving = false;
        showing = Showing.Appear;
        stage.ShowOnly(this);
        stage.ModelScreen?.InitColor();
        ShowView();
        appearing = true;
        View!.Transform.LocalPosition = from;
        motion!.GlideTo(to, seconds, appeared);
        stage.Screen.ShowPlayerStatus(this);
    }

    /// <summary>
    /// She slides out (down when she came as another's target, else to the right), her balloon closes,
    /// and after as long again she becomes inactive: the turn and an attacker waiting on her wait for that.
    /// </summary>
    public override void Leave()
    {
        if (Skipping || View is null || !shown || !IsActive)
        {
            base.Leave();
            return;
        }

        // Knocked out, she leaves once her fall has played (the stage's tick sends her), not at the end of the hit's direction.
        if (leaveAfter > 0f)
        {
            return;
        }

        appearing = false;
        leaving = true;
        showing = Showing.Leave;
        stage.Screen.HidePlayerStatus(this);
        float d = 0.5f / S;
        var target = IsPerformTarget ? new Vector3(0f, -2f, 0f) : new Vector3(1.5f, -0.8f, 0f);
        motion!.GlideTo(target, d, left);
        leaveHold = d;
    }

    private float leaveHold;

    // Her glide in ends in her idle: her face at rest shows a state she was given while off the stage. A hit
    // that reached her while she still rose has taken over: its motion's end says what follows.
    private void Appeared()
    {
        appearing = false;
        if (showing == Showing.Appear)
        {
            Idle();
        }

        RefreshStatusView(true);
    }

    private void Left()
    {
        BattleUIController.Instance?.UnitMessagePanel.CloseCorvaMessage(0.5f);
        motion!.GlideTo(View!.Transform.LocalPosition, leaveHold, leaveEnded);
    }

    private void LeaveEnded()
    {
        leaving = false;
        base.Leave();
        Idle();
    }

    /// <summary>A line of hers for the moment, picked at random (not from the battle's generator), typed into the HUD's balloon with her voice.</summary>
    public override void PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType situationType)
    {
        if (BattleUIController.Instance is not { } ui)
        {
            return;
        }

        if (Skipping)
        {
            ui.StopUnitMessage(this);
            return;
        }

        BattleSceneBuildData.PlayerUnit.Reaction? chosen = null;
        int best = int.MaxValue;
        foreach (var reaction in Data?.reactions ?? [])
        {
            int key = World.Current.Random.Next();
            if (reaction.situationType == (int)situationType && key < best)
            {
                (chosen, best) = (reaction, key);
            }
        }

        if (chosen is null)
        {
            return;
        }

        if (!ui.UnitMessagePanel.IsEnableOpen)
        {
            ui.StopUnitMessage(this);
        }
        else if (model is not null && Moves)
        {
            model.SetExpression(chosen.Expression);
            model.StartTapBodyMotion(chosen.Motion);
            // The victory's face stays for the result screen.
            if (situationType != BattleSceneBuildData.PlayerUnit.SituationType.MVP)
            {
                model.onFinishedMotion = RestoreIdleExpression;
            }
        }

        var voice = chosen.VoiceFileName;
        ui.ShowUnitMessage(this, chosen, Settings?.OffsetBaloon ?? System.Numerics.Vector2.Zero, string.IsNullOrEmpty(voice) ? null : VoiceOf(voice, situationType));
    }

    /// <summary>
    /// Her voice for a line, played as its balloon opens. Made apart, only for a line that has a voice: captured in
    /// the reaction itself, its closure was made at every reaction, voiced or not (the MVP's included).
    /// </summary>
    private Action VoiceOf(string voice, BattleSceneBuildData.PlayerUnit.SituationType situationType) => () =>
    {
        BattleLog.Info($"play situaion:{(int)situationType} voice! unitid = {UnitStatus.UnitId}");
        SceneLookup<Game.Sound.SoundManager>.Find()?.PlayVoiceWithOrderedModel(voice, 1f, model?.SceneObject.InstanceId ?? 0);
    };

    public override void Inactive()
    {
        base.Inactive();
        if (shown && motion is { IsMoving: false })
        {
            HideView();
        }
    }

    // Attacking, she is not at rest until the attack is over (or she leaves for the heroine she strikes).
    protected override void PlayAttack()
    {
        showing = Showing.Attack;
        base.PlayAttack();
    }

    public override void PlayAttackAction()
    {
        if (Skipping)
        {
            return;
        }

        // A frozen heroine (frame rate 0) makes no attack motion.
        if (Moves)
        {
            model?.SetExpression(0);
            model?.StartAttackMotion(0);
        }
    }

    /// <summary>A special without a movie of its own in her cue document still shows: its name across the screen while it plays (and a flash when the document has no special at all).</summary>
    public override void UseSpecial()
    {
        var special = UnitStatus.Special;
        base.UseSpecial();
        if (special is not null && !Skipping && !HasSpecialMovie())
        {
            stage.Screen.ShowSpecialCutIn(this, special.Data.name ?? "", 1.6f / S);
            if (Settings?.hierarchy.ContainsKey("special") != true)
            {
                stage.Effects?.PlayEffect(null, stage.Cameras?.GetScreenOriginPointFromTargetType(5) ?? Vector3.Zero, 1.2f / S, 7f);
            }
        }
    }

    private bool HasSpecialMovie()
        => Settings?.SpecialHasMovie == true;

    public override void RecoverDirection(int delta)
    {
        base.RecoverDirection(delta);
        if (Skipping || View is null)
        {
            return;
        }

        if (shown)
        {
            EmissionNumber.CreateRecoveryNumber(ScreenEmissionEffectOrigin, delta);
            stage.Screen.SetPlayerHp(this, UnitStatus.HP);
            if (Controller.CurrentUnit is PlayerUnit other && other != this)
            {
                PlayGladMotion();
            }
        }
        else
        {
            // A heroine off the stage shows her recovery over her lane icon.
            BattleLaneController.Instance?.EmissionRecoveryCharacterIcon(this, delta);
        }

        inTurnFirstHP = UnitStatus.HP;
    }

    /// <summary>Her HP gauge follows every change of her HP while it shows her (a full recovery comes through here too).</summary>
    public override void IncreaseHP(int delta)
    {
        base.IncreaseHP(delta);
        FollowHp();
    }

    public override void ReduceHP(int delta)
    {
        base.ReduceHP(delta);
        FollowHp();
    }

    // The battle screen's gauge looks itself at whom it shows; the plain panel shows whoever is on the stage.
    private void FollowHp()
    {
        if (stage.Screen.UI is not null || shown)
        {
            stage.Screen.SetPlayerHp(this, UnitStatus.HP);
        }
    }

    public override void RefreshStatusView(bool force)
    {
        base.RefreshStatusView(force);
        if (shown && !Skipping)
        {
            stage.Screen.ShowPlayerStatus(this);
            stage.ModelScreen?.PlayAbnormalDirection(AbnormalStateWorker, force);
        }
    }

    /// <summary>Her face at rest: pained while any lowering state lasts.</summary>
    public int IdleExpressionId()
    {
        var states = AbnormalStateWorker;
        for (int i = 0; i < states.Count; i++)
        {
            if (!BattleResources.isPositiveEffectIcon(states.ParamAt(i).stateID))
            {
                return 3;
            }
        }

        return 0;
    }

    public override void Idle()
    {
        base.Idle();
        showing = Showing.Idle;
        if (!Skipping)
        {
            model?.SetExpression(IdleExpressionId());
        }
    }

    /// <summary>Her joy: a smile and a little motion, then her face at rest again.</summary>
    public void PlayGladMotion()
    {
        if (model is null || !Moves)
        {
            return;
        }

        model.SetExpression(1);
        model.StartTapBodyMotion(1);
        model.onFinishedMotion = RestoreIdleExpression;
    }

    private void RestoreIdleExpression() => model?.SetExpression(IdleExpressionId());

    /// <summary>Shown as another's target, she is glad of a raising state and winces at a lowering one, then leaves.</summary>
    public override void AddAbnormalStateWithReation(AbnormalStateBase state)
    {
        base.AddAbnormalStateWithReation(state);
        if (Skipping || !shown || !IsPerformTarget)
        {
            return;
        }

        if (BattleResources.isPositiveEffectIcon(state.Param.stateID))
        {
            PlayGladMotion();
        }
        else
        {
            PlayDamageAction(false, leaveAfterDamage);
        }
    }

    public override void RemoveAbnormalStateWithReation(int stateId)
    {
        base.RemoveAbnormalStateWithReation(stateId);
        if (!Skipping && shown && IsPerformTarget)
        {
            PlayGladMotion();
        }
    }

    public override void ClearDirectionUnit()
    {
        base.ClearDirectionUnit();
        stage.ModelScreen?.InitColor();
    }

    /// <summary>The stage's per-frame look at a knocked-out heroine: she leaves once her fall has played.</summary>
    internal void Tick(float deltaTime)
    {
        if (leaveAfter <= 0f)
        {
            return;
        }

        // Her fall is held as long as a direction line of 1.4 / S would last: on the direction clock,
        // which runs S times as fast as the game's (0.35 s at double speed, while her fade takes 0.7 s).
        leaveAfter -= deltaTime * DirectionClockRate;
        if (leaveAfter <= 0f && shown && !leaving)
        {
            Leave();
        }
    }

    internal void ShowView()
    {
        shown = true;
        View?.SetActive(true);
    }

    /// <summary>
    /// Takes her off the stage at once; a leave she was playing, or the one her fall still owes, ends with it
    /// (another heroine took the stage), so nothing waits on her being active.
    /// </summary>
    internal void HideView()
    {
        bool owesLeave = leaving || leaveAfter > 0f;
        shown = false;
        leaveAfter = 0f;
        View?.SetActive(false);
        if (owesLeave)
        {
            motion?.Stop();
            LeaveEnded();
        }
    }
}
