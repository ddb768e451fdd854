/*
 * Holds the widgets of one order row and passes the item id stored by Init to the callback when
 * its button is pressed.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>One drink or food row of the order panel.</summary>
public class ClubInteractOrderController : Behaviour
{
    public delegate void OnClickButton(int itemId);

    public Image? ImgIcon;
    public Text? TxtName;
    public Text? TxtClubPoint;
    public Button? BtnOrder;
    public Text? TxtDetail;
    public OnClickButton? onClickOrderButton;
    private int _itemId;

    public int ItemId => _itemId;

    public void Init(int itemId)
    {
        _itemId = itemId;
        // Without this, a second Init would make one press order twice.
        BtnOrder?.OnClick.RemoveAllListeners();
        BtnOrder?.OnClick.AddListener(OnClickOrderButton);
    }

    public void OnClickOrderButton() => onClickOrderButton?.Invoke(_itemId);
}
