using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Game.Resources;

namespace Game.Sound;

// Sound packs, the version file and the start-up that makes the manager ready.
public sealed partial class SoundManager
{
    public const string VERSION_FILE_NAME = "sound_version_info2.txt";
    public const string VERSION_FILE_NAME_OLD = "sound_version_info.txt";
    public const string ACF_FILE_NAME = "CorvaSkirm.acf";
    public const string DSP_BUS_SETTING = "DspBusSetting_0";
    private const string PACK_EXTENSION = ".cpk";
    private const string TEMPORARY_PREFIX = "tmp_";
    private const string STORY_VOICE_FOLDER = "adv";

    private static readonly PackKind SEPack = new("SE", "SE", "SE.acb", string.Empty, "Sound/Se/");
    private static readonly PackKind BGMPack = new("BGM", "BGM", "BGM.acb", "BGM.awb", "Sound/Bgm/");

    private OrderedDictionary<string, SoundVersion> _currentVersionDic = new(StringComparer.Ordinal);
    private OrderedDictionary<string, SoundVersion> _newVersionDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, uint> _bindDic = new(StringComparer.Ordinal);
    private bool _loadedAcf;
    private bool _loadedSE = true;
    private bool _loadedBGM = true;
    private bool _starting;
    private ISoundFileInstaller? _installer;
    private ISoundFileInstaller? _foundInstaller;

    /// <summary>Base URL of the sound server.</summary>
    public string ResourceRemoteUrl { get; set; } = string.Empty;

    /// <summary>Where downloaded packs, the version file and the story voices live.</summary>
    public static string LocalInstallTargetPath => DeviceStorage.Current.Paths.PersistentDataPath + "/snd";

    /// <summary>
    /// The installer that downloads and mounts the packs: the one set here, else the
    /// application's packed-file installer (<see cref="FileManager"/>) when one is placed, else
    /// the sound system's own downloads, which have no retry dialog.
    /// </summary>
    public ISoundFileInstaller Installer
    {
        get => _installer ?? (_foundInstaller ??= FindInstaller());
        set => _installer = value;
    }

    /// <summary>One entry of a version list.</summary>
    public sealed class SoundVersion
    {
        public int version;

        public SoundVersion(int version) => this.version = version;
    }

    private sealed record PackKind(string Name, string CueSheet, string Acb, string Awb, string ShippedFolder);

    private static string StoryVoiceFolder => Join(LocalInstallTargetPath, STORY_VOICE_FOLDER);

    private static FileStorage Files => DeviceStorage.Current.Files;

    /// <summary>
    /// Starts the manager: volumes, buses and the start-up routine, which ends with
    /// <see cref="IsReady"/>. Ignored while ready and while a start-up is still running.
    /// </summary>
    public void Initialize()
    {
        if (IsReady || _starting)
        {
            return;
        }

        BindVolumes();
        if (Host?.AppData is null)
        {
            SetBGMVolume(DEFAULT_VOLUME);
            SetSEVolume(DEFAULT_VOLUME);
            SetVoiceVolume(DEFAULT_VOLUME);
        }

        if (_foundInstaller is not FileManager)
        {
            // Looked for at every start: the installer may be placed after the manager.
            _foundInstaller = null;
        }

        ResourceRemoteUrl = App.Environment.SoundURL;
        Audio.AttachDspBusSetting(DSP_BUS_SETTING);
        Audio.SetBusAnalyser(true);
        IsReady = false;
        _starting = true;
        StartCoroutine(StartUp());
    }

#pragma warning disable CS0465 // The name is the manager's shut-down, not a destructor.
    /// <summary>Releases all sound data; sources, handles and volumes stay.</summary>
    public void Finalize()
#pragma warning restore CS0465
    {
        if (!IsReady)
        {
            return;
        }

        IsReady = false;
        Audio.RemoveCueSheet(SEPack.CueSheet);
        Audio.RemoveCueSheet(BGMPack.CueSheet);
        _seCueSheet = null;
        _bgmCueSheet = null;
        UnbindAllCpk();
        foreach (var sheet in _voiceCueInfoDic.Values.Distinct().ToList())
        {
            if (Audio.IsCueSheetLoaded(sheet))
            {
                Audio.RemoveCueSheet(sheet);
            }
        }

        _voiceCueInfoDic.Clear();
        Audio.UnregisterConfiguration();
        _loadedAcf = false;
        _currentVersionDic.Clear();
        _newVersionDic.Clear();
        _oldUnitVoice.Clear();
    }

