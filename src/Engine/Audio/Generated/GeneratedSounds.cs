namespace Engine.Audio.Generated;

/// <summary>
/// Sounds made in code for tests and the local server's content: tones, clicks and silence, so
/// the project ships no recorded audio.
/// </summary>
public static class GeneratedSounds
{
    /// <summary>A sine tone with 5 ms fades at both ends (no click), interleaved.</summary>
    public static float[] Tone(double frequency, double seconds, float amplitude = 0.5f, int sampleRate = 48_000, int channels = 1, bool fade = true)
    {
        var frames = (int)Math.Round(seconds * sampleRate);
        var fadeFrames = fade ? Math.Min(frames / 2, sampleRate / 200) : 0;
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            var envelope = 1.0;
            if (i < fadeFrames)
            {
                envelope = i / (double)fadeFrames;
            }
            else if (i >= frames - fadeFrames)
            {
                envelope = (frames - 1 - i) / (double)fadeFrames;
            }

            var v = (float)(amplitude * envelope * Math.Sin(2 * Math.PI * frequency * i / sampleRate));
            for (var c = 0; c < channels; c++)
            {
                samples[(i * channels) + c] = v;
            }
        }

        return samples;
    }

    /// <summary>A short decaying click: a burst of a high tone that dies away in a few milliseconds.</summary>
    public static float[] Click(float amplitude = 0.8f, int sampleRate = 48_000, double seconds = 0.03)
    {
        var frames = (int)(seconds * sampleRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)sampleRate;
            samples[i] = (float)(amplitude * Math.Exp(-t * 300) * Math.Sin(2 * Math.PI * 2000 * t));
        }

        return samples;
    }

    /// <summary>
    /// A voice-like sound: a low buzz whose loudness rises and falls four times a second, like
    /// syllables, so a meter on it moves the way a mouth would.
    /// </summary>
    public static float[] Babble(double seconds, double pitch = 200, int sampleRate = 48_000, float amplitude = 0.6f)
    {
        var frames = (int)Math.Round(seconds * sampleRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)sampleRate;
            var syllable = Math.Max(0, Math.Sin(Math.PI * 4 * t));
            var tone = Math.Sin(2 * Math.PI * pitch * t) + (0.4 * Math.Sin(2 * Math.PI * pitch * 2.01 * t));
            samples[i] = (float)(amplitude * syllable * tone / 1.4);
        }

        return samples;
    }

    public static float[] Silence(double seconds, int sampleRate = 48_000, int channels = 1)
        => new float[(int)Math.Round(seconds * sampleRate) * channels];

    public static byte[] ToneWav(double frequency, double seconds, float amplitude = 0.5f, int sampleRate = 48_000, int channels = 1)
        => WavCodec.Encode(Tone(frequency, seconds, amplitude, sampleRate, channels), channels, sampleRate);

    public static byte[] ClickWav(float amplitude = 0.8f, int sampleRate = 48_000)
        => WavCodec.Encode(Click(amplitude, sampleRate), 1, sampleRate);

    /// <summary>
    /// Two seconds of a quiet two-note chord as OGG (44.1 kHz stereo), encoded once from a
    /// generated tone: the one compressed clip of the content, used as music and for streaming.
    /// </summary>
    public static byte[] MusicOgg() => Convert.FromBase64String(GeneratedOggData.Music);
}
