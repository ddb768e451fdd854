namespace Brellin.BRKT.AssetBundles;

/// <summary>The platform folder that holds a build's bundles on the server, and names its manifest bundle.</summary>
public static class Utility
{
    public const string AssetBundlesOutputPath = "AssetBundles";

    /// <summary>
    /// The desktop program is the game's standalone player on every desktop system: it reads the
    /// bundles built for the standalone player, whatever system it runs on.
    /// </summary>
    public static RuntimePlatform RunningPlatform => RuntimePlatform.WindowsPlayer;

    public static string? GetPlatformName() => GetPlatformForAssetBundles(RunningPlatform);

    public static string? GetPlatformForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => "Android",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsWebPlayer or RuntimePlatform.OSXWebPlayer => "WebPlayer",
        RuntimePlatform.WebGLPlayer => "WebGL",
        _ => null,
    };
}
