using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The receiver through which a story pop-up presses a button of the screen behind the story.</summary>
public class AdvPopupEventListenerController : Behaviour
{
    public enum ListenType
    {
        BUTTON = 0,
    }

    public ListenType _listenType = ListenType.BUTTON;
    public Button? _button;

    /// <summary>Presses the button when it listens for a button and the button can be pressed; the parameter is not read.</summary>
    public bool onReceived(string? param)
    {
        if (_listenType != ListenType.BUTTON || _button is not { IsAlive: true } button || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
