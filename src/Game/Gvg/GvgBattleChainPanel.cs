using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The chain effect's template "PanelAutoBattleChainEffect": a band of five member slots, each a leader picture, its chain text and the member's name.</summary>
public static class GvgBattleChainPanel
{
    public const string NAME = "PanelAutoBattleChainEffect";
    public const int SLOTS = 5;

    /// <summary>Seconds the whole chain stays up after its last member came in.</summary>
    public const float HOLD_SECONDS = 1.2f;

    public const float FADE_SECONDS = 0.15f;

    public static string Slot(int index) => NAME + "/Chain/Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static GvgBattleChainEffectContoller Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        var chain = UIFactory.Image("Chain", root, size: new Vector2(720, 860), color: new Color(0.04f, 0.03f, 0.12f, 0.88f)).SceneObject;
        chain.GetComponent<Image>()!.RaycastTarget = false;
        // Hidden until its animation brings it in.
        chain.AddComponent<CanvasGroup>().Alpha = 0f;
        UIFactory.Text("TxtTitle", chain, "CHAIN ATTACK", 48, GvgArt.Gold, rectSize: new Vector2(680, 64), position: new Vector2(0, 370));
        var slots = new GvgBattleChainEffectContoller.ChainUserInfo[SLOTS];
        for (var i = 0; i < SLOTS; i++)
        {
            var y = 250 - (i * 140);
            var slot = UIFactory.Image("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), chain, size: new Vector2(660, 128), position: new Vector2(0, y),
                color: i % 2 == 0 ? GvgArt.Mine : GvgArt.Panel).SceneObject;
            var frame = UIFactory.Image("Frame", slot, size: new Vector2(116, 116), position: new Vector2(-260, 0), color: GvgArt.Shade);
            var leader = UIFactory.Image("ImgLeaderUnit", frame.SceneObject, size: new Vector2(112, 112), color: Color.White);
            leader.RaycastTarget = false;
            leader.SceneObject.SetActive(false);
            // The chain count in the battle's sprite digits, ending at the slot's right.
            var number = Battle.Hud.HudArt.Digits("TxtChainNum", slot, 3, 34f, new Vector2(230, 0), alignLast: true);
            var name = UIFactory.Text("TxtUserName", slot, "", 30, GvgArt.Ink, TextAnchor.MiddleLeft, new Vector2(300, 50), new Vector2(-20, 0));
            slots[i] = new GvgBattleChainEffectContoller.ChainUserInfo { imgLeaderUnit = leader, chainSpriteFonts = [number], txtUserName = name };
            slot.SetActive(false);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        animator.Enabled = false;
        return root.AddComponent<GvgBattleChainEffectContoller>(c =>
        {
            c._chainUserInfos = slots;
            c._chainAnimator = animator;
        });
    }

    /// <summary>
    /// The chain's animation: an idle state that keeps it hidden, and one show per member count
    /// (its trigger "gvg_battle_chain_" + the count) that fades the band in, brings the members in
    /// one after another at the chain sound's pace, holds and fades out.
    /// </summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(NAME);
        var layer = controller.AddLayer("Base Layer");
        var idle = new AnimationClip(NAME + "Idle");
        idle.SetCurve("Chain", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f / 30f, 0f)));
        layer.DefaultState = layer.AddState("Idle", idle);
        for (var count = 2; count <= SLOTS; count++)
        {
            var trigger = GvgBattleChainEffectContoller.TRIGGER_PREFIX + count.ToString(CultureInfo.InvariantCulture);
            controller.AddTrigger(trigger);
            layer.DefaultState.AddTransition(layer.AddState(trigger, Show(trigger, count))).When(trigger);
        }
        return controller;
    }

    private static AnimationClip Show(string name, int count)
    {
        var clip = new AnimationClip(NAME + name);
        var seconds = ((count - 1) * GvgBattleChainEffectContoller.SE_INTERVAL) + HOLD_SECONDS;
        clip.SetCurve("Chain", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(FADE_SECONDS, 1f), new Keyframe(seconds - FADE_SECONDS, 1f), new Keyframe(seconds, 0f)));
        for (var i = 0; i < SLOTS; i++)
        {
            // A member comes in with its chain sound; slots past the count stay out.
            var at = i * GvgBattleChainEffectContoller.SE_INTERVAL;
            var path = "Chain/Slot" + i.ToString(CultureInfo.InvariantCulture);
            clip.SetCurve(path, AnimatedProperty.Active, i >= count
                ? new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(seconds, 0f))
                : i == 0
                    ? new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds, 1f))
                    : new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(at - 0.001f, 0f), new Keyframe(at, 1f), new Keyframe(seconds, 1f)));
        }
        return clip;
    }
}
