using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Physics;

/// <summary>
/// Put on a camera, lets the event system hit the colliders that camera sees: those on layers of
/// both its culling mask and <see cref="EventMask"/>, along the ray through the pointer from the
/// near plane to the far one, nearest first. Screen-space UI still comes before it; among
/// cameras, the one with the higher depth (drawn later, on top) comes first.
/// </summary>
public class PhysicsRaycaster : BaseRaycaster
{
    private readonly List<RaycastHit> hits = new();

    /// <summary>Layers this raycaster may hit, on top of the camera's culling.</summary>
    public LayerMask EventMask { get; set; } = LayerMask.Everything;

    public bool HitTriggers { get; set; } = true;

    /// <summary>The camera on the same object, if it is enabled.</summary>
    public Camera? EventCamera => SceneObject.GetComponent<Camera>() is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>The layers hit: the camera's culling mask and the event mask together.</summary>
    public LayerMask FinalEventMask => EventCamera is { } c ? new LayerMask(c.CullingMask.Value & EventMask.Value) : LayerMask.Nothing;

    public override float EventCameraDepth => EventCamera?.Depth ?? 0f;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        RaycastAll(eventData, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            AddResult(eventData, hits[i], results);
        }

        hits.Clear();
    }

    /// <summary>The ray through the pointer and how far it reaches; false when the pointer is outside the camera's viewport.</summary>
    protected bool ComputeRayAndDistance(PointerEventData eventData, out Ray ray, out float distance)
    {
        ray = default;
        distance = 0f;
        if (EventCamera is not { } camera)
        {
            return false;
        }

        var r = camera.PixelRect;
        var p = eventData.Position;
        if (!(r.Width > 0) || !(r.Height > 0) || p.X < r.XMin || p.X > r.XMax || p.Y < r.YMin || p.Y > r.YMax)
        {
            return false;
        }

        ray = camera.ScreenPointToRay(new Vector3(p, 0));
        distance = camera.FarClipPlane - camera.NearClipPlane;
        return distance > 0 && float.IsFinite(ray.Direction.X) && float.IsFinite(ray.Direction.Y) && float.IsFinite(ray.Direction.Z);
    }

    /// <summary>Fills the list with every collider this raycaster sees under the pointer, nearest first.</summary>
    protected int RaycastAll(PointerEventData eventData, List<RaycastHit> into)
    {
        into.Clear();
        if (!ComputeRayAndDistance(eventData, out var ray, out var distance))
        {
            return 0;
        }

        return Physics.RaycastAll(World, ray, into, distance, FinalEventMask.Value, HitTriggers);
    }

    /// <summary>Hands one hit to the event system.</summary>
    protected void AddResult(PointerEventData eventData, in RaycastHit hit, List<RaycastResult> results)
    {
        results.Add(new RaycastResult
        {
            SceneObject = hit.SceneObject,
            Module = this,
            Distance = hit.Distance,
            Index = results.Count,
            WorldPosition = hit.Point,
            WorldNormal = hit.Normal,
            ScreenPosition = eventData.Position,
        });
    }
}
