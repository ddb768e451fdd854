using Engine.Core;
using Engine.UI;

namespace Game.Pvp;

/// <summary>One side's total-HP bar: a filled image from 0 to 1; an animated change stops the one before.</summary>
public class PVPBattleTotalGauge : Behaviour
{
    internal Image? _gaugeImage;
    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed = -1f;

    public float Rate => _gaugeImage?.FillAmount ?? 0f;

    /// <summary>Where the bar is going: the last rate asked for.</summary>
    public float Target => _elapsed < 0f ? Rate : _to;

    public void SetRate(float rate)
    {
        _elapsed = -1f;
        if (_gaugeImage is not null)
        {
            _gaugeImage.FillAmount = rate;
        }
    }

    public void SetRateWithAnimation(float rate, float duration)
    {
        _from = Rate;
        _to = rate;
        _duration = Math.Max(duration, 0.0001f);
        _elapsed = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (_elapsed < 0f || _gaugeImage is null)
        {
            return;
        }
        _elapsed += Engine.Core.Time.DeltaTime;
        var t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        // Ease-out exponential: most of the way at once, the rest settling.
        var eased = t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
        OnUpdateRate(_from + ((_to - _from) * eased));
        if (t >= 1f)
        {
            _elapsed = -1f;
        }
    }

    private void OnUpdateRate(float rate) => _gaugeImage!.FillAmount = rate;
}
