using Art.Families;
using BenchmarkDotNet.Attributes;
using Engine.Archives;
using StbImageSharp;
using StbImageWriteSharp;

namespace Benchmarks;

/// <summary>
/// PNG decoding as the game meets it: a cut-in movie's frame (the death burst, 256 x 256, as the movie
/// writer encodes it) decoded into the movie's kept pixels on every frame it plays, and the art's
/// textures (a 400 x 600 still and a 2048 x 1024 sheet, as the art kit's renderer encodes them) decoded
/// once as a bundle loads them. The library decoder the engine falls back on is the reference.
/// </summary>
[MemoryDiagnoser]
public class PngDecodeBenchmarks
{
    private readonly PngDecoder kept = new();
    private byte[] png = [];
    private byte[] pixels = [];
    private int width;
    private int height;

    [Params("burst frame", "still", "sheet")]
    public string Picture { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        png = Picture switch
        {
            "burst frame" => Encode(DeathBurstMovie.Frame(0.3, 256, 256), 256, 256),
            "still" => File.ReadAllBytes(ContentPath("model_heroine_01", "heroine_01_still.png")),
            _ => File.ReadAllBytes(ContentPath("model_heroine_01", "heroine_01_tex0.png")),
        };
        var info = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        (width, height) = (info.Width, info.Height);
        pixels = new byte[width * height * 4];
    }

    [Benchmark(Baseline = true)]
    public int Library() => ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data.Length;

    [Benchmark]
    public int IntoKeptPixels()
    {
        kept.DecodeInto(png, Picture, width, height, pixels);
        return pixels[0];
    }

    [Benchmark]
    public int IntoNewTexture() => PngDecoder.Decode(png, Picture).Width;

    private static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static string ContentPath(string bundle, string file)
        => Path.Combine(Path.GetDirectoryName(BattleReplayBenchmarks.FixturePath("x"))!, "..", "bundles", bundle, file);
}
