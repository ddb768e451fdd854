using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy's gauge and letter keep clear of the turn-order lane: when the camera moves onto the enemy (a heroine's
/// attack frames her target high on the screen) and the lane's icons would stand over them, they slide down until they
/// stand just below the lowest icon over them, and back up as the camera returns. A message window shown across them
/// (an enemy's line as the camera closes in on her) they leave the same way, above or below it. Their place at rest is
/// the enemy's own.
/// </summary>
internal sealed class EnemyHudClearance : Behaviour
{
    /// <summary>Screen pixels left between the lane's icons and the gauge.</summary>
    private const float GAP = 4f;

    private readonly List<SpriteRenderer> parts = [];
    private Func<Camera?>? camera;
    private Func<float, float, float?>? laneEdge;
    private BattlePopupMessage? popup;
    private int messageSide;
    private float slide;

    /// <summary>How far down (world units) the gauge stands from its place now; less than nothing when a message pushed it up.</summary>
    public float Slide => slide;

    /// <summary>
    /// The gauge was put at its place anew: it stands there, slid by nothing, drawn by the battle's camera, below the edge
    /// the battle's lane gives for a stretch of the screen's width (<see cref="LowestEdge"/>).
    /// </summary>
    public void Placed(Func<Camera?> battleCamera, Func<float, float, float?> lowestLaneEdge)
    {
        camera = battleCamera;
        laneEdge = lowestLaneEdge;
        popup = SceneObject.FindObjectOfType<BattlePopupMessage>();
        messageSide = 0;
        slide = 0f;
        SceneObject.GetComponentsInChildren(parts, true);
    }

    /// <summary>
    /// The lowest screen edge (pixels, y up) of a lane's shown icons, with their gauges, over a stretch of the screen's
    /// width; none when no icon stands over it or the lane is faded out. Only the icons in the lane's own frame count:
    /// one lifted out of it (a preview's, flying to its place) is not the strip.
    /// </summary>
    public static float? LowestEdge<T>(SceneObject lane, IReadOnlyList<T> icons, float xMin, float xMax)
        where T : Behaviour
    {
        if (lane.GetComponent<CanvasGroup>() is { } group && !(group.Alpha > 0.05f))
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        if (lane.Transform is not RectTransform frame)
        {
            return null;
        }

        frame.GetWorldCorners(corners);
        float frameBottom = MathF.Min(corners[0].Y, corners[2].Y), frameTop = MathF.Max(corners[0].Y, corners[2].Y);
        float? lowest = null;
        for (int i = 0; i < icons.Count; i++)
        {
            if (!icons[i].IsActiveAndEnabled || icons[i].SceneObject.Transform is not RectTransform rect)
            {
                continue;
            }

            rect.GetWorldCorners(corners);
            float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
            float bottom = MathF.Min(corners[0].Y, corners[2].Y);
            float middle = (corners[0].Y + corners[2].Y) / 2f;
            if (middle < frameBottom || middle > frameTop)
            {
                continue;
            }

            if (right > xMin && left < xMax && (lowest is not { } low || bottom < low))
            {
                lowest = bottom;
            }
        }

        return lowest;
    }

    protected override void LateUpdate()
    {
        if (camera?.Invoke() is not { IsActiveAndEnabled: true } view || laneEdge is null || parts.Count == 0)
        {
            return;
        }

        float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        foreach (var part in parts)
        {
            if (!part.IsActiveAndEnabled || part.Sprite is null)
            {
                continue;
            }

            var b = part.LocalBounds;
            var m = part.Transform.LocalToWorldMatrix;
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(b.XMin, b.YMin), new(b.XMax, b.YMax)])
            {
                var p = view.WorldToScreenPoint(Vector3.Transform(new Vector3(corner, 0f), m));
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Max(top, p.Y);
                bottom = MathF.Min(bottom, p.Y);
            }
        }

        var pixelsPerUnit = view.PixelRect.Height / (2f * view.OrthographicSize);
        if (left > right || !(pixelsPerUnit > 0f))
        {
            return;
        }

        // Where its top would stand unslid, and how far below that the lane's lowest icon over it leaves room.
        var restTop = top + (slide * pixelsPerUnit);
        var laneBottom = laneEdge(left, right);
        var wanted = laneBottom is { } edge ? MathF.Max(0f, restTop - edge + GAP) / pixelsPerUnit : 0f;

        // A message shown across it where it would stand (an enemy's line as the camera closes in on her) it leaves
        // as well: pushed up from the window's middle when it stands above that and has room under the lane and the
        // screen's top, else down; the window grows from its middle, so the gauge moves with its edge.
        // The side it takes is kept while the window shows, so that it does not cross the window as the camera moves.
        var below = (wanted - slide) * pixelsPerUnit;
        float standBottom = bottom - below, standTop = top - below;
        if (popup is { } window && Alive.Is(window) && window.ShownBand(left, right) is { } band)
        {
            var up = band.Top + GAP - standBottom;
            var ceiling = MathF.Min(laneBottom ?? float.MaxValue, view.PixelRect.YMax) - GAP;
            if (messageSide == 0 && standBottom < band.Top && standTop > band.Bottom)
            {
                messageSide = (standBottom + standTop) / 2f > (band.Bottom + band.Top) / 2f ? 1 : -1;
            }

            if (messageSide > 0 && standTop + up > ceiling)
            {
                messageSide = -1;
            }

            if (messageSide > 0 && up > 0f)
            {
                wanted -= up / pixelsPerUnit;
            }
            else if (messageSide < 0 && standTop > band.Bottom - GAP)
            {
                wanted += (standTop - band.Bottom + GAP) / pixelsPerUnit;
            }
        }
        else
        {
            messageSide = 0;
        }

        if (MathF.Abs(wanted - slide) > 0.001f)
        {
            Transform.Position += new Vector3(0f, slide - wanted, 0f);
            slide = wanted;
        }
    }
}
