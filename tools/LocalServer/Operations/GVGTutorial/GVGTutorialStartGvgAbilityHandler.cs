using LocalServer.Operations.GVG;

namespace LocalServer.Operations.GVGTutorial;

/// <summary>The board's "startGvgAbility" during the tutorial, on the tutorial's match.</summary>
public sealed class GVGTutorialStartGvgAbilityHandler : GVGStartGvgAbilityHandler
{
    public override string Controller => TUTORIAL_CONTROLLER;
}
