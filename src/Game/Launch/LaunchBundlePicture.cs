using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;

namespace Game.Launch;

/// <summary>
/// Puts a bundle's picture on the image beside it once the bundles are known. The launch scenes
/// start before the manifest is fetched, so the drawn stand-in (its colour and lettering) stays
/// until then, and for good when the load fails.
/// </summary>
public sealed class LaunchBundlePicture : Behaviour
{
    /// <summary>The bundle of the boot's and the title's own pictures.</summary>
    public const string LAUNCH_BUNDLE = "launch_asset";

    private AssetBundleLoadAssetOperation? _load;
    private AssetBundleManager? _manager;
    private bool _done;

    public string BundleName { get; private set; } = "";

    public string AssetName { get; private set; } = "";

    public void Set(string bundleName, string assetName)
    {
        BundleName = bundleName;
        AssetName = assetName;
    }

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        if (_load is null)
        {
            // Not through the singleton: asking before the persistent scene is up logs an error each frame.
            _manager ??= SceneObject.FindObjectOfType<AssetBundleManager>();
            if (_manager is { IsInitialized: true })
            {
                _load = _manager.LoadAssetAsync<Texture2D>(BundleName, AssetName);
            }
            return;
        }
        if (_load.MoveNext())
        {
            return;
        }
        _done = true;
        if (_load.GetAsset<Texture2D>() is not { } texture || GetComponent<Image>() is not { } image)
        {
            return;
        }
        image.Sprite = Sprite.Whole(texture, AssetName);
        image.PreserveAspect = true;
        image.Color = new Color(1f, 1f, 1f, image.Color.A);
        // The picture carries its own lettering.
        foreach (var text in SceneObject.GetComponentsInChildren<Text>(true))
        {
            text.SceneObject.SetActive(false);
        }
    }
}
