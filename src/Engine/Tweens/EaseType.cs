namespace Engine.Tweens;

/// <summary>
/// Easing curves: linear, the standard in / out / in-out families (back curves overshoot by
/// 1.70158), and two settling curves. <see cref="Easing.TryParse"/> reads them by their
/// lower-camel names ("easeInOutCubic", "linear").
/// </summary>
public enum EaseType
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInElastic,
    EaseOutElastic,
    EaseInOutElastic,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,

    /// <summary>Overshoots and swings into place.</summary>
    Spring,

    /// <summary>Jumps past the end and shakes into place.</summary>
    Punch,
}
