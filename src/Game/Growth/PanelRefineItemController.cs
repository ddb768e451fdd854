/*
 * Keeps the material or the fuse ability a row stands for and reports a tap on its link button
 * with the row itself, so the receiver can read the data back from it. The two Init methods fill
 * different properties and leave the icon and texts alone.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>One material row of the refine detail: icon, name, held and needed counts and the link to where it comes from.</summary>
public class PanelRefineItemController : Behaviour
{
    public Image? ImgIcon;
    public Text? TxtName;
    public Text? TxtAmount;
    public Text? TxtNeedNum;
    public Button? BtnLink;
    public Action<PanelRefineItemController>? onclickQuestLink;

    public AbilityListDataBinder.FeedstockBaseData? RefineItemData { get; private set; }

    public AbilityListDataBinder.AbilityFuseBaseData? AbilityFuseData { get; private set; }

    public void InitAbilityRefine(AbilityListDataBinder.FeedstockBaseData item)
    {
        RefineItemData = item;
        // onclickQuestLink is read at the tap, so it may be assigned after this call.
        BtnLink?.OnClick.AddListener(() => onclickQuestLink?.Invoke(this));
    }

    public void InitAbilityFuse(AbilityListDataBinder.AbilityFuseBaseData ability)
    {
        AbilityFuseData = ability;
        BtnLink?.OnClick.AddListener(() => onclickQuestLink?.Invoke(this));
    }

    protected override void OnDestroy()
    {
        RefineItemData = null;
        // The lambdas added above are not kept anywhere, so they cannot be removed one by one.
        BtnLink?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
