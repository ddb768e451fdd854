using System.Security.Cryptography;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Resources;
using Game.Sound;
using Game.UI;
using LocalServer;
using Environment = App.Environment;

namespace Game.Tests.Launch;

/// <summary>
/// A headless world with the real boot, title and home scenes and the persistent scene, against
/// its own local server, data folder and keys. "Tutorial" and "Battle" are stand-ins that count
/// their loads, and every scene load is recorded. Between virtual frames the harness lets the
/// real transfers under way (requests, bundle fetches and decodes, sound installs) finish, so no
/// virtual time-out races real I/O.
/// </summary>
internal sealed class LaunchHarness : IDisposable
{
    public const string START_SCENE = "Start";
    public const string DIALOG = "Common/Canvas/Dialog";
    public const string OK = DIALOG + "/Window/OK/ButtonOK";
    public const string YES = DIALOG + "/Window/YesNo/ButtonYes";
    public const string NO = DIALOG + "/Window/YesNo/ButtonNo";
    public const string START = "Canvas/ButtonStart";
    public const string AGREEMENT = "Canvas/" + AgreementController.NAME + "/Window/Frame/";
    public const string CAUTION = "Canvas/" + AgreementCautionController.NAME + "/";
    public const string WIFI = "Canvas/" + RecommendWifiController.NAME + "/Window/Frame/";
    public const string SPEEDY = "Canvas/" + ConfirmTutorialSpeedyController.NAME + "/Window/Frame/";

    // Fingers of the harness's taps, apart from those a test puts down through a screen driver.
    private const int TAP_FINGER = 100;

    private readonly bool _ownsFolder;
    private int _taps;

