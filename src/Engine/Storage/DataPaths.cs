namespace Engine.Storage;

/// <summary>
/// The folders the game may write to, all below one data directory per user. The directory is
/// chosen once at start-up (command-line option, then setting, then the per-user default) so a
/// test can point the whole game at a fresh temporary folder.
/// </summary>
public sealed class DataPaths
{
    public const string DEFAULT_APP_FOLDER = "RpgClient";
    public const string PREFERENCES_FILE_NAME = "prefs.json";

    public DataPaths(string dataDirectory)
    {
        if (string.IsNullOrWhiteSpace(dataDirectory))
            throw new ArgumentException("The data directory must not be empty.", nameof(dataDirectory));
        DataDirectory = Path.GetFullPath(dataDirectory).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        PersistentDataPath = Join(DataDirectory, "persistent");
        TemporaryCachePath = Join(DataDirectory, "cache");
        ShippedDataPath = Join(DataDirectory, "shipped");
        PreferencesFile = Join(DataDirectory, PREFERENCES_FILE_NAME);
    }

    public string DataDirectory { get; }

    /// <summary>Files kept across runs (bundle cache, resume files, installed packs).</summary>
    public string PersistentDataPath { get; }

    /// <summary>Files the game may lose at any time.</summary>
    public string TemporaryCachePath { get; }

    /// <summary>Read-only data that comes with the game.</summary>
    public string ShippedDataPath { get; }

    /// <summary>The one file of the preference store.</summary>
    public string PreferencesFile { get; }

    /// <summary>
    /// The data directory by precedence: the command-line option, then the setting, then the
    /// per-user application-data folder.
    /// </summary>
    public static DataPaths Resolve(string? option, string? setting, string appFolder = DEFAULT_APP_FOLDER)
    {
        if (!string.IsNullOrWhiteSpace(option))
            return new DataPaths(option);
        if (!string.IsNullOrWhiteSpace(setting))
            return new DataPaths(setting);
        var root = System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Path.GetTempPath(), "user-data");
        return new DataPaths(Path.Combine(root, appFolder));
    }

    /// <summary>Creates every folder of the layout that does not exist yet.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
        Directory.CreateDirectory(ShippedDataPath);
    }

    // Game code appends "/ab" and similar to these paths, so they use '/' throughout.
    private static string Join(string a, string b) => a.Replace('\\', '/') + "/" + b;
}
