using System.Collections;
using System.Net;
using System.Numerics;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Engine.WebView;
using Game.Core;
using Game.Sound;
using Game.UI;
using Rect = Engine.Core.Rect;

namespace Brellin.BRKTX.WebView;

/// <summary>
/// Shows one HTML page in the embedded page view over a dialog frame, and lets the page talk back:
/// "log?" messages go to the log, "apicall?" messages make one of the server calls the opening
/// screen registered and hand the reply's "webview_text" to a page function, and every other
/// message goes to <see cref="onReceiveMessage"/>. The registered calls and the callbacks belong
/// to one opening: every close forgets them.
/// </summary>
public class WebViewDialog : Behaviour
{
    public const string CACHE_FILE_NAME = "webviewcache.html";

    public const string USER_AGENT =
        "Mozilla/5.0 (iPhone; CPU iPhone OS 7_1_2 like Mac OS X) AppleWebKit/537.51.2 (KHTML, like Gecko) Version/7.0 Mobile/11D257 Safari/9537.53";

    public const string ERROR_HTML = "<html><head><meta charset='UTF-8' /></head><body>ページ取得エラー</body></html>";

    private const string LOG_PREFIX = "log?";
    private const string API_CALL_PREFIX = "apicall?";

    /// <summary>
    /// Fields the request client sets itself (controller, operation, seed, session and connection
    /// ids, resource version): a page can never supply them, or it could pick any server call and
    /// speak for another session.
    /// </summary>
    private static readonly HashSet<string> ClientOwnedFields = new(StringComparer.Ordinal) { "c", "f", "nt_seed", "uuid", "nsid", "cid", "pcid", "rv" };

    public delegate void OnReceiveMessage(string message);

    public delegate void OnClose();

    public delegate void OnError();

    public delegate bool OnBeforeApiCall(int type, Hashtable post);

    /// <summary>A server call a page may ask for: controller, operation and whether the request client may resend it.</summary>
    public sealed class ApiCFPair
    {
        public string C { get; set; } = "";

        public string F { get; set; } = "";

        public bool CanRetry { get; set; }
    }

    public OnReceiveMessage? onReceiveMessage;
    public OnClose? onClose;
    public OnError? onError;
    public OnBeforeApiCall? onBeforeApiCall;

    private SceneObject? _window;
    private Button? _buttonClose;
    private PageView? _webViewObject;
    private Dictionary<int, ApiCFPair> _apiCFPairs = new();
    private NetManager.OnError? _errorHook;
    private NetManager.OnError? _replacedErrorHook;
    private Engine.Net.WebRequest? _loading;

    /// <summary>Hands the dialog its frame and close button (before it wakes).</summary>
    public void Bind(SceneObject window, Button buttonClose)
    {
        _window = window;
        _buttonClose = buttonClose;
    }

    /// <summary>The page view while the dialog is open.</summary>
    public PageView? WebView => _webViewObject is { IsAlive: true } v ? v : null;

    public SceneObject? Window => _window;

    public IReadOnlyDictionary<int, ApiCFPair> ApiCFPairs => _apiCFPairs;

    /// <summary>The page download in flight (tests wait on it).</summary>
    internal Engine.Net.WebRequest? LoadingRequest => _loading;

    /// <summary>Not supported by this dialog.</summary>
    public string Title
    {
        get => "You can not use it";
        set => Log.Warning("webViewDialog.Title is not available!!");
    }

