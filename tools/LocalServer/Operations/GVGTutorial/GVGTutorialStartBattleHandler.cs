using LocalServer.Operations.GVG;

namespace LocalServer.Operations.GVGTutorial;

/// <summary>The board's "startBattle" during the tutorial, on the tutorial's match.</summary>
public sealed class GVGTutorialStartBattleHandler : GVGStartBattleHandler
{
    public override string Controller => TUTORIAL_CONTROLLER;
}
