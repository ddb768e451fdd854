using Engine.UI;

namespace Game.Growth;

/// <summary>A material ability's cell of the refine confirmation: its icon with counts before and after.</summary>
public class ConfirmAbilityFuseElementController : BaseAbilityElementController
{
    public Text? TxtNameTop;
    public Text? TxtBeforeAmount;
    public Text? TxtAfterAmount;
}
