using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Net;
using Game.Core;
using Game.Core.Json;

namespace Brellin.BRKT.Network;

/// <summary>
/// One attempt of one request: builds the POST in the plain form mode or the encrypted
/// MessagePack mode, waits under the real-time limit, reads the reply into a <see cref="DBResult"/>,
/// applies the codes the client acts on by itself and calls the callback on SUCCESS. A callback
/// that throws turns the attempt into SERVER_ERROR, so every screen's reader shares the error road.
/// </summary>
public partial class GameAPICaller : NetworkConnector
{
    /// <summary>Replies above this size are refused unread.</summary>
    public const int MAX_REPLY_BYTES = 32 * 1024 * 1024;

    // Replies up to this size arrive and are refused as unreadable (SERVER_ERROR); beyond it the
    // transport stops reading at once, so a hostile server cannot fill memory.
    private const long TRANSPORT_LIMIT_BYTES = 4L * MAX_REPLY_BYTES;

    private const string FormContentType = "application/x-www-form-urlencoded";
    private const int DebugBodyChars = 4096;

    private Attempt? _attempt;

    // The routine object of an ended attempt serves the next one's (the caller serves request after request).
    private Coroutine? _routine;

    // The last request's attempt, ended and emptied, for the next request.
    private Attempt? _spare;

    // The web request an attempt let go of: the next attempt's is sent with it once its transfer is over.
    private WebRequest? _spareRequest;

    // The next attempt fills the result of the one before again, unless the queue handed that one
    // to the error hook, which may keep it.
    private bool _resultHandedOn;

    /// <summary>The queue has handed <see cref="NetworkConnector.Result"/> on: the next attempt gets a result of its own.</summary>
    internal void ResultHandedOn() => _resultHandedOn = true;

    public override void Connect(int connectID, Hashtable request)
    {
        _attempt?.Abandon();
        ConnectID = connectID;
        IsComplete = false;
        if (_resultHandedOn)
        {
            Result = new GameAPIResult();
            _resultHandedOn = false;
        }
        else
        {
            Result.Reset();
        }
        _attempt = TakeAttempt(request);
        StartCoroutine(_attempt, ref _routine);
    }

    private Attempt TakeAttempt(Hashtable request)
    {
        var spare = _spare;
        _spare = null;
        // Only once its last step is over: the request after it may be sent from inside that step.
        return spare is { IsStepping: false } ? spare.Again(request) : new Attempt(this, request);
    }

    protected override void OnDestroy()
    {
        _attempt?.Abandon();
        _attempt = null;
        _spareRequest = null;
    }

    /// <summary>Lets the ended attempt go, with the values it posted, while the caller waits for the next request.</summary>
    internal void Idle()
    {
        if (_attempt is { IsEnded: true } ended)
        {
            _spare = ended.Emptied();
        }
        _attempt = null;
    }

    internal WebRequest? CurrentRequest => _attempt?.Www;

    private NetManager Manager => OwnerConnector?.Manager ?? NetManager.Instance;

    /// <summary>Builds the encrypted request: one enciphered MessagePack map in the field "p".</summary>
    public WebRequest CreateRequestViaKestrel(string url, int connectID, string controller, string op, Hashtable post)
    {
        var manager = Manager;
        var key = IsKeyless(controller, op) || string.IsNullOrEmpty(manager.Nsid) ? null : manager.Sk;
        var body = EncryptedForm(controller, op, post, manager.APPLICATION_VERSION, key);
        var headers = Headers(post);
        headers["Accept-ViewType"] = "6";
        return Send(url, body, headers);
    }

    /// <summary>Builds the plain request: every posted value is a form field of its own.</summary>
    public WebRequest CreateRequestPlain(string url, int connectID, string controller, string op, Hashtable post) =>
        Send(url, PlainForm(controller, op, post, Manager.APPLICATION_VERSION), Headers(post));

    private WebRequest Send(string url, FormBody body, Dictionary<string, string> headers)
    {
        var spare = _spareRequest;
        _spareRequest = null;
        var www = WWWUtil.CreateWWW(url, body.Bytes, headers, TRANSPORT_LIMIT_BYTES, spare);
        body.LendTo(www);
        return www;
    }

    /// <summary>Reads an encrypted-mode reply; raises when it cannot be read.</summary>
    public DBResult ParseResponseFromMsgpackKestrel(WebRequest www, int connectID, string controller, string op, Hashtable post) =>
        ReadMessagePack(ReplyBytes(www), connectID, controller, op, post, IsKeyless(controller, op) ? null : Manager.Sk);

