using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The content of the sale's done dialog: proceeds, new balance and the note shown when the balance hit its limit.</summary>
public class AbilitySellDoneDialogController : Behaviour
{
    public Text? TxtSellGill;
    public Text? TxtUserGill;
    public SceneObject? PanelOverflow;
    public Text? TxtOverflow;
}
