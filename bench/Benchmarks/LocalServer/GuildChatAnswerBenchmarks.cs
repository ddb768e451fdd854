using System.Buffers;
using System.Net.Http;
using System.Text;
using BenchmarkDotNet.Attributes;
using LocalServer;
using MessagePack;

namespace Benchmarks.LocalServer;

/// <summary>
/// The local server's answers to the guild chat on loopback, for the stocked player: the chat
/// button's ask (the newest id with the whole chat) and the window's full list, plain and sealed
/// as the client sends them.
/// </summary>
[MemoryDiagnoser]
public class GuildChatAnswerBenchmarks
{
    private const string Uuid = "bench-chat-device";
    private GameServer _server = null!;
    private HttpClient _http = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A still clock: the members post on the server's clock, and a chat that grew during the run would be measured at another size.
        var now = new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
        _server = GameServer.Start(new GameServerOptions { KeepRequests = false, Clock = () => now });
        _http = new HttpClient();
        var first = ChatAsk();
        if (!first.Contains("\"guild_chat\"", StringComparison.Ordinal)) throw new InvalidOperationException("the chat ask failed: " + first);
        if (SealedChatAsk() < 1000) throw new InvalidOperationException("the sealed chat ask failed");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Benchmark(Baseline = true)]
    public string ChatAsk() => Post($"c=Guild&f=chatLastID&uuid={Uuid}&last_id=0");

    [Benchmark]
    public string ChatList() => Post($"c=Guild&f=chatList&uuid={Uuid}");

    [Benchmark]
    public int SealedChatAsk() => PostSealed(("c", "Guild"), ("f", "chatLastID"), ("uuid", Uuid), ("last_id", "0"));

    private int PostSealed(params (string Key, string Value)[] fields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer) { OldSpec = true };
        writer.WriteMapHeader(fields.Length);
        foreach (var (k, v) in fields)
        {
            writer.Write(k);
            writer.Write(v);
        }
        writer.Flush();
        var sealedBytes = RequestCipher.Encrypt(_server.AppKey, buffer.WrittenSpan, 1, 2);
        using var request = new HttpRequestMessage(HttpMethod.Post, _server.ApiUrl)
        {
            Content = new StringContent("v=20701&os=a&p=" + Uri.EscapeDataString(Convert.ToBase64String(sealedBytes)), Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        request.Headers.Add("Accept-ViewType", "6");
        using var response = _http.SendAsync(request).GetAwaiter().GetResult();
        return response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult().Length;
    }

    private string Post(string form)
    {
        using var content = new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = _http.PostAsync(_server.ApiUrl, content).GetAwaiter().GetResult();
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }
}
