using Engine.Archives;
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A kept bundle set whose files were all damaged on disk (a disk fault, a hand that edited the cache):
/// served as it was, the game refused each bundle for its hash and the player saw the retry dialog for
/// ever, with only deleting the cache by hand to help. The start packs the set again instead and the
/// player's first start goes on as on a whole set.
/// </summary>
public sealed class DamagedBundleCacheTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string Choice = "Canvas/PanelConfirmTutorialSpeedy/Window/Frame";

    [Fact]
    public void AFirstStartWithEveryKeptBundleFileDamagedReachesTheTutorialChoice()
    {
        using var program = new UnpackedProgram("damaged-bundles-e2e-");
        // The per-user cache holds the set this program serves (the build's, copied) with a byte of every
        // bundle file changed; its manifest is whole, so only the files' content tells. The record of the files
        // as the build last found them whole comes along: the damaged files' own times must give them away.
        var built = Assert.Single(Directory.GetDirectories(UnpackedProgram.BuildsPackedContent));
        var kept = Path.Combine(program.AppCache, "bundles", Path.GetFileName(built));
        Directory.CreateDirectory(kept);
        foreach (var file in Directory.GetFiles(built))
        {
            var bytes = File.ReadAllBytes(file);
            if (IsBundle(file))
            {
                bytes[bytes.Length / 2] ^= 0x5a;
            }

            File.WriteAllBytes(Path.Combine(kept, Path.GetFileName(file)), bytes);
        }

        var data = Path.Combine(program.Root, "data");
        var choice = Path.Combine(DesktopProcess.ArtifactDir, "damaged-bundles-choice.png");
        File.Delete(choice);

        var run = program.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, .. DesktopProcess.NewPlayer, "--tap", Start, "--tap", Yes,
            "--screenshot-when", Choice + "/ButtonFullPlay@15=" + choice, "--exit-when-shot", "--frames", "1500"]);

        Assert.True(run.ExitCode == 0 && File.Exists(choice), "the tutorial choice was not reached\n" + run);
        // The set was packed again, whole: every bundle file holds the bytes its name (their hash) gives.
        var files = Directory.GetFiles(kept).Where(IsBundle).ToList();
        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.Equal(Path.GetFileName(f), ContentHash.Compute(File.ReadAllBytes(f)).ToString()));
        // The registered player stands at the tutorial's first step, as after a start on a whole set.
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        Assert.Equal(15, store.Run(DateTimeOffset.UtcNow, w => w.RequirePlayer(Assert.Single(w.Players()).UserId).TutorialId, _ => false));
    }

    private const string Wifi = "Canvas/PanelRecommendWifi/Window/Frame/ButtonStart";
    private const string StoryWait = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";

    /// <summary>
    /// One bundle file of the kept set damaged in place with its size and write time kept (bit rot, a copy that keeps
    /// times), in the program's own set or in the per-user one, with the record of the files found whole vouching for it:
    /// the set was served, the file refused at every read and never replaced, and a new player met the download-retry
    /// dialog at every start. The read that finds it bad has the set packed again, in its own place, and the new
    /// player's first start goes past the downloads into the tutorial's opening story.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKeptFileDamagedWithItsTimeKeptIsPackedAgainAndANewPlayerReachesTheOpeningStory(bool programsOwn)
    {
        using var program = new UnpackedProgram("damaged-in-place-e2e-", withPacked: programsOwn);
        var built = Assert.Single(Directory.GetDirectories(UnpackedProgram.BuildsPackedContent));
        var kept = Path.Combine(programsOwn ? program.Packed : Path.Combine(program.AppCache, "bundles"), Path.GetFileName(built));
        Directory.CreateDirectory(kept);
        // The set as it was when last found whole, an hour ago, and the record that says so.
        var packedAt = DateTime.UtcNow.AddHours(-1);
        var record = new System.Text.StringBuilder();
        foreach (var file in Directory.GetFiles(built).Where(f => Path.GetFileName(f) != "verified.txt"))
        {
            var copy = Path.Combine(kept, Path.GetFileName(file));
            File.Copy(file, copy, overwrite: true);
            File.SetLastWriteTimeUtc(copy, packedAt);
            if (IsBundle(copy))
            {
                record.Append(System.Globalization.CultureInfo.InvariantCulture, $"{Path.GetFileName(copy)} {new FileInfo(copy).Length} {packedAt.Ticks}\n");
            }
        }

        File.WriteAllText(Path.Combine(kept, "verified.txt"), record.ToString());
        var manifest = AssetBundleManifest.Parse(File.ReadAllBytes(Path.Combine(kept, "manifest.json")));
        var damaged = Path.Combine(kept, manifest.GetAssetBundleHash("emotions").ToString());
        var good = File.ReadAllBytes(damaged);
        using (var file = new FileStream(damaged, FileMode.Open, FileAccess.ReadWrite))
        {
            file.Position = good.Length / 2;
            file.WriteByte((byte)(good[good.Length / 2] ^ 0x5a));
        }

        File.SetLastWriteTimeUtc(damaged, packedAt);
        var data = Path.Combine(program.Root, "data");
        var story = Path.Combine(DesktopProcess.ArtifactDir, "damaged-in-place-" + (programsOwn ? "own" : "user") + "-story.png");
        File.Delete(story);

        var run = program.Run(TimeSpan.FromSeconds(420), ["--data-dir", data, .. DesktopProcess.NewPlayer, "--tap", Start, "--tap", Yes,
            "--tap", Choice + "/ButtonFullPlay", "--tap", Wifi, "--screenshot-when", StoryWait + "@10=" + story, "--exit-when-shot", "--frames", "12000"]);

        Assert.True(run.ExitCode == 0 && File.Exists(story), "the tutorial's opening story was not reached\n" + run);
        Assert.True(Screenshots.DistinctColours(Screenshots.Load(story)) > 20);
        // Packed again in its own place: the damaged file holds its bytes again, and the program's own set was mended
        // where it is rather than packed into the user's cache beside it.
        Assert.Equal(good, File.ReadAllBytes(damaged));
        Assert.Equal(!programsOwn, Directory.Exists(Path.Combine(program.AppCache, "bundles", Path.GetFileName(built))));
    }

    /// <summary>A set's folder holds its bundle files, its manifest and the record of the files last found whole.</summary>
    private static bool IsBundle(string file) => Path.GetFileName(file) is not ("manifest.json" or "verified.txt");
}
