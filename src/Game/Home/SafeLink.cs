using Engine.Device;
using Game.Launch;

namespace Game.Home;

/// <summary>
/// Links that come from the server or from pages: an address opens only when it is an absolute
/// http(s) address, a scene only when it is one of the player-facing scenes a link may open.
/// </summary>
public static class SafeLink
{
    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public static bool IsOpenableScene(string? scene) => scene is not null && SceneUrlSchemeInfo.OpenableScenes.Contains(scene);

    /// <summary>Opens an outside address with the system's handler; anything but http(s) is refused.</summary>
    public static bool OpenWebAddress(string? url)
    {
        if (!IsWebAddress(url))
        {
            Engine.Core.Log.Warning("refused to open a link that is not a web address");
            return false;
        }
        DeviceServices.Current.Browser.Open(new Uri(url!));
        return true;
    }
}
