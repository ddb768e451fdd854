using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>
/// A goddess level gauge: the level, hearts full below it and the current heart filled by the
/// progress in steps of a quarter, the sub-gauge showing the progress within the step.
/// </summary>
public class ClubGaugeController : Behaviour
{
    public const int STEPS = 4;

    public Text? _txtLevel;
    public Text? _txtText;
    public RectTransform? _fill;
    public RectTransform? _subFill;
    public float _width = 200;

    public int Level { get; private set; }

    public float Progress { get; private set; }

    /// <summary>The filled part of the current heart, in whole steps.</summary>
    public float SteppedProgress => MathF.Floor(Progress * STEPS) / STEPS;

    public void Show(int level, float progress, string? text, bool hideSubGauge)
    {
        Level = level;
        Progress = float.IsFinite(progress) ? Math.Clamp(progress, 0, 1) : 0;
        SceneObject.SetActive(true);
        if (_txtLevel is not null)
        {
            _txtLevel.text = "Lv " + Math.Max(0, level).ToString(CultureInfo.InvariantCulture);
        }

        if (_txtText is not null)
        {
            _txtText.text = text ?? string.Empty;
        }

        if (_fill is not null)
        {
            _fill.SizeDelta = new Vector2(_width * SteppedProgress, _fill.SizeDelta.Y);
        }

        if (_subFill is not null)
        {
            _subFill.SceneObject.SetActive(!hideSubGauge);
            _subFill.SizeDelta = new Vector2(_width * ((Progress * STEPS) - MathF.Floor(Progress * STEPS)), _subFill.SizeDelta.Y);
        }
    }
}
