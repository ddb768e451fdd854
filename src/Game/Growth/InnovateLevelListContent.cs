using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>One row of the innovate level list.</summary>
public class InnovateLevelListContent : Behaviour
{
    public Text? TextLevel;
    public Text? TextDetail;
}
