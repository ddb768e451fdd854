/*
 * Covers the table of installed pack versions: how the device's list is read, merged with the
 * server's at start-up and saved again. Most tests place a device list and a server list through
 * the fixture, start the manager and then compare the saved text. The merge keeps the server's
 * keys in the server's order, with the device's version for known keys and 0 for new ones. A
 * version rises only when its pack has been downloaded. If the server's list cannot be read, the
 * device's table is kept as it is.
 */
using System.Text;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class SoundVersionFileTests
{
    private static string Saved(SoundFixture fx) => File.ReadAllText(fx.VersionFile, Encoding.UTF8);

    [Fact]
    public void TheInstalledTableNamesExactlyTheServersKeysAndTheOutOfDateOnesAreCandidates()
    {
        using var fx = new SoundFixture();
        // Key a is behind (3 against 4), so it keeps 3 and becomes a candidate; b is unknown to
        // the server and is dropped; c is new and enters at 0.
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "a,3\nb,1");
        fx.ServerVersions("a,4\nc,2");

        fx.Start();

        Assert.Equal("a,3\nc,0", Saved(fx));
        Assert.True(fx.Logged("DL : a"));
        Assert.True(fx.Logged("DL : c"));
        Assert.False(fx.Logged("DL : b"));
    }

    [Fact]
    public void OnlyALegacyListIsReadAndSavedUnderTheNewNameAndTheLegacyFileStays()
    {
        using var fx = new SoundFixture();
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME_OLD, "a,3\nb,1\n");
        fx.ServerVersions("a,4\nc,2");

        fx.Start();

        Assert.Equal("a,3\nc,0", Saved(fx));
        // The old file is read but not rewritten, so it still names b, which the new list has
        // lost.
        Assert.Equal("a,3\nb,1\n", File.ReadAllText(Path.Combine(fx.InstallFolder, SoundManager.VERSION_FILE_NAME_OLD)));
    }

    /// <summary>
    /// The rows are a line without a comma, a wrong separator, a version that is not a number, a
    /// repeated key and a number too large for 32 bits. One bad line spoils the whole list, so even
    /// a valid a,3 is lost and a falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("a,3\nb")]
    [InlineData("a;3\nb;1")]
    [InlineData("a,three")]
    [InlineData("a,3\na,4")]
    [InlineData("a,99999999999")]
    public void ADamagedDeviceListIsTreatedAsAbsent(string damaged)
    {
        using var fx = new SoundFixture();
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, damaged);
        fx.ServerVersions("a,4\nc,2");

        fx.Start();

        Assert.Equal("a,0\nc,0", Saved(fx));
        Assert.True(fx.Logged("DL : a"));
        Assert.True(fx.Logged("is damaged"));
        fx.Host.AssertNoErrors();
    }

    private static string Lines(int count) => string.Join("\n", Enumerable.Range(0, count).Select(i => "unit_voice_" + i + ",1"));

    /// <summary>
    /// Two limits apply. 16385 short lines take roughly 310,000 bytes and so break only the entry
    /// limit, while a million lines, or one line padded with spaces, exceed the byte limit.
    /// </summary>
    public static TheoryData<string, string?> Lengths => new()
    {
        // the list, what is wrong with it (none: it reads)
        { Lines(SoundVersionList.MAX_ENTRIES), null },
        { Lines(SoundVersionList.MAX_ENTRIES + 1), "more than 16384 packs" },
        { Lines(1_000_000), "more than the 1048576 a list may have" },
        { "a,1" + new string(' ', SoundVersionList.MAX_BYTES), "more than the 1048576 a list may have" },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void AListLongerThanAnyRealOneIsDamaged(string text, string? problem)
    {
        var parsed = SoundVersionList.Parse(Encoding.UTF8.GetBytes(text));

        if (problem is null)
        {
            Assert.Null(parsed.Problem);
            Assert.Equal(SoundVersionList.MAX_ENTRIES, parsed.Entries.Count);
        }
        else
        {
            Assert.EndsWith(problem, parsed.Problem);
            // A list over a limit gives no entries at all, never the part read before the limit
            // was reached.
            Assert.Empty(parsed.Entries);
        }
    }

    [Fact]
    public void AServerListOfAMillionLinesKeepsWhatIsInstalled()
    {
        using var fx = new SoundFixture();
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "a,3");
        fx.ServerVersions(Lines(1_000_000));

        fx.Start();

        // An oversized server list counts as unreadable, not as empty; merging with an empty one
        // would have dropped a.
        Assert.Equal("a,3", Saved(fx));
        Assert.True(fx.Logged("could not be read"));
        Assert.False(fx.Logged("DL : unit_voice_0"));
    }

    [Fact]
    public void BytesThatAreNotTextMakeTheListAbsent()
    {
        using var fx = new SoundFixture();
        // The values 0xFF and 0xFE cannot occur in UTF-8, so the whole list is discarded,
        // including what stands before them.
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, [0x61, 0x2C, 0x33, 0xFF, 0xFE, 0x0A]);
        fx.ServerVersions("a,4");

        fx.Start();

        Assert.Equal("a,0", Saved(fx));
    }

    [Fact]
    public void TextAfterASecondCommaAndLineEndingsAreIgnored()
    {
        using var fx = new SoundFixture();
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "a,4,old note\r\nc,2\r\n");
        fx.ServerVersions("a,4\r\nc,2,x\r\n");

        fx.Start();

        // The saved form is normalised: only key and version, joined by a bare line feed, with
        // none at the end.
        Assert.Equal("a,4\nc,2", Saved(fx));
        Assert.False(fx.Logged("DL : a"));
        Assert.False(fx.Logged("DL : c"));
    }

    /// <summary>
    /// Each key holds a character that could alter a path or does not belong in a pack name: a
    /// slash, a dot, a colon or a space. Only that entry is left out, and the valid key beside it
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("../../evil")]
    [InlineData("snd/evil")]
    [InlineData("evil.cpk")]
    [InlineData("C:evil")]
    [InlineData("ev il")]
    public void AServerKeyThatIsNotAPlainNameNeverBecomesAFileName(string key)
    {
        using var fx = new SoundFixture();
        fx.ServerVersions($"a,1\n{key},5");

        fx.Start();

        Assert.Equal("a,0", Saved(fx));
        Assert.True(fx.Logged("not a plain pack name"));
        Assert.DoesNotContain(fx.Installer.Loads, l => l.Source.Contains("evil", StringComparison.Ordinal));
    }

    [Fact]
    public void OnTheFirstStartEveryKeyIsSavedAtZeroExceptTheDownloadedConfiguration()
    {
        using var fx = new SoundFixture();

        fx.Start();

        var lines = Saved(fx).Split('\n');
        Assert.Equal("cmn,1", lines[0]);
        // The range 1..4 covers indexes 1 to 3, which pins the order of the first packs after the
        // configuration.
        Assert.Equal(["se_01,0", "bgm_01,0", "unit_voice_00001,0"], lines[1..4]);
        Assert.All(lines[1..], l => Assert.EndsWith(",0", l));
        Assert.Contains(SoundFixture.SoundUrl + "cmn.cpk", fx.Installer.LoadedSources);
        // The effect and music packs always come from the application package.
        Assert.DoesNotContain(SoundFixture.SoundUrl + "se_01.cpk", fx.Installer.LoadedSources);
        Assert.Contains(fx.Installer.Binds, b => b.EndsWith("Sound/Se/se_01.cpk", StringComparison.Ordinal));
    }

    [Fact]
    public void AVersionListThatCannotBeWrittenLeavesTheStartUpReady()
    {
        using var fx = new SoundFixture();
        // A folder in the file's place: the write fails for every user, root included.
        Directory.CreateDirectory(Path.Combine(fx.VersionFile, "blocked"));

        fx.Start();

        Assert.True(fx.Manager.IsReady);
        Assert.True(fx.Audio.IsCueSheetLoaded("SE"));
        Assert.True(fx.Logged("version list cannot be written"));
    }

    [Fact]
    public void AConfigurationCandidateIsFetchedAgainAndOtherwiseTheLocalPackIsMounted()
    {
        using var fx = new SoundFixture();
        fx.ServerVersions("cmn,2");
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "cmn,1");
        // The old pack is present on the device, so the download is caused by version 1 being
        // behind 2 and not by a missing file.
        fx.DeviceFile("cmn.cpk", LocalServer.GeneratedSoundContent.ConfigurationPack());

        fx.Start();
        Assert.Single(fx.Installer.LoadedSources, SoundFixture.SoundUrl + "cmn.cpk");
        Assert.Equal("cmn,2", Saved(fx));

        fx.Manager.Finalize();
        fx.Start();

        // Still one download over both starts: the saved version 2 now equals the server's, so the
        // second start uses the local pack.
        Assert.Single(fx.Installer.LoadedSources, SoundFixture.SoundUrl + "cmn.cpk");
        Assert.True(fx.Audio.IsConfigurationRegistered);
    }

    [Fact]
    public void WithoutTheServersListTheInstalledPacksAreKept()
    {
        using var fx = new SoundFixture();
        fx.Installer.Files.Remove(SoundFixture.SoundUrl + SoundManager.VERSION_FILE_NAME);
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "cmn,1\nvoice_1005,1");

        fx.Start();

        Assert.Equal("cmn,1\nvoice_1005,1", Saved(fx));
        Assert.True(fx.Logged("the server's version list could not be read"));
        Assert.True(fx.Audio.IsCueSheetLoaded("SE"));
    }

    [Fact]
    public void TheBulkDownloadOffersWhatIsMissingAndOnlyTheTutorialVoices()
    {
        using var fx = new SoundFixture();
        fx.ServerVersions("cmn,1\nse_01,1\nvoice_1005,1\nvoice_2000,1\nunit_voice_00001,1\nunit_voice_00099,1");
        fx.Installer.Files[SoundFixture.SoundUrl + "se_01.cpk"] = LocalServer.GeneratedSoundContent.EffectPack();
        fx.DeviceFile("unit_voice_00001.cpk", [1, 2, 3]);
        // Before the start there is no merged table to compare with, so nothing is offered.
        Assert.Empty(fx.Manager.createDownloadOperations());
        fx.Start();

        var operations = fx.Manager.createDownloadOperations();

        // "cmn" is on the device after the start-up and "unit_voice_00001" was already there; the effect
        // pack is offered although it ships with the application (the next start deletes the copy).
        Assert.Equal(2, operations.Count);
        // Each entry is a function that creates a routine, and the download happens only when that
        // routine is run, here one after another.
        foreach (var operation in operations)
        {
            fx.Run(operation());
        }

        Assert.True(File.Exists(Path.Combine(fx.InstallFolder, "se_01.cpk")));
        Assert.True(File.Exists(Path.Combine(fx.InstallFolder, "voice_1005.cpk")));
        Assert.False(File.Exists(Path.Combine(fx.InstallFolder, "voice_2000.cpk")));
        // Only packs fetched through the manager rise to 1. unit_voice_00001 stays at 0 although
        // its file is present, because it was placed there by hand.
        Assert.Equal("cmn,1\nse_01,1\nvoice_1005,1\nvoice_2000,0\nunit_voice_00001,0\nunit_voice_00099,0", Saved(fx));
        Assert.True(fx.Logged("Done! : " + SoundFixture.SoundUrl + "voice_1005.cpk"));
    }
}
