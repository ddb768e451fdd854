using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Growth;

/// <summary>The content of the refine confirmation: the ability made, the material cells with counts before and after, and the gill.</summary>
public class ConfirmAbilityRefineDialogContentController : BaseAbilityElementController
{
    public Text? TextName;
    public Transform? TrnRefineItemContent;
    public Text? TextAsk;
    public SceneObject? TextAttention;
    public Text? TextBeforeGill;
    public Text? TextAfterGill;

    public void Init(BaseUserAbility? ability)
    {
        base.Init(ability, true);
        if (TextName is not null) TextName.text = ability is null ? string.Empty : StringUtil.SingleLine(ability.name ?? string.Empty);
    }

    public void UpdateGill(int before, int fee) => GrowthGill.Show(before, fee, TextBeforeGill, null, TextAfterGill);
}
