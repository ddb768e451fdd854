/*
 * Measures single calls to the sound manager once its effect and voice pools have been filled.
 * Setup writes generated sound packs to the device folders, gives the manager an installer that
 * only mounts local files, and steps the host until the manager and one voice pack are ready. It
 * then starts as many effects and voices as the pools allow. The benchmarks step no frames, so
 * their figures hold only the call itself.
 */
using LocalServer;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Sound;

namespace Benchmarks.Sound;

/// <summary>
/// The sound manager's per-call cost once its pools are full: choosing a source and starting an
/// effect or a voice (only the returned handle may allocate), and the lip-sync question every
/// displayed model asks each frame (nothing may allocate).
/// </summary>
[MemoryDiagnoser]
public class SoundManagerBenchmarks
{
    private HeadlessHost host = null!;
    private SoundManager manager = null!;
    private string dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Remembered now because Cleanup deletes the folder after the host, which knows the path,
        // has been disposed.
        dataDirectory = DeviceStorage.Of(host.World).Paths.DataDirectory;
        var audio = AudioSystem.For(host.World);
        GeneratedSoundContent.WriteTo(audio.StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
        var install = SoundManager.LocalInstallTargetPath;
        // The version list names the same two packs as the files written beside it, without their
        // extension; keep the two in step when adding a pack.
        GeneratedSoundContent.WriteTo(install, new Dictionary<string, byte[]>
        {
            ["cmn.cpk"] = GeneratedSoundContent.ConfigurationPack(),
            ["voice_1005.cpk"] = GeneratedSoundContent.VoicePack("VOICE_1005", GeneratedSoundContent.VoiceCueNames(1005)),
            [SoundManager.VERSION_FILE_NAME] = GeneratedSoundContent.VersionList([("cmn", 1), ("voice_1005", 1)]),
        });
        // The installer is put in place before Initialize, so the manager starts with the local
        // one.
        manager = new SceneObject("Common").AddComponent<SoundManager>(m => m.Installer = new LocalOnlyInstaller(audio));
        manager.Initialize();
        host.RunUntil(() => manager.IsReady, 300);
        // The voices played below come from this pack, so its load has to finish before the pool
        // can be filled.
        var load = manager.StartCoroutine(manager.LoadVoiceData(1005, false));
        host.RunUntil(() => load.IsDone, 300);
        // Starts one effect per place in the pool, with no frame between them in which one could
        // end.
        for (var i = 0; i < SoundManager.MAX_SE_NUM; i++)
        {
            manager.PlaySE(SE.COMMON_BUTTON_YES);
        }

        // All voices are started for model 7, the same number the voice and lip-sync benchmarks
        // use.
        for (var i = 0; i < SoundManager.MAX_VOICE_NUM; i++)
        {
            manager.PlayVoiceWithOrderedModel("01005_00_01_01", 1f, 7);
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public SoundManager.SoundHandle? PlayEffectOnAFullPool() => manager.PlaySE(SE.COMMON_BUTTON_SELECT);

    [Benchmark]
    public SoundManager.SoundHandle? PlayVoiceOnAFullPool() => manager.PlayVoiceWithOrderedModel("01005_00_01_02", 1f, 7);

    [Benchmark]
    public bool LipSyncQuestion() => manager.GetOrderedModelVoicePlaying(7);

    /// <summary>Mounts what is on the device and downloads nothing.</summary>
    private sealed class LocalOnlyInstaller(AudioSystem audio) : ISoundFileInstaller
    {
        /// <summary>
        /// One mount per exact path; the comparison is by character code, so a difference in case
        /// makes another entry.
        /// </summary>
        private readonly Dictionary<string, Mount> mounts = new(StringComparer.Ordinal);
        private PackFileBinder? binder;

        /// <summary>
        /// Made on first use and then kept, so all packs are bound to the same binder.
        /// </summary>
        public PackFileBinder? DefaultBinder => binder ??= audio.CreateBinder();

        /// <summary>
        /// Null means there is no request to wait for, as nothing is downloaded.
        /// </summary>
        public ISoundFileRequest? LoadAsync(string sourceUrl, string destinationPath) => null;

        public ISoundFileRequest BindAsync(string localPath)
        {
            // A path asked for again gets its first mount back and is not bound twice.
            if (!mounts.TryGetValue(localPath, out var mount))
            {
                mounts[localPath] = mount = new Mount(audio.BindPack(DefaultBinder!, localPath), DefaultBinder);
            }

            return mount;
        }

        public void Unbind(uint bindId) => audio.Unbind(bindId);

        /// <summary>
        /// Passes the state of the bind request through at each read, so a caller polling IsDone
        /// sees it change; only the binder is fixed when the mount is made.
        /// </summary>
        private sealed class Mount(FileSystemRequest handle, PackFileBinder? binder) : ISoundFileRequest
        {
            public bool IsDone => handle.IsDone;

            public string Error => handle.Error;

            public uint BindId => handle.BindId;

            public PackFileBinder? Binder { get; } = binder;
        }
    }
}
