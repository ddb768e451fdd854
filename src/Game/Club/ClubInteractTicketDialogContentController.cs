using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The ticket confirmation's content: the ticket, and its count and the uses left before and after.</summary>
public class ClubInteractTicketDialogContentController : Behaviour
{
    public Text? TxtTicketName;
    public Image? ImgTicket;
    public Text? TxtTicketDetail;
    public Text? TxtNum;
    public Text? TxtNumAfter;
    public Text? TxtUseRemain;
    public Text? TxtUseRemainAfter;
}
