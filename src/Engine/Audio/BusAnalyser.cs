namespace Engine.Audio;

/// <summary>
/// Level meter of one bus. Levels are measured from the samples actually mixed into the bus, over
/// windows of <see cref="IntervalMs"/>; readers see the last complete window, so a reading once
/// per frame neither misses a short peak nor flickers.
/// </summary>
public sealed class BusAnalyser
{
    private readonly float[] peak = new float[AudioMixer.Channels];
    private readonly float[] rms = new float[AudioMixer.Channels];
    private readonly float[] windowPeak = new float[AudioMixer.Channels];
    private readonly double[] windowSquares = new double[AudioMixer.Channels];
    private readonly int sampleRate;
    private int windowFrames;
    private int framesInWindow;

    internal BusAnalyser(int sampleRate)
    {
        this.sampleRate = sampleRate;
        IntervalMs = 50;
    }

    /// <summary>Off by default; a bus that is not analysed reads 0.</summary>
    public bool Enabled { get; set; }

    /// <summary>Length of one measuring window.</summary>
    public int IntervalMs
    {
        get => windowFrames * 1000 / sampleRate;
        set => windowFrames = Math.Max(1, sampleRate * Math.Max(1, value) / 1000);
    }

    /// <summary>Absolute peak (0..1, more when clipping) of a channel over the last window.</summary>
    public float GetPeakLevel(int channel) => Enabled && (uint)channel < (uint)peak.Length ? peak[channel] : 0f;

    /// <summary>Root mean square of a channel over the last window.</summary>
    public float GetRmsLevel(int channel) => Enabled && (uint)channel < (uint)rms.Length ? rms[channel] : 0f;

    internal void Measure(ReadOnlySpan<float> interleaved)
    {
        if (!Enabled)
        {
            return;
        }

        var frames = interleaved.Length / AudioMixer.Channels;
        var i = 0;
        while (i < frames)
        {
            var take = Math.Min(frames - i, windowFrames - framesInWindow);
            float l = windowPeak[0], r = windowPeak[1];
            double sl = 0, sr = 0;
            var block = interleaved.Slice(i * 2, take * 2);
            for (var k = 0; k < block.Length; k += 2)
            {
                var a = block[k];
                var b = block[k + 1];
                l = MathF.Max(l, MathF.Abs(a));
                r = MathF.Max(r, MathF.Abs(b));
                sl += a * a;
                sr += b * b;
            }

            windowPeak[0] = l;
            windowPeak[1] = r;
            windowSquares[0] += sl;
            windowSquares[1] += sr;
            framesInWindow += take;
            i += take;
            if (framesInWindow >= windowFrames)
            {
                Publish();
            }
        }
    }

    /// <summary>Silence: what the meter reads once nothing has been mixed for a window.</summary>
    internal void MeasureSilence(int frames)
    {
        if (!Enabled)
        {
            return;
        }

        // Only the window count moves: silence raises no peak and adds no energy.
        framesInWindow += frames;
        if (framesInWindow >= windowFrames)
        {
            Publish();
        }
    }

    private void Publish()
    {
        for (var c = 0; c < AudioMixer.Channels; c++)
        {
            peak[c] = windowPeak[c];
            rms[c] = (float)Math.Sqrt(windowSquares[c] / framesInWindow);
            windowPeak[c] = 0;
            windowSquares[c] = 0;
        }

        framesInWindow = 0;
    }
}