    protected override void Awake()
    {
        _errorHook = OnApiError;
        if (_buttonClose is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                OnButtonClose();
                UISound.Play(SE.COMMON_WINDOW_CLOSE);
            });
        }
        _apiCFPairs = new Dictionary<int, ApiCFPair>();
    }

    protected override void OnDestroy() => CloseDialog();

    public void LoadHTML(string url) => StartCoroutine(LoadHTMLRoutine(url));

    private IEnumerator LoadHTMLRoutine(string url)
    {
        var www = WWWUtil.CreateWWW(url);
        _loading = www;
        yield return www;
        _loading = null;
        string html;
        if (www.Error is { } error)
        {
            www.Dispose();
            Log.Warning("WebViewDialog: " + url + " could not be fetched: " + error);
            if (onError is { } failed)
            {
                failed();
                yield break;
            }
            html = ERROR_HTML;
        }
        else
        {
            html = www.Text;
            www.Dispose();
        }
        SetHTML(null, html, url);
    }

    /// <summary>Opens the dialog with the HTML text; ignored while a page is shown.</summary>
    public void SetHTML(string? name, string html) => SetHTML(name, html, name);

    private void SetHTML(string? name, string html, string? address)
    {
        _ = name;
        if (WebView is not null) return;
        var parent = _window ?? SceneObject;
        var obj = UIFactory.Rect("WebView", parent);
        var view = obj.AddComponent<PageView>(v =>
        {
            v.RequestFactory = static (url, headers) => WWWUtil.CreateWWW(url, null, headers);
            // A page that cannot be read or opened shows the fetch error rather than an empty frame.
            v.ErrorHtml = ERROR_HTML;
            // A page shown from its local copy keeps the site it came from for its links and images.
            v.BaseUrl = address is not null && Uri.TryCreate(address, UriKind.Absolute, out var a) && a.Scheme is "http" or "https" ? a.AbsoluteUri : null;
        });
        // Messages still queued by a page that was closed meanwhile are dropped.
        view.Init(message =>
        {
            if (ReferenceEquals(view, _webViewObject)) OnPageMessage(message);
        }, transparent: true, USER_AGENT);
        _webViewObject = view;
        var margins = Margins();
        var path = CachePath;
        try
        {
            DeviceStorage.Current.Files.WriteAllText(path, html ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("WebViewDialog: the page could not be written: " + e.Message);
        }
        view.LoadURL("file://" + path.Replace(" ", "%20", StringComparison.Ordinal));
        view.SetMargins(margins.Left, margins.Top, margins.Right, margins.Bottom);
        view.SetVisibility(true);
        _window?.SetActive(true);
    }

    private static string CachePath => Path.Combine(DeviceStorage.Current.Paths.TemporaryCachePath, CACHE_FILE_NAME);

    /// <summary>Registers, or replaces, the server call a page asks for with this type.</summary>
    public void SetApiCFPair(int type, string c, string f, bool canRetry) =>
        _apiCFPairs[type] = new ApiCFPair { C = c, F = f, CanRetry = canRetry };

    public void EvaluateJS(string js) => WebView?.EvaluateJS(js);

    /// <summary>Closes the dialog and forgets this opening's calls and callbacks (without running <see cref="onClose"/>).</summary>
    public void CloseDialog()
    {
        if (_webViewObject is { } view)
        {
            if (view.IsAlive)
            {
                view.SetVisibility(false);
                if (_window is { IsAlive: true } window) window.SetActive(false);
                SceneObject.Destroy(view.SceneObject);
            }
            try
            {
                File.Delete(CachePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("WebViewDialog: the page cache could not be deleted: " + e.Message);
            }
            _webViewObject = null;
        }
        Reset();
    }

    public void Reset()
    {
        _apiCFPairs.Clear();
        onReceiveMessage = null;
        onClose = null;
        onError = null;
        onBeforeApiCall = null;
    }

    /// <summary>The close button's behaviour: closes, then runs the <see cref="onClose"/> that was set.</summary>
    public void OnButtonClose()
    {
        var closed = onClose;
        CloseDialog();
        closed?.Invoke();
    }

    // ---- page messages ---------------------------------------------------------------------------

    private void OnPageMessage(string message)
    {
        if (message.StartsWith(LOG_PREFIX, StringComparison.Ordinal))
        {
            Log.Info(message[LOG_PREFIX.Length..]);
            return;
        }
        if (message.StartsWith(API_CALL_PREFIX, StringComparison.Ordinal))
        {
            ApiCall(message[API_CALL_PREFIX.Length..]);
            return;
        }
        onReceiveMessage?.Invoke(message);
    }

    private void ApiCall(string query)
    {
        var type = 0;
        var callback = "";
        var post = new Hashtable();
        foreach (var part in query.Split('&'))
        {
            var pair = part.Split('=');
            if (pair.Length != 2) continue;
            var (name, value) = (pair[0], pair[1]);
            switch (name)
            {
                case "type":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out type))
                    {
                        Log.Warning("apicall type not found. " + value);
                        return;
                    }
                    break;
                case "callback":
                    callback = value;
                    break;
                default:
                    if (ClientOwnedFields.Contains(name)) Log.Warning("apicall: the page may not set \"" + name + "\"; it is not sent");
                    else post[name] = WebUtility.UrlDecode(value);
                    break;
            }
        }
        if (!_apiCFPairs.TryGetValue(type, out var call))
        {
            Log.Warning("apicall type not found. " + type);
            return;
        }
        if (onBeforeApiCall is { } before && !before(type, post)) return;
        var net = NetManager.Instance;
        if (net.onError != _errorHook) _replacedErrorHook = net.onError;
        net.onError = _errorHook;
        net.LoadStart(call.C, call.F, post, reply => OnApiReply(reply, callback),
            call.CanRetry ? NetManager.ConnectionOptions.CanRetry : NetManager.ConnectionOptions.None);
    }

    private void OnApiReply(DBResult reply, string callback)
    {
        var text = EscapeForScript(reply.GetValue<string?>("webview_text", "") ?? "");
        if (string.IsNullOrEmpty(callback)) return;
        var function = callback.Replace("'", "", StringComparison.Ordinal);
        EvaluateJS("window['" + function + "'](\"" + text + "\")");
    }

    /// <summary>
    /// The reply's text as the inside of a double-quoted script string, so that the page receives
    /// exactly the text: backslashes doubled, double quotes escaped, and line breaks (which would
    /// end the string and lose the call) written as escapes.
    /// </summary>
    internal static string EscapeForScript(string text)
    {
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '"': sb.Append("\\\""); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\u2028': sb.Append("\\u2028"); break;
                case '\u2029': sb.Append("\\u2029"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    private void OnApiError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options,
        GameAPIResult result)
    {
        var net = NetManager.Instance;
        // The default handling serves again: the application object's, or else the hook the page's call replaced.
        if (SceneObject.FindObjectOfType<Common>() is { } common) common.SetupErrorHandle();
        else net.onError = _replacedErrorHook;
        CloseDialog();
        net.HandleError(controller, op, post, callback, options, result);
    }

    // ---- margins ---------------------------------------------------------------------------------

    /// <summary>The page view's insets in device pixels for the frame on the current screen.</summary>
    public (int Left, int Top, int Right, int Bottom) Margins()
    {
        var physical = DevicePixelResolution.GetPixelResolution();
        var screen = new Vector2(World.ScreenWidth, World.ScreenHeight);
        var rt = _window?.Transform as RectTransform;
        return CalcMargins(screen, physical, rt?.Rect ?? default, rt?.AnchoredPosition ?? Vector2.Zero);
    }

    /// <summary>
    /// Insets of the page inside a window (its rectangle and anchored position in reference units)
    /// on a screen of the given engine size and physical size, computed in single precision and
    /// truncated toward zero.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) CalcMargins(Vector2 screen, Vector2 physical, Rect window, Vector2 anchored)
    {
        float rw, rh;
        if (screen.X > screen.Y) (rw, rh) = (1280f, 720f);
        else (rw, rh) = (720f, 1280f);
        float w = screen.X, h = screen.Y;
        float g, b, horizontal, vertical;
        if (rh * w > rw * h)
        {
            g = h / rh;
            b = physical.Y / h;
            horizontal = b * (w - rw * g) / 2f;
            vertical = 0f;
        }
        else
        {
            g = w / rw;
            b = physical.X / w;
            vertical = b * (h - rh * g) / 2f;
            horizontal = 0f;
        }
        var left = horizontal + b * g * (rw / 2f + (window.XMin - anchored.X) + 40f);
        var top = vertical + b * g * (rh / 2f + (window.YMin - anchored.Y) + 150f);
        var right = horizontal + b * g * (rw - (rw / 2f + (window.XMax - anchored.X) - 40f));
        var bottom = vertical + b * g * (rh - (rh / 2f + (window.YMax - anchored.Y) - 200f));
        return ((int)left, (int)top, (int)right, (int)bottom);
    }
}
