using Game.Sound;

namespace Game.Growth;

/// <summary>
/// The sound and voice of one growth result, each pending until its moment. What was asked to
/// play is kept in order, so the timing of a result can be read back.
/// </summary>
public sealed class GrowthResultSound
{
    private readonly List<string> _played = [];

    public bool IsPlaySE { get; set; }

    public string SoundName { get; set; } = string.Empty;

    public bool IsPlayVoice { get; set; }

    public string VoiceFileName { get; set; } = string.Empty;

    public SoundManager.SoundHandle? SoundHandle { get; private set; }

    public SoundManager.SoundHandle? VoiceHandle { get; private set; }

    public IReadOnlyList<string> Played => _played;

    public void Reset()
    {
        IsPlaySE = false;
        SoundName = string.Empty;
        _played.Clear();
    }

    public void PlaySE()
    {
        IsPlaySE = false;
        _played.Add(SoundName);
        SoundHandle = SoundManager.Instance?.PlaySE(SoundName, 1f);
    }

    public void PlayVoice()
    {
        IsPlayVoice = false;
        _played.Add(VoiceFileName);
        VoiceHandle = SoundManager.Instance?.PlayVoice(VoiceFileName, 1f);
    }

    /// <summary>A started sound is stopped; one not started yet stays as it is.</summary>
    public void StopStartedSE()
    {
        if (SoundHandle is not null)
        {
            SoundManager.Instance?.StopSE(SoundHandle);
            SoundHandle = null;
            IsPlaySE = false;
        }
    }

    public void StopVoice()
    {
        if (!IsPlayVoice && VoiceHandle is not null)
        {
            SoundManager.Instance?.StopVoice(VoiceHandle);
            VoiceHandle = null;
        }
        IsPlayVoice = false;
    }

    public void SetVoice(string? voice)
    {
        if (string.IsNullOrEmpty(voice))
        {
            return;
        }
        IsPlayVoice = true;
        VoiceFileName = voice;
    }
}
