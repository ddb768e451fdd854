/*
 * Gives the common frame start its greet-scene pieces: the menu parent, the titles, the idle
 * process and the two loading steps. The greeting list is loaded by the request controller and the
 * screen by the greet frame.
 */
using Engine.Core;
using Game.Rewards;

namespace Game.Social;

/// <summary>The greet scene's start: the player for a direct start, the greeting list, the frame, then the idle process.</summary>
public class GameProcessGreetStart : BaseFrameSceneStart
{
    public SceneObject? _panelMenu;
    public GreetRequestController? _requestController;
    public PanelGreetFrame? _panelGreetFrame;

    protected override SceneObject? MenuParent => _panelMenu;

    protected override string Title => "あいさつ";

    protected override string SubTitle => "Greeting";

    protected override Type DefaultProcess => typeof(GameProcessGreetDefault);

    protected override bool LoadServer(Action<bool> done)
    {
        // False means that nothing was started and done will not be called; true leaves the
        // outcome to done.
        if (_requestController is null)
        {
            return false;
        }

        _requestController.Init(done);
        return true;
    }

    protected override bool LoadResource(Action<bool> done)
    {
        if (_panelGreetFrame is null)
        {
            return false;
        }

        _panelGreetFrame.Setup(done);
        return true;
    }
}
