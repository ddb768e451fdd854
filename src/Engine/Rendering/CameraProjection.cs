/*
 * Captures a camera's matrices, lens and pixel viewport once in the constructor, so later changes
 * to the camera don't show in it. World points go through camera space to viewport fractions (0 to
 * 1 across the view) and then to pixels; FromViewport runs the first step backwards.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A camera's placement and lens at one moment, for mapping many points at the cost of one matrix inversion.</summary>
internal readonly struct CameraProjection
{
    private readonly Matrix4x4 worldToCamera;
    private readonly Matrix4x4 cameraToWorld;
    private readonly bool orthographic;
    private readonly float size;
    private readonly float tan;
    private readonly float aspect;

    public CameraProjection(Camera camera, int width, int height)
    {
        cameraToWorld = camera.CameraToWorldMatrix;
        // Invert fills its result with NaN when the matrix is singular, so identity stands in.
        worldToCamera = Matrix4x4.Invert(cameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
        orthographic = camera.Orthographic;
        size = camera.OrthographicSize != 0 ? camera.OrthographicSize : 1e-6f;
        // Tangent of half the vertical angle, in radians: 60 degrees gives tan 30°, about 0.577.
        tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        PixelRect = camera.PixelRectIn(width, height);
        aspect = PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;
    }

    /// <summary>The viewport in target pixels (origin bottom-left).</summary>
    public Rect PixelRect { get; }

    public float Depth(Vector3 world) => Vector3.Transform(world, worldToCamera).Z;

    public Vector3 ToViewport(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCamera);
        if (orthographic)
        {
            return new Vector3(0.5f + v.X / (2f * size * aspect), 0.5f + v.Y / (2f * size), v.Z);
        }

        // A point level with the camera would divide by zero; the depth returned is still the
        // unclamped one.
        var z = MathF.Abs(v.Z) > 1e-6f ? v.Z : 1e-6f;
        return new Vector3(0.5f + v.X / (z * tan * aspect) / 2f, 0.5f + v.Y / (z * tan) / 2f, v.Z);
    }

    public Vector3 ToScreen(Vector3 world)
    {
        var v = ToViewport(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 FromViewport(Vector3 viewport)
    {
        // The viewport's Z is the depth to unproject at; in perspective, depth 0 gives the
        // camera's own position.
        Vector3 v = orthographic
            ? new Vector3((viewport.X - 0.5f) * 2f * size * aspect, (viewport.Y - 0.5f) * 2f * size, viewport.Z)
            : new Vector3((viewport.X - 0.5f) * 2f * viewport.Z * tan * aspect, (viewport.Y - 0.5f) * 2f * viewport.Z * tan, viewport.Z);
        return Vector3.Transform(v, cameraToWorld);
    }
}
