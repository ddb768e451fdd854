/*
 * Loads a texture through the bundle manager, then asks its bundle for the sprites under the same
 * asset name and hands them out by sprite name. Each poll of IsDone moves _step forward by at most
 * one stage, so the caller must keep polling until it returns true. True means only that the work
 * has ended: the sprites are there after step 4, but not after step -1.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;

namespace Game.Resources;

/// <summary>
/// A texture asset of a bundle with every sprite defined on it, so a screen takes several named
/// sprites from one sheet. It advances one step per poll of <see cref="IsDone"/>.
/// </summary>
public sealed class LoadMultipleSpriteAssetOperation : AssetBundleLoadOperation
{
    private readonly string _assetBundleName;
    private readonly string _assetName;
    private string? _lookupError;
    private AssetLoadRequest? _loadRequest;
    private AssetBundleLoadAssetOperation? _srcAssetLoader;
    private Sprite[]? _loadedSubAsset;
    /// <summary>
    /// 0 starts the texture load, 1 waits for it, 2 looks up the bundle, 3 waits for the sprites, 4
    /// is success and -1 means no bundle was found.
    /// </summary>
    private int _step;

    public LoadMultipleSpriteAssetOperation(string bundleName, string assetName)
    {
        _assetBundleName = bundleName;
        _assetName = assetName;
    }

    public override string GetAssetBundleName() => _assetBundleName;

    public override bool IsDone()
    {
        switch (_step)
        {
            case 0:
                _srcAssetLoader = AssetBundleManager.Instance?.LoadAssetAsync(_assetBundleName, _assetName, typeof(Texture2D));
                _step = 1;
                return false;
            case 1:
                if (_srcAssetLoader is null || _srcAssetLoader.IsDone())
                {
                    _step = 2;
                }

                return false;
            case 2:
                // With no manager the call is skipped and _lookupError stays null, so the
                // operation ends in -1 without a log entry.
                if (AssetBundleManager.Instance?.GetLoadedAssetBundle(_assetBundleName, out _lookupError) is { } bundle)
                {
                    _loadRequest = bundle.m_AssetBundle.LoadAllSpritesAsync(_assetName);
                    _step = 3;
                }
                else
                {
                    if (!string.IsNullOrEmpty(_lookupError))
                    {
                        AssetBundleManager.Log(AssetBundleManager.LogType.Error, _lookupError);
                    }

                    _step = -1;
                }

                return false;
            case 3:
                if (_loadRequest!.IsDone)
                {
                    // Whatever is not a Sprite is dropped; if none remain the array is empty and
                    // the step still becomes 4.
                    _loadedSubAsset = _loadRequest.AllAssets.OfType<Sprite>().ToArray();
                    _step = 4;
                }

                return false;
            default:
                return true;
        }
    }

    /// <summary>The first loaded sprite of that name; none before the sprites arrived.</summary>
    public Sprite? GetSubAsset(string subAssetName)
    {
        // Asking too early or after a failure returns null silently; only a name missing from
        // loaded sprites is logged below. ContainsSubAsset tests a name without logging.
        if (_step != 4 || _loadedSubAsset is null)
        {
            return null;
        }

        var found = Array.Find(_loadedSubAsset, s => s.Name == subAssetName);
        if (found is null)
        {
            AssetBundleManager.Log(AssetBundleManager.LogType.Error, "Found " + _assetBundleName + " in " + _assetName + ", but nothing SubAsset!! => " + subAssetName);
        }

        return found;
    }

    public bool ContainsSubAsset(string subAssetName) => _loadedSubAsset is not null && Array.Exists(_loadedSubAsset, s => s.Name == subAssetName);
}
