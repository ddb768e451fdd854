using System.Security.Cryptography;
using Engine.Ciphers;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Storage;
using LocalServer;

namespace Desktop;

/// <summary>The desktop program: parses the options (see <see cref="DesktopOptions"/>) and runs the game in a window.</summary>
public static class Program
{
    /// <summary>The boot scene: the game starts here unless --scene names another.</summary>
    public const string FIRST_SCENE = "AppLaunch";
    public const string STORE_KEY_FILE = "store_receipt.key";

    /// <summary>The sender id of the desktop build's push project, used when the environment names none.</summary>
    public const string DESKTOP_PUSH_SENDER_ID = "100000000001";

    public static int Main(string[] args)
    {
        var commandLine = new DesktopCommandLine();
        var options = commandLine.Parse(args, out var error);
        if (options is null)
        {
            foreach (var line in error!.Split('\n'))
            {
                Console.Error.WriteLine($"Desktop: {line}");
            }

            Console.Error.WriteLine("Desktop: --help lists the options.");
            return 2;
        }

        if (options.Help)
        {
            commandLine.WriteUsage(Console.Out, DefaultDataDirectory());
            return 0;
        }

        if (options.PackContent)
        {
            return PackContent();
        }

        NativeHeap.ReturnFreedMemory();
        // The shipped font is read and parsed beside the start-up's checks and the window's making; the
        // renderer the window makes needs it before the first frame.
        _ = Task.Run(() => _ = Engine.Text.Font.Default);
        var scenes = SceneCatalog.Discover();
        var developer = Game.Debug.DeveloperMode.IsEnabled(options.Developer);
        if (!developer)
        {
            // Without the developer switch the developer scenes are not registered, so no link or reply can open them.
            foreach (var name in Game.Debug.DeveloperMode.SceneNames)
            {
                scenes.Remove(name);
            }
        }

        if (options.ListScenes)
        {
            // A game scene is one the game itself changes to by name; the rest are demos and galleries.
            var gameScenes = Scenes.DirectSceneBoot.GameScenes;
            foreach (var name in scenes.Keys)
            {
                Console.WriteLine($"{name,-28}{(Game.Debug.DeveloperMode.IsDeveloperScene(name) ? "developer" : gameScenes.Contains(name) ? "game" : "demo")}");
            }

            return 0;
        }

        var first = options.Scene ?? FIRST_SCENE;
        if (!scenes.ContainsKey(first))
        {
            var hint = Game.Debug.DeveloperMode.IsDeveloperScene(first) ? " It is a developer scene: run with --developer." : "";
            Console.Error.WriteLine($"Desktop: scene '{first}' is not registered (registered: {string.Join(", ", scenes.Keys)}).{hint}");
            return 2;
        }

        CipherKeys keys;
        try
        {
            keys = CipherKeys.FromSettings(Environment.GetEnvironmentVariable);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Console.Error.WriteLine($"Desktop: {e.Message}");
            return 2;
        }

        // The player's data lives in one directory (option, then setting, then the per-user
        // default); the device cipher's key comes from the setting or is kept there.
        var paths = DataPaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable("DataDirectory"));
        if (DataDirectoryProblem(paths) is { } problem)
        {
            Console.Error.WriteLine($"Desktop: the data directory {paths.DataDirectory} cannot be used: {problem}");
            return 2;
        }

        // Files written at the end of the run are tried before it starts: a run's pictures, times or findings were lost after it.
        foreach (var (option, file) in new[] { ("--screenshot", options.Screenshot), ("--frame-times", options.FrameTimes), ("--layout-report", options.LayoutReport) })
        {
            if (file is not null && OutputFileProblem(file) is { } unwritable)
            {
                Console.Error.WriteLine($"Desktop: {option} {file} cannot be written: {unwritable}");
                return 2;
            }
        }

