using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Battle.Hud;

/// <summary>
/// The arrow a rate buff or debuff plays over a lane icon: a buff's rises through the face and a
/// debuff's sinks, fading in to the middle of its loop and out again. Every lane that shows states
/// draws them with it, so a buff reads the same on each battle's lane.
/// </summary>
public static class LaneBuffOverlay
{
    /// <summary>One loop of the arrow.</summary>
    public const float SECONDS = 1f;

    private const float X = 52f;
    private const float TRAVEL = 40f;

    /// <summary>The arrow under <paramref name="parent"/>, hidden and transparent until it plays.</summary>
    public static Image Create(SceneObject parent, bool up)
    {
        var overlay = UIFactory.Image(up ? "BattleLaneIconBuffUp" : "BattleLaneIconBuffDown", parent, HudArt.Sprite(up ? HudArt.LANE_BUFF_UP : HudArt.LANE_BUFF_DOWN), new Vector2(96, 96), new Vector2(X, 0),
            up ? new Color(0.45f, 1f, 0.55f, 0f) : new Color(1f, 0.4f, 0.4f, 0f));
        overlay.RaycastTarget = false;
        overlay.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>The arrow at <paramref name="t"/> (0 to 1) of its loop.</summary>
    public static void Pose(Image overlay, bool up, float t)
    {
        overlay.Color = overlay.Color.WithAlpha(1f - Math.Abs((2f * t) - 1f));
        float rise = up ? 1f : -1f;
        ((RectTransform)overlay.Transform).AnchoredPosition = new Vector2(X, rise * ((t * TRAVEL) - (TRAVEL / 2f)));
    }
}
