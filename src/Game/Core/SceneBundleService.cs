using System.Collections;
using Engine.Core;
using Engine.Scenes;

namespace Game.Core;

/// <summary>
/// The world's <see cref="ISceneBundleService"/>. Until an asset-bundle manager is installed, a
/// stand-in answers: nothing is downloading, preloads and unloads do nothing, and a scene "from a
/// bundle" is the scene built in under that name.
/// </summary>
public static class SceneBundleService
{
    public static ISceneBundleService Current
        => World.Current.Statics.Get<ISceneBundleService>(typeof(SceneBundleService)) ?? BuiltInScenes.Instance;

    /// <summary>Installs the service of the current world; none puts the stand-in back.</summary>
    public static void Install(ISceneBundleService? service)
    {
        var statics = World.Current.Statics;
        if (service is null)
        {
            statics.Remove(typeof(SceneBundleService));
        }
        else
        {
            statics.Set(typeof(SceneBundleService), service);
        }
    }

    private sealed class BuiltInScenes : ISceneBundleService
    {
        public static readonly BuiltInScenes Instance = new();

        public int InProgressCount => 0;

        public void PreloadAssetBundle(string assetBundleName)
        {
        }

        public IEnumerator LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
        {
            yield return SceneManager.LoadSceneAsync(levelName, isAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        }

        public void UnloadAssetBundleByUsedSceneName(string sceneName)
        {
        }
    }
}
