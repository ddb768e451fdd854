using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The parts of an item's where-to-get-it dialog content, for the screen that fills them.</summary>
public class UnitItemDetailQuestLinkDialogContentController : Behaviour
{
    public Transform? TrnItemDetailContent;
    public Text? TxtItemDetail;
    public Transform? TrnItemLinkContent;
}
