using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The evolve tab's level against the cap.</summary>
public class UnitEvolveLevelPanelController : Behaviour
{
    public Text? TxtNextLevel;
    public Text? TxtMaxLevel;
}
