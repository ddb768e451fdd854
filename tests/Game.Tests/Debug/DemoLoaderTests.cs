/*
 * Walks the asset bundle sample through its steps by pressing its buttons and compares the step,
 * the enabled buttons, the loaded objects and the log. Enter opens the scene with the Started step
 * as its ready condition; Press then does one action and insists on the step it must end in. The
 * order matters: only initialising is possible at Started, and deleting leads back there. The
 * second test points the simple template at a name that does not exist and expects the sample to
 * stay usable.
 */
using Engine.Core;
using Engine.UI;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;
using Step = Game.Debug.DemoLoaderController.Step;

namespace Game.Tests.Debug;

/// <summary>The bundle sample: initialise, preload, the simple and the dependent template, delete; its step buttons and log.</summary>
public sealed class DemoLoaderTests
{
    private const string Root = "Canvas/" + DeveloperMode.LOADER_SAMPLE + "/";

    private static (LaunchHarness Game, DemoLoaderController Sample) Enter()
    {
        var game = DirectScene.Enter(DeveloperMode.LOADER_SAMPLE, DemoLoaderController.Build,
            () => SceneObject.FindObjectOfType<DemoLoaderController>() is { _step: Step.Started });
        return (game, SceneObject.FindObjectOfType<DemoLoaderController>()!);
    }

    /// <summary>
    /// One digit per button, in the order of the array: "10000" means only initialise can be
    /// pressed, "01111" everything but initialise.
    /// </summary>
    private static string Buttons(LaunchHarness game)
        => string.Concat(new[] { "BtnInitialize", "BtnPreload", "BtnSimple", "BtnDependencies", "BtnDelete" }
            .Select(name => game.Host.Require(Root + name).GetComponent<Button>()!.Interactable ? "1" : "0"));

    /// <summary>
    /// Where until is the step the sample already stands in, as for a preload at Initialized, the
    /// wait alone proves little; the log lines checked afterwards show that the work ran and came
    /// back. The assertion repeats the condition so that a failure prints the sample's log.
    /// </summary>
    private static void Press(LaunchHarness game, DemoLoaderController sample, string button, Step until)
    {
        game.Press(Root + button);
        game.Run(() => sample._step == until, 3_000);
        Assert.True(sample._step == until, string.Join(" / ", sample.Lines));
    }

    [Fact]
    public void TheSampleInitialisesPreloadsLoadsBothTemplatesAndDeletesWithOnlyTheButtonsOfItsStep()
    {
        var (game, sample) = Enter();
        using var _ = game;
        Assert.Equal("10000", Buttons(game));
        Assert.False(game.Host.Require(Root + "PanelLog").ActiveSelf);

        Press(game, sample, "BtnInitialize", Step.Initialized);
        Assert.Equal("01111", Buttons(game));
        // Download lines are filtered out before the last five are taken, so their number and
        // place do not affect the comparison.
        Assert.Equal(["init start", "changeStep ->Initializing", "init OK", "deleteUnusedAssetBundleFiles end", "changeStep ->Initialized"],
            sample.Lines.Where(l => !l.StartsWith("download ", StringComparison.Ordinal)).TakeLast(5));

        Press(game, sample, "BtnPreload", Step.Initialized);
        Assert.Equal(["preload start", "changeStep ->Preloading", "preload OK", "changeStep ->Initialized"],
            sample.Lines.Where(l => !l.StartsWith("download ", StringComparison.Ordinal)).TakeLast(4));

        Press(game, sample, "BtnSimple", Step.Initialized);
        Assert.Equal("dango", sample._goSimple?.Name);
        Assert.Equal(["instantiate simple", "simple OK", "changeStep ->Initialized"], sample.Lines.TakeLast(3));

        // The dependent template's bundle brings the one it needs; a second load replaces the first object.
        Press(game, sample, "BtnDependencies", Step.Initialized);
        // The first object is kept so that the second load can be shown to have made a different
        // one.
        var first = sample._goDependencies;
        Assert.Equal("jimen", first?.Name);
        Press(game, sample, "BtnDependencies", Step.Initialized);
        Assert.Contains("destroy dependencies", sample.Lines);
        Assert.NotSame(first, sample._goDependencies);
        // The manager names bg_texture as the only bundle that bg_bundle depends on.
        Assert.Equal(["bg_texture"], Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!.GetDependenciesAssetBundleNames("bg_bundle"));

        Press(game, sample, "BtnDelete", Step.Started);
        // Both references must be cleared along with the objects, as the two destroy lines in the
        // log go with them.
        Assert.Equal((null, null), (sample._goSimple, sample._goDependencies));
        Assert.Equal(["delete start", "destroy simple", "destroy dependencies", "deleteAllAssetBundleFiles end", "changeStep ->Started"], sample.Lines.TakeLast(5));
        Assert.Equal("10000", Buttons(game));
        // The whole run logs more than fourteen lines, so the count shows the cap at work, and the
        // text panel must show the same kept lines.
        Assert.Equal(14, sample.Lines.Count);
        Assert.Equal(string.Join("\n", sample.Lines), game.Text(Root + "PanelLog/TextLog"));
    }

    [Fact]
    public void AMissingTemplateLeavesAYellowWarningAndTheSampleGoesOn()
    {
        var (game, sample) = Enter();
        using var _ = game;
        Press(game, sample, "BtnInitialize", Step.Initialized);
        // The name is changed after initialising, so the setup succeeds and only the simple load
        // has nothing to find.
        sample._simpleAssetName = "nothing";
        Press(game, sample, "BtnSimple", Step.Initialized);
        Assert.Null(sample._goSimple);
        Assert.Equal(["<color=yellow>simple NG</color>", "changeStep ->Initialized"], sample.Lines.TakeLast(2));
        Assert.Equal("01111", Buttons(game));

        // The current step again changes nothing.
        var lines = sample.Lines.ToList();
        sample.ChangeStep(Step.Initialized);
        Assert.Equal(lines, sample.Lines);
        // The log panel starts hidden, as the other test checks, and this button shows it.
        game.Press(Root + "BtnLog");
        Assert.True(game.Host.Require(Root + "PanelLog").ActiveSelf);
    }
}
