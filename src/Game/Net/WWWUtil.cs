using IPAddress = System.Net.IPAddress;
using System.Text;
using Engine.Core;
using Engine.Net;

namespace Brellin.BRKT.Network;

/// <summary>
/// The factory of the engine's web requests. It adds the basic-authentication header that the
/// configuration may ask for, but only towards the configured API and content hosts, and it
/// refuses plain http to any host but this machine.
/// </summary>
public static class WWWUtil
{
    private static readonly object SettingsKey = new();

    /// <summary>The per-world configuration: the basic-authentication text and the hosts that may receive it.</summary>
    public sealed class Settings
    {
        public string BasicAuth { get; set; } = "";

        /// <summary>"host" or "host:port" (lower case) of the configured API and content servers.</summary>
        public HashSet<string> AuthorizedHosts { get; } = new(StringComparer.OrdinalIgnoreCase);
    }

    public static Settings Current => World.Current.Statics.GetOrAdd(SettingsKey, static () => new Settings());

    /// <summary>
    /// Sets the basic-authentication text (empty for none) and the addresses of the configured
    /// servers whose hosts may receive it. Addresses that a server reply names are never added here.
    /// </summary>
    public static void Configure(string? basicAuth, params string[] configuredServerUrls)
    {
        var settings = Current;
        settings.BasicAuth = basicAuth ?? "";
        settings.AuthorizedHosts.Clear();
        foreach (var url in configuredServerUrls)
        {
            if (Uri.TryCreate(url, UriKind.Absolute, out var uri)) settings.AuthorizedHosts.Add(HostKey(uri));
        }
    }

    public static WebRequest CreateWWW(string url) =>
        string.IsNullOrEmpty(Current.BasicAuth) ? Create(url, null, null, WebRequest.DEFAULT_MAX_RESPONSE_BYTES)
        : CreateWWW(url, null, new Dictionary<string, string>());

    public static WebRequest CreateWWW(string url, byte[]? body, Dictionary<string, string> headers) =>
        CreateWWW(url, body is null ? default(ReadOnlyMemory<byte>?) : new ReadOnlyMemory<byte>(body), headers, WebRequest.DEFAULT_MAX_RESPONSE_BYTES);

    /// <summary>
    /// As the three-argument form, with a limit on the reply's size; a body is lent, and the caller
    /// writes it again only once the request no longer holds it (<see cref="WebRequest.HoldsBody"/>).
    /// A POST may be sent with <paramref name="spare"/>, an ended request of the caller's that nobody
    /// else holds, when nothing of its last send holds it either (<see cref="WebRequest.IsReusable"/>).
    /// </summary>
    public static WebRequest CreateWWW(string url, ReadOnlyMemory<byte>? body, Dictionary<string, string> headers, long maxResponseBytes, WebRequest? spare = null)
    {
        var auth = Current.BasicAuth;
        if (!string.IsNullOrEmpty(auth) && Uri.TryCreate(url, UriKind.Absolute, out var uri) && Current.AuthorizedHosts.Contains(HostKey(uri)))
            headers["Authorization"] = "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(auth));
        return Create(url, body, headers, maxResponseBytes, spare);
    }

    /// <summary>
    /// https anywhere; plain http only to this machine. The request cipher's session key is made
    /// from values that travel in the request, so the wire must be private off the loopback.
    /// </summary>
    public static bool IsPermittedAddress(string url)
    {
        // Every API request asks about the same address, between downloads that ask about others:
        // the answers are kept by the address's text, a bounded number of them.
        var known = t_checkedAddresses ??= new Dictionary<string, bool>(CheckedAddressesKept, StringComparer.Ordinal);
        if (known.TryGetValue(url, out var permitted))
        {
            return permitted;
        }
        if (known.Count >= CheckedAddressesKept) known.Clear();
        permitted = Permitted(url);
        known[url] = permitted;
        return permitted;
    }

    private const int CheckedAddressesKept = 64;

    [ThreadStatic]
    private static Dictionary<string, bool>? t_checkedAddresses;

    private static bool Permitted(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
    }

    private static WebRequest Create(string url, ReadOnlyMemory<byte>? body, IReadOnlyDictionary<string, string>? headers, long maxResponseBytes,
        WebRequest? spare = null)
    {
        if (!IsPermittedAddress(url) && Uri.TryCreate(url, UriKind.Absolute, out var given) && given.Scheme == Uri.UriSchemeHttp)
        {
            Log.Warning("Refused plain http to a host that is not this machine: " + given.Host);
            // The engine request fails at once on an address it cannot take; the caller sees an
            // ordinary failed request and never a connection.
            url = "refused-plain-http:" + given.Host;
            headers = null;
        }
        if (body is not { } posted)
            return new WebRequest(url, null, headers, maxResponseBytes: maxResponseBytes);
        return spare is { IsReusable: true }
            ? spare.SendAgain(url, posted, headers, maxResponseBytes: maxResponseBytes)
            : new WebRequest(url, posted, headers, maxResponseBytes: maxResponseBytes);
    }

    private static string HostKey(Uri uri) => uri.IsDefaultPort ? uri.Host.ToLowerInvariant() : uri.Host.ToLowerInvariant() + ":" + uri.Port;
}
