using System.Collections;
using Game.Core;

namespace Game.Home;

/// <summary>
/// The game frame that every scene shows. Least form: it has no menu parts yet, so it loads nothing
/// and hides nothing; the title bar, bottom menu and buttons come with the home and menu screens.
/// </summary>
public class CommonGameUI : SceneSingleton<CommonGameUI>, ICommonFrame
{
    /// <summary>Loads the template of each menu part that has none yet; finishes when all have one.</summary>
    public IEnumerator LoadAssetBundles()
    {
        yield break;
    }

    public void HideAll()
    {
    }

    /// <summary>Destroys every made part of the frame and every child of its root; the least frame has none.</summary>
    public void Flush()
    {
        foreach (var child in SceneObject.Children.ToArray())
        {
            Engine.Core.SceneObject.Destroy(child);
        }
    }
}
