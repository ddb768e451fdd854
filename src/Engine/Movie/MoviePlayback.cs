using Engine.Audio;
using Engine.Core;

namespace Engine.Movie;

/// <summary>
/// Plays one movie file into a texture, with its sound track through the sound system: set a
/// file, prepare it, start, and call <see cref="Update"/> once per frame with the real time that
/// passed. Frame k is shown from k / frame rate seconds of movie time on; <see cref="Speed"/>
/// scales movie time (and the sound's pitch with it).
/// </summary>
public sealed class MoviePlayback : IDisposable
{
    private readonly AudioSystem? audio;
    private SoundPlayer? sound;
    private MovieFile? movie;
    private string? loadedPath;

    // What the loaded movie was read from, and the bytes of the last read kept for the next file of
    // the same length: a player given the same file again, unchanged, reads nothing and allocates nothing.
    private long loadedLength;
    private DateTime loadedWriteTime;
    private byte[]? readBuffer;
    private bool startWhenReady;

    // Set by PrepareAgain: the next load shows the movie read last without opening its file.
    private bool takesRead;
    private int shownFrame = -1;

    // Kept with the texture, so a player handed this playback draws without making one.
    private Sprite? sprite;

    public MoviePlayback(AudioSystem? audio)
    {
        this.audio = audio;
    }

    /// <summary>The file given to <see cref="SetFile"/>, or none.</summary>
    public string? Path { get; private set; }

    public MovieStatus Status { get; private set; }

    /// <summary>The picture of the frame shown; none until a movie is ready.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>A sprite of the whole <see cref="Texture"/>; none before a movie is ready.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (Texture is not { } texture)
            {
                return null;
            }

            if (sprite is null || !ReferenceEquals(sprite.Texture, texture))
            {
                sprite = Sprite.Whole(texture, "movie");
            }

