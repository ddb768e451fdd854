using System.Collections;
using System.Text;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// A dispatch reply of about 80 KB whose one enemy carries <see cref="ExtraKeys"/> keys beside its
/// own: read off the wire and into the set-up record, which keeps three of the enemy's keys. The
/// cost grew with the square of the keys (567 ms at 8,000) while the record dropped the others one
/// by one.
/// </summary>
[MemoryDiagnoser]
public class WideBattleRecordBenchmarks
{
    private byte[] _reply = [];

    [Params(100, 8_000)]
    public int ExtraKeys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var extra = string.Concat(Enumerable.Range(0, ExtraKeys).Select(i => ",\"k" + i + "\":1"));
        _reply = Encoding.UTF8.GetBytes("{\"result_code\":0,\"battle_data\":{\"player_unit\":[{\"unit_id\":1,\"HP\":100,\"reaction\":[]}],"
            + "\"wave\":[{\"enemy\":[{\"enemy_id\":3,\"pos_csv\":\"1.5,-2,0\",\"gill\":10" + extra + "}]}]}}");
    }

    [Benchmark]
    public BattleSceneBuildData ReadReplyAndRecord()
        => new(GameAPICaller.ReadJson(_reply, 1, "dispatchBattle", new Hashtable()).GetNestResult("battle_data")!);
}
