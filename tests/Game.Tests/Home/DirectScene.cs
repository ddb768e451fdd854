using Engine.Scenes;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Home;

/// <summary>A game scene as the program's first scene on a fresh device: the persistent scene and the player come up under it.</summary>
internal static class DirectScene
{
    public static LaunchHarness Enter(string name, Action<Scene> build, Func<bool> ready, GameServerOptions? options = null, Action<LaunchHarness>? before = null)
    {
        var game = new LaunchHarness(options: options);
        try
        {
            before?.Invoke(game);
            game.Host.Scenes.RegisterScene(name, build);
            game.Host.Scenes.LoadScene(name);
            game.Run(ready, 3_000);
            return game;
        }
        catch
        {
            // The caller never gets the harness to dispose: its server and data folder would outlive the test.
            game.Dispose();
            throw;
        }
    }
}
