using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Movie;

namespace Engine.Tests.Movie;

public sealed class MoviePlaybackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("movie-tests-").FullName;
    private readonly AudioSystem audio = new();

    public void Dispose()
    {
        audio.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AMovieGoesFromPreparedToReadyToPlayingToPlayEnd()
    {
        using var movie = new MoviePlayback(audio);
        movie.SetFile(Write("m.mov", GeneratedMovies.ThreeSeconds()));
        Assert.Equal(MovieStatus.Stop, movie.Status);

        movie.Prepare();
        Assert.Equal(MovieStatus.Preparing, movie.Status);
        Step(movie, 1);
        Assert.Equal(MovieStatus.Ready, movie.Status);
        Assert.Equal(0, ShownIndex(movie));

        movie.Play();
        Assert.Equal(MovieStatus.Playing, movie.Status);
        Step(movie, 89);
        Assert.Equal(MovieStatus.Playing, movie.Status);
        Assert.Equal(89, ShownIndex(movie));

        Step(movie, 1);
        Assert.Equal(MovieStatus.PlayEnd, movie.Status);
        Assert.Equal(89, ShownIndex(movie));
    }

    /// <summary>A movie read ahead is started on a frame the player watches: from then on it only decodes, in place, into its texture.</summary>
    [Fact]
    public void AReadyMovieStartsAndShowsEveryFrameToItsEndWithoutAllocating()
    {
        using var movie = new MoviePlayback(audio);
        movie.SetFile(Write("m.mov", GeneratedMovies.ThreeSeconds(32, 32, withAudio: false)));
        movie.Prepare();
        Step(movie, 1);
        Assert.Equal(MovieStatus.Ready, movie.Status);

        // A first showing on this thread pays what the runtime makes on first use (cached delegates,
        // statics), which a test run in parallel may or may not have paid already; a battle has paid
        // it long before. A later showing counted 7,680 B once in a loaded run: a once-only cost, or the
        // room a background collection can take back uncounted once a showing has allocated anything at
        // all (see AllocationCount), so the least of three showings after the first is held: a showing
        // that made anything a frame would make it in every one of them.
        movie.Play();
        Step(movie, 90);
        Assert.Equal(MovieStatus.PlayEnd, movie.Status);

        var allocated = long.MaxValue;
        for (var showing = 0; showing < 3; showing++)
        {
            var counted = AllocationCount.Start();
            movie.Play();
            Step(movie, 90);
            allocated = Math.Min(allocated, counted.Bytes);

            Assert.Equal(MovieStatus.PlayEnd, movie.Status);
            Assert.Equal(89, ShownIndex(movie));
        }

        // Over 90 frames a collection made by a test beside this one can shift the thread's count by a
        // few bytes; a showing that made anything a frame would count at least 90 objects.
        Assert.True(allocated < 90 * 24, $"{allocated} B allocated over 90 frames");
    }

    [Theory]
    [InlineData(30f, 1f, 1, 1)]
    [InlineData(30f, 1f, 45, 45)]
    [InlineData(10f, 1f, 2, 0)]
    [InlineData(10f, 1f, 3, 1)]
    [InlineData(10f, 1f, 29, 9)]
    [InlineData(30f, 2f, 20, 40)]
    [InlineData(30f, 0.5f, 20, 10)]
    public void FramesFollowMovieTimeOnTheHostClock(float frameRate, float speed, int hostFrames, int expectedFrame)
    {
        using var movie = new MoviePlayback(audio) { Speed = speed };
        movie.SetFile(Write("m.mov", GeneratedMovies.ThreeSeconds(8, 8, frameRate, withAudio: false)));
        movie.Play();
        Step(movie, 1);
        Assert.Equal(MovieStatus.Playing, movie.Status);

        Step(movie, hostFrames);

        Assert.Equal(expectedFrame, ShownIndex(movie));
    }

    [Fact]
    public void ALoopingMovieStartsOverAndPausedTimeStands()
    {
        using var movie = new MoviePlayback(audio) { Loop = true };
        movie.SetFile(Write("m.mov", GeneratedMovies.ThreeSeconds(8, 8, withAudio: false)));
        movie.Play();
        Step(movie, 1);

        Step(movie, 95);
        Assert.Equal(MovieStatus.Playing, movie.Status);
        Assert.Equal(5, ShownIndex(movie));

        movie.Pause(true);
        Step(movie, 30);
        Assert.Equal(5, ShownIndex(movie));
        movie.Pause(false);
        Step(movie, 1);
        Assert.Equal(6, ShownIndex(movie));
    }

    [Fact]
    public void TheSoundTrackPlaysWithThePictureAndStopsWithIt()
    {
        var soundAudio = new AudioSystem();
        using var movie = new MoviePlayback(soundAudio);
        movie.SetFile(Write("m.mov", GeneratedMovies.ThreeSeconds(8, 8)));
        movie.Play();
        Step(movie, 1, soundAudio);
        Step(movie, 10, soundAudio);
        Assert.Equal(1, soundAudio.Mixer.ActivePlayerCount);

        movie.Stop();
        Assert.Equal(MovieStatus.Stop, movie.Status);
        Assert.Equal(0, soundAudio.Mixer.ActivePlayerCount);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..(b.Length / 3)] },
        { "a byte flipped", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x33; return c; } },
        { "not a movie", _ => new SoundArchiveWriter().Add("x.txt", [1]).ToArray() },
        { "a frame missing", _ => new SoundArchiveWriter().Add(MovieFile.HeaderEntryName, """{"width":8,"height":8,"frameRate":30,"frameCount":2}"""u8.ToArray()).Add(MovieFile.FrameEntryName(0), [1]).ToArray() },
        { "a frame that is no picture", _ => new SoundArchiveWriter().Add(MovieFile.HeaderEntryName, """{"width":8,"height":8,"frameRate":30,"frameCount":1}"""u8.ToArray()).Add(MovieFile.FrameEntryName(0), [1, 2, 3]).ToArray() },
        { "an impossible frame rate", _ => new SoundArchiveWriter().Add(MovieFile.HeaderEntryName, """{"width":8,"height":8,"frameRate":0,"frameCount":1}"""u8.ToArray()).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedMovieEndsInErrorAndTheOtherMovieGoesOn(string damage, Func<byte[], byte[]> spoil)
    {
        var good = GeneratedMovies.ThreeSeconds(8, 8, withAudio: false);
        using var other = new MoviePlayback(audio);
        other.SetFile(Write("good.mov", good));
        other.Play();
        using var bad = new MoviePlayback(audio);
        bad.SetFile(Write("bad.mov", spoil(good)));
        bad.Play();

        Step(bad, 2);
        Step(other, 2);

        Assert.True(bad.Status == MovieStatus.Error, damage);
        Assert.Equal(MovieStatus.Playing, other.Status);
    }

    [Fact]
    public void AMissingFileEndsInError()
    {
        using var movie = new MoviePlayback(audio);
        movie.SetFile(Path.Combine(folder, "none.mov"));
        movie.Prepare();
        Step(movie, 1);
        Assert.Equal(MovieStatus.Error, movie.Status);
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static void Step(MoviePlayback movie, int frames, AudioSystem? sound = null)
    {
        for (var i = 0; i < frames; i++)
        {
            movie.Update(1.0 / 30);
            sound?.Update(1.0 / 30);
        }
    }

    private static int ShownIndex(MoviePlayback movie) => movie.Texture!.Pixels[0];
}
