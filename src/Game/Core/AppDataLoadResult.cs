namespace Game.Core;

/// <summary>The outcome of reading the settings record of one server.</summary>
public sealed class AppDataLoadResult
{
    public AppDataLoadResult(AppDataLoadStatus status, string key, AppData? appData, IReadOnlyList<string> keptAsideKeys, string? problem)
    {
        Status = status;
        Key = key;
        AppData = appData;
        KeptAsideKeys = keptAsideKeys;
        Problem = problem;
    }

    public AppDataLoadStatus Status { get; }

    /// <summary>The preference key of the record.</summary>
    public string Key { get; }

    /// <summary>The record that was read or repaired; none when nothing could be read.</summary>
    public AppData? AppData { get; }

    /// <summary>The keys under which damaged records of this key are kept, oldest first.</summary>
    public IReadOnlyList<string> KeptAsideKeys { get; }

    /// <summary>Why the record could not be read as it was; none when it could.</summary>
    public string? Problem { get; }

    /// <summary>
    /// True when registering a new user now could abandon an existing account: the title flow asks
    /// the player first (register anew, or take over the account by data transfer).
    /// </summary>
    public bool MustAskBeforeRegistering => Status == AppDataLoadStatus.Damaged;
}
