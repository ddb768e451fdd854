/*
 * Tests how ResourceAdapter turns an address, or an explicitly given method, into a request of the
 * matching kind: bundle, info list, built-in resource, web or voice file. LoadAsync returns the
 * request at once; the test then steps frames until IsDone and reads the result with GetData. The
 * harness supplies the world, the bundle manager and the server, and one test uses a bare host to
 * leave the manager out.
 */
using LocalServer;
using Engine.Archives;
using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Core;
using Engine.Hosting;
using Game.Core;
using Game.Resources;

namespace Game.Tests.Resources;

public class ResourceAdapterTests
{
    /// <summary>
    /// The first two addresses split into two and four parts and are refused. "AssetBundles//"
    /// splits into three parts, two of them empty, and passes, because the parser counts parts and
    /// does not look inside them.
    /// </summary>
    [Theory]
    [InlineData("AssetBundles/common")]
    [InlineData("AssetBundles/common/x/y")]
    [InlineData("AssetBundles//")]
    public void AnAddressWithoutExactlyThreePartsIsRefused(string uri)
    {
        using var h = new ResourceHarness();
        if (uri.Split('/').Length == 3)
        {
            Assert.Equal(["AssetBundles", "", ""], ResourceURIParser.tryParseUri(uri));
            return;
        }
        var e = Assert.Throws<FormatException>(() => ResourceURIParser.getAssetName(uri));
        Assert.Equal("URI非対応 " + uri, e.Message);
        // The format error comes straight out of LoadAsync, not from the returned request.
        Assert.Throws<FormatException>(() => ResourceAdapter.LoadAsync<TextAsset>(uri));
    }

    [Fact]
    public void TheBundleSchemeLoadsTheAssetOfTheBundle()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        var request = ResourceAdapter.LoadAsync<TextAsset>("AssetBundles/common/common_config");
        h.Run(() => request.IsDone);

        Assert.IsType<ResourceRequestFromAssetBundle>(request);
        Assert.Equal(1f, request.Progress);
        Assert.Contains("loadingTips", request.GetData<TextAsset>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ABundleAddressWithoutABundleManagerEndsAtOnceWithNothing()
    {
        // This host has a world but no AssetBundleManager, unlike the harness.
        using var host = new HeadlessHost();
        host.World.MakeCurrent();

        var request = new ResourceRequestFromAssetBundle("AssetBundles/common/common_config", typeof(TextAsset));

        // With no manager to wait for, the request is done without a frame and gives null, so a
        // waiting caller is not stuck.
        Assert.True(request.IsDone);
        Assert.Null(request.GetData<TextAsset>());
    }

    [Fact]
    public void TheInfoSchemeFindsTheBundleThroughTheInfoAssetAsItIsPolled()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        var request = ResourceAdapter.LoadAsync<Texture2D>("AssetBundleInfos/unit_thumbnail_info/unit_thumbnail_00002_frame");
        h.Run(() => request.IsDone);

        Assert.Equal(52, request.GetData<Texture2D>()!.Width);
        // The request is polled over many frames, yet the info bundle and the bundle it points to
        // are each fetched once.
        Assert.Equal(1, h.Fetches("unit_thumbnail_info"));
        Assert.Equal(1, h.Fetches("unit_thumbnail_00002"));
    }

    /// <summary>
    /// In both addresses the second part names the bundle and the third the asset. The suggested
    /// form replaces "Bundles" with "AssetBundles", but for the address with an empty first part it
    /// is the same address again.
    /// </summary>
    [Theory]
    [InlineData("Bundles/common/common_config", "AssetBundles/common/common_config")]
    [InlineData("/common/common_config", "/common/common_config")]
    public void AnOldFormAddressGivenForABundleWarnsAndLoadsFromTheSecondPart(string uri, string suggested)
    {
        using var h = new ResourceHarness();
        h.Initialize();

        // The method is passed explicitly, so the first part of the address does not choose the
        // loader.
        var request = ResourceAdapter.LoadAsync<TextAsset>(uri, ResourceAdapter.Method.ASSET_BUNDLE);
        h.Run(() => request.IsDone);

        Assert.NotNull(request.GetData<TextAsset>());
        Assert.True(h.Host.Log.Contains(LogKind.Warning, "URIが古いフォーマットです。" + uri + "の代わりに" + suggested + "を指定して下さい"));
    }

    [Fact]
    public void APlainPathLoadsFromTheBuiltInResources()
    {
        using var h = new ResourceHarness();
        var folder = Path.Combine(h.DataDirectory, "builtin");
        Directory.CreateDirectory(Path.Combine(folder, "Texts"));
        File.WriteAllText(Path.Combine(folder, "Texts", "greeting.txt"), "ようこそ");
        // The folder has to be installed in the world before the load, which looks the path up
        // there.
        ResourceFolder.Install(h.World, new ResourceFolder(folder));

        // The address has no extension; the load finds greeting.txt by its name alone.
        var request = ResourceAdapter.LoadAsync<TextAsset>("Texts/greeting");
        h.Run(() => request.IsDone, eachFrame: ResourceHarness.GiveRealTime);

        Assert.IsType<ResourceRequestFromResources>(request);
        Assert.Equal("ようこそ", request.GetData<TextAsset>()!.Text);
    }

