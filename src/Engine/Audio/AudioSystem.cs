
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The sound system of one world: project configuration, cue sheets, binders, players, buses and
/// the backend the mix goes to. Everything runs on the main thread; <see cref="Update"/> is
/// called once per frame and mixes what the backend needs.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Dictionary<string, CueSheet> cueSheets = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, PackFileBinder> bindingOwners = new();
    private readonly HashSet<(string Sheet, string Cue)> reportedMissing = new();
    private readonly List<SoundPlayer> players = new();
    private uint nextBindId = 1;

    private readonly Func<string>? shippedFolder;
    private string? streamingAssetsPath;

    /// <param name="realTimeSeconds">Real time for the installer's time-out; a stopwatch by default.</param>
    public AudioSystem(IAudioBackend? backend = null, int sampleRate = 48_000, Func<double>? realTimeSeconds = null)
        : this(backend, sampleRate, realTimeSeconds, null)
    {
    }

    private AudioSystem(IAudioBackend? backend, int sampleRate, Func<double>? realTimeSeconds, Func<string>? shippedFolder)
    {
        Backend = backend ?? new NullAudioBackend();
        Mixer = new AudioMixer(sampleRate);
        DspBusSetting.Default().ApplyTo(Mixer);
        if (realTimeSeconds is null)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            realTimeSeconds = () => watch.Elapsed.TotalSeconds;
        }

        WebInstaller = new WebInstaller(realTimeSeconds);
        this.shippedFolder = shippedFolder;
    }

    /// <summary>The sound system of the current world (<see cref="For"/>).</summary>
    public static AudioSystem Current => For(World.Current);

    public IAudioBackend Backend { get; private set; }

    public AudioMixer Mixer { get; }

    /// <summary>
    /// The folder of files shipped with the application; relative paths are read from it. By
    /// default the world's shipped-data folder (or "StreamingAssets" beside the program).
    /// </summary>
    public string StreamingAssetsPath
    {
        get => streamingAssetsPath ?? shippedFolder?.Invoke() ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        set => streamingAssetsPath = value;
    }

    /// <summary>Downloads into local files (sound packs, voice files).</summary>
    public WebInstaller WebInstaller { get; }

    /// <summary>The registered project configuration, or none.</summary>
    public ProjectConfiguration? Configuration { get; private set; }

    public bool IsConfigurationRegistered => Configuration is not null;

    /// <summary>Name of the attached bus setting, or none.</summary>
    public string? AttachedBusSetting { get; private set; }

    public IReadOnlyCollection<string> CueSheetNames => cueSheets.Keys;

    /// <summary>
    /// The sound system of a world, made on first use with the silent backend and mixed after
    /// the world's late update of every frame, for the real (unscaled) time of that frame. The
    /// desktop program swaps in the device output with <see cref="SetBackend"/>.
    /// </summary>
    public static AudioSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Statics.GetOrAdd(typeof(AudioSystem), world, static w =>
        {
            var clock = w.Clock;
            var audio = new AudioSystem(null, 48_000, () => clock.RealtimeSinceStartupAsDouble, () => Storage.DeviceStorage.Of(w).Paths.ShippedDataPath);
            w.AddFrameHook(FramePhase.LateUpdate, () => audio.Update(w.Clock.UnscaledDeltaTime));
            return audio;
        });
    }

    /// <summary>Swaps the output (the desktop program falls back to the silent one).</summary>
    public void SetBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (!ReferenceEquals(backend, Backend))
        {
            Backend.Dispose();
            Backend = backend;
        }
    }

    /// <summary>Mixes for the real time that passed; call once per frame.</summary>
    public void Update(double unscaledDeltaSeconds)
    {
        Backend.Pump(Mixer, unscaledDeltaSeconds);
        WebInstaller.Update();
    }

    // ---- project configuration and buses -------------------------------------------------

    /// <summary>
    /// Registers the project configuration from a file, or from a binder when one is given.
    /// False (and an error logged) when it is missing or damaged.
    /// </summary>
    public bool RegisterConfiguration(string path, PackFileBinder? binder = null)
    {
        if (!TryReadFile(path, binder, out var bytes, out var why))
        {
            AudioLog.Error($"Project configuration '{path}' was not registered: {why}");
            return false;
        }

        try
        {
            Configuration = ProjectConfiguration.Parse(path, bytes);
            // A bus setting attached before the configuration arrived takes the configuration's values.
            if (AttachedBusSetting is { } attached && Configuration.FindBusSetting(attached) is { } setting)
            {
                setting.ApplyTo(Mixer);
            }

            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            AudioLog.Error($"Project configuration was not registered: {ex.Message}");
            return false;
        }
    }

    /// <summary>Forgets the configuration; cue sheets cannot be added until one is registered again.</summary>
    public void UnregisterConfiguration() => Configuration = null;

    /// <summary>Applies a bus setting of the configuration by name.</summary>
    public bool AttachDspBusSetting(string name)
    {
        var setting = Configuration?.FindBusSetting(name) ?? (name == DspBusSetting.DefaultName ? DspBusSetting.Default() : null);
        if (setting is null)
        {
            AudioLog.Error($"Bus setting '{name}' is not in the project configuration.");
            return false;
        }

        setting.ApplyTo(Mixer);
        AttachedBusSetting = name;
        return true;
    }

    public void DetachDspBusSetting()
    {
        DspBusSetting.Default().ApplyTo(Mixer);
        AttachedBusSetting = null;
    }

    /// <summary>Switches the level meters of every bus on or off.</summary>
    public void SetBusAnalyser(bool enabled, int intervalMs = 50)
    {
        foreach (var bus in Mixer.Buses)
        {
            bus.Analyser.Enabled = enabled;
            bus.Analyser.IntervalMs = intervalMs;
        }
    }

    /// <summary>Peak level of a bus's channel over the last measuring window; 0 for an unknown bus.</summary>
    public float GetBusPeakLevel(int bus, int channel = 0)
        => (uint)bus < AudioMixer.BusCount ? Mixer.Buses[bus].Analyser.GetPeakLevel(channel) : 0f;

    // ---- cue sheets --------------------------------------------------------------------------

    /// <summary>
    /// Loads a cue sheet from its cue-sheet file and wave bank (read from the binder when one is
    /// given, else from disk; an empty wave bank name means none). Returns none, with an error
    /// logged, when the configuration is not registered yet or a file is missing or damaged;
    /// whatever plays goes on. A name already loaded is replaced.
    /// </summary>
    public CueSheet? AddCueSheet(string name, string acbPath, string? awbPath, PackFileBinder? binder = null)
    {
        if (Configuration is null)
        {
            AudioLog.Error($"Cue sheet '{name}' was not added: the project configuration must be registered first.");
            return null;
        }

        if (!TryReadFile(acbPath, binder, out var acb, out var why))
        {
            AudioLog.Error($"Cue sheet '{name}' was not added: {why}");
            return null;
        }

        byte[]? awb = null;
        if (!string.IsNullOrEmpty(awbPath) && TryReadFile(awbPath, binder, out var awbBytes, out _))
        {
            awb = awbBytes;
        }

        try
        {
            var sheet = CueSheet.Load(name, acbPath, acb, awbPath ?? string.Empty, awb);
            RemoveCueSheet(name);
            cueSheets[name] = sheet;
            return sheet;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            AudioLog.Error($"Cue sheet '{name}' was not added: {ex.Message}");
            return null;
        }
    }

    /// <summary>Removes a cue sheet; channels playing its cues stop.</summary>
    public bool RemoveCueSheet(string name)
    {
        if (!cueSheets.Remove(name, out var sheet))
        {
            return false;
        }

        foreach (var player in players)
        {
            player.StopIfFrom(sheet);
        }

        return true;
    }

    public bool IsCueSheetLoaded(string name) => cueSheets.ContainsKey(name);

    public CueSheet? GetCueSheet(string name) => cueSheets.GetValueOrDefault(name);

    public bool CueExists(string sheet, string cue) => cueSheets.TryGetValue(sheet, out var s) && s.Exists(cue);

    // ---- players -----------------------------------------------------------------------------

    /// <summary>A new playback channel, sent to bus 0 at full level.</summary>
    public SoundPlayer CreatePlayer()
    {
        var player = new SoundPlayer(this);
        players.Add(player);
        return player;
    }

    /// <summary>Stops and forgets a channel.</summary>
    public void DestroyPlayer(SoundPlayer player)
    {
        player.Dispose();
        players.Remove(player);
    }

    internal bool TryResolveCue(string sheetName, string cueName, out Cue cue)
    {
        if (cueSheets.TryGetValue(sheetName, out var sheet) && sheet.TryGetCue(cueName, out cue))
        {
            return true;
        }

        if (reportedMissing.Add((sheetName, cueName)))
        {
            AudioLog.Warning(sheet is null
                ? $"Cue '{cueName}' cannot play: cue sheet '{sheetName}' is not loaded."
                : $"Cue '{cueName}' is not in cue sheet '{sheetName}'.");
        }

        cue = null!;
        return false;
    }

    // ---- binders and files -------------------------------------------------------------------

    public PackFileBinder CreateBinder() => new();

    /// <summary>
    /// Binds a pack file into a binder. The request is done at once; a missing or damaged pack
    /// leaves it with an error text and bind id 0, and the binder unchanged.
    /// </summary>
    public FileSystemRequest BindPack(PackFileBinder binder, string path)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var request = new FileSystemRequest();
        if (!TryReadFile(path, null, out var bytes, out var why))
        {
            return Fail(request, $"Pack '{path}' was not bound: {why}");
        }

        SoundArchive pack;
        try
        {
            pack = SoundArchive.Open(path, bytes);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return Fail(request, $"Pack was not bound: {ex.Message}");
        }

        // A pack is flat: its entries are found by file name, so a name with a folder in it is
        // not one of a pack's files.
        if (pack.Names.FirstOrDefault(n => !Storage.SafePath.IsPlainName(n)) is { } nested)
        {
            return Fail(request, $"Pack '{path}' was not bound: the entry \"{Storage.SafePath.Printable(nested)}\" is not a plain file name.");
        }

        return Bound(request, binder, new PackFileBinder.Binding(nextBindId++, path, pack, null, null));
    }

    /// <summary>Binds one plain file, found in the binder by its file name.</summary>
    public FileSystemRequest BindFile(PackFileBinder binder, string path)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var request = new FileSystemRequest();
        if (!TryReadFile(path, null, out var bytes, out var why))
        {
            return Fail(request, $"File '{path}' was not bound: {why}");
        }

        return Bound(request, binder, new PackFileBinder.Binding(nextBindId++, path, null, Path.GetFileName(path), bytes));
    }

    /// <summary>Removes a binding by id; an unknown id does nothing.</summary>
    public void Unbind(uint bindId)
    {
        if (bindingOwners.Remove(bindId, out var binder))
        {
            binder.Remove(bindId);
        }
    }

    /// <summary>
    /// Reads a whole file (from the binder when given; a relative path from
    /// <see cref="StreamingAssetsPath"/>). The request is done at once, with the bytes or an error.
    /// </summary>
    public FileLoadRequest LoadFile(string path, PackFileBinder? binder = null)
    {
        var request = new FileLoadRequest();
        if (TryReadFile(path, binder, out var bytes, out var why))
        {
            request.Bytes = bytes;
            request.Complete(string.Empty);
        }
        else
        {
            request.Complete(why);
        }

        return request;
    }

    /// <summary>Stops every channel and releases the backend.</summary>
    public void Dispose()
    {
        WebInstaller.Shutdown();
        foreach (var player in players)
        {
            player.Dispose();
        }

        players.Clear();
        cueSheets.Clear();
        Backend.Dispose();
    }

    private FileSystemRequest Bound(FileSystemRequest request, PackFileBinder binder, PackFileBinder.Binding binding)
    {
        binder.Add(binding);
        bindingOwners[binding.Id] = binder;
        request.BindId = binding.Id;
        request.Complete(string.Empty);
        return request;
    }

    private static FileSystemRequest Fail(FileSystemRequest request, string error)
    {
        AudioLog.Error(error);
        request.Complete(error);
        return request;
    }

    private bool TryReadFile(string path, PackFileBinder? binder, out byte[] bytes, out string why)
    {
        if (binder is not null)
        {
            if (binder.TryRead(path, out bytes) || binder.TryRead(Path.GetFileName(path), out bytes))
            {
                why = string.Empty;
                return true;
            }

            why = $"'{path}' is in no pack of the binder.";
            return false;
        }

        var full = Path.IsPathRooted(path) ? path : Path.Combine(StreamingAssetsPath, path);
        try
        {
            bytes = File.ReadAllBytes(full);
            why = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bytes = [];
            why = ex is FileNotFoundException or DirectoryNotFoundException ? $"'{full}' does not exist." : $"'{full}' cannot be read: {ex.Message}";
            return false;
        }
    }
}
