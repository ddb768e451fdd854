using Engine.Audio.Vorbis;

namespace Engine.Audio;

/// <summary>Turns the bytes of a WAV or OGG file into a clip, decoded now or streamed later.</summary>
public static class ClipDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    /// <summary>
    /// Decodes a clip. WAV is always decoded whole; OGG is decoded whole unless
    /// <paramref name="stream"/> asks for it to be decoded while it plays (long music tracks).
    /// </summary>
    public static AudioClip Decode(string name, byte[] bytes, bool stream = false)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (WavCodec.LooksLikeWav(bytes))
        {
            return WavCodec.Decode(name, bytes);
        }

        if (!LooksLikeOgg(bytes))
        {
            throw new AudioFormatException($"Clip '{name}' is neither a WAV nor an OGG file.");
        }

        VorbisDecoder decoder;
        AudioFormatException? unplayable = null;
        try
        {
            // A format the mixer cannot play is refused on its identification header, before the setup header is built.
            decoder = new VorbisDecoder(bytes, (c, r) =>
            {
                try
                {
                    AudioClip.CheckPlayable(name, c, r);
                }
                catch (AudioFormatException e)
                {
                    unplayable = e;
                    throw;
                }
            });
        }
        catch (Exception ex) when (ex is not OutOfMemoryException && ex != unplayable)
        {
            throw new AudioFormatException($"Clip '{name}' is a damaged OGG file: {ex.Message}", ex);
        }

        var channels = decoder.Channels;
        var rate = decoder.SampleRate;
        var frames = Math.Max(0, decoder.TotalFrames);
        float[]? samples = null;
        if (!stream)
        {
            try
            {
                samples = DecodeWhole(decoder, bytes.Length);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                throw new AudioFormatException($"Clip '{name}' is a damaged OGG file: {ex.Message}", ex);
            }
        }

        return samples is null ? AudioClip.Streamed(name, bytes, channels, rate, frames) : AudioClip.FromSamples(name, samples, channels, rate);
    }

    /// <summary>
    /// Frames a byte of the file is taken to hold when the buffer is first sized. Encoders write
    /// a few bits a frame at their lowest settings, so a real file seldom needs the buffer to
    /// grow; a last page that claims far more than that is not believed up front.
    /// </summary>
    private const int FramesPerByte = 32;

    private static float[] DecodeWhole(VorbisDecoder decoder, int fileBytes)
    {
        var channels = decoder.Channels;

        // The length the last page gives is the usual size, bounded by what the file can hold;
        // a stream that runs past it still decodes whole, the buffer growing with what is decoded.
        var frames = Math.Min(Math.Max(0, decoder.TotalFrames), Math.Min(1L << 22, (long)fileBytes * FramesPerByte));
        var samples = new float[frames * channels];
        var probe = new float[4096 * channels];
        var count = 0;
        while (true)
        {
            if (count < samples.Length)
            {
                var read = decoder.ReadSamples(samples.AsSpan(count));
                if (read == 0)
                {
                    break;
                }

                count += read;
                continue;
            }

            var more = decoder.ReadSamples(probe);
            if (more == 0)
            {
                break;
            }

            Array.Resize(ref samples, (samples.Length * 2) + more);
            probe.AsSpan(0, more).CopyTo(samples.AsSpan(count));
            count += more;
        }

        return count == samples.Length ? samples : samples[..count];
    }
}
