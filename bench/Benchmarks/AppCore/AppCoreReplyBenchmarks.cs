/*
 * Measures reading, parsing and writing one generated JSON reply. Setup builds the text once,
 * keeps it as a string and as UTF-8 bytes, and wraps it in a DBResult for the read and write
 * benchmarks, so building it is not measured.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Game.Core.Json;

namespace Benchmarks.AppCore;

/// <summary>Reading a 200-key reply: typed reads must not allocate for value kinds.</summary>
[MemoryDiagnoser]
public class AppCoreReplyBenchmarks
{
    private string _json = "";
    private byte[] _utf8 = [];
    private DBResult _reply = new();

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < 200; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append("\"key_").Append(i).Append("\":");
            // The remainder fixes the kind of value: key_4 is 4000, key_5 is 5.5, key_6 is a text
            // and key_7 an object with a list. The read loops rely on this order.
            switch (i % 4)
            {
                case 0: sb.Append(i * 1000); break;
                case 1: sb.Append(i).Append(".5"); break;
                case 2: sb.Append("\"text ").Append(i).Append('"'); break;
                default: sb.Append("{\"id\":").Append(i).Append(",\"list\":[1,2,3]}"); break;
            }
        }
        _json = sb.Append('}').ToString();
        _utf8 = Encoding.UTF8.GetBytes(_json);
        _reply = new DBResult(_json, "index", null);
    }

    [Benchmark]
    public long GetValueInt()
    {
        long sum = 0;
        for (var i = 0; i < 200; i += 4)
        {
            sum += _reply.GetValue(Keys[i], 0);
        }
        return sum;
    }

    [Benchmark]
    public double GetValueMixedValueKinds()
    {
        double sum = 0;
        // Steps of four land on whole numbers, with the fraction one key later; the last pair is
        // 196 and 197.
        for (var i = 0; i < 200; i += 4)
        {
            sum += _reply.GetValue<long>(Keys[i], 0);
            sum += _reply.GetValue<float>(Keys[i + 1], 0f);
            sum += _reply.GetValue<int>(Keys[i + 1], 0);
            sum += _reply.GetValue(Keys[i], false) ? 1 : 0;
        }
        return sum;
    }

    [Benchmark]
    public object? ParseText() => JsonReader.Parse(_json);

    [Benchmark]
    public object? ParseUtf8() => JsonReader.Parse(_utf8);

    [Benchmark]
    public string Write() => _reply.ToJsonStr();

    /// <summary>
    /// Built once, so that joining key names does not count as allocation of the reads.
    /// </summary>
    private static readonly string[] Keys = Enumerable.Range(0, 200).Select(i => "key_" + i).ToArray();
}
