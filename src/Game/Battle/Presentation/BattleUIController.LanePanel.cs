using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.UI;

namespace Game.Battle.Presentation;

public partial class BattleUIController
{
    public const string PANEL_BUFF_PATH = "Screens/Battle/Effects/BattlePanel/panel_buff/battle_buff";
    public const string PANEL_CORVA_PATH = "Screens/Battle/Effects/BattlePanel/panel_corva/battle_buff_corva";
    public const string BUFF_UP_STATE = "battle_buff_up_animation";
    public const string BUFF_DOWN_STATE = "battle_buff_down_animation";
    public const string CORVA_STATE = "battle_buff_corva";

    /// <summary>The state the last panel effect played, for those who check what was shown.</summary>
    public string? LastPanelState { get; private set; }

    /// <summary>Starts the panel's "get" effect; the rules poll <see cref="IsEndActiveLaneAction"/> and the action applies the panel.</summary>
    public void ActiveLanePanelAction(bool targetPlayer, LaneEffect activeLaneEffect, Action action)
        => StartCoroutine(LanePanel(targetPlayer, activeLaneEffect, action));

    /// <summary>The lowering and harmful states play the panel going down; every other panel goes up.</summary>
    public static bool IsDownPanel(LaneEffect laneEffect)
        => laneEffect.BattleEffect.param.Length > 0 && laneEffect.BattleEffect.param[0] is { type: >= 50001 and <= 50003, detailType: (>= 200 and <= 204) or (>= 300 and <= 306) };