    [Theory]
    [InlineData("http")]
    [InlineData("https")]
    public void AWebAddressIsAWebRequest(string scheme)
    {
        using var h = new ResourceHarness();
        // Only the type of the request is checked and no frame is run, so nothing has to answer at
        // this address.
        Assert.IsType<ResourceRequestFromWWW>(ResourceAdapter.LoadAsync<string>(scheme + "://127.0.0.1:1/x.txt"));
    }

    [Fact]
    public void AWebRequestGivesTextAndBytesAndRefusesOtherTypes()
    {
        using var content = new ContentFolder();
        content.Write("pages/hello.txt", "こんにちは"u8.ToArray());
        using var h = new ResourceHarness(contentDirectory: content.Root);

        var request = ResourceAdapter.LoadAsync<string>(h.Server.BaseUrl + "/pages/hello.txt");
        // Each frame waits up to 50 ms of real time, so the reply can arrive while frames are
        // being stepped.
        h.Run(() => request.IsDone, eachFrame: () => SpinWait.SpinUntil(() => request.IsDone, 50));

        Assert.Equal("こんにちは", request.GetData<string>());
        Assert.Equal("こんにちは"u8.ToArray(), request.GetData<byte[]>());
        // One response can be read as text and as bytes, but other types throw. The message
        // carries the runtime's name for the type, which for a generic list is List`1.
        var e = Assert.Throws<UnsupportedTypeException>(() => request.GetData<List<int>>());
        Assert.Equal("指定された型はWWW経由のロードには対応していません。:List`1", e.Message);
    }

    [Fact]
    public void AnUnknownDefaultMethodIsNotImplemented()
    {
        using var h = new ResourceHarness();
        // LoadAsync falls back to the default method for a plain path, so DEFAULT as the default
        // leads to no loader and throws.
        ResourceAdapter.SetDefaultMethod(ResourceAdapter.Method.DEFAULT);
        try
        {
            var e = Assert.Throws<NotImplementedException>(() => ResourceAdapter.LoadAsync<TextAsset>("Texts/greeting"));
            Assert.Equal("指定されたメソッドは実装されていません。：DEFAULT", e.Message);
        }
        finally
        {
            // The default method is static and outlives this test; left as it is, it would break
            // later plain-path loads.
            ResourceAdapter.SetDefaultMethod(ResourceAdapter.Method.RESOURCES);
        }
    }

    [Fact]
    public void AOneTimeVoiceAsksTheSoundManagerAndIsDoneOnceItsCueSheetIsRegistered()
    {
        using var h = new ResourceHarness();
        var asked = new List<string>();
        // Stands in for the sound manager and records the cue sheet names it is asked to load.
        ResourceLinks.Current.LoadVoiceDataOneTime = asked.Add;

        var request = ResourceAdapter.LoadAsync<object>("adv/voice_10001_001.acb", ResourceAdapter.Method.CRI_VOICE_FILE);
        // The name is the last part of the address without its extension, and it is asked for
        // inside LoadAsync, before any frame.
        Assert.Equal(["voice_10001_001"], asked);
        Assert.False(request.IsDone);

        var (acb, awb) = GeneratedSoundContent.VoiceCueSheet(["voice_10001_001_01"]);
        var folder = Path.Combine(h.DataDirectory, "voice");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "v.acb"), acb);
        File.WriteAllBytes(Path.Combine(folder, "v.awb"), awb);
        File.WriteAllBytes(Path.Combine(folder, "config.acf"), GeneratedSoundContent.Configuration());
        // The audio configuration is registered before the cue sheet is added.
        Assert.True(AudioSystem.Current.RegisterConfiguration(Path.Combine(folder, "config.acf")));
        // The request waits for the cue sheet's registered name, so the files on disk may be
        // called anything, here "v".
        Assert.NotNull(AudioSystem.Current.AddCueSheet("voice_10001_001", Path.Combine(folder, "v.acb"), Path.Combine(folder, "v.awb")));

        // IsDone looks at the audio system when it is read, so no frame is needed after the
        // registration.
        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
    }

    /// <summary>
    /// The last parts are ".." and ".hidden"; both begin with a dot and are turned down as voice
    /// names.
    /// </summary>
    [Theory]
    [InlineData("adv/..")]
    [InlineData("adv/.hidden")]
    public void AVoiceNameThatIsNotAPlainFileNameIsNeverAskedFor(string url)
    {
        using var h = new ResourceHarness();
        var asked = new List<string>();
        ResourceLinks.Current.LoadVoiceDataOneTime = asked.Add;

        var request = ResourceAdapter.LoadAsync<object>(url, ResourceAdapter.Method.CRI_VOICE_FILE);

        Assert.Empty(asked);
        // A refused name gives a request that is not done rather than an exception, so the caller
        // gets no other sign of the refusal here.
        Assert.False(request.IsDone);
    }
}
