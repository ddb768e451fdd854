using Engine.Core;
using Engine.UI;

namespace Game.Battle.Hud;

/// <summary>
/// Cross-fades an image's alpha to half and back, a new fade every interval of game time; each
/// fade runs on real time when asked (so it finishes during a pause). Steps its own numbers each
/// frame, so a running blink allocates nothing.
/// </summary>
public class AlphaBlink : Behaviour
{
    public const float LOW = 0.5f;
    public const float HIGH = 1f;

    private Image? _image;
    private float _from;
    private float _to;
    private float _fadeElapsed;
    private float _sinceFade;
    private bool _down;

    public float FadeSeconds { get; set; } = 0.5f;

    public float IntervalSeconds { get; set; } = 0.5f;

    public bool RealTimeFade { get; set; }

    public bool IsBlinking { get; private set; }

    /// <summary>Starts blinking the image, half first.</summary>
    public void Begin(Image image)
    {
        _image = image;
        _down = true;
        IsBlinking = true;
        StartFade();
    }

    /// <summary>Stops and leaves the image at the alpha given.</summary>
    public void End(float alpha)
    {
        IsBlinking = false;
        if (_image is not null)
        {
            var c = _image.Color;
            _image.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!IsBlinking || _image is null)
        {
            return;
        }

        _sinceFade += Time.DeltaTime;
        _fadeElapsed += RealTimeFade ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = FadeSeconds <= 0f ? 1f : Math.Min(1f, _fadeElapsed / FadeSeconds);
        var c = _image.Color;
        float a = _from + ((_to - _from) * t);
        if (c.A != a)
        {
            _image.Color = new Color(c.R, c.G, c.B, a);
        }

        if (_sinceFade >= IntervalSeconds)
        {
            StartFade();
        }
    }

    private void StartFade()
    {
        _from = _image!.Color.A;
        _to = _down ? LOW : HIGH;
        _down = !_down;
        _fadeElapsed = 0f;
        _sinceFade = 0f;
    }
}
