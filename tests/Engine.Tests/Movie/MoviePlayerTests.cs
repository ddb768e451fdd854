/*
 * Drives MoviePlayer as a component of a scene object, with a HeadlessHost as the clock: movie
 * time moves only when a test steps the host. A test writes a generated movie into its own
 * temporary folder, hands the path to the player, asks it to prepare or play, and steps. The first
 * byte of the texture's pixels tells which frame is shown, so 45 there means frame 45. Other tests
 * compare references to the movie read, the texture and the sprite, to tell what was kept from
 * what was made anew.
 */
using Engine.Audio.Generated;
using Engine.Core;
using Engine.Hosting;
using Engine.Movie;

namespace Engine.Tests.Movie;

public sealed class MoviePlayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test shares a host or a folder
    /// with another.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("movie-player-").FullName;

    public void Dispose()
    {
        host.Dispose();
        // Recursive, as the tests leave their movies in the folder.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheComponentGoesThroughPreparingReadyPlayingAndPlayEndOnTheHostClock()
    {
        var path = Path.Combine(folder, "three.mov");
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(16, 16));
        var movie = new SceneObject("Movie").AddComponent<MoviePlayer>();
        // Subscribed before the movie is prepared, so the very first texture is counted too.
        var textures = 0;
        movie.TextureChanged += _ => textures++;

        movie.SetFile(path);
        movie.Prepare();
        Assert.Equal(MovieStatus.Preparing, movie.Status);
        // Prepare only asks for the movie; it is the next host frame that brings it to Ready with
        // a picture to show.
        host.Step();
        Assert.Equal(MovieStatus.Ready, movie.Status);
        Assert.NotNull(movie.Sprite);
        Assert.Equal(16, movie.Texture!.Width);

        movie.Play();
        // Playing starts from the frame shown at Ready, so 45 host frames lead to frame 45,
        // halfway through the 90.
        host.Step(45);
        Assert.Equal(MovieStatus.Playing, movie.Status);
        Assert.Equal(45, movie.Texture.Pixels[0]);
        Assert.Equal(45, movie.FrameIndex);

        // Half of the three seconds is already played, so two more go past the end.
        host.StepSeconds(2);
        Assert.Equal(MovieStatus.PlayEnd, movie.Status);
        // One change in the whole run: every frame was drawn into the texture made for the first.
        Assert.Equal(1, textures);
    }

    [Fact]
    public void DestroyingThePlayerReleasesItsPicture()
    {
        var path = Path.Combine(folder, "three.mov");
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(8, 8, withAudio: false));
        var obj = new SceneObject("Movie");
        var movie = obj.AddComponent<MoviePlayer>();
        movie.SetFile(path);
        movie.Play();
        // The first step opens the movie and the second plays it, so there is a texture to
        // release.
        host.Step(2);
        var texture = movie.Texture!;

        SceneObject.Destroy(obj);
        // The release is looked for only after a frame has run, not straight after Destroy.
        host.Step();

        Assert.True(texture.IsReleased);
    }

    /// <summary>
    /// A movie played to its end and shown again from its first frame, either by its file given again
    /// unchanged or by a prepare again (its file gone, so opening it would end in error): the movie read
    /// is not read again and its first frame shows in the same texture.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovieShownAgainIsNotReadAgainAndShowsItsFirstFrameInTheSameTexture(bool preparedAgain)
    {
        var path = Path.Combine(folder, "three.mov");
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(16, 16, withAudio: false));
        var movie = new SceneObject("Movie").AddComponent<MoviePlayer>();
        movie.SetFile(path);
        movie.Play();
        // One second more than the movie lasts, which leaves room for the frame that opens it.
        host.StepSeconds(4);
        Assert.Equal(MovieStatus.PlayEnd, movie.Status);
        // Both references are taken before the movie is shown again, for the identity checks at
        // the end.
        var read = movie.Playback.Movie;
        var texture = movie.Texture!;
        Assert.Equal(89, texture.Pixels[0]);

        if (preparedAgain)
        {
            File.Delete(path);
            movie.PrepareAgain();
            Assert.Equal(MovieStatus.Preparing, movie.Status);
        }
        else
        {
            // The same path with the file untouched: the player must recognise it and keep the
            // movie it read.
            movie.SetFile(path);
            movie.Prepare();
        }

        host.Step();

        Assert.Equal(MovieStatus.Ready, movie.Status);
        Assert.Same(read, movie.Playback.Movie);
        Assert.Same(texture, movie.Texture);
        // The texture held 89 before, so a 0 proves that the first frame was drawn again and not
        // just that the status changed.
        Assert.Equal(0, texture.Pixels[0]);
    }

    [Fact]
    public void APlayerThatHasReadNoMovieOfItsFileReadsItWhenPreparedAgain()
    {
        var first = Path.Combine(folder, "first.mov");
        var second = Path.Combine(folder, "second.mov");
        File.WriteAllBytes(first, GeneratedMovies.ThreeSeconds(16, 16, withAudio: false));
        File.WriteAllBytes(second, GeneratedMovies.ThreeSeconds(8, 8, frameRate: 10, withAudio: false));
        var movie = new SceneObject("Movie").AddComponent<MoviePlayer>();
        movie.SetFile(first);
        // No Prepare came before, so there is no movie to show again and the file set has to be
        // read.
        movie.PrepareAgain();
        host.Step();
        Assert.Equal(MovieStatus.Ready, movie.Status);
        Assert.Equal(16, movie.Texture!.Width);

        // Another file given after a prepare again is read, not the movie read last shown.
        movie.PrepareAgain();
        movie.SetFile(second);
        movie.Prepare();
        host.Step();

        Assert.Equal(MovieStatus.Ready, movie.Status);
        Assert.Equal(8, movie.Texture!.Width);
        // Three seconds at 10 frames a second make 30 frames, against 90 in the first movie, so
        // the count tells which one was read.
        Assert.Equal(30, movie.Playback.Movie!.FrameCount);
    }

    [Fact]
    public void AFileRewrittenUnderTheSameNameIsReadAnew()
    {
        var path = Path.Combine(folder, "three.mov");
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(16, 16, withAudio: false));
        var movie = new SceneObject("Movie").AddComponent<MoviePlayer>();
        movie.SetFile(path);
        movie.Prepare();
        host.Step();
        var first = movie.Playback.Movie;

        // Size and frame rate both differ from the first movie, so neither its texture nor its
        // frame count could pass for the new one.
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(8, 8, frameRate: 10, withAudio: false));
        movie.SetFile(path);
        movie.Prepare();
        host.Step();

        Assert.NotSame(first, movie.Playback.Movie);
        Assert.Equal(8, movie.Texture!.Width);
        Assert.Equal(30, movie.Playback.Movie!.FrameCount);
    }

    [Fact]
    public void APlaybackHandedToAnotherPlayerKeepsItsTextureAndSpriteWhenTheFirstIsDestroyed()
    {
        var path = Path.Combine(folder, "three.mov");
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(8, 8, withAudio: false));
        var first = new SceneObject("First");
        var movie = first.AddComponent<MoviePlayer>();
        movie.SetFile(path);
        movie.Play();
        host.Step(2);
        var texture = movie.Texture!;
        var sprite = movie.Sprite!;

        // Taking the playback out before the destruction is what saves the texture: a player
        // destroyed with its playback releases it.
        var playback = movie.TakePlayback()!;
        SceneObject.Destroy(first);
        // Lets the destruction run its course before the second player takes over.
        host.Step();
        var second = new SceneObject("Second").AddComponent<MoviePlayer>();
        second.UsePlayback(playback);
        second.SetFile(path);
        second.Play();
        host.Step(10);

        Assert.False(texture.IsReleased);
        Assert.Same(texture, second.Texture);
        Assert.Same(sprite, second.Sprite);
        Assert.Equal(MovieStatus.Playing, second.Status);
        // The second player is already at work with a playback, so handing it one now throws, even
        // though it is the same one.
        Assert.Throws<InvalidOperationException>(() => second.UsePlayback(playback));
    }
}
