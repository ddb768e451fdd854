using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The storage of one world: its data paths, the file operations and the preference store. The
/// host installs it with the data directory it chose; a world without one (a test that did not
/// care) gets a fresh temporary directory of its own, so no test ever touches a player's data.
/// </summary>
public sealed class DeviceStorage
{
    private readonly object _gate = new();
    private PreferenceStore? _preferences;

    public DeviceStorage(DataPaths paths, FileStorage? files = null)
    {
        Paths = paths;
        Files = files ?? new FileStorage();
        paths.EnsureCreated();
    }

    /// <summary>The storage of the current world.</summary>
    public static DeviceStorage Current => Of(World.Current);

    public DataPaths Paths { get; }

    public FileStorage Files { get; }

    /// <summary>
    /// The preference store, opened from its file on first use. A damaged file is logged as an
    /// error and the store starts empty.
    /// </summary>
    public PreferenceStore Preferences
    {
        get
        {
            lock (_gate)
            {
                if (_preferences is null)
                {
                    _preferences = PreferenceStore.Open(Paths.PreferencesFile, Files);
                    if (_preferences.LoadProblem is { } problem)
                        Log.Error("[Storage] " + problem);
                }
                return _preferences;
            }
        }
    }

    public static DeviceStorage Of(World world)
        => world.Statics.GetOrAdd(typeof(DeviceStorage), () => new DeviceStorage(new DataPaths(Path.Combine(ScratchRoot.Value, Guid.NewGuid().ToString("N")))));

    // Worlds without storage of their own write under one directory of this process, removed when the
    // process ends: a test run makes thousands of such worlds, and each left its directory behind in
    // the temporary folder for good.
    private static readonly Lazy<string> ScratchRoot = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "engine-worlds-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveScratch(root);
        return root;
    });

    private static void RemoveScratch(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open stays; the temporary folder's own clean-up takes it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Makes <paramref name="storage"/> the storage of the world (the host does this before the game starts).</summary>
    public static void Install(World world, DeviceStorage storage) => world.Statics.Set(typeof(DeviceStorage), storage);
}
