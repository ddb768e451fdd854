using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Hud;
using Game.Battle.Setup;
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;
using R3;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// Draws the tutorial battle's units as the rules move them: a heroine slides between the places
/// her states name (in, out, to the front as MVP at her scale), an enemy fades in at its placement,
/// flashes red when its HP falls and fades away with coins and chests when it dies. It only reads
/// the rules; nothing here decides anything.
/// </summary>
public sealed partial class TutorialBattleStageView : Behaviour
{
    private readonly Dictionary<TutorialPlayerUnit, Heroine> heroines = [];
    private readonly Dictionary<TutorialEnemyUnit, Foe> foes = [];
    // The enemies that left the field this frame: five at most in a wave (A to E) fall together, and
    // the list has room for them from the start rather than from the frame of the first fall.
    private readonly List<TutorialEnemyUnit> gone = new(5);
    private bool modelRoomMade;

    // The looks of the enemies of the waves to come, built while the battle loads and put away until
    // their wave: built there, their objects and renderers were all made on the frame the wave comes in.
    private readonly Dictionary<TutorialEnemyUnit, Foe> coming = [];
    private bool comingBuilt;

    public TutorialBattleController? Controller { get; set; }

    /// <summary>The quest battle's HP panel, which shows the heroine on the stage.</summary>
    public BattleStageScreen? StatusPanel { get; set; }

    /// <summary>The controls, whose status group fades in and out with the heroine in front.</summary>
    public TutorialBattleUIController? Controls { get; set; }

    /// <summary>The heroine's abnormal states under the HP panel.</summary>
    public TutorialAbnormalStateRestIcon? StateRow { get; set; }

    /// <summary>The HP and SP bars of the heroine on the stage.</summary>
    public TutorialPlayerUnitStatusGauge? Gauge { get; set; }

    /// <summary>The parent of the drawn units, on the battle camera's layer.</summary>
    public SceneObject? Field { get; set; }

    /// <summary>The space the heroines stand in: the local space of the camera that draws their models, where her states name her places.</summary>
    public SceneObject? ModelSpace { get; set; }

    public IReadOnlyDictionary<TutorialPlayerUnit, Heroine> Heroines => heroines;

    public IReadOnlyDictionary<TutorialEnemyUnit, Foe> Foes => foes;

    private float Speed => Controller?.Config.SpeedRate ?? 1f;

    /// <summary>Where a heroine stands in her space once she has come on; her place before her view is made.</summary>
    private static readonly Vector3 HeroineCentre = new(TutorialPlayerUnitState_Appear.centerPosBaseX, TutorialPlayerUnitState_Appear.centerPosBaseY, 0f);

    // Effects on a heroine centre this far above her place, in effect space.
    private static readonly Vector3 HeroineEffectRise = new(0f, 2.8f, 0f);

    // Her numbers rise from this far above her place, in her own space.
    private static readonly Vector3 HeroineEmissionRise = new(0f, 0.3f, 0f);

    /// <summary>A point of the heroines' space in the effect camera's space, at the same point of the screen.</summary>
    public Vector3 ModelToEffectPosition(Vector3 modelLocal)
        => TutorialBattleCameraUtil.Instance?.ModelToEffectPosition(modelLocal) ?? modelLocal;

    /// <summary>Where a heroine stands in her space: her view's place, or the centre before her view is made.</summary>
    public Vector3 HeroinePlace(TutorialPlayerUnit unit)
        => heroines.TryGetValue(unit, out var heroine) ? heroine.View.Transform.LocalPosition : HeroineCentre;

    /// <summary>The root of the battle camera, which the partition moves; effects are drawn by a camera that stays.</summary>
    public Transform? BattleCameraRoot { get; set; }

