using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Audio.Vorbis;

namespace Engine.Tests.Audio;

/// <summary>
/// The engine's decoder against an independent one: every file (several rates, channel counts,
/// qualities, a file shorter than one block, one with comments) decodes to the same samples and
/// the same length, and a rewind plays the same samples again. The encoder never writes the
/// residue type that spreads each vector across its partition, so mono22-residue0.ogg is
/// mono22-q0.ogg with its residue's type field set to that one (checksums mended): it still
/// reads as many codes, placed differently.
/// </summary>
public sealed class VorbisDecoderTests
{
    public static TheoryData<string> Files => new()
    {
        "music", "mono22-q0.ogg", "stereo44-q5.ogg", "stereo48-qm1.ogg", "mono8-q10.ogg", "short-q3.ogg", "mono11-comment.ogg", "mono22-residue0.ogg",
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void DecodesTheSameSamplesAsAnIndependentDecoder(string file)
    {
        var bytes = Load(file);
        var expected = Reference(bytes, out var channels, out var rate, out var total);
        var decoder = new VorbisDecoder(bytes);
        Assert.Equal(channels, decoder.Channels);
        Assert.Equal(rate, decoder.SampleRate);
        Assert.Equal(total, decoder.TotalFrames);
        var actual = DecodeAll(decoder);
        Assert.Equal(expected.Length, actual.Length);
        var worst = 0f;
        var at = -1;
        for (var i = 0; i < expected.Length; i++)
        {
            var d = Math.Abs(expected[i] - actual[i]);
            if (d > worst)
            {
                worst = d;
                at = i;
            }
        }

        Assert.True(worst <= 1e-4f, $"sample {at} of {expected.Length} differs by {worst}");
    }

    [Theory]
    [InlineData("music", 40_333)]
    [InlineData("stereo44-q5.ogg", 5_000)]
    [InlineData("short-q3.ogg", 100)]
    public void ARewindPlaysTheSameSamplesAgain(string file, int firstPart)
    {
        var decoder = new VorbisDecoder(Load(file));
        var whole = DecodeAll(decoder);
        Assert.Equal(0, decoder.ReadSamples(new float[64]));

        // Once after the end (a loop) and once from the middle (a track started again).
        decoder.Rewind();
        Assert.Equal(whole, DecodeAll(decoder));
        decoder.Rewind();
        var part = new float[firstPart * decoder.Channels];
        Assert.Equal(part.Length, decoder.ReadSamples(part));
        decoder.Rewind();
        Assert.Equal(whole, DecodeAll(decoder));
    }

    [Fact]
    public void ReadsWholeFramesIntoABufferThatIsNotAFrameMultiple()
    {
        var decoder = new VorbisDecoder(Load("stereo44-q5.ogg"));
        var whole = DecodeAll(decoder);
        decoder.Rewind();
        var odd = new float[7];
        var all = new List<float>();
        int read;
        while ((read = decoder.ReadSamples(odd)) > 0)
        {
            Assert.True(read is 2 or 4 or 6, $"{read} samples is not whole frames");
            all.AddRange(odd.AsSpan(0, read));
        }

        Assert.Equal(whole, all.ToArray());
    }

    internal static byte[] Load(string file)
        => file == "music" ? GeneratedSounds.MusicOgg() : File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Vorbis", file));

    internal static float[] DecodeAll(VorbisDecoder decoder)
    {
        var all = new List<float>();
        var buffer = new float[1000 * decoder.Channels];
        int read;
        while ((read = decoder.ReadSamples(buffer)) > 0)
        {
            all.AddRange(buffer.AsSpan(0, read));
        }

        return all.ToArray();
    }

    private static float[] Reference(byte[] bytes, out int channels, out int rate, out long total)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
        channels = reader.Channels;
        rate = reader.SampleRate;
        total = reader.TotalSamples;
        var all = new List<float>();
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            all.AddRange(buffer.AsSpan(0, read));
        }

        return all.ToArray();
    }
}
