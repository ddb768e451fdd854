/*
 * Drives FileManager and the pack requests built on it through real downloads from a local server
 * into a temporary data folder. A test builds a Fixture, queues installs, then advances frames by
 * hand with H.Run, which stops on a condition, or H.Step, which takes a frame count. What happened
 * is read from the files on disk, the request objects and the prompts, errors and progress reports
 * the harness records. Answering a prompt acts at once, so several checks follow an answer without
 * another frame.
 */
using Engine.Audio;
using Engine.Audio.Generated;
using Game.Resources;
using Game.Sound;
using LocalServer;

namespace Game.Tests.Resources;

public class FileManagerTests
{
    /// <summary>
    /// The cast keeps only the low byte, so index 37 (259) gives 3. The two packs differ in both
    /// length and step, so a mixed-up or cut-off install fails the byte comparison.
    /// </summary>
    private static readonly byte[] PackA = [.. Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7))];
    private static readonly byte[] PackB = [.. Enumerable.Range(0, 30_000).Select(i => (byte)(i * 13))];

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Content.Write("files/a.cpk", PackA);
            Content.Write("files/b.cpk", PackB);
            Content.Write("files/SE.cpk", GeneratedSoundContent.EffectPack());
            H = new ResourceHarness(contentDirectory: Content.Root);
            Files = H.AddFileManager();
            // Pack requests made through ResourceAdapter put their files in this same folder, as
            // the SE.cpk test checks, so the path cannot be changed here alone.
            Folder = Path.Combine(H.DataDirectory, "persistent", "snd");
            // Some tests put files or folders here before an install has run, so the folder has to
            // exist from the start.
            Directory.CreateDirectory(Folder);
        }

        public ContentFolder Content { get; } = new();
        public ResourceHarness H { get; }
        public FileManager Files { get; }
        public string Folder { get; }

        public string Url(string file) => H.Server.BaseUrl + "/files/" + file;

        public string Local(string file) => Path.Combine(Folder, file);

        /// <summary>
        /// The harness was built on the content folder, so it is shut down before that folder goes.
        /// </summary>
        public void Dispose()
        {
            H.Dispose();
            Content.Dispose();
        }
    }

    [Fact]
    public void InstallsRunOneAtATimeThroughATemporaryFileMovedIntoPlace()
    {
        using var f = new Fixture();
        var installed = new List<string>();
        // LoadAsync returns null when it refuses a duplicate; the "!" states that this first
        // request is accepted.
        var a = f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk"), () => installed.Add("a"))!;
        var b = f.Files.LoadAsync(f.Url("b.cpk"), f.Local("b.cpk"), () => installed.Add("b"))!;
        Assert.Equal(f.Local("tmp_a.cpk"), a.TmpPath);

        var bothRan = false;
        // A request still waiting its turn has a null Handle, which the pattern does not match.
        // The |= keeps a single overlapping frame on record until the end.
        f.H.Run(() => a.IsInstalled && b.IsInstalled, eachFrame: () => bothRan |= a.Handle is { IsDone: false } && b.Handle is { IsDone: false });

        Assert.False(bothRan);
        Assert.Equal(["a", "b"], installed);
        Assert.Equal(PackA, File.ReadAllBytes(f.Local("a.cpk")));
        Assert.Equal(PackB, File.ReadAllBytes(f.Local("b.cpk")));
        // The closing (0, 0) report may come in a later frame than IsInstalled, so frames run on
        // until both signs of an empty queue are there.
        f.H.Run(() => f.Files.InProgressCount == 0 && f.H.FileProgress[^1] == (0, 0));
        Assert.Empty(Directory.GetFiles(f.Folder, "tmp_*"));
    }

    [Fact]
    public void AnInstallIsInPlaceInTheFrameThatFindsItsDownloadArrived()
    {
        using var f = new Fixture();
        var a = f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk"))!;
        // The first frame starts the download; the second finds it arrived and puts it in place.
        Assert.Equal(2, f.H.Run(() => a.IsInstalled));
        // No frame is stepped between IsInstalled and this read, so the flag may be set only after
        // the move.
        Assert.Equal(PackA, File.ReadAllBytes(f.Local("a.cpk")));
    }

    [Fact]
    public void TheOldDestinationStaysUntilTheDownloadHasFinished()
    {
        using var f = new Fixture();
        File.WriteAllText(f.Local("a.cpk"), "old");
        var a = f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk"))!;

        f.H.Run(() => a.IsInstalled, eachFrame: () =>
        {
            // The old text is required only up to the install; in the frame that moves the file
            // the callback can already see the new bytes.
            if (!a.IsInstalled)
                Assert.Equal("old", File.ReadAllText(f.Local("a.cpk")));
        });

        Assert.Equal(PackA, File.ReadAllBytes(f.Local("a.cpk")));
    }

    [Fact]
    public void ADuplicateInstallIsRefusedWhileItsBatchRuns()
    {
        using var f = new Fixture();
        var a = f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk"))!;
        // The second install keeps the batch open after a.cpk is done, which the refusal further
        // down depends on.
        f.Files.LoadAsync(f.Url("b.cpk"), f.Local("b.cpk"));

        Assert.Null(f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk")));
        // The refused request is not counted: two accepted installs leave the maximum at 2.
        Assert.Equal(2, f.Files.DownloadingMax);
        f.H.Run(() => a.IsInstalled);
        // An install that has finished still blocks its duplicate as long as the batch goes on.
        Assert.Null(f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk")));
        // The same address with another destination is not a duplicate.
        Assert.NotNull(f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a-copy.cpk")));
    }

    [Fact]
    public void A900thIdenticalProgressCheckIsNotAStallButThe901stOpensTheDialog()
    {
        using var f = new Fixture();
        // The installer's own inactivity limit is set far off so only the frame count decides.
        var config = WebInstaller.DefaultConfig();
        config.InactiveTimeoutSec = 3_600;
        AudioSystem.Current.WebInstaller.Initialize(config);
        f.H.Server.Fail("ab", "stall.cpk", Fault.NoReply);
        // The server takes this request but never replies, so progress stays the same in each
        // frame and every check counts as identical.
        var request = f.Files.LoadAsync(f.H.Server.BaseUrl + "/ab/Windows/stall.cpk", f.Local("stall.cpk"))!;
        // This frame only starts the download and adds nothing to timeoutCount: the 899 frames
        // that follow bring it to exactly 899.
        f.H.Step(1, waitForIo: false);
        Assert.NotNull(request.Handle);
        // Waits in real time for the server to see the fetch. SpinUntil returns false when the
        // time runs out, hence the assert.
        Assert.True(SpinWait.SpinUntil(() => f.H.Fetches("stall.cpk") == 1, Launch.IoWait.Bound));

        f.H.Step(899, waitForIo: false);
        Assert.Empty(f.H.Prompts);
        Assert.Equal(899, request.timeoutCount);
        // This is check 900, which is still allowed; the next step makes 901 and opens the dialog.
        f.H.Step(1, waitForIo: false);
        Assert.Empty(f.H.Prompts);
        f.H.Step(1, waitForIo: false);

        var prompt = Assert.Single(f.H.Prompts);
        Assert.Equal(("エラー", "リソースダウンロード中にエラーが発生しました\nリトライしますか？"), (prompt.Title, prompt.Text));
        Assert.True(f.Files.InPause);
    }

    [Fact]
    public void AnErrorOpensOneDialogAndYesStartsTheInstallAgain()
    {
        using var f = new Fixture();
        var missing = f.Files.LoadAsync(f.Url("later.cpk"), f.Local("later.cpk"))!;
        f.H.Run(() => f.H.Prompts.Count > 0);
        Assert.Single(f.H.Prompts);
        Assert.Contains(f.H.Host.Errors, e => e.Message.StartsWith("Catch Resource Download Error in FileManager. error = ", StringComparison.Ordinal));

        // The file must exist before the answer, because "yes" starts the download again and a
        // second miss would open another dialog.
        f.Content.Write("files/later.cpk", PackB);
        f.H.Prompts[0].Answer(true);

        // Both checks run before the next frame, so the answer itself must end the pause and clear
        // the stall count.
        Assert.False(f.Files.InPause);
        Assert.Equal(0, missing.timeoutCount);
        f.H.Run(() => missing.IsInstalled);
        Assert.Equal(PackB, File.ReadAllBytes(f.Local("later.cpk")));
    }

    [Fact]
    public void ADownloadThatCannotBePutInPlaceAsksAndYesInstallsItOnceThePlaceIsFree()
    {
        using var f = new Fixture();
        // Even for a user whom no permission stops, a folder in the destination's place cannot be replaced by a file.
        var blocked = f.Local("a.cpk");
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "inside"), "x");
        var a = f.Files.LoadAsync(f.Url("a.cpk"), blocked)!;

        f.H.Run(() => f.H.Prompts.Count > 0);

        Assert.False(a.IsInstalled);
        // The sound manager sees the same request through this interface, and must not take a
        // finished download for an installed file.
        Assert.False(((ISoundFileRequest)a).IsDone);
        Assert.True(f.Files.InPause);
        Assert.Contains(f.H.Host.Errors, e => e.Message.Contains("could not be moved to " + blocked, StringComparison.Ordinal));
        // While the dialog waits, further frames must not retry or open a second one.
        f.H.Step(30);
        Assert.Single(f.H.Prompts);

        Directory.Delete(blocked, recursive: true);
        f.H.Prompts[0].Answer(true);
        // Prompts stay in the list after they are answered, so the single prompt checked below
        // also proves that the retry raised none.
        f.H.Run(() => a.IsInstalled && f.Files.InProgressCount == 0);
        Assert.Equal(PackA, File.ReadAllBytes(blocked));
        Assert.Single(f.H.Prompts);
    }

    [Fact]
    public void NoAbandonsEveryInstallLeavesNoTemporaryFileAndGoesToTheTitle()
    {
        using var f = new Fixture();
        var missing = f.Files.LoadAsync(f.Url("missing.cpk"), f.Local("missing.cpk"))!;
        // Installs run one at a time, so this one is still queued behind the failing one when the
        // dialog opens, and "no" has to drop it too.
        f.Files.LoadAsync(f.Url("a.cpk"), f.Local("a.cpk"));
        f.H.Run(() => f.H.Prompts.Count > 0);

        f.H.Prompts[0].Answer(false);

        Assert.Equal((0, 0), f.H.FileProgress[^1]);
        Assert.Equal(1, f.H.TitleRequests);
        Assert.Equal(0, f.Files.DownloadingMax);
        Assert.False(f.Files.InPause);
        // Extra frames would show an abandoned install starting again or a late file being
        // written.
        f.H.Step(30);
        Assert.False(missing.IsInstalled);
        Assert.Empty(Directory.GetFiles(f.Folder));
    }

    [Fact]
    public void TheSoundManagersViewIsDoneOnlyOnceTheFileIsInPlace()
    {
        using var f = new Fixture();
        var view = ((ISoundFileInstaller)f.Files).LoadAsync(f.Url("a.cpk"), f.Local("a.cpk"))!;

        f.H.Run(() => view.IsDone, eachFrame: () => Assert.False(view.IsDone && !File.Exists(f.Local("a.cpk"))));

        // Success is an empty string, not null. Binder is null because installing a file does not
        // bind it.
        Assert.Equal("", view.Error);
        Assert.Null(view.Binder);
    }

    [Fact]
    public void OneDefaultBinderAndOneBindPerPath()
    {
        using var f = new Fixture();
        File.WriteAllBytes(f.Local("SE.cpk"), GeneratedSoundContent.EffectPack());

        // Leaving out the name means the binder called "default".
        Assert.Same(f.Files.CreateBinder(), f.Files.CreateBinder("default"));
        var first = f.Files.BindAsync(f.Local("SE.cpk"));
        var second = f.Files.BindAsync(f.Local("SE.cpk"));

        Assert.Same(first, second);
        Assert.True(first.IsDone);
        Assert.Equal("", first.Error);
        Assert.Equal(1, f.Files.CreateBinder().Handle.BindingCount);
        // Two BindAsync calls shared one binding, and one Unbind removes it: binds of the same
        // path are not counted.
        f.Files.Unbind(first.BindId);
        Assert.Equal(0, f.Files.CreateBinder().Handle.BindingCount);
        Assert.Null(first.Binder);
        // No binding is left by now, so this passes only if an unknown id is ignored without an
        // exception.
        f.Files.Unbind(12345);
    }

    [Fact]
    public void DeletingAFolderTakesOnlyItsOwnFiles()
    {
        using var f = new Fixture();
        File.WriteAllText(f.Local("x.cpk"), "x");
        Directory.CreateDirectory(Path.Combine(f.Folder, "adv"));
        File.WriteAllText(Path.Combine(f.Folder, "adv", "voice.acb"), "v");

        FileManager.Delete(f.Folder);
        // Deleting a folder or file that does not exist must simply return; an exception here
        // would fail the test.
        FileManager.Delete(Path.Combine(f.Folder, "none"));
        FileManager.DeleteFile(f.Local("none"));

        Assert.Empty(Directory.GetFiles(f.Folder));
        Assert.True(File.Exists(Path.Combine(f.Folder, "adv", "voice.acb")));
    }

    [Fact]
    public void APackFileRequestInstallsThenBindsAndAnInstalledPackBindsAtOnce()
    {
        using var f = new Fixture();

        var request = ResourceAdapter.LoadAsync<object>(f.Url("SE.cpk"), ResourceAdapter.Method.PACK_FILE);
        var pack = Assert.IsType<ResourceRequestFromPackFile>(request);
        Assert.True(pack.IsValid);
        Assert.Equal(0f, request.Progress);
        f.H.Run(() => request.IsDone);

        Assert.Equal(1f, request.Progress);
        Assert.True(File.Exists(f.Local("SE.cpk")));
        // The file is already in place, so the request is done without a single frame being
        // stepped.
        var again = ResourceAdapter.LoadAsync<object>(f.Url("SE.cpk"), ResourceAdapter.Method.PACK_FILE);
        Assert.True(again.IsDone);
    }

    [Fact]
    public void ASecondPackFileRequestForTheSameDownloadIsNotValidAndNeverDone()
    {
        using var f = new Fixture();
        ResourceAdapter.LoadAsync<object>(f.Url("SE.cpk"), ResourceAdapter.Method.PACK_FILE);

        var second = (ResourceRequestFromPackFile)ResourceAdapter.LoadAsync<object>(f.Url("SE.cpk"), ResourceAdapter.Method.PACK_FILE);

        // FileManager refuses the duplicate, so this request has no install of its own to follow.
        // Its Progress reads 1 while IsDone stays false, so callers should look at IsValid before
        // they wait.
        Assert.False(second.IsValid);
        Assert.Equal(1f, second.Progress);
        Assert.False(second.IsDone);
    }

    /// <summary>
    /// The rows climb out of the folder with plain "..", with %2F, which is an encoded slash, and
    /// with backslashes.
    /// </summary>
    [Theory]
    [InlineData("/files/../../../../etc/passwd")]
    [InlineData("/files/..%2F..%2Fsecret.cpk")]
    [InlineData("/files/sub\\..\\..\\x.cpk")]
    public void AServerNamedPackNeverLeavesTheSoundFolder(string path)
    {
        using var f = new Fixture();

        var request = (ResourceRequestFromPackFile)ResourceAdapter.LoadAsync<object>(f.H.Server.BaseUrl + path, ResourceAdapter.Method.PACK_FILE);

        // Refusing the address and keeping its file directly in the sound folder are both accepted
        // outcomes.
        if (request.IsValid)
            Assert.Equal(Path.GetFullPath(f.Folder), Path.GetDirectoryName(Path.GetFullPath(request.LocalPath)));
        // The separator at the end matters: without it a sibling folder such as "snd2" would pass
        // the prefix check.
        foreach (var r in f.Files.Requests)
            Assert.StartsWith(Path.GetFullPath(f.Folder) + Path.DirectorySeparatorChar, Path.GetFullPath(r.TmpPath), StringComparison.Ordinal);
    }
}