    /// <summary>Reads a plain-mode reply; raises when it cannot be read.</summary>
    public DBResult ParseResponseFromJson(WebRequest www, int connectID, string op, Hashtable post) =>
        ReadJson(ReplyBytes(www), connectID, op, post);

    internal static FormBody PlainForm(string controller, string op, Hashtable post, string version)
    {
        var form = FormBody.Start();
        // The table's keys and values are copied, in the order its enumerator gives them, into kept
        // arrays: a kept table's collections are made once, where an enumerator is made each time.
        var count = post.Count;
        var keys = Kept(ref t_keys, count);
        var values = Kept(ref t_values, count);
        post.Keys.CopyTo(keys, 0);
        post.Values.CopyTo(values, 0);
        for (var i = 0; i < count; i++)
        {
            var value = values[i];
            if (value is null) continue;
            var name = Text(keys[i])!;
            if (value is Base64UrlValue base64)
            {
                form.Base64Field(name, base64.Bytes, urlSafe: true);
            }
            else if (value is ConnectionIDValue id)
            {
                form.Field(name, id.Text);
            }
            else if (!form.WholeNumberField(name, value))
            {
                form.Field(name, Text(value)!);
            }
        }
        form.Field("v", version);
        form.Field("os", "a");
        form.Field("c", controller);
        form.Field("f", op);
        Array.Clear(keys, 0, count);
        Array.Clear(values, 0, count);
        return form;
    }

    [ThreadStatic]
    private static object?[]? t_keys;

    [ThreadStatic]
    private static object?[]? t_values;

    private static object?[] Kept(ref object?[]? kept, int count) =>
        kept is { } array && array.Length >= count ? array : kept = new object?[Math.Max(count, 16)];

    internal static FormBody EncryptedForm(string controller, string op, Hashtable post, string version, byte[]? key)
    {
        // The two seeds go into the cipher's nonce; they must not be predictable from the clock.
        var r1 = RandomNumberGenerator.GetInt32(int.MaxValue);
        var r2 = RandomNumberGenerator.GetInt32(int.MaxValue);
        var packed = PackPayload(controller, op, r1, r2, post);
        var cipher = KestrelUtil.e(r1, r2, packed, key) ?? throw new InvalidOperationException("the request cipher gave nothing");
        var form = FormBody.Start();
        form.Field("v", version);
        form.Field("os", "a");
        form.Base64Field("p", cipher);
        return form;
    }

    internal static DBResult ReadJson(byte[] bytes, int connectID, string op, Hashtable post)
    {
        var span = PlainSpan(bytes);
        if (!System.Text.Unicode.Utf8.IsValid(span)) throw new FormatException("json parse error: the reply is not UTF-8");
        if (!JsonReader.TryParse(span, out var parsed))
        {
            LogBodyForDebug(connectID, span);
            throw new FormatException("json parse error");
        }
        var map = parsed as IDictionary<string, object?> ?? throw new InvalidCastException("the reply is not a JSON object");
        return new DBResult(map, op, post);
    }

    internal static DBResult ReadMessagePack(byte[] bytes, int connectID, string controller, string op, Hashtable post, byte[]? key)
    {
        try
        {
            var top = MessagePackWire.ReadReply(bytes, out var cipher);
            var code = Required<long>(top, "result_code");
            var title = RequiredText(top, "result_title");
            var body = RequiredText(top, "result_body");
            var dialog = Required<long>(top, "result_dialog");
            var map = top;
            if (cipher is not null)
            {
                // A payload that does not open under the key was altered or sealed for someone else:
                // the result values around it are not to be trusted either.
                var plain = KestrelUtil.d(cipher, key) ?? throw new InvalidDataException("the payload does not authenticate under the session key");
                map = MessagePackWire.Read(plain) as IDictionary<string, object?> ?? throw new InvalidCastException("the payload is not a map");
                map["result_code"] = code;
                map["result_title"] = title;
                map["result_body"] = body;
                map["result_dialog"] = dialog;
            }
            return new DBResult(map, op, post);
        }
        catch (Exception)
        {
            Log.Info("api-result(connectID=" + connectID + "): \n(" + bytes.Length + " bytes of MessagePack)");
            throw;
        }
    }

    /// <summary>A plain reply without its byte-order mark.</summary>
    private static ReadOnlySpan<byte> PlainSpan(byte[] bytes)
    {
        var span = bytes.AsSpan();
        return span.StartsWith("\uFEFF"u8) ? span[3..] : span;
    }

