using Engine.Animation;
using Engine.Core;

namespace Game.UI;

/// <summary>Switches the connect indicator's panel off when its closing animation is over.</summary>
public sealed class ConnectDialogController : Behaviour
{
    /// <summary>Called by the event at the end of the indicator's closing animation.</summary>
    public void OnAnimationEnd()
    {
        // A start asked for since the end (the next request, in the very frame the fade is over) comes
        // before the animator leaves the closing state: that request is out, so its veil stays.
        if (GetComponent<Animator>() is { } animator && !animator.GetBool("End"))
        {
            return;
        }

        SceneObject.Parent?.Parent?.SetActive(false);
    }
}
