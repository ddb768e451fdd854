using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Guild;

/// <summary>A real guild scene ("Guild" unless named) entered directly on a fresh device, against its own server.</summary>
internal sealed class GuildHarness : IDisposable
{
    public const string YES = LaunchHarness.YES;
    public const string OK = LaunchHarness.OK;
    public const string NO = LaunchHarness.NO;

    public GuildHarness() : this(GuildScene.NAME)
    {
    }

    /// <param name="before">Runs once the device has booted, before the scene is entered.</param>
    public GuildHarness(string scene, Action<GuildHarness>? before = null)
    {
        Game = new LaunchHarness();
        foreach (var (name, build) in new (string, Action<Engine.Scenes.Scene>)[]
        {
            (GuildScene.NAME, GuildScene.Build), (GuildScoutScene.NAME, GuildScoutScene.Build), (GuildRecommendScene.NAME, GuildRecommendScene.Build),
            (global::Game.Social.ProfileScene.NAME, global::Game.Social.ProfileScene.Build),
        })
        {
            Game.Host.Scenes.RegisterScene(name, scene =>
            {
                Game.Loads.Add(name);
                build(scene);
            });
        }
        Game.Boot();
        before?.Invoke(this);
        Game.Change(scene);
        if (scene != GuildScene.NAME)
        {
            return;
        }

        WaitFor<GameProcessGuildDefault>();
        // Taps reach the screen only once the scene change has faded out.
        Game.Run(() => SceneChanger.Instance is { Processing: false }, 600);
    }

    public LaunchHarness Game { get; }

    public ScreenDriver Driver => new(Game.Host);

    public T Process<T>() where T : GameProcessManager.BaseGameProcessBehaviour => SceneObject.FindObjectOfType<T>()!;

    /// <summary>Runs until the process of that type is the running one and no request or slide is under way.</summary>
    public void WaitFor<T>() where T : GameProcessManager.BaseGameProcessBehaviour
    {
        Settled<T>();
        // Picture loads start a frame or two after a screen does; their download view holds taps back.
        Game.Step(10);
        Settled<T>();
    }

    private void Settled<T>() where T : GameProcessManager.BaseGameProcessBehaviour
        => Game.Run(() => SceneObject.FindObjectOfType<T>() is { IsRunning: true } && Game.Net is { IsLoading: false } && !GuildPanelSlide.IsSliding
            && Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { InProgressCount: > 0 }
            && SceneObject.FindObjectOfType<Game.Resources.DownloadProgressViewController>() is not { IsActive: true }, 3_000);

    /// <summary>Runs until the process of that type shows its screen and the scene change has faded out.</summary>
    public void Entered<T>() where T : GameProcessManager.BaseGameProcessBehaviour
    {
        WaitFor<T>();
        Game.Run(() => SceneChanger.Instance is { Processing: false }, 600);
    }

    /// <summary>The built-in sheets ship with the program: the rank digits and the red join button come from there.</summary>
    public void ShipBuiltIns() => ShipBuiltIns(Game);

    /// <summary>The built-in guild sheets for any screen's device.</summary>
    public static void ShipBuiltIns(LaunchHarness game)
    {
        var shipped = Engine.Storage.DeviceStorage.Of(game.Host.World).Paths.ShippedDataPath;
        foreach (var (name, bytes) in Art.Families.GuildArt.BuiltInFiles(Art.RenderCache.Default))
        {
            var path = Path.Combine(shipped, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    public string Text(string path) => Game.Text(path);

    /// <summary>Waits until the button at the path can be tapped on top of the screen, then taps it.</summary>
    public void Tap(string path) => Game.Press(path);

    /// <summary>
    /// Taps until the tap's effect shows: the download view of a picture that starts loading just
    /// as the tap lands takes the tap, after the check that the button was on top.
    /// </summary>
    public void TapUntil(string path, Func<bool> done)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            Tap(path);
            for (var frame = 0; frame < 30; frame++)
            {
                if (done())
                {
                    return;
                }

                Game.Step();
            }
        }

        throw new TimeoutException("tapping '" + path + "' had no effect");
    }

    public IEnumerable<ReceivedRequest> Sent(string op) => Game.Server.Requests.Where(r => r.Controller == "Guild" && r.Operation == op);

    public void Dispose() => Game.Dispose();
}
