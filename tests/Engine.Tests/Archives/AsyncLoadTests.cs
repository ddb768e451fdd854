/*
 * Checks that bundles and assets load on background tasks but are reported as done only when the
 * host steps. The tests follow one order: start a request, await its Work, call Step, then read
 * the result. Asserting before Step would find the request unfinished even though its work has
 * ended. Failures arrive in the Error text of the request instead of as exceptions.
 */
using System.IO.Compression;
using System.Text;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Archives;

public sealed class AsyncLoadTests : IDisposable
{
    /// <summary>
    /// Made before the test body runs, so it exists when the first request starts.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static byte[] Sample() => new BundleWriter("b")
        .AddSpriteSheet("sheet", TestPng.Pattern(32, 16), [new SpriteDefinition("s0", 0, 0, 16, 16), new SpriteDefinition("s1", 16, 0, 16, 16)])
        .AddText("t", "text")
        .ToBytes();

    [Fact]
    public async Task ABundleAndItsAssetsLoadInTheBackgroundAndCompleteOnTheMainThread()
    {
        var bytes = Sample();
        var open = AssetBundle.LoadFromMemoryAsync(bytes, ContentHash.Compute(bytes));
        var completions = 0;
        open.Completed += _ => completions++;
        await open.Work;
        // The work has ended, yet the request stays open and its event has not been raised until
        // the step below.
        Assert.False(open.IsDone);
        _host.Step();
        Assert.True(open.IsDone);
        Assert.Equal(1, completions);
        Assert.Null(open.Error);

        var sprites = open.Bundle!.LoadAllSpritesAsync("sheet");
        var texture = open.Bundle.LoadAssetAsync<Texture2D>("sheet");
        // Both requests run side by side and one step completes the two of them.
        await Task.WhenAll(sprites.Work, texture.Work);
        _host.Step();
        Assert.Equal(["s0", "s1"], sprites.AllAssets.Cast<Sprite>().Select(s => s.Name));
        // The sheet's texture is shared even when it is asked for by two requests at once.
        Assert.Same(texture.GetAsset<Texture2D>(), sprites.AllAssets.Cast<Sprite>().First().Texture);
    }

    [Fact]
    public async Task RefusedBytesCompleteWithAnErrorAndNoBundle()
    {
        var bytes = Sample();
        // The hash of other bytes, so an intact bundle is refused for the mismatch alone.
        var open = AssetBundle.LoadFromMemoryAsync(bytes, ContentHash.Compute([1, 2, 3]));
        await open.Work;
        _host.Step();
        Assert.True(open.IsDone);
        Assert.Null(open.Bundle);
        Assert.Contains("hash", open.Error);
    }

    [Fact]
    public async Task AnAssetOfAnUnloadedBundleCompletesWithNone()
    {
        var bundle = AssetBundle.LoadFromMemory(Sample());
        // Unloaded before the request is made; the request still completes, with null as its
        // asset.
        bundle.Unload(true);
        var request = bundle.LoadAssetAsync<TextAsset>("t");
        await request.Work;
        _host.Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
    }

    /// <summary>A bundle whose index is the given text, written as Latin-1 so that "\u00ff" stands for the byte FF.</summary>
    private static byte[] BundleWithIndex(string index)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry(BundleIndex.ENTRY_NAME).Open();
            entry.Write(Encoding.Latin1.GetBytes(index));
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The first three hold half of a surrogate pair as a JSON escape: in a value, inside a kind
    /// and in a property name. The last holds a raw FF byte, which UTF-8 does not allow.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"name":"b\ud800","assets":[]}""")]
    [InlineData("""{"version":1,"name":"b","assets":[{"name":"t","kind":"te\udc00xt","path":"t.txt"}]}""")]
    [InlineData("""{"version":1,"\ud800":0,"name":"b","assets":[]}""")]
    [InlineData("{\"version\":1,\"name\":\"b\u00ff\",\"assets\":[]}")]
    public async Task AnIndexWithTextThatIsNotUnicodeEndsTheLoadWithAFormatError(string index)
    {
        var bytes = BundleWithIndex(index);
        // The direct call throws for the same bytes that the request below reports through Error.
        Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes));

        var open = AssetBundle.LoadFromMemoryAsync(bytes, ContentHash.Compute(bytes));
        await open.Work;
        _host.Step();
        Assert.True(open.IsDone);
        Assert.Null(open.Bundle);
        Assert.Contains("not valid Unicode", open.Error);
    }
}
