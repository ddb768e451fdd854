using System.Numerics;
using AngleSharp.Dom;
using Engine.Core;
using Engine.Device;
using Engine.Net;
using Engine.UI;

namespace Engine.WebView;

/// <summary>
/// An embedded page view laid over the game screen: it shows one HTML page (from an http(s)
/// address, a local file or given text) inside margins counted in device pixels from the screen's
/// edges, with vertical scrolling, tappable links and buttons, and the page's scripts running in a
/// sandbox (see <see cref="PageBrowser"/>). A page talks to the game by calling
/// <c>GameBridge.post(text)</c> or by navigating to <c>gamebridge:text</c>; every such message
/// reaches the callback given to <see cref="Init"/> on the main thread, outside any script, at most
/// <see cref="MESSAGES_PER_FRAME"/> a frame, in the order sent.
/// A tapped link to the page's own site opens in the view, a link to any other http(s) site
/// opens in the system browser, and nothing else leaves the page.
/// The view draws through its own top-level canvas ("WebViewSurface"), above the game's UI.
/// </summary>
public sealed partial class PageView : Behaviour
{
    public const string MESSAGE_SCHEME = "gamebridge";
    public const string SURFACE_NAME = "WebViewSurface";
    public const int SURFACE_SORTING_ORDER = 30000;
    public const string DEFAULT_USER_AGENT = "Mozilla/5.0 (Desktop) PageView/1.0";
    public const int MAX_PAGE_BYTES = 4 * 1024 * 1024;
    public const int MESSAGES_PER_FRAME = 64;

    private const int TASKS_PER_FRAME = 200;
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(30);

    private readonly List<string> _pendingScripts = new();
    private readonly Queue<string> _pendingMessages = new();
    private readonly List<RawImage> _imageViews = new();
    private readonly List<PageHitRegion> _hitViews = new();
    private Action<string>? _onMessage;
    private bool _transparent;
    private string _userAgent = DEFAULT_USER_AGENT;
    private PageBrowser? _browser;

    /// <summary>
    /// The wall-clock time the scripts of a page's opening, of a frame, a tap or an evaluation share.
    /// Tests of what scripts do, not of the cap, raise it: a busy machine can spend the second on a loop.
    /// </summary>
    internal TimeSpan ScriptTime { get; set; } = PageBrowser.ScriptTimeout;
    private PageResources? _resources;
    private WebRequest? _pageRequest;
    private string? _pageRequestUrl;
    private PageDisplayList _list = new();
    private bool _dirty;
    private long _laidVersion = -1;
    private float _laidWidth = -1;
    private float _laidZoom = -1;
    private readonly int[] _margins = new int[4];
    private bool _visible;
    private string? _pendingFragment;

    private SceneObject? _surface;
    private RectTransform? _frame;
    private Image? _background;
    private RectTransform? _page;
    private PageGraphic? _graphic;

    /// <summary>Makes the web requests for the page and its images (address, headers); the engine's own by default.</summary>
    public Func<string, Dictionary<string, string>, WebRequest> RequestFactory { get; set; } =
        static (url, headers) => new WebRequest(url, null, headers);

    /// <summary>
    /// For a page shown from a local copy or from text: the web address it stands for. References
    /// in the page resolve against it and its site is the page's own. None: the page's own address.
    /// </summary>
    public string? BaseUrl { get; set; }

    /// <summary>Screen pixels per CSS pixel; 0 (the default) sizes the page like a phone's (the screen's short side is 360).</summary>
    public float Zoom { get; set; }

    /// <summary>
    /// Shown in place of a page that cannot be fetched, read or opened, so that the view is never an
    /// empty frame; none leaves the view as it was.
    /// </summary>
    public string? ErrorHtml { get; set; }

    /// <summary>True once a page has been opened (its scripts have run).</summary>
    public bool IsLoaded => _browser?.Document is not null;

