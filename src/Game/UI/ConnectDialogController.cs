using Engine.Core;

namespace Game.UI;

/// <summary>Switches the connect indicator's panel off when its closing animation is over.</summary>
public sealed class ConnectDialogController : Behaviour
{
    /// <summary>Called by the event at the end of the indicator's closing animation.</summary>
    public void OnAnimationEnd() => SceneObject.Parent?.Parent?.SetActive(false);
}
