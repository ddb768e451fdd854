using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Game.Core;

namespace Brellin.BRKT.Network;

/// <summary>
/// The one client of the game server's API: a first-in first-out queue with one request in flight,
/// advanced by one step each time the application object calls <see cref="Update"/>. It adds the
/// common parameters, resends what the caller allowed, keeps the session and hands every failure
/// it does not resend to <see cref="onError"/>.
/// </summary>
public class NetManager : Behaviour
{
    public const string CONNECTION_OPTION_KEY = "";
    public const float TIMEOUT_SECONDS = 30.0f;
    public const int RETRY_COUNT_MAX = 3;

    private static readonly object InstanceKey = new();
    private static readonly Action<DBResult> NoOperation = static _ => { };

    public enum ConnectionState
    {
        Idle = 0,
        Connecting = 1,
        Halt = 2,
    }

    [Flags]
    public enum ConnectionOptions
    {
        None = 0,
        CanRetry = 2,
    }

    public delegate void OnError(string controller, string op, Hashtable post, Action<DBResult>? callback, ConnectionOptions options, GameAPIResult result);

    private ConnectionState _state = ConnectionState.Idle;

    // Every request changes the state twice: its log lines are made once.
    private static readonly string[] StateLines = [.. Enum.GetValues<ConnectionState>().Select(s => "State=" + s)];

    /// <summary>The error hook; none until the application installs its default.</summary>
    public OnError? onError;

    public bool UseAPIAccessMonitor = true;

    /// <summary>True sends every request in the encrypted MessagePack mode, false in the plain form mode.</summary>
    public bool IsUseEncrypt;

    public readonly string APPLICATION_VERSION = "20701";
    public readonly int INVALID_CONNECT_ID = -1;

    private Queue<RequestInfo> _requestQueue = new();
    private Connector? _currentConnector;

    // The attempt object of the last request, kept for the next: one request is in flight at a time,
    // and a scene object with its component made and destroyed for every request was some 760 B each.
    private GameAPICaller? _idleCaller;

    // The connector of the last request answered, released, for the next (64 B a request).
    private Connector? _spareConnector;

    // The last connection id drawn, and its text when it was made as text (a table with room for
    // its ids takes them without any being made).
    private readonly char[] _prevConnectionID = new char[ConnectionIDValue.LENGTH];
    private bool _hasPrevConnectionID;
    private string? _prevConnectionIDText;
    private int _connectIDGenerator;

    // Set while the queue takes an ended attempt: what that sets off (the next attempt that cannot
    // even start, a resend from the error hook) waits for the next step instead of re-entering it.
    private bool _advancing;

    /// <summary>The full address of the API endpoint.</summary>
    public string ServerURL { get; set; } = "";

    /// <summary>The device UUID, sent as "uuid" while there is no session.</summary>
    public string Uuid { get; set; } = "";

    /// <summary>The native session id.</summary>
    public string? Nsid { get; set; }

    /// <summary>The session key made by the token step.</summary>
    public byte[]? Sk { get; internal set; }

    public ConnectionState State
    {
        get => _state;
        private set
        {
            if (_state == value) return;
            _state = value;
            Log.Info(StateLines[(int)value]);
        }
    }

    public bool IsExecute => _requestQueue.Count > 0 || _currentConnector is not null;

    public bool IsLoading => IsExecute;

    /// <summary>The web request of the attempt in flight (tests wait on it).</summary>
    internal Engine.Net.WebRequest? CurrentRequest => _currentConnector?.CurrentRequest;

    /// <summary>How many attempts have gone out since the client woke (tests match it against the requests their server received).</summary>
    internal int AttemptsSent { get; private set; }

    internal void CountAttemptSent() => AttemptsSent++;

