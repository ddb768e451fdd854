/*
 * Ties a background picture and its sparkle layers to a progress rate. Setup comes first: it finds
 * the objects by name, turns the picture transparent and places this object under the given
 * parent. SetRate then compares each new rate with the last one and, where a threshold is crossed,
 * raises the target alpha or activates a layer. Update moves the picture's alpha towards that
 * target frame by frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Garrison;

/// <summary>The background that brightens as the cleaning goes on: the picture fades in at 30 %, and four sparkle layers switch on at 30, 50, 70 and 90 %.</summary>
public class CleanseEffectBGContoller : Behaviour
{
    public static readonly string[] ParticleNames = ["kiss_bg4", "kiss_bg2", "kiss_bg3", "kiss_bg1"];
    private static readonly float[] Thresholds = [0.3f, 0.5f, 0.7f, 0.9f];

    private SpriteRenderer? _renderer;
    private float _alphaMax;
    private float _targetAlpha;
    private List<SceneObject> _particles = [];
    private float _rate;
    private bool _isUpdate;

    public float TargetAlpha => _targetAlpha;

    public void Setup(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }
        _renderer = SceneObject.Find("bg")?.GetComponent<SpriteRenderer>();
        if (_renderer is not null)
        {
            // The picture's own alpha is kept as the goal of the fade, so it has to be read before
            // it is set to 0 below.
            _alphaMax = _renderer.Color.A;
            _targetAlpha = 0f;
            _renderer.Color = _renderer.Color with { A = 0f };
        }
        _particles = [.. ParticleNames.Select(n => SceneObject.Find(n)).OfType<SceneObject>()];
        SceneObject.SetParent(parent, worldPositionStays: true);
        GarrisonScene.ShowOver(SceneObject, parent, 1);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(100f, 100f, 1f);
        SceneObject.SetActive(true);
        _isUpdate = true;
    }

    /// <summary>Every threshold passed upwards since the last progress takes effect, several at once if need be.</summary>
    public void SetRate(float rate)
    {
        if (_particles.Count == 0)
        {
            return;
        }
        for (var i = 0; i < Thresholds.Length && i < _particles.Count; i++)
        {
            // Fires only on the way up: from 0.2 to 0.55 entries 0 and 1 take effect, and a
            // following 0.6 triggers nothing.
            if (rate >= Thresholds[i] && _rate < Thresholds[i])
            {
                if (i == 0)
                {
                    _targetAlpha = _alphaMax;
                }
                _particles[i].SetActive(true);
            }
        }
        _rate = rate;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isUpdate || _renderer is null)
        {
            return;
        }
        var alpha = _renderer.Color.A;
        if (_targetAlpha > alpha)
        {
            // Alpha grows by 1 per second and is capped at the target, so a goal of 0.8 is reached
            // from 0 in 0.8 s.
            _renderer.Color = _renderer.Color with { A = MathF.Min(alpha + Time.DeltaTime, _targetAlpha) };
        }
    }
}
