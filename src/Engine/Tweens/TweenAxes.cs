namespace Engine.Tweens;

/// <summary>The components a tween drives: x, y, z (and w); for colours red, green, blue, alpha.</summary>
[Flags]
public enum TweenAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    W = 8,
    XYZ = X | Y | Z,
    All = X | Y | Z | W,
}
