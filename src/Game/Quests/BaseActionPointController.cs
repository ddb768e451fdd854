using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Quests;

/// <summary>
/// The stamina display: the numbers, and a green bar for stamina up to the maximum with a yellow
/// one for stamina above it. Least form: what the skip ticket's stamina preview needs.
/// </summary>
public class BaseActionPointController : Behaviour
{
    public Text? _pointRateController;
    public RectTransform? _gaugeFrame;
    public RectTransform? _gaugeGreen;
    public RectTransform? _gaugeYellow;

    /// <summary>The stamina last seen by the display.</summary>
    public int MonitoredActionPoint { get; private set; }

    public virtual void Refresh()
    {
        var user = Core.Common.UserData.User;
        if (_pointRateController is not null)
        {
            _pointRateController.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", user.ActionPoint, user.ActionPointMax);
        }

        RefreshGauge(user.ActionPoint, user.ActionPointMax);
        RefreshMonitorAP();
    }

    public void RefreshGauge(int actionPoint, int max)
    {
        if (_gaugeFrame is null || max <= 0)
        {
            return;
        }

        var width = _gaugeFrame.Rect.Width;
        _gaugeGreen?.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * Math.Clamp(actionPoint / (float)max, 0f, 1f));
        _gaugeYellow?.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * Math.Clamp((actionPoint - max) / (float)max, 0f, 1f));
    }

    public void RefreshMonitorAP() => MonitoredActionPoint = Core.Common.UserData.User.ActionPoint;
}
