using NVorbis;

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

        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            var frames = reader.TotalSamples;
            if (stream)
            {
                return AudioClip.Streamed(name, bytes, channels, rate, frames);
            }

            var samples = new List<float>((int)Math.Min(frames * channels, 1 << 24));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(buffer.AsSpan(0, read));
            }

            return AudioClip.FromSamples(name, samples.ToArray(), channels, rate);
        }
        catch (AudioFormatException)
        {
            throw;
        }
        catch (Exception ex)
        {
            throw new AudioFormatException($"Clip '{name}' is a damaged OGG file: {ex.Message}", ex);
        }
    }
}