            return sprite;
        }
    }

    /// <summary>The movie read from the file, once prepared.</summary>
    public MovieFile? Movie => movie;

    /// <summary>Seconds of movie time since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Index of the frame shown; -1 before the first.</summary>
    public int FrameIndex => shownFrame;

    public bool IsPaused { get; private set; }

    /// <summary>Starts over at the end instead of ending; applied at once.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the picture is drawn adding its colours to what is behind it.</summary>
    public bool Additive { get; set; }

    /// <summary>Playback speed factor; 1 plays at the movie's own rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Gain of the sound track.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Raised whenever a new frame has been decoded into <see cref="Texture"/>.</summary>
    public event Action<Texture2D>? FrameShown;

    /// <summary>Gives the player a new file; what played stops.</summary>
    public void SetFile(string path)
    {
        Stop();
        Path = path;
        Status = MovieStatus.Stop;
        takesRead = false;
    }

    /// <summary>Reads the file at the next update; the status is then Ready, or Error.</summary>
    public void Prepare()
    {
        if (Path is null)
        {
            AudioLog.Error("A movie was asked to prepare before it was given a file.");
            Status = MovieStatus.Error;
            return;
        }

        if (Status is MovieStatus.Stop or MovieStatus.PlayEnd)
        {
            Status = MovieStatus.Preparing;
        }
    }

    /// <summary>
    /// Shows the movie read last from its first frame again at the next update, as <see cref="Prepare"/>
    /// does for its file unchanged, without looking at the file: for an owner that wrote the file and keeps
    /// it as it was read (opening it only to find it unchanged costs the frame its handle and its status).
    /// A playback that has read no movie from its file reads it as <see cref="Prepare"/> does.
    /// </summary>
    public void PrepareAgain()
    {
        if (movie is null || Path is null || loadedPath != Path)
        {
            Prepare();
            return;
        }

        Stop();
        Status = MovieStatus.Preparing;
        takesRead = true;
    }

    /// <summary>Starts from the beginning; a movie not yet ready starts as soon as it is.</summary>
    public void Play()
    {
        switch (Status)
        {
            case MovieStatus.Ready:
            case MovieStatus.PlayEnd:
                Begin();
                break;
            case MovieStatus.Stop:
                startWhenReady = true;
                if (movie is not null && loadedPath == Path)
                {
                    Begin();
                }
                else
                {
                    Prepare();
                }

                break;
            case MovieStatus.Preparing:
                startWhenReady = true;
                break;
        }
    }

    public void Stop()
    {
        startWhenReady = false;
        IsPaused = false;
        sound?.Stop();
        if (Status != MovieStatus.Error)
        {
            Status = MovieStatus.Stop;
        }

        Time = 0;
    }

    public void Pause(bool paused)
    {
        IsPaused = paused;
        sound?.Pause(paused);
    }

    public void Update(double deltaSeconds)
    {
        if (Status == MovieStatus.Preparing)
        {
            Load();
            if (Status == MovieStatus.Ready && startWhenReady)
            {
                Begin();
            }

            return;
        }

        if (Status != MovieStatus.Playing || IsPaused || movie is null)
        {
            return;
        }

        if (sound is not null)
        {
            sound.Loop = Loop;
            sound.Volume = Volume;
            sound.Pitch = SpeedToCents(Speed);
        }

        Time += deltaSeconds * Speed;
        // Frame times are sums of float frame lengths; a frame due within a hair of now is shown now.
        var frame = (int)Math.Floor((Time * movie.FrameRate) + 1e-4);
        if (frame >= movie.FrameCount)
        {
            if (Loop)
            {
                Time %= movie.DurationSeconds;
                frame %= movie.FrameCount;
            }
            else
            {
                Show(movie.FrameCount - 1);
                Status = MovieStatus.PlayEnd;
                sound?.Stop();
                return;
            }
        }

        Show(frame);
    }

    public void Dispose()
    {
        Stop();
        if (sound is not null)
        {
            audio?.DestroyPlayer(sound);
            sound = null;
        }

        Texture?.Release();
        Texture = null;
        sprite = null;
        movie = null;
    }

    private void Load()
    {
        var readBefore = takesRead;
        takesRead = false;
        try
        {
            var loaded = readBefore && movie is { } kept ? kept : Read(Path!);
            if (Texture is null || Texture.Width != loaded.Width || Texture.Height != loaded.Height)
            {
                Texture?.Release();
                Texture = new Texture2D(loaded.Width, loaded.Height, name: loaded.Name);

                // Its sprite is made with it: a movie read ahead is first drawn on a frame the player watches.
                sprite = Sprite.Whole(Texture, "movie");
            }

            shownFrame = -1;
            Show(0);
            Status = MovieStatus.Ready;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            AudioLog.Error($"Movie '{Path}' cannot be played: {ex.Message}");
            movie = null;
            loadedPath = null;
            startWhenReady = false;
            Status = MovieStatus.Error;
        }
    }

    // The file's movie, read unless the one read last came from it and it has not changed since.
    private MovieFile Read(string path)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var written = File.GetLastWriteTimeUtc(file);
        if (movie is not null && loadedPath == path && length == loadedLength && written == loadedWriteTime)
        {
            return movie;
        }

        if (readBuffer is null || readBuffer.Length != length)
        {
            readBuffer = new byte[length];
        }

        for (var read = 0; read < length;)
        {
            var got = RandomAccess.Read(file, readBuffer.AsSpan(read), read);
            read += got > 0 ? got : throw new IOException("the file was cut short while it was read.");
        }

        movie = MovieFile.Open(System.IO.Path.GetFileName(path), readBuffer);
        loadedPath = path;
        loadedLength = length;
        loadedWriteTime = written;
        return movie;
    }

    private void Begin()
    {
        startWhenReady = false;
        IsPaused = false;
        Time = 0;
        Status = MovieStatus.Playing;
        Show(0);
        if (movie?.Audio is { } track && audio is not null)
        {
            sound ??= audio.CreatePlayer();
            sound.Loop = Loop;
            sound.Volume = Volume;
            sound.Pitch = SpeedToCents(Speed);
            sound.PlayClip(track);
        }
    }

    private void Show(int frame)
    {
        if (frame == shownFrame || movie is null || Texture is null)
        {
            return;
        }

        try
        {
            movie.DecodeFrame(frame, Texture.Pixels);
        }
        catch (AudioFormatException ex)
        {
            AudioLog.Error($"Movie '{Path}' stopped: {ex.Message}");
            sound?.Stop();
            Status = MovieStatus.Error;
            return;
        }

        shownFrame = frame;
        Texture.Apply();
        FrameShown?.Invoke(Texture);
    }

    private static float SpeedToCents(float speed) => speed > 0 && speed != 1 ? (float)(1200 * Math.Log2(speed)) : 0f;
}
