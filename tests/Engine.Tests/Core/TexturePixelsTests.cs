using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Archives;

namespace Engine.Tests.Core;

/// <summary>
/// A texture made blank (a render texture's colour, a picture the game paints) holds no pixel memory
/// until something reads or writes its pixels, and then behaves as a zeroed picture always did. A
/// window's renderer may hold a decoded picture on the GPU alone; whoever asks for its pixels
/// afterwards gets them back from there, exactly, and only pictures nothing writes into are let go.
/// </summary>
public sealed class TexturePixelsTests
{
    public static TheoryData<string, bool> Pictures => new()
    {
        { "png", true },
        { "bundle png", true },
        { "made in code", false },
        { "solid", false },
        { "blank", false },
    };

    private static Texture2D Make(string kind) => kind switch
    {
        "png" => Texture2D.Decode(TestPng.Pattern(3, 2), kind),
        "bundle png" => PngDecoder.Decode(TestPng.Pattern(3, 2), kind),
        "made in code" => new Texture2D(3, 2, PatternPixels(), kind),
        "blank" => new Texture2D(3, 2, null, kind),
        _ => Texture2D.Solid(3, 2, new Color(0.2f, 0.4f, 0.6f), kind),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void OnlyADecodedPictureLeavesItsPixelsToTheRendererAndGetsThemBackWhenAsked(string kind, bool leaves)
    {
        var texture = Make(kind);
        var expected = texture.Pixels.ToArray();
        var reads = 0;
        texture.LeaveOnGpu((picture, state) =>
        {
            reads++;
            // The reader is handed the picture and the state it was left with, not a closure over them.
            Assert.Same(texture, picture);
            return ((byte[])state).ToArray();
        }, expected);

        Assert.Equal(leaves, texture.IsOnGpuOnly);
        var version = texture.Version;
        Assert.Equal(expected, texture.Pixels);
        Assert.Equal(expected, texture.Pixels);
        Assert.False(texture.IsOnGpuOnly);
        Assert.Equal(leaves ? 1 : 0, reads);
        // Coming back is not a change: nothing is uploaded again for it.
        Assert.Equal(version, texture.Version);
    }

    [Fact]
    public void APictureOnTheGpuOnlyReadsAndWritesItsPixelsAsBefore()
    {
        var texture = Texture2D.Decode(TestPng.Pattern(3, 2), "pattern");
        var held = texture.Pixels.ToArray();
        texture.LeaveOnGpu((_, _) => held.ToArray(), held);
        Assert.Equal(Color.FromBytes(2, 1, 3, 255), texture.GetPixel(2, 1));

        texture.LeaveOnGpu((_, _) => held.ToArray(), held);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(2, 1, 3, 255), texture.GetPixel(2, 1));
    }

    [Fact]
    public void AReleasedPictureStaysEmptyAndAShortReadIsAnError()
    {
        var released = Texture2D.Decode(TestPng.Pattern(3, 2), "released");
        released.LeaveOnGpu((_, _) => new byte[24], released);
        released.Release();
        Assert.Empty(released.Pixels);
        released.LeaveOnGpu((_, _) => new byte[24], released);
        Assert.Empty(released.Pixels);

        var cut = Texture2D.Decode(TestPng.Pattern(3, 2), "short");
        cut.LeaveOnGpu((_, _) => new byte[4], cut);
        Assert.Throws<InvalidOperationException>(() => cut.Pixels);
    }

    private static byte[] PatternPixels()
    {
        var px = new byte[3 * 2 * 4];
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 7);
        return px;
    }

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

        var counted = AllocationCount.Start();
        var texture = target.Texture;
        var made = counted.Bytes;

        // 4 MB of colour were taken at once before; the texture object itself is a few hundred bytes.
        Assert.InRange(made, 0, 16 * 1024);
        Assert.Equal(1024 * 1024 * 4, texture.Pixels.Length);
        Assert.True(texture.Pixels.All(b => b == 0));
    }
}
