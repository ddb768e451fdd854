using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Engine.Ciphers;
using Engine.Hosting;
using Engine.Storage;
using Game.Core;

namespace Benchmarks.Storage;

/// <summary>
/// What one settings-record save costs the frame thread (the board saves the read chat id for each
/// line it shows): the record's XML, its encryption, and the preference file written, beside a few
/// other keys a played account keeps.
/// </summary>
[MemoryDiagnoser]
public class PrefsSaveBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = "";
    private AppData appData = null!;
    private ulong chatId = 1000;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        folder = Path.Combine(Path.GetTempPath(), "prefs-bench-" + Environment.ProcessId);
        DeviceStorage.Install(host.World, new DeviceStorage(new DataPaths(folder)));
        Orvel.Configure(host.World, RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES));
        host.World.MakeCurrent();
        appData = new AppData();
        var store = DeviceStorage.Current.Preferences;
        for (var i = 0; i < 6; i++)
        {
            store.SetString("other-" + i, Convert.ToBase64String(RandomNumberGenerator.GetBytes(300)));
        }
        store.SetInt("volume", 70);
        store.SetFloat("scale", 1.25f);
        Prefs.Save("app_data_local", appData);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveAppData()
    {
        appData.ChatID = ++chatId;
        Prefs.Save("app_data_local", appData);
    }

    [Benchmark]
    public byte[] RecordXml() => Prefs.ToXml(appData);

    [Benchmark]
    public bool StoreSave() => DeviceStorage.Current.Preferences.Save();
}
