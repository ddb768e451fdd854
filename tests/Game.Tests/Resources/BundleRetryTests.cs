/*
 * Follows a failing load through its retries to the question put to the player. A web fetch tries
 * twice and the manager allows three fetches, so six failed requests lead to the pause, in which
 * no further work is started. The harness collects the questions in Prompts, where a test can
 * answer yes or no; a real dialog in the scene or a handler in OnBreakPauseError takes them over
 * instead. An asset missing from a loaded bundle reaches the same pause by way of the operation's
 * own tries.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using LocalServer;

namespace Game.Tests.Resources;

public class BundleRetryTests
{
    [Fact]
    public void ABundleThatAlwaysFailsIsRetriedByItsFetchAndTwiceByTheManagerThenThePlayerIsAsked()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Server.Fail("ab", "common", Fault.HttpError);
        var arrivals = new List<int>();
        var seen = 0;

        var op = h.Manager.LoadAssetAsync<TextAsset>("common", "common_config");
        h.Run(() => h.Prompts.Count > 0, eachFrame: () =>
        {
            // Notes the frame in which each request reached the server. The loop catches up when
            // more than one has arrived since the last frame.
            for (; seen < h.Fetches("common"); seen++)
                arrivals.Add(h.Host.Clock.FrameCount);
        });

        // Three fetches, each tried twice, the second try one second after the first failed.
        Assert.Equal(6, h.Fetches("common"));
        // Compares the two tries of each fetch, the pairs 0-1, 2-3 and 4-5. The one second between
        // them is 30 frames here, with up to two more for noticing the failure.
        for (var i = 0; i < 6; i += 2)
            Assert.InRange(arrivals[i + 1] - arrivals[i], 30, 32);
        Assert.True(h.Manager.InPause);
        Assert.Equal(3, h.Manager.DownloadRetryCount);
        Assert.Equal(("エラー", "リソースダウンロード中にエラーが発生しました\nリトライしますか？"), (h.Prompts[0].Title, h.Prompts[0].Text));

        // 120 frames would be time enough for several more tries, so the unchanged counts show
        // that the pause holds until it is answered.
        h.Step(120);
        Assert.Equal(6, h.Fetches("common"));
        Assert.Single(h.Prompts);
        Assert.False(op.IsDone());
    }

    [Fact]
    public void TheResourceDownloadErrorDialogAsksAndItsYesButtonFetchesAgain()
    {
        using var h = new ResourceHarness();
        var fx = new UI.DialogFixture(h.Host);
        var dialog = Game.UI.DialogPrefab.Build(h.Host.Require("Canvas"), "ResourceDownloadErrorDialog");
        // With this component in the scene the question goes to the dialog, which is why Prompts
        // is still empty at the end.
        dialog.SceneObject.AddComponent<Game.UI.ResourceDownloadErrorDialog>();
        h.Step();
        h.Initialize();
        h.Server.Fail("ab", "common", Fault.HttpError);
        var op = h.Manager.PreloadAssetBundle("common");

        h.Run(() => dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("エラー", h.Host.Require("Canvas/ResourceDownloadErrorDialog/Window/Title/TextTitle").GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("リソースダウンロード中にエラーが発生しました\nリトライしますか？", h.Host.Require("Canvas/ResourceDownloadErrorDialog/Window/TextMain").GetComponent<Engine.UI.Text>()!.text);
        // The fault is lifted before the button is pressed, because the answer starts the next
        // fetch.
        h.Server.ResetControls();
        // The dialog is visible before its buttons can be pressed, so a tap sent right away could
        // be lost.
        h.Run(() => h.Host.Require("Canvas/ResourceDownloadErrorDialog/Window/ButtonClose").GetComponent<Engine.UI.Button>()!.Interactable);
        fx.Tap("Canvas/ResourceDownloadErrorDialog/Window/YesNo/ButtonYes");

        h.Run(() => op.IsDone());
        // Six failed requests, and the one that the yes button started.
        Assert.Equal(7, h.Fetches("common"));
        Assert.Empty(h.Prompts);
    }

    [Fact]
    public void YesFetchesAgainWithTheCountAtZero()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        h.Server.Fail("ab", "common", Fault.HttpError);
        var op = h.Manager.LoadAssetAsync<TextAsset>("common", "common_config");
        h.Run(() => h.Prompts.Count > 0);
        h.Server.ResetControls();

        h.Prompts[0].Answer(true);

        // Read without running a frame: the answer itself must clear the count and the pause. A
        // count left at 3 would leave the new fetch no retries.
        Assert.Equal(0, h.Manager.DownloadRetryCount);
        Assert.False(h.Manager.InPause);
        h.Run(() => op.IsDone());
        Assert.Equal(7, h.Fetches("common"));
        Assert.NotNull(op.GetAsset<TextAsset>());
    }

    [Fact]
    public void NoUnloadsEverythingReportsNothingInProgressAndGoesToTheTitle()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // A healthy bundle is loaded first, to show that answering no unloads more than the one
        // that failed.
        AssetBundleManagerTests.Load(h, "home_banner");
        h.Server.Fail("ab", "common", Fault.HttpError);
        h.Manager.PreloadAssetBundle("common");
        h.Run(() => h.Prompts.Count > 0);

        h.Prompts[0].Answer(false);

        // The last report is zero of zero, so that a progress display does not stay at the
        // abandoned batch.
        Assert.Equal((0, 0), h.Progress[^1]);
        Assert.Equal(1, h.TitleRequests);
        Assert.False(h.Manager.IsInitialized);
        Assert.False(h.Manager.InPause);
        Assert.Null(h.Manager.GetLoadedAssetBundle("home_banner", out _));
        Assert.Empty(h.Manager.Fetches);
    }

    [Fact]
    public void AScreenThatTakesThePauseOverIsCalledInsteadOfTheDialog()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var calls = 0;
        // A handler set here takes the place of the question. It must be called once for the pause
        // and not again in the frames that follow.
        h.Manager.OnBreakPauseError = () => calls++;
        h.Server.Fail("ab", "common", Fault.HttpError);
        h.Manager.PreloadAssetBundle("common");

        h.Run(() => h.Manager.InPause);
        h.Step(60);

        Assert.Equal(1, calls);
        Assert.Empty(h.Prompts);
    }

    [Fact]
    public void ABundleThatLoadsInBetweenResetsTheCount()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // Four failures use up two fetches of two tries each. The third fetch succeeds at its
        // first try, the fifth request, so the limit is not reached and the count goes back to
        // zero.
        h.Server.Fail("ab", "common", Fault.HttpError, times: 4);
        var op = h.Manager.PreloadAssetBundle("common");

        h.Run(() => op.IsDone());

        Assert.Equal(0, h.Manager.DownloadRetryCount);
        Assert.Empty(h.Prompts);
        Assert.Equal(5, h.Fetches("common"));
    }

    [Fact]
    public void AnAssetMissingFromItsBundleEndsInTheDialogRatherThanWaitingForEver()
    {
        using var h = new ResourceHarness();
        h.Initialize();

        // The bundle arrives intact, so no download fails. It is the search for the asset in it
        // that fails, and this is limited by a count of its own.
        var op = h.Manager.LoadAssetAsync<TextAsset>("common", "no_such_asset");
        h.Run(() => h.Prompts.Count > 0);

        Assert.True(h.Manager.InPause);
        Assert.Contains(h.Host.Errors, e => e.Message.Contains("call break pause! asset bundle name = common", StringComparison.Ordinal));
        // The operation still asks to be waited for, so a coroutine that yields on it does not go
        // on without its asset.
        Assert.True(op.MoveNext());
        // One line for each of the ten tries, and none carries the caller's stack: a load is driven by the
        // manager's update, whose stack says nothing, and reading it on every try cost more than the frame.
        var tries = h.Host.Errors.Where(e => e.Message.Contains("can't load asset. assetBundleName=common, assetName=no_such_asset", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, tries.Count);
        Assert.All(h.Host.Errors.Where(e => e.Message.Contains("AssetBundle", StringComparison.Ordinal)), e => Assert.Empty(e.StackTrace));
    }

    [Fact]
    public void YesAfterAnOperationGaveUpStartsItOver()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        // The cast allows the operation to be looked up in the manager's list of running
        // operations.
        var op = (AssetBundleLoadAssetOperationFull)h.Manager.LoadAssetAsync<TextAsset>("common", "no_such_asset");
        h.Run(() => h.Prompts.Count > 0);

        h.Prompts[0].Answer(true);

        Assert.False(h.Manager.InPause);
        // The operation is back in the list as soon as the answer is given. The asset is still
        // missing, so a second question must follow, which proves that the tries really began
        // again.
        Assert.Contains(op, h.Manager.Operations);
        h.Run(() => h.Prompts.Count > 1);
    }

    [Fact]
    public void ABreakPauseHandlerIsCalledOnceAndTheManagerWaits()
    {
        using var h = new ResourceHarness();
        h.Initialize();
        var calls = 0;
        // Here the pause comes from a missing asset and not from a failed download; both ways must
        // reach the same handler, once.
        h.Manager.OnBreakPauseError = () => calls++;

        h.Manager.LoadAssetAsync<TextAsset>("common", "no_such_asset");
        h.Run(() => h.Manager.InPause);
        h.Step(30);

        Assert.Equal(1, calls);
        Assert.Empty(h.Prompts);
    }
}