    /// <summary>The request's headers, in a table kept for the next request: the web request copies what it is given.</summary>
    private static Dictionary<string, string> Headers(Hashtable post)
    {
        var headers = t_headers ??= new Dictionary<string, string>(4);
        headers.Clear();
        headers["Content-Type"] = FormContentType;
        if (post.ContainsKey("nsid") && Text(post["nsid"]) is { } nsid) headers["nsid"] = nsid;
        return headers;
    }

    [ThreadStatic]
    private static Dictionary<string, string>? t_headers;

    private static byte[] ReplyBytes(WebRequest www)
    {
        var bytes = www.Bytes ?? [];
        if (bytes.Length > MAX_REPLY_BYTES) throw new InvalidDataException("the reply is larger than " + MAX_REPLY_BYTES + " bytes");
        return bytes;
    }

    private static T Required<T>(IDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) && v is T t ? t : throw new InvalidCastException(key + " is missing or not a number");

    private static string? RequiredText(IDictionary<string, object?> map, string key) =>
        !map.TryGetValue(key, out var v) ? throw new InvalidCastException(key + " is missing")
        : v is null or string ? (string?)v : throw new InvalidCastException(key + " is not text");

    internal static bool IsKeyless(string controller, string op) =>
        (controller == "Token" && op == "getToken") || (controller == "Index" && op == "getCloseMode");

    /// <summary>The payload map: "c", "f", "nt_seed", then the posted values; a posted key replaces an earlier entry in place.</summary>
    internal static byte[] PackPayload(string controller, string op, int r1, int r2, Hashtable post)
    {
        var entries = new List<KeyValuePair<string, string>>(post.Count + 3)
        {
            new("c", controller),
            new("f", op),
            new("nt_seed", r1.ToString(CultureInfo.InvariantCulture) + "," + r2.ToString(CultureInfo.InvariantCulture)),
        };
        foreach (DictionaryEntry entry in post)
        {
            if (entry.Value is null) continue;
            var key = Text(entry.Key)!;
            var value = Text(entry.Value)!;
            var at = key.Length <= 7 ? entries.FindIndex(0, 3, e => e.Key == key) : -1;
            if (at >= 0) entries[at] = new(key, value);
            else entries.Add(new(key, value));
        }
        var buffer = new ArrayBufferWriter<byte>(256 + post.Count * 32);
        MessagePackWire.WriteStringMap(buffer, entries);
        return buffer.WrittenSpan.ToArray();
    }

