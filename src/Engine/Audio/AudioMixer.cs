namespace Engine.Audio;

/// <summary>
/// The software mixer: every playing <see cref="SoundPlayer"/> is rendered, sent to the buses at
/// its send levels, each bus is scaled, measured and passed on to the master bus, and the master
/// bus is the output. Mixing in our own code, rather than in the output device, is what lets the
/// bus meters read the samples that are actually heard.
/// </summary>
public sealed class AudioMixer
{
    public const int BusCount = 8;
    public const int Channels = 2;
    internal const int BlockFrames = 512;

    private readonly List<SoundPlayer> active = new(64);
    private readonly float[] scratch = new float[BlockFrames * Channels];
    private readonly float[] scratchOut = new float[BlockFrames * Channels];
    private readonly AudioBus[] buses;

    public AudioMixer(int sampleRate = 48_000)
    {
        SampleRate = sampleRate;
        buses = new AudioBus[BusCount];
        for (var i = 0; i < BusCount; i++)
        {
            buses[i] = new AudioBus(i, sampleRate);
        }
    }

    public int SampleRate { get; }

    public IReadOnlyList<AudioBus> Buses => buses;

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Players attached (playing, preparing or paused).</summary>
    public int ActivePlayerCount => active.Count;

    /// <summary>Renders interleaved stereo frames into <paramref name="output"/>.</summary>
    public void Mix(Span<float> output)
    {
        var total = output.Length / Channels;
        var done = 0;
        while (done < total)
        {
            var frames = Math.Min(BlockFrames, total - done);
            MixBlock(output.Slice(done * Channels, frames * Channels), frames);
            done += frames;
        }

        FramesMixed += total;
    }

    /// <summary>
    /// Advances every player and meter by <paramref name="frames"/> without producing output,
    /// as the silent backend does.
    /// </summary>
    public void Advance(int frames)
    {
        Span<float> sink = scratchOut;
        while (frames > 0)
        {
            var n = Math.Min(BlockFrames, frames);
            if (active.Count == 0)
            {
                foreach (var bus in buses)
                {
                    bus.Analyser.MeasureSilence(n);
                }
            }
            else
            {
                MixBlock(sink[..(n * Channels)], n);
            }

            FramesMixed += n;
            frames -= n;
        }
    }


    internal void Attach(SoundPlayer player)
    {
        if (!player.InMixer)
        {
            player.InMixer = true;
            active.Add(player);
        }
    }

    internal void Detach(SoundPlayer player)
    {
        if (player.InMixer)
        {
            player.InMixer = false;
            active.Remove(player);
        }
    }

    private void MixBlock(Span<float> output, int frames)
    {
        var n = frames * Channels;
        foreach (var bus in buses)
        {
            bus.HasSignal = false;
        }

        var voice = scratch.AsSpan(0, n);
        for (var v = 0; v < active.Count; v++)
        {
            var player = active[v];
            if (player.IsPaused)
            {
                continue;
            }

            var got = player.Render(voice, frames);
            if (got < frames)
            {
                voice[(got * Channels)..].Clear();
            }

            if (got > 0)
            {
                for (var b = 0; b < BusCount; b++)
                {
                    var level = player.GetBusSendLevel(b);
                    if (level <= 0)
                    {
                        continue;
                    }

                    var bus = buses[b];
                    var dst = bus.Buffer.AsSpan(0, n);
                    if (bus.HasSignal)
                    {
                        MixMath.AddScaled(dst, voice, level);
                    }
                    else
                    {
                        MixMath.CopyScaled(dst, voice, level);
                        bus.HasSignal = true;
                    }
                }
            }

            if (player.Status is SoundStatus.Finished or SoundStatus.Error)
            {
                player.InMixer = false;
                active.RemoveAt(v);
                v--;
            }
        }

        var master = buses[0];
        for (var b = 1; b < BusCount; b++)
        {
            var bus = buses[b];
            if (!bus.HasSignal)
            {
                bus.Analyser.MeasureSilence(frames);
                continue;
            }

            var signal = bus.Buffer.AsSpan(0, n);
            MixMath.Scale(signal, bus.Volume);
            bus.Analyser.Measure(signal);
            if (bus.MasterSend > 0)
            {
                if (master.HasSignal)
                {
                    MixMath.AddScaled(master.Buffer.AsSpan(0, n), signal, bus.MasterSend);
                }
                else
                {
                    MixMath.CopyScaled(master.Buffer.AsSpan(0, n), signal, bus.MasterSend);
                    master.HasSignal = true;
                }
            }
        }

        if (master.HasSignal)
        {
            MixMath.CopyScaled(output, master.Buffer.AsSpan(0, n), master.Volume);
            master.Analyser.Measure(output);
        }
        else
        {
            output.Clear();
            master.Analyser.MeasureSilence(frames);
        }
    }
}
