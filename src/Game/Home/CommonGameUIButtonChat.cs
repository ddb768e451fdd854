using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// The frame's guild-chat button. Least form until guild chat exists: set up with no action of its
/// own, so a tap does nothing rather than open a window that is not built.
/// </summary>
public class CommonGameUIButtonChat : Behaviour
{
    public int SetupCount { get; private set; }

    public void Setup()
    {
        SetupCount++;
        GetComponent<Button>()?.OnClick.RemoveAllListeners();
    }
}
