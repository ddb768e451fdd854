using Engine.Core;
using Game.Home;

namespace Benchmarks;

/// <summary>
/// The guild-chat button of a screen's frame asks the server for the newest line 30 s after each
/// answer. A steady frame is one in which nothing is sent and nothing arrives, so a screen's steady
/// benchmark holds that ask off; its cost is measured apart, as one ask from the frame that sends
/// it to the frame that has shown its answer: the request built, the in-process server's answer
/// (on its own threads, counted too), the reply read and the mark set.
/// </summary>
public sealed class ChatPoll
{
    // Far enough that no run reaches it, near enough that adding the wait does not overflow.
    private const long HELD = long.MaxValue / 4;

    private readonly GameSceneHost _scene;
    private readonly CommonGameUIButtonChat[] _buttons;
    private readonly Func<bool> _answered;

    /// <summary>Waits out an ask under way and holds every chat button of the scene's world off.</summary>
    public ChatPoll(GameSceneHost scene)
    {
        _scene = scene;
        scene.Host.World.MakeCurrent();
        _buttons = SceneObject.FindObjectsOfType<CommonGameUIButtonChat>();
        _answered = () => _buttons[0].CurrentState != CommonGameUIButtonChat.State.CONNECT;
        scene.Until(() => Array.TrueForAll(_buttons, b => b.CurrentState != CommonGameUIButtonChat.State.CONNECT), 2_000);
        Hold();
    }

    /// <summary>Whether the screen has a chat button at all.</summary>
    public bool Any => _buttons.Length > 0;

    public void Hold()
    {
        foreach (var button in _buttons)
        {
            button._lastIDGetTime = HELD;
        }
    }

    /// <summary>One ask of the first button, its answer shown; the others stay held.</summary>
    public ulong AskOnce()
    {
        _scene.Host.World.MakeCurrent();
        var button = _buttons[0];
        button._lastIDGetTime = 0;
        _scene.Host.Step();
        _scene.UntilAnswered(_answered, 2_000);
        button._lastIDGetTime = HELD;
        return button.LastID;
    }
}
