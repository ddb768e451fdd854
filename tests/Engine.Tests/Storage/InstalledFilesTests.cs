using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class InstalledFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static (string, byte[])[] Files(string content = "pack") =>
    [
        ("Sound/Se/se_01.cpk", Encoding.UTF8.GetBytes(content + " one")),
        ("store_catalogue.json", Encoding.UTF8.GetBytes(content + " two")),
    ];

    private string Install(string key, IEnumerable<(string, byte[])> files)
    {
        var failures = new StringBuilder();
        InstalledFiles.Install(_folder.Path, key, files, (name, e) => failures.Append(name).Append(';'));
        return failures.ToString();
    }

    [Fact]
    public void FilesLaidUnderAKeyAreInPlaceForThatKeyOnlyUntilOneChanges()
    {
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k1"));
        Assert.Equal("", Install("k1", Files()));
        Assert.Equal("pack two", File.ReadAllText(_folder.File("store_catalogue.json")));
        Assert.True(InstalledFiles.AreInPlace(_folder.Path, "k1"));
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k2"));

        // Damaged in place with its size and write time put back: still found out, and laid again.
        var path = _folder.File("Sound/Se/se_01.cpk");
        var written = File.GetLastWriteTimeUtc(path);
        File.WriteAllText(path, "pack ONE");
        File.SetLastWriteTimeUtc(path, written);
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k1"));
        Install("k1", Files());
        Assert.Equal("pack one", File.ReadAllText(path));
        Assert.True(InstalledFiles.AreInPlace(_folder.Path, "k1"));

        File.Delete(_folder.File("store_catalogue.json"));
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k1"));
    }

    [Fact]
    public void FilesInPlaceAreReadBackAsLaidAndLayIntoAnotherFolderUnderTheSameKey()
    {
        Install("k1", Files());
        var read = InstalledFiles.ReadInPlace(_folder.Path, "k1");
        Assert.NotNull(read);
        Assert.Equal(Files().Select(f => (f.Item1, Encoding.UTF8.GetString(f.Item2))), read.Select(f => (f.Name, Encoding.UTF8.GetString(f.Bytes))));
        Assert.Null(InstalledFiles.ReadInPlace(_folder.Path, "k2"));

        // Laid from what was read, the other folder holds the same files with a record of its own.
        using var other = new TempFolder();
        InstalledFiles.Install(other.Path, "k1", read, (name, e) => Assert.Fail(name));
        Assert.True(InstalledFiles.AreInPlace(other.Path, "k1"));
        Assert.Equal("pack one", File.ReadAllText(other.File("Sound/Se/se_01.cpk")));

        // One file damaged: nothing is read back, so nothing damaged is laid elsewhere.
        File.WriteAllText(_folder.File("store_catalogue.json"), "pack TWO");
        Assert.Null(InstalledFiles.ReadInPlace(_folder.Path, "k1"));
    }

    [Fact]
    public void AnInstallStoppedHalfwayOrFailingVouchesForNothing()
    {
        Install("k1", Files());

        // A new build's files, the run killed after the first one: the old record no longer holds for it.
        IEnumerable<(string, byte[])> Stopped()
        {
            yield return Files("new")[0];
            throw new IOException("killed");
        }
        Assert.Throws<IOException>(() => Install("k2", Stopped()));
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k1"));
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k2"));

        // A file that cannot be written (a folder stands where it goes) is told and leaves no record of the
        // rest, so the next start tries it again.
        Directory.CreateDirectory(_folder.File("blocked.bin"));
        Assert.Equal("blocked.bin;", Install("k3", [.. Files(), ("blocked.bin", [1, 2, 3])]));
        Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k3"));
        Assert.Equal("pack two", File.ReadAllText(_folder.File("store_catalogue.json")));
    }

    [Fact]
    public void ARecordNamingAFileOutsideTheFolderVouchesForNothing()
    {
        var outside = Path.Combine(Path.GetDirectoryName(_folder.Path)!, Path.GetFileName(_folder.Path) + "-outside.txt");
        File.WriteAllText(outside, "x");
        try
        {
            // The right hash of a file reached through "..": the record is refused, not followed.
            var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData("x"u8.ToArray()));
            var name = "../" + Path.GetFileName(outside);
            File.WriteAllText(_folder.File(InstalledFiles.RECORD_FILE_NAME), $"installed/1 k1\n{hash} {name}\n");
            Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k1"));

            // Nor does an install vouch for a name that leads out of the folder.
            Install("k1", [(name, "x"u8.ToArray())]);
            Assert.False(InstalledFiles.AreInPlace(_folder.Path, "k1"));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
