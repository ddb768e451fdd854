using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>A global-menu entry shown greyed with its label and icon: it takes no taps.</summary>
public class GlobalMenuButtonHelp : BaseGlobalMenuButton
{
    protected override void Start()
    {
        base.Start();
        Disable(GetComponent<Button>(), SceneObject.Find("TxtLabel")?.GetComponent<Text>(), SceneObject.Find("ImgLableIcon")?.GetComponent<Image>());
    }
}
