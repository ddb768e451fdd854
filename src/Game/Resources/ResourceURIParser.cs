using Engine.Core;

namespace Game.Resources;

/// <summary>
/// Splits a resource URI of the bundle schemes: "AssetBundles/" + bundle + "/" + asset, or
/// "AssetBundleInfos/" + info asset + "/" + asset.
/// </summary>
public static class ResourceURIParser
{
    public const string SCHEME_ASSET_BUNDLE = "AssetBundles";
    public const string SCHEME_ASSET_BUNDLE_INFO = "AssetBundleInfos";

    public static bool IsViaAssetBundleScheme(string uri)
        => uri.StartsWith(SCHEME_ASSET_BUNDLE + "/", StringComparison.Ordinal) || uri.StartsWith(SCHEME_ASSET_BUNDLE_INFO + "/", StringComparison.Ordinal);

    /// <summary>
    /// A server's address of a picture: "AssetBundles/" then bundle and asset names only. Anything
    /// with other separators, "..", or a scheme could steer the load elsewhere and is refused (none).
    /// </summary>
    public static string? SafeBundleUri(string? uri)
    {
        if (string.IsNullOrEmpty(uri) || uri.Contains("..", StringComparison.Ordinal) || uri.Contains('\\') || uri.Contains(':'))
        {
            return null;
        }
        var parts = uri.Split('/');
        return parts.Length == 3 && parts[0] == SCHEME_ASSET_BUNDLE && parts[1].Length > 0 && parts[2].Length > 0 ? uri : null;
    }

    public static string getScheme(string uri) => tryParseUri(uri)[0];

    public static string getAssetBundleName(string uri) => tryParseUri(uri)[1];

    public static string getAssetName(string uri) => tryParseUri(uri)[2];

    /// <summary>The three parts as <see cref="tryParseUri"/> reads them (an old form with its warning); none for an address it cannot read.</summary>
    public static string[]? tryParseUriOrNone(string uri)
    {
        try
        {
            return tryParseUri(uri);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The three parts; an address of the old form (another first part) is taken with a warning.</summary>
    public static string[] tryParseUri(string uri)
    {
        var parts = uri.Split('/');
        // An address that starts with "/" has an empty first part, which cannot be searched for and
        // replaced: the warning then names the address as it came rather than failing the load.
        if (!IsViaAssetBundleScheme(uri))
            Log.Warning("URIが古いフォーマットです。" + uri + "の代わりに" + (parts[0].Length == 0 ? uri : uri.Replace(parts[0], SCHEME_ASSET_BUNDLE, StringComparison.Ordinal)) + "を指定して下さい");
        if (parts.Length != 3)
            throw new FormatException("URI非対応 " + uri);
        return parts;
    }
}
