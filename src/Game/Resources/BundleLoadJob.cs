using Brellin.BRKT.Utils;
using Engine.Archives;
using Engine.Ciphers;
using Engine.Core;
using Engine.Storage;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Opening fetched bundles off the main thread.</summary>
internal static class BundleLoadJob
{
    /// <summary>Opens the bundle in the background, checked against the hash when one is given.</summary>
    public static BackgroundJob<AssetBundle> Start(byte[] bytes, ContentHash expectedHash)
        => new(() => (AssetBundle.TryLoadFromMemory(bytes, out var error, expectedHash), error), static bundle => bundle.Unload(true));

    /// <summary>
    /// Reads the cache file, decrypts and opens it in the background, checked against the hash. A file
    /// that cannot be read calls <paramref name="unreadable"/> (on the worker) and gives no bundle.
    /// </summary>
    public static BackgroundJob<AssetBundle> StartFromCache(FileStorage storage, string path, ContentHash expectedHash, Action unreadable)
        => new(() =>
        {
            byte[] bytes;
            try
            {
                bytes = storage.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreadable();
                return (null, e.Message);
            }
            return (AssetBundle.TryLoadFromMemory(Plain(bytes), out var error, expectedHash), error);
        }, static bundle => bundle.Unload(true));

    /// <summary>The bundle's plain bytes: decrypted when they are sealed with the device cipher, else as they are.</summary>
    internal static byte[] Plain(byte[] bytes)
        => Orvel.IsConfigured ? EncryptUtil.Decrypt(bytes) ?? bytes : bytes;

    internal static void LogRefusal(string url, string? reason)
    {
        if (!string.IsNullOrEmpty(reason))
            Log.Warning("[AssetBundleManager] refused the bundle of " + url + ": " + reason);
    }
}
