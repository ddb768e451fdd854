using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Game.Sound;

// Voice packs, unit voices, one-time story voices and the lip-sync helpers.
public sealed partial class SoundManager
{
    private readonly List<VoiceDep> _voiceDeps = new();
    private readonly List<OldUnitVoice> _oldUnitVoice = new();
    private readonly List<string> _loadingVoiceRemotePath = new();
    private readonly List<string> _clearVoiceData = new();
    private readonly List<int> _silentModels = new();

    /// <summary>A unit that speaks with the voices of another (basic) unit.</summary>
    public sealed class VoiceDep
    {
        public VoiceDep(int unitId, int basicUnitId)
        {
            UnitId = unitId;
            BasicUnitId = basicUnitId;
        }

        public int UnitId { get; }

        public int BasicUnitId { get; }
    }

    /// <summary>A unit whose voices are served, for now, by its character's per-character pack.</summary>
    public sealed class OldUnitVoice
    {
        public int charaId;
        public int unitId;
        public string localPath;

        public OldUnitVoice(int charaId, int unitId, string localPath)
        {
            this.charaId = charaId;
            this.unitId = unitId;
            this.localPath = localPath;
        }
    }

    internal IReadOnlyList<VoiceDep> VoiceDeps => _voiceDeps;

    internal IReadOnlyList<OldUnitVoice> OldUnitVoices => _oldUnitVoice;

    /// <summary>Whether a voice cue is registered, and the cue sheet that holds it.</summary>
    internal bool TryGetVoiceCueSheet(string cueName, out string cueSheet) => _voiceCueInfoDic.TryGetValue(cueName, out cueSheet!);

    private bool IsVoiceLumpDownload => Host?.AppData?.IsVoiceLumpDownload ?? true;

    /// <summary>Records that a unit uses the voices of a basic unit; a unit that is its own basic unit records nothing.</summary>
    public void AddVoiceDep(int unitId, int basicUnitId)
    {
        if (unitId != basicUnitId)
        {
            _voiceDeps.Add(new VoiceDep(unitId, basicUnitId));
        }
    }

    /// <summary>The voice cues registered so far, for the developers' sound tester.</summary>
    public IEnumerable<string> RegisteredVoiceCues => _voiceCueInfoDic.Keys;

    public void RegisterVoiceData(int charaId) => RegisterVoiceCueSheet(CharaVoiceSheet(charaId));

    public void RegisterUnitVoiceData(int unitId) => RegisterVoiceCueSheet("UNIT_VOICE_" + unitId.ToString("D5", CultureInfo.InvariantCulture));

    private void RegisterVoiceCueSheet(string name)
    {
        if (_atom is null || _atom.IsCueSheetLoaded(name))
        {
            return;
        }

        var binder = Installer.DefaultBinder;
        if (binder is null)
        {
            return;
        }

        var sheet = _atom.AddCueSheet(name, name + ".acb", name + ".awb", binder);
        if (sheet is null || sheet.Cues.Count == 0)
        {
            return;
        }

        // A cue name that another pack registered already is served by the newest pack.
        foreach (var cue in sheet.Cues)
        {
            _voiceCueInfoDic[cue.Name] = name;
        }
    }

    /// <summary>Ensures, mounts and registers a character's voice pack.</summary>
    public IEnumerator LoadVoiceData(int charaId, bool forceDelete)
    {
        var key = "voice_" + charaId.ToString("D4", CultureInfo.InvariantCulture);
        var local = Join(LocalInstallTargetPath, key + PACK_EXTENSION);
        var remote = Join(ResourceRemoteUrl, key + PACK_EXTENSION);

        var waited = false;
        yield return WaitForOtherVoicePackLoad(remote, () => waited = true);
        if (!waited && IsOutOfDate(key))
        {
            forceDelete = true;
        }

        var mounted = false;
        yield return InstallAndMountVoicePack(key, remote, local, waited || !forceDelete && Files.Exists(local), "[Voice] Install done : ", () => mounted = true);
        if (!mounted)
        {
            yield break;
        }

        RegisterVoiceData(charaId);
    }

