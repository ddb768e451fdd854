/*
 * Converts between WAV bytes and interleaved float samples. Decode checks the signature, then
 * walks the chunks, keeping the format fields until the data chunk arrives; ToFloats turns that
 * chunk into floats and the clip is returned at once, so later chunks go unread. Encode goes the
 * other way, writing a fixed 44-byte header and passing each sample through ToPcm16. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE files (8, 16, 24 and 32-bit PCM, 32-bit float) and writes 16-bit PCM.</summary>
public static class WavCodec
{
    /// <summary>
    /// The length test comes first so that the slices stay in range; the size in bytes 4 to 7 is
    /// not checked.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> bytes)
        => bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>Decodes a whole WAV file; throws <see cref="AudioFormatException"/> naming the file.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (!LooksLikeWav(bytes))
        {
            throw new AudioFormatException($"Clip '{name}' is not a WAV file.");
        }

        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            // The unsigned comparison also rejects sizes above int.MaxValue, so the int casts of
            // size further down cannot turn negative.
            if (size > (uint)(bytes.Length - body))
            {
                throw new AudioFormatException($"Clip '{name}' is truncated: a chunk runs past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new AudioFormatException($"Clip '{name}' has a short format chunk.");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format == 0xFFFE && size >= 26)
                {
                    // Extensible: the real format is the first two bytes of the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels is still zero if no format chunk came first; stopping here also keeps
                // ToFloats from dividing by zero.
                if (channels == 0)
                {
                    throw new AudioFormatException($"Clip '{name}' has its data before its format chunk.");
                }

                AudioClip.CheckPlayable(name, channels, rate);

                return AudioClip.FromSamples(name, ToFloats(name, bytes.Slice(body, (int)size), format, bits, channels), channels, rate);
            }

            // Chunks are padded to even length: a size of 5 advances 6 bytes. If the last pad byte
            // is absent, pos ends just past the file and the loop stops.
            pos = body + (int)size + (int)(size & 1);
        }

        throw new AudioFormatException($"Clip '{name}' has no data chunk.");
    }

    /// <summary>Writes interleaved samples as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], ToPcm16(samples[i]));
        }

        return bytes;
    }

    /// <summary>
    /// Scales by 32767, so 1 gives 32767 and -1 gives -32767; louder samples are clamped before the
    /// cast, which could otherwise wrap.
    /// </summary>
    internal static short ToPcm16(float sample)
    {
        var v = sample * 32767f;
        return v >= 32767f ? short.MaxValue : v <= -32768f ? short.MinValue : (short)MathF.Round(v);
    }

    private static float[] ToFloats(string name, ReadOnlySpan<byte> data, int format, int bits, int channels)
    {
        var bytesPerSample = bits / 8;
        // Past this test the last arm of the switch below can only be 32-bit PCM. The remainder
        // test is needed because 12 bits would otherwise pass as one byte.
        if ((format != 1 && format != 3) || (format == 3 && bits != 32) || bytesPerSample is < 1 or > 4 || bits % 8 != 0)
        {
            throw new AudioFormatException($"Clip '{name}' uses WAV format {format} with {bits} bits, which is not read.");
        }

        // Whole frames only: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes are
        // dropped.
        var frames = data.Length / (bytesPerSample * channels);
        var result = new float[frames * channels];
        for (var i = 0; i < result.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples scale to -1 up to just under 1; floats pass unchanged. 8-bit samples
            // are unsigned around 128, so 0 gives -1. 24-bit samples fill the top three bytes of
            // an int to get the right sign: 00 00 80 becomes -2147483648, thus -1.
            result[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] << 8) | (s[1] << 16) | (s[2] << 24)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return result;
    }
}
