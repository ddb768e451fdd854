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
}
