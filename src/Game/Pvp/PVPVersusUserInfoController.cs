using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Pvp;

/// <summary>One side of the versus panel: the player's name, points and cup.</summary>
public class PVPVersusUserInfoController : Behaviour
{
    internal Text? _textUserName;
    internal Text? _textPvpPoint;
    internal PVPIconCupController? _pvpIcon;

    public void SetUp(BasePVPPointData data)
    {
        PVPPointSelfController.Set(_textUserName, data.name ?? string.Empty);
        PVPPointSelfController.Set(_textPvpPoint, data.pvpPoint.ToString(CultureInfo.InvariantCulture));
        _pvpIcon?.Init(data.cup);
    }
}