    protected override void OnDisable()
    {
        // Routines end with the object; a later Initialize must be able to start again.
        _starting = false;
        base.OnDisable();
    }

    /// <summary>The installed version of a pack key, or none.</summary>
    internal int? InstalledVersion(string key) => _currentVersionDic.TryGetValue(key, out var v) ? v.version : null;

    /// <summary>The server's version of a pack key, or none.</summary>
    internal int? ServerVersion(string key) => _newVersionDic.TryGetValue(key, out var v) ? v.version : null;

    private IEnumerator StartUp()
    {
        _atom = AudioSystem.For(World);
        Files.CreateDirectory(LocalInstallTargetPath);
        Files.CreateDirectory(StoryVoiceFolder);
        yield return CheckVersionInfo();
        yield return LoadSEData("se_01", true, true);
        yield return LoadBGMData("bgm_01", true, true);
        foreach (var file in Files.List(StoryVoiceFolder))
        {
            Files.Delete(file);
        }

        Files.DeleteByPattern(LocalInstallTargetPath, TEMPORARY_PREFIX + "*");
        _starting = false;
        IsReady = true;
    }

    /// <summary>
    /// Compares the server's version list with the device's, saves the installed table, starts the
    /// configuration and every replaced effect or music pack, and waits for the effect and music
    /// cue sheets.
    /// </summary>
    public IEnumerator CheckVersionInfo()
    {
        var temporary = Join(LocalInstallTargetPath, TEMPORARY_PREFIX + VERSION_FILE_NAME);
        var request = Installer.LoadAsync(Join(ResourceRemoteUrl, VERSION_FILE_NAME), temporary);
        if (request is not null)
        {
            yield return new WaitUntil(() => request.IsDone);
        }

        var server = ReadVersionList(temporary, "server version list");
        Files.Delete(temporary);
        var device = ReadVersionList(Join(LocalInstallTargetPath, VERSION_FILE_NAME), "device version list")
            ?? ReadVersionList(Join(LocalInstallTargetPath, VERSION_FILE_NAME_OLD), "legacy version list");

        var candidates = new List<string>();
        if (server is null)
        {
            // Without the server's list nothing is known to be out of date: keep what is installed
            // and leave the device's file as it is.
            Log.Warning("[Sound] the server's version list could not be read; installed packs are kept.");
            _currentVersionDic = device ?? new(StringComparer.Ordinal);
            _newVersionDic = new(_currentVersionDic.Select(e => KeyValuePair.Create(e.Key, new SoundVersion(e.Value.version))), StringComparer.Ordinal);
        }
        else
        {
            var installed = new OrderedDictionary<string, SoundVersion>(StringComparer.Ordinal);
            if (device is not null)
            {
                foreach (var (key, version) in device)
                {
                    if (server.ContainsKey(key))
                    {
                        installed[key] = new SoundVersion(version.version);
                    }
                }
            }

            foreach (var key in server.Keys)
            {
                installed.TryAdd(key, new SoundVersion(0));
            }

            foreach (var (key, version) in server)
            {
                if (installed[key].version < version.version)
                {
                    candidates.Add(key);
                }
            }

            _currentVersionDic = installed;
            _newVersionDic = server;
            SaveVersionInfo();
        }

        var acfIsCandidate = candidates.Remove("cmn");
        StartCoroutine(LoadAcfData("cmn", acfIsCandidate));
        foreach (var key in candidates)
        {
            Log.Info("DL : " + key);
            if (key.Contains("bgm_", StringComparison.Ordinal))
            {
                StartCoroutine(LoadBGMData(key, true, true));
            }
            else if (key.Contains("se_", StringComparison.Ordinal))
            {
                StartCoroutine(LoadSEData(key, true, true));
            }
        }

        while (!_loadedSE || !_loadedBGM)
        {
            yield return null;
        }
    }

