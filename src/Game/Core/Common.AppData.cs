namespace Game.Core;

public partial class Common
{
    /// <summary>Stores the loaded settings record under the current server's key.</summary>
    public void SaveAppData()
    {
        if (_appData is null)
        {
            throw new InvalidOperationException("No settings record is loaded.");
        }
        AppDataStore.Save(_appDataKey, _appData);
    }

    public void DeleteAppData()
    {
        AppDataStore.Delete(_appDataKey);
        _appData = null;
    }

    /// <summary>Chooses the current server's key and loads its record; true when one came back.</summary>
    public bool AppDataExists() => LoadAppData().AppData is not null;

    public string SerializeForAppData<T>(T value) => Prefs.SerializeForAppData(value);

    public T? DeserializeFromAppData<T>(string text) => Prefs.DeserializeFromAppData<T>(text);

    /// <summary>
    /// The key choice and load. A record that came back replaces <see cref="AppData"/>; without one
    /// the loaded record stays as it was. A damaged record is kept aside by the store and reported.
    /// </summary>
    private AppDataLoadResult LoadAppData()
    {
        _appDataKey = AppDataStore.KeyFor(App.Environment.ServerId);
        var result = AppDataStore.Load(_appDataKey);
        if (result.AppData is not null)
        {
            _appData = result.AppData;
        }
        return result;
    }
}
