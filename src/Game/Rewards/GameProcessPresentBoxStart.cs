/*
 * Supplies the steps that open the present box: the controller loads the lists, then the panel is
 * set up with that same controller. Each step passes the completion callback on and returns true,
 * or returns false when its object is unset.
 */
namespace Game.Rewards;

/// <summary>The present box's start: both lists' first pages, the common frame, the screen; any failure returns to Home.</summary>
public class GameProcessPresentBoxStart : BaseFrameSceneStart
{
    public const string TITLE = "ギフト";
    public const string SUB_TITLE = "Gift";

    internal PresentBoxController? _controller;
    internal PanelPresentBoxFrame? _panel;

    protected override string Title => TITLE;

    protected override string SubTitle => SUB_TITLE;

    protected override Type DefaultProcess => typeof(GameProcessPresentBoxDefault);

    protected override bool LoadServer(Action<bool> done)
    {
        if (_controller is null)
        {
            // The callback has not been handed to anyone here, so the false result is the only
            // signal.
            return false;
        }
        _controller.Setup(done);
        return true;
    }

    protected override bool LoadResource(Action<bool> done)
    {
        if (_panel is null || _controller is null)
        {
            return false;
        }
        _panel.Setup(_controller, done);
        return true;
    }
}
