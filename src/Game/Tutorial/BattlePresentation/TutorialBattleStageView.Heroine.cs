using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

public sealed partial class TutorialBattleStageView
{
    /// <summary>One heroine on the field.</summary>
    public sealed class Heroine
    {
        private readonly TutorialPlayerUnit unit;
        private readonly BattleStageScreen? panel;
        private readonly TutorialAbnormalStateRestIcon? row;
        private object? state;
        private int seenAppearances;
        private int seenLeavings;
        private int shownHp = -1;
        private int shownSp = -1;
        private int modelFps = Game.UI.Model.OrderedModel.DEFAULT_FPS;
        private (int Expression, int Motion, bool Keep)? pendingTap;
        private Vector3 from;
        private Vector3 to;
        private float moveLeft;
        private float moveTotal;

        public Heroine(TutorialPlayerUnit unit, SceneObject space, Behaviour runner, BattleStageScreen? panel, TutorialAbnormalStateRestIcon? row)
        {
            this.unit = unit;
            this.panel = panel;
            this.row = row;
            View = new SceneObject("PlayerUnit" + unit.SeqId, space) { Layer = space.Layer };
            View.Transform.LocalPosition = new Vector3(-2.15f, -0.8f, 0f);
            View.SetActive(false);
            damageMotionEnded = () => Model!.IsEnableAutoEyeBlink = this.unit.CalculatedFps > 0;
            runner.StartCoroutine(BattleHeroineModel.Load(View, unit.Data?.unitId ?? 0, null, m =>
            {
                Model = m;
                restFace = () => m.SetExpression(0);
                Loaded = true;
            }, ShowStandIn));
        }

        public SceneObject View { get; }

        public TutorialPlayerUnitStatusGauge? Gauge { get; init; }

        public TutorialBattleUIController? Controls { get; init; }

        public Game.UI.Model.OrderedModel? Model { get; private set; }

        /// <summary>Whether her model has come (or a stand-in, without it).</summary>
        public bool Loaded { get; private set; }

        /// <summary>Without her model, a plain figure stands for the heroine, as in the quest battle.</summary>
        private void ShowStandIn()
        {
            var figure = new SceneObject("StandIn", View) { Layer = View.Layer };
            figure.AddComponent<SpriteRenderer>().Sprite = BattleStandInArt.Disc("battle_heroine_" + unit.SeqId, 96, Color.FromHex("#f2b8d0"), 0.85f);
            figure.Transform.LocalScale = new Vector3(1.2f, 2.4f, 1f);
            Loaded = true;
        }

        public bool IsShown => View.ActiveSelf;

