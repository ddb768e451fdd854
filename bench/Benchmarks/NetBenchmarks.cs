/*
 * Times the request code without a network: forms are built from one shared field table, and
 * replies prepared in Setup are read back. The plain and encrypted benchmarks read the same reply
 * tree, once as JSON and once as MessagePack with an encrypted payload. A third benchmark calls
 * the manager's update while no request has been queued.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using Game.Core;
using Game.Core.Json;

namespace Benchmarks;

/// <summary>
/// Main-thread cost of one request: building a 20-field request and reading a 50 KB reply, in
/// each wire mode; and the per-frame step of an idle queue, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class NetBenchmarks
{
    private HeadlessHost _host = null!;
    private NetManager _net = null!;
    private Hashtable _post = null!;
    private byte[] _jsonReply = null!;
    private byte[] _msgpackReply = null!;
    private byte[] _sessionKey = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Comes before the session key is made below; the key itself is random, so it differs
        // between runs.
        DarvoEncryptionDll.Configure(_host.World, RandomNumberGenerator.GetBytes(32));
        Log.Enabled = false;
        _net = new SceneObject("Common").AddComponent<NetManager>();
        _host.Step();
        // Kept for the whole run, because the reply encrypted in Setup can only be read with the
        // same key.
        _sessionKey = KestrelUtil.i("token", 123456789)!;
        _post = new Hashtable();
        // Sixteen fields here and four below make twenty. Even ones are numbers and odd ones text:
        // field2 is 2000, field3 is "値3".
        for (var i = 0; i < 16; i++) _post["field" + i] = i % 2 == 0 ? (object)(i * 1000) : "値" + i;
        _post["uuid"] = Guid.NewGuid().ToString();
        _post["cid"] = new string('a', 32);
        _post["pcid"] = new string('b', 32);
        _post["rv"] = "12";

        var reply = new OrderedDictionary<string, object?> { ["result_code"] = 0L, ["result_title"] = null, ["result_body"] = null, ["result_dialog"] = 0L };
        var list = new List<object?>();
        reply["units"] = list;
        string json;
        // The tree is written out again before each addition, and the loop ends once the text has
        // at least 51,200 characters. The json left over therefore already contains the last unit
        // added.
        for (var i = 0; (json = JsonWriter.Write(reply)).Length < 50 * 1024; i++)
            list.Add(new OrderedDictionary<string, object?> { ["id"] = (long)i, ["name"] = "ユニット" + i, ["rate"] = i * 0.25, ["flag"] = i % 3 == 0, ["note"] = new string('n', 40) });
        _jsonReply = Encoding.UTF8.GetBytes(json);
        _msgpackReply = MessagePackReply(reply);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public DBResult PlainBuildAndRead()
    {
        _host.World.MakeCurrent();
        var body = GameAPICaller.PlainForm("Quest", "getX", _post, "20701");
        var reply = GameAPICaller.ReadJson(_jsonReply, 1, "getX", _post);
        // Checking the body's length and returning the reply puts both halves to use, so neither
        // can be dropped as dead code.
        return body.Bytes.Length > 0 ? reply : null!;
    }

    [Benchmark]
    public DBResult EncryptedBuildAndRead()
    {
        _host.World.MakeCurrent();
        var body = GameAPICaller.EncryptedForm("Quest", "getX", _post, "20701", _sessionKey);
        var reply = GameAPICaller.ReadMessagePack(_msgpackReply, 1, "Quest", "getX", _post, _sessionKey);
        return body.Bytes.Length > 0 ? reply : null!;
    }

    [Benchmark]
    public void EmptyQueueUpdate()
    {
        // Called directly instead of through a host step, so the rest of the frame is not counted.
        _net.Update();
    }

    /// <summary>
    /// Packs the tree, encrypts it and puts it as Base64 text under "p", next to result fields that
    /// stay readable. The outer header promises five pairs, so it must change with the pairs
    /// written after it.
    /// </summary>
    private byte[] MessagePackReply(OrderedDictionary<string, object?> reply)
    {
        var payload = new System.Buffers.ArrayBufferWriter<byte>();
        var w = new MessagePack.MessagePackWriter(payload);
        Write(ref w, reply);
        w.Flush();
        var cipher = KestrelUtil.e(1, 2, payload.WrittenSpan.ToArray(), _sessionKey)!;
        var top = new System.Buffers.ArrayBufferWriter<byte>();
        var t = new MessagePack.MessagePackWriter(top);
        t.WriteMapHeader(5);
        t.Write("result_code"); t.Write(0);
        t.Write("result_title"); t.WriteNil();
        t.Write("result_body"); t.WriteNil();
        t.Write("result_dialog"); t.Write(0);
        t.Write("p"); t.Write(Convert.ToBase64String(cipher));
        t.Flush();
        return top.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Walks the tree recursively, giving each container's count before its contents. A type
    /// without a case, such as int, writes nothing and would leave the map one value short, which
    /// is why the tree holds its whole numbers as long. The writer is a struct, passed by ref so
    /// that nested calls continue at the same position.
    /// </summary>
    private static void Write(ref MessagePack.MessagePackWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNil(); break;
            case string s: w.Write(s); break;
            case long l: w.Write(l); break;
            case double d: w.Write(d); break;
            case bool b: w.Write(b); break;
            case IList<object?> list:
                w.WriteArrayHeader(list.Count);
                foreach (var item in list) Write(ref w, item);
                break;
            case IDictionary<string, object?> map:
                w.WriteMapHeader(map.Count);
                foreach (var (k, v) in map) { w.Write(k); Write(ref w, v); }
                break;
        }
    }
}
