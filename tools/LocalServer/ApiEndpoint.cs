using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.World;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>The one API address: reads either wire mode, runs the token step and the session, answers.</summary>
internal sealed class ApiEndpoint
{
    // What a player reads for a request the server cannot even read; the detail stays in the log.
    private const string BAD_REQUEST_TITLE = "通信エラー";
    private const string BAD_REQUEST_BODY = "通信内容を読み取れませんでした。";

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly GameServer _server;
    private readonly GameServerOptions _options;
    private readonly Dictionary<(string, string), OperationHandler> _handlers = [];

    public ApiEndpoint(GameServer server, GameServerOptions options, IEnumerable<OperationHandler> handlers)
    {
        _server = server;
        _options = options;
        foreach (var h in handlers) _handlers.TryAdd((h.Controller, h.Operation), h);
        foreach (var h in _handlers.Values)
        {
            if (h.GetType().GetMethod(nameof(OperationHandler.Prepare))?.DeclaringType != typeof(OperationHandler)) _preparing.Add(h);
        }
    }

    /// <summary>The handlers that compute something long ahead; only their requests pay for the read it takes.</summary>
    private readonly HashSet<OperationHandler> _preparing = [];

    private sealed record Incoming(
        string Controller, string Operation, bool Encrypted, string RawBody,
        List<KeyValuePair<string, string>> Form, List<KeyValuePair<string, string>> Fields,
        byte[] Payload, Dictionary<string, string> Headers, Session? Session, bool Expired);

    public async Task HandleAsync(HttpContext context)
    {
        var ct = context.RequestAborted;
        var encrypted = context.Request.Headers["Accept-ViewType"].ToString() == "6";
        if (!Authorised(context, _options))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            context.Response.Headers.WWWAuthenticate = "Basic realm=\"api\"";
            return;
        }

        var body = await ReadBodyAsync(context, ct);
        if (body is null)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        Incoming incoming;
        try
        {
            var parsed = Parse(context, body, encrypted);
            if (parsed.Error is not null)
            {
                await SendAsync(context, encrypted, parsed.Error, null, ct);
                return;
            }
            incoming = parsed.Incoming!;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or MessagePack.MessagePackSerializationException or EndOfStreamException)
        {
            _options.Log?.Invoke("unreadable request: " + e.Message);
            await SendAsync(context, encrypted, Replies.Error(ResultCodes.SERVER_ERROR, BAD_REQUEST_TITLE, BAD_REQUEST_BODY), null, ct);
            return;
        }

        var request = new ReceivedRequest
        {
            Controller = incoming.Controller,
            Operation = incoming.Operation,
            Encrypted = incoming.Encrypted,
            RawBody = incoming.RawBody,
            Form = incoming.Form,
            Fields = incoming.Fields,
            PayloadBytes = incoming.Payload,
            Headers = incoming.Headers,
        };
        _server.Record(request);
        if (incoming.Expired)
        {
            await SendAsync(context, encrypted, Replies.Error(ResultCodes.SESSION_EXPIRED, "セッションエラー", "セッションの有効期限が切れました。"), null, ct);
            return;
        }
        var c = request.Controller;
        var f = request.Operation;
        var control = _server.Control;

        if (await _server.PlayControlsAsync(context, c, f, request, ct) is not { } fault)
            return;

        if (control.Take(c, f, ServerControl.Kind.RawReply) is { } raw)
        {
            await WriteAsync(context, raw.Raw!, raw.ContentType, fault, encrypted, ct);
            _options.Log?.Invoke($"{c}/{f} {(encrypted ? "enc" : "plain")} raw {raw.Raw!.Length} bytes");
            return;
        }

