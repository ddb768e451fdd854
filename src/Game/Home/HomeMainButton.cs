/*
 * Fills the quest button: Setup passes the story campaign's picture to the inherited ShowOption,
 * while SetupPanelPoint writes the points and sets the gauge.
 */
using System.Globalization;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>The quest button with the stamina gauge and the story campaign's picture.</summary>
public class HomeMainButton : HomeBaseMainButton
{
    internal Text? _txtPoint;
    internal Text? _txtPointMax;
    internal FixedGaugeController? _gaugeController;
    internal Image? _imgOption;

    public void Setup(HomeDataBinder model) => ShowOption(_imgOption, model.storyOption);

    public void SetupPanelPoint(int point, int max)
    {
        SetText(_txtPoint, point.ToString(CultureInfo.InvariantCulture));
        SetText(_txtPointMax, "/" + max.ToString(CultureInfo.InvariantCulture));
        if (_gaugeController is null)
        {
            return;
        }
        // A maximum below 1 hides the gauge, which also keeps the division below away from zero.
        // With 30 of 60 points the gauge gets 0.5; the cast prevents integer division, which would
        // give 0.
        _gaugeController.SceneObject.SetActive(max >= 1);
        if (max >= 1)
        {
            _gaugeController.Val = (float)point / max;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