    internal static string? Text(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>Reply texts can hold the session id: only a masked, shortened copy reaches the log, and only at info level.</summary>
    private static void LogBodyForDebug(int connectID, ReadOnlySpan<byte> body)
    {
        var text = Encoding.UTF8.GetString(body.Length > DebugBodyChars ? body[..DebugBodyChars] : body);
        Log.Info("api-result(connectID=" + connectID + "): \n" + MaskSecrets(text));
    }

    internal static string MaskSecrets(string text) => SecretValue().Replace(text, "\"$1\":\"***\"");

    [GeneratedRegex("\"(brkt_nativeSessionId|nsid)\"\\s*:\\s*\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex SecretValue();

    /// <summary>
    /// One attempt, its own routine: stepped once per frame until it completes, which it then tells
    /// the queue. Every step is guarded, so an attempt always completes.
    /// </summary>
    private sealed class Attempt : IEnumerator
    {
        private static readonly Hashtable Nothing = new();

        private readonly GameAPICaller _owner;
        private Hashtable _request;
        private int _connectID;
        private string _controller = "";
        private string _op = "";
        private Hashtable _post;
        private bool _isUseEncrypt;
        private WebRequest? _www;
        private float _connectionStart;
        private bool _started;
        private bool _abandoned;
        private bool _ended;
        private bool _stepping;

        public Attempt(GameAPICaller owner, Hashtable request)
        {
            _owner = owner;
            _request = request;
            _post = request["post"] as Hashtable ?? new Hashtable();
        }

        /// <summary>Stepped to its end and not abandoned before.</summary>
        public bool IsEnded => _ended && !_abandoned;

        /// <summary>Inside its routine's step.</summary>
        public bool IsStepping => _stepping;

        /// <summary>Holds nothing of the request it served.</summary>
        public Attempt Emptied()
        {
            _request = Nothing;
            _post = Nothing;
            _www = null;
            return this;
        }

        /// <summary>The attempt, ended, made the first step of another request.</summary>
        public Attempt Again(Hashtable request)
        {
            _request = request;
            _post = request["post"] as Hashtable ?? new Hashtable();
            _connectID = 0;
            _controller = "";
            _op = "";
            _isUseEncrypt = false;
            _www = null;
            _connectionStart = 0;
            _started = false;
            _abandoned = false;
            _ended = false;
            return this;
        }

        /// <summary>True while the attempt waits for its reply.</summary>
        public bool Step()
        {
            if (_abandoned) return false;
            try
            {
                if (!_started)
                {
                    // The first step runs inside the call that queued the request: it only sends. A reply
                    // (or a failure) taken there would reach its callback before the caller had done
                    // what follows the send, such as showing the connect indicator its callback hides.
                    _started = true;
                    Begin();
                    return true;
                }
                return _www is not null && Poll();
            }
            catch (Exception e)
            {
                Log.Error("GameAPICaller failed: " + _controller + "/" + _op + " connectID=" + _connectID + ": " + e.GetType().Name + ": " + e.Message);
                Complete(GameAPIResult.ResultCode.UNKNOWN);
                return false;
            }
        }

        public WebRequest? Www => _www;

        object? IEnumerator.Current => null;

        bool IEnumerator.MoveNext()
        {
            if (_ended) return false;
            _stepping = true;
            try
            {
                if (Step()) return true;
                _ended = true;
                if (!_abandoned && ReferenceEquals(_owner._attempt, this) && _owner.IsComplete)
                {
                    _owner.OwnerConnector?.AttemptEnded();
                }
                return false;
            }
            finally
            {
                _stepping = false;
            }
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        public void Abandon()
        {
            _abandoned = true;
            LetGoOfRequest();
        }

        // Stopped if still under way, the request goes back to the caller for its next attempt.
        private void LetGoOfRequest()
        {
            if (_www is not { } www) return;
            _www = null;
            www.Dispose();
            _owner._spareRequest = www;
        }

        /// <summary>Builds and sends the request; when it cannot be built the attempt is complete (UNKNOWN) and has no request.</summary>
        private void Begin()
        {
            var manager = _owner.Manager;
            _connectID = _owner.ConnectID;
            _controller = _request["controller"] as string ?? "";
            _op = _request["op"] as string ?? "";
            _post = _request["post"] as Hashtable ?? new Hashtable();
            _isUseEncrypt = manager.IsUseEncrypt;
            var serverURL = manager.ServerURL;
            try
            {
                _www = _isUseEncrypt
                    ? _owner.CreateRequestViaKestrel(serverURL, _connectID, _controller, _op, _post)
                    : _owner.CreateRequestPlain(serverURL, _connectID, _controller, _op, _post);
            }
            catch (Exception e)
            {
                // Nothing was sent; a resend may still succeed (the cipher or the address can be set meanwhile).
                Log.Error("DBAccess failed. <request not built: " + e.Message + ">");
                Complete(GameAPIResult.ResultCode.UNKNOWN);
                return;
            }
            manager.CountAttemptSent();
            _connectionStart = Time.RealtimeSinceStartup;
        }

        private bool Poll()
        {
            var www = _www!;
            if (!www.IsDone)
            {
                var diff = Time.RealtimeSinceStartup - _connectionStart;
                if (diff >= _owner.TimeoutSeconds)
                {
                    Log.Info("Timeout");
                    Complete(GameAPIResult.ResultCode.TIME_OUT);
                    return false;
                }
                if (string.IsNullOrEmpty(www.Error)) return true;
                Log.Error("DBAccess failed. <" + www.Error + ">");
                Complete(GameAPIResult.ResultCode.UNKNOWN);
                return false;
            }
            if (!string.IsNullOrEmpty(www.Error))
            {
                Log.Error("DBAccess failed. <" + www.Error + ">");
                Complete(GameAPIResult.ResultCode.UNKNOWN);
                return false;
            }
            Read(www);
            return false;
        }

        private void Read(WebRequest www)
        {
            var result = _owner.Result;
            result.Code = GameAPIResult.ResultCode.UNKNOWN;
            DBResult? resultData = null;
            var isError = false;
            var length = www.Bytes?.Length ?? 0;
            // Only plain replies are compared or read for their result alone: an encrypted one differs
            // in every byte from the last, and is opened whole.
            var memo = _isUseEncrypt ? null : _request["memo"] as ReplyMemo;
            if (!_isUseEncrypt && _request["unchanged"] is Action unchanged && ReadUnchanged(www, memo, unchanged))
            {
                return;
            }
            try
            {
                var reply = _isUseEncrypt
                    ? _owner.ParseResponseFromMsgpackKestrel(www, _connectID, _controller, _op, _post)
                    : _owner.ParseResponseFromJson(www, _connectID, _op, _post);
                result.Code = (GameAPIResult.ResultCode)reply.GetValue("result_code", 0);
                result.Title = reply.GetValue<string?>("result_title", null);
                result.Body = reply.GetValue<string?>("result_body", null);
                result.Dialog = reply.GetValue("result_dialog", 0);
                var manager = _owner.Manager;
                switch (result.Code)
                {
                    case GameAPIResult.ResultCode.SESSION_EXPIRED:
                        manager.Nsid = null;
                        manager.Sk = null;
                        isError = true;
                        break;
                    case GameAPIResult.ResultCode.RESOURCE_VERSION_UP:
                        var version = reply.GetValue("newResourceVersion", "");
                        if (!string.IsNullOrEmpty(version)) App.Environment.ResourceVersion = version;
                        var bundles = reply.GetValue("newSourceAssetBundleURL", "");
                        if (!string.IsNullOrEmpty(bundles)) App.Environment.SourceAssetBundleURL = bundles;
                        isError = true;
                        break;
                    case GameAPIResult.ResultCode.SUCCESS:
                        var nsid = reply.GetValue<string?>("brkt_nativeSessionId", null);
                        if (!string.IsNullOrEmpty(nsid)) manager.Nsid = nsid;
                        resultData = reply;
                        break;
                    default:
                        isError = true;
                        break;
                }
            }
            catch (Exception e)
            {
                // The body itself stays out of the error log: it can carry the session id.
                Log.Error("api-result unreadable: " + _controller + "/" + _op + " connectID=" + _connectID
                    + " code=SERVER_ERROR length=" + length + ": " + e.GetType().Name + ": " + e.Message);
                isError = true;
                result.Code = GameAPIResult.ResultCode.SERVER_ERROR;
            }
            var replyBytes = www.Bytes ?? [];
            LetGoOfRequest();

            // A reply that carried a session id is not kept: taken unparsed, it would not set the id again.
            var keep = memo is not null && resultData is not null && !isError
                && string.IsNullOrEmpty(resultData.GetValue<string?>("brkt_nativeSessionId", null));
            if (keep)
            {
                memo!.BeginRead();
            }
            else
            {
                memo?.Forget();
            }

            if (resultData is not null && !isError && _request["callback"] is Action<DBResult> callback)
            {
                try
                {
                    callback(resultData);
                    if (keep)
                    {
                        memo!.EndRead(PlainSpan(replyBytes), result);
                    }
                }
                catch (Exception e)
                {
                    // The screen could not take the reply (a value of the wrong kind, out of range, a
                    // shape it does not know): it waits for data that will never come. Counted as a
                    // reply that cannot be read, the request reaches the error hook like any other
                    // failure, so the player gets the dialog and a way on instead of a screen that
                    // loads for ever. The server's texts belonged to the success and are not shown.
                    Log.Exception(e, "callback of " + _controller + "/" + _op);
                    memo?.Forget();
                    result.Code = GameAPIResult.ResultCode.SERVER_ERROR;
                    result.Title = null;
                    result.Body = null;
                }
            }
            _owner.IsComplete = true;
        }

        /// <summary>
        /// A success with nothing new is taken by the request's handler for that, and nothing is
        /// parsed: with a memo, a reply equal to the last kept one (but for its clock values);
        /// without one, a plain success, read for its result alone.
        /// </summary>
        private bool ReadUnchanged(WebRequest www, ReplyMemo? memo, Action unchanged)
        {
            var bytes = www.Bytes ?? [];
            string? title = null, body = null;
            var dialog = 0;
            if (bytes.Length > MAX_REPLY_BYTES
                || !(memo is not null ? memo.Matches(PlainSpan(bytes)) : PlainSuccess.TryRead(PlainSpan(bytes), out title, out body, out dialog)))
            {
                return false;
            }

            var result = _owner.Result;
            result.Code = GameAPIResult.ResultCode.SUCCESS;
            result.Title = memo is not null ? memo.Title : title;
            result.Body = memo is not null ? memo.Body : body;
            result.Dialog = memo?.Dialog ?? dialog;
            LetGoOfRequest();
            try
            {
                unchanged();
            }
            catch (Exception e)
            {
                Log.Exception(e, "unchanged reply of " + _controller + "/" + _op);
                memo?.Forget();
                result.Code = GameAPIResult.ResultCode.SERVER_ERROR;
                result.Title = null;
                result.Body = null;
            }
            _owner.IsComplete = true;
            return true;
        }

        private void Complete(GameAPIResult.ResultCode code)
        {
            _owner.Result.Code = code;
            LetGoOfRequest();
            _owner.IsComplete = true;
        }
    }
}
