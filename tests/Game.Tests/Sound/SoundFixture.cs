using LocalServer;
using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Sound;

namespace Game.Tests.Sound;

/// <summary>
/// A headless world with a sound manager on a "Common" object, the generated packs shipped with
/// the application and the generated sound server behind a <see cref="FakeSoundInstaller"/>.
/// Each fixture has its own data folder, deleted with it.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public const string SoundUrl = "http://sound.test/sound/";

    public SoundFixture(AppData? appData = null, bool shipped = true, bool server = true)
    {
        Host = new HeadlessHost();
        Storage = DeviceStorage.Of(Host.World);
        App.Environment.SoundURL = SoundUrl;
        if (shipped)
        {
            GeneratedSoundContent.WriteTo(AudioSystem.For(Host.World).StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
        }

        Installer = new FakeSoundInstaller(Host.World);
        if (server)
        {
            foreach (var (name, bytes) in GeneratedSoundContent.ServerFiles())
            {
                Installer.Files[SoundUrl + name] = bytes;
            }
        }

        SoundHost = new FakeSoundHost { AppData = appData };
        Manager = new SceneObject("Common").AddComponent<SoundManager>(m =>
        {
            m.Installer = Installer;
            m.Host = SoundHost;
        });
    }

    public HeadlessHost Host { get; }

    public DeviceStorage Storage { get; }

    public FakeSoundInstaller Installer { get; }

    public FakeSoundHost SoundHost { get; }

    public SoundManager Manager { get; }

    public AudioSystem Audio => AudioSystem.For(Host.World);

    public string InstallFolder => SoundManager.LocalInstallTargetPath;

    public string VersionFile => Path.Combine(InstallFolder, SoundManager.VERSION_FILE_NAME);

    /// <summary>Puts a version list on the server.</summary>
    public void ServerVersions(string text) => Installer.Files[SoundUrl + SoundManager.VERSION_FILE_NAME] = System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>Puts a file in the install folder.</summary>
    public void DeviceFile(string name, string text) => DeviceFile(name, System.Text.Encoding.UTF8.GetBytes(text));

    public void DeviceFile(string name, byte[] bytes)
    {
        var path = Path.Combine(InstallFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Initialises the manager and runs frames until it is ready.</summary>
    public void Start()
    {
        Manager.Initialize();
        Host.RunUntil(() => Manager.IsReady, 600);
    }

    /// <summary>Runs a routine on the manager to its end.</summary>
    public void Run(System.Collections.IEnumerator routine, int maxFrames = 600)
    {
        var running = Manager.StartCoroutine(routine);
        Host.RunUntil(() => running.IsDone, maxFrames);
    }

    public IEnumerable<SoundSource> Sources => Manager.SceneObject.GetComponents<SoundSource>();

    public bool Logged(string text) => Host.Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public int LoggedCount(string text) => Host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Storage.Paths.DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed class FakeSoundHost : ISoundHost
    {
        public AppData? AppData { get; set; }

        public bool IsAdvVoicePlaying { get; set; }
    }
}
