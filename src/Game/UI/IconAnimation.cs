using System.Numerics;
using Engine.Core;

namespace Game.UI;

/// <summary>Pops an icon in: from nothing to its full size in 0.4 s with a slight overshoot.</summary>
public sealed class IconAnimation : Behaviour
{
    public const float POP_TIME = 0.4f;

    public SceneObject? _target;
    public bool _isPlayOnAwake;
    public bool _isPlayOnActive;

    public void Play()
    {
        if (_target is null)
        {
            return;
        }

        _target.Transform.LocalScale = Vector3.Zero;
        _target.iTweenScaleTo(POP_TIME, Vector3.One, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutBack);
    }

    protected override void Awake()
    {
        if (_isPlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable()
    {
        if (_isPlayOnActive)
        {
            Play();
        }
    }
}
