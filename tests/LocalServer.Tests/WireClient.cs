/*
 * Sends requests to the server in its two wire forms and turns the answers into JSON objects for
 * the tests. PlainAsync posts the fields as an ordinary form and reads JSON back, while
 * EncryptedAsync packs them as MessagePack, encrypts them into one field and unpacks the reply the
 * same way. Both build the body with Form and send it through PostAsync, which sets the headers. A
 * reply that cannot be read does not throw in the usual cases but comes back as a Reply with its
 * status, raw bytes and null objects.
 */
using System.Buffers;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using MessagePack;

namespace LocalServer.Tests;

/// <summary>A bare client of the wire format for testing the server on its own.</summary>
internal sealed class WireClient(string apiUrl, byte[] appKey) : IDisposable
{
    public WireClient(GameServer server) : this(server.ApiUrl, server.AppKey) { }

    // Some operations play a whole battle inside the request; on a busy test machine that outlasts
    // a short timeout. These tests check what the replies say; how fast they come is a benchmark's.
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(120) };

    public sealed record Reply(HttpStatusCode Status, byte[] Body, JsonObject? Top, JsonObject? Payload)
    {
        /// <summary>
        /// The code is read from the outer object, also for encrypted replies. With no readable
        /// object or no code in it the result is -1, so a broken reply cannot pass for a success.
        /// </summary>
        public int Code => Top?["result_code"]?.GetValue<int>() ?? -1;
        /// <summary>
        /// The decrypted payload comes first, the outer object otherwise. If neither was read this
        /// is null in spite of its type.
        /// </summary>
        public JsonObject Map => Payload ?? Top!;
    }

    /// <summary>
    /// Names and values are both escaped, so JSON text, an ampersand or Japanese letters inside a
    /// value arrive as data and do not split the form.
    /// </summary>
    public static string Form(IEnumerable<(string, string)> fields) =>
        string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Item1) + "=" + Uri.EscapeDataString(f.Item2)));

    public async Task<Reply> PlainAsync(string c, string f, (string, string)[]? fields = null, string? nsid = null, string? auth = null)
    {
        var body = Form((fields ?? []).Concat([("v", "20701"), ("os", "a"), ("c", c), ("f", f)]));
        var (status, bytes) = await PostAsync(body, nsid, encrypted: false, auth);
        JsonObject? top = null;
        // Only an OK answer is parsed. A body that is not JSON, or is JSON but no object, leaves
        // top null, and the caller sees Code -1 instead of an exception.
        if (status == HttpStatusCode.OK) try { top = JsonNode.Parse(bytes) as JsonObject; } catch (System.Text.Json.JsonException) { }
        return new(status, bytes, top, null);
    }

    /// <summary>Posts an encrypted request; the request key is none for the app key; the reply is read with replyKey.</summary>
    public async Task<Reply> EncryptedAsync(string c, string f, (string, string)[]? fields, byte[]? requestKey, byte[]? replyKey, string? nsid = null)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer) { OldSpec = true };
        // The seed pair sent here is the same 1 and 2 that go into Encrypt below; change them
        // together.
        var entries = new List<(string, string)> { ("c", c), ("f", f), ("nt_seed", "1,2") };
        entries.AddRange(fields ?? []);
        // The header states how many pairs follow, so the caller's fields have to be in the list
        // before it is written.
        writer.WriteMapHeader(entries.Count);
        foreach (var (k, v) in entries) { writer.Write(k); writer.Write(v); }
        // The writer holds its last bytes back until it is flushed; without this WrittenSpan would
        // be cut short.
        writer.Flush();
        var cipher = RequestCipher.Encrypt(requestKey ?? appKey, buffer.WrittenSpan, 1, 2);
        var body = Form([("v", "20701"), ("os", "a"), ("p", Convert.ToBase64String(cipher))]);
        var (status, bytes) = await PostAsync(body, nsid, encrypted: true, null);
        if (status != HttpStatusCode.OK) return new(status, bytes, null, null);
        JsonObject? top;
        try { top = JsonNode.Parse(MessagePackSerializer.ConvertToJson(bytes)) as JsonObject; }
        catch (MessagePackSerializationException) { return new(status, bytes, null, null); }
        JsonObject? payload = null;
        // With no p field, or with a key that does not decrypt it, payload stays null and Map
        // falls back to the outer object.
        if (top?["p"]?.GetValue<string>() is { } p && RequestCipher.TryDecrypt(replyKey ?? appKey, Convert.FromBase64String(p), out var plain))
            payload = JsonNode.Parse(MessagePackSerializer.ConvertToJson(plain)) as JsonObject;
        return new(status, bytes, top, payload);
    }

    public async Task<(HttpStatusCode, byte[])> PostAsync(string body, string? nsid, bool encrypted, string? auth)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, apiUrl)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        if (encrypted) request.Headers.Add("Accept-ViewType", "6");
        if (nsid is not null) request.Headers.Add("nsid", nsid);
        if (auth is not null) request.Headers.Authorization = new("Basic", Convert.ToBase64String(Encoding.ASCII.GetBytes(auth)));
        using var response = await _http.SendAsync(request);
        // The body is read in full before the response is disposed. An error status is returned
        // like any other and does not throw.
        return (response.StatusCode, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The upper bound is exclusive, so the number has nine digits, from 100000000 to 999999999.
    /// </summary>
    public static int Seed() => RandomNumberGenerator.GetInt32(100000000, 1000000000);

    public void Dispose() => _http.Dispose();
}
