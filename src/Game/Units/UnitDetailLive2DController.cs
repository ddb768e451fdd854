using Game.UI.Model;

namespace Game.Units;

/// <summary>The model controller of the unit detail: finds touched parts and plays expressions and body motions.</summary>
public class UnitDetailLive2DController : BaseLive2DController
{
}