    /// <summary>
    /// Loads the voice packs of a unit's basic units and of the unit itself, in that order, and
    /// retires the character's older per-character pack once the unit's own pack is published.
    /// </summary>
    public IEnumerator LoadUnitVoiceData(int charaId, int unitId, bool forceDelete)
    {
        var legacyKey = "voice_" + charaId.ToString("D4", CultureInfo.InvariantCulture);
        var legacyPath = Join(LocalInstallTargetPath, legacyKey + PACK_EXTENSION);
        var ids = new List<int>();
        foreach (var dep in _voiceDeps)
        {
            if (dep.UnitId == unitId)
            {
                ids.Add(dep.BasicUnitId);
            }
        }

        ids.Add(unitId);
        foreach (var id in ids)
        {
            var key = "unit_voice_" + id.ToString("D5", CultureInfo.InvariantCulture);
            var local = Join(LocalInstallTargetPath, key + PACK_EXTENSION);
            var remote = Join(ResourceRemoteUrl, key + PACK_EXTENSION);

            var waited = false;
            yield return WaitForOtherVoicePackLoad(remote, () => waited = true);

            if (!_newVersionDic.TryGetValue(key, out var server))
            {
                yield break;
            }

            if (Files.Exists(legacyPath))
            {
                if (server.version == 0)
                {
                    Log.Info("[Voice]Old file loaded : " + legacyKey);
                    yield return LoadVoiceData(charaId, forceDelete);
                    _oldUnitVoice.Add(new OldUnitVoice(charaId, id, legacyPath));
                    continue;
                }

                Log.Info("[Voice]Old file deleted : " + legacyKey);
                var reload = RetireCharaVoicePack(charaId, legacyPath);
                Files.Delete(legacyPath);
                foreach (var old in reload)
                {
                    yield return LoadUnitVoiceData(old.charaId, old.unitId, forceDelete);
                }
            }

            if (IsOutOfDate(key))
            {
                forceDelete = true;
            }

            var mounted = false;
            yield return InstallAndMountVoicePack(key, remote, local, waited || !forceDelete && Files.Exists(local), "[Voice]Install done : ", () => mounted = true);
            if (!mounted)
            {
                yield break;
            }

            Log.Info("[Voice] unit voice load : " + key);
            RegisterUnitVoiceData(id);
        }
    }

    /// <summary>Loads the voices of the unit's first basic unit, when it has one.</summary>
    public IEnumerator LoadBasicUnitVoiceData(int charaId, int unitId, bool forceDelete)
    {
        var dep = _voiceDeps.Find(d => d.UnitId == unitId);
        if (dep is not null)
        {
            yield return LoadUnitVoiceData(charaId, dep.BasicUnitId, forceDelete);
        }
    }

    /// <summary>Starts loading a story voice for later playing.</summary>
    public void LoadVoiceDataOneTime(string name) => StartCoroutine(LoadOneTimeVoice(name, false));

    /// <summary>Starts loading a story voice and plays it once it is newly registered.</summary>
    public void LoadVoiceDataOneTimeAndPlay(string name) => StartCoroutine(LoadOneTimeVoice(name, true));

    /// <summary>Forgets the one-time story voices that are registered and deletes their files.</summary>
    public void ClearVoiceData()
    {
        foreach (var name in _clearVoiceData)
        {
            if (!_voiceCueInfoDic.Remove(name))
            {
                continue;
            }

            if (Audio.IsCueSheetLoaded(name))
            {
                Audio.RemoveCueSheet(name);
            }

            Files.Delete(Join(StoryVoiceFolder, name + ".acb"));
            Files.Delete(Join(StoryVoiceFolder, name + ".awb"));
        }
    }

