namespace Engine.Tweens;

/// <summary>What a tween drives; tweens are stopped by target and kind.</summary>
public enum TweenKind
{
    Move,
    Scale,
    Rotate,

    /// <summary>The colour of the object's graphics and sprite renderers, and its canvas group's alpha.</summary>
    Color,

    /// <summary>A number handed to a callback.</summary>
    Value,

    /// <summary>The position jitters around where it was and comes back.</summary>
    Shake,
}
