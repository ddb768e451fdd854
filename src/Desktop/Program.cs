using Engine.Desktop;
using Engine.Hosting;

namespace Desktop;

/// <summary>The desktop program: parses the options (see <see cref="DesktopOptions"/>) and runs the game in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Desktop: {error}");
            Console.Error.WriteLine(DesktopOptions.USAGE);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.USAGE);
            return 0;
        }

        var scenes = SceneCatalog.Discover();
        if (options.ListScenes)
        {
            foreach (var name in scenes.Keys)
            {
                Console.WriteLine(name);
            }

            return 0;
        }

        var first = options.Scene ?? PlaceholderScene.NAME;
        if (!scenes.ContainsKey(first))
        {
            Console.Error.WriteLine($"Desktop: scene '{first}' is not registered (registered: {string.Join(", ", scenes.Keys)}).");
            return 2;
        }

        var settings = new DesktopSettings
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            VirtualTime = options.VirtualTime,
        };
        using var game = new DesktopGame(settings, world =>
        {
            new LaunchSettings { ServerUrl = options.Server, DataDirectory = options.DataDir, Taps = options.Taps, Scene = first }.Apply(world);
            foreach (var (name, build) in scenes)
            {
                world.Scenes.RegisterScene(name, build);
            }

            world.Scenes.LoadScene(first);
        });
        game.Run();
        return game.ExitCode;
    }
}
