/*
 * Boots a LaunchHarness, changes to the home scene and lets the constructor return once the home's
 * main process is running and idle, so a test begins after the start-up chain. Main searches for
 * that process anew on every read, and disposing passes through to the launch harness.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Home;

/// <summary>The real home scene entered directly on a fresh device, against its own server; the launch harness underneath.</summary>
internal sealed class HomeHarness : IDisposable
{
    /// <summary>
    /// beforeHome runs after the boot and before the scene change, so server replies edited there
    /// are in place when the home asks for its data.
    /// </summary>
    public HomeHarness(GameServerOptions? options = null, Action<LaunchHarness>? beforeHome = null)
    {
        Game = new LaunchHarness(options: options);
        Game.Boot();
        beforeHome?.Invoke(Game);
        Game.Change(AppDefine.SceneName.Home);
        try
        {
            Game.Run(() => Main is { CurrentStep: GameProcessHomeDefault.Step.Idle }, 6_000);
        }
        catch (TimeoutException e)
        {
            var start = SceneObject.FindObjectOfType<GameProcessHomeStart>();
            // Rethrown with both process steps, the requests made and the last log lines, since
            // the bare timeout does not tell where the chain stopped.
            throw new TimeoutException(e.Message + "; start " + start?.CurrentStep + " running " + start?.IsRunning + ", main " + SceneObject.FindObjectOfType<GameProcessHomeDefault>()?.CurrentStep
                + ", calls " + string.Join(",", Game.Server.Requests.Select(r => r.Controller + "/" + r.Operation)) + ", log " + string.Join(" | ", Game.Host.Log.Entries.TakeLast(8).Select(l => l.Message)));
        }
    }

    public LaunchHarness Game { get; }

    public GameProcessHomeDefault? Main => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true } main ? main : null;

    public ScreenDriver Driver => new(Game.Host);

    public string Text(string path) => Game.Text(path);

    public void Dispose() => Game.Dispose();
}
