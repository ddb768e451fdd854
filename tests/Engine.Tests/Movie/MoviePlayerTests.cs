using Engine.Audio.Generated;
using Engine.Core;
using Engine.Hosting;
using Engine.Movie;

namespace Engine.Tests.Movie;

public sealed class MoviePlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("movie-player-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheComponentGoesThroughPreparingReadyPlayingAndPlayEndOnTheHostClock()
    {
        var path = Path.Combine(folder, "three.mov");
        File.WriteAllBytes(path, GeneratedMovies.ThreeSeconds(16, 16));
        var movie = new SceneObject("Movie").AddComponent<MoviePlayer>();
        var textures = 0;
        movie.TextureChanged += _ => textures++;

        movie.SetFile(path);
        movie.Prepare();
        Assert.Equal(MovieStatus.Preparing, movie.Status);
        host.Step();
        Assert.Equal(MovieStatus.Ready, movie.Status);
        Assert.NotNull(movie.Sprite);
        Assert.Equal(16, movie.Texture!.Width);

        movie.Play();
        host.Step(45);
        Assert.Equal(MovieStatus.Playing, movie.Status);
        Assert.Equal(45, movie.Texture.Pixels[0]);
        Assert.Equal(45, movie.FrameIndex);

        host.StepSeconds(2);
        Assert.Equal(MovieStatus.PlayEnd, movie.Status);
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
        host.Step(2);
        var texture = movie.Texture!;

        SceneObject.Destroy(obj);
        host.Step();

        Assert.True(texture.IsReleased);
    }
}