    /// <summary>Where effects on a unit show, in the effect camera's space: at an enemy's collider centre, or over the heroine on the stage.</summary>
    public Vector3 EffectOrigin(TutorialBattleUnit unit)
    {
        if (unit is TutorialEnemyUnit enemy && foes.TryGetValue(enemy, out var foe))
        {
            return BattleToEffectPosition(foe.View.Transform.Position + (SettingOf(enemy)?.ColliderCenter ?? Vector3.Zero));
        }

        return unit is TutorialPlayerUnit heroine ? ModelToEffectPosition(HeroinePlace(heroine)) + HeroineEffectRise : Vector3.Zero;
    }

    /// <summary>Where a unit's numbers and resist texts pop up: just below an enemy's HP gauge, or over the heroine on the stage.</summary>
    public Vector3 EmissionOrigin(TutorialBattleUnit unit)
    {
        if (unit is TutorialEnemyUnit enemy && foes.TryGetValue(enemy, out var foe))
        {
            return BattleToEffectPosition(foe.View.Transform.Position + foe.GaugePlace + new Vector3(-0.3f, -0.5f - foe.GaugeSlide, 0f));
        }

        return unit is TutorialPlayerUnit heroine ? ModelToEffectPosition(HeroinePlace(heroine) + HeroineEmissionRise) : Vector3.Zero;
    }

    /// <summary>
    /// Where a hit mark on a unit shows, in effect space: at an enemy's own place (not its collider's
    /// centre, which the camera's aim uses), or at the heroine's place seen through the models' camera.
    /// </summary>
    public Vector3 HitMarkOrigin(TutorialBattleUnit unit)
    {
        if (unit is TutorialEnemyUnit enemy && foes.TryGetValue(enemy, out var foe))
        {
            return BattleToEffectPosition(foe.View.Transform.Position);
        }

        return unit is TutorialPlayerUnit heroine ? ModelToEffectPosition(HeroinePlace(heroine)) : Vector3.Zero;
    }

    // The partition and the camera cues move the battle camera; effects are drawn by a camera that stays. Without
    // the camera registry (a stage on its own) the battle camera is taken to stand where its root does.
    private Vector3 BattleToEffectPosition(Vector3 world)
        => TutorialBattleCameraUtil.Instance is { BattleCamera: not null, EffectCamera: not null } cameras
            ? cameras.BattleToEffectPosition(world)
            : world - ((BattleCameraRoot?.Position ?? BattleCameraUtil.ViewBattleCameraOrigin) - BattleCameraUtil.ViewBattleCameraOrigin);

    /// <summary>The scene object a unit is drawn with (a heroine's model place, an enemy's picture and gauge); none before it is shown.</summary>
    public SceneObject? ViewOf(TutorialBattleUnit unit) => unit switch
    {
        TutorialEnemyUnit enemy when foes.TryGetValue(enemy, out var foe) => foe.View,
        TutorialPlayerUnit player when heroines.TryGetValue(player, out var heroine) => heroine.View,
        _ => null,
    };

    /// <summary>The instance id of a heroine's character model, which her voices are played on; 0 without one.</summary>
    public int ModelInstanceId(TutorialBattleUnit unit)
        => unit is TutorialPlayerUnit player && heroines.TryGetValue(player, out var heroine) && heroine.Model is { } model ? model.SceneObject.InstanceId : 0;

    /// <summary>An enemy's view settings (its collider, gauge offset, death effect); none before its documents are read.</summary>
    public TutorialResourceEnemyUnitSetting? SettingOf(TutorialEnemyUnit enemy) => enemy.UnitSettings as TutorialResourceEnemyUnitSetting;

    /// <summary>The heroine's ability motion: her model's attack with the determined face, when she is on the stage.</summary>
    public void PlayAbilityAttackMotion(TutorialPlayerUnit unit)
    {
        if (unit.IsActive && heroines.TryGetValue(unit, out var heroine) && heroine.Model is { } model)
        {
            model.SetExpression(2);
            model.StartAttackMotion(0);
        }
    }

