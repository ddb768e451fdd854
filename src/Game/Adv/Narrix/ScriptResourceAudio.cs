/*
 * Keeps a dictionary from script titles to cue names and plays them through the sound manager.
 * AddAudio fills it at once for effects and music, while a voice is queued as a request and enters
 * only when OnLoaded receives it finished. Play looks the title up and remembers the content and,
 * for effects and voices, the handle; Stop and ReloadVolume later work on those two fields. The
 * resource type given to Setup decides which channel is used throughout, so Setup has to come
 * before the other calls.
 */
using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The titles a script plays, mapped to cue names: the stage's one effect and one music channel,
/// and voices per stage name, whose banks or one-time files are fetched before they can play.
/// </summary>
public class ScriptResourceAudio : BaseScriptResource, IScriptStageAudio
{
    public const string NOT_REGISTERED_MESSAGE = "指定されたリソースは登録されていません。";

    /// <summary>
    /// Values of a voice file name's category field whose files are fetched singly by AddAudio
    /// instead of with a unit's bank.
    /// </summary>
    private static readonly List<int> _oneTimeVoiceCategories = [8, 9];

    public sealed class AudioContent
    {
        public AudioContent(float volumeScale, bool isLoop, string fileName)
        {
            VolumeScale = volumeScale;
            IsLoop = isLoop;
            FileName = fileName;
        }

        public float VolumeScale { get; }

        public bool IsLoop { get; }

        public string FileName { get; }
    }

    public sealed class AudioContentRequestData : BaseRequestData
    {
        public AudioContentRequestData(ResourceAdapter.BaseResourceRequest request, string title, float volumeScale, bool isLoop, string fileName)
            : base(request)
        {
            Title = title;
            VolumeScale = volumeScale;
            IsLoop = isLoop;
            FileName = fileName;
        }

        public string Title { get; }

        public float VolumeScale { get; }

        public bool IsLoop { get; }

        public string FileName { get; }
    }

    /// <summary>A character's voice bank being made ready by the sound manager.</summary>
    public class LoadVoiceRequest : ResourceAdapter.BaseResourceRequest
    {
        private bool _isDone;

        public LoadVoiceRequest(int charaId, bool isForceDelete)
            : base(typeof(object))
        {
            CharaId = charaId;
            IsForceDelete = isForceDelete;
        }

        public int CharaId { get; }

        public bool IsForceDelete { get; }

        public override bool IsDone => _isDone;

        public override float Progress => _isDone ? 1f : 0f;

        /// <summary>
        /// A bank load yields no object to the caller; only its completion matters, and RunBankLoad
        /// reports that through SetDone.
        /// </summary>
        public override T? GetData<T>() where T : class => null;

        public void SetDone() => _isDone = true;
    }

    /// <summary>A unit's voice bank (and its basic units') being made ready by the sound manager.</summary>
    public sealed class LoadUnitVoiceRequest : LoadVoiceRequest
    {
        public LoadUnitVoiceRequest(int charaId, int unitId, bool isForceDelete)
            : base(charaId, isForceDelete) => UnitId = unitId;

        public int UnitId { get; }
    }

    private readonly Dictionary<string, AudioContent> _audioContentDict = new(StringComparer.Ordinal);
    private string? _title;
    private float _volume = 1f;
    /// <summary>
    /// Handle of the last effect or voice started. It stays null for music, which is controlled
    /// through the manager's single channel. The source behind it can be given to another cue, so
    /// its CueName is compared with _playingContent before it is touched.
    /// </summary>
    private SoundManager.SoundHandle? _playing;
    private AudioContent? _playingContent;

    public string? Title => _title;

    public ScriptAudioController? Controller { get; private set; }

    /// <summary>
    /// Takes effect through Gain, which turns the volume to 0 while leaving Volume itself
    /// unchanged. Setting it does not touch a sound already playing; the next Play or ReloadVolume
    /// does.
    /// </summary>
    public bool IsMute { get; set; }

