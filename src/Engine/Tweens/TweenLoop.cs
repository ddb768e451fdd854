namespace Engine.Tweens;

public enum TweenLoop
{
    /// <summary>One pass.</summary>
    None,

    /// <summary>After each pass the tween starts again from its beginning.</summary>
    Loop,

    /// <summary>Forth and back without end; each one-way run is a pass.</summary>
    PingPong,
}
