using Engine.Archives;
using Game.Core.Json;

namespace Util.ValueType;

/// <summary>
/// An info asset: a bundle carries, under its own name, the list of which bundle holds each asset.
/// It travels as a JSON asset: {"Info": [{"AssetName": "...", "AssetBundleName": "..."}, ...]}.
/// </summary>
public sealed class AssetBundleInfoValue
{
    public List<AssetBundleInfoRow> Info { get; set; } = [];

    /// <summary>The info asset in a JSON asset, or none when the text is not one. Rows without both names are left out.</summary>
    public static AssetBundleInfoValue? FromAsset(TextAsset asset)
    {
        if (!JsonReader.TryParse(asset.Bytes, out var root) || root is not IDictionary<string, object?> map
            || !map.TryGetValue("Info", out var rows) || rows is not IList<object?> list)
            return null;
        var value = new AssetBundleInfoValue();
        foreach (var item in list)
        {
            if (item is IDictionary<string, object?> row && row.TryGetValue("AssetName", out var asset1) && asset1 is string assetName
                && row.TryGetValue("AssetBundleName", out var bundle) && bundle is string bundleName)
                value.Info.Add(new AssetBundleInfoRow { AssetName = assetName, AssetBundleName = bundleName });
        }
        return value;
    }
}
