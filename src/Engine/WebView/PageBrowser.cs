using System.Diagnostics;
using AngleSharp;
using AngleSharp.Browser;
using AngleSharp.Dom;
using AngleSharp.Dom.Events;
using AngleSharp.Html.Dom.Events;
using AngleSharp.Io;
using AngleSharp.Js;
using Engine.Core;
using Jint;
using Jint.Constraints;

namespace Engine.WebView;

/// <summary>
/// One page's document and scripts. The HTML is parsed by AngleSharp with its JavaScript engine;
/// every script, timer and event callback runs on the main thread when the view pumps the page's
/// event loop, each run capped in statements, time, memory and recursion so that no page can hang
/// the game. The caps of single runs do not add up: all the scripts of the page's opening share one
/// time budget, as do all that run in one frame, and each tap or evaluation. The page's nesting and
/// its counts of elements and scripts are cut before it is parsed (<see cref="PageShape"/>), so that
/// opening it is linear in its length. Scripts see the DOM and one host object, the bridge
/// (<see cref="BRIDGE_OBJECT"/>), and nothing else of the host: no CLR access, no loader (so no fetches, external scripts, frames
/// or workers reach the network), no storage. Navigations the page asks for are handed to the view,
/// which decides what they do; the document itself never navigates away.
/// </summary>
internal sealed class PageBrowser : IDisposable
{
    public const string BRIDGE_OBJECT = "GameBridge";
    public const int MAX_STATEMENTS = 2_000_000;
    public const long MEMORY_LIMIT_BYTES = 64L * 1024 * 1024;
    public const int MAX_RECURSION = 256;
    // Many times the longest page the view is for (the terms); text is laid out whole, so it bounds a frame.
    public const int MAX_HTML_CHARS = 256 * 1024;

    /// <summary>Messages a page may have waiting; more are dropped.</summary>
    public const int MAX_PENDING_MESSAGES = 4096;

    public static readonly TimeSpan ScriptTimeout = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Script tasks an opening may run; a page whose tasks keep queueing more is shown as far as it got.</summary>
    public const int MAX_OPENING_TASKS = 10_000;

    private readonly IBrowsingContext _context;
    private readonly PageEventLoop _loop = new();
    private readonly object _gate = new();
    private readonly List<string> _messages = new();
    private readonly List<Navigation> _navigations = new();
    private readonly string _messageScheme;
    private readonly OperationDeadlineConstraint _deadline = new();
    private readonly TimeSpan _scriptTime;
    private bool _messagesDropped;
    private CancellationTokenSource? _opening;
    private int _activationPumps;
    private long _evaluations;
    private bool _disposed;

    /// <summary>A navigation the page asked for: its target, the address as written when known, and whether a tap started it.</summary>
    public sealed record Navigation(Url Target, string? Written, bool UserActivated, bool IsPost);

    /// <summary>A page whose opening, taps and evaluations each give their scripts <paramref name="scriptTime"/> of the wall clock (<see cref="ScriptTimeout"/> for a view's pages).</summary>
    public PageBrowser(string userAgent, string messageScheme, TimeSpan scriptTime)
    {
        _messageScheme = messageScheme;
        _scriptTime = scriptTime;
        EngineCreator creator = CreateEngine;
        var config = Configuration.Default
            .WithJs(new JsScriptingOptions { MaxCallStackDepth = MAX_RECURSION, RetainFunctionSourceText = false })
            .With(creator)
            .WithEventLoop(_loop)
            .With(new PageNavigator(userAgent))
            .With(new NavigationHandler(this))
            .WithConsoleLogger(_ => new ConsoleLogger());
        _context = BrowsingContext.New(config);
    }

    public IDocument? Document { get; private set; }

    /// <summary>Moves whenever a script ran: the document may have changed.</summary>
    public long Version => _loop.Executed + _evaluations;

    public int PendingTasks => _loop.Pending;