    /// <summary>The heroine's plain attack: her attack motion with her face at rest; the seconds it runs, none without her model or its motion.</summary>
    public float? PlayAttackMotion(TutorialPlayerUnit unit)
    {
        if (!heroines.TryGetValue(unit, out var heroine) || heroine.Model is not { } model
            || model.LoadMotion(Game.UI.Model.MotionType.ATTACK, 0) is null)
        {
            return null;
        }

        model.SetExpression(0);
        model.StartAttackMotion(0);
        return model.CurrentMotion!.DurationMsec / 1000f;
    }

    /// <summary>The heroine's face at rest.</summary>
    public void PlayNeutralExpression(TutorialPlayerUnit unit)
    {
        if (heroines.TryGetValue(unit, out var heroine) && heroine.Model is { } model)
        {
            model.SetExpression(0);
        }
    }

    /// <summary>A heroine's joy: the glad face and tap motion 1, her face at rest again when it has run.</summary>
    public void PlayGladMotion(TutorialPlayerUnit unit) => PlayTapMotion(unit, 1, 1, false);

    /// <summary>A heroine's face and tap motion for her line; her face comes back to rest when the motion has run unless she keeps it.</summary>
    public void PlayReactionMotion(TutorialPlayerUnit unit, BattleSceneBuildData.PlayerUnit.Reaction reaction, bool keepExpression)
        => PlayTapMotion(unit, reaction.Expression, reaction.Motion, keepExpression);

    private void PlayTapMotion(TutorialPlayerUnit unit, int expression, int motion, bool keepExpression)
    {
        if (heroines.TryGetValue(unit, out var heroine))
        {
            heroine.PlayTapMotion(expression, motion, keepExpression);
        }
    }

    /// <summary>Her model forgets what it was to do as its motion ends (her face back at rest, her blinking back).</summary>
    public void ClearMotionFinished(TutorialPlayerUnit unit)
    {
        if (heroines.TryGetValue(unit, out var heroine) && heroine.Model is { } model)
        {
            model.onFinishedMotion = null;
        }
    }

    /// <summary>A heroine's damage motion on her model; the seconds it runs, none without her model or its motion.</summary>
    public float? PlayDamageMotion(TutorialPlayerUnit unit, bool isDead)
        => heroines.TryGetValue(unit, out var heroine) ? heroine.PlayDamageMotion(isDead) : null;

    /// <summary>
    /// Redraws a unit's state icons after its states changed, and for the heroine on the stage the tints
    /// of her states on the models' plane (started over when forced, else going on while as many last).
    /// </summary>
    public void RefreshStatus(TutorialBattleUnit unit, bool force)
    {
        if (unit is TutorialEnemyUnit enemy && foes.TryGetValue(enemy, out var foe))
        {
            foe.RefreshStates(force);
        }
        else if (unit is TutorialPlayerUnit { IsActive: true } player)
        {
            Controls?.SetViewFriendUnit(player.Data is { supporterType: 1 });
            StateRow?.SetupPlayerStatus(player, TutorialAbnormalStateRestIcon.VIEW_COUNT);
            BattleModelScreenController.Instance?.PlayAbnormalDirection(player.AbnormalStateWorker.StateIds(), force);
        }
    }

    /// <summary>Stops the state animation running on an enemy's picture (a hit's reaction takes the picture).</summary>
    public void ClearDirection(TutorialBattleUnit unit)
    {
        if (unit is TutorialEnemyUnit enemy && foes.TryGetValue(enemy, out var foe))
        {
            foe.ClearDirectionUnit();
        }
    }

    /// <summary>The red flash of a hit on an enemy.</summary>
    public void Flash(TutorialBattleUnit unit)
    {
        if (unit is TutorialEnemyUnit enemy && foes.TryGetValue(enemy, out var foe))
        {
            foe.Flash(Speed);
        }
    }

