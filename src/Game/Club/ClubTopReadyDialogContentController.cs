using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The entry dialog's content: the player's money, the money left after the fee, the fee.</summary>
public class ClubTopReadyDialogContentController : Behaviour
{
    public Text? TxtUserClubPoint;
    public Text? TxtUserRemainClubPoint;
    public Text? TxtNeedClubPoint;
}
