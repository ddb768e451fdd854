using Engine.Archives;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Archives;

public sealed class AsyncLoadTests : IDisposable
{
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
        Assert.False(open.IsDone);
        _host.Step();
        Assert.True(open.IsDone);
        Assert.Equal(1, completions);
        Assert.Null(open.Error);

        var sprites = open.Bundle!.LoadAllSpritesAsync("sheet");
        var texture = open.Bundle.LoadAssetAsync<Texture2D>("sheet");
        await Task.WhenAll(sprites.Work, texture.Work);
        _host.Step();
        Assert.Equal(["s0", "s1"], sprites.AllAssets.Cast<Sprite>().Select(s => s.Name));
        Assert.Same(texture.GetAsset<Texture2D>(), sprites.AllAssets.Cast<Sprite>().First().Texture);
    }

    [Fact]
    public async Task RefusedBytesCompleteWithAnErrorAndNoBundle()
    {
        var bytes = Sample();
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
        bundle.Unload(true);
        var request = bundle.LoadAssetAsync<TextAsset>("t");
        await request.Work;
        _host.Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
    }
}