    /// <summary>An attacking enemy swells to 1.2 times its record's size (true) or shrinks back (false), over 0.3 s at battle speed.</summary>
    public void Swing(TutorialEnemyUnit enemy, bool up)
    {
        if (foes.TryGetValue(enemy, out var foe))
        {
            foe.Swing(up ? 1.2f : 1f, TutorialEnemyUnitState_Attack.ATTACK_SWING_SECONDS / Speed);
        }
    }

    /// <summary>The enemy's look on the field; none before its first frame there or once it has gone.</summary>
    public Foe? FoeOf(TutorialEnemyUnit enemy) => foes.GetValueOrDefault(enemy);

    /// <summary>
    /// A heroine coming on is drawn beside the one leaving: once all their models have come (while the battle
    /// loads), the renderer makes room for all of them in one frame, rather than in the frame where two first meet.
    /// </summary>
    private void MakeRoomForModels()
    {
        int vertices = 0, indices = 0;
        foreach (var heroine in heroines.Values)
        {
            if (!heroine.Loaded)
            {
                return;
            }

            if (heroine.Model?.Live2DModel is { } model)
            {
                vertices += model.MeshSize.Vertices;
                indices += model.MeshSize.Indices;
            }
        }

        modelRoomMade = true;
        DrawingAhead.MakeRoom(World, vertices, indices);
    }

