using System.Security.Cryptography;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Tests.Net;
using Game.UI;
using LocalServer;

namespace Game.Tests.Core;

/// <summary>
/// A headless world that boots the real "Common" scene against its own local server, with its own
/// data folder and cipher keys. The scenes "AppLaunch" and "Title" are empty stand-ins that count
/// their loads. Frames run on the virtual clock; while a reply is on its way the harness waits for
/// the real transfer before the next frame, so the virtual time-out never races real I/O.
/// </summary>
internal sealed class CommonHarness : IDisposable
{
    public const string START_SCENE = "Start";

    private readonly bool _ownsServer;

    /// <summary>A device of its own; with <paramref name="server"/> it talks to that server (two devices, one server), which it leaves running.</summary>
    public CommonHarness(GameServerOptions? options = null, string startScene = START_SCENE, Action<GameConfigBinder>? configure = null, bool encrypted = false,
        GameServer? server = null)
    {
        _ownsServer = server is null;
        Server = server ?? GameServer.Start(options);
        Host = new HeadlessHost();
        Folder = Path.Combine(Path.GetTempPath(), "common-" + Guid.NewGuid().ToString("N"));
        DarvoEncryptionDll.Configure(Host.World, Server.AppKey);
        Orvel.Configure(Host.World, RandomNumberGenerator.GetBytes(32));
        DeviceStorage.Install(Host.World, new DeviceStorage(new DataPaths(Folder)));
        DeviceServices.Current.Browser = Browser;
        new LaunchSettings { ServerUrl = Server.BaseUrl }.Apply(Host.World);
        CommonScene.ConfigureApiClient(Host.World, net => net.IsUseEncrypt = encrypted);
        if (configure is not null)
        {
            CommonScene.Configure(Host.World, configure);
        }
        foreach (var name in new[] { AppDefine.SceneName.AppLaunch, AppDefine.SceneName.Title, START_SCENE })
        {
            var scene = name;
            Host.Scenes.RegisterScene(scene, _ => Loads.Add(scene));
        }
        Host.Scenes.LoadScene(startScene);
        Loads.Clear();
    }

    public GameServer Server { get; }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    /// <summary>The stand-in scenes in the order they were loaded.</summary>
    public List<string> Loads { get; } = [];

    public RecordingBrowser Browser { get; } = new();

    public Common Common => Common.Instance ?? throw new InvalidOperationException("Common is not loaded");

    public NetManager Net => Common.GameAPI;

    /// <summary>Accesses the application object until its scene has loaded.</summary>
    public Common Boot()
    {
        Host.World.MakeCurrent();
        Host.RunUntil(() => Common.Instance is not null, 10);
        Host.Step();
        return Common;
    }

    public const string DIALOG = "Common/Canvas/Dialog";
    public const string YES = DIALOG + "/Window/YesNo/ButtonYes";
    public const string NO = DIALOG + "/Window/YesNo/ButtonNo";
    public const string OK = DIALOG + "/Window/OK/ButtonOK";

    public Dialog Dialog => CommonDialog.Instance!.SharedDialog!;

    public bool DialogIsOpen => CommonDialog.Instance?.SharedDialog is { IsOpening: true };

    public string DialogTitle => Host.Require(DIALOG + "/Window/Title/TextTitle").GetComponent<Text>()!.text;

    public string DialogMain => Host.Require(DIALOG + "/Window/TextMain").GetComponent<Text>()!.text;

    /// <summary>Lets the connect indicator's closing animation run out; true when it switched itself off.</summary>
    public bool IndicatorHides()
    {
        var panel = Common.ConnectPanel!;
        Host.RunUntil(() => !panel.ActiveSelf, 60);
        return !panel.ActiveSelf;
    }

    /// <summary>
    /// Taps a button once a tap would reach it (see <see cref="Launch.TapReadiness.Blocker"/>); loads
    /// are not waited for, as this world is not launched and its bundle loads never find a manifest.
    /// </summary>
    public void Press(string path)
    {
        Host.World.MakeCurrent();
        try
        {
            Host.RunUntil(() => Launch.TapReadiness.Blocker(Host, Host.Find(path), loads: false) is null, 300);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException("a tap on '" + path + "' is held back: " + Launch.TapReadiness.Blocker(Host, Host.Find(path), loads: false) + "; " + e.Message, e);
        }

        // A window shown this frame is laid out by the next one.
        Host.Step();
        new ScreenDriver(Host).Tap(path);
        Host.Step();
    }

    /// <summary>How a run lets real I/O happen between virtual frames.</summary>
    public enum Io
    {
        /// <summary>Before each frame, wait for the reply in flight (the server answers).</summary>
        WaitForReplies,
        /// <summary>Wait until the server has received each attempt, and for its answer unless the server holds it.</summary>
        WaitForArrival,
    }

    /// <summary>Steps frames until the condition holds (by default: the API client is quiet).</summary>
    public void Run(Func<bool>? until = null, Io io = Io.WaitForReplies, int maxFrames = 20_000)
    {
        Host.World.MakeCurrent();
        until ??= () => !Net.IsExecute;
        if (io == Io.WaitForArrival && !_ownsServer)
        {
            throw new InvalidOperationException("a wait for arrivals matches this device's requests with all the server received: the server must be this device's alone");
        }
        // Attempts are told apart by their number: one web request object may serve attempt after attempt.
        var seen = -1;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Host.World.MakeCurrent();
            if (until())
            {
                return;
            }
            var www = Net.CurrentRequest;
            if (io == Io.WaitForReplies && www is not null)
            {
                Launch.IoWait.Until(() => www.IsDone, "the request " + www.Url);
            }
            if (io == Io.WaitForArrival && www is not null && Net.AttemptsSent != seen)
            {
                seen = Net.AttemptsSent;
                ArrivalWait.For(www, Net, Server);
            }
            Host.Step();
        }
        throw new TimeoutException("the condition did not hold within " + maxFrames + " frames");
    }

    /// <summary>Runs a routine on the application object until it ends.</summary>
    public void RunRoutine(System.Collections.IEnumerator routine, Io io = Io.WaitForReplies, int maxFrames = 20_000)
    {
        var done = false;
        Common.StartCoroutine(Wrap());
        Run(() => done, io, maxFrames);

        System.Collections.IEnumerator Wrap()
        {
            yield return routine;
            done = true;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsServer)
        {
            Server.Dispose();
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Records the addresses the game asks the browser to open.</summary>
    public sealed class RecordingBrowser : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url);
    }
}
