using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine.Core;

namespace Engine.Net;

/// <summary>
/// The engine's web request: a GET, or a POST of body bytes, with a header map. It starts at once
/// and is polled each frame for <see cref="IsDone"/>, <see cref="AsyncOperation.Error"/> (null
/// while nothing went wrong), <see cref="StatusCode"/>, <see cref="Bytes"/>, <see cref="Text"/> and
/// the two progress values; a routine can also yield it. All requests share one HttpClient.
/// Redirects are followed only within the same scheme, certificates are always validated, and
/// <see cref="TimeoutSeconds"/> counts real time (the world clock's, which tests drive).
/// </summary>
public class WebRequest : AsyncOperation, IDisposable, IThreadPoolWorkItem
{
    public const int MAX_REDIRECTS = 10;
    public const long DEFAULT_MAX_RESPONSE_BYTES = 1L << 30;
    public const string TIMEOUT_ERROR = "Request timeout";
    public const string ABORTED_ERROR = "Request aborted";

    private static readonly HttpClient Shared = CreateClient();
    private static readonly Stopwatch ProcessClock = Stopwatch.StartNew();

    private readonly object _gate = new();
    private CancellationTokenSource _cancel = new();
    private Func<double> _realTime = ProcessRealTime;
    private World? _world;
    private double _startedAt;
    private ReadOnlyMemory<byte>? _body;

    // The transfer and each sending of the body that may still read it.
    private int _bodyReaders;
    private byte[] _bytes = [];
    private string? _text;
    private string? _failure;
    private bool _finished;
    private long _statusCode;
    private long _downloaded;
    private long _expectedDownload = -1;
    private long _uploaded;
    private IReadOnlyDictionary<string, string> _responseHeaders = NoHeaders;
    private Uri? _uri;
    private KeyValuePair<string, string>[]? _headers;
    private Action<string?, byte[]>? _whenFinished;

    // The frame that made the request (0 when it was made between frames), and whether its end was the
    // caller's own (refused at once, aborted, timed out) rather than news from the transfer.
    private int _madeInFrame;
    private bool _endedOnCaller;

    // Set from the send until the transfer's last step is over, and from the posting of its end until
    // the main thread has taken the end up: while either holds, the request is not sent again.
    private volatile bool _transferRunning;
    private volatile bool _endPosted;

    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <param name="realTimeSeconds">Real time in seconds for the time-out; by default the current world's clock.</param>
    public WebRequest(string url, byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0,
        Func<double>? realTimeSeconds = null, long maxResponseBytes = DEFAULT_MAX_RESPONSE_BYTES)
        : this(url, body is null ? default(ReadOnlyMemory<byte>?) : new ReadOnlyMemory<byte>(body), headers, timeoutSeconds, realTimeSeconds, maxResponseBytes)
    {
    }

    /// <summary>
    /// A POST of memory the caller lends: it stays the caller's, who must not write it again while
    /// <see cref="HoldsBody"/> is true, so a body buffer can serve request after request.
    /// </summary>
    public WebRequest(string url, ReadOnlyMemory<byte> body, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0,
        Func<double>? realTimeSeconds = null, long maxResponseBytes = DEFAULT_MAX_RESPONSE_BYTES)
        : this(url, (ReadOnlyMemory<byte>?)body, headers, timeoutSeconds, realTimeSeconds, maxResponseBytes)
    {
    }

    private WebRequest(string url, ReadOnlyMemory<byte>? body, IReadOnlyDictionary<string, string>? headers, double timeoutSeconds,
        Func<double>? realTimeSeconds, long maxResponseBytes)
    {
        Url = url;
        Method = "GET";
        Send(url, body, headers, timeoutSeconds, realTimeSeconds, maxResponseBytes);
    }

