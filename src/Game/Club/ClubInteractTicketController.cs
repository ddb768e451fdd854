using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>One ticket row of the ticket pop-up.</summary>
public class ClubInteractTicketController : Behaviour
{
    public delegate void OnClickButton(int itemId);

    public Image? ImgIcon;
    public Text? TxtName;
    public Text? TxtTicketAmount;
    public Button? BtnTicket;
    public Text? TxtDetail;
    public OnClickButton? onClickTicketButton;
    private int _itemId;

    public int ItemId => _itemId;

    public void Init(int itemId)
    {
        _itemId = itemId;
        BtnTicket?.OnClick.RemoveAllListeners();
        BtnTicket?.OnClick.AddListener(OnClickTicketButton);
    }

    public void OnClickTicketButton() => onClickTicketButton?.Invoke(_itemId);
}
