using Engine.Audio;
using Engine.Core;

namespace Game.Tests.Sound;

/// <summary>
/// An installer whose "server" is a map of URL → bytes: a download lands at its destination a
/// set number of frames after it was asked for (or never, while its URL is held), and mounts go
/// straight to the world's sound system. It records every download and mount it was asked for.
/// </summary>
internal sealed class FakeSoundInstaller : Game.Sound.ISoundFileInstaller
{
    private readonly World world;
    private readonly AudioSystem audio;
    private readonly List<Download> running = new();
    private readonly Dictionary<string, Mount> mounts = new(StringComparer.Ordinal);
    private PackFileBinder? binder;

    public FakeSoundInstaller(World world)
    {
        this.world = world;
        audio = AudioSystem.For(world);
        world.AddFrameHook(FramePhase.Update, Tick);
    }

    /// <summary>What the server holds, by URL.</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames a download takes.</summary>
    public int DelayFrames { get; set; } = 2;

    /// <summary>URLs whose downloads do not finish until released.</summary>
    public HashSet<string> Held { get; } = new(StringComparer.Ordinal);

    /// <summary>Every download asked for, refused duplicates included (<c>Made</c> false).</summary>
    public List<(string Source, string Destination, bool Made)> Loads { get; } = new();

    /// <summary>Every path asked to be mounted, in order.</summary>
    public List<string> Binds { get; } = new();

    public List<uint> Unbinds { get; } = new();

    public PackFileBinder? DefaultBinder => binder ??= audio.CreateBinder();

    public IEnumerable<string> LoadedSources => Loads.Where(l => l.Made).Select(l => l.Source);

    public Game.Sound.ISoundFileRequest? LoadAsync(string sourceUrl, string destinationPath)
    {
        if (running.Exists(d => d.Source == sourceUrl && d.Destination == destinationPath))
        {
            Loads.Add((sourceUrl, destinationPath, false));
            return null;
        }

        Loads.Add((sourceUrl, destinationPath, true));
        var download = new Download(sourceUrl, destinationPath, world.Clock.FrameCount + DelayFrames);
        running.Add(download);
        return download;
    }

    public Game.Sound.ISoundFileRequest BindAsync(string localPath)
    {
        Binds.Add(localPath);
        if (!mounts.TryGetValue(localPath, out var mount))
        {
            mount = new Mount(audio.BindPack(DefaultBinder!, localPath), DefaultBinder);
            mounts[localPath] = mount;
        }

        return mount;
    }

    public void Unbind(uint bindId)
    {
        Unbinds.Add(bindId);
        foreach (var (path, mount) in mounts)
        {
            if (mount.BindId == bindId)
            {
                audio.Unbind(bindId);
                mounts.Remove(path);
                return;
            }
        }
    }

    private void Tick()
    {
        foreach (var download in running.ToList())
        {
            if (world.Clock.FrameCount < download.Due || Held.Contains(download.Source))
            {
                continue;
            }

            running.Remove(download);
            if (Files.TryGetValue(download.Source, out var bytes))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(download.Destination)!);
                File.WriteAllBytes(download.Destination, bytes);
                download.Finish(string.Empty);
            }
            else
            {
                download.Finish("404 " + download.Source);
            }
        }
    }

    private sealed class Download(string source, string destination, long due) : Game.Sound.ISoundFileRequest
    {
        public string Source { get; } = source;

        public string Destination { get; } = destination;

        public long Due { get; } = due;

        public bool IsDone { get; private set; }

        public string Error { get; private set; } = string.Empty;

        public uint BindId => 0;

        public PackFileBinder? Binder => null;

        public void Finish(string error)
        {
            Error = error;
            IsDone = true;
        }
    }

    private sealed class Mount(FileSystemRequest handle, PackFileBinder? binder) : Game.Sound.ISoundFileRequest
    {
        public bool IsDone => handle.IsDone;

        public string Error => handle.Error;

        public uint BindId => handle.BindId;

        public PackFileBinder? Binder { get; } = binder;
    }
}