    /// <summary>
    /// True once nothing of the request's last send holds it any more: it is done, its transfer is
    /// over, its body is no longer read and its end was taken up. Its maker, if it holds it alone,
    /// may then send it again (<see cref="SendAgain"/>).
    /// </summary>
    public bool IsReusable => !_transferRunning && !_endPosted && !HoldsBody && IsDone;

    /// <summary>
    /// Sends the request again as a new POST of lent memory, as the constructor of that form does:
    /// a caller that sends request after request serves them with one object. Only for a request
    /// that <see cref="IsReusable"/> and that nobody else holds (whoever does would see the new send).
    /// </summary>
    public WebRequest SendAgain(string url, ReadOnlyMemory<byte> body, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0,
        long maxResponseBytes = DEFAULT_MAX_RESPONSE_BYTES)
    {
        if (!IsReusable)
            throw new InvalidOperationException("the request is still under way or its end not yet taken up");
        // A cancelled source stays cancelled; one never cancelled serves the next transfer.
        if (!_cancel.TryReset())
            _cancel = new CancellationTokenSource();
        lock (_gate)
        {
            _bodyReaders = 0;
            _bytes = [];
            _text = null;
            _failure = null;
            _finished = false;
            _statusCode = 0;
            _downloaded = 0;
            _expectedDownload = -1;
            _uploaded = 0;
            _responseHeaders = NoHeaders;
            _uri = null;
            _headers = null;
            _whenFinished = null;
            _endedOnCaller = false;
        }
        Reopen();
        Send(url, body, headers, timeoutSeconds, null, maxResponseBytes);
        return this;
    }

    private void Send(string url, ReadOnlyMemory<byte>? body, IReadOnlyDictionary<string, string>? headers, double timeoutSeconds,
        Func<double>? realTimeSeconds, long maxResponseBytes)
    {
        Url = url;
        _body = body;
        Method = body is null ? "GET" : "POST";
        TimeoutSeconds = timeoutSeconds;
        MaxResponseBytes = maxResponseBytes;
        _world = World.CurrentOrNull;
        _madeInFrame = _world?.Clock is { InFrame: true } clock ? clock.FrameCount : 0;
        _realTime = realTimeSeconds ?? DefaultRealTime();
        _startedAt = _realTime();
        var problem = Check(url, headers, out var uri);
        if (problem is not null)
        {
            _endedOnCaller = true;
            Finish(problem, null);
            return;
        }
        var owned = Copy(headers);
        _uri = uri;
        _headers = owned;
        // The request queues itself, counted in its world's background work: a task and the
        // closures that start it were some 380 B a request on the thread that made it. The request
        // reads nothing of the maker's context (its world is a field), so none is carried over.
        _world?.BackgroundWorkStarted();
        if (body is not null)
            _bodyReaders = 1;
        _transferRunning = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute() => _ = RunAsync(_uri!, _headers!);

    /// <summary>A plain download.</summary>
    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0)
        => new(url, null, headers, timeoutSeconds);

    /// <summary>A POST of <paramref name="body"/> (a GET when it is none) with the headers.</summary>
    public static WebRequest Post(string url, byte[]? body, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0)
        => new(url, body, headers, timeoutSeconds);

