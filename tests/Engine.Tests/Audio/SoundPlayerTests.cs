/*
 * Drives sound players through AudioFixtures, which supplies an audio engine, a folder for test
 * files and a stepped clock. Each test builds its own fixtures, loads a configuration and cue
 * sheets, starts a player, then calls fx.Frames and checks Status and Time. Nothing waits for real
 * time: a frame is a thirtieth of a second, so one frame reads as 33 ms and three as 100 ms. Cue
 * sheets have to be loaded before a player starts, because an unknown sheet or cue ends in the
 * Error status.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundPlayerTests
{
    [Fact]
    public void ACueGoesFromPreparingToPlayingToFinished()
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var player = fx.Engine.CreatePlayer();
        Assert.Equal(SoundStatus.Stopped, player.Status);

        player.CueSheetName = "SE";
        player.CueName = "SE_TONE";
        // Play only queues the cue: until a frame runs, the status is Preparing and the time is
        // still 0.
        player.Play();
        Assert.Equal(SoundStatus.Preparing, player.Status);
        Assert.Equal(0, player.Time);

        fx.Frames(1);
        Assert.Equal(SoundStatus.Playing, player.Status);
        Assert.Equal(33, player.Time);

        // Four frames have now run, about 133 ms, but Time stays at the 100 ms length of the cue
        // instead of counting past its end.
        fx.Frames(3);
        Assert.Equal(SoundStatus.Finished, player.Status);
        Assert.Equal(100, player.Time);
    }

    [Fact]
    public void ALoopingCuePlaysOnUntilStoppedAndStoppingResetsItsTime()
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var player = fx.Start("SE", "SE_LOOP");

        fx.Frames(30);
        Assert.Equal(SoundStatus.Playing, player.Status);
        // Thirty frames come to one second; the range leaves a few milliseconds for rounding.
        Assert.InRange(player.Time, 990, 1000);

        player.Stop();
        Assert.Equal(SoundStatus.Stopped, player.Status);
        Assert.Equal(0, player.Time);
        // A stopped player must also leave the mixer, or silent channels would pile up there.
        Assert.Equal(0, fx.Engine.Mixer.ActivePlayerCount);
    }

    [Fact]
    public void TheLoopFlagOfTheChannelLoopsACueThatDoesNotLoopByItself()
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var player = fx.Engine.CreatePlayer();
        player.CueSheetName = "SE";
        player.CueName = "SE_TONE";
        player.Loop = true;
        player.Play();

        // Fifteen frames are 500 ms, five times the length of SE_TONE, so only the player's own
        // flag can be keeping it alive.
        fx.Frames(15);
        Assert.Equal(SoundStatus.Playing, player.Status);

        // Clearing the flag lets the current pass run out instead of cutting it off. Four frames,
        // about 133 ms, exceed one 100 ms pass, so the end is reached wherever in the clip the
        // player was.
        player.Loop = false;
        fx.Frames(4);
        Assert.Equal(SoundStatus.Finished, player.Status);
    }

    [Fact]
    public void PausedTimeDoesNotCount()
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var player = fx.Start("SE", "SE_LOOP");
        fx.Frames(3);
        player.Pause(true);
        fx.Frames(30);
        // A paused player still reports Playing, so callers can't detect a pause from Status. Time
        // holds at the 100 ms reached before the pause.
        Assert.Equal(SoundStatus.Playing, player.Status);
        Assert.Equal(100, player.Time);

        player.Pause(false);
        fx.Frames(3);
        // Three frames before the pause and three after it make 200 ms; the thirty in between add
        // nothing.
        Assert.Equal(200, player.Time);
    }

    [Theory]
    [InlineData("SE", "SE_MISSING")]
    [InlineData("NOT_LOADED", "SE_TONE")]
    public void AMissingCueOrSheetPutsTheChannelInErrorWithoutThrowing(string sheet, string cue)
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        // A healthy channel runs alongside, to show that the failure stays with the player that
        // caused it.
        var other = fx.Start("SE", "SE_LOOP");

        var player = fx.Start(sheet, cue);
        Assert.Equal(SoundStatus.Error, player.Status);
        // The error has to survive later frames and not fall back to Stopped or Finished.
        fx.Frames(2);
        Assert.Equal(SoundStatus.Error, player.Status);
        Assert.Equal(SoundStatus.Playing, other.Status);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var player = fx.Start("SE", "SE_LOOP");
        fx.Frames(10);

        player.Play();
        Assert.Equal(SoundStatus.Preparing, player.Status);
        fx.Frames(1);
        Assert.Equal(33, player.Time);
        // The restart reuses the player's place in the mixer; a count of 2 would mean the earlier
        // playback was still sounding underneath.
        Assert.Equal(1, fx.Engine.Mixer.ActivePlayerCount);
    }

    [Fact]
    public void RemovingACueSheetStopsItsChannels()
    {
        using var fx = new AudioFixtures();
        fx.LoadEffects();
        var player = fx.Start("SE", "SE_LOOP");
        fx.Frames(1);

        // The player was never stopped by hand, so its Stopped status comes from removing the
        // sheet whose clip it was playing.
        Assert.True(fx.Engine.RemoveCueSheet("SE"));
        Assert.Equal(SoundStatus.Stopped, player.Status);
        Assert.False(fx.Engine.IsCueSheetLoaded("SE"));
    }

    [Fact]
    public void AClipAtAnotherRateLastsItsOwnLength()
    {
        using var fx = new AudioFixtures();
        Assert.True(fx.Engine.RegisterConfiguration(fx.Write("Test.acf", AudioFixtures.Configuration())));
        // Half a second at 22,050 Hz is 11,025 samples. Consumed at 44,100 Hz without conversion
        // they would last only 250 ms, and the cue would be over after about 8 frames.
        var acb = new CueSheetBuilder().AddWavCue("HALF", Engine.Audio.Generated.GeneratedSounds.ToneWav(440, 0.5, sampleRate: 22_050)).BuildAcb();
        Assert.NotNull(fx.Engine.AddCueSheet("S", fx.Write("S.acb", acb), null));

        var player = fx.Start("S", "HALF");
        // Fifteen frames land exactly on 500 ms, where the cue still counts as playing; the next
        // frame finishes it.
        fx.Frames(15);
        Assert.Equal(SoundStatus.Playing, player.Status);
        fx.Frames(1);
        Assert.Equal(SoundStatus.Finished, player.Status);
        Assert.InRange(player.Time, 499, 501);
    }

    [Fact]
    public void AStreamedOggTrackPlaysAndLoops()
    {
        using var fx = new AudioFixtures();
        Assert.True(fx.Engine.RegisterConfiguration(fx.Write("Test.acf", AudioFixtures.Configuration())));
        // Both cues share one clip held in the wave bank, so the sheet needs the AWB file as well
        // as the ACB.
        var builder = new CueSheetBuilder()
            .AddClip("music.ogg", Engine.Audio.Generated.GeneratedSounds.MusicOgg(), inWaveBank: true)
            .AddCue("BGM_ONCE", "music.ogg", stream: true)
            .AddCue("BGM_LOOP", "music.ogg", loop: true, stream: true);
        var sheet = fx.Engine.AddCueSheet("BGM", fx.Write("BGM.acb", builder.BuildAcb()), fx.Write("BGM.awb", builder.BuildAwb()));
        Assert.NotNull(sheet);
        Assert.True(sheet.Cues[0].Clip.IsStreamed);
        Assert.InRange(sheet.Cues[0].LengthMs, 1990, 2010);

        var once = fx.Start("BGM", "BGM_ONCE");
        var loop = fx.Start("BGM", "BGM_LOOP");
        // Ninety frames are 3 seconds, one and a half passes of the 2 second track.
        fx.Frames(90);
        Assert.Equal(SoundStatus.Finished, once.Status);
        Assert.InRange(once.Time, 1990, 2010);
        Assert.Equal(SoundStatus.Playing, loop.Status);
        // Time keeps counting across the loop point: it reads about 3000 ms, not the 1000 ms
        // position inside the second pass.
        Assert.InRange(loop.Time, 2990, 3000);
    }
}
