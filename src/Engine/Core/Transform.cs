using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object relative to its parent: position, rotation and scale. Every scene
/// object has exactly one (component 0); UI objects carry a subclass. World values are computed
/// from the chain of parents when read. The hierarchy itself lives on <see cref="SceneObject"/>;
/// the members here that take or return transforms forward to it.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The local matrix is read for every object of every canvas walk and every raycast each frame,
    // and most objects stand still: it is worked out again only after a local value changed.
    private Matrix4x4 localMatrix;
    private bool localMatrixKept;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition != value) MarkOwnDrawChanged();
            localPosition = value;
            localMatrixKept = false;
            OnLocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value) MarkOwnDrawChanged();
            localRotation = value;
            localMatrixKept = false;
            OnLocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value) MarkOwnDrawChanged();
            localScale = value;
            localMatrixKept = false;
            OnLocalChanged();
        }
    }

    /// <summary>Rotation in degrees about X, Y and Z, applied Z first, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => ParentTransform is { } p ? Vector3.Transform(localPosition, p.LocalToWorldMatrix) : localPosition;
        set => LocalPosition = ParentTransform is { } p ? Vector3.Transform(value, p.WorldToLocalMatrix) : value;
    }

    public Quaternion Rotation
    {
        get => ParentTransform is { } p ? Quaternion.Concatenate(localRotation, p.Rotation) : localRotation;
        set => LocalRotation = ParentTransform is { } p ? Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation)) : value;
    }

    /// <summary>The world scale, ignoring skew (the product of the scales up the chain).</summary>
    public Vector3 LossyScale => ParentTransform is { } p ? localScale * p.LossyScale : localScale;

    /// <summary>Local matrix: scale, then rotation, then translation (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (!localMatrixKept)
            {
                localMatrix = OnlyMoved(localScale, localRotation, localPosition)
                    ? Matrix4x4.CreateTranslation(localPosition.X + 0f, localPosition.Y + 0f, localPosition.Z + 0f)
                    : Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localMatrixKept = true;
            }

            return localMatrix;
        }
    }

    /// <summary>
    /// Whether the local matrix is the position's translation alone (scale exactly one, no rotation, a finite
    /// position), as most UI objects are: the product of the three matrices then comes out as that translation,
    /// a zero of either sign as +0, so it is made directly rather than by two multiplications.
    /// </summary>
    internal static bool OnlyMoved(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var one = BitConverter.SingleToInt32Bits(1f);
        return BitConverter.SingleToInt32Bits(scale.X) == one && BitConverter.SingleToInt32Bits(scale.Y) == one
            && BitConverter.SingleToInt32Bits(scale.Z) == one && BitConverter.SingleToInt32Bits(rotation.W) == one
            && BitConverter.SingleToInt32Bits(rotation.X) == 0 && BitConverter.SingleToInt32Bits(rotation.Y) == 0
            && BitConverter.SingleToInt32Bits(rotation.Z) == 0 && float.IsFinite(position.X) && float.IsFinite(position.Y)
            && float.IsFinite(position.Z);
    }

    public Matrix4x4 LocalToWorldMatrix => ParentTransform is { } p ? LocalMatrix * p.LocalToWorldMatrix : LocalMatrix;

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Transform? Parent => SceneObject.Parent?.Transform;

    public int ChildCount => SceneObject.ChildCount;

    public int SiblingIndex
    {
        get => SceneObject.SiblingIndex;
        set => SceneObject.SiblingIndex = value;
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    private Transform? ParentTransform => Owner?.Parent?.Transform;

    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    public Transform? Find(string path) => SceneObject.Find(path)?.Transform;

    public void SetParent(Transform? parent, bool worldPositionStays = true) => SceneObject.SetParent(parent?.SceneObject, worldPositionStays);

    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    public void SetAsLastSibling() => SceneObject.SetAsLastSibling();

    public bool IsChildOf(Transform other) => SceneObject.IsDescendantOf(other.SceneObject);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 by) => LocalPosition = localPosition + by;

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (localPosition != position || localRotation != rotation) MarkOwnDrawChanged();
        localPosition = position;
        localRotation = rotation;
        localMatrixKept = false;
        OnLocalChanged();
    }

    /// <summary>Tells the world that what it draws may have changed, so its next frame does not keep the last picture.</summary>
    private protected void MarkDrawChanged() => Owner?.World.MarkDrawChanged();

    /// <summary>Only this object's placement changed: what it and the objects under it draw, nothing else.</summary>
    private protected void MarkOwnDrawChanged()
    {
        if (Owner is { } owner) owner.World.MarkDrawChanged(owner);
    }

    /// <summary>Called after any local value changed; subclasses (UI layout) mark themselves dirty here.</summary>
    protected virtual void OnLocalChanged()
    {
    }

    /// <summary>Copies the local values of another transform (used when a transform is replaced by a subclass).</summary>
    protected virtual void CopyFrom(Transform other)
    {
        MarkDrawChanged();
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        localMatrixKept = false;
        OnLocalChanged();
    }

    internal void InvokeCopyFrom(Transform other) => CopyFrom(other);

    /// <summary>Sets the local values so that the world matrix becomes the one given (under the current parent).</summary>
    internal void SetWorldMatrix(Matrix4x4 world)
    {
        var local = ParentTransform is { } p && Matrix4x4.Invert(p.LocalToWorldMatrix, out var inv) ? world * inv : world;
        MarkDrawChanged();
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            localScale = s;
            localRotation = r;
            localPosition = t;
        }
        else
        {
            localPosition = local.Translation;
        }

        localMatrixKept = false;
        OnLocalChanged();
    }

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (Y), pitch (X), roll (Z) as composed by CreateFromYawPitchRoll.
        const float k = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * k), Wrap(yaw * k), Wrap(roll * k));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f)
        {
            deg += 360f;
        }

        return MathF.Abs(deg - 360f) < 1e-4f ? 0f : deg;
    }
}
