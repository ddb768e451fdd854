namespace Engine.Tweens;

public enum TweenOperation
{
    /// <summary>From the current value to the given one.</summary>
    To,

    /// <summary>Jumps to the given value at the start, then goes back to where it was.</summary>
    From,

    /// <summary>
    /// Moves by the value along the object's own axes, turns by the value in whole turns, or
    /// multiplies the scale by it.
    /// </summary>
    By,

    /// <summary>Moves by the value along the object's own axes, turns by it in degrees, or adds it to the scale.</summary>
    Add,
}