    /// <summary>
    /// The recorded API client of the current world; when none is recorded or it was destroyed,
    /// the first live one found in the scenes.
    /// </summary>
    public static NetManager Instance
    {
        get
        {
            var statics = World.Current.Statics;
            if (statics.TryGet<NetManager>(InstanceKey, out var recorded) && recorded.IsAlive) return recorded;
            var found = SceneObject.FindObjectOfType<NetManager>() ?? throw new InvalidOperationException("NetManager is not exists!!");
            statics.Set(InstanceKey, found);
            return found;
        }
    }

    // The queue starts empty when the component wakes, so requests queued before its first frame are kept.
    protected override void Awake()
    {
        _requestQueue = new Queue<RequestInfo>();
        _currentConnector = null;
        _connectIDGenerator = 0;
        Nsid = null;
        Sk = null;
    }

    /// <param name="memo">For a request sent again and again: a reply equal to the last one is not parsed, and <paramref name="unchanged"/> runs instead of the callback.</param>
    /// <param name="unchanged">
    /// Runs instead of the callback for a success with nothing new. Without a memo, for a request whose
    /// sender reads nothing of a success but that it came: a plain reply that is a plain success (no
    /// session id, nothing the client acts on) is read for its result alone and not parsed.
    /// </param>
    public int LoadStart(string controller, string op, Hashtable post, Action<DBResult>? callback, ConnectionOptions options = ConnectionOptions.None,
        ReplyMemo? memo = null, Action? unchanged = null)
    {
        if (memo is not null && unchanged is null) throw new ArgumentException("a reply memo needs its handler for an unchanged reply", nameof(unchanged));
        SetCommonRequestParameter(post);
        var request = RequestMap(controller, op, post, callback);
        if (memo is not null) request["memo"] = memo;
        if (unchanged is not null) request["unchanged"] = unchanged;
        var id = _connectIDGenerator++;
        AddRequest(request, id, options);
        return id;
    }

    public int LoadStartWithoutUserInfo(string controller, string op, Hashtable post, Action<DBResult>? callback, ConnectionOptions options = ConnectionOptions.None)
    {
        SetCommonRequestParameter(post, useToken: true);
        var request = RequestMap(controller, op, post, callback);
        var id = _connectIDGenerator++;
        AddRequest(request, id, options);
        return id;
    }

    /// <summary>Queues a token request and, once the token has come, the request itself; returns the token request's id.</summary>
    public int SecureLoadStart(string controller, string op, Hashtable post, Action<DBResult>? callback, ConnectionOptions options = ConnectionOptions.None)
    {
        // The seed becomes part of the session key, so it must not be guessable.
        var seed = RandomNumberGenerator.GetInt32(100000000, 1000000000);
        var tokenPost = new Hashtable();
        SetCommonRequestParameter(tokenPost, useToken: true);
        var id = _connectIDGenerator++;
        AddRequest(RequestMap("Token", "getToken", tokenPost, OnToken), id, options);
        return id;

        void OnToken(DBResult reply)
        {
            var token = reply.GetValue<string?>("t", null);
            post["t"] = token;
            SetCommonRequestParameter(post);
            if (Sk is null && string.IsNullOrEmpty(Nsid))
            {
                post["s"] = seed;
                if (token is not null) Sk = KestrelUtil.i(token, seed);
            }
            AddRequest(RequestMap(controller, op, post, callback), _connectIDGenerator++, options);
        }
    }

    public void HandleError(string controller, string op, Hashtable post, Action<DBResult>? callback, ConnectionOptions options, GameAPIResult result) =>
        onError?.Invoke(controller, op, post, callback, options, result);

    public void Init()
    {
        Nsid = null;
        Sk = null;
    }

    public int GenerateConnectID() => _connectIDGenerator++;

    protected override void OnDestroy()
    {
        if (_idleCaller is { IsAlive: true } idle) SceneObject.Destroy(idle.SceneObject);
        _idleCaller = null;
    }

    private GameAPICaller TakeCaller()
    {
        var kept = _idleCaller;
        _idleCaller = null;
        // One that something switched off or is destroying would lose the request a new one sends.
        if (kept is { IsAlive: true, IsDestroyPending: false, Enabled: true, SceneObject: { IsDestroyPending: false, ActiveInHierarchy: true } }) return kept;
        if (kept is { IsAlive: true }) SceneObject.Destroy(kept.SceneObject);
        return new SceneObject("GameAPICaller").AddComponent<GameAPICaller>();
    }

