using Engine.Audio;
using Engine.Core;

namespace Engine.Movie;

/// <summary>
/// The movie player component: plays a movie file into <see cref="Texture"/>, which a sprite or
/// an image shows (through <see cref="Sprite"/>); its pixels change in place frame by frame.
/// Movie time follows the real time of the frames, times <see cref="Speed"/>.
/// </summary>
public sealed class MoviePlayer : Behaviour
{
    private MoviePlayback? playback;

    /// <summary>Raised when a movie is ready with a texture other than the last one.</summary>
    public event Action<MoviePlayer>? TextureChanged;

    public MoviePlayback Playback => playback ??= new MoviePlayback(AudioSystem.For(World));

    public MovieStatus Status => Playback.Status;

    /// <summary>The picture of the movie once it is ready; none before.</summary>
    public Texture2D? Texture => Playback.Texture;

    /// <summary>A sprite of the whole <see cref="Texture"/>, for renderers that draw sprites.</summary>
    public Sprite? Sprite => Playback.Sprite;

    public string? File => Playback.Path;

    public bool Loop
    {
        get => Playback.Loop;
        set => Playback.Loop = value;
    }

    /// <summary>Whether the picture is to be drawn adding its colours to what lies behind.</summary>
    public bool Additive
    {
        get => Playback.Additive;
        set => Playback.Additive = value;
    }

    public float Speed
    {
        get => Playback.Speed;
        set => Playback.Speed = value;
    }

    public float Volume
    {
        get => Playback.Volume;
        set => Playback.Volume = value;
    }

    public int FrameIndex => Playback.FrameIndex;

    public bool IsPaused => Playback.IsPaused;

    /// <summary>
    /// Hands the player's playback over, with its texture and the movie it read, for another player
    /// to <see cref="UsePlayback"/>; this one is left with none and destroying it releases nothing.
    /// </summary>
    public MoviePlayback? TakePlayback()
    {
        var taken = playback;
        playback = null;
        return taken;
    }

    /// <summary>Plays through a playback taken from another player; only before this one has made its own.</summary>
    public void UsePlayback(MoviePlayback given)
    {
        ArgumentNullException.ThrowIfNull(given);
        if (playback is not null)
        {
            throw new InvalidOperationException("The movie player already has its playback.");
        }

        playback = given;
    }

    /// <summary>Gives the player a new movie file (what played stops).</summary>
    public void SetFile(string path) => Playback.SetFile(path);

    /// <summary>Reads the file during the next frame; then <see cref="MovieStatus.Ready"/> or Error.</summary>
    public void Prepare() => Playback.Prepare();

    /// <summary>Shows the movie read last from its first frame again during the next frame, without opening its file (see <see cref="MoviePlayback.PrepareAgain"/>).</summary>
    public void PrepareAgain() => Playback.PrepareAgain();

    /// <summary>Plays from the beginning, preparing first when needed.</summary>
    public void Play() => Playback.Play();

    public void Stop() => Playback.Stop();

    public void Pause(bool paused) => Playback.Pause(paused);

    protected internal override void Update()
    {
        var before = Playback.Texture;
        Playback.Update(World.Clock.UnscaledDeltaTime);
        if (Playback.Texture is not null && !ReferenceEquals(before, Playback.Texture))
        {
            TextureChanged?.Invoke(this);
        }
    }

    protected internal override void OnDestroy()
    {
        playback?.Dispose();
        playback = null;
    }
}
