// The colour starters of every channel and kind, one shape each: a parameter set, the values, the dispatcher.
using Engine.Core;

namespace Game.UI;

public partial class iTweenObserverCore
{
    /// <summary>
    /// The colour goes in whole, so ReadColor selects all four channels. From makes it the value to
    /// come from rather than the one to reach. The returned bool matters to iTweenExtensions.Start,
    /// which destroys the observer when its starter gives false.
    /// </summary>
    public bool ColorFrom(float time, Color color, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, color);
        return SetiTweenColor(iTweenType.From, set);
    }

    /// <summary>
    /// Hands over four separate channels instead of one Color. ReadColor flags a channel because
    /// its key holds a float, whatever the number, so a zero passed here is a real value and not a
    /// gap.
    /// </summary>
    public bool ColorFrom(float time, float r, float g, float b, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, r, g, b, a);
        return SetiTweenColor(iTweenType.From, set);
    }

    /// <summary>
    /// Alpha is part of the colour: a target colour with A = 0 also fades the object out. Use the
    /// single channel starters to keep the other channels untouched.
    /// </summary>
    public bool ColorTo(float time, Color color, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, color);
        return SetiTweenColor(iTweenType.To, set);
    }

    /// <summary>
    /// With r = 1, g = 0, b = 0, a = 1 the object heads for opaque red, the zeros for green and
    /// blue included.
    /// </summary>
    public bool ColorTo(float time, float r, float g, float b, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, r, g, b, a);
        return SetiTweenColor(iTweenType.To, set);
    }

    /// <summary>
    /// Meant to be called every frame. The library's Update branch hands the colour and the time to
    /// DampedTween.Color and reads neither delay, loopType nor easeType, so those arguments change
    /// nothing in the step.
    /// </summary>
    public bool ColorUpdate(float time, Color color, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, color);
        return SetiTweenColor(iTweenType.Update, set);
    }

    /// <summary>
    /// Takes the same damped step from separate channels. It starts no tween, which is why
    /// iTweenExtensions.Step reuses one observer for such calls.
    /// </summary>
    public bool ColorUpdate(float time, float r, float g, float b, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorHashtable(set, r, g, b, a);
        return SetiTweenColor(iTweenType.Update, set);
    }

    /// <summary>
    /// Only red is stored, so the channel flags that reach the tween are X alone and green, blue
    /// and alpha stay out of it.
    /// </summary>
    public bool ColorRFrom(float time, float r, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorRHashtable(set, r);
        return SetiTweenColor(iTweenType.From, set);
    }

    /// <summary>
    /// With r = 0.5 ReadColor yields (0.5, 0, 0, 0) and the flag X; the three zeros are not
    /// applied, because SetAxes masks them.
    /// </summary>
    public bool ColorRTo(float time, float r, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorRHashtable(set, r);
        return SetiTweenColor(iTweenType.To, set);
    }

    /// <summary>
    /// The mask is passed to DampedTween.Color as well, so the step is limited to red.
    /// </summary>
    public bool ColorRUpdate(float time, float r, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorRHashtable(set, r);
        return SetiTweenColor(iTweenType.Update, set);
    }

    /// <summary>
    /// Green travels in the Y component of the colour vector, flagged with the axis of the same
    /// name.
    /// </summary>
    public bool ColorGFrom(float time, float g, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorGHashtable(set, g);
        return SetiTweenColor(iTweenType.From, set);
    }

    /// <summary>
    /// Heads for g from the present colour, leaving room for other channels to be given their own
    /// values elsewhere.
    /// </summary>
    public bool ColorGTo(float time, float g, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorGHashtable(set, g);
        return SetiTweenColor(iTweenType.To, set);
    }

    /// <summary>
    /// One damped step of green for each call; repeat it each frame until the value is close
    /// enough.
    /// </summary>
    public bool ColorGUpdate(float time, float g, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorGHashtable(set, g);
        return SetiTweenColor(iTweenType.Update, set);
    }

    /// <summary>
    /// Blue is carried as Z, so the library tweens from (0, 0, b, 0) with only Z selected.
    /// </summary>
    public bool ColorBFrom(float time, float b, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorBHashtable(set, b);
        return SetiTweenColor(iTweenType.From, set);
    }

    /// <summary>
    /// Must fill blue alone: adding the other channels to this set would pull them to the numbers
    /// stored with them.
    /// </summary>
    public bool ColorBTo(float time, float b, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorBHashtable(set, b);
        return SetiTweenColor(iTweenType.To, set);
    }

    /// <summary>
    /// A time of the wrong type would fall back to one second in the library; the float parameter
    /// here rules that out.
    /// </summary>
    public bool ColorBUpdate(float time, float b, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorBHashtable(set, b);
        return SetiTweenColor(iTweenType.Update, set);
    }

    /// <summary>
    /// The usual starter for a fade in: with a = 0 the object comes from transparent, its colour
    /// channels left out of the tween.
    /// </summary>
    public bool ColorAFrom(float time, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAlphaHashtable(set, a);
        return SetiTweenColor(iTweenType.From, set);
    }

    /// <summary>
    /// Goes through the alpha helper, not the one named after the single channel "a". Both "a" and
    /// "alpha" are read into the W component by ReadColor, so either key leads to the same channel.
    /// </summary>
    public bool ColorATo(float time, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetAlphaHashtable(set, a);
        return SetiTweenColor(iTweenType.To, set);
    }

    /// <summary>
    /// Uses the other alpha helper than ColorAFrom and ColorATo; the library accepts both keys, and
    /// the step is limited to W.
    /// </summary>
    public bool ColorAUpdate(float time, float a, float delay = 0f, iTweenExtensions.LoopType loopType = iTweenExtensions.LoopType.none, iTweenExtensions.EaseType easeType = iTweenExtensions.EaseType.none)
    {
        var set = CreateHashtable(time, 0f, delay, loopType, easeType);
        SetColorAHashtable(set, a);
        return SetiTweenColor(iTweenType.Update, set);
    }
}
