/*
 * Collects edge cases around resource loading: doubled info rows, scenes in bundles, a second
 * bundle manager, calls made too early or twice, progress with nothing to do, and small text
 * files. The tests are independent of each other, and most use a fresh ResourceHarness. Where the
 * order of calls is the point, frames are deliberately not stepped between them.
 */
using System.Text;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Scenes;
using Game.Resources;

namespace Game.Tests.Resources;

public class ResourceEdgeTests
{
    [Fact]
    public void AnInfoListWithTwoRowsOfOneNameUsesTheFirst()
    {
        using var content = new ContentFolder();
        // The harness serves this file as the asset dup_info of the bundle dup_info. Its two rows
        // share an asset name but point to different bundles.
        content.Write("bundles/dup_info/dup_info.json", Encoding.UTF8.GetBytes(
            """{"Info":[{"AssetName":"unit_thumbnail_00001","AssetBundleName":"unit_thumbnail_00001"},{"AssetName":"unit_thumbnail_00001","AssetBundleName":"unit_thumbnail_00002"}]}"""));
        using var h = new ResourceHarness(contentDirectory: content.Root);
        h.Initialize();

        var op = new LoadInfoAssetOperation<Texture2D>("dup_info", "unit_thumbnail_00001");
        h.Run(() => op.IsDone());

        // The fetch counts show which row was used: only the first row's bundle was asked for.
        Assert.Equal(1, h.Fetches("unit_thumbnail_00001"));
        Assert.Equal(0, h.Fetches("unit_thumbnail_00002"));
        Assert.Equal(48, op.GetAsset()!.Width);
    }

    [Fact]
    public void ASceneHeldInABundleLoadsOnceTheBundleIs()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var built = 0;
        // The callback runs when the scene is built, so the counter shows whether it was built
        // once, twice or not at all.
        SceneManager.RegisterScene("HomeBanner", _ => built++);

        var op = h.Manager.LoadLevelAsync("home_banner", "HomeBanner", isAdditive: true);
        // IsDone may also be true after a failure, so the condition asks for the absence of an
        // error too.
        h.Run(() => op.IsDone() && !op.IsError());

        Assert.Equal(1, built);
        Assert.NotNull(SceneManager.GetSceneByName("HomeBanner"));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstStaysTheInstance()
    {
        using var h = new ResourceHarness();
        var second = new SceneObject("Another").AddComponent<AssetBundleManager>();
        // The second manager is checked only after a frame, which gives its removal time to take
        // effect.
        h.Step();

        Assert.False(Alive.Is(second));
        Assert.Same(h.Manager, AssetBundleManager.Instance);
    }

    [Fact]
    public void InitializingDuringAWebFetchIsRefused()
    {
        using var h = new ResourceHarness();
        // No frame runs after this call, so its fetch is still open when Initialize is called
        // again.
        h.Manager.Initialize();

        var e = Assert.Throws<InvalidOperationException>(() => h.Manager.Initialize());
        Assert.Equal("in progress!", e.Message);
    }

    [Fact]
    public void ContentLoadsBeforeTheManifestLogTheInitialisationError()
    {
        using var h = new ResourceHarness();

        h.Manager.PreloadAssetBundle("common");

        // Without a manifest the preload logs an error and queues no fetch; it does not throw.
        Assert.Empty(h.Manager.Fetches);
        Assert.Contains(h.Host.Errors, e => e.Message == "[AssetBundleManager] Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()");
    }

    [Fact]
    public void NothingInProgressCountsAsComplete()
    {
        using var h = new ResourceHarness();
        var files = h.AddFileManager();

        // With no downloads there is no total to divide by, so progress is given as 1 and a bar or
        // a wait on it is complete.
        Assert.Equal(1f, h.Manager.DownloadingProgress);
        Assert.Equal(1f, files.DownloadingProgress);
        // One-time mode must give the same answer for an empty queue.
        files.IsOneTime = true;
        Assert.Equal(1f, files.DownloadingProgress);
    }

    /// <summary>
    /// Lines without "=" are dropped and spaces and line ends are trimmed. "c = 3 = 4" keeps only
    /// the text up to the second "=", giving 3, and a repeated key keeps its last value.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("a = 1\nb=2\r\nno equals\nc = 3 = 4", new[] { "a=1", "b=2", "c=3" })]
    [InlineData("k=1\nk=2", new[] { "k=2" })]
    public void KeyValueTextIsReadLineByLine(string text, string[] expected)
        => Assert.Equal(expected, SimpleFileAdapter.ConvertKeyValueFromText(text).Select(p => p.Key + "=" + p.Value));

    [Fact]
    public void ASimpleFileIsWrittenAndReadInItsFolderOnly()
    {
        using var h = new ResourceHarness();

        SimpleFileAdapter.SaveToDeviceAsFile("note.txt", "メモ", SimpleFileAdapter.ParentPathType.PersistentDataPath);

        Assert.Equal("メモ", SimpleFileAdapter.LoadFromDeviceAsFile("note.txt", SimpleFileAdapter.ParentPathType.PersistentDataPath));
        Assert.Null(SimpleFileAdapter.LoadFromDeviceAsFile("missing.txt", SimpleFileAdapter.ParentPathType.TemporaryCachePath));
        // Reading a path that leaves the folder gives null, just like a missing file, while
        // writing to one throws.
        Assert.Null(SimpleFileAdapter.LoadFromDeviceAsFile("../prefs.json", SimpleFileAdapter.ParentPathType.PersistentDataPath));
        Assert.Throws<ArgumentException>(() => SimpleFileAdapter.SaveToDeviceAsFile("../outside.txt", "x", SimpleFileAdapter.ParentPathType.PersistentDataPath));
        // 9 is not a defined folder type, and it falls back to the persistent data folder.
        Assert.Equal(SimpleFileAdapter.GetParentFolderPath(SimpleFileAdapter.ParentPathType.PersistentDataPath), SimpleFileAdapter.GetParentFolderPath((SimpleFileAdapter.ParentPathType)9));
    }
}
