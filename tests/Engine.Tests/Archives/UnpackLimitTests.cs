/*
 * Checks that pictures and bundles are refused for their declared or unpacked size, with messages
 * that name the limit. DeclaredPng forges a header over noise, so a test can promise huge
 * dimensions without encoding them. Pictures are tried through a bundle, which throws
 * BundleFormatException, and through Texture2D.Decode, which throws InvalidDataException. Bundle
 * limits apply per entry and to the sum of entries, and both are enforced on opening, before an
 * asset is asked for.
 */
using System.Buffers.Binary;
using Engine.Archives;
using Engine.Core;

namespace Engine.Tests.Archives;

/// <summary>Inputs that are small on the wire and huge once unpacked are refused before the memory is taken.</summary>
public sealed class UnpackLimitTests
{
    /// <summary>A PNG whose header declares the size and whose data is a megabyte of noise, as a bomb's would look before decoding.</summary>
    private static byte[] DeclaredPng(int width, int height, int dataBytes = 1024 * 1024)
    {
        // The 45 bytes are the 8-byte signature, the 25-byte header chunk and 12 bytes of length,
        // type and check sum around the data.
        var png = new byte[45 + dataBytes];
        // The fixed seed gives the same noise on each run. It fills the whole array first, so the
        // fields written below must come after it.
        new Random(7).NextBytes(png);
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        header.CopyTo(png, 0);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), (uint)height);
        // Eight bits per channel and colour type 6, which is RGBA in PNG: four bytes a pixel.
        png[24] = 8;
        png[25] = 6;
        png[26] = png[27] = png[28] = 0;
        // After the header's check sum: one data chunk holding the rest.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(33), (uint)(png.Length - 45));
        "IDAT"u8.CopyTo(png.AsSpan(37));
        return png;
    }

    /// <summary>
    /// The cap is 4096 x 4096 = 16777216 pixels. 16384 x 1025 passes it by 16384 and 4097 x 4096 by
    /// 4096, so the product counts, not one side alone.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(16384, 1025)]
    [InlineData(4097, 4096)]
    public void APictureOfMoreThanTheCapIsRefusedByItsHeader(int width, int height)
    {
        var png = DeclaredPng(width, height);

        // Opening the bundle succeeds; the picture's header is judged only when the texture is
        // loaded.
        var inBundle = AssetBundle.LoadFromMemory(new BundleWriter("b").AddTexture("huge", png).ToBytes());
        var error = Assert.Throws<BundleFormatException>(() => inBundle.LoadAsset<Texture2D>("huge"));
        Assert.Contains($"declares {width} x {height} pixels, more than the 16777216 a picture may have", error.Message);

        var downloaded = Assert.Throws<InvalidDataException>(() => Texture2D.Decode(png, "huge.png"));
        Assert.Contains($"declares {width} x {height} pixels, more than the 16777216 a picture may have", downloaded.Message);
    }

    [Fact]
    public void ADownloadedPngThatPromisesMorePixelsThanItsBytesCanHoldIsRefusedByItsHeader()
    {
        // 4096 x 4096 is within the cap, but 1 000 bytes of deflate cannot make 64 MB of pixels.
        var png = DeclaredPng(4096, 4096, dataBytes: 1_000);

        var error = Assert.Throws<InvalidDataException>(() => Texture2D.Decode(png, "promise.png"));
        Assert.Contains("declares 4096 x 4096 pixels, more than its 1045 bytes can hold", error.Message);
        Assert.IsType<BundleFormatException>(error.InnerException);
    }

    [Fact]
    public void APictureAtTheCapDecodes()
    {
        // Encodes real pixels instead of noise, so the decode runs to its end and the width can be
        // read back.
        var texture = Texture2D.Decode(TestPng.Pattern(4096, 1), "wide.png");
        Assert.Equal(4096, texture.Width);
    }

    [Fact]
    public void OneEntryOverItsCapIsRefusedWhenTheBundleOpens()
    {
        var bytes = new BundleWriter("b").AddBinary("big", new byte[AssetBundle.MAX_ENTRY_BYTES + 1]).ToBytes();
        var error = Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes));
        Assert.Contains("more than the 134217728 an entry may have", error.Message);
    }

    [Fact]
    public void EntriesThatTogetherPassTheBundleCapAreRefusedWhenTheBundleOpens()
    {
        // One part is 104857600 bytes, under the entry cap. Three make 314572800 and pass the
        // bundle cap; two make 209715200 and still open.
        var part = new byte[100 * 1024 * 1024];
        var bytes = new BundleWriter("b").AddBinary("one", part).AddBinary("two", part).AddBinary("three", part).ToBytes();
        var error = Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes));
        Assert.Contains("more than the 268435456 a bundle may unpack to", error.Message);

        var two = new BundleWriter("b").AddBinary("one", part).AddBinary("two", part).ToBytes();
        Assert.Equal(part.Length, AssetBundle.LoadFromMemory(two).LoadAsset<TextAsset>("two")!.Bytes.Length);
    }
}
