using System.Numerics;

namespace Engine.Input;

/// <summary>One finger in one frame. Positions are screen pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase,
    int TapCount = 1, float DeltaTime = 0f)
{
    public int fingerId => FingerId;

    public Vector2 position => Position;

    public TouchPhase phase => Phase;
}
