using LocalServer.Operations.GVG;

namespace LocalServer.Operations.GVGTutorial;

/// <summary>The board's "startHeal" during the tutorial, on the tutorial's match.</summary>
public sealed class GVGTutorialStartHealHandler : GVGStartHealHandler
{
    public override string Controller => TUTORIAL_CONTROLLER;
}