    /// <summary>The address of the page shown (its own, or <see cref="BaseUrl"/>).</summary>
    public string? Url { get; private set; }

    public string Title => _browser?.Document?.Title ?? "";

    /// <summary>The page's text as it is laid out, line by line.</summary>
    public string VisibleText
    {
        get
        {
            Relayout(force: false);
            return _list.VisibleText();
        }
    }

    /// <summary>Height of the laid-out page in screen pixels.</summary>
    public float PageHeight => _list.Height;

    /// <summary>The view's top-level drawing object (its canvas); none after the view is gone.</summary>
    public SceneObject? Surface => _surface is { IsAlive: true } s ? s : null;

    /// <summary>The scroll view of the page.</summary>
    public ScrollRect? Scroll { get; private set; }

    internal PageDisplayList DisplayList => _list;

    /// <summary>The page's and its images' downloads in flight (tests wait on them).</summary>
    internal IEnumerable<WebRequest> PendingRequests =>
        (_pageRequest is { } page ? [page] : Array.Empty<WebRequest>()).Concat(_resources?.Pending ?? []);

    internal IDocument? Document => _browser?.Document;

    public float EffectiveZoom => Zoom > 0 ? Zoom : MathF.Max(1f, MathF.Min(World.ScreenWidth, World.ScreenHeight) / 360f);

    /// <summary>Sets the message callback, whether the view has no background of its own, and the user agent.</summary>
    public void Init(Action<string> onMessage, bool transparent = false, string? userAgent = null)
    {
        _onMessage = onMessage;
        _transparent = transparent;
        if (!string.IsNullOrEmpty(userAgent)) _userAgent = userAgent;
        if (_background is { IsAlive: true } bg) bg.Color = transparent ? Color.Clear : Color.White;
    }

