using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>A gauge header of the visit's windows: its title and where its content goes.</summary>
public class ClubInteractGaugeHeaderController : Behaviour
{
    public Text? GaugeHeaderTitle;
    public SceneObject? TrnGaugeHeaderContent;
}
