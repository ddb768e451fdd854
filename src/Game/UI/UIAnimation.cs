using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A timed animation of a UI object: it plays for a set time on the game clock, can be stopped and
/// resumed, and calls back when it stops. Subclasses animate in <see cref="OnUpdate"/>.
/// </summary>
public class UIAnimation : UIBehaviour
{
    public enum Status
    {
        Playing = 0,
        Stopping = 1,
    }

    protected Status _status = Status.Stopping;
    public bool isPlayOnWakeup = true;
    public float _animationTime = 1f;
    protected float _progressTime;
    protected Action? _callback;

    public bool isPlaying => _status == Status.Playing;

    public virtual void Init() => _progressTime = 0;

    protected virtual void OnPlay()
    {
    }

    protected virtual void OnStop()
    {
    }

    protected virtual void OnResume()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnStart()
    {
    }

    public void Play()
    {
        Init();
        OnPlay();
        _status = Status.Playing;
    }

    public void Stop()
    {
        if (_status != Status.Playing) return;
        OnStop();
        _status = Status.Stopping;
        _callback?.Invoke();
    }

    /// <summary>Goes on from the time already played.</summary>
    public void Resume()
    {
        if (_status != Status.Stopping) return;
        OnResume();
        _status = Status.Playing;
    }

    public void SetCallback(Action? callback) => _callback = callback;

    public void SetAnimationTime(float seconds) => _animationTime = seconds;

    protected float DeltaTime => World.Clock.DeltaTime;

    protected override void Start()
    {
        base.Start();
        OnStart();
        if (isPlayOnWakeup) Play();
    }

    protected override void Update()
    {
        base.Update();
        if (_status != Status.Playing) return;
        _progressTime += DeltaTime;
        OnUpdate();
        if (_animationTime <= _progressTime && _status == Status.Playing)
        {
            OnStop();
            _status = Status.Stopping;
            _callback?.Invoke();
        }
    }
}