    /// <summary>Loads an http(s) address (asynchronously) or a file:// address (at once).</summary>
    public void LoadURL(string url)
    {
        AbortPageRequest();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning("[WebView] not an address: " + url);
            return;
        }
        if (uri.IsFile)
        {
            if (ReadPageFile(uri.LocalPath) is { } html) Open(html, uri.AbsoluteUri);
            else ShowError(uri.AbsoluteUri);
            return;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("[WebView] only web and file addresses load: " + url);
            return;
        }
        _pageRequestUrl = uri.AbsoluteUri;
        _pageRequest = RequestFactory(uri.AbsoluteUri, new Dictionary<string, string> { ["User-Agent"] = _userAgent });
    }

    /// <summary>Shows HTML text as the page at the address (none: <see cref="BaseUrl"/>, else a blank page's).</summary>
    public void LoadHTML(string html, string? baseUrl = null)
    {
        AbortPageRequest();
        Open(html ?? "", baseUrl ?? BaseUrl ?? "about:blank");
    }

    /// <summary>Runs a script in the page; before the page has opened it waits for it.</summary>
    public void EvaluateJS(string script)
    {
        if (_browser is not { Document: not null } browser)
        {
            _pendingScripts.Add(script);
            return;
        }
        browser.Evaluate(script);
        _dirty = true;
    }

    /// <summary>The view's insets from the screen's left, top, right and bottom edges, in device pixels.</summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        _margins[0] = left;
        _margins[1] = top;
        _margins[2] = right;
        _margins[3] = bottom;
        PlaceFrame();
    }

    public (int Left, int Top, int Right, int Bottom) Margins => (_margins[0], _margins[1], _margins[2], _margins[3]);

    public void SetVisibility(bool visible)
    {
        _visible = visible;
        UpdateSurfaceActive();
    }

    public bool GetVisibility() => _visible;

    protected internal override void Awake() => BuildSurface();

    protected internal override void OnEnable() => UpdateSurfaceActive();

    protected internal override void OnDisable()
    {
        if (_surface is { IsAlive: true } s) s.SetActive(false);
    }

    protected internal override void Update()
    {
        PollPageRequest();
        if (_browser is { } browser)
        {
            browser.Pump(TASKS_PER_FRAME, FrameBudget);
            Enqueue(browser.TakeMessages());
        }
        if (!DeliverMessages()) return;
        HandleNavigations();
        if (_resources?.Poll() == true) _dirty = true;
    }

    protected internal override void LateUpdate()
    {
        PlaceFrame();
        Relayout(force: false);
        if (_pendingFragment is { } fragment && _page is not null)
        {
            _pendingFragment = null;
            ScrollToFragment(fragment);
        }
    }

    protected internal override void OnDestroy()
    {
        AbortPageRequest();
        _browser?.Dispose();
        _browser = null;
        _resources?.Dispose();
        _resources = null;
        if (_surface is { IsAlive: true } s) SceneObject.Destroy(s);
        _surface = null;
    }

    // ---- loading ---------------------------------------------------------------------------------

    /// <summary>The page file's text; of a file over <see cref="MAX_PAGE_BYTES"/>, its first part.</summary>
    private static string? ReadPageFile(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var length = (int)Math.Min(file.Length, MAX_PAGE_BYTES);
            if (file.Length > MAX_PAGE_BYTES) Log.Warning($"[WebView] the page file is over {MAX_PAGE_BYTES} bytes; its first part is shown: " + path);
            var bytes = new byte[length];
            file.ReadExactly(bytes);
            using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[WebView] the page file could not be read: " + e.Message);
            return null;
        }
    }

    private void ShowError(string address)
    {
        if (ErrorHtml is { } error) Open(error, address);
    }

    private void AbortPageRequest()
    {
        _pageRequest?.Abort();
        _pageRequest?.Dispose();
        _pageRequest = null;
        _pageRequestUrl = null;
    }

    private void PollPageRequest()
    {
        if (_pageRequest is not { IsDone: true } request) return;
        var url = _pageRequestUrl!;
        _pageRequest = null;
        _pageRequestUrl = null;
        if (request.Error is { } error || request.StatusCode is < 200 or >= 300)
        {
            Log.Warning($"[WebView] {url} did not load: {request.Error ?? "HTTP " + request.StatusCode}");
            request.Dispose();
            ShowError(url);
            return;
        }
        var html = request.Text;
        request.Dispose();
        Open(html, url);
    }

    private void Open(string html, string address)
    {
        _browser?.Dispose();
        _resources?.Dispose();
        // What the previous page still had to say is not its successor's.
        _pendingMessages.Clear();
        // A local copy stands for the web address it came from, when the embedder gave one.
        var pageAddress = BaseUrl is { } b && Uri.TryCreate(b, UriKind.Absolute, out var given) && given.Scheme is "http" or "https"
            ? given.AbsoluteUri
            : address;
        Url = pageAddress;
        var origin = Uri.TryCreate(pageAddress, UriKind.Absolute, out var o) ? o : null;
        _resources = new PageResources(origin, RequestFactory, _userAgent);
        var browser = new PageBrowser(_userAgent, MESSAGE_SCHEME, ScriptTime);
        _browser = browser;
        if (!browser.Open(html, pageAddress) && ErrorHtml is { } error && !ReferenceEquals(html, error))
        {
            browser.Dispose();
            browser = new PageBrowser(_userAgent, MESSAGE_SCHEME, ScriptTime);
            _browser = browser;
            browser.Open(error, pageAddress);
        }
        Enqueue(browser.TakeMessages());
        foreach (var script in _pendingScripts) browser.Evaluate(script);
        _pendingScripts.Clear();
        if (_page is { } page) page.AnchoredPosition = Vector2.Zero;
        _pendingFragment = Uri.TryCreate(pageAddress, UriKind.Absolute, out var a) && a.Fragment.Length > 1 ? a.Fragment[1..] : null;
        _dirty = true;
    }

    // ---- messages and navigation -----------------------------------------------------------------

    private void Enqueue(List<string> messages)
    {
        foreach (var message in messages)
        {
            if (_pendingMessages.Count >= PageBrowser.MAX_PENDING_MESSAGES)
            {
                Log.Warning($"[WebView] more than {PageBrowser.MAX_PENDING_MESSAGES} page messages wait; the rest are dropped");
                return;
            }
            _pendingMessages.Enqueue(message);
        }
    }

    /// <summary>
    /// Hands a frame's share of the page's messages to the callback, so that a page that floods the
    /// bridge slows only itself; false when a callback destroyed the view.
    /// </summary>
    private bool DeliverMessages()
    {
        for (var delivered = 0; delivered < MESSAGES_PER_FRAME && _pendingMessages.Count > 0; delivered++)
        {
            var message = _pendingMessages.Dequeue();
            try
            {
                _onMessage?.Invoke(message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception(e, "[WebView] message handler");
            }
            if (!IsAlive || _browser is null) return false;
        }
        return true;
    }

    private void HandleNavigations()
    {
        if (_browser is not { } browser) return;
        foreach (var nav in browser.TakeNavigations())
        {
            if (nav.IsPost)
            {
                Log.Warning("[WebView] form posts are not sent: " + nav.Target.Href);
                continue;
            }
            Navigate(nav.Target.Href, nav.UserActivated);
            if (!IsAlive || !ReferenceEquals(browser, _browser)) return;
        }
    }

    /// <summary>A tap on a link or button of the page.</summary>
    internal void Activate(IElement element)
    {
        if (_browser is not { } browser) return;
        var proceed = browser.Click(element);
        Enqueue(browser.TakeMessages());
        _dirty = true;
        if (proceed && string.Equals(element.LocalName, "a", StringComparison.Ordinal) && element.GetAttribute("href") is { } href)
            Follow(href);
    }

    /// <summary>Follows a link as written in the page after a tap.</summary>
    private void Follow(string written)
    {
        var href = written.Trim();
        if (href.StartsWith(MESSAGE_SCHEME + ":", StringComparison.OrdinalIgnoreCase))
        {
            Enqueue([href[(MESSAGE_SCHEME.Length + 1)..]]);
            return;
        }
        if (href.StartsWith("javascript:", StringComparison.OrdinalIgnoreCase))
        {
            _browser?.Evaluate(Uri.UnescapeDataString(href["javascript:".Length..]));
            return;
        }
        if (href.StartsWith('#'))
        {
            ScrollToFragment(href[1..]);
            return;
        }
        var target = _resources?.Resolve(href);
        if (target is null)
        {
            Log.Warning("[WebView] link not followed: " + written);
            return;
        }
        Navigate(target, userActivated: true);
    }

    private void Navigate(string target, bool userActivated)
    {
        if (!Uri.TryCreate(target, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("[WebView] only web addresses are followed: " + target);
            return;
        }
        if (_resources?.IsSameOrigin(uri) == true)
        {
            if (uri.AbsoluteUri.Split('#')[0] == Url?.Split('#')[0] && uri.Fragment.Length > 1) ScrollToFragment(uri.Fragment[1..]);
            else
            {
                BaseUrl = null;
                LoadURL(uri.AbsoluteUri);
            }
            return;
        }
        if (!userActivated)
        {
            Log.Warning("[WebView] a page script may not open another site: " + uri.AbsoluteUri);
            return;
        }
        DeviceServices.Current.OpenUrl(uri.AbsoluteUri);
    }

    private void ScrollToFragment(string id)
    {
        if (_page is null || _frame is null) return;
        Relayout(force: false);
        var y = id.Length > 0 && _list.Anchors.TryGetValue(Uri.UnescapeDataString(id), out var top) ? top : 0f;
        var max = MathF.Max(0, _list.Height - FrameSize().Y);
        _page.AnchoredPosition = new Vector2(0, Math.Clamp(y, 0, max));
        Scroll?.StopMovement();
    }
}