        public void Tick(float dt, float speed)
        {
            if (unit.LastAppear is { } appear && unit.Appearances != seenAppearances)
            {
                seenAppearances = unit.Appearances;
                View.SetActive(true);
                panel?.PlayerStatus?.SetActive(true);
                Controls?.ShowPlayerUnitStatus();
                shownHp = -1;
                shownSp = unit.UnitStatus.Special?.SpecialValue ?? 0;
                Gauge?.Setup(unit.SeqId, unit.UnitStatus);
                row?.SetupPlayerStatus(unit, TutorialAbnormalStateRestIcon.VIEW_COUNT);
                Move(appear.From, appear.To, appear.MoveSeconds / speed);

                // A heroine who fell before her faded the models' plane and held her last frame; the plane
                // takes this heroine's tints from white.
                BattleModelScreenController.Instance?.InitColor();
                BattleModelScreenController.Instance?.PlayAbnormalDirection(unit.AbnormalStateWorker.StateIds(), true);
                if (Model is { } model)
                {
                    model.onFinishedIdleMotion = null;
                }

                if (pendingTap is { } tap)
                {
                    pendingTap = null;
                    PlayTapMotion(tap.Expression, tap.Motion, tap.Keep);
                }
            }

            if (Model is { } playing && unit.CalculatedFps != modelFps)
            {
                modelFps = unit.CalculatedFps;
                playing.SetFPS(modelFps);
                playing.IsEnableAutoEyeBlink = modelFps > 0;
            }

            var current = unit.FSM.CurrentState;
            if (!ReferenceEquals(current, state) || unit.Leavings != seenLeavings)
            {
                state = current;
                seenLeavings = unit.Leavings;
                if (current is TutorialPlayerUnitState_Leave leave)
                {
                    Move(null, leave.To, 0.5f / speed);
                    // Put away once faded out, unless the next heroine has brought it back meanwhile.
                    Controls?.HidePlayerUnitStatus();
                    if (Controls?.PlayerUnitStatesGroup is null)
                    {
                        panel?.PlayerStatus?.SetActive(false);
                    }
                }
            }

            if (moveLeft > 0f)
            {
                moveLeft = Math.Max(0f, moveLeft - dt);
                // Her rise and her leaving are position tweens given no curve: most of the way at once, then
                // settling, and exactly at the end point once the time is up (the curve itself stops just short).
                float t = moveTotal <= 0f ? 1f : 1f - (moveLeft / moveTotal);
                View.Transform.LocalPosition = moveLeft <= 0f ? to : Vector3.Lerp(from, to, Engine.Tweens.Easing.Evaluate(Engine.Tweens.EaseType.EaseOutExpo, t));
            }

            if (!unit.IsActive && moveLeft <= 0f && View.ActiveSelf && current is not TutorialPlayerUnitState_Appear)
            {
                View.SetActive(false);
            }

            View.Transform.LocalScale = new Vector3(unit.Scale, unit.Scale, 1f);

            // Set on change only: the panel's text is the heroine's own while she stands in front.
            if (View.ActiveSelf && unit.ShownHP != shownHp && panel?.PlayerStatus?.ActiveSelf == true)
            {
                bool first = shownHp < 0;
                shownHp = unit.ShownHP;
                // Her numbers are the gauge's own; the line above it only names her.
                if (panel.PlayerHpText is { } line)
                {
                    line.text = unit.Data?.name ?? "";
                }

                if (!first && Gauge?.ViewPlayerSeqId == unit.SeqId)
                {
                    Gauge.SetHPNumberWithAnimation(shownHp);
                }
            }

            int sp = unit.UnitStatus.Special?.SpecialValue ?? 0;
            if (View.ActiveSelf && sp != shownSp && Gauge?.ViewPlayerSeqId == unit.SeqId)
            {
                shownSp = sp;
                Gauge.SetSPGaugeWithAnimation(sp);
            }
        }

        /// <summary>
        /// A face and tap motion; asked for as she is brought on, it waits until she is shown (her model is
        /// built again when first shown, which would drop a motion started while hidden).
        /// </summary>
        public void PlayTapMotion(int expression, int motion, bool keepExpression)
        {
            if (!IsShown || unit.LastAppear is not null && unit.Appearances != seenAppearances)
            {
                pendingTap = (expression, motion, keepExpression);
                return;
            }

            if (Model is { } model)
            {
                model.SetExpression(expression);
                model.StartTapBodyMotion(motion);
                model.onFinishedMotion = keepExpression ? null : restFace;
            }
        }

        // Her face back at rest after a tap motion, made with her model: she reacts at most turns.
        private Action? restFace;

        /// <summary>
        /// Her damage motion with her face at rest and her blinking stopped; blinking comes back when it has run,
        /// and a fallen heroine holds its last frame until she comes on again.
        /// </summary>
        public float? PlayDamageMotion(bool isDead)
        {
            if (Model is not { } model || model.LoadMotion(Game.UI.Model.MotionType.DAMAGE, 0) is null)
            {
                return null;
            }

            model.IsEnableAutoEyeBlink = false;
            model.SetExpression(0);
            model.StartDamageMotion(0);
            var motion = model.CurrentMotion!;
            if (isDead)
            {
                model.onFinishedMotion = null;
                model.onFinishedIdleMotion = static _ => { };
            }
            else
            {
                model.onFinishedMotion = damageMotionEnded;
            }

            return motion.DurationMsec / 1000f;
        }

        // The end of her damage motion, the same at every hit (her model is loaded once) and made with
        // her view: her eyes blink again while she moves.
        private readonly Action damageMotionEnded;

        private void Move(Vector3? heroineFrom, Vector3 heroineTo, float seconds)
        {
            from = heroineFrom ?? View.Transform.LocalPosition;
            to = heroineTo;
            moveTotal = moveLeft = seconds;
            if (seconds <= 0f)
            {
                View.Transform.LocalPosition = to;
            }
        }
    }
}
