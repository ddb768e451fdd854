using System.Globalization;
using Engine.Audio;
using Engine.Desktop.Tests.Hosting;

namespace Engine.Desktop.Tests.Audio;

/// <summary>
/// Real output through OpenAL, each run in a child process whose driver is chosen by the
/// environment: the wave driver writes what was played to a WAV file that the test reads back.
/// </summary>
public sealed class RealOutputTests
{
    [Fact]
    public void AToneOnTheMasterBusReachesTheDeviceAtTheLevelTheMeterReads()
    {
        var folder = Directory.CreateTempSubdirectory("wave-out-").FullName;
        try
        {
            var wav = Path.Combine(folder, "out.wav");
            var conf = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers = wave\nfrequency = 48000\nchannels = stereo\n[wave]\nfile = {wav}\n");

            var run = Probe(("ALSOFT_DRIVERS", "wave"), ("ALSOFT_CONF", conf));

            Assert.Equal("openal", run.Backend);
            var written = WavCodec.Decode("out.wav", File.ReadAllBytes(wav));
            Assert.Equal(2, written.Channels);
            var samples = written.Samples!;
            var loud = Enumerable.Range(0, samples.Length / 2).Where(i => MathF.Abs(samples[i * 2]) > 0.05f).ToList();
            Assert.NotEmpty(loud);
            // The tone sounds for as long as it played, which a busy machine may stretch past the second asked for.
            var heardSeconds = (loud[^1] - loud[0]) / (double)written.SampleRate;
            Assert.InRange(heardSeconds, run.Played - 0.4, run.Played + 0.2);
            var heardPeak = samples.Max(MathF.Abs);
            Assert.InRange(heardPeak, 0.49f, 0.51f);
            Assert.InRange(run.Peak, heardPeak - 0.01f, heardPeak + 0.01f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("null", "openal")]
    [InlineData("no-such-driver", "null")]
    public void WithASilentDeviceOrNoneTheSoundSystemRunsAndMeters(string drivers, string expectedBackend)
    {
        var run = Probe(("ALSOFT_DRIVERS", drivers), ("ALSOFT_CONF", "/nonexistent/alsoft.conf"));

        Assert.Equal(expectedBackend, run.Backend);
        Assert.Equal("Stopped", run.Status);
        Assert.InRange(run.Peak, 0.49f, 0.51f);
    }

    private static (string Backend, string Status, float Peak, double Played) Probe(params (string Name, string Value)[] environment)
    {
        var values = ProbeProcess.Run(AudioProbe.Verb, TimeSpan.FromMinutes(1), display: null, environment, "1", "0.5");
        return (values["backend"], values["status"], float.Parse(values["peak"], CultureInfo.InvariantCulture), double.Parse(values["played"], CultureInfo.InvariantCulture));
    }
}
