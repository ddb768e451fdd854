using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Core;

/// <summary>
/// A texture made blank (a render texture's colour, a picture the game paints) holds no pixel memory
/// until something reads or writes its pixels, and then behaves as a zeroed picture always did.
/// </summary>
public sealed class TexturePixelsTests
{
    [Fact]
    public void ABlankTextureReadsAsZeroesAndKeepsWhatIsWrittenIntoIt()
    {
        var texture = new Texture2D(3, 2, null, "blank");
        Assert.Equal(Color.FromBytes(0, 0, 0, 0), texture.GetPixel(2, 1));

        texture.SetPixel(1, 0, new Color(1f, 0f, 0f));
        texture.Pixels[(5 * 4) + 3] = 128;
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(1, 0));
        Assert.Equal(128, texture.GetPixel(2, 1).A * 255, 0.01);

        texture.Release();
        Assert.Empty(texture.Pixels);
    }

    [Fact]
    public void ThreadsThatFirstReachABlankTextureAtOnceShareOneBuffer()
    {
        for (var round = 0; round < 20; round++)
        {
            var texture = new Texture2D(64, 64);
            using var start = new Barrier(4);
            var seen = new byte[4][];
            Parallel.For(0, 4, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            {
                start.SignalAndWait();
                seen[i] = texture.Pixels;
                seen[i][i] = 1;
            });

            Assert.All(seen, s => Assert.Same(texture.Pixels, s));
            Assert.Equal([1, 1, 1, 1], texture.Pixels[..4]);
        }
    }

    [Fact]
    public void ARenderTextureTakesNoPixelMemoryUntilItsPixelsAreRead()
    {
        using var host = new HeadlessHost(fps: 30);
        host.World.MakeCurrent();
        var target = new RenderTexture(1024, 1024, name: "kept on the GPU");

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = target.Texture;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // 4 MB of colour were taken at once before; the texture object itself is a few hundred bytes.
        Assert.InRange(made, 0, 16 * 1024);
        Assert.Equal(1024 * 1024 * 4, texture.Pixels.Length);
        Assert.True(texture.Pixels.All(b => b == 0));
    }
}
