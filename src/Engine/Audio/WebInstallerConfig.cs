namespace Engine.Audio;

/// <summary>Settings of the web installer module.</summary>
public sealed class WebInstallerConfig
{
    /// <summary>How many installs run at once; the others wait their turn.</summary>
    public int InstallerCount { get; set; } = 2;

    /// <summary>
    /// Kept for callers that pass one; downloads go through the engine's web request, which uses
    /// the system's proxy settings.
    /// </summary>
    public string Proxy { get; set; } = string.Empty;

    /// <summary>The "User-Agent" header of every install; empty sends the transport's own.</summary>
    public string UserAgent { get; set; } = string.Empty;

    /// <summary>An install that receives nothing for this many seconds fails.</summary>
    public int InactiveTimeoutSec { get; set; } = 300;

    /// <summary>
    /// Asked for by some callers; never honoured: certificates are always checked, because a
    /// downloaded pack is trusted content.
    /// </summary>
    public bool AllowInsecureSsl { get; set; }

    public WebInstallerConfig Clone() => (WebInstallerConfig)MemberwiseClone();
}
