using System.Collections;
using System.Numerics;
using System.Text;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Audio;
using Engine.Core;
using Engine.Movie;
using Engine.Rendering;
using Engine.Storage;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// Plays the battle's movies: a movie's bytes are copied from its bundle into the movie cache
/// folder, played on a sprite at the battle's speed, and the cached files deleted again.
/// </summary>
public sealed partial class BattleMovieManager : Game.Core.SceneSingleton<BattleMovieManager>
{
    public const string COPY_FAILED = "ムービーのコピーに失敗";

    /// <summary>The movie cache folder: the temporary cache path followed by "/movie".</summary>
    public static string temporaryCachePath => DeviceStorage.Of(World.Current).Paths.TemporaryCachePath + "/movie";

    /// <summary>The layer movie sprites are drawn on.</summary>
    public int MovieLayer { get; set; }

    public BattleController? Controller { get; set; }

    /// <summary>The speed movies play at in a battle of other rules.</summary>
    public Func<float>? SpeedRate { get; set; }

    /// <summary>Whether the manager empties the whole cache folder when it goes; false where each movie removes its own copy.</summary>
    public bool CleansCacheFolder { get; set; } = true;

    // Playbacks of movies read while the battle loaded or played to their end, with their cache files,
    // kept for the next use of the same movie: the playback still holds the file read, its texture and
    // its decoder, so that use copies, reads and allocates nothing of the movie.
    private readonly List<Finished> finished = new();

    // Movie objects made while the battle loaded, put away until a movie's use takes one: making one on
    // a frame the player watches costs its object and components, and the first one more.
    private readonly List<BattleMovieTexture> spare = new();

    public BattleMovieTexture Setup(string path, bool additive, bool destroyWithStreamingFile) => Create(SceneObject, path, additive, destroyWithStreamingFile);

    /// <summary>The enemy form: the movie is placed beside the enemy.</summary>
    public BattleMovieTexture Setup(SceneObject? enemyParent, string path, bool additive, bool destroyWithStreamingFile)
        => Create(enemyParent ?? SceneObject, path, additive, destroyWithStreamingFile);

    private BattleMovieTexture Create(SceneObject parent, string path, bool additive, bool destroyWithStreamingFile)
    {
        var movie = TakeSpare(parent) ?? Made(parent);
        var sprite = movie.movieTexture!;
        var player = movie.movieController!;
        sprite.BlendMode = additive ? BlendMode.Additive : BlendMode.Normal;
        var kept = TakeFinished(path);
        if (kept is { } handed)
        {
            player.UsePlayback(handed.Playback);
            player.Loop = false;
            player.Speed = 1f;
            player.Volume = 1f;
        }

        player.Additive = additive;
        movie.PlayAsked = false;
        movie.SourcePath = path;
        movie.streamingMoviePath = kept?.File ?? "";
        movie.destroyWithStreamingFile = destroyWithStreamingFile;
        movie.Runs!.Prepare();
        return movie;
    }

    // A movie object with no movie yet: its sprite renderer, the player that renders into it and its runs.
    private BattleMovieTexture Made(SceneObject parent)
    {
        var root = new SceneObject("MovieTexture", parent) { Layer = MovieLayer };
        var sprite = root.AddComponent<SpriteRenderer>();
        var player = root.AddComponent<MoviePlayer>();
        var movie = root.AddComponent<BattleMovieTexture>(m =>
        {
            m.movieTexture = sprite;
            m.movieController = player;
        });
        movie.Runs = new MovieRuns(this, movie);
        return movie;
    }

    private BattleMovieTexture? TakeSpare(SceneObject parent)
    {
        if (spare.Count == 0)
        {
            return null;
        }

        var movie = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        movie.SceneObject.SetParent(parent, worldPositionStays: false);

        // A movie played before comes back as a new one: nothing of its last showing is drawn or kept.
        movie.Transform.LocalPosition = Vector3.Zero;
        movie.Transform.LocalScale = Vector3.One;
        movie.movieTexture!.Sprite = null;
        movie.WorldSize = null;
        movie.IsFailed = false;
        movie.SceneObject.SetActive(true);
        return movie;
    }

    // A movie that played to its end and handed its playback on is put away for the next use: made
    // again on the frame an enemy dies, it would cost its object and components.
    private void PutAway(BattleMovieTexture movie)
    {
        movie.SceneObject.SetActive(false);
        movie.SceneObject.SetParent(SceneObject, worldPositionStays: false);
        spare.Add(movie);
    }

