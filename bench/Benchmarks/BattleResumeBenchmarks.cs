using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Engine.Ciphers;
using Engine.Hosting;
using Engine.Storage;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// What logging one battle command costs on the frame thread: the three-wave set-up record in the
/// resume store, beside other preferences of <see cref="OtherPreferenceBytes"/> (a played account
/// keeps settings and cached records there), and a typical command line appended fifty times.
/// </summary>
[MemoryDiagnoser]
public class BattleResumeBenchmarks
{
    private const int COMMANDS = 50;

    private const string COMMAND = "{\"cmdId\":1,\"cmdJson\":\"{\\\"preRandStep\\\":118,\\\"unitSeqId\\\":2,\\\"actionType\\\":1,\\\"targetSeqIds\\\":[3],\\\"isPlayer\\\":true}\"}";

    private HeadlessHost host = null!;
    private string folder = "";
    private BattleSceneBuildData data = null!;

    [Params(0, 120_000)]
    public int OtherPreferenceBytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        folder = Path.Combine(Path.GetTempPath(), "resume-bench-" + Environment.ProcessId);
        DeviceStorage.Install(host.World, new DeviceStorage(new DataPaths(folder)));
        Orvel.Configure(host.World, RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES));
        host.World.MakeCurrent();
        data = BattleSceneBuildData.FromJson(File.ReadAllText(BattleReplayBenchmarks.FixturePath("three_waves_boss.json")));
        var store = DeviceStorage.Current.Preferences;
        for (int i = 0; i * 1000 < OtherPreferenceBytes; i++)
        {
            store.SetString("other-" + i, Convert.ToBase64String(RandomNumberGenerator.GetBytes(750)));
        }

        store.Save();
    }

    /// <summary>A battle just saved for resuming, with an empty log, as at its first command.</summary>
    [IterationSetup]
    public void FreshBattle()
    {
        host.World.MakeCurrent();
        BattleResume.Delete();
        BattleResume.SaveBuildData(data);
        BattleResume.Exist();
    }

    [Benchmark(OperationsPerInvoke = COMMANDS)]
    public void WriteCommand()
    {
        for (int i = 0; i < COMMANDS; i++)
        {
            BattleResume.WriteCommand(COMMAND);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
