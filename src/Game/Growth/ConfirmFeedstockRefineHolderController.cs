using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>A material item's cell of the refine confirmation.</summary>
public class ConfirmFeedstockRefineHolderController : Behaviour
{
    public Image? ImgIcon;
    public Text? TxtBeforeAmount;
    public Text? TxtAfterAmount;
    public RarityLayoutGroup? RarityContent;
}