    protected override void Update()
    {
        base.Update();
        if (Controller is null || Field is null || ModelSpace is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        // By index: a foreach over the read-only lists would box their enumerators on every frame.
        var players = Controller.PlayerUnits;
        for (int i = 0; i < players.Count; i++)
        {
            var unit = players[i];
            if (!heroines.TryGetValue(unit, out var heroine))
            {
                heroine = new Heroine(unit, ModelSpace, this, StatusPanel, StateRow) { Gauge = Gauge, Controls = Controls };
                heroines.Add(unit, heroine);
            }

            heroine.Tick(dt, Speed);
        }

        if (!modelRoomMade && players.Count > 0 && heroines.Count == players.Count)
        {
            MakeRoomForModels();
        }

        var enemies = Controller.EnemyUnits;
        for (int i = 0; i < enemies.Count; i++)
        {
            var unit = enemies[i];
            if (!foes.ContainsKey(unit))
            {
                if (!coming.Remove(unit, out var foe))
                {
                    foe = new Foe(unit, Field, SettingOf(unit));
                }

                foe.Enter();
                foes.Add(unit, foe);
            }
        }

        // The rules make the waves to come with the first one, in the same step.
        if (!comingBuilt && enemies.Count > 0)
        {
            comingBuilt = true;
            BuildComingFoes(Controller, Field);
        }

        gone.Clear();
        foreach (var (unit, foe) in foes)
        {
            if (!foe.Tick(dt, Speed))
            {
                gone.Add(unit);
            }
        }

        foreach (var unit in gone)
        {
            foes[unit].ClearDirectionUnit();
            SceneObject.Destroy(foes[unit].View);
            foes.Remove(unit);
        }
    }

    private void BuildComingFoes(TutorialBattleController controller, SceneObject field)
    {
        int most = foes.Count, last = foes.Count, largest = foes.Count;
        foreach (var wave in controller.ComingWaves)
        {
            foreach (var unit in wave)
            {
                coming.Add(unit, new Foe(unit, field, SettingOf(unit)));
            }

            most = Math.Max(most, last + wave.Count);
            last = wave.Count;
            largest = Math.Max(largest, wave.Count);
        }

        // A wave comes in while the last one's fallen may still be fading: room for both at once. The
        // field holds every wave's enemies from now on, and beside each of a wave's fallen its death movie.
        foes.EnsureCapacity(most);
        field.ReserveChildren(field.ChildCount + largest);
    }

    /// <summary>One enemy on the field.</summary>
    public sealed class Foe
    {
        private readonly TutorialEnemyUnit unit;
        private readonly SpriteRenderer sprite;
        private readonly SceneObject picture;
        private readonly EnemyIdleMotion idle;
        private readonly BattleStatusGauge gauge;
        private readonly SceneObject hud;
        private readonly TutorialResourceEnemyUnitSetting? settings;
        private readonly float gaugeScaleX = 1f;
        private readonly int ahead;
        private int shownHp;
        private float alpha;
        private float redLeft;
        private float redTotal = 1f;
        private bool dying;
        private bool hudShown;
        private float spawnElapsed;
        private float deathElapsed;
        private float swingFrom = 1f;
        private float swingTo = 1f;
        private float swingLeft;
        private float swingTotal;

        // Made with the foe: a sound delegate made as the movie starts would be made on the frame the enemy falls.
        private readonly string deadSound;
        private readonly Action playDeadSound;

        public Foe(TutorialEnemyUnit unit, SceneObject field, TutorialResourceEnemyUnitSetting? settings)
        {
            this.unit = unit;
            this.settings = settings;
            deadSound = StageEnemyUnit.DeadSound(settings?.DeadEffectType ?? 4);
            playDeadSound = PlayDeadSound;
            View = new SceneObject("EnemyUnit" + unit.SeqId, field) { Layer = field.Layer };
            picture = new SceneObject("Texture", View) { Layer = field.Layer };
            sprite = picture.AddComponent<SpriteRenderer>();
            SlowTint = picture.AddComponent<TutorialSlowTint>();
            nextDirection = NextDirection;
            var enemyId = unit.Data?.enemyId ?? 0;
            var texture = TutorialBattleResources.GetEnemyPicture(enemyId) ?? BattleStandInArt.Enemy(enemyId);
            sprite.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), settings?.SpritePivot ?? new Vector2(0.5f, 0.5f), name: texture.Name);
            // A depth that only draws the enemy ahead raises every sprite of it, its gauge and letter too.
            ahead = unit.Placement.OffsetSortOrder;
            sprite.SortingOrder = 10 + ahead;
            hud = new SceneObject("Hud", View) { Layer = field.Layer };
            // The document's gauge offset is where the gauge stands, not a step above the picture's top:
            // added to the top it lifted the left enemy's letter under the lane's active card. Without
            // an offset the gauge stands just above the picture as the record's scale draws it.
            var offset = settings?.OffsetHpGauge ?? Vector3.Zero;
            var place = offset != Vector3.Zero ? offset : new Vector3(0f, (texture.Height / 200f * MathF.Abs(unit.Placement.Scale.Y)) + 0.25f, 0f);
            GaugePlace = place;
            hud.Transform.LocalPosition = new Vector3(-0.9f, 0f, 0f) + place;
            // The bar runs to each shown hit and heal as the quest battle's does, under the document's x scale.
            gaugeScaleX = settings?.HpGaugeScaleX ?? 1f;
            gauge = StageEnemyUnit.BuildHpGauge(hud, ahead);
            gauge.Transform.LocalScale = new Vector3(gaugeScaleX, 1f, 1f);
            if (unit.LetterSpriteName is { } letterName)
            {
                var letter = new SceneObject("Letter", hud) { Layer = field.Layer };
                var letterRenderer = letter.AddComponent<SpriteRenderer>();
                letterRenderer.Sprite = TutorialBattleResources.GetSprite(letterName);
                letterRenderer.SortingOrder = 32 + ahead;
                letter.Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
            }

            var states = new SceneObject("AbnormalStates", hud) { Layer = field.Layer };
            states.Transform.LocalPosition = new Vector3(1.7f * gaugeScaleX, 0.45f, 0f);
            StateIcons = states.AddComponent<TutorialEnemyAbnormalStateRestIcon>();
            // As the quest battle's: the camera framing the enemy high leaves its gauge clear of the lane's icons.
            clearance = hud.AddComponent<EnemyHudClearance>();
            clearance.Placed(BattleCamera, LaneEdge);

            // The hit box a tap marks the enemy through, and the marker over the marked one, both at the collider's centre.
            var center = settings?.ColliderCenter ?? Vector3.Zero;
            var size = settings?.ColliderSize ?? TutorialResourceEnemyUnitSetting.DEFAULT_COLLIDER_SIZE;
            View.AddComponent<Engine.Physics.BoxCollider>(b =>
            {
                b.Center = center;
                b.Size = new Vector3(size.X, size.Y, 0.1f);
            });
            View.AddComponent<TutorialEnemyUnitTouch>(t => t.Unit = unit);
            var mark = new SceneObject("target_enemy", View) { Layer = field.Layer };
            mark.Transform.LocalPosition = center;
            var markRenderer = mark.AddComponent<SpriteRenderer>();
            markRenderer.Sprite = BattleSprites.Get("battle_target_marker");
            markRenderer.SortingOrder = 34 + ahead;
            Marker = mark.AddComponent<TargetMarker>();
            mark.SetActive(false);
            View.Transform.Position = unit.Placement.Position;

            // Only the picture takes the record's scale: a mirrored enemy keeps its gauge and letter the right way round.
            picture.Transform.LocalScale = unit.Placement.Scale;
            idle = picture.AddComponent<EnemyIdleMotion>(m => m.Enabled = false);
            idle.BaseScale = unit.Placement.Scale;

            // Its parts woke as they were made; put away, none draws or moves before the enemy enters.
            View.SetActive(false);
        }

