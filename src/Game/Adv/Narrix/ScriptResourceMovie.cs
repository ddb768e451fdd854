/*
 * Loads movies for the stage and plays them on sprites that belong to the layer's object. AddMovie
 * queues an asset request; OnLoaded writes the bytes to a cache file and registers an entry with a
 * sprite but no player. Play attaches a player to that sprite, makes the title current and starts
 * a coroutine that begins playback a frame later and stops the movie when the current one ends.
 * Volume, mute, loop and pause reach only the current title's player. Stop removes players but
 * keeps entries and files, so a title can be played again; Clear removes entries, sprites and
 * files.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Engine.Archives;
using Engine.Core;
using Engine.Movie;
using Engine.Rendering;
using Engine.Storage;
using Game.Resources;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The stage's movie layer: each movie arrives as bytes in an asset bundle, is copied into the
/// temporary cache and played on a sprite of the stage. One title is current at a time.
/// </summary>
public class ScriptResourceMovie : BaseScriptResource
{
    public const string COPY_FAILED_MESSAGE = "ムービーのコピーに失敗";
    public static readonly Vector3 MOVIE_SCALE = new(720f, 1280f, 1f);

    public sealed class MovieContent
    {
        public MovieContent(string title, float volumeScale, bool isLoop, string moviePath, SceneObject spriteObject)
        {
            Title = title;
            VolumeScale = volumeScale;
            IsLoop = isLoop;
            MoviePath = moviePath;
            SpriteObject = spriteObject;
        }

        public string Title { get; }

        public float VolumeScale { get; }

        public bool IsLoop { get; }

        public string MoviePath { get; }

        public SceneObject SpriteObject { get; }

        /// <summary>
        /// Null until Play attaches a player, and null again after DestroyPlayer, so a null here
        /// means the title is registered but not playing.
        /// </summary>
        public MoviePlayer? MovieSource { get; set; }
    }

    public sealed class MovieContentRequestData : BaseRequestData
    {
        public MovieContentRequestData(ResourceAdapter.BaseResourceRequest request, string title, float volumeScale, bool isLoop)
            : base(request)
        {
            Title = title;
            VolumeScale = volumeScale;
            IsLoop = isLoop;
        }

        public string Title { get; }

        public float VolumeScale { get; }

        public bool IsLoop { get; }
    }

    private readonly Dictionary<string, MovieContent> _movieContentDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from the entries because OnLoaded removes an entry before it reloads a title,
    /// while the file already written must still be found by Clear.
    /// </summary>
    private readonly List<string> _cachedPaths = new();
    private string? _title;
    private float _volume = 1f;
    private bool _isMute;
    private bool _isLoop;

    /// <summary>The placeholder every movie's sprite shows before its first frame; set by the template.</summary>
    public Sprite? DummySprite { get; set; }

    public string? Title => _title;

    public ScriptMovieController? Controller { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool IsMute
    {
        get => _isMute;
        set
        {
            _isMute = value;
            ApplyVolume();
        }
    }

    public bool IsLoop
    {
        get => _isLoop;
        set
        {
            _isLoop = value;
            if (Current is { MovieSource: { } player })
            {
                player.Loop = value;
            }
        }
    }

    public IReadOnlyDictionary<string, MovieContent> Contents => _movieContentDict;

    /// <summary>The folder movies are copied to.</summary>
    public static string CacheFolder => DeviceStorage.Current.Paths.TemporaryCachePath + "/movie";

    public bool IsPlaying => Current is { MovieSource: { } player } && Alive.Is(player) && player.Status != MovieStatus.PlayEnd;

    /// <summary>
    /// Null when no title is current or the current title has no entry; the property setters then
    /// only store their value, and Play applies the volume later.
    /// </summary>
    private MovieContent? Current => _title != null && _movieContentDict.TryGetValue(_title, out MovieContent? content) ? content : null;

    public void SetupMovie(ScriptResourceManager.ScriptResourceType type, string name)
    {
        Setup(type, name);
        _title = null;
        _volume = 1f;
        _isMute = false;
        Controller = GetComponent<ScriptMovieController>();
        Controller?.Setup(this);
    }

    public override void Clear()
    {
        base.Clear();
        _title = null;
        _volume = 1f;
        _isMute = false;
        // Each player is stopped before its cache file is deleted below, so that it no longer
        // plays from that file.
        foreach (MovieContent content in _movieContentDict.Values)
        {
            DestroyPlayer(content);
            SceneObject.Destroy(content.SpriteObject);
        }

        // Files of replaced entries were kept on purpose until now; all of them go with the stage.
        foreach (string path in _cachedPaths)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }

        _cachedPaths.Clear();
        _movieContentDict.Clear();
        Controller?.Clear();
    }

    public void AddMovie(string title, float volumeScale, bool loop, string source)
        => AddRequestData(new MovieContentRequestData(ResourceAdapter.LoadAsync<TextAsset>(source, ResourceAdapter.Method.ASSET_BUNDLE), title, volumeScale, loop));

    /// <summary>The cache file name of a title: its UTF-8 bytes in Base64 with "-" and "_" for "+" and "/".</summary>
    public static string FileNameOf(string title)
        => Convert.ToBase64String(Encoding.UTF8.GetBytes(title)).Replace('+', '-').Replace('/', '_');

    public override void OnLoaded(BaseRequestData data)
    {
        ThrowIfNotDone(data);
        var record = (MovieContentRequestData)data;
        // The old entry goes first, so a load that fails further down leaves the title
        // unregistered and Play throws for it instead of showing an outdated movie.
        _movieContentDict.Remove(record.Title);
        if (record.Request.GetData<TextAsset>() is not { } asset)
        {
            throw new ScriptResourceException("ムービーが見つかりません: " + record.Title);
        }

        byte[] bytes = asset.Bytes;
        string folder = CacheFolder;
        Directory.CreateDirectory(folder);
        // Base64 with its slashes replaced turns even a title that contains a path separator into
        // one file name inside the folder.
        string path = folder + "/" + FileNameOf(record.Title);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        // The thread id keeps loads on different threads from writing to one temporary file. The
        // bytes reach the final name only by the move below, after the length check, so a short
        // write does not end up under that name.
        string temp = folder + "/tmp_" + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllBytes(temp, bytes);
        if (new FileInfo(temp).Length != bytes.Length)
        {
            throw new IOException(COPY_FAILED_MESSAGE);
        }

        File.Move(temp, path, overwrite: true);
        if (!_cachedPaths.Contains(path))
        {
            _cachedPaths.Add(path);
        }

        var spriteObject = new SceneObject("movie_" + record.Title, SceneObject) { Layer = SceneObject.Layer };
        SpriteRenderer renderer = spriteObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = DummySprite;
        // Alpha 1/255 leaves the black placeholder practically invisible until Play sets the
        // colour to white.
        renderer.Color = new Color(0f, 0f, 0f, 1f / 255f);
        _movieContentDict[record.Title] = new MovieContent(record.Title, record.VolumeScale, record.IsLoop, path, spriteObject);
    }

    public override void OnLoadedAll()
    {
    }

    public bool Has(string title) => _movieContentDict.ContainsKey(title);

    public void Play(string title, bool additive)
    {
        if (!IsLoaded)
        {
            return;
        }

        if (!_movieContentDict.TryGetValue(title, out MovieContent? content))
        {
            throw new ScriptResourceException(ScriptResourceAudio.NOT_REGISTERED_MESSAGE);
        }

        // A replay starts with a fresh player. Stop also clears the current title, so _title must
        // be set after this and not before.
        if (content.MovieSource != null)
        {
            Stop(title);
        }

        _title = title;
        SpriteRenderer renderer = content.SpriteObject.GetComponent<SpriteRenderer>()!;
        renderer.Transform.LocalScale = MOVIE_SCALE;
        renderer.Color = Color.White;
        MoviePlayer player = content.SpriteObject.AddComponent<MoviePlayer>();
        player.TextureChanged += p =>
        {
            if (Alive.Is(renderer) && p.Sprite is { } frame)
            {
                // A movie's picture is drawn at its own size; the sprite object's scale stretches it over the stage.
                renderer.Sprite = new Sprite(frame.Texture, frame.Rect, frame.Pivot, default, frame.Rect.Width, "movie");
                renderer.Transform.LocalScale = MOVIE_SCALE;
            }
        };
        player.SetFile(content.MoviePath);
        player.Loop = content.IsLoop;
        player.Additive = additive;
        // ApplyVolume finds the player through the current entry, so _title and MovieSource must
        // both be set before it runs.
        content.MovieSource = player;
        ApplyVolume();
        StartCoroutine(StartRoutine(content, player));
    }

    private IEnumerator StartRoutine(MovieContent content, MoviePlayer player)
    {
        yield return null;
        // During the frame just waited the movie may have been stopped or replayed; the entry then
        // holds no player or another one, and this routine must not start the old one.
        if (!Alive.Is(player) || content.MovieSource != player)
        {
            yield break;
        }

        player.Play();
        // This is the layer's flag, not the entry's; when it is set this routine does not wait for
        // the end, and the player stays until Stop, a replay or Clear.
        if (_isLoop)
        {
            yield break;
        }

        // Only the current movie is watched: one started under it keeps playing (its last picture
        // held past its end) until the current one ends or is stopped.
        while (true)
        {
            yield return null;
            if (!IsPlaying)
            {
                // Example: A plays and B is started over it, so both routines watch B. When B
                // ends, each routine stops its own title. The comparison keeps a routine from
                // stopping a newer player that a replay put into the same entry.
                if (content.MovieSource == player)
                {
                    Stop(content.Title);
                }

                yield break;
            }
        }
    }

    /// <summary>Stops a title, or every title with none.</summary>
    public void Stop(string? title = null)
    {
        if (!IsLoaded)
        {
            return;
        }

        // DestroyPlayer changes the entries but not the dictionary, so the loop may run over it
        // directly.
        foreach (MovieContent content in _movieContentDict.Values)
        {
            if ((title == null || content.Title == title) && content.MovieSource != null)
            {
                DestroyPlayer(content);
            }
        }

        if (_movieContentDict.Count > 0)
        {
            _title = null;
        }
    }

    public void Pause()
    {
        if (IsLoaded)
        {
            Current?.MovieSource?.Pause(true);
        }
    }

    public void UnPause()
    {
        if (IsLoaded)
        {
            Current?.MovieSource?.Pause(false);
        }
    }

    public void SetStageSort(string title, float sort)
    {
        // The sprite exists from OnLoaded on, so the order can be set before Play; it becomes the
        // local Z while X and Y stay.
        if (!_movieContentDict.TryGetValue(title, out MovieContent? content))
        {
            throw new ScriptResourceException(ScriptResourceAudio.NOT_REGISTERED_MESSAGE);
        }

        Vector3 p = content.SpriteObject.Transform.LocalPosition;
        content.SpriteObject.Transform.LocalPosition = new Vector3(p.X, p.Y, sort);
    }

    // A movie's own sound follows the stored volume and mute, scaled by its entry: a script's
    // volume scale that no playback heard would be a setting silently dropped, as for the stage's sounds.
    private void ApplyVolume()
    {
        if (Current is { MovieSource: { } player } content && Alive.Is(player))
        {
            // With a volume of 0.5 and an entry scale of 0.8 the player gets 0.4; mute gives 0 but
            // leaves the stored volume for unmuting.
            player.Volume = _isMute ? 0f : _volume * content.VolumeScale;
        }
    }

    private static void DestroyPlayer(MovieContent content)
    {
        if (content.MovieSource is { } player)
        {
            // A player that is already destroyed is not touched; only the reference is dropped, so
            // that Play can attach a new one.
            if (Alive.Is(player))
            {
                player.Stop();
                if (content.SpriteObject.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    renderer.Sprite = null;
                }

                SceneObject.Destroy(player);
            }

            content.MovieSource = null;
        }
    }
}
