using System.Security.Cryptography;
using Brellin.BRKT.AssetBundles;
using Engine.Ciphers;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Resources;
using Game.Tests.Net;
using LocalServer;

namespace Game.Tests.Resources;

/// <summary>
/// A headless world with an asset-bundle manager fetching from its own local server, which seals
/// the bundles with the world's device-cipher key. Between virtual frames the harness lets the
/// real transfers, cache writes and bundle decodes under way finish, so no virtual time-out races
/// real I/O. The error dialog and the way back to the title are recorded instead of shown.
/// </summary>
internal sealed class ResourceHarness : IDisposable
{
    public sealed record Prompt(string Title, string Text, Action<bool> Answer);

    private readonly bool _ownsData;

    public ResourceHarness(string? dataDirectory = null, string? contentDirectory = null, bool sealedContent = true, byte[]? key = null)
    {
        Key = key ?? RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        Net = new NetHarness(encrypted: false, new GameServerOptions { ContentKey = sealedContent ? Key : null, ContentDirectory = contentDirectory });
        World.MakeCurrent();
        Orvel.Configure(World, Key);
        _ownsData = dataDirectory is null;
        DataDirectory = dataDirectory ?? NewDataDirectory();
        DeviceStorage.Install(World, new DeviceStorage(new DataPaths(DataDirectory)));
        var links = ResourceLinks.Current;
        links.HighPrioritySceneName = () => Scene;
        links.AskRetry = (title, text, answer) => Prompts.Add(new Prompt(title, text, answer));
        links.ReturnToTitle = () => TitleRequests++;
        var holder = new SceneObject("AssetBundleManager");
        SceneObject.DontDestroyOnLoad(holder);
        Manager = holder.AddComponent<AssetBundleManager>();
        Manager.SetSourceAssetBundleURL(Server.BaseUrl + "/ab/");
        Manager.onDownloadProgress += (done, max) => Progress.Add((done, max));
    }

    public byte[] Key { get; }

    /// <summary>The packed-file installer, once <see cref="AddFileManager"/> made it.</summary>
    public FileManager? Files { get; private set; }

    public List<(int Count, int Max)> FileProgress { get; } = [];
    public NetHarness Net { get; }
    public GameServer Server => Net.Server;
    public HeadlessHost Host => Net.Host;
    public World World => Host.World;
    public string DataDirectory { get; }
    public AssetBundleManager Manager { get; }
    public string CacheFolder => DataDirectory + "/persistent/ab";

    /// <summary>The scene that owns bundles loaded now.</summary>
    public string Scene { get; set; } = "Home";

    public List<Prompt> Prompts { get; } = [];
    public int TitleRequests { get; private set; }
    public List<(int Done, int Max)> Progress { get; } = [];

    /// <summary>Fetches of a bundle that reached the server.</summary>
    public int Fetches(string bundle) => Server.Calls("ab", bundle);

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "bundles-test-" + Guid.NewGuid().ToString("N"));

    public FileManager AddFileManager()
    {
        var holder = new SceneObject("FileManager");
        SceneObject.DontDestroyOnLoad(holder);
        Files = holder.AddComponent<FileManager>();
        Files.onDownloadProgress += (count, max) => FileProgress.Add((count, max));
        Host.Step();
        return Files;
    }

    public AssetBundleLoadManifestOperation Initialize()
    {
        var op = Manager.Initialize();
        Run(() => Manager.IsInitialized);
        return op;
    }

    /// <summary>Steps frames until the condition holds; <paramref name="waitForIo"/> false lets frames run past a transfer that never ends.</summary>
    public int Run(Func<bool> until, int maxFrames = 3_000, bool waitForIo = true, Action? eachFrame = null)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            World.MakeCurrent();
            if (until())
                return frame;
            if (waitForIo)
                LetIoFinish();
            Host.Step();
            eachFrame?.Invoke();
        }
        throw new TimeoutException("the condition did not hold within " + maxFrames + " frames");
    }

    public void Step(int frames = 1, bool waitForIo = true)
    {
        for (var i = 0; i < frames; i++)
        {
            World.MakeCurrent();
            if (waitForIo)
                LetIoFinish();
            Host.Step();
        }
    }

    // The bounds only end a hung fetch; the first one waits for the server to pack its content,
    // which on a fresh, loaded machine (the art and bundles drawn and packed for the first time) takes minutes.
    private void LetIoFinish()
    {
        // Loads from the built-in resources and plain web requests run on the world's workers too;
        // a frame run before they end would come a number of frames early that the machine's load decides.
        Launch.IoWait.ForBackgroundWork(World);
        foreach (var fetch in Manager.Fetches)
        {
            if (!SpinWait.SpinUntil(() => !fetch.IsWaitingOffMainThread, TimeSpan.FromMinutes(5)))
                throw new TimeoutException("a bundle fetch did not finish: " + fetch.Url);
        }
        // Asset decodes report back through the world's main-thread queue, which the next frame empties.
        foreach (var op in Manager.Operations.OfType<AssetBundleLoadAssetOperationFull>())
        {
            if (op.PendingLoad is { } load && !load.Wait(TimeSpan.FromSeconds(60)))
                throw new TimeoutException("an asset decode did not finish: " + op.AssetName);
        }
        // The web installer learns of a finished transfer in its own frame update: a running install's
        // transfer is let finish in real time, so a loaded machine never turns it into a stall of frames.
        if (Files is not null && Files.Requests.Any(r => r.Handle is { IsDone: false }))
        {
            foreach (var install in Files.Requests.Select(r => r.Handle).OfType<Engine.Audio.WebInstallRequest>().Where(h => !h.IsDone))
                SpinWait.SpinUntil(() => install.IsTransferDone, TimeSpan.FromSeconds(60));
            GiveRealTime();
        }
    }

    /// <summary>A moment of real time for work whose end only a later frame can see (engine loads that report through the frame).</summary>
    public static void GiveRealTime() => SpinWait.SpinUntil(static () => false, 1);

    public void Dispose()
    {
        Net.Dispose();
        if (_ownsData)
            TryDelete(DataDirectory);
    }

    public static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
