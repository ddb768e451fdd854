using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>One material of a confirmation: its icon and stars, how many are held now and after.</summary>
public class ConfirmGrowthItemHolderController : Behaviour
{
    public Image? ImgIcon;
    public Text? TxtBeforeAmount;
    public Text? TxtAfterAmount;
    public RarityLayoutGroup? RarityContent;
}
