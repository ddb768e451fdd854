using StbImageSharp;

namespace EndToEnd;

/// <summary>
/// The battle's stage in the window, "--scene Battle" waiting for the player's taps (manual=1):
/// a heroine's idle motion runs at the rate her Boost or Slow gives it, an enemy's attack takes
/// the field's camera in and back, and the enemy a tap lands on carries the target marker. The
/// boost_slow fixture opens with an enemy faster than the heroines; its first heroine's first
/// ability boosts one ally, the second's slows one. The moments are kept as screenshots.
/// </summary>
public sealed class BattleStageTests
{
    private const string HUD = "UICanvas/BattleUIController/";
    private const string COMMANDS = HUD + "PanelScreen/PlayerUnitCommands/";
    private const string ALLY_ICONS = HUD + "OverlayUIPanel/SelectWindow/CharacterIcons/Icon";
    private const string HEROINE = "BattleStage/BattleModelScreen/OffscreenCamera/ModelSpace/PlayerUnit";
    private const string WAVE_CAPTION = "UICanvas/BattleWaveEffect@10";

    /// <summary>Where a heroine on the stage stands, below the enemies' feet and their glints and above the command buttons.</summary>
    private static readonly (double Left, double Top, double Right, double Bottom) HeroineArea = (0.21, 0.56, 0.665, 0.755);

    /// <summary>The field right of the heroine, below the enemies: hills and trees only, while the camera is at rest.</summary>
    private static readonly (double Left, double Top, double Right, double Bottom) FieldRight = (0.64, 0.56, 1.0, 0.665);

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "battle-stage-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static string[] BattleArgs(string fixture, string data, int frames)
        => ["--scene", "Battle", "--scene-param", "manual=1", "--scene-param", "fixture=" + fixture, "--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit-when-shot"];

    /// <summary>
    /// The battle idle motion is a 60-frame loop, so at 30 frames a second her pose comes back
    /// every 60 game frames (of 1/30 s), boosted (75) every 24 and slowed (15) every 120; half a
    /// loop on, she is farthest from it. Each heroine is shot every 6 frames for 240 frames while
    /// she waits for her command: アリア as she starts, ベル after アリア's Boost on her, シオン
    /// after ベル's Slow on her. Her outline against the empty field is compared, as a state's
    /// tint pulses over her colours and her eyes blink on their own clock.
    /// </summary>
    [Fact]
    public void EachHeroinesIdleMotionRunsAtTheRateHerBoostOrSlowGivesIt()
    {
        const int First = 150, Span = 240, Step = 6;
        var data = Directory.CreateTempSubdirectory("battle-stage-e2e-").FullName;
        try
        {
            var field = Shot("motion-field");
            List<string> args = [.. BattleArgs("boost_slow", data, 6000), "--screenshot-when", WAVE_CAPTION + "=" + field];
            for (var k = 0; k < 3; k++)
            {
                for (var lag = 0; lag <= Span; lag += Step)
                {
                    args.AddRange(["--screenshot-when", $"{HEROINE}{k}@{First + lag}={Shot($"motion-{k}-{lag}")}"]);
                }
            }

            // Each command waits until the heroine's shots are taken; the ally to act on is picked in the window.
            args.AddRange(["--tap", COMMANDS + "AbilityButton1@" + (First + Span + 30), "--tap", ALLY_ICONS + "1"]);
            args.AddRange(["--tap", COMMANDS + "AbilityButton1@" + (First + Span + 30), "--tap", ALLY_ICONS + "2"]);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600), [.. args]);
            Assert.True(run.ExitCode == 0, run.ToString());

