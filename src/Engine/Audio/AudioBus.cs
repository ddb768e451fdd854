namespace Engine.Audio;

/// <summary>
/// One DSP bus of the mixer. Bus 0 is the master: what reaches it is what is heard. The other
/// buses are heard only through their <see cref="MasterSend"/>; at 0 they are measuring buses, as
/// the voice bus is, whose meter drives lip sync while the voice itself is heard through bus 0.
/// </summary>
public sealed class AudioBus
{
    internal AudioBus(int index, int sampleRate)
    {
        Index = index;
        Name = index == 0 ? "MasterOut" : "BUS" + index;
        Analyser = new BusAnalyser(sampleRate);
    }

    public int Index { get; }

    public string Name { get; internal set; }

    /// <summary>Gain applied to the bus's sum before it is measured and passed on.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Level at which the bus feeds the master bus; not used on bus 0.</summary>
    public float MasterSend { get; set; }

    public BusAnalyser Analyser { get; }

    internal float[] Buffer { get; } = new float[AudioMixer.BlockFrames * AudioMixer.Channels];

    internal bool HasSignal { get; set; }
}
