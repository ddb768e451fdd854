using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Scenes;

namespace Game.Core;

/// <summary>
/// The world's <see cref="ISceneBundleService"/>: the one installed, else the asset-bundle manager
/// of the loaded scenes, else a stand-in for worlds without bundles: nothing is downloading,
/// preloads and unloads do nothing, and a scene "from a bundle" is the scene built in under that name.
/// </summary>
public static class SceneBundleService
{
    public static ISceneBundleService Current
    {
        get
        {
            var statics = World.Current.Statics;
            if (statics.Get<ISceneBundleService>(typeof(SceneBundleService)) is { } installed)
            {
                return installed;
            }

            var cache = statics.GetOrCreate<ManagerCache>();
            if (cache.Bundles is { } bundles && Alive.Is(bundles.Manager))
            {
                return bundles;
            }

            var manager = SceneObject.FindObjectOfType<AssetBundleManager>();
            cache.Bundles = manager is null ? null : new ManagerBundles(manager);
            return cache.Bundles ?? (ISceneBundleService)BuiltInScenes.Instance;
        }
    }

    /// <summary>Installs the service of the current world; none goes back to the bundle manager or the stand-in.</summary>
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

    private sealed class ManagerCache
    {
        public ManagerBundles? Bundles;
    }

    private sealed class ManagerBundles(AssetBundleManager manager) : ISceneBundleService
    {
        public AssetBundleManager Manager => manager;

        public int InProgressCount => manager.InProgressCount;

        public void PreloadAssetBundle(string assetBundleName) => manager.PreloadAssetBundle(assetBundleName);

        public IEnumerator LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
            => manager.LoadLevelAsync(assetBundleName, levelName, isAdditive);

        public void UnloadAssetBundleByUsedSceneName(string sceneName) => manager.UnloadAssetBundleByUsedSceneName(sceneName);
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
