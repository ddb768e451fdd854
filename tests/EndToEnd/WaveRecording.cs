using Engine.Audio;

namespace EndToEnd;

/// <summary>
/// What the program played, as OpenAL's wave driver wrote it: the environment that sends the
/// device to a WAV file, and the recording cut into short windows with their loudness and the
/// strength of one pitch in each.
/// </summary>
internal sealed class WaveRecording : IDisposable
{
    public const int WINDOW_MS = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("wave-").FullName;

    public WaveRecording()
    {
        File.WriteAllText(Config, $"[general]\ndrivers = wave\nfrequency = 48000\nchannels = stereo\n[wave]\nfile = {WavPath}\n");
    }

    public string WavPath => Path.Combine(_folder, "out.wav");

    private string Config => Path.Combine(_folder, "alsoft.conf");

    /// <summary>The program's environment for the recording.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = Config };

    /// <summary>The left channel in windows of <see cref="WINDOW_MS"/>.</summary>
    public (List<float[]> Windows, int SampleRate) Windows()
    {
        Assert.True(File.Exists(WavPath), "the wave driver wrote no file");
        var written = WavCodec.Decode("out.wav", File.ReadAllBytes(WavPath));
        var left = Enumerable.Range(0, written.Samples!.Length / written.Channels).Select(i => written.Samples[i * written.Channels]).ToArray();
        var window = written.SampleRate * WINDOW_MS / 1000;
        return (Enumerable.Range(0, left.Length / window).Select(w => left.AsSpan(w * window, window).ToArray()).ToList(), written.SampleRate);
    }

    /// <summary>
    /// Finds an effect of one pitch over music: the loud windows before the effect's strongest one
    /// (the music before it) and in all (music and effect), how many windows the pitch stands far
    /// out of that music's own level of it (the effect's length), and the loudest sample.
    /// </summary>
    public (int MusicBeforeMs, int LoudMs, int EffectMs, double Peak) EffectOverMusic(double pitchHz)
    {
        var (windows, rate) = Windows();
        var loud = windows.Select(w => Rms(w) > 0.01).ToList();
        var tone = windows.Select(w => Goertzel(w, pitchHz, rate)).ToList();
        var peak = windows.Count == 0 ? 0 : windows.Max(w => w.Length == 0 ? 0 : w.Max(Math.Abs));
        var first = tone.IndexOf(tone.DefaultIfEmpty(0).Max());
        var music = loud.Take(first).Count(l => l);
        var allLoud = loud.Count(l => l) * WINDOW_MS;
        if (music == 0)
        {
            return (0, allLoud, 0, peak);
        }

        var background = tone.Take(first).Where((_, i) => loud[i]).OrderBy(v => v).ElementAt(music / 2);
        return (music * WINDOW_MS, allLoud, tone.Count(v => v > background * 8) * WINDOW_MS, peak);
    }

    public static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>The amplitude of one frequency in a block of samples.</summary>
    public static double Goertzel(float[] samples, double hz, int rate)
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

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
