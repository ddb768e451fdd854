using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Fades an image's colour at the rate its start and end colours set, from whatever colour the image
/// has when the fade starts, and holds the alpha at the end colour's once it gets there.
/// </summary>
public class UIAnimationFade : UIAnimation
{
    public enum AnimationType
    {
        FadeIn = 0,
        FadeOut = 1,
    }

    public Color _fadeinStartColor = new(1, 1, 1, 0);
    public Color _fadeinEndColor = new(1, 1, 1, 1);
    public Color _fadeoutStartColor = new(1, 1, 1, 1);
    public Color _fadeoutEndColor = new(1, 1, 1, 0);
    public AnimationType _type = AnimationType.FadeIn;
    public Image? image;

    public Color FadeinStartColor => _fadeinStartColor;

    public Color FadeinEndColor => _fadeinEndColor;

    public Color FadeoutStartColor => _fadeoutStartColor;

    public Color FadeoutEndColor => _fadeoutEndColor;

    public void FadeIn() => Begin(AnimationType.FadeIn);

    public void FadeOut() => Begin(AnimationType.FadeOut);

    private void Begin(AnimationType type)
    {
        _type = type;
        Init();
        OnPlay();
        _status = Status.Playing;
    }

    protected override void OnStart() => image ??= GetComponent<Image>();

    protected override void OnUpdate()
    {
        if (image is null) return;
        var fadeIn = _type == AnimationType.FadeIn;
        var start = fadeIn ? _fadeinStartColor : _fadeoutStartColor;
        var end = fadeIn ? _fadeinEndColor : _fadeoutEndColor;
        var t = _animationTime;
        var dt = DeltaTime;
        var c = image.Color;
        c = new Color(c.R + (end.R - start.R) / t * dt, c.G + (end.G - start.G) / t * dt, c.B + (end.B - start.B) / t * dt,
            c.A + (end.A - start.A) / t * dt);
        if (fadeIn ? c.A > end.A : c.A < end.A) c = c with { A = end.A };
        image.Color = c;
    }
}
