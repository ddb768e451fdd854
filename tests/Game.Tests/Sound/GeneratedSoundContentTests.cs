/*
 * Runs the generated sound packs through a real AudioSystem with a null backend, to show that they
 * mount, resolve and play without a game around them. The first test follows the start-up sequence
 * from mounting to metering; the second checks the version list against the packs it names.
 */
using Engine.Audio;
using LocalServer;

namespace Game.Tests.Sound;

public sealed class GeneratedSoundContentTests
{
    [Fact]
    public void TheGeneratedPacksLoadInTheOrderTheSoundStartUpUses()
    {
        var folder = Directory.CreateTempSubdirectory("sound-content-").FullName;
        try
        {
            LoadInStartUpOrder(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void LoadInStartUpOrder(string folder)
    {
        // Server packs go to a subfolder and shipped ones to the root, which is also
        // StreamingAssetsPath. That is why the effect and music packs are mounted by relative path
        // and the others by full path.
        GeneratedSoundContent.WriteTo(Path.Combine(folder, "server"), GeneratedSoundContent.ServerFiles());
        GeneratedSoundContent.WriteTo(folder, GeneratedSoundContent.ShippedFiles());
        var audio = new AudioSystem(new NullAudioBackend()) { StreamingAssetsPath = folder };
        var binder = audio.CreateBinder();

        Assert.Equal(string.Empty, audio.BindPack(binder, Path.Combine(folder, "server", "cmn.cpk")).Error);
        // The configuration is looked up through the binder, so cmn.cpk has to be mounted first.
        // The cue sheets below likewise need their packs mounted before they are added.
        Assert.True(audio.RegisterConfiguration(GeneratedSoundContent.ConfigurationFileName, binder));
        Assert.True(audio.AttachDspBusSetting(DspBusSetting.DefaultName));
        audio.SetBusAnalyser(true);
        Assert.Equal(string.Empty, audio.BindPack(binder, "Sound/Se/se_01.cpk").Error);
        Assert.Equal(string.Empty, audio.BindPack(binder, "Sound/Bgm/bgm_01.cpk").Error);
        Assert.Equal(string.Empty, audio.BindPack(binder, Path.Combine(folder, "server", "voice_1005.cpk")).Error);
        var se = audio.AddCueSheet("SE", "SE.acb", string.Empty, binder);
        var bgm = audio.AddCueSheet("BGM", "BGM.acb", "BGM.awb", binder);
        var voice = audio.AddCueSheet("VOICE_1005", "VOICE_1005.acb", "VOICE_1005.awb", binder);

        Assert.Equal(GeneratedSoundContent.EffectCueNames, se!.Cues.Select(c => c.Name));
        Assert.Equal(GeneratedSoundContent.MusicCueNames, bgm!.Cues.Select(c => c.Name));
        Assert.Equal(["01005_00_01_01", "01005_00_01_02", "01005_00_01_03", "01005_00_01_04"], voice!.Cues.Select(c => c.Name));

        var music = audio.CreatePlayer();
        music.CueSheetName = "BGM";
        music.CueName = "BGM_26_TITLE_01";
        music.Play();
        var line = audio.CreatePlayer();
        line.CueSheetName = "VOICE_1005";
        line.CueName = "01005_00_01_01";
        // Only the voice is sent to bus 4, so the meter read below follows the spoken line and not
        // the music.
        line.SetBusSendLevel(4, 1f);
        line.Play();
        var levels = new List<float>();
        // Thirty updates of 1/30 make one second: long enough for the voice line to finish and the
        // bus to fall back to 0, while the music is still playing.
        for (var i = 0; i < 30; i++)
        {
            audio.Update(1.0 / 30);
            levels.Add(audio.GetBusPeakLevel(4));
        }

        Assert.Equal(SoundStatus.Playing, music.Status);
        Assert.Equal(SoundStatus.Finished, line.Status);
        Assert.True(levels.Max() > 0.3f);
        // Limited to the first 20 updates, so that the silence after the line cannot provide the
        // dip below half the peak.
        Assert.True(levels.Take(20).Min() < levels.Max() / 2, "the voice meter rises and falls with the syllables");
        Assert.Equal(0, levels[^1]);
    }

    [Fact]
    public void TheVersionListHasALinePerPack()
    {
        var text = System.Text.Encoding.UTF8.GetString(GeneratedSoundContent.ServerFiles()[GeneratedSoundContent.VersionFileName]);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("cmn,1", lines);
        Assert.Contains("voice_1005,1", lines);
        // Each line must be a lower-case pack name, a comma and a whole number, as in cmn,1.
        Assert.All(lines, l => Assert.Matches("^[a-z0-9_]+,[0-9]+$", l));
    }
}