        // Laid out while the window opens; the game reads none of it before its set-up.
        var shipping = Task.Run(() => ShippedContent.Install(paths, warning => Console.Error.WriteLine("Desktop: " + warning)));
        if (keys.OrvelKey is null)
        {
            try
            {
                keys = new CipherKeys(DeviceKey.LoadOrCreate(paths), keys.DarvoAppKey);
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"Desktop: {e.Message}");
                return 2;
            }
        }

        // The desktop store signs its receipts with a key of this data directory (or the setting), which the local
        // server checks; open purchases kept across runs verify with the same key only.
        byte[] storeKey;
        try
        {
            storeKey = Environment.GetEnvironmentVariable(Engine.Services.DesktopReceipt.RECEIPT_KEY_SETTING) is { Length: > 0 } keyText
                ? Convert.FromBase64String(keyText.Trim())
                : DeviceKey.LoadOrCreate(paths, STORE_KEY_FILE, "store receipt key", "the open store purchases need it", "give up the open purchases");
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            Console.Error.WriteLine($"Desktop: {e.Message}");
            return 2;
        }

        // Under virtual time (and from a set start) the game's clock moves with the frames only, and the
        // local server keeps the same time, so a scripted run sees the same server rules (a chain's
        // window, a stamina recovery) however slowly the machine runs it.
        var utc = options.VirtualTime || options.StartTime is not null
            ? new Engine.Core.ManualUtcClock((options.StartTime ?? DateTimeOffset.UtcNow).UtcDateTime)
            : null;
        Task<GameServer?>? starting = null;
        Func<bool> worldReady = static () => true;
        var serverUrl = options.Server;
        if (serverUrl is null && !options.NoLocalServer)
        {
            var appKey = keys.DarvoAppKey ?? RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
            // The player's world lives beside the rest of the player's data, so progress survives a restart.
            var worldPath = Path.Combine(paths.DataDirectory, "local-server", LocalServer.World.WorldStore.FileName);
            if (options.NewWorld)
            {
                LocalServer.World.WorldStore.Delete(worldPath);
            }

            // The stories are read once more when the server starts, beside the window; a bad one ended only the server's
            // start, and a run of --frames then waited for it for ever.
            try
            {
                _ = LocalServer.Operations.OnetimeAdv.ScheduledStories.Read(new GameServerOptions { ScheduledStories = options.ServerStories });
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Desktop: --server-story: {e.Message}");
                return 2;
            }

            var listener = GameServer.BindLoopback();
            var serverOptions = new GameServerOptions { AppKey = appKey, ContentKey = keys.OrvelKey, ListenSocket = listener, ScheduledStories = options.ServerStories, EventStates = options.ServerEvents, TutorialFirstRun = options.TutorialFirstRun, Player = options.Player,
                CloseMode = options.ServerCloseMode, StoreReceiptKey = storeKey, KeepRequests = false,
                Clock = () => new DateTimeOffset(utc?.UtcNow ?? DateTime.UtcNow, TimeSpan.Zero).AddDays(options.ServerDays) };
            // The world's opening (the seed read, the database checked), whether the content must be packed
            // first (its sources hashed, every kept bundle file looked for) and the server's start run beside
            // the making of the window, its device and renderer; the program waits for the first two only before
            // the game's set-up, which comes before the window shows. The
            // server's address is the bound socket's: a request the game makes before the server listens
            // waits in the socket's queue.
            var bundleSources = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName);
            var packCheck = Task.Run(() => ContentBundles.NeedsPacking(bundleSources));
            var opening = Task.Run(() => LocalServer.World.WorldStore.Open(worldPath, GameServer.LoadSeed(serverOptions)));
            starting = Task.Run(async () =>
            {
                // The server's bundles are made only once the check is done: the check names the kept set
                // their first making takes, and a making beside it would pack them again.
                await packCheck;
                LocalServer.World.WorldStore world;
                try
                {
                    world = await opening;
                }
                catch (Exception e) when (IsUnusableWorld(e))
                {
                    // Told on the main thread, which ends the start before the window shows.
                    return null;
                }

                try
                {
                    var server = await GameServer.StartAsync(serverOptions, world);
                    // A connection's first request pays for both sides' first use of their HTTP code (the
                    // client's connection, the server's route table), about a tenth of a second on its own;
                    // made here, beside the window opening, it is not the boot's environment request that waits.
                    _ = Engine.Net.WebRequest.Get(server.BaseUrl + "/");
                    _ = ContentBundles.Of(bundleSources);
                    return server;
                }
                catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or System.Net.Sockets.SocketException)
                {
                    Console.Error.WriteLine($"Desktop: the local server did not start: {e.Message}");
                    return null;
                }
            });
            keys = new CipherKeys(keys.OrvelKey, appKey);
            serverUrl = "http://" + listener.LocalEndPoint;
            var started = starting;
            worldReady = () =>
            {
                try
                {
                    opening.GetAwaiter().GetResult();
                }
                catch (Exception e) when (IsUnusableWorld(e))
                {
                    // A world that cannot be used ends the start with one line, before any window shows.
                    listener.Dispose();
                    Console.Error.WriteLine($"Desktop: {e.Message}");
                    return false;
                }

                if (packCheck.GetAwaiter().GetResult())
                {
                    // A pack takes minutes on a busy machine, and the game gives up on a bundle request that
                    // has not moved for half a minute (it would stop at its retry dialog with the terms still
                    // open behind it); so the window waits for the pack instead of the game's requests.
                    Console.WriteLine("[LocalServer] packing the content first (once per change of it)");
                    _ = started.GetAwaiter().GetResult();
                }

                return true;
            };
        }

        try
        {
            return RunWindow(options with { Developer = developer }, scenes, first, serverUrl, keys, paths, storeKey, shipping, utc, worldReady);
        }
        finally
        {
            starting?.GetAwaiter().GetResult()?.Dispose();
        }
    }

    /// <summary>
    /// The build's step: the built-in pictures drawn and the local server's content packed into the program's
    /// folder, so that a first start on a fresh machine (an empty per-user cache) draws and packs nothing.
    /// </summary>
    private static int PackContent()
    {
        try
        {
            ShippedContent.Prepare();
            if (ContentBundles.PackForBuild())
            {
                return 0;
            }

            Console.Error.WriteLine("Desktop: the content could not be packed: the program's folder LocalServer/packed cannot be written");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Desktop: the content could not be packed: {e.Message}");
        }

        return 1;
    }

    private static bool IsUnusableWorld(Exception e) => e is LocalServer.World.WorldStoreException or InvalidDataException;

    private static string DefaultDataDirectory() => DataPaths.Resolve(null, Environment.GetEnvironmentVariable("DataDirectory")).DataDirectory;

    /// <summary>Why the data directory's folders cannot be made or entered, or none when they can.</summary>
    internal static string? DataDirectoryProblem(DataPaths paths)
    {
        if (File.Exists(paths.DataDirectory))
        {
            return "it is a file, not a folder (pass --data-dir a folder)";
        }

        try
        {
            paths.EnsureCreated();
            // Entering the folders is what every later read needs; a folder that cannot be listed fails here, not in a frame.
            _ = Directory.EnumerateFileSystemEntries(paths.PersistentDataPath).Any();
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            return "permission denied (" + e.Message + ")";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>Why a file the run writes at its end cannot be written, or none when it can: found before the run, not after it.</summary>
    internal static string? OutputFileProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            var existed = File.Exists(full);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static int RunWindow(DesktopOptions options, SortedDictionary<string, Action<Engine.Scenes.Scene>> scenes, string first, string? serverUrl, CipherKeys keys, DataPaths paths, byte[] storeKey, Task shipping, Engine.Core.ManualUtcClock? utc, Func<bool> worldReady)
    {
        var storeKeyText = Convert.ToBase64String(storeKey);
        var settings = new DesktopSettings
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            ScreenshotsWhenShown = options.ShownScreenshots,
            ExitWhenShotsTaken = options.ExitWhenShotsTaken,
            DrawOnlyShots = options.DrawOnlyShots,
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            VirtualTime = options.VirtualTime,
            Utc = utc,
            FrameTimesPath = options.FrameTimes,
            LayoutReportPath = options.LayoutReport,
        };
        using var game = new DesktopGame(settings, world =>
        {
            // The window is made but not yet shown: a world that cannot be used ends the start here.
            if (!worldReady())
            {
                throw new StartEnded();
            }

            shipping.GetAwaiter().GetResult();
            keys.Install(world);
            var storage = new DeviceStorage(paths);
            DeviceStorage.Install(world, storage);
            Engine.Services.PlatformServices.Install(world, Engine.Services.PlatformServices.CreateDesktop(world, storage,
                name => name == Engine.Services.DesktopReceipt.RECEIPT_KEY_SETTING ? storeKeyText : Environment.GetEnvironmentVariable(name)));
            // The push project's sender id is a resource of the build; the desktop build's push is its own stand-in project.
            Game.Launch.AdSettings.FromSettings(name => Environment.GetEnvironmentVariable(name)
                ?? (name == Game.Launch.AdSettings.PUSH_SENDER_ID ? DESKTOP_PUSH_SENDER_ID : null)).Apply(world);
            Game.Core.CommonScene.Configure(world, config =>
            {
                config.AppServer.BasicAuth = Environment.GetEnvironmentVariable("BasicAuth") ?? "";
                config.CustomerSupportURL = Environment.GetEnvironmentVariable("CustomerSupportURL") ?? "";
                config.IsDebugView |= options.Developer;
            });
            Game.Core.CommonScene.ConfigureApiClient(world, net => net.IsUseEncrypt = Environment.GetEnvironmentVariable("UseEncrypt") is "1" or "true");
            new LaunchSettings { ServerUrl = serverUrl, DataDirectory = options.DataDir, Taps = options.Taps, Scene = first }.Apply(world);
            foreach (var (name, build) in scenes)
            {
                world.Scenes.RegisterScene(name, build);
            }

            ScriptedTaps.Install(world, options.Taps);
            var sceneParams = Game.Core.Common.SceneParam;
            sceneParams.Init(first);
            foreach (var (key, value) in options.SceneParams)
            {
                sceneParams.Set(key, value);
            }

            world.Scenes.LoadScene(Scenes.DirectSceneBoot.FirstSceneFor(world.Scenes, first));
        });
        // The game switches its log off once it is up; what goes wrong is still kept, in the data directory.
        using var logFile = new Engine.Core.LogFile(Path.Combine(paths.DataDirectory, Engine.Core.LogFile.FILE_NAME));
        logFile.Attach(game.World.Log);
        try
        {
            game.Run();
        }
        catch (StartEnded)
        {
            // Its one line is written already.
            return 2;
        }

        return game.ExitCode;
    }

    /// <summary>Ends the start from the game's set-up, before the first frame and before the window shows.</summary>
    private sealed class StartEnded : Exception;
}
