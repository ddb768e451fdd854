using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>
/// The banner that opens a server-decided battle: "BATTLE START" across the screen and, for a guild
/// battle, the opponent above it and the player below it, each with their guild. It plays one pass
/// of its animation (the band opens, the names slide in, all of it fades at the end); the battle
/// begins once that pass has ended.
/// </summary>
public static class BattleStartBanner
{
    public const string TITLE = "BATTLE START";

    private static readonly Color Gold = Color.FromHex("#ffd23f");
    private static readonly Color Ink = Color.FromHex("#fff4d6");
    private static readonly Color PlayerTone = Color.FromHex("#4aa3e0");
    private static readonly Color EnemyTone = Color.FromHex("#e0574a");

    /// <summary>The guild battle's pass holds the four names a while; the arena's shows the title alone.</summary>
    public const float GVG_SECONDS = 2f;

    public const float PVP_SECONDS = 1.5f;

    private const float OPEN_SECONDS = 0.2f;
    private const float FADE_SECONDS = 0.3f;

    /// <summary>The length of the named banner's pass.</summary>
    public static float Seconds(string name) => name == BattleState_PVPStartOneshot.START ? PVP_SECONDS : GVG_SECONDS;

    /// <summary>The banner under the parent, its pass started; a text whose key names one of its labels fills it.</summary>
    public static SceneObject Build(SceneObject parent, string name, IReadOnlyDictionary<string, string> texts)
    {
        var root = UIFactory.Rect(name, parent, stretch: true);
        root.AddComponent<CanvasGroup>();
        var band = UIFactory.Image("Band", root, size: new Vector2(900, 170), color: HudColors.Shade).SceneObject;
        UIFactory.Text("TextTitle", band, TITLE, 72, Gold, rectSize: new Vector2(700, 120));
        if (texts.ContainsKey("name_opponent") || texts.ContainsKey("name_player"))
        {
            Side(root, "opponent", EnemyTone, 220f);
            Side(root, "player", PlayerTone, -220f);
        }

        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        foreach (var (key, value) in texts)
        {
            if (root.FindInChildren(key)?.GetComponent<Text>() is { } label)
            {
                label.text = value;
            }
        }

        root.AddComponent<Animator>().Controller = Pass(name, Seconds(name));
        return root;
    }

    /// <summary>
    /// One pass that does not loop: the band opens from a sliver with a small overshoot while the whole
    /// banner fades in, the two plates slide in from either side, and the banner fades out over its last moments.
    /// </summary>
    private static AnimatorController Pass(string name, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(OPEN_SECONDS, 1f), new Keyframe(seconds - FADE_SECONDS, 1f), new Keyframe(seconds, 0f)));
        clip.SetCurve("Band", AnimatedProperty.LocalScaleX, new AnimationCurve(
            new Keyframe(0f, 0.1f), new Keyframe(OPEN_SECONDS, 1.05f), new Keyframe(OPEN_SECONDS + 0.1f, 1f), new Keyframe(seconds, 1f)));
        clip.SetCurve("Plate_opponent", AnimatedProperty.AnchoredPositionX, new AnimationCurve(
            new Keyframe(0f, 720f), new Keyframe(OPEN_SECONDS + 0.1f, 0f), new Keyframe(seconds, 0f)));
        clip.SetCurve("Plate_player", AnimatedProperty.AnchoredPositionX, new AnimationCurve(
            new Keyframe(0f, -720f), new Keyframe(OPEN_SECONDS + 0.1f, 0f), new Keyframe(seconds, 0f)));
        var controller = new AnimatorController(name);
        controller.AddLayer("Base Layer").AddState(name, clip);
        return controller;
    }

    private static void Side(SceneObject root, string side, Color tone, float y)
    {
        var plate = UIFactory.Image("Plate_" + side, root, size: new Vector2(560, 120), position: new Vector2(0, y), color: tone).SceneObject;
        UIFactory.Text("name_" + side, plate, string.Empty, 34, Ink, rectSize: new Vector2(520, 50), position: new Vector2(0, 20));
        UIFactory.Text("guild_name_" + side, plate, string.Empty, 24, Ink, rectSize: new Vector2(520, 36), position: new Vector2(0, -28));
    }
}
