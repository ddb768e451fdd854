using System.Diagnostics;
using System.Globalization;
using Engine.Desktop;

namespace WindowBench;

/// <summary>
/// One run of the window benchmark: "raw" (MonoGame and FontStashSharp) or "engine" (the UI layer in
/// the project's window) draws the same content for FRAMES unpaced frames, writes each frame's costs
/// to FILE (as --frame-times does) and prints the first frame's time from the process start and the
/// peak resident memory. bench/window.sh alternates the two and prints the ratios.
/// Usage: WindowBench raw|engine CASE FRAMES FILE [PNG] (CASE still, text, tenth or all, see
/// <see cref="BenchContent.Motion"/>; PNG keeps the last frame's picture). Each run also writes what the window
/// showed at a few frames (FILE.frameN.rgba, see <see cref="BenchPictures"/>); "WindowBench compare A B" compares two.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["compare", var a, var b])
        {
            return BenchPictures.Compare(a, b);
        }

        if (args.Length is not (4 or 5) || args[0] is not ("raw" or "engine") || !BenchContent.TryParse(args[1], out var motion)
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var frames) || frames < 2)
        {
            Console.Error.WriteLine("Usage: WindowBench raw|engine still|text|tenth|all FRAMES FILE [PNG]");
            return 2;
        }

        var file = args[3];
        var shot = args.Length == 5 ? args[4] : null;
        DateTime? first;
        BenchContent.Prepare(motion, frames);
        if (args[0] == "raw")
        {
            using var raw = new RawGame(motion, frames, shot);
            raw.Run();
            File.WriteAllLines(file, raw.Stats.Lines());
            raw.Pictures.Save(file);
            first = raw.FirstFrame;
        }
        else
        {
            var settings = new DesktopSettings
            {
                Title = "WindowBench",
                Frames = frames,
                VirtualTime = true,
                WindowWidth = BenchContent.WIDTH,
                WindowHeight = BenchContent.HEIGHT,
                FrameTimesPath = file,
                ScreenshotPath = shot,
            };
            EngineScene.Motion = motion;
            var pictures = new BenchPictures(frames);
            DesktopGame? game = null;
            game = new DesktopGame(settings, world =>
            {
                EngineScene.LookAt = frame => pictures.At(frame, game!.Window.ClientBounds);
                world.Scenes.RegisterScene(EngineScene.NAME, EngineScene.Build);
                world.Scenes.LoadScene(EngineScene.NAME);
            });
            using (game)
            {
                game.Run();
            }

            pictures.Save(file);
            first = EngineScene.FirstFrame;
        }

        var started = Process.GetCurrentProcess().StartTime;
        var firstMs = first is { } f ? (f - started).TotalMilliseconds : -1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_frame_ms {firstMs:0.0}"));
        Console.WriteLine($"peak_rss_kb {PeakResidentKb()}");
        return 0;
    }

    private static long PeakResidentKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }

        return -1;
    }
}