    /// <summary>Plays a voice and records that the model voices its speaker (for the lip sync).</summary>
    public SoundHandle? PlayVoiceWithOrderedModel(string cueName, float volume, int modelInstanceId)
    {
        var handle = PlayVoice(cueName, volume);
        if (modelInstanceId != 0 && handle is not null)
        {
            _voiceOrderedModelInstanceIdDic[modelInstanceId] = cueName[..SPEAKER_KEY_LENGTH];
        }

        return handle;
    }

    /// <summary>
    /// Whether the model should move its mouth now: every model may while no model voice is
    /// tracked; otherwise only a model whose speaker is playing.
    /// </summary>
    public bool GetOrderedModelVoicePlaying(int modelInstanceId)
    {
        // Every displayed model asks each frame: tidy without allocating.
        foreach (var (id, speaker) in _voiceOrderedModelInstanceIdDic)
        {
            if (!_usingVoiceTable.TryGetValue(speaker, out var source) || !Alive.Is(source)
                || source.Status is not (SoundStatus.Playing or SoundStatus.Preparing))
            {
                _silentModels.Add(id);
            }
        }

        foreach (var id in _silentModels)
        {
            _voiceOrderedModelInstanceIdDic.Remove(id);
        }

        _silentModels.Clear();

        if (_voiceOrderedModelInstanceIdDic.Count == 0)
        {
            return true;
        }

        if (!_voiceOrderedModelInstanceIdDic.TryGetValue(modelInstanceId, out var voiced))
        {
            return false;
        }

        return _usingVoiceTable.TryGetValue(voiced, out var playing) && playing.Status == SoundStatus.Playing;
    }

    public void RemoveOrderedModelInstanceId(int modelInstanceId) => _voiceOrderedModelInstanceIdDic.Remove(modelInstanceId);

    /// <summary>The peak level of the voice bus's first channel over the meter's last window.</summary>
    public float GetUnitVoicePeakLevel() => Audio.GetBusPeakLevel(VOICE_BUS_LEVEL, 0);

    private static string CharaVoiceSheet(int charaId) => "VOICE_" + charaId.ToString("D4", CultureInfo.InvariantCulture);

    private bool IsOutOfDate(string key)
        => _newVersionDic.TryGetValue(key, out var server)
            && _currentVersionDic.TryGetValue(key, out var installed)
            && installed.version < server.version;

    /// <summary>
    /// Unmounts a character's per-character pack and forgets its cues (and its cue sheet, so that
    /// a later load of the pack registers it afresh); answers the units it served.
    /// </summary>
    private List<OldUnitVoice> RetireCharaVoicePack(int charaId, string legacyPath)
    {
        var sheet = CharaVoiceSheet(charaId);
        var collected = new List<OldUnitVoice>();
        foreach (var old in _oldUnitVoice)
        {
            if (old.charaId != charaId)
            {
                continue;
            }

            collected.Add(old);
            if (_bindDic.Remove(legacyPath, out var bindId))
            {
                UnbindCpk(bindId);
                foreach (var cue in _voiceCueInfoDic.Where(e => e.Value == sheet).Select(e => e.Key).ToList())
                {
                    _voiceCueInfoDic.Remove(cue);
                }

                Audio.RemoveCueSheet(sheet);
            }
        }

        return collected;
    }

    /// <summary>
    /// Downloads a voice pack to the local path (nothing is there afterwards when it failed).
    /// A download of the same pack that is already running elsewhere is waited for.
    /// </summary>
    /// <summary>Another load of this manager is fetching the pack: waits for it, telling <paramref name="waited"/> when there was one.</summary>
    private IEnumerator WaitForOtherVoicePackLoad(string remote, Action waited)
    {
        while (_loadingVoiceRemotePath.Contains(remote))
        {
            waited();
            yield return null;
        }
    }

