using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Growth;
using Game.UI;

namespace Benchmarks.Growth;

/// <summary>
/// The ability list's rebuild with 500 owned copies: the pop-up's filter and sort of the binder's
/// records and the copies the rows are bound to, by rarity and by level, as a tab switch or the
/// order button does it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class AbilityListBenchmarks
{
    public const int COPIES = 500;
    private HeadlessHost _host = null!;
    private AbilityListPanelListUpController _byRarity = null!;
    private AbilityListPanelListUpController _byLevel = null!;
    private List<UserAbility.BaseUserAbilityListData> _copies = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _copies = Enumerable.Range(0, COPIES).Select(i => new UserAbility.BaseUserAbilityListData(new DBResult(
            "{\"user_ability_id\":" + (1000 + i) + ",\"ability_id\":" + (101 + (i % 24)) + ",\"level\":" + (1 + (i % 9)) + ",\"rarity\":" + (1 + (i % 5))
            + ",\"display_type\":" + (1 + (i % 3)) + ",\"equip_role\":" + (1 << (i % 5)) + ",\"speed_range\":" + (i % 3) + "}", "index", null))).ToList();
        _byRarity = Panel(0);
        _byLevel = Panel(1);
    }

    private static AbilityListPanelListUpController Panel(int sort)
    {
        var panel = new SceneObject("ListUp" + sort).AddComponent<AbilityListPanelListUpController>();
        panel.Setup(new AbilityListSortKeyBinder { SortParamList = [new RadioButton.Param { ID = sort, Label = "s" }] }, BaseAbilityListUpController.AbilityListType.List);
        return panel;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int RebuildByRarity() => _byRarity.Sort(_copies, false)!.Select(a => a.DeepCopy()).Count();

    [Benchmark]
    public int RebuildByLevelFlipped() => _byLevel.Sort(_copies, true)!.Select(a => a.DeepCopy()).Count();
}