    // Only a caller whose attempt has ended comes here, so the next request's Connect finds nothing to abandon.
    private void PutAway(GameAPICaller caller)
    {
        if (!caller.IsAlive) return;
        if (!IsAlive || _idleCaller is not null)
        {
            SceneObject.Destroy(caller.SceneObject);
            return;
        }
        caller.Idle();
        _idleCaller = caller;
    }

    /// <summary>One step of the queue; the application object calls it once per frame.</summary>
    public new void Update()
    {
        switch (State)
        {
            case ConnectionState.Idle:
                if (_requestQueue.Count > 0) StartNext();
                return;
            case ConnectionState.Connecting:
                if (_currentConnector is { } current && (current.IsComplete || current.IsLost)) Advance(current);
                else if (_currentConnector is null) State = ConnectionState.Idle;
                return;
        }
    }

    /// <summary>
    /// An attempt that has read its reply hands it to the queue at once, so the next request goes out
    /// in the frame the reply was taken rather than at the queue's next step.
    /// </summary>
    internal void TakeEnded(Connector connector)
    {
        if (State == ConnectionState.Connecting && ReferenceEquals(_currentConnector, connector) && connector.IsComplete)
        {
            Advance(connector);
        }
    }

    private void Advance(Connector current)
    {
        if (_advancing) return;
        _advancing = true;
        try
        {
            Finish(current);
        }
        finally
        {
            _advancing = false;
        }
    }

    private void StartNext()
    {
        var info = _requestQueue.Dequeue();
        State = ConnectionState.Connecting;
        _currentConnector = StartConnector(info);
        if (_currentConnector is null) State = ConnectionState.Idle;
    }

    // An attempt that cannot even start is reported like any failed attempt, so the queue goes on.
    private Connector? StartConnector(RequestInfo info)
    {
        try
        {
            // Not while the queue takes an ended attempt: the connector released there is still in
            // the call that ended it.
            var spare = _advancing ? null : _spareConnector;
            if (spare is not null) _spareConnector = null;
            return spare is not null ? spare.Start(info) : new Connector(this, info);
        }
        catch (Exception e)
        {
            Log.Exception(e, "NetManager: request could not start");
            var request = info.Hashtable;
            var options = request[CONNECTION_OPTION_KEY] is ConnectionOptions o ? o : ConnectionOptions.None;
            CallHook(request["controller"] as string ?? "", request["op"] as string ?? "", HookPost(request), request["callback"] as Action<DBResult>,
                options, new GameAPIResult { Code = GameAPIResult.ResultCode.UNKNOWN });
            return null;
        }
    }

    private void Finish(Connector current)
    {
        var result = current.IsLost ? new GameAPIResult { Code = GameAPIResult.ResultCode.UNKNOWN } : current.Result;
        var code = result.Code;
        switch (code)
        {
            case GameAPIResult.ResultCode.SUCCESS:
                current.Release();
                _spareConnector = current;
                _currentConnector = null;
                if (_requestQueue.Count == 0) State = ConnectionState.Idle;
                else if ((_currentConnector = StartConnector(_requestQueue.Dequeue())) is null) State = ConnectionState.Idle;
                return;
            case GameAPIResult.ResultCode.MAINTENANCE:
            case GameAPIResult.ResultCode.VERSION_UP:
                current.ResultHandedOn();
                current.Release();
                _currentConnector = null;
                State = ConnectionState.Idle;
                _requestQueue.Clear();
                CallHook("", "", new Hashtable(), NoOperation, ConnectionOptions.None, result);
                return;
        }

        if ((current.ConnectionOptions & ConnectionOptions.CanRetry) != 0
            && code is GameAPIResult.ResultCode.UNKNOWN or GameAPIResult.ResultCode.TIME_OUT
            && current.RetryCount < RETRY_COUNT_MAX
            && !current.IsLost)
        {
            current.Retry();
            return;
        }

        var request = current.RequestInfo;
        var controller = request["controller"] as string ?? "";
        var op = request["op"] as string ?? "";
        var callback = request["callback"] as Action<DBResult>;
        var copy = HookPost(request);
        var options = current.ConnectionOptions;
        current.ResultHandedOn();
        current.Release();
        _currentConnector = null;
        State = ConnectionState.Idle;
        CallHook(controller, op, copy, callback, options, result);
    }

