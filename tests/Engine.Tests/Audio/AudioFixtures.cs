using Engine.Audio;
using Engine.Audio.Generated;

namespace Engine.Tests.Audio;

/// <summary>Small sound content made in the test: a configuration, cue sheets and packs on disk.</summary>
internal sealed class AudioFixtures : IDisposable
{
    public AudioFixtures()
    {
        Folder = Directory.CreateTempSubdirectory("audio-tests-").FullName;
        Engine = new AudioSystem(new NullAudioBackend()) { StreamingAssetsPath = Folder };
    }

    public string Folder { get; }

    public AudioSystem Engine { get; }

    public static byte[] Configuration() => new ProjectConfiguration("Test", [DspBusSetting.Default()]).ToBytes();

    /// <summary>"SE": a 0.1 s tone "SE_TONE", a click, and a looping 0.05 s tone.</summary>
    public static CueSheetBuilder EffectSheet() => new CueSheetBuilder()
        .AddWavCue("SE_TONE", GeneratedSounds.ToneWav(440, 0.1))
        .AddWavCue("SE_CLICK", GeneratedSounds.ClickWav())
        .AddWavCue("SE_LOOP", GeneratedSounds.ToneWav(880, 0.05), loop: true);

    public string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Registers the configuration and the "SE" sheet from loose files.</summary>
    public CueSheet LoadEffects()
    {
        Assert.True(Engine.RegisterConfiguration(Write("Test.acf", Configuration())));
        var sheet = Engine.AddCueSheet("SE", Write("SE.acb", EffectSheet().BuildAcb()), string.Empty);
        Assert.NotNull(sheet);
        return sheet;
    }

    /// <summary>Advances the silent backend by whole frames of a 30 fps host.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Update(1.0 / 30);
        }
    }

    public SoundPlayer Start(string sheet, string cue)
    {
        var player = Engine.CreatePlayer();
        player.CueSheetName = sheet;
        player.CueName = cue;
        player.Play();
        return player;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
