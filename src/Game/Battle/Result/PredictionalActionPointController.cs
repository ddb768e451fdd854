using System.Globalization;
using Engine.UI;
using Game.Core;
using Game.Quests;

namespace Game.Battle.Result;

/// <summary>The stamina the chosen skipped battles would leave: "left/maximum" and the bar for it.</summary>
public class PredictionalActionPointController : BaseActionPointController
{
    public Image? _imgSlashOrAP;
    private int _useActionPoint;

    /// <summary>The stamina the chosen battles would use; a value above the stamina held is not taken.</summary>
    public int UseActionPoint
    {
        get => _useActionPoint;
        set
        {
            if (Common.UserData.User.ActionPoint >= value)
            {
                _useActionPoint = value;
            }

            Refresh();
        }
    }

    public override void Refresh()
    {
        var user = Common.UserData.User;
        var left = user.ActionPoint - _useActionPoint;
        if (_pointRateController is not null)
        {
            _pointRateController.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, user.ActionPointMax);
        }

        if (_imgSlashOrAP is not null && user.ActionPointMax > 99)
        {
            _imgSlashOrAP.Color = Engine.Core.Color.White;
        }

        RefreshGauge(left, user.ActionPointMax);
        RefreshMonitorAP();
    }
}
