using Engine.Core;
using Game.Resources;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// Where a script's picture sources may come from: asset bundles and the built-in resources, and on
/// the web only the game's own asset host. The script text comes from the server, so any other web
/// address would let it make the player's machine fetch from anywhere.
/// </summary>
public static class ScriptStageSource
{
    /// <summary>A texture load of <paramref name="url"/>, or none (logged) when the address is not one the stage loads from.</summary>
    public static ResourceAdapter.BaseResourceRequest? RequestTexture(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Error("[ADV] 読み込めないアドレスです: " + url);
            return null;
        }

        return ResourceAdapter.LoadAsync<Texture2D>(url);
    }

    /// <summary>Whether a picture source may be loaded: anything but a web address, or a web address on the asset host.</summary>
    public static bool IsAllowed(string url)
    {
        if (!IsWebAddress(url))
        {
            return true;
        }

        return IsUnder(url, App.Environment.SourceAssetBundleURL) || IsUnder(url, App.Environment.ResourceURL);
    }

    private static bool IsWebAddress(string url)
        => url.StartsWith("http", StringComparison.OrdinalIgnoreCase) || url.Contains("://", StringComparison.Ordinal) || url.StartsWith("//", StringComparison.Ordinal);

    /// <summary>Same scheme, host and port as the base, below its path, with no step out of it.</summary>
    public static bool IsUnder(string url, string? baseUrl)
    {
        if (string.IsNullOrEmpty(baseUrl)
            || !Uri.TryCreate(url, UriKind.Absolute, out Uri? target)
            || !Uri.TryCreate(baseUrl, UriKind.Absolute, out Uri? root)
            || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }

        // Uri resolves dot segments itself; the raw text is checked as well so no encoded escape slips by.
        string raw = url[(url.IndexOf("://", StringComparison.Ordinal) + 3)..];
        if (raw.Contains("..", StringComparison.Ordinal) || raw.Contains('\\') || raw.Contains("//", StringComparison.Ordinal)
            || raw.Contains("%2e", StringComparison.OrdinalIgnoreCase) || raw.Contains("%2f", StringComparison.OrdinalIgnoreCase) || raw.Contains("%5c", StringComparison.OrdinalIgnoreCase)
            || !string.IsNullOrEmpty(target.UserInfo))
        {
            return false;
        }

        string basePath = root.AbsolutePath.EndsWith('/') ? root.AbsolutePath : root.AbsolutePath + "/";
        return string.Equals(target.Scheme, root.Scheme, StringComparison.OrdinalIgnoreCase)
            && string.Equals(target.Host, root.Host, StringComparison.OrdinalIgnoreCase)
            && target.Port == root.Port
            && target.AbsolutePath.StartsWith(basePath, StringComparison.Ordinal);
    }

    /// <summary>What a layer shows when its texture could not be had: the magenta of every missing picture, so the gap is seen, not hidden.</summary>
    public static Sprite MissingPicture(string url)
    {
        Log.Error("[ADV] テクスチャが見つかりません: " + url);
        return Sprite.Whole(Texture2D.Solid(64, 64, Color.Magenta, "missing"), "missing");
    }
}