        var (reply, replyKey) = Answer(request, incoming.Session, control);
        Replies.Normalise(reply);
        if (!reply.ContainsKey("now")) reply["now"] = Now().ToUnixTimeSeconds();
        _options.Log?.Invoke($"{c}/{f} {(encrypted ? "enc" : "plain")} code={Replies.CodeOf(reply)}");
        await SendAsync(context, encrypted, reply, replyKey, ct, fault);
    }

    private (JsonObject Reply, byte[]? Key) Answer(ReceivedRequest request, Session? session, ServerControl control)
    {
        var c = request.Controller;
        var f = request.Operation;
        var state = _server.State;
        var anonymous = IsKeylessOperation(c, f);

        // The token step: a token is good once, and the seed "s" beside it makes the session key.
        var token = request.Value("t");
        var tokenRedeemed = false;
        if (token is not null)
        {
            if (!state.RedeemToken(token))
                return (Replies.Error(ResultCodes.TOKEN_INVALID, "トークンエラー", "認証に失敗しました。タイトルからやり直してください。"), session?.Key);
            tokenRedeemed = true;
        }

        var now = Now();
        var prepared = Prepare(request, session, tokenRedeemed, now);
        var (reply, user) = _server.World.Run(now, world => Apply(world, request, session, tokenRedeemed, now, control, prepared),
            done => Replies.CodeOf(done.Reply) == ResultCodes.SUCCESS);

        byte[]? derived = null;
        if (tokenRedeemed && int.TryParse(request.Value("s"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            derived = RequestCipher.SessionKey(_server.AppKey, token!, seed);
            if (user is not null) user.SessionKey = derived;
        }

        // The client deciphers every reply but the two keyless ones with the key it holds,
        // whether or not it already has a session id.
        var replyKey = anonymous ? null : session?.Key ?? derived ?? user?.SessionKey;

        if (control.Take(c, f, ServerControl.Kind.ResultCode) is { } code)
        {
            reply[Replies.ResultCode] = code.Code;
            if (code.Title is not null) reply[Replies.ResultTitle] = code.Title;
            if (code.Body is not null) reply[Replies.ResultBody] = code.Body;
        }

        control.Take(c, f, ServerControl.Kind.Edit)?.Edit!(reply);

        if (tokenRedeemed && session is null && user is not null && Replies.CodeOf(reply) == ResultCodes.SUCCESS
            && (derived ?? user.SessionKey) is { } key)
        {
            var opened = state.OpenSession(user, key);
            reply["brkt_nativeSessionId"] = opened.Id;
        }
        return (reply, replyKey);
    }

    /// <summary>
    /// The operation itself, inside its world transaction, which is kept only when the reply is a
    /// success: a refusal, or a fault in a handler, leaves the world as it was.
    /// </summary>
    private (JsonObject Reply, UserState? User) Apply(PlayerWorld world, ReceivedRequest request, Session? session, bool tokenRedeemed,
        DateTimeOffset now, ServerControl control, object? prepared)
    {
        var c = request.Controller;
        var f = request.Operation;
        UserState? user = null;
        try
        {
            // Making a device's first player runs the seed, which can fail like any handler.
            if (Call(world, request, session, tokenRedeemed, now) is not { } call)
                return (Replies.Error(ResultCodes.SERVER_ERROR, "ユーザーエラー", "ユーザー情報を確認できませんでした。"), null);
            user = call.User;
            call.Prepared = prepared;
            if (control.Take(c, f, ServerControl.Kind.Reply) is { } fixed_)
                return (fixed_.ReplyObject(), user);
            if (_handlers.TryGetValue((c, f), out var handler))
                return (handler.Handle(call), user);
            return (call.Fixture(c, f) ?? Replies.Error(ResultCodes.SERVER_ERROR, "エラー", "この機能は現在ご利用いただけません。"), user);
        }
        catch (OperationRefusedException refused)
        {
            _options.Log?.Invoke($"{c}/{f} refused: {refused.Message}");
            return (refused.Reply(), user);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault in a handler still reaches the client as a reply it can show, never as a bare HTTP error.
            _options.Log?.Invoke($"{c}/{f} failed: {e}");
            return (Replies.Error(ResultCodes.SERVER_ERROR, "サーバーエラー", "サーバーで問題が発生しました。時間をおいてお試しください。"), user);
        }
    }

    /// <summary>The call a handler gets, with its player (made on a device's first request); none for a UUID too long to be a device's.</summary>
    private ApiCall? Call(PlayerWorld world, ReceivedRequest request, Session? session, bool tokenRedeemed, DateTimeOffset now)
    {
        var state = _server.State;
        UserState? user = session?.User;
        var uuid = request.Value("uuid");
        if (user is null && !string.IsNullOrEmpty(uuid))
        {
            if (uuid.Length > MaxUuidLength) return null;
            user = state.Handle(world.PlayerOfDeviceOrNew(uuid).UserId);
        }

        return new ApiCall(request, state, world, session, user, tokenRedeemed, now, _server.Fixtures, Placeholders(user, string.IsNullOrEmpty(uuid) && user is not null ? world.Devices(user.UserId).LastOrDefault() : uuid), _options.ContentKey);
    }

    /// <summary>
    /// The handler's long computation, made before the operation's transaction so that the world
    /// answers other requests meanwhile: what it starts from is read in a transaction that is rolled
    /// back, and it runs with the world let go. Computations take turns among themselves, as the
    /// battle rules they run keep shared state. A request the read refuses computes nothing: its
    /// transaction then refuses it the same way.
    /// </summary>
    private object? Prepare(ReceivedRequest request, Session? session, bool tokenRedeemed, DateTimeOffset now)
    {
        if (!_handlers.TryGetValue((request.Controller, request.Operation), out var handler) || !_preparing.Contains(handler)) return null;
        try
        {
            var compute = _server.World.Run(now, world => Call(world, request, session, tokenRedeemed, now) is { } call ? handler.Prepare(call) : null, _ => false);
            if (compute is null) return null;
            lock (_computeGate)
            {
                _options.Computing?.Invoke(request.Controller, request.Operation);
                return compute();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The operation's own transaction meets the same fault and answers it as it always does.
            _options.Log?.Invoke($"{request.Controller}/{request.Operation} could not be computed ahead: {e.Message}");
            return null;
        }
    }

    private readonly object _computeGate = new();

    /// <summary>Longer than any device's UUID; keeps a stray request from filling the devices table.</summary>
    public const int MaxUuidLength = 256;

    private sealed record Parsed(Incoming? Incoming, JsonObject? Error);

    private Parsed Parse(HttpContext context, byte[] body, bool encrypted)
    {
        var text = StrictUtf8.GetString(body);
        var form = WireCodec.ParseForm(text);
        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var nsid = headers.GetValueOrDefault("nsid");
        Session? session = null;
        var expired = false;
        if (!string.IsNullOrEmpty(nsid))
        {
            session = _server.State.FindSession(nsid);
            expired = session is null;
        }

        if (!encrypted)
        {
            var c = Last(form, "c");
            var f = Last(form, "f");
            if (c is null || f is null) return new(null, Replies.Error(ResultCodes.SERVER_ERROR, BAD_REQUEST_TITLE, BAD_REQUEST_BODY));
            return new(new(c, f, false, text, form, form, [], headers, session, expired), null);
        }

        var p = Last(form, "p") ?? throw new FormatException("the field p is missing");
        var cipher = Convert.FromBase64String(p);
        byte[]? usedKey = null;
        byte[] plain;
        if (session is not null && RequestCipher.TryDecrypt(session.Key, cipher, out plain)) usedKey = session.Key;
        else if (!RequestCipher.TryDecrypt(_server.AppKey, cipher, out plain))
        {
            // A payload under the key of a session this server no longer has cannot be read at all.
            return expired
                ? new(new("", "", true, text, form, [], [], headers, null, true), null)
                : new(null, Replies.Error(ResultCodes.SERVER_ERROR, BAD_REQUEST_TITLE, BAD_REQUEST_BODY));
        }

        var fields = WireCodec.ReadPayload(plain);
        var controller = Last(fields, "c");
        var operation = Last(fields, "f");
        if (controller is null || operation is null)
            return new(null, Replies.Error(ResultCodes.SERVER_ERROR, BAD_REQUEST_TITLE, BAD_REQUEST_BODY));

        // The client uses its session key exactly when it has a session id, except for the two keyless operations.
        var expectKey = session is not null && !IsKeylessOperation(controller, operation);
        if (!expired && expectKey != (usedKey is not null))
            return new(null, Replies.Error(ResultCodes.SERVER_ERROR, BAD_REQUEST_TITLE, BAD_REQUEST_BODY));
        return new(new(controller, operation, true, text, form, fields, plain, headers, session, expired), null);
    }

    private static string? Last(List<KeyValuePair<string, string>> pairs, string name)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
            if (pairs[i].Key == name) return pairs[i].Value;
        return null;
    }

    public static bool IsKeylessOperation(string controller, string operation) =>
        (controller == "Token" && operation == "getToken") || (controller == "Index" && operation == "getCloseMode");

    private async Task SendAsync(HttpContext context, bool encrypted, JsonObject reply, byte[]? key, CancellationToken ct, Fault fault = Fault.None)
    {
        Replies.Normalise(reply);
        byte[] bytes;
        string contentType;
        if (!encrypted)
        {
            bytes = WireCodec.JsonBytes(reply);
            contentType = "application/json; charset=utf-8";
        }
        else
        {
            // The result keys go on top in the clear, the rest sealed below; the rest is written
            // straight from the reply rather than copied into a map of its own first.
            var top = new JsonObject();
            foreach (var (name, value) in reply)
            {
                if (IsResultKey(name)) top[name] = value?.DeepClone();
            }
            if (reply.Count > top.Count || key is not null)
            {
                var packed = WireCodec.MessagePackBytes(reply, IsPayloadKey);
                var sealedBytes = RequestCipher.Encrypt(key ?? _server.AppKey, packed,
                    RandomNumberGenerator.GetInt32(int.MaxValue), RandomNumberGenerator.GetInt32(int.MaxValue));
                top["p"] = Convert.ToBase64String(sealedBytes);
            }
            bytes = WireCodec.MessagePackBytes(top);
            contentType = "application/x-msgpack";
        }
        await WriteAsync(context, bytes, contentType, fault, encrypted, ct);
    }

    private static bool IsResultKey(string name) => Array.IndexOf(Replies.ResultKeys, name) >= 0;

    private static readonly Func<string, bool> IsPayloadKey = name => !IsResultKey(name);

    private async Task WriteAsync(HttpContext context, byte[] bytes, string contentType, Fault fault, bool encrypted, CancellationToken ct)
    {
        switch (fault)
        {
            case Fault.Truncate:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Fault.Garbage:
                bytes = new byte[64];
                RandomNumberGenerator.Fill(bytes);
                // 0xc1 is never used by MessagePack and cannot start UTF-8 text.
                bytes[0] = 0xc1;
                bytes[1] = 0xff;
                break;
            case Fault.WrongShape:
                bytes = encrypted ? WireCodec.MessagePackBytes(new JsonArray(1, 2, 3)) : "[1,2,3]"u8.ToArray();
                break;
            case Fault.Oversized:
                bytes = Oversized(encrypted);
                break;
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, ct);
    }

    private byte[] Oversized(bool encrypted)
    {
        var size = _options.OversizedBytes;
        if (encrypted)
            return WireCodec.MessagePackBytes(new JsonObject { ["result_code"] = 0, ["filler"] = new string('x', size) });
        var bytes = new byte[size];
        bytes.AsSpan().Fill((byte)' ');
        "{\"result_code\":0"u8.CopyTo(bytes);
        bytes[^1] = (byte)'}';
        return bytes;
    }

    internal static bool Authorised(HttpContext context, GameServerOptions options)
    {
        if (string.IsNullOrEmpty(options.BasicAuth)) return true;
        var expected = "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(options.BasicAuth));
        var given = context.Request.Headers.Authorization.ToString();
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(given), Encoding.ASCII.GetBytes(expected));
    }

    private async Task<byte[]?> ReadBodyAsync(HttpContext context, CancellationToken ct)
    {
        var limit = _options.MaxRequestBytes;
        if (context.Request.ContentLength > limit) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private DateTimeOffset Now() => _options.Clock?.Invoke() ?? DateTimeOffset.UtcNow;

    private Dictionary<string, string> Placeholders(UserState? user, string? uuid) => new()
    {
        ["baseUrl"] = _server.BaseUrl,
        ["apiUrl"] = _server.ApiUrl,
        ["uuid"] = uuid ?? "",
        ["userId"] = user?.UserId.ToString(CultureInfo.InvariantCulture) ?? "0",
    };
}
