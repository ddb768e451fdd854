using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The ticket pop-up's header: the uses left in this visit.</summary>
public class ClubInteractTicketHeaderController : Behaviour
{
    public Text? TxtTicketRemain;
}
