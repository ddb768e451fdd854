using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Audio.Generated;

namespace Benchmarks;

/// <summary>
/// The sound system's own cost: one second of output with 8 effect channels (44.1 kHz clips,
/// resampled) and one streamed OGG music track, every bus metered; and starting a cue once its
/// clip is loaded, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private readonly float[] second = new float[48_000 * AudioMixer.Channels];
    private AudioSystem audio = null!;
    private SoundPlayer[] effects = null!;
    private string folder = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("audio-bench-").FullName;
        audio = new AudioSystem { StreamingAssetsPath = folder };
        File.WriteAllBytes(Path.Combine(folder, "p.acf"), new ProjectConfiguration("Bench", [DspBusSetting.Default()]).ToBytes());
        var se = new CueSheetBuilder();
        for (var i = 0; i < 8; i++)
        {
            se.AddWavCue("SE_" + i, GeneratedSounds.ToneWav(300 + (i * 110), 1.0, 0.1f, sampleRate: 44_100, channels: 1 + (i % 2)), loop: true);
        }

        var bgm = new CueSheetBuilder().AddClip("music.ogg", GeneratedSounds.MusicOgg(), inWaveBank: true).AddCue("BGM", "music.ogg", loop: true, stream: true);
        File.WriteAllBytes(Path.Combine(folder, "SE.acb"), se.BuildAcb());
        File.WriteAllBytes(Path.Combine(folder, "BGM.acb"), bgm.BuildAcb());
        File.WriteAllBytes(Path.Combine(folder, "BGM.awb"), bgm.BuildAwb());
        audio.RegisterConfiguration("p.acf");
        audio.AddCueSheet("SE", "SE.acb", null);
        audio.AddCueSheet("BGM", "BGM.acb", "BGM.awb");
        audio.SetBusAnalyser(true);

        effects = new SoundPlayer[8];
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i] = audio.CreatePlayer();
            effects[i].CueSheetName = "SE";
            effects[i].CueName = "SE_" + i;
            effects[i].SetBusSendLevel(4, i == 0 ? 1f : 0f);
            effects[i].Play();
        }

        var music = audio.CreatePlayer();
        music.CueSheetName = "BGM";
        music.CueName = "BGM";
        music.Play();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        audio.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One second of sound: at most 50 ms here is under 5% of one core.</summary>
    [Benchmark]
    public void MixOneSecondOfEightEffectsAndMusic() => audio.Mixer.Mix(second);

    /// <summary>Restarting a loaded effect cue on one of the channels, round robin.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public void StartLoadedCue()
    {
        for (var i = 0; i < 1000; i++)
        {
            effects[next].Play();
            next = (next + 1) & 7;
        }
    }
}