    private Jint.Engine CreateEngine(IWindow window, Options options)
    {
        options.MaxStatements(MAX_STATEMENTS);
        options.TimeoutInterval(_scriptTime);
        options.LimitMemory(MEMORY_LIMIT_BYTES);
        options.LimitRecursion(MAX_RECURSION);
        options.Constraints.RegexTimeout = TimeSpan.FromMilliseconds(250);
        options.Constraint(_deadline);
        window.AddEventListener("error", (_, ev) => Log.Warning("[WebView] script error: " + ((ev as ErrorEvent)?.Message ?? "unknown")));
        var engine = new Jint.Engine(options);
        engine.SetValue("__gameBridgePost", new Action<string>(Post));
        engine.Execute("var " + BRIDGE_OBJECT + " = (function (p) { return { post: function (m) { p(String(m)); } }; })(__gameBridgePost);"
            + " delete globalThis.__gameBridgePost;");
        return engine;
    }

    private void Post(string message)
    {
        lock (_gate)
        {
            if (_messages.Count < MAX_PENDING_MESSAGES)
            {
                _messages.Add(message);
                return;
            }
            if (_messagesDropped) return;
            _messagesDropped = true;
        }
        Log.Warning($"[WebView] the page sent more than {MAX_PENDING_MESSAGES} messages at once; the rest are dropped");
    }

    /// <summary>
    /// Parses the HTML as the document at the address and runs its scripts, before returning (the
    /// time a page may take is capped). False when no document came of it.
    /// </summary>
    public bool Open(string html, string address)
    {
        _opening?.Cancel();
        _loop.CancelAll();
        var cancel = _opening = new CancellationTokenSource();
        if (html.Length > MAX_HTML_CHARS)
        {
            Log.Warning($"[WebView] page of {html.Length} characters cut to {MAX_HTML_CHARS}");
            html = html[..MAX_HTML_CHARS];
        }
        var limited = PageShape.Limit(html);
        if (!ReferenceEquals(limited, html))
            Log.Warning($"[WebView] the page is shown with at most {PageShape.MAX_DEPTH} levels, {PageShape.MAX_ELEMENTS} elements and {PageShape.MAX_SCRIPTS} scripts");
        Task<IDocument> task;
        _deadline.Begin(_scriptTime);
        try
        {
            try
            {
                task = _context.OpenAsync(res => res.Content(limited).Address(address).Header("Content-Type", "text/html; charset=utf-8"), cancel.Token);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning("[WebView] the page could not be opened: " + e.Message);
                return false;
            }
            // The time cap is on the parser standing still: waiting on its work on other threads
            // with no task of the opening coming in between. The opening's own tasks on this thread
            // are bounded by the scripts' budget, the page's size and a count: timed, they counted
            // the script engine's first start (seconds of compiling on a busy machine) against the
            // page and cut its load handlers off. Nor is the waiting summed: each script hands the
            // parser to another thread and back, and on a busy machine a page of a hundred scripts
            // spent seconds in those handovers while it moved on at every one.
            var tasks = 0;
            var stalled = TimeSpan.Zero;
            while (!task.IsCompleted)
            {
                var ran = _loop.Run(64, OnTaskError);
                tasks += ran;
                if (ran > 0) stalled = TimeSpan.Zero;
                if (ran > 0 && tasks <= MAX_OPENING_TASKS) continue;
                if (stalled > OpenTimeout || tasks > MAX_OPENING_TASKS)
                {
                    Log.Warning("[WebView] the page took too long to open; it is shown as far as it got");
                    cancel.Cancel();
                    break;
                }
                var wait = Stopwatch.GetTimestamp();
                _loop.WaitForWork(TimeSpan.FromMilliseconds(2));
                stalled += Stopwatch.GetElapsedTime(wait);
            }
        }
        finally
        {
            _deadline.End();
        }
        if (task.IsCompletedSuccessfully) Document = task.Result;
        else
        {
            if (task.IsFaulted) Log.Warning("[WebView] the page could not be opened: " + task.Exception?.GetBaseException().Message);
            Document = _context.Active;
        }
        return Document is not null;
    }

