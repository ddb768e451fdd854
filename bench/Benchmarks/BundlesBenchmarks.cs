using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Resources;

namespace Benchmarks;

/// <summary>
/// The main-thread cost of the asset-bundle manager with 200 bundles in the device cache:
/// starting the manifest load, resolving the dependencies of a bundle that needs 30 others,
/// starting the load of that bundle from the cache (every file read and decrypted on the main
/// thread), and a 5 MB cached bundle read and decrypted (once) on its way to being opened.
/// </summary>
[MemoryDiagnoser]
public class BundlesBenchmarks
{
    private const int BUNDLES = 200;
    private const string DEEP = "bundle_199";

    private HeadlessHost _host = null!;
    private AssetBundleManager _manager = null!;
    private AssetBundleManifest _manifest = null!;
    private string _data = "";
    private ContentHash _bigHash;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        _data = Path.Combine(Path.GetTempPath(), "bundles-bench-" + Environment.ProcessId);
        DeviceStorage.Install(world, new DeviceStorage(new DataPaths(_data)));
        var key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        Orvel.Configure(world, key);
        var cipher = new OrvelCipher(key);
        ResourceLinks.Current.HighPrioritySceneName = static () => "Home";
        var cache = WWWViaStorage.CacheFolder();
        Directory.CreateDirectory(cache);

        var entries = new List<(string, ContentHash, IReadOnlyList<string>)>();
        for (var i = 0; i < BUNDLES; i++)
        {
            var bytes = new BundleWriter("bundle_" + i).AddText("note", "bundle " + i + new string('x', 2_000)).ToBytes();
            var hash = ContentHash.Compute(bytes);
            File.WriteAllBytes(Path.Combine(cache, hash.ToString()), cipher.Encrypt(bytes));
            // Every tenth bundle is needed by the deepest one, directly or through the one before it.
            IReadOnlyList<string> deps = i == 0 ? [] : i % 10 == 0 ? ["bundle_" + (i - 10)] : i == BUNDLES - 1 ? ["bundle_190", "bundle_" + (i - 1)] : ["bundle_" + (i / 10 * 10)];
            entries.Add(("bundle_" + i, hash, deps));
        }

        var big = new byte[5 * 1024 * 1024];
        new Random(7).NextBytes(big);
        var bigBundle = new BundleWriter("big").AddBinary("blob", big).ToBytes();
        _bigHash = ContentHash.Compute(bigBundle);
        File.WriteAllBytes(Path.Combine(cache, _bigHash.ToString()), cipher.Encrypt(bigBundle));
        entries.Add(("big", _bigHash, []));
        _manifest = new AssetBundleManifest(entries);

        var holder = new SceneObject("AssetBundleManager");
        _manager = holder.AddComponent<AssetBundleManager>();
        // Nothing listens there: the manifest request fails off the main thread, which is not measured.
        _manager.SetSourceAssetBundleURL("http://127.0.0.1:9/ab/");
        Console.WriteLine($"// {DEEP} needs {_manifest.GetAllDependencies(DEEP).Length} bundles; cache holds {Directory.GetFiles(cache).Length} files");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public AssetBundleLoadManifestOperation StartManifestLoad()
    {
        _host.World.MakeCurrent();
        var op = _manager.Initialize();
        _manager.UnloadAllAssetBundles();
        return op;
    }

    [Benchmark]
    public int ResolveDependencies()
    {
        _host.World.MakeCurrent();
        _manager.UnloadAllAssetBundles();
        _manager.SetMainManifest(_manifest);
        return _manager.GetDependenciesAssetBundleNames(DEEP).Length;
    }

    [Benchmark]
    public AssetBundleLoadAssetOperation StartCachedLoadWithDependencies()
    {
        _host.World.MakeCurrent();
        _manager.UnloadAllAssetBundles();
        _manager.SetMainManifest(_manifest);
        var op = _manager.LoadAssetAsync<TextAsset>(DEEP, "note");
        _manager.UnloadAllAssetBundles();
        return op;
    }

    [Benchmark]
    public bool OpenCached5MBBundle()
    {
        _host.World.MakeCurrent();
        var fetch = new WWWViaStorage("http://127.0.0.1:9/ab/Windows/big", _bigHash);
        var local = fetch.IsLocal;
        fetch.PendingLoad!.Wait(TimeSpan.FromSeconds(10));
        fetch.Dispose();
        return local;
    }
}