        /// <summary>
        /// Brings the enemy onto the field, transparent, to fade in: its parts come on in the order they
        /// were made, then its breath is drawn from the presentation generator, as the enemy comes in.
        /// </summary>
        public void Enter()
        {
            View.SetActive(true);
            idle.Begin(settings?.IdleSpeedRate ?? 1f, EnemyIdleMotion.PresentationDraw);
            shownHp = unit.ShownHP;
            gauge.Setup(shownHp, unit.UnitStatus.MaxHP);
            SetAlpha(0f);
            // The gauge, letter and states come a tenth of a second after the picture has faded in.
            hud.SetActive(false);
            hudShown = false;
            spawnElapsed = 0f;
        }

        public SceneObject View { get; }

        /// <summary>Where the HP gauge stands from the enemy's place (its left end is drawn 0.9 further left).</summary>
        public Vector3 GaugePlace { get; }

        /// <summary>How far down the gauge stands from its place, clear of the lane's icons.</summary>
        public float GaugeSlide => clearance.Slide;

        private readonly EnemyHudClearance clearance;
        private static readonly Func<Camera?> BattleCamera = static () => TutorialBattleCameraUtil.Instance?.BattleCamera;
        private static readonly Func<float, float, float?> LaneEdge = static (left, right) => TutorialBattleLaneController.Instance?.LowestEdgeOver(left, right);

        /// <summary>The marker shown while the player has marked the enemy as the heroines' target.</summary>
        public TargetMarker Marker { get; }

        /// <summary>The enemy's abnormal states beside its gauge.</summary>
        public TutorialEnemyAbnormalStateRestIcon StateIcons { get; }

        /// <summary>The slow state's pulse on the picture.</summary>
        public TutorialSlowTint SlowTint { get; }

        // The states' animations on the picture, played one after another without end.
        private Func<Observable<Unit>>[] _directionList = [];
        private IDisposable? _actionDirectionUnit;
        private readonly Action<Unit> nextDirection;
        private int directionIndex;
        private int directionDueFrame = -1;