    /// <summary>Runs queued script work for at most the time budget; returns how many tasks ran.</summary>
    public int Pump(int maxTasks, TimeSpan budget)
    {
        if (_disposed) return 0;
        if (_activationPumps > 0) _activationPumps--;
        var clock = Stopwatch.StartNew();
        var ran = 0;
        // One budget for the frame, however many timers and callbacks share it.
        _deadline.Begin(budget);
        try
        {
            while (ran < maxTasks && clock.Elapsed < budget)
            {
                var n = _loop.Run(1, OnTaskError);
                if (n == 0) break;
                ran += n;
            }
        }
        finally
        {
            _deadline.End();
        }
        return ran;
    }

    /// <summary>Runs a script in the page; its failure is logged, never thrown. The result as text, or none.</summary>
    public string? Evaluate(string script)
    {
        if (Document is not { } document || _disposed) return null;
        _evaluations++;
        _deadline.Begin(_scriptTime);
        try
        {
            return document.ExecuteScript(script)?.ToString();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("[WebView] script failed: " + e.Message);
            return null;
        }
        finally
        {
            _deadline.End();
        }
    }

    /// <summary>
    /// Sends a tap to an element as a click event (its handlers run); true when no handler
    /// cancelled the default action. Navigations asked for during the next frames count as the
    /// user's own.
    /// </summary>
    public bool Click(IElement element)
    {
        _activationPumps = 3;
        _evaluations++;
        // Every handler of the tap shares one budget.
        _deadline.Begin(_scriptTime);
        try
        {
            var click = new MouseEvent("click", true, true);
            element.Dispatch(click);
            return !click.IsDefaultPrevented;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("[WebView] click handler failed: " + e.Message);
            return true;
        }
        finally
        {
            _deadline.End();
        }
    }

    public List<string> TakeMessages()
    {
        lock (_gate)
        {
            var list = new List<string>(_messages);
            _messages.Clear();
            _messagesDropped = false;
            return list;
        }
    }

    public List<Navigation> TakeNavigations()
    {
        lock (_gate)
        {
            var list = new List<Navigation>(_navigations);
            _navigations.Clear();
            return list;
        }
    }

    private void OnNavigate(DocumentRequest request)
    {
        var target = request.Target;
        if (string.Equals(target.Scheme, _messageScheme, StringComparison.OrdinalIgnoreCase))
        {
            var href = target.Href;
            Post(href.Length > _messageScheme.Length + 1 ? href[(_messageScheme.Length + 1)..] : "");
            return;
        }
        lock (_gate) _navigations.Add(new Navigation(target, null, _activationPumps > 0, request.Method == AngleSharp.Io.HttpMethod.Post));
    }

    private static void OnTaskError(Exception e) => Log.Warning("[WebView] page task failed: " + e.Message);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _opening?.Cancel();
        _loop.Close();
        try
        {
            _context.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("[WebView] closing the page failed: " + e.Message);
        }
        Document = null;
    }

    private sealed class NavigationHandler : INavigationHandler
    {
        private readonly PageBrowser _browser;

        public NavigationHandler(PageBrowser browser) => _browser = browser;

        public bool SupportsProtocol(string protocol) =>
            protocol.Equals(_browser._messageScheme, StringComparison.OrdinalIgnoreCase) || protocol is "http" or "https" or "file" or "data" or "about";

        public Task<IDocument> NavigateAsync(DocumentRequest request, CancellationToken cancel)
        {
            _browser.OnNavigate(request);
            // The document stays; the view loads the target itself if it should.
            return Task.FromResult(_browser._context.Active ?? _browser.Document!);
        }
    }

    private sealed class ConsoleLogger : IConsoleLogger
    {
        public void Log(object[] values) => Core.Log.Info("[WebView] console: " + string.Join(" ", values.Select(v => v?.ToString())));
    }
}