    /// <summary>Registers the project configuration from its pack, downloading the pack when asked or missing.</summary>
    public IEnumerator LoadAcfData(string key, bool forceDelete)
    {
        if (_loadedAcf)
        {
            yield break;
        }

        var local = Join(LocalInstallTargetPath, key + PACK_EXTENSION);
        var remote = Join(ResourceRemoteUrl, key + PACK_EXTENSION);
        if (forceDelete)
        {
            Files.Delete(local);
        }

        if (forceDelete || !Files.Exists(local))
        {
            var request = Installer.LoadAsync(remote, local);
            if (request is not null)
            {
                yield return new WaitUntil(() => request.IsDone);
                UpdateVersion(key);
                SaveVersionInfo();
                Log.Info("[Acf] Install done : " + local);
            }
        }

        var bind = Installer.BindAsync(local);
        yield return new WaitUntil(() => bind.IsDone);
        Audio.RegisterConfiguration(ACF_FILE_NAME, bind.Binder);
        if (bind.BindId != 0)
        {
            _bindDic.TryAdd(local, bind.BindId);
        }

        Log.Info("Registered acf file");
        _loadedAcf = true;
    }

    /// <summary>Loads the "SE" cue sheet from its pack.</summary>
    public IEnumerator LoadSEData(string key, bool forceDelete, bool fromApplicationPackage)
        => LoadPackData(SEPack, key, forceDelete, fromApplicationPackage);

    /// <summary>Loads the "BGM" cue sheet from its pack.</summary>
    public IEnumerator LoadBGMData(string key, bool forceDelete, bool fromApplicationPackage)
        => LoadPackData(BGMPack, key, forceDelete, fromApplicationPackage);

    private IEnumerator LoadPackData(PackKind kind, string key, bool forceDelete, bool fromApplicationPackage)
    {
        if (Audio.IsCueSheetLoaded(kind.CueSheet))
        {
            yield break;
        }

        SetLoaded(kind, false);
        var local = Join(LocalInstallTargetPath, key + PACK_EXTENSION);
        var remote = Join(ResourceRemoteUrl, key + PACK_EXTENSION);
        var mountLocal = false;
        if (Files.Exists(local))
        {
            if (forceDelete)
            {
                Files.Delete(local);
            }
            else
            {
                mountLocal = true;
            }
        }

        var path = local;
        if (!mountLocal)
        {
            if (fromApplicationPackage)
            {
                path = Join(Audio.StreamingAssetsPath, kind.ShippedFolder + key + PACK_EXTENSION);
            }
            else
            {
                var request = Installer.LoadAsync(remote, local);
                if (request is not null)
                {
                    yield return new WaitUntil(() => request.IsDone);
                    UpdateVersion(key);
                    SaveVersionInfo();
                    Log.Info($"[{kind.Name}] Install done : {local}");
                }
            }
        }

        var bind = Installer.BindAsync(path);
        yield return new WaitUntil(() => bind.IsDone);
        while (!_loadedAcf)
        {
            yield return null;
        }

        // Recorded under the install path even when the shipped pack was mounted.
        if (bind.BindId != 0)
        {
            _bindDic.TryAdd(local, bind.BindId);
        }

        var sheet = Audio.AddCueSheet(kind.CueSheet, kind.Acb, kind.Awb, bind.Binder);
        if (ReferenceEquals(kind, SEPack))
        {
            _seCueSheet = sheet;
        }
        else
        {
            _bgmCueSheet = sheet;
        }

        _reportedMissingSheets.Remove(kind.CueSheet);
        SetLoaded(kind, true);
    }

    private void SetLoaded(PackKind kind, bool loaded)
    {
        if (ReferenceEquals(kind, SEPack))
        {
            _loadedSE = loaded;
        }
        else
        {
            _loadedBGM = loaded;
        }
    }

