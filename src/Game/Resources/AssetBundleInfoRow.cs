namespace Util.ValueType;

/// <summary>One row of an info asset: the asset of that name lies in that bundle.</summary>
public sealed class AssetBundleInfoRow
{
    public string AssetName { get; set; } = "";

    public string AssetBundleName { get; set; } = "";
}
