/*
 * Fills one ability panel from a level and a fraction of the next level, then lets the player flip
 * between its two faces. Setup does the filling once and leaves the heart face up; OnChange then
 * swaps the faces.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Club;

/// <summary>One ability panel of the goddess detail: hearts for the level on one face, the ability's text on the other.</summary>
public class SummonDetailPanelAbilityController : Behaviour
{
    public Func<SceneObject, SceneObject>? _preHeart;
    public SceneObject? _panelHeart;
    public SceneObject? _panelComment;
    public Text? _txtName;
    public SceneObject? _parentHeart;
    public FixedGaugeController? _subGaugeController;
    public int _subGaugeDivide = 4;
    public int _heartNum = 10;
    public Text? _txtComment;
    public bool isPrepared;

    public void Setup(string? name, string? comment, int level, float fraction)
    {
        // Later calls change nothing while isPrepared is set, even with a new level.
        if (isPrepared)
        {
            return;
        }

        _panelHeart?.SetActive(true);
        _panelComment?.SetActive(false);
        GameProcessClubTopDefault.SetText(_txtName, name ?? string.Empty);
        GameProcessClubTopDefault.SetText(_txtComment, comment ?? string.Empty);
        var step = 0f;
        if (_subGaugeController is not null)
        {
            if (_subGaugeDivide >= 2)
            {
                step = 1f / _subGaugeDivide;
            }
            else
            {
                // With fewer than two divisions the step stays 0, so the heart shows the raw
                // fraction and the small gauge is not needed.
                _subGaugeController.SceneObject.SetActive(false);
            }
        }

        if (_parentHeart is not null)
        {
            // Hearts already present are reused and only the shortfall is made. The factory must
            // add a child to this parent, or the loop would not end.
            while (_parentHeart.Children.Count < _heartNum && _preHeart is not null)
            {
                _preHeart(_parentHeart);
            }

            var i = 0;
            foreach (var heart in _parentHeart.Children)
            {
                // Example with level 3, fraction 0.6 and 4 divisions: hearts 0 to 2 are full,
                // heart 3 is floor(0.6 / 0.25) * 0.25 = 0.5, later ones are empty, and the small
                // gauge shows the rest, (0.6 - 0.5) / 0.25 = 0.4.
                var fill = i < level ? 1f : i > level ? 0f : step > 0f ? MathF.Floor(fraction / step) * step : fraction;
                if (i == level && step > 0f && _subGaugeController is not null)
                {
                    _subGaugeController.Val = (fraction - fill) / step;
                }

                if (heart.Find("ImgGauge")?.GetComponent<Image>() is { } image)
                {
                    image.FillAmount = fill;
                }

                i++;
            }
        }

        isPrepared = true;
    }

    public void OnChange()
    {
        // Each face is flipped on its own, so exactly one shows only because Setup left them in
        // opposite states.
        _panelHeart?.SetActive(!(_panelHeart?.ActiveSelf ?? false));
        _panelComment?.SetActive(!(_panelComment?.ActiveSelf ?? false));
    }
}
