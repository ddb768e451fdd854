/*
 * Plays the start of the program, from the boot scene's logos to the title, against a local server
 * that can delay, break or replace replies. The tests run frame by frame in virtual time, so
 * durations are checked as frame counts at 30 frames a second. The boot object steps through
 * showing the logo, asking for the environment and fading, then changes to the title. Failure
 * tests let the title open with a dialog, restore the server and press a button, because recovery
 * happens there and not in the boot scene. The last tests cover the logo pictures.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Launch;
using LocalServer;

namespace Game.Tests.Launch;

public class BootTests
{
    /// <summary>
    /// The result is non-null just while the boot scene is loaded, so tests fetch it right after
    /// creating the harness and keep the reference.
    /// </summary>
    private static AppLaunch Boot(LaunchHarness game) => Engine.Core.SceneObject.FindObjectOfType<AppLaunch>()!;

    private static void TapAnywhere(LaunchHarness game) => new ScreenDriver(game.Host).TapAt(new System.Numerics.Vector2(360, 640));

    [Fact]
    public void TheLogoWaitsForTheFirstFrameThenTheEnvironmentThenFadesOverOneSecondAfterOne()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var boot = Boot(game);
        Assert.False(boot.KqLogo!.SceneObject.ActiveSelf);
        Assert.True(boot.DarvoLogo!.SceneObject.ActiveSelf);

        var steps = new List<int>();
        var alphas = new List<float>();
        // -1 means "not seen yet" for both frame markers, so each keeps the first frame on which
        // its condition held.
        var waitStart = -1;
        var skipFrom = -1;
        var frame = 0;
        var framesOnTheReply = 0;
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 600, () =>
        {
            frame++;
            // The scene change destroys the boot object, after which its step and logo are no
            // longer sampled.
            if (!boot.IsAlive)
            {
                return;
            }
            // Runs of the same step are stored once, so the list holds the changes between steps
            // and not one entry per frame.
            if (steps.Count == 0 || steps[^1] != boot.Step)
            {
                steps.Add(boot.Step);
            }
            if (boot.Step == 4)
            {
                framesOnTheReply++;
            }
            if (boot.Step == AppLaunch.STEP_WAIT && waitStart < 0)
            {
                waitStart = frame;
            }
            if (boot.EnableSkip && skipFrom < 0)
            {
                skipFrom = frame;
            }
            // Samples are taken while skipping is enabled, which is the span of the fade, so their
            // number is the fade's length in frames.
            if (boot.KqLogo!.SceneObject.ActiveSelf && boot.EnableSkip)
            {
                alphas.Add(boot.KqLogo.Color.A);
            }
        });

        // The steps come in order; a step that acts (show the logo, send the request, start the fade) never
        // holds a frame, so only the waits for the application object and for the reply are seen between frames.
        var seen = steps.SkipWhile(s => s == 0).ToList();
        Assert.Equal(AppLaunch.STEP_WAIT, seen[^1]);
        // The final STEP_WAIT is left out of the rising check, as its place is asserted above. For
        // 2, 4, STEP_WAIT the one pair compared is 2 and 4.
        Assert.True(seen.SkipLast(1).Zip(seen.Skip(1).SkipLast(1)).All(p => p.Second > p.First), string.Join(",", seen));
        Assert.Contains(4, seen);
        Assert.DoesNotContain(1, seen);
        Assert.DoesNotContain(3, seen);
        Assert.DoesNotContain(5, seen);
        Assert.Equal(1, game.Server.Calls("AppLaunch", "getEnvironmentInfo"));
        // The request goes out in the frame it is made and its reply is there by the next: the fade starts in that next frame.
        Assert.Equal(1, framesOnTheReply);
        // One second is 30 frames; the range allows for a frame or two at either end, here for the
        // pause before the fade and below for the fade itself.
        Assert.InRange(skipFrom - waitStart, 29, 32);
        Assert.InRange(alphas.Count, 29, 32);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second < p.First));
        // The first sample is already one frame into the fade, about 1 - 1/30 = 0.97, so a value
        // of exactly 1 would mean that the fade had not begun.
        Assert.InRange(alphas[0], 0.9f, 0.99f);
    }

    [Fact]
    public void ATapBeforeTheFadeDoesNothingAndATapDuringItGoesToTheTitleAtOnce()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var boot = Boot(game);
        game.Run(() => boot.Step == AppLaunch.STEP_WAIT, 300);

        // STEP_WAIT has been reached but skipping is not enabled yet, so this tap must start no
        // scene change.
        TapAnywhere(game);
        game.Step();
        Assert.False(SceneChanger.Instance!.Processing);

        game.Run(() => boot.EnableSkip, 60);
        // Three frames in, the logo is still mostly opaque; the check against 0.5 shows that the
        // change came from the tap and not from the fade ending.
        game.Step(3);
        var alpha = boot.KqLogo!.Color.A;
        TapAnywhere(game);

        Assert.True(SceneChanger.Instance.Processing);
        Assert.False(boot.EnableSkip);
        Assert.True(alpha > 0.5f);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 300);
        // The tap and the end of the fade could both ask for the title, so the count makes sure it
        // is loaded once.
        Assert.Equal(1, game.Loads.Count(l => l == AppDefine.SceneName.Title));
    }

    [Fact]
    public void TheCameraReportsOnlyItsFirstFrame()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var reporter = Engine.Core.SceneObject.FindObjectOfType<AppLaunchCameraController>()!;
        var calls = 0;
        var boot = Boot(game);
        // The replacement counts the call and still passes it on, because the boot object waits
        // for this first frame before it proceeds.
        reporter.onLauncherCamera = () =>
        {
            calls++;
            boot.OnPostRenderLaunch();
        };
        game.Step(5);

        Assert.Equal(1, calls);
        // The reporter clears its handler after the call, which is what keeps the later frames
        // silent.
        Assert.Null(reporter.onLauncherCamera);
    }

    /// <summary>Frames of virtual time while a request stays in flight, with the shown state of the indicator after each.</summary>
    private static List<bool> IndicatorWhileWaiting(LaunchHarness game, int frames)
    {
        var shown = new List<bool>();
        for (var i = 0; i < frames; i++)
        {
            // The world is made current before each direct step, since scene lookups go through
            // the current world.
            game.Host.World.MakeCurrent();
            game.Host.Step();
            shown.Add(game.Common.ConnectPanel!.ActiveSelf);
        }
        return shown;
    }

    [Fact]
    public void ASlowBootRequestShowsTheConnectingIndicatorAfterASecondAndItEndsWithTheReply()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.SetDelay("AppLaunch", "getEnvironmentInfo", TimeSpan.FromSeconds(2), times: 1);

        // The common object comes up during the boot, so the lookup may give null at first; the
        // pattern treats that as not loading yet.
        game.Run(() => SceneObject.FindObjectOfType<Common>()?.GetComponent<Brellin.BRKT.Network.NetManager>() is { IsLoading: true }, 600);
        // The reply is delayed by two seconds, about 60 frames, so 40 frames pass the one-second
        // threshold and still end before the answer. If the indicator never showed, IndexOf would
        // give -1 and fail the range as well.
        var shown = IndicatorWhileWaiting(game, 40);

        // A second at 30 frames a second: the logos stay clear for a quick answer.
        Assert.InRange(shown.IndexOf(true), 27, 31);
        Assert.True(shown[^1], "the player sees no sign of the wait for the environment");
        game.Run(() => !game.Net.IsLoading && !game.Common.ConnectPanel!.ActiveSelf, 600);
        Assert.Equal(1, game.Server.Calls("AppLaunch", "getEnvironmentInfo"));
    }

    [Fact]
    public void AtTheTitleASlowRequestWithoutAScreenOfItsOwnShowsTheIndicatorToo()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var title = game.RunToTitle();
        // Any indicator left from the boot must be gone first, or it would pass for the one this
        // request should raise.
        game.Run(() => !game.Common.ConnectPanel!.ActiveSelf, 600);
        game.Server.SetDelay("Index", "getCloseMode", TimeSpan.FromSeconds(2), times: 1);

        title.RequestCloseMode();
        var shown = IndicatorWhileWaiting(game, 40);

        Assert.True(shown[^1]);
        game.Run(() => game.Server.Calls("Index", "getCloseMode") == 1 && !game.Net.IsLoading && !game.Common.ConnectPanel!.ActiveSelf, 600);
    }

    [Fact]
    public void ARetriedBootRequestLeavesNoIndicatorBehind()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.Fail("AppLaunch", "getEnvironmentInfo", Fault.HttpError);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title) && game.DialogIsOpen, 3_000);
        // The faults are lifted before the button is pressed; otherwise the retry would meet the
        // same failure.
        game.Server.ResetControls();

        game.Press(LaunchHarness.YES);
        game.RunToTitle();

        // The failed request and its retry both have to release the indicator, so one left behind
        // would keep this run from finishing.
        game.Run(() => !game.Common.ConnectPanel!.ActiveSelf, 600);
    }

    /// <summary>
    /// Both faults leave the client with no reply to read, and both lead to the retry dialog. The
    /// boot does not stop on them: the title is loaded first and asks there.
    /// </summary>
    [Theory]
    [InlineData(Fault.HttpError)]
    [InlineData(Fault.Drop)]
    public void WithoutAnEnvironmentTheLogoStillFadesAndTheTitleOffersToRetry(Fault fault)
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.Fail("AppLaunch", "getEnvironmentInfo", fault);

        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title) && game.DialogIsOpen, 3_000);

        Assert.Equal(Common.RETRY_TITLE_IN_TITLE, game.DialogTitle);
        Assert.Equal(Common.RETRY_TEXT_IN_TITLE, game.DialogMain);
        game.Server.ResetControls();
        game.Press(LaunchHarness.YES);
        var title = game.RunToTitle();
        // The retry has to fetch a usable environment, not just close the dialog; the start button
        // shows that the title carried on.
        Assert.True(App.Environment.ValidEnvironmentInfo());
        Assert.True(title.StartButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void RefusingToRetryStartsOverAtTheBootScene()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.Fail("AppLaunch", "getEnvironmentInfo", Fault.HttpError);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title) && game.DialogIsOpen, 3_000);

        game.Press(LaunchHarness.NO);
        // The first load is the boot the test began with, so a count of two means that the scene
        // was entered again.
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.AppLaunch) == 2, 300);
    }

    /// <summary>
    /// Here a reply arrives but cannot be used, unlike the faults that give no reply.
    /// </summary>
    [Theory]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.WrongShape)]
    [InlineData(Fault.Truncate)]
    public void AMalformedEnvironmentIsAnErrorDialogThatLeadsBackToTheTitle(Fault fault)
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.Server.Fail("AppLaunch", "getEnvironmentInfo", fault);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title) && game.DialogIsOpen, 3_000);
        game.Server.ResetControls();

        // The kind of dialog may differ between faults, so the button is chosen from the dialog's
        // own type; pressing one it does not have would not close it.
        game.Press(game.Dialog().CurrentType == Game.UI.Dialog.TYPE.OK ? LaunchHarness.OK : LaunchHarness.YES);

        var title = game.RunToTitle();
        Assert.True(App.Environment.ValidEnvironmentInfo());
        Assert.True(title.StartButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEnvironmentWithoutItsAddressesIsAnErrorDialogToo()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        // The JSON is well formed and has a result, so parsing succeeds; the reply is refused for
        // the entries it lacks and ends in the server error dialog, not the retry one.
        game.Server.SetReply("AppLaunch", "getEnvironmentInfo", "{\"result\": {\"apiURL\": \"{{apiUrl}}\", \"mode\": 0}}");

        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title) && game.DialogIsOpen, 3_000);

        Assert.Equal(Common.SERVER_ERROR_TITLE, game.DialogTitle);
        game.Server.ResetControls();
        game.Press(LaunchHarness.OK);
        game.RunToTitle();
    }

    [Fact]
    public void TheMakerLogosAreTheirBuiltInPicturesFromTheFirstFrameBeforeAnyBundleIsKnown()
    {
        var folder = Path.Combine(Path.GetTempPath(), "boot-logos-" + Guid.NewGuid().ToString("N"));
        var shipped = new Engine.Storage.DataPaths(folder).ShippedDataPath;
        var logos = Art.Families.LaunchBuiltIns.Pictures(Art.ArtWorld.Default()).Where(p => p.Path.StartsWith(AppLaunchScene.LOGO_FOLDER, StringComparison.Ordinal));
        // The pictures are written to the shipped data path before the harness exists, because the
        // boot scene looks for them as it is built.
        foreach (var (name, bytes) in Art.Families.Sheets.BuiltInFiles(Art.RenderCache.Default, logos))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(shipped, name))!);
            File.WriteAllBytes(Path.Combine(shipped, name), bytes);
        }
        try
        {
            // Declared inside the try block, the harness is disposed before the finally block
            // deletes the folder it was using.
            using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder);
            var boot = Boot(game);

            // On a first start the bundles are not even listed yet: the pictures come with the program.
            Assert.False(Brellin.BRKT.AssetBundles.AssetBundleManager.Instance?.IsInitialized ?? false);
            Assert.Equal(("logo_maker_02", "logo_maker_01"), (boot.DarvoLogo!.Sprite?.Name, boot.BrellinLogo!.Sprite?.Name));
            Assert.Equal(440, boot.BrellinLogo.Sprite!.Texture.Width);
            // The lettering is a fallback, so a logo that has its picture must carry no Text, even
            // an inactive one.
            Assert.Null(boot.DarvoLogo.SceneObject.GetComponentInChildren<Text>(true));
            Assert.Equal("logo_kq", boot.KqLogo!.Sprite?.Name);
            game.Run(() => boot.Step == AppLaunch.STEP_WAIT, 300);
            // Checked again in the waiting step, to show that the later boot steps did not replace
            // the picture.
            Assert.Equal("logo_maker_02", boot.DarvoLogo.Sprite!.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// No prepared folder is passed, so no picture files are found: the sprite stays null and a
    /// child Text carries the name instead.
    /// </summary>
    [Fact]
    public void WithoutTheirPicturesTheLogosAreDrawnAsLetteredEmblems()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var boot = Boot(game);

        Assert.Null(boot.DarvoLogo!.Sprite);
        Assert.Equal("BRELLIN", boot.BrellinLogo!.SceneObject.GetComponentInChildren<Text>(true)!.text);
    }
}