    // Fixed waits of the game clock: the panel is read the same at every speed.
    private IEnumerator LanePanel(bool targetPlayer, LaneEffect laneEffect, Action action)
    {
        IsEndActiveLaneAction = false;
        BattleLaneController.Instance?.ClearActiveLaneIcon(0);
        if (targetPlayer)
        {
            var unit = Controller.CurrentOrderUnit?.Unit;
            var sprite = laneEffect.effectIconId == 0 ? null : BattleResources.Instance?.GetEffectIconSprite(laneEffect.effectIconId);
            string state = IsDownPanel(laneEffect) ? BUFF_DOWN_STATE : BUFF_UP_STATE;
            PlayPanel(PanelEffect(sprite, state), state);
            Controller.Screen.PlaySE("SE_BATTLE_PANEL");
            Controller.Screen.PlaySE("SE_BATTLE_PANEL_GET");
            yield return new WaitForSeconds(1f);
            unit?.ClearDirectionUnit();
            var look = DirectionRenderObject(unit);
            TintTo(look, Color.White, 0f);
            TintTo(look, PanelTint, 0.2f);
            yield return new WaitForSeconds(0.2f);
            // The turn goes on as the tint starts back; a heroine's forced redraw stops that tint and starts her plane white at once.
            TintTo(look, Color.White, 0.2f);
            unit?.RefreshStatusView(true);
        }
        else
        {
            string state = CORVA_STATE + (SummonCorva.GetNextGaugeIndex() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            PlayPanel(PanelEffect(null, state), state);
            Controller.Screen.PlaySE("SE_BATTLE_SUMMON_PANEL");
            yield return new WaitForSeconds(1f);
        }

        IsEndActiveLaneAction = true;
        action();
    }

    /// <summary>The pink the acting unit takes for a moment as it picks the panel up.</summary>
    public static readonly Color PanelTint = new(0.95f, 0.85f, 0.95f, 1f);

    /// <summary>What draws the unit on the stage: the heroines' shared picture, an enemy's own sprite.</summary>
    public static SceneObject? DirectionRenderObject(BattleUnit? unit) => unit switch
    {
        StagePlayerUnit => BattleModelScreenController.Instance?.ModelPlane,
        IStageUnit { View: { } view } => view.Find("Texture"),
        _ => null,
    };

    // The tint's tweens, built again at each panel taken up.
    private readonly Engine.Tweens.TweenStore tints = new();

    private void TintTo(SceneObject? target, Color color, float seconds)
    {
        if (target is null)
        {
            return;
        }

        Engine.Tweens.TweenRunner.Current.StopAll(target);
        if (seconds <= 0f)
        {
            foreach (var renderer in target.GetComponents<Engine.Rendering.SpriteRenderer>())
            {
                renderer.Color = color;
            }

            return;
        }

        tints.Keep(Engine.Tweens.Tween.Color(target, color, Engine.Tweens.TweenOperation.To, seconds, tints.Free()).Start());
    }

    private void PlayPanel(SceneObject effect, string state)
    {
        LastPanelState = state;
        var animator = effect.GetComponent<Animator>()!;
        animator.Play(state);
        var watcher = effect.AddComponent<AnimationOneLoopEndHandler>();
        watcher.OnLoopEnd.AddListener(() => SceneObject.Destroy(effect));
    }

    /// <summary>The panel's effect under the screen panel: its icon and glow over a plate, animated by state.</summary>
    private SceneObject PanelEffect(Sprite? icon, string state)
    {
        var root = UIFactory.Rect("battle_buff", _panelScreen, new Vector2(240, 240), new Vector2(0, 120));
        var position = UIFactory.Rect("battle_buff_position", root, new Vector2(240, 240));
        var animation = UIFactory.Rect("battle_buff_animation", position, new Vector2(240, 240));
        animation.AddComponent<CanvasGroup>();
        var glow = UIFactory.Image("battle_buff_nnnn_glow", animation, icon, new Vector2(200, 200), color: new Color(1f, 1f, 0.8f, 0.5f));
        var image = UIFactory.Image("battle_buff_nnnn", animation, icon, new Vector2(150, 150));
        if (icon is null)
        {
            glow.Color = Hud.HudColors.Light;
            image.Color = state.StartsWith(CORVA_STATE, StringComparison.Ordinal) ? Hud.HudColors.Gold : Color.Clear;
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = PanelStates.Current.Controller;
        return root;
    }

    /// <summary>The panel effect's states: rising, sinking, and the goddess panel flying to each gauge slot.</summary>
    private sealed class PanelStates
    {
        private const float SECONDS = 0.9f;

        public PanelStates()
        {
            Controller = new AnimatorController("BattlePanel");
            var layer = Controller.AddLayer("Base Layer");
            layer.AddState(BUFF_UP_STATE, Clip(BUFF_UP_STATE, 0f, 90f));
            layer.AddState(BUFF_DOWN_STATE, Clip(BUFF_DOWN_STATE, 0f, -90f));
            for (int slot = 1; slot <= 10; slot++)
            {
                // The goddess panel flies towards the goddess control at the left, lower for later slots.
                var clip = Clip(CORVA_STATE + slot, 0f, -300f - (slot * 35f));
                clip.SetCurve("battle_buff_position/battle_buff_animation", AnimatedProperty.AnchoredPositionX, AnimationCurve.EaseInOut(0, 0, SECONDS, -260));
                layer.AddState(CORVA_STATE + slot, clip);
            }
        }

        public AnimatorController Controller { get; }

        public static PanelStates Current => World.Current.Statics.GetOrCreate<PanelStates>();

        private static AnimationClip Clip(string name, float fromY, float toY)
        {
            var clip = new AnimationClip(name);
            const string path = "battle_buff_position/battle_buff_animation";
            clip.SetCurve(path, AnimatedProperty.AnchoredPositionY, AnimationCurve.EaseInOut(0, fromY, SECONDS, toY));
            clip.SetCurve(path, AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0, 1f, SECONDS, 0f));
            var scale = AnimationCurve.EaseInOut(0, 0.6f, SECONDS * 0.3f, 1.1f);
            clip.SetCurve(path, AnimatedProperty.LocalScaleX, scale);
            clip.SetCurve(path, AnimatedProperty.LocalScaleY, scale);
            return clip;
        }
    }
}