        /// <summary>
        /// The states' animations on the picture (started over when forced, when none runs or when their
        /// number changed, else the running cycle goes on with its list), the state icons, and the idle
        /// breath paused while the enemy is stopped.
        /// </summary>
        public void RefreshStates(bool force)
        {
            var list = unit.AbnormalStateWorker.GetDirectionList(picture);
            if (force || _actionDirectionUnit is null || list.Length != _directionList.Length)
            {
                ClearDirectionUnit();
                _directionList = list;
                if (list.Length > 0)
                {
                    DirectionOneAbnormalState(0);
                }
            }

            StateIcons.Setup(unit.AbnormalStateWorker, 40 + ahead);
            if ((settings?.IdleSpeedRate ?? 1f) > 0f)
            {
                idle.Enabled = !IsStopped(unit.AbnormalStateWorker.States);
            }
        }

        /// <summary>Plays the animation at the index; a frame after it has run, the next one in the list.</summary>
        public void DirectionOneAbnormalState(int targetIdx)
        {
            ClearDirectionUnit();
            directionIndex = targetIdx;
            _actionDirectionUnit = _directionList[targetIdx]().Subscribe(nextDirection);
        }

        private void NextDirection(Unit _) => directionDueFrame = Time.FrameCount + 1;

        public void ClearDirectionUnit()
        {
            _actionDirectionUnit?.Dispose();
            _actionDirectionUnit = null;
            directionDueFrame = -1;
        }

        private void TickDirection()
        {
            if (directionDueFrame >= 0 && Time.FrameCount >= directionDueFrame && _directionList.Length > 0)
            {
                DirectionOneAbnormalState((directionIndex + 1) % _directionList.Length);
            }
        }