    public bool IsLoop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            // Out-of-range values are clamped, so 1.5 is stored as 1, and the result is applied at
            // once to what is playing.
            _volume = Math.Clamp(value, 0f, 1f);
            ReloadVolume();
        }
    }

    public IReadOnlyDictionary<string, AudioContent> Contents => _audioContentDict;

    private static SoundManager? Sound => SoundManager.Instance;

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        ResetState();
        Controller = GetComponent<ScriptAudioController>();
        Controller?.Setup(this);
    }

    public override void Clear()
    {
        base.Clear();
        ResetState();
        Controller?.Clear();
    }

    private void ResetState()
    {
        _title = null;
        // The field is set directly, not through Volume, so resetting does not run ReloadVolume on
        // a sound that is still playing.
        _volume = 1f;
        IsMute = false;
        _audioContentDict.Clear();
        _playing = null;
        _playingContent = null;
    }

    public bool Has(string title) => _audioContentDict.ContainsKey(title);

    /// <summary>Registers a title: effects and music at once (their banks are always there), voices once their files arrive.</summary>
    public void AddAudio(string title, float volumeScale, bool loop, string source)
    {
        // Keeps the last path segment without its extension, with either kind of slash:
        // "a\b/cue_01.x" gives "cue_01". Play uses this as the cue name.
        string fileName = Path.GetFileNameWithoutExtension(source.Replace('\\', '/').Split('/')[^1]);
        if (Type != ScriptResourceManager.ScriptResourceType.VOICE)
        {
            _audioContentDict[title] = new AudioContent(volumeScale, loop, fileName);
            return;
        }

        // The host's app data is asked first, then the common one; with neither, the flag counts
        // as on. When it is off, only voices listed in TutorialVoice go further, and other titles
        // are not queued.
        bool lump = (Sound?.Host?.AppData ?? Common.Instance?.AppData)?.IsVoiceLumpDownload ?? true;
        if (!lump && !TutorialVoice.FileNames.Contains(source))
        {
            return;
        }

        // The fields are read at fixed places of the whole source, so a folder in front would
        // shift them. For "10001_02_08" they give unit 10001, variant 2 and category 8, which
        // leads to the single-file request below; category 3 would ask for the unit's bank.
        int unitId = Field(source, 0, 5);
        int variant = Field(source, 6, 2);
        int category = Field(source, 9, 2);
        int charaId = int.TryParse(title, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
        ResourceAdapter.BaseResourceRequest request;
        // Field gives 0 for a short or unreadable name, so such a source also falls back to the
        // character's own bank.
        if (variant < 1)
        {
            request = RequestLoadVoice(charaId, false);
        }
        else if (_oneTimeVoiceCategories.Contains(category))
        {
            string remote = Sound?.ResourceRemoteUrl ?? string.Empty;
            request = ResourceAdapter.LoadAsync<object>(remote + (remote.Length == 0 || remote.EndsWith('/') ? string.Empty : "/") + "adv/" + source, ResourceAdapter.Method.CRI_VOICE_FILE);
        }
        else
        {
            request = RequestLoadUnitVoice(charaId, unitId, false);
        }

        AddRequestData(new AudioContentRequestData(request, title, volumeScale, loop, fileName));
    }

    /// <summary>A decimal field at a fixed place of a voice file name; 0 when it is not a number or lies past the end.</summary>
    public static int Field(string text, int start, int length)
    {
        // Slicing past the end would throw, so a short name is answered here. NumberStyles.None
        // also refuses signs and spaces, which keeps the result from being negative.
        if (start + length > text.Length)
        {
            return 0;
        }

        return int.TryParse(text.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    public LoadVoiceRequest RequestLoadVoice(int charaId, bool forceDelete)
    {
        var request = new LoadVoiceRequest(charaId, forceDelete);
        // With no sound manager the load is null, and RunBankLoad then marks the request done
        // without waiting, so nothing waits on it forever.
        StartCoroutine(RunBankLoad(request, Sound?.LoadVoiceData(charaId, forceDelete)));
        return request;
    }

    public LoadUnitVoiceRequest RequestLoadUnitVoice(int charaId, int unitId, bool forceDelete)
    {
        var request = new LoadUnitVoiceRequest(charaId, unitId, forceDelete);
        StartCoroutine(RunBankLoad(request, Sound?.LoadUnitVoiceData(charaId, unitId, forceDelete)));
        return request;
    }

    private static IEnumerator RunBankLoad(LoadVoiceRequest request, IEnumerator? load)
    {
        if (load != null)
        {
            yield return load;
        }

        request.SetDone();
    }

    public override void OnLoaded(BaseRequestData data)
    {
        ThrowIfNotDone(data);
        var record = (AudioContentRequestData)data;
        // Assigning by index lets a title loaded again replace its earlier content instead of
        // throwing.
        _audioContentDict[record.Title] = new AudioContent(record.VolumeScale, record.IsLoop, record.FileName);
    }

    public override void OnLoadedAll()
    {
    }

    public void Play(string title)
    {
        if (!_audioContentDict.TryGetValue(title, out AudioContent? content))
        {
            // Thrown before any field changes, so a refused title leaves the previous playback's
            // state intact. Has lets a caller check first.
            throw new ScriptResourceException(NOT_REGISTERED_MESSAGE);
        }

        _title = title;
        _playingContent = content;
        SoundManager? sound = Sound;
        switch (Type)
        {
            case ScriptResourceManager.ScriptResourceType.SE:
                // The title's own scale and the stored volume multiply: 0.8 at volume 0.5 asks for
                // 0.4, and 0 when muted.
                _playing = sound?.PlaySE(content.FileName, content.VolumeScale * Gain);
                break;
            case ScriptResourceManager.ScriptResourceType.VOICE:
                _playing = sound?.PlayVoiceOneTime(content.FileName, content.VolumeScale * Gain);
                break;
            case ScriptResourceManager.ScriptResourceType.BGM:
                sound?.PlayBGM(content.FileName, content.VolumeScale * Gain, true);
                break;
        }
    }

    // The stored volume and mute reach what plays, so fades and volume changes are heard.
    private float Gain => IsMute ? 0f : _volume;

    /// <summary>Stops what this resource started last; a pooled source since given to another cue is left alone.</summary>
    public void Stop()
    {
        SoundManager? sound = Sound;
        if (Type == ScriptResourceManager.ScriptResourceType.BGM)
        {
            sound?.StopBGM();
            return;
        }

        if (_playing != null && _playingContent != null && Alive.Is(_playing.Source) && _playing.Source.CueName == _playingContent.FileName)
        {
            if (Type == ScriptResourceManager.ScriptResourceType.SE)
            {
                sound?.StopSE(_playing);
            }
            else
            {
                sound?.StopVoice(_playing);
            }
        }

        _playing = null;
    }

    public void Pause()
    {
    }

    public void UnPause()
    {
    }

    /// <summary>Applies the stored volume to what plays now, at the player's volume of its kind.</summary>
    public void ReloadVolume()
    {
        SoundManager? sound = Sound;
        if (sound == null || _playingContent == null)
        {
            return;
        }

        float scale = _playingContent.VolumeScale * Gain;
        switch (Type)
        {
            case ScriptResourceManager.ScriptResourceType.BGM:
                // Music has no handle here, so its volume is changed by asking for the same cue
                // again. The check keeps a volume change from starting music that has stopped.
                if (sound.IsPlayingBGM())
                {
                    sound.PlayBGM(_playingContent.FileName, scale, true);
                }

                break;
            case ScriptResourceManager.ScriptResourceType.SE:
            case ScriptResourceManager.ScriptResourceType.VOICE:
                if (_playing != null && Alive.Is(_playing.Source) && _playing.Source.CueName == _playingContent.FileName && _playing.Source.Status == SoundStatus.Playing)
                {
                    float player = Type == ScriptResourceManager.ScriptResourceType.SE ? sound.SEVolume.Value : sound.VoiceVolume.Value;
                    // The source's volume is written directly, so the player's setting has to be
                    // multiplied in here: 0.5 for the player and a scale of 0.4 give 0.2.
                    _playing.Source.Volume = player * scale;
                }

                break;
        }
    }
}