    /// <summary>
    /// The posted table as the error hook gets it: a copy without the device id, holding the text of
    /// the ids filled into the sender's room for them, since the hook may keep it or send it again.
    /// </summary>
    private static Hashtable HookPost(Hashtable request)
    {
        var copy = request["post"] is Hashtable post ? (Hashtable)post.Clone() : new Hashtable();
        copy.Remove("uuid");
        if (copy["cid"] is ConnectionIDValue cid) copy["cid"] = cid.ToString();
        if (copy["pcid"] is ConnectionIDValue pcid) copy["pcid"] = pcid.ToString();
        return copy;
    }

    // A hook that throws must not stop the queue or reach the frame loop.
    private void CallHook(string controller, string op, Hashtable post, Action<DBResult>? callback, ConnectionOptions options, GameAPIResult result)
    {
        try
        {
            onError?.Invoke(controller, op, post, callback, options, result);
        }
        catch (Exception e)
        {
            Log.Exception(e, "NetManager.onError");
        }
    }

    internal void SetCommonRequestParameter(Hashtable post, bool useToken = false)
    {
        ArgumentNullException.ThrowIfNull(post);
        if (!useToken)
        {
            if (string.IsNullOrEmpty(Nsid))
            {
                if (post.ContainsKey("uuid")) Log.Error("Error: post[\"uuid\"] already exists!");
                else post["uuid"] = Uuid;
            }
            else if (!post.ContainsKey("nsid"))
            {
                post["nsid"] = Nsid;
            }
        }
        Span<char> cid = stackalloc char[ConnectionIDValue.LENGTH];
        WriteCid(RandomNumberGenerator.GetInt32(10000000, 90000000), cid);
        string? cidText = null;
        if (post["cid"] is ConnectionIDValue room) room.Set(cid);
        else if (!post.ContainsKey("cid")) post["cid"] = cidText = new string(cid);
        if (post["pcid"] is ConnectionIDValue previous)
        {
            if (_hasPrevConnectionID) previous.Set(_prevConnectionID);
            else post.Remove("pcid");
        }
        else if (!post.ContainsKey("pcid") && _hasPrevConnectionID)
        {
            post["pcid"] = _prevConnectionIDText ??= new string(_prevConnectionID);
        }
        var rv = App.Environment.ResourceVersion;
        if (!post.ContainsKey("rv") && !string.IsNullOrEmpty(rv)) post["rv"] = rv;
        // The id drawn becomes the next request's pcid, even where the table named its own cid.
        cid.CopyTo(_prevConnectionID);
        _prevConnectionIDText = cidText;
        _hasPrevConnectionID = true;
    }

    internal static string calcMd5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The connection id of a drawn number: the hex MD5 of its decimal text, as <see cref="calcMd5"/> gives it, with only the result allocated.</summary>
    internal static string CidOf(int n)
    {
        Span<char> id = stackalloc char[ConnectionIDValue.LENGTH];
        WriteCid(n, id);
        return new string(id);
    }

    private static void WriteCid(int n, Span<char> into)
    {
        Span<byte> text = stackalloc byte[11];
        n.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        Span<byte> hash = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(text[..length], hash);
        Convert.TryToHexStringLower(hash, into, out _);
    }

    // The map of the last request released, emptied, for the next (a new one was 360 B a request).
    private Hashtable? _spareMap;

