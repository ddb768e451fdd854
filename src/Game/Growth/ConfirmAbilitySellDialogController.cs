using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The content of the sale confirmation: balance now, proceeds, balance after, the rare-sale warning and the rows of chosen icons.</summary>
public class ConfirmAbilitySellDialogController : Behaviour
{
    public SceneObject? GoTextAttention;
    public Text? TxtUserGill;
    public Text? TxtUserSellGill;
    public Text? TxtUserRemainGill;
    public Transform? TrnSellAbilityContent;
}
