using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>A global-menu entry shown greyed: its inner button takes no taps.</summary>
public class GlobalMenuButtonExchange : BaseGlobalMenuButton
{
    protected override void Start()
    {
        base.Start();
        Disable(SceneObject.Find("Button")?.GetComponent<Button>());
    }
}
