namespace Engine.Audio;

/// <summary>A named arrangement of the buses: name, volume and master send of each.</summary>
public sealed class DspBusSetting
{
    public DspBusSetting(string name, IReadOnlyList<Bus> buses)
    {
        Name = name;
        Buses = buses;
    }

    /// <summary>The setting the project uses when its configuration names none.</summary>
    public const string DefaultName = "DspBusSetting_0";

    public string Name { get; }

    /// <summary>Settings of buses 0, 1, ... in order; buses past the list keep their defaults.</summary>
    public IReadOnlyList<Bus> Buses { get; }

    /// <summary>
    /// Bus 0 to the output at full volume, buses 1..7 at full volume measuring only: a channel
    /// sent to bus 4 is heard once, through bus 0, and measured on bus 4.
    /// </summary>
    public static DspBusSetting Default()
    {
        var buses = new Bus[AudioMixer.BusCount];
        for (var i = 0; i < buses.Length; i++)
        {
            buses[i] = new Bus(i == 0 ? "MasterOut" : "BUS" + i, 1f, 0f);
        }

        return new DspBusSetting(DefaultName, buses);
    }

    internal void ApplyTo(AudioMixer mixer)
    {
        var defaults = Default();
        for (var i = 0; i < AudioMixer.BusCount; i++)
        {
            var bus = i < Buses.Count ? Buses[i] : defaults.Buses[i];
            var target = mixer.Buses[i];
            target.Name = bus.Name;
            target.Volume = bus.Volume;
            target.MasterSend = bus.MasterSend;
        }
    }

    public sealed record Bus(string Name, float Volume, float MasterSend);
}
