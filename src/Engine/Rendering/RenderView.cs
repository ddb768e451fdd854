using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// A camera drawing into its target: where draws go (<see cref="Output"/>, in target pixels with
/// the origin at the top-left and y down) and how world points land there.
/// </summary>
public readonly struct RenderView
{
    private readonly CameraProjection projection;

    internal RenderView(Camera camera, IRenderer output, int targetWidth, int targetHeight)
    {
        projection = new CameraProjection(camera, targetWidth, targetHeight);
        Camera = camera;
        Output = output;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
    }

    public Camera Camera { get; }

    internal CameraProjection Projection => projection;

    public IRenderer Output { get; }

    public int TargetWidth { get; }

    public int TargetHeight { get; }

    /// <summary>A world point in target pixels (top-left origin, y down).</summary>
    public Vector2 WorldToTarget(Vector3 world)
    {
        var s = projection.ToScreen(world);
        return new Vector2(s.X, TargetHeight - s.Y);
    }

    /// <summary>Distance of a world point in front of the camera.</summary>
    public float Depth(Vector3 world) => projection.Depth(world);

    /// <summary>
    /// The affine map from an object's local plane (z = 0) to target pixels, exact for
    /// orthographic cameras and for planes facing a perspective camera.
    /// </summary>
    public Matrix3x2 LocalToTarget(Matrix4x4 localToWorld)
    {
        var o = WorldToTarget(Vector3.Transform(Vector3.Zero, localToWorld));
        var x = WorldToTarget(Vector3.Transform(Vector3.UnitX, localToWorld)) - o;
        var y = WorldToTarget(Vector3.Transform(Vector3.UnitY, localToWorld)) - o;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
    }

    /// <summary>World points to target pixels around a point, as a matrix (z kept as the distance from the camera).</summary>
    public Matrix4x4 WorldToTargetMatrix(Vector3 around)
    {
        var m = LocalToTarget(Matrix4x4.CreateTranslation(around));
        var translation = Matrix4x4.CreateTranslation(-around);
        return translation * new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);
    }
}
