namespace EndToEnd;

/// <summary>
/// A fixture battle on auto in the window: while an enemy standing off the middle has its turn, the
/// camera closes in on it, and the field's background still reaches both edges of the screen. A heroine's
/// attack frames her target high on the screen, where the turn-order lane stands: the target's gauge and
/// letter stay clear of the lane's icons (the layout check sees the world's sprites under the screen's UI).
/// </summary>
public sealed class BattleCameraEdgeTests
{
    /// <summary>The enemy frame of the icon on the active card: shown while an enemy has its turn.</summary>
    private const string EnemyOnCard = "UICanvas/Lane/CharacterIcons/ActiveCardPos/BattleCharacterIcon/EnemyFrame";

    /// <summary>The first damage number: the first heroine's attack has met her target, the camera on it.</summary>
    private const string FirstHit = "BattleEffectManager/EmissionNumber";

    /// <summary>Rows of a side column, between the lane and the partition, that are the window's black (nothing drawn).</summary>
    private static int BareRows(StbImageSharp.ImageResult image, int x)
    {
        int bare = 0;
        for (int y = (int)(image.Height * 0.2); y < (int)(image.Height * 0.8); y++)
        {
            int o = ((y * image.Width) + x) * 4;
            if (image.Data[o] < 6 && image.Data[o + 1] < 6 && image.Data[o + 2] < 6)
            {
                bare++;
            }
        }

        return bare;
    }

    [Fact]
    public void AnEnemysApproachLeavesNoBlackStripAtTheScreensEdges()
    {
        var data = Directory.CreateTempSubdirectory("battle-camera-e2e-").FullName;
        try
        {
            int[] moments = [15, 30, 45];
            var shots = moments.ToDictionary(m => m, m =>
            {
                var path = Path.Combine(DesktopProcess.ArtifactDir, "battle-camera-enemy-" + m + ".png");
                File.Delete(path);
                return path;
            });
            var onTarget = Path.Combine(DesktopProcess.ArtifactDir, "battle-camera-target.png");
            File.Delete(onTarget);
            List<string> args = ["--scene", "Battle", "--scene-param", "fixture=hand_played", "--data-dir", data, "--frames", "3000", "--exit-when-shot",
                "--screenshot-when", FirstHit + "@3=" + onTarget];
            foreach (var (m, path) in shots)
            {
                args.AddRange(["--screenshot-when", EnemyOnCard + "@" + m + "=" + path]);
            }

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [.. args]);
            Assert.True(run.ExitCode == 0, run.ToString());
            var images = shots.ToDictionary(s => s.Key, s => Screenshots.Load(s.Value));
            Assert.True(File.Exists(onTarget), "no heroine's attack met its target\n" + run);

            // Half a second into the enemy's turn the camera has moved: the field is drawn elsewhere than at its start.
            Assert.True(Screenshots.ChangedShare(images[15], images[30], (0, 0.3, 1, 0.75)) > 0.2, "the camera did not move for the enemy's attack");
            foreach (var (m, image) in images)
            {
                foreach (var x in new[] { 0, 1, image.Width - 2, image.Width - 1 })
                {
                    Assert.True(BareRows(image, x) == 0, "column " + x + " shows black at " + m + " frames into the enemy's turn");
                }
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