        private static bool IsStopped(IReadOnlyList<TutorialAbnormalStateBase> states)
        {
            for (int i = 0; i < states.Count; i++)
            {
                if (states[i].Param.stateID == Game.Battle.Rules.AbnormalStateIds.Stop)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>The picture's idle breath.</summary>
        public EnemyIdleMotion IdleMotion => idle;

        public float Alpha => alpha;

        /// <summary>Whether the red flash of a hit shows now.</summary>
        public bool IsFlashing => redLeft > 0f;

        public bool IsDying => dying;

        /// <summary>Advances the looks; false once the enemy has faded away after its death.</summary>
        public bool Tick(float dt, float speed)
        {
            // The gauge follows the HP the hits have shown so far, not the HP the rules already took.
            int hp = unit.ShownHP;
            if (hp != shownHp)
            {
                shownHp = hp;
                gauge.SetNumberWithAnimation(hp);
            }

            // The fall comes when the rules' enemy falls, once its last hit's reaction has run; with
            // directions skipped it enters no state, and falls with its HP.
            bool skipped = unit.Controller.Config.IsSkipEffect();
            if (!dying && (unit.IsFallen || (skipped && unit.UnitStatus.HP <= 0)))
            {
                dying = true;
                hud.SetActive(false);
                DropCoins(speed);
                PlayDeadMovie();
            }

            if (unit.IsTarget && !dying)
            {
                Marker.On();
            }
            else
            {
                Marker.Off();
            }

            TickSwing(dt);
            TickDirection();
            float spawn = Math.Max(0.01f, settings?.SpawnFadeDuration ?? 0.5f);
            spawnElapsed += dt;
            if (!hudShown && !dying && spawnElapsed >= (spawn / speed) + HUD_DELAY_SECONDS)
            {
                hudShown = true;
                hud.SetActive(true);
                RefreshStates(false);
            }

            float target = dying ? 0f : 1f;
            float step = dt * speed / (dying ? DEATH_FADE_SECONDS : spawn);
            alpha = alpha < target ? Math.Min(target, alpha + step) : Math.Max(target, alpha - step);
            redLeft = Math.Max(0f, redLeft - dt);
            SetAlpha(alpha);
            if (dying)
            {
                // When the rules' enemy leaves the field, a second into the fade, the chests fall.
                deathElapsed += dt * speed;
                if (!unit.IsObjectActive || (skipped && deathElapsed >= TutorialEnemyUnitState_Dead.CHEST_DELAY_SECONDS))
                {
                    StageEnemyUnit.DropChests(unit.Data?.chests ?? [], Center, speed);
                    return false;
                }
            }

            return true;
        }

        /// <summary>Seconds after its fade-in ends before an enemy's gauge, letter and states show.</summary>
        public const float HUD_DELAY_SECONDS = 0.1f;

        /// <summary>Whether the gauge, letter and states show.</summary>
        public bool IsHudShown => hud.ActiveSelf;

        /// <summary>Seconds, at battle speed, a dying enemy's picture takes to fade out.</summary>
        public const float DEATH_FADE_SECONDS = 1.4f;

        /// <summary>The size the picture has now, as a multiple of its record's size.</summary>
        public float SwingScale { get; private set; } = 1f;

        public void Swing(float to, float seconds)
        {
            (swingFrom, swingTo, swingLeft, swingTotal) = (SwingScale, to, seconds, seconds);
            if (seconds <= 0f)
            {
                SetSwing(to);
            }
        }

        private void TickSwing(float dt)
        {
            if (swingLeft <= 0f)
            {
                return;
            }

            // A scale tween given no curve: most of the way at once, then settling, exactly at its size at the end.
            swingLeft = Math.Max(0f, swingLeft - dt);
            float eased = swingLeft <= 0f ? 1f : Engine.Tweens.Easing.Evaluate(Engine.Tweens.EaseType.EaseOutExpo, 1f - (swingLeft / swingTotal));
            SetSwing(swingFrom + ((swingTo - swingFrom) * eased));
        }

        private void SetSwing(float factor)
        {
            SwingScale = factor;
            var scale = unit.Placement.Scale;
            idle.BaseScale = new Vector3(scale.X * factor, scale.Y * factor, scale.Z);
        }

        private Vector3 Center => View.Transform.Position + (settings?.ColliderCenter ?? Vector3.Zero);

        /// <summary>The hit's red, fading back to white over half a second at battle speed.</summary>
        public void Flash(float speed) => redLeft = redTotal = TutorialEnemyUnitState_Damage.WHITE_SECONDS / speed;

        /// <summary>
        /// The death movie of the enemy's dead effect type over the enemy where it fell, tall for type 3 and square
        /// otherwise, times the record's scale; its sound as it starts, and for type 3 the enemy shakes.
        /// </summary>
        private void PlayDeadMovie()
        {
            int type = settings?.DeadEffectType ?? 4;
            if (type == 3 && TutorialDirectTimeLineController.Instance is { } timeLines)
            {
                timeLines.Regist(new TutorialHitEffectDirectTimeLine(timeLines, StageEnemyUnit.DeathShake, unit));
            }

            if (BattleMovieManager.Instance is not { } movies)
            {
                unit.Controller.Screen.PlaySE(deadSound);
                return;
            }

            DeadMovie = movies.Setup(View.Parent, TutorialResourceUnitSetting.GetDeadMovieEffectPath(type), true, true);
            DeadMovie.WorldSize = StageEnemyUnit.DeadMovieSize(type, unit.Placement.Scale.X);
            DeadMovie.Position = View.Transform.Position;
            DeadMovie.Play(playDeadSound);
        }

        private void PlayDeadSound() => unit.Controller.Screen.PlaySE(deadSound);

        /// <summary>The death movie started when the enemy fell; none before.</summary>
        public BattleMovieTexture? DeadMovie { get; private set; }

        private void DropCoins(float speed)
        {
            if ((unit.Data?.GetOption("gill", 0) ?? 0) is var gill and > 0)
            {
                CoinDropParticle.Instance?.Drop(gill, Center, speed);
            }
        }

        private void SetAlpha(float a)
        {
            // From full red at the hit to white as the flash runs out.
            float white = redLeft > 0f ? 1f - (redLeft / redTotal) : 1f;
            var grey = SlowTint.Tint;
            sprite.Color = new Color(grey.R, white * grey.G, white * grey.B, a);
        }
    }
}
