using Engine.Core;

namespace Game.Growth;

/// <summary>The content of the innovate result: the passive ability and the special skill as they now stand.</summary>
public class InnovateResultDialogContentController : Behaviour
{
    public BaseInnovateInfoController?[] _innovateInfoControllers = [];

    public BaseInnovateInfoController? PanelPassiveAbility => _innovateInfoControllers.Length > 0 ? _innovateInfoControllers[0] : null;

    public BaseInnovateInfoController? PanelSpecial => _innovateInfoControllers.Length > 1 ? _innovateInfoControllers[1] : null;
}
