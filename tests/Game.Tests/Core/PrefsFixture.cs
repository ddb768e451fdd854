using System.Security.Cryptography;
using Engine.Ciphers;
using Engine.Hosting;
using Engine.Storage;

namespace Game.Tests.Core;

/// <summary>A world with its own data folder and a random device key.</summary>
public sealed class PrefsFixture : IDisposable
{
    public PrefsFixture()
    {
        Host = new HeadlessHost();
        Folder = Path.Combine(Path.GetTempPath(), "appcore-prefs-" + Guid.NewGuid().ToString("N"));
        Key = RandomNumberGenerator.GetBytes(32);
        Orvel.Configure(Key);
        DeviceStorage.Install(Host.World, new DeviceStorage(new DataPaths(Folder)));
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public byte[] Key { get; }

    public PreferenceStore Store => DeviceStorage.Current.Preferences;

    /// <summary>Opens the same folder as a later start of the game would.</summary>
    public PreferenceStore Reopen()
    {
        DeviceStorage.Install(Host.World, new DeviceStorage(new DataPaths(Folder)));
        return Store;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
