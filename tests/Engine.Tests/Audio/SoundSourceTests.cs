/*
 * Checks the SoundSource component as a scene uses it: attached to a SceneObject and advanced by
 * HeadlessHost steps. The constructor registers a configuration and the SE sheet with the audio
 * system of the host's world, and each source finds its cue there by name. xUnit creates a new
 * instance per test, so the host, its log and its channels start fresh.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class SoundSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioFixtures content = new();

    public SoundSourceTests()
    {
        var audio = AudioSystem.For(host.World);
        audio.StreamingAssetsPath = content.Folder;
        Assert.True(audio.RegisterConfiguration(content.Write("Test.acf", AudioFixtures.Configuration())));
        Assert.NotNull(audio.AddCueSheet("SE", content.Write("SE.acb", AudioFixtures.EffectSheet().BuildAcb()), null));
    }

    public void Dispose()
    {
        // The host goes first, because its audio system was given files from the folder that
        // belongs to the fixtures.
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public void ASourceOnASceneObjectPlaysOnTheHostClock()
    {
        var source = new SceneObject("Sound").AddComponent<SoundSource>();
        source.CueSheetName = "SE";
        source.CueName = "SE_TONE";
        source.Play();
        // The first entry is taken before any step, so the list holds six statuses for five steps.
        var seen = new List<SoundStatus> { source.Status };

        for (var i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(source.Status);
        }

        // The third step reaches exactly 100 ms and still reports Playing; the fourth passes the
        // end.
        Assert.Equal([SoundStatus.Preparing, SoundStatus.Playing, SoundStatus.Playing, SoundStatus.Playing, SoundStatus.Finished, SoundStatus.Finished], seen);
        Assert.Equal(100, source.Time);
    }

    [Fact]
    public void TimeScaleZeroDoesNotHoldTheSound()
    {
        // With the game clock frozen, 30 steps must still give about one second of sound, so audio
        // follows unscaled time.
        host.Clock.TimeScale = 0;
        var source = new SceneObject("Sound").AddComponent<SoundSource>();
        source.CueSheetName = "SE";
        source.CueName = "SE_LOOP";
        source.Play();

        host.Step(30);

        Assert.InRange(source.Time, 990, 1000);
    }

    [Fact]
    public void AMissingCueIsLoggedOnceAndNeverThrows()
    {
        var source = new SceneObject("Sound").AddComponent<SoundSource>();
        source.CueSheetName = "SE";
        source.CueName = "SE_NOPE";

        for (var i = 0; i < 3; i++)
        {
            source.Play();
            host.Step();
            Assert.Equal(SoundStatus.Error, source.Status);
        }

        // Three failed plays leave one log entry, so a script that retries each frame can't flood
        // the log.
        Assert.Single(host.Log.Entries, e => e.Message.Contains("SE_NOPE", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingTheObjectReleasesItsChannel()
    {
        var obj = new SceneObject("Sound");
        var source = obj.AddComponent<SoundSource>();
        source.CueSheetName = "SE";
        source.CueName = "SE_LOOP";
        source.Play();
        host.Step();
        Assert.Equal(1, AudioSystem.For(host.World).Mixer.ActivePlayerCount);

        SceneObject.Destroy(obj);
        // The channel is checked after a further step, which gives the destruction time to take
        // effect.
        host.Step();

        Assert.Equal(0, AudioSystem.For(host.World).Mixer.ActivePlayerCount);
    }

    [Fact]
    public void EachWorldHasItsOwnSoundSystem()
    {
        using var other = new HeadlessHost();
        Assert.NotSame(AudioSystem.For(host.World), AudioSystem.For(other.World));
        // Current resolves to the world of the host created last, which is why it matches the
        // second host and not the field.
        Assert.Same(AudioSystem.For(other.World), AudioSystem.Current);
    }
}
