using Engine.UI;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>
/// An experience gauge that counts up from the value before a battle to the value after it and
/// stops at every full bar, so that a level-up can be shown before the count goes on: it pauses,
/// shows the bar full and raises <see cref="OnFillGauge"/>; the listener releases <see cref="IsPause"/>.
/// After a skip it tells once whether the skipped part would have filled the bar.
/// </summary>
public class StagnateGaugeController : BasicGaugeController
{
    private bool _isSkip;
    private int _crossed;

    public event Action? OnFillGauge;

    public event Action? FilledGaugeInSkip;

    /// <summary>While set, the count-up stands still.</summary>
    public bool IsPause { get; set; }

    /// <summary>The main bar's share of the frame, 0 to 1.</summary>
    public float FillAmount => _center is null || _fix is null || _center.Rect.Width <= 0f ? 0f : _fix.Rect.Width / _center.Rect.Width;

    /// <summary>How many full bars the count-up passes from the value before the gain to the value after it.</summary>
    public int FillCount => Diff <= 0f ? 0 : (int)MathF.Floor(Val) - (int)MathF.Floor(Val - Diff);

    public override void Show(float val, float diff, string text, int type)
    {
        base.Show(val, diff, text, type);
        _isSkip = false;
        _crossed = 0;
    }

    public override void SkipAnimation()
    {
        base.SkipAnimation();
        _isSkip = true;
    }

    /// <summary>
    /// Bars passed are counted from the value, not read off the bar's width: a frame that both wraps
    /// and lands below the last frame's fill would otherwise stop twice at one level.
    /// </summary>
    protected override void Update()
    {
        if (IsPause)
        {
            return;
        }

        base.Update();
        if (!_isSkip && Diff > 0f && _crossed < FillCount && Passed(Time) > _crossed)
        {
            IsPause = true;
            _crossed++;
            var start = Val - Diff;
            var at = (MathF.Floor(start) + _crossed - start) / Diff;
            Time = at;

            // The next frame's count resumes from the moment the bar was full.
            _step = STEP_FILL_START + (int)MathF.Ceiling(at * (STEP_FILL_END - STEP_FILL_START));
            _fix.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _center.Rect.Width);
            OnFillGauge?.Invoke();
            return;
        }

        if (_isSkip && !IsPlayingAnimation)
        {
            _isSkip = false;
            if (_crossed < FillCount)
            {
                _crossed = FillCount;
                FilledGaugeInSkip?.Invoke();
            }
        }

    }

    private int Passed(float time)
    {
        var start = Val - Diff;
        return (int)MathF.Floor(start + (Diff * time)) - (int)MathF.Floor(start);
    }
}
