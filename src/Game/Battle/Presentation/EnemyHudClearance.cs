using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>
/// An enemy's gauge and letter keep clear of the turn-order lane: when the camera moves onto the enemy (a heroine's
/// attack frames her target high on the screen) and the lane's icons would stand over them, they slide down until they
/// stand just below the lowest icon over them, and back up as the camera returns. Their place at rest is the enemy's own.
/// </summary>
internal sealed class EnemyHudClearance : Behaviour
{
    /// <summary>Screen pixels left between the lane's icons and the gauge.</summary>
    private const float GAP = 4f;

    private readonly List<SpriteRenderer> parts = [];
    private float slide;

    private Camera? camera;

    /// <summary>How far down (world units) the gauge stands from its place now.</summary>
    public float Slide => slide;

    /// <summary>The gauge was put at its place anew, as the camera draws it: it stands there, slid by nothing.</summary>
    public void Placed(Camera? battleCamera)
    {
        camera = battleCamera;
        slide = 0f;
        SceneObject.GetComponentsInChildren(parts, true);
    }

    protected override void LateUpdate()
    {
        if (camera is not { IsActiveAndEnabled: true } || parts.Count == 0)
        {
            return;
        }

        float left = float.MaxValue, right = float.MinValue, top = float.MinValue;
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
                var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(corner, 0f), m));
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Max(top, p.Y);
            }
        }

        var pixelsPerUnit = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        if (left > right || !(pixelsPerUnit > 0f))
        {
            return;
        }

        // Where its top would stand unslid, and how far below that the lane's lowest icon over it leaves room.
        var restTop = top + (slide * pixelsPerUnit);
        var wanted = BattleLaneController.Instance?.LowestEdgeOver(left, right) is { } edge ? MathF.Max(0f, restTop - edge + GAP) / pixelsPerUnit : 0f;
        if (MathF.Abs(wanted - slide) > 0.001f)
        {
            Transform.Position += new Vector3(0f, slide - wanted, 0f);
            slide = wanted;
        }
    }
}
