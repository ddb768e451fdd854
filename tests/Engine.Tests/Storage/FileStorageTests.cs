/*
 * Checks FileStorage on real files in a temporary folder, and the path rules of SafePath and
 * DataPaths. A write goes to a temporary file which then replaces the old one, so the tests
 * interrupt it between those two steps and look at what is left. The name tests pair names that
 * must be refused with similar ones that must pass.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FileStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Dies, as a power cut would, after the new content is written and before it replaces the old file.</summary>
    private sealed class CrashBeforeMove : FileStorage
    {
        public string? LeftBehind { get; private set; }

        /// <summary>
        /// Called once the temporary file is complete. Throwing here stops the write at the last
        /// moment at which the old file is still in place.
        /// </summary>
        protected override void ReplaceFile(string temporaryPath, string path)
        {
            LeftBehind = temporaryPath;
            Assert.True(File.Exists(temporaryPath));
            throw new IOException("simulated crash");
        }
    }

    [Fact]
    public void ACrashBetweenWriteAndMoveLeavesTheOldFileIntact()
    {
        var path = _folder.File("record.bin");
        new FileStorage().WriteAllText(path, "old content");

        var crashing = new CrashBeforeMove();
        Assert.Throws<IOException>(() => crashing.WriteAllText(path, "new content that never lands"));

        Assert.Equal("old content", File.ReadAllText(path));
        // The failed write removes its own temporary file, so the folder lists only the record.
        Assert.False(File.Exists(crashing.LeftBehind));
        Assert.Equal([path], new FileStorage().List(_folder.Path));
    }

    [Fact]
    public void TemporaryFilesOfAnInterruptedWriteAreCleanedUpLater()
    {
        var storage = new FileStorage();
        storage.WriteAllText(_folder.File("a.txt"), "a");
        // Leaves what a process that died could not tidy up: a hidden name built from the target's
        // name, with the suffix that the clean-up looks for.
        File.WriteAllText(_folder.File(".a.txt.0123456789ab" + FileStorage.TEMPORARY_SUFFIX), "torn");

        Assert.Equal(1, storage.DeleteStaleTemporaryFiles(_folder.Path));
        Assert.Equal([_folder.File("a.txt")], storage.List(_folder.Path));
    }

    [Fact]
    public void ReplaceWriteCreatesFoldersAndReplacesContent()
    {
        var storage = new FileStorage();
        var path = Path.Combine(_folder.Path, "ab", "deep", "file");
        storage.WriteAllBytes(path, [1, 2, 3]);
        // Shorter than the first content, so a write that only overwrote the start would leave [4,
        // 5, 3].
        storage.WriteAllBytes(path, [4, 5]);
        Assert.Equal([4, 5], storage.ReadAllBytes(path));
    }

    [Fact]
    public void AppendListMoveAndDeleteByPattern()
    {
        var storage = new FileStorage();
        var log = _folder.File("access.log");
        storage.AppendLine(log, "one");
        storage.AppendLine(log, "two");
        // Lines end in a bare \n on every platform, not in Environment.NewLine.
        Assert.Equal("one\ntwo\n", storage.ReadAllText(log));

        storage.WriteAllText(_folder.File("tmp_1"), "x");
        storage.WriteAllText(_folder.File("tmp_2"), "y");
        storage.Move(_folder.File("tmp_2"), _folder.File("kept"));
        // tmp_2 has been renamed by now, so the pattern matches tmp_1 alone.
        Assert.Equal(1, storage.DeleteByPattern(_folder.Path, "tmp_*"));
        Assert.Equal([_folder.File("access.log"), _folder.File("kept")], storage.List(_folder.Path));
        Assert.True(storage.Delete(_folder.File("kept")));
        // Deleting a missing file answers false and does not throw; listing a missing folder
        // likewise gives an empty list.
        Assert.False(storage.Delete(_folder.File("kept")));
        Assert.Empty(storage.List(_folder.File("missing-folder")));
    }

    /// <summary>
    /// Besides separators and dots, this covers Windows device names in any case and with an
    /// extension, trailing dots and white space that Windows drops, and characters that change text
    /// direction: after U+202E, "txt.exe" is displayed as "exe.txt". The rules hold on every
    /// platform, so a name accepted on one works on the others.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("")]
    [InlineData("nul\0byte")]
    [InlineData("con")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    [InlineData("Com1")]
    [InlineData("lpt9.log")]
    [InlineData("aux")]
    [InlineData("prn.")]
    [InlineData("name ")]
    [InlineData("name.")]
    [InlineData("name.txt\t")]
    [InlineData(".hidden")]
    [InlineData(".")]
    [InlineData("evil\u202Etxt.exe")]
    [InlineData("\u2067isolate")]
    public void OutsideNamesNeverBecomePathsOutsideTheirFolder(string name)
    {
        Assert.False(SafePath.IsPlainName(name));
        Assert.Throws<ArgumentException>(() => SafePath.Combine(_folder.Path, name));
    }

    /// <summary>
    /// Near misses for the rules above: "console", "com10" and "auxiliary.txt" only begin like
    /// device names, and inner spaces and non-Latin letters are allowed.
    /// </summary>
    [Theory]
    [InlineData("0123abcd")]
    [InlineData("console")]
    [InlineData("com10")]
    [InlineData("auxiliary.txt")]
    [InlineData("bgm_01.cpk")]
    [InlineData("a b")]
    [InlineData("名前.json")]
    public void PlainNamesStayInsideTheirFolder(string name)
    {
        Assert.True(SafePath.IsPlainName(name));
        Assert.Equal(Path.Combine(_folder.Path, name), SafePath.Combine(_folder.Path, name));
    }

    [Fact]
    public void DataPathsAllLieUnderTheChosenDirectory()
    {
        // Both are given and the option wins. The last check passes no option, and then the
        // setting decides.
        var paths = DataPaths.Resolve(option: _folder.Path, setting: "/somewhere/else");
        paths.EnsureCreated();
        foreach (var p in new[] { paths.PersistentDataPath, paths.TemporaryCachePath, paths.ShippedDataPath, paths.PreferencesFile })
            Assert.StartsWith(_folder.Path, Path.GetFullPath(p));
        Assert.True(Directory.Exists(paths.PersistentDataPath));
        // GetFullPath on the expected side too, because Windows adds a drive to a path that starts
        // with a slash.
        Assert.Equal(Path.GetFullPath("/somewhere/else"), DataPaths.Resolve(null, "/somewhere/else").DataDirectory);
    }
}
