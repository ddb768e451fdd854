using System.Collections;
using Engine.Audio;
using Engine.Core;
using Game.Core;
using R3;

namespace Game.Sound;

/// <summary>
/// The one way the client plays sound: music on a single source, effects on a pool of 8 and
/// voices on a pool of 4, at the player's three volumes, which are mirrored into the settings
/// record. It lives in the persistent "Common" scene; screens reach it through
/// <see cref="SceneSingleton{T}.Instance"/>. Every play call is ignored until
/// <see cref="IsReady"/>, which the start-up routine sets once the sound data is loaded.
/// </summary>
public sealed partial class SoundManager : SceneSingleton<SoundManager>
{
    public const int MAX_SE_NUM = 8;
    public const int MAX_VOICE_NUM = 4;

    /// <summary>The DSP bus that carries every voice; the lip sync reads its meter.</summary>
    public const int VOICE_BUS_LEVEL = 4;

    private const string SE_CUE_SHEET = "SE";
    private const string BGM_CUE_SHEET = "BGM";
    private const float DEFAULT_VOLUME = 0.7f;
    private const int SPEAKER_KEY_LENGTH = 5;

    private SoundSource? _bgmAtomSource;
    private CueSheet? _seCueSheet;
    private CueSheet? _bgmCueSheet;
    private SoundSource?[] _seAtomSources = new SoundSource?[MAX_SE_NUM];
    private SoundSource?[] _voiceAtomSources = new SoundSource?[MAX_VOICE_NUM];
    private readonly Dictionary<string, SoundSource> _usingVoiceTable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _voiceCueInfoDic = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _voiceOrderedModelInstanceIdDic = new();
    private AudioSystem? _atom;

    private readonly List<IDisposable> _volumeBindings = new();
    private readonly HashSet<string> _reportedMissingSheets = new(StringComparer.Ordinal);

    public ReactiveProperty<float> BGMVolume { get; } = new(DEFAULT_VOLUME);

    public ReactiveProperty<float> SEVolume { get; } = new(DEFAULT_VOLUME);

    public ReactiveProperty<float> VoiceVolume { get; } = new(DEFAULT_VOLUME);

    /// <summary>True once the start-up routine has loaded the sound data; false during <see cref="Initialize"/> and after <see cref="Finalize"/>.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The application object that owns the settings record; none plays at the default volumes.</summary>
    public ISoundHost? Host { get; set; }

    /// <summary>Whether the player's stored music volume is above 0.</summary>
    public bool EnableBGM => StoredVolume(a => a.BGMVolume, BGMVolume) > 0;

    /// <summary>Whether the player's stored effect volume is above 0.</summary>
    public bool EnableSE => StoredVolume(a => a.SEVolume, SEVolume) > 0;

    /// <summary>Whether the player's stored voice volume is above 0.</summary>
    public bool EnableVOICE => StoredVolume(a => a.VoiceVolume, VoiceVolume) > 0;

    /// <summary>Whether the story engine is voicing its current line.</summary>
    public bool IsAdvVoicePlaying => Host?.IsAdvVoicePlaying ?? false;

    private AudioSystem Audio => _atom ?? AudioSystem.For(World);

    /// <summary>A sound started by the manager. The source may meanwhile have been reused for another sound.</summary>
    public sealed class SoundHandle
    {
        internal SoundHandle(SoundSource source) => Source = source;

        public SoundSource Source { get; }
    }

    protected override void Awake()
    {
        base.Awake();
        _seAtomSources = new SoundSource?[MAX_SE_NUM];
        _voiceAtomSources = new SoundSource?[MAX_VOICE_NUM];
        IsReady = false;
    }

    protected override void OnDestroy()
    {
        foreach (var binding in _volumeBindings)
        {
            binding.Dispose();
        }

        _volumeBindings.Clear();
        base.OnDestroy();
    }

    // ---- effects -----------------------------------------------------------------------------

    public SoundHandle? PlaySE(SE se, float volume = 1f) => PlaySE(se.DisplayName(), volume);

    /// <summary>Plays an effect of the "SE" cue sheet; none when not ready or the cue is missing.</summary>
    public SoundHandle? PlaySE(string cueName, float volume = 1f)
    {
        if (!IsReady)
        {
            return null;
        }

        var source = ChooseSource(_seAtomSources);
        source.Volume = SEVolume.Value * volume;
        source.CueSheetName = SE_CUE_SHEET;
        if (!CueExists(SE_CUE_SHEET, cueName))
        {
            return null;
        }

        source.CueName = cueName;
        source.Play();
        return HandleOf(source);
    }

    public void StopSE(SoundHandle? handle)
    {
        if (handle is null || !IsReady)
        {
            return;
        }

        handle.Source.Stop();
    }

    /// <summary>Stops the effect source playing this cue that started last.</summary>
    public void StopSE(string cueName)
    {
        if (!IsReady)
        {
            return;
        }

        SoundSource? youngest = null;
        foreach (var source in _seAtomSources)
        {
            if (source is not null && source.CueName == cueName && (youngest is null || source.Time < youngest.Time))
            {
                youngest = source;
            }
        }

        youngest?.Stop();
    }

