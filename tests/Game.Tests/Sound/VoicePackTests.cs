/*
 * Exercises voice packs from version check to playback: the server's version list is compared with
 * the device's, a .cpk is downloaded if needed, mounted, and its cue sheet registered so that
 * PlayVoice can find cues by name. Tests set up server versions, served packs and device files
 * before Start, run the manager's load coroutines, then compare what the installer recorded as
 * loads, binds and unbinds. They also cover units that depend on other units' packs, older packs
 * kept per character, and downloads already under way.
 */
using LocalServer;
using Engine.Audio;
using Engine.Audio.Generated;
using Game.Core;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class VoicePackTests
{
    /// <summary>
    /// Places a generated pack at the address the manager will ask for. The id is padded to five
    /// digits in both names, so 3 gives unit_voice_00003.cpk holding the sheet UNIT_VOICE_00003.
    /// </summary>
    private static void ServeUnitPack(SoundFixture fx, int unitId)
        => fx.Installer.Files[$"{SoundFixture.SoundUrl}unit_voice_{unitId:D5}.cpk"] = GeneratedSoundContent.VoicePack($"UNIT_VOICE_{unitId:D5}", GeneratedSoundContent.VoiceCueNames(unitId));

    /// <summary>
    /// Packs kept per character have four digits in the sheet name but five in their cue names:
    /// VOICE_0007 holds 00007_00_01_01.
    /// </summary>
    private static byte[] CharaPack(int charaId) => GeneratedSoundContent.VoicePack($"VOICE_{charaId:D4}", GeneratedSoundContent.VoiceCueNames(charaId));

    /// <summary>
    /// Keeps the order and any repeats, so a pack fetched twice shows up twice. The filter drops
    /// whatever else the installer loaded.
    /// </summary>
    private static List<string> UnitLoads(SoundFixture fx) => fx.Installer.LoadedSources.Select(Path.GetFileName).Where(n => n!.Contains("voice", StringComparison.Ordinal)).ToList()!;

    /// <summary>
    /// The same view of the mounts; a pack mounted again is listed again.
    /// </summary>
    private static List<string> UnitMounts(SoundFixture fx) => fx.Installer.Binds.Select(Path.GetFileName).Where(n => n!.Contains("voice", StringComparison.Ordinal)).ToList()!;

    [Fact]
    public void AUnitsBasicUnitsAreLoadedFirstInTheOrderTheyWereAdded()
    {
        using var fx = new SoundFixture();
        fx.ServerVersions("cmn,1\nunit_voice_00003,1\nunit_voice_00012,1");
        ServeUnitPack(fx, 3);
        ServeUnitPack(fx, 12);
        fx.Manager.AddVoiceDep(7, 7);
        fx.Manager.AddVoiceDep(12, 3);
        // Adding the same pair again is harmless: VoiceDeps still counts 2 below, one for unit 7
        // and one for unit 12.
        fx.Manager.AddVoiceDep(12, 3);
        fx.Start();

        fx.Run(fx.Manager.LoadUnitVoiceData(1, 12, false));

        Assert.Equal(2, fx.Manager.VoiceDeps.Count);
        // The first pack was out of date, and that makes the rest of the run fetch afresh.
        Assert.Equal(["unit_voice_00003.cpk", "unit_voice_00003.cpk", "unit_voice_00012.cpk"], UnitLoads(fx));
        // Mounts follow the loads one for one, so the pack of unit 3 is mounted twice as well.
        Assert.Equal(["unit_voice_00003.cpk", "unit_voice_00003.cpk", "unit_voice_00012.cpk"], UnitMounts(fx));
        Assert.NotNull(fx.Manager.PlayVoice("00003_00_01_01", 1f));
        Assert.NotNull(fx.Manager.PlayVoice("00012_00_01_02", 1f));
        Assert.True(fx.Logged("[Voice] unit voice load : unit_voice_00012"));
        Assert.EndsWith("unit_voice_00003,1\nunit_voice_00012,1", File.ReadAllText(fx.VersionFile));
    }

    [Fact]
    public void TheBasicUnitLoaderFollowsTheFirstDependencyOnly()
    {
        using var fx = new SoundFixture();
        fx.ServerVersions("cmn,1\nunit_voice_00003,1\nunit_voice_00004,1\nunit_voice_00012,1");
        ServeUnitPack(fx, 3);
        ServeUnitPack(fx, 4);
        ServeUnitPack(fx, 12);
        // Unit 4 is added before unit 3, so order of adding decides and not the lower id. Only the
        // pack of unit 4 is loaded, not even that of unit 12 itself.
        fx.Manager.AddVoiceDep(12, 4);
        fx.Manager.AddVoiceDep(12, 3);
        fx.Start();

        fx.Run(fx.Manager.LoadBasicUnitVoiceData(1, 12, false));
        // Unit 99 has no dependency, so this run ends without loading anything.
        fx.Run(fx.Manager.LoadBasicUnitVoiceData(1, 99, false));

        Assert.Equal(["unit_voice_00004.cpk"], UnitLoads(fx));
    }

    [Fact]
    public void AnUnpublishedUnitPackIsServedByTheCharactersOlderPack()
    {
        using var fx = new SoundFixture();
        // Version 0 stands for a unit pack that is not published yet. The character's pack has the
        // same version on the server and on the device, so it can be used without a download.
        fx.ServerVersions("cmn,1\nvoice_0007,1\nunit_voice_00070,0");
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "voice_0007,1");
        fx.DeviceFile("voice_0007.cpk", CharaPack(7));
        fx.Start();

        fx.Run(fx.Manager.LoadUnitVoiceData(7, 70, false));

        Assert.True(fx.Logged("[Voice]Old file loaded : voice_0007"));
        Assert.Empty(UnitLoads(fx));
        Assert.DoesNotContain("unit_voice_00070.cpk", UnitMounts(fx));
        // The pair of character and unit is remembered, so that the unit can be given its own pack
        // once the older one goes.
        var old = Assert.Single(fx.Manager.OldUnitVoices);
        Assert.Equal((7, 70), (old.charaId, old.unitId));
        // The cue is found under the character's number, 00007, not under the unit's, 00070.
        Assert.True(fx.Manager.TryGetVoiceCueSheet("00007_00_01_01", out var sheet));
        Assert.Equal("VOICE_0007", sheet);
    }

    [Fact]
    public void APublishedUnitPackRetiresTheOlderPackAndReloadsItsUnits()
    {
        using var fx = new SoundFixture();
        fx.ServerVersions("cmn,1\nvoice_0007,1\nunit_voice_00070,0\nunit_voice_00071,1");
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "voice_0007,1");
        fx.DeviceFile("voice_0007.cpk", CharaPack(7));
        ServeUnitPack(fx, 70);
        ServeUnitPack(fx, 71);
        fx.Start();
        // Unit 70 first settles on the older pack of character 7, which is the state the next load
        // has to undo.
        fx.Run(fx.Manager.LoadUnitVoiceData(7, 70, false));
        var legacyBind = fx.Installer.Binds.Count;

        // Unit 71 is published, so the character's older pack is unmounted and its file deleted.
        // Unit 70 relied on that pack and is therefore loaded from its own.
        fx.Run(fx.Manager.LoadUnitVoiceData(7, 71, false));

        Assert.True(fx.Logged("[Voice]Old file deleted : voice_0007"));
        Assert.False(File.Exists(Path.Combine(fx.InstallFolder, "voice_0007.cpk")));
        Assert.Single(fx.Installer.Unbinds);
        Assert.False(fx.Manager.TryGetVoiceCueSheet("00007_00_01_01", out _));
        // Unit 70 comes before the unit that was asked for, and it is fetched even though the
        // server still lists it with version 0.
        Assert.Equal(["unit_voice_00070.cpk", "unit_voice_00071.cpk"], UnitLoads(fx));
        Assert.True(fx.Manager.TryGetVoiceCueSheet("00070_00_01_01", out _));
        Assert.True(fx.Manager.TryGetVoiceCueSheet("00071_00_01_01", out _));
        // Reloading unit 70 does not remove its entry; the list keeps the one pair recorded by the
        // first load.
        Assert.Single(fx.Manager.OldUnitVoices);
        Assert.True(fx.Installer.Binds.Count > legacyBind);
    }

    [Fact]
    public void WithTheVoiceDownloadOffOnlyTutorialAndInstalledPacksRegister()
    {
        var appData = new AppData();
        appData.Initialize();
        appData.IsVoiceLumpDownload = false;
        using var fx = new SoundFixture(appData);
        fx.ServerVersions("cmn,1\nunit_voice_00001,1\nunit_voice_00012,1\nunit_voice_00013,1\nvoice_1005,1");
        ServeUnitPack(fx, 12);
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "unit_voice_00013,1");
        fx.DeviceFile("unit_voice_00013.cpk", GeneratedSoundContent.VoicePack("UNIT_VOICE_00013", GeneratedSoundContent.VoiceCueNames(13)));
        fx.Start();

        // Three cases with downloads off: unit 12 is on the server only and is skipped, unit 1
        // belongs to the tutorial and is fetched all the same, and unit 13 is already on the
        // device at the current version and only needs registering.
        fx.Run(fx.Manager.LoadUnitVoiceData(1, 12, false));
        fx.Run(fx.Manager.LoadUnitVoiceData(1, 1, false));
        fx.Run(fx.Manager.LoadUnitVoiceData(1, 13, false));

        Assert.Equal(["unit_voice_00001.cpk"], UnitLoads(fx));
        Assert.False(fx.Manager.TryGetVoiceCueSheet("00012_00_01_01", out _));
        Assert.True(fx.Manager.TryGetVoiceCueSheet("00001_00_01_01", out _));
        Assert.True(fx.Manager.TryGetVoiceCueSheet("00013_00_01_01", out _));
    }

    [Fact]
    public void AnOutOfDatePackIsFetchedAgain()
    {
        using var fx = new SoundFixture();
        fx.ServerVersions("cmn,1\nvoice_1005,2");
        fx.DeviceFile(SoundManager.VERSION_FILE_NAME, "voice_1005,1");
        // These three bytes are no voice pack, so the cue can be found below only if the file was
        // really replaced.
        fx.DeviceFile("voice_1005.cpk", [0, 1, 2]);
        fx.Start();

        fx.Run(fx.Manager.LoadVoiceData(1005, false));

        Assert.Equal(["voice_1005.cpk"], UnitLoads(fx));
        Assert.True(fx.Manager.TryGetVoiceCueSheet("01005_00_01_01", out _));
        // The entry goes from version 1 to 2 at the head of the file, so the next version check
        // finds the pack up to date.
        Assert.StartsWith("voice_1005,2\n", File.ReadAllText(fx.VersionFile));
        Assert.True(fx.Logged("[Voice] Install done : "));
    }

    [Fact]
    public void ASecondLoadOfAPackBeingFetchedWaitsForItInsteadOfSkippingIt()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var remote = SoundFixture.SoundUrl + "voice_1005.cpk";
        // A held address keeps its download from finishing, which leaves time for the second load
        // to arrive while the first is still waiting.
        fx.Installer.Held.Add(remote);

        var first = fx.Manager.StartCoroutine(fx.Manager.LoadVoiceData(1005, false));
        var second = fx.Manager.StartCoroutine(fx.Manager.LoadVoiceData(1005, false));
        fx.Host.Step(10);
        // A second load that merely skipped the busy pack would already be done here, and its
        // caller would go on without any voices.
        Assert.False(first.IsDone || second.IsDone);
        fx.Installer.Held.Remove(remote);
        fx.Host.RunUntil(() => first.IsDone && second.IsDone, 60);

        Assert.Single(UnitLoads(fx));
        Assert.True(fx.Manager.TryGetVoiceCueSheet("01005_00_01_01", out _));

        // Nothing is left marked as downloading: a later load mounts the pack.
        fx.Run(fx.Manager.LoadVoiceData(1005, false));
        Assert.Single(UnitLoads(fx));
    }

    [Fact]
    public void APackWhoseDownloadRunsElsewhereIsWaitedFor()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var remote = SoundFixture.SoundUrl + "unit_voice_00002.cpk";
        fx.Installer.Held.Add(remote);
        // This download is started on the installer directly, so the manager did not begin it and
        // has to learn of it from the installer.
        Assert.NotNull(fx.Installer.LoadAsync(remote, Path.Combine(fx.InstallFolder, "unit_voice_00002.cpk").Replace('\\', '/')));

        var load = fx.Manager.StartCoroutine(fx.Manager.LoadUnitVoiceData(2, 2, false));
        fx.Host.Step(10);
        Assert.False(load.IsDone);
        fx.Installer.Held.Remove(remote);
        fx.Host.RunUntil(() => load.IsDone, 60);

        // The manager did ask for the pack, but that request was not made because one for the same
        // address was running. Only the direct one counts as made.
        Assert.Contains(fx.Installer.Loads, l => l.Source == remote && !l.Made);
        Assert.Single(fx.Installer.Loads, l => l.Source == remote && l.Made);
        Assert.True(fx.Manager.TryGetVoiceCueSheet("00002_00_01_01", out _));
        fx.Run(fx.Manager.LoadUnitVoiceData(2, 2, false));
        // One mount comes from the load that waited and one from the load after it; neither needed
        // a further download.
        Assert.Equal(2, UnitMounts(fx).Count);
    }

    [Fact]
    public void VoicesMustBeLoadedAgainAfterARestart()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Run(fx.Manager.LoadVoiceData(1005, false));
        Assert.NotNull(fx.Manager.PlayVoice("01005_00_01_01", 1f));

        // Finalize drops the registered sheets but leaves the downloaded file in place. The later
        // load therefore registers the pack again without a second download, which the single load
        // at the end confirms.
        fx.Manager.Finalize();
        fx.Start();

        Assert.Null(fx.Manager.PlayVoice("01005_00_01_01", 1f));
        Assert.True(fx.Logged("Not found registered voice data."));
        fx.Run(fx.Manager.LoadVoiceData(1005, false));
        Assert.NotNull(fx.Manager.PlayVoice("01005_00_01_01", 1f));
        Assert.Single(UnitLoads(fx));
    }

    [Fact]
    public void ASpeakerNeverTalksTwiceAtOnce()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Run(fx.Manager.LoadUnitVoiceData(1, 1, false));
        fx.Run(fx.Manager.LoadUnitVoiceData(2, 2, false));
        // The speaker is the first number of the cue name, so 00001 and 00002 are two speakers who
        // may talk at the same time.
        var first = fx.Manager.PlayVoice("00001_00_01_01", 1f)!;
        var other = fx.Manager.PlayVoice("00002_00_01_01", 1f)!;
        fx.Host.Step();

        // A different cue of the same speaker still stops the first one; it is the speaker that is
        // compared, not the cue.
        var again = fx.Manager.PlayVoice("00001_00_01_02", 0.5f)!;

        Assert.Equal(SoundStatus.Stopped, first.Source.Status);
        Assert.Equal(SoundStatus.Playing, other.Source.Status);
        // The default voice volume 0.7 times the play volume 0.5 gives 0.35. The send level to the
        // voice bus stays at 1 and is not scaled with it.
        Assert.Equal(0.35f, again.Source.Volume, 5);
        Assert.Equal(1f, again.Source.GetBusSendLevel(SoundManager.VOICE_BUS_LEVEL));
        fx.Manager.StopAllVoice();
        Assert.Equal(SoundStatus.Stopped, other.Source.Status);
    }
}
