using System.Numerics;
using Engine.Core;
using Engine.Net;
using StbImageSharp;

namespace Engine.WebView;

/// <summary>
/// The images and style sheets of a page: resolved against the page's address, loaded once each,
/// from the page's own origin only (or inline "data:" images), images size-checked before they
/// are decoded. An image that cannot load is remembered as failed, so the page shows its
/// alternative text instead; a style sheet that cannot load is left out.
/// </summary>
internal sealed class PageResources : IPageResources, IDisposable
{
    public const int MAX_IMAGE_BYTES = 16 * 1024 * 1024;
    public const int MAX_IMAGE_SIDE = 4096;
    public const int MAX_IMAGES = 256;
    public const int MAX_STYLE_SHEETS = 16;
    public const int MAX_STYLE_SHEET_BYTES = 1024 * 1024;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Func<string, Dictionary<string, string>, WebRequest> _factory;
    private readonly string _userAgent;

    private enum State
    {
        Loading,
        Loaded,
        Failed,
    }

    private sealed class Entry
    {
        public State State;
        public WebRequest? Request;
        public Texture2D? Texture;
        public bool IsStyleSheet;
        public string? Text;
    }

    public PageResources(Uri? address, Func<string, Dictionary<string, string>, WebRequest> factory, string userAgent)
    {
        Address = address;
        _factory = factory;
        _userAgent = userAgent;
    }

    /// <summary>The address references resolve against; its origin is the page's own.</summary>
    public Uri? Address { get; }

    public string? Resolve(string? reference)
    {
        if (string.IsNullOrWhiteSpace(reference)) return null;
        var r = reference.Trim();
        // A rooted path reads as a file address on some systems; against a web page it is a path on its site.
        var isAbsolute = Uri.TryCreate(r, UriKind.Absolute, out var absolute) && absolute.Scheme != Uri.UriSchemeFile;
        if (isAbsolute || Address is null) return isAbsolute ? absolute!.AbsoluteUri : null;
        return Uri.TryCreate(Address, r, out var resolved) ? resolved.AbsoluteUri : null;
    }

    /// <summary>Same scheme, host and port as the page's address.</summary>
    public bool IsSameOrigin(Uri target) =>
        Address is { } a && (a.Scheme == Uri.UriSchemeHttp || a.Scheme == Uri.UriSchemeHttps)
        && string.Equals(a.Scheme, target.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.Host, target.Host, StringComparison.OrdinalIgnoreCase) && a.Port == target.Port;

    /// <summary>The text of a style sheet of the page once it has loaded (the load starts on the first ask).</summary>
    public string? StyleSheet(string url)
    {
        if (_entries.TryGetValue(url, out var entry)) return entry.Text;
        entry = new Entry { State = State.Failed, IsStyleSheet = true };
        _entries[url] = entry;
        if (_entries.Values.Count(e => e.IsStyleSheet) > MAX_STYLE_SHEETS || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsSameOrigin(uri))
        {
            Log.Warning("[WebView] style sheet not loaded, it is not from the page's own site: " + url);
            return null;
        }
        entry.State = State.Loading;
        entry.Request = _factory(url, new Dictionary<string, string> { ["User-Agent"] = _userAgent });
        return null;
    }

    public Vector2? ImageSize(string url, out bool failed)
    {
        if (!_entries.TryGetValue(url, out var entry)) entry = Start(url);
        failed = entry.State == State.Failed;
        return entry.Texture is { } t ? new Vector2(t.Width, t.Height) : null;
    }

    /// <summary>Downloads still in flight.</summary>
    public IEnumerable<WebRequest> Pending => _entries.Values.Where(e => e.Request is not null).Select(e => e.Request!);

    public Texture2D? Texture(string url) => _entries.TryGetValue(url, out var e) ? e.Texture : null;

    private Entry Start(string url)
    {
        var entry = new Entry { State = State.Failed };
        _entries[url] = entry;
        if (_entries.Values.Count(e => !e.IsStyleSheet) > MAX_IMAGES)
        {
            Log.Warning("[WebView] too many images on the page; " + url + " is not loaded");
            return entry;
        }
        if (url.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
        {
            var comma = url.IndexOf(',');
            if (comma > 0 && url[..comma].EndsWith(";base64", StringComparison.OrdinalIgnoreCase) && url.Length - comma < MAX_IMAGE_BYTES * 4 / 3)
            {
                try
                {
                    Decode(entry, Convert.FromBase64String(Uri.UnescapeDataString(url[(comma + 1)..])), "inline image");
                }
                catch (FormatException)
                {
                    Log.Warning("[WebView] an inline image is not valid base64");
                }
            }
            return entry;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsSameOrigin(uri))
        {
            Log.Warning("[WebView] image not loaded, it is not from the page's own site: " + url);
            return entry;
        }
        entry.State = State.Loading;
        entry.Request = _factory(url, new Dictionary<string, string> { ["User-Agent"] = _userAgent });
        return entry;
    }

    /// <summary>Takes in finished downloads; true when one became ready or failed (the page should be laid out again).</summary>
    public bool Poll()
    {
        var changed = false;
        foreach (var (url, entry) in _entries)
        {
            if (entry.State != State.Loading || entry.Request is not { IsDone: true } request) continue;
            changed = true;
            entry.State = State.Failed;
            entry.Request = null;
            if (request.Error is { } error || request.StatusCode is < 200 or >= 300)
                Log.Warning($"[WebView] {url} did not load: {request.Error ?? "HTTP " + request.StatusCode}");
            else if (entry.IsStyleSheet)
            {
                if (request.Bytes.Length <= MAX_STYLE_SHEET_BYTES)
                {
                    entry.Text = request.Text;
                    entry.State = State.Loaded;
                }
                else Log.Warning($"[WebView] style sheet {url} is too large");
            }
            else Decode(entry, request.Bytes, url);
            request.Dispose();
        }
        return changed;
    }

    private static void Decode(Entry entry, byte[] bytes, string name)
    {
        entry.State = State.Failed;
        if (bytes.Length is 0 or > MAX_IMAGE_BYTES)
        {
            Log.Warning($"[WebView] image {name} is empty or too large");
            return;
        }
        try
        {
            using (var stream = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(stream) is not { } info || info.Width <= 0 || info.Height <= 0
                    || info.Width > MAX_IMAGE_SIDE || info.Height > MAX_IMAGE_SIDE)
                {
                    Log.Warning($"[WebView] image {name} is not a picture of a size that is shown");
                    return;
                }
            }
            entry.Texture = Texture2D.Decode(bytes, name);
            entry.State = State.Loaded;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"[WebView] image {name} could not be decoded: {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Request?.Abort();
            entry.Request?.Dispose();
            entry.Texture?.Release();
        }
        _entries.Clear();
    }
}
