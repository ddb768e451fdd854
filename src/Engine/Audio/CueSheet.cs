/*
 * Turns the bytes of one or two sound archives into a list of playable cues that can also be
 * looked up by name. Load opens the archives, parses the JSON table, then walks its rows in order,
 * checking each and decoding its clip, and only then calls the private constructor. A bad row
 * throws, so no partly filled sheet is returned.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio;

/// <summary>
/// A loaded cue sheet: the cue table of a cue-sheet file (".acb") with its clips, found in the
/// cue-sheet file itself or in its wave bank (".awb"). Both files are <see cref="SoundArchive"/>s;
/// the cue-sheet file holds <see cref="TableEntryName"/>.
/// </summary>
public sealed class CueSheet
{
    /// <summary>The cue table's entry in a cue-sheet file.</summary>
    public const string TableEntryName = "cuesheet.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    private readonly Dictionary<string, Cue> byName;

    private CueSheet(string name, string acbPath, string awbPath, List<Cue> cues)
    {
        Name = name;
        AcbPath = acbPath;
        AwbPath = awbPath;
        Cues = cues;
        // Ordinal comparison makes lookups case-sensitive; Load has already refused repeated
        // names, so no cue replaces another here.
        byName = new Dictionary<string, Cue>(cues.Count, StringComparer.Ordinal);
        foreach (var cue in cues)
        {
            byName[cue.Name] = cue;
        }
    }

    public string Name { get; }

    public string AcbPath { get; }

    public string AwbPath { get; }

    /// <summary>The cues in table order.</summary>
    public IReadOnlyList<Cue> Cues { get; }

    public bool Exists(string cueName) => byName.ContainsKey(cueName);

    /// <summary>
    /// On a miss this returns false and cue is null despite its non-nullable type, so check the
    /// result first.
    /// </summary>
    public bool TryGetCue(string cueName, out Cue cue) => byName.TryGetValue(cueName, out cue!);

    /// <summary>Reads a cue sheet; every clip is checked now, so a damaged file fails here, whole.</summary>
    public static CueSheet Load(string name, string acbPath, byte[] acbBytes, string awbPath, byte[]? awbBytes)
    {
        var acb = SoundArchive.Open(acbPath, acbBytes);
        var awb = awbBytes is null ? null : SoundArchive.Open(awbPath, awbBytes);
        if (!acb.TryRead(TableEntryName, out var tableBytes))
        {
            throw new AudioFormatException($"'{acbPath}' is not a cue-sheet file: it has no cue table.");
        }

        CueTable? table;
        try
        {
            table = JsonSerializer.Deserialize<CueTable>(tableBytes.Span, Json);
        }
        catch (JsonException ex)
        {
            throw new AudioFormatException($"'{acbPath}' has a damaged cue table: {ex.Message}", ex);
        }

        // The JSON literal null or a table without a cue list ends here, while an empty list
        // passes and gives a sheet with no cues.
        if (table?.Cues is null)
        {
            throw new AudioFormatException($"'{acbPath}' has an empty cue table.");
        }

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var cues = new List<Cue>(table.Cues.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Cues)
        {
            if (string.IsNullOrEmpty(row.Name) || string.IsNullOrEmpty(row.Clip))
            {
                throw new AudioFormatException($"'{acbPath}' has a cue without a name or a clip.");
            }

            if (!names.Add(row.Name))
            {
                throw new AudioFormatException($"'{acbPath}' names the cue '{row.Name}' twice.");
            }

            // Cues that name the same clip share one AudioClip, decoded at the first such row with
            // that row's Stream value.
            if (!clips.TryGetValue(row.Clip, out var clip))
            {
                // The cue-sheet file is searched first, so its entry wins when both archives hold
                // the name; the wave bank is read only after a miss.
                if (!acb.TryRead(row.Clip, out var data) && (awb is null || !awb.TryRead(row.Clip, out data)))
                {
                    var where = awb is null ? $"'{acbPath}' (no wave bank given)" : $"'{acbPath}' or '{awbPath}'";
                    throw new AudioFormatException($"The clip '{row.Clip}' of cue '{row.Name}' is in neither {where}.");
                }

                clip = ClipDecoder.Decode(row.Clip, data.ToArray(), row.Stream);
                clips[row.Clip] = clip;
            }

            // A row without an id takes its zero-based position, since each earlier row added one
            // cue: the third row gets 2. A missing volume becomes 1, but an explicit 0 is kept.
            cues.Add(new Cue(row.Name, row.Id ?? cues.Count, clip, row.Loop, row.Volume ?? 1f));
        }

        return new CueSheet(name, acbPath, awbPath, cues);
    }

    internal sealed class CueTable
    {
        [JsonPropertyName("cues")]
        public List<CueRow>? Cues { get; set; }
    }

    /// <summary>
    /// Id and Volume are nullable so that Load can tell a value left out from a written 0; a
    /// missing loop or stream simply reads as false.
    /// </summary>
    internal sealed class CueRow
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("id")]
        public int? Id { get; set; }

        [JsonPropertyName("clip")]
        public string? Clip { get; set; }

        [JsonPropertyName("loop")]
        public bool Loop { get; set; }

        [JsonPropertyName("volume")]
        public float? Volume { get; set; }

        [JsonPropertyName("stream")]
        public bool Stream { get; set; }
    }
}