    /// <summary>A POST of a URL-encoded form; "Content-Type" is set unless the headers give one.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 0)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Content-Type"] = WebForm.CONTENT_TYPE };
        foreach (var (k, v) in headers ?? new Dictionary<string, string>())
            all[k] = v;
        return new(url, WebForm.Encode(fields), all, timeoutSeconds);
    }

    public string Url { get; private set; }

    public string Method { get; private set; }

    /// <summary>Seconds of real time after which a request that is not done fails with <see cref="TIMEOUT_ERROR"/>; 0 waits for ever.</summary>
    public double TimeoutSeconds { get; set; }

    /// <summary>A reply body longer than this fails the request instead of filling memory.</summary>
    public long MaxResponseBytes { get; private set; }

    /// <summary>True once the reply is complete or the request failed. Polling it applies the time-out.</summary>
    public override bool IsDone
    {
        get
        {
            bool finished;
            string? failure;
            lock (_gate)
            {
                if (!_finished && TimeoutSeconds > 0 && _realTime() - _startedAt >= TimeoutSeconds)
                {
                    _finished = true;
                    _endedOnCaller = true;
                    _failure = TIMEOUT_ERROR;
                    _cancel.Cancel();
                }
                finished = _finished && !TransferNewsHeld;
                failure = _failure;
            }
            if (finished && !base.IsDone)
                Complete(failure);
            return finished;
        }
    }

    public override float Progress => DownloadProgress;

    /// <summary>Why the request failed (an HTTP status of 400 or more counts), or null; set once it is done.</summary>
    public new string? Error => IsDone ? base.Error : null;

    /// <summary>The reply's status code; 0 until its headers arrived.</summary>
    public long StatusCode
    {
        get
        {
            _ = IsDone;
            lock (_gate)
                return TransferNewsHeld ? 0 : _statusCode;
        }
    }

    /// <summary>The reply's headers (names compared without case), empty until they arrived.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders
    {
        get
        {
            lock (_gate)
                return TransferNewsHeld ? NoHeaders : _responseHeaders;
        }
    }

    /// <summary>The reply body once done (also for an error status); empty before and on failure.</summary>
    public byte[] Bytes
    {
        get
        {
            var done = IsDone;
            lock (_gate)
                return done ? _bytes : [];
        }
    }

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text
    {
        get
        {
            // Kept only once done: read while the reply is on its way, the text is empty for now, not for good.
            if (!IsDone)
                return "";
            var bytes = Bytes;
            lock (_gate)
                return _text ??= Encoding.UTF8.GetString(bytes);
        }
    }

    public long DownloadedBytes
    {
        get
        {
            lock (_gate)
                return TransferNewsHeld ? 0 : _downloaded;
        }
    }

    /// <summary>0..1 by the reply's declared length (an estimate that grows with each byte while the length is unknown); 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            lock (_gate)
            {
                if (TransferNewsHeld)
                    return 0f;
                if (_finished)
                    return 1f;
                if (_expectedDownload > 0)
                    return Math.Clamp((float)((double)_downloaded / _expectedDownload), 0f, 0.999f);
                // Without a declared length the value still grows with every byte, so that a
                // caller watching for a stalled download sees one that is moving.
                return (float)(_downloaded / (_downloaded + 1_048_576.0) * 0.999);
            }
        }
    }

    /// <summary>
    /// True while the transfer may still read the body: lent memory may be written again only once
    /// this is false, which can be a moment after <see cref="IsDone"/>, as an aborted or timed-out
    /// transfer winds down in the background.
    /// </summary>
    public bool HoldsBody => Volatile.Read(ref _bodyReaders) > 0;

    public long UploadedBytes
    {
        get
        {
            lock (_gate)
                return TransferNewsHeld ? 0 : _uploaded;
        }
    }

    /// <summary>0..1 of the body sent; 1 for a request without body once it is under way.</summary>
    public float UploadProgress
    {
        get
        {
            lock (_gate)
            {
                if (TransferNewsHeld)
                    return 0f;
                if (_body is not { Length: > 0 } body)
                    return _statusCode > 0 || _finished ? 1f : 0f;
                return (float)((double)_uploaded / body.Length);
            }
        }
    }

    /// <summary>Stops the transfer; the request ends with <see cref="ABORTED_ERROR"/> unless it was already done.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            if (_finished)
                return;
            _finished = true;
            _endedOnCaller = true;
            _failure = ABORTED_ERROR;
        }
        _cancel.Cancel();
    }

    /// <summary>
    /// Whether what the transfer did is still held back (read under the gate): a request made during a frame
    /// shows its transfer's end, status, headers and progress from the next frame on, never in the frame that
    /// made it. Whether a reply gets there before a poll later in that frame is a matter of threads' timing,
    /// and a run under virtual time must see the same at every frame (a loopback reply is often that quick).
    /// Between frames nothing is held back: a host or a test waiting on the request sees it as it is.
    /// </summary>
    private bool TransferNewsHeld => _madeInFrame != 0 && !_endedOnCaller && _world!.Clock is { InFrame: true } clock && clock.FrameCount == _madeInFrame;

    public void Dispose()
    {
        Abort();
        GC.SuppressFinalize(this);
    }

    private static HttpClient CreateClient()
    {
        // One handler for the whole process: connections are pooled, and neither redirects across
        // schemes nor unchecked certificates can be switched on per request.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(30),
            UseCookies = false,
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static readonly object RealTimeKey = new();

    private static readonly Func<double> ProcessRealTime = () => ProcessClock.Elapsed.TotalSeconds;

    private static Func<double> DefaultRealTime()
    {
        // One reader per world serves every request of it.
        var world = World.CurrentOrNull;
        if (world is not null)
        {
            return world.Statics.GetOrAdd(RealTimeKey, world.Clock, static clock => (Func<double>)(() => clock.RealtimeSinceStartupAsDouble));
        }
        return ProcessRealTime;
    }

    /// <summary>
    /// The headers in an array of their own (the maker may fill its table again for its next request);
    /// a name given twice, compared without case, is refused.
    /// </summary>
    private static KeyValuePair<string, string>[] Copy(IReadOnlyDictionary<string, string>? headers)
    {
        KeyValuePair<string, string>[] owned;
        if (headers is Dictionary<string, string> plain)
        {
            // Requests of one kind send the same headers again and again: the last array, never
            // written once made, serves every request while they stay the same.
            if (t_lastHeaders is { } last && AreThese(last, plain))
                return last;
            owned = plain.Count == 0 ? [] : new KeyValuePair<string, string>[plain.Count];
            var at = 0;
            foreach (var pair in plain)
                owned[at++] = pair;
        }
        else
        {
            owned = headers is null ? [] : [.. headers];
        }
        for (var i = 1; i < owned.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (string.Equals(owned[i].Key, owned[j].Key, StringComparison.OrdinalIgnoreCase))
                    throw new ArgumentException("An item with the same key has already been added. Key: " + owned[i].Key, nameof(headers));
            }
        }
        if (headers is Dictionary<string, string>)
            t_lastHeaders = owned;
        return owned;
    }

    [ThreadStatic]
    private static KeyValuePair<string, string>[]? t_lastHeaders;

    private static bool AreThese(KeyValuePair<string, string>[] copied, Dictionary<string, string> headers)
    {
        if (copied.Length != headers.Count)
            return false;
        var at = 0;
        foreach (var (name, value) in headers)
        {
            if (!string.Equals(copied[at].Key, name, StringComparison.Ordinal) || !string.Equals(copied[at].Value, value, StringComparison.Ordinal))
                return false;
            at++;
        }
        return true;
    }

    private static string? Check(string url, IReadOnlyDictionary<string, string>? headers, out Uri? uri)
    {
        if (!TryParse(url, out uri))
            return $"Cannot request \"{url}\": only absolute http and https addresses are allowed.";
        if (headers is Dictionary<string, string> plain)
        {
            foreach (var (name, value) in plain)
            {
                if (!IsValidHeader(name, value))
                    return InvalidHeader(name);
            }
        }
        else if (headers is not null)
        {
            foreach (var (name, value) in headers)
            {
                if (!IsValidHeader(name, value))
                    return InvalidHeader(name);
            }
        }
        return null;
    }

    /// <summary>An absolute http or https address, parsed; the addresses asked for again and again are parsed once.</summary>
    private static bool TryParse(string url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        // A parsed address is immutable and may serve requests on any thread; a bounded number is kept.
        var parsed = t_parsed ??= new Dictionary<string, Uri>(ParsedKept, StringComparer.Ordinal);
        if (parsed.TryGetValue(url, out uri))
            return true;
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        if (parsed.Count >= ParsedKept)
            parsed.Clear();
        parsed[url] = uri;
        return true;
    }

    private const int ParsedKept = 64;

    [ThreadStatic]
    private static Dictionary<string, Uri>? t_parsed;

    private static bool IsValidHeader(string name, string value)
        => !string.IsNullOrEmpty(name) && name.AsSpan().IndexOfAnyExcept(HeaderNameChars) < 0 && value.AsSpan().IndexOfAny(HeaderValueBreaks) < 0;

    private static string InvalidHeader(string name) => $"The header \"{name}\" is not a valid header name and value.";

    // Printable ASCII but the colon: what a header name may hold.
    private static readonly System.Buffers.SearchValues<char> HeaderNameChars =
        System.Buffers.SearchValues.Create(string.Concat(Enumerable.Range('!', 127 - '!').Select(c => (char)c).Where(c => c != ':')));

    private static readonly System.Buffers.SearchValues<char> HeaderValueBreaks = System.Buffers.SearchValues.Create("\r\n\0");

    private async Task RunAsync(Uri uri, KeyValuePair<string, string>[] headers)
    {
        try
        {
            var method = _body is null ? HttpMethod.Get : HttpMethod.Post;
            var body = _body;
            var current = uri;
            for (var hop = 0; ; hop++)
            {
                using var request = BuildRequest(method, current, body, headers, uri);
                using var response = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                if (code is 301 or 302 or 303 or 307 or 308 && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (next.Scheme != current.Scheme)
                    {
                        Finish($"Refused a redirect from {current.Scheme} to {next.Scheme}.", null);
                        return;
                    }
                    if (hop >= MAX_REDIRECTS)
                    {
                        Finish($"More than {MAX_REDIRECTS} redirects.", null);
                        return;
                    }
                    if (code == 303 || (code is 301 or 302 && method == HttpMethod.Post))
                    {
                        method = HttpMethod.Get;
                        body = null;
                    }
                    current = next;
                    continue;
                }
                await ReadReplyAsync(response).ConfigureAwait(false);
                return;
            }
        }
        catch (OperationCanceledException)
        {
            Finish(ABORTED_ERROR, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Finish(Describe(e), null);
        }
        finally
        {
            var world = _world;
            if (_body is not null)
                Interlocked.Decrement(ref _bodyReaders);
            // Free before the work counts as ended: whoever waits for the world's background work
            // finds the request ready to be sent again, and its next send touches nothing of this one.
            _transferRunning = false;
            world?.BackgroundWorkEnded();
        }
    }

    private HttpRequestMessage BuildRequest(HttpMethod method, Uri target, ReadOnlyMemory<byte>? body, KeyValuePair<string, string>[] headers, Uri original)
    {
        var request = new HttpRequestMessage(method, target);
        // Credentials go only to the host they were meant for.
        var sameHost = Uri.Compare(target, original, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
        if (body is { } sent)
            request.Content = new UploadContent(sent, this);
        foreach (var (name, value) in headers)
        {
            if (!sameHost && name.Equals("Authorization", StringComparison.OrdinalIgnoreCase))
                continue;
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
            else
                request.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private async Task ReadReplyAsync(HttpResponseMessage response)
    {
        var length = response.Content.Headers.ContentLength;
        if (length > MaxResponseBytes)
        {
            Finish($"The reply declares {length} bytes, more than the {MaxResponseBytes} allowed.", null);
            return;
        }
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers.Concat(response.Content.Headers))
            headers[h.Key] = string.Join(", ", h.Value);
        lock (_gate)
        {
            _statusCode = (int)response.StatusCode;
            _expectedDownload = length ?? -1;
            _responseHeaders = headers;
        }
        // Never trust the declared length for the allocation beyond a modest first block.
        using var buffer = new MemoryStream((int)Math.Min(length ?? 0, 64L * 1024 * 1024));
        await using (var stream = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false))
        {
            var chunk = new byte[64 * 1024];
            while (true)
            {
                var read = await stream.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false);
                if (read == 0)
                    break;
                if (buffer.Length + read > MaxResponseBytes)
                {
                    Finish($"The reply is longer than the {MaxResponseBytes} bytes allowed.", null);
                    return;
                }
                buffer.Write(chunk, 0, read);
                lock (_gate)
                    _downloaded = buffer.Length;
            }
        }
        if (length is { } declared && buffer.Length != declared)
        {
            Finish($"The reply ended after {buffer.Length} of {declared} bytes.", null);
            return;
        }
        var code = (int)response.StatusCode;
        var error = code >= 400 ? $"{code} {response.ReasonPhrase ?? ((HttpStatusCode)code).ToString()}" : null;
        Finish(error, buffer.ToArray());
    }

    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            message += " " + inner.Message;
        return message;
    }

    /// <summary>
    /// Has <paramref name="then"/> told of the transfer's end, with its failure (null for none) and its
    /// bytes, on the thread that ended it, before the main thread polls the end: work that follows
    /// a download off the main thread starts at once, not a frame later. A request already ended
    /// tells at once, on the caller's thread; an end the poller makes (a time-out) is not told.
    /// </summary>
    public void WhenFinished(Action<string?, byte[]> then)
    {
        string? failure;
        byte[] bytes;
        lock (_gate)
        {
            if (!_finished)
            {
                _whenFinished += then;
                return;
            }
            failure = _failure;
            bytes = _bytes;
        }
        then(failure, bytes);
    }

    private void Finish(string? error, byte[]? bytes)
    {
        Action<string?, byte[]>? then;
        var kept = bytes ?? [];
        lock (_gate)
        {
            // The first end wins: a time-out or abort seen by the poller is never overwritten.
            if (_finished)
                return;
            _finished = true;
            _failure = error;
            _bytes = kept;
            then = _whenFinished;
            _whenFinished = null;
        }
        then?.Invoke(error, kept);
        // Completed handlers run on the main thread, at the next frame, even when nobody polls.
        if (_world is { } world)
        {
            _endPosted = true;
            world.Post(TakeUpEnd);
        }
    }

    private void TakeUpEnd()
    {
        // Ended within the frame that made it (made by work run at the frame's start): taken up at the next one.
        if (!IsDone && _world is { } world)
            TakeUpAtNextFrame(world);
        else
            _endPosted = false;
    }

    // A method of its own: the closure's variables would otherwise be made at every end taken up, held back or not.
    private void TakeUpAtNextFrame(World world)
    {
        Action? next = null;
        next = () =>
        {
            if (IsDone)
            {
                world.RemoveFrameHook(FramePhase.EarlyUpdate, next!);
                _endPosted = false;
            }
        };
        world.AddFrameHook(FramePhase.EarlyUpdate, next);
    }

    private void AddUploaded(long count)
    {
        lock (_gate)
            _uploaded += count;
    }

    /// <summary>The request body, sent in pieces so the upload progress moves.</summary>
    private sealed class UploadContent(ReadOnlyMemory<byte> body, WebRequest owner) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            // The handler may go on sending after it handed the reply over (a server that answers
            // before it has read the body): the body stays held until the sending is over too.
            Interlocked.Increment(ref owner._bodyReaders);
            try
            {
                lock (owner._gate)
                    owner._uploaded = 0;
                const int piece = 16 * 1024;
                for (var offset = 0; offset < body.Length; offset += piece)
                {
                    var count = Math.Min(piece, body.Length - offset);
                    await stream.WriteAsync(body.Slice(offset, count)).ConfigureAwait(false);
                    owner.AddUploaded(count);
                }
            }
            finally
            {
                Interlocked.Decrement(ref owner._bodyReaders);
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }
    }
}
