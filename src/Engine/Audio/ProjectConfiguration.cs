/*
 * Turns the JSON configuration into bus settings that are looked up by name, and back into JSON.
 * Parse reads the bytes into private nullable row classes, checks them, fills in defaults and only
 * then builds the public object, so a file it refuses yields no partial configuration. ToBytes
 * maps the public object onto the same rows, so both directions share one set of property names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio;

/// <summary>
/// The audio project's configuration file (".acf"): a JSON document naming the project and its
/// bus settings. It must be registered before any cue sheet is added.
/// </summary>
public sealed class ProjectConfiguration
{
    /// <summary>
    /// Shared by both directions: case is ignored when reading, so "BusSettings" matches
    /// "busSettings", while indentation affects writing only.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, WriteIndented = true };

    /// <summary>
    /// Keeps the given list itself and checks nothing; the name and bus-count rules are enforced in
    /// Parse.
    /// </summary>
    public ProjectConfiguration(string name, IReadOnlyList<DspBusSetting> busSettings)
    {
        Name = name;
        BusSettings = busSettings;
    }

    public string Name { get; }

    public IReadOnlyList<DspBusSetting> BusSettings { get; }

    public DspBusSetting? FindBusSetting(string name)
    {
        foreach (var setting in BusSettings)
        {
            if (setting.Name == name)
            {
                return setting;
            }
        }

        // Reached only when the list has no match, so a setting in the file under the default name
        // takes precedence over the built-in one. Any other unknown name gives null.
        return name == DspBusSetting.DefaultName ? DspBusSetting.Default() : null;
    }

    public static ProjectConfiguration Parse(string fileName, byte[] bytes)
    {
        Document? doc;
        try
        {
            doc = JsonSerializer.Deserialize<Document>(bytes, Json);
        }
        catch (JsonException ex)
        {
            throw new AudioFormatException($"'{fileName}' is not a readable project configuration: {ex.Message}", ex);
        }

        // The JSON literal null deserializes without an exception, so it has to be caught here.
        if (doc is null || string.IsNullOrEmpty(doc.Name))
        {
            throw new AudioFormatException($"'{fileName}' is not a project configuration: it has no name.");
        }

        var settings = new List<DspBusSetting>();
        foreach (var s in doc.BusSettings ?? [])
        {
            // Exactly BusCount buses are still accepted, and a missing bus list counts as zero.
            if (string.IsNullOrEmpty(s.Name) || (s.Buses?.Count ?? 0) > AudioMixer.BusCount)
            {
                throw new AudioFormatException($"'{fileName}' has a bus setting without a name or with more than {AudioMixer.BusCount} buses.");
            }

            var buses = new List<DspBusSetting.Bus>();
            foreach (var b in s.Buses ?? [])
            {
                // The fallback name uses the count before this bus is added, so an unnamed third
                // bus becomes "BUS2". Only absent or null values get defaults; an empty name is
                // kept.
                buses.Add(new DspBusSetting.Bus(b.Name ?? "BUS" + buses.Count, b.Volume ?? 1f, b.MasterSend ?? 0f));
            }

            settings.Add(new DspBusSetting(s.Name, buses));
        }

        return new ProjectConfiguration(doc.Name, settings);
    }

    public byte[] ToBytes()
    {
        var doc = new Document
        {
            Name = Name,
            BusSettings = BusSettings.Select(s => new SettingRow
            {
                Name = s.Name,
                Buses = s.Buses.Select(b => new BusRow { Name = b.Name, Volume = b.Volume, MasterSend = b.MasterSend }).ToList(),
            }).ToList(),
        };
        return JsonSerializer.SerializeToUtf8Bytes(doc, Json);
    }

    private sealed class Document
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("busSettings")]
        public List<SettingRow>? BusSettings { get; set; }
    }

    private sealed class SettingRow
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("buses")]
        public List<BusRow>? Buses { get; set; }
    }

    private sealed class BusRow
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        /// <summary>
        /// Nullable so that an explicit 0 stays silent while a missing volume becomes 1.
        /// </summary>
        [JsonPropertyName("volume")]
        public float? Volume { get; set; }

        [JsonPropertyName("masterSend")]
        public float? MasterSend { get; set; }
    }
}
