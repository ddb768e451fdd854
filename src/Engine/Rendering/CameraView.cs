using System.Numerics;

namespace Engine.Rendering;

/// <summary>How one camera maps the world onto its target while it draws.</summary>
internal readonly struct CameraView
{
    public CameraView(Matrix4x4 worldToTarget)
    {
        WorldToTarget = worldToTarget;
    }

    /// <summary>World points to target pixels (top-left origin, y down), for the plane z = 0 of an object.</summary>
    public Matrix4x4 WorldToTarget { get; }

    /// <summary>The affine map from an object's local plane to target pixels.</summary>
    public Matrix3x2 LocalToTarget(Matrix4x4 localToWorld)
    {
        var m = localToWorld * WorldToTarget;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
