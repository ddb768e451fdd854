using Engine.Archives;

namespace LocalServer.Tests;

/// <summary>
/// The packed bundle sets kept on disk: a later process serves the kept set of the same sources
/// without packing, a change of the sources packs a new one, and a set cut short or damaged is
/// packed again rather than served.
/// </summary>
public sealed class KeptBundlesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kept-bundles-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Sources => Path.Combine(_dir, "content", ContentBundles.SourceFolderName);

    private KeptBundles Kept() => new(Path.Combine(_dir, "kept"));

    /// <summary>The program's own store, beside it: only its build's set is kept there.</summary>
    private KeptBundles Built() => new(Path.Combine(_dir, "built"), keptSets: 1);

    private void Source(string bundle, string file, string text)
    {
        Directory.CreateDirectory(Path.Combine(Sources, bundle));
        File.WriteAllText(Path.Combine(Sources, bundle, file), text);
    }

    private string SetFolder(string key) => Path.Combine(_dir, "kept", key);

    [Fact]
    public void ALaterProcessServesTheKeptSetOfTheSameSourcesAndAChangedSourcePacksANewOne()
    {
        Source("alpha", "hello.txt", "hello");
        Source("beta", "data.json", "{\"n\": 1}");
        var key = KeptBundles.Key(Sources);
        var first = ContentBundles.Kept(Sources, Kept());
        Assert.True(File.Exists(Path.Combine(SetFolder(key), "manifest.json")));

        // Another process: its own store object over the same folder. A mark left in the set's folder
        // shows it served that folder and did not pack (and move a new folder into place) again.
        var alphaFile = Path.Combine(SetFolder(key), first.Manifest.GetAssetBundleHash("alpha").ToString());
        var packed = File.ReadAllBytes(alphaFile);
        File.WriteAllText(Path.Combine(SetFolder(key), "mark"), "");
        var again = ContentBundles.Kept(Sources, Kept());
        Assert.True(File.Exists(Path.Combine(SetFolder(key), "mark")));
        Assert.Equal(packed, again.PlainFiles["alpha"]);
        Assert.Equal(first.Manifest.ToJson(), again.Manifest.ToJson());
        Assert.Equal(ContentBundles.ManifestBundle(first.Manifest), again.Delivered(ContentBundles.ManifestBundleName, null));
        Assert.Null(again.Delivered("gamma", null));

        Source("alpha", "hello.txt", "hello again");
        var changedKey = KeptBundles.Key(Sources);
        Assert.NotEqual(key, changedKey);
        var changed = ContentBundles.Kept(Sources, Kept());
        Assert.NotEqual(first.Manifest.GetAssetBundleHash("alpha"), changed.Manifest.GetAssetBundleHash("alpha"));
        Assert.Equal(first.Manifest.GetAssetBundleHash("beta"), changed.Manifest.GetAssetBundleHash("beta"));
        Assert.Equal(ContentHash.Compute(changed.PlainFiles["alpha"]), changed.Manifest.GetAssetBundleHash("alpha"));
    }

    [Theory]
    [InlineData("manifest.json")]
    [InlineData("alpha")]
    public void ASetCutShortIsPackedAgainRatherThanServed(string missing)
    {
        Source("alpha", "hello.txt", "hello");
        Source("beta", "data.json", "{\"n\": 1}");
        var key = KeptBundles.Key(Sources);
        var first = ContentBundles.Kept(Sources, Kept());
        File.Delete(Path.Combine(SetFolder(key), missing == "alpha" ? first.Manifest.GetAssetBundleHash("alpha").ToString() : missing));

        Assert.Null(Kept().Open(key));
        var again = ContentBundles.Kept(Sources, Kept());

        Assert.Equal(first.PlainFiles["alpha"], again.PlainFiles["alpha"]);
        Assert.NotNull(Kept().Open(key));
    }

    /// <summary>
    /// A kept file whose bytes are not the ones its name (their hash) gives, by a flipped byte, a cut or
    /// another bundle's bytes, would be served as it is and refused by the game at every try: the set is not
    /// served but packed again, whole, with every file holding what its name says.
    /// </summary>
    [Theory]
    [InlineData("a flipped byte")]
    [InlineData("cut short")]
    [InlineData("another bundle's bytes")]
    public void ADamagedKeptSetIsPackedAgainAndNeverServed(string damage)
    {
        Source("alpha", "hello.txt", "hello");
        Source("beta", "data.json", "{\"n\": 1}");
        var key = KeptBundles.Key(Sources);
        var first = ContentBundles.Kept(Sources, Kept());
        var alphaFile = Path.Combine(SetFolder(key), first.Manifest.GetAssetBundleHash("alpha").ToString());
        var good = File.ReadAllBytes(alphaFile);
        File.WriteAllBytes(alphaFile, damage switch
        {
            "a flipped byte" => [.. good[..^1], (byte)(good[^1] ^ 0x40)],
            "cut short" => good[..(good.Length / 2)],
            _ => File.ReadAllBytes(Path.Combine(SetFolder(key), first.Manifest.GetAssetBundleHash("beta").ToString())),
        });

        Assert.Null(Kept().Open(key));
        Assert.True(ContentBundles.NeedsPacking(Sources, Kept()));
        var again = ContentBundles.Kept(Sources, Kept());

        Assert.Equal(good, again.PlainFiles["alpha"]);
        Assert.Equal(good, File.ReadAllBytes(alphaFile));
        Assert.False(ContentBundles.NeedsPacking(Sources, Kept()));
    }

    /// <summary>
    /// A set opened again with its files as they were when last found whole is not read through again; a file
    /// written since is, and a damaged one keeps the set from being served. One damaged in place with its size and
    /// time put back passes the open, but is still never served with its damaged bytes: each file is checked as it is read.
    /// </summary>
    [Fact]
    public void AFileFoundAsItWasIsNotHashedAgainAndOneWrittenSinceIs()
    {
        Source("alpha", "hello.txt", "hello");
        Source("beta", "data.json", "{\"n\": 1}");
        var key = KeptBundles.Key(Sources);
        var first = ContentBundles.Kept(Sources, Kept());
        var alphaName = first.Manifest.GetAssetBundleHash("alpha").ToString();
        var alphaFile = Path.Combine(SetFolder(key), alphaName);
        var betaFile = Path.Combine(SetFolder(key), first.Manifest.GetAssetBundleHash("beta").ToString());
        var packedAt = DateTime.UtcNow.AddHours(-1);
        File.SetLastWriteTimeUtc(alphaFile, packedAt);
        File.SetLastWriteTimeUtc(betaFile, packedAt);
        Assert.NotNull(Kept().Open(key));
        Assert.Contains(alphaName + " ", File.ReadAllText(Path.Combine(SetFolder(key), VerifiedFiles.FILE_NAME)));

        var good = File.ReadAllBytes(alphaFile);
        byte[] flipped = [.. good[..^1], (byte)(good[^1] ^ 0x40)];
        File.WriteAllBytes(alphaFile, flipped);
        File.SetLastWriteTimeUtc(alphaFile, packedAt);
        var served = ContentBundles.Kept(Sources, Kept());
        Assert.Equal(flipped, File.ReadAllBytes(alphaFile));
        Assert.Null(served.Delivered("alpha", null));
        Assert.NotNull(served.Delivered("beta", null));

        File.WriteAllBytes(alphaFile, flipped);
        Assert.Null(Kept().Open(key));
    }

    /// <summary>
    /// A file damaged in place with its size and write time kept (bit rot, a copy that keeps times) passes the record of the
    /// files found whole, so its set is served; the read that finds it bad marks the set, and the next try is served whole
    /// from the set packed again in its own store: the program's own set where it was, the per-user one in the user's.
    /// It was refused at every read and never replaced.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileDamagedWithItsSizeAndTimeKeptIsPackedAgainOnceAReadFindsItBad(bool programsOwn)
    {
        Source("alpha", "hello.txt", "hello");
        Source("beta", "data.json", "{\"n\": 1}");
        var key = KeptBundles.Key(Sources);
        KeptBundles Own() => programsOwn ? Built() : Kept();
        var first = ContentBundles.Kept(Sources, Own());
        var folder = Path.Combine(Own().Folder, key);
        var alphaFile = Path.Combine(folder, first.Manifest.GetAssetBundleHash("alpha").ToString());
        var packedAt = DateTime.UtcNow.AddHours(-1);
        foreach (var file in Directory.GetFiles(folder))
        {
            File.SetLastWriteTimeUtc(file, packedAt);
        }

        Assert.NotNull(Own().Open(key));
        var good = File.ReadAllBytes(alphaFile);
        using (var file = new FileStream(alphaFile, FileMode.Open, FileAccess.ReadWrite))
        {
            file.Position = good.Length / 2;
            file.WriteByte((byte)(good[good.Length / 2] ^ 0x5a));
        }

        File.SetLastWriteTimeUtc(alphaFile, packedAt);

        // Another process, its own stores over the same folders: the program's own set is tried first.
        var served = ContentBundles.Kept(Sources, Kept(), programsOwn ? Built() : null);
        Assert.Null(served.Delivered("alpha", null));
        Assert.True(served.Damaged);
        var next = ContentBundles.Kept(Sources, Kept(), programsOwn ? Built() : null);

        Assert.Equal(good, next.Delivered("alpha", null));
        Assert.Equal(good, File.ReadAllBytes(alphaFile));
        Assert.False(next.Damaged);
        // The program's own set was mended where it is; the user's cache was left out of it.
        Assert.Equal(!programsOwn, Directory.Exists(SetFolder(key)));
        Assert.NotNull(Own().Open(key));
    }

    /// <summary>
    /// A pack killed midway leaves its temporary folder (a few hundred megabytes of the shipped set): the next start
    /// removes it at once, not an hour later, and leaves one whose packing still runs.
    /// </summary>
    [Fact]
    public void AKilledPacksTemporaryFolderIsRemovedAtTheNextStartAndALiveOnesIsLeft()
    {
        Source("alpha", "hello.txt", "hello");
        var key = KeptBundles.Key(Sources);
        var store = Path.Combine(_dir, "kept");
        var killed = Path.Combine(store, key + ".packing-" + Guid.NewGuid().ToString("N"));
        var live = Path.Combine(store, "other" + ".packing-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { killed, live })
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "half-written"), new byte[4096]);
        }

        using (new FileStream(Path.Combine(store, "other.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.True(ContentBundles.NeedsPacking(Sources, Kept()));
        }

        Assert.False(Directory.Exists(killed));
        Assert.True(Directory.Exists(live));
    }

    /// <summary>A file damaged while its set is served is answered as missing, never with its damaged bytes.</summary>
    [Fact]
    public void AFileDamagedWhileItsSetIsServedIsNotServed()
    {
        Source("alpha", "hello.txt", "hello");
        Source("beta", "data.json", "{\"n\": 1}");
        var served = ContentBundles.Kept(Sources, Kept());
        var alphaFile = Path.Combine(SetFolder(KeptBundles.Key(Sources)), served.Manifest.GetAssetBundleHash("alpha").ToString());
        var good = File.ReadAllBytes(alphaFile);

        File.WriteAllBytes(alphaFile, [.. good, 0x2a]);

        Assert.Null(served.Delivered("alpha", null));
        Assert.False(served.PlainFiles.TryGetValue("alpha", out _));
        Assert.NotNull(served.Delivered("beta", null));
    }

    [Fact]
    public void PackingIsOwedUntilAWholeSetOfTheSameSourcesIsKept()
    {
        Source("alpha", "hello.txt", "hello");
        Assert.True(ContentBundles.NeedsPacking(Sources, Kept()));

        var first = ContentBundles.Kept(Sources, Kept());
        Assert.False(ContentBundles.NeedsPacking(Sources, Kept()));

        // A set cut short, and a change of the sources, owe a pack again.
        File.Delete(Path.Combine(SetFolder(KeptBundles.Key(Sources)), first.Manifest.GetAssetBundleHash("alpha").ToString()));
        Assert.True(ContentBundles.NeedsPacking(Sources, Kept()));
        _ = ContentBundles.Kept(Sources, Kept());
        Source("alpha", "hello.txt", "hello again");
        Assert.True(ContentBundles.NeedsPacking(Sources, Kept()));

        // Folders other than the shipped one are built in memory and never kept: nothing to wait for.
        Assert.False(ContentBundles.NeedsPacking(Sources));
    }

    [Fact]
    public void OnlyTheSetsUsedLastAreKept()
    {
        using var kept = Kept();
        for (var i = 0; i < 9; i++)
        {
            Source("alpha", "hello.txt", "version " + i);
            ContentBundles.Kept(Sources, kept);
        }

        var sets = Directory.GetDirectories(Path.Combine(_dir, "kept"));
        Assert.Equal(6, sets.Length);
        Assert.Contains(SetFolder(KeptBundles.Key(Sources)), sets);
    }

    [Fact]
    public void ASetAnotherProcessServesOutlivesThePruningUntilThatProcessLetsGo()
    {
        // The first store stands for a server of an older checkout still reading its bundles from disk.
        Source("alpha", "hello.txt", "served");
        var servedKey = KeptBundles.Key(Sources);
        var serving = Kept();
        var served = ContentBundles.Kept(Sources, serving);

        using var packer = Kept();
        for (var i = 0; i < 7; i++)
        {
            Source("alpha", "hello.txt", "version " + i);
            ContentBundles.Kept(Sources, packer);
        }

        Assert.True(Directory.Exists(SetFolder(servedKey)));
        Assert.Equal(7, Directory.GetDirectories(Path.Combine(_dir, "kept")).Length);
        Assert.NotEmpty(served.PlainFiles["alpha"]);

        serving.Dispose();
        Source("alpha", "hello.txt", "version 7");
        ContentBundles.Kept(Sources, packer);

        Assert.False(Directory.Exists(SetFolder(servedKey)));
        Assert.Equal(6, Directory.GetDirectories(Path.Combine(_dir, "kept")).Length);
    }
}
