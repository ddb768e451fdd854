using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Raises <see cref="OnLoopEnd"/> when the current state of the object's animator finishes a pass.</summary>
public class AnimationOneLoopEndHandler : Behaviour
{
    public UIEvent OnLoopEnd = new();
    protected Animator? _animator;
    protected float _oldNormalizedTime;

    // The state and its whole time at the last check: the same state going back in time was played
    // again from its start, which ends no pass.
    private int _oldStateHash;
    private float _oldTime;

    public int TargetLayer { get; set; }

    protected override void Awake()
    {
        base.Awake();
        TargetLayer = 0;
        _animator = GetComponent<Animator>();
    }

    protected override void Start()
    {
        base.Start();
        RecordTimeStamp();
    }

    /// <summary>The per-frame check: a looping state that wrapped round, or a state that does not loop at or past its end.</summary>
    protected override void Update()
    {
        base.Update();
        if (_animator is null) return;
        var state = _animator.GetCurrentAnimatorStateInfo(TargetLayer);
        var now = state.NormalizedTime;
        var fraction = now - MathF.Floor(now);
        var restarted = state.FullPathHash == _oldStateHash && now < _oldTime;
        if (!restarted && (state.Loop ? _oldNormalizedTime < 1 && _oldNormalizedTime > fraction : _oldNormalizedTime < 1 && now >= 1)) OnLoopEnd.Invoke();
        _oldNormalizedTime = fraction;
        _oldStateHash = state.FullPathHash;
        _oldTime = now;
    }

    protected virtual void RecordTimeStamp()
    {
        if (_animator is null) return;
        var state = _animator.GetCurrentAnimatorStateInfo(TargetLayer);
        var now = state.NormalizedTime;
        _oldNormalizedTime = now - MathF.Floor(now);
        _oldStateHash = state.FullPathHash;
        _oldTime = now;
    }
}
