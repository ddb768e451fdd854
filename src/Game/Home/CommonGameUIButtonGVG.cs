using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// The frame's GvG button. Least form until guild battles exist: it shows the guild it was set up
/// with and goes to the GvG top scene when this build has one.
/// </summary>
public class CommonGameUIButtonGVG : Behaviour
{
    public const string SCENE = "GvgTop";

    private Guild.Guild? _guild;

    public Guild.Guild? Guild => _guild;

    public void Setup(Guild.Guild? guild)
    {
        _guild = guild;
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => SceneLink.Go(SCENE));
        }
    }
}