    public void StopSE()
    {
    }

    public void StopAllSE()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var source in _seAtomSources)
        {
            if (source is not null && source.Status == SoundStatus.Playing)
            {
                source.Stop();
            }
        }
    }

    // ---- music -------------------------------------------------------------------------------

    public void PlayBGM(BGM bgm, float volume = 1f) => PlayBGM(bgm.DisplayName(), volume, false);

    /// <summary>
    /// Plays a track of the "BGM" cue sheet on the music source. The same track is never
    /// restarted unless the source was stopped.
    /// </summary>
    public void PlayBGM(string cueName, float volume = 1f, bool forceLoop = false)
    {
        if (!IsReady || string.IsNullOrEmpty(cueName))
        {
            return;
        }

        if (_bgmAtomSource is null)
        {
            _bgmAtomSource = NewSource();
        }

        var source = _bgmAtomSource;
        if (forceLoop)
        {
            source.Loop = true;
        }

        source.Volume = BGMVolume.Value * volume;
        source.CueSheetName = BGM_CUE_SHEET;
        ReportIfSheetMissing(BGM_CUE_SHEET);
        if (source.CueName != cueName)
        {
            if (source.Status == SoundStatus.Playing)
            {
                source.Stop();
            }

            source.CueName = cueName;
            source.Play();
        }
        else if (source.Status == SoundStatus.Stopped)
        {
            source.Play();
        }
    }

    public bool IsPlayingBGM() => _bgmAtomSource is not null && _bgmAtomSource.Status == SoundStatus.Playing;

    public void StopBGM() => _bgmAtomSource?.Stop();

    /// <summary>Lowers the music to silence over the seconds (counted at 30 frames a second), then stops it and restores its volume.</summary>
    public void StopBGMWithFadeOut(float seconds)
    {
        if (_bgmAtomSource is not null)
        {
            StartCoroutine(FadeOut(_bgmAtomSource, seconds));
        }
    }

    private static IEnumerator FadeOut(SoundSource source, float seconds)
    {
        var start = source.Volume;
        var step = start / (seconds * 30f);

        // A negative time would raise the volume for ever; like 0 it stops on the next frame.
        if (seconds < 0f)
        {
            step = float.PositiveInfinity;
        }

        while (source.Volume > 0f)
        {
            source.Volume -= step;
            yield return null;
        }

        source.Stop();
        source.Volume = start;
    }

    // ---- voices ------------------------------------------------------------------------------

    /// <summary>
    /// Plays a registered voice cue on the voice pool. A voice of the same speaker that still
    /// plays is stopped first, so nobody talks twice at once.
    /// </summary>
    public SoundHandle? PlayVoice(string cueName, float volume = 1f)
    {
        if (!IsReady)
        {
            return null;
        }

        if (string.IsNullOrEmpty(cueName) || !_voiceCueInfoDic.TryGetValue(cueName, out var sheetName))
        {
            Log.Warning("Not found registered voice data.");
            return null;
        }

        if (cueName.Length < SPEAKER_KEY_LENGTH)
        {
            Log.Warning("Not a voice cue: " + cueName);
            return null;
        }

        var speaker = cueName[..SPEAKER_KEY_LENGTH];
        if (_usingVoiceTable.Remove(speaker, out var speaking) && Alive.Is(speaking))
        {
            speaking.Stop();
        }

        var source = ChooseSource(_voiceAtomSources);
        source.Volume = VoiceVolume.Value * volume;
        source.CueSheetName = sheetName;
        if (!CueExists(sheetName, cueName))
        {
            return null;
        }

        source.CueName = cueName;
        source.SetBusSendLevel(VOICE_BUS_LEVEL, 1f);
        source.Play();
        _usingVoiceTable[speaker] = source;
        return HandleOf(source);
    }

    /// <summary>The one-time story voices play exactly as any other voice.</summary>
    public SoundHandle? PlayVoiceOneTime(string cueName, float volume = 1f) => PlayVoice(cueName, volume);

    public void StopVoice(SoundHandle? handle)
    {
        if (handle is null || !IsReady)
        {
            return;
        }

        handle.Source.Stop();
    }

    public void StopVoice()
    {
    }

    /// <summary>Stops the last voice of every speaker; the speakers stay recorded.</summary>
    public void StopAllVoice()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var source in _usingVoiceTable.Values)
        {
            if (Alive.Is(source) && source.Status != SoundStatus.Stopped)
            {
                source.Stop();
            }
        }
    }

    // ---- volumes -----------------------------------------------------------------------------

    public void SetBGMVolume(float volume) => BGMVolume.Value = volume;

    public void SetSEVolume(float volume) => SEVolume.Value = volume;

    public void SetVoiceVolume(float volume) => VoiceVolume.Value = volume;

    /// <summary>
    /// The stored 0..100 form of a volume. Rounded rather than truncated: 0.53 × 100 is just
    /// below 53 in single precision, and truncating it would change the player's setting each
    /// time it is applied.
    /// </summary>
    internal static int ToStoredVolume(float volume) => Math.Clamp((int)MathF.Round(volume * 100f), 0, 100);

    /// <summary>
    /// Watches the three volumes: each value reaches the existing sources of its kind and the
    /// settings record. Bound once for the life of the manager, however often it is restarted.
    /// </summary>
    private void BindVolumes()
    {
        if (_volumeBindings.Count > 0)
        {
            return;
        }

        if (Host?.AppData is { } stored)
        {
            // Binding writes the current values back into the record, so start from the record.
            BGMVolume.Value = stored.BGMVolume / 100f;
            SEVolume.Value = stored.SEVolume / 100f;
            VoiceVolume.Value = stored.VoiceVolume / 100f;
        }

        _volumeBindings.Add(BGMVolume.Subscribe(x =>
        {
            if (_bgmAtomSource is not null)
            {
                _bgmAtomSource.Volume = x;
            }

            if (Host?.AppData is { } appData)
            {
                appData.BGMVolume = ToStoredVolume(x);
            }
        }));
        _volumeBindings.Add(SEVolume.Subscribe(x =>
        {
            SetPoolVolume(_seAtomSources, x);
            if (Host?.AppData is { } appData)
            {
                appData.SEVolume = ToStoredVolume(x);
            }
        }));
        _volumeBindings.Add(VoiceVolume.Subscribe(x =>
        {
            SetPoolVolume(_voiceAtomSources, x);
            if (Host?.AppData is { } appData)
            {
                appData.VoiceVolume = ToStoredVolume(x);
            }
        }));
    }

    private static void SetPoolVolume(SoundSource?[] pool, float volume)
    {
        foreach (var source in pool)
        {
            if (source is not null)
            {
                source.Volume = volume;
            }
        }
    }

    /// <summary>How many volume observers are bound.</summary>
    internal int VolumeObserverCount => _volumeBindings.Count;

    private int StoredVolume(Func<AppData, int> field, ReactiveProperty<float> live)
        => Host?.AppData is { } appData ? field(appData) : ToStoredVolume(live.Value);

    // ---- sources -----------------------------------------------------------------------------

    /// <summary>
    /// A source of a pool: a new one while the pool is not full (even when an existing one is
    /// idle), else the first finished one, else the one with the least elapsed time (among
    /// playing sources the one started last).
    /// </summary>
    private SoundSource ChooseSource(SoundSource?[] pool)
    {
        var count = 0;
        foreach (var slot in pool)
        {
            if (slot is not null)
            {
                count++;
            }
        }

        if (count < pool.Length)
        {
            var created = ReferenceEquals(pool, _seAtomSources) && _spareSeSources.TryDequeue(out var spare) ? spare : NewSource();
            pool[count] = created;
            return created;
        }

        foreach (var source in pool)
        {
            if (source!.Status == SoundStatus.Finished)
            {
                return source;
            }
        }

        var least = long.MaxValue;
        foreach (var source in pool)
        {
            least = Math.Min(least, source!.Time);
        }

        foreach (var source in pool)
        {
            if (source!.Time == least)
            {
                return source;
            }
        }

        return pool[0]!;
    }

    // Effect sources made ahead, each taken into the pool where a new one would be made, in the order made.
    private readonly Queue<SoundSource> _spareSeSources = new(MAX_SE_NUM);

    /// <summary>
    /// Makes the effect sources (with their handles) the pool has not made yet, for a scene to call while
    /// it loads: the frames that first play that many effects at once then make none. They join the pool
    /// where new ones would, so which source plays which effect is as before.
    /// </summary>
    public void PrepareEffectSources()
    {
        var count = _spareSeSources.Count;
        foreach (var slot in _seAtomSources)
        {
            if (slot is not null)
            {
                count++;
            }
        }

        for (; count < _seAtomSources.Length; count++)
        {
            var source = NewSource();
            HandleOf(source);
            _spareSeSources.Enqueue(source);
        }
    }

    // One handle a source: a handle only names the source that plays, and a battle starts effects at every hit.
    private readonly Dictionary<SoundSource, SoundHandle> _handles = new(ReferenceEqualityComparer.Instance);

    private SoundHandle HandleOf(SoundSource source)
    {
        if (!_handles.TryGetValue(source, out var handle))
        {
            handle = new SoundHandle(source);
            _handles.Add(source, handle);
        }

        return handle;
    }

    private SoundSource NewSource()
    {
        var source = SceneObject.AddComponent<SoundSource>();
        source.Use3dPositioning = false;
        return source;
    }

    private bool CueExists(string sheet, string cue)
    {
        if (!ReportIfSheetMissing(sheet))
        {
            return false;
        }

        return Audio.CueExists(sheet, cue);
    }

    /// <summary>False, with one warning per cue sheet for the life of the manager, when the sheet is not loaded.</summary>
    private bool ReportIfSheetMissing(string sheet)
    {
        if (Audio.IsCueSheetLoaded(sheet))
        {
            return true;
        }

        if (_reportedMissingSheets.Add(sheet))
        {
            Log.Warning($"[Sound] cue sheet '{sheet}' is not loaded; its sounds stay silent.");
        }

        return false;
    }
}
