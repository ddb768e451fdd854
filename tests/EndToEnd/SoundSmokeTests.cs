using Engine.Audio;

namespace EndToEnd;

/// <summary>
/// The sound manager in the window, heard through OpenAL: the wave driver writes what the device
/// played to a WAV file, which must hold the title music and, after the tap, the button's effect.
/// </summary>
public sealed class SoundSmokeTests
{
    // The generated "yes" effect is a 0.15 s tone of this pitch; the music is a chord without it.
    private const double ButtonToneHz = 580;
    private const int WindowMs = 20;

    [Fact]
    public void TheTitleMusicAndAButtonSoundReachTheDevice()
    {
        var folder = Directory.CreateTempSubdirectory("sound-smoke-").FullName;
        try
        {
            var wav = Path.Combine(folder, "out.wav");
            var conf = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers = wave\nfrequency = 48000\nchannels = stereo\n[wave]\nfile = {wav}\n");

            var run = DesktopProcess.Run(DesktopProcess.DefaultTimeout, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf },
                "--scene", "SoundDemo", "--frames", "120", "--real-time", "--tap", "Canvas/ButtonYes");

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("[SoundDemo] BGM_26_TITLE_01", run.Stdout);
            Assert.Contains("[SoundDemo] SE_BUTTON_YES", run.Stdout);
            Assert.DoesNotContain("No sound device opened", run.ToString());
            var written = WavCodec.Decode("out.wav", File.ReadAllBytes(wav));
            var left = Enumerable.Range(0, written.Samples!.Length / written.Channels).Select(i => written.Samples[i * written.Channels]).ToArray();
            var window = written.SampleRate * WindowMs / 1000;
            var windows = Enumerable.Range(0, left.Length / window).Select(w => left.AsSpan(w * window, window).ToArray()).ToList();
            var loud = windows.Select(w => Rms(w) > 0.01).ToList();
            var tone = windows.Select(w => Goertzel(w, ButtonToneHz, written.SampleRate)).ToList();

            // The music: at least a second of sound before the effect.
            var firstTone = tone.IndexOf(tone.Max());
            Assert.True(loud.Take(firstTone).Count(l => l) * WindowMs >= 1000, $"too little music before the effect ({loud.Count(l => l)} loud windows)");
            // The effect: its pitch stands far out of the music for about its length.
            var background = tone.Take(firstTone).Where((_, i) => loud[i]).OrderBy(v => v).ElementAt(loud.Take(firstTone).Count(l => l) / 2);
            var strong = tone.Count(v => v > background * 8);
            Assert.InRange(strong * WindowMs, 60, 300);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>The amplitude of one frequency in a block of samples.</summary>
    private static double Goertzel(float[] samples, double hz, int rate)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * hz / rate);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s0 = x + (coefficient * s1) - s2;
            s2 = s1;
            s1 = s0;
        }

        return Math.Sqrt((s1 * s1) + (s2 * s2) - (coefficient * s1 * s2)) * 2 / samples.Length;
    }
}
