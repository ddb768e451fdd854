namespace Engine.Animation;

/// <summary>What a clip's float curve drives on the object it names.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,

    /// <summary>A UI rectangle's anchored position.</summary>
    AnchoredPositionX,
    AnchoredPositionY,

    /// <summary>A UI rectangle's size delta.</summary>
    SizeDeltaX,
    SizeDeltaY,

    /// <summary>The colour of the object's UI graphic or sprite renderer.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The alpha of the object's canvas group.</summary>
    CanvasGroupAlpha,

    /// <summary>The object's own active flag: active while the value is 0.5 or more.</summary>
    Active,
}
