using Engine.Core;
using Game.Sound;

namespace Game.Gvg;

/// <summary>
/// Base of every board effect: set up from the server's parameter text, played, and raising
/// <see cref="onEnd"/> once when its show has run its length; the board then destroys it.
/// </summary>
public class GvgBattleTopOneshotEffectContoller : Behaviour
{
    public enum EffectLayer
    {
        BACK = 0,
        FRONT = 1,
        FULL_SCREEN = 2,
    }

    public enum State
    {
        AWAKED = 0,
        READY = 1,
        PLAYING = 2,
        ENDED = 3,
    }

    internal EffectLayer _effectLayer;
    internal float _duration = 2f;
    internal string _defaultAnimationTrigger = string.Empty;
    private State _state = State.AWAKED;
    private float _elapsed;

    public event Action? onEnd;

    public State CurrentState => _state;

    /// <summary>The trigger the last <see cref="Play"/> fired; the view shows its variant by it.</summary>
    public string? FiredTrigger { get; protected set; }

    public virtual void Setup(string? param) => _state = State.READY;

    public virtual void Play()
    {
        if (!string.IsNullOrEmpty(_defaultAnimationTrigger))
        {
            FiredTrigger = _defaultAnimationTrigger;
        }
        _state = State.PLAYING;
    }

    protected void SetPlaying(string? trigger)
    {
        FiredTrigger = trigger;
        _state = State.PLAYING;
    }

    public virtual void Release() => onEnd = null;

    public EffectLayer GetEffectLayer() => _effectLayer;

    public void PlaySE(string? fileName)
    {
        if (!string.IsNullOrEmpty(fileName))
        {
            SoundManager.Instance?.PlaySE(fileName, 1f);
        }
    }

    /// <summary>The parameter's lines; none counts as the empty text.</summary>
    public static string[] Lines(string? param) => (param ?? string.Empty).Split('\n');

    /// <summary>A number field that is not a number is read as none, so one bad field skips only itself.</summary>
    public static bool TryInt(string? text, out int value)
        => int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value);

    protected override void Update()
    {
        base.Update();
        if (_state != State.PLAYING)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _duration)
        {
            _state = State.ENDED;
            var end = onEnd;
            onEnd = null;
            end?.Invoke();
        }
    }
}