    /// <param name="folder">A data folder to use again (a second start of the same device), with its <paramref name="key"/>.</param>
    public LaunchHarness(string startScene = START_SCENE, string? folder = null, GameServerOptions? options = null, byte[]? key = null)
    {
        Key = key ?? RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        var serverOptions = options ?? new GameServerOptions();
        Server = GameServer.Start(new GameServerOptions
        {
            AppKey = serverOptions.AppKey,
            FixturesDirectory = serverOptions.FixturesDirectory,
            ContentDirectory = serverOptions.ContentDirectory,
            Handlers = serverOptions.Handlers,
            Clock = serverOptions.Clock ?? new DayHeldClock(static () => DateTimeOffset.UtcNow).Now,
            TutorialFirstRun = serverOptions.TutorialFirstRun,
            CloseMode = serverOptions.CloseMode,
            StoreReceiptKey = serverOptions.StoreReceiptKey,
            WorldPath = serverOptions.WorldPath,
            ContentKey = Key,
        });
        Host = new HeadlessHost();
        _ownsFolder = folder is null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "launch-" + Guid.NewGuid().ToString("N"));
        DarvoEncryptionDll.Configure(Host.World, Server.AppKey);
        Orvel.Configure(Host.World, Key);
        DeviceStorage.Install(Host.World, new DeviceStorage(new DataPaths(Folder)));
        // The effect and music packs ship with the application.
        LocalServer.GeneratedSoundContent.WriteTo(Engine.Audio.AudioSystem.For(Host.World).StreamingAssetsPath,
            LocalServer.GeneratedSoundContent.ShippedFiles());
        DeviceServices.Current.Browser = Browser;
        new LaunchSettings { ServerUrl = Server.BaseUrl }.Apply(Host.World);
        Register(AppDefine.SceneName.AppLaunch, AppLaunchScene.Build);
        Register(AppDefine.SceneName.Title, TitleScene.Build);
        Register(AppDefine.SceneName.Home, HomeScene.Build);
        Register(AppDefine.SceneName.Tutorial, static _ => { });
        Register(AppDefine.SceneName.Battle, static _ => { });
        Register(START_SCENE, static _ => { });
        Host.Scenes.LoadScene(startScene);
    }

    public byte[] Key { get; }

    public GameServer Server { get; }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    /// <summary>Every scene loaded, in order (the persistent scene and the empty cut-in scene left out).</summary>
    public List<string> Loads { get; } = [];

    public Game.Tests.Core.CommonHarness.RecordingBrowser Browser { get; } = new();

    public Common Common => Common.Instance ?? throw new InvalidOperationException("Common is not loaded");

    public NetManager Net => Common.GameAPI;

    public Title Title => SceneObject.FindObjectOfType<Title>() ?? throw new InvalidOperationException("no title");

    public string ActiveScene => Host.Scenes.GetActiveScene().Name;

    public bool DialogIsOpen => CommonDialog.Instance?.SharedDialog is { IsOpening: true };

    public Dialog Dialog() => CommonDialog.Instance!.SharedDialog!;

    public string DialogTitle => Text(DIALOG + "/Window/Title/TextTitle");

    public string DialogMain => Text(DIALOG + "/Window/TextMain");

    public string Text(string path) => Host.Require(path).GetComponent<Engine.UI.Text>()!.text;

    /// <summary>The settings record's key for the local server.</summary>
    public static string RecordKey => AppDataStore.KeyFor(Environment.ServerIds.Local);

    /// <summary>Brings the persistent scene up in the start scene.</summary>
    public Common Boot()
    {
        // Asked once only: a second request in the frame before the scene has loaded would load it twice.
        Host.World.MakeCurrent();
        if (SceneObject.FindObjectOfType<Common>() is null && ActiveScene == START_SCENE)
        {
            _ = Common.Instance;
        }
        Run(() => SceneObject.FindObjectOfType<Common>() is { } found && found.GetComponent<NetManager>() is not null && Common.Instance is not null, maxFrames: 10);
        Step();
        return Common;
    }

    /// <summary>A stored settings record, as a returning player's device has one.</summary>
    public AppData StoreRecord(Action<AppData>? change = null)
    {
        Host.World.MakeCurrent();
        var record = new AppData();
        record.Initialize();
        change?.Invoke(record);
        AppDataStore.Save(RecordKey, record);
        return record;
    }

    /// <summary>Changes to a scene the way a returning screen does.</summary>
    public void Change(string scene)
    {
        Host.World.MakeCurrent();
        SceneChanger.Instance!.Begin(scene);
    }

    /// <summary>A first start: from the boot to the title, its start button, and the terms accepted.</summary>
    public void AcceptTheTermsOnAFirstStart()
    {
        RunToTitle();
        Press(START);
        Press(AGREEMENT + "ButtonYes");
    }

    /// <summary>Deletes a data folder that harnesses shared; a file still held open is left to the temporary folder.</summary>
    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Runs until the title has wired its start button.</summary>
    public Title RunToTitle(int maxFrames = 6_000)
    {
        Run(() => SceneObject.FindObjectOfType<Title>() is { IsReady: true } && SceneChanger.Instance is { Processing: false }, maxFrames);
        return Title;
    }

    /// <summary>Taps the object at the path once a tap would reach it (see <see cref="WaitTappable(SceneObject, int)"/>), then steps a frame.</summary>
    public void Press(string path, int maxFrames = 600)
    {
        Tap(path, maxFrames);
        Step();
    }

    /// <summary>Taps the object at the path once a tap would reach it.</summary>
    public void Tap(string path, int maxFrames = 600) => TapNow(WaitTappable(path, maxFrames));

    /// <summary>Taps the object once a tap would reach it; for rows and cells found by the test rather than named by a path.</summary>
    public void Tap(SceneObject target, int maxFrames = 600)
    {
        WaitTappable(target, maxFrames);
        TapNow(target);
    }

    /// <summary>
    /// The finger goes down and up in one frame, the one after the wait, so both ends of the tap
    /// meet what the wait found: the event system handles a frame's touches before anything of that
    /// frame runs, whereas an up a frame after the down meets whatever that frame raised (a picture
    /// load started in it puts the download cover over the button). The click comes in the tap's
    /// last frame, as it did with a finger lifted a frame later.
    /// </summary>
    private void TapNow(SceneObject target)
    {
        var at = new ScreenDriver(Host).CenterOf(target);
        var input = Engine.Input.Input.Of(Host.World);
        var finger = TAP_FINGER + (_taps++ % 16);
        input.QueueTouch(new Engine.Input.Touch(finger, at, System.Numerics.Vector2.Zero, Engine.Input.TouchPhase.Began));
        input.QueueTouch(new Engine.Input.Touch(finger, at, System.Numerics.Vector2.Zero, Engine.Input.TouchPhase.Ended));
        Host.Step();
    }

    /// <summary>Waits as <see cref="WaitTappable(SceneObject, int)"/> for the object the path names when the wait ends.</summary>
    public SceneObject WaitTappable(string path, int maxFrames = 600)
        // The path is looked up again at every frame: a screen may build the object it names anew.
        => WaitTappable(() => Host.Find(path), "'" + path + "'", maxFrames);

    /// <summary>
    /// Steps until a tap on the object would reach it and nothing can come between (see
    /// <see cref="TapReadiness.Blocker"/>). For tests that tap more than once in a frame;
    /// <see cref="Press"/> and <see cref="Tap(SceneObject, int)"/> tap once.
    /// </summary>
    public void WaitTappable(SceneObject target, int maxFrames = 600)
        => WaitTappable(() => target, "'" + target.Path + "'", maxFrames);

    private SceneObject WaitTappable(Func<SceneObject?> find, string what, int maxFrames)
    {
        // Asked again a frame later, with the object where it was: a load that finishes can start
        // the next one (a list brings its pictures in one after another), and a panel still
        // sliding is not yet the screen at rest that the tap is meant for.
        var driver = new ScreenDriver(Host);
        SceneObject? before = null;
        var at = System.Numerics.Vector2.Zero;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Host.World.MakeCurrent();
            var target = find();
            if (TapReadiness.Blocker(Host, target) is not null)
            {
                before = null;
            }
            else if (before is null || !ReferenceEquals(target, before) || System.Numerics.Vector2.Distance(driver.CenterOf(target!), at) >= 0.5f)
            {
                before = target;
                at = driver.CenterOf(target!);
            }
            else
            {
                return target!;
            }
            Step();
        }
        throw new TimeoutException("a tap on " + what + " is held back within " + maxFrames + " frames: " + (TapReadiness.Blocker(Host, find()) ?? "it does not stand still")
            + "; " + Situation());
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.World.MakeCurrent();
            LetIoFinish();
            Host.Step();
        }
    }

    /// <summary>Steps frames until the condition holds; <paramref name="eachFrame"/> runs after every frame.</summary>
    public void Run(Func<bool> until, int maxFrames = 6_000, Action? eachFrame = null)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Host.World.MakeCurrent();
            if (until())
            {
                return;
            }
            LetIoFinish();
            Host.Step();
            eachFrame?.Invoke();
        }
        throw new TimeoutException("the condition did not hold within " + maxFrames + " frames; " + Situation());
    }

    /// <summary>What a failed wait reports, so that a failure on a busy machine says where the game stood.</summary>
    private string Situation()
    {
        var scenes = string.Join(",", Enumerable.Range(0, Host.Scenes.SceneCount).Select(i => Host.Scenes.GetSceneAt(i).Name));
        var changer = SceneObject.FindObjectOfType<SceneChanger>();
        var dialog = CommonDialog.Instance?.SharedDialog is { IsOpening: true } ? "dialog \"" + DialogTitle + "\"" : "no dialog";
        var request = SceneObject.FindObjectOfType<Common>()?.GetComponent<NetManager>()?.CurrentRequest is { } www ? "request " + www.Url : "no request";
        var errors = string.Join(" | ", Host.Errors.TakeLast(3).Select(e => e.Message));
        // A wait that ran out often has a warning as its cause (a page script cut short, a fetch that failed).
        var warnings = string.Join(" | ", Host.Log.Entries.Where(e => e.Kind == LogKind.Warning).TakeLast(3).Select(e => e.Message));
        return "scene " + ActiveScene + " (open " + scenes + "), loads " + string.Join(",", Loads) + ", changer " + (changer?.State.ToString() ?? "none")
            + ", " + dialog + ", " + request + ", background work " + Host.World.BackgroundWork + ", errors: " + (errors.Length > 0 ? errors : "none") + ", warnings: " + (warnings.Length > 0 ? warnings : "none");
    }

    private void Register(string name, Action<Scene> build)
    {
        Host.Scenes.RegisterScene(name, scene =>
        {
            Loads.Add(name);
            build(scene);
        });
    }

    private void LetIoFinish()
    {
        // Headless frames take no real time, so a picture still decoding would otherwise be a
        // number of frames late that depends on how busy the machine is.
        IoWait.ForBackgroundWork(Host.World);
        // Not through Common.Instance: asking while none exists would load the persistent scene a second time.
        if (SceneObject.FindObjectOfType<Common>() is not { } common)
        {
            return;
        }
        if (common.GetComponent<NetManager>()?.CurrentRequest is { } www)
        {
            IoWait.Until(() => www.IsDone, "the request " + www.Url);
        }
        // A web dialog fetches its page outside the network manager.
        if (CommonWebViewDialog.Instance?.WebViewDialog?.LoadingRequest is { } page)
        {
            IoWait.Until(() => page.IsDone, "the page " + page.Url);
        }
        if (AssetBundleManager.Instance is { } manager)
        {
            foreach (var fetch in manager.Fetches)
            {
                IoWait.Until(() => !fetch.IsWaitingOffMainThread, "the bundle fetch " + fetch.Url);
            }
            foreach (var op in manager.Operations.OfType<AssetBundleLoadAssetOperationFull>())
            {
                if (op.PendingLoad is { } load && !load.Wait(IoWait.Bound))
                {
                    throw new TimeoutException("the asset decode " + op.AssetName + " did not end");
                }
            }
        }
        var files = SceneObject.FindObjectOfType<FileManager>();
        var sound = SceneObject.FindObjectOfType<SoundManager>();
        if (files is not null)
        {
            foreach (var install in files.Requests.Select(r => r.Handle).OfType<Engine.Audio.WebInstallRequest>().Where(h => !h.IsDone))
            {
                IoWait.Until(() => install.IsTransferDone, "the install of " + install.Url);
            }
        }
        if ((files is not null && files.Requests.Any(r => r.Handle is { IsDone: false })) || sound is { IsReady: false })
        {
            // Installs and sound start-up learn of finished transfers in a later frame: give them a moment of real time.
            SpinWait.SpinUntil(static () => false, 1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        // A bundle's writer already under way runs on: the folder removed before it ends would be made again
        // by its file. The world's end stopped every fetch, so no writer starts after this.
        Host.World.WaitForBackgroundWork(IoWait.Bound);
        if (_ownsFolder)
        {
            DeleteFolder(Folder);
        }
    }
}
