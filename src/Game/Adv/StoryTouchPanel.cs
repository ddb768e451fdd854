using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The story's full-screen touch panel ("PanelStage"), for screens whose script waits for the
/// player to act on the screen behind it.
/// </summary>
public static class StoryTouchPanel
{
    public const string NAME = "PanelStage";

    /// <summary>
    /// While the script waits for the game (units to tap, a button to press) the panel lets touches
    /// through to the screen behind; between waits it takes them again, so that screen stays out of
    /// reach while the heroine talks. The panel is given back when the script closes.
    /// </summary>
    public static void LetTouchesThroughWhileWaited(CustomScriptEngineADV engine)
    {
        if (engine.AdvCanvas?.Find(NAME)?.GetComponent<Graphic>() is not { } panel)
        {
            return;
        }

        var was = panel.RaycastTarget;
        void Take() => panel.RaycastTarget = was;
        void Closed()
        {
            engine.onWaitGameProcessCleared -= Take;
            engine.onClosed -= Closed;
            Take();
        }

        engine.onWaitGameProcess = () => panel.RaycastTarget = false;
        engine.onWaitGameProcessCleared += Take;
        engine.onClosed += Closed;
    }
}
