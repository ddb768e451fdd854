/*
 * Checks how volume settings travel between the sound manager, the AppData record and the sources
 * that already exist. Each test builds its own SoundFixture, with or without a record, and reads
 * the outcome from the record, the manager's values or the sources. The record keeps whole
 * percents from 0 to 100 while the manager works in fractions from 0 to 1, so 0.5f is stored as
 * 50.
 */
using Game.Core;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class SoundVolumeTests
{
    [Fact]
    public void AnEffectVolumeReachesEverySourceAndTheSettingsRecord()
    {
        var appData = new AppData();
        appData.Initialize();
        using var fx = new SoundFixture(appData);
        fx.Start();
        fx.Manager.SetSEVolume(1f);
        // The two effects start at different play volumes, so finding 0.5 on both afterwards shows
        // that the change overwrote them instead of scaling each one.
        fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 0.5f);
        fx.Manager.PlaySE(SE.COMMON_BUTTON_NO, 0.25f);

        fx.Manager.SetSEVolume(0.5f);

        Assert.Equal(50, appData.SEVolume);
        Assert.All(fx.Sources, s => Assert.Equal(0.5f, s.Volume));
    }

    public static TheoryData<int> EveryStoredVolume() => new(Enumerable.Range(0, 101));

    [Theory]
    [MemberData(nameof(EveryStoredVolume))]
    public void EveryStoredVolumeComesBackAsStored(int stored)
    {
        var appData = new AppData { BGMVolume = stored, SEVolume = stored, VoiceVolume = stored };
        using var fx = new SoundFixture(appData);
        fx.Start();

        // The application applies the record's values after the manager is ready.
        fx.Manager.SetBGMVolume(0f);
        fx.Manager.SetSEVolume(0f);
        fx.Manager.SetVoiceVolume(0f);
        // Having gone through 0 first, these calls are real changes for every stored value but 0.
        // The division is rounded in floating point, so a conversion back that cut off the
        // fraction could lose a percent.
        fx.Manager.SetBGMVolume(stored / 100f);
        fx.Manager.SetSEVolume(stored / 100f);
        fx.Manager.SetVoiceVolume(stored / 100f);

        Assert.Equal((stored, stored, stored), (appData.BGMVolume, appData.SEVolume, appData.VoiceVolume));
    }

    [Fact]
    public void StartingWithARecordKeepsItsVolumes()
    {
        var appData = new AppData { BGMVolume = 53, SEVolume = 0, VoiceVolume = 59 };
        using var fx = new SoundFixture(appData);

        fx.Start();

        Assert.Equal((53, 0, 59), (appData.BGMVolume, appData.SEVolume, appData.VoiceVolume));
        Assert.Equal(0.53f, fx.Manager.BGMVolume.Value);
        Assert.True(fx.Manager.EnableBGM);
        // A stored volume of 0 is what leaves effects disabled; music and voices are above 0 and
        // stay enabled.
        Assert.False(fx.Manager.EnableSE);
        Assert.True(fx.Manager.EnableVOICE);
    }

    [Fact]
    public void WithoutARecordTheVolumesStartAtSeventyPercent()
    {
        using var fx = new SoundFixture();
        // Set before Start on purpose: with no record to read, Start replaces this 0.1 with the
        // default 0.7.
        fx.Manager.SetSEVolume(0.1f);

        fx.Start();

        Assert.Equal((0.7f, 0.7f, 0.7f), (fx.Manager.BGMVolume.Value, fx.Manager.SEVolume.Value, fx.Manager.VoiceVolume.Value));
        Assert.True(fx.Manager.EnableSE);
    }

    [Fact]
    public void RestartingTheManagerBindsTheVolumesOnce()
    {
        var appData = new AppData();
        appData.Initialize();
        using var fx = new SoundFixture(appData);
        fx.Start();
        Assert.Equal(3, fx.Manager.VolumeObserverCount);

        for (var i = 0; i < 3; i++)
        {
            fx.Manager.Finalize();
            fx.Start();
        }

        // Binding afresh on each of the three restarts without releasing the old observers would
        // give 12 here.
        Assert.Equal(3, fx.Manager.VolumeObserverCount);
        fx.Manager.SetVoiceVolume(0.25f);
        Assert.Equal(25, appData.VoiceVolume);
    }

    [Fact]
    public void AChangeResetsExistingSourcesToTheBareVolume()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.PlayBGM(BGM.TITLE_01, 0.5f);
        var music = Assert.Single(fx.Sources);
        // The manager's 0.7 times the play volume 0.5 gives 0.35.
        Assert.Equal(0.35f, music.Volume, 5);

        fx.Manager.SetBGMVolume(0.9f);

        // The change writes 0.9 itself, not 0.9 * 0.5 = 0.45, so the play volume given to PlayBGM
        // no longer counts.
        Assert.Equal(0.9f, music.Volume);
    }
}
