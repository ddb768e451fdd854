using Engine.Archives;

namespace Brellin.BRKT.AssetBundles;

/// <summary>A bundle in memory and the scenes that use it; it stays loaded while any scene does.</summary>
public sealed class LoadedAssetBundle
{
    public LoadedAssetBundle(AssetBundle assetBundle, string sceneName)
    {
        m_AssetBundle = assetBundle;
        m_usedScenes.Add(sceneName);
    }

    public AssetBundle m_AssetBundle { get; }

    public List<string> m_usedScenes { get; } = [];

    public int m_ReferencedCount => m_usedScenes.Count;

    public void AddUsedScene(string sceneName)
    {
        if (!m_usedScenes.Contains(sceneName))
            m_usedScenes.Add(sceneName);
    }
}
