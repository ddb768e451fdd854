using System.Collections;

namespace Game.Core;

/// <summary>
/// What screen processes and the scene changer ask of the asset-bundle manager: whether downloads
/// are running, preloading, loading a scene held in a bundle and unloading the bundles a scene used.
/// The asset-bundle manager installs itself through <see cref="SceneBundleService.Install"/>.
/// </summary>
public interface ISceneBundleService
{
    /// <summary>Bundle downloads from the server that are still running (reads from the device cache do not count).</summary>
    int InProgressCount { get; }

    void PreloadAssetBundle(string assetBundleName);

    /// <summary>Loads the scene from its bundle; the routine that yields the result resumes when it is done.</summary>
    IEnumerator LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive);

    void UnloadAssetBundleByUsedSceneName(string sceneName);
}
