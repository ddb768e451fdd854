using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>One icon of the club level row; its fill shows one level.</summary>
public class ClubTopClubLevelGaugeController : Behaviour
{
    public Image? ClubLevelGauge;
}
