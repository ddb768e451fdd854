using Engine.Core;
using Engine.Input;
using Game.Sound;
using Game.UI;

namespace Game.Home;

/// <summary>The heroine's answer to taps: a line in the balloon and her voice, with a cool-down between reactions.</summary>
public class BaseUnitTouchController : Behaviour
{
    internal HomeUnitMessageController? _messageController;
    internal MultiTouchController? _multiTouchController;
    protected HomeDataBinder? _dataBinder;
    protected bool _isEnabled;
    protected float _tapEnableTime;
    protected SoundManager.SoundHandle? _soundHandle;

    public bool IsEnabled => _isEnabled;

    public float TapEnableTime => _tapEnableTime;

    public virtual void Setup(HomeDataBinder model, HomeUnitMessageController? messages)
    {
        _dataBinder = model;
        _messageController ??= messages;
    }

    public virtual void InitBehaviour()
    {
        _isEnabled = true;
        if (_multiTouchController is not null)
        {
            _multiTouchController.OnTouchBegan = OnTouchBegan;
        }
    }

    public virtual void DisposeBehaviour()
    {
        _tapEnableTime = 0f;
        _isEnabled = false;
    }

    /// <summary>Switches this controller on (taking the touches) or off.</summary>
    public void SetActive(bool on)
    {
        if (on)
        {
            InitBehaviour();
        }
        else
        {
            DisposeBehaviour();
        }
    }

    public void OnTouchBegan(MultiTouchController.TouchInfo info, Touch touch)
    {
        if (!_isEnabled)
        {
            return;
        }
        info.OnTap = OnTap;
        info.OnLongTap = static (_, _) => true;
    }

    public virtual bool OnTap(MultiTouchController.TouchInfo info, Touch touch) => true;

    /// <summary>Plays a reaction: the line, then the voice; nothing for none.</summary>
    public virtual void StartIntaract(HomeDataBinder.UnitMessage? message)
    {
        if (message is null)
        {
            return;
        }
        if (message.Message is { Length: > 0 } line)
        {
            _messageController?.Say(line);
        }
        if (message.VoiceFileName is { Length: > 0 } voice)
        {
            // A voice that could not start leaves no handle: the expression then waits out its longest time.
            _soundHandle = SoundManager.Instance?.PlayVoice(voice, 1f);
        }
    }

    internal void PlayReaction(HomeDataBinder.UnitMessage message) => StartIntaract(message);

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (_tapEnableTime > 0f)
        {
            _tapEnableTime -= Time.FixedDeltaTime;
        }
    }
}
