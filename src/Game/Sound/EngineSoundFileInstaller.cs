/*
 * Serves downloads and pack mounts by handing them to the sound system and wrapping its handles as
 * requests that the caller polls. Downloads are tracked in a list only to refuse duplicates, while
 * mounts are kept by path until Unbind releases them. The web installer and the binder are both
 * set up on first use.
 */
using Engine.Audio;

namespace Game.Sound;

/// <summary>
/// Downloads and mounts straight through the world's sound system, for a manager that runs
/// without the application's packed-file installer. A failed download is final here: there is
/// no retry dialog to wait for.
/// </summary>
internal sealed class EngineSoundFileInstaller(AudioSystem audio) : ISoundFileInstaller
{
    private readonly List<Install> installs = new();
    private readonly Dictionary<string, Mount> mounts = new(StringComparer.Ordinal);
    private PackFileBinder? binder;

    public PackFileBinder? DefaultBinder => binder ??= audio.CreateBinder();

    public ISoundFileRequest? LoadAsync(string sourceUrl, string destinationPath)
    {
        // Finished downloads are dropped first, so only a running one with the same source and
        // destination is answered with null; the same pair can be fetched again once it is done.
        installs.RemoveAll(i => i.IsDone);
        if (installs.Exists(i => i.Source == sourceUrl && i.Destination == destinationPath))
        {
            return null;
        }

        if (!audio.WebInstaller.IsInitialized)
        {
            var config = WebInstaller.DefaultConfig();
            config.InactiveTimeoutSec = 30;
            audio.WebInstaller.Initialize(config);
        }

        var install = new Install(sourceUrl, destinationPath, audio.WebInstaller.Install(sourceUrl, destinationPath));
        installs.Add(install);
        return install;
    }

    public ISoundFileRequest BindAsync(string localPath)
    {
        // Paths are compared ordinally, and a repeated path gets the stored request, finished or
        // not, instead of a second mount.
        if (!mounts.TryGetValue(localPath, out var mount))
        {
            mount = new Mount(audio.BindPack(DefaultBinder!, localPath), DefaultBinder);
            mounts[localPath] = mount;
        }

        return mount;
    }

    public void Unbind(uint bindId)
    {
        foreach (var (path, mount) in mounts)
        {
            if (mount.BindId == bindId)
            {
                audio.Unbind(bindId);
                mount.Handle.Dispose();
                // Removing an entry inside the loop is tolerable only because the method returns
                // at once and the enumerator is not advanced again.
                mounts.Remove(path);
                return;
            }
        }
    }

    private sealed class Install(string source, string destination, WebInstallRequest handle) : ISoundFileRequest
    {
        public string Source { get; } = source;

        public string Destination { get; } = destination;

        public bool IsDone => handle.IsDone;

        public string Error => handle.Error;

        /// <summary>
        /// A download binds nothing, so it reports 0, the id that SoundManager skips when recording
        /// and unbinding packs.
        /// </summary>
        public uint BindId => 0;

        public PackFileBinder? Binder => null;
    }

    private sealed class Mount(FileSystemRequest handle, PackFileBinder? binder) : ISoundFileRequest
    {
        public FileSystemRequest Handle { get; } = handle;

        public bool IsDone => Handle.IsDone;

        public string Error => Handle.Error;

        public uint BindId => Handle.BindId;

        public PackFileBinder? Binder { get; } = binder;
    }
}