    // Sized for every entry a request map gets (the option and a reply memo's two included), so it never grows.
    private Hashtable RequestMap(string controller, string op, Hashtable post, Action<DBResult>? callback)
    {
        var map = _spareMap ?? new Hashtable(8);
        _spareMap = null;
        map["controller"] = controller;
        map["op"] = op;
        map["post"] = post;
        map["callback"] = callback;
        return map;
    }

    // The map holds the option as an object: each value of the two flags is boxed once.
    private static readonly object[] BoxedOptions = [ConnectionOptions.None, (ConnectionOptions)1, ConnectionOptions.CanRetry, (ConnectionOptions)3];

    internal void AddRequest(Hashtable request, int connectID, ConnectionOptions options)
    {
        request[CONNECTION_OPTION_KEY] = (uint)options < (uint)BoxedOptions.Length ? BoxedOptions[(int)options] : options;
        _requestQueue.Enqueue(new RequestInfo(connectID, request));
        // With nothing in flight the request goes out now: a step of the queue would only send it a frame later.
        if (State == ConnectionState.Idle && _currentConnector is null && !_advancing) StartNext();
    }

    /// <summary>A queued request: a value, so that queueing one makes nothing.</summary>
    public readonly struct RequestInfo
    {
        public RequestInfo(int connectID, Hashtable hashtable)
        {
            ConnectID = connectID;
            Hashtable = hashtable;
        }

        public int ConnectID { get; }
        public Hashtable Hashtable { get; }
    }

    /// <summary>One request in flight: owns the scene object and the attempt on it.</summary>
    public sealed class Connector
    {
        private RequestInfo _requestInfo;
        private GameAPICaller? _networkConnector;
        private int _retryCount;
        private ConnectionOptions _options;
        private bool _released;

        internal Connector(NetManager manager, RequestInfo info)
        {
            Manager = manager;
            Start(info);
        }

        /// <summary>Sends the request's first attempt; a released connector serves another request so.</summary>
        internal Connector Start(RequestInfo info)
        {
            _requestInfo = info;
            _options = info.Hashtable[CONNECTION_OPTION_KEY] is ConnectionOptions o ? o : ConnectionOptions.None;
            _retryCount = 0;
            _released = false;
            var caller = Manager.TakeCaller();
            _networkConnector = caller;
            caller.OwnerConnector = this;
            caller.TimeoutSeconds = TIMEOUT_SECONDS;
            caller.Connect(info.ConnectID, info.Hashtable);
            return this;
        }

        internal NetManager Manager { get; }
        public int RetryCount => _retryCount;
        public ConnectionOptions ConnectionOptions => _options;
        public int ConnectID => _requestInfo.ConnectID;
        public bool IsComplete => _networkConnector?.IsComplete ?? false;
        public GameAPIResult Result => _networkConnector?.Result ?? new GameAPIResult();
        public Hashtable RequestInfo => _requestInfo.Hashtable;

        /// <summary>The attempt's object was destroyed under it (it can never complete).</summary>
        internal Engine.Net.WebRequest? CurrentRequest => _networkConnector?.CurrentRequest;

        internal bool IsLost => _networkConnector is not null && !_networkConnector.IsAlive;

        /// <summary>The attempt's result goes to the error hook, which may keep it.</summary>
        internal void ResultHandedOn() => _networkConnector?.ResultHandedOn();

        /// <summary>The attempt has ended on its own (not abandoned): the queue takes it now.</summary>
        internal void AttemptEnded() => Manager.TakeEnded(this);

        public void Retry()
        {
            _networkConnector?.Connect(_requestInfo.ConnectID, _requestInfo.Hashtable);
            _retryCount++;
        }

        // Once only: the emptied map goes on to serve the manager's next request.
        public void Release()
        {
            if (_released) return;
            _released = true;
            if (_networkConnector is { } caller)
            {
                caller.OwnerConnector = null;
                Manager.PutAway(caller);
            }
            _networkConnector = null;
            _requestInfo.Hashtable.Clear();
            Manager._spareMap = _requestInfo.Hashtable;
        }
    }
}
