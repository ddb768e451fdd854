using System.Text.Json;

namespace Engine.Audio;

/// <summary>
/// Writes a cue-sheet file and its wave bank: cues added here become the cue table, and each clip
/// goes into the cue-sheet file or, when asked, into the wave bank.
/// </summary>
public sealed class CueSheetBuilder
{
    private readonly List<CueSheet.CueRow> rows = new();
    private readonly List<(string Name, byte[] Data)> acbClips = new();
    private readonly SoundArchiveWriter awb = new();
    private readonly HashSet<string> clipNames = new(StringComparer.Ordinal);

    /// <summary>Whether any clip went to the wave bank.</summary>
    public bool HasWaveBank { get; private set; }

    /// <summary>Adds a clip file (WAV or OGG bytes) under a file name.</summary>
    public CueSheetBuilder AddClip(string clipName, byte[] data, bool inWaveBank = false)
    {
        if (!clipNames.Add(clipName))
        {
            throw new ArgumentException($"The clip '{clipName}' was added twice.", nameof(clipName));
        }

        if (inWaveBank)
        {
            awb.Add(clipName, data);
        }
        else
        {
            acbClips.Add((clipName, data));
        }

        HasWaveBank |= inWaveBank;
        return this;
    }

    /// <summary>Adds a cue playing a clip already added.</summary>
    public CueSheetBuilder AddCue(string cueName, string clipName, bool loop = false, float volume = 1f, bool stream = false)
    {
        rows.Add(new CueSheet.CueRow { Name = cueName, Id = rows.Count, Clip = clipName, Loop = loop, Volume = volume, Stream = stream });
        return this;
    }

    /// <summary>Adds a WAV clip and a cue of the same name in one step.</summary>
    public CueSheetBuilder AddWavCue(string cueName, byte[] wav, bool loop = false, float volume = 1f, bool inWaveBank = false)
    {
        AddClip(cueName + ".wav", wav, inWaveBank);
        return AddCue(cueName, cueName + ".wav", loop, volume);
    }

    public byte[] BuildAcb()
    {
        var table = new CueSheet.CueTable { Cues = rows };
        var acb = new SoundArchiveWriter().Add(CueSheet.TableEntryName, JsonSerializer.SerializeToUtf8Bytes(table));
        foreach (var (name, data) in acbClips)
        {
            acb.Add(name, data);
        }

        return acb.ToArray();
    }

    public byte[] BuildAwb() => awb.ToArray();
}
