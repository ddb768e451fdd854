namespace Engine.Audio;

/// <summary>
/// One clip of a cue sheet: either decoded samples held in memory (effects, voices), or the
/// encoded bytes of an OGG file that is decoded while it plays (music).
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int channels, int sampleRate, long frameCount, float[]? samples, byte[]? encoded)
    {
        CheckPlayable(name, channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        Samples = samples;
        Encoded = encoded;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in frames (one sample per channel); 0 when the stream does not say.</summary>
    public long FrameCount { get; }

    /// <summary>Interleaved samples in -1..1, or none for a streamed clip.</summary>
    public float[]? Samples { get; }

    /// <summary>The OGG bytes of a streamed clip, or none.</summary>
    public byte[]? Encoded { get; }

    public bool IsStreamed => Samples is null;

    public double LengthSeconds => FrameCount / (double)SampleRate;

    /// <summary>A clip of decoded, interleaved samples.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1 || samples.Length % channels != 0)
        {
            throw new AudioFormatException($"Clip '{name}': {samples.Length} samples do not divide into {channels} channels.");
        }

        return new AudioClip(name, channels, sampleRate, samples.Length / channels, samples, null);
    }

    /// <summary>
    /// Refuses a format no clip can have. Decoders call it on the header, before they size any
    /// buffer from it, so a file that claims 255 channels is refused rather than allocated for.
    /// </summary>
    internal static void CheckPlayable(string name, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
        {
            throw new AudioFormatException($"Clip '{name}' has {channels} channels; only mono and stereo are played.");
        }

        if (sampleRate is < 1000 or > 192_000)
        {
            throw new AudioFormatException($"Clip '{name}' has an unusable sample rate of {sampleRate} Hz.");
        }
    }

    internal static AudioClip Streamed(string name, byte[] encoded, int channels, int sampleRate, long frameCount)
        => new(name, channels, sampleRate, frameCount, null, encoded);
}