            var empty = Screenshots.Load(field);
            foreach (var (k, name, fps, period, apart) in new[]
            {
                (0, "アリア", 30, 60, new[] { 24, 30 }),
                (1, "ベル, boosted", 75, 24, new[] { 12, 60 }),
                (2, "シオン, slowed", 15, 120, new[] { 60 }),
            })
            {
                var outlines = new List<bool[]>();
                for (var lag = 0; lag <= Span; lag += Step)
                {
                    var shot = Path.Combine(DesktopProcess.ArtifactDir, $"battle-stage-motion-{k}-{lag}.png");
                    Assert.True(File.Exists(shot), $"{name} did not wait on the stage for {First + lag} frames\n{run}");
                    outlines.Add(Outline(empty, Screenshots.Load(shot)));
                }

                var back = MeanChange(outlines, period / Step);
                foreach (var other in apart)
                {
                    var away = MeanChange(outlines, other / Step);
                    Assert.True(back * 4 < away,
                        $"{name} at {fps} frames a second: her pose should come back after {period} frames ({back:F0} pixels of outline moved) "
                        + $"and be away after {other} ({away:F0})");
                }
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The fixture's fast enemy acts first and its attack lands on ベル: while she rises to take the
    /// hit, the camera has closed in and the field is drawn elsewhere; by the time アリア waits for
    /// her first command it is back where the wave's caption showed it.
    /// </summary>
    [Fact]
    public void AnEnemysAttackTakesTheFieldsCameraInAndBack()
    {
        var data = Directory.CreateTempSubdirectory("battle-stage-e2e-").FullName;
        try
        {
            var before = Shot("camera-before");
            var during = Shot("camera-during");
            var after = Shot("camera-after");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                .. BattleArgs("boost_slow", data, 4000),
                "--screenshot-when", WAVE_CAPTION + "=" + before,
                "--screenshot-when", HEROINE + "1@2=" + during,
                "--screenshot-when", HEROINE + "0@60=" + after,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { before, during, after })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was not taken\n" + run);
            }

            var rest = Screenshots.Load(before);
            var moved = Screenshots.ChangedShare(rest, Screenshots.Load(during), FieldRight);
            var back = Screenshots.ChangedShare(rest, Screenshots.Load(after), FieldRight);
            Assert.True(moved > 0.3, $"the field should be drawn elsewhere while the attack lands ({moved:P1} of it changed)");
            Assert.True(back < 0.01, $"the field should be back at rest for the next turn ({back:P1} of it changed)");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// A tap on enemy B while アリア waits for her command marks it: the marker object under B is
    /// shown, and its gold cross is drawn over B and nowhere near A.
    /// </summary>
    [Fact]
    public void ATappedEnemyCarriesTheTargetMarker()
    {
        const string States = HUD + "PanelScreen/PlayerUnitStates";
        (double, double, double, double) enemyA = (0.085, 0.35, 0.44, 0.54), enemyB = (0.607, 0.333, 0.876, 0.508);
        var data = Directory.CreateTempSubdirectory("battle-stage-e2e-").FullName;
        try
        {
            var before = Shot("marker-before");
            var after = Shot("marker-after");
            var shown = Shot("marker-shown");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                .. BattleArgs("hand_played", data, 3000),
                "--screenshot-when", States + "@50=" + before,
                // B stands right of the centre, a little above it, in the HUD canvas's units.
                "--drag", States + "@60:170,60",
                "--screenshot-when", "ScriptedTaps/Tap1@15=" + after,
                "--screenshot-when", "BattleField/EnemyUnit1/target_enemy@15=" + shown,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(before) && File.Exists(after), "the tap on the enemy did not happen\n" + run);
            Assert.True(File.Exists(shown), "enemy B's marker was not shown\n" + run);

            var (was, now) = (Screenshots.Load(before), Screenshots.Load(after));
            var onB = Gold(now, enemyB) - Gold(was, enemyB);
            var onA = Gold(now, enemyA) - Gold(was, enemyA);
            Assert.True(onB > 0.02, $"the marker's gold should cover part of B ({onB:P2} more of it)");
            Assert.True(Math.Abs(onA) < onB / 4, $"nothing should change over A ({onA:P2} against {onB:P2} over B)");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The fixture's enemy acts first; as アリア's command plates fade in after its turn, slid into place, they
    /// carry her two ability icons and her card: the layout check of each shot finds no plate's picture left
    /// a flat square, and each picture has the many colours of its art. (Mid-slide, a plate's label runs off
    /// the screen's edge for a few frames, so the shots are taken once the plates stand in place.)
    /// </summary>
    [Fact]
    public void AfterTheEnemysTurnTheHeroinesPlatesComeInWithHerPictures()
    {
        var data = Directory.CreateTempSubdirectory("battle-stage-e2e-").FullName;
        try
        {
            var shots = new[] { 12, 16 }.Select(n => (Frame: n, Path: Shot("plates-" + n))).ToList();
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                .. BattleArgs("boost_slow", data, 2000),
                .. shots.SelectMany(s => new[] { "--screenshot-when", $"{HEROINE}0@{s.Frame}={s.Path}" }),
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (frame, path) in shots)
            {
                Assert.True(File.Exists(path), $"no shot {frame} frames into アリア's turn\n{run}");
            }

            var settled = Screenshots.Load(shots[^1].Path);
            foreach (var (name, region) in new (string, (double, double, double, double))[]
            {
                ("the first ability's icon", (0.335, 0.79, 0.445, 0.85)),
                ("the second ability's icon", (0.57, 0.79, 0.68, 0.85)),
                ("her card", (0.80, 0.78, 0.95, 0.88)),
            })
            {
                var colours = Screenshots.DistinctColours(settled, region);
                Assert.True(colours > 20, $"{name} should show its picture ({colours} colours where it stands)");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The share of a region in the target marker's gold (#facb48).</summary>
    private static double Gold(ImageResult image, (double Left, double Top, double Right, double Bottom) region)
    {
        var (x0, x1) = ((int)(region.Left * image.Width), (int)(region.Right * image.Width));
        var (y0, y1) = ((int)(region.Top * image.Height), (int)(region.Bottom * image.Height));
        var near = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var o = ((y * image.Width) + x) * 4;
                if (Math.Abs(image.Data[o] - 0xfa) < 24 && Math.Abs(image.Data[o + 1] - 0xcb) < 24 && Math.Abs(image.Data[o + 2] - 0x48) < 24)
                {
                    near++;
                }
            }
        }

        return near / (double)Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>The pixels of the heroine's area that differ clearly from the empty field: her outline filled.</summary>
    private static bool[] Outline(ImageResult empty, ImageResult shot)
    {
        Assert.Equal((empty.Width, empty.Height), (shot.Width, shot.Height));
        var (x0, x1) = ((int)(HeroineArea.Left * shot.Width), (int)(HeroineArea.Right * shot.Width));
        var (y0, y1) = ((int)(HeroineArea.Top * shot.Height), (int)(HeroineArea.Bottom * shot.Height));
        var figure = new bool[(x1 - x0) * (y1 - y0)];
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var o = ((y * shot.Width) + x) * 4;
                var d = Math.Abs(empty.Data[o] - shot.Data[o]) + Math.Abs(empty.Data[o + 1] - shot.Data[o + 1]) + Math.Abs(empty.Data[o + 2] - shot.Data[o + 2]);
                figure[((y - y0) * (x1 - x0)) + (x - x0)] = d > 60;
            }
        }

        return figure;
    }

    /// <summary>How many outline pixels differ, on average, between shots <paramref name="steps"/> shots apart.</summary>
    private static double MeanChange(IReadOnlyList<bool[]> outlines, int steps)
    {
        double sum = 0;
        var pairs = 0;
        for (var i = 0; i + steps < outlines.Count; i++, pairs++)
        {
            var (a, b) = (outlines[i], outlines[i + steps]);
            for (var p = 0; p < a.Length; p++)
            {
                sum += a[p] != b[p] ? 1 : 0;
            }
        }

        return sum / Math.Max(1, pairs);
    }
}
