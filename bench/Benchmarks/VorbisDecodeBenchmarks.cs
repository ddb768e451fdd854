using BenchmarkDotNet.Attributes;
using Engine.Audio.Generated;
using Engine.Audio.Vorbis;

namespace Benchmarks;

/// <summary>
/// Decoding the music as the streaming player does: a steady 4096-frame window at a time,
/// rewinding at the end as a loop does. Nothing may allocate; opening is measured apart.
/// </summary>
[MemoryDiagnoser]
public class VorbisDecodeBenchmarks
{
    private readonly byte[] music = GeneratedSounds.MusicOgg();
    private VorbisDecoder decoder = null!;
    private float[] window = null!;

    [GlobalSetup]
    public void Setup()
    {
        decoder = new VorbisDecoder(music);
        window = new float[4096 * decoder.Channels];
    }

    [Benchmark]
    public int SteadyWindow()
    {
        var read = decoder.ReadSamples(window);
        if (read < window.Length)
        {
            decoder.Rewind();
            read += decoder.ReadSamples(window.AsSpan(read));
        }

        return read;
    }

    [Benchmark]
    public int Open() => new VorbisDecoder(music).Channels;
}
