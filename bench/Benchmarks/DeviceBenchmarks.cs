/*
 * Times bundle loading and two ciphers on data prepared once. Setup draws a noisy texture, packs
 * it into a bundle, hashes those bytes and writes them to a temporary file that the cleanup
 * deletes. The bundle benchmarks read the file again in each operation, so disk access is part of
 * their figure. The cipher benchmarks share one random 1 MB buffer, and the decrypting ones work
 * on output sealed in the setup, so sealing is not counted there.
 */
using BenchmarkDotNet.Attributes;
using Engine.Archives;
using Engine.Ciphers;
using Engine.Core;
using StbImageWriteSharp;

namespace Benchmarks;

/// <summary>
/// Device services on the paths that carry the most bytes: reading a 5 MB bundle from disk and
/// decoding its 2048 x 2048 texture, and the device and request ciphers over 1 MB.
/// </summary>
[MemoryDiagnoser]
public class DeviceBenchmarks
{
    private string _bundlePath = "";
    private ContentHash _hash;
    private byte[] _plain = [];
    private byte[] _orvelSealed = [];
    private byte[] _darvoSealed = [];
    private OrvelCipher _orvel = null!;
    private DarvoCipher _darvo = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same pixels, key and plain bytes in each run, so results can be
        // compared.
        var random = new Random(1234);
        const int side = 2048;
        var pixels = new byte[side * side * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // A gradient with three bits of noise per channel in the upper rows: a PNG of about 5 MB.
            var x = (i / 4) % side;
            // Byte index to pixel to row: i = 8196 is pixel 2049, which is x = 1, y = 1.
            var y = i / 4 / side;
            // Next(8) gives 0 to 7 and Next(1) gives only 0, so rows from 900 down are a smooth
            // gradient that packs well.
            var noise = y < 900 ? 8 : 1;
            // x >> 3 reaches 255, so noise can carry the sum past a byte and the cast wraps it:
            // 255 + 7 becomes 6.
            pixels[i] = (byte)((x >> 3) + random.Next(noise));
            pixels[i + 1] = (byte)((y >> 3) + random.Next(noise));
            pixels[i + 2] = (byte)random.Next(noise);
            pixels[i + 3] = 255;
        }
        var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, side, side, ColorComponents.RedGreenBlueAlpha, png);
        var bytes = new BundleWriter("bench_bundle").AddTexture("big", png.ToArray()).AddText("note", "benchmark").ToBytes();
        // Taken over the very bytes written to the file; the loads pass it along with what they
        // read back.
        _hash = ContentHash.Compute(bytes);
        // The process id keeps benchmark processes that run side by side from sharing a file.
        _bundlePath = Path.Combine(Path.GetTempPath(), "device-bench-" + Environment.ProcessId + ".bundle");
        File.WriteAllBytes(_bundlePath, bytes);
        Console.WriteLine($"// bundle: {bytes.Length / (1024.0 * 1024.0):0.00} MB");

        var key = new byte[32];
        random.NextBytes(key);
        _orvel = new OrvelCipher(key);
        _darvo = new DarvoCipher(key);
        _plain = new byte[1024 * 1024];
        random.NextBytes(_plain);
        _orvelSealed = _orvel.Encrypt(_plain);
        _darvoSealed = _darvo.Seal(_plain, 1, 2, []);
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_bundlePath);

    [Benchmark]
    public Texture2D LoadBundleAndTexture()
    {
        var bundle = AssetBundle.LoadFromMemory(File.ReadAllBytes(_bundlePath), _hash);
        var texture = bundle.LoadAsset<Texture2D>("big")!;
        bundle.Unload(false);
        return texture;
    }

    [Benchmark]
    public AssetBundle OpenBundleOnly() => AssetBundle.LoadFromMemory(File.ReadAllBytes(_bundlePath), _hash);

    [Benchmark]
    public byte[] OrvelEncrypt1MB() => _orvel.Encrypt(_plain);

    [Benchmark]
    public byte[]? OrvelDecrypt1MB() => _orvel.Decrypt(_orvelSealed);

    [Benchmark]
    public byte[] DarvoSeal1MB() => _darvo.Seal(_plain, 1, 2, []);

    [Benchmark]
    public byte[]? DarvoOpen1MB() => _darvo.Open(_darvoSealed, []);
}
