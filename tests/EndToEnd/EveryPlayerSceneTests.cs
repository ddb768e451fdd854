using System.Diagnostics;

namespace EndToEnd;

/// <summary>
/// Every game scene the program lists (--list-scenes), opened directly for the stocked player with what
/// the screen before it would hand over, the way a link or a return opens it: the run logs no error the
/// reviewed list does not explain, and the layout check finds nothing on the picture it ends on. The
/// pictures are kept (artifacts/screenshots/scene-NAME.png) for people to look at. The scenes are dealt
/// into three classes, which the runner runs beside one another: one after another they take minutes.
/// </summary>
public static class EveryPlayerSceneTests
{
    public sealed class FirstThird
    {
        public static TheoryData<string> Scenes() => Share(0);

        [Theory]
        [MemberData(nameof(Scenes))]
        public void APlayerSceneOpenedDirectlyLogsNoUnexpectedErrorAndShowsNoLayoutFinding(string scene) => Open(scene);
    }

    public sealed class SecondThird
    {
        public static TheoryData<string> Scenes() => Share(1);

        [Theory]
        [MemberData(nameof(Scenes))]
        public void APlayerSceneOpenedDirectlyLogsNoUnexpectedErrorAndShowsNoLayoutFinding(string scene) => Open(scene);
    }

    public sealed class LastThird
    {
        public static TheoryData<string> Scenes() => Share(2);

        [Theory]
        [MemberData(nameof(Scenes))]
        public void APlayerSceneOpenedDirectlyLogsNoUnexpectedErrorAndShowsNoLayoutFinding(string scene) => Open(scene);
    }

    private const int SHARES = 3;

    /// <summary>
    /// The scene parameters a scene's caller hands it, where the scene cannot show itself without them:
    /// the unit or ability the list before it chose, the pack a shop row named, the event whose exchange
    /// is opened, the tutorial battle step the server gives. A scene opened without its caller's
    /// parameters shows its own message for that (or goes to Home); <see cref="DirectSceneStartTests"/> looks at those.
    /// </summary>
    private static readonly Dictionary<string, string[]> CallerParameters = new(StringComparer.Ordinal)
    {
        ["AbilityEquip"] = ["selectedId=5"],
        ["AbilityReinforce"] = ["selectedAbilityId=1"],
        ["UnitGrowth"] = ["selectedId=7", "unitListType=2"],
        ["UnitDetail"] = ["unitID=5"],
        ["UnitDetailCard"] = ["unitID=5"],
        ["StartDashCorvaBonus"] = ["loginBonusID=1"],
        ["EventExchange"] = ["controllerName=EventAdventExchange"],
        ["TutorialBattle"] = ["battleFixture=battle_data"],
    };

    /// <summary>The frames a scene runs before its picture: enough for its requests, pictures and entry animations (a loaded machine stretches frames, not their count).</summary>
    private const int FRAMES = 900;

    /// <summary>Every third scene of the list, from the given one on.</summary>
    private static TheoryData<string> Share(int share)
    {
        var data = new TheoryData<string>();
        // The list marks the developer tools "developer" (registered only with --developer) and the galleries "demo":
        // players reach neither, so only the "game" scenes are opened.
        for (var i = share; i < GameScenes.Value.Count; i += SHARES)
        {
            data.Add(GameScenes.Value[i]);
        }

        return data;
    }

    private static readonly Lazy<List<string>> GameScenes = new(ListGameScenes);

    /// <summary>The scenes the program marks "game" in its list.</summary>
    private static List<string> ListGameScenes()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProcess.ProgramPath());
        psi.ArgumentList.Add("--list-scenes");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var scenes = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f is [_, "game"])
            .Select(f => f[0])
            .ToList();
        if (p.ExitCode != 0 || scenes.Count == 0)
        {
            throw new InvalidOperationException($"--list-scenes gave no game scene (exit {p.ExitCode}):\n{output}\n{p.StandardError.ReadToEnd()}");
        }

        return scenes;
    }

    private static void Open(string scene)
    {
        var data = Directory.CreateTempSubdirectory("scene-e2e-").FullName;
        try
        {
            var shot = Path.Combine(DesktopProcess.ArtifactDir, "scene-" + scene + ".png");
            var report = Path.Combine(data, "layout-report.txt");
            File.Delete(shot);
            List<string> args = ["--data-dir", data, "--scene", scene, "--frames", FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--layout-report", report];
            foreach (var parameter in CallerParameters.GetValueOrDefault(scene, []))
            {
                args.AddRange(["--scene-param", parameter]);
            }

            // The run fails on a log error the reviewed list does not explain.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [.. args]);
            Assert.True(run.ExitCode == 0, $"{scene}: the program ended with {run.ExitCode}\n{run}");
            Assert.True(File.Exists(shot), $"{scene}: no picture was kept\n{run}");
            Assert.True(File.Exists(report), $"{scene}: the layout check wrote no report\n{run}");
            DesktopProcess.CheckLayout(File.ReadAllLines(report), args);

            // A screen, not a blank window: a scene that drew nothing would pass the checks above.
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(shot)) > 8, $"{scene}: the picture is nearly one colour\n{run}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
