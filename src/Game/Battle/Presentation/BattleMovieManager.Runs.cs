using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Movie;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

public sealed partial class BattleMovieManager
{
    /// <summary>
    /// A movie object's two runs on the manager, the copy of its file and its playing, made with the
    /// object and started again at each use of it: routines made at a use would be made on the frame an
    /// enemy dies. What a run keeps from frame to frame lives here.
    /// </summary>
    internal sealed class MovieRuns
    {
        private readonly BattleMovieManager manager;
        private readonly BattleMovieTexture movie;
        private readonly StepRoutine preparing;
        private readonly StepRoutine playing;

        // Resumptions of the copy run before a kept file is taken up: as many as a movie's load takes.
        private const int KEPT_FILE_STEPS = 2;

        // The bundle and asset names of the last path asked for, read again only for another path.
        private string namedPath = "";
        private string fileName = "";
        private string bundleName = "";
        private string keptFile = "";
        private AssetBundleLoadAssetOperation? load;

        private bool playUnderWay;
        private int playPhase;
        private Action? onBegin;
        private Action? onPlaying;
        private Action? onEnd;

        public MovieRuns(BattleMovieManager manager, BattleMovieTexture movie)
        {
            this.manager = manager;
            this.movie = movie;
            preparing = PrimedRoutine.Made(manager, PrepareStep);
            playing = PrimedRoutine.Made(manager, PlayStep);
        }

        public void Prepare() => preparing.Start(manager);

        /// <summary>Plays the movie once it is ready. A second call while a play is under way is left: the first plays the movie, and the second found it playing.</summary>
        public void Play(Action? begin, Action? whilePlaying, Action? end)
        {
            if (playUnderWay)
            {
                return;
            }

            playUnderWay = true;
            playPhase = 0;
            onBegin = begin;
            onPlaying = whilePlaying;
            onEnd = end;
            playing.Start(manager);
        }

        private object? PrepareStep(int step)
        {
            if (step == 0)
            {
                keptFile = movie.streamingMoviePath;
                movie.streamingMoviePath = "";
                var path = movie.SourcePath;
                if (!string.Equals(path, namedPath, StringComparison.Ordinal))
                {
                    namedPath = path;
                    fileName = Path.GetFileName(path);
                    bundleName = Path.GetFileNameWithoutExtension(path);
                }

                var bundles = AssetBundleManager.Instance;
                if (bundles?.Manifest?.Contains(bundleName) != true)
                {
                    Log.Warning("battle movie missing: " + bundleName);
                    movie.IsFailed = true;
                    return StepRoutine.End;
                }

                // A kept file needs nothing of the bundle: loading it again only to wait would fetch and
                // open the whole archive on a frame the player watches, and hold it for the rest of the battle.
                if (keptFile.Length == 0 || !File.Exists(keptFile))
                {
                    keptFile = "";
                    load = bundles.LoadAssetAsync(bundleName, fileName, typeof(TextAsset));
                }
            }

            if (load is null)
            {
                // The kept file is still taken up when a load of the movie from its bundle would have
                // ended, so that a death shows its movie on the same frame whether it was read ahead or
                // not: the manager starts reading the asset at its next update and hands it over the
                // update after.
                if (step < KEPT_FILE_STEPS)
                {
                    return null;
                }

                if (Alive.Is(movie))
                {
                    UseKept(keptFile);
                }

                return StepRoutine.End;
            }

            if (!load.IsDone())
            {
                return null;
            }

            var done = load;
            load = null;
            if (Alive.Is(movie))
            {
                UseLoaded(done);
            }

            return StepRoutine.End;
        }

        private void UseLoaded(AssetBundleLoadAssetOperation done)
        {
            if (done.GetAsset<TextAsset>() is not { } bytes)
            {
                movie.IsFailed = true;
                return;
            }

            string file;
            try
            {
                var own = movie.destroyWithStreamingFile ? movie.movieTexture!.SceneObject.InstanceId : (int?)null;
                file = WriteCacheFile(temporaryCachePath, CacheFileName(bundleName, fileName, own), bytes.Bytes, movie.destroyWithStreamingFile);
                Log.Info("use MovieTempraryPath(destroy:" + movie.destroyWithStreamingFile + ") = " + file);
            }
            catch (IOException e)
            {
                // The movie stays unready; the cue that plays it never waits on it.
                Log.Error(e.Message);
                movie.IsFailed = true;
                return;
            }

            UseFile(file);
        }

        // The playback handed over read this very file, which the manager wrote and keeps as it was: the
        // movie is shown again from its first frame without the file being opened to find it unchanged.
        private void UseKept(string file)
        {
            movie.streamingMoviePath = file;
            var player = movie.movieController!;
            if (player.File != file)
            {
                player.SetFile(file);
            }

            player.PrepareAgain();
        }

        private void UseFile(string file)
        {
            movie.streamingMoviePath = file;
            movie.movieController!.SetFile(file);
            movie.movieController.Prepare();
        }

        private object? PlayStep(int step)
        {
            if (playPhase == 0)
            {
                if (Alive.Is(movie) && !movie.IsReady)
                {
                    if (movie.IsFailed)
                    {
                        SceneObject.Destroy(movie.SceneObject);
                        return Ended();
                    }

                    return null;
                }

                if (!Alive.Is(movie) || movie.movieController is not { } starting || starting.Status == MovieStatus.Playing)
                {
                    return Ended();
                }

                if (manager.Controller is { } c && (c.Direction as TimeLineBattleDirection)?.TimeLines.PerformBattleSpeedRate != false)
                {
                    starting.Speed = c.Config.SpeedRate;
                }
                else if (manager.Controller is null && manager.SpeedRate is { } speed)
                {
                    starting.Speed = speed();
                }

                starting.Play();
                playPhase = 1;
                onBegin?.Invoke();
            }

            var player = movie.movieController!;
            if (playPhase == 1)
            {
                if (Alive.Is(movie) && player.Status != MovieStatus.Playing && player.Status != MovieStatus.PlayEnd)
                {
                    return null;
                }

                playPhase = 2;
                onPlaying?.Invoke();
            }

            if (playPhase == 2)
            {
                if (Alive.Is(movie) && player.Status != MovieStatus.PlayEnd && player.Status != MovieStatus.Error)
                {
                    return null;
                }

                playPhase = 3;
                onEnd?.Invoke();
                if (!Alive.Is(movie))
                {
                    return Ended();
                }

                if (player.Status == MovieStatus.PlayEnd && movie.streamingMoviePath.Length > 0 && player.TakePlayback() is { } playback)
                {
                    // The file goes with the playback, not with the sprite; the object waits for the frame's
                    // end, where a destroyed one went, drawn as it stands until then.
                    manager.finished.Add(new Finished(movie.SourcePath, movie.destroyWithStreamingFile, movie.streamingMoviePath, playback));
                    movie.streamingMoviePath = "";
                    return WaitForEndOfFrame.Instance;
                }

                SceneObject.Destroy(movie.SceneObject);
                return Ended();
            }

            if (Alive.Is(movie))
            {
                manager.PutAway(movie);
            }

            return Ended();
        }

        private object Ended()
        {
            playUnderWay = false;
            onBegin = onPlaying = onEnd = null;
            return StepRoutine.End;
        }
    }
}