    /// <summary>
    /// The downloads the bulk-download screen runs one after the other: every pack of the
    /// server's list that is not on the device (voice packs only when they are tutorial voices).
    /// </summary>
    public List<Func<IEnumerator>> createDownloadOperations()
    {
        var operations = new List<Func<IEnumerator>>();
        if (!IsReady || _newVersionDic.Count == 0)
        {
            return operations;
        }

        foreach (var key in _newVersionDic.Keys)
        {
            if ((key.StartsWith("voice_", StringComparison.Ordinal) || key.StartsWith("unit_voice_", StringComparison.Ordinal))
                && !TutorialVoice.FileNames.Contains(key))
            {
                continue;
            }

            var local = Join(LocalInstallTargetPath, key + PACK_EXTENSION);
            var remote = Join(ResourceRemoteUrl, key + PACK_EXTENSION);
            if (Files.Exists(local))
            {
                continue;
            }

            operations.Add(() => DownloadPack(remote, local));
        }

        return operations;
    }

    private IEnumerator DownloadPack(string remote, string local)
    {
        var request = Installer.LoadAsync(remote, local);
        if (request is null)
        {
            yield break;
        }

        yield return new WaitUntil(() => request.IsDone);
        if (request.Error.Length > 0)
        {
            Log.Info("Download Error : " + remote + "Info : " + request.Error);
            yield break;
        }

        UpdateVersion(Path.GetFileNameWithoutExtension(local));
        SaveVersionInfo();
        Log.Info("Done! : " + remote);
    }

    /// <summary>Takes the server's version of a pack as installed.</summary>
    public void UpdateVersion(string key)
    {
        if (_newVersionDic.TryGetValue(key, out var server))
        {
            _currentVersionDic[key] = new SoundVersion(server.version);
        }
    }

    /// <summary>
    /// Writes the installed table as the device's version file. The file only remembers what is
    /// installed: one that cannot be written costs a download at the next start, so the failure is
    /// logged and the start-up goes on rather than dying in the middle of a routine.
    /// </summary>
    public void SaveVersionInfo()
    {
        try
        {
            Files.WriteAllBytes(Join(LocalInstallTargetPath, VERSION_FILE_NAME), SoundVersionList.Format(_currentVersionDic));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Sound] the device version list cannot be written: " + e.Message);
        }
    }

    public void UnbindAllCpk()
    {
        foreach (var id in _bindDic.Values)
        {
            UnbindCpk(id);
        }

        _bindDic.Clear();
    }

    public void UnbindCpk(uint bindId)
    {
        if (bindId != 0)
        {
            Installer.Unbind(bindId);
        }
    }

    private ISoundFileInstaller FindInstaller()
        => SceneObject.FindObjectOfType<FileManager>() ?? (ISoundFileInstaller)new EngineSoundFileInstaller(Audio);

    /// <summary>A version list from a file; none when it is missing or damaged (a damaged one is logged).</summary>
    private OrderedDictionary<string, SoundVersion>? ReadVersionList(string path, string what)
    {
        if (!Files.Exists(path))
        {
            return null;
        }

        var load = Audio.LoadFile(path);
        if (load.Error.Length > 0 || load.Bytes is null)
        {
            Log.Warning($"[Sound] {what} cannot be read: {load.Error}");
            return null;
        }

        var parsed = SoundVersionList.Parse(load.Bytes);
        foreach (var refused in parsed.RefusedKeys)
        {
            Log.Warning($"[Sound] {what} names \"{SafePath.Printable(refused)}\", which is not a plain pack name; it is ignored.");
        }

        if (parsed.Problem is { } problem)
        {
            Log.Warning($"[Sound] {what} is damaged ({problem}); it is treated as absent.");
            return null;
        }

        var table = new OrderedDictionary<string, SoundVersion>(StringComparer.Ordinal);
        foreach (var (key, version) in parsed.Entries)
        {
            table[key] = new SoundVersion(version);
        }

        return table;
    }

    /// <summary>Joins a base path or URL and a name with one "/" between them.</summary>
    private static string Join(string basePath, string name)
        => basePath.EndsWith('/') ? basePath + name : basePath + "/" + name;
}
