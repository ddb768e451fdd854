/*
 * Times the JSON reader on two replies held as UTF-8 bytes. Setup writes both as text, a board
 * poll with sixty members and ten chat lines and a chat reply with fifty, and each benchmark
 * parses one of them anew.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Game.Core.Json;

namespace Benchmarks.Net;

/// <summary>
/// The tree the JSON reader makes of a changed board poll (both sides' members, the battle's
/// counters, the newest chat lines) and of a chat reply with new lines, as the frame thread reads them.
/// </summary>
[MemoryDiagnoser]
public class JsonReplyBenchmarks
{
    private byte[] _poll = [];
    private byte[] _chat = [];

    [GlobalSetup]
    public void Setup()
    {
        var poll = new StringBuilder("{\"result_code\":0,\"result_title\":null,\"result_body\":null,\"result_dialog\":0,\"server_time\":1798524000,");
        poll.Append("\"gvg\":{\"gvg_id\":20261229,\"phase\":2,\"start_at\":\"2026-12-29 06:00:00\",\"end_at\":\"2026-12-29 07:00:00\",\"point\":[184520,176300],\"rate\":1.25},\"members\":[");
        // The first thirty members belong to one guild and the rest to the other, with a leader at
        // 0 and 30. Member 31, for example, gets level 131, hp 75 and unit 110047.
        for (var i = 0; i < 60; i++)
        {
            if (i > 0) poll.Append(',');
            poll.Append($"{{\"user_id\":{1200450 + i},\"guild_id\":{(i < 30 ? 88123 : 90211)},\"name\":\"メンバー{i}\",\"level\":{100 + i % 50},\"hp\":{i % 4 * 25},\"max_hp\":100,\"state\":{i % 3},\"lane\":{i % 5},\"unit_id\":{110040 + i % 12},\"power\":{85000 + i * 311},\"win\":{i % 7},\"lose\":{i % 2},\"revive_at\":\"2026-12-29 06:{i % 60:00}:00\",\"is_leader\":{(i % 30 == 0 ? "true" : "false")}}}");
        }
        poll.Append("],\"chat_list\":[");
        AppendChat(poll, 10);
        poll.Append("]}");
        _poll = Encoding.UTF8.GetBytes(poll.ToString());

        var chat = new StringBuilder("{\"result_code\":0,\"result_title\":null,\"result_body\":null,\"result_dialog\":0,\"last_id\":900812,\"guild_chat_list\":[");
        AppendChat(chat, 50);
        chat.Append("]}");
        _chat = Encoding.UTF8.GetBytes(chat.ToString());
        Console.WriteLine($"// poll: {_poll.Length} B, chat: {_chat.Length} B");
    }

    /// <summary>
    /// Writes only the comma-separated objects; the caller supplies the brackets. Ids fall from
    /// 900812, which is also the chat reply's last_id.
    /// </summary>
    private static void AppendChat(StringBuilder into, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            if (i > 0) into.Append(',');
            into.Append($"{{\"id\":{900812 - i},\"user_id\":{1200450 + i % 8},\"name\":\"メンバー{i % 8}\",\"type\":{i % 3},\"stamp_id\":{(i % 3 == 1 ? 2040 + i : 0)},\"message\":\"今日もよろしく\\nお願いします \\u2605 {i}\",\"leader_unit_id\":{110040 + i % 8},\"created_at\":\"2026-12-29 06:{i % 60:00}:{i % 60:00}\"}}");
        }
    }

    /// <summary>
    /// The tree is returned so that the parse counts as used and is not optimised away.
    /// </summary>
    [Benchmark]
    public object? ReadPoll() => JsonReader.Parse(_poll);

    [Benchmark]
    public object? ReadChat() => JsonReader.Parse(_chat);
}
