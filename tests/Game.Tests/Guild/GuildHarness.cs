using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Guild;

/// <summary>The real scene "Guild" entered directly on a fresh device, against its own server.</summary>
internal sealed class GuildHarness : IDisposable
{
    public const string YES = LaunchHarness.YES;
    public const string OK = LaunchHarness.OK;

    public GuildHarness()
    {
        Game = new LaunchHarness();
        Game.Host.Scenes.RegisterScene(GuildScene.NAME, GuildScene.Build);
        Game.Host.Scenes.RegisterScene(global::Game.Social.ProfileScene.NAME, global::Game.Social.ProfileScene.Build);
        Game.Boot();
        Game.Change(GuildScene.NAME);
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
