namespace Game.Core;

/// <summary>What reading the settings record found.</summary>
public enum AppDataLoadStatus
{
    /// <summary>No record and nothing kept aside: a first launch on this server.</summary>
    NotFound = 0,

    /// <summary>The record read back.</summary>
    Loaded = 1,

    /// <summary>The record was damaged but its device identity could be read: a repaired record was stored, the damaged one kept aside.</summary>
    Recovered = 2,

    /// <summary>
    /// The record (or the whole preference file) could not be read and is kept aside. The account
    /// it named is unknown, so the caller must ask the player before registering a new one.
    /// </summary>
    Damaged = 3,
}
