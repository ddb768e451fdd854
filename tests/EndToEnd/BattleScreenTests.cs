using StbImageSharp;

namespace EndToEnd;

/// <summary>
/// The battle in the window: "--scene Battle" fetches the local server's three-wave fixture
/// battle and plays it with the automatic chooser from the first wave's caption to the clear.
/// The moments are kept as screenshots: the first wave, a heroine on the stage taking a hit, a
/// special, the boss alert and the clear.
/// </summary>
public sealed class BattleScreenTests
{
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "battle-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>The share of pixels close to the colour.</summary>
    private static double Share(ImageResult image, int r, int g, int b, int tolerance = 24)
    {
        var near = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            if (Math.Abs(image.Data[i] - r) < tolerance && Math.Abs(image.Data[i + 1] - g) < tolerance && Math.Abs(image.Data[i + 2] - b) < tolerance)
            {
                near++;
            }
        }

        return near / (image.Data.Length / 4.0);
    }

    /// <summary>The share of pixels of the lower half (where the heroine stands) that differ between two shots.</summary>
    private static double LowerHalfChanged(ImageResult a, ImageResult b)
    {
        int changed = 0, total = 0;
        for (var y = a.Height / 2; y < Math.Min(a.Height, b.Height) * 9 / 10; y++)
        {
            for (var x = 0; x < Math.Min(a.Width, b.Width); x++)
            {
                var i = ((y * a.Width) + x) * 4;
                var j = ((y * b.Width) + x) * 4;
                total++;
                if (Math.Abs(a.Data[i] - b.Data[j]) + Math.Abs(a.Data[i + 1] - b.Data[j + 1]) + Math.Abs(a.Data[i + 2] - b.Data[j + 2]) > 60)
                {
                    changed++;
                }
            }
        }

        return changed / (double)total;
    }

    [Fact]
    public void TheFixtureBattlePlaysFromItsFirstWaveToTheClear()
    {
        var data = Directory.CreateTempSubdirectory("battle-e2e-").FullName;
        try
        {
            var wave = Shot("wave");
            var heroine = Shot("heroine");
            var special = Shot("special");
            var boss = Shot("boss");
            var clear = Shot("clear");
            // Frames spent waiting for real transfers vary with the machine's load; the clear comes
            // near frame 6,900 (the cue documents' actions take their time, and every heroine's
            // attack waits for the enemy to show its hit), and the run stops at the frame count either way.
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(900),
            [
                "--scene", "Battle", "--data-dir", data, "--frames", "10000",
                "--screenshot-when", "UICanvas/BattleWaveEffect@10=" + wave,
                "--screenshot-when", "UICanvas/BattleUIController/PanelScreen/PlayerUnitStates@12=" + heroine,
                "--screenshot-when", "UICanvas/SpecialCutIn@8=" + special,
                "--screenshot-when", "UICanvas/BossBattleEffect@20=" + boss,
                "--screenshot-when", "UICanvas/BattleClearEffect@20=" + clear,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());

            var waveImage = Screenshots.Load(wave);
            Assert.True(waveImage.Height > waveImage.Width);
            Assert.True(LowerHalfChanged(waveImage, Screenshots.Load(heroine)) > 0.1, "a heroine stands in the lower half");
            Assert.True(Share(Screenshots.Load(special), 0x8c, 0x1a, 0x73, 40) > 0.02, "the special's band shows");
            Assert.True(Share(Screenshots.Load(boss), 0xff, 0x5a, 0x4a, 40) > 0.005, "the boss alert shows");
            Assert.True(Share(Screenshots.Load(clear), 0xff, 0xd2, 0x3f, 40) > 0.005, "the clear caption shows");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