    /// <summary>
    /// Mounts the pack as it is when <paramref name="keep"/> says so; otherwise deletes it and,
    /// where voices may be downloaded, downloads it afresh first. Tells <paramref name="mounted"/>
    /// once mounted; a pack that may not be downloaded or whose download failed is not mounted.
    /// </summary>
    private IEnumerator InstallAndMountVoicePack(string key, string remote, string local, bool keep, string doneLog, Action mounted)
    {
        if (!keep)
        {
            Files.Delete(local);
            if (!IsVoiceLumpDownload && !TutorialVoice.FileNames.Contains(key))
            {
                yield break;
            }

            yield return DownloadVoicePack(key, remote, local, doneLog);
            if (!Files.Exists(local))
            {
                yield break;
            }
        }

        yield return MountVoicePack(local);
        mounted();
    }

    private IEnumerator DownloadVoicePack(string key, string remote, string local, string doneLog)
    {
        _loadingVoiceRemotePath.Add(remote);
        ISoundFileRequest? request = null;
        yield return AskForDownload(remote, local, r => request = r);
        if (request is null)
        {
            _loadingVoiceRemotePath.Remove(remote);
            yield break;
        }

        yield return new WaitUntil(() => request.IsDone);
        _loadingVoiceRemotePath.Remove(remote);
        if (request.Error.Length > 0)
        {
            Log.Info("[Voice]Download Error : " + remote + "Info : " + request.Error);
            yield break;
        }

        UpdateVersion(key);
        SaveVersionInfo();
        Log.Info(doneLog + local);
    }

    /// <summary>
    /// Asks the installer for a download. While it refuses (the same download is queued, running
    /// or just finished elsewhere), asks again each frame until it accepts or the file is in place,
    /// which then ends the routine without a request.
    /// </summary>
    private IEnumerator AskForDownload(string remote, string local, Action<ISoundFileRequest> accepted)
    {
        while (!Files.Exists(local))
        {
            if (Installer.LoadAsync(remote, local) is { } request)
            {
                accepted(request);
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator MountVoicePack(string local)
    {
        var bind = Installer.BindAsync(local);
        yield return new WaitUntil(() => bind.IsDone);
        while (!_loadedAcf)
        {
            yield return null;
        }

        if (bind.BindId != 0)
        {
            _bindDic.TryAdd(local, bind.BindId);
        }
    }

    private IEnumerator LoadOneTimeVoice(string name, bool play)
    {
        // The name comes from a story script and becomes a file name.
        if (!SoundVersionList.IsPlainName(name))
        {
            Log.Warning($"[Voice] one-time voice \"{SafePath.Printable(name)}\" is not a plain name; it is not loaded.");
            yield break;
        }

        if (!IsVoiceLumpDownload && !TutorialVoice.FileNames.Contains(name))
        {
            yield break;
        }

        var remoteBase = ResourceRemoteUrl + "adv/";
        var acb = Join(StoryVoiceFolder, name + ".acb");
        var awb = Join(StoryVoiceFolder, name + ".awb");
        foreach (var (file, local) in new[] { (name + ".acb", acb), (name + ".awb", awb) })
        {
            if (Files.Exists(local))
            {
                continue;
            }

            ISoundFileRequest? request = null;
            yield return AskForDownload(remoteBase + file, local, r => request = r);
            if (request is null)
            {
                continue;
            }

            yield return new WaitUntil(() => request.IsDone);
            if (request.Error.Length > 0)
            {
                yield break;
            }
        }

        if (!_clearVoiceData.Contains(name))
        {
            _clearVoiceData.Add(name);
        }

        if (Audio.IsCueSheetLoaded(name))
        {
            yield break;
        }

        var sheet = Audio.AddCueSheet(name, acb, awb);
        if (sheet is not null && sheet.Cues.Count > 0)
        {
            foreach (var cue in sheet.Cues)
            {
                _voiceCueInfoDic[cue.Name] = name;
            }
        }

        if (play && _voiceCueInfoDic.ContainsKey(name))
        {
            PlayVoice(name, 1f);
        }
    }
}
