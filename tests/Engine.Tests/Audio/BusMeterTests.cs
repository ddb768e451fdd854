/*
 * Checks bus peak meters, sends and bus settings by playing a looping tone of known amplitude and
 * comparing the mixed samples with the meter readings. Play registers a configuration if there is
 * none, adds the cue sheet and starts a player; the test then calls Mixer.Mix to inspect samples,
 * or Update to advance the sound without a buffer. The analyser has to be switched on before that
 * step, since a meter that is off reads zero.
 */
using Engine.Audio;
using Engine.Audio.Generated;

namespace Engine.Tests.Audio;

public sealed class BusMeterTests
{
    [Fact]
    public void TheMasterMeterReadsTheAmplitudeOfWhatIsMixed()
    {
        var engine = new AudioSystem();
        engine.SetBusAnalyser(true);
        Play(engine, amplitude: 0.5f, volume: 0.8f);
        var output = new float[4800 * 2];

        engine.Mixer.Mix(output);

        var heard = output.Max(MathF.Abs);
        // The expected peak is 0.5 x 0.8 = 0.4; the lower bound leaves room for samples that miss
        // the very top of the wave.
        Assert.InRange(heard, 0.39f, 0.4f);
        Assert.Equal(heard, engine.GetBusPeakLevel(0, 0), 3);
        Assert.Equal(heard, engine.GetBusPeakLevel(0, 1), 3);
        // Nothing was sent to bus 4, so its meter stays at zero while the master's moves.
        Assert.Equal(0, engine.GetBusPeakLevel(4));
    }

    [Fact]
    public void AChannelSentToTheVoiceBusIsHeardOnceAndMeasuredThere()
    {
        var engine = new AudioSystem();
        engine.SetBusAnalyser(true);
        var player = Play(engine, amplitude: 0.5f, volume: 1f);
        player.SetBusSendLevel(4, 1f);
        var output = new float[4800 * 2];

        engine.Mixer.Mix(output);

        // If the send were added to the output on top of the direct path, the peak would be near
        // 1.0 instead of 0.5.
        Assert.InRange(output.Max(MathF.Abs), 0.49f, 0.5f);
        Assert.InRange(engine.GetBusPeakLevel(4), 0.49f, 0.5f);
    }

    [Fact]
    public void TheMeterFallsToZeroOnceNothingPlays()
    {
        var engine = new AudioSystem();
        engine.SetBusAnalyser(true);
        var player = Play(engine, amplitude: 0.5f, volume: 1f);
        player.SetBusSendLevel(4, 1f);
        engine.Update(0.1);
        Assert.True(engine.GetBusPeakLevel(4) > 0.4f);

        player.Stop();
        // The meter is read again only after another update, which mixes with the player stopped.
        engine.Update(0.1);

        Assert.Equal(0, engine.GetBusPeakLevel(4));
        Assert.Equal(0, engine.GetBusPeakLevel(0));
    }

    [Fact]
    public void AMeterThatIsOffReadsZero()
    {
        var engine = new AudioSystem();
        // The tone does play here, so the zero below comes from the analyser never having been
        // switched on.
        Play(engine, amplitude: 0.5f, volume: 1f);
        engine.Update(0.1);
        Assert.Equal(0, engine.GetBusPeakLevel(0));
    }

    [Fact]
    public void ABusSettingOfTheConfigurationSetsBusVolumesAndRouting()
    {
        var engine = new AudioSystem();
        // The last number of BUS4 is 1, which feeds that bus back into the master. With a 0.4 tone
        // the master gets 0.4 + 0.4 = 0.8, and its volume of 0.5 brings that to 0.4.
        var setting = new DspBusSetting("Loud4", [new("MasterOut", 0.5f, 0), new("BUS1", 1, 0), new("BUS2", 1, 0), new("BUS3", 1, 0), new("BUS4", 1, 1)]);
        var acf = new ProjectConfiguration("P", [setting]).ToBytes();
        var path = Path.Combine(Path.GetTempPath(), $"acf-{Guid.NewGuid():N}.acf");
        File.WriteAllBytes(path, acf);
        try
        {
            Assert.True(engine.RegisterConfiguration(path));
        }
        finally
        {
            File.Delete(path);
        }

        Assert.True(engine.AttachDspBusSetting("Loud4"));
        // A failed attach leaves the earlier setting in force: the levels measured below are still
        // those of "Loud4".
        Assert.False(engine.AttachDspBusSetting("Unknown"));
        engine.SetBusAnalyser(true);
        var player = Play(engine, amplitude: 0.4f, volume: 1f);
        player.SetBusSendLevel(4, 1f);
        var output = new float[4800 * 2];

        engine.Mixer.Mix(output);

        // Bus 0 gets the channel directly and again through bus 4, then is halved.
        Assert.InRange(output.Max(MathF.Abs), 0.39f, 0.4f);
        // Bus 4 is measured ahead of the master's halving, so it shows the tone's own 0.4.
        Assert.InRange(engine.GetBusPeakLevel(4), 0.39f, 0.4f);
    }

    [Fact]
    public void ABusSettingAttachedBeforeTheConfigurationTakesItsValuesWhenItArrives()
    {
        var engine = new AudioSystem();
        // Attaching by name succeeds with no configuration registered yet. The name is kept, and
        // registering a configuration with a setting of that name then applies its volume of 0.25.
        Assert.True(engine.AttachDspBusSetting(DspBusSetting.DefaultName));
        var quiet = new DspBusSetting(DspBusSetting.DefaultName, [new("MasterOut", 0.25f, 0)]);
        var path = Path.Combine(Path.GetTempPath(), $"acf-{Guid.NewGuid():N}.acf");
        File.WriteAllBytes(path, new ProjectConfiguration("P", [quiet]).ToBytes());
        try
        {
            Assert.True(engine.RegisterConfiguration(path));
        }
        finally
        {
            File.Delete(path);
        }

        Assert.Equal(0.25f, engine.Mixer.Buses[0].Volume);
        Assert.Equal(DspBusSetting.DefaultName, engine.AttachedBusSetting);
    }

    /// <summary>
    /// Starts a looping 1000 Hz tone; amplitude is baked into the wave data, while volume is set on
    /// the player, so the two multiply.
    /// </summary>
    private static SoundPlayer Play(AudioSystem engine, float amplitude, float volume)
    {
        var folder = Directory.CreateTempSubdirectory("meter-").FullName;
        try
        {
            var acf = Path.Combine(folder, "p.acf");
            File.WriteAllBytes(acf, AudioFixtures.Configuration());
            // A test that registered its own configuration keeps it, since registering the plain
            // one here would put its bus settings at risk.
            if (!engine.IsConfigurationRegistered)
            {
                Assert.True(engine.RegisterConfiguration(acf));
            }

            var acb = Path.Combine(folder, "T.acb");
            File.WriteAllBytes(acb, new CueSheetBuilder().AddWavCue("TONE", GeneratedSounds.ToneWav(1000, 1, amplitude), loop: true).BuildAcb());
            Assert.NotNull(engine.AddCueSheet("T", acb, null));
        }
        finally
        {
            // The folder goes before playback starts, so the cue sheet must be playable without
            // its file.
            Directory.Delete(folder, true);
        }

        var player = engine.CreatePlayer();
        player.CueSheetName = "T";
        player.CueName = "TONE";
        player.Volume = volume;
        player.Play();
        return player;
    }
}