    /// <summary>The cache file's name: bundle "_" asset (and "_" the sprite's instance id for a file of its own), as URL-safe Base64 of its UTF-8.</summary>
    public static string CacheFileName(string bundleName, string assetName, int? ownInstanceId)
    {
        var text = bundleName + "_" + assetName + (ownInstanceId is { } id ? "_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).Replace('+', '-').Replace('/', '_');
    }

    /// <summary>
    /// Writes the movie's bytes to its cache file through a temporary file and returns the path. A
    /// kept (shared) file whose length already matches is reused unchanged; a copy whose length
    /// comes out wrong raises the copy error.
    /// </summary>
    public static string WriteCacheFile(string folder, string fileName, byte[] bytes, bool ownFile)
    {
        Directory.CreateDirectory(folder);
        var path = folder + "/" + fileName;
        var temporary = folder + "/tmp_" + fileName;
        if (!ownFile && File.Exists(path) && new FileInfo(path).Length == bytes.Length)
        {
            return path;
        }

        if (File.Exists(path))
        {
            File.Delete(path);
        }

        File.WriteAllBytes(temporary, bytes);
        if (new FileInfo(temporary).Length != bytes.Length)
        {
            throw new IOException(COPY_FAILED);
        }

        File.Move(temporary, path, true);
        return path;
    }

    /// <summary>
    /// Reads a movie the battle can play before the battle is shown: its bytes are copied to the cache
    /// as a kept file and read, its texture made and its first frame decoded, so that its first use is
    /// handed all of it as a later use is. A movie the content lacks, or already read, is left.
    /// </summary>
    public IEnumerator Reserve(string path)
    {
        var fileName = Path.GetFileName(path);
        var bundleName = Path.GetFileNameWithoutExtension(path);
        var manager = AssetBundleManager.Instance;
        if (manager?.Manifest?.Contains(bundleName) != true || finished.Exists(f => SameMovie(f.Path, path)))
        {
            yield break;
        }

        // The bundle is let go again when nothing held it before: the playback keeps the movie's bytes,
        // which the loaded bundle would hold a second time for the whole battle.
        var wasLoaded = manager.GetLoadedAssetBundle(bundleName, out _) is not null;
        var load = manager.LoadAssetAsync(bundleName, fileName, typeof(TextAsset));
        while (!load.IsDone())
        {
            yield return null;
        }

        var bytes = load.GetAsset<TextAsset>();
        if (!wasLoaded)
        {
            manager.UnloadAssetBundle(bundleName);
        }

        if (bytes is null || !Alive.Is(this))
        {
            yield break;
        }

        string file;
        try
        {
            file = WriteCacheFile(temporaryCachePath, CacheFileName(bundleName, fileName, null), bytes.Bytes, ownFile: false);
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            yield break;
        }

        var playback = new MoviePlayback(AudioSystem.For(World));
        playback.SetFile(file);
        playback.Prepare();
        playback.Update(0);
        if (playback.Status != MovieStatus.Ready)
        {
            playback.Dispose();
            yield break;
        }

        // Its picture is sent to the GPU now, not on the frame the movie first shows: a texture of its own,
        // too large for the pages small pictures share, so it moves no other picture.
        DrawingAhead.SendToGpu(World, playback.Texture!, forMeshes: false);

        // The manager deletes the file when it goes, as no movie object owns it.
        finished.Add(new Finished(path, true, file, playback));
        var put = Made(SceneObject);
        put.SceneObject.SetActive(false);
        spare.Add(put);
    }

    internal void StartPlay(BattleMovieTexture movie, Action? onBegin, Action? onPlaying, Action? onEnd) => movie.Runs?.Play(onBegin, onPlaying, onEnd);

    // The bundle and the asset are both named by the path's last part: a time line names its movie
    // "movie/x_usm" where the loader read the bundle "x_usm" ahead.
    private static bool SameMovie(string a, string b) => Path.GetFileName(a.AsSpan()).SequenceEqual(Path.GetFileName(b.AsSpan()));

    private Finished? TakeFinished(string path)
    {
        for (var i = 0; i < finished.Count; i++)
        {
            if (SameMovie(finished[i].Path, path))
            {
                var found = finished[i];
                finished.RemoveAt(i);
                return found;
            }
        }

        return null;
    }

    protected override void OnDestroy()
    {
        foreach (var kept in finished)
        {
            kept.Playback.Dispose();
            if (kept.OwnFile && File.Exists(kept.File))
            {
                File.Delete(kept.File);
            }
        }

        finished.Clear();
        if (CleansCacheFolder)
        {
            Log.Info("CleanUp BattleMovie From BattleMovieManager.");
            CleanUpTemporaryCache();
        }

        base.OnDestroy();
    }

    public static void CleanUpTemporaryCache()
    {
        var folder = temporaryCachePath;
        if (!Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var file in Directory.GetFiles(folder))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("catch error. in BattleMovie CleanUp. => " + e.Message);
        }
    }

    private readonly record struct Finished(string Path, bool OwnFile, string File, MoviePlayback Playback);
}
