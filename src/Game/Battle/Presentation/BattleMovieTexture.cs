using System.Numerics;
using Engine.Core;
using Engine.Movie;
using Engine.Rendering;

namespace Game.Battle.Presentation;

/// <summary>One battle movie on a sprite: its cached file, its player, and its own file deleted with it when it has one.</summary>
public sealed class BattleMovieTexture : Behaviour
{
    public string streamingMoviePath = "";

    public bool destroyWithStreamingFile = true;

    /// <summary>The movie's bundle path as it was asked for.</summary>
    public string SourcePath { get; internal set; } = "";

    public SpriteRenderer? movieTexture;

    public MoviePlayer? movieController;

    /// <summary>The manager's runs of this movie, made with the object.</summary>
    internal BattleMovieManager.MovieRuns? Runs { get; set; }

    /// <summary>True once the bytes could not be had or written: the movie will never play.</summary>
    public bool IsFailed { get; set; }

    /// <summary>The battle's world units per pixel of the 720 × 1280 screen: a size given in pixels is divided by this.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    /// <summary>When set, the movie is drawn at this size in world units whatever its frames' resolution.</summary>
    public Vector2? WorldSize { get; set; }

    public Vector3 Scale
    {
        get => movieTexture?.Transform.LocalScale ?? Vector3.One;
        set
        {
            if (movieTexture is not null)
            {
                movieTexture.Transform.LocalScale = value;
            }
        }
    }

    public Vector3 Position
    {
        get => movieTexture?.Transform.Position ?? Vector3.Zero;
        set
        {
            if (movieTexture is not null)
            {
                movieTexture.Transform.Position = value;
            }
        }
    }

    public bool IsReady => streamingMoviePath.Length > 0 && movieController?.Status is MovieStatus.Ready or MovieStatus.Playing or MovieStatus.PlayEnd;

    /// <summary>
    /// Whether the movie has been asked to play since it was set up: a movie loaded ahead of its cue
    /// shows no frame until then (its first would stand where the object was made).
    /// </summary>
    public bool PlayAsked { get; internal set; }

    public void Play() => Play(null, null, null);

    public void Play(Action? onStart) => Play(onStart, null, null);

    public void Play(Action? onBegin, Action? onPlaying, Action? onEnd)
    {
        PlayAsked = true;
        BattleMovieManager.Instance?.StartPlay(this, onBegin, onPlaying, onEnd);
    }

    protected override void Update()
    {
        base.Update();
        // Ready, not merely holding a texture: a movie used again keeps the last frame of its last
        // showing until it has shown its first anew.
        if (movieTexture is not null && PlayAsked && IsReady && movieController?.Sprite is { } frame)
        {
            movieTexture.Sprite = frame;
            if (WorldSize is { } size && frame.Rect.Width > 0 && frame.Rect.Height > 0)
            {
                movieTexture.Transform.LocalScale = new Vector3(size.X * frame.PixelsPerUnit / frame.Rect.Width, size.Y * frame.PixelsPerUnit / frame.Rect.Height, 1f);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (movieController is not null)
        {
            movieController.Stop();
        }

        if (destroyWithStreamingFile)
        {
            if (streamingMoviePath.Length > 0 && File.Exists(streamingMoviePath))
            {
                File.Delete(streamingMoviePath);
            }
        }
        else
        {
            Log.Info("On BattleMovieTexture. through destory. path = " + streamingMoviePath);
        }

        base.OnDestroy();
    }
}
